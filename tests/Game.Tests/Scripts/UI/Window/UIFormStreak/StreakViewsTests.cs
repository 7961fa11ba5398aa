/*
 * Checks how a win streak is shown in the pre-level window, on the replay board and in the
 * information window. Tests write the stage and streak straight into the shared StreakSystem, then
 * call LevelUp or ResetData to leave a gain or loss waiting to be shown. The view is read right
 * after it appears and again once its animation has run. The constructor switches the feature on
 * from level 20 and puts the player at 30, so the streak is available.
 */
using ZoqCoreEx;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormStreak;

/// <summary>The win streak's pre-level bar and replay board: the first grant, a fresh gain, a loss shown once.</summary>
public sealed class StreakViewsTests : IDisposable
{
    readonly FlowWorld _w = new();

    public StreakViewsTests()
    {
        LevelManager.GetInstance().Load(LevelType.eNormal);
        RemoteConfig.GetInstance().remoteConfigOnline[StreakSystem.ConfigKey] = new RemoteOpenLevel { show = true, level = 20 };
        _w.User.SetTopLevelId(30);
    }

    public void Dispose()
    {
        // The first-bar test leaves its tutorial running, so it is ended before the world it
        // belongs to is torn down.
        UI_TutorManager.GetInstance()?.ForceEndTutor();
        _w.Dispose();
    }

    static StreakSystem Streak => StreakSystem.GetInstance()!;

    (UIFormStandby window, Streak_bg bar) OpenStandby(int frames)
    {
        // A small frame count lets a test read the bar before its animation has moved it.
        var window = _w.Open<UIFormStandby>(w => w.InitWith(30, LevelType.eNormal, true), frames);
        return (window, window.streak_bg!.GetComponent<Streak_bg>()!);
    }

    [Fact]
    public void The_first_bar_grants_stage_1_without_a_gain_animation_and_holds_the_window_for_its_tutorial()
    {
        var (window, bar) = OpenStandby(2);

        // Merely opening the window makes the grant: no stage was set beforehand, and the saved
        // record already holds it too.
        Assert.Equal((1, 1, true), (Streak.Stage, Streak.WinStreak, Streak.IsTeach));
        Assert.Equal(1, ClockSaved()!.stage);
        Assert.Equal(("1", 1f, 1), bar.Shown);
        Assert.True(bar.streak_teach!.GameObject.ActiveSelf);
        Assert.True(window.isStreakTeach);
        // The bomb-energy booster of stage 1.
        Assert.Equal(1, bar.item_location!.ChildCount);
    }

    // stage, streak, fresh gain -> what shows at once, what shows after the animation
    public static TheoryData<string, int, int, bool, (string, float, int), (string, float, int)> Bars => new()
    {
        { "a gain to 3 grows from 2", 3, 3, true, ("2", 2f, 2), ("3", 3f, 3) },
        { "a gain to 1 grows from 0", 1, 1, true, ("0", 0f, 0), ("1", 1f, 1) },
        { "no gain: as it stands", 2, 2, false, ("2", 2f, 2), ("2", 2f, 2) },
        { "a streak of 5 shows 5 without growing", 3, 5, true, ("5", 3f, 3), ("5", 3f, 3) },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bar_shows_the_streak_and_grows_a_fresh_gain(string @case, int stage, int streak, bool gain, (string, float, int) first, (string, float, int) last)
    {
        // Marks the first grant as already given, so opening the window leaves the stage and
        // streak set here alone.
        Streak.IsTeach = true;
        (Streak.Stage, Streak.WinStreak) = (stage - (gain ? 1 : 0), streak - (gain ? 1 : 0));
        // A gain is set up one step below and then raised: the row 3, 3 starts from 2, 2, so the
        // bar has a real step to grow.
        if (gain) Streak.LevelUp();
        var (_, bar) = OpenStandby(1);
        Assert.True(first == bar.Shown, @case + ": at once " + bar.Shown);
        _w.Host.RunUntil(() => bar.Shown == last, 600);
        Assert.True(last == bar.Shown, @case + ": after " + bar.Shown);
        // The gain has been used up by showing it, so it would not play again.
        Assert.False(Streak.CheckFlyGift());
        Assert.Equal(Math.Min(stage, 3), bar.item_location!.ChildCount);
    }

    [Fact]
    public void A_lost_stage_empties_on_the_next_bar_once_and_the_next_opening_shows_0()
    {
        Streak.IsTeach = true;
        (Streak.Stage, Streak.WinStreak) = (2, 4);
        Streak.ResetData();

        var (window, bar) = OpenStandby(1);
        // The bar starts from the lost stage 2, not from the lost streak of 4.
        Assert.Equal(("2", 2f, 2), bar.Shown);
        Assert.True(bar.tb_desc!.ActiveSelf);
        _w.Host.RunUntil(() => bar.Shown == ("0", 0f, 0), 600);
        Assert.Equal(("0", 0f, 0), bar.Shown);
        // The first window is closed fully before the second opens, so the second bar shows what
        // remains once the loss has been played.
        window.RemoteRunOutAction();
        _w.Host.Step(60);

        var (_, again) = OpenStandby(1);
        Assert.Equal(("0", 0f, 0), again.Shown);
    }

    /// <summary>
    /// The expected fill is the stage's share of three: 2 gives 0.67 and 3 gives 1.
    /// </summary>
    [Theory]
    // lost stage -> number and fill at once, fill after the loss is played
    [InlineData(0, "0", 0f)]
    [InlineData(2, "2", 0.67f)]
    [InlineData(3, "3", 1f)]
    public void The_replay_board_shows_the_lost_stage_then_empties(int lost, string number, float fill)
    {
        Streak.IsTeach = true;
        (Streak.Stage, Streak.WinStreak) = (lost, lost);
        Streak.ResetData();
        // The board is put together by hand with just the bar and number it needs, without opening
        // a window.
        var go = new Engine.GameObject("board");
        var board = go.AddComponent<Streak_board>();
        board.streak_bar = go.AddComponent<Engine.UI.Image>();
        board.streak_num = new Engine.GameObject("num").AddComponent<Engine.UI.Text>();

        board.SetWinOrReplay(false);
        Assert.Equal((number, fill), (board.streak_num.Content, board.streak_bar.FillAmount));
        // The lost stage is forgotten as soon as it is displayed, before the emptying plays, which
        // keeps the loss from being shown twice.
        Assert.Equal(0, Streak.OldStage);
        board.SetStreakLose();
        _w.Host.RunUntil(() => board.streak_num.Content == "0" && board.streak_bar.FillAmount == 0, 600);
        Assert.Equal(("0", 0f), (board.streak_num.Content, board.streak_bar.FillAmount));
    }

    /// <summary>
    /// The lights do not add up: stage 2 lights the second and leaves the first dark.
    /// </summary>
    [Theory]
    [InlineData(0, new bool[] { false, false, false })]
    [InlineData(2, new bool[] { false, true, false })]
    [InlineData(3, new bool[] { false, false, true })]
    public void The_information_window_lights_the_current_stage(int stage, bool[] lit)
    {
        Streak.Stage = stage;
        var window = _w.Open<global::UIFormStreak>();
        Assert.Equal(lit, new[] { window.streak_lv1_show!.ActiveSelf, window.streak_lv2_show!.ActiveSelf, window.streak_lv3_show!.ActiveSelf });
        window.btn_play!.Press();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormStreak>());
    }

    /// <summary>
    /// Inside this namespace plain `Game` would mean Game.Tests.Scripts.Game, hence the `global::`.
    /// </summary>
    static StreakRef? ClockSaved() => global::Game.Tests.Scripts.Game.Data.FeatureRecords.ClockWorld.Saved()?.streakRef;
}
