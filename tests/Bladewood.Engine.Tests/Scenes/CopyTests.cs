/*
 * Checks what World.Copy carries over from a template: values, children, references, active state
 * and world placement. Wiring holds one reference into the copied tree and one out of it, and
 * remaps them itself, while Recorder writes its lifecycle calls into a list that the template and
 * its copy share. Tests that look at the calls must therefore clear the list, or keep the template
 * inactive, before they read what the copy did.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

public class CopyTests
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    [Fact]
    public void A_copy_is_a_deep_copy_whose_inner_references_point_at_the_copies_and_outer_ones_stay()
    {
        var outside = World.CreateObject("outside");
        var template = World.CreateObject("spider");
        template.Tag = "Enemy";
        template.Layer = 3;
        var eye = World.CreateObject("eye");
        eye.Transform.SetParent(template.Transform);
        eye.Transform.LocalPosition = new Vector3(0.25f, 0, 0);
        var wiring = template.AddComponent<Wiring>(w =>
        {
            w.Inner = eye.Transform;
            w.Outer = outside;
            w.Speed = 4.5f;
            // The same transform is held in a list as well, so that remapping is checked for list
            // elements and not just for single references.
            w.Seen.Add(eye.Transform);
        });
        var root = World.CreateObject("maze");

        var copy = World.Copy(template, new Vector3(3, 2, -1), Quaternion.Identity, root.Transform);

        var copiedWiring = copy.GetComponent<Wiring>()!;
        var copiedEye = copy.Transform.GetChild(0);
        Assert.NotSame(wiring, copiedWiring);
        Assert.Same(copiedEye, copiedWiring.Inner);
        Assert.NotSame(eye.Transform, copiedEye);
        Assert.Same(outside, copiedWiring.Outer);
        Assert.Equal(4.5f, copiedWiring.Speed);
        Assert.Equal([copiedEye], copiedWiring.Seen);
        // The template's list must still hold its own eye. Had the copy remapped a shared list in
        // place, the copied eye would show up here.
        Assert.Equal([eye.Transform], wiring.Seen);
        Assert.Equal(("spider", "Enemy", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Same(root.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(3, 2, -1), copy.Transform.Position);
        // The root stands at the origin, so the copied eye lies at the copy's x of 3 plus its
        // local 0.25, which makes 3.25.
        Assert.Equal(new Vector3(3.25f, 2, -1), copiedEye.Position);
        Assert.Equal(1, template.Transform.ChildCount);
    }

    [Fact]
    public void Copies_run_their_creation_step_with_the_copied_values_and_the_template_is_untouched()
    {
        var log = new List<string>();
        var template = World.CreateObject("template");
        template.AddComponent<Recorder>(r => { r.Journal = log; r.Label = "t"; });
        // Drops the template's own create and enabled entries. The copy takes over the reference
        // to this same list, so what follows in it comes from after the copy.
        log.Clear();

        World.Copy(template, new Vector3(1, 0, 0), Quaternion.Identity);

        Assert.Equal(["t:create", "t:enabled"], log);
    }

    [Fact]
    public void Templates_kept_under_an_inactive_holder_stay_silent_and_their_copies_come_alive()
    {
        var log = new List<string>();
        var holder = World.CreateObject("templates");
        // The holder is inactive before the template gets its component, so the template's
        // Recorder writes nothing. The copy is given no parent, hence nothing above it keeps it
        // inactive.
        holder.SetActive(false);
        var template = World.CreateObject("floor");
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<Recorder>(r => r.Journal = log);

        var copy = World.Copy(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(["r:create", "r:enabled"], log);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_is_inactive_and_waits_for_activation()
    {
        var log = new List<string>();
        var template = World.CreateObject("dormant");
        // Deactivation comes before AddComponent, because a component added to an active object is
        // created at once and would write to the log.
        template.SetActive(false);
        template.AddComponent<Recorder>(r => r.Journal = log);

        var copy = World.Copy(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(log);

        copy.SetActive(true);
        Assert.Equal(["r:create", "r:enabled"], log);
    }

    [Fact]
    public void A_copy_under_a_rotated_parent_gets_the_requested_world_placement()
    {
        var parent = World.CreateObject("turned");
        // The parent is both moved and turned, so a copy that took the requested values as local
        // ones would end up elsewhere.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotate(Vector3.UnitZ, 90);
        var template = World.CreateObject("t");
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var copy = World.Copy(template, new Vector3(1, 2, 0), rotation, parent.Transform);

        AssertNear(new Vector3(1, 2, 0), copy.Transform.Position);
        // Half a turn about Y sends the X axis to roughly (-1, 0, 0). Going through the parent's
        // rotation costs some float accuracy, hence the comparison with a tolerance.
        AssertNear(Vector3.Transform(Vector3.UnitX, rotation), copy.Transform.Right);
    }

    [Fact]
    public void A_destroyed_template_cannot_be_copied()
    {
        var template = World.CreateObject("gone");
        template.DestroyNow();

        Assert.Throws<InvalidOperationException>(() => World.Copy(template));
    }

    /// <summary>
    /// Compares by distance, so the errors of the three axes count together against 1e-5. The
    /// message gives both vectors, which a bare true or false would hide.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private sealed class Wiring : Component
    {
        public Transform? Inner { get; set; }

        public SceneObject? Outer { get; set; }

        public float Speed { get; set; }

        public List<Transform> Seen { get; set; } = [];

        /// <summary>
        /// Sends each scene reference through the map, which returns the counterpart for what was
        /// copied along and the same object for what lies outside. Speed needs no mapping. A
        /// reference property added to this class has to be added here too.
        /// </summary>
        protected internal override void RemapReferences(CopyMap map)
        {
            Inner = map.Map(Inner);
            Outer = map.Map(Outer);
            Seen = map.MapList(Seen);
        }
    }
}
