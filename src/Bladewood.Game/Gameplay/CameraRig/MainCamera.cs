using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>The camera facade: hands out the camera on its own object and its follow, size and shake companions.</summary>
internal sealed class MainCamera : Component
{
    public CameraShake? cameraShake;
    public CameraSize? cameraSize;
    public CameraFollow? cameraFollow;

    // Per thread like World.Current: a thread runs one world at a time.
    [ThreadStatic]
    private static MainCamera? instance;

    /// <summary>The facade created last; never cleared.</summary>
    public static MainCamera? Instance => instance;

    public Camera? CameraView { get; set; }

    public CameraSize? CameraSize => cameraSize;

    public CameraShake? CameraShake => cameraShake;

    public CameraFollow? CameraFollow => cameraFollow;

    protected override void OnCreate()
    {
        instance = this;
        CameraView = GetComponent<Camera>();
    }

    protected override void RemapReferences(CopyMap map)
    {
        cameraShake = map.Map(cameraShake);
        cameraSize = map.Map(cameraSize);
        cameraFollow = map.Map(cameraFollow);
        CameraView = null;
    }
}
