/*
 * Drives three in-level pop-ups through their own buttons and checks what they leave in the
 * player's record, the layer and the window stack. xUnit builds the class anew for each case, so
 * each starts with a fresh FlowWorld and Dispose takes it down. A test opens a window with
 * _w.Open, presses, then steps the host so that the closing can finish before it looks at the
 * final state. The pause cases count calls of a resume callback, because one resume may be run by
 * the pause window or passed to the window that follows it.
 */
using Engine;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>The more-shots offer, the developer ten-shots window and the pause window's resume action.</summary>
public sealed class SmallWindowsTests : IDisposable
{
    readonly FlowWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(450, true)]
    [InlineData(449, false)]
    [InlineData(1000, true)]
    public void Five_more_shots_cost_450_golds_and_come_once_the_offer_has_gone(int golds, bool buys)
    {
        // 450 is exactly the price and 449 one short, so the two rows pin the boundary: 450 golds
        // leave 0, 449 stay 449.
        _w.GiveGolds(golds);
        // A start other than zero shows that the shots are added to what is left and do not
        // replace it.
        _w.Layer.remainingbubble = 7;
        var offer = _w.Open<UIFormMoreShots>();
        offer.btn_pay!.Press();
        Assert.Equal(buys ? golds - UIFormMoreShots.Price : golds, _w.User.GetItemCount(ItemType.Golds));
        // The buttons lock on a purchase but stay live after a refusal, so the player can still
        // close the offer or try again.
        Assert.Equal(!buys, offer.isBtnTouch);
        if (buys)
        {
            // After a purchase neither button nor the back key does anything more.
            offer.btn_pay.Press();
            offer.RemoteRunOutAction();
            Assert.Equal(golds - UIFormMoreShots.Price, _w.User.GetItemCount(ItemType.Golds));
        }
        // The count of shots is read after these steps because the shots arrive once the offer has
        // gone, not at the press.
        _w.Host.Step(120);
        Assert.Equal(!buys, FlowWorld.IsOpen<UIFormMoreShots>());
        Assert.Equal(buys ? 7 + UIFormMoreShots.Shots : 7, _w.Layer.remainingbubble);
        // A refused purchase leads to the shop, and the event names the place it came from.
        if (!buys) Assert.Contains(_w.Events, e => e.category == "show_shop" && e.data.Contains("inlevelshots", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ten_shots_window_exists_only_with_the_developer_tools_on()
    {
        UIFormAdd10ballsTemplate.Register();
        // With the tools off, Register leaves nothing to open and the manager answers null; the
        // second Register after the switch makes the window available.
        Assert.Null(FlowWorld.Manager.PopUpForm<UIFormAdd10balls>());

        GameSettings.DeveloperTools = true;
        UIFormAdd10ballsTemplate.Register();
        var window = _w.Open<UIFormAdd10balls>(w => w.InitWith(_w.Control));
        window.btn_red_m!.Press();
        Assert.Equal(new[] { UIFormAdd10balls.Shots }, _w.Layer.Added);
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormAdd10balls>(), 200));
    }

    public enum Leave { Close, Resume, BackKey, Restart, Help }

    [Theory]
    [InlineData(Leave.Close, 1, false)]
    [InlineData(Leave.Resume, 1, false)]
    [InlineData(Leave.BackKey, 1, false)]
    [InlineData(Leave.Restart, 0, true)]
    // The how-to-play list takes the resume on: the level stays paused until it closes.
    [InlineData(Leave.Help, 0, false)]
    public void The_pause_window_resumes_the_level_once_or_hands_the_resume_on(Leave how, int resumes, bool confirmationOpens)
    {
        // Counting the calls, where a flag would do for one, lets a double resume show up as 2.
        var resumed = 0;
        var pause = _w.Open<UIFormPause>(w => w.InitWith(_w.Control, () => resumed++));
        switch (how)
        {
            case Leave.Close: pause.btn_close!.Press(); break;
            case Leave.Resume: pause.btn_pause!.GameObject.GetComponent<Engine.UI.Button>()!.Press(); break;
            case Leave.BackKey: pause.RemoteRunOutAction(); break;
            case Leave.Restart: pause.btn_restart!.Press(); break;
            case Leave.Help: pause.btn_help!.Press(); break;
        }
        // A second way out while the window is already leaving must change nothing: after Close,
        // Resume or the back key the count stays 1, after Restart or Help it stays 0.
        pause.RemoteRunOutAction();
        _w.Host.Step(90);
        Assert.Equal(resumes, resumed);
        Assert.False(FlowWorld.IsOpen<UIFormPause>());
        Assert.Equal(confirmationOpens, FlowWorld.IsOpen<UIFormPauseRetry>());
        if (how == Leave.Help)
        {
            var help = FlowWorld.Manager.GetTopPopUpForm<UIFormTeach>()!;
            help.RemoteRunOutAction();
            // The repeated call checks that the list, too, runs the resume it was handed a single
            // time.
            help.RemoteRunOutAction();
            Assert.Equal(1, resumed);
        }
        if (!confirmationOpens) return;
        // The confirmation now holds the resume, so closing it brings the count from 0 to 1.
        FlowWorld.Manager.GetTopPopUpForm<UIFormPauseRetry>()!.btn_close!.Press();
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void The_pause_toggles_start_from_the_record_and_save_each_change()
    {
        // Set before the window opens, since the toggles take their state from the record at that
        // time; the one false among three true shows that each reads its own setting.
        _w.User.IsMusicCanPlay = false;
        var pause = _w.Open<UIFormPause>(w => w.InitWith(_w.Control, null));
        Assert.Equal((true, false, true, true), (pause.btn_sound!.IsOn, pause.btn_music!.IsOn, pause.btn_shake!.IsOn, pause.btn_rocket!.IsOn));
        pause.btn_music.IsOn = true;
        pause.btn_rocket.IsOn = false;
        Assert.True(_w.User.IsMusicCanPlay);
        Assert.False(_w.User.user.isAutoUseFreeProp);
    }
}
