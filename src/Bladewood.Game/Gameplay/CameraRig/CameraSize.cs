using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>
/// Keeps the main camera's visible width at twice <see cref="defaultWidth"/> on any screen, every frame. It overrides
/// whatever size anything else sets, so a camera framed per level must not have it on.
/// </summary>
internal sealed class CameraSize : Component
{
    public bool maintainWidth = true;
    public float defaultWidth = 4.8f;

    public float Size => defaultWidth;

    protected override void OnEveryFrame()
    {
        if (!maintainWidth)
        {
            return;
        }

        var main = World.Rendering.MainCamera;
        main?.OrthographicSize = defaultWidth / main.Aspect;
    }
}
