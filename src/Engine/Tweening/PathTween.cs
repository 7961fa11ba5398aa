using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves along a path that starts where the target is when the tween starts. Speed is even along the
/// path: curved segments are measured by <see cref="Resolution"/> straight pieces each.
/// </summary>
public sealed class PathTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3[] _waypoints;
    readonly Vector3[] _samples;
    readonly float[] _lengths;
    bool _started;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, PathType type, int resolution)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints?.ToArray() ?? Array.Empty<Vector3>();
        Duration = Math.Max(0f, duration);
        PathType = type;
        Resolution = Math.Max(1, resolution);
        if (type == PathType.CubicBezier && _waypoints.Length % 3 != 0)
            Log.Warning($"A cubic Bézier path takes points in threes; ignoring the last {_waypoints.Length % 3}");
        var count = 1 + (type == PathType.Linear ? _waypoints.Length : _waypoints.Length / 3 * Resolution);
        _samples = new Vector3[count];
        _lengths = new float[count];
    }

    public PathType PathType { get; }
    public int Resolution { get; }
    /// <summary>Path length in the target's space, known once the tween has started.</summary>
    public float PathLength => _started ? _lengths[^1] : 0f;

    // The samples are made once, as the tween is made: a start (a fall's, after its delay) then only fills them in.
    protected override bool Startup()
    {
        var p0 = _getter();
        _samples[0] = p0;
        if (PathType == PathType.Linear) _waypoints.CopyTo(_samples, 1);
        else
        {
            var n = 1;
            for (var i = 0; i + 2 < _waypoints.Length; i += 3)
            {
                var end = _waypoints[i];
                var c1 = _waypoints[i + 1];
                var c2 = _waypoints[i + 2];
                for (var s = 1; s <= Resolution; s++)
                    _samples[n++] = Bezier(p0, c1, c2, end, s / (float)Resolution);
                _samples[n - 1] = end;
                p0 = end;
            }
        }
        _lengths[0] = 0f;
        for (var i = 1; i < _samples.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        _started = true;
        return true;
    }

    static Vector3 Bezier(Vector3 p0, Vector3 c1, Vector3 c2, Vector3 p1, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1;
    }

    /// <summary>The point at a fraction of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (!_started) return Vector3.Zero;
        if (_samples.Length == 1 || PathLength <= 0f) return _samples[^1];
        if (fraction >= 1f) return _samples[^1];
        var d = Math.Max(0f, fraction) * PathLength;
        var i = 1;
        while (i < _lengths.Length - 1 && _lengths[i] < d) i++;
        var seg = _lengths[i] - _lengths[i - 1];
        var k = seg <= 0f ? 1f : (d - _lengths[i - 1]) / seg;
        return Vector3.Lerp(_samples[i - 1], _samples[i], k);
    }

    protected override void Apply(int loop, double local)
    {
        var p = PointAt(EaseValue(LoopFraction(loop, local)));
        try { _setter(p); }
        catch (Exception e) { Log.Exception(e, "path tween setter"); }
    }
}
