using Bladewood.Engine;

namespace Bladewood.Desktop.Startup;

/// <summary>While alive, Ctrl+C asks the world to quit (on the main thread, at the start of the next frame).</summary>
internal sealed class QuitOnCancel : IDisposable
{
    private readonly World world;

    public QuitOnCancel(World world)
    {
        this.world = world;
        Console.CancelKeyPress += OnCancel;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        world.Dispatcher.Post(world.Quit);
    }
}
