namespace Engine.Hosting;

/// <summary>
/// Where a scripted run's steps fall when they count from printed lines rather than from the run's start. Cue k
/// (from 1) is the first line holding its text that is printed after cue k - 1's line; a step counted from it falls
/// FRAME frames after the last frame that began before the line was seen, so FRAME 1 is the first frame after the
/// line, as frame 1 is the first of the run. Lines come from any thread; the frame loop reads them as frames begin.
/// </summary>
public sealed class CueWatch : IDisposable
{
    readonly IReadOnlyList<string> _cues;
    readonly int[] _frames;
    readonly object _gate = new();
    int _heard;
    int _seen;

    public CueWatch(IReadOnlyList<string> cues)
    {
        _cues = cues;
        _frames = new int[cues.Count];
        if (cues.Count > 0) Log.Message += Hear;
    }

    /// <summary>The first cue whose line has not come by the last frame begun, or none.</summary>
    public string? Awaited => _seen < _cues.Count ? _cues[_seen] : null;

    /// <summary>Called as frame <paramref name="frame"/> begins: the cues heard since the last one fall on the frame before it.</summary>
    public void Begin(int frame)
    {
        int heard;
        lock (_gate) heard = _heard;
        while (_seen < heard) _frames[_seen++] = frame - 1;
    }

    /// <summary>The frame a step <paramref name="frames"/> after cue <paramref name="cue"/> falls on (cue 0: the run's start); null while the cue has not come.</summary>
    public int? At(int cue, int frames)
    {
        if (cue == 0) return frames;
        return cue <= _seen ? _frames[cue - 1] + frames : null;
    }

    void Hear(LogLevel level, string text)
    {
        // One line answers one cue: the next waits for a later line.
        lock (_gate)
            if (_heard < _cues.Count && text.Contains(_cues[_heard], StringComparison.Ordinal)) _heard++;
    }

    public void Dispose()
    {
        if (_cues.Count > 0) Log.Message -= Hear;
    }
}
