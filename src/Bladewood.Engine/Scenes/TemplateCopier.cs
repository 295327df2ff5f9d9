using System.Numerics;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// Copies a template and its whole hierarchy. References inside the copied hierarchy point at the copies; others stay.
/// The copies' creation steps run once the copy is in place, unless a scene is being built.
/// </summary>
internal sealed class TemplateCopier(SceneSet scenes, Lifecycle lifecycle, Destruction destruction)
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

        // A copy of a childless template has no children: the previous object's go at the end of the frame.
        var children = previous.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            children[c].Owner.Destroy();
        }

        // Its own colliders go at the end of the frame, just where destroying it would have taken them: with a parent
        // that is going, in the parent's destruction, at the place the object had among its children.
        var originals = template.Components;
        var madeAnew = FirstMadeAnew(originals);
        var components = previous.Components;
        if (CanLeaveWithParent(previous))
        {
            destruction.LeaveWithParent(previous, madeAnew);
        }
        else
        {
            for (var i = madeAnew; i < components.Count; i++)
            {
                if (!components[i].IsPendingDestroy)
                {
                    components[i].Destroy();
                }
            }
        }

        for (var i = 1; i < madeAnew; i++)
        {
            components[i].RemakeAs(originals[i]);
        }

        // Last among its siblings, as a new copy would be.
        previous.Transform.MoveUnderAlike(parent!);
        AddCopiesOfRest(previous, originals, madeAnew);
        return previous;
    }

    /// <summary>
    /// Where the copy's transform would stand: the template's local scale, and the position and rotation set in the
    /// world as a copy's are, read back in the parent's frame.
    /// </summary>
    private static bool StandsAsCopy(Transform transform, Transform original, Vector3 position, Quaternion rotation, Transform parent)
    {
        var local = parent.InverseTransformPoint(position);
        var turn = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        return transform.IsPlacedAt(local, turn, original.LocalScale);
    }

    /// <summary>The components after the first made anew in copies (and only such follow it), or the count.</summary>
    private static int FirstMadeAnew(IReadOnlyList<Component> components)
    {
        var first = components.Count;
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsMadeAnewInCopies)
            {
                first = Math.Min(first, i);
            }
            else if (i > first)
            {
                return -1;
            }
        }

        return first;
    }

    /// <summary>A parent going, whose children stand as they were attached, can take the object's colliders when it goes.</summary>
    private static bool CanLeaveWithParent(SceneObject sceneObject) =>
        sceneObject.Transform.Parent is { KeepsAttachOrder: true } parent && parent.Owner.IsPendingDestroy;

    private static bool IsGoing(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.IsPendingDestroy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The template's settings-only components, in order, can each be taken by the previous object's at the same
    /// place in its list, and those made anew follow them in both. The previous object's own colliders must go when
    /// it would: a going parent takes them along, but under a going ancestor further up they must be going already.
    /// </summary>
    private static bool HasComponentsToRemake(SceneObject previous, SceneObject template)
    {
        var components = previous.Components;
        var originals = template.Components;
        var plain = FirstMadeAnew(originals);
        if (plain < 0 || FirstMadeAnew(components) != plain || components[0].GetType() != originals[0].GetType())
        {
            return false;
        }

        for (var i = 1; i < originals.Count; i++)
        {
            var original = originals[i];
            if (original.IsDestroyed || original.IsPendingDestroy)
            {
                return false;
            }

            if (i >= plain)
            {
                continue;
            }

            var component = components[i];
            if (component.GetType() != original.GetType() || !component.IsCreated || component.IsDestroyed
                || component.IsPendingDestroy || component.Enabled != original.Enabled || !component.CanRemakeAs(original))
            {
                return false;
            }
        }

        if (IsGoing(previous) && !CanLeaveWithParent(previous))
        {
            for (var i = plain; i < components.Count; i++)
            {
                if (!components[i].IsPendingDestroy)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Copies the template's components made anew onto the remade object, then creates them as a copy's are.</summary>
    private void AddCopiesOfRest(SceneObject target, IReadOnlyList<Component> originals, int first)
    {
        if (first == originals.Count)
        {
            return;
        }

        var map = maps.Rent();
        var from = target.Components.Count;
        for (var i = first; i < originals.Count; i++)
        {
            target.AddCopy(originals[i], map);
        }

        maps.Return(map);
        if (lifecycle.IsBuilding)
        {
            return;
        }

        var components = target.Components;
        for (var i = from; i < components.Count; i++)
        {
            lifecycle.Awaken(components[i]);
        }
    }

    /// <summary>
    /// Whether <paramref name="previous"/> can become the copy: live and active like the template (which has no
    /// children), with children that can go apart from it, in the scene the copy would join, where the copy would
    /// stand (under a parent placing it alike, at the same place), with components that can take the template's
    /// settings.
    /// </summary>
    private bool CanRemake(SceneObject previous, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (lifecycle.IsBuilding || previous.IsDestroyed || previous.IsPendingDestroy || template.IsDestroyed
            || ReferenceEquals(previous, template) || !ReferenceEquals(previous.World, template.World)
            || !previous.ActiveInHierarchy || !template.ActiveSelf || previous.Layer != template.Layer
            || !ChildrenGoInAnyOrder(previous) || template.Transform.ChildCount != 0)
        {
            return false;
        }

        var now = previous.Transform.Parent;
        if (now is null || parent is null
            || (!ReferenceEquals(now, parent)
                && (!parent.Owner.ActiveInHierarchy || parent.IsChildOf(previous.Transform) || now.LocalToWorldMatrix != parent.LocalToWorldMatrix)))
        {
            return false;
        }

        return ReferenceEquals(previous.Scene, parent.Owner.Scene)
            && StandsAsCopy(previous.Transform, template.Transform, position, rotation, parent)
            && HasComponentsToRemake(previous, template);
    }

    /// <summary>Whether nothing below the object would hear in order that it goes: its children can go apart from it.</summary>
    private static bool ChildrenGoInAnyOrder(SceneObject sceneObject)
    {
        var children = sceneObject.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c].Owner;
            var components = child.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (!components[k].GoesInAnyOrder)
                {
                    return false;
                }
            }

            if (!ChildrenGoInAnyOrder(child))
            {
                return false;
            }
        }

        return true;
    }

    private static SceneObject CloneTree(SceneObject original, Scene scene, CopyMap map, List<SceneObject> copies)
    {
        var copy = original.CloneShallow(scene, map);
        copies.Add(copy);
        var children = original.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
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
        var children = root.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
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
            var components = copy.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var component = components[k];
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
