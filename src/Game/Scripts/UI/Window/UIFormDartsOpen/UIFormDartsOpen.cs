/*
 * Holds the darts arena's two introductory windows, the season intro and the rules.
 * UIFormDartsOpen compares the time left with zero to choose between start and notice, and its
 * isCloseClick tells a start from a plain close when the window goes out. UIFormDartsHelp plays a
 * timed intro and uses isShowEnd to decide whether a tap finishes that intro or closes the window.
 * Both send their closing through an overridden RemoteRunOutAction, so the rules hold for button
 * taps and for other callers alike.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The darts arena's intro: the season's countdown and its start, or after the season's end a notice. Start marks
/// this run's start click (the next counted win joins the season) and opens the pre-level window.
/// </summary>
public sealed class UIFormDartsOpen : UI_WindowClose, IDartsOpenWindow
{
    public const string WindowName = nameof(UIFormDartsOpen);

    public Action? callback;
    /// <summary>
    /// Starts true, so a close that does not come from StartClick is tracked as "close".
    /// </summary>
    public bool isCloseClick = true;
    public GameObject? text_open, text_over, finish;
    public Button? btn_close, btn_start, btn_awesome;
    public Timer? text_countdown;
    public UI_Base? all;
    /// <summary>The season's time ran out (at opening or while open).</summary>
    public bool ended;

    public override string GetWindowName() => WindowName;

    public void SetCallback(Action callback) => this.callback = callback;

    public override void Init()
    {
        base.Init();
        var darts = DartsSystem.GetInstance();
        if (darts == null) return;
        // Saved only when the flag changes, so later openings write nothing here.
        if (!darts.IsShowOpen)
        {
            darts.IsShowOpen = true;
            darts.SaveData();
        }
        var left = darts.GetCountDown();
        ended = left <= 0;
        text_open?.SetActive(!ended);
        btn_start?.GameObject.SetActive(!ended);
        text_over?.SetActive(ended);
        btn_awesome?.GameObject.SetActive(ended);
        if (ended) End();
        else if (text_countdown != null)
        {
            finish?.SetActive(false);
            text_countdown.SetTimeRemaining(left, true, false, true, true);
            text_countdown.OnTimeFinish.AddListener(End);
        }
        btn_close?.OnClick.AddListener(CloseClick);
        btn_awesome?.OnClick.AddListener(CloseClick);
        btn_start?.OnClick.AddListener(StartClick);
    }

    /// <summary>
    /// Runs from Init when no time is left, or from the timer. In the second case btn_start stays
    /// visible, and ended then keeps StartClick from marking a start.
    /// </summary>
    void End()
    {
        ended = true;
        text_countdown?.GameObject.SetActive(false);
        finish?.SetActive(true);
    }

    void CloseClick()
    {
        isCloseClick = true;
        RemoteRunOutAction();
    }

    public void StartClick()
    {
        var darts = DartsSystem.GetInstance();
        // After the end the click marks no start, but the pre-level window below still opens.
        if (!ended && darts != null)
        {
            CollectData.TrackDarts("start_show,start");
            darts.IsStartClick = true;
        }
        callback?.Invoke();
        // The pre-level window is opened from the destroy callback, so it comes up only once this
        // window is gone.
        OnDestroyCallBack += () =>
        {
            // Without a user the level is 1. A top level past the last one is capped at
            // MAX_LEVEL_COUNT.
            var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
            UI_Manager.GetInstance()?.PopUpForm<UIFormStandby>(nameof(UIFormStandby))?.InitWith(Math.Min(top, LevelManager.MAX_LEVEL_COUNT), LevelType.eNormal, true);
        };
        // Must come before the run-out, which would otherwise track this start as a close.
        isCloseClick = false;
        RemoteRunOutAction();
    }

    public override void RemoteRunOutAction()
    {
        // The isClose test keeps a repeated call on a closing window from being tracked again.
        if (isCloseClick && !isClose) CollectData.TrackDarts("start_show,close");
        base.RemoteRunOutAction();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(all, true);

    public void ShowLog(string content) => Log.Info("[ UIFormDartsOpen:]" + content);
}

/// <summary>The darts rules: the teacher plays in, then stands; a first tap only ends the intro, the next closes.</summary>
public sealed class UIFormDartsHelp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDartsHelp);

    /// <summary>
    /// True once a tap may close the window: at once without a teacher, 0.25 seconds after the
    /// teacher's entrance, or after a first tap.
    /// </summary>
    public bool isShowEnd;
    public GameObject? darts_teach;
    public List<GameObject> text_parts = new();
    public Button? btn_continue;
    public UI_Base? all;
    bool _skipped;

    public override string GetWindowName() => WindowName;

    public override void Init()
    {
        base.Init();
        btn_continue?.OnClick.AddListener(RemoteRunOutAction);
        if (darts_teach == null)
        {
            isShowEnd = true;
            return;
        }
        var show = FlowParts.PopIn(darts_teach, 0.5f);
        show.CompleteCallback = () =>
        {
            // The teacher may be gone by the time its entrance completes, so it is checked before
            // the pulse starts.
            if (darts_teach.IsAlive()) FlowParts.Pulse(darts_teach, 1.04f, 1.4f);
            var wait = Engine.Tweening.Tweens.DelayedCall(0.25f, () => isShowEnd = true);
            wait.Link = GameObject;
        };
        for (var i = 0; i < text_parts.Count; i++)
        {
            var part = text_parts[i];
            part.Transform.LocalScale = System.Numerics.Vector3.Zero;
            // The parts follow each other at 0.3, 0.5, 0.7 seconds and so on. After a skip they
            // already stand at full size, and the test keeps them from popping in again.
            var pop = Engine.Tweening.Tweens.DelayedCall(0.3f + i * 0.2f, () => { if (!_skipped) FlowParts.PopIn(part, 0.3f); });
            pop.Link = part;
        }
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        BtnCloseClick();
    }

    void BtnCloseClick()
    {
        if (isShowEnd)
        {
            base.RemoteRunOutAction();
            return;
        }
        // Ends the intro without closing: the waiting pops are called off through _skipped and the
        // texts go to full size at once.
        isShowEnd = _skipped = true;
        foreach (var part in text_parts) part.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(all, true);

    public void ShowLog(string content) => Log.Info("[ UIFormDartsHelp:]" + content);
}
