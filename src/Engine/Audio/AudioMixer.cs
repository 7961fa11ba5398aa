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

    // Room for as many voices as are kept spare, so sounds starting together in play do not grow it.
    static readonly List<Voice> Voices = new(MaxSpareOneShots);
    // Room for a level's worth of plays, so the log does not grow while sounds start in play.
    static readonly List<AudioPlayRecord> Played = new(1024);
    // One-shot voices are held by nothing but the voice list, so an ended one is handed to the next one-shot.
    static readonly Stack<Voice> SpareOneShots = new(MaxSpareOneShots);
    const int MaxSpareOneShots = 64;
    static readonly object Gate = new();

    static AudioMixer()
    {
        // Made now, not as the first pops sound together.
        for (var i = 0; i < MaxSpareOneShots; i++) SpareOneShots.Push(new Voice());
        Runtime.AddSystem(new AudioSystem());
    }

    /// <summary>The output that pulls samples (set by the desktop host); null advances voices by frame time.</summary>
    public static IAudioOutput? Output { get; set; }

    public static float MasterVolume { get; set; } = 1f;

    public static IReadOnlyList<AudioPlayRecord> PlayedLog { get { lock (Gate) return Played.ToArray(); } }

    public static int ActiveVoiceCount { get { lock (Gate) return Voices.Count; } }

    public static void ClearLog() { lock (Gate) Played.Clear(); }

    internal static Voice Add(AudioSource source, AudioClip clip, bool loop, float scale, bool oneShot)
    {
        lock (Gate)
        {
            var v = oneShot && SpareOneShots.TryPop(out var spare) ? spare : new Voice();
            v.Source = source;
            v.Clip = clip;
            v.Loop = loop;
            v.Scale = scale;
            v.OneShot = oneShot;
            v.Paused = false;
            v.Finished = false;
            v.Position = 0;
            Voices.Add(v);
            clip.MakeSoon();
            Played.Add(new AudioPlayRecord(clip.Name, source.GameObject.Name, oneShot, loop, source.Gain * scale, Time.FrameCount));
            return v;
        }
    }

    internal static void Remove(Voice v)
    {
        lock (Gate)
        {
            var i = Voices.IndexOf(v);
            if (i >= 0) End(i);
            else v.Finished = true;
        }
    }

    // Called under the gate.
    static void End(int index)
    {
        var v = Voices[index];
        v.Finished = true;
        Voices.RemoveAt(index);
        if (!v.OneShot || SpareOneShots.Count >= MaxSpareOneShots) return;
        v.Source = null!;
        v.Clip = null!;
        SpareOneShots.Push(v);
    }

    internal static void StopAll(AudioSource source)
    {
        lock (Gate)
            for (var i = Voices.Count - 1; i >= 0; i--)
                if (Voices[i].Source == source) End(i);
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
                // A clip played for the first time is still being made: its voice starts once it is.
                if (v.Clip.MadeOrNull is not { } samples) continue;
                var gain = v.Source.Gain * v.Scale * MasterVolume * AudioClip.Step;
                for (var k = 0; k < buffer.Length; k++)
                {
                    if (v.Position >= samples.Length)
                    {
                        if (!v.Loop || samples.Length == 0) break;
                        v.Position = 0;
                    }
                    buffer[k] += samples[v.Position++] * gain;
                }
                if (v.Position >= samples.Length && !v.Loop) End(i);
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
                var len = v.Clip.SampleCount;
                if (v.Position < len) continue;
                if (v.Loop && len > 0) v.Position %= len;
                else End(i);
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
                    if (Voices[i].Source.IsDestroyed) End(i);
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
