namespace QmxKit.Actions;

/// <summary>The action toolkit's shared pseudo-random source, seeded from the clock at first use.</summary>
public static class QzRandom
{
    static Random _random = new(unchecked((int)DateTime.UtcNow.Ticks));

    public static void Randomize(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max], both ends included.</summary>
    public static int GetRandomInt(int min, int max) => Next(min, max + 1);

    public static int Next() => _random.Next();

    public static int Next(int max) => _random.Next(max);

    public static int Next(int min, int max) => _random.Next(min, max);

    public static double NextDouble() => _random.NextDouble();

    public static float GetRandomFloat(float min, float max) => (float)((max - min) * NextDouble() + min);

    public static float Float_0_1() => (float)(Next() * 4.656612873077393e-10);

    public static float Float_Minus1_1() => (float)(2.0 * NextDouble() - 1.0);
}
