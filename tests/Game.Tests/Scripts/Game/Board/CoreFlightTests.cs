using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The falling list's flights and the settle pass played on the level's core with no scene: the board decides
/// where each flier lands, the recording view is asked to show each stage, and the pass runs until the board is
/// stable and tells it once.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreFlightTests
{
    const float Frame = 1f / 60;

    /// <summary>Settle passes until the board is stable; the number of passes it took.</summary>
    static int Settle(CoreLevel level, int most = 600)
    {
        level.core.SetNeedCheckFalling();
        for (var pass = 1; pass <= most; pass++)
        {
            level.core.Settle(level, level.rules, null, Frame);
            if (level.core.isFallingStable) return pass;
        }
        throw new Xunit.Sdk.XunitException($"not stable after {most} passes: {string.Join("; ", level.Stages)}");
    }

    static CoreLevel Level(LevelModel model)
    {
        var level = new CoreLevel(model);
        level.rules = new GamePlayLogic(level, model);
        return level;
    }

    static TileModel Star()
    {
        var tile = new TileModel();
        tile.Init(Model("110").Tile(0, 0));
        return tile;
    }

    public static TheoryData<string, string[], bool, string[], string[]> FlightCases => new()
    {
        // name, board, whether a loose star waits at 2,3, what the view showed, the board at the end
        {
            "a winged bubble flies to a cell with a hold and loses its wings", [Full(0), ".", "2:eFly=1"], false,
            ["take off kItemFlying 2,0", "fly 2,0 to 1,4", "perch kItemFlying at 1,4"],
            ["1 1 1 1 1 1 1 1 1 1 1", ". . . . 2 . . . . .", ". . . . . . . . . . ."]
        },
        {
            "a winged bubble far below flies up to the top row", ["1", "", "", "2:eFly=1"], false,
            ["take off kItemFlying 3,0", "fly 3,0 to 0,5", "perch kItemFlying at 0,5"],
            ["1 . . . . 2 . . . . .", ". . . . . . . . . .", ". . . . . . . . . . .", ". . . . . . . . . ."]
        },
        {
            // It climbs leg after leg while a higher cell is open, and keeps its gold tag for the turn's behaviour.
            "a gold climber climbs along the top", ["1 1 1", "1 1", ". . . . 1:eGoldFly=1"], false,
            ["take off kItemGoldFlying 2,4", "fly 2,4 along 1,4 0,5 0,6 0,7 0,8 0,9 0,10", "perch kItemGoldFlying at 0,10"],
            ["1 1 1 . . . . . . . 1:eGoldFly=1", "1 1 . . . . . . . .", ". . . . . . . . . . ."]
        },
        {
            // The copies take the cells round the landing, bubbles or not.
            "a ufo lands beside bubbles and copies its bubble round it", [Full(0), Full(1), "", "", "3:eUFO=1"], false,
            ["take off kItemUFOFlying 4,0", "fly 4,0 to 2,6", "copy 2,5 eLightBlue", "copy 1,5 eLightBlue", "copy 1,6 eLightBlue",
                "copy 2,7 eLightBlue", "copy 3,6 eLightBlue", "copy 3,5 eLightBlue", "reveal 6", "perch kItemUFOFlying at 2,6"],
            ["1 1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 3 3 1 1 1", ". . . . . 3 3 3 . . .", ". . . . . 3 3 . . .", ". . . . . . . . . . ."]
        },
        {
            "a star cut loose climbs to the top", [Full(0), "", "", ". . . 110"], false,
            ["take off kItemStarFlying 3,3", "climb 3,3 along 2,4 1,4", "perch kItemStarFlying at 1,4"],
            ["1 1 1 1 1 1 1 1 1 1 1", ". . . . 110 . . . . .", ". . . . . . . . . . .", ". . . . . . . . . ."]
        },
        {
            "a star the shot knocked off climbs from its cell", [Full(0), "", ""], true,
            ["loose 2,3", "take off kItemStarFlying 2,3", "climb 2,3 along 1,3", "perch kItemStarFlying at 1,3"],
            ["1 1 1 1 1 1 1 1 1 1 1", ". . . 110 . . . . . .", ". . . . . . . . . . ."]
        },
    };

    [Theory]
    [MemberData(nameof(FlightCases))]
    public void Each_flight_plays_on_the_core_and_the_board_settles(string name, string[] rows, bool looseStar, string[] shown, string[] after)
    {
        var made = GameObject.CreatedCount;
        foreach (var shows in new[] { true, false })
        {
            var model = Model(rows);
            var level = Level(model);
            level.view.ShowsFlights = shows;
            if (looseStar) level.core.looseStars.Add((At(2, 3), Star()));

            Settle(level);

            // A view that cannot show a flight gets no move to play; the board ends the same.
            var expected = shows ? shown : shown.Where(s => !s.StartsWith("fly ") && !s.StartsWith("climb ") && !s.StartsWith("reveal ")).ToArray();
            Assert.True(expected.SequenceEqual(level.Stages), $"{name}, shown {shows}: {string.Join("; ", level.Stages)}");
            Assert.Equal(string.Join("\n", after) + "\n", Snapshot(model, rows.Length));
            Assert.DoesNotContain(Enumerable.Range(0, rows.Length), r => Enumerable.Range(0, model.ColumnCount(r)).Any(c => model.Tile(r, c).isDropping));
            Assert.Empty(level.rules!.actions.FallingActions());
            Assert.Empty(level.core.looseStars);
            // Carried bubbles are not drops: nothing is counted or told.
            Assert.Equal(0, level.Dropped);
            Assert.Empty(level.Told);
            Assert.Equal(1, level.core.stablePeriods);
        }
        Assert.Equal(made, GameObject.CreatedCount);
    }

    // The passes from the settle's start until the carried bubble perches on its landing.
    static int PassesToPerch(string[] rows, bool shows)
    {
        var level = Level(Model(rows));
        level.view.ShowsFlights = shows;
        level.core.SetNeedCheckFalling();
        for (var pass = 1; pass <= 600; pass++)
        {
            level.core.Settle(level, level.rules, null, Frame);
            if (level.Stages.Any(s => s.StartsWith("perch "))) return pass;
        }
        throw new Xunit.Sdk.XunitException($"no perch after 600 passes: {string.Join("; ", level.Stages)}");
    }

    [Fact]
    public void A_carried_bubble_lands_when_the_board_says_whether_or_not_its_flight_is_shown()
    {
        // The same hop from 2,0 to 1,4, on wings and carried by a bat.
        string[] winged = [Full(0), ".", "2:eFly=1"], bat = [Full(0), ".", "2:eBat=1"];
        var wings = PassesToPerch(winged, true);
        var bats = PassesToPerch(bat, true);

        // A view that calls back at once, or shows nothing, does not shorten the flight.
        Assert.Equal(wings, PassesToPerch(winged, false));
        Assert.Equal(bats, PassesToPerch(bat, false));
        // Several frames of flight, and a bat quicker than wings over the same way.
        Assert.True(wings > 10, $"winged hop perched after {wings} passes");
        Assert.True(bats < wings, $"bat {bats} passes, wings {wings}");
    }

    [Fact]
    public void A_flier_whose_landing_loses_its_hold_stops_and_flies_on_to_a_cell_that_holds()
    {
        var model = Model(Full(0), ".", "2:eFly=1");
        var level = Level(model);
        Assert.True(level.core.QueueFalls(level, level.rules!));
        var landing = Assert.Single(level.rules!.actions.FallingActions()).attachment.locations.Single();
        foreach (var offset in model.NeibourCoords(landing.row, 1))
            if (model.IsValidCoord(landing + offset) && landing.row + offset.row == 0) model.Tile(landing + offset).Reset();

        Settle(level);

        // On arrival nothing holds its landing up: it stops there and flies on to a cell that holds.
        Assert.Equal(new[] { "take off kItemFlying 2,0", "fly 2,0 to 1,4", "halt 1,4", "fly 1,4 to 1,8", "perch kItemFlying at 1,8" }, level.Stages);
        Assert.Equal("1 1 1 1 . . 1 1 1 1 1\n. . . . . . . . 2 .\n. . . . . . . . . . .\n", Snapshot(model, 3));
        Assert.False(model.Tile(1, 8).isDropping);
        Assert.Equal(0, level.Dropped);
    }

    /// <summary>
    /// Twenty rows, full but for a channel down column 0 with a loose star at its foot: climbing high above the
    /// bottom line, the star drops the row seven below each cell it leaves.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_star_climbing_high_drops_the_row_seven_below_each_cell_it_leaves_whether_or_not_the_climb_is_shown(bool shows)
    {
        var rows = Enumerable.Range(0, 20).Select(r => r == 0 ? Full(0) : ". " + string.Join(' ', Enumerable.Repeat("1", r % 2 == 0 ? 10 : 9))).ToArray();
        var model = Model(rows);
        var level = Level(model);
        level.view.ShowsFlights = shows;
        level.core.looseStars.Add((At(19, 0), Star()));
        var inView = LevelCore.freeSpaceLine;
        LevelCore.freeSpaceLine = 11;
        try
        {
            Settle(level);
        }
        finally { LevelCore.freeSpaceLine = inView; }

        // It leaves rows 19 to 2; from row 12 up it is more than seven above the bottom line, so rows 19 to 9 go.
        Assert.True(model.Tile(1, 0).IsBall(BallType.eStar));
        for (var r = 1; r < 20; r++)
        {
            var left = Enumerable.Range(1, model.ColumnCount(r) - 1).Count(c => model.Tile(r, c).IsUsed());
            Assert.True(left == (r >= 9 ? 0 : model.ColumnCount(r) - 1), $"row {r} keeps {left}");
        }
        Assert.Equal(6 * 9 + 5 * 10, level.Dropped);
        Assert.Equal(level.Dropped, level.rules!.statistics.falls.Count);
        Assert.Empty(level.rules.actions.FallingActions());
    }

    [Fact]
    public void A_turn_settles_on_the_core_drops_what_hangs_loose_and_tells_the_turn_machine_once()
    {
        var made = GameObject.CreatedCount;
        var model = Model("1 1", "", "2 2 2");
        var level = Level(model);

        level.fsm.OnShootBegan();
        level.Step();
        level.Land();
        Assert.True(level.StepUntil(() => level.Waiting));

        Assert.Equal("1 1 . . . . . . . . .\n", Snapshot(model, 1));
        Assert.All(Enumerable.Range(0, 3), c => Assert.False(model.Tile(2, c).IsUsed()));
        Assert.Equal(3, level.Dropped);
        Assert.Equal(new[] { "take 2,0 for kItemFalling", "take 2,1 for kItemFalling", "take 2,2 for kItemFalling",
            "drop 2,0 after 0.00", "drop 2,1 after 0.00", "drop 2,2 after 0.00" }, level.view.Calls);
        Assert.Equal((1, 1), (level.core.stablePeriods, level.Checks));
        Assert.True(level.Scrolls > 0);
        Assert.False(level.core.needCheckFalling);

        // A stable board stays quiet: no more passes, no second edge.
        for (var i = 0; i < 5; i++) level.Step();
        Assert.Equal((1, 1), (level.core.stablePeriods, level.Checks));
        Assert.Equal(made, GameObject.CreatedCount);
    }
}
