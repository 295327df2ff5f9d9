/*
 * Checks World.Replace, which puts an object made from a template in the place of an existing one
 * and reuses the old object where that cannot be told from a fresh copy. The tests build templates
 * under an inactive holder, copy them below an old or new root, call Replace and then step the
 * host, because whatever is given up goes at the end of the frame. Whether the old object was
 * reused shows in the identity of the result. Other checks compare its place among siblings, its
 * drawing order and its physics shapes with those of a new copy.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

public class ReplaceTests
{
    private static readonly Vector3 Place = new(2f, 3f, 0f);

    private readonly HeadlessHost host = new();
    private readonly SceneObject holder;
    private readonly SceneObject oldRoot;
    private readonly SceneObject newRoot;
    private readonly Sprite grass;
    private readonly Sprite stone;

    public ReplaceTests()
    {
        // The byte array holds four bytes for each of the 32 by 32 pixels. The two sprites cut
        // separate 16 by 16 squares from it, so grass and stone are different sprites on one
        // texture.
        var texture = new Texture("tiles", 32, 32, new byte[32 * 32 * 4]);
        grass = new Sprite("grass", texture, new Rect(0, 0, 16, 16), 16f, new Vector2(0.5f, 0.5f));
        stone = new Sprite("stone", texture, new Rect(16, 0, 16, 16), 16f, new Vector2(0.5f, 0.5f));
        holder = World.CreateObject("templates");
        // Inactive before the first template is put under it, so the templates themselves are not
        // drawn, do not collide and receive no calls.
        holder.SetActive(false);
        oldRoot = World.CreateObject("old maze");
        newRoot = World.CreateObject("new maze");
    }

    /// <summary>
    /// The situations in which Replace must not reuse the old object. Each one is set up by the
    /// switches in the test, either before the object is copied or afterwards.
    /// </summary>
    public enum Unlike
    {
        ColliderUnderAGoingGrandparent,
        ColliderAmongReorderedSiblings,
        ChildThatHearsItGo,
        Elsewhere,
        Going,
        Behaviour,
        Inactive,
    }

    private World World => host.World;

    [Fact]
    public void An_object_made_like_the_template_becomes_the_copy_under_the_new_parent_drawn_as_a_new_one()
    {
        var previous = World.Copy(Template("Floor", grass, order: 0), Place, Quaternion.Identity, oldRoot.Transform);
        var sibling = World.Copy(Template("Floor", grass, order: 0), Place + Vector3.UnitX, Quaternion.Identity, oldRoot.Transform);
        // Made after the previous object but before the replacement. The reused renderer must end
        // up with a higher creation index than this one, as a fresh copy would, and its transform
        // must come later among the children.
        var before = World.Copy(Template("Wall", grass, order: 0), Vector3.Zero, Quaternion.Identity, newRoot.Transform);
        var template = Template("Stump", stone, order: 1);
        template.Tag = "Stump";

        var copy = World.Replace(previous, template, Place, Quaternion.Identity, newRoot.Transform);
        // The object has already moved to the new root, so it must survive, while the sibling left
        // behind goes with the old one.
        oldRoot.Destroy();
        host.Step();

        Assert.Same(previous, copy);
        Assert.Equal(("Stump", "Stump"), (copy.Name, copy.Tag));
        var renderer = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal((stone, 1), (renderer.Sprite, renderer.DrawOrder));
        Assert.True(renderer.CreationIndex > before.GetComponent<SpriteRenderer>()!.CreationIndex);
        Assert.Equal([before.Transform, copy.Transform], newRoot.Transform.Children);
        Assert.Equal(Place, copy.Transform.Position);
        Assert.True(copy.Exists());
        Assert.False(sibling.Exists());
        Assert.False(oldRoot.Exists());
    }

    [Theory]
    [InlineData(Unlike.ColliderUnderAGoingGrandparent)]
    [InlineData(Unlike.ColliderAmongReorderedSiblings)]
    [InlineData(Unlike.ChildThatHearsItGo)]
    [InlineData(Unlike.Elsewhere)]
    [InlineData(Unlike.Going)]
    [InlineData(Unlike.Behaviour)]
    [InlineData(Unlike.Inactive)]
    public void Any_other_object_goes_at_the_end_of_the_frame_and_a_fresh_copy_takes_its_place(Unlike unlike)
    {
        var template = Template("Floor", stone, order: 0);
        var made = Template("Floor", grass, order: 0);
        var at = Place;
        // These cases change what the old object is made of or where it stands, so they have to be
        // set before it is copied. The rest depend on the live object and follow in the second
        // switch.
        switch (unlike)
        {
            case Unlike.ColliderUnderAGoingGrandparent:
            case Unlike.ColliderAmongReorderedSiblings:
                made.AddComponent<BoxCollider>();
                break;
            case Unlike.Behaviour:
                // Both templates get the same component, so the two sides match and reuse is still
                // refused. A component with lifecycle hooks of its own has to go through
                // destruction and creation.
                template.AddComponent<Recorder>();
                made.AddComponent<Recorder>();
                break;
            case Unlike.Elsewhere:
                // The old object stands at (2, 4, 0), one unit above the place asked for.
                at = Place + Vector3.UnitY;
                break;
        }

        var previous = World.Copy(made, at, Quaternion.Identity, oldRoot.Transform);
        switch (unlike)
        {
            case Unlike.ChildThatHearsItGo:
                var sign = World.CreateObject("sign");
                // The child's component would receive the destroyed call. Children with nothing
                // but sprites do not prevent reuse, as a later test shows.
                sign.AddComponent<Recorder>();
                sign.Transform.SetParent(previous.Transform);
                break;
            case Unlike.Going:
                previous.Destroy();
                break;
            case Unlike.Inactive:
                previous.SetActive(false);
                break;
            case Unlike.ColliderUnderAGoingGrandparent:
                var level = World.CreateObject("level");
                // The old root is not marked itself. It goes because the level above it does,
                // which Replace has to notice further up than the direct parent.
                oldRoot.Transform.SetParent(level.Transform);
                level.Destroy();
                break;
            case Unlike.ColliderAmongReorderedSiblings:
                // Its place among the old root's children no longer follows when it came.
                World.CreateObject("sign").Transform.SetParent(oldRoot.Transform);
                previous.Transform.SetAsLastSibling();
                oldRoot.Destroy();
                break;
        }

        var copy = World.Replace(previous, template, Place, Quaternion.Identity, newRoot.Transform);
        // An object that is not reused is still there right after the call and goes in the step
        // below. The case that was already being destroyed is left out of this check.
        Assert.True(previous.Exists() || unlike == Unlike.Going);
        host.Step();

        Assert.NotSame(previous, copy);
        Assert.False(previous.Exists());
        Assert.True(copy.Exists());
        Assert.Same(stone, copy.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(Place, copy.Transform.Position);
        Assert.Equal([copy.Transform], newRoot.Transform.Children);
    }

    [Fact]
    public void Colliders_are_made_anew_and_the_old_ones_stand_until_the_end_of_the_frame_as_the_old_object_would()
    {
        var wall = Template("Wall", stone, order: 0);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector2(1f, 2f));
        var floor = Template("Floor", grass, order: 0);
        var previous = World.Copy(wall, Place, Quaternion.Identity, newRoot.Transform);
        host.Step();
        var old = previous.GetComponent<BoxCollider>()!;

        var stump = World.Replace(previous, wall, Place, Quaternion.Identity, newRoot.Transform);
        // The old collider is still on the object until the frame ends, so the new one is the last
        // of the two.
        var made = stump.Components.OfType<BoxCollider>().Last();
        Assert.Same(previous, stump);
        Assert.NotSame(old, made);
        Assert.Equal(new Vector2(1f, 2f), made.Size);
        Assert.True(old.Exists());
        // Both colliders stand in the same place during this frame, so the ray may hit either.
        // After the step it must be the new one.
        Assert.Contains(World.Physics.RayCast(new Vector2(0f, Place.Y), Vector2.UnitX, 5f)!.Value.Collider, new Collider[] { old, made });
        host.Step();

        Assert.False(old.Exists());
        Assert.Equal([typeof(Transform), typeof(SpriteRenderer), typeof(BoxCollider)], stump.Components.Select(c => c.GetType()));
        Assert.Same(made, World.Physics.RayCast(new Vector2(0f, Place.Y), Vector2.UnitX, 5f)!.Value.Collider);

        // The other direction: the floor template has no collider, so the object is kept and loses
        // the one it had. When the frame is over, the ray meets nothing.
        var open = World.Replace(stump, floor, Place, Quaternion.Identity, newRoot.Transform);
        host.Step();
        Assert.Same(stump, open);
        Assert.Equal([typeof(Transform), typeof(SpriteRenderer)], open.Components.Select(c => c.GetType()));
        Assert.Null(World.Physics.RayCast(new Vector2(0f, Place.Y), Vector2.UnitX, 5f));
    }

    [Fact]
    public void Colliders_left_with_a_going_parent_go_where_their_objects_stood_so_later_shapes_get_what_fresh_copies_would()
    {
        var (fresh, _) = RebuildUnderANewRoot(remake: false);
        // A second instance brings its own host and world, so both runs number their physics
        // proxies from the same starting state and the ids can be compared.
        var (remade, reused) = new ReplaceTests().RebuildUnderANewRoot(remake: true);

        // The old colliders free their places in the physics world in the order fresh copies would have.
        Assert.Equal(fresh, remade);
        // Seven cells less the two that are not built again. Here the collider does not prevent
        // reuse, as the old root is the direct parent and its children still stand in the order
        // they came.
        Assert.Equal(5, reused);
    }

    [Fact]
    public void Children_of_sprites_alone_go_at_the_end_of_the_frame_and_leave_the_object_to_be_made_over()
    {
        var template = Template("Wall", stone, order: 0);
        var previous = World.Copy(Template("Wall", grass, order: 0), Place, Quaternion.Identity, oldRoot.Transform);
        var mark = World.Copy(Template("Mark", grass, order: 1), Place, Quaternion.Identity, previous.Transform);
        var markOfMark = World.Copy(Template("Dot", grass, order: 2), Place, Quaternion.Identity, mark.Transform);

        var copy = World.Replace(previous, template, Place, Quaternion.Identity, newRoot.Transform);
        // The child is still present after the call, although its parent has already been made
        // over, and goes with its own child at the end of the frame.
        Assert.True(mark.Exists());
        oldRoot.Destroy();
        host.Step();

        Assert.Same(previous, copy);
        Assert.False(mark.Exists());
        Assert.False(markOfMark.Exists());
        Assert.Empty(copy.Transform.Children);
        Assert.Same(stone, copy.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void An_object_remade_under_its_own_parent_goes_last_among_its_siblings()
    {
        var template = Template("Floor", grass, order: 0);
        var first = World.Copy(template, Place, Quaternion.Identity, newRoot.Transform);
        var second = World.Copy(template, Place + Vector3.UnitX, Quaternion.Identity, newRoot.Transform);

        // The place and parent stay the same, yet the object moves behind its sibling, because a
        // fresh copy would be added at the end.
        World.Replace(first, template, Place, Quaternion.Identity, newRoot.Transform);

        Assert.Equal([second.Transform, first.Transform], newRoot.Transform.Children);
    }

    [Fact]
    public void A_transform_that_left_for_another_parent_and_came_back_is_listed_once()
    {
        var template = Template("Floor", grass, order: 0);
        var previous = World.Copy(template, Place, Quaternion.Identity, oldRoot.Transform);
        var other = World.Copy(template, Place, Quaternion.Identity, oldRoot.Transform);

        World.Replace(previous, template, Place, Quaternion.Identity, newRoot.Transform);
        // Happens in the same frame as the replacement, with no step in between, so anything the
        // old root still remembers of the departed child could lead to a double entry.
        previous.Transform.SetParent(oldRoot.Transform);

        Assert.Equal([other.Transform, previous.Transform], oldRoot.Transform.Children);
        Assert.Empty(newRoot.Transform.Children);
    }

    /// <summary>
    /// A row of walls and floors under a root that goes, most of it built again in the other order under a new root, by
    /// fresh copies or by remaking the old objects; then three more walls. The physics proxies of every wall, in order, and
    /// how many old objects were reused.
    /// </summary>
    private (int[] Proxies, int Reused) RebuildUnderANewRoot(bool remake)
    {
        var wall = Template("Wall", stone, order: 0);
        wall.AddComponent<BoxCollider>();
        var floor = Template("Floor", grass, order: 0);
        // The index is the cell's x, true means wall and false means floor. Against the next
        // array, cells 0 and 6 stay walls, 1 and 4 turn from wall to floor, 3 turns from floor to
        // wall, and 2 and 5 are not built again.
        bool[] before = [true, true, true, false, true, true, true];
        // Where nothing is built again, the old object stays with its root.
        bool?[] after = [true, false, null, true, false, null, true];
        // The result of the ray is dropped. The cast is made for its effect on the physics world,
        // which must have built the shapes of new colliders before their fixtures are read at the
        // end.
        void BuildShapes() => World.Physics.RayCast(new Vector2(-1f, 0f), Vector2.UnitX, 1f);

        var cells = before.Select((solid, x) => World.Copy(solid ? wall : floor, new Vector3(x, 0f, 0f), Quaternion.Identity, oldRoot.Transform)).ToArray();
        BuildShapes();
        host.Step();

        oldRoot.Destroy();
        var made = new List<SceneObject>();
        // Runs from high x to low, the reverse of the first build, so the cells come in the order
        // 6, 4, 3, 1, 0. Reusing old objects must not let their former order show through.
        for (var x = cells.Length - 1; x >= 0; x--)
        {
            // Skips the null cells and unwraps the others into a plain bool.
            if (after[x] is not { } solid)
            {
                continue;
            }

            var template = solid ? wall : floor;
            var at = new Vector3(x, 0f, 0f);
            made.Add(remake ? World.Replace(cells[x], template, at, Quaternion.Identity, newRoot.Transform) : World.Copy(template, at, Quaternion.Identity, newRoot.Transform));
        }

        BuildShapes();
        host.Step();
        // These walls come after the step that removed the old colliders, so they can take the
        // places freed by it. Their ids thus reveal the order in which the places were given back.
        made.AddRange(Enumerable.Range(0, 3).Select(x => World.Copy(wall, new Vector3(x, 2f, 0f), Quaternion.Identity, newRoot.Transform)));
        BuildShapes();

        // Floors have no collider and drop out. What remains is six ids: the rebuilt walls at 6, 3
        // and 0, then the three added ones.
        var proxies = made.SelectMany(o => o.GetComponents<BoxCollider>()).Select(c => c.Fixture!.Proxies[0].ProxyId).ToArray();
        // Counts the results that are among the original cells, which means old objects that were
        // kept.
        return (proxies, made.Count(cells.Contains));
    }

    private SceneObject Template(string name, Sprite sprite, int order)
    {
        var template = World.CreateObject(name);
        // Moved under the inactive holder before the renderer is added, so the template's own
        // renderer does not come into play.
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.DrawOrder = order;
        });
        return template;
    }
}
