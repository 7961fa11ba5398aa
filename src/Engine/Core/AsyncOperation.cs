namespace Engine;

/// <summary>Something a coroutine can wait for.</summary>
public interface IYieldWait
{
    bool KeepWaiting { get; }
}

/// <summary>Work that completes later on the main thread (scene loads, resource and web requests).</summary>
public class AsyncOperation : IYieldWait
{
    Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }
    public float Progress { get; protected set; }
    public bool KeepWaiting => !IsDone;

    /// <summary>Runs once when done; at once if it already is.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) { Safe(value); return; }
            _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation done; later calls are ignored so call-backs run exactly once.</summary>
    public void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var cb = _completed;
        _completed = null;
        if (cb != null)
            foreach (Action<AsyncOperation> d in cb.GetInvocationList()) Safe(d);
    }

    public void ReportProgress(float p) { if (!IsDone) Progress = Math.Clamp(p, 0f, 1f); }

    void Safe(Action<AsyncOperation> d)
    {
        try { d(this); } catch (Exception e) { Log.Exception(e, "async operation call-back"); }
    }

    /// <summary>Lets async code await the operation; the continuation runs on the main thread.</summary>
    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter()
    {
        var tcs = new TaskCompletionSource();
        Completed += _ => tcs.TrySetResult();
        return ((Task)tcs.Task).GetAwaiter();
    }
}
