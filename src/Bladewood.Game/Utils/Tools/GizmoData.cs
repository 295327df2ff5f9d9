using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utils.Tools;

/// <summary>A shape of a <see cref="TransformVisualizer"/>: its colour and where it sits relative to the object.</summary>
internal class GizmoData
{
    public Color color;
    public Vector3 offset;
    public AxisFrame offsetSpace = AxisFrame.Global;
}
