namespace Engine;

/// <summary>
/// Mono samples made by code from a sound description, kept as 16-bit steps: the game holds every sound it
/// has for the whole run, and half the memory of 32-bit floats is the same sound to the ear.
/// </summary>
public sealed class AudioClip
{
    /// <summary>One 16-bit step as a sample value.</summary>
    public const float Step = 1f / short.MaxValue;

    readonly short[] _pcm;

    /// <summary>The clip of these samples (-1..1; beyond is clipped, a sample that is not a number is silence).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = SoundSynth.SampleRate)
    {
        Name = name;
        Frequency = sampleRate;
        _pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            _pcm[i] = float.IsNaN(s) ? (short)0 : (short)Math.Clamp((int)MathF.Round(s * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
    }

    public string Name { get; set; }
    /// <summary>The samples in 16-bit steps (<see cref="Step"/> each).</summary>
    public ReadOnlySpan<short> Pcm => _pcm;
    internal short[] PcmArray => _pcm;
    public int Frequency { get; }
    public int SampleCount => _pcm.Length;
    public float Length => _pcm.Length / (float)Frequency;
    /// <summary>Sample <paramref name="index"/> as a value -1..1.</summary>
    public float SampleAt(int index) => _pcm[index] * Step;
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
