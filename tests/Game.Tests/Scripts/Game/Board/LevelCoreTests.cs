using Game.Tests.Scripts.Game.GamePlay;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>The level's core on its own: no world, no scene.</summary>
public sealed class LevelCoreTests
{
    /// <summary>
    /// Steps are "reason-" (take) and "reason+" (release). Every take shows input off; only the release that
    /// frees the last reason, or one with nothing held, shows it on.
    /// </summary>
    [Theory]
    [InlineData("a-", false, "F", "a:1")]
    [InlineData("a- a+", true, "FT", "")]
    [InlineData("a- a- a+", false, "FF", "a:1")]
    [InlineData("a- b- a+", false, "FF", "b:1")]
    [InlineData("a- b- a+ b+", true, "FFT", "")]
    [InlineData("a- b+", false, "F", "a:1")]
    [InlineData("b+", true, "T", "")]
    [InlineData("a- a+ a+", true, "FTT", "")]
    [InlineData("a- a- b- b+ a+ a+", true, "FFFT", "")]
    public void The_input_lock_counts_each_reason_and_opens_when_none_is_held(string steps, bool open, string shown, string held)
    {
        var core = new LevelCore();
        var published = "";
        core.isTouchEnable.Changed += e => published += e ? "T" : "F";
        foreach (var step in steps.Split(' '))
            core.SetTouchEnabled(step[^1] == '+', step[..^1]);
        Assert.Equal(open, core.isTouchEnable.Value);
        Assert.Equal(shown, published);
        Assert.Equal(held, string.Join(" ", core.touchEnable.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}")));
    }

    [Fact]
    public void Each_end_of_turn_is_published_once_with_the_phase_it_ended_in()
    {
        var core = new LevelCore();
        var ends = new List<GameStateEnum>();
        core.turnEnded += ends.Add;
        core.EndTurn();
        core.gameState.Value = GameStateEnum.eWin;
        core.EndTurn();
        Assert.Equal(new[] { GameStateEnum.eWaiting, GameStateEnum.eWin }, ends);
        Assert.Equal(2, core.turnsEnded);
        core.Clear();
        Assert.Equal(0, core.turnsEnded);
        Assert.Equal(GameStateEnum.eWaiting, core.gameState.Value);
    }

    [Fact]
    public void Counters_notify_their_changes_and_shown_values_every_showing()
    {
        var core = new LevelCore();
        var scores = new List<int>();
        var shown = new List<ShownScore>();
        var shots = new List<int>();
        core.score.Changed += scores.Add;
        core.shownScore.Changed += shown.Add;
        core.shownShots.Changed += shots.Add;
        core.score.Value = 10;
        core.score.Value = 10;
        core.score.Value = 30;
        core.ShowScore(30, false);
        core.ShowScore(30, true);
        core.ShowShots(5);
        core.ShowShots(5);
        Assert.Equal(new[] { 10, 30 }, scores);
        Assert.Equal(new[] { new ShownScore(30, false), new ShownScore(30, true) }, shown);
        Assert.Equal(new[] { 5, 5 }, shots);
    }

    [Fact]
    public void Clearing_resets_the_counters_forgets_what_was_shown_and_frees_the_lock()
    {
        var core = new LevelCore();
        core.score.Value = 120;
        core.remainingbubble.Value = 9;
        core.combo.Value = 3;
        core.gameState.Value = GameStateEnum.eFail;
        core.SetTouchEnabled(false, "enter");
        core.ShowShots(9);
        core.ShowGoal(14);
        core.ShowFireEnergy(3);
        var shownAfterClear = 0;
        core.shownShots.Changed += _ => shownAfterClear++;
        core.Clear();
        Assert.Equal((0, 0, 0, GameStateEnum.eWaiting), (core.score.Value, core.remainingbubble.Value, core.combo.Value, core.gameState.Value));
        Assert.Empty(core.touchEnable);
        Assert.Equal(0, shownAfterClear);
        Assert.False(core.shownShots.HasValue || core.shownGoal.HasValue || core.fireEnergy.HasValue);
        // A display bound for the next attempt waits for that attempt's values.
        var late = new List<int>();
        core.shownGoal.Bind(late.Add);
        Assert.Empty(late);
    }

    [Fact]
    public void The_layer_members_read_and_write_its_core()
    {
        var layer = new Engine.GameObject("layer").AddComponent<GameLayer>();
        layer.score = 40;
        layer.remainingbubble = 12;
        layer.combo = 2;
        layer.shootCombo = 1;
        layer.curLvlTarget = 30;
        layer.SetGameState(GameStateEnum.eWin);
        layer.SetTouchEnabled(false, "x");
        var core = layer.core;
        Assert.Equal((40, 12, 2, 1, 30), (core.score.Value, core.remainingbubble.Value, core.combo.Value, core.shootCombo.Value, core.curLvlTarget.Value));
        Assert.Equal(GameStateEnum.eWin, core.gameState.Value);
        Assert.False(core.isTouchEnable.Value);
        Assert.Same(core.touchEnable, layer.touchEnable);
        layer.SetScore(75, true);
        layer.SetCombo(4);
        layer.UpdateRemainBubble(6);
        Assert.Equal(new ShownScore(75, true), core.shownScore.Value);
        Assert.Equal(4f, core.fireEnergy.Value);
        Assert.Equal(6, core.shownShots.Value);
        // The turn machine reads the board and its rows in view from the core alone.
        var model = Boards.Model("1 2 3");
        layer.levelModel = model;
        layer.mapRows = 20;
        Assert.Same(model, core.levelModel);
        Assert.Equal(20, core.mapRows);
        Assert.Equal(core.GetTopRow(), layer.GetTopRow());
    }
}
