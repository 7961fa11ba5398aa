namespace Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read when the
/// tween starts (after its delay); relative tweens add their end value to it, from-tweens play from the
/// given value back into the current one.
/// </summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly ITweenMath<T> _math;
    T _end;
    T _start = default!;
    T _change = default!;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _math = math;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The end value is an amount added to the start value.</summary>
    public bool IsRelative { get; set; }
    /// <summary>Plays from the end value (or current plus it, when relative) back into the current value.</summary>
    public bool IsFrom { get; set; }
    /// <summary>Adjusts the end value once the start is known (shortest-way rotation).</summary>
    public Func<T, T, T>? EndAdjust { get; set; }
    /// <summary>Rounds written values (pixel snapping); off by default.</summary>
    public Func<T, T>? Snap { get; set; }

    public T StartValue => _start;
    public T EndValue => _math.Add(_start, _change);

    /// <summary>Plays from the given value into the current one.</summary>
    public Tweener<T> From(bool relative = false)
    {
        IsFrom = true;
        IsRelative = relative;
        return this;
    }

    protected override bool Startup()
    {
        T current;
        try { current = _getter(); }
        catch (Exception e) { Log.Exception(e, "tween getter"); return false; }
        T start, end;
        if (IsFrom)
        {
            start = IsRelative ? _math.Add(current, _end) : _end;
            end = current;
        }
        else
        {
            start = current;
            end = IsRelative ? _math.Add(current, _end) : _end;
        }
        if (EndAdjust != null) end = EndAdjust(start, end);
        _start = start;
        _change = _math.Subtract(end, start);
        return true;
    }

    protected override void Apply(int loop, double local)
    {
        var eased = EaseValue(LoopFraction(loop, local));
        var value = _math.Add(_start, _math.Scale(_change, eased));
        if (LoopType == LoopType.Incremental && loop > 0) value = _math.Add(value, _math.Scale(_change, loop));
        if (Snap != null) value = Snap(value);
        try { _setter(value); }
        catch (Exception e) { Log.Exception(e, "tween setter"); }
    }
}
