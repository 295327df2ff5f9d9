namespace Bladewood.Game.Gameplay;

/// <summary>The tags the actors compare, as the scene sets them on its objects.</summary>
internal static class Tags
{
    public const string Player = "Player";
    public const string AttackCollider = "AttackCollider";
    public const string Wall = "Wall";
    public const string Start = "Start";
}
