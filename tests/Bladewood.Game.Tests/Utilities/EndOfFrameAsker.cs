using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

/// <summary>Asks for an end-of-frame callback from its every-frame hook, writing both moments to a journal.</summary>
internal sealed class EndOfFrameAsker : Component
{
    public List<string> Journal { get; } = [];

    protected override void OnEveryFrame()
    {
        var frame = World.Time.FrameCount;
        Journal.Add($"frame {frame}");
        CoroutineManager.Instance!.WaitForEndOfFrame(() => Journal.Add($"end of frame {World.Time.FrameCount}"));
        Enabled = false;
    }
}
