/*
 * Builds a corridor of walls with five balls inside, runs 300 unmeasured steps, then measures
 * further runs of 300 through Allocations. The warm-up comes first so that one-time allocations
 * stay out of the result.
 */
using System.Numerics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Tests.Support;

namespace Bladewood.Engine.Tests.Physics;

/// <summary>
/// Counts the bytes the physics step allocates on this thread once a scene has settled: bodies pushing against walls,
/// contacts continuing, hooks delivered, ray casts made.
/// </summary>
public class SteadyStateTests
{
    [Fact]
    public void A_settled_step_with_pushing_bodies_contacts_and_ray_casts_allocates_nothing()
    {
        var scene = new PhysicsScene();
        for (var x = 0; x < 20; x++)
        {
            scene.Wall($"wall{x}", x, 1f);
            scene.Wall($"floor{x}", x, -1f);
        }

        var balls = Enumerable.Range(0, 5).Select(i => scene.Ball($"ball{i}", (i * 3f) + 1f, 0f)).ToList();
        var counters = balls.Select(b => b.AddComponent<HookCounter>()).ToList();
        var bodies = balls.Select(b => b.GetComponent<RigidBody>()!).ToList();
        var physics = scene.Physics;

        void Step(int step)
        {
            foreach (var body in bodies)
            {
                // The upward speed keeps each ball pressed against the upper wall, while the
                // sideways speed flips every 30 steps, or 0.6 units, so contacts with neighbouring
                // boxes change too.
                body.Velocity = new Vector2(step % 60 < 30 ? 1f : -1f, 2f);
            }

            _ = physics.RayCast(new Vector2(-1f, 0f), Vector2.UnitX, 30f);
            // Steps the physics directly, leaving the rest of the host's frame out of the
            // measurement.
            physics.Step(0.02f);
        }

        for (var step = 0; step < 300; step++)
        {
            Step(step);
        }

        var allocated = Allocations.LeastOfThreeRuns(() =>
        {
            for (var step = 0; step < 300; step++)
            {
                Step(step);
            }
        });
        // These two checks guard the zero below, which would mean little if no pairs touched or no
        // hooks ran.
        Assert.True(physics.TouchingPairCount > 0);
        Assert.All(counters, c => Assert.True(c.Count > 300));
        Assert.Equal(0, allocated);
    }
}
