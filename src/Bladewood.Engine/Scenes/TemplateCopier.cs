using System.Numerics;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// Copies a template and its whole hierarchy. References inside the copied hierarchy point at the copies; others stay.
/// The copies' creation steps run once the copy is in place, unless a scene is being built.
/// </summary>
internal sealed class TemplateCopier(SceneSet scenes, Lifecycle lifecycle)
{
    private readonly ScratchPool<CopyMap> maps = new(static m => m.Clear());
    private readonly ScratchPool<List<SceneObject>> lists = new(static l => l.Clear());

    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = CopyDetached(template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Awaken(copy);
        return copy;
    }

    public SceneObject Copy(SceneObject template, Transform? parent)
    {
        var copy = CopyDetached(template, parent);
        Awaken(copy);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject original, Scene scene, CopyMap map, List<SceneObject> copies)
    {
        var copy = original.CloneShallow(scene, map);
        copies.Add(copy);
        foreach (var child in original.Transform.Children)
        {
            if (child.Owner.IsDestroyed)
            {
                continue;
            }

            var childCopy = CloneTree(child.Owner, scene, map, copies);
            copy.Transform.AdoptCopy(childCopy.Transform);
        }

        return copy;
    }

    private static void RegisterTree(SceneObject root, bool parentActive)
    {
        root.RegisterCopy(parentActive);
        foreach (var child in root.Transform.Children)
        {
            RegisterTree(child.Owner, root.ActiveInHierarchy);
        }
    }

    private SceneObject CopyDetached(SceneObject template, Transform? parent)
    {
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"'{template.Name}' has been destroyed and cannot be copied.");
        }

        var map = maps.Rent();
        var scene = parent?.Owner.Scene ?? scenes.ActiveForNewObjects();
        var copies = lists.Rent();
        var root = CloneTree(template, scene, map, copies);
        foreach (var copy in copies)
        {
            foreach (var component in copy.Components)
            {
                component.RemapReferences(map);
            }
        }

        lists.Return(copies);
        maps.Return(map);

        if (parent is null)
        {
            scene.AddRoot(root);
        }
        else
        {
            parent.AdoptCopy(root.Transform);
        }

        RegisterTree(root, parent is null || parent.Owner.ActiveInHierarchy);
        return root;
    }

    private void Awaken(SceneObject root)
    {
        if (lifecycle.IsBuilding || !root.ActiveInHierarchy)
        {
            return;
        }

        var subtree = lists.Rent();
        root.CollectSubtree(subtree);
        foreach (var item in subtree)
        {
            if (!item.IsDestroyed && item.ActiveInHierarchy)
            {
                lifecycle.CreatePending(item);
            }
        }

        lists.Return(subtree);
    }
}
