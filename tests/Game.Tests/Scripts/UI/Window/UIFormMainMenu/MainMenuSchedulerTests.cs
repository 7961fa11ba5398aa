/*
 * Plays prepared step lists through the main menu's scheduler and checks the order, the timing and
 * what holds it up. Each test fills the list with Queue, calls Start to get past the scheduler's
 * opening delay, and advances frames with Run. The StepTaken event writes every step into _frames
 * with the frame it was taken on, and the tests compare that log with the expected order. As the
 * list is played from its end, the step written last in a Queue call is taken first.
 */
using ZoqCoreEx;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>The main menu's pop-up scheduler playing a queue back: from the back, a step a frame, held by pop-ups and pauses.</summary>
public sealed class MainMenuSchedulerTests : IDisposable
{
    readonly QueueWorld _w = new();
    readonly List<(int frame, string step)> _frames = new();
    /// <summary>
    /// Advanced only by Run, just before the host steps, so steps taken during one host step share
    /// one number.
    /// </summary>
    int _frame;

    public MainMenuSchedulerTests() => _w.Menu.StepTaken += s => _frames.Add((_frame, s));

    public void Dispose() => _w.Dispose();

    global::UIFormMainMenu Menu => _w.Menu;

    void Queue(params string[] steps) => Menu.mainMenuPopupFormList.AddRange(steps);

    /// <summary>Starts the scheduler and steps past its one-second start, one frame at a time.</summary>
    void Start()
    {
        Menu.StartPopupForm();
        // The extra tenth of a second leaves a few frames after the one-second delay. With frames
        // of 1/60 s that is about six, enough for the longest queue here at one step a frame.
        Run((int)(1.1 / _w.Host.FrameStep));
    }

    void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _frame++;
            _w.Host.Step();
        }
    }

    [Fact]
    public void The_queue_plays_back_last_in_first_out_one_step_a_frame_and_then_hands_touch_back()
    {
        Queue("UIFormCardSet", "UIFormRank", "RefreshList", "no such step");
        Start();
        Assert.Equal(new[] { "no such step", "RefreshList", "UIFormRank", "UIFormCardSet" }, _frames.Select(f => f.step));
        var frames = _frames.Select(f => f.frame).ToList();
        // Equal counts mean that no two steps were taken on the same frame.
        Assert.Equal(frames.Distinct().Count(), frames.Count);
        Assert.Empty(Menu.mainMenuPopupFormList);
        Assert.False(Menu.isUpDatePopUp);
        // True means the queue is idle and touch is free; another test sees false right after
        // StartPopupForm.
        Assert.True(Menu.IsPopUpConFlict());
    }

    [Fact]
    public void No_step_is_taken_while_a_pop_up_is_open_or_the_queue_is_paused()
    {
        Queue("UIFormCardSet", "UIFormRank");
        // The tip is opened before the start, so the delay runs out while a pop-up is showing and
        // the log must still be empty.
        var tips = FlowWorld.Manager.PopUpForm<UIFormTips>();
        Assert.NotNull(tips);
        Start();
        Assert.Empty(_frames);
        FlowWorld.Manager.RemovePopUpForm<UIFormTips>();
        // The bare menu page runs no set-up, so it has to be told to listen before the stop and
        // next events are raised.
        Menu.ListenForQueueHolds();
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.MainMenuStopPopup);
        Assert.True(Menu.GetRunning());
        Run(10);
        Assert.Empty(_frames);
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.MainMenuNextPopup);
        Assert.False(Menu.GetRunning());
        Run(3);
        Assert.Equal(new[] { "UIFormRank", "UIFormCardSet" }, _frames.Select(f => f.step));
    }

    [Fact]
    public void Steps_appended_while_the_queue_runs_are_taken_next_and_a_conflict_waits_in_it_until_it_drains()
    {
        Queue("UIFormCardSet", "UIFormRank");
        Menu.StartPopupForm();
        Assert.False(Menu.IsPopUpConFlict());
        // The two calls leave just one RefreshList to be taken, with a "conflict" step behind it.
        // Both lie on top of the steps already queued, so they are played before UIFormRank and
        // UIFormCardSet.
        Menu.AddToPopUpList("RefreshList");
        Menu.AddToPopUpList("RefreshList");
        Run((int)(1.1 / _w.Host.FrameStep));
        Assert.Equal(new[] { "RefreshList", "conflict", "UIFormRank", "UIFormCardSet" }, _frames.Select(f => f.step));
        Assert.True(Menu.IsPopUpConFlict());
        Assert.Empty(Menu.mainMenuPopupFormList);
    }

    [Theory]
    // No registered window by this name: opening it gives nothing.
    [InlineData("UIFormNotRegistered")]
    public void A_step_whose_window_cannot_open_is_dropped_and_the_queue_goes_on(string step)
    {
        Queue("UIFormCardSet", step);
        Start();
        // The failed step is still logged, because it was taken from the list. What matters is
        // that it leaves no hold behind, so UIFormCardSet follows.
        Assert.Equal(new[] { step, "UIFormCardSet" }, _frames.Select(f => f.step));
        Assert.False(Menu.GetRunning());
        Assert.Empty(Menu.mainMenuPopupFormList);
    }

    [Theory]
    [InlineData("UIFormDartsOpen")]
    [InlineData("UIFormDartsRanking")]
    public void A_darts_step_opens_its_window_and_the_queue_goes_on_once_it_closes(string step)
    {
        // UIFormCardSet lies beneath the tested step as a marker: it shows up in the log only if
        // the queue moves on after the window closes.
        Queue("UIFormCardSet", step);
        Start();
        Assert.Equal(new[] { step }, _frames.Select(f => f.step));
        // Single throws unless exactly one open window has this name, so it also checks that the
        // step opened its window once.
        var window = Engine.EngineObject.FindObjectsOfType<ZoqCoreEx.UI_WindowBase>().Single(w => w.GetWindowName() == step);

        window.Close(true);
        Run(120);

        Assert.Equal(new[] { step, "UIFormCardSet" }, _frames.Select(f => f.step));
        Assert.Empty(Menu.mainMenuPopupFormList);
    }

    [Theory]
    [InlineData("UIFormDrillOpen")]
    [InlineData("UIFormDrill")]
    public void A_drill_step_opens_its_window_and_the_queue_goes_on_once_it_closes(string step)
    {
        DrillSystem.GetInstance()!.SetTeach(true);
        Queue("UIFormCardSet", step);
        Start();
        Assert.Equal(new[] { step }, _frames.Select(f => f.step));
        // The window is looked up by name rather than by type, so one test body serves both drill
        // steps.
        var window = Engine.EngineObject.FindObjectsOfType<ZoqCoreEx.UI_WindowBase>().Single(w => w.GetWindowName() == step);

        window.Close(true);
        Run(120);

        Assert.Equal(new[] { step, "UIFormCardSet" }, _frames.Select(f => f.step));
        Assert.Empty(Menu.mainMenuPopupFormList);
    }

    [Fact]
    public void The_card_preview_holds_the_queue_until_it_is_closed_then_the_queue_goes_on()
    {
        Queue("UIFormCardSet", "UIFormCardPreview");
        Start();
        Assert.Equal(new[] { "UIFormCardPreview" }, _frames.Select(f => f.step));
        var preview = FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardPreview>();
        Assert.NotNull(preview);

        preview!.btn_close!.Press();
        // One and a half seconds cover the preview's closing and the next step. The preview state
        // must be over by then as well.
        Run((int)(1.5 / _w.Host.FrameStep));
        Assert.Equal(new[] { "UIFormCardPreview", "UIFormCardSet" }, _frames.Select(f => f.step));
        Assert.False(CardSystem.GetInstance()!.IsPreview());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_task_track_intro_holds_the_queue_until_its_close_button_or_the_back_key_closes_it(bool backKey)
    {
        Queue("UIFormCardSet", "UIFormNewTaskOpen");
        Start();
        Assert.Equal(new[] { "UIFormNewTaskOpen" }, _frames.Select(f => f.step));
        var intro = FlowWorld.Manager.GetTopPopUpForm<UIFormNewTaskOpen>();
        Assert.NotNull(intro);
        // Another 60 frames with the intro open show that it doesn't time out and let the queue
        // slip past.
        Run(60);
        Assert.Equal(new[] { "UIFormNewTaskOpen" }, _frames.Select(f => f.step));

        // The key goes through the host's input and the button is pressed directly; both ways must
        // release the queue.
        if (backKey) _w.Host.PressKey(Engine.KeyCode.Escape);
        else intro!.btn_close!.Press();
        Run(120);

        Assert.False(FlowWorld.IsOpen<UIFormNewTaskOpen>());
        Assert.Equal(new[] { "UIFormNewTaskOpen", "UIFormCardSet" }, _frames.Select(f => f.step));
        Assert.False(Menu.GetRunning());
        Assert.Empty(Menu.mainMenuPopupFormList);
    }

    // A flight noted for an event whose icon is not shown used to hold the queue for the whole visit: the steps
    // (the darts' start among them) were never taken and the map never had touch back.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_points_flight_with_no_icon_to_play_it_does_not_hold_the_queue(bool darts, bool slot)
    {
        // No icon on this bare page can play the flight and clear its flag, so the scheduler has
        // to drop both flags itself before it can go on.
        Menu.isDartsFly = darts;
        Menu.isSlotFly = slot;
        Queue("no such step");
        Start();
        Run(60);
        Assert.Equal(new[] { "no such step" }, _frames.Select(f => f.step));
        Assert.False(Menu.isRunning);
        Assert.False(Menu.isDartsFly || Menu.isSlotFly);
    }

    [Fact]
    public void The_last_step_opens_the_pre_level_window_of_the_top_level()
    {
        // MoveScrollView is last in the list and so runs first, then UIFormStandby opens. Level 30
        // is the default top level of QueueWorld.
        Queue("UIFormStandby", "MoveScrollView");
        Start();
        var standby = FlowWorld.Manager.GetTopPopUpForm<UIFormStandby>();
        Assert.NotNull(standby);
        Assert.Equal(30, standby!.levelId);
    }
}
