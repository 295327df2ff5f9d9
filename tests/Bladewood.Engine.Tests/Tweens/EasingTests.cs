/*
 * Checks the easing curves by sampled values, by their exact ends, by the symmetry between in and
 * out curves and by how far the back curves overshoot. The tests call one pure function and share
 * no state.
 */
using Bladewood.Engine.Tweens;

namespace Bladewood.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is held to the end-point rules without touching
    /// this test.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    /// <summary>
    /// For example, OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and InOutQuad at 0.75 is 1 - 2 *
    /// 0.25 * 0.25 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Curves_follow_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_ends_at_exactly_1_and_clamps_outside(Ease ease)
    {
        // No tolerance here: a tween that ends must land on its target without a rounding error.
        // NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InOutQuad, Ease.InOutQuad)]
    public void Out_curves_are_in_curves_turned_about_the_middle(Ease inCurve, Ease outCurve)
    {
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // At t = 0.25 InQuad gives 0.75 * 0.75 = 0.5625, and 1 - 0.5625 is OutQuad's 0.4375.
            // InOutQuad is its own mirror image.
            Assert.Equal(1f - Easing.Evaluate(inCurve, 1f - t), Easing.Evaluate(outCurve, t), 5);
        }
    }

    [Fact]
    public void The_back_curves_overshoot_by_a_tenth()
    {
        var peak = 0f;
        var dip = 0f;
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, t));
            dip = Math.Min(dip, Easing.Evaluate(Ease.InBack, t));
        }

        Assert.Equal(1.1f, peak, 3);
        Assert.Equal(-0.1f, dip, 3);
    }
}
