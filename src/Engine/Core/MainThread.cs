using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work finished on other threads (web replies, file writes) is posted here and runs on the main thread
/// at the start of the next frame; await continuations inside a frame return here too. Each world has an
/// inbox of its own: work takes the inbox of the world it started in, and what reaches the queue for a
/// world that has since been reset is dropped, so a late reply never runs in the next world's frames.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(Action action, int world)> Queue = new();
    static volatile MainThreadInbox _inbox = new(0);

    /// <summary>The current world's inbox; take it on the main thread where the work starts.</summary>
    public static MainThreadInbox Inbox => _inbox;

    public static SynchronizationContext SynchronizationContext => _inbox.Context;

    /// <summary>Posts to the current world (main-thread code; other threads post through the inbox their work took).</summary>
    public static void Post(Action action) => _inbox.Post(action);

    internal static void Enqueue(Action action, int world) => Queue.Enqueue((action, world));

    internal static void Drain()
    {
        var world = _inbox.World;
        // Only what was queued before this drain: posts made while draining wait a frame.
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var post); i++)
        {
            if (post.world != world) continue;
            try { post.action(); } catch (Exception e) { Log.Exception(e, "main-thread post"); }
        }
    }

    /// <summary>Drops what is queued and opens a new inbox: posts for the old world are dropped when they arrive.</summary>
    internal static void Reset()
    {
        _inbox = new MainThreadInbox(unchecked(_inbox.World + 1));
        while (Queue.TryDequeue(out _)) { }
    }
}
