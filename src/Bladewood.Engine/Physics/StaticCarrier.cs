using nkast.Aether.Physics2D.Dynamics;

namespace Bladewood.Engine.Physics;

/// <summary>A static body at the world origin carrying the shapes of some colliders that have no rigid body.</summary>
internal sealed class StaticCarrier(Body native)
{
    public Body Native { get; } = native;

    /// <summary>Shapes it carries now.</summary>
    public int Load { get; set; }
}
