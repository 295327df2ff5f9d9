using nkast.Aether.Physics2D.Dynamics;

namespace Bladewood.Engine.Physics;

/// <summary>A static body at the world origin carrying the shapes of some colliders that have no rigid body.</summary>
internal sealed class StaticCarrier
{
    public StaticCarrier(Body native)
    {
        Native = native;

        // The broad phase tells the carriers' shapes from rigid bodies' by it.
        native.Tag = this;
    }

    public Body Native { get; }

    /// <summary>Shapes it carries now.</summary>
    public int Load { get; set; }
}
