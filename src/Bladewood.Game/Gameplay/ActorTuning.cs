using Bladewood.Engine.Physics;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The scene values of the samurai and the spiders, in one place for whatever builds the scene. Corridors are one
/// unit wide, so both bodies are circles a little under one unit across: a circle slides along the seams between
/// wall cells without catching on their corners.
/// </summary>
internal static class ActorTuning
{
    /// <summary>Joystick-to-velocity factor: a full push moves the samurai 3.6 units a second (180 × the 0.02 s step).</summary>
    public const float PlayerSpeed = 180f;

    public const float PlayerRadius = 0.4f;

    /// <summary>2 units a second along a corridor: a little over half the samurai's pace, so a player who sees one in time gets away.</summary>
    public const float EnemyMovementSpeed = 100f;

    /// <summary>How far a spider sees, in cells: a few, so it hunts the samurai it meets rather than one across the maze.</summary>
    public const float EnemySightRange = 5f;

    /// <summary>Spiders spawn farther than this from the start tile, so none is on the samurai before he can move.</summary>
    public const int SpawnDistanceFromStart = 9;

    /// <summary>Spiders spawn at least this far apart, so they do not come in packs; a maze with fewer room spawns fewer.</summary>
    public const int SpawnDistanceBetween = 10;

    public const float EnemyRadius = 0.38f;

    /// <summary>The attack trigger sits in front of the sword arm, on a layer that meets no other.</summary>
    public const float AttackTriggerReach = 0.6f;

    public const float AttackTriggerSize = 0.8f;

    /// <summary>Layer of the attack trigger: it meets no layer at all, so it never starts a trigger contact.</summary>
    public const int AttackLayer = 8;

    /// <summary>
    /// The physics settings the actors rely on: the attack trigger's layer meets nothing (the player reads every
    /// trigger contact as the end tile), and sight rays pass through triggers, so neither the attack trigger nor the
    /// end tile hides the samurai from a spider.
    /// </summary>
    public static void ConfigurePhysics(PhysicsWorld physics)
    {
        for (var layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(AttackLayer, layer, false);
        }

        physics.RayCastsHitTriggers = false;
    }
}
