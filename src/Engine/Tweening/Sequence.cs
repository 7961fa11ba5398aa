namespace Engine.Tweening;

/// <summary>
/// Tweens, intervals and call-backs on one timeline. An appended piece starts when everything appended
/// before it has finished; an inserted piece starts at its own time; a joined piece starts with the piece
/// added last. The length is the end of the appended run or the latest end of an inserted piece, whichever
/// is later, per loop. Pieces follow the sequence's clock, ease and loops.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
    }

    readonly List<Item> _items = new();
    double _appendEnd;
    double _lastInsert;
    // The exact end of the timeline; Duration is single precision and may round below a piece's end.
    double _length;
    double _lastT = -1;
    int _curLoop;
    bool _sorted = true;
    // The call-back an outer pass is running; a pass started from inside it must not run it (or those before it) again.
    int _firing = -1;

    public Sequence() => Ease = Ease.Linear;

    public int PieceCount => _items.Count;

    public Sequence Append(Tween tween) => Add(tween, _appendEnd, appended: true);
    public Sequence Join(Tween tween) => Add(tween, _lastInsert, appended: false);
    public Sequence Insert(float atTime, Tween tween) => Add(tween, Math.Max(0f, atTime), appended: false);

    public Sequence AppendInterval(float seconds)
    {
        _appendEnd += Math.Max(0f, seconds);
        _lastInsert = _appendEnd;
        Grow(_appendEnd);
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(_appendEnd, callback);
    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(Math.Max(0f, atTime), callback);
    public Sequence JoinCallback(Action callback) => AddCallback(_lastInsert, callback);

    Sequence AddCallback(double at, Action callback)
    {
        if (callback == null) return this;
        _items.Add(new Item { Start = at, Callback = callback, Order = _items.Count });
        _lastInsert = at;
        _sorted = false;
        Grow(at);
        return this;
    }

    Sequence Add(Tween tween, double at, bool appended)
    {
        if (tween == null) return this;
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive)
        {
            Log.Error("A tween can join only one sequence, before it has started");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("Endless loops are not allowed inside a sequence; playing the piece once");
            tween.Loops = 1;
        }
        TweenSystem.Detach(tween);
        tween.Parent = this;
        _items.Add(new Item { Start = at, Tween = tween, Order = _items.Count });
        _sorted = false;
        _lastInsert = at;
        var end = at + tween.FullDuration;
        if (appended) _appendEnd = end;
        Grow(end);
        return this;
    }

    void Grow(double end)
    {
        if (end > _length) _length = end;
        if (end > Duration) Duration = (float)end;
    }

    void Sort()
    {
        if (_sorted) return;
        _items.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        _sorted = true;
    }

    protected override void Apply(int loop, double local)
    {
        Sort();
        if (loop != _curLoop)
        {
            if (loop > _curLoop)
            {
                // Finish the loop under way before starting the next one.
                var move = Moves;
                Render(_curLoop, Duration);
                if (IsKilledInternal || move != Moves) return;
                _curLoop = loop;
                if (LoopType != LoopType.Yoyo) Rewind();
                if (LoopType != LoopType.Yoyo || (loop & 1) == 0) _lastT = -1;
            }
            else _curLoop = loop;
        }
        Render(loop, local);
    }

    void Render(int loop, double local)
    {
        var f = LoopFraction(loop, local);
        var t = Duration > 0 ? EaseValue(f) * (double)Duration : 0d;
        // At the end of a loop every piece has ended, even where the rounded length falls short of the last one.
        if (f >= 1f && t < _length && EaseValue(f) >= 1f) t = _length;
        var handled = _firing;
        _firing = -1;
        var move = Moves;
        if (t >= _lastT) Forward(t, handled); else Backward(t);
        if (move == Moves) _lastT = t; // else a call-back moved the sequence on and set it already
    }

    void Forward(double t, int handled)
    {
        var move = Moves;
        for (var i = 0; i < _items.Count; i++)
        {
            if (IsKilledInternal || move != Moves) return; // one of its call-backs killed or completed the sequence
            var item = _items[i];
            if (item.Callback != null)
            {
                if (i > handled && _lastT < item.Start && item.Start <= t)
                {
                    _firing = i;
                    Fire(item.Callback, "sequence");
                    _firing = -1;
                }
                continue;
            }
            var tw = item.Tween!;
            if (tw.IsKilledInternal || (t < item.Start && !tw.HasStarted)) continue;
            var e = Math.Clamp(t - item.Start, 0, tw.FullDuration);
            if (tw.HasStarted && e == tw.ElapsedExact && (tw.IsComplete || e == 0)) continue;
            _firing = i; // the piece's own call-backs may complete the sequence
            tw.GotoElapsed(e);
            _firing = -1;
        }
    }

    void Backward(double t)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var tw = _items[i].Tween;
            if (tw == null || tw.IsKilledInternal || !tw.HasStarted) continue;
            tw.GotoElapsed(Math.Clamp(t - _items[i].Start, 0, tw.FullDuration));
        }
    }

    /// <summary>Puts every started piece back at its start, last first, so earlier pieces win.</summary>
    void Rewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var tw = _items[i].Tween;
            if (tw == null || tw.IsKilledInternal || !tw.HasStarted) continue;
            tw.GotoElapsed(0);
        }
    }

    internal IEnumerable<Tween> Pieces()
    {
        foreach (var item in _items)
            if (item.Tween != null) yield return item.Tween;
    }
}
