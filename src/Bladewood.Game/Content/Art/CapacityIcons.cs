namespace Bladewood.Game.Content.Art;

/// <summary>The capacity buttons' icons, 32 × 32: each capacity unlocked and locked.</summary>
public sealed record CapacityIcons(
    ArtPicture Jump, ArtPicture Cut, ArtPicture Attack, ArtPicture LockedJump, ArtPicture LockedCut, ArtPicture LockedAttack)
{
    public IEnumerable<ArtPicture> All => [Jump, Cut, Attack, LockedJump, LockedCut, LockedAttack];
}
