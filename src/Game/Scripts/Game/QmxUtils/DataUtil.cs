namespace QmxKit.Utils;

public static partial class DataUtil
{
    /// <summary>
    /// Swaps each element from begin to end (both included) with one drawn in [begin, end),
    /// so the element at end only moves on its own turn. End is clamped to the last index.
    /// </summary>
    public static void ShuffleArray<T>(T[]? arr, int begin, int end)
    {
        if (arr == null || arr.Length < 2 || begin >= arr.Length) return;
        if (end >= arr.Length) end = arr.Length - 1;
        for (var i = begin; i <= end; i++)
        {
            var j = Engine.RandomSource.Range(begin, end);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
    }

    /// <summary>The list form of <see cref="ShuffleArray{T}"/>.</summary>
    public static void ShuffleList<T>(List<T>? list, int begin, int end)
    {
        if (list == null || list.Count <= 1 || begin >= list.Count) return;
        if (end >= list.Count) end = list.Count - 1;
        for (var i = begin; i <= end; i++)
        {
            var j = Engine.RandomSource.Range(begin, end);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
