using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Content.Composition;

/// <summary>The capacity icons, unlocked and locked, and the unlock screen's picture announcing each capacity.</summary>
public sealed record CapacitySprites(
    Sprite Jump,
    Sprite Cut,
    Sprite Attack,
    Sprite LockedJump,
    Sprite LockedCut,
    Sprite LockedAttack,
    Sprite UnlockJump,
    Sprite UnlockCut,
    Sprite UnlockAttack);
