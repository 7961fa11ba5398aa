/*
 * Follows winged bubbles, UFOs and stars from the search that sends them off to the cell where
 * they end up. FallingItemLogic.Update queues the flight, RunFlights plays it through Run, and
 * Where then scans the model for the result. Some tests change the board between the two calls, or
 * call Update again to see that the board has settled. The star rules that need no flight,
 * StarDropBubbles and StarRotation, are called directly.
 */
using System.Numerics;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

public class FlightTests
{
    static List<GameBoardActionDataSet> Falling(BoardHost host) => host.playLogic!.actions.FallingActions();

    /// <summary>
    /// Stops as soon as the queue is empty or the frames run out, so a flight that never lands ends
    /// in a failed assertion and not in a hang. It does not search again: bubbles that come loose
    /// meanwhile wait for the caller's next Update.
    /// </summary>
    static void RunFlights(BoardHost host, int frames = 300)
    {
        var flying = 0;
        for (var i = 0; i < frames && Falling(host).Count > 0; i++) FallingItemLogic.Run(host, ref flying, BoardHost.Frame60);
    }

    /// <summary>
    /// Scans rows 0 to 19 and asks for the column count row by row, since odd rows are shorter. The
    /// query is lazy and reads the model when enumerated, hence the ToList where a result is used
    /// more than once.
    /// </summary>
    static IEnumerable<IntCoord> Where(LevelModel model, Func<TileModel, bool> pick) =>
        Enumerable.Range(0, 20).SelectMany(r => Enumerable.Range(0, model.ColumnCount(r)).Select(c => new IntCoord(r, c)))
            .Where(c => pick(model.Tile(c)));

    [Fact]
    public void A_winged_bubble_whose_landing_loses_its_hold_flies_on_to_a_supported_cell()
    {
        var host = BoardHost.Create(Model(Full(0), ".", "2:eFly=1"));
        var model = host.levelModel!;
        FallingItemLogic.Update(host);
        var landing = Falling(host).Single().attachment.locations.Single();
        // Takes away the row 0 bubbles around the landing after it was reserved and before the
        // flight runs, so the flier arrives at a cell without a hold. Neighbour offsets depend on
        // the parity of the row, which is why the row is passed in.
        foreach (var offset in model.NeibourCoords(landing.row, 1))
        {
            var near = landing + offset;
            if (model.IsValidCoord(near) && near.row == 0) model.Tile(near).Reset();
        }

        RunFlights(host);

        Assert.Empty(Falling(host));
        var flier = Assert.Single(Where(model, t => t.IsBall((BallType)2)));
        Assert.NotEqual(landing, flier);
        // A cell in row 0 needs no neighbour, and any other must touch a used one.
        Assert.True(flier.row == 0 || model.Circles_Count(flier, 1, n => model.Tile(n).IsUsed(), false) > 0);
        Assert.False(model.Tile(flier).isDropping);
    }

    [Fact]
    public void A_cut_loose_ufo_lands_beside_bubbles_and_copies_its_bubble_onto_the_ring()
    {
        var host = BoardHost.Create(Model(Full(0), Full(1), "", "", "3:eUFO=1"));
        var model = host.levelModel!;
        FallingItemLogic.Update(host);
        Assert.Equal(GameItemActionType.kItemUFOFlying, Assert.Single(Falling(host)).actionType);

        RunFlights(host);

        Assert.Empty(Falling(host));
        var copies = Where(model, t => t.IsBall((BallType)3)).ToList();
        // The landing is the one copy whose neighbours on the board are all copies too; a ring
        // cell also borders cells outside the ring. Away from the edges that makes 1 + 6 = 7
        // copies, at an edge fewer.
        var landing = copies.Single(c => model.Circles_Count(c, 1, null, false) == model.Circles_Count(c, 1, n => copies.Contains(n), false));
        Assert.Equal(1 + model.Circles_Count(landing, 1, null, false), copies.Count);
        Assert.All(copies, c =>
        {
            Assert.False(model.Tile(c).HasProperty(Property.eUFO));
            Assert.False(model.Tile(c).HasTag(Property.eUFO));
            Assert.False(model.Tile(c).isDropping);
        });
    }

    [Theory]
    [InlineData(20, 11, true)]   // 20 - 11 > 7: row 18 goes
    [InlineData(20, 13, false)]  // 20 - 13 is not above 7
    [InlineData(11, 2, false)]   // a board of 11 rows never drops
    [InlineData(20, 0, false)]   // a star in row 0 never drops
    public void A_star_drops_the_row_seven_below_it_only_high_above_a_tall_board(int mapRows, int starRow, bool drops)
    {
        // The extra last line stays empty, so there is a free row under the filled ones.
        var lines = Enumerable.Repeat("", mapRows + 1).ToArray();
        for (var r = 0; r < mapRows; r++) lines[r] = Full(r);
        var meta = Meta(lines);
        meta.mapline_count = mapRows;
        var host = BoardHost.Create(new LevelModel(meta, 1));
        var row = starRow + 7;
        // The rows in view of an 11-wide board on a tall screen, whatever level an earlier test set up.
        var inView = GameLayer.FREE_SPACE_LINE;
        GameLayer.FREE_SPACE_LINE = 11;
        try
        {
            Assert.Equal(drops, FallingItemLogic.StarDropBubbles(host, new IntCoord(starRow, 3)));
            // From row 13 the seventh row below is 20, past the last filled row, so the returned
            // verdict is all there is to check. Where no drop is expected, one untouched bubble in
            // the row is enough to pass.
            if (row < mapRows)
                Assert.Equal(drops, Enumerable.Range(0, host.levelModel!.ColumnCount(row)).All(c => !host.levelModel.Tile(row, c).IsUsed() || host.levelModel.Tile(row, c).isDropping));
        }
        finally { GameLayer.FREE_SPACE_LINE = inView; }
    }

    [Fact]
    public void A_star_under_a_ufo_with_a_way_up_stays_put_and_lets_the_board_settle()
    {
        // The star is at (3, 1), and the empty cell (2, 2) touches it from above, which gives it
        // the way up.
        var host = BoardHost.Create(Model(Full(0), Full(1), "1 1 . . . 1 1 1 1 1 1", "1 110:eUFO=1 1 1 1 1 1 1 1 1", Full(4)));

        Assert.False(FallingItemLogic.Update(host));
        Assert.Empty(Falling(host));
        Assert.True(host.levelModel!.Tile(3, 1).IsBall(BallType.eStar));
    }

    [Theory]
    [InlineData("eUFO", GameItemActionType.kItemUFOFlying)]   // the UFO carries it off like any bubble it sits on
    [InlineData("eLamber", GameItemActionType.kItemFalling)]  // a fossil-shelled star cannot climb: it drops
    public void A_loose_star_under_a_cover_leaves_its_cell_and_the_board_settles(string cover, GameItemActionType fate)
    {
        var host = BoardHost.Create(Model(Full(0), Full(1), "", "", $"110:{cover}=1"));

        Assert.True(FallingItemLogic.Update(host));
        Assert.Equal(fate, Assert.Single(Falling(host)).actionType);
        RunFlights(host);

        // A second search must find nothing to queue, or the settling board would go round
        // forever.
        Assert.False(FallingItemLogic.Update(host));
        Assert.False(host.levelModel!.Tile(4, 0).isDropping);
    }

    [Fact]
    public void Of_two_loose_stars_one_climbs_and_the_other_follows_at_the_next_search()
    {
        var host = BoardHost.Create(Model(Full(0), "", "", ". . . 110 110"));
        var model = host.levelModel!;

        FallingItemLogic.Update(host);
        Assert.Equal(GameItemActionType.kItemStarFlying, Assert.Single(Falling(host)).actionType);
        // Update is reached only when the queue is empty, so no search runs while a star is in the
        // air. Ten rounds are the limit.
        for (var i = 0; i < 10 && (Falling(host).Count > 0 || FallingItemLogic.Update(host)); i++) RunFlights(host);

        var stars = Where(model, t => t.IsBall(BallType.eStar)).ToList();
        Assert.Equal(2, stars.Count);
        Assert.All(stars, c => Assert.True(c.row < 3 && !model.Tile(c).isDropping, $"star at {c}"));
    }

    /// <summary>
    /// Zero points straight up and moves to the right turn negative, as atan2(dy, dx) in degrees
    /// minus 90 does: (-1, 1) gives 135 - 90 = 45. Two equal points have no direction and give -90,
    /// the same as a move to the right.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -45)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 1, 45)]
    [InlineData(1, 0, -90)]
    [InlineData(0, 0, -90)]
    public void The_star_turns_its_top_along_its_move(float dx, float dy, float rotation)
    {
        Assert.Equal(rotation, FallingItemLogic.StarRotation(Vector2.Zero, new Vector2(dx, dy)), 3);
    }
}
