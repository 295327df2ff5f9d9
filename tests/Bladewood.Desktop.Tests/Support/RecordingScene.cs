using Bladewood.Desktop.Startup;
using Bladewood.Engine;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>A scene that remembers how it was built and puts a frame counter in the world.</summary>
internal sealed class RecordingScene
{
    public List<(World World, GameOptions Options, int FirstDraw)> Builds { get; } = [];

    public FrameCounter? Counter { get; private set; }

    public void Build(World world, GameOptions options)
    {
        Builds.Add((world, options, world.Random.Range(0, int.MaxValue)));
        Counter = world.CreateObject("counter").AddComponent<FrameCounter>();
    }
}
