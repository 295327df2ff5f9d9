using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>Centres the camera on a target, <see cref="offsetY"/> above it, keeping the camera's depth.</summary>
internal sealed class CameraFollow : Component
{
    public float offsetY = 3f;

    public void Focus(Transform target)
    {
        if (!target.Exists())
        {
            World.Log.Warning("The camera has no target to focus on; it stays where it is.", this);
            return;
        }

        var at = target.Position;
        Transform.Position = Transform.Position.With(at.X, at.Y + offsetY);
    }
}
