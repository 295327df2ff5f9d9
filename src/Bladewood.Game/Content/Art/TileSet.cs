namespace Bladewood.Game.Content.Art;

/// <summary>The size every cell picture has.</summary>
internal static class TileSet
{
    /// <summary>A tile's side in pixels.</summary>
    public const int Size = 16;
}
