/*
 * Checks the play button's level text, skin, animations, double-buff state and streak boosters.
 * Open writes the record, builds the button and steps two frames; whatever the button reads at its
 * start, the record or the FakeMenuEvents answers, must be set before that. Later changes reach it
 * through refresh events. PlaySwitchAnimation runs an entry animation that ends in an idle one,
 * tagged or plain according to the buff at that moment, and ShowItem pops in the booster that was
 * held back.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu;

/// <summary>The main menu's play button over a player's record: its level, skin, boosters and double-buff look.</summary>
public sealed class PlayButtonTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly FakeMenuEvents _events = new();

    public PlayButtonTests()
    {
        // The button's skin comes from the level's difficulty, which is looked up in these levels.
        LevelManager.GetInstance().Load(LevelType.eNormal);
        MainMenuEvents.Current = _events;
    }

    public void Dispose()
    {
        MainMenuEvents.Current = new MainMenuEvents();
        // The system is a singleton, so progress set by one test would turn the rockets super in
        // the next. It is null when no instance exists.
        var rocket = SuperRocketBuffSystem.GetInstance();
        if (rocket != null) rocket.Progress = 0;
        _w.Dispose();
    }

    /// <summary>
    /// The record callback runs after the top level is set and before the button is made, so that
    /// items granted there count from its first display.
    /// </summary>
    Btn_play_lv Open(int top, Action<UserManager>? record = null)
    {
        _w.User.SetTopLevelId(top);
        record?.Invoke(_w.User);
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var root = UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280));
        var button = MainMenuTemplate.PlayButton(root, null);
        _w.Host.Step(2);
        return button;
    }

    /// <summary>
    /// Reads the current entry of track 0; null when nothing plays there.
    /// </summary>
    static string? Animation(Btn_play_lv b) => b.map_lv_btn!.GetCurrent(0)?.AnimationName;

    [Theory]
    [InlineData(40, "0")]
    [InlineData(38, "1")]
    [InlineData(30, "2")]
    public void The_button_shows_the_top_level_in_the_skin_of_its_difficulty(int top, string skin)
    {
        // Confirms that the level data really has this difficulty, so a failure here points to the
        // data and not to the button.
        Assert.Equal(int.Parse(skin), LevelManager.GetInstance().GetLevelDifficulty(top, LevelType.eNormal));
        var b = Open(top);
        Assert.Equal(skin, b.map_lv_btn!.GetSkeletonGraphic().Skeleton.Skin);
        Assert.Equal($"Level {top}", b.tb_nowlv!.Content);
        Assert.Equal(Btn_play_lv.Stand, Animation(b));
        Assert.False(b.tb_cdtime!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_opens_the_pre_level_window_and_a_top_level_past_the_last_opens_the_last()
    {
        var b = Open(LevelManager.MAX_LEVEL_COUNT + 5);
        // The text and the window below both use the last level, although the record is five past
        // it.
        Assert.Equal($"Level {LevelManager.MAX_LEVEL_COUNT}", b.tb_nowlv!.Content);
        // Calls the click handler directly, without a pointer passing over the screen.
        b.GetComponent<UI_EventExtend>()!.OnClick!(new PointerEventData());
        _w.Host.Step(5);
        Assert.Equal(LevelManager.MAX_LEVEL_COUNT, FlowWorld.Manager.GetTopPopUpForm<UIFormStandby>()!.levelId);
    }

    [Fact]
    public void The_pre_level_window_hides_the_button_and_closing_it_shows_it_unless_the_menu_hid_it()
    {
        var b = Open(40);
        FlowWorld.Manager.InvokeRefreshEvent("open", UI_Base_EventName.RefreshMainMenuPlayBtn);
        Assert.False(b.GameObject.ActiveSelf);
        FlowWorld.Manager.InvokeRefreshEvent("close", UI_Base_EventName.RefreshMainMenuPlayBtn);
        Assert.True(b.GameObject.ActiveSelf);
        // The button remembers that the menu hid it, so the close event, which showed it a moment
        // ago, must now leave it hidden.
        b.IsShow(false);
        FlowWorld.Manager.InvokeRefreshEvent("open", UI_Base_EventName.RefreshMainMenuPlayBtn);
        FlowWorld.Manager.InvokeRefreshEvent("close", UI_Base_EventName.RefreshMainMenuPlayBtn);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_double_buff_running_it_loops_the_tagged_idle_and_a_countdown_ending_in_the_entry_ends_it_plain()
    {
        var b = Open(40, u => u.AddTimeItemCount(ItemType.BuffDouble, 600, false));
        Assert.True(b.isDouble);
        Assert.Equal(Btn_play_lv.TagStand, Animation(b));
        Assert.True(b.tb_cdtime!.GameObject.ActiveSelf && b.map_lv_reward!.GameObject.ActiveSelf);

        var done = 0;
        b.PlaySwitchAnimation(() => done++, false);
        Assert.Equal(Btn_play_lv.TagShow, Animation(b));
        // Cuts the countdown to 0.1 s, so it runs out within the next 0.3 s while the entry still
        // plays. The buff look goes at once, but the tagged entry is not interrupted; only its end
        // picks the plain idle.
        b.tb_cdtime.SetTimeRemaining(0.1f);
        _w.Host.StepSeconds(0.3);
        Assert.False(b.isDouble);
        Assert.False(b.tb_cdtime.GameObject.ActiveSelf || b.map_lv_reward.GameObject.ActiveSelf);
        Assert.Equal(Btn_play_lv.TagShow, Animation(b));
        _w.Host.StepSeconds(1.2);
        Assert.Equal((1, Btn_play_lv.Stand), (done, Animation(b)));
    }

    [Fact]
    public void A_double_buff_granted_during_the_plain_entry_leaves_it_alone_and_it_ends_tagged()
    {
        var b = Open(40);
        b.PlaySwitchAnimation(null, false);
        // A few frames in, so that the buff arrives while the plain entry is playing.
        _w.Host.Step(3);
        _w.User.AddTimeItemCount(ItemType.BuffDouble, 600, false);
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuPlayBtnDouble);
        // The countdown appears at once, but restarting the animation would break the entry; the
        // tagged idle follows when it ends.
        Assert.Equal(Btn_play_lv.Show, Animation(b));
        Assert.True(b.tb_cdtime!.GameObject.ActiveSelf);
        _w.Host.StepSeconds(1.2);
        Assert.Equal(Btn_play_lv.TagStand, Animation(b));
    }

    [Fact]
    public void The_light_event_of_the_entry_plays_the_stars()
    {
        var b = Open(40);
        b.PlaySwitchAnimation(null, false);
        Assert.False(b.map_lv_btn_star!.IsPlaying);
        // The stars are not started with the entry but by an event inside it, which has passed by
        // 0.4 s.
        _w.Host.StepSeconds(0.4);
        Assert.True(b.map_lv_btn_star.IsPlaying);
    }

    [Fact]
    public void A_hidden_button_runs_the_entry_call_back_at_once_and_without_a_booster_so_does_ShowItem()
    {
        var b = Open(40);
        b.IsShow(false);
        var calls = 0;
        // Both callbacks are counted without a frame in between. A hidden button plays no entry,
        // and no booster waits here for ShowItem, so a caller waiting for either would hang if
        // they were not run at once.
        b.PlaySwitchAnimation(() => calls++, false);
        b.ShowItem(() => calls++);
        Assert.Equal(2, calls);
    }

    [Theory]
    // Stage, tutorial done, flight due → the boosters' sprites from the highest, and which one waits to pop in.
    [InlineData(3, true, true, new[] { "fire_energy", "fire_energy", "bomb_energy" }, 1)]
    [InlineData(2, true, false, new[] { "fire_energy", "bomb_energy" }, -1)]
    [InlineData(1, true, true, new[] { "bomb_energy" }, 0)]
    [InlineData(0, true, true, new string[0], -1)]
    [InlineData(3, false, false, new[] { "bomb_energy" }, -1)]
    [InlineData(3, false, true, new[] { "bomb_energy" }, 0)]
    public void The_streak_boosters_follow_the_stage_once_the_tutorial_is_done(int stage, bool teachDone, bool fly, string[] sprites, int hidden)
    {
        // The answers are set before Open, because the boosters are made while the button starts.
        _events.streakOpen = true;
        _events.stage = stage;
        _events.streakTeachDone = teachDone;
        _events.fly = fly;
        var b = Open(40);
        var boosters = b.map_lv_btn!.GetSlotObject(Btn_play_lv.BoosterSlot)!.childs.Select(c => c.GetComponent<StreakBooter>()!).ToList();
        Assert.Equal(sprites, boosters.Select(x => x.icon!.SpriteName));
        // The last sprite is the bomb and the others are rockets, so stage 3 gives 3 - 1 = 2.
        // Math.Max keeps the empty case at 0 instead of -1.
        Assert.Equal(Math.Max(0, sprites.Length - 1), b.rockets.Count);
        // A hidden value of -1 matches no index, so then every booster must show. At stage 3 with
        // a flight due, index 1 is held back, and the same booster is the one kept in
        // streakBooter.
        for (var i = 0; i < boosters.Count; i++) Assert.Equal(i != hidden, boosters[i].icon!.GameObject.ActiveSelf);
        Assert.Equal(hidden < 0 ? null : boosters[hidden], b.streakBooter);
    }

    [Fact]
    public void With_the_streak_closed_no_booster_is_made()
    {
        _events.stage = 3;
        var b = Open(40);
        // Accepts a slot without an object as well as one without children.
        Assert.Null(b.map_lv_btn!.GetSlotObject(Btn_play_lv.BoosterSlot)?.childs.FirstOrDefault());
    }

    [Fact]
    public void A_ready_super_rocket_turns_the_rockets_super_on_the_next_prop_refresh()
    {
        _events.streakOpen = true;
        _events.stage = 3;
        var b = Open(60);
        Assert.All(b.rockets, r => Assert.Equal(Btn_play_lv.Fire, r.icon!.SpriteName));
        SuperRocketBuffSystem.GetInstance()!.Progress = 10;
        // The rockets choose their sprite again when this event arrives.
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshGetProp);
        Assert.All(b.rockets, r => Assert.Equal(Btn_play_lv.FireSuper, r.icon!.SpriteName));
    }

    [Fact]
    public void The_popped_in_booster_grows_to_seven_tenths_and_then_calls_back()
    {
        _events.streakOpen = true;
        _events.stage = 2;
        _events.fly = true;
        var b = Open(40);
        var calls = 0;
        b.ShowItem(() => calls++);
        // The icon is shown as soon as ShowItem is called, and the growth to 0.7 follows; the
        // callback comes once, at its end.
        Assert.True(b.streakBooter!.icon!.GameObject.ActiveSelf);
        _w.Host.StepSeconds(0.7);
        Assert.Equal(1, calls);
        Assert.Equal(0.7f, b.streakBooter.icon.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The index counts from 1. Two boosters stand 72 apart around 0, at -36 and 36. With three,
    /// the step from 1 to 2 is again 72 but from 2 to 3 only 43.2, together 115.2, which puts the
    /// outer ones at -57.6 and 57.6.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 57.6f)]
    [InlineData(2, 3, 14.4f)]
    [InlineData(1, 3, -57.6f)]
    [InlineData(2, 2, 36f)]
    [InlineData(1, 2, -36f)]
    [InlineData(1, 1, 0f)]
    public void A_booster_stands_where_its_index_among_the_boosters_puts_it(int index, int count, float x)
        => Assert.Equal(x, StreakBooter.IconX(index, count, 0), 3);
}
