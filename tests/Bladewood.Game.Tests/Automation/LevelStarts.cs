using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Tests.Automation;

/// <summary>Remembers that a level started since it was last asked.</summary>
internal sealed class LevelStarts : IGameObserver
{
    private bool started;

    public bool TakeStarted()
    {
        var was = started;
        started = false;
        return was;
    }

    public void LevelStarted(float level, int width, int height, int spiders) => started = true;
}
