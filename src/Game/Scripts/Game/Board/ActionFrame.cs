using System.Buffers;

/// <summary>
/// A frame's copy of an action list, so the actions run may add and erase entries while the frame walks the
/// copy. The copy lives in a pooled array: a frame of the runners allocates nothing.
/// </summary>
public readonly struct ActionFrame : IDisposable
{
    readonly GameBoardActionDataSet[] items;
    readonly int count;

    public ActionFrame(List<GameBoardActionDataSet> live)
    {
        count = live.Count;
        items = ArrayPool<GameBoardActionDataSet>.Shared.Rent(count);
        live.CopyTo(items);
    }

    public ReadOnlySpan<GameBoardActionDataSet> Actions => items.AsSpan(0, count);

    /// <summary>
    /// Takes each pooled size up to <paramref name="most"/> actions once, so the first frames that walk that many
    /// find an array waiting instead of making it.
    /// </summary>
    public static void WarmUp(int most)
    {
        for (var size = 16; ; size *= 2)
        {
            ArrayPool<GameBoardActionDataSet>.Shared.Return(ArrayPool<GameBoardActionDataSet>.Shared.Rent(size));
            if (size >= most) return;
        }
    }

    // Cleared on return so the pool keeps no finished action alive.
    public void Dispose() => ArrayPool<GameBoardActionDataSet>.Shared.Return(items, clearArray: true);
}
