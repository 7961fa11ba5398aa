namespace Engine.Tweening;

/// <summary>
/// Base of every tween and sequence: timing (delay, duration, loops), ease, clock, call-backs and control.
/// A tween plays once its creator returns; the tween system steps it each frame in <see cref="FramePhase.Tweens"/>.
/// Pieces added to a <see cref="Sequence"/> are stepped by that sequence instead, on its clock.
/// </summary>
public abstract class Tween
{
    double _elapsed;
    bool _started, _completed, _killed, _paused, _skip;
    // Set while the completion is being run; a kill with completion asked meanwhile waits for it to finish.
    bool _ending, _killWhenDone;
    // Counts moves in time; a move made from inside a call-back supersedes the one that ran it.
    int _moves;
    int _completedLoops;
    int _loops = 1;

    internal Sequence? Parent;
    internal bool Registered;

    /// <summary>Identifier for control by id (an object or a text).</summary>
    public object? Id { get; set; }
    /// <summary>What the tween animates; a standalone tween dies when its target is destroyed.</summary>
    public EngineObject? Target { get; set; }
    /// <summary>An object whose destruction kills the tween.</summary>
    public EngineObject? Link { get; set; }
    /// <summary>Seconds waited before the first loop (once, not per loop).</summary>
    public float Delay { get; set; }
    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }
    /// <summary>Number of plays; -1 loops without end.</summary>
    public int Loops { get => _loops; set => _loops = value < 0 ? -1 : Math.Max(1, value); }
    public LoopType LoopType { get; set; }
    public Ease Ease { get; set; }
    /// <summary>When set, the ease: the curve is read from 0 to its last key's time.</summary>
    public AnimationCurve? EaseCurve { get; set; }
    public float Overshoot { get; set; } = EaseFunctions.DefaultOvershoot;
    /// <summary>Multiplies this tween's clock.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Runs on unscaled time, unaffected by <see cref="Time.TimeScale"/>. Pieces of a sequence follow the outermost clock.</summary>
    public bool IsUnscaled { get; set; }
    /// <summary>Killed automatically once complete (the default).</summary>
    public bool AutoKill { get; set; } = true;

    public Action? StartCallback { get; set; }
    public Action? UpdateCallback { get; set; }
    public Action? StepCompleteCallback { get; set; }
    public Action? CompleteCallback { get; set; }
    public Action? KillCallback { get; set; }

    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && !_paused && !_completed;
    public bool IsComplete => _completed;
    public bool IsPaused => _paused;
    public bool HasStarted => _started;
    public int CompletedLoops => _completedLoops;
    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double FullDuration => _loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * _loops;

    /// <summary>
    /// Killed, and held by neither the tween system nor a sequence (a piece of a sequence never is): only its
    /// owner can still reach it, so it may play again.
    /// </summary>
    public bool IsReleased => _killed && !Registered && Parent == null;

    /// <summary>
    /// Puts a released tween back to before its start, its settings kept, for its owner to play again as
    /// new; false, changing nothing, while it is still held anywhere.
    /// </summary>
    protected bool Rearm()
    {
        if (!IsReleased) return false;
        _elapsed = 0;
        _started = _completed = _killed = _paused = _skip = false;
        _ending = _killWhenDone = false;
        _moves = 0;
        _completedLoops = 0;
        return true;
    }

    public void Pause() { if (!_killed) _paused = true; }
    public void Play() { if (!_killed) _paused = false; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete)
        {
            if (_ending) { _killWhenDone = true; return; }
            CompleteCore();
            if (_killed) return; // a completion call-back may have killed it
        }
        _killed = true;
        Fire(KillCallback, "kill");
    }

    /// <summary>Jumps to the end, running what remains (sequence call-backs, completion); killed after when auto-kill is on.</summary>
    public void Complete()
    {
        if (_killed) return;
        if (_ending)
        {
            if (AutoKill && Parent == null) _killWhenDone = true;
            return;
        }
        CompleteCore();
        if (AutoKill && Parent == null) Kill();
    }

    void CompleteCore()
    {
        if (_completed || _ending) return;
        _ending = true;
        try
        {
            if (_loops > 0) GotoElapsed(FullDuration);
            else FinishEndless();
        }
        finally { _ending = false; }
        if (_killWhenDone) Kill();
    }

    // Endless loops: finish the loop under way and report completion once.
    void FinishEndless()
    {
        if (!_started) GotoElapsed(Delay);
        if (_killed) return;
        if (!_skip && TargetAlive) Apply(_completedLoops, Duration);
        if (_killed) return;
        _completed = true;
        Fire(CompleteCallback, "complete");
    }

    internal bool TargetAlive => Target == null || !Target.IsDestroyed;
    internal bool LinkAlive => Link == null || !Link.IsDestroyed;

    /// <summary>Moves on by a clock delta (the system calls this for standalone tweens).</summary>
    internal void Advance(double delta)
    {
        var next = _elapsed + delta * TimeScale;
        var full = FullDuration;
        if (next > full) next = full;
        GotoElapsed(next);
    }

    /// <summary>Puts the tween at a time since its start (delay included), running what that passes.</summary>
    internal void GotoElapsed(double e)
    {
        if (_killed) return;
        var move = ++_moves;
        if (e < 0) e = 0;
        _elapsed = e;
        if (e < Delay)
        {
            // Before the start: only a sequence playing backwards brings a started piece here.
            if (_started && !_skip && TargetAlive) Apply(0, 0);
            _completed = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            if (!TargetAlive || !Startup()) _skip = true;
            Fire(StartCallback, "start");
            if (_killed || move != _moves) return;
        }
        var p = e - Delay;
        var full = _loops < 0 ? double.PositiveInfinity : (double)Duration * _loops;
        var done = p >= full || (Duration <= 0 && _loops > 0);
        int loop;
        double local;
        if (done) { loop = _loops - 1; local = Duration; }
        else if (Duration <= 0) { loop = 0; local = 0; }
        else
        {
            loop = (int)Math.Floor(p / Duration);
            local = p - loop * (double)Duration;
        }
        if (!_skip)
        {
            if (TargetAlive) Apply(loop, local);
            else _skip = true; // destroyed mid-way: a sequence carries on without this piece
            if (_killed || move != _moves) return; // a sequence's own call-back killed or completed it
        }
        var finished = done ? _loops : loop;
        if (finished < _completedLoops) _completedLoops = finished;
        while (_completedLoops < finished)
        {
            _completedLoops++;
            if (_completedLoops < _loops || _loops < 0) Fire(StepCompleteCallback, "step complete");
            if (_killed || move != _moves) return;
        }
        Fire(UpdateCallback, "update");
        if (_killed || move != _moves) return;
        if (done && !_completed)
        {
            _completed = true;
            var outer = _ending;
            _ending = true;
            try
            {
                if (_loops > 0) Fire(StepCompleteCallback, "step complete");
                if (_killed || move != _moves) return;
                Fire(CompleteCallback, "complete");
            }
            finally { _ending = outer; }
            if (!outer && _killWhenDone) Kill();
        }
        else if (!done) _completed = false;
    }

    /// <summary>Captures start values when the tween first starts; false skips it (nothing to animate).</summary>
    protected virtual bool Startup() => true;

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    protected abstract void Apply(int loop, double local);

    /// <summary>The eased fraction of a loop for a linear fraction.</summary>
    protected float EaseValue(float fraction)
    {
        if (EaseCurve != null)
        {
            var end = EaseCurve.EndTime;
            return EaseCurve.Evaluate(fraction * (end > 0f ? end : 1f));
        }
        return EaseFunctions.Evaluate(Ease, fraction, Overshoot);
    }

    /// <summary>Loop fraction after yoyo reversal.</summary>
    protected float LoopFraction(int loop, double local)
    {
        var f = Duration > 0 ? (float)Math.Clamp(local / Duration, 0, 1) : 1f;
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - f : f;
    }

    internal void Fire(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"tween {what} call-back"); }
    }

    internal bool IsKilledInternal => _killed;
    internal int Moves => _moves;
    internal double ElapsedExact => _elapsed;
}
