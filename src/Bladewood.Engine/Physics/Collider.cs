using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>A shape in the physics world; a trigger reports overlaps instead of pushing back.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the scene object, in its local units.</summary>
    public Vector2 Offset { get; set; }
}
