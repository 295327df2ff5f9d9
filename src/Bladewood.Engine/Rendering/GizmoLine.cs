using System.Numerics;

namespace Bladewood.Engine.Rendering;

/// <summary>One gizmo line in world space, kept until the end of the frame's drawing.</summary>
internal readonly record struct GizmoLine(Vector3 From, Vector3 To, Color Color);
