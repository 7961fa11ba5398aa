/*
 * Shows the darts stages as a scrolling list and answers taps on them. Init hands the controller
 * its callbacks and starts it; the controller reads the stages and the current index from
 * DartsSystem, then acts as the scroller's delegate and binds a row whenever one is asked for. A
 * tap travels from the row's button through the callback to the form, which opens a tip and shakes
 * the lock of a locked row. Scrolling takes the tip away again. Data index 0 is the last stage, so
 * indices are flipped between list and stages.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using Game.Art;

/// <summary>The list of every stage of the darts track with its reward, the last stage at the top, opened at the current stage.</summary>
public sealed class UIFormDartsRewardShow : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDartsRewardShow);

    public GameObject? newTaskPopTips;
    public RectTransform? tag_locked, bub_location;
    public DartsScrollerController? ScrollView;
    public Button? btn_close;
    public UI_Base? all;

    public override string GetWindowName() => WindowName;

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(() => base.RemoteRunOutAction());
        if (ScrollView != null)
        {
            // Has to come before Begin: GetCellView copies the callback into a row when it binds
            // it, so a row bound earlier would have none until it is bound again.
            ScrollView.ItemClick(ScrollViewItemClick);
            ScrollView.ScrollerScrollingChanged(RemoveNewTaskPopTips);
            ScrollView.Begin();
        }
        CollectData.TrackDarts("reward_show,1");
    }

    /// <summary>A row's tap: the reward tip opens beside it; a locked row's tag shakes.</summary>
    public void ScrollViewItemClick(Vector3 position, int state, int index, RectTransform? lockTag)
    {
        // Clears the previous tip and stops a shake still running, so at most one tip is open at a
        // time.
        RemoveNewTaskPopTips();
        VibrationHelper.VibrationByType(HapticTypes.Selection);
        var stages = DartsSystem.GetInstance()?.GetSatageDatas();
        if (stages != null && index >= 0 && index < stages.Count)
        {
            // A row below the middle of the panel gets its tip 70 units above it, other rows 70
            // below, which keeps the tip towards the panel's centre. Without bub_location the tip
            // goes below.
            var up = bub_location != null && position.Y < bub_location.Position.Y;
            var tip = WindowParts.Sliced("bub_task_lv_reward", Transform, RankingArt.Bubble, new Vector2(220, 96), Vector2.Zero);
            tip.Transform.Position = position + new Vector3(-160, up ? 70 : -70, 0);
            var text = state == 2 ? "Collected!" : string.Format(CultureInfo.InvariantCulture, "Reach {0} points", stages[index].target);
            FlowParts.Text("text", tip.RectTransform, text, 24, new Vector2(200, 80), Vector2.Zero, bold: true, color: WindowParts.Ink);
            FlowParts.PopIn(tip.GameObject, 0.2f);
            newTaskPopTips = tip.GameObject;
        }
        // The row passes its tag just when it is locked. This check stands outside the index test,
        // so the shake does not depend on a tip having been made.
        if (lockTag == null) return;
        tag_locked = lockTag;
        var s = Tweens.Sequence();
        // Ties the sequence to the tag's object, the same object by which RemoveNewTaskPopTips
        // kills it. The swings below add up to 0.4 seconds and end at angle 0.
        s.Link = lockTag.GameObject;
        foreach (var (angle, time) in new[] { (-15f, 0.05f), (15f, 0.1f), (-15f, 0.1f), (15f, 0.1f), (0f, 0.05f) })
            s.Append(Tweens.To(() => lockTag.LocalEulerAngles.Z, z => lockTag.LocalEulerAngles = new Vector3(0, 0, z), angle, time));
        s.AppendCallback(() => tag_locked = null);
    }

    public void RemoveNewTaskPopTips()
    {
        if (newTaskPopTips != null && newTaskPopTips.IsAlive()) Destroy(newTaskPopTips);
        newTaskPopTips = null;
        if (tag_locked != null)
        {
            Tweens.Kill(tag_locked.GameObject);
            // A killed shake stops at whatever angle it had reached, so the tag is set upright by
            // hand.
            tag_locked.LocalEulerAngles = Vector3.Zero;
        }
    }

    protected override void RunOutTransition() => RunOutThroughPanel(all, true);

    public void ShowLog(string content) => Log.Info("[ UIFormDartsRewardShow:]" + content);
}

/// <summary>Feeds the stage list: the rows run backwards, the last stage at the top.</summary>
public sealed class DartsScrollerController : Behaviour, IRecyclingScrollerDelegate
{
    public RecyclingScroller? myScroller;
    public DartsStageCellView? newTaskItemCellView;
    public int cellNum;
    public List<StageRewardData> rewardData = new();
    public float cellViewSize = 110;
    public int unlockIndex;
    public Action<Vector3, int, int, RectTransform?>? callback;
    public bool isCardOpen;
    Action? _scrolling;
    bool _started;

    protected override void Start() => Begin();

    public void Begin()
    {
        // Both Init and Start lead here, and the flag lets just the first call through; a second
        // would subscribe to the scroller twice. Without a scroller the flag stays unset, so a
        // later call can still succeed.
        if (_started || myScroller == null) return;
        _started = true;
        myScroller.Delegate = this;
        myScroller.ScrollerScrollingChanged += (_, scrolling) => { if (scrolling) _scrolling?.Invoke(); };
        isCardOpen = !(CardSystem.GetInstance()?.IsChangeCardReward() ?? true);
        SetData();
    }

    /// <summary>The data index the list opens at: the row of the current stage.</summary>
    public static int OpenIndex(int cellNum, int unlockIndex) => Math.Max(0, cellNum - unlockIndex - 1);

    public void SetData()
    {
        var darts = DartsSystem.GetInstance();
        rewardData = darts?.GetSatageDatas() ?? new();
        unlockIndex = darts?.UnlockStage ?? 0;
        // Must be set before ReloadData, since the scroller takes its row count from
        // GetNumberOfCells.
        cellNum = rewardData.Count;
        myScroller?.ReloadData();
        myScroller?.JumpToDataIndex(OpenIndex(cellNum, unlockIndex), 0.5f, 0.5f, true, TweenType.EaseOutQuad, 0.1f);
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var view = (DartsStageCellView)scroller.GetCellView(newTaskItemCellView!);
        // Flips the order: with 10 stages, row 0 is stage 9 and row 9 is stage 0.
        var stage = cellNum - 1 - dataIndex;
        view.InitDartsData(stage, rewardData[stage], unlockIndex, cellNum, isCardOpen);
        view.callback = callback;
        return view;
    }

    public void ItemClick(Action<Vector3, int, int, RectTransform?> callback) => this.callback = callback;

    public void ScrollerScrollingChanged(Action callback) => _scrolling = callback;
}

/// <summary>One stage of the darts track: its number, points to reach, reward and state (0 locked, 1 current, 2 collected).</summary>
public sealed class DartsStageCellView : CellView
{
    public Text? lv, target, reward_num, reward_num_timelimited;
    public Image? reward_icon, bg;
    public RectTransform? tag_locked;
    public GameObject? tick, current;
    public Button? btn;
    public int state, index;
    public Action<Vector3, int, int, RectTransform?>? callback;

    public void InitDartsData(int stage, StageRewardData data, int unlockIndex, int cellNum, bool isCardOpen)
    {
        index = stage;
        // With unlockIndex 3, stages 0 to 2 are collected, 3 is current and 4 onwards are locked.
        state = stage < unlockIndex ? 2 : stage == unlockIndex ? 1 : 0;
        if (lv != null) lv.Content = (stage + 1).ToString(CultureInfo.InvariantCulture);
        if (target != null) target.Content = data.target.ToString(CultureInfo.InvariantCulture);
        DartsProgress.ShowReward(data.itemMeta, reward_icon, reward_num, reward_num_timelimited);
        tick?.SetActive(state == 2);
        current?.SetActive(state == 1);
        tag_locked?.GameObject.SetActive(state == 0);
        if (bg != null) bg.SpriteName = state == 1 ? DartsArt.RowSelf : DartsArt.Row;
        if (btn == null) return;
        // Rows are reused, so the listener of the last binding must go or one tap would fire
        // several times. The new one reads callback, state and index at the moment of the tap,
        // which is why GetCellView may set callback after this method.
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(() => callback?.Invoke(reward_icon?.Transform.Position ?? Transform.Position, state, index, state == 0 ? tag_locked : null));
    }
}
