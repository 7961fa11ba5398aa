namespace QmxKit.Utils;

/// <summary>One standard-library generator per thread, created on first use.</summary>
public static class ThreadSafeRandom
{
    [ThreadStatic] static Random? Local;

    public static Random ThisThreadsRandom
        => Local ??= new Random(unchecked(31 * Environment.TickCount + Environment.CurrentManagedThreadId));

    /// <summary>Gives the calling thread a generator with a fixed seed, for runs that must repeat.</summary>
    public static void Seed(int seed) => Local = new Random(seed);
}
