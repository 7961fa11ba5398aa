/*
 * Runs the enlarged daily task window from its opening slide to its exit. Init remembers where the
 * board starts, slides it to its resting height and wires the buttons; Update then refreshes the
 * embedded board's time once a second. The close button, the back key and play share the
 * isTouchEnable flag, so the first of them wins and later presses are ignored. On the way out,
 * Close moves the board while RunOutTransition waits as long as that move takes before the
 * inherited Close(true).
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The daily task's detail window: the board slides in with the active task and the countdown; play opens the
/// pre-level window of the player's next level, close returns. In locked mode (the board's unlock) play only closes.
/// </summary>
public sealed class UIFormDailyTask : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDailyTask);
    public const float SlideIn = 0.5f, SlideOut = 0.533f, PlayDelay = 0.55f;

    public Button? btnClose, btnPlay;
    public RectTransform? dailyTaskBoard, dailyTask, boardLocation;
    public GameObject? title, goal, cd, progress, text_1, gift, hint;
    public MainDailyTask? uIFormDailyTask;
    public Action<bool>? callback;
    public bool isLock;
    public bool isTouchEnable = true;
    public float py;
    float _tick;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        btnClose = btnPlay = null;
        dailyTaskBoard = dailyTask = boardLocation = null;
        title = goal = cd = progress = text_1 = gift = hint = null;
        uIFormDailyTask = null;
    }

    /// <summary>The window goes once its board has slid away.</summary>
    protected override void RunOutTransition()
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(SlideOut);
        s.AppendCallback(() => Close(true));
    }

    /// <summary>
    /// The value passed to the callback tells how the window was left: true for close or back,
    /// false for play.
    /// </summary>
    public void SetCloseCallback(bool isLock, Action<bool>? callback) => (this.isLock, this.callback) = (isLock, callback);

    public override void Init()
    {
        base.Init();
        CollectData.TrackDailyTask("task_show");
        if (uIFormDailyTask != null) uIFormDailyTask.inWindow = true;
        if (dailyTaskBoard != null && boardLocation != null)
        {
            // Must be read before the slide starts, since Close uses it as the height to return
            // to.
            py = dailyTaskBoard.AnchoredPosition.Y;
            Slide(boardLocation.AnchoredPosition.Y, SlideIn);
        }
        SetButtons();
    }

    protected override void Update()
    {
        _tick += Time.UnscaledDeltaTime;
        if (_tick < 1f) return;
        // Taking off one second instead of resetting to zero keeps the remainder, so 1.02 leaves
        // 0.02 and the count doesn't drift.
        _tick -= 1f;
        uIFormDailyTask?.UpDateTime();
    }

    void SetButtons()
    {
        var daily = DailyTaskSystem.GetInstance();
        if (daily != null && !daily.GetHasShowGuideToday() && hint != null)
        {
            // Marked as shown before the one-second wait, not after it, so reopening the window in
            // that time doesn't queue the hint again.
            daily.SetHasShowGuideToday(true);
            var s = Tweens.Sequence();
            s.Link = hint;
            s.AppendInterval(1f);
            s.AppendCallback(() =>
            {
                if (hint == null) return;
                hint.SetActive(true);
                FlowParts.Pulse(hint, 1.12f, 0.8f);
            });
        }
        btnClose?.OnClick.AddListener(() =>
        {
            if (!isTouchEnable) return;
            isTouchEnable = false;
            Close();
            RemoteClose();
            callback?.Invoke(true);
        });
        btnPlay?.OnClick.AddListener(PlayButtonClick);
    }

    /// <summary>The back key leaves like the close button.</summary>
    public override void RemoteRunOutAction()
    {
        if (!isTouchEnable) return;
        isTouchEnable = false;
        Close();
        RemoteClose();
        callback?.Invoke(true);
    }

    public void PlayButtonClick()
    {
        if (!isTouchEnable) return;
        isTouchEnable = false;
        if (isLock) callback?.Invoke(false);
        else
        {
            var menu = MenuPopUpHold.Scheduler;
            // Held until 0.65 s (PlayDelay plus 0.1), so the hold still covers the moment the
            // level window opens.
            MenuPopUpHold.SetRunning(true);
            (menu as UIFormMainMenu)?.MapFormVecRemoveByName(UIFormStandby.WindowName);
            // Without a user manager the level is 1; a top level past the last one is capped at
            // MAX_LEVEL_COUNT.
            var level = Math.Min(UserManager.GetInstance()?.GetTopLevelId() ?? 1, LevelManager.MAX_LEVEL_COUNT);
            var then = callback;
            // Unlike the other sequences here, this one has no Link to an object of the window.
            // Its first step comes at 0.55 s, just after the board's 0.533 s slide has ended.
            var s = Tweens.Sequence();
            s.AppendInterval(PlayDelay);
            s.AppendCallback(() =>
            {
                then?.Invoke(false);
                UI_Manager.Available?.PopUpForm<UIFormStandby>()?.InitWith(level, LevelType.eNormal, true);
            });
            s.AppendInterval(0.1f);
            s.AppendCallback(() => MenuPopUpHold.SetRunning(false));
        }
        Close();
        RemoteClose();
    }

    /// <summary>The board's closing slide back to where it came from.</summary>
    public void Close()
    {
        if (dailyTaskBoard != null) Slide(py, SlideOut);
    }

    void Slide(float y, float seconds)
    {
        if (dailyTaskBoard == null) return;
        // The local copy keeps the tween working after ClearUIComponents empties the field. X is
        // reread at each step, so only the height is driven.
        var board = dailyTaskBoard;
        var tw = Tweens.To(() => board.AnchoredPosition.Y, v => board.AnchoredPosition = new Vector2(board.AnchoredPosition.X, v), y, seconds);
        tw.Ease = Ease.InOutSine;
        tw.Link = board.GameObject;
    }
}
