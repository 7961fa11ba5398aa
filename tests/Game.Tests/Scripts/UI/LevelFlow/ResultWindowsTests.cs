/*
 * Opens the windows that follow a won, failed or bonus level and checks their effects on sound,
 * statistics, golds and the next scene. Each test prepares the player and the level controller
 * through FlowWorld, opens a window with its init call, then presses buttons or steps simulated
 * time. Scene changes are read through SceneAfterChange, which gives null when no change has been
 * asked for, so those assertions also prove that the request was made. Some tests skip the
 * window's button and call its method or the controller directly.
 */
using Engine;
using ZoqCoreEx.Sound;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>The won, failed and bonus windows: the music, the stars' timing, the statistics of a loss, the pages of lose tips, the bonus payment.</summary>
public sealed class ResultWindowsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row starts from a fresh
    /// FlowWorld.
    /// </summary>
    readonly FlowWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_window_mutes_the_music_without_touching_the_stored_setting(bool musicOn)
    {
        _w.User.IsMusicCanPlay = musicOn;
        var sound = SoundManager.GetInstance()!;
        // The volume is set before the window opens because the window halves it, 0.8 to 0.4, and
        // has to give 0.8 back on leaving.
        sound.SetMusicVolume(0.8f);
        var win = _w.Open<UIFormWin>(w => w.InitWith(100, 2, 3, false, 1));
        Assert.True(sound.IsMusicMute());
        Assert.Equal(0.4f, sound.GetMusicVolume(), 3);
        // What a quit now would leave in the saved record: the player's own choice.
        Assert.Equal(musicOn, _w.User.IsMusicCanPlay);

        var left = 0;
        win.SetCallBack(() => left++);
        win.btn_next!.GameObject.GetComponent<Engine.UI.Button>()!.Press();
        // The second press must not run the callback again, so a quick double tap leaves the
        // window only once.
        win.btn_next.GameObject.GetComponent<Engine.UI.Button>()!.Press();
        Assert.Equal(1, left);
        // Leaving puts the mute back to what the player's setting asks for, so with music off it
        // stays muted.
        Assert.Equal(!musicOn, sound.IsMusicMute());
        Assert.Equal(0.8f, sound.GetMusicVolume(), 3);
        Assert.Equal(musicOn, _w.User.IsMusicCanPlay);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_stars_show_together_2_2_seconds_after_opening(int stars)
    {
        // One frame instead of the default 30, because the frames stepped while opening count
        // towards the 2.2 seconds. The checks then fall just before, at about 2.1, and just after,
        // at about 2.3.
        var win = _w.Open<UIFormWin>(w => w.InitWith(100, stars, 0, false, 1), frames: 1);
        _w.Host.StepSeconds(2.1);
        Assert.All(win.star, s => Assert.False(s!.ActiveSelf));
        _w.Host.StepSeconds(0.2);
        Assert.Equal(stars, win.star.Count(s => s!.ActiveSelf));
        Assert.Equal(1, win.completedIndex);
    }

    [Fact]
    public void A_failed_level_records_the_targets_that_were_left()
    {
        _w.PlayTopLevel(9);
        // Gives the level a stored value of 2, so the later check for 0 shows that opening the
        // failed window cleared it.
        _w.User.SetLvGold(9, 2);
        var replay = _w.Open<UIFormReplay>(w => w.InitWith(_w.Control, 7));
        Assert.Equal("7 targets left", replay.step_desc!.Content);
        Assert.Equal(2, FlowWorld.Stats.levelInfo.levelState);
        Assert.Equal(new[] { 7 }, FlowWorld.Stats.levelInfo.TargetNumPerFail);
        Assert.Equal(0, _w.User.GetLvGold(9));

        // A lost bonus level counts what is still on its board.
        LevelManager.GetInstance().Load(LevelType.eNormal);
        var meta = LevelManager.GetInstance().GetLevelMeta(12, LevelType.eNormal)!;
        _w.Layer.levelModel = new LevelModel(meta, 12);
        _w.Layer.mapRows = _w.Layer.levelModel.mapline_count - 1;
        var left = _w.Layer.AccumulateTargetCount();
        // Guards the next check: a count of 0 would not show that the board had really been
        // counted.
        Assert.True(left > 0);
        _w.Open<UIFormBonusLevel>(w => w.SetRetry());
        // The second loss is appended to the list, so the 7 from the first window must still be
        // there.
        Assert.Equal(new[] { 7, left }, FlowWorld.Stats.levelInfo.TargetNumPerFail);
    }

    /// <summary>
    /// Level 6 and 7 are the two sides of the limit. Level 5 is below it, but the closed prologue
    /// sends the player to the main scene anyway.
    /// </summary>
    [Theory]
    [InlineData(6, true, FlowWorld.Prologue)]
    [InlineData(7, true, FlowWorld.Main)]
    [InlineData(8, true, FlowWorld.Main)]
    [InlineData(5, false, FlowWorld.Main)]
    public void Home_from_a_failed_level_is_the_prologue_map_while_it_is_open_up_to_level_6(int top, bool prologueOpen, string scene)
    {
        _w.PlayTopLevel(top);
        _w.User.user.extendData!.prologueOpenState = prologueOpen ? 1 : 2;
        var replay = _w.Open<UIFormReplay>(w => w.InitWith(_w.Control, 3));
        replay.btn_close!.Press();
        Assert.Equal(scene, _w.SceneAfterChange());
    }

    /// <summary>
    /// Page p starts at tip 3p, and the row moves left by 65 for each tip after the first: three
    /// tips give -130, two give -65, one gives 0. When the earlier page has used up all the tips,
    /// the page is empty, nothing stays active and the same sum gives 65.
    /// </summary>
    [Theory]
    [InlineData(6, 0, -130f, new[] { 0, 1, 2 })]
    [InlineData(4, 1, 0f, new[] { 3 })]
    [InlineData(5, 1, -65f, new[] { 3, 4 })]
    [InlineData(3, 1, 65f, new int[0])]
    public void The_exit_confirmation_pages_its_lose_tips_three_at_a_time(int tips, int earlierPages, float x, int[] shown)
    {
        var exit = _w.Open<UIFormPauseExit>(w => w.InitWith(_w.Control, null));
        // The tips the window made for itself are removed and the index set back to 0, so the
        // paging depends only on the tips added below.
        foreach (var t in exit.loseTips) UnityDestroy(t);
        exit.loseTips.Clear();
        exit.showIdx = 0;
        for (var i = 0; i < tips; i++) exit.loseTips.Add(new GameObject("tip" + i));
        for (var p = 0; p < earlierPages; p++) exit.ShowTips();
        exit.ShowTips();
        Assert.Equal(x, exit.reward_location!.AnchoredPosition.X);
        Assert.Equal(shown, Enumerable.Range(0, tips).Where(i => exit.loseTips[i].ActiveSelf));
    }

    static void UnityDestroy(GameObject go) => EngineObject.Destroy(go);

    [Fact]
    public void Collecting_the_bonus_pays_20_golds_once_and_goes_home_after_the_coins_land()
    {
        _w.GiveGolds(100);
        var win = _w.Open<UIFormBonusLevelWin>(w => w.InitWith());
        win.btn_collect!.Press();
        win.btn_collect.Press();
        // Two presses and the direct call all reach for the same payment; 100 must become 120, not
        // 140 or 160.
        win.RemoteRunOutAction();
        Assert.Equal(120, _w.User.GetItemCount(ItemType.Golds));
        _w.Host.StepSeconds(2.6);
        // No change may be asked for at 2.6 seconds, and it must have been by 2.9, which leaves
        // time for the coins to land.
        Assert.False(GameData.IsChangeScene);
        _w.Host.StepSeconds(0.3);
        Assert.Equal(FlowWorld.Main, _w.SceneAfterChange());
    }

    [Theory]
    [InlineData(LevelType.eBonusLevel)]
    [InlineData(LevelType.eChallenge)]
    public void A_won_bonus_or_challenge_level_opens_its_win_window(LevelType type)
    {
        _w.PlayTopLevel(30);
        // The type is set on the controller and in the global data together, so both agree on
        // which kind of level was won.
        _w.Control.levelType = GameData.levelType = type;
        _w.Control.levelMeta = new LevelMeta { starThreshold = new uint[] { 100, 500, 900 } };
        _w.Control.DecideWin(500, 2);
        // The score of 900 reaches all three thresholds, which fits the 3 stars recorded below;
        // the 500 passed to DecideWin reaches only two.
        _w.Control.ShowWinUI(900, 2);
        _w.Host.Step(30);
        if (type == LevelType.eBonusLevel) Assert.True(FlowWorld.IsOpen<UIFormBonusLevelWin>());
        else
        {
            Assert.True(FlowWorld.IsOpen<UIFormChallengeWin>());
            Assert.Equal(LevelType.eNormal, GameData.levelType);
            // FlowWorld's Dispose does not reset this flag, so the test clears it itself.
            ChallengeSystem.GetInstance()!.IsWinLevel = false;
        }
        Assert.False(GameData.IsChangeScene);
        // A bonus or challenge win moves no normal level on.
        Assert.Equal(30, _w.User.GetTopLevelId());
        Assert.Equal(1, FlowWorld.Stats.levelInfo.levelState);
        Assert.Equal(3, FlowWorld.Stats.levelInfo.stars);
    }

    /// <summary>
    /// Only the first-try argument differs between the rows: a win at level 9 moves the stored
    /// level to 10 when it is true and leaves it at 9 when it is false.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 9)]
    public void A_level_won_at_the_first_try_moves_the_records_first_try_level_on(bool firstTry, int firstTryLevel)
    {
        _w.PlayTopLevel(9);
        _w.User.FirstTryLevelId = 9;
        FlowWorld.Stats.StartLevel(9, true, (int)LevelType.eNormal);
        FlowWorld.Stats.WinLevel(2, 3, firstTry);
        Assert.Equal(firstTryLevel, _w.User.FirstTryLevelId);
    }
}
