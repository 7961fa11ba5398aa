/*
 * Shows the period's stage ladder and answers taps on its rewards. Init reads the theme and the
 * stage list from the track, hooks the list's tap and scroll events, and starts the countdown. A
 * tap makes one tip and may shake one lock; newTaskPopTips, tag_locked and _shake hold what is
 * open or moving, and RemoveNewTaskPopTips resets all three together.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The stage list: the whole ladder of the period with each stage's reward and a tip on tap, the current stage's bar and the countdown.</summary>
public sealed class UIFormNewTaskRewardShow : UI_WindowClose
{
    public const string WindowName = nameof(UIFormNewTaskRewardShow);

    public UI_Base? panel;
    public NewTaskConfigData? newTaskConfigData;
    public NewTaskConfigInfo? newTaskConfigInfo;
    /// <summary>
    /// The tip open now, or null; ScrollViewItemClick makes it and RemoveNewTaskPopTips destroys
    /// it.
    /// </summary>
    public NewTaskPopTips? newTaskPopTips;
    /// <summary>The tip module the stage rewards open.</summary>
    public NewTaskPopTips? tipTemplate;
    /// <summary>
    /// The lock shaking now, kept so that an interrupted shake can be turned back to angle zero.
    /// </summary>
    public GameObject? tag_locked;
    public Image? black, board, board_di, collect_under, img_title_normal;
    public GameObject? all;
    public Button? btn_close, btn_help;
    public NewTaskScrollerController? ScrollView;
    public Transform? bub_location;
    public Task_bar? task_bar;
    public Timer? text_countdown;
    public Text? title;
    Sequence? _shake;

    public override string GetWindowName() => WindowName;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void ShowLog(string content) => Log.Info("[ UIFormNewTaskRewardShow:]" + content);

    public override void ClearUIComponents()
    {
        black = board = board_di = collect_under = img_title_normal = null;
        all = tag_locked = null;
        btn_close = btn_help = null;
        ScrollView = null;
        bub_location = null;
        task_bar = null;
        text_countdown = null;
        title = null;
    }

    public override void Init()
    {
        base.Init();
        var track = NewTaskSystem.GetInstance();
        newTaskConfigData = track?.GetTheme();
        newTaskConfigInfo = track?.GetSatageDatas();
        ScrollView?.ItemClick(ScrollViewItemClick);
        // The tip is a child of the window, not of the row, so it would stay behind when the list
        // scrolls.
        ScrollView?.ScrollerScrollingChanged(RemoveNewTaskPopTips);
        NewTaskViews.Countdown(text_countdown);
        SetTheme();
        task_bar?.SetData();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_help?.OnClick.AddListener(() =>
        {
            RemoteRunOutAction();
            UI_Manager.Available?.PopUpForm<UIFormNewTaskOpen>()?.SetLock(false);
        });
    }

    void SetTheme()
    {
        if (newTaskConfigData is not { } theme) return;
        if (board != null) board.SpriteName = NewTaskViews.Sprite(theme.board);
        if (board_di != null) board_di.SpriteName = NewTaskViews.Sprite(theme.board_di);
        if (collect_under != null) collect_under.SpriteName = NewTaskViews.Sprite(theme.collect_under);
        if (img_title_normal != null) img_title_normal.SpriteName = NewTaskViews.Sprite(theme.img_title_normal);
        if (title != null) title.Content = theme.title;
    }

    /// <summary>A stage's reward was tapped: its tip opens there, and a locked stage's lock shakes.</summary>
    public void ScrollViewItemClick(Vector3 pos, int state, int index, GameObject? locked)
    {
        // Clearing first keeps at most one tip open and straightens a lock still shaking from the
        // last tap.
        RemoveNewTaskPopTips();
        NewTaskViews.Haptic();
        if (tipTemplate == null) return;
        var tip = Instantiate(tipTemplate, Transform);
        tip.GameObject.SetActive(true);
        tip.Transform.Position = pos;
        tip.Transform.LocalScale = Vector3.One;
        newTaskPopTips = tip;
        // Only state 2 hands rewards to the tip, and only for an index inside the list; otherwise
        // the list is empty.
        var list = state == 2 && newTaskConfigInfo != null && index >= 0 && index < newTaskConfigInfo.Count
            ? newTaskConfigInfo[index].rewards.Select(r => (r.goods_type, r.goods_num)).ToList()
            : new List<(ItemType, int)>();
        // Only state 0 passes a text, the theme's collection name.
        var text = state == 0 ? newTaskConfigData?.collectionName ?? "" : "";
        // World heights are compared: a reward below the marker gives isUp true, and a missing
        // marker gives false.
        var isUp = bub_location != null && pos.Y < bub_location.Position.Y;
        tip.InitWithItem(isUp, state, text, list, () =>
        {
            // The callback may come after another tap has replaced this tip; the check keeps it
            // from removing the newer one.
            if (ReferenceEquals(newTaskPopTips, tip)) RemoveNewTaskPopTips();
        }, false);
        if (locked == null) return;
        tag_locked = locked;
        var t = locked.Transform;
        Tween Rotate(float z, float seconds)
        {
            var tw = Tweens.To(() => t.LocalEulerAngles.Z, v => t.LocalEulerAngles = new Vector3(0, 0, v), z, seconds);
            tw.Link = locked;
            return tw;
        }
        NewTaskViews.Sound("lock_shake");
        _shake = Tweens.Sequence();
        _shake.Link = locked;
        // The five turns take 0.05 + 0.1 + 0.1 + 0.1 + 0.05 = 0.4 seconds and end at angle zero,
        // so a finished shake needs no reset.
        _shake.Append(Rotate(-15, 0.05f)).Append(Rotate(15, 0.1f)).Append(Rotate(-15, 0.1f)).Append(Rotate(15, 0.1f)).Append(Rotate(0, 0.05f));
        _shake.AppendCallback(() => tag_locked = null);
    }

    /// <summary>Takes the open tip away and stops a lock that is still shaking.</summary>
    public void RemoveNewTaskPopTips()
    {
        if (newTaskPopTips.IsAlive()) Destroy(newTaskPopTips!.GameObject);
        newTaskPopTips = null;
        // The shake is stopped before the angle is reset, or its next step would turn the lock
        // again.
        _shake?.Kill();
        _shake = null;
        if (tag_locked.IsAlive()) tag_locked!.Transform.LocalEulerAngles = Vector3.Zero;
        tag_locked = null;
    }
}
