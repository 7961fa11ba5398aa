/*
 * Checks the curves of QzEaseMath, the ease actions that wrap another action, and the clamp, lerp,
 * sine and spline helpers. The wrapper tests put a ProbeAction inside the ease and read back the
 * fractions it records, once with states updated by hand and once through the manager's frames.
 * The curves and helpers are plain static calls and need no booted world.
 */
using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

public class EaseTests
{
    // Values worked out by hand from the curve definitions.
    [Theory]
    [InlineData("SineIn", 0.5f, 0.29289323f)]
    [InlineData("SineOut", 0.5f, 0.70710677f)]
    [InlineData("SineInOut", 0.25f, 0.14644662f)]
    [InlineData("QuadInOut", 0.25f, 0.125f)]
    [InlineData("QuadInOut", 0.75f, 0.875f)]
    [InlineData("CubicOut", 0.5f, 0.875f)]
    [InlineData("QuartIn", 0.5f, 0.0625f)]
    [InlineData("QuintOut", 0.5f, 0.96875f)]
    [InlineData("ExpoIn", 0f, 0f)]
    [InlineData("ExpoIn", 1f, 0.999f)]
    [InlineData("ExpoOut", 1f, 1f)]
    [InlineData("ExpoInOut", 0f, 0.00048828125f)]
    [InlineData("ExpoInOut", 0.5f, 0.5f)]
    [InlineData("ExpoInOut", 1f, 0.99951171875f)]
    [InlineData("CircIn", 0.6f, 0.2f)]
    [InlineData("BackIn", 0.5f, -0.0876975f)]
    [InlineData("BackOut", 0.5f, 1.0876975f)]
    [InlineData("BounceOut", 0.5f, 0.765625f)]
    [InlineData("BounceOut", 0.2f, 0.3025f)]
    [InlineData("BounceIn", 0.5f, 0.234375f)]
    [InlineData("BounceInOut", 0.75f, 0.8828125f)]
    [InlineData("ElasticOut", 0f, 0f)]
    [InlineData("ElasticOut", 1f, 1f)]
    [InlineData("ElasticIn", 0f, 0f)]
    [InlineData("ElasticIn", 1f, 1f)]
    [InlineData("ElasticInOut", 0.5f, 0.5f)]
    public void Curves_match_hand_computed_values(string curve, float t, float expected)
    {
        // Elastic curves take a second argument, so they are called directly; the others are found
        // by name and invoked with t alone. A name that matches no method fails on the null
        // lookup.
        float value = curve switch
        {
            "ElasticIn" => QzEaseMath.ElasticIn(t, 0.3f),
            "ElasticOut" => QzEaseMath.ElasticOut(t, 0.3f),
            "ElasticInOut" => QzEaseMath.ElasticInOut(t, 0.3f),
            _ => (float)typeof(QzEaseMath).GetMethod(curve)!.Invoke(null, new object[] { t })!,
        };
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void Back_and_elastic_curves_leave_the_unit_range()
    {
        // The sample points mirror each other, 0.58 being 1 - 0.42: BackIn dips below 0 at the one
        // and BackOut rises above 1 at the other.
        Assert.True(QzEaseMath.BackIn(0.42f) < -0.09f);
        Assert.True(QzEaseMath.BackOut(0.58f) > 1.09f);
        Assert.Contains(Enumerable.Range(1, 99).Select(i => QzEaseMath.ElasticOut(i / 100f, 0.3f)), v => v > 1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Ease_wrappers_hand_the_inner_state_the_curve_value(float t)
    {
        using var host = Boot();
        var go = new GameObject("t");
        var probe = new ProbeAction(1f);
        // The wrappers share one probe, so the order of these calls fixes the indices read below.
        // At 0.5 the power 2 gives 0.25, the rate action follows ExpoOut despite its rate of 3,
        // and the plain elastic passes 0.5 through.
        new QzEaseSineIn(probe).StartAction(go).Update(t);
        new QzEaseIn(probe, 1f).StartAction(go).Update(t);
        new QzEaseIn(probe, 2f).StartAction(go).Update(t);
        new QzEaseRateAction(probe, 3f).StartAction(go).Update(t);
        new QzEaseElastic(probe).StartAction(go).Update(t);
        new QzEaseCustom(probe, x => x * 0.5f).StartAction(go).Update(t);

        Assert.Equal(QzEaseMath.SineIn(t), probe.Updates[0]);
        Assert.Equal(t, probe.Updates[1]);
        Assert.Equal(t * t, probe.Updates[2], 6);
        Assert.Equal(QzEaseMath.ExpoOut(t), probe.Updates[3]);
        Assert.Equal(t, probe.Updates[4]);
        Assert.Equal(t * 0.5f, probe.Updates[5]);
    }

    [Fact]
    public void Ease_runs_on_its_own_clock_and_only_updates_the_inner_state()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var probe = new ProbeAction(1f);
        go.RunAction(new QzEaseQuadIn(probe));

        host.Step(5);

        // The first frame delivers fraction 0, so one second takes five frames; 0, 0.25, 0.5, 0.75
        // and 1 arrive squared.
        Assert.Equal(new[] { 0f, 0.0625f, 0.25f, 0.5625f, 1f }, probe.Updates);
        Assert.Equal(1, probe.Stops);
    }

    [Fact]
    public void Math_helper_clamps_with_min_winning_and_caches_the_last_sine()
    {
        // With the bounds crossed, 5 is both below the minimum 10 and above the maximum 0, and the
        // minimum decides.
        Assert.Equal(10f, QzMathHelper.Clamp(5f, 10f, 0f));
        Assert.Equal(10, QzMathHelper.Clamp(5, 10, 0));
        Assert.Equal(2, QzMathHelper.Lerp(0, 5, 0.5f));
        Assert.Equal(QzMathHelper.Sin(0.3f), QzMathHelper.Sin(0.3f));
        // Asking for another angle right after 0.3 would expose a cached sine returned for the
        // wrong input.
        Assert.Equal(0f, QzMathHelper.Sin(0f));
        Assert.Equal(new Vector3(1, 1, 1), QzSplineMath.MTCardinalSplineAt(Vector3.Zero, Vector3.One, new Vector3(2), new Vector3(3), 0.5f, 0f));
    }
}
