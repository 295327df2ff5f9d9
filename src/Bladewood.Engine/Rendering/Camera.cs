using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position; its rotation turns the view, its scale does
/// not count. Screen points are in pixels with the origin at the bottom left, y up; their z is the depth in world
/// units in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize
    {
        get;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                field = value;
            }
            else
            {
                World.Log.Warning($"A camera's size must be above 0, not {value}; it stays {field}.", this);
            }
        }
    } = 5f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.Rendering.Aspect;

    /// <summary>What the screen is cleared to before the frame is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Order among cameras; a backend with several draws lower depths first.</summary>
    public float Depth { get; set; }

    /// <summary>Nearest depth drawn, in world units in front of the camera.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Rendering.ScreenHeight / (2f * OrthographicSize);

    internal long CreationIndex { get; private set; }

    /// <summary>From world space to screen pixels, the depth in z.</summary>
    internal Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var rendering = World.Rendering;
            var pixels = PixelsPerUnit;
            return Matrix4x4.CreateTranslation(-Transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
                * Matrix4x4.CreateScale(pixels, pixels, 1f)
                * Matrix4x4.CreateTranslation(rendering.ScreenWidth / 2f, rendering.ScreenHeight / 2f, 0f);
        }
    }

    public Vector3 WorldToScreen(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToScreenMatrix);

    /// <summary>The world point under a screen pixel, <paramref name="screenPoint"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        var rendering = World.Rendering;
        var pixels = PixelsPerUnit;
        var view = new Vector3(
            (screenPoint.X - (rendering.ScreenWidth / 2f)) / pixels,
            (screenPoint.Y - (rendering.ScreenHeight / 2f)) / pixels,
            screenPoint.Z);
        return Vector3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    internal override bool HasPassHooks => false;

    protected internal override void OnCreate() => CreationIndex = World.Rendering.NextCreationIndex();

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    protected internal override void OnDestroyed() => World.Rendering.Remove(this);
}
