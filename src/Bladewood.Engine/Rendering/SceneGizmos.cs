using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// The scene view of a development build: while <see cref="Shown"/>, every gizmo source in play draws its shapes at
/// the end of the frame, and the sources of the selected object (or of its descendants) draw their selected-only ones.
/// A source that throws ends its own drawing for that frame; its fault is logged once, so it cannot flood the log or
/// stop the frame.
/// </summary>
public sealed class SceneGizmos
{
    private readonly World world;
    private readonly Gizmos gizmos;
    private readonly List<SceneObject> candidates = [];
    private readonly HashSet<Component> failed = [];

    internal SceneGizmos(World world, Gizmos gizmos)
    {
        this.world = world;
        this.gizmos = gizmos;
    }

    /// <summary>Whether the sources draw; only a development build draws them at all.</summary>
    public bool Shown { get; set; }

    /// <summary>The selected object; none when nothing is, or when it was destroyed.</summary>
    public SceneObject? Selected
    {
        get => field.Exists() ? field : null;
        set;
    }

    /// <summary>
    /// Selects the object carrying a gizmo source whose position is nearest the screen point, within
    /// <paramref name="reachPixels"/>; none when no such object is that close.
    /// </summary>
    public SceneObject? SelectAt(Vector2 screenPoint, float reachPixels)
    {
        Selected = null;
        var camera = world.Rendering.MainCamera;
        if (camera is null)
        {
            return null;
        }

        var toScreen = camera.WorldToScreenMatrix;
        var best = reachPixels * reachPixels;
        foreach (var candidate in Candidates())
        {
            var at = Vector3.Transform(candidate.Transform.Position, toScreen);
            var distance = Vector2.DistanceSquared(new Vector2(at.X, at.Y), screenPoint);
            if (distance <= best)
            {
                best = distance;
                Selected = candidate;
            }
        }

        return Selected;
    }

    /// <summary>Selects the next object carrying a gizmo source, in creation order, after the selected one.</summary>
    public SceneObject? SelectNext()
    {
        var all = Candidates();
        if (all.Count == 0)
        {
            Selected = null;
            return null;
        }

        var selected = Selected;
        var index = selected is null ? -1 : all.IndexOf(selected);
        Selected = all[(index + 1) % all.Count];
        return Selected;
    }

    internal void Draw()
    {
        if (!Shown || !world.DevelopmentBuild)
        {
            return;
        }

        failed.RemoveWhere(static c => c.IsDestroyed);
        var selected = Selected?.Transform;
        var components = world.Registry.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IGizmoSource source && components[i].IsInPlay)
            {
                Draw(components[i], source, selected);
            }
        }
    }

    private void Draw(Component component, IGizmoSource source, Transform? selected)
    {
        try
        {
            source.DrawGizmos(gizmos);
            if (selected is not null && (component.Transform == selected || component.Transform.IsChildOf(selected)))
            {
                source.DrawGizmosSelected(gizmos);
            }
        }
        catch (Exception e)
        {
            if (failed.Add(component))
            {
                world.Log.Error($"Gizmos of {component.Owner.Name} stop: {e.Message}");
            }
        }
    }

    private List<SceneObject> Candidates()
    {
        candidates.Clear();
        foreach (var component in world.Registry.Components)
        {
            if (component is IGizmoSource && component.IsInPlay && !candidates.Contains(component.Owner))
            {
                candidates.Add(component.Owner);
            }
        }

        return candidates;
    }
}
