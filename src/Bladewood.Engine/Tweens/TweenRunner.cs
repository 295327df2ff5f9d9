using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tweens;

/// <summary>
/// Starts and advances the tweens of a world. Each tween captures its start value when it is created and advances
/// from the next frame on, by the frame's game or real seconds. Callbacks may start and cancel tweens at any time.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = [];

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Moves a transform to a world position.</summary>
    public Tween Move(Transform transform, Vector3 worldTarget, float seconds)
    {
        var start = transform.Position;
        return Custom(transform, seconds, p => transform.Position = Blend.Lerp(start, worldTarget, p));
    }

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public Tween MoveLocal(Transform transform, Vector3 localTarget, float seconds)
    {
        var start = transform.LocalPosition;
        return Custom(transform, seconds, p => transform.LocalPosition = Blend.Lerp(start, localTarget, p));
    }

    public Tween Scale(Transform transform, Vector3 localScaleTarget, float seconds)
    {
        var start = transform.LocalScale;
        return Custom(transform, seconds, p => transform.LocalScale = Blend.Lerp(start, localScaleTarget, p));
    }

    /// <summary>Changes a sprite renderer's tint.</summary>
    public Tween Color(SpriteRenderer renderer, Color target, float seconds)
    {
        var start = renderer.Color;
        return Custom(renderer, seconds, p => renderer.Color = Blend.Lerp(start, target, p));
    }

    /// <summary>Fades a canvas group, and so its whole subtree, to an alpha; the group keeps it within [0, 1].</summary>
    public Tween Alpha(CanvasGroup group, float target, float seconds)
    {
        var start = group.Alpha;
        return Custom(group, seconds, p => group.Alpha = Blend.Lerp(start, target, p));
    }

    /// <summary>Hands a value going from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float seconds, Action<float> onValue, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Custom(target, seconds, p => onValue(Blend.Lerp(from, to, p)));
    }

    /// <summary>
    /// The general form: <paramref name="applyEasedProgress"/> receives the eased progress (0 the start value, 1 the
    /// target; the back curves go beyond) and sets whatever it animates. Capture the start value before calling.
    /// </summary>
    public Tween Custom(object? target, float seconds, Action<float> applyEasedProgress)
    {
        ArgumentNullException.ThrowIfNull(applyEasedProgress);
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            Warn($"A tween cannot last {seconds} s; it ends at once.", target);
            seconds = 0f;
        }

        var tween = new Tween(this, target, seconds, applyEasedProgress, world.Time.FrameCount);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Cancels every running tween of <paramref name="target"/>; for a scene object that includes the tweens of its
    /// components. Tweens started by completion callbacks during this call keep running.
    /// </summary>
    public void CancelAll(object target, bool runCompletion = false)
    {
        for (int i = 0, n = tweens.Count; i < n; i++)
        {
            var tween = tweens[i];
            if (tween.IsRunning && Belongs(tween, target))
            {
                tween.Cancel(runCompletion);
            }
        }
    }

    /// <summary>True while a tween of <paramref name="target"/> (or of a component of that scene object) runs.</summary>
    public bool IsTweening(object target)
    {
        if (target is EngineObject { IsDestroyed: true })
        {
            return false;
        }

        foreach (var tween in tweens)
        {
            if (tween.IsRunning && Belongs(tween, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Warn(string text, object? target) => world.Log.Warning(text, target as EngineObject);

    /// <summary>The frame's tween phase. Tweens created meanwhile wait for the next frame.</summary>
    internal void Advance()
    {
        var clock = world.Time;
        for (int i = 0, n = tweens.Count; i < n; i++)
        {
            var tween = tweens[i];
            if (!tween.IsRunning || tween.CreatedInFrame >= clock.FrameCount)
            {
                continue;
            }

            if (tween.Target is EngineObject { IsDestroyed: true })
            {
                tween.Cancel();
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoresTimeScale ? clock.RealDelta : clock.GameDelta);
            }
            catch (Exception exception)
            {
                tween.Cancel();
                world.Log.Error($"A tween of '{tween.Target ?? "nothing"}' failed and stopped: {exception}", tween.Target as EngineObject);
            }
        }

        Forget();
    }

    private static bool Belongs(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target)
        || (target is SceneObject sceneObject && tween.Target is Component component && ReferenceEquals(component.Owner, sceneObject));

    private void Forget()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsRunning)
            {
                tweens[kept++] = tween;
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
