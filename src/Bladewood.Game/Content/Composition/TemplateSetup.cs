using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The templates the maze copies, under an inactive holder so they never act themselves: one per cell kind, the two
/// markers and the spider. The light theme is on them until the game manager switches it.
/// </summary>
internal static class TemplateSetup
{
    /// <summary>
    /// The start marker's solid edge: a sliver along the tile's outer side. The samurai starts on the tile without
    /// touching it, so he is not shoved when his body meets it; a spider walking onto the tile still dies on it.
    /// </summary>
    public const float StartEdgeThickness = 0.08f;

    /// <summary>A trigger smaller than the tile: the samurai has to step onto the end tile, not brush its corner.</summary>
    public const float EndTriggerSide = 0.7f;

    // Markers and stumps lie at the depth of the floor copied under them and must be drawn over it.
    private const int OverFloor = 1;

    /// <summary>The game scene's templates, in the game's own art, under a new holder.</summary>
    public static void Build(World world, GameManager manager, ArtBook<Sprite> art)
    {
        var holder = world.CreateObject("Templates");
        holder.SetActive(false);
        Build(world, manager, holder, art.Light, art.Dark, art.Spiders);
    }

    /// <summary>
    /// Gives <paramref name="manager"/> its templates under <paramref name="holder"/>, dressed in the
    /// <paramref name="light"/> theme, and both themes to switch between.
    /// </summary>
    public static void Build(World world, GameManager manager, SceneObject holder, TileSet<Sprite> light, TileSet<Sprite> dark, SpiderArt<Sprite> spider)
    {
        manager.floorTemplate = Cell(world, holder, "Floor", light.Floor, 0);
        manager.wallTemplate = Solid(Cell(world, holder, "Wall", light.Wall, 0), Tags.Wall);
        manager.completeWallTemplate = Solid(Cell(world, holder, "CompleteWall", light.CompleteWall, 0), Tags.Wall);
        manager.treeStumpTemplate = Solid(Cell(world, holder, "TreeStump", light.TreeStump, OverFloor), null);
        manager.thinWallTemplate = Cell(world, holder, "ThinWall", light.ThinWall, OverFloor);
        manager.startTemplate = StartMarker(world, holder, light.Start);
        manager.endTemplate = EndMarker(world, holder, light.End);
        manager.enemyTemplate = Spider(world, holder, spider);
        SetThemes(manager, light, dark);
    }

    private static void SetThemes(GameManager manager, TileSet<Sprite> light, TileSet<Sprite> dark)
    {
        manager.imgLightFloor = light.Floor;
        manager.imgLightWall = light.Wall;
        manager.imgLightCompleteWall = light.CompleteWall;
        manager.imgLightTreeStump = light.TreeStump;
        manager.imgLightStart = light.Start;
        manager.imgLightEnd = light.End;
        manager.imgLightThinWall = light.ThinWall;
        manager.imgDarkFloor = dark.Floor;
        manager.imgDarkWall = dark.Wall;
        manager.imgDarkCompleteWall = dark.CompleteWall;
        manager.imgDarkTreeStump = dark.TreeStump;
        manager.imgDarkStart = dark.Start;
        manager.imgDarkEnd = dark.End;
        manager.imgDarkThinWall = dark.ThinWall;
    }

    private static SceneObject Cell(World world, SceneObject holder, string name, Sprite sprite, int drawOrder)
    {
        var cell = world.CreateObject(name);
        cell.Transform.SetParent(holder.Transform);
        cell.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.DrawOrder = drawOrder;
        });
        return cell;
    }

    private static SceneObject Solid(SceneObject cell, string? tag)
    {
        cell.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
        if (tag is not null)
        {
            cell.Tag = tag;
        }

        return cell;
    }

    /// <summary>
    /// Tagged "Start", with its sliver of a collider; a plain wall one tile further out keeps the samurai in the maze
    /// once his body has stopped meeting the sliver.
    /// </summary>
    private static SceneObject StartMarker(World world, SceneObject holder, Sprite sprite)
    {
        var start = Cell(world, holder, "Start", sprite, OverFloor);
        start.Tag = Tags.Start;
        start.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector2(StartEdgeThickness, 1f);
            c.Offset = new Vector2(-0.5f + (StartEdgeThickness / 2f), 0f);
        });
        var outside = world.CreateObject("Outer edge");
        outside.Transform.SetParent(start.Transform, keepWorldPlacement: false);
        outside.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector2.One;
            c.Offset = new Vector2(-1f, 0f);
        });
        return start;
    }

    private static SceneObject EndMarker(World world, SceneObject holder, Sprite sprite)
    {
        var end = Cell(world, holder, "End", sprite, OverFloor);
        end.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(EndTriggerSide, EndTriggerSide);
        });
        return end;
    }

    private static Enemy Spider(World world, SceneObject holder, SpiderArt<Sprite> art)
    {
        var spider = world.CreateObject("Spider");
        spider.Transform.SetParent(holder.Transform);
        var look = spider.AddComponent<SpriteRenderer>(r => r.Sprite = art.Walk[0]);
        spider.AddComponent<RigidBody>(b => b.FixedRotation = true);
        spider.AddComponent<CircleCollider>(c => c.Radius = ActorTuning.EnemyRadius);
        return spider.AddComponent<Enemy>(e =>
        {
            e.spriteRenderer = look;
            e.movementSpeed = ActorTuning.EnemyMovementSpeed;
            e.range = ActorTuning.EnemySightRange;
            e.enemySprites = [.. art.Walk];
            e.deathSprites = [.. art.Death];
        });
    }
}
