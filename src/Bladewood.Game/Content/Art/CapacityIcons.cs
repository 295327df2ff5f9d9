/*
 * Keeps one value for each of six icon roles and converts them together, so a drawn picture and
 * its sprite share a role.
 */
namespace Bladewood.Game.Content.Art;

/// <summary>The capacity buttons' icons, 32 × 32: each capacity unlocked and locked.</summary>
internal sealed record CapacityIcons<T>(T Jump, T Cut, T Attack, T LockedJump, T LockedCut, T LockedAttack)
{
    /// <summary>
    /// Each locked icon comes three places after its unlocked one.
    /// </summary>
    public IEnumerable<T> All => [Jump, Cut, Attack, LockedJump, LockedCut, LockedAttack];

    public CapacityIcons<TOut> Map<TOut>(Func<T, TOut> map) =>
        new(map(Jump), map(Cut), map(Attack), map(LockedJump), map(LockedCut), map(LockedAttack));
}
