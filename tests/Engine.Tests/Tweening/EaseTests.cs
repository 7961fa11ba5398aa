/*
 * Pins the numeric results of the easing functions and of AnimationCurve. The fixed-point tables
 * call the evaluators directly, with no world or clock. The last test joins the two sides: it
 * hands a curve to a running tween and steps a TweenWorld to see how the curve's own time span
 * maps onto the tween's duration.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
            // Close to the end the result must already be near 1, so a curve that only jumps to 1
            // at exactly t = 1 fails.
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 0.99999f), 2);
        }
    }

    /// <summary>
    /// Unset shares OutQuad's value: 1 - (1 - 0.5)² = 0.75. The Back and Elastic rows leave the 0
    /// to 1 range, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3535534f)] // 2^-1.5 · sin(π/2) + 1
    public void Ease_values_at_fixed_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    /// <summary>
    /// With flat tangents the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Times
    /// before the first key or after the last hold the end values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Flat_tangent_curve_is_smooth_step(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]  // step key: holds the earlier value
    [InlineData(2.5f, 4f)]  // linear slopes again from the step
    [InlineData(3f, 5f)]
    public void Curve_with_slopes_and_a_step(float t, float expected)
    {
        // The infinite outgoing slope on the key at 1 holds its value 2 until the key at 2, where
        // the curve jumps to 3. From there slope 2 gives 3 + 0.5 · 2 = 4 at 2.5.
        var curve = new AnimationCurve(
            new Keyframe(0, 0, 2, 2),
            new Keyframe(1, 2, 2, float.PositiveInfinity),
            new Keyframe(2, 3, 2, 2),
            new Keyframe(3, 5, 2, 2));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Curve_as_ease_is_read_over_its_own_length()
    {
        using var w = new TweenWorld();
        var v = 0f;
        // Rises to 2 halfway through, then back to 1: an overshoot shape designers draw.
        var curve = new AnimationCurve(new Keyframe(0, 0, 4, 4), new Keyframe(2, 2, 0, 0), new Keyframe(4, 1, 0, 0));
        // The curve spans 4 units of time and the tween 0.5 s. Halfway, at 0.25 s, the curve is
        // read at 2, where it is 2, so v is 10 · 2 = 20. Its last key is 1, which brings v back to
        // 10.
        Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(curve);
        w.Seconds(0.25f);
        Assert.Equal(20f, v, 3);
        w.Seconds(0.5f);
        Assert.Equal(10f, v, 3);
    }
}
