using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>
/// Deactivates its object <see cref="disableTime"/> seconds of wall-clock time after it was enabled, whatever the
/// game's time scale or pauses; each enabling starts the wait again.
/// </summary>
internal sealed class AutoDisableBehaviour : Component
{
    public float disableTime;
    public DateTime enableTime;

    protected override void OnEnabled() => enableTime = World.Time.WallTime;

    protected override void OnEveryFrame()
    {
        if ((World.Time.WallTime - enableTime).TotalSeconds > disableTime)
        {
            Owner.SetActive(false);
        }
    }
}
