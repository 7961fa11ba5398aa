using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// A dropped bubble's fall on one clock: its wait, the arc down to the landing line at an even speed along it
/// (eased by the fall's class), then its landing. Like a landing it is only played again once released.
/// </summary>
sealed class DropFall : Tween
{
    const int Points = FallRules.PathPoints;

    // The distance along the arc to each of its points: the bubble's place as the arc starts, then the
    // curve's points, worked out again from the curve as they are needed.
    readonly float[] _lengths = new float[Points + 1];

    DropShow? _show;
    Bubble? _bubble;
    bool _collect, _moving, _landed;
    float _wait, _fall;
    FallCurve _curve;
    Vector3 _from;

    public DropFall()
    {
        KillCallback = Forget;
        Kill();
    }

    void Forget()
    {
        _show = null;
        _bubble = null;
    }

    public void Play(DropShow show, Bubble bubble, bool collect, float wait, float fall, AnimationCurve? ease, FallCurve curve)
    {
        if (IsReleased) Rearm();
        _show = show;
        _bubble = bubble;
        _collect = collect;
        _wait = Math.Max(0f, wait);
        _fall = Math.Max(0f, fall);
        _curve = curve;
        _moving = _landed = false;
        Target = bubble.GameObject;
        Duration = _wait + _fall;
        Ease = Ease.InQuad;
        EaseCurve = ease;
        Tweens.Play(this);
    }

    Vector3 Point(int i) => i == 0 ? _from : _curve.At(i - 1, Points);

    protected override void Apply(int loop, double local)
    {
        var show = _show!;
        var bubble = _bubble!;
        var end = local >= Duration;
        if (local < _wait && !end) return;
        var t = bubble.Transform;
        if (!_moving)
        {
            _moving = true;
            _from = t.LocalPosition;
            _lengths[0] = 0f;
            var last = _from;
            for (var i = 1; i < _lengths.Length; i++)
            {
                var p = Point(i);
                _lengths[i] = _lengths[i - 1] + Vector3.Distance(last, p);
                last = p;
            }
        }
        var f = end || _fall <= 0f ? 1f : (float)Math.Clamp((local - _wait) / _fall, 0, 1);
        t.LocalPosition = PointAt(EaseValue(f));
        if (end && !_landed)
        {
            _landed = true;
            show.Landed(bubble, _collect);
        }
    }

    // The point at a fraction of the arc's length, at an even speed along its straight pieces.
    Vector3 PointAt(float fraction)
    {
        var length = _lengths[^1];
        if (length <= 0f || fraction >= 1f) return Point(Points);
        var d = Math.Max(0f, fraction) * length;
        var i = 1;
        while (i < _lengths.Length - 1 && _lengths[i] < d) i++;
        var seg = _lengths[i] - _lengths[i - 1];
        var k = seg <= 0f ? 1f : (d - _lengths[i - 1]) / seg;
        return Vector3.Lerp(Point(i - 1), Point(i), k);
    }
}
