using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

/// <summary>The art is drawn and packed once for all the tests that look at it.</summary>
public sealed class GameArtFixture
{
    public GameArtFixture()
    {
        var log = new Log();
        log.AddSink(Logged);
        Book = ArtBook.Draw();
        Atlas = GameArt.Pack(Book, log);
        Art = Book.Map(picture => Atlas.Sprites[picture.Name]);
    }

    public MemoryLogSink Logged { get; } = new();

    internal ArtBook<ArtPicture> Book { get; }

    public TextureAtlas Atlas { get; }

    internal ArtBook<Sprite> Art { get; }
}
