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

    public SceneObject Replace(SceneObject previous, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!CanRemake(previous, template, position, rotation, parent))
        {
            previous.Destroy();
            return Copy(template, position, rotation, parent);
        }

        previous.Name = template.Name;
        previous.Tag = template.Tag;
        var components = previous.Components;
        var originals = template.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform)
            {
                components[i].RemakeAs(originals[i]);
            }
        }

        if (!ReferenceEquals(previous.Transform.Parent, parent))
        {
            previous.Transform.MoveUnderAlike(parent!);
        }

        return previous;
    }

    /// <summary>
    /// Where the copy's transform would stand: the template's local scale, and the position and rotation set in the
    /// world as a copy's are, read back in the parent's frame.
    /// </summary>
    private static bool StandsAsCopy(Transform transform, Transform original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var local = parent is null ? position : parent.InverseTransformPoint(position);
        var turn = Quaternion.Normalize(parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation);
        return transform.IsPlacedAt(local, turn, original.LocalScale);
    }

    private static bool HasComponentsToRemake(SceneObject previous, SceneObject template)
    {
        var components = previous.Components;
        var originals = template.Components;
        if (components.Count != originals.Count)
        {
            return false;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var original = originals[i];
            if (component.GetType() != original.GetType() || !component.IsCreated || component.IsDestroyed
                || component.IsPendingDestroy || component.Enabled != original.Enabled || original.IsDestroyed
                || (component is not Transform && !component.CanRemakeAs(original)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether <paramref name="previous"/> can become the copy: live and active like the template, childless like it,
    /// in the scene the copy would join, where the copy would stand (under a parent placing it alike, at the same
    /// place), with components that can take the template's settings.
    /// </summary>
    private bool CanRemake(SceneObject previous, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (lifecycle.IsBuilding || previous.IsDestroyed || previous.IsPendingDestroy || template.IsDestroyed
            || ReferenceEquals(previous, template) || !ReferenceEquals(previous.World, template.World)
            || !previous.ActiveInHierarchy || !template.ActiveSelf || previous.Layer != template.Layer
            || previous.Transform.ChildCount != 0 || template.Transform.ChildCount != 0)
        {
            return false;
        }

        var now = previous.Transform.Parent;
        if (!ReferenceEquals(now, parent)
            && (now is null || parent is null || !parent.Owner.ActiveInHierarchy || parent.IsChildOf(previous.Transform)
                || now.LocalToWorldMatrix != parent.LocalToWorldMatrix))
        {
            return false;
        }

        var scene = parent?.Owner.Scene ?? scenes.ActiveForNewObjects();
        return ReferenceEquals(previous.Scene, scene)
            && StandsAsCopy(previous.Transform, template.Transform, position, rotation, parent)
            && HasComponentsToRemake(previous, template);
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
