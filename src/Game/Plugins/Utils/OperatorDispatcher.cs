using System.Collections.Concurrent;
using Engine;

namespace Zoq.Utils;

/// <summary>
/// Runs deferred work (the file cache's writes) on the main thread, a few actions a frame: at most
/// <see cref="MAX_INVOKE_COUNT"/> attempts, and no new action once <see cref="MAX_INVOKE_TICK"/> ms have passed.
/// Whatever is still queued when the application pauses or quits is run before it goes, so no save is lost;
/// delayed actions (retries) are run then too, without waiting for their time.
/// </summary>
public sealed class OperatorDispatcher : MonoSingleton<OperatorDispatcher>
{
    public const int MAX_INVOKE_COUNT = 50;
    public const int MAX_INVOKE_TICK = 25;

    /// <summary>Wrapping millisecond tick counter; tests put a clock of their own here.</summary>
    internal static Func<int> TickCount = () => Environment.TickCount;

    readonly ConcurrentQueue<Action> SaveQueue = new();
    // Actions waiting for their tick; main thread only.
    readonly List<(int due, Action action)> _delayed = new();

    public override void Init() { }

    protected override void Awake() => Application.Quitting += RunAllQueued;

    public void AddActionToQueue(Action action)
    {
        // During the quit teardown no frame will run again: do the work now.
        if (Application.IsQuitting) { Run(action); return; }
        SaveQueue.Enqueue(action);
    }

    public bool IsAllSaved() => SaveQueue.IsEmpty;

    /// <summary>Queues the action once <paramref name="delayMs"/> ms have passed (main thread). Nothing is delayed during the quit teardown.</summary>
    public void AddDelayedAction(int delayMs, Action action)
    {
        if (Application.IsQuitting) return;
        _delayed.Add((unchecked(TickCount() + delayMs), action));
    }

    // Runs every frame: no lambda here, as one capturing the argument would be made on every call.
    void PromoteDelayed(bool all)
    {
        if (_delayed.Count == 0) return;
        var now = TickCount();
        var kept = 0;
        for (var i = 0; i < _delayed.Count; i++)
        {
            var d = _delayed[i];
            if (all || unchecked(now - d.due) >= 0) SaveQueue.Enqueue(d.action);
            else _delayed[kept++] = d;
        }
        _delayed.RemoveRange(kept, _delayed.Count - kept);
    }

    protected override void Update()
    {
        PromoteDelayed(all: false);
        var start = TickCount();
        var budget = MAX_INVOKE_COUNT;
        while (unchecked(TickCount() - start) <= MAX_INVOKE_TICK)
        {
            if (SaveQueue.TryDequeue(out var action)) Run(action);
            if (--budget <= 0) break;
        }
    }

    /// <summary>Runs every queued action now, in order (pause and quit).</summary>
    public void RunAllQueued()
    {
        PromoteDelayed(all: true);
        while (SaveQueue.TryDequeue(out var action)) Run(action);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) RunAllQueued();
    }

    protected override void OnApplicationQuit() => RunAllQueued();

    protected override void OnDestroy()
    {
        Application.Quitting -= RunAllQueued;
        RunAllQueued();
        base.OnDestroy();
    }

    static void Run(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "OperatorDispatcher: queued action"); }
    }
}
