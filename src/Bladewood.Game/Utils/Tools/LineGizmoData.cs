using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Utils.Tools;

/// <summary>A line along one of the object's own axes.</summary>
internal sealed class LineGizmoData : GizmoData1D
{
    public Direction direction;
}
