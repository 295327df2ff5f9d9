namespace Bladewood.Game.Content.Art;

/// <summary>A picture-book sequence: full-screen pictures and the line of text shown under each.</summary>
public sealed record Cinematic(IReadOnlyList<ArtPicture> Pictures, IReadOnlyList<string> Captions)
{
    public const int Width = 320;
    public const int Height = 180;
}
