using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>A start marker of its own, far from the level: the samurai and a spider meet it alone.</summary>
public class StartMarkerTests
{
    private static readonly Vector3 Marker = new(100f, 100f, 0f);

    private readonly GameRun run = new(startAtLevel: 1f);

    public StartMarkerTests()
    {
        run.World.Copy(run.Manager.startTemplate!, Marker, Quaternion.Identity);
    }

    [Fact]
    public void The_samurai_put_on_the_start_tile_is_not_shoved_and_cannot_walk_out_of_the_maze_through_it()
    {
        Place(run.Player.Owner, Marker with { Z = -0.75f });
        run.Host.AdvanceSeconds(0.5);
        Assert.True(Vector2.Distance(Flat(Marker), Flat(run.Player.Transform.Position)) < 0.01f, $"Shoved to {run.Player.Transform.Position}.");

        run.Hold(Key.A, 1);
        Assert.InRange(run.Player.Transform.Position.X, Marker.X - 0.5f, Marker.X);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void A_spider_walking_onto_the_start_tile_dies_there()
    {
        var spider = run.World.Copy(run.Manager.enemyTemplate!.Owner, Marker + new Vector3(1.5f, 0f, -1f), Quaternion.Identity).GetComponent<Enemy>()!;

        // A spider that has not moved yet picks a new heading on its next step, so it is steered until it walks.
        var died = run.Host.StepUntil(() =>
        {
            spider.movementDirection = -Vector3.UnitX;
            return !spider.alive;
        }, 120);

        Assert.True(died, $"The spider is still alive at {spider.Transform.Position}.");
        Assert.True(spider.Transform.Position.X > Marker.X - 0.5f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Place(SceneObject body, Vector3 at)
    {
        body.Transform.Position = at;
        run.Host.Step();
    }
}
