/*
 * Drives the game's small notice windows on a headless host and checks what a press leaves behind.
 * A test opens a window by name through PromptWorld, which steps a few frames so the window can
 * start, then presses buttons and steps the host by seconds so that closing can finish before it
 * asks whether the window is gone. Results are read from the live user, the saved record and the
 * recorded SDK calls. Where something must happen once, a second close follows the first with no
 * frame between.
 */
using Engine;
using Game.Tests.Scripts.UI.Window.UIFormProfile;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormNotice;

public sealed class NoticesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a case starts on its own loaded
    /// record.
    /// </summary>
    readonly PromptWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_new_levels_notice_reports_the_levels_added_and_is_not_due_again()
    {
        // The stored count lies 200 behind the 3600 levels expected below, so the notice must
        // report 3600 - 3400 = 200.
        _w.User.LastMaxLv = 3400;
        var notice = _w.Open<global::UIFormNewLevel>(global::UIFormNewLevel.WindowName);
        Assert.Equal(200, notice.NewLevels);
        Assert.StartsWith("200 new levels", notice.desc!.Content);
        // Checked before the press: opening the window is enough to bring both the live and the
        // saved count up to date.
        Assert.Equal(LevelManager.MAX_LEVEL_COUNT, _w.User.LastMaxLv);
        Assert.Equal(3600, PromptWorld.SavedRecord().lastMaxLv);
        notice.btn_great!.Press();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormNewLevel.WindowName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quit_prompt_ends_the_game_or_closes_and_play_goes_on(bool quit)
    {
        var prompt = _w.Open<global::UIFormMapExit>(global::UIFormMapExit.WindowName);
        (quit ? prompt.btn_quit : prompt.btn_save)!.Press();
        _w.Host.StepSeconds(1);
        // One flag gives both expected values: quitting leaves the prompt open, while the other
        // button closes it and requests no quit.
        Assert.Equal(quit, _w.Host.QuitRequested);
        Assert.Equal(quit, PromptWorld.IsOpen(global::UIFormMapExit.WindowName));
    }

    /// <summary>
    /// Calls the cover's privacy step directly, then steps three frames so a notice it opens can
    /// start. A second call in the same test plays the part of the next start, since the user's
    /// state is kept.
    /// </summary>
    global::UIFormCover OpenCover()
    {
        var cover = _w.Open<global::UIFormCover>(global::UIFormCover.WindowName);
        cover.ShowPrivacyUpdate();
        _w.Host.Step(3);
        return cover;
    }

    [Fact]
    public void A_new_player_gets_the_privacy_notice_once_at_the_cover_whose_start_waits_for_it()
    {
        var cover = OpenCover();
        var notice = PromptWorld.Manager.GetTopPopUpForm<global::UIFormPrivacyUpdate>();
        Assert.NotNull(notice);
        Assert.True(cover.isUserTips);

        // Reading the policy leaves it open and unaccepted; with no address set the game's own texts show over it.
        notice!.btn_privacy!.Press();
        _w.Host.Step(3);
        Assert.Equal(global::UIFormPrivacyUpdate.PrivacyTitle, PromptWorld.Manager.GetTopPopUpForm<UIFormTextPage>()?.title?.Content);
        // The policy page has not been closed, so the lookup below must find the page with the
        // terms title on top of it.
        notice.btn_terms!.Press();
        _w.Host.Step(3);
        Assert.Equal(global::UIFormPrivacyUpdate.TermsTitle, PromptWorld.Manager.GetTopPopUpForm<UIFormTextPage>()?.title?.Content);
        Assert.False(_w.User.IsFirstPopForm(FormType.fUserTips));

        notice.btn_accepct!.Press();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormPrivacyUpdate.WindowName));
        Assert.False(cover.isUserTips);
        Assert.True(_w.User.IsFirstPopForm(FormType.fUserTips));
        Assert.True(PromptWorld.SavedRecord().firstPopForm![FormType.fUserTips]);

        // The next start goes straight to the logo.
        OpenCover();
        // The second OpenCover ran the same privacy step; the form flag stored on accepting is
        // what keeps the notice away.
        Assert.False(PromptWorld.IsOpen(global::UIFormPrivacyUpdate.WindowName));
    }

    [Fact]
    public void Closing_the_notification_prompt_twice_runs_its_call_back_once()
    {
        var prompt = _w.Open<global::UIFormNotice>(global::UIFormNotice.WindowName);
        var calls = 0;
        prompt.SetCallback(() => calls++);
        prompt.btn_later!.Press();
        // Arrives while the close begun by the button is still under way, so the call-back needs
        // its own guard against a second run.
        prompt.RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.Equal(1, calls);
        Assert.False(PromptWorld.IsOpen(global::UIFormNotice.WindowName));
    }

    [Fact]
    public void Settings_on_the_notification_prompt_locks_its_buttons_and_closes_itself_with_the_permission_read_back()
    {
        var prompt = _w.Open<global::UIFormNotice>(global::UIFormNotice.WindowName);
        var calls = 0;
        prompt.SetCallback(() => calls++);
        // The bridge answers 1 while the game holds 2, so reading 1 later proves that the
        // permission was asked for again.
        _w.Record.Bridge.Answers["loadNotificationPermissionState"] = 1;
        GameData.NotificationPermissionState = 2;
        prompt.btn_setting!.Press();
        Assert.Equal(1, _w.Calls("openNotificationSettings"));
        Assert.False(prompt.btn_close!.Interactable || prompt.btn_later!.Interactable || prompt.btn_setting.Interactable);
        Assert.Equal(0, calls);

        // No button is pressed from here on: the window must read the permission, run the
        // call-back and close by its own timing.
        _w.Host.StepSeconds(0.5);
        Assert.Equal(1, GameData.NotificationPermissionState);
        Assert.Equal(1, calls);
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormNotice.WindowName));
    }

    [Fact]
    public void The_notice_state_announcement_closes_the_notification_prompt()
    {
        _w.Open<global::UIFormNotice>(global::UIFormNotice.WindowName);
        PromptWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshNoticeState);
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormNotice.WindowName));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Every_close_of_the_new_version_notice_is_counted_and_update_opens_the_store(bool update, int rates)
    {
        var notice = _w.Open<global::UIFormNewUpdate>(global::UIFormNewUpdate.WindowName);
        (update ? notice.btn_update : notice.btn_close)!.Press();
        // A second close of the same showing must not raise the saved count to 2.
        notice.RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.Equal(1, PromptWorld.SavedRecord().extendData!.closeTime);
        Assert.Equal(rates, _w.Calls("rate"));
    }

    /// <summary>
    /// The first three types put their own name into the tip. eSlot has none there, so the laid-out
    /// text keeps its literal {0}.
    /// </summary>
    [Theory]
    [InlineData(EventType.eTemple, "The Temple opens")]
    [InlineData(EventType.eDrill, "The Drill opens")]
    [InlineData(EventType.eDarts, "Darts opens")]
    [InlineData(EventType.eSlot, "{0} opens")]
    public void The_locked_event_tip_names_the_event_or_stays_as_laid_out(EventType type, string start)
    {
        var tip = _w.Open<global::UIFormEventLockedTips>(global::UIFormEventLockedTips.WindowName);
        tip.SetType(type);
        Assert.StartsWith(start, tip.text_tips!.Content);
    }

    [Fact]
    public void The_how_to_play_list_shows_a_row_per_taught_element_and_runs_its_call_back_once_on_closing()
    {
        var teach = _w.Open<global::UIFormTeach>(SystemWindows.Teach);
        var calls = 0;
        ((ITeachWindow)teach).SetCallBack(() => calls++);
        // The expected count comes from the data asset, so adding a row needs no change here. An
        // empty asset would still match a count of 0, hence the separate check that there are
        // rows.
        var rows = RunDataManager.GetInstance()!.GetRunDataAsset<RDTeachData>()!.teachDatas;
        Assert.Equal(rows.Count, teach.cellViewNum);
        Assert.True(rows.Count > 0);
        _w.Host.Step(2);
        var first = (Teach)teach.listview!.GetCellViewAtDataIndex(0)!;
        Assert.Equal(rows[0].teach_title, first.teachTitle!.Content);
        // Ties the test to the order of the data: the ice row has to stay first.
        Assert.Equal("teach_ice", first.teachIcon!.SpriteName);

        teach.btn_close!.Press();
        teach.RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.Equal(1, calls);
        Assert.False(PromptWorld.IsOpen(global::UIFormTeach.WindowName));
    }
}
