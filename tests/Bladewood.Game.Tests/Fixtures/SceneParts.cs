using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// The pieces the test scenes share: white one-pixel pictures, the cell and spider templates under an inactive
/// holder, and the samurai with his sword trigger, as the game scene has them.
/// </summary>
internal static class SceneParts
{
    private static readonly Texture Pixel = new("pixel", 1, 1, [255, 255, 255, 255]);

    public static Sprite Picture(string name) => new(name, Pixel, 1f);

    public static List<Sprite> Pictures(string name, int count) => [.. Enumerable.Range(0, count).Select(i => Picture($"{name} {i}"))];

    /// <summary>Gives <paramref name="manager"/> its six cell templates and the spider template, under <paramref name="holder"/>.</summary>
    public static void AddTemplates(World world, GameManager manager, SceneObject holder)
    {
        manager.floorTemplate = Template(world, holder, "Floor", null);
        manager.wallTemplate = Template(world, holder, "Wall", c => c.Owner.Tag = Tags.Wall);
        manager.completeWallTemplate = Template(world, holder, "CompleteWall", c => c.Owner.Tag = Tags.Wall);
        manager.treeStumpTemplate = Template(world, holder, "TreeStump", _ => { });
        manager.startTemplate = Template(world, holder, "Start", c => c.Owner.Tag = Tags.Start);
        manager.endTemplate = Template(world, holder, "End", c => c.IsTrigger = true);
        manager.enemyTemplate = SpiderTemplate(world, holder);
    }

    /// <summary>The samurai, inactive until a level starts, as the scene has him before the first play.</summary>
    public static Player Samurai(World world, FloatingJoystick joystick)
    {
        var body = world.CreateObject("Player");
        body.SetActive(false);
        body.Tag = Tags.Player;
        body.AddComponent<SpriteRenderer>();
        body.AddComponent<RigidBody>(b => b.FixedRotation = true);
        var collider = body.AddComponent<CircleCollider>(c => c.Radius = ActorTuning.PlayerRadius);
        var sword = world.CreateObject("Sword");
        sword.Tag = Tags.AttackCollider;
        sword.Layer = ActorTuning.AttackLayer;
        sword.Transform.SetParent(body.Transform);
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
            p.playerSprites = Pictures("samurai walk", 4);
        });
        sword.AddComponent<AttackCollider>(a => a.player = player);
        return player;
    }

    private static Enemy SpiderTemplate(World world, SceneObject holder)
    {
        var spider = world.CreateObject("Spider");
        spider.Transform.SetParent(holder.Transform);
        var look = spider.AddComponent<SpriteRenderer>();
        spider.AddComponent<RigidBody>(b => b.FixedRotation = true);
        spider.AddComponent<CircleCollider>(c => c.Radius = ActorTuning.EnemyRadius);
        return spider.AddComponent<Enemy>(e =>
        {
            e.spriteRenderer = look;
            e.movementSpeed = ActorTuning.EnemyMovementSpeed;
            e.enemySprites = Pictures("spider walk", 4);
            e.deathSprites = Pictures("spider death", 6);
        });
    }

    /// <summary>A cell or marker template; a solid one-unit box unless <paramref name="collider"/> is none.</summary>
    private static SceneObject Template(World world, SceneObject holder, string name, Action<BoxCollider>? collider)
    {
        var template = world.CreateObject(name);
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<SpriteRenderer>();
        if (collider is not null)
        {
            template.AddComponent(collider);
        }

        return template;
    }
}
