using System.Numerics;

namespace Engine.Particles;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum EmitShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,
    /// <summary>Inside a circle, flying outwards.</summary>
    Circle,
    /// <summary>At the emitter, within <see cref="ParticleTemplate.ConeAngle"/> of the emitter's up.</summary>
    Cone,
    /// <summary>Inside a box, flying up.</summary>
    Box,
}

/// <summary>What an effect does once it has stopped (emission over and the last particle gone).</summary>
public enum StopAction { None, Disable, Destroy, Callback }

/// <summary>One timed burst of particles.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>
/// An effect description (content "Particles/&lt;name&gt;"): emission, particle life and looks.
/// Lengths are world units, times seconds, angles degrees.
/// </summary>
public sealed class ParticleTemplate
{
    public string Name { get; init; } = "";
    /// <summary>Seconds of emission per cycle.</summary>
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; }
    public List<Burst> Bursts { get; } = new();
    public Vector2 Lifetime { get; init; } = new(1f, 1f);
    public Vector2 Speed { get; init; } = new(1f, 1f);
    /// <summary>World units per second squared, pulling down.</summary>
    public float Gravity { get; init; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; init; }
    public Vector2 Size { get; init; } = new(0.2f, 0.2f);
    /// <summary>Multiplies the size over a particle's life (0 born, 1 dead).</summary>
    public AnimationCurve SizeOverLife { get; init; } = AnimationCurve.Constant(0, 1, 1);
    public Color StartColor { get; init; } = Color.White;
    /// <summary>Multiplies the colour over life; keys at fractions of life.</summary>
    public List<(float t, Color c)> ColorOverLife { get; } = new();
    public Vector2 RotationSpeed { get; init; }
    public EmitShape Shape { get; init; } = EmitShape.Point;
    public float Radius { get; init; }
    public float ConeAngle { get; init; } = 30f;
    public Vector2 BoxSize { get; init; }
    public int MaxParticles { get; init; } = 500;
    /// <summary>Sprite name; the soft round dot when unset.</summary>
    public string? Sprite { get; init; }
    public StopAction StopAction { get; init; } = StopAction.None;
    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    public bool WorldSpace { get; init; } = true;

    /// <summary>
    /// The most particles alive at once: what the rate makes over a longest life (and a long frame) and the
    /// bursts of every cycle still alive, at most <see cref="MaxParticles"/>.
    /// </summary>
    public int PeakParticles
    {
        get
        {
            var bursts = 0L;
            foreach (var b in Bursts) bursts += b.Count;
            var cycles = Looping ? (long)MathF.Ceiling(Lifetime.Y / Duration) + 1 : 1;
            var peak = (long)MathF.Ceiling(Rate * (Lifetime.Y + LongFrame)) + 1 + bursts * cycles;
            return (int)Math.Clamp(peak, 0, MaxParticles);
        }
    }

    const float LongFrame = 0.1f;

    public Color ColorAt(float life)
    {
        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ColorOverLife);
        if (keys.Length == 0) return Color.White;
        if (life <= keys[0].t) return keys[0].c;
        if (life >= keys[^1].t) return keys[^1].c;
        var i = 1;
        while (keys[i].t < life) i++;
        var (t0, c0) = keys[i - 1];
        var (t1, c1) = keys[i];
        return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (life - t0) / (t1 - t0));
    }
}
