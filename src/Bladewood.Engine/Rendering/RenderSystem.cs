using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list in two steps around the UI's own: the sprites seen by the main camera, farthest
/// first, then (after the UI has drawn) the gizmos. Renderers and cameras sign themselves in while enabled and
/// active, so a frame looks at nothing else; and of the still renderers, a camera that looks straight down the depth
/// axis looks only at those in the squares of the sprite grid it sees.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<SpriteRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly SpriteGrid grid = new();
    private readonly List<SpriteRenderer> candidates = [];
    private readonly List<SpriteRenderer> newcomers = [];
    private QueuedSprite[] queue = new QueuedSprite[256];
    private SpriteRenderer?[] byRank = new SpriteRenderer?[256];
    private SpriteRenderer[] ordered = new SpriteRenderer[256];
    private long drawnFrames;
    private int lastDrawnCount;

    // The camera the frame's sprites were drawn with; its gizmos use the same one.
    private Camera? frameCamera;
    private long creations;

    internal RenderSystem(World world) => Gizmos = new Gizmos(world);

    /// <summary>Size of the screen (the window's drawable area) in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Width over height of the screen; 1 while the screen has no area.</summary>
    public float Aspect => ScreenWidth > 0 && ScreenHeight > 0 ? (float)ScreenWidth / ScreenHeight : 1f;

    /// <summary>The draw list of the last frame, for the backend.</summary>
    public DrawList DrawList { get; } = new();

    public Gizmos Gizmos { get; }

    /// <summary>What the backend clears the screen to: the main camera's background at the last frame.</summary>
    public Color BackgroundColor { get; private set; } = Color.Black;

    /// <summary>Sprites in the last frame's draw list.</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>The first enabled camera on an active object tagged <see cref="Camera.MainCameraTag"/>, else the first camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            Camera? tagged = null;
            foreach (var camera in cameras)
            {
                if (first is null || camera.CreationIndex < first.CreationIndex)
                {
                    first = camera;
                }

                if (camera.Owner.HasTag(Camera.MainCameraTag) && (tagged is null || camera.CreationIndex < tagged.CreationIndex))
                {
                    tagged = camera;
                }
            }

            return tagged ?? first;
        }
    }

    internal long NextCreationIndex() => ++creations;

    internal void Add(SpriteRenderer renderer)
    {
        if (renderer.Slot >= 0)
        {
            return;
        }

        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
        renderer.Transform.RenderWatchers++;
        grid.Add(renderer);
        if (queue.Length < renderers.Count)
        {
            Array.Resize(ref queue, queue.Length * 2);
            Array.Resize(ref ordered, queue.Length);
        }
    }

    internal void Remove(SpriteRenderer renderer)
    {
        var slot = renderer.Slot;
        if (slot < 0)
        {
            return;
        }

        // Draw order comes from sorting, so the list's own order is free: the last one fills the gap.
        var last = renderers[^1];
        renderers[slot] = last;
        last.Slot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.Slot = -1;
        renderer.Transform.RenderWatchers--;
        grid.Remove(renderer);
    }

    /// <summary>The object's transform changed: its renderers leave their squares and are looked at every frame.</summary>
    internal void Moved(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { Slot: >= 0, Moved: false } renderer)
            {
                grid.Remove(renderer);
                renderer.Moved = true;
                grid.Add(renderer);
            }
        }
    }

    /// <summary>The renderer's picture changed, and with it the squares it covers.</summary>
    internal void Refit(SpriteRenderer renderer)
    {
        grid.Remove(renderer);
        grid.Add(renderer);
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>Starts the frame's draw list with the sprites the main camera sees.</summary>
    internal void DrawWorld()
    {
        DrawList.Clear();
        SpritesDrawn = 0;
        frameCamera = MainCamera;
        BackgroundColor = frameCamera?.BackgroundColor ?? Color.Black;
        if (frameCamera is not null && ScreenWidth > 0 && ScreenHeight > 0)
        {
            DrawSprites(frameCamera);
        }
    }

    /// <summary>A frame drawn by no one: an empty list, and the gizmos drawn this frame forgotten.</summary>
    internal void SkipDrawing()
    {
        DrawList.Clear();
        SpritesDrawn = 0;
        Gizmos.Clear();
    }

    /// <summary>Ends the frame's draw list with the gizmos drawn this frame, then forgets them.</summary>
    internal void DrawGizmos()
    {
        Gizmos.Scene.Draw();
        if (frameCamera is not null)
        {
            Gizmos.Emit(DrawList, frameCamera);
        }

        Gizmos.Clear();
        frameCamera = null;
    }

    /// <summary>
    /// Places the renderers the camera may see, sorts them and draws the visible ones. They are placed in the last
    /// frame's draw order, newcomers after, so the sort usually finds little or nothing to move.
    /// </summary>
    private void DrawSprites(Camera camera)
    {
        var toScreen = camera.WorldToScreenMatrix;
        candidates.Clear();
        if (toScreen.M31 == 0f && toScreen.M32 == 0f)
        {
            var (min, max) = VisibleWorld(camera);
            grid.Gather(min, max, candidates);
        }
        else
        {
            candidates.AddRange(renderers);
        }

        var count = OrderByLastFrame();
        for (var i = 0; i < count; i++)
        {
            Place(ref queue[i], ordered[i], toScreen, camera.NearClipPlane, camera.FarClipPlane);
        }

        SortNearlySorted(queue, count);
        drawnFrames++;
        lastDrawnCount = count;
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref queue[i];
            item.Renderer.Rank = i;
            item.Renderer.RankedFrame = drawnFrames;
            if (item.Visible)
            {
                var sprite = item.Renderer.Sprite!;
                DrawList.AddSprite(sprite.Texture, sprite.Region, item.Corner0, item.Corner1, item.Corner2, item.Corner3, item.Renderer.Color);
                SpritesDrawn++;
            }
        }

        // Forget the renderers, so a destroyed one is not kept alive by the buffers.
        Array.Clear(queue, 0, count);
        Array.Clear(ordered, 0, count);
        candidates.Clear();
    }

    /// <summary>The world rectangle, in x and y, that the screen shows through a camera looking straight down the depth axis.</summary>
    private (Vector2 Min, Vector2 Max) VisibleWorld(Camera camera)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            var screen = new Vector3((corner & 1) == 0 ? 0f : ScreenWidth, (corner & 2) == 0 ? 0f : ScreenHeight, 0f);
            var world = camera.ScreenToWorld(screen);
            min = Vector2.Min(min, new Vector2(world.X, world.Y));
            max = Vector2.Max(max, new Vector2(world.X, world.Y));
        }

        return (min, max);
    }

    /// <summary>Fills <see cref="ordered"/> with the candidates: those drawn last frame in that frame's order, then the rest.</summary>
    private int OrderByLastFrame()
    {
        if (byRank.Length < lastDrawnCount)
        {
            byRank = new SpriteRenderer?[Math.Max(lastDrawnCount, byRank.Length * 2)];
        }

        foreach (var renderer in candidates)
        {
            if (renderer.RankedFrame == drawnFrames && renderer.Rank < lastDrawnCount)
            {
                byRank[renderer.Rank] = renderer;
            }
            else
            {
                newcomers.Add(renderer);
            }
        }

        var count = 0;
        for (var rank = 0; rank < lastDrawnCount; rank++)
        {
            if (byRank[rank] is { } renderer)
            {
                ordered[count++] = renderer;
                byRank[rank] = null;
            }
        }

        foreach (var renderer in newcomers)
        {
            ordered[count++] = renderer;
        }

        newcomers.Clear();
        return count;
    }

    /// <summary>
    /// Insertion sort, which costs one pass over an already sorted queue; when too much is out of place it hands over
    /// to a general sort.
    /// </summary>
    private static void SortNearlySorted(QueuedSprite[] items, int count)
    {
        var movesLeft = (4 * count) + 64;
        for (var i = 1; i < count; i++)
        {
            if (QueuedSprite.Compare(items[i], items[i - 1]) >= 0)
            {
                continue;
            }

            var item = items[i];
            var j = i;
            while (j > 0 && movesLeft > 0 && QueuedSprite.Compare(item, items[j - 1]) < 0)
            {
                items[j] = items[j - 1];
                j--;
                movesLeft--;
            }

            items[j] = item;
            if (movesLeft == 0)
            {
                Array.Sort(items, 0, count);
                return;
            }
        }
    }

    private void Place(ref QueuedSprite item, SpriteRenderer renderer, in Matrix4x4 toScreen, float near, float far)
    {
        var m = renderer.Transform.LocalToWorldMatrix * toScreen;
        item.Renderer = renderer;
        item.Depth = m.M43;
        item.DrawOrder = renderer.DrawOrder;
        item.CreationIndex = renderer.CreationIndex;
        var sprite = renderer.Sprite;
        item.Visible = sprite is not null && item.Depth >= near && item.Depth <= far;
        if (sprite is not null && item.Visible)
        {
            PlaceCorners(ref item, sprite, renderer.FlipX, renderer.FlipY, m);
            item.Visible = !IsOffScreen(item);
        }
    }

    /// <summary>Screen corners of the picture's bottom-left, bottom-right, top-right and top-left, pivot at the origin.</summary>
    private static void PlaceCorners(ref QueuedSprite item, Sprite sprite, bool flipX, bool flipY, in Matrix4x4 m)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        if (flipX)
        {
            (left, right) = (-left, -right);
        }

        if (flipY)
        {
            (bottom, top) = (-bottom, -top);
        }

        item.Corner0 = Project(m, left, bottom);
        item.Corner1 = Project(m, right, bottom);
        item.Corner2 = Project(m, right, top);
        item.Corner3 = Project(m, left, top);
    }

    private static Vector2 Project(in Matrix4x4 m, float x, float y) =>
        new((x * m.M11) + (y * m.M21) + m.M41, (x * m.M12) + (y * m.M22) + m.M42);

    private bool IsOffScreen(in QueuedSprite item)
    {
        var min = Vector2.Min(Vector2.Min(item.Corner0, item.Corner1), Vector2.Min(item.Corner2, item.Corner3));
        var max = Vector2.Max(Vector2.Max(item.Corner0, item.Corner1), Vector2.Max(item.Corner2, item.Corner3));
        return max.X < 0f || max.Y < 0f || min.X > ScreenWidth || min.Y > ScreenHeight;
    }
}
