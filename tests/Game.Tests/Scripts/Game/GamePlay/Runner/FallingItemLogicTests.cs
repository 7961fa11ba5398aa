/*
 * Exercises the two halves of the falling step. FallingItemLogic.Update searches the board for
 * groups without support, empties their cells and queues an action for each, and
 * FallingItemLogic.Run then plays the queue frame by frame. The tests build a board from text
 * rows, wrap it in a BoardHost, call Update and read the queue through Falling or Dropped. Those
 * that follow the playback pass one flying counter by reference through all their Run calls.
 */
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

public sealed class FallingItemLogicTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case boots an engine of its own and
    /// Dispose takes it down again.
    /// </summary>
    readonly HeadlessHost _engine = new();

    public FallingItemLogicTests() => _engine.BootEmpty();

    public void Dispose() => _engine.Dispose();

    static List<GameBoardActionDataSet> Falling(BoardHost host) => host.playLogic!.actions.FallingActions();

    /// <summary>
    /// Leaves flights out and sorts the cells, so the order of queueing does not matter; expected
    /// cells must be listed in sorted order.
    /// </summary>
    static IntCoord[] Dropped(BoardHost host)
        => Falling(host).Where(a => a.actionType == GameItemActionType.kItemFalling).Select(a => a.ItemPos1).Order().ToArray();

    /// <summary>
    /// Columns are the name, the rows as text, the cells still popping and the cells expected to
    /// drop. In the first case row 1 is empty, so the pair at (2, 2) and (2, 3) has no link to row
    /// 0 and both cells drop. The last two cases share one board and differ just in the popping
    /// entry at (2, 0), which touches (2, 1).
    /// </summary>
    public static TheoryData<string, string[], (int, int)[], (int, int)[]> VerdictCases => new()
    {
        { "a detached pair drops", new[] { "1", ".", ". . 2 2" }, Array.Empty<(int, int)>(), new[] { (2, 2), (2, 3) } },
        { "a group hanging from the top row stays", new[] { "1", "1", ". 1" }, Array.Empty<(int, int)>(), Array.Empty<(int, int)>() },
        { "a detached group with a cloud in it stays", new[] { "1", ".", "13 1" }, Array.Empty<(int, int)>(), Array.Empty<(int, int)>() },
        { "a detached group of clouds only drops", new[] { "1", ".", "13 13" }, Array.Empty<(int, int)>(), new[] { (2, 0), (2, 1) } },
        { "a cobweb piece keeps its group up", new[] { "1", ".", "1:eCobweb=2 1" }, Array.Empty<(int, int)>(), Array.Empty<(int, int)>() },
        { "a web core with no piece left is judged like any cell", new[] { "1", ".", "1:eCobweb=1 1" }, Array.Empty<(int, int)>(), new[] { (2, 0), (2, 1) } },
        { "a popping neighbour holds the group", new[] { "1", ".", ". 1 1" }, new[] { (2, 0) }, Array.Empty<(int, int)>() },
        { "a popping cell holds nothing once its death has played", new[] { "1", ".", ". 1 1" }, Array.Empty<(int, int)>(), new[] { (2, 1), (2, 2) } },
    };

    [Theory]
    [MemberData(nameof(VerdictCases))]
    public void Unsupported_groups_are_judged_as_a_whole(string name, string[] rows, (int, int)[] dying, (int, int)[] expected)
    {
        var host = BoardHost.Create(Model(rows));
        // The popping cells must be in place before Update, which reads them while it judges the
        // groups.
        foreach (var cell in Cells(dying)) host.playLogic!.dyings.Add(cell);

        var queued = FallingItemLogic.Update(host);

        Assert.True(Cells(expected).SequenceEqual(Dropped(host)), $"{name}: {string.Join(" ", Dropped(host))}");
        Assert.Equal(expected.Length > 0, queued);
        // Run has not been called yet: Update itself empties the tiles as it queues their drops.
        Assert.All(Cells(expected), c => Assert.False(host.levelModel!.Tile(c).IsUsed()));
        Assert.Equal(expected.Length, host.playLogic!.statistics.falls.Count);
    }

    [Fact]
    public void A_mark_left_below_the_bottom_line_does_not_hide_a_loose_bubble_from_the_search()
    {
        // A walker or a flier can leave a bubble in the row under the bottom line, which the search visits.
        var meta = Meta(Full(0), Full(1), "", "", ". 3");
        meta.mapline_count = 3;
        var host = BoardHost.Create(new LevelModel(meta, 1));
        // Stands in for a visited mark left by an earlier search. If Update trusted it, the bubble
        // at (4, 1) would be passed over and hang there.
        host.levelModel!.Tile(4, 1).isProcess = true;

        Assert.True(FallingItemLogic.Update(host));
        Assert.Equal(new[] { At(4, 1) }, Dropped(host));
    }

    [Fact]
    public void Lower_rows_drop_first_and_each_further_pair_of_rows_waits_one_step()
    {
        var host = BoardHost.Create(Model("1", ".", ".", ".", "1", "1", "1"));

        FallingItemLogic.Update(host);

        // Delays count up from the lowest loose row: rows 6 and 5 form the first pair and start at
        // 0, row 4 opens the next pair and waits 0.01. The dictionary needs one action per row, as
        // a second would throw on the duplicate key.
        var delays = Falling(host).ToDictionary(a => a.ItemPos1.row, a => a.delay);
        Assert.Equal(new Dictionary<int, float> { [4] = 0.01f, [5] = 0f, [6] = 0f }, delays);
        Assert.Equal(3, host.DropCount);
    }

    [Fact]
    public void A_second_colour_counts_as_a_fall_of_its_own()
    {
        var host = BoardHost.Create(Model("1", ".", "2/4"));

        FallingItemLogic.Update(host);

        // One loose cell with two colours gives two entries, the first colour ahead of the second.
        Assert.Equal(new[] { (BallType)2, (BallType)4 }, host.playLogic!.statistics.falls.Select(f => f.type));
    }

    [Fact]
    public void A_drop_starts_its_animation_on_frame_2_and_leaves_the_queue_on_frame_4()
    {
        var host = BoardHost.Create(Model("1", ".", ". 1"));
        FallingItemLogic.Update(host);
        var action = Falling(host).Single();
        var flying = 0;
        var gone = new List<bool>();

        for (var frame = 1; frame <= 4; frame++)
        {
            // Run still returns true on frame 4, when the action leaves; the fifth call finds the
            // queue empty and returns false.
            Assert.True(FallingItemLogic.Run(host, ref flying, BoardHost.Frame60));
            gone.Add(!Falling(host).Contains(action));
            if (frame == 2) Assert.Equal(new[] { 0f }, host.DropDelays);
        }

        Assert.Equal(new[] { false, false, false, true }, gone);
        Assert.False(FallingItemLogic.Run(host, ref flying, BoardHost.Frame60));
        Assert.Equal(0, flying);
    }

    [Fact]
    public void A_winged_bubble_flies_to_a_reserved_landing_that_is_freed_when_it_lands()
    {
        var host = BoardHost.Create(Model("1 1 1 1", ".", "1:eFly=1"));

        FallingItemLogic.Update(host);

        var flight = Falling(host).Single();
        Assert.Equal(GameItemActionType.kItemFlying, flight.actionType);
        var landing = flight.attachment.locations.Single();
        var tile = host.levelModel!.Tile(landing);
        Assert.True(tile.HasProperty(Property.eFly));
        // The landing is reserved before the flight starts: the tile already has the wings, and
        // isDropping together with the tag marks it as not yet arrived.
        Assert.True(tile.isDropping && tile.HasTag(Property.eFly));
        Assert.False(host.levelModel.Tile(2, 0).IsUsed());

        var flying = 0;
        // The board times the flight itself, shown or not: a fraction of a second for a cell's hop.
        for (var i = 0; i < 120 && Falling(host).Any(); i++) FallingItemLogic.Run(host, ref flying, BoardHost.Frame60);
        Assert.Empty(Falling(host));
        Assert.False(tile.isDropping || tile.HasTag(Property.eFly));
        // Landed wings come off; the bubble stays.
        Assert.False(tile.HasProperty(Property.eFly));
        Assert.Equal(1, (int)tile.TypeId());
    }

    [Fact]
    public void A_winged_bubble_with_nowhere_to_land_drops_instead_of_hanging_in_the_air()
    {
        // One column: odd rows have no cell at all, so nothing below the top row can hold a landing.
        var host = BoardHost.Create(new LevelModel(Meta(1, "1", "", "1:eFly=1"), 1));

        Assert.True(FallingItemLogic.Update(host));

        // With no landing to reserve, the wings are ignored and an ordinary drop is queued, with
        // no flight beside it and no reservation left on the cell.
        Assert.Equal(new[] { At(2, 0) }, Dropped(host));
        Assert.Single(Falling(host));
        Assert.False(host.levelModel!.Tile(2, 0).isDropping);
    }
}
