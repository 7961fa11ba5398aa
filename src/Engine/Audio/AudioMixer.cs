namespace Engine;

/// <summary>What was started, for tests and the developer panel.</summary>
public readonly record struct AudioPlayRecord(string Clip, string Source, bool OneShot, bool Loop, float Volume, int Frame);

/// <summary>
/// The software mixer behind every audio source: voices advance in real time on every host; the desktop
/// output pulls mixed samples from it, the headless host only advances them. Starts are recorded.
/// </summary>
public static class AudioMixer
{
    internal sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public bool Loop, Paused, OneShot, Finished;
        public float Scale = 1f;
        public long Position;
    }

    static readonly List<Voice> Voices = new();
    static readonly List<AudioPlayRecord> Played = new();
    static readonly object Gate = new();

    static AudioMixer() => Runtime.AddSystem(new AudioSystem());

    /// <summary>The output that pulls samples (set by the desktop host); null advances voices by frame time.</summary>
    public static IAudioOutput? Output { get; set; }

    public static float MasterVolume { get; set; } = 1f;

    public static IReadOnlyList<AudioPlayRecord> PlayedLog { get { lock (Gate) return Played.ToArray(); } }

    public static int ActiveVoiceCount { get { lock (Gate) return Voices.Count; } }

    public static void ClearLog() { lock (Gate) Played.Clear(); }

    internal static Voice Add(AudioSource source, AudioClip clip, bool loop, float scale, bool oneShot)
    {
        var v = new Voice { Source = source, Clip = clip, Loop = loop, Scale = scale, OneShot = oneShot };
        lock (Gate)
        {
            Voices.Add(v);
            Played.Add(new AudioPlayRecord(clip.Name, source.GameObject.Name, oneShot, loop, source.Gain * scale, Time.FrameCount));
        }
        return v;
    }

    internal static void Remove(Voice v) { lock (Gate) { v.Finished = true; Voices.Remove(v); } }

    internal static void StopAll(AudioSource source)
    {
        lock (Gate)
            for (var i = Voices.Count - 1; i >= 0; i--)
                if (Voices[i].Source == source) { Voices[i].Finished = true; Voices.RemoveAt(i); }
    }

    internal static bool HasOneShots(AudioSource source)
    {
        lock (Gate)
            foreach (var v in Voices)
                if (v.Source == source && v.OneShot && !v.Finished) return true;
        return false;
    }

    /// <summary>Mixes the next frames into the buffer (mono, -1..1) and advances every voice.</summary>
    public static void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (Gate)
        {
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                var v = Voices[i];
                if (v.Paused) continue;
                var gain = v.Source.Gain * v.Scale * MasterVolume;
                var samples = v.Clip.Samples;
                for (var k = 0; k < buffer.Length; k++)
                {
                    if (v.Position >= samples.Length)
                    {
                        if (!v.Loop || samples.Length == 0) break;
                        v.Position = 0;
                    }
                    buffer[k] += samples[v.Position++] * gain;
                }
                if (v.Position >= samples.Length && !v.Loop) { v.Finished = true; Voices.RemoveAt(i); }
            }
        }
        for (var k = 0; k < buffer.Length; k++) buffer[k] = MathF.Tanh(buffer[k]); // soft limit
    }

    /// <summary>Advances voices without producing sound (headless).</summary>
    internal static void Advance(int frames)
    {
        lock (Gate)
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                var v = Voices[i];
                if (v.Paused) continue;
                v.Position += frames;
                var len = v.Clip.Samples.Length;
                if (v.Position < len) continue;
                if (v.Loop && len > 0) v.Position %= len;
                else { v.Finished = true; Voices.RemoveAt(i); }
            }
    }

    sealed class AudioSystem : IEngineSystem
    {
        double _carry;
        public FramePhase Phase => FramePhase.Audio;

        public void Step()
        {
            lock (Gate)
                for (var i = Voices.Count - 1; i >= 0; i--)
                    if (Voices[i].Source.IsDestroyed) { Voices[i].Finished = true; Voices.RemoveAt(i); }
            if (Output != null) { Output.Pump(); return; }
            _carry += Time.UnscaledDeltaTime * SoundSynth.SampleRate;
            var frames = (int)_carry;
            _carry -= frames;
            if (frames > 0) Advance(frames);
        }

        public void Reset()
        {
            lock (Gate)
            {
                Voices.Clear();
                Played.Clear();
            }
            _carry = 0;
            MasterVolume = 1f;
        }
    }
}

/// <summary>A sound device that pulls mixed samples from <see cref="AudioMixer.Mix"/> once per frame.</summary>
public interface IAudioOutput
{
    void Pump();
}
