using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Content.Art;

/// <summary>The game's pixel art packed into one atlas: the book of its pictures as sprites, each under its picture's name.</summary>
internal static class GameArt
{
    /// <summary>One tile is one world unit and sixteen pixels; every picture uses the same density.</summary>
    public const float PixelsPerUnit = 16f;

    /// <summary>Draws every picture and packs them into one atlas named "art".</summary>
    public static ArtBook<Sprite> Build(Log log)
    {
        var book = ArtBook.Draw();
        var atlas = Pack(book, log);
        return book.Map(picture => atlas.Sprites[picture.Name]);
    }

    public static TextureAtlas Pack(ArtBook<ArtPicture> book, Log log)
    {
        var builder = new AtlasBuilder("art", log);
        foreach (var picture in book.Pictures)
        {
            builder.Add(picture.Name, picture.Image.Width, picture.Image.Height, picture.Image.Pixels, PixelsPerUnit, picture.Pivot);
        }

        return builder.Build();
    }
}
