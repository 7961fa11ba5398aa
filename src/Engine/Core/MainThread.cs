using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work finished on other threads (web replies, file writes) is posted here and runs on the main thread
/// at the start of the next frame; await continuations inside a frame return here too.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();
    static readonly MainThreadContext Context = new();

    public static SynchronizationContext SynchronizationContext => Context;

    public static void Post(Action action) => Queue.Enqueue(action);

    internal static void Drain()
    {
        // Only what was queued before this drain: posts made while draining wait a frame.
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var a); i++)
        {
            try { a(); } catch (Exception e) { Log.Exception(e, "main-thread post"); }
        }
    }

    internal static void Reset()
    {
        while (Queue.TryDequeue(out _)) { }
    }

    sealed class MainThreadContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => Queue.Enqueue(() => d(state));
        public override void Send(SendOrPostCallback d, object? state) => d(state);
        public override SynchronizationContext CreateCopy() => this;
    }
}
