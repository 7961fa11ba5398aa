using System.Collections;

namespace Engine;

/// <summary>Resume in the next frame after this many scaled seconds.</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Resume after drawing, at the end of the frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitUntil : IYieldWait
{
    readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public bool KeepWaiting => !_predicate();
}

public sealed class WaitWhile : IYieldWait
{
    readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public bool KeepWaiting => _predicate();
}

/// <summary>A running routine owned by a behaviour; stopped with its owner.</summary>
public sealed class Coroutine : IYieldWait
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Root;
    internal readonly Stack<IEnumerator> Stack = new();
    internal Func<bool>? Wait;
    internal bool AtEndOfFrame;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public bool IsFinished { get; internal set; }
    public bool KeepWaiting => !IsFinished;
}

/// <summary>Steps every coroutine after Update, and the end-of-frame waiters after drawing.</summary>
internal static class Coroutines
{
    static readonly List<Coroutine> Running = new();

    internal static int Count => Running.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        Running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine co) => co.IsFinished = true;

    internal static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in Running)
            if (co.Owner == owner && co.Root == routine) co.IsFinished = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var co in Running)
            if (co.Owner == owner) co.IsFinished = true;
    }

    internal static void StopAllOf(GameObject go)
    {
        foreach (var co in Running)
            if (co.Owner.IsAttached && co.Owner.GameObject == go) co.IsFinished = true;
    }

    /// <summary>One pass over the routines that wait for the normal step (or the end of frame).</summary>
    internal static void Step(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        var count = Running.Count;
        for (var i = 0; i < count && i < Running.Count; i++)
        {
            var co = Running[i];
            if (co.IsFinished) continue;
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.IsFinished = true; continue; }
            if (co.AtEndOfFrame != endOfFrame) continue;
            if (co.Wait != null && StillWaiting(co)) continue;
            co.Wait = null;
            co.AtEndOfFrame = false;
            Advance(co);
        }
        Running.RemoveAll(c => c.IsFinished);
    }

    // A wait that throws (a predicate reading a destroyed object) ends its routine, not the frame.
    static bool StillWaiting(Coroutine co)
    {
        try { return co.Wait!(); }
        catch (Exception e)
        {
            Log.Exception(e, $"coroutine wait on '{co.Owner.Name}'");
            co.IsFinished = true;
            return true;
        }
    }

    static void Advance(Coroutine co)
    {
        while (!co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool moved, scheduled = false;
            try
            {
                moved = top.MoveNext();
                if (moved) scheduled = Schedule(co, top.Current);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"coroutine on '{co.Owner.Name}'");
                co.IsFinished = true;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsFinished = true; return; }
                continue; // the parent resumes at once, as a nested routine returns in the same frame
            }
            if (scheduled) return;
        }
    }

    /// <summary>Turns a yielded value into a wait; false when the routine continues at once (nested routine).</summary>
    static bool Schedule(Coroutine co, object? value)
    {
        // The waits are made by helpers: a lambda here would hoist what it captures into one closure made on
        // every resume, whatever was yielded.
        switch (value)
        {
            case null:
                co.Wait = null;
                return true;
            case WaitForSeconds w:
                co.Wait = Until(Time.ElapsedAsDouble + w.Seconds - Time.Tolerance, realtime: false);
                return true;
            case WaitForSecondsRealtime w:
                co.Wait = Until(Time.RealtimeSinceStartupAsDouble + w.Seconds - Time.Tolerance, realtime: true);
                return true;
            case WaitForEndOfFrame:
                co.AtEndOfFrame = true;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            case IYieldWait wait:
                // Already satisfied: resume next frame, like any yield.
                co.Wait = wait.KeepWaiting ? While(wait) : null;
                return true;
            case Task task:
                co.Wait = UntilDone(task);
                return true;
            default:
                co.Wait = null;
                return true;
        }
    }

    static Func<bool> Until(double until, bool realtime)
        => realtime ? () => Time.RealtimeSinceStartupAsDouble < until : () => Time.ElapsedAsDouble < until;

    static Func<bool> While(IYieldWait wait) => () => wait.KeepWaiting;

    static Func<bool> UntilDone(Task task) => () => !task.IsCompleted;

    internal static void Reset() => Running.Clear();
}
