namespace Bladewood.Game.Content.Art;

/// <summary>The size of the unlock screen's pictures.</summary>
internal static class UnlockPictures
{
    public const int Width = 160;
    public const int Height = 90;
}
