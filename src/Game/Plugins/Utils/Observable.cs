namespace Zoq.Utils;

/// <summary>
/// A value with a change notification. Binding calls the handler at once when a value is there, then on every
/// notification; notifying allocates nothing and nothing runs between changes.
/// </summary>
public sealed class Observable<T>
{
    T _value;
    Action<T>? _changed;

    /// <summary>A value present from the start.</summary>
    public Observable(T initial)
    {
        _value = initial;
        HasValue = true;
    }

    /// <summary>No value until the first one is set or published: a handler bound before then waits for it.</summary>
    public Observable() => _value = default!;

    public T Value
    {
        get => _value;
        set => Set(value);
    }

    public bool HasValue { get; private set; }

    /// <summary>True while some handler is bound.</summary>
    public bool IsObserved => _changed != null;

    public event Action<T>? Changed
    {
        add => _changed += value;
        remove => _changed -= value;
    }

    /// <summary>Stores the value and notifies only when it differs from the one held.</summary>
    public void Set(T value)
    {
        if (HasValue && EqualityComparer<T>.Default.Equals(_value, value)) return;
        Publish(value);
    }

    /// <summary>Stores the value and notifies even when it is the same: for displays that restart on each showing.</summary>
    public void Publish(T value)
    {
        _value = value;
        HasValue = true;
        _changed?.Invoke(value);
    }

    /// <summary>Stores the value without notifying anyone.</summary>
    public void Store(T value)
    {
        _value = value;
        HasValue = true;
    }

    /// <summary>Forgets the value without notifying: the next binding waits for a new one.</summary>
    public void Forget()
    {
        _value = default!;
        HasValue = false;
    }

    public void Bind(Action<T> handler)
    {
        _changed += handler;
        if (HasValue) handler(_value);
    }

    public void Unbind(Action<T> handler) => _changed -= handler;
}
