using System.Numerics;

namespace Bladewood.Desktop.Graphics;

/// <summary>Where a picture sits on a page texture: its top-left pixel, size, and the page's GPU texture and size.</summary>
internal readonly record struct AtlasSlot(uint PageTexture, int PageWidth, int PageHeight, int X, int Y, int Width, int Height)
{
    /// <summary>Texture coordinates of a point given in the picture's own pixels (origin top-left).</summary>
    public Vector2 Uv(float x, float y) => new((X + x) / PageWidth, (Y + y) / PageHeight);
}
