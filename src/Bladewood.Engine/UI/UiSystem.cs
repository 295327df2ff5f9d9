using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// The UI canvases of a world. Once a frame, after the every-frame hooks, it moves the graphics' cross-fades on and
/// hands the pointer to the controls; in the render pass it draws every canvas over the world. Layers go in the
/// order world-space, camera-space, then overlay canvases, each by sort order, then by when they were switched on;
/// within a layer parents come before their children and children in sibling order. The pointer goes the opposite
/// way: topmost first.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> layers = [];
    private readonly List<Graphic> fades = [];
    private readonly PointerRouter router;
    private long sequence;

    internal UiSystem(World world)
    {
        this.world = world;
        router = new PointerRouter(world, HitTest);
    }

    /// <summary>How the backend's font measures; auto-sized texts use it.</summary>
    public IFontMetrics FontMetrics
    {
        get;
        set => field = value ?? new FixedAdvanceFontMetrics();
    } = new FixedAdvanceFontMetrics();

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = value >= 0f ? value : 0f;
    }

    /// <summary>UI graphics that drew something in the last frame.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Canvases switched on, on active objects.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The topmost graphic that takes the pointer at a screen point, or none.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint)
    {
        RefreshCanvases();
        return HitTest(screenPoint);
    }

    internal void HandlePointer()
    {
        RefreshCanvases();
        AdvanceFades();
        router.Route();
    }

    /// <summary>Fits screen-space canvases to the screen and puts the layers in drawing order.</summary>
    internal void RefreshCanvases()
    {
        var rendering = world.Rendering;
        layers.Clear();
        foreach (var canvas in canvases)
        {
            canvas.Refresh(rendering.ScreenWidth, rendering.ScreenHeight);
            if (canvas.IsLayer && canvas.RectTransform is not null)
            {
                InsertLayer(canvas);
            }
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.Sequence = ++sequence;
            canvases.Add(canvas);

            // Sized at once, so elements created right after it already lay out against the screen.
            canvas.Refresh(world.Rendering.ScreenWidth, world.Rendering.ScreenHeight);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void TrackFade(Graphic graphic)
    {
        if (!graphic.TrackedByFades)
        {
            graphic.TrackedByFades = true;
            fades.Add(graphic);
        }
    }

    /// <summary>From a UI element's own space to screen pixels; false when it lies on no canvas or its world canvas has no camera.</summary>
    internal bool TryGetScreenMatrix(Transform element, out Matrix3x2 toScreen)
    {
        Canvas? root = null;
        for (var t = element; t is not null; t = t.Parent)
        {
            root = t.Owner.GetComponent<Canvas>() ?? root;
        }

        toScreen = default;
        if (root is null || !TryGetCanvasToScreen(root, out var canvasToScreen))
        {
            return false;
        }

        toScreen = UiGeometry.World(element) * canvasToScreen;
        return true;
    }

    private static int Rank(CanvasRenderMode mode) => mode switch
    {
        CanvasRenderMode.WorldSpace => 0,
        CanvasRenderMode.CameraSpace => 1,
        _ => 2,
    };

    private static bool DrawsBefore(Canvas a, Canvas b)
    {
        var rankA = Rank(a.Root!.RenderMode);
        var rankB = Rank(b.Root!.RenderMode);
        if (rankA != rankB)
        {
            return rankA < rankB;
        }

        return a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
    }

    private void InsertLayer(Canvas canvas)
    {
        var index = layers.Count;
        while (index > 0 && DrawsBefore(canvas, layers[index - 1]))
        {
            index--;
        }

        layers.Insert(index, canvas);
    }

    /// <summary>From world space to the screen for a canvas's outermost canvas: none for screen space, the camera for world space.</summary>
    private bool TryGetCanvasToScreen(Canvas root, out Matrix3x2 toScreen)
    {
        if (root.RenderMode != CanvasRenderMode.WorldSpace)
        {
            toScreen = Matrix3x2.Identity;
            return true;
        }

        if (world.Rendering.MainCamera is not { } camera)
        {
            toScreen = default;
            return false;
        }

        var m = camera.WorldToScreenMatrix;
        toScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return true;
    }

    /// <summary>From the space a layer's canvas sits in to the screen.</summary>
    private bool TryGetLayerBase(Canvas layer, out Matrix3x2 parentToScreen)
    {
        parentToScreen = default;
        if (!TryGetCanvasToScreen(layer.Root!, out var canvasToScreen))
        {
            return false;
        }

        var rect = layer.RectTransform!;
        var parentToWorld = rect.DrivenByCanvas || rect.Parent is null ? Matrix3x2.Identity : UiGeometry.World(rect.Parent);
        parentToScreen = parentToWorld * canvasToScreen;
        return true;
    }

    private Graphic? HitTest(Vector2 screenPoint)
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (TryGetLayerBase(layers[i], out var parentToScreen) && UiTree.Hit(layers[i], parentToScreen, screenPoint) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private void AdvanceFades()
    {
        var clock = world.Time;
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var graphic = fades[i];
            if (!graphic.AdvanceFade(clock))
            {
                graphic.TrackedByFades = false;
                fades[i] = fades[^1];
                fades.RemoveAt(fades.Count - 1);
            }
        }
    }

    /// <summary>Draws every canvas into the frame's draw list, over what is in it; a failure costs only the rest of the UI.</summary>
    internal void Draw(DrawList list)
    {
        try
        {
            DrawCanvases(list);
        }
        catch (Exception exception)
        {
            world.Log.Error($"The UI pass failed; the frame shows no UI beyond what it drew: {exception}");
        }
    }

    private void DrawCanvases(DrawList list)
    {
        RefreshCanvases();
        var drawn = 0;
        foreach (var layer in layers)
        {
            if (TryGetLayerBase(layer, out var parentToScreen))
            {
                drawn += UiDrawPass.Draw(list, layer, parentToScreen);
            }
        }

        GraphicsDrawn = drawn;
    }
}
