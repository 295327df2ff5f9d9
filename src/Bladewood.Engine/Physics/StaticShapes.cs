using nkast.Aether.Physics2D.Dynamics;

namespace Bladewood.Engine.Physics;

/// <summary>
/// Fixtures of static boxes taken off the simulation, kept by the exact shape and place they had: a maze built again
/// puts many walls where walls stood before, and each of those takes such a fixture back instead of building one. A
/// kept fixture holds the very shape a new one would, and joins a carrier the same way, so the simulation cannot tell.
/// At most twice as many as the static shapes in use are kept; past that the keep starts over.
/// </summary>
internal sealed class StaticShapes
{
    private const int Floor = 256;

    private readonly Dictionary<ShapeKey, Fixture> kept = [];

    public bool TryTake(in ShapeKey key, out Fixture fixture) => kept.Remove(key, out fixture!);

    public void Keep(in ShapeKey key, Fixture fixture, int inUse)
    {
        if (kept.Count >= Math.Max(Floor, 2 * inUse))
        {
            kept.Clear();
        }

        kept.TryAdd(key, fixture);
    }
}
