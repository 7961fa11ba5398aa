using Engine;
using Game.Tests.Scripts.Game.GamePlay;

namespace Game.Tests.Scripts.Game.Board;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NoObjectsMadeCollection
{
    /// <summary>Tests that count the objects made run alone: another test's objects would count too.</summary>
    public const string Name = "no objects made";
}

/// <summary>Turns played on the level's core with a recording view: no world, no scene, no object made.</summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreTurnTests
{
    static void Shoot(CoreLevel level)
    {
        level.fsm.OnShootBegan();
        level.Step();
        level.Land();
    }

    [Fact]
    public void A_turn_walks_the_behaviours_in_order_shows_each_change_and_opens_input_again_without_making_an_object()
    {
        var made = GameObject.CreatedCount;
        var model = Boards.Model(
            "1:eCountdown=2 2:eChameleon=5 40 96 1:eCloak=1 1:eFlip=2",
            "",
            "3:eWater=1 4");
        var level = new CoreLevel(model);

        level.fsm.OnShootBegan();
        level.Step();
        Assert.IsType<ShootingState>(level.fsm.currentState);
        Assert.False(level.core.isTouchEnable.Value);
        level.Land();
        Assert.True(level.StepUntil(() => level.Waiting));

        Assert.Equal(new[]
        {
            "cover 0,0 eCountdown 1",
            "add 2,1 eWater 1",
            $"turn 0,2 {BallType.eAddStepSub}",
            $"spin 0,3 {ArcheryState.NextKind((BallType)96)}",
            $"dye 0,1 {(BallType)5}", "cover 0,1 eChameleon 2",
            "laser 0,5 on", "cover 0,5 eFlip 1",
            "cover 0,4 eCloak 2",
        }, level.view.Calls);
        Assert.Equal((1, BallType.eAddStepSub, (BallType)5, 2), (model.Tile(0, 0).PropertyValue(Property.eCountdown),
            model.Tile(0, 2).TypeId(), model.Tile(0, 1).TypeId(), model.Tile(0, 4).PropertyValue(Property.eCloak)));
        Assert.Equal(1, model.Tile(2, 1).PropertyValue(Property.eWater));
        Assert.Equal((1, 1), (level.Checks, level.core.turnsEnded));
        Assert.Empty(level.core.touchEnable);
        Assert.True(level.core.isTouchEnable.Value);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    [Fact]
    public void A_countdown_at_zero_asks_for_a_rock_and_a_shot_that_deleted_keeps_the_water_where_it_is()
    {
        var model = Boards.Model("1:eCountdown=1 3:eWater=1 4");
        var level = new CoreLevel(model);
        level.core.shootingDataInLoop.hasDeleteBubble = true;

        Shoot(level);
        Assert.True(level.StepUntil(() => level.Waiting));

        Assert.Equal(new[] { $"become 0,0 {BallType.eRock}" }, level.view.Calls);
        Assert.Equal(BallType.eRock, model.Tile(0, 0).TypeId());
        Assert.Equal(0, model.Tile(0, 2).PropertyValue(Property.eWater));
    }

    public static TheoryData<string, string[], Type, string> HeldAnimations => new()
    {
        // A tornado wraps the two other bubbles of the board.
        { "tornado", [$"{(int)BallType.eTornado} 1 2"], typeof(TornadoState), "show 0,0" },
        // A lone gear turns its ring: the two bubbles beside it circle on to their next cells.
        { "gear", ["", ". . . . 2", ". . . . 1 80", ""], typeof(GearState), "gear 2,5" },
        // A closed pitcher opens; the open one pours two bubbles, each landing on its own.
        { "pitcher", ["159 1 . 156", "", ""], typeof(PitcherState), $"open 0,3 {(BallType)157}" },
    };

    [Theory]
    [MemberData(nameof(HeldAnimations))]
    public void An_animation_the_view_plays_holds_the_walk_until_each_part_reports_back(string _, string[] rows, Type holder, string first)
    {
        var made = GameObject.CreatedCount;
        var level = new CoreLevel(Boards.Model(rows));

        Shoot(level);
        for (var i = 0; i < 30; i++) level.Step();

        Assert.IsType(holder, level.fsm.fallingMatchState.stableFSM.currentState);
        Assert.Equal(first, level.view.Calls[0]);
        Assert.Equal(2, level.view.Pending.Count);
        level.view.Pending[0]();
        for (var i = 0; i < 30; i++) level.Step();
        Assert.Equal(0, level.Checks);

        level.view.Pending[1]();
        Assert.True(level.StepUntil(() => level.Waiting));
        Assert.Equal(1, level.Checks);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    [Fact]
    public void A_tornado_wraps_on_the_board_before_its_view_reports_back()
    {
        var model = Boards.Model($"{(int)BallType.eTornado} 1 2");
        var level = new CoreLevel(model);

        Shoot(level);
        level.StepUntil(() => level.view.Pending.Count > 0);

        Assert.Equal((1, 1), (model.Tile(0, 1).PropertyValue(Property.eWool), model.Tile(0, 2).PropertyValue(Property.eWool)));
    }

    [Fact]
    public void A_pitcher_pours_on_the_board_and_asks_the_view_to_show_the_pour_it_chose()
    {
        var made = GameObject.CreatedCount;
        var model = Boards.Model("159 1 . 156", "", "");
        model._mainColorList = new() { 1, 2, 6 };
        var level = new CoreLevel(model);

        Shoot(level);
        level.StepUntil(() => level.view.Pending.Count > 0);

        // The red pitcher (159) closed in another colour; the cells it named in the pour hold red already.
        var closed = model.Tile(0, 0).TypeId();
        Assert.Contains(closed, new[] { PitcherState.ClosedForm(1), PitcherState.ClosedForm(2) });
        Assert.Equal((BallType)157, model.Tile(0, 3).TypeId());
        var poured = Enumerable.Range(0, 3)
            .SelectMany(r => Enumerable.Range(0, model.ColumnCount(r)).Select(c => new IntCoord(r, c)))
            .Where(c => model.Tile(c).TypeId() == (BallType)6).ToList();
        Assert.Equal(2, poured.Count);
        Assert.Equal(2, level.view.Calls.Count);
        Assert.Equal($"open 0,3 {(BallType)157}", level.view.Calls[0]);
        Assert.Contains(level.view.Calls[1], new[] { (poured[0], poured[1]), (poured[1], poured[0]) }
            .Select(p => $"pour 0,0 {(BallType)6} to {p.Item1.row},{p.Item1.col} and {p.Item2.row},{p.Item2.col}, closed {closed}"));
        Assert.Equal(made, GameObject.CreatedCount);
    }

    public static TheoryData<string, string, string, string[], string[]> ChompySteps => new()
    {
        // It eats a web and then an iron lock, each through the deletion rules, and rotates at the end.
        {
            "meal", "137 1:eCobweb=1 1:eIronLock=1 3", ". . 140 3",
            ["web 0,1 kCenter", "lock 0,2"],
            [
                "walk 0,0 to 0,1 eChompyRightClockwise", "land 0,1 Eaten",
                "walk 0,1 to 0,2 eChompyRightClockwise", "land 0,2 Eaten",
                "rotate 0,2 eChompyRightBottomClockwise", "stand 0,2",
            ]
        },
        // A bubble under a hiding cloak rides along on the first step and is put back on the second (the
        // cloak's own behaviour, later in the walk, then turns it).
        {
            "carry", "137 1:eCloak=2 2 3", ". 1:eCloak=1 140 3",
            [],
            [
                "walk 0,0 to 0,1 eChompyRightClockwise", "land 0,1 Carried",
                "walk 0,1 to 0,2 eChompyRightClockwise", "put back 0,1 kept", "land 0,2 Eaten",
                "rotate 0,2 eChompyRightBottomClockwise", "stand 0,2",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(ChompySteps))]
    public void A_chompy_walks_on_the_board_while_its_view_is_told_each_step(string _, string row, string after, string[] deletions, string[] shown)
    {
        var made = GameObject.CreatedCount;
        var model = Boards.Model(row, "", "");
        var level = new CoreLevel(model);

        Shoot(level);
        Assert.True(level.StepUntil(() => level.view.Pending.Count > 0));
        // The board moves first: the chompy holds the cell it walks to until its view arrives.
        Assert.False(model.Tile(0, 0).IsUsed());
        Assert.True(model.Tile(0, 1).isDropping);
        Assert.Equal(BallType.eChompyRightClockwise, model.Tile(0, 1).TypeId());

        for (var i = 0; i < 600 && !level.Waiting; i++)
        {
            var due = level.view.Pending.ToArray();
            level.view.Pending.Clear();
            foreach (var done in due) done();
            level.Step();
        }

        Assert.True(level.Waiting);
        Assert.Equal(after, string.Join(' ', Boards.Snapshot(model, 1).Trim().Split(' ').Take(4)));
        Assert.Equal(deletions, level.Deletions);
        Assert.Equal(shown, level.view.Calls.Take(shown.Length));
        // Its mark went with the walk and came off at the end.
        Assert.DoesNotContain(model.Tile(0, 2).tags, t => t >= ChompyState.FirstMark);
        Assert.Equal(made, GameObject.CreatedCount);
    }
}
