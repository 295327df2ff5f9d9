using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utils.Tools;

/// <summary>A line along a free direction, given in the world's axes or the object's.</summary>
internal sealed class RawLineGizmoData : GizmoData1D
{
    public Vector3 direction;
    public AxisFrame directionalSpace = AxisFrame.Global;
}
