/*
 * Plays destruction actions through on small boards written as text and checks what is left. A
 * test builds a ViewBoardHost and starts a deletion through host.Rules, which puts actions into
 * host.DestroyQueue. Drain then runs that queue out, while tests that need to look at a moment in
 * between step DestroyItemLogic.Update themselves. In the board text each string is a row from the
 * top, "." is an empty cell, and a token such as "1:eIce=1" is a kind with a cover or property.
 */
using System.Numerics;
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public sealed class DestructionActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share an
    /// engine.
    /// </summary>
    readonly HeadlessHost _engine = new();

    public DestructionActionTests()
    {
        _engine.BootEmpty();
        // The instance is static and would outlive the test, so it is cleared both here and in
        // Dispose; a config loaded by one test cannot then change another.
        RemoteConfig._instance = null;
    }

    public void Dispose()
    {
        RemoteConfig._instance = null;
        _engine.Dispose();
    }

    /// <summary>
    /// Rows of 7 and 6 cells in turn, 4 * 7 + 3 * 6 = 46 bubbles of one kind.
    /// </summary>
    static readonly string[] Field =
    {
        "1 1 1 1 1 1 1", "1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1", "1 1 1 1 1 1 1",
    };

    /// <summary>
    /// A covered bubble is still a single token, so it counts once.
    /// </summary>
    static int Left(ViewBoardHost host, int rows) => Snapshot(host.levelModel!, rows).Split(' ', '\n').Count(t => t is not "." and not "");

    [Theory]
    [InlineData(119, 0)]
    [InlineData(120, 1)]
    [InlineData(122, 3)]
    public void A_bomb_blasts_a_range_of_its_kind_less_119(int kind, int range)
    {
        // Field is shared by the cases, so the bomb goes into a copy; a shallow one will do
        // because only an array entry is replaced.
        var rows = (string[])Field.Clone();
        rows[3] = $"1 1 {kind} 1 1 1";
        var host = ViewBoardHost.Create(rows);
        var expected = new List<IntCoord>();
        // The range is worked out while the board is still full, since the blast empties the cells
        // it is to be compared with.
        host.levelModel!.FindBombRangeBubble(At(3, 2), range, expected, false, false);

        host.Rules.DeleteBubbleByMatchAt(At(3, 2), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        Assert.True(host.Drain());

        Assert.All(expected, c => Assert.Equal(".", host.Cell(c.row, c.col)));
        // Of 46 bubbles the bomb and its range must go and no more, which also requires that the
        // range does not list the bomb's own cell.
        Assert.Equal(Field.Sum(r => r.Split(' ').Length) - 1 - expected.Count, Left(host, Field.Length));
    }

    [Theory]
    [InlineData(BallType.ePurple, 0, 5)]
    [InlineData(BallType.eNull, 5, 0)]
    public void A_rainbow_deletes_every_bubble_of_its_colour_or_of_the_commonest_one(BallType source, int purpleLeft, int redLeft)
    {
        // The rainbow is the 22 at (1,0). Around it stand five 6s, four 2s and the mirror 50, so
        // without a source colour the 6s are the commonest.
        var host = ViewBoardHost.Create("2 6 2 6 6", "22 2 50 .", "6 . 2 . 6");

        host.Rules.DeleteBubbleByMatchAt(At(1, 0), BallDeleteType.eByMatching, 0, IntCoord.NPOS, source, Vector2.Zero);
        Assert.True(host.Drain());

        var board = Snapshot(host.levelModel!, 3);
        // The purple mirror stands for purple, so it goes with the purple bubbles.
        var tokens = board.Split(' ', '\n');
        // With purple as the source the four 2s and the mirror go and five 6s stay, (0, 5); with
        // eNull it is the other way round, (5, 0).
        Assert.Equal((purpleLeft, redLeft), (tokens.Count(t => t is "2" or "50"), tokens.Count(t => t == "6")));
    }

    [Fact]
    public void A_fairy_whose_target_dies_on_the_way_picks_another_and_strikes_it()
    {
        var host = ViewBoardHost.Create("9 9 9 9 9", "1:eFairy=1 7 . 7");
        // mapRows is the index of the last row here, 1 for a board of two rows.
        host.mapRows = 1;
        host.Rules.DeleteBubbleByMatchAt(At(1, 0), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        var fairy = Assert.Single(host.DestroyQueue, a => a.actionType == GameItemActionType.kItemFairyAttack);

        var canFalling = true;
        // The first frame only runs out the start delay.
        DestroyItemLogic.Update(host, ref canFalling, BoardHost.Frame60);
        // The second frame picks the target, which is why it can be read from the attachment just
        // below.
        DestroyItemLogic.Update(host, ref canFalling, BoardHost.Frame60);
        var first = Assert.Single(fairy.attachment.locations);
        // The first target goes while the fairy is in flight.
        host.levelModel!.Tile(first).Reset();
        // Either 7 may have been picked, so the expected second target is derived from the first.
        var other = first == At(1, 1) ? At(1, 3) : At(1, 1);

        Assert.True(host.Drain());
        Assert.Equal(".", host.Cell(other.row, other.col));
        // The strike must leave no eFairy tag behind on the cell either.
        Assert.False(host.levelModel.Tile(other).HasTag(Property.eFairy));
    }

    [Fact]
    public void A_fairy_with_no_target_ends_without_striking()
    {
        // Nothing but rocks is left beside the fairy, so its action has to finish with no target
        // for Drain to succeed.
        var host = ViewBoardHost.Create("9 9", "1:eFairy=1 9");
        host.mapRows = 1;

        host.Rules.DeleteBubbleByMatchAt(At(1, 0), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);

        Assert.True(host.Drain());
        Assert.Equal(("9", "9"), (host.Cell(0, 0), host.Cell(0, 1)));
    }

    [Fact]
    public void A_lightning_chain_goes_on_link_by_link_when_its_strike_event_never_comes()
    {
        var host = ViewBoardHost.Create("62 62 62", ". . .");
        host.Rules.DeleteBubbleByMatchAt(At(0, 0), BallDeleteType.eByMatching, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        var chain = Assert.Single(host.DestroyQueue, a => a.actionType == GameItemActionType.kItemLightningDelete);
        // The chain lists the cells still to be struck in order; the starting cell (0,0) is not
        // among them.
        Assert.Equal(Cells((0, 1), (0, 2)), chain.attachment.locations);

        // Half a link's wait in, nothing further has been struck.
        Assert.False(host.Drain((int)(DestroyItemLogic.LightningLinkWait * 30)));
        // LightningLinkWait * 30 frames at 60 a second is half the wait, so the drain above stops
        // with the queue still busy.
        Assert.Equal("62", host.Cell(0, 1));

        Assert.True(host.Drain());
        Assert.Equal(". . .", string.Join(' ', Enumerable.Range(0, 3).Select(c => host.Cell(0, c))));
    }

    [Fact]
    public void A_popped_bubble_carrying_two_extra_balls_grants_them_once_and_leaves_the_dying_set()
    {
        var host = ViewBoardHost.Create("1:eAdd2Ball=1");
        var before = host.remainingbubble;

        host.Rules.DeleteBubbleByMatchAt(At(0, 0), BallDeleteType.eByMatching, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        // The cell counts as dying from the call itself, before any frame has run, and has to be
        // taken out again by the time the queue is empty.
        Assert.Contains(At(0, 0), host.Rules.dyings);
        Assert.True(host.Drain());

        // An exact sum catches a double grant, which would give before + 4.
        Assert.Equal(before + 2, host.remainingbubble);
        Assert.Empty(host.Rules.dyings);
    }

    [Fact]
    public void A_honeycomb_sends_a_fairy_a_sixth_of_a_second_apart_to_each_reachable_neighbour_and_they_strike()
    {
        var host = ViewBoardHost.Create("9 9 9 9 9", "9 1 43 2 9", "9 9 9 9 9");
        host.Rules.DeleteBubbleByMatchAt(At(1, 2), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        var canFalling = true;
        List<GameBoardActionDataSet> fairies = new();
        // The fairies leave when the honeycomb's short action ends, a few frames on.
        for (var i = 0; i < 10 && fairies.Count == 0; i++)
        {
            // Stepping by frames instead of draining catches the fairies in the queue before they
            // strike; the loop gives up after ten frames.
            DestroyItemLogic.Update(host, ref canFalling, BoardHost.Frame60);
            fairies = host.DestroyQueue.Where(a => a.actionType == GameItemActionType.kItemFairyAttack).ToList();
        }

        // Rocks are out of a honeycomb's reach: only the two colour bubbles get a fairy.
        Assert.Equal(new[] { 0f, 1f / 6 }, fairies.Select(f => f.delay), new FloatTolerance());
        // The targets are paired with the delays in order: (1,1) is struck by the fairy leaving at
        // 0, (1,3) by the one leaving at 1/6.
        Assert.Equal(Cells((1, 1), (1, 3)), fairies.Select(f => f.attachment.locations.Single()));
        Assert.All(fairies, f => Assert.Equal(BallType.eAlveolus, f.ballType));

        Assert.True(host.Drain());
        Assert.Equal((".", "."), (host.Cell(1, 1), host.Cell(1, 3)));
    }

    [Fact]
    public void A_fairy_bomb_lets_out_three_fairies_that_strike_three_different_cells()
    {
        var host = ViewBoardHost.Create("9 9 9 9 9", "7 7 71 7 7", "9 9 9 9 9");
        host.mapRows = 2;
        host.Rules.DeleteBubbleByMatchAt(At(1, 2), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);

        Assert.True(host.Drain());

        // Column 2 is the bomb's own cell and is left out. Three of the four 7s must be gone; two
        // fairies on one target would give only 2.
        Assert.Equal(3, Enumerable.Range(0, 5).Count(c => host.Cell(1, c) == "."  && c != 2));
    }

    [Fact]
    public void An_iron_lock_break_frees_its_links_through_the_queue_and_a_slime_bomb_slimes_its_range()
    {
        var host = ViewBoardHost.Create("1:eIronChains=1 1:eIronLock=1 1:eIronChains=3", ". . .", "1 27 1 1:eIce=1");
        // The lock is hit where it stands, without a deletion call on its cell.
        host.Rules.EffectAtByMatchAt(At(0, 1), BallDeleteType.eByMatching, 0, BallType.eRed, new());
        host.Rules.DeleteBubbleByMatchAt(At(2, 1), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);

        Assert.True(host.Drain());

        // Two breaks are expected, one for each chained cell in row 0. Seen still lists the action
        // types after the queue has emptied.
        Assert.Equal(new[] { GameItemActionType.kItemIronChainsBreak, GameItemActionType.kItemIronChainsBreak },
            host.Seen.Where(t => t == GameItemActionType.kItemIronChainsBreak));
        // The bomb at (2,1) slimes its neighbours on both sides, while (2,3), two cells away,
        // keeps its ice.
        Assert.Equal(("1:eSlime=1", "1:eSlime=1", "1:eIce=1"), (host.Cell(2, 0), host.Cell(2, 2), host.Cell(2, 3)));
    }

    sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
