using System.Numerics;
using System.Runtime.CompilerServices;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Timing;

namespace Bladewood.Engine.UI;

/// <summary>
/// Something a canvas draws on the rectangle of its object's <see cref="UI.RectTransform"/>. It is drawn in
/// <see cref="Color"/> times <see cref="Tint"/> (the colour that <see cref="CrossFadeColor"/> moves) times the alpha of
/// the canvas groups above it. Its mesh is rebuilt only when something it is made from changed, and every
/// <see cref="IMeshEffect"/> on the object reshapes it then.
/// </summary>
public abstract class Graphic : Component
{
    private List<UiVertex> vertices = [];
    private Color color = Color.White;
    private ColorFade fade;
    private bool meshDirty = true;
    private int meshRectVersion;
    private int effectSignature;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                MarkMeshStale();
            }
        }
    }

    /// <summary>Whether the graphic takes the pointer (and so hides what lies below it from the pointer).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The cross-faded colour, white until a fade moves it.</summary>
    public Color Tint { get; private set; } = Color.White;

    public RectTransform? RectTransform => Owner.Transform as RectTransform;

    /// <summary>The mesh as drawn, effects applied.</summary>
    public IReadOnlyList<UiVertex> Vertices
    {
        get
        {
            EnsureMesh();
            return vertices;
        }
    }

    internal bool TrackedByFades { get; set; }

    /// <summary>
    /// Moves <see cref="Tint"/> to <paramref name="target"/> over <paramref name="duration"/> seconds of game time, or of
    /// real time when <paramref name="ignoreTimeScale"/>; without <paramref name="useAlpha"/> the alpha stays. A
    /// duration of 0, or a graphic that is not active, takes the colour at once. A new fade replaces a running one.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha)
        {
            target = target.WithAlpha(Tint.A);
        }

        if (!(duration > 0f) || !IsInPlay)
        {
            fade.Stop();
            Tint = target;
            return;
        }

        fade.Start(Tint, target, duration, ignoreTimeScale, World.Time.FrameCount);
        World.UI.TrackFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(Tint.WithAlpha(alpha), duration, ignoreTimeScale, useAlpha: true);

    /// <summary>Has the mesh rebuilt before it is next drawn.</summary>
    public void MarkMeshStale() => meshDirty = true;

    /// <summary>Moves a running cross-fade on; false once it has ended.</summary>
    internal bool AdvanceFade(Clock clock)
    {
        if (IsDestroyed || !fade.Running)
        {
            return false;
        }

        Tint = fade.Advance(clock);
        return fade.Running;
    }

    internal bool Draw(DrawList list, in Matrix3x2 toScreen, float alpha)
    {
        var multiply = Tint.WithAlpha(Tint.A * alpha);
        return multiply.A > 0f && EnsureMesh() && Emit(list, toScreen, multiply, vertices);
    }

    internal bool Contains(Vector2 screenPoint, in Matrix3x2 toScreen) =>
        RectTransform is { } rect
        && UiGeometry.TryScreenToLocal(toScreen, screenPoint, out var local)
        && rect.Rect.Contains(local);

    /// <summary>Fills the mesh, in the graphic's own space, for its rectangle.</summary>
    private protected abstract void BuildMesh(List<UiVertex> mesh, Rect rect);

    /// <summary>Adds the graphic's draw commands; false when it drew nothing.</summary>
    private protected abstract bool Emit(DrawList list, in Matrix3x2 toScreen, Color multiply, List<UiVertex> mesh);

    protected internal override void OnCreate()
    {
        if (RectTransform is null)
        {
            World.Log.Warning($"{GetType().Name} on '{Owner.Name}' needs a RectTransform; it is not drawn.", this);
        }
    }

    protected internal override void RemapReferences(CopyMap map)
    {
        vertices = [];
        meshDirty = true;
        fade.Stop();
        TrackedByFades = false;
    }

    private bool EnsureMesh()
    {
        if (RectTransform is not { } rectTransform)
        {
            return false;
        }

        var rect = rectTransform.Rect;
        var signature = EffectSignature();
        if (meshDirty || meshRectVersion != rectTransform.RectVersion || effectSignature != signature)
        {
            vertices.Clear();
            BuildMesh(vertices, rect);
            ApplyEffects();
            meshDirty = false;
            meshRectVersion = rectTransform.RectVersion;
            effectSignature = signature;
        }

        return true;
    }

    /// <summary>Changes whenever an effect is added, removed, switched on or off.</summary>
    private int EffectSignature()
    {
        var components = Owner.Components;
        var signature = 17;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IMeshEffect && component.Enabled && !component.IsDestroyed)
            {
                signature = unchecked((signature * 31) + RuntimeHelpers.GetHashCode(component));
            }
        }

        return signature;
    }

    private void ApplyEffects()
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IMeshEffect effect && component.Enabled && !component.IsDestroyed)
            {
                try
                {
                    effect.ModifyMesh(vertices);
                }
                catch (Exception exception)
                {
                    World.Hooks.ReportFailure(component, "Mesh effect", exception);
                }
            }
        }
    }
}
