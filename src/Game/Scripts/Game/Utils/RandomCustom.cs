using extensions;

/// <summary>
/// The board's reproducible generator: a linear congruential generator owned by its caller.
/// Same seed and same sequence of calls give the same results on every run.
/// </summary>
public class RandomCustom
{
    readonly int seed;
    uint rand;
    int times;

    public RandomCustom()
    {
    }

    public RandomCustom(int seed)
    {
        this.seed = seed;
        rand = unchecked((uint)seed);
    }

    /// <summary>Seeds from the engine's global source, drawn in [seed[0], seed[1]).</summary>
    public RandomCustom(int[] seed)
    {
        if (seed.Length < 2) throw new ArgumentOutOfRangeException(nameof(seed), "two bounds are needed");
        this.seed = Engine.RandomSource.Range(seed[0], seed[1]);
        rand = unchecked((uint)this.seed);
    }

    public int Seed() => seed;

    public int Times() => times;

    /// <summary>The next raw value, 0..32767.</summary>
    public int Random()
    {
        rand = unchecked(rand * 214013u + 2531011u);
        times++;
        return (int)((rand >> 16) & 0x7FFF);
    }

    public int Random(int max) => Random(0, max);

    /// <summary>
    /// An integer in [min, max], both ends included. Only 32768 raw values exist, so a wider range
    /// reaches only its first 32768 values.
    /// </summary>
    public int Random(int min, int max)
    {
        if (min > max) Tools.Swap(ref min, ref max);
        var r = Random();
        var n = unchecked(max - min + 1);
        return n == 0 ? unchecked(min + r) : unchecked(min + r % n);
    }

    /// <summary>Rebuild shuffle: every element is drawn out of a copy in turn, one draw per element.</summary>
    public void Shuffle<T>(List<T> uList) => Draw(uList, uList.Clone());

    /// <summary>The same shuffle, drawing out of <paramref name="scratch"/>, a kept list it fills and leaves empty.</summary>
    public void Shuffle<T>(List<T> uList, List<T> scratch)
    {
        scratch.Clear();
        scratch.AddRange(uList);
        Draw(uList, scratch);
    }

    void Draw<T>(List<T> uList, List<T> copy)
    {
        uList.Clear();
        while (copy.Count > 0)
        {
            var i = Random() % copy.Count;
            uList.Add(copy[i]);
            copy.RemoveAt(i);
        }
    }
}
