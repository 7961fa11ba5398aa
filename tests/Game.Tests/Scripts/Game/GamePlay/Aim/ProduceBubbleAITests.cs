/*
 * Checks how the next bubble colours are chosen: how hard the level should be, how many shots it
 * gets, and which colours may be offered. The ability and shot budget are tested as plain
 * functions of their arguments, while the colour tests run a chooser over a small board with a
 * real aim. There the chooser sweeps the shot angles, finds each landing cell, and searches for
 * the group a colour would complete; two tests repeat that sweep by hand and compare its results
 * and the marks it leaves on the board. Remote settings live in a static instance, which the tests
 * that use it clear before and after.
 */
using Game.Tests.Scripts.Game.Data;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// The ability starts from the whole percent of shots left minus the whole percent of targets left:
/// 79 - 58 = 21 gives 2, 60 - 55 = 5 gives 1, 40 - 60 = -20 gives -1 and 40 - 70 = -30 gives -2.
/// The flags and the stored value then move it. The previous value in the cases is 9, outside the
/// range of -2 to 2, so a result of 9 can only be the old value carried over.
/// </summary>
public sealed class ProduceBubbleAITests
{
    /// <summary>
    /// Empty rows for the boards below: 11 cells for even rows, 10 for odd ones.
    /// </summary>
    const string E11 = ". . . . . . . . . . .";
    const string E10 = ". . . . . . . . . .";

    // shots left, budget, targets left, targets at start, IsUseProp, IsBuyFive, IsRevival, top level, stored, previous → ability
    [Theory]
    [InlineData(50, 100, 52, 100, false, false, false, true, 0, 9, 0)]    // even pace
    [InlineData(40, 100, 70, 100, false, false, false, true, 0, 9, -2)]   // behind by 30
    [InlineData(70, 100, 60, 100, false, false, false, true, 0, 9, 1)]    // ahead by 10
    [InlineData(60, 100, 55, 100, false, false, false, true, 0, 9, 1)]    // exactly 5 ahead
    [InlineData(40, 100, 60, 100, false, false, false, true, 0, 9, -1)]   // exactly 20 behind
    [InlineData(79, 100, 58, 100, false, false, false, true, 0, 9, 2)]    // 21 ahead
    [InlineData(29, 51, 519, 1000, false, false, false, true, 0, 9, 1)]   // whole percent: 56 against 51, not 56.9 against 51.9
    [InlineData(80, 100, 40, 100, true, false, false, true, 0, 9, 1)]     // a booster used: 2 becomes 1
    [InlineData(80, 100, 40, 100, false, true, false, true, 0, 9, 0)]     // extra shots bought: 2 becomes 0
    [InlineData(50, 100, 59, 100, false, true, false, true, 0, 9, -2)]    // bought: -1 becomes -2
    [InlineData(40, 100, 70, 100, false, true, false, true, 0, 9, -2)]    // bought: -2 stays
    [InlineData(50, 100, 52, 100, false, true, false, true, 0, 9, -1)]    // bought: 0 becomes -1
    [InlineData(3, 10, 2, 10, false, false, false, true, 0, 9, 0)]        // 3 shots left: 1 becomes 0
    [InlineData(3, 10, 3, 10, false, false, false, true, 0, 9, -1)]       // 3 shots left: 0 becomes -1
    [InlineData(3, 10, 5, 10, false, false, false, true, 0, 9, -1)]       // few shots, already negative: kept
    [InlineData(3, 10, 1, 10, false, true, false, true, 0, 9, 0)]         // bought: the few-shots step is skipped
    [InlineData(80, 100, 40, 100, false, false, true, true, 0, 9, -2)]    // continued: always -2
    [InlineData(80, 100, 40, 100, false, false, false, false, 0, 9, 0)]   // a replay is never hard
    [InlineData(40, 100, 70, 100, false, false, false, false, 0, 9, -2)]  // a replay may be easy
    [InlineData(80, 100, 40, 100, false, false, false, true, -1, 9, 0)]   // one given-up attempt
    [InlineData(80, 100, 40, 100, false, false, false, true, -2, 9, -1)]  // two
    [InlineData(80, 100, 40, 100, false, false, false, true, -5, 9, -2)]  // five
    [InlineData(2147483647, 2147483647, 50, 100, false, false, false, true, 0, 9, 2)] // unlimited shots do not overflow
    [InlineData(10, 0, 5, 10, false, false, false, true, 0, 9, 9)]        // no budget: the previous value stays
    [InlineData(10, 20, 5, 0, false, false, true, true, -3, 9, 9)]        // no targets at start: likewise
    public void The_ability_follows_the_pace_and_the_levels_flags(int shots, int budget, int targets, int start,
        bool useProp, bool buyFive, bool revival, bool top, int stored, int previous, int expected)
        => Assert.Equal(expected, ProduceBubbleAI.Ability(shots, budget, targets, start, useProp, buyFive, revival, top, stored, previous));

    /// <summary>
    /// The two halves pin down the rounding: 27.5 must give 28 and 22.5 must give 22, so rounding
    /// always up, always down or always away from zero fails one of them.
    /// </summary>
    [Theory]
    [InlineData(true, true, 10, 28)]   // 25 × 110 % = 27.5, up
    [InlineData(true, true, -10, 22)]  // 25 × 90 % = 22.5, down
    [InlineData(true, true, 0, 25)]
    [InlineData(true, false, 10, 25)]  // not the top level
    [InlineData(false, true, 10, 25)]  // table off
    public void The_shot_budget_follows_the_remote_table_on_the_top_level(bool show, bool top, int moves, int expected)
    {
        // The settings are a static instance, so a table left by another test would change the
        // budget.
        RemoteConfig._instance = null;
        try
        {
            RemoteConfig.GetInstance().remoteConfigLocal = new()
            {
                ["difficulty_add_moves"] = new DifficultyAddMoves
                {
                    show = show,
                    level = new() { new LevelData { start_level = 1, end_level = 50, moves = moves, diff = 1 }, new LevelData { start_level = 1, end_level = 50, moves = 90, diff = 2 } },
                },
            };
            Assert.Equal(expected, ProduceBubbleAI.ShotBudget(10, top, 25, 1));
        }
        finally
        {
            // Runs even when the assertion fails, so this table does not reach later tests.
            RemoteConfig._instance = null;
        }
    }

    [Fact]
    public void Given_up_attempts_at_the_top_level_make_it_easier_until_it_is_cleared()
    {
        using var world = new RecordWorld();
        var manager = world.Start();
        RemoteConfig._instance = null;
        // An empty local table keeps remote settings out of the ability.
        RemoteConfig.GetInstance().remoteConfigLocal = new();
        try
        {
            // The top level and the current level are both 12, so the level counts as the top one;
            // a replay would hold the ability at 0 or below.
            manager.SetTopLevelId(12);
            GameData.currentLevelId = 12;
            var layer = new Engine.GameObject("layer").AddComponent<GameLayer>();
            layer.levelModel = Model("1 1 1 1 . . . . . . .");
            // The model holds the full budget of 10 and the layer the 9 shots still left. Four
            // bubbles are drawn against a starting target of 10, so the pace is 90 - 40 = 50, well
            // into ability 2.
            layer.levelModel.remainingbubble = 10;
            layer.mapRows = 1;
            layer.remainingbubble = 9;
            layer.curLvlTarget = 10;
            // No aim is passed, since the ability calls below work without tracing a shot.
            var ai = new ProduceBubbleAI(layer, layer.levelModel, null, 0);

            Assert.Equal(2, ai.CheckCurAbilityLevel()); // 90 % of the shots, 40 % of the targets
            // Each call takes 1 off the stored value, from 0 to -2. That stored value then
            // overrides the pace of 2 and gives -1, one more than itself, as in the ability cases
            // with a stored -1 or -2.
            ai.CheckAbilityCurFailLvl();
            ai.CheckAbilityCurFailLvl();
            Assert.Equal(-2, manager.CurAbility);
            Assert.Equal(-1, ai.CheckCurAbilityLevel());
            Assert.Equal(-1, ai.UserAbility);
            // Clearing the stored value lets the pace decide again, which brings back the 2 from
            // the start.
            ai.ResetAbilityCurLvl();
            Assert.Equal(0, manager.CurAbility);
            Assert.Equal(2, ai.CheckCurAbilityLevel());
        }
        finally
        {
            RemoteConfig._instance = null;
        }
    }

    // Three colours in view; only colour 1 has a group a shot can complete.
    static readonly string[] ThreeColours = { "1 1 1 . . 2 . . 3 . .", E10, E11 };

    /// <summary>
    /// The group search goes through the layer's playLogic, so it is set before the chooser is
    /// used. It must be built on the board's own model, or marks and bubbles would be read from
    /// different boards.
    /// </summary>
    static ProduceBubbleAI Chooser(AimBoard board)
    {
        board.Layer.playLogic = new GamePlayLogic(board.Layer, board.Layer.levelModel!);
        board.Layer.remainingbubble = 20;
        return new ProduceBubbleAI(board.Layer, board.Layer.levelModel!, board.Aim, 0);
    }

    [Fact]
    public void Colours_split_by_whether_any_landing_completes_a_group()
    {
        // Three bubbles of colour 1 lie side by side, so a landing next to them makes a group of
        // four. Colours 2 and 3 have one bubble each and cannot get there.
        using var board = new AimBoard(ThreeColours);
        var ai = Chooser(board);
        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();

        ai.cacluateMatchBubble(new List<BallType> { BallType.eDarkBlue, BallType.ePurple, BallType.eLightBlue }, canMatch, cannotMatch);

        Assert.Equal(new[] { BallType.eDarkBlue }, canMatch);
        Assert.Equal(new[] { BallType.ePurple, BallType.eLightBlue }, cannotMatch);
        // The sweep traces many shots through the board's own aim, and none of them may be left
        // behind as the current aim line.
        Assert.True(board.Aim.GetAimLineData().IsNull());
    }

    [Fact]
    public void A_split_that_stops_once_every_colour_matches_leaves_what_the_whole_sweep_leaves()
    {
        // Both colours fill wide stretches of the lower row, so each is matched well before the
        // last angle.
        string[] rows = { "1 1 1 1 1 2 2 2 2 2 2", "1 1 1 1 1 2 2 2 2 2", E11 };
        var view = new List<BallType> { BallType.eDarkBlue, BallType.ePurple };

        // Every angle traced and searched, as the chooser's loop reads without stopping.
        using var swept = new AimBoard(rows);
        // The reference sweep uses its own board, because searches leave marks and traces move the
        // walls; sharing one board would make the comparison at the end meaningless.
        var logic = new GamePlayLogic(swept.Layer, swept.Layer.levelModel!);
        var expected = new HashSet<BallType>();
        var tried = new HashSet<IntCoord>();
        var group = new List<IntCoord>();
        var lastMatch = 0;
        for (var angle = ProduceBubbleAI.AngleBegin; angle <= ProduceBubbleAI.AngleEnd; angle++)
        {
            var data = swept.Aim.GetAimLineData(angle, false);
            if (data.IsNull()) continue;
            var landing = swept.Layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
            // Neighbouring angles often land on the same cell, and one search per cell is enough.
            // An invalid landing is skipped as well.
            if (!tried.Add(landing) || !landing.IsValid()) continue;
            foreach (var color in view)
            {
                // A matched colour is not searched again. This affects more than speed: the marks
                // compared at the end come from the last search made, so both sweeps must make the
                // same last one.
                if (expected.Contains(color)) continue;
                group.Clear();
                logic.FindDeleteBubble(landing, color, group, true);
                // More than three is the bar, so a colour needs three bubbles already on the board
                // to join the one that lands.
                if (group.Count > 3) { expected.Add(color); lastMatch = angle; }
            }
        }
        swept.Aim.aimLineData.Reset();
        // Guards the test itself: if a colour matched only near the last angle, stopping early
        // would hardly differ from the whole sweep and the checks below would prove little.
        Assert.True(lastMatch < ProduceBubbleAI.AngleEnd - 10, "the board should match both colours early");

        using var board = new AimBoard(rows);
        var ai = Chooser(board);
        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();
        ai.cacluateMatchBubble(view, canMatch, cannotMatch);

        Assert.Equal(expected, canMatch);
        Assert.Empty(cannotMatch);
        Assert.True(board.Aim.GetAimLineData().IsNull());
        // The search marks of the last group search and the walls' places are the sweep's.
        var model = board.Layer.levelModel!;
        for (var r = 0; r < model.RowCount(); r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                Assert.True(swept.Layer.levelModel!.Tile(r, c).isProcess == model.Tile(r, c).isProcess, $"mark at {r},{c}");
        // The reference traced every angle up to AngleEnd, so the chooser may stop searching early
        // but must still leave the walls where the last trace puts them.
        Assert.Equal(swept.Layer.leftWall!.Transform.Position, board.Layer.leftWall!.Transform.Position);
        Assert.Equal(swept.Layer.rightWall!.Transform.Position, board.Layer.rightWall!.Transform.Position);
    }

    [Theory]
    [InlineData("no colour completes a group: every angle is searched")]
    [InlineData("bubbles below an empty row under the bottom line")]
    [InlineData("marks left on the board before the split")]
    public void A_split_leaves_the_colours_and_marks_of_searches_that_each_clear_the_board_first(string board)
    {
        // The split clears, before each group search after its first, only the cells the search before marked;
        // a search of the rules clears every row its clearing reaches. Both must end the same.
        string[] rows = board switch
        {
            "bubbles below an empty row under the bottom line" =>
                new[] { "1 2 3 1 2 3 1 2 3 1 2", "3 1 2 3 1 2 3 1 2 3", E11, "1 1 . . 2 2 . . 3 3", "1 1 1 . . 2 2 2 . . 3" },
            _ => new[] { "1 2 3 1 2 3 1 2 3 1 2", "3 1 2 3 1 2 3 1 2 3", "2 3 1 2 3 1 2 3 1 2 3", "1 . 2 . 3 . 1 . 2 ." },
        };
        var view = new List<BallType> { BallType.eDarkBlue, BallType.ePurple, BallType.eGreen };
        // Applied to both boards alike, so they start from the same state. With mapRows at 1, the
        // bubbles in the last two rows lie outside the counted rows. The stale marks include rows
        // 6 and 40, far below the four drawn rows, where a clearing that follows the bubbles may
        // not reach.
        void Prepare(AimBoard b)
        {
            if (board == "bubbles below an empty row under the bottom line") b.Layer.mapRows = 1;
            if (board != "marks left on the board before the split") return;
            var m = b.Layer.levelModel!;
            foreach (var (r, c) in new[] { (0, 0), (1, 4), (3, 2), (6, 5), (40, 1) }) m.Tile(r, c).isProcess = true;
        }

        using var swept = new AimBoard(rows);
        Prepare(swept);
        var logic = new GamePlayLogic(swept.Layer, swept.Layer.levelModel!);
        var expected = new HashSet<BallType>();
        var tried = new HashSet<IntCoord>();
        var group = new List<IntCoord>();
        var searches = 0;
        for (var angle = ProduceBubbleAI.AngleBegin; angle <= ProduceBubbleAI.AngleEnd; angle++)
        {
            var data = swept.Aim.GetAimLineData(angle, false);
            // Checked after the trace and before any search. Only colours and marks are compared
            // in this test, not the walls, so the remaining angles can be left out.
            if (view.All(expected.Contains)) break;
            if (data.IsNull()) continue;
            var landing = swept.Layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
            if (!tried.Add(landing) || !landing.IsValid()) continue;
            foreach (var color in view)
            {
                if (expected.Contains(color)) continue;
                group.Clear();
                // This search does its own full clearing each time, which makes it the yardstick
                // for the split's shorter clearing.
                logic.FindDeleteBubble(landing, color, group, true);
                searches++;
                if (group.Count > 3) expected.Add(color);
            }
        }
        swept.Aim.aimLineData.Reset();
        // One landing gives at most three searches, one per colour, so more than six means at
        // least three landings were searched and the clearing between searches really took place.
        Assert.True(searches > 6, $"only {searches} group searches");

        using var split = new AimBoard(rows);
        Prepare(split);
        var ai = Chooser(split);
        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();
        ai.cacluateMatchBubble(view, canMatch, cannotMatch);

        Assert.Equal(expected, canMatch);
        // Every colour in view must end in exactly one of the two sets.
        Assert.Equal(view.Where(c => !expected.Contains(c)).ToHashSet(), cannotMatch);
        var model = split.Layer.levelModel!;
        for (var r = 0; r < model.RowCount(); r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                Assert.True(swept.Layer.levelModel!.Tile(r, c).isProcess == model.Tile(r, c).isProcess, $"mark at {r},{c}");
    }

    [Fact]
    public void A_pair_and_its_landing_cell_are_not_enough_to_match()
    {
        // The pair and the landing bubble make three, which is not more than three. Together with
        // the row of three in ThreeColours this fixes the limit from both sides.
        using var board = new AimBoard("1 1 . . . 2 . . 3 . .", E10, E11);
        var ai = Chooser(board);
        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();

        ai.cacluateMatchBubble(new List<BallType> { BallType.eDarkBlue }, canMatch, cannotMatch);

        Assert.Empty(canMatch);
        Assert.Equal(new[] { BallType.eDarkBlue }, cannotMatch);
    }

    /// <summary>
    /// On this board only colour 1 can be matched. Ability 0 offers the whole view, 2 offers only
    /// the colours that cannot match, and -2 only the one that can.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3 })]
    [InlineData(-2, new[] { 1 })]
    public void The_ability_chooses_the_candidates(int ability, int[] expected)
    {
        using var board = new AimBoard(ThreeColours);
        var ai = Chooser(board);
        // Set by hand, so the choice is tested apart from the pace of the level.
        ai.UserAbility = ability;
        var view = new List<BallType>();
        var candidates = new List<BallType>();

        ai.UpdateBubblrList(view, candidates);

        Assert.Equal(new[] { BallType.eDarkBlue, BallType.ePurple, BallType.eLightBlue }, view);
        Assert.Equal(expected.Select(c => (BallType)c), candidates);
    }

    [Fact]
    public void After_five_useless_loads_the_matching_colour_is_offered_too()
    {
        using var board = new AimBoard(ThreeColours);
        // One chooser serves all five loads because the count of useless loads is kept in it; a
        // new one each time would never reach the fifth.
        var ai = Chooser(board);
        ai.UserAbility = 2;
        var offered = new List<List<BallType>>();
        for (var i = 0; i < 5; i++)
        {
            // Each load gets a fresh list, since the lists are kept and compared afterwards.
            var candidates = new List<BallType>();
            ai.UpdateBubblrList(new List<BallType>(), candidates);
            offered.Add(candidates);
        }

        // The first four loads hold back the matching colour. The fifth adds it at the end, after
        // the colours that do not match, and the order is part of the check.
        Assert.All(offered.Take(4), c => Assert.Equal(new[] { BallType.ePurple, BallType.eLightBlue }, c));
        Assert.Equal(new[] { BallType.ePurple, BallType.eLightBlue, BallType.eDarkBlue }, offered[4]);
        ai.UserAbility = 0;
        ai.UpdateBubblrList(new List<BallType>(), new List<BallType>());
        // A load at ability 0 sets the count back to zero, so the five loads have to follow each
        // other without such a break.
        Assert.Equal(0, ai.UseLessBubble);
    }

    /// <summary>
    /// The columns are the name, the board, the switch turned on, the misses so far, the expected
    /// candidates in order, and whether the level counts as won. In the first "around" case a full
    /// row of colour 1 shields the row of 4s above it, so only 1 is offered. An empty list alone
    /// does not mean a win: the crystal board has no candidates either, yet play goes on.
    /// </summary>
    public static TheoryData<string, string[], string, int, int[], bool> SwitchCases => new()
    {
        { "no switch: the colours in view", ThreeColours, "", 0, new[] { 1, 2, 3 }, false },
        { "must need: the matching colours", ThreeColours, "must", 0, new[] { 1 }, false },
        { "cannot need: the others", ThreeColours, "cannot", 0, new[] { 2, 3 }, false },
        { "weight after two misses: the matching colours", ThreeColours, "weight", 2, new[] { 1 }, false },
        { "weight after one miss: the colours in view", ThreeColours, "weight", 1, new[] { 1, 2, 3 }, false },
        { "around: the colours a shot can reach", new[] { "4 4 4 4 4 4 4 4 4 4 4", "1 1 1 1 1 1 1 1 1 1", E11 }, "around", 0, new[] { 1 }, false },
        { "around: every colour the open space meets, in the order met", new[] { "4 4 4 4 4 4 4 4 4 4 4", "1 1 1 1 6 6 1 1 1 1", "2 3 . 4 5 . 6 . 5 3 2" }, "around", 0, new[] { 2, 3, 4, 5, 6, 1 }, false },
        { "a star in the top row wins", new[] { "110 1 1 . . 2 . . 3 . .", E10, E11 }, "", 0, Array.Empty<int>(), true },
        { "a star lower down does not", new[] { "1 1 1 . . 2 . . 3 . .", ". 110 . . . . . . . .", E11 }, "", 0, new[] { 1, 2, 3 }, false },
        { "no colour, no crystal, no star: won", new[] { "9 9 . . . . . . . . .", E10, E11 }, "", 0, Array.Empty<int>(), true },
        { "no colour but a crystal: play on", new[] { "9 55 . . . . . . . . .", E10, E11 }, "", 0, Array.Empty<int>(), false },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void The_layers_switches_choose_the_candidates(string name, string[] rows, string switchOn, int misses, int[] expected, bool won)
    {
        using var board = new AimBoard(rows);
        var ai = Chooser(board);
        // At most one switch is on in a case, and an empty name turns all four off.
        board.Layer.useMustNeed = switchOn == "must";
        board.Layer.useCannotNeed = switchOn == "cannot";
        board.Layer.useWeight = switchOn == "weight";
        board.Layer.useAroundRandom = switchOn == "around";
        // Only the weight cases depend on this count: with two misses the list narrows to the
        // matching colour, with one it stays the whole view.
        ai.notMatchCount = misses;
        var candidates = new List<BallType>();

        // The return value is the win, and the list is checked separately because a won board must
        // also offer nothing.
        Assert.True(won == ai.UpdateMatchBubble(new List<BallType>(), candidates), name);
        Assert.Equal(expected.Select(c => (BallType)c), candidates);
    }

    [Fact]
    public void A_view_of_mirrors_alone_offers_a_colour_of_the_level()
    {
        // Mirrors bring no colour of their own into view, but the level is not won, so a colour
        // has to come from somewhere.
        using var board = new AimBoard("50 50 . . . . . . . . .", E10, E11);
        var ai = Chooser(board);
        var view = new List<BallType>();
        var candidates = new List<BallType>();

        Assert.False(ai.UpdateMatchBubble(view, candidates));
        Assert.Single(view);
        // The test asks only that the colour is one of the level's main colours, not which one.
        // The view and the candidates must then hold that same single colour.
        Assert.Contains((byte)view[0], board.Layer.levelModel!._mainColorList);
        Assert.Equal(view, candidates);
    }
}
