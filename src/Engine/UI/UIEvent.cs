/*
 * Keeps listeners in the order they were added and calls them in that order, once without
 * arguments and once with a value. Adding and removing only edit the list and set a flag; the next
 * Invoke then copies the list to an array.
 */
namespace Engine.UI;

/// <summary>A list of listeners without arguments; a throwing listener is logged and the others still run.</summary>
public class UIEvent
{
    readonly List<Action> _listeners = new();
    Action[] _snapshot = Array.Empty<Action>();
    bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener == null) return;
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>
    /// Takes out the first equal entry only, so a listener added twice still runs once per Invoke.
    /// </summary>
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _changed = true; }

    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    public void Invoke()
    {
        // A snapshot lets listeners add or remove listeners while they run.
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        // The loop keeps the array it started with: a listener removed during the run is still
        // called in it, and one added waits for the next Invoke.
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }
}

/// <summary>A list of listeners taking one value.</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    Action<T>[] _snapshot = Array.Empty<Action<T>>();
    bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener == null) return;
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _changed = true; }

    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    public void Invoke(T value)
    {
        // Copies only after a change, so repeated calls allocate no new array.
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }
}
