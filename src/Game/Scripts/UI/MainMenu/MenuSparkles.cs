/*
 * Animates a set of glint images from one clock, _time, where a negative value means idle. Play
 * starts the clock, gives each glint its share of the circle and shows them; Update then advances
 * by unscaled time, so a changed time scale does not affect it. Step works out position, size and
 * alpha afresh from the clock and ends a one-shot burst through Stop.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Glints drawn in the canvas: a burst of stars that fly out and fade (the play button's "light"), or, when
/// looping, a ring of twinkles that keeps coming (the double-reward mark).
/// </summary>
public sealed class MenuSparkles : Behaviour
{
    public List<Image> glints = new();
    public bool loop;
    public float radius = 150f;
    public float lifetime = 0.7f;

    float _time = -1f;
    float[] _phase = Array.Empty<float>();

    public bool IsPlaying => _time >= 0f;

    public void Play()
    {
        _time = 0f;
        if (_phase.Length != glints.Count)
        {
            _phase = new float[glints.Count];
            for (var i = 0; i < _phase.Length; i++) _phase[i] = i / (float)Math.Max(1, _phase.Length);
        }
        foreach (var g in glints) g.GameObject.SetActive(true);
        Step(0f);
    }

    public void Stop()
    {
        _time = -1f;
        foreach (var g in glints) g.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        Step(Time.UnscaledDeltaTime);
    }

    void Step(float dt)
    {
        _time += dt;
        // A looping ring passes this check and runs until Stop is called from elsewhere.
        if (!loop && _time >= lifetime)
        {
            Stop();
            return;
        }
        for (var i = 0; i < glints.Count; i++)
        {
            var g = glints[i];
            var angle = MathF.Tau * _phase[i] + (loop ? _time * 0.6f : 0f);
            float t, r;
            if (loop)
            {
                // Offsets each glint within its cycle: four glints start at 0, 0.75, 0.5 and 0.25.
                t = (_time / lifetime + _phase[i] * 3f) % 1f;
                r = radius;
            }
            else
            {
                t = _time / lifetime;
                // Starts at 35% of the reach and eases out to all of it; i % 3 scales that reach
                // by 0.8, 1 or 1.2.
                r = radius * (0.35f + 0.65f * MathF.Sin(t * MathF.PI / 2f)) * (0.8f + 0.4f * (i % 3) / 2f);
            }
            var fade = loop ? MathF.Sin(t * MathF.PI) : 1f - t * t;
            var rt = (RectTransform)g.Transform;
            rt.AnchoredPosition = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * 0.55f);
            var s = loop ? 0.5f + 0.6f * fade : 1.1f - 0.5f * t;
            rt.LocalScale = new Vector3(s, s, 1);
            g.Color = g.Color.WithAlpha(fade);
        }
    }
}
