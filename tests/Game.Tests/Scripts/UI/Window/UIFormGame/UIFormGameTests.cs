/*
 * Exercises a level's HUD through HudWorld, which supplies the host, layer, user and window
 * manager that these tests share. A test opens a level with its number, the player's top level and
 * usually a type, puts the HUD into a state, and steps the host where frames matter. It then reads
 * the result from the HUD, from the layer's scheduled flag or from the windows that are open. The
 * cases cover the more-shots offer, the back key and pause button, the first-attempt mark and the
 * routing of the score.
 */
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

public sealed class UIFormGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row starts with its own
    /// world, and Dispose ends it even when an assertion fails.
    /// </summary>
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Shots after each turn; the offer is checked at each turn's end.
    [Theory]
    [InlineData(LevelType.eNormal, new[] { 12, 11, 10 }, true)]
    [InlineData(LevelType.eNormal, new[] { 11, 9, 8 }, false)]
    [InlineData(LevelType.eNormal, new[] { 2147483647 }, false)]
    [InlineData(LevelType.eChallenge, new[] { 11, 10 }, true)]
    [InlineData(LevelType.eBonusLevel, new[] { 11, 10 }, false)]
    public void More_shots_are_offered_only_when_exactly_10_are_left(LevelType type, int[] shots, bool offered)
    {
        var hud = _world.Open(40, 40, type);
        foreach (var s in shots)
        {
            // The count has to be set before the judgement, which takes no argument. In the row
            // 11, 9, 8 the count skips 10, so no turn ends on it and no offer appears.
            hud.SetRemainingbubbleText(s);
            hud.JugdeAddBubble();
        }
        Assert.Equal(offered, hud.btn_more_shoot != null);
        Assert.Equal(offered, hud.isShowMoreShoot);
    }

    [Fact]
    public void The_offer_comes_once_a_run_and_again_after_a_restart()
    {
        var hud = _world.Open(40, 40);
        hud.SetRemainingbubbleText(10);
        hud.JugdeAddBubble();
        var first = hud.btn_more_shoot;
        Assert.NotNull(first);
        // The button exists at once but refuses touches while it flies in.
        Assert.False(first!.Touchable);
        // Bought during play: the button goes and is not offered again in this run.
        hud.SetPlayOnRemainingbubbleText(10, 15, true, null);
        _world.Host.Step();
        Assert.Null(hud.btn_more_shoot);
        // The count is put back to the value that produced the first offer, so a missing button
        // here can only come from the once-a-run rule.
        hud.SetRemainingbubbleText(10);
        hud.JugdeAddBubble();
        Assert.Null(hud.btn_more_shoot);
        // Clear followed by InitWith on the same HUD stands for a restart, and it makes the offer
        // available again.
        hud.Clear();
        hud.InitWith(_world.Control, LevelType.eNormal, _world.Control.levelMeta);
        hud.SetRemainingbubbleText(10);
        hud.JugdeAddBubble();
        Assert.NotNull(hud.btn_more_shoot);
    }

    [Fact]
    public void The_more_shots_button_can_be_tapped_once_its_flight_ends()
    {
        var hud = _world.Open(40, 40);
        hud.SetRemainingbubbleText(10);
        hud.JugdeAddBubble();
        // The extra 0.1 seconds carries the clock past the end of the flight, so the check does
        // not sit on its last frame.
        _world.Host.StepSeconds(hud.moveTime + 0.1);
        Assert.True(hud.btn_more_shoot!.Touchable);
    }

    [Fact]
    public void The_back_key_stops_the_level_and_opens_the_exit_confirmation_whose_closing_resumes_it()
    {
        var hud = _world.Open(40, 40);
        // Without this release the key is ignored, as the NotReleasedYet case below shows.
        hud.SetUITouchEnable(true);
        _world.Host.PressKey(Engine.KeyCode.Escape);
        _world.Host.Step();
        Assert.False(_world.Layer.scheduled);
        var exit = HudWorld.Manager.GetTopPopUpForm<UIFormPauseExit>();
        Assert.True(_world.IsOpen(HudWorld.PauseExit));
        _world.Host.Step(30);
        exit!.btn_close!.Press();
        _world.Host.Step(60);
        Assert.True(_world.Layer.scheduled);
    }

    public enum Block { NotReleasedYet, Locked, Tutorial, Shooting, Restarting }

    [Theory]
    [InlineData(Block.NotReleasedYet)]
    [InlineData(Block.Locked)]
    [InlineData(Block.Tutorial)]
    [InlineData(Block.Shooting)]
    [InlineData(Block.Restarting)]
    public void The_back_key_does_nothing_while_the_player_may_not_act(Block block)
    {
        var hud = _world.Open(40, 40);
        // Each case is held back by one condition alone: all but NotReleasedYet are released
        // first, and Locked then takes the release back.
        if (block != Block.NotReleasedYet) hud.SetUITouchEnable(true);
        if (block == Block.Locked) hud.SetUITouchEnable(false);
        if (block == Block.Tutorial) hud.SetTeach(true);
        if (block == Block.Shooting) _world.Layer.gameState = GameStateEnum.eMatching;
        if (block == Block.Restarting) GameData.IsChangeScene = true;
        _world.Host.PressKey(Engine.KeyCode.Escape);
        _world.Host.Step();
        Assert.True(_world.Layer.scheduled);
        Assert.False(_world.IsOpen(HudWorld.PauseExit));
    }

    [Fact]
    public void The_back_key_closes_a_closable_pop_up_first_and_opens_nothing_else()
    {
        var hud = _world.Open(40, 40);
        hud.SetUITouchEnable(true);
        var popUp = HudWorld.Manager.CreateAndAddWindowByName<TestClosable>(HudWorld.Closable, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null)!;
        _world.Host.Step(2);
        _world.Host.PressKey(Engine.KeyCode.Escape);
        _world.Host.Step();
        // Exactly one request shows that the key reached the pop-up once.
        Assert.Equal(1, popUp.requests);
        Assert.False(_world.IsOpen(HudWorld.PauseExit));
        Assert.True(_world.Layer.scheduled);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_window_while_the_level_runs_on()
    {
        var hud = _world.Open(40, 40);
        hud.up_board!.btn_pause!.OnClick!(null!);
        Assert.True(_world.IsOpen(HudWorld.Pause));
        Assert.True(_world.Layer.scheduled);
    }

    [Fact]
    public void A_back_key_exit_confirmation_that_cannot_open_does_not_leave_the_level_frozen()
    {
        // With its entry gone from the prototype dictionary the confirmation cannot be created, so
        // no closing window would ever resume the level.
        HudWorld.Manager.GetRegisterPrototypeWindowDic().Remove(HudWorld.PauseExit);
        var hud = _world.Open(40, 40);
        hud.SetUITouchEnable(true);
        hud.OnBackKey();
        Assert.True(_world.Layer.scheduled);
    }

    // The first-attempt mark: -1 none, 2 under way, 0 lost, 1 won first time.
    [Theory]
    [InlineData(LevelType.eNormal, 40, 40, -1, 2)]
    [InlineData(LevelType.eNormal, 40, 40, 2, 0)]
    [InlineData(LevelType.eNormal, 40, 40, 0, 0)]
    [InlineData(LevelType.eNormal, 40, 40, 1, 1)]
    [InlineData(LevelType.eNormal, 12, 40, -1, -1)]
    [InlineData(LevelType.eChallenge, 40, 40, -1, -1)]
    [InlineData(LevelType.eBonusLevel, 40, 40, 2, 2)]
    public void Entering_the_newest_normal_level_marks_or_spends_the_first_attempt(LevelType type, int level, int top, int before, int after)
    {
        // -1 is what an unmarked level reads, so nothing is stored for it. The mark is written
        // before Open because entering changes it: 2 becomes 0, as an attempt still under way
        // counts as lost, while 1 stays 1. Level 12 under top level 40 is not the newest and stays
        // unmarked.
        if (before != -1) _world.User.SetLvGold(level, before);
        _world.Open(level, top, type);
        Assert.Equal(after, _world.User.GetLvGold(level));
    }

    [Theory]
    [InlineData(LevelType.eNormal, "1500")]
    [InlineData(LevelType.eChallenge, "0")]
    [InlineData(LevelType.eBonusLevel, "0")]
    public void Only_a_normal_level_sends_the_score_to_the_star_bar(LevelType type, string starBarText)
    {
        var hud = _world.Open(40, 40, type);
        hud.SetScoreText(1500, true);
        Assert.Equal(starBarText, hud.up_board!.score_bar_all!.game_score!.Content);
        Assert.Equal(type == LevelType.eNormal, hud.up_board.GameObject.ActiveSelf);
        Assert.Equal(type == LevelType.eChallenge, hud.up_board_challenge!.GameObject.ActiveSelf);
        Assert.Equal(type == LevelType.eBonusLevel, hud.up_board_bonuslevel!.GameObject.ActiveSelf);
    }
}
