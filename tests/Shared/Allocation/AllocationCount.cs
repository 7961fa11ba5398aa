namespace Tests.Allocation;

/// <summary>
/// Bytes this thread allocates in work that can run again. A collection set off by another thread moves this
/// thread's count by a few kilobytes it never allocated, so a count with a collection in it is taken again; work
/// that allocates does so every time and still shows.
/// </summary>
static class AllocationCount
{
    public static long Of(Action work, int tries = 5)
    {
        var bytes = 0L;
        for (var i = 0; i < tries; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || GC.CollectionCount(0) == collections) return bytes;
        }
        return bytes;
    }
}
