using System.Buffers;
using Engine.Serialization;

namespace Engine;

/// <summary>One voice of a sound description: a wave with a pitch sweep and an envelope.</summary>
public sealed class SoundLayer
{
    /// <summary>"sine", "triangle", "square", "saw" or "noise".</summary>
    public string Wave { get; set; } = "sine";
    public float Freq { get; set; } = 440f;
    /// <summary>Pitch at the end of the layer (exponential sweep); 0 keeps the pitch.</summary>
    public float FreqEnd { get; set; }
    public float Start { get; set; }
    public float Duration { get; set; } = 0.2f;
    public float Attack { get; set; } = 0.005f;
    /// <summary>Time constant of the exponential fade after the attack; 0 holds the level.</summary>
    public float Decay { get; set; } = 0.1f;
    public float Gain { get; set; } = 1f;
    /// <summary>Noise only: low-pass cut-off in Hz at the start and end.</summary>
    public float Cutoff { get; set; } = 2000f;
    public float CutoffEnd { get; set; }
}

/// <summary>A sound made by code: total length, overall volume and layers.</summary>
public sealed class SoundDescription
{
    public float Length { get; set; }
    public float Volume { get; set; } = 0.8f;
    public List<SoundLayer> Layers { get; set; } = new();
}

/// <summary>Renders sound descriptions (content "Sounds/..." JSON) into clips; a fixed seed keeps noise repeatable.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    const int MaxSamples = SampleRate * 120;

    static SoundSynth() => Json.AddGeneratedMetadata(AudioJsonContext.Default);
    const float Tau = MathF.PI * 2f;

    /// <summary>The clip for a description file, or null (logged) when it is not a valid description.</summary>
    internal static AudioClip? Load(string path, string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (IOException e) { Log.Error($"audio: cannot read \"{path}\": {e.Message}"); return null; }
        var d = Json.FromJson<SoundDescription>(text, path);
        if (d == null) return null;
        return Describe(Path.GetFileName(path.Replace('\\', '/')), d);
    }

    /// <summary>The clip of a description, its samples made when it is first played or read.</summary>
    internal static AudioClip Describe(string name, SoundDescription d)
    {
        var (layers, n) = Plan(name, d);
        var volume = d.Volume;
        return new AudioClip(name, n, () => MakePcm(layers, volume, n));
    }

    /// <summary>The layers that can sound (each with only finite numbers) and the clip's length in samples.</summary>
    static (List<SoundLayer> Layers, int Samples) Plan(string name, SoundDescription d)
    {
        // A layer with a number that is not finite would turn every sample it touches into NaN.
        var layers = (d.Layers ?? new()).Where(l => l != null && IsFinite(l, name)).ToList();
        var length = d.Length > 0 ? d.Length : layers.Count == 0 ? 0.05f : layers.Max(l => l.Start + l.Duration);
        return (layers, Math.Clamp((int)(length * SampleRate), 1, MaxSamples));
    }

    static short[] MakePcm(List<SoundLayer> layers, float volume, int n)
    {
        // Mixed in floats, kept in 16 bits: the float buffer is only lent for the mixing.
        var lent = ArrayPool<float>.Shared.Rent(n);
        try
        {
            var buf = lent.AsSpan(0, n);
            buf.Clear();
            var seed = 12345u;
            foreach (var l in layers) RenderLayer(buf, l, ref seed);
            // Peak-normalise to the description's volume.
            var peak = 0f;
            foreach (var s in buf) peak = MathF.Max(peak, MathF.Abs(s));
            if (peak > 0)
            {
                if (float.IsNaN(volume)) volume = new SoundDescription().Volume;
                var k = Math.Clamp(volume, 0f, 1f) / peak;
                for (var i = 0; i < n; i++) buf[i] *= k;
            }
            return AudioClip.ToPcm(buf);
        }
        finally { ArrayPool<float>.Shared.Return(lent); }
    }

    static bool IsFinite(SoundLayer l, string name)
    {
        if (float.IsFinite(l.Freq) && float.IsFinite(l.FreqEnd) && float.IsFinite(l.Start) && float.IsFinite(l.Duration)
            && float.IsFinite(l.Attack) && float.IsFinite(l.Decay) && float.IsFinite(l.Gain)
            && float.IsFinite(l.Cutoff) && float.IsFinite(l.CutoffEnd)) return true;
        Log.Warning($"audio: sound \"{name}\" has a layer with a number out of range; leaving it out");
        return false;
    }

    static void RenderLayer(Span<float> buf, SoundLayer l, ref uint seed)
    {
        var start = (int)(l.Start * SampleRate);
        // No longer than the longest sound: a longer layer would only wrap over itself, for minutes.
        var count = (int)Math.Min(Math.Max(0.001f, l.Duration) * (double)SampleRate, MaxSamples);
        var phase = 0.0;
        var low = 0f;
        var f0 = Math.Max(1f, l.Freq);
        var f1 = l.FreqEnd > 0 ? l.FreqEnd : f0;
        var c0 = Math.Max(20f, l.Cutoff);
        var c1 = l.CutoffEnd > 0 ? l.CutoffEnd : c0;
        var fade = Math.Min(count / 4, (int)(0.006f * SampleRate)); // no clicks at the end
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            if (at >= buf.Length) at %= buf.Length; // a loop's tail wraps round to its start
            var u = (float)i / count;
            var t = i / (float)SampleRate;
            var freq = f0 * MathF.Pow(f1 / f0, u);
            phase += freq / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            float s;
            switch (l.Wave)
            {
                case "triangle": s = 1f - 4f * MathF.Abs(p - 0.5f); break;
                case "square": s = MathF.Tanh(3f * MathF.Sin(Tau * p)); break;
                case "saw": s = MathF.Sin(Tau * p) + 0.5f * MathF.Sin(2 * Tau * p) + 0.33f * MathF.Sin(3 * Tau * p); break;
                case "noise":
                    seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                    var white = seed / (float)uint.MaxValue * 2f - 1f;
                    var cutoff = c0 * MathF.Pow(c1 / c0, u);
                    var a = 1f - MathF.Exp(-Tau * cutoff / SampleRate);
                    low += a * (white - low);
                    s = low * 2f;
                    break;
                default: s = MathF.Sin(Tau * p); break;
            }
            var env = t < l.Attack ? t / Math.Max(l.Attack, 1e-4f) : l.Decay > 0 ? MathF.Exp(-(t - l.Attack) / l.Decay) : 1f;
            if (i > count - fade) env *= (count - i) / (float)fade;
            buf[at] += s * env * l.Gain;
        }
    }
}
