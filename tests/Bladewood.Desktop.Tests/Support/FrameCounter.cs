using Bladewood.Engine.Scenes;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>Counts the frames it sees and notes the application's quit.</summary>
internal sealed class FrameCounter : Component
{
    public int Frames { get; private set; }

    public bool HeardQuit { get; private set; }

    protected override void OnEveryFrame() => Frames++;

    protected override void OnApplicationQuit() => HeardQuit = true;
}
