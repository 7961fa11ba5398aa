namespace Engine;

public enum AsyncOperationStatus { None, Succeeded, Failed }

/// <summary>
/// The handle of a catalogue operation: status, result, progress and completion (once, on the main thread).
/// Coroutines can yield it; <see cref="WaitForCompletion"/> finishes a pending load at once.
/// </summary>
public abstract class AssetHandle : IYieldWait
{
    Action<AssetHandle>? _completed;
    internal Action? RunNow;
    internal Action? OnRelease;

    public AsyncOperationStatus Status { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsValid { get; private set; } = true;
    public float PercentComplete { get; internal set; }
    public string? Error { get; private set; }
    public string Key { get; internal init; } = "";
    public bool KeepWaiting => !IsDone;

    public abstract object? ResultObject { get; }

    public event Action<AssetHandle> Completed
    {
        add
        {
            if (IsDone) { Safe(value); return; }
            _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Completes a pending operation now (a download already running keeps running).</summary>
    public object? WaitForCompletion()
    {
        if (!IsDone)
        {
            var run = RunNow;
            RunNow = null;
            run?.Invoke();
        }
        return ResultObject;
    }

    /// <summary>
    /// Gives the handle's reference back; the asset unloads when its last reference goes. Once only; on a
    /// pending handle the reference goes back as soon as the load finishes.
    /// </summary>
    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        var r = OnRelease;
        OnRelease = null;
        r?.Invoke();
    }

    internal void Finish(bool ok, string? error)
    {
        if (IsDone) return;
        RunNow = null;
        Status = ok ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed;
        Error = error;
        PercentComplete = 1f;
        IsDone = true;
        var cb = _completed;
        _completed = null;
        if (cb != null)
            foreach (Action<AssetHandle> d in cb.GetInvocationList()) Safe(d);
        // Released while pending: the reference the load just took goes straight back.
        if (!IsValid)
        {
            var r = OnRelease;
            OnRelease = null;
            r?.Invoke();
        }
    }

    void Safe(Action<AssetHandle> d)
    {
        try { d(this); } catch (Exception e) { Log.Exception(e, "catalogue call-back"); }
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter()
    {
        var tcs = new TaskCompletionSource();
        Completed += _ => tcs.TrySetResult();
        return ((Task)tcs.Task).GetAwaiter();
    }
}

public sealed class AssetHandle<T> : AssetHandle
{
    public T? Result { get; internal set; }
    public override object? ResultObject => Result;
    public new T? WaitForCompletion() { base.WaitForCompletion(); return Result; }

    public new event Action<AssetHandle<T>> Completed
    {
        add => base.Completed += _ => value(this);
        remove { }
    }
}
