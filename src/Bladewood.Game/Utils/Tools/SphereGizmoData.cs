/*
 * A sphere around the shape's origin, drawn solid or as wire.
 */
namespace Bladewood.Game.Utils.Tools;

internal sealed class SphereGizmoData : SolidGizmoData
{
    public float radius;
}
