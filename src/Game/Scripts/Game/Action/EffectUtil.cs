/*
 * Builds composite scale and flight animations and returns them for the caller to run. The scale
 * presets read the target's local scale and chain delays and scale steps into sequences, two of
 * which repeat forever. The flight builders pick random control points beside the straight line in
 * world space, flatten them into a transform's local space and pass them to a QmxBezierTo.
 */
using System.Numerics;
using Engine;
using QmxKit.Actions;

namespace QmxKit.Utils;

/// <summary>
/// Ready-made action trees: jelly pops, pop-outs, breathing, the notice wobble and curved fly paths.
/// Scale presets bake in the target's local scale of the moment they are built.
/// </summary>
public class EffectUtil
{
    /// <summary>
    /// Rate 1 makes the ease t^1, so each step runs at an even pace.
    /// </summary>
    static QzFiniteTimeAction Eased(float duration, float x, float y, float z) => new QzEaseIn(new QzScaleTo(duration, x, y, z), 1f);

    public static QzFiniteTimeAction CreateJellyPopAction(GameObject target, float delay, QzFiniteTimeAction? endCall = null)
    {
        // Has to be read before the scale is zeroed below. Calling this again while the target is
        // still at zero would bake zero X and Y into all the steps.
        var s = target.Transform.LocalScale;
        // Happens while building, not when the action runs, so the target is already hidden during
        // the delay.
        target.Transform.LocalScale = Vector3.Zero;
        var steps = new List<QzFiniteTimeAction>
        {
            new QzDelayTime(delay),
            Eased(0.2f, 1.1f * s.X, 1.05f * s.Y, 1f),
            Eased(0.0833f, 0.95f * s.X, 0.85f * s.Y, 1f),
            Eased(0.0833f, s.X, 1.05f * s.Y, 1f),
            Eased(0.125f, 0.95f * s.X, 0.95f * s.Y, 1f),
            Eased(0.167f, s.X, s.Y, 1f),
        };
        // As the last step of the sequence, endCall starts only after the target has settled at
        // its full scale.
        if (endCall != null) steps.Add(endCall);
        return new QzSequence(steps.ToArray());
    }

    public static QzFiniteTimeAction CreateJellyAction(GameObject target, float delay, float timeScale, QzFiniteTimeAction? endCall = null)
    {
        // Unlike the pop version, the scale is left alone here, so the target stays visible
        // through the delay. timeScale stretches the five scale steps, about 0.66 seconds in total
        // at 1, but not the delay.
        var s = target.Transform.LocalScale;
        var steps = new List<QzFiniteTimeAction>
        {
            new QzDelayTime(delay),
            Eased(0.2f * timeScale, 1.03f * s.X, s.Y, 1f),
            Eased(0.0833f * timeScale, 0.97f * s.X, 0.87f * s.Y, 1f),
            Eased(0.0833f * timeScale, s.X, 1.03f * s.Y, 1f),
            Eased(0.125f * timeScale, 0.97f * s.X, 0.97f * s.Y, 1f),
            Eased(0.167f * timeScale, s.X, s.Y, 1f),
        };
        if (endCall != null) steps.Add(endCall);
        return new QzSequence(steps.ToArray());
    }

    /// <summary>
    /// The end scale is absolute, so the target's own scale plays no part and target may be null.
    /// </summary>
    public static QzFiniteTimeAction CreateJellyPopOutAction(GameObject? target, float delay)
        => new QzSequence(new QzDelayTime(delay), new QzScaleTo(0.1f, 0.1f, 0f, 0f));

    public static QzFiniteTimeAction CreateJellySlowPopOutAction(GameObject? target, float delay)
        => new QzSequence(new QzDelayTime(delay), new QzScaleTo(0.3f, 0.1f, 0f, 0f));

    public static QzFiniteTimeAction CreateBreatheEffect(GameObject target, float scale1, float scale2, float duration)
    {
        var s = target.Transform.LocalScale;
        // X and Y swap factors between the two halves: with 1.1 and 0.9 the target goes wide and
        // flat, then narrow and tall. One full cycle lasts twice the duration, and Z keeps its
        // scale.
        return new QzRepeatForever(new QzSequence(
            Eased(duration, s.X * scale1, s.Y * scale2, s.Z),
            Eased(duration, s.X * scale2, s.Y * scale1, s.Z)));
    }

    /// <summary>
    /// Seconds per step and the X and Y factors to reach. The last entry returns to 1, so the loop
    /// restarts without a jump; one round takes 2.6 seconds.
    /// </summary>
    static readonly (float duration, float x, float y)[] NoticeSteps =
    {
        (0.36666667f, 1.0449501f, 0.95163697f),
        (0.36666667f, 1f, 1f),
        (0.4f, 1.0449501f, 0.95163697f),
        (0.36666667f, 1f, 1f),
        (0.2f, 1.0910101f, 0.88392866f),
        (0.23333333f, 0.8890122f, 1.0892857f),
        (0.16666667f, 1.1764706f, 0.79985124f),
        (0.16666667f, 0.92119867f, 1.0721728f),
        (0.2f, 1.0443951f, 0.93526787f),
        (0.13333334f, 1f, 1f),
    };

    public static QzFiniteTimeAction CreateNoticeAction(GameObject target)
    {
        var s = target.Transform.LocalScale;
        var steps = new QzFiniteTimeAction[NoticeSteps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var (d, x, y) = NoticeSteps[i];
            // The factors are relative to the scale at build time, while Z is set to 1.
            steps[i] = new QzScaleTo(d, x * s.X, y * s.Y, 1f);
        }
        return new QzRepeatForever(new QzSequence(steps));
    }

    /// <summary>A control point beside the straight line from start to end, drawn from the engine's global random source.</summary>
    public static void BesizeControlPos(Vector3 startPos, Vector3 endPos, BesizeControlConfig config, out Vector3 middlePos1, out Vector3 middlePos2, bool left)
    {
        var a = RandomSource.Range(config.MinAngle, config.MaxAngle);
        var d = new Vector2(endPos.X - startPos.X, endPos.Y - startPos.Y);
        // The cast drops the fraction of a degree, so the base direction is a whole number of
        // degrees.
        var baseAngle = (int)(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        var r = RandomSource.Range(config.MinDistRatio, config.MaxDistRatio);
        // The size of the ratio is capped at 1, so the control point is never farther from the
        // start than the end is. The sign is dealt with below.
        var dist = Math.Clamp(MathF.Abs(r), 0f, 1f) * d.Length();
        var theta = (left ? baseAngle + a : baseAngle - a) * Mathf.Deg2Rad;
        var offset = dist * new Vector2(MathF.Cos(theta), MathF.Sin(theta));
        // A negative ratio throws the point to the opposite side of the start. From (0, 0) to (10,
        // 0) with angle 30, ratio 0.5 and left, the offset is about (4.33, 2.5); with ratio -0.5
        // it is (-4.33, -2.5).
        if (r < 0f) offset = -offset;
        middlePos1 = new Vector3(startPos.X + offset.X, startPos.Y + offset.Y, 0f);
        middlePos2 = middlePos1;
    }

    /// <summary>A curved flight to a world point; it starts wherever the runner stands when it starts.</summary>
    public static QmxBezierTo CreateBesizeAction(Transform targetTF, Vector3 startPos, Vector3 endPos, float showTime, BesizeControlConfig config)
    {
        var left = QzRandom.GetRandomInt(1, 2) > 1;
        BesizeControlPos(startPos, endPos, config, out var m, out _, left);
        var control = ToLocalFlat(targetTF, m);
        // QmxBezierTo reads its points as local positions, so targetTF must be the space the
        // runner's local position is measured in, normally its parent. startPos only shapes the
        // control point.
        return new QmxBezierTo(showTime, new QmxBezierConfig(control, control, ToLocalFlat(targetTF, endPos)));
    }

    public static QmxBezierTo CreateBesizeAction(Transform targetTF, Vector3 startPos, Vector3 endPos, float showTime, BesizeControlConfig config, BesizeControlConfig config2)
    {
        // Drawn once and used for both control points, so equal signs of the ratios bend the path
        // to one side instead of into an S.
        var left = QzRandom.GetRandomInt(1, 2) > 1;
        BesizeControlPos(startPos, endPos, config, out var m1, out _, left);
        BesizeControlPos(startPos, endPos, config2, out var m2, out _, left);
        return new QmxBezierTo(showTime, new QmxBezierConfig(ToLocalFlat(targetTF, m1), ToLocalFlat(targetTF, m2), ToLocalFlat(targetTF, endPos)));
    }

    static Vector3 ToLocalFlat(Transform tf, Vector3 world)
    {
        var p = tf.InverseTransformPoint(new Vector3(world.X, world.Y, 0f));
        // Z is cleared again after the conversion, because a moved or tilted transform can turn a
        // world Z of 0 into another local value.
        return new Vector3(p.X, p.Y, 0f);
    }
}
