using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>
/// Scales its object with its distance from a camera, so it keeps one apparent size on screen: <see cref="scalar"/> is
/// its scale at one unit away. Without any camera it logs the fault once and leaves the scale alone.
/// </summary>
internal sealed class ScaleWithViewportBehaviour : Component
{
    public float scalar = 0.15f;
    public Camera? cam;

    private bool reportedNoCamera;

    /// <summary><see cref="cam"/>, or the scene's main camera when it has none.</summary>
    public Camera? myCamera => cam.Exists() ? cam : World.Rendering.MainCamera;

    /// <summary>From the object to the camera in world space; zero without a camera.</summary>
    public Vector3 VectorToCamera => myCamera is { } camera ? camera.Transform.Position - Transform.Position : Vector3.Zero;

    public float DistanceToCamera => VectorToCamera.Length();

    public void UpdateSize()
    {
        if (myCamera is null)
        {
            if (!reportedNoCamera)
            {
                reportedNoCamera = true;
                World.Log.Error($"{Owner.Name} has no camera to keep its size against.", Owner);
            }

            return;
        }

        reportedNoCamera = false;
        var size = scalar * DistanceToCamera;
        var target = new Vector3(size, size, size);
        if (Transform.Parent is not null)
        {
            Transform.SetLossyScale(target);
        }
        else
        {
            Transform.LocalScale = target;
        }
    }

    protected override void OnFirstFrame() => UpdateSize();

    protected override void OnEveryFrame() => UpdateSize();
}
