namespace Bladewood.Engine.Rendering;

/// <summary>A component that draws guide shapes of its own while the scene's gizmos are shown.</summary>
public interface IGizmoSource
{
    /// <summary>Every frame in which the scene's gizmos are shown.</summary>
    void DrawGizmos(Gizmos gizmos);

    /// <summary>In those frames, while its object or one of that object's parents is selected.</summary>
    void DrawGizmosSelected(Gizmos gizmos);
}
