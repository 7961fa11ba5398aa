using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Feeds the engine's mixer into one Raylib audio stream (mono, 32-bit float). Opening the device is guarded:
/// a machine without sound keeps running silently, with voices advanced by frame time.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int BufferFrames = 2048; // about 46 ms per half: enough to ride out a slow frame
    readonly float[] _buffer = new float[BufferFrames];
    AudioStream _stream;
    bool _open;

    public static RaylibAudioOutput? TryOpen()
    {
        if (!MayHaveSoundDevice())
        {
            Log.Warning("audio: no sound device; running silent");
            return null;
        }
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("audio: no sound device; running silent");
                return null;
            }
            var output = new RaylibAudioOutput();
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            output._stream = Raylib_cs.Raylib.LoadAudioStream(SoundSynth.SampleRate, 32, 1);
            Raylib_cs.Raylib.PlayAudioStream(output._stream);
            output._open = true;
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"audio: cannot open the sound device ({e.Message}); running silent");
            return null;
        }
    }

    public unsafe void Pump()
    {
        if (!_open) return;
        // Refill every half the device has played; at most a few per frame.
        for (var i = 0; i < 4 && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            AudioMixer.Mix(_buffer);
            fixed (float* p = _buffer) Raylib_cs.Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On Linux a machine with neither sound hardware nor a sound server (a CI box, a container) would only
    /// fill the log with the audio library's probing; skip opening the device there.
    /// </summary>
    static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
