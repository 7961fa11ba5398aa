namespace Engine;

/// <summary>
/// The engine's global random source: xorshift128, seeded by <see cref="InitState"/>.
/// Seed expansion: s0 = seed, s(n+1) = s(n) × 1812433253 + 1. Step: t = x ^ (x &lt;&lt; 11); x, y, z = y, z, w;
/// w = w ^ (w &gt;&gt; 19) ^ t ^ (t &gt;&gt; 8). Seeded draws therefore repeat from run to run.
/// </summary>
public static class RandomSource
{
    static uint _x, _y, _z, _w;

    static RandomSource() => InitState(Environment.TickCount);

    public static void InitState(int seed)
    {
        _x = unchecked((uint)seed);
        _y = unchecked(_x * 1812433253u + 1u);
        _z = unchecked(_y * 1812433253u + 1u);
        _w = unchecked(_z * 1812433253u + 1u);
    }

    /// <summary>The generator state, so a caller can draw seeded values and put the old stream back.</summary>
    public static (uint, uint, uint, uint) State
    {
        get => (_x, _y, _z, _w);
        set => (_x, _y, _z, _w) = value;
    }

    public static uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>Integer in [min, max); min when they are equal; with max &lt; min the range runs (max, min].</summary>
    public static int Range(int min, int max)
    {
        if (min == max) return min;
        if (max > min)
        {
            var span = (uint)((long)max - min);
            return (int)(min + NextUInt() % span);
        }
        var back = (uint)((long)min - max);
        return (int)(min - NextUInt() % back);
    }

    /// <summary>Float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + Value * (max - min);

    /// <summary>Float in [0, 1], both ends possible.</summary>
    public static float Value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            // Uniform over the disc: angle plus square-root radius.
            var angle = Value * MathF.PI * 2f;
            var r = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
