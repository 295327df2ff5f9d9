using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// The root of a UI hierarchy: everything below it is drawn on top of the world, in hierarchy order, and takes the
/// pointer. Canvases are drawn by <see cref="SortOrder"/> (later ones on top). A canvas inside another belongs to the
/// outer one unless <see cref="OverrideSorting"/> makes it sort on its own; switching off a canvas hides everything
/// below it. A screen-space canvas sizes its own rectangle to the screen; a world-space one keeps what the scene set.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private float ownScaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; }

    public int SortOrder { get; set; }

    /// <summary>For a canvas inside another: sort by its own order instead of being drawn with the outer canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit, from the scaler of the outermost canvas (1 without one).</summary>
    public float ScaleFactor => Root is { } root && !ReferenceEquals(root, this) ? root.ScaleFactor : ownScaleFactor;

    public RectTransform? RectTransform => Owner.Transform as RectTransform;

    /// <summary>The outermost canvas this one lies in, itself when it lies in none (as of the last refresh).</summary>
    internal Canvas? Root { get; private set; }

    /// <summary>True when a switched-off canvas encloses this one.</summary>
    internal bool Hidden { get; private set; }

    /// <summary>Whether this canvas starts a layer of its own in the draw order.</summary>
    internal bool IsLayer => !Hidden && (ReferenceEquals(Root, this) || OverrideSorting);

    internal long Sequence { get; set; }

    /// <summary>Finds the enclosing canvases and, for an outermost screen-space canvas, fits its rectangle to the screen.</summary>
    internal void Refresh(int screenWidth, int screenHeight)
    {
        Root = this;
        Hidden = false;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var outer = t.Owner.GetComponent<Canvas>();
            if (outer is not null)
            {
                Hidden |= !outer.Enabled;
                Root = outer;
            }
        }

        if (RectTransform is not { } rect)
        {
            return;
        }

        var screenSpace = ReferenceEquals(Root, this) && RenderMode != CanvasRenderMode.WorldSpace;
        rect.DrivenByCanvas = screenSpace;
        if (!ReferenceEquals(Root, this))
        {
            return;
        }

        var scaler = Owner.GetComponent<LayoutScaler>();
        ownScaleFactor = screenSpace && scaler is { Enabled: true } ? scaler.ScaleFactorFor(screenWidth, screenHeight) : 1f;
        if (screenSpace)
        {
            FitToScreen(rect, new Vector2(screenWidth, screenHeight));
        }
    }

    protected internal override void OnCreate()
    {
        if (RectTransform is null)
        {
            World.Log.Warning($"The canvas on '{Owner.Name}' needs a RectTransform; it draws nothing.", this);
        }
    }

    protected internal override void OnEnabled() => World.UI.Add(this);

    protected internal override void OnDisabled() => World.UI.Remove(this);

    protected internal override void OnDestroyed() => World.UI.Remove(this);

    protected internal override void RemapReferences(CopyMap map)
    {
        Root = null;
        Hidden = false;
    }

    private void FitToScreen(RectTransform rect, Vector2 screen)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Half;
        rect.SizeDelta = screen / ownScaleFactor;
        rect.AnchoredPosition = screen / 2f;
        var scale = new Vector3(ownScaleFactor, ownScaleFactor, 1f);
        if (rect.LocalScale != scale)
        {
            rect.LocalScale = scale;
        }

        if (rect.LocalRotation != Quaternion.Identity)
        {
            rect.LocalRotation = Quaternion.Identity;
        }
    }
}
