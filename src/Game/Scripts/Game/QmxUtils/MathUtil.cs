using System.Numerics;
using QmxKit.Actions;

namespace QmxKit.Utils;

public static partial class MathUtil
{
    /// <summary>min(maximum, max(minimum, value)): with minimum above maximum the result is maximum.</summary>
    public static double Clamp(double value, double minimum, double maximum) => Math.Min(maximum, Math.Max(minimum, value));

    public static double Between(double a, double b, double value) => Clamp(value, Math.Min(a, b), Math.Max(a, b));

    /// <summary>A value past one end wraps to the other end.</summary>
    public static double BetweenLoop(int a, int b, int value)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        if (value > hi) return lo;
        if (value < lo) return hi;
        return value;
    }

    /// <summary>
    /// The line a + t(b − a) for −2 ≤ t ≤ 2; a negative t mirrors b through a, and beyond 2
    /// the parameter repeats with period 2.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        if (t < 0)
        {
            t = -t;
            b = 2 * a - b;
        }
        if (t > 2)
        {
            t %= 2;
            if (t == 0) t = 1;
        }
        return a + t * (b - a);
    }

    /// <summary>Degrees between the vectors, signed by the y component of one × two; 0 for a zero vector.</summary>
    public static float AngleBetweenVectors(Vector3 one, Vector3 two)
    {
        var sq1 = one.LengthSquared();
        var sq2 = two.LengthSquared();
        if (sq1 <= 0 || sq2 <= 0) return 0;
        // Rounding can push the cosine of parallel vectors just past ±1, where acos gives NaN.
        var cos = Math.Clamp(Vector3.Dot(one, two) / MathF.Sqrt(sq1 * sq2), -1f, 1f);
        var angle = MathF.Acos(cos) * 180f / 3.1415927f;
        return one.Z * two.X - one.X * two.Z < 0 ? -angle : angle;
    }

    /// <summary>An index chosen by weight from the action toolkit's generator; zero weights are never chosen
    /// except that all-zero weights give the last index, and no weights give −1.</summary>
    public static int RandomByWeight(int[] weights) => PickByWeight(weights.Length, i => weights[i]);

    public static int RandomByWeight(List<int> weights) => PickByWeight(weights.Count, i => weights[i]);

    static int PickByWeight(int n, Func<int, int> at)
    {
        var sum = 0;
        for (var i = 0; i < n; i++) sum += at(i);
        var r = QzRandom.Next(sum);
        var total = 0;
        for (var i = 0; i < n; i++)
        {
            if (r < total) return i - 1;
            total += at(i);
        }
        return n - 1;
    }

    /// <summary>
    /// Fills <paramref name="result"/> with result.Length elements of <paramref name="data"/>, which it leaves reordered.
    /// </summary>
    public static void RandomGetMFromN(int[] data, ref int[] result)
    {
        var n = data.Length;
        var m = result.Length;
        if (n < m || m <= 0) return;
        for (var i = 0; i < m; i++)
        {
            var j = Engine.RandomSource.Range(0, n);
            (data[i], data[j]) = (data[j], data[i]);
        }
        Array.Copy(data, result, m);
    }
}
