/*
 * Plays LevelCore.LandShot on small boards and compares its results on four sides: the board rows,
 * the calls on the RecordingView, the actions queued in GamePlayLogic and the messages in
 * CoreLevel.Told. No settle pass follows, so the queued actions are seen as the landing left them,
 * before they are played. One further test looks at the loose star a landing leaves in the core,
 * and another drives the combo counters on a bare LevelCore without a board.
 */
using Engine;
using System.Numerics;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The shot's landing decided on the level's core: no scene, no object made. The board changes, the view is asked
/// what to show (the bubble that stepped aside, the landed bubble and what took it), and the rules get the group,
/// the reacting neighbours and the knocked covers.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreLandingTests
{
    /// <summary>
    /// This kind is written as 1 in the board rows, so a shot landing beside two 1 cells completes
    /// a group of three.
    /// </summary>
    const BallType Blue = BallType.eDarkBlue;

    // Name, board, shot kind and cell; then the rows after the landing (joined by |), what the view was asked,
    // what was queued, and what the level was told.
    public static TheoryData<string, string[], BallType, (int, int), string, string, string, string> Cases => new()
    {
        {
            "a group of three with the shot pops", ["1 1 . 2"], Blue, (1, 0),
            ". . . 2 . . . . . . .|. . . . . . . . . .",
            "aside 1,0; join 1,0; wobble 1,0; take 1,0 for kItemColorDelete; take 0,0 for kItemColorDelete; take 0,1 for kItemColorDelete; aside 1,0 Gone",
            "kItemColorDelete 1,0; kItemColorDelete 0,0; kItemColorDelete 0,1", "deleted eDarkBlue; deleted eDarkBlue; deleted eDarkBlue"
        },
        {
            "a pair stays, and the shot's neighbours wobble", ["2 2 . 1"], Blue, (1, 2),
            "2 2 . 1 . . . . . . .|. . 1 . . . . . . .", "aside 1,2; join 1,2; wobble 1,2; aside 1,2 Gone", "", ""
        },
        {
            "a black hole takes a shot that made no group", ["12 2 ."], Blue, (1, 0),
            "12 2 . . . . . . . . .|. . . . . . . . . .",
            "aside 1,0; join 1,0; hole 0,0 swallows eDarkBlue; remove landed 1,0; aside 1,0 Gone", "", ""
        },
        {
            "a vortex beside the landing takes the shot off the board, as the level's draw picks it", ["61 . ."], Blue, (1, 0),
            "61 . . . . . . . . . .|. . . . . . . . . .", "aside 1,0; join 1,0; wobble 1,0; aside 1,0 Gone; vortex 0,0 takes 1,0", "", ""
        },
        {
            "a laser of the shot's colour in reach catches it: the laser's bubble is drawn a new colour", ["1:eLaser=1 2 ."], Blue, (1, 0),
            "3:eLaser=1 2 . . . . . . . . .|. . . . . . . . . .",
            "aside 1,0; join 1,0; laser 0,0 catches, now eLightBlue; remove landed 1,0; aside 1,0 Gone", "", "caught landing"
        },
        {
            "a shot on a star takes its cell and leaves the star floating", ["2 . .", ". 110 ."], Blue, (1, 1),
            "2 . . . . . . . . . .|. 1 . . . . . . . .", "aside 1,1; join 1,1; wobble 1,1; aside 1,1 Floats", "", ""
        },
        {
            "a shot with no cell is given back and attaches nothing", ["2 . ."], Blue, (-1, -1),
            "2 . . . . . . . . . .|. . . . . . . . . .", "", "", "shots +1"
        },
    };

    /// <summary>
    /// The deletions show how far a landing goes by itself: in the popping case the three cells are
    /// already empty on the board and told as deleted, while their kItemColorDelete actions still
    /// wait in the queue.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_landing_changes_the_board_and_tells_the_view_and_the_rules(string name, string[] rows, BallType kind,
        (int row, int col) cell, string board, string shown, string queued, string told)
    {
        // The counter is static and may already be above zero, so the test compares it with its
        // value at the start.
        var made = GameObject.CreatedCount;
        var model = Model(rows);
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        // A negative row in the case data stands for a shot that found no cell. It becomes NPOS,
        // and the landing point below falls back to zero because there is no cell to take a point
        // from.
        var at = cell.row < 0 ? IntCoord.NPOS : At(cell.row, cell.col);
        var space = new BoardSpace(null, 0, model.mapline_count);
        var landedAt = at.IsValid() ? space.Cell(at) : Vector2.Zero;

        level.core.LandShot(level, rules, new ShotLanding(kind, at, IntCoord.NPOS, landedAt, landedAt, space));

        // Snapshot ends each row with a newline. The last one is trimmed and the other becomes a
        // bar, so two rows read as one line such as "2 2 . 1 . . . . . . .|. . 1 . . . . . . .".
        var after = Snapshot(model, 2).TrimEnd('\n').Replace('\n', '|');
        var calls = string.Join("; ", level.view.Calls);
        // The queue is a list of lists, flattened in its own order, so the expected text also
        // fixes the order of the actions: the shot's cell 1,0 first, then 0,0 and 0,1.
        var actions = string.Join("; ", rules.actions.actionArray.SelectMany(list => list).Select(a => $"{a.actionType} {a.ItemPos1.row},{a.ItemPos1.col}"));
        Assert.True(board == after, $"{name}: {after}");
        Assert.True(shown == calls, $"{name}: {calls}");
        Assert.True(queued == actions, $"{name}: {actions}");
        Assert.True(told == string.Join("; ", level.Told), $"{name}: {string.Join("; ", level.Told)}");
        Assert.Equal(made, GameObject.CreatedCount);
    }

    /// <summary>
    /// The shot's bubble takes over cell 1,1 on the board, so the star can only be found in
    /// looseStars, with the cell it left and a tile that still reads eStar.
    /// </summary>
    [Fact]
    public void A_star_under_the_shot_is_filed_loose_on_the_core_to_climb_at_the_next_fall_search()
    {
        var model = Model("2 . .", ". 110 .");
        var level = new CoreLevel(model);
        var space = new BoardSpace(null, 0, model.mapline_count);
        var cell = At(1, 1);

        level.core.LandShot(level, new GamePlayLogic(level, model), new ShotLanding(Blue, cell, IntCoord.NPOS, space.Cell(cell), space.Cell(cell), space));

        var (at, tile) = Assert.Single(level.core.looseStars);
        Assert.Equal((cell, BallType.eStar), (at, tile.TypeId()));
    }

    [Fact]
    public void The_combo_counts_shots_that_deleted_something_and_breaks_on_one_that_did_not()
    {
        // One core serves all four shots, because the combo has to carry over from one to the
        // next.
        var core = new LevelCore();
        foreach (var (deleted, combo) in new[] { (true, 1), (true, 2), (false, 0), (true, 1) })
        {
            // Reset clears the data of the single shot but leaves the combo alone, or the second
            // shot could not reach 2. The counts run 1, 2, 0, 1: after the miss the next deletion
            // starts again from 1 and does not go on to 3.
            core.shootingDataInLoop.Reset();
            core.shootingDataInLoop.hasDeleteBubble = deleted;
            core.CountShotCombo(null);
            Assert.Equal(combo, core.combo.Value);
            // Both counters must agree after each shot, including the drop to 0.
            Assert.Equal(combo, core.shootCombo.Value);
        }
    }
}
