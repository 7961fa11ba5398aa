namespace QmxKit.Utils;

public static partial class CustomExtension
{
    internal static int _flag;

    /// <summary>Fisher–Yates with the calling thread's generator.</summary>
    public static void RandomShuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        for (var k = n; k >= 2; k--)
        {
            var j = ThreadSafeRandom.ThisThreadsRandom.Next(k);
            (list[j], list[k - 1]) = (list[k - 1], list[j]);
        }
    }

    /// <summary>
    /// The n-th call gives a value in [0, n). The counter wraps to int.MinValue before reaching int.MaxValue;
    /// from there the bound counts up again from 0, so it is never negative.
    /// </summary>
    public static int GetRandomInt()
    {
        _flag = _flag + 1 == int.MaxValue ? int.MinValue : _flag + 1;
        var bound = _flag >= 0 ? _flag : _flag & int.MaxValue;
        return ThreadSafeRandom.ThisThreadsRandom.Next(bound);
    }
}
