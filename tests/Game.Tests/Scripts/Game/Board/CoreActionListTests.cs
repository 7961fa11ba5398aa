/*
 * Steps LevelCore's falling and destroy lists frame by frame on small text boards and checks the
 * board, the counts and the calls a recording view received. A test builds a model, wraps it in a
 * CoreLevel and a GamePlayLogic, queues actions and calls RunFalls or RunDestroys once per frame.
 * The view logs requests in Calls and keeps the call-backs it was handed in Pending, which a test
 * invokes to play the part of the scene; its other fields set what it claims to show. level.Told
 * holds what the level was told, and many destroy tests also require level.Stages to stay empty.
 */
using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The board action lists played on the level's core with no scene: what came loose leaves the board at once and
/// is counted, each action's showing is asked of the recording view, the core's own kinds change the counters and
/// queue what they set off, a flight's showing is asked of the view too, and the lists run out.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreActionListTests
{
    /// <summary>
    /// Length of one step of the lists in seconds; the delays and frame counts in the tests are
    /// worked out from it.
    /// </summary>
    const float Frame = 1f / 60;

    /// <summary>
    /// Each row gives a name, the board from the top line down, the stagger, the view's calls and
    /// what the level was told. The stagger is the time of a step and the rows that share it: with
    /// (0.5, 1) row 3 drops after 0.00 and row 2, one higher, after 0.50. The lone "." is an empty
    /// line that cuts the bubbles below it off from the top row.
    /// </summary>
    public static TheoryData<string, string[], (float, int), string[], string[]> DropCases => new()
    {
        {
            "a hanging pair drops together", ["1", ".", ". . 2 2"], (0.01f, 2),
            ["take 2,2 for kItemFalling", "take 2,3 for kItemFalling", "drop 2,2 after 0.00", "drop 2,3 after 0.00"],
            ["deleted ePurple", "deleted ePurple"]
        },
        {
            // Rows 2 and 3 are one group, found from the bottom line up; one row per step puts the upper row a step behind.
            "higher rows wait a step each", ["1", ".", ". . 3", ". . 3"], (0.5f, 1),
            ["take 3,2 for kItemFalling", "take 2,2 for kItemFalling", "drop 3,2 after 0.00", "drop 2,2 after 0.50"],
            ["deleted eLightBlue", "deleted eLightBlue"]
        },
        {
            "a laser goes out with its bubble", ["1", ".", "1:eLaser=1"], (0.01f, 2),
            ["take 2,0 for kItemFalling", "drop laser 2,0 eDarkBlue", "drop 2,0 after 0.00"],
            ["deleted eDarkBlue"]
        },
    };

    /// <summary>
    /// The first case trace: "2 2" hangs under an empty line, so (2,2) and (2,3) are both taken off
    /// the board, then both dropped with no delay because they share a row, and two ePurple
    /// deletions are told.
    /// </summary>
    [Theory]
    [MemberData(nameof(DropCases))]
    public void Loose_bubbles_leave_the_board_at_once_and_their_drops_play_out(string name, string[] rows, (float, int) stagger,
        string[] shown, string[] told)
    {
        // Compared with the count at the end: finding, removing and playing out the falls must not
        // make a single GameObject.
        var made = GameObject.CreatedCount;
        var model = Model(rows);
        var level = new CoreLevel(model) { dropStagger = stagger };
        var rules = new GamePlayLogic(level, model);
        var before = Snapshot(model, rows.Length);

        // QueueFalls by itself finds the loose bubbles, empties their cells and counts them, so
        // the checks down to statistics.falls hold before any frame has run. It returns true when
        // it queued something and false once nothing is loose, as the second call below shows.
        Assert.True(level.core.QueueFalls(level, rules), name);

        // Everything below row 1 was loose: the board keeps only its top row, and the view has each bubble.
        Assert.Equal(Snapshot(Model(rows[0]), rows.Length), Snapshot(model, rows.Length));
        // Guards the comparison above: it would prove nothing if the board had looked like this
        // from the start.
        Assert.NotEqual(before, Snapshot(model, rows.Length));
        Assert.Equal(told, level.Told);
        Assert.Equal(told.Length, level.Dropped);
        Assert.Equal(told.Length, rules.statistics.falls.Count);

        var flying = 0;
        // Ten frames are about 0.17 s, less than the 0.50 s delay in the second case. The list
        // therefore has to empty by handing the delay to the view, not by waiting it out.
        for (var i = 0; i < 10 && rules.actions.FallingActions().Count > 0; i++) LevelCore.RunFalls(level, rules, ref flying, Frame);

        Assert.Empty(rules.actions.FallingActions());
        Assert.Equal(shown, level.view.Calls);
        Assert.False(level.core.QueueFalls(level, rules), $"{name}: nothing is left to fall");
        Assert.Equal(0, flying);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    [Fact]
    public void A_carried_bubble_moves_its_record_to_its_landing_and_its_flight_is_shown_by_the_view()
    {
        // The bubble at (2,4) touches nothing, so it is loose, but its eGoldFly property makes it
        // fly to a new place on the board instead of dropping.
        var model = Model("1 1 1", "1 1", ". . . . 1:eGoldFly=1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);

        Assert.True(level.core.QueueFalls(level, rules));

        var flight = Assert.Single(rules.actions.FallingActions());
        Assert.Equal(GameItemActionType.kItemGoldFlying, flight.actionType);
        // The locations are the path of the flight, and the last one is where the bubble comes to
        // rest.
        var landing = flight.attachment.locations[^1];
        Assert.True(landing.row < 2, $"it climbs: {landing}");
        // No frame has run yet: the old cell is already empty and the landing already has the
        // property and its tag. The flight that follows is only a showing, so rules that look at
        // the board meanwhile see the bubble at its landing.
        Assert.False(model.Tile(At(2, 4)).IsUsed());
        Assert.True(model.Tile(landing).HasProperty(Property.eGoldFly));
        Assert.True(model.Tile(landing).HasTag(Property.eGoldFly));
        Assert.Equal(new[] { "take 2,4 for kItemGoldFlying" }, level.view.Calls);
        // A carried bubble is not a drop: nothing is counted.
        Assert.Empty(level.Told);
        Assert.Equal(0, level.Dropped);

        var flying = 0;
        for (var i = 0; i < 3; i++) LevelCore.RunFalls(level, rules, ref flying, Frame);
        // The first frame starts it, the second lifts it off, the third flies it along its climb.
        Assert.Equal(new[] { "take off kItemGoldFlying 2,4", $"fly 2,4 along {string.Join(" ", flight.attachment.locations.Select(c => $"{c.row},{c.col}"))}" },
            level.Stages);
    }

    /// <summary>
    /// A delay of -1 has already run out, so the action starts in the first frame. A delay of 1.5
    /// frames has 0.5 left after the first frame and is used up in the second, so the third starts
    /// it. The bomb's delay of 1 s is far from over after three frames, which is why its list of
    /// calls is empty.
    /// </summary>
    public static TheoryData<string, GameItemActionType, float, bool, string[]> DestroyCases => new()
    {
        // kind, start delay, whether falling may go on, what the view was asked in three frames
        { "a fairy on its way lets falling go on", GameItemActionType.kItemFairyAttack, -1, true, ["eFairy appears at 0,1"] },
        { "a rainbow holds falling", GameItemActionType.kItemRainbowDelete, -1, false, ["die 0,1 WithLayer", "spark 0,1 to 0,0 in 0.05"] },
        { "a bomb holds falling even while it waits", GameItemActionType.KItemBombDelete, 1, false, [] },
        // The fairy starts on the third frame; it waits a frame for its appearance.
        { "a start delay of two frames leaves one stage", GameItemActionType.kItemFairyAttack, 1.5f * Frame, true, ["eFairy appears at 0,1"] },
    };

    [Theory]
    [MemberData(nameof(DestroyCases))]
    public void The_destroy_list_counts_delays_down_and_plays_each_stage(string name, GameItemActionType type, float delay, bool canFall,
        string[] shown)
    {
        // The action's own cell was emptied as it was queued; a fairy is sent at the bubble beside it.
        var model = Model("1 .");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var action = GameBoardActionDataSet.Create(type, 1f, At(0, 1));
        action.delay = delay;
        // The colour the rainbow clears; its one spark goes to the bubble of kind 1 at (0,0).
        action.color = 1;
        if (type == GameItemActionType.kItemFairyAttack) action.attachment.locations.Add(At(0, 0));
        rules.Queue(action);

        // Starts true so that a false afterwards can only have come from the list, which reports
        // through this flag whether falling may go on.
        var canFalling = true;
        // Each call must return true, even while the action only waits for its delay: an action
        // that waits still counts as one that runs.
        for (var i = 0; i < 3; i++) Assert.True(LevelCore.RunDestroys(level, rules, ref canFalling, Frame), name);

        Assert.Equal(canFall, canFalling);
        Assert.True(shown.SequenceEqual(level.view.Calls), $"{name}: {string.Join("; ", level.view.Calls)}");
        Assert.Empty(level.Stages);
    }

    [Fact]
    public void A_colour_pop_is_shown_once_and_stops_holding_its_neighbours_up_without_asking_the_scene()
    {
        var model = Model("1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        // Put in by hand so that the empty set at the end shows the pop took its own cell out. A
        // cell left in dyings would go on holding its neighbours up.
        rules.dyings.Add(At(0, 1));
        var pop = GameBoardActionDataSet.Create(GameItemActionType.kItemColorDelete, 1f, At(0, 1));
        pop.delay = -1;
        pop.combo = 2;
        rules.Queue(pop);

        var canFalling = true;
        // Three frames are 0.05 s of the pop's 1 s, so it is still running at the checks: the view
        // was asked once, at the start, and falling is still held.
        for (var i = 0; i < 3; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Equal(new[] { "pop 0,1 combo 2" }, level.view.Calls);
        Assert.Empty(rules.dyings);
        Assert.Empty(level.Stages);
        Assert.False(canFalling);
    }

    // What one frame of the list does with each action: "shots +2", the energy's flight and the filled bar.
    public static TheoryData<string, GameItemActionType, string[], string[]> CounterCases => new()
    {
        { "two shots come when the attachment's action ends", GameItemActionType.kAdd2BallAdd, [], ["shots +2"] },
        { "fire energy fills the rocket's bar once it arrives", GameItemActionType.kFireEnergyAdd, ["fire energy from 1,0"], ["fire energy from 1,0", "fire full"] },
        { "bomb energy fills the bomb's bar once it arrives", GameItemActionType.kBombEnergyAdd, ["bomb energy from 1,0"], ["bomb energy from 1,0", "bomb full"] },
    };

    /// <summary>
    /// The action is given a duration it cannot use up here, so its end has to come from outside.
    /// That separates what happens while it runs from what happens at its end: the energy's flight
    /// is told at the start, the full bar or the extra shots only afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(CounterCases))]
    public void A_counter_kind_changes_the_level_only_when_its_action_ends(string name, GameItemActionType type, string[] whileRunning, string[] atEnd)
    {
        var model = Model("1 1", "1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var action = GameBoardActionDataSet.Create(type, GameBoardActionDataSet.GameBoardMaxAction_time, At(1, 0));
        action.delay = -1;
        rules.Queue(action);

        var canFalling = true;
        for (var i = 0; i < 3; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        // For the two energy kinds the flight is under way but the bar is not yet full; for the
        // extra shots nothing has been told at all.
        Assert.True(whileRunning.SequenceEqual(level.Told), $"{name}: {string.Join("; ", level.Told)}");

        // The energy lands, or the attachment's time is up: the next frame finishes it and the one after erases it.
        foreach (var arrived in level.EnergyInFlight) arrived();
        // Only the attachment kind sends no energy and so has no arrival to end it; setting its
        // remaining time below zero stands for its time running out.
        if (level.EnergyInFlight.Count == 0) action.actionDuring = -1;
        for (var i = 0; i < 3 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.True(atEnd.SequenceEqual(level.Told), $"{name}: {string.Join("; ", level.Told)}");
        Assert.Empty(level.Stages);
    }

    /// <summary>
    /// The signs share one tally in level.core. Each sign adds to it as it starts and takes itself
    /// off as it lands, and the shots are granted when the count reaches zero, so several signs
    /// give one grant of their net sum.
    /// </summary>
    [Fact]
    public void The_add_step_signs_popped_together_grant_their_shots_once_when_the_last_lands()
    {
        var model = Model("1 1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        // The view, not the board, says which sign a cell shows. Column 3 is given none, which
        // makes it the cell whose bubble is gone.
        level.view.Signs[At(0, 0)] = BallType.eAddStepAdd;
        level.view.Signs[At(0, 1)] = BallType.eAddStepAdd;
        level.view.Signs[At(0, 2)] = BallType.eAddStepSub;
        // A cell whose bubble is gone already ends at once and grants nothing of its own.
        foreach (var col in new[] { 0, 1, 2, 3 })
        {
            var sign = GameBoardActionDataSet.Create(GameItemActionType.kItemAddStepDelete, GameBoardActionDataSet.GameBoardMaxAction_time, At(0, col));
            sign.delay = -1;
            rules.Queue(sign);
        }

        var canFalling = true;
        LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        // The number after # is the sign's place in Pending, which the calls below use to land the
        // signs one by one.
        Assert.Equal(new[] { "sign 0,0 #0", "sign 0,1 #1", "sign 0,2 #2" }, level.view.Calls);
        // The count is the signs still in the air and the step their net sum: two that add and one
        // that takes away give 1 + 1 - 1 = 1.
        Assert.Equal((3, 1), (level.core.addStepTally.count, level.core.addStepTally.step));

        // The first sign's call-back is invoked twice on purpose. Only its first landing may
        // count: after signs 0 and 2 the count must be 1, whereas counting the repeat would bring
        // it to 0 and grant the shots too early.
        level.view.Pending[0]();
        level.view.Pending[0]();
        level.view.Pending[2]();
        for (var i = 0; i < 3; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        Assert.Empty(level.Told);
        Assert.Equal(1, level.core.addStepTally.count);

        level.view.Pending[1]();
        for (var i = 0; i < 3 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        Assert.Equal(new[] { "shots +1" }, level.Told);
        // The tally must be back at zero for both values, or the next group of signs would start
        // from this group's remainder.
        Assert.Equal((0, 0), (level.core.addStepTally.count, level.core.addStepTally.step));
        Assert.Empty(rules.actions.DestroyActions());
    }

    // A cover kind's action on (1,0) of a small board, played until the list is empty: what the view was asked, in order.
    public static TheoryData<string, GameItemActionType, BallDeleteType, (int, int)[], string[]> CoverCases => new()
    {
        { "ice shows the level it was left at", GameItemActionType.kItemIceBreak, BallDeleteType.eByMatching, [], ["break 1,0 eIce 1"] },
        { "a mask comes off", GameItemActionType.kItemMaskBreak, BallDeleteType.eByMatching, [], ["cover on 1,0 eMask 0"] },
        { "a matched lamber opens", GameItemActionType.kItemLamberBreak, BallDeleteType.eByMatching, [], ["lamber 1,0 opens"] },
        { "a bombed lamber leaves with its bubble", GameItemActionType.kItemLamberBreak, BallDeleteType.eByBomb, [], ["lamber 1,0 leaves"] },
        {
            "an iron lock's links come off once the lock is broken", GameItemActionType.kItemIronLockBreak, BallDeleteType.eByMatching,
            [(0, 0), (0, 2)], ["cover 1,0 eIronLock 0", "cover 0,0 eIronChains 0", "cover 0,2 eIronChains 0"]
        },
        {
            "a web's freed pieces break a step after the hit one, each with its bubble", GameItemActionType.kItemCobwebBreak, BallDeleteType.eByMatching,
            [(0, 0), (0, 1)], ["break 1,0 eCobweb 0", "pass 1,0 #0 to 0,0", "pass 1,0 #1 to 0,1", "break 0,0 eCobweb 0", "break 0,1 eCobweb 0"]
        },
        {
            // Range 1 round (1,0): its colour neighbours take a hidden slime, shown as each one's action starts.
            "a slime bomb dies and then slimes its neighbours", GameItemActionType.kItemSmilebombDelete, BallDeleteType.eByMatching, [],
            ["die 1,0", "hidden eSlime 0,0 for kItemSmileSpread", "hidden eSlime 0,1 for kItemSmileSpread", "hidden eSlime 1,1 for kItemSmileSpread",
                "reveal 0,0 for kItemSmileSpread", "reveal 0,1 for kItemSmileSpread", "reveal 1,1 for kItemSmileSpread"]
        },
    };

    /// <summary>
    /// A kind can queue further actions as it breaks, and these join the same list. The expected
    /// calls therefore run past the first action: the iron lock's own cover comes off at (1,0),
    /// then the chains at (0,0) and (0,2).
    /// </summary>
    [Theory]
    [MemberData(nameof(CoverCases))]
    public void A_cover_kind_shows_on_its_bubble_and_sets_off_what_its_break_frees(string name, GameItemActionType type, BallDeleteType cause,
        (int, int)[] targets, string[] shown)
    {
        // The action's cell (1,0) is already empty. Its filled neighbours are (0,0), (0,1) and
        // (1,1), the three cells the slime bomb spreads to.
        var model = Model("1 1 . .", ". 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var action = GameBoardActionDataSet.Create(type, 0f, At(1, 0));
        action.delay = -1;
        // The cause decides how a lamber goes: by matching it opens, by a bomb it leaves together
        // with its bubble.
        action.deleteByType = cause;
        // The cover and level are set for all the cases but show only in the ice row, as "break
        // 1,0 eIce 1"; the mask, for one, is still shown as eMask 0.
        action.coverType = Property.eIce;
        action.addInt = 1;
        action.attachment.locations.AddRange(Cells(targets));
        rules.Queue(action);

        var canFalling = true;
        // Runs until the follow-up actions are done too. The limit of 20 frames keeps a stuck
        // action from hanging the test and leaves it to the next assertion to report.
        for (var i = 0; i < 20 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.True(shown.SequenceEqual(level.view.Calls), $"{name}: {string.Join("; ", level.view.Calls)}");
        Assert.Empty(level.Stages);
        // The spread changes the board as well as the view: each neighbour must hold a slime of
        // value 1.
        if (type == GameItemActionType.kItemSmilebombDelete)
            Assert.All(Cells((0, 0), (0, 1), (1, 1)), c => Assert.Equal(1, model.Tile(c).PropertyValue(Property.eSlime)));
    }

    // A death kind's action on (0,1), the kind of the bubble the view has there (eNull: none), the hoops left,
    // and what the view was asked to play as the action started.
    public static TheoryData<string, GameItemActionType, BallType, int, string[]> DeathCases => new()
    {
        { "a plain deletion of a colour dies alone", GameItemActionType.kItemDelete, BallType.eDarkBlue, 0, ["die 0,1 Alone"] },
        { "lava dies with the board for its blast", GameItemActionType.kItemDelete, BallType.eLava, 0, ["die 0,1 WithLayer"] },
        { "grey stone dies with its cause", GameItemActionType.kItemDelete, BallType.eGrey, 0, ["die 0,1 WithCause"] },
        { "a bubble gone from the scene plays nothing", GameItemActionType.kItemDelete, BallType.eNull, 0, [] },
        { "a mirror dies with the board", GameItemActionType.kItemMirrorDelete, BallType.eNull, 0, ["die 0,1 WithLayer"] },
        { "a transparent bubble dies alone", GameItemActionType.kItemTransparentDelete, BallType.eNull, 0, ["die 0,1 Alone"] },
        { "a gear its turn took away is left", GameItemActionType.kItemGearDelete, BallType.eNull, 0, ["die 0,1 Alone unless gone"] },
        { "a black hole takes what it swallowed along", GameItemActionType.kItemPropBlackHoleDelete, BallType.eNull, 0, ["swallow 0,1 with 0"] },
        { "a cask with hoops left shows them", GameItemActionType.kItemCaskDelete, BallType.eNull, 2, ["hoops 0,1 2 Alone"] },
        { "an emptied wooden cask dies with the board", GameItemActionType.kItemWoodenCaskDelete, BallType.eNull, 0, ["hoops 0,1 0 WithLayer"] },
    };

    /// <summary>
    /// The view is asked for the bubble's kind only to choose how a plain deletion dies: eLava goes
    /// with the layer, eGrey with its cause, another colour alone, and eNull means there is no
    /// bubble to play. The other kinds have a fixed way to die and are shown even with eNull.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeathCases))]
    public void A_death_kind_plays_its_bubble_s_death_once_as_its_action_starts(string name, GameItemActionType type, BallType onScene, int hoops,
        string[] shown)
    {
        var model = Model("1 1 1", "1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        if (onScene != BallType.eNull) level.view.Dying[At(0, 1)] = onScene;
        var action = GameBoardActionDataSet.Create(type, 0f, At(0, 1));
        action.delay = -1;
        // The hoops left travel in addInt. The cask cases read them back, as in "hoops 0,1 2
        // Alone"; with 0 hoops the wooden cask goes with the layer.
        action.addInt = hoops;
        rules.Queue(action);

        var canFalling = true;
        // The duration is 0, yet the action needs several frames to start, finish and be erased.
        // The death must be asked for once and not in each of them.
        for (var i = 0; i < 10 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.True(shown.SequenceEqual(level.view.Calls), $"{name}: {string.Join("; ", level.view.Calls)}");
        Assert.Empty(level.Stages);
        // All five bubbles are still there, the one at (0,1) included: a death is only a showing,
        // and emptying the cell is left to the rules that queue the action.
        Assert.Equal(5, Enumerable.Range(0, 2).Sum(r => Enumerable.Range(0, model.ColumnCount(r)).Count(c => model.Tile(r, c).IsUsed())));
    }

    /// <summary>
    /// With the coin on the scene, the board is cleared at the boom and the action ends when the
    /// death does, two separate call-backs. With no coin there is neither to wait for, so the first
    /// frame clears the board and the action ends by itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_big_coin_takes_the_board_in_view_at_its_boom_and_its_deletion_ends_with_its_death(bool onScene)
    {
        var model = Model("1 1 1", "1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        if (onScene) level.view.Dying[At(0, 1)] = BallType.eBigGoldCoinCenter;
        // The duration is out of reach for this test, so the action cannot leave the list merely
        // because its time is up.
        var coin = GameBoardActionDataSet.Create(GameItemActionType.kItemDelete, GameBoardActionDataSet.GameBoardMaxAction_time, At(0, 1));
        coin.delay = -1;
        rules.Queue(coin);
        bool BoardEmpty() => Enumerable.Range(0, 2).All(r => Enumerable.Range(0, model.ColumnCount(r)).All(c => !model.Tile(r, c).IsUsed()));

        var canFalling = true;
        LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        if (onScene)
        {
            // The coin's death plays: nothing goes before its boom, and the action waits for the death to end.
            Assert.Equal(new[] { "coin dies 0,1" }, level.view.Calls);
            Assert.False(BoardEmpty());
            // The first call-back is the boom, which empties the board; the second, invoked
            // further down, is the end of the coin's death.
            level.view.Pending[0]();
            Assert.True(BoardEmpty());
            // The board is gone but the death still plays, so extra frames must not finish the
            // action.
            for (var i = 0; i < 3; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
            Assert.Contains(coin, rules.actions.DestroyActions());
            level.view.Pending[1]();
        }
        else Assert.True(BoardEmpty(), "a coin with no death to wait for takes the board at once");

        // Ending takes two frames: one finishes the action and the next erases it from the list.
        for (var i = 0; i < 2; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        Assert.DoesNotContain(coin, rules.actions.DestroyActions());
    }

    // The first five cells of row 0.
    static string Row0(LevelModel model) => string.Join(' ', Snapshot(model, 1).Split('\n')[0].Split(' ').Take(5));

    /// <summary>
    /// The dye goes through three steps: the pot bursts, its ink lands and recolours the board, and
    /// a kItemDyed action for each target then shows the new colour on its bubble.
    /// </summary>
    [Fact]
    public void An_inkpot_dyes_its_cells_only_when_its_ink_lands_and_each_dyed_bubble_then_shows_its_colour()
    {
        var model = Model("1 1 1", "1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var ink = GameBoardActionDataSet.Create(GameItemActionType.kItemInkpotDelete, 1f, At(0, 0));
        ink.delay = -1;
        ink.color = (int)BallType.ePurple;
        // (0,2) is left out of the targets, so it has to keep its dark blue while the two listed
        // cells turn purple.
        ink.attachment.locations.AddRange(Cells((0, 1), (1, 0)));
        rules.Queue(ink);

        var canFalling = true;
        // Only 0.05 s have passed, and the landing has not been reported, so the burst is shown
        // while the target still has its old colour.
        for (var i = 0; i < 3; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        Assert.Equal(new[] { "burst 0,0" }, level.view.Calls);
        Assert.Equal(BallType.eDarkBlue, model.Tile(At(0, 1)).TypeId());

        // Stands for the ink landing. The loop after it is needed because the landing queues new
        // actions, which take frames of their own.
        level.view.Pending[0]();
        for (var i = 0; i < 10 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Equal(BallType.ePurple, model.Tile(At(0, 1)).TypeId());
        Assert.Equal(BallType.ePurple, model.Tile(At(1, 0)).TypeId());
        Assert.Equal(BallType.eDarkBlue, model.Tile(At(0, 2)).TypeId());
        // Both kItemDyed actions start before either bubble shows its colour, so the two "on"
        // calls come first and the two "dyed" calls after them.
        Assert.Equal(new[] { "burst 0,0", "on 0,1 for kItemDyed", "on 1,0 for kItemDyed", "dyed 0,1 ePurple", "dyed 1,0 ePurple" }, level.view.Calls);
    }

    // A view that shows the kind and never calls back; what the stage does, and when the core says it happens.
    public static TheoryData<string, GameItemActionType, string[], (int, int), float> TimedMoments => new()
    {
        { "a big coin takes the board at its boom", GameItemActionType.kItemDelete, ["1 1 1", "1 1"], (0, 1), LevelCore.CoinBoomTime },
        { "an inkpot dyes its cells at its splash", GameItemActionType.kItemInkpotDelete, ["1 1 1", "1 1"], (0, 0), LevelCore.InkSplashTime },
        // It shows, then drifts three cells to (0,0), a flight of 0.3 s, then strikes.
        {
            "a dandelion blows its target away after its show and drift", GameItemActionType.kItemDandelionAttack, ["1 1 . . ."], (0, 3),
            LevelCore.DandelionShowTime + 0.3f
        },
    };

    /// <summary>
    /// The view's call-backs are kept but not invoked, so each change of the board has to come from
    /// the core's own clock. A scene that is slow or silent must not hold the level up.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimedMoments))]
    public void A_shown_kind_changes_the_board_at_the_time_the_core_counts_whatever_its_view_says(string name, GameItemActionType type,
        string[] rows, (int row, int col) cell, float seconds)
    {
        var model = Model(rows);
        var level = new CoreLevel(model);
        level.view.ShowsFliers = true;
        var rules = new GamePlayLogic(level, model);
        var at = At(cell.row, cell.col);
        var action = GameBoardActionDataSet.Create(type, GameBoardActionDataSet.GameBoardMaxAction_time, at);
        action.delay = -1;
        action.color = (int)BallType.ePurple;
        // Each kind gets just what it needs: the coin must be on the scene or it would clear the
        // board at once, the inkpot needs cells to dye, and the dandelion takes its flight time
        // from addInt2.
        if (type == GameItemActionType.kItemDelete) level.view.Dying[at] = BallType.eBigGoldCoinCenter;
        if (type == GameItemActionType.kItemInkpotDelete) action.attachment.locations.AddRange(Cells((0, 1), (1, 0)));
        if (type == GameItemActionType.kItemDandelionAttack) action.addInt2 = 0.3f;
        rules.Queue(action);
        var before = Snapshot(model, 2);

        var canFalling = true;
        var frames = 0;
        // Counts frames up to the first change of the board, whichever cell it is in; the limit of
        // 200 ends the loop if none comes.
        while (frames < 200 && Snapshot(model, 2) == before)
        {
            LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
            frames++;
        }

        // Never before its time; after it, only the few frames of the kind's own stage changes.
        Assert.InRange(frames * Frame, seconds, seconds + 6 * Frame);
        Assert.True(level.view.Calls.Count > 0, $"{name}: nothing was shown");
    }

    /// <summary>
    /// The first value is the colour the view reports for the cannon, null when it shows none. With
    /// null the colour comes from the action's own kind and the line turns to 1; with 4 the line
    /// turns to 4, so a shown colour wins over the kind.
    /// </summary>
    [Theory]
    [InlineData(null, "1 1 1 161 2", "dyes the whole line at once in the colour its kind names")]
    [InlineData(4, "4 4 4 161 2", "dyes each cell as its shot gets there, in its bubble's colour")]
    public void A_dye_cannon_paints_its_line(int? shown, string painted, string name)
    {
        var model = Model("2 2 2 161 2");
        var level = new CoreLevel(model);
        level.view.CannonColour = shown;
        var rules = new GamePlayLogic(level, model);
        var cannon = GameBoardActionDataSet.Create(GameItemActionType.kItemDyeCannonDelete, GameBoardActionDataSet.GameBoardMaxAction_time, At(0, 3));
        cannon.delay = -1;
        // The kind gives both the direction and the fallback colour: the three cells left of (0,3)
        // are painted, while (0,4) on its other side keeps its 2.
        cannon.ballType = BallType.eDyeCannonBlueLeft;
        rules.Queue(cannon);

        var canFalling = true;
        LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
        Assert.False(canFalling);
        if (shown != null)
        {
            // One shot for each of the three cells, and none has arrived yet, so the row must
            // still be unpainted.
            Assert.Equal("shoot 0,3 over 3", level.view.Calls.Single());
            Assert.Equal("2 2 2 161 2", Row0(model));
            // Shots are numbered outwards from the cannon: shot 0 paints (0,2), shot 1 paints
            // (0,1) and shot 2 paints (0,0).
            level.view.Shot!(0);
            Assert.Equal("2 2 4 161 2", Row0(model));
            level.view.Shot(1);
            level.view.Shot(2);
        }
        // Waits for the cannon alone and not for an empty list, since what its dyeing sets off may
        // still be running.
        for (var i = 0; i < 10 && rules.actions.DestroyActions().Any(a => a == cannon); i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.True(painted == Row0(model), $"{name}: {Row0(model)}");
        Assert.DoesNotContain(cannon, rules.actions.DestroyActions());
    }

    /// <summary>
    /// Each target keeps a copy of the tile as the rules left it. At the end the copy's colour is
    /// compared with the board's, so a bubble recoloured in between is not shown in a colour it no
    /// longer has.
    /// </summary>
    [Fact]
    public void A_box_s_dyed_bubbles_take_their_colours_at_its_end_unless_something_recoloured_them_since()
    {
        var model = Model("1 1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var box = GameBoardActionDataSet.Create(GameItemActionType.kItemMultiColorBoxDelete, 0f, At(0, 0));
        box.delay = -1;
        // The rules left purple on (0,1) and (0,2); (0,2) was dyed again since, and a loose bubble takes its colour at once.
        foreach (var col in new[] { 1, 2, 1 })
        {
            // Locations and tiles go in pairs: the tile at an index is the state meant for the
            // cell at the same index. Here the targets are #0 at (0,1), #1 at (0,2) and #2 at
            // (0,1) again.
            box.attachment.locations.Add(At(0, col));
            // Dyes a clone, so the board itself is not changed until the two lines after the loop.
            var tile = model.Tile(At(0, col)).Clone();
            GamePlayLogic.Dye(tile, (int)BallType.ePurple);
            box.attachment.tiles.Add(tile);
        }
        // (0,1) now matches its copy, while yellow on (0,2) differs from the purple in its copy
        // and makes target #1 out of date.
        GamePlayLogic.Dye(model.Tile(At(0, 1)), (int)BallType.ePurple);
        GamePlayLogic.Dye(model.Tile(At(0, 2)), (int)BallType.eYellw);
        level.view.BoxTargets[2] = LevelCore.DyedTarget.Loose;
        rules.Queue(box);

        var canFalling = true;
        for (var i = 0; i < 10 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        // Target #0 is passed to (0,1) and shows purple there. Target #1 appears nowhere because
        // its cell is yellow by now. Target #2 is loose, so it is dyed directly, with no pass over
        // the board.
        Assert.Equal(new[] { "box 0,0", "pass 0,0 #0 to 0,1", "dye target #2 ePurple", "dyed 0,1 ePurple" }, level.view.Calls);
    }

    /// <summary>Runs the destroy list until it is empty, answering each showing the view was asked for when answer is set.</summary>
    static void PlayOut(CoreLevel level, GamePlayLogic rules, bool answer = true, int frames = 400)
    {
        var canFalling = true;
        for (var i = 0; i < frames && rules.actions.DestroyActions().Count > 0; i++)
        {
            LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
            // An answered call-back may ask for another showing, so this repeats until none is
            // waiting; the whole chain is then answered within the frame that began it.
            while (answer && level.view.Pending.Count > 0)
            {
                // The call-backs are copied and the list is cleared before any is invoked, because
                // they may add to Pending, and changing a list while looping over it throws.
                var pending = level.view.Pending.ToArray();
                level.view.Pending.Clear();
                foreach (var call in pending) call();
            }
        }
    }

    // A blast or rainbow on (0,1), whose own cell the rules emptied when it was queued, on "2 . 1 2" over "1 2 1":
    // its kind (for a bomb, eNull: the kind its bubble shows), colour, targets, the target whose bubble is hidden
    // (-1: none), whether the view answers and shows sparks; then the board left, the kinds deleted and what was
    // shown of the stage itself (a deletion's own pops and attachments are left out).
    public static TheoryData<string, GameItemActionType, BallType, int, (int, int)[], int, bool, string, string[], string[]> BlastCases => new()
    {
        {
            "a bomb of range one takes its ring", GameItemActionType.KItemBombDelete, BallType.eBomb1, 0, [], -1, true,
            ". . . 2 / . . 1", ["deleted ePurple", "deleted eDarkBlue", "deleted ePurple", "deleted eDarkBlue"], ["die 0,1 Alone"]
        },
        {
            "a bomb without a kind of its own takes its bubble's", GameItemActionType.KItemBombDelete, BallType.eNull, 0, [], -1, true,
            ". . . 2 / . . 1", ["deleted ePurple", "deleted eDarkBlue", "deleted ePurple", "deleted eDarkBlue"], ["die 0,1 Alone"]
        },
        {
            "a lightning chain strikes link after link", GameItemActionType.kItemLightningDelete, BallType.eNull, 0, [(0, 0), (1, 2)], -1, true,
            ". . 1 2 / 1 2 .", ["deleted ePurple", "deleted eDarkBlue"], ["die 0,1", "link 0,1 to 0,0", "link 0,0 to 1,2"]
        },
        {
            "a chain passes a hidden target by and links from it still", GameItemActionType.kItemLightningDelete, BallType.eNull, 0, [(0, 0), (1, 2)], 0, true,
            "2 . 1 2 / 1 2 .", ["deleted eDarkBlue"], ["die 0,1", "link 0,0 to 1,2"]
        },
        {
            "a link whose strike never comes strikes when its wait runs out", GameItemActionType.kItemLightningDelete, BallType.eNull, 0, [(0, 0)], -1, false,
            ". . 1 2 / 1 2 1", ["deleted ePurple"], ["die 0,1", "link 0,1 to 0,0"]
        },
        { "a bat flies off and leaves the board", GameItemActionType.kItemBatBreak, BallType.eNull, 0, [], -1, true, "2 . 1 2 / 1 2 1", [], ["bat 0,1"] },
        {
            "a rainbow sends a spark to each bubble of its colour", GameItemActionType.kItemRainbowDelete, BallType.eNull, 1, [], -1, true,
            "2 . . 2 / . 2 .", ["deleted eDarkBlue", "deleted eDarkBlue", "deleted eDarkBlue"],
            ["die 0,1 WithLayer", "spark 0,1 to 0,2 in 0.05", "spark 0,1 to 1,0 in 0.05", "spark 0,1 to 1,2 in 0.10"]
        },
        {
            "a rainbow of no colour takes the commonest", GameItemActionType.kItemRainbowDelete, BallType.eNull, 0, [], -1, true,
            ". . 1 . / 1 . 1", ["deleted ePurple", "deleted ePurple", "deleted ePurple"],
            ["die 0,1 WithLayer", "spark 0,1 to 0,0 in 0.05", "spark 0,1 to 0,3 in 0.10", "spark 0,1 to 1,1 in 0.05"]
        },
        {
            "a rainbow with no sparks shown still clears its colour", GameItemActionType.kItemRainbowDelete, BallType.eNull, 1, [], -1, false,
            "2 . . 2 / . 2 .", ["deleted eDarkBlue", "deleted eDarkBlue", "deleted eDarkBlue"], ["die 0,1 WithLayer"]
        },
        {
            // The impact lies by (0,0), so its colour goes, and that neighbour is listed twice.
            "a rainbow booster clears the colour of the neighbour nearest its impact", GameItemActionType.kItemPropRainbowDelete, BallType.eNull, 0, [],
            -1, true, ". . 1 . / 1 . 1", ["deleted ePurple", "deleted ePurple", "deleted ePurple"],
            ["die 0,1 Alone", "spark 0,1 to 0,0 in 0.05", "spark 0,1 to 0,0 in 0.05", "spark 0,1 to 0,3 in 0.10", "spark 0,1 to 1,1 in 0.05"]
        },
    };

    /// <summary>
    /// For the range-one bomb at (0,1) the ring is (0,0), (0,2), (1,0) and (1,1). Those four are
    /// deleted, alternately purple and dark blue, and ". . . 2 / . . 1" is left of "2 . 1 2 / 1 2
    /// 1".
    /// </summary>
    [Theory]
    [MemberData(nameof(BlastCases))]
    public void A_blast_changes_the_board_as_its_stages_are_shown(string name, GameItemActionType type, BallType kind, int colour,
        (int, int)[] targets, int hidden, bool answer, string board, string[] deleted, string[] shown)
    {
        var model = Model("2 . 1 2", "1 2 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        // Read by the bomb case whose action names no kind: its range then comes from what the
        // view shows at (0,1), so both bomb cases leave the same board.
        level.view.Kinds[At(0, 1)] = BallType.eBomb1;
        // An index into the targets, not a column. With target 0 hidden, (0,0) keeps its bubble,
        // but the chain still goes from (0,0) on to (1,2).
        if (hidden >= 0) level.view.HiddenTargets.Add(hidden);
        // Lightning shows its links even when the view does not answer. That gives a link that was
        // drawn but whose strike is not reported, so the core's own wait has to run out.
        level.view.ShowsSparks = answer || type == GameItemActionType.kItemLightningDelete;
        // As the rules queue them: a bomb and a bat are over with their start, the others end themselves.
        var time = type is GameItemActionType.KItemBombDelete or GameItemActionType.kItemBatBreak ? 0f : GameBoardActionDataSet.GameBoardMaxAction_time;
        var action = GameBoardActionDataSet.Create(type, time, At(0, 1));
        action.delay = -1;
        action.ballType = kind;
        action.color = colour;
        action.attachment.locations.AddRange(Cells(targets));
        // The impact point lies 0.1 from the middle of (0,0) towards (0,1), which makes (0,0) the
        // nearest neighbour and purple the colour the rainbow booster clears.
        action.attachment.positions.Add(level.view.PointOf(At(0, 0)) + new System.Numerics.Vector2(0.1f, 0));
        rules.Queue(action);

        // Without answers only the core's own waits can move the stages on, and they have to do so
        // within PlayOut's limit of frames.
        PlayOut(level, rules, answer);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.True(board == Board(model), $"{name}: {Board(model)}");
        Assert.True(deleted.SequenceEqual(level.Told), $"{name}: {string.Join("; ", level.Told)}");
        Assert.True(shown.SequenceEqual(OwnCalls(level)), $"{name}: {string.Join("; ", level.view.Calls)}");
        Assert.Empty(level.Stages);
    }

    // What the view was asked, less the pops and attachments of the deletions a stage set off.
    static string[] OwnCalls(CoreLevel level)
        => level.view.Calls.Where(c => !c.StartsWith("on ") && !c.StartsWith("pop ") && !c.StartsWith("take ") && !c.StartsWith("target ")).ToArray();

    // The first four cells of row 0 and three of row 1.
    static string Board(LevelModel model)
    {
        var rows = Snapshot(model, 2).Split('\n');
        return string.Join(' ', rows[0].Split(' ').Take(4)) + " / " + string.Join(' ', rows[1].Split(' ').Take(3));
    }

    // A flier sent from the empty (0,3) over row 0 as given: whether it may pick its own target, the target it was
    // given (none: it picks), whether the view shows fliers; the row left, the kinds deleted and what was shown of
    // the flier itself.
    public static TheoryData<string, GameItemActionType, string, bool, (int, int)[], bool, string, string[], string[]> FlierCases => new()
    {
        {
            "a fairy flies to its target and strikes its colour's group", GameItemActionType.kItemFairyAttack, "1 1 . . 2", false, [(0, 0)], true,
            ". . . . 2", ["deleted eDarkBlue", "deleted eDarkBlue"], ["eFairy appears at 0,3", "fly 0,3 to 0,0", "flier dies 0,3"]
        },
        {
            "a fairy with no flier shown strikes when its flight time is up", GameItemActionType.kItemFairyAttack, "1 1 . . 2", false, [(0, 0)], false,
            ". . . . 2", ["deleted eDarkBlue", "deleted eDarkBlue"], []
        },
        {
            "a fairy that may not pick again strikes its emptied target, which deletes nothing", GameItemActionType.kItemFairyAttack, "1 1 . . 2", false,
            [(0, 2)], true, "1 1 . . 2", [], ["eFairy appears at 0,3", "flier dies 0,3"]
        },
        {
            "a fairy free to pick flies on from an emptied target", GameItemActionType.kItemFairyAttack, ". . . . 2", true, [(0, 2)], true,
            ". . . . .", ["deleted ePurple"], ["eFairy appears at 0,3", "fly 0,3 to 0,2", "fly 0,3 to 0,4", "flier dies 0,3"]
        },
        {
            "a free fairy with nothing to strike vanishes", GameItemActionType.kItemFairyAttack, ". . . . .", true, [], true,
            ". . . . .", [], ["fairy vanishes 0,3"]
        },
        {
            "a dandelion picks its target, drifts over and blows it away with its ring", GameItemActionType.kItemDandelionAttack, "1 1 . . .", false, [],
            true, ". . . . .", ["deleted eDarkBlue", "deleted eDarkBlue"], ["eDandelion appears at 0,3", "fly 0,3 to 0,0", "flier dies 0,3"]
        },
    };

    /// <summary>
    /// The flag matters when the target is already empty. A fairy bound to (0,2) strikes there and
    /// deletes nothing, so "1 1 . . 2" stays. One free to pick goes on to (0,4) and deletes the
    /// purple bubble there.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlierCases))]
    public void A_flier_strikes_where_it_arrives(string name, GameItemActionType type, string row, bool relocatable, (int, int)[] target,
        bool shows, string left, string[] deleted, string[] shown)
    {
        var model = Model(row);
        var level = new CoreLevel(model);
        level.view.ShowsFliers = shows;
        var rules = new GamePlayLogic(level, model);
        var flier = GameBoardActionDataSet.Create(type, GameBoardActionDataSet.GameBoardMaxAction_time, At(0, 3));
        flier.delay = -1;
        // The colour used for the strike: a fairy hitting (0,0) also takes (0,1), which is of the
        // same group, and leaves the 2 at (0,4).
        flier.color = 1;
        flier.relocatable = relocatable;
        flier.addInt2 = 0.3f;
        // With no target given the list stays empty, and the action has to choose for itself or,
        // with nothing on the board, give up.
        flier.attachment.locations.AddRange(Cells(target));
        rules.Queue(flier);

        PlayOut(level, rules);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.True(left == Row0(model), $"{name}: {Row0(model)}");
        Assert.True(deleted.SequenceEqual(level.Told), $"{name}: {string.Join("; ", level.Told)}");
        // The view's log names a flier by the cell it set out from, so it reads "flier dies 0,3"
        // even after a flight to (0,0).
        Assert.True(shown.SequenceEqual(OwnCalls(level)), $"{name}: {string.Join("; ", level.view.Calls)}");
        Assert.Empty(level.Stages);
    }

    // Name, the kind the fairy came from (eNull: a cover's), its flight time.
    public static TheoryData<string, BallType, float> FairyTimings => new()
    {
        { "a cover's fairy", BallType.eNull, 0.3f },
        { "a honeycomb's fairy, whose loop takes its own time", BallType.eAlveolus, 0.3f },
    };

    /// <summary>
    /// Flies the same fairy twice, once with a view that shows it and answers at once and once with
    /// a view that shows nothing. The strike must fall on the same frame both times, so what the
    /// scene plays cannot change the course of a level.
    /// </summary>
    [Theory]
    [MemberData(nameof(FairyTimings))]
    public void A_fairy_strikes_when_the_core_says_its_appearance_and_flight_are_over_whatever_its_view_answers(string name, BallType from,
        float flight)
    {
        // Uses a fresh board for each run and returns the frame, counted from 1, in which the
        // target's cell was emptied, or -1 if that did not happen within 400 frames.
        int StrikeFrame(bool shows)
        {
            var model = Model("1 . . .");
            var level = new CoreLevel(model);
            level.view.ShowsFliers = shows;
            var rules = new GamePlayLogic(level, model);
            var fairy = GameBoardActionDataSet.Create(GameItemActionType.kItemFairyAttack, GameBoardActionDataSet.GameBoardMaxAction_time, At(0, 3));
            fairy.delay = -1;
            fairy.color = 1;
            fairy.ballType = from;
            fairy.addInt2 = flight;
            fairy.attachment.locations.Add(At(0, 0));
            rules.Queue(fairy);
            var canFalling = true;
            for (var frame = 1; frame <= 400; frame++)
            {
                LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
                // A view that shows the fairy answers every call-back the frame it is asked.
                var pending = level.view.Pending.ToArray();
                // Cleared before the calls, so that a showing requested by one of them is kept for
                // the next frame.
                level.view.Pending.Clear();
                foreach (var call in pending) call();
                if (!model.Tile(0, 0).IsUsed()) return frame;
            }
            return -1;
        }

        var shown = StrikeFrame(true);
        var unshown = StrikeFrame(false);
        // Holds only the kind the fairy came from and its flight time, the values that differ
        // between the cases, so that FairyFlightTime can work out the expected duration.
        var fairyTime = new GameBoardActionDataSet { ballType = from, addInt2 = flight };
        Assert.True(shown == unshown, $"{name}: struck on frame {shown} shown, {unshown} with no fairy shown");
        // The strike may not come before the appearance and the flight are both over. This also
        // catches two runs that never struck: they agree on -1, but that gives a negative time.
        Assert.True(shown * Frame >= LevelCore.FairyAppearTime + LevelCore.FairyFlightTime(fairyTime),
            $"{name}: struck on frame {shown}, before its appearance and flight were over");
    }

    [Fact]
    public void A_honeycomb_and_a_fairy_bomb_die_then_let_out_fairies()
    {
        // Neither source has a bubble on its own cell: (0,1) and (1,1) are empty, with one bubble
        // to each side in both rows.
        var model = Model("1 . 1", "1 . 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var comb = GameBoardActionDataSet.Create(GameItemActionType.kItemAlveolusDelete, 0f, At(0, 1));
        comb.delay = -1;
        // (1,1) is empty: no fairy for it.
        comb.attachment.locations.AddRange(Cells((0, 0), (1, 1), (0, 2)));
        var bomb = GameBoardActionDataSet.Create(GameItemActionType.kItemFairyBombDelete, 0f, At(1, 1));
        bomb.delay = -1;
        rules.Queue(comb);
        rules.Queue(bomb);

        var canFalling = true;
        // Stops as soon as both sources are gone. The fairies they queued are in the same list and
        // have to be still there for the checks below.
        for (var i = 0; i < 10 && rules.actions.DestroyActions().Any(a => a == comb || a == bomb); i++)
            LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Equal(new[] { "die at 0,1", "die at 1,1" }, level.view.Calls);
        var fairies = rules.actions.DestroyActions().Where(a => a.actionType == GameItemActionType.kItemFairyAttack).ToArray();
        // Two from the comb, whose third target is empty, and three from the bomb.
        Assert.Equal(5, fairies.Length);
        // The comb's fairies go a sixth of a second apart, each starting halfway to its own target.
        var sent = fairies.Where(f => f.ballType == BallType.eAlveolus).ToArray();
        Assert.Equal(new[] { At(0, 0), At(0, 2) }, sent.Select(f => f.attachment.locations.Single()));
        // The points are offsets from the comb: (0,0) lies one cell to its left, so halfway is
        // -0.5, and (0,2) one cell to its right gives 0.5.
        Assert.Equal(new[] { new System.Numerics.Vector2(-0.5f, 0), new System.Numerics.Vector2(0.5f, 0) }, sent.Select(f => f.attachment.positions.Single()));
        // The skipped target leaves no gap in the timing: (0,2) is third in the comb's list but
        // second to be sent, so it waits 1/6 s and not 2/6 s.
        Assert.Equal(new[] { 0f, 1 / 6f }, sent.Select(f => f.delay));
        // Fairies of the comb are bound to the target they were given and may not pick another.
        Assert.All(sent, f => Assert.False(f.relocatable));
        // The bomb's three pick their own targets and start a little way off in some direction.
        var free = fairies.Where(f => f.ballType != BallType.eAlveolus).ToArray();
        Assert.Equal(3, free.Length);
        Assert.All(free, f =>
        {
            Assert.True(f.relocatable);
            // No target is set yet; with relocatable true the fairy chooses one once it runs, and
            // ItemPos1 keeps the cell of the bomb it came from.
            Assert.Empty(f.attachment.locations);
            Assert.Equal(At(1, 1), f.ItemPos1);
            // Only the distance of 0.7 is checked, to three decimals, because the direction is not
            // fixed.
            Assert.Equal(0.7f, f.attachment.positions.Single().Length(), 3);
        });
        // The board holds only bubbles of kind 1, so that is the colour expected for the fairies
        // of both sources.
        Assert.All(fairies, f => Assert.Equal(1, f.color));
    }

    [Fact]
    public void A_finished_deletion_leaves_the_list_and_an_empty_list_reports_nothing_ran()
    {
        var model = Model("1 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var canFalling = true;
        // The return value says whether the list had anything to run, so it is false here and
        // again after the deletion has been erased.
        Assert.False(LevelCore.RunDestroys(level, rules, ref canFalling, Frame));

        // Started, run until its time is up, finished, then erased a frame later.
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemDelete, Frame, At(0, 0));
        action.delay = -1;
        rules.Queue(action);
        // Allows five frames for a deletion that lasts one, as starting, finishing and erasing are
        // separate steps.
        for (var i = 0; i < 5 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.False(LevelCore.RunDestroys(level, rules, ref canFalling, Frame));
    }
}
