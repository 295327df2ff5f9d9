namespace Bladewood.Game.Utils.Tools;

/// <summary>A shape drawn solid or as a wire frame.</summary>
internal class SolidGizmoData : GizmoData
{
    public bool drawSolid;
}
