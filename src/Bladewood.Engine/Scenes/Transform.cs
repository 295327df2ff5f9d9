using System.Numerics;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself. The local-to-world
/// matrix is cached and recomputed only after a change to this transform or one of its ancestors.
/// </summary>
public class Transform : Component
{
    private List<Transform> childEntries = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool matrixDirty = true;

    // Children moved by MoveUnderAlike stay listed where they were until the list is next read.
    private bool childrenLeft;

    // Where this transform's last entry in its parent's list lies, while that list is tidied.
    private int lastEntry;

    // A child moved to another index: the children no longer stand in the order they were attached.
    private bool siblingsReordered;

    // Components of children that moved away while this transform's object was going, which go with it.
    private List<LeftBehind>? leftBehind;

    /// <summary>Raised by every change of this transform's world placement; physics uses it to move bodies.</summary>
    internal int Version { get; private set; }

    /// <summary>Colliders on this object that the physics world holds; while any do, a move tells the physics world.</summary>
    internal int PhysicsWatchers { get; set; }

    /// <summary>Sprite renderers on this object that the render system holds; while any do, a move tells it.</summary>
    internal int RenderWatchers { get; set; }

    public Transform? Parent => parent;

    /// <summary>When this transform was last attached to a parent, in the world's count of attachments.</summary>
    internal long AttachStamp { get; private set; }

    /// <summary>The children stand in the order they were attached, which is how left-behind components find their place.</summary>
    internal bool KeepsAttachOrder => !siblingsReordered;

    private List<Transform> ChildList
    {
        get
        {
            if (childrenLeft)
            {
                TidyChildren();
            }

            return childEntries;
        }
    }

    public IReadOnlyList<Transform> Children => ChildList;

    public int ChildCount => ChildList.Count;

    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World scale, as the product of the local scales up the hierarchy (exact without rotated parents).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (matrixDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent is null ? local : local * parent.LocalToWorldMatrix;
                matrixDirty = false;
            }

            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>
    /// A world point in this transform's frame. Undone step by step rather than through a matrix inverse, so a zero
    /// scale on one axis (a squashed UI element mid-animation) keeps the other axes right.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var inParent = parent is null ? worldPoint : parent.InverseTransformPoint(worldPoint);
        var unturned = Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(unturned.X, localScale.X), Divide(unturned.Y, localScale.Y), Divide(unturned.Z, localScale.Z));
    }

    /// <summary>A local direction in world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, given in this object's frame or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, AxisFrame relativeTo = AxisFrame.Local)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (relativeTo == AxisFrame.Local)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>
    /// Rotates by the Euler angles <paramref name="degrees"/> as one turn, in the engine's order: about z, then x, then
    /// y, with the axes given in this object's frame or the world's.
    /// </summary>
    public void RotateEuler(Vector3 degrees, AxisFrame relativeTo = AxisFrame.Local)
    {
        const float radians = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(degrees.Y * radians, degrees.X * radians, degrees.Z * radians);
        if (relativeTo == AxisFrame.Local)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (none: to the root of its scene).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        for (var t = newParent; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        parent?.ChildList.Remove(this);

        // The new parent's list is tidied before this transform names it, so a stale entry of this one is dropped first.
        if (newParent is { childrenLeft: true })
        {
            newParent.TidyChildren();
        }

        parent = newParent;
        newParent?.AddEntry(this);

        if (keepWorldPlacement)
        {
            localPosition = newParent is null ? position : newParent.InverseTransformPoint(position);
            localRotation = newParent is null ? rotation : Quaternion.Inverse(newParent.Rotation) * rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(DivideOrKeep(scale.X, parentScale.X), DivideOrKeep(scale.Y, parentScale.Y), DivideOrKeep(scale.Z, parentScale.Z));
        }

        Invalidate();
        Owner.OnParentChanged();
    }

    public int GetSiblingIndex() => parent?.ChildList.IndexOf(this) ?? Owner.Scene.IndexOfRoot(Owner);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            Owner.Scene.MoveRoot(Owner, index);
            return;
        }

        parent.ChildList.Remove(this);
        parent.ChildList.Insert(Math.Clamp(index, 0, parent.ChildList.Count), this);
        parent.siblingsReordered = true;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Makes room for <paramref name="count"/> children at least, for a parent about to take many one by one.</summary>
    public void ReserveChildren(int count) => childEntries.EnsureCapacity(count);

    /// <summary>The first direct child with that name, or none.</summary>
    public Transform? Find(string childName) => ChildList.FirstOrDefault(c => c.Name == childName);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachChild(Transform child)
    {
        var index = ChildList.LastIndexOf(child);
        if (index >= 0)
        {
            ChildList.RemoveAt(index);
        }
    }

    internal void RemoveDestroyedChildren() => ChildList.RemoveAll(static c => c.IsDestroyed);

    internal void AdoptCopy(Transform copy)
    {
        copy.parent = this;
        AddEntry(copy);
        copy.Invalidate();
    }

    /// <summary>
    /// Moves this transform to the end of <paramref name="newParent"/>'s children (which may be its parent now), in
    /// the same scene, where both parents place their children alike, so its world placement stays as it is. The old
    /// entry goes when the old parent's children are next read: many transforms can move at no cost each.
    /// </summary>
    internal void MoveUnderAlike(Transform newParent)
    {
        parent?.childrenLeft = true;
        parent = newParent;
        newParent.AddEntry(this);
    }

    /// <summary>Keeps <paramref name="component"/>, of a child attached at <paramref name="stamp"/> that is moving away, to go with this transform's object.</summary>
    internal void KeepLeftBehind(long stamp, Component component, ScratchPool<List<LeftBehind>> lists)
    {
        var list = leftBehind ??= lists.Rent();
        list.Add(new LeftBehind(stamp, list.Count, component));
    }

    /// <summary>The components left with this transform, in the order of their places among its children; none are kept after.</summary>
    internal List<LeftBehind>? TakeLeftBehind()
    {
        var list = leftBehind;
        leftBehind = null;
        list?.Sort();
        return list;
    }

    private void AddEntry(Transform child)
    {
        childEntries.Add(child);
        child.AttachStamp = Owner.World.NextAttachStamp();
    }

    /// <summary>Keeps of each child only its last entry, and no entry of a transform that has another parent now.</summary>
    private void TidyChildren()
    {
        childrenLeft = false;
        var entries = childEntries;
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].lastEntry = -1;
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i];
            if (ReferenceEquals(child.parent, this) && child.lastEntry < 0)
            {
                child.lastEntry = i;
            }
        }

        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var child = entries[i];
            if (ReferenceEquals(child.parent, this) && child.lastEntry == i)
            {
                entries[kept++] = child;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    internal override bool GoesInAnyOrder => true;

    /// <summary>Whether the local placement is exactly this one.</summary>
    internal bool IsPlacedAt(Vector3 position, Quaternion rotation, Vector3 scale) =>
        localPosition == position && localRotation == rotation && localScale == scale;

    internal Transform CloneDetached(SceneObject newOwner)
    {
        // A member-wise clone would share the template's child list; a copy starts with no parent and no children.
        var copy = (Transform)CloneOnto(newOwner);
        copy.childEntries = [];
        copy.childrenLeft = false;
        copy.siblingsReordered = false;
        copy.leftBehind = null;
        copy.parent = null;
        copy.matrixDirty = true;
        copy.PhysicsWatchers = 0;
        copy.RenderWatchers = 0;
        return copy;
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    private static float DivideOrKeep(float value, float by) => by == 0f ? value : value / by;

    private void Invalidate()
    {
        matrixDirty = true;
        Version++;
        if (PhysicsWatchers > 0)
        {
            Owner.World.Physics.Moved(Owner);
        }

        if (RenderWatchers > 0)
        {
            Owner.World.Rendering.Moved(Owner);
        }
        foreach (var child in ChildList)
        {
            child.Invalidate();
        }
    }
}
