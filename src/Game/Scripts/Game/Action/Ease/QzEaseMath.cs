/*
 * Maps a time fraction to an eased fraction, with pure functions that keep no state. The ease
 * states call them from Update with a time that the base clock has clamped to 0..1. Out curves are
 * built from the in curve turned round, mostly by shifting time to v = time - 1. In-out curves
 * double the time to u and switch formula at u = 1, where both pieces give about 0.5.
 */
namespace QmxKit.Actions;

/// <summary>
/// The ease curves. Arithmetic is single precision; powers, sines and cosines go through double and are
/// rounded back, so values match the designers' tables to the last bit.
/// </summary>
public static class QzEaseMath
{
    const float Pi = 3.1415927f;
    /// <summary>
    /// Half of pi, not its square.
    /// </summary>
    const float Pi_2 = 1.5707964f;
    const float TwoPi = 6.2831855f;
    /// <summary>
    /// Sets how far the back curves swing out: BackIn falls to about -0.1 near time 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Must stay exactly 1 above the overshoot, or BackIn would not reach 1 at time 1.
    /// </summary>
    const float BackOvershootPlus1 = 2.70158f;
    /// <summary>
    /// Larger than the plain overshoot because each half is scaled by 0.5; the dip is again about
    /// 0.1.
    /// </summary>
    const float BackInOutOvershoot = 2.5949094f;
    const float BackInOutOvershootPlus1 = 3.5949094f;

    static float Cos(float x) => (float)Math.Cos(x);
    static float Sin(float x) => (float)Math.Sin(x);
    static float Pow(float x, float y) => (float)Math.Pow(x, y);
    static float Sqrt(float x) => (float)Math.Sqrt(x);

    public static float SineIn(float time) => 1f - Cos(time * Pi_2);
    public static float SineOut(float time) => Sin(time * Pi_2);
    public static float SineInOut(float time) => -0.5f * (Cos(time * Pi) - 1f);

    public static float QuadIn(float time) => time * time;
    public static float QuadOut(float time) => -time * (time - 2f);

    public static float QuadInOut(float time)
    {
        var u = time * 2f;
        if (u < 1f) return 0.5f * u * u;
        // Runs from 0 to 1 here, unlike the u - 2 of the higher powers: time 0.75 gives v = 0.5
        // and 0.875.
        var v = u - 1f;
        return -0.5f * (v * (v - 2f) - 1f);
    }

    public static float CubicIn(float time) => time * time * time;

    public static float CubicOut(float time)
    {
        // Lies in -1..0, so the cube is negative and adding 1 lifts it to 0..1.
        var v = time - 1f;
        return v * v * v + 1f;
    }

    public static float CubicInOut(float time)
    {
        var u = time * 2f;
        if (u < 1f) return 0.5f * u * u * u;
        var v = u - 2f;
        return 0.5f * (v * v * v + 2f);
    }

    public static float QuartIn(float time) => time * time * time * time;

    public static float QuartOut(float time)
    {
        var v = time - 1f;
        // An even power loses the sign of v, so the result is negated: v = -0.5 gives 0.9375.
        return -(v * v * v * v - 1f);
    }

    public static float QuartInOut(float time)
    {
        var u = time * 2f;
        if (u < 1f) return 0.5f * u * u * u * u;
        var v = u - 2f;
        return -0.5f * (v * v * v * v - 2f);
    }

    public static float QuintIn(float time) => time * time * time * time * time;

    public static float QuintOut(float time)
    {
        var v = time - 1f;
        return v * v * v * v * v + 1f;
    }

    public static float QuintInOut(float time)
    {
        var u = time * 2f;
        if (u < 1f) return 0.5f * u * u * u * u * u;
        var v = u - 2f;
        return 0.5f * (v * v * v * v * v + 2f);
    }

    /// <summary>Ends at 0.999, not 1: an exponential-in ease stops 0.1 % short.</summary>
    public static float ExpoIn(float time) => time == 0f ? 0f : Pow(2f, 10f * (time - 1f)) - 0.001f;

    /// <summary>
    /// Without the case for 1 the curve would stop at about 0.99902.
    /// </summary>
    public static float ExpoOut(float time) => time == 1f ? 1f : 1f - Pow(2f, -10f * time);

    public static float ExpoInOut(float time)
    {
        var u = time * 2f;
        var v = u - 1f;
        return u < 1f ? 0.5f * Pow(2f, 10f * v) : 0.5f * (2f - Pow(2f, -10f * v));
    }

    /// <summary>
    /// Needs time within -1..1; beyond that the root's argument is negative and the result NaN.
    /// </summary>
    public static float CircIn(float time) => -(Sqrt(1f - time * time) - 1f);

    public static float CircOut(float time)
    {
        var v = time - 1f;
        return Sqrt(1f - v * v);
    }

    public static float CircInOut(float time)
    {
        var u = time * 2f;
        if (u < 1f) return -0.5f * (Sqrt(1f - u * u) - 1f);
        var v = u - 2f;
        return 0.5f * (Sqrt(1f - v * v) + 1f);
    }

    public static float ElasticIn(float time, float period)
    {
        // The ends are returned as they are, since the formula only comes near them; at 0 the
        // power is still 1/1024.
        if (time == 0f || time == 1f) return time;
        var v = time - 1f;
        // The quarter-period shift puts the sine at -1 when v = 0, so the curve arrives at 1.
        return -Pow(2f, 10f * v) * Sin((v - period / 4f) * TwoPi / period);
    }

    public static float ElasticOut(float time, float period)
    {
        if (time == 0f || time == 1f) return time;
        return Pow(2f, -10f * time) * Sin((time - period / 4f) * TwoPi / period) + 1f;
    }

    public static float ElasticInOut(float time, float period)
    {
        if (time == 0f || time == 1f) return time;
        var v = time * 2f - 1f;
        // The period is a divisor, so 0 is replaced before use.
        if (period == 0f) period = 0.45000002f;
        var s = period / 4f;
        if (v < 0f) return -0.5f * Pow(2f, 10f * v) * Sin((v - s) * TwoPi / period);
        return Pow(2f, -10f * v) * Sin((v - s) * TwoPi / period) * 0.5f + 1f;
    }

    public static float BackIn(float time) => time * time * (BackOvershootPlus1 * time - BackOvershoot);

    public static float BackOut(float time)
    {
        var v = time - 1f;
        return v * v * (BackOvershootPlus1 * v + BackOvershoot) + 1f;
    }

    public static float BackInOut(float time)
    {
        var u = time * 2f;
        if (u < 1f) return 0.5f * u * u * (BackInOutOvershootPlus1 * u - BackInOutOvershoot);
        var v = u - 2f;
        return 0.5f * v * v * (BackInOutOvershootPlus1 * v + BackInOutOvershoot) + 1f;
    }

    /// <summary>
    /// Four parabolas of equal width factor, each with its own low point: 0, 0.75, 0.9375 and
    /// 0.984375. They meet at 1 on the thresholds 4/11, 8/11 and 10/11, so a changed offset or
    /// threshold makes the curve jump.
    /// </summary>
    public static float BounceTime(float time)
    {
        // Thresholds compared in double, the rest in single precision.
        if (time < 0.36363636363636365) return 7.5625f * time * time;
        if (time < 0.7272727272727273)
        {
            // Centred on 6/11: time 0.5 gives v of about -0.045 and a result of 0.765625.
            var v = time - 0.54545456f;
            return 7.5625f * v * v + 0.75f;
        }
        if (time < 0.9090909090909091)
        {
            var v = time - 0.8181818f;
            return 7.5625f * v * v + 0.9375f;
        }
        var w = time - 0.95454544f;
        return 7.5625f * w * w + 0.984375f;
    }

    public static float BounceIn(float time) => 1f - BounceTime(1f - time);

    public static float BounceOut(float time) => BounceTime(time);

    /// <summary>
    /// Squeezes BounceIn into the first half and BounceOut into the second: time 0.25 gives 0.5 *
    /// 0.234375, about 0.117.
    /// </summary>
    public static float BounceInOut(float time)
        => time < 0.5f ? 0.5f * (1f - BounceTime(1f - time * 2f)) : 0.5f * BounceTime(time * 2f - 1f) + 0.5f;
}
