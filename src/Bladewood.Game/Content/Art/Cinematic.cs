namespace Bladewood.Game.Content.Art;

/// <summary>The size of the picture-book sequences' pictures.</summary>
internal static class Cinematic
{
    public const int Width = 320;
    public const int Height = 180;
}
