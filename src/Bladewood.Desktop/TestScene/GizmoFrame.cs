using System.Numerics;
using Bladewood.Engine.Scenes;
using static Bladewood.Desktop.TestScene.TestSceneLayout;

namespace Bladewood.Desktop.TestScene;

/// <summary>Draws a gizmo square around its object every frame; only a development build shows it.</summary>
internal sealed class GizmoFrame : Component
{
    protected override void OnEveryFrame() =>
        World.Rendering.Gizmos.DrawWireCube(Transform.Position, new Vector3(GizmoSize, GizmoSize, 0f), GizmoInk);
}
