using System.Numerics;

namespace Bladewood.Engine.Rendering;

/// <summary>One filled gizmo triangle in world space, kept until the end of the frame's drawing.</summary>
internal readonly record struct GizmoTriangle(Vector3 A, Vector3 B, Vector3 C, Color Color);
