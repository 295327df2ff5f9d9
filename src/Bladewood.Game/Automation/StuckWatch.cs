using System.Numerics;

namespace Bladewood.Game.Automation;

/// <summary>
/// Notices the bot pushing the stick without getting anywhere (caught on a corner, or leaning on a body) and tells
/// it to back off to the middle of its cell for a moment.
/// </summary>
internal sealed class StuckWatch
{
    private const double StuckSeconds = 1.5;
    private const float StuckDistance = 0.15f;
    private const double BackOffSeconds = 0.3;
    private const float Pushing = 0.3f;

    private Vector2 anchor;
    private double anchorTime;
    private double backOffUntil;

    /// <summary>Times the bot backed off so far.</summary>
    public int BackOffs { get; private set; }

    public void Reset(double now)
    {
        anchorTime = now;
        backOffUntil = 0;
    }

    public bool IsBackingOff(double now) => now < backOffUntil;

    /// <summary>Called with each frame's push; a push held long without moving starts a back-off.</summary>
    public void Watch(Vector2 at, Vector2 push, double now)
    {
        if (push.Length() < Pushing || Vector2.Distance(at, anchor) > StuckDistance)
        {
            anchor = at;
            anchorTime = now;
            return;
        }

        if (now - anchorTime > StuckSeconds)
        {
            BackOffs++;
            backOffUntil = now + BackOffSeconds;
            anchorTime = now;
        }
    }
}
