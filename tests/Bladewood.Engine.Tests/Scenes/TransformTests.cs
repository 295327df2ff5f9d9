/*
 * Checks how a Transform combines its own position, rotation and scale with those of its parent,
 * in both directions between local and world space. Most tests start from Pair, which gives a
 * parent with a child attached, change one or both of them, and compare the vectors read back
 * through Near. The expected values are worked out by hand, so they also pin the order scale, then
 * rotation, then translation.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees objects another one
    /// created.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void World_and_local_placement_follow_the_parent_chain()
    {
        var (parent, child) = Pair();
        parent.LocalPosition = new Vector3(5, 1, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.Rotate(Vector3.UnitZ, 90);
        child.LocalPosition = new Vector3(1, 0, 0);

        // (1, 0, 0) doubles to (2, 0, 0), turns 90 degrees to (0, 2, 0), then moves by (5, 1, 0)
        // to reach (5, 3, 0).
        Near(new Vector3(5, 3, 0), child.Position);
        Near(new Vector3(2, 2, 1), child.LossyScale);
        Near(new Vector3(0.5f, 0, 0), parent.InverseTransformPoint(new Vector3(5, 2, 0)));
        // Directions are only rotated: the parent's scale of 2 must not lengthen the result, nor
        // its position shift it.
        Near(new Vector3(0, 1, 0), parent.TransformDirection(Vector3.UnitX));
        Near(Vector3.UnitX, parent.InverseTransformDirection(Vector3.UnitY));

        child.Position = new Vector3(5, 1, 0);
        Near(Vector3.Zero, child.LocalPosition);
        Near(new Vector3(0.5f, 0, 0), Vector3.Transform(new Vector3(5, 2, 0), parent.WorldToLocalMatrix));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var (parent, child) = Pair();
        var other = host.World.CreateObject("other").Transform;
        other.Position = new Vector3(10, 10, 0);
        parent.Position = new Vector3(1, 1, 0);
        child.LocalPosition = new Vector3(1, 0, 0);

        child.SetParent(other);
        Near(new Vector3(2, 1, 0), child.Position);

        // The local offset left by the previous step, (2, 1) - (10, 10) = (-8, -9), is carried
        // over as it is, so the child moves to (1, 1) + (-8, -9) = (-7, -8).
        child.SetParent(parent, keepWorldPlacement: false);
        Near(new Vector3(-8, -9, 0), child.LocalPosition);
        Near(new Vector3(-7, -8, 0), child.Position);
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_mirrors_x_and_turning_twice_restores()
    {
        var (parent, child) = Pair();
        child.LocalPosition = new Vector3(0.5f, 0.25f, 0);

        parent.Rotate(Vector3.UnitY, 180);
        Near(new Vector3(-0.5f, 0.25f, 0), child.Position);
        Near(-Vector3.UnitX, parent.Right);

        parent.Rotate(Vector3.UnitY, 180, AxisFrame.Global);
        Near(new Vector3(0.5f, 0.25f, 0), child.Position);
    }

    [Fact]
    public void Rotating_in_self_space_uses_the_turned_axes()
    {
        var t = host.World.CreateObject("t").Transform;
        t.Rotate(Vector3.UnitZ, 90);

        // The object's own X axis already points along world Y, so turning about it leaves Right
        // where it was; below, turning about world X carries Right from Y to Z.
        t.Rotate(Vector3.UnitX, 90, AxisFrame.Local);
        Near(Vector3.UnitY, t.Right);

        var w = host.World.CreateObject("w").Transform;
        w.Rotate(Vector3.UnitZ, 90);
        w.Rotate(Vector3.UnitX, 90, AxisFrame.Global);
        Near(Vector3.UnitZ, w.Right);
    }

    [Fact]
    public void A_parent_squashed_to_zero_depth_still_places_its_children_in_x_and_y()
    {
        var (parent, child) = Pair();
        parent.Position = new Vector3(4, 4, 0);
        // A zero Z scale makes the parent's matrix singular, so it has no ordinary inverse; X must
        // still come back as (5.9 - 4) / 0.95 = 2.
        parent.LocalScale = new Vector3(0.95f, 0.95f, 0);

        child.Position = new Vector3(5.9f, 4, 0);

        Near(new Vector3(2, 0, 0), child.LocalPosition);
        Near(new Vector3(5.9f, 4, 0), child.Position);
    }

    private (Transform Parent, Transform Child) Pair()
    {
        var parent = host.World.CreateObject("parent").Transform;
        var child = host.World.CreateObject("child").Transform;
        child.SetParent(parent, keepWorldPlacement: false);
        return (parent, child);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
