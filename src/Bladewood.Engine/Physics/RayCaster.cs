/*
 * Casts one ray into the simulation and keeps the nearest accepted collider. Cast stores the
 * filters and clears the last result in fields, the simulation then calls Report for the fixtures
 * it meets, and Cast turns what Report left there into a RayHit. Because those fields are shared,
 * casts on one instance must not overlap.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Bladewood.Engine.Physics;

/// <summary>Finds the first collider along a ray; one report delegate is made once and reused for every cast.</summary>
internal sealed class RayCaster
{
    private readonly RayCastReportFixtureDelegate report;
    private int layerMask;
    private bool hitTriggers;
    private Fixture? nearest;
    private AetherVector2 nearestPoint;
    private AetherVector2 nearestNormal;
    private float nearestFraction;

    public RayCaster() => report = Report;

    public RayHit? Cast(AetherWorld simulation, Vector2 origin, Vector2 direction, float distance, int mask, bool triggers)
    {
        // A zero direction is refused because normalizing it would give NaN.
        if (!(distance > 0f && float.IsFinite(distance)) || !origin.IsFinite() || !direction.IsFinite()
            || direction == Vector2.Zero)
        {
            return null;
        }

        layerMask = mask;
        hitTriggers = triggers;
        nearest = null;
        nearestFraction = float.MaxValue;
        var end = origin + (Vector2.Normalize(direction) * distance);
        simulation.RayCast(report, origin.ToAether(), end.ToAether());
        if (nearest is null)
        {
            return null;
        }

        // The direction was normalized, so the fraction scales the length: 0.25 of a ray 8 long is
        // a distance of 2.
        var hit = new RayHit((Collider)nearest.Tag, nearestPoint.ToNumerics(), nearestNormal.ToNumerics(), nearestFraction * distance);
        nearest = null;
        return hit;
    }

    // The simulation skips shapes that hold the origin, so a caster never sees its own collider.
    private float Report(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        var collider = (Collider)fixture.Tag;
        if ((fixture.IsSensor && !hitTriggers) || (layerMask & (1 << collider.Owner.Layer)) == 0)
        {
            // -1 makes the simulation ignore this fixture and carry on with the ray at its present
            // length.
            return -1f;
        }

        if (fraction < nearestFraction)
        {
            nearest = fixture;
            nearestPoint = point;
            nearestNormal = normal;
            nearestFraction = fraction;
        }

        // Returning the fraction clips the ray here, so farther fixtures need no further reports.
        return fraction;
    }
}
