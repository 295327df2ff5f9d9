/*
 * Supplies the single quad that the base class stores, lets effects reshape and passes back to be
 * drawn. BuildMesh chooses the quad's rectangle and texture span, and Emit turns the mesh into a
 * sprite command, or a fill when there is no texture. Both setters mark the mesh stale only on a
 * real change, so assigning the same value costs no rebuild.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.UI;

/// <summary>A sprite stretched over the rectangle, or a flat colour when it has none.</summary>
public sealed class Image : Graphic, ISpriteDisplay
{
    public Sprite? Sprite
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                MarkMeshStale();
            }
        }
    }

    /// <summary>Fit the sprite inside the rectangle with its own proportions, placed by the pivot.</summary>
    public bool KeepAspectRatio
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                MarkMeshStale();
            }
        }
    }

    private protected override void BuildMesh(List<UiVertex> mesh, Rect rect)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            Quad.Add(mesh, rect, Color, new Rect(0f, 0f, 1f, 1f));
            return;
        }

        if (KeepAspectRatio && RectTransform is { } rectTransform)
        {
            rect = Fit(rect, sprite.Region.Size, rectTransform.Pivot);
        }

        Quad.Add(mesh, rect, Color, sprite.TextureFraction);
    }

    private protected override bool Emit(DrawList list, in Matrix3x2 toScreen, Color multiply, List<UiVertex> mesh) =>
        QuadEmitter.Emit(list, Sprite?.Texture, mesh, toScreen, multiply) > 0;

    /// <summary>
    /// Shrinks one side to the picture's proportions and shares the slack out by the pivot. A
    /// square picture in a 200 by 100 rectangle with pivot 0.5 becomes 100 wide and moves right by
    /// 50. An empty picture or rectangle is returned unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect Fit(Rect rect, Vector2 pictureSize, Vector2 pivot)
    {
        if (pictureSize.X <= 0f || pictureSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var pictureAspect = pictureSize.X / pictureSize.Y;
        if (rect.Width / rect.Height > pictureAspect)
        {
            var width = rect.Height * pictureAspect;
            return rect with { X = rect.X + ((rect.Width - width) * pivot.X), Width = width };
        }

        var height = rect.Width / pictureAspect;
        return rect with { Y = rect.Y + ((rect.Height - height) * pivot.Y), Height = height };
    }
}
