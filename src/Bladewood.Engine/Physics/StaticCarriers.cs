using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Bladewood.Engine.Physics;

/// <summary>
/// Static bodies shared by the colliders that have no rigid body, a bounded number of shapes each: the simulation
/// walks its bodies every step, so a maze of thousands of walls on a few hundred bodies costs little more a step than a
/// small one, and taking a shape off searches only its own body's short list. Bodies left empty are kept for the
/// next shapes.
/// </summary>
internal sealed class StaticCarriers(AetherWorld simulation)
{
    internal const int Capacity = 64;

    private readonly List<StaticCarrier> withRoom = [];

    public StaticCarrier Take()
    {
        if (withRoom.Count == 0)
        {
            withRoom.Add(new StaticCarrier(simulation.CreateBody(AetherVector2.Zero, 0f, BodyType.Static)));
        }

        var carrier = withRoom[^1];
        if (++carrier.Load == Capacity)
        {
            withRoom.RemoveAt(withRoom.Count - 1);
        }

        return carrier;
    }

    public void Release(StaticCarrier carrier)
    {
        if (carrier.Load-- == Capacity)
        {
            withRoom.Add(carrier);
        }
    }
}
