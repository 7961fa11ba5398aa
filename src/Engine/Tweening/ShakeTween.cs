using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a position around where it is when the tween starts: <c>vibrato</c> jolts per second, each in a
/// direction roughly opposite the last (within <c>randomness</c> degrees), shrinking to nothing when fading
/// out, and back at the start at the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _strength;
    readonly int _vibrato;
    readonly float _randomness;
    readonly bool _fadeOut;
    static Random _draws = new();
    Vector3 _origin;
    Vector3[] _offsets = Array.Empty<Vector3>();

    /// <summary>Fixes the shakes' draws, for runs that must repeat; the layer shaken moves what a shot sees.</summary>
    public static void Seed(int seed) => _draws = new Random(seed);

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        Duration = Math.Max(0f, duration);
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    protected override bool Startup()
    {
        _origin = _getter();
        var count = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _offsets = new Vector3[count + 1];
        var angle = (float)(_draws.NextDouble() * 360.0);
        for (var i = 0; i < count; i++)
        {
            var k = _fadeOut ? 1f - i / (float)count : 1f;
            if (i > 0) angle = angle - 180f + ((float)_draws.NextDouble() * 2f - 1f) * _randomness;
            var rad = angle * Mathf.Deg2Rad;
            _offsets[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, 0f) * k;
        }
        _offsets[0] *= 0.5f; // ease into the first jolt
        _offsets[count] = Vector3.Zero;
        return true;
    }

    protected override void Apply(int loop, double local)
    {
        var f = EaseValue(LoopFraction(loop, local));
        Vector3 offset;
        if (f >= 1f) offset = Vector3.Zero;
        else
        {
            // From rest to the first jolt, then jolt to jolt.
            var pos = f * _offsets.Length;
            var i = (int)pos;
            var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
            offset = Vector3.Lerp(from, _offsets[Math.Min(i, _offsets.Length - 1)], pos - i);
        }
        try { _setter(_origin + offset); }
        catch (Exception e) { Log.Exception(e, "shake setter"); }
    }
}
