using Bladewood.Engine.Timing;

namespace Bladewood.Engine.Tweens;

/// <summary>
/// A handle on one running tween: configure it fluently right after creation, read where it is, cancel it. A tween
/// runs in legs of <see cref="Duration"/> seconds; without loops it has one leg. It starts counting in the frame after
/// it was created and says at the end whether it ran to completion.
/// </summary>
public sealed class Tween
{
    private const int Forever = -1;

    private readonly TweenRunner runner;
    private readonly Action<float> apply;
    private Action<float>? onUpdate;
    private Action? onComplete;
    private bool completeEveryLeg;
    private LoopMode loopMode;
    private int legCount = 1;
    private double elapsed;

    internal Tween(TweenRunner runner, object? target, float duration, Action<float> apply, long createdInFrame)
    {
        this.runner = runner;
        this.apply = apply;
        Target = target;
        Duration = duration;
        CreatedInFrame = createdInFrame;
    }

    /// <summary>What the tween animates; cancelling by target and the destroyed-target check use it. May be none.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one leg.</summary>
    public float Duration { get; }

    /// <summary>Seconds into the current leg; exactly <see cref="Duration"/> while a leg's completion callback runs.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Index of the current leg, from 0. In a ping-pong the odd legs run back.</summary>
    public int Leg { get; private set; }

    /// <summary>Quadratic out unless set: a gentle stop suits most interface motion.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True: runs on real time, also while the time scale is 0. False: on game time.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>Neither finished nor cancelled.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Reached its end (or was cancelled with its completion run).</summary>
    public bool IsComplete { get; private set; }

    internal long CreatedInFrame { get; }

    public Tween SetEase(Ease ease)
    {
        if (Enum.IsDefined(ease))
        {
            Ease = ease;
        }
        else
        {
            runner.Warn($"Unknown ease {(int)ease}; the tween keeps {Ease}.", Target);
        }

        return this;
    }

    public Tween SetRealTime(bool ignoresTimeScale = true)
    {
        IgnoresTimeScale = ignoresTimeScale;
        return this;
    }

    /// <summary>
    /// Goes there and back <paramref name="roundTrips"/> times (-1: for ever); each round trip is two legs, the back
    /// leg following the same curve mirrored in time. 0 means a single leg there.
    /// </summary>
    public Tween SetPingPong(int roundTrips)
    {
        if (roundTrips < Forever)
        {
            runner.Warn($"A ping-pong needs -1 (for ever) or a count of round trips, not {roundTrips}; ignored.", Target);
            return this;
        }

        loopMode = LoopMode.PingPong;
        legCount = roundTrips == Forever ? Forever : Math.Max(1, roundTrips * 2);
        return this;
    }

    /// <summary>Runs <paramref name="count"/> legs (-1: for ever), each restarting from the start value.</summary>
    public Tween SetLoops(int count)
    {
        if (count < Forever)
        {
            runner.Warn($"Loops need -1 (for ever) or a count, not {count}; ignored.", Target);
            return this;
        }

        loopMode = LoopMode.Restart;
        legCount = count == Forever ? Forever : Math.Max(1, count);
        return this;
    }

    /// <summary>Called each time the tween applies a value, with the eased progress (0 start value, 1 target).</summary>
    public Tween OnUpdate(Action<float> callback)
    {
        onUpdate = callback;
        return this;
    }

    /// <summary>Called at the very end, or with <paramref name="everyLeg"/> at the end of every leg.</summary>
    public Tween OnComplete(Action callback, bool everyLeg = false)
    {
        onComplete = callback;
        completeEveryLeg = everyLeg;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is. With <paramref name="runCompletion"/> it first jumps to where it would have ended
    /// (the end of the current leg when it loops for ever) and runs its completion callback once.
    /// </summary>
    public void Cancel(bool runCompletion = false)
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        if (!runCompletion)
        {
            return;
        }

        if (legCount != Forever)
        {
            Leg = legCount - 1;
        }

        elapsed = Duration;
        Show(EasedProgress(1f));
        Finish();
    }

    internal void Advance(double delta)
    {
        if (!(delta > 0))
        {
            return;
        }

        elapsed += delta;
        while (elapsed >= Duration - TimeTolerance.Seconds)
        {
            var leftover = Math.Max(0, elapsed - Duration);
            elapsed = Duration;
            Show(EasedProgress(1f));
            if (!IsRunning)
            {
                return;
            }

            if (legCount != Forever && Leg >= legCount - 1)
            {
                Finish();
                return;
            }

            if (completeEveryLeg)
            {
                onComplete?.Invoke();
                if (!IsRunning)
                {
                    return;
                }
            }

            Leg++;
            if (Duration <= 0f)
            {
                // Zero-length legs take one frame each, so an endless loop of them cannot hold the frame.
                elapsed = 0;
                return;
            }

            elapsed = leftover;
        }

        Show(EasedProgress((float)(elapsed / Duration)));
    }

    private float EasedProgress(float legProgress)
    {
        var forward = loopMode == LoopMode.Restart || Leg % 2 == 0;
        return Easing.Evaluate(Ease, forward ? legProgress : 1f - legProgress);
    }

    private void Show(float easedProgress)
    {
        apply(easedProgress);
        onUpdate?.Invoke(easedProgress);
    }

    private void Finish()
    {
        IsRunning = false;
        IsComplete = true;
        onComplete?.Invoke();
    }
}
