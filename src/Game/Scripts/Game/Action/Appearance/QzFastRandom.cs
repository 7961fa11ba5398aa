/*
 * Produces pseudo-random numbers from four 32-bit words of state that belong to the instance.
 * Reinitialise fills the words from the seed and three constants, and StepOnce moves them on by
 * one and returns 32 new bits. The public methods mask, scale or split those bits, so the order
 * and kind of calls decide what each later call returns. There is no locking, so an instance must
 * not be used from several threads at once.
 */
namespace QmxKit.Actions;

/// <summary>Marsaglia's xorshift128: fast, seedable, not shared.</summary>
public class QzFastRandom
{
    /// <summary>
    /// These are 1/2^31 and 1/2^32; multiplying a 31-bit or 32-bit draw by the matching one gives a
    /// value from 0 up to but not including 1.
    /// </summary>
    const double REAL_UNIT_INT = 1.0 / (int.MaxValue + 1.0);
    const double REAL_UNIT_UINT = 1.0 / (uint.MaxValue + 1.0);
    const uint Y = 842502087, Z = 3579807591, W = 273326509;

    uint x, y, z, w;
    uint bitBuffer;
    /// <summary>
    /// The value 1 means that no bits are left, so the first NextBool draws a new word.
    /// </summary>
    uint bitMask = 1;

    public QzFastRandom() : this(Environment.TickCount) { }

    public QzFastRandom(int seed) => Reinitialise(seed);

    public void Reinitialise(int seed)
    {
        x = unchecked((uint)seed);
        // These non-zero words keep the state from being all zero even for seed 0; from an
        // all-zero state xorshift would return only zeros.
        y = Y;
        z = Z;
        w = W;
    }

    uint StepOnce()
    {
        var t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = (w ^ (w >> 19)) ^ (t ^ (t >> 8));
        return w;
    }

    public int Next()
    {
        while (true)
        {
            var r = StepOnce() & 0x7FFFFFFF;
            // Draws again on int.MaxValue, so the result is below it, as with System.Random;
            // NextInt can return it.
            if (r != 0x7FFFFFFF) return (int)r;
        }
    }

    public int Next(int upperBound)
    {
        if (upperBound < 0) throw new ArgumentOutOfRangeException(nameof(upperBound), upperBound, "upperBound must be >=0");
        // With upperBound 10, a draw of 2^30 scales to 0.5 and gives 5. The bound itself is not
        // reached, and a bound of 0 gives 0.
        return (int)(REAL_UNIT_INT * (int)(StepOnce() & 0x7FFFFFFF) * upperBound);
    }

    public int Next(int lowerBound, int upperBound)
    {
        if (lowerBound > upperBound)
            throw new ArgumentOutOfRangeException(nameof(upperBound), upperBound, "upperBound must be >=lowerBound");
        var r = StepOnce();
        // Widened to long first, because the distance between two ints can exceed int.MaxValue.
        // Equal bounds give range 0 and so return lowerBound.
        var range = (long)upperBound - lowerBound;
        if (range <= int.MaxValue) return lowerBound + (int)(REAL_UNIT_INT * (int)(r & 0x7FFFFFFF) * range);
        return lowerBound + (int)(REAL_UNIT_UINT * r * range);
    }

    public double NextDouble() => REAL_UNIT_INT * (int)(StepOnce() & 0x7FFFFFFF);

    public void NextBytes(byte[] buffer)
    {
        var i = 0;
        for (; i + 4 <= buffer.Length; i += 4)
        {
            var v = StepOnce();
            buffer[i] = (byte)v;
            buffer[i + 1] = (byte)(v >> 8);
            buffer[i + 2] = (byte)(v >> 16);
            buffer[i + 3] = (byte)(v >> 24);
        }
        // A length that is a multiple of 4 ends here without spending another step. For 6 bytes,
        // the last two come from the low end of a second word.
        if (i >= buffer.Length) return;
        var tail = StepOnce();
        for (; i < buffer.Length; i++, tail >>= 8) buffer[i] = (byte)tail;
    }

    public uint NextUInt() => StepOnce();

    public int NextInt() => (int)(StepOnce() & 0x7FFFFFFF);

    /// <summary>One step gives 32 booleans, from the top bit down.</summary>
    public bool NextBool()
    {
        if (bitMask == 1)
        {
            bitBuffer = StepOnce();
            bitMask = 0x80000000;
        }
        else
        {
            bitMask >>= 1;
        }
        return (bitBuffer & bitMask) == 0;
    }
}
