/*
 * Checks the list, set and dictionary extensions, and the static helpers in Tools, on small
 * collections. Cell stands for a value type compared by its fields and Box for a shared object,
 * which shows where a helper copies, compares or falls back to a default. The two Resize methods
 * behave differently: the extension changes the count, while Tools.Resize overwrites items and
 * leaves the count alone.
 */
using extensions;
using utils;

namespace Game.Tests.Scripts.Extensions;

/// <summary>A board-cell stand-in: two signed fields, field-wise equality, (0, 0) as default.</summary>
internal readonly record struct Cell(int row, int col);

public class ContainerExtendTests
{
    /// <summary>
    /// A class without its own equality, so a change made through one list shows in another that
    /// holds the same object.
    /// </summary>
    sealed class Box
    {
        public int Value;
    }

    /// <summary>
    /// The pad value is 9. Growing keeps the items and adds nines at the end, shrinking cuts from
    /// the end, and a negative count empties the list just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1, new[] { 1 })]
    [InlineData(new[] { 1 }, 3, new[] { 1, 9, 9 })]
    [InlineData(new[] { 1, 2 }, -1, new int[0])]
    [InlineData(new[] { 1, 2 }, 0, new int[0])]
    [InlineData(new[] { 1, 2 }, 2, new[] { 1, 2 })]
    [InlineData(new int[0], 2, new[] { 9, 9 })]
    public void ResizeTrimsOrPads(int[] input, int count, int[] expected)
    {
        var list = input.ToList();
        list.Resize(count, 9);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void ResizeWithoutValuePadsWithTheZeroCell()
    {
        var cells = new List<Cell> { new(3, 4) };
        // Without a pad value the type's default is used: (0, 0) for a Cell and null for a string.
        cells.Resize(3);
        Assert.Equal(new[] { new Cell(3, 4), new Cell(0, 0), new Cell(0, 0) }, cells);
        var names = new List<string?> { "a" };
        names.Resize(2);
        Assert.Equal(new[] { "a", null }, names);
    }

    /// <summary>
    /// The later 3 and the later 1 are dropped and the rest keep their order, so the result is 3,
    /// 1, 2 and is not sorted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 3, 2, 1 }, new[] { 3, 1, 2 })]
    [InlineData(new[] { 5, 5, 5 }, new[] { 5 })]
    [InlineData(new int[0], new int[0])]
    public void UniqueKeepsFirstOccurrences(int[] input, int[] expected)
    {
        var list = input.ToList();
        list.Unique();
        Assert.Equal(expected, list);
    }

    [Fact]
    public void UniqueComparesCellsFieldByField()
    {
        // (1, 2) and (2, 1) hold the same numbers in different fields and both stay; only the
        // exact repeats go.
        var cells = new List<Cell> { new(1, 2), new(2, 1), new(1, 2), new(0, 0), new(2, 1) };
        cells.Unique();
        Assert.Equal(new[] { new Cell(1, 2), new Cell(2, 1), new Cell(0, 0) }, cells);
    }

    [Fact]
    public void StackOperations()
    {
        var list = new List<Cell> { new(0, 1), new(0, 2), new(0, 3) };
        Assert.False(list.Empty());
        Assert.Equal(new Cell(0, 1), list.Front());
        Assert.Equal(new Cell(0, 3), list.Back());
        list.Pop_Back();
        Assert.Equal(new Cell(0, 2), list.Back());
        list.Swap(0, 1);
        Assert.Equal(new[] { new Cell(0, 2), new Cell(0, 1) }, list);
        list.Swap(1, 1);
        Assert.Equal(new[] { new Cell(0, 2), new Cell(0, 1) }, list);
    }

    [Fact]
    public void EmptyListOperationsAreOutOfRange()
    {
        var list = new List<int>();
        Assert.True(list.Empty());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Front());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Back());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Pop_Back());
        // The failed calls above must leave the list as it was.
        Assert.Empty(list);
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1 }.Swap(0, 1));
    }

    [Fact]
    public void CloneCopiesValuesAndSharesObjects()
    {
        var cells = new List<Cell> { new(1, 1) };
        var cellCopy = cells.Clone();
        // Replacing an element of the copy leaves the source alone, but the boxes below are
        // shared, so a change inside one shows in both lists.
        cellCopy[0] = new Cell(2, 2);
        Assert.Equal(new Cell(1, 1), cells[0]);

        var boxes = new List<Box> { new() { Value = 1 } };
        var boxCopy = boxes.Clone();
        boxCopy[0].Value = 5;
        Assert.Equal(5, boxes[0].Value);
        boxCopy.Add(new Box());
        Assert.Single(boxes);
        Assert.Empty(new List<int>().Clone());
    }

    [Fact]
    public void SetHelpers()
    {
        // Begin on an empty set gives the default value, which looks the same as a stored 0; Empty
        // tells the two apart.
        Assert.Equal(0, new HashSet<int>().Begin());
        Assert.Equal(new Cell(0, 0), new HashSet<Cell>().Begin());
        // Begin takes the first element in enumeration order, here 5, and not the smallest.
        Assert.Equal(5, new HashSet<int> { 5, 2 }.Begin());
        Assert.True(new HashSet<int>().Empty());

        var set = new HashSet<int> { 4 };
        // Insert merges and skips what is already there: 4 is skipped from the set and 1 from the
        // list, leaving 4, 7, 1, 9.
        set.Insert(new HashSet<int> { 7, 4, 1 });
        set.Insert(new List<int> { 1, 9 });
        Assert.Equal(new[] { 4, 7, 1, 9 }, set);

        var cased = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "A" };
        // The clone takes the elements but not the comparer: "a" would be found in the source, yet
        // is not found in the clone.
        var clone = cased.Clone();
        Assert.Equal(new[] { "A" }, clone);
        Assert.DoesNotContain("a", clone);
    }

    [Fact]
    public void DictionaryHelpers()
    {
        Assert.Equal(new KeyValuePair<int, int>(0, 0), new Dictionary<int, int>().Begin());
        // The default pair is built from the default of each type, and Sunday is the DayOfWeek
        // with value 0.
        Assert.Equal(new KeyValuePair<DayOfWeek, int>(DayOfWeek.Sunday, 0), new Dictionary<DayOfWeek, int>().Begin());
        Assert.Equal(new KeyValuePair<int, int>(8, 1), new Dictionary<int, int> { [8] = 1, [3] = 2 }.Begin());
        Assert.True(new Dictionary<int, int>().Empty());
        Assert.False(new Dictionary<int, int> { [1] = 1 }.Empty());
    }

    [Fact]
    public void SwapsAndPairs()
    {
        var a = new Cell(1, 2);
        var b = new Cell(3, 4);
        Tools.Swap(ref a, ref b);
        Assert.Equal((new Cell(3, 4), new Cell(1, 2)), (a, b));
        var pair = new Pair<DayOfWeek, bool>(DayOfWeek.Monday, true);
        Assert.Equal((DayOfWeek.Monday, true), (pair.Key, pair.Value));
    }

    [Fact]
    public void OldResizeOverwritesButKeepsTheCount()
    {
        var list = new List<int> { 1, 2, 3 };
        // All three items become 7, but the requested count of 5 is not reached, so callers must
        // not index up to it.
        Tools.Resize(list, 5, 7);
        Assert.Equal(new[] { 7, 7, 7 }, list);
        var empty = new List<int>();
        Tools.Resize(empty, 5, 7);
        Assert.Empty(empty);
        // For an empty list only the capacity grows; the count stays 0.
        Assert.True(empty.Capacity >= 5);
        // A null list is accepted and ignored; an exception here would fail the test.
        Tools.Resize<int>(null, 1, 1);
    }
}
