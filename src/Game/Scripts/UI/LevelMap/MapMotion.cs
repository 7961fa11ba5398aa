/*
 * Moves one element along a sine of its own clock, written each frame as an offset from a
 * remembered rest position or as a scale. OnEnable and Play set the clock to zero, Update advances
 * it by unscaled time, and Apply turns it into the pose, so changing the time scale does not slow
 * it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The map's small looping motions on one element, without tweens or allocations: a bob, a pulse, a pop
/// followed by a bob, or a star's twinkle. Phase offsets keep neighbours from moving in step.
/// </summary>
public sealed class MapMotion : Behaviour
{
    public enum Kind { None, Bob, Pulse, PopThenBob, Twinkle }

    public Kind kind = Kind.Bob;
    public bool loop = true;
    /// <summary>
    /// Units of travel for the bobs, but added scale for Pulse; Twinkle does not read it.
    /// </summary>
    public float amplitude = 8f;
    public float period = 1.2f;
    public float phase;
    const float PopSeconds = 0.35f;

    Vector2 _rest;
    bool _hasRest;
    float _t;

    RectTransform Rect => (RectTransform)Transform;

    protected override void OnEnable()
    {
        // Taken once only: a later enable may find the element mid-bob, and that offset would
        // creep into the rest position.
        if (!_hasRest) { _rest = Rect.AnchoredPosition; _hasRest = true; }
        _t = 0f;
    }

    public void Play(Kind kind, bool loop)
    {
        this.kind = kind;
        this.loop = loop;
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        if (!_hasRest) { _rest = Rect.AnchoredPosition; _hasRest = true; }
        var cycles = (_t + phase) / period;
        // After one period a single Bob holds its starting value, which with no phase is the rest
        // position.
        if (!loop && _t >= period) cycles = phase / period;
        var wave = MathF.Sin(cycles * MathF.Tau);
        switch (kind)
        {
            case Kind.Bob:
                Rect.AnchoredPosition = _rest + new Vector2(0, amplitude * wave);
                break;
            case Kind.Pulse:
            {
                var s = 1f + amplitude * 0.5f * (wave + 1f);
                Transform.LocalScale = new Vector3(s, s, 1);
                break;
            }
            case Kind.PopThenBob:
            {
                var p = Math.Clamp(_t / PopSeconds, 0f, 1f);
                var u = p - 1f;
                // Scale starts at 0 (u = -1 gives 1 - 2.70158 + 1.70158), overshoots 1 and lands
                // on exactly 1 at u = 0.
                var s = 1f + 2.70158f * u * u * u + 1.70158f * u * u;
                Transform.LocalScale = new Vector3(s, s, 1);
                Rect.AnchoredPosition = _rest + new Vector2(0, p < 1f ? 0f : amplitude * MathF.Sin((_t - PopSeconds + phase) / period * MathF.Tau));
                break;
            }
            case Kind.Twinkle:
            {
                var s = 0.55f + 0.45f * MathF.Abs(wave);
                Transform.LocalScale = new Vector3(s, s, 1);
                break;
            }
        }
    }
}
