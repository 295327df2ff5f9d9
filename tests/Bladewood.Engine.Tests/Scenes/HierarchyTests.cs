/*
 * Checks how objects are arranged in trees and scenes, and how they and their components are found
 * there. The tests build small trees with Child and tell components apart by the Id of their
 * Marker. They cover sibling order, lookups down and up the tree, searches through the whole
 * world, and which objects outlive the loading of another scene. Inactive objects are placed among
 * the others on purpose, since the lookups pass over them unless told otherwise.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Scenes;

public class HierarchyTests
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    [Fact]
    public void Parent_root_children_and_sibling_order()
    {
        var root = World.CreateObject("root");
        var a = Child("a", root);
        var b = Child("b", root);
        var deep = Child("deep", a);

        Assert.Same(root.Transform, deep.Transform.Root);
        Assert.Equal([a.Transform, b.Transform], root.Transform.Children);
        // Sibling indices start at 0, so the second child has index 1.
        Assert.Equal(1, b.Transform.GetSiblingIndex());

        b.Transform.SetAsFirstSibling();
        Assert.Equal([b.Transform, a.Transform], root.Transform.Children);
        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.True(deep.Transform.IsChildOf(root.Transform));
        // Putting the root under its own grandchild would close a loop in the tree, so the call
        // must throw.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
    }

    [Fact]
    public void Component_lookups_on_the_object_in_children_and_in_parent()
    {
        var root = World.CreateObject("root");
        var hidden = Child("hidden", root);
        hidden.AddComponent<Marker>(m => m.Id = 1);
        // The inactive child comes first in the tree. The plain lookup must therefore pass over Id
        // 1 and return 2, while includeInactive makes 1 the first match.
        hidden.SetActive(false);
        var visible = Child("visible", root);
        var deep = Child("deep", visible);
        deep.AddComponent<Marker>(m => m.Id = 2);
        deep.AddComponent<Marker>(m => m.Id = 3);

        Assert.Null(root.GetComponent<Marker>());
        Assert.Equal(2, root.GetComponentInSubtree<Marker>()!.Id);
        Assert.Equal(1, root.GetComponentInSubtree<Marker>(includeInactive: true)!.Id);
        Assert.Equal([2, 3], root.GetComponentsInSubtree<Marker>().Select(m => m.Id));
        Assert.Equal([1, 2, 3], root.GetComponentsInSubtree<Marker>(includeInactive: true).Select(m => m.Id));
        // The upward search begins at the object itself, so deep finds its own first marker. From
        // visible it finds nothing, as the markers below are not on its way up.
        Assert.Equal(2, deep.GetComponentUpward<Marker>()!.Id);
        Assert.Null(visible.GetComponentUpward<Marker>());
        Assert.Equal(2, deep.GetComponents<Marker>().Count);
    }

    [Fact]
    public void Finding_components_sees_active_objects_only_in_creation_order()
    {
        var first = World.CreateObject("first").AddComponent<Marker>(m => m.Id = 1);
        World.CreateObject("off").AddComponent<Marker>(m => m.Id = 2).Owner.SetActive(false);
        World.CreateObject("third").AddComponent<Marker>(m => m.Id = 3);
        // Moves the first object behind the others. The result must still be 1 before 3, which
        // shows that sibling order does not decide it.
        first.Owner.Transform.SetAsLastSibling();

        Assert.Equal([1, 3], World.FindComponents<Marker>().Select(m => m.Id));
        Assert.Equal(1, World.FindComponent<Marker>()!.Id);
        Assert.Equal("third", World.FindObject("third")!.Name);
        Assert.Null(World.FindObject("off"));
    }

    [Fact]
    public void Scenes_load_by_name_unload_and_keep_objects_across_loads()
    {
        SceneObject? kept = null;
        SceneObject? dropped = null;
        // The callback fills the scene while Load is running, so both variables are set once the
        // call returns.
        var first = World.Scenes.Load("First", _ =>
        {
            kept = World.CreateObject("manager");
            dropped = World.CreateObject("level");
        });
        var child = Child("child of kept", kept!);
        // The request is made on the child, yet the whole tree must be kept: its root is expected
        // in the kept scene below, while the other object goes with the first scene.
        child.KeepAcrossSceneLoads();

        var second = World.Scenes.Load("Second");

        Assert.False(first.IsLoaded);
        Assert.False(World.Scenes.IsLoaded("First"));
        Assert.True(World.Scenes.IsLoaded("Second"));
        Assert.Null(World.Scenes.GetByName("Nowhere"));
        Assert.True(kept.Exists());
        Assert.True(child.Exists());
        Assert.False(dropped.Exists());
        Assert.Same(second, World.Scenes.Active);
        Assert.Equal(SceneSet.KeptSceneName, kept!.Scene.Name);

        // Unloading is asked for by name, and the scene object held from loading reports the
        // change.
        World.Scenes.Unload("Second");
        Assert.False(second.IsLoaded);
    }

    private SceneObject Child(string name, SceneObject parent)
    {
        var child = World.CreateObject(name);
        // The local placement is left as it is, because these tests are concerned with structure
        // and not with positions.
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }

    private sealed class Marker : Component
    {
        public int Id { get; set; }
    }
}
