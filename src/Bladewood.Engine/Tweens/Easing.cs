namespace Bladewood.Engine.Tweens;

/// <summary>The easing formulas; every curve gives exactly 0 at the start and exactly 1 at the end.</summary>
internal static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Eased progress for a linear progress <paramref name="t"/> in [0, 1]; values outside are clamped.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var u = t - 1f;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * u * u),
            Ease.InBack => t * t * (((Overshoot + 1f) * t) - Overshoot),
            Ease.OutBack => 1f + (u * u * (((Overshoot + 1f) * u) + Overshoot)),
            _ => t,
        };
    }
}
