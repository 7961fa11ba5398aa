using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>A group is ordered nearest its centre first, equal distances by row and then column, whatever order it came in.</summary>
public class GroupSortTests
{
    public static TheoryData<string, (int, int), (int, int)[], (int, int)[]> Cases => new()
    {
        { "the centre leads, then its ring by row and column", (2, 2),
            new[] { (3, 2), (2, 3), (1, 2), (2, 2), (2, 1), (1, 1) },
            new[] { (2, 2), (1, 1), (1, 2), (2, 1), (2, 3), (3, 2) } },
        // On an even row the cell two rows down is 1.73 away, nearer than the one two columns over.
        { "a cell two rows away comes before one two columns away", (2, 2),
            new[] { (2, 4), (4, 2), (2, 0) },
            new[] { (4, 2), (2, 0), (2, 4) } },
        { "a centre outside the group orders it all the same", (0, 0),
            new[] { (0, 3), (0, 1), (0, 2) },
            new[] { (0, 1), (0, 2), (0, 3) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Groups_sort_nearest_first_with_ties_by_row_then_column(string name, (int, int) centre, (int, int)[] cells, (int, int)[] expected)
    {
        var group = Cells(cells).ToList();

        GamePlayLogic.Sort(group, new IntCoord(centre.Item1, centre.Item2));

        Assert.True(Cells(expected).SequenceEqual(group), $"{name}: {string.Join(" ", group)}");
    }
}
