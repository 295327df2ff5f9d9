using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The samurai, inactive until the first level: a round body tagged "Player" and, on a child, his sword's trigger
/// tagged "AttackCollider" on the layer that meets nothing. His pictures for jumping, swinging and dying are the
/// game manager's to show.
/// </summary>
public static class PlayerSetup
{
    private const float Depth = -0.75f;

    public static void Build(World world, GameManager manager, SceneArt art)
    {
        var body = world.CreateObject("Player");
        body.SetActive(false);
        body.Tag = Tags.Player;
        body.Transform.Position = new Vector3(0f, 0f, Depth);
        body.AddComponent<SpriteRenderer>(r => r.Sprite = art.SamuraiWalk[0]);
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
            p.joystick = manager.joystickObject;
            p.playerSprites = [.. art.SamuraiWalk];
        });
        sword.AddComponent<AttackCollider>(a => a.player = player);

        manager.player = player;
        manager.imgPlayerJump = art.SamuraiJump;
        manager.attackSprites = [.. art.SamuraiSwing];
        manager.playerDeath = [.. art.SamuraiFieldDeath];
    }
}
