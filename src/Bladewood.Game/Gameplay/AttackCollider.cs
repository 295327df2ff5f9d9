using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay;

/// <summary>Marks the player's attack trigger and names the player it belongs to.</summary>
internal sealed class AttackCollider : Component
{
    public Player? player;

    protected override void RemapReferences(CopyMap map) => player = map.Map(player);
}
