using System.Runtime;

namespace Engine.Backends.Raylib;

/// <summary>
/// Gives the heap's spare memory back to the system after much was made, where the game asks (a level's set-up
/// done) or once a screen has gone calm: start-up leaves the collector holding twice what stays alive, and
/// steady play makes nothing that would collect it. One full, compacting collection returns it.
/// </summary>
internal sealed class HeapTrim
{
    /// <summary>What must have been made since the last trim (or the start) for a calm screen to trim again.</summary>
    public const long MadeBytes = 32L << 20;

    long _madeAtLast;

    /// <summary>How many times the heap was trimmed.</summary>
    public int Count { get; private set; }

    /// <summary>Trims when enough was made since the last trim; true when it did.</summary>
    public bool TryTrim()
    {
        if (GC.GetTotalAllocatedBytes(precise: false) - _madeAtLast < MadeBytes) return false;
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _madeAtLast = GC.GetTotalAllocatedBytes(precise: false);
        Count++;
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Log.Info($"heap: trimmed from {before / 1048576.0:0.0} to {after / 1048576.0:0.0} MB committed");
        return true;
    }
}
