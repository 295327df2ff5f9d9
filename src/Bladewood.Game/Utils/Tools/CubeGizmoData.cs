using System.Numerics;

namespace Bladewood.Game.Utils.Tools;

/// <summary>An axis-aligned box; it does not turn with the object.</summary>
internal sealed class CubeGizmoData : SolidGizmoData
{
    public Vector3 size;
}
