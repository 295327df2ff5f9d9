namespace Bladewood.Game.Utils.Tools;

/// <summary>A shape with a length in world units.</summary>
internal class GizmoData1D : GizmoData
{
    public float length;
}
