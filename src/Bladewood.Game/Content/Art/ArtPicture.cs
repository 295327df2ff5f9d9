using System.Numerics;

namespace Bladewood.Game.Content.Art;

/// <summary>
/// One finished picture and the name it goes by in the atlas and the exported files. The pivot (0 … 1 from the lower
/// left) is the point that sits on the object's position; pictures larger than their cell keep the body there.
/// </summary>
internal sealed record ArtPicture(string Name, PixelCanvas Image, Vector2 Pivot)
{
    public ArtPicture(string name, PixelCanvas image)
        : this(name, image, new Vector2(0.5f, 0.5f))
    {
    }
}
