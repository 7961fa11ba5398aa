/*
 * Builds tweens that read and write a transform's position, rotation or scale through closures.
 * Whole vectors go through Vec and single axes through Axis, while rotations add an end adjustment
 * on top of Vec. Paths and shakes are tween classes of their own, so they are constructed here
 * with their Target set and passed to Tweens.Play. Tweens that write the same component of the
 * same property compete, and the last write in a frame stands.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's placement. Each tween targets the transform, so it dies with it.</summary>
public static class TransformTweens
{
    static Tweener<Vector3> Vec(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        => Tweens.To(get, set, end, duration).SetTarget(t);

    /// <summary>
    /// Same as Vec for a single number; the caller's setter must put that number back into the full
    /// vector.
    /// </summary>
    static Tweener<float> Axis(Transform t, Func<float> get, Action<float> set, float end, float duration)
        => Tweens.To(get, set, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration)
        => Vec(t, () => t.Position, v => t.Position = v, end, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration)
        => Vec(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    /// <summary>
    /// The setter copies the vector, changes one component and assigns it back, since a struct
    /// returned by a property can't be changed in place. Reading the position at each step, not
    /// once at creation, keeps the other two axes current, so X, Y and Z tweens can run side by
    /// side.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform t, float end, float duration)
        => Axis(t, () => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, end, duration);

    public static Tweener<float> TweenPositionY(this Transform t, float end, float duration)
        => Axis(t, () => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration);

    public static Tweener<float> TweenPositionZ(this Transform t, float end, float duration)
        => Axis(t, () => t.Position.Z, v => { var p = t.Position; p.Z = v; t.Position = p; }, end, duration);

    /// <summary>
    /// Works on the local position in the same read, change and assign steps, so separate local
    /// axis tweens combine too.
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, float duration)
        => Axis(t, () => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, float duration)
        => Axis(t, () => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float end, float duration)
        => Axis(t, () => t.LocalPosition.Z, v => { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, end, duration);

    /// <summary>Turns to Euler angles (degrees): the shortest way, or by the plain difference beyond 360.</summary>
    public static Tweener<Vector3> TweenRotation(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(t, () => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration, mode);

    public static Tweener<Vector3> TweenLocalRotation(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration, mode);

    /// <summary>
    /// Shared by the world and local turns. Fast mode replaces the end angle by the nearest
    /// equivalent of it; other modes keep it as given. From 0 to 720, Fast therefore doesn't turn,
    /// while the plain difference makes two full turns.
    /// </summary>
    static Tweener<Vector3> Rotation(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, RotateMode mode)
    {
        // The tween is needed in a variable because the adjustment below closes over it:
        // IsRelative is read when the adjustment runs, so a tween made relative after this method
        // returns is still honoured.
        var tw = Vec(t, get, set, end, duration);
        // Relative turns always move by the amount given, like beyond-360 mode.
        if (mode == RotateMode.Fast) tw.EndAdjust = (s, e) => tw.IsRelative ? e : Shortest(s, e);
        return tw;
    }

    /// <summary>
    /// Adds the signed shortest difference to the start, axis by axis, so the result may lie
    /// outside 0 to 360: from 350 to 10 the end becomes 370, a turn of 20 forward instead of 340
    /// back.
    /// </summary>
    static Vector3 Shortest(Vector3 s, Vector3 e)
        => new(s.X + Mathf.DeltaAngle(s.X, e.X), s.Y + Mathf.DeltaAngle(s.Y, e.Y), s.Z + Mathf.DeltaAngle(s.Z, e.Z));

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration)
        => Vec(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>
    /// Sets the three axes to the same end value; a scale that starts uneven becomes even only as
    /// the tween ends.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration)
        => t.TweenScale(new Vector3(end, end, end), duration);

    /// <summary>
    /// Rewrites one component of the current scale, so it can run beside TweenScaleY but competes
    /// with a whole-vector TweenScale.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration)
        => Axis(t, () => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration)
        => Axis(t, () => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration);

    /// <summary>Moves through waypoints, starting from where the object is when the tween starts.</summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => Tweens.Play(new PathTween(() => t.Position, v => t.Position = v, waypoints, duration, type, resolution) { Target = t });

    /// <summary>
    /// Waypoints are in the space of LocalPosition. A cubic Bézier path takes them in threes, as
    /// end point, first control, second control, and leftovers are dropped; resolution affects
    /// curved paths only.
    /// </summary>
    public static PathTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => Tweens.Play(new PathTween(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, type, resolution) { Target = t });

    /// <summary>Shakes the local position around where it is and ends back there.</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Play(new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut) { Target = t });

    /// <summary>
    /// A single strength shakes X and Y equally and leaves Z still. The jolt count is vibrato times
    /// duration, at least 2: the default 10 over 0.5 seconds gives 5.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);
}
