namespace Bladewood.Game.Content.Art;

/// <summary>The unlock screen's pictures (160 × 90) announcing each new capacity, with a line explaining it.</summary>
public sealed record UnlockPictures(
    ArtPicture Jump, ArtPicture Cut, ArtPicture Attack, string JumpCaption, string CutCaption, string AttackCaption)
{
    public const int Width = 160;
    public const int Height = 90;

    public IEnumerable<ArtPicture> All => [Jump, Cut, Attack];
}
