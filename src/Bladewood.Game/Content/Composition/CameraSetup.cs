using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Gameplay.CameraRig;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The game camera with the camera rig's follow and shake, and the framing that fits each level to the window. It
/// has no fixed-width sizing: the game manager frames each level itself, and sizing would undo that every frame.
/// </summary>
internal static class CameraSetup
{
    private const float Depth = -10f;
    private const float FirstLevelSize = 7f;

    public static Camera Build(World world)
    {
        var owner = world.CreateObject("Main Camera");
        owner.Tag = Camera.MainCameraTag;
        owner.Transform.Position = new Vector3(11f, 6f, Depth);
        var camera = owner.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = FirstLevelSize;
            c.BackgroundColor = UiColors.Background;
        });
        var shake = owner.AddComponent<CameraShake>();
        var follow = owner.AddComponent<CameraFollow>();
        owner.AddComponent<MazeFraming>(f => f.view = camera);
        owner.AddComponent<MainCamera>(m =>
        {
            m.cameraShake = shake;
            m.cameraFollow = follow;
        });
        return camera;
    }
}
