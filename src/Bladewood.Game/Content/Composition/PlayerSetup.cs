using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The samurai, inactive until the first level: a round body tagged "Player" and, on a child, his sword's trigger
/// tagged "AttackCollider" on the layer that meets nothing. His pictures for jumping, swinging and dying are the
/// game manager's to show.
/// </summary>
internal static class PlayerSetup
{
    private const float Depth = -0.75f;

    /// <summary>The samurai on the game manager's joystick, and his pictures for the manager to show.</summary>
    public static void Build(World world, GameManager manager, SamuraiArt<Sprite> art)
    {
        manager.player = Samurai(world, manager.joystickObject, art.Walk);
        GivePictures(manager, art);
    }

    /// <summary>The samurai alone, steered by <paramref name="joystick"/>, walking in <paramref name="walk"/>.</summary>
    public static Player Samurai(World world, FloatingJoystick? joystick, IReadOnlyList<Sprite> walk)
    {
        var body = world.CreateObject("Player");
        body.SetActive(false);
        body.Tag = Tags.Player;
        body.Transform.Position = new Vector3(0f, 0f, Depth);
        body.AddComponent<SpriteRenderer>(r => r.Sprite = walk[0]);
        body.AddComponent<RigidBody>(b => b.FixedRotation = true);
        var collider = body.AddComponent<CircleCollider>(c => c.Radius = ActorTuning.PlayerRadius);

        var sword = world.CreateObject("Sword");
        sword.Tag = Tags.AttackCollider;
        sword.Layer = ActorTuning.AttackLayer;
        sword.Transform.SetParent(body.Transform, keepWorldPlacement: false);
        var trigger = sword.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Offset = new Vector2(ActorTuning.AttackTriggerReach, 0f);
            c.Size = new Vector2(ActorTuning.AttackTriggerSize, ActorTuning.AttackTriggerSize);
        });

        var player = body.AddComponent<Player>(p =>
        {
            p.colliderObject = collider;
            p.attackCollider = trigger;
            p.speed = ActorTuning.PlayerSpeed;
            p.joystick = joystick;
            p.playerSprites = [.. walk];
        });
        sword.AddComponent<AttackCollider>(a => a.player = player);
        return player;
    }

    /// <summary>What the game manager shows of him: the jump, the swing and his death on the field.</summary>
    public static void GivePictures(GameManager manager, SamuraiArt<Sprite> art)
    {
        manager.imgPlayerJump = art.Jump;
        manager.attackSprites = [.. art.Swing];
        manager.playerDeath = [.. art.FieldDeath];
    }
}
