using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

/// <summary>The art is drawn and packed once for all the tests that look at it.</summary>
public sealed class GameArtFixture
{
    public GameArtFixture()
    {
        var log = new Log();
        log.AddSink(Logged);
        Art = GameArt.Build(log);
    }

    public MemoryLogSink Logged { get; } = new();

    public GameArt Art { get; }
}
