namespace Engine;

/// <summary>
/// Mono samples made by code from a sound description, kept as 16-bit steps: half the memory of 32-bit floats
/// and the same sound to the ear. A clip of a description makes its samples when first played (on a worker; the
/// voice waits for them) or read: most of the game's sounds never play in a session, and none need holding
/// until then.
/// </summary>
public sealed class AudioClip
{
    /// <summary>One 16-bit step as a sample value.</summary>
    public const float Step = 1f / short.MaxValue;

    volatile short[]? _pcm;
    readonly Func<short[]>? _make;
    readonly object _gate = new();
    readonly MakeWork? _work;
    int _queued;

    /// <summary>The clip of these samples (-1..1; beyond is clipped, a sample that is not a number is silence).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = SoundSynth.SampleRate)
    {
        Name = name;
        Frequency = sampleRate;
        _pcm = ToPcm(samples);
        SampleCount = _pcm.Length;
    }

    /// <summary>A clip whose <paramref name="sampleCount"/> samples <paramref name="make"/> makes when they are first wanted.</summary>
    internal AudioClip(string name, int sampleCount, Func<short[]> make, int sampleRate = SoundSynth.SampleRate)
    {
        Name = name;
        Frequency = sampleRate;
        SampleCount = sampleCount;
        _make = make;
        _work = new MakeWork(this);
    }

    public string Name { get; set; }
    public int Frequency { get; }
    public int SampleCount { get; }
    public float Length => SampleCount / (float)Frequency;
    /// <summary>Whether the samples are made (a clip of samples always is).</summary>
    public bool IsMade => _pcm != null;
    /// <summary>Sample <paramref name="index"/> as a value -1..1, the samples made now if they are not yet.</summary>
    public float SampleAt(int index) => Made()[index] * Step;

    /// <summary>The samples if they are made; the mixer does not wait for them.</summary>
    internal short[]? MadeOrNull => _pcm;

    short[] Made()
    {
        if (_pcm is { } made) return made;
        lock (_gate)
        {
            return _pcm ??= _make!();
        }
    }

    /// <summary>Starts making the samples on a worker, once; nothing is allocated here, so a first play in a frame of play makes no garbage.</summary>
    internal void MakeSoon()
    {
        if (_pcm != null || _work == null || Interlocked.Exchange(ref _queued, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_work, preferLocal: false);
    }

    sealed class MakeWork(AudioClip clip) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { clip.Made(); }
            catch (Exception e) { Log.Exception(e, $"making the sound '{clip.Name}'"); }
        }
    }

    internal static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)Math.Clamp((int)MathF.Round(s * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
