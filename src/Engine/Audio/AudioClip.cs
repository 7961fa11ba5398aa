namespace Engine;

/// <summary>Mono 32-bit float samples made by code from a sound description.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        Name = name;
        Samples = samples;
        Frequency = sampleRate;
    }

    public string Name { get; set; }
    public float[] Samples { get; }
    public int Frequency { get; }
    public int SampleCount => Samples.Length;
    public float Length => Samples.Length / (float)Frequency;
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
