/*
 * Shows the daily chain kept by DailyTaskSystem and plays its changes. InitData reads the state as
 * it was before the last level by taking the pending deltas off, and SetState then picks the
 * locked, task or refresh face. After a level, ShowIncreAni stores the rewards and clears the
 * deltas, then runs TaskMoveForward, TaskFull, FlyGift and GetReward one after another through
 * callbacks, so each step must call its callback or the caller waits forever. When the chain is
 * done, TurnToRefreshFace shows the video offer, and RefreshAfterVideo starts a new chain.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The daily task board: the active task of the day's chain with its reward, bar and seven place marks, the
/// countdown to midnight, a locked look below level 8 and, once the chain is done, a face that renews it after a
/// rewarded video. It also plays the last level's gain: the bar fills, a finished task pays, a finished chain pays
/// the gift box.
/// </summary>
public sealed class MainDailyTask : Behaviour
{
    /// <summary>
    /// The numbers do not match the order of MarkSprites, so a state must be mapped to its sprite
    /// and not cast to an index.
    /// </summary>
    public enum State { eCurrentTask = 0, eFinishTask = 1, eUnfinishTask = 2 }

    /// <summary>
    /// SetData writes this many marks whatever the length of the chain. PanelDrop is how far above
    /// its resting place the progress panel starts its fall.
    /// </summary>
    public const int Marks = 7, PanelDrop = 130;
    public const string OpenSound = "sounds/gameplay/mission_open", CompleteSound = "sounds/gameplay/mission_complete",
        ShowSound = "sounds/gameplay/dailytask_board_show";
    public static readonly string[] MarkSprites = { "daily_mark_done", "daily_mark_current", "daily_mark_later" };

    /// <summary>
    /// Reads the other way round from its name: true means the board is still locked or its opening
    /// has not been played yet, which is why callers pass !unlock to SetState.
    /// </summary>
    public bool unlock;
    public int topLvl, openLevel = DailyTaskSystem.OpenLevel, taskProgress, roundProgress;
    /// <summary>
    /// isTouchEnable blocks both the board and the video button while a window or its closing
    /// animation runs. isAllShow is true until the refresh face is first shown, so that one event
    /// is tracked once per board.
    /// </summary>
    public bool isFinishTask, isTouchEnable = true, isAllShow = true;
    /// <summary>
    /// curProgressValue and maxProgressValue are where the bar stands and its target; SetData
    /// writes them and TaskMoveForward starts from them.
    /// </summary>
    public int curProgressValue, maxProgressValue, dailyTaskProgressMoveY;
    /// <summary>
    /// The reward icon's resting place, taken in Start before any flight moves the icon, and used
    /// later to put it back.
    /// </summary>
    public Vector2 iconRewardPosition;

    public Text? cd_time, tb_cd2, taskTitle, rewardNum, progressNum;
    public List<Image> taskImage = new();
    public List<Text> taskText = new();
    public RectTransform? dailyTaskProgress, icon_gift, flyGiftLocation;
    public Button? dailyTaskBoard, btn_ad;
    public Image? iconTask, iconReward;
    public Slider? taskBar;
    public GameObject? dailyTaskBoardLocked, daily_task_board_cd_ad, daily_task_board_cd_ad2, btn_ad_loading;
    public CanvasGroup? faceGroup, progressGroup;

    /// <summary>True inside the detail window: it shows the task but does not open itself again.</summary>
    public bool inWindow;

    DailyTaskSystem? dailyTaskSystem;
    /// <summary>
    /// One pair per step of the chain: Key is the row in tasks, Value the target to reach.
    /// </summary>
    List<utils.Pair<int, int>> todayTasksVec = new();
    List<RDDailyTaskData.DailyTask> tasks = new();
    /// <summary>
    /// _tick gathers time for the one-second countdown. _poll is the time since the last look for a
    /// video, and a negative value means no search is running.
    /// </summary>
    float _tick;
    float _poll = -1f;
    bool _started;

    public void ShowLog(string content) => Log.Info($"[ {nameof(MainDailyTask)}:] {content}");

    /// <summary>
    /// The icon's place is saved first, and InitData comes before SetState because SetState draws
    /// from the values it reads. The refresh event registered here is what leads to
    /// RefreshAfterVideo once a video has paid out.
    /// </summary>
    protected override void Start()
    {
        _started = true;
        if (iconReward != null) iconRewardPosition = iconReward.RectTransform.AnchoredPosition;
        InitData();
        SetState(!unlock);
        dailyTaskBoard?.OnClick.AddListener(OnBoardClick);
        btn_ad?.OnClick.AddListener(OnAdClick);
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => RefreshAfterVideo(), UI_Base_EventName.RefreshDailyTaskAd);
    }

    protected override void Update()
    {
        _tick += Time.UnscaledDeltaTime;
        if (_tick >= 1f)
        {
            // Takes off one second instead of setting zero, so the left-over fraction is kept and
            // the countdown does not drift.
            _tick -= 1f;
            UpDateTime();
        }
        if (_poll < 0) return;
        _poll += Time.UnscaledDeltaTime;
        if (_poll < 3f) return;
        _poll = 0;
        // Looks again every 3 seconds while the loading plate is up. Once a video is there,
        // SetTaskBoardCd swaps in the button and sets _poll back to -1, which ends the search.
        if (HasVideo()) SetTaskBoardCd(true);
    }

    public void InitData()
    {
        dailyTaskSystem = DailyTaskSystem.GetInstance();
        topLvl = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        openLevel = DailyTaskSystem.OpenLevel;
        var d = dailyTaskSystem;
        // At top level 8 the board stays locked until ShowIncreAni has stored the level with
        // SetUnlockPro: a stored 0 gives true, a stored 8 gives false. Without a user manager the
        // level counts as 1, so the board is locked.
        unlock = topLvl <= 7 || (topLvl == 8 && (d?.GetUnlockPro() ?? 0) < 8);
        // The delta is taken off so the bar can start at the old value and be seen to grow. With a
        // stored 0 and a delta of 3 the result is -3, which cannot be shown, so the progress saved
        // for the earlier task is used.
        taskProgress = (d?.GetTaskProgess() ?? 0) - (d?.GetTaskProgressDelta() ?? 0);
        if (taskProgress < 0) taskProgress = d?.GetPreRoundTaskProgress() ?? 0;
        roundProgress = (d?.GetRoundProgress() ?? 0) - (d?.GetRoundProgressDelta() ?? 0);
        todayTasksVec = d?.GetTodayTasks() ?? new();
        tasks = d?.GetDailyTasks() ?? new();
    }

    public void InitUI() => SetState(!unlock);

    /// <summary>
    /// Expects InitData to have run. The countdown is written last because its label depends on
    /// isFinishTask, which InitUiExceptCountDown sets.
    /// </summary>
    public void SetState(bool isUnlocked)
    {
        dailyTaskProgress?.GameObject.SetActive(isUnlocked);
        dailyTaskBoard?.GameObject.SetActive(isUnlocked);
        dailyTaskBoardLocked?.SetActive(!isUnlocked);
        if (!isUnlocked)
        {
            daily_task_board_cd_ad?.SetActive(false);
            daily_task_board_cd_ad2?.SetActive(false);
            return;
        }
        InitUiExceptCountDown(false);
        UpDateTime();
    }

    void OnBoardClick()
    {
        if (!isTouchEnable || inWindow) return;
        CollectData.TrackDailyTask("task_click");
        PopDailyTaskDetail(null, false);
    }

    /// <summary>
    /// An empty chain or a negative position also counts as done, so code past this check can index
    /// todayTasksVec with roundProgress.
    /// </summary>
    bool ChainDone => roundProgress < 0 || roundProgress >= todayTasksVec.Count;

    /// <summary>
    /// Chooses between the task face and the refresh face from roundProgress alone. isRunAction
    /// adds the entrance animation, which TaskFull asks for when the next task takes over.
    /// </summary>
    public void InitUiExceptCountDown(bool isRunAction)
    {
        if (ChainDone)
        {
            isFinishTask = true;
            dailyTaskBoard?.GameObject.SetActive(false);
            dailyTaskProgress?.GameObject.SetActive(false);
            SetTaskBoardCd(true);
            return;
        }
        isFinishTask = false;
        dailyTaskBoard?.GameObject.SetActive(true);
        dailyTaskProgress?.GameObject.SetActive(true);
        SetTaskBoardCd(false);
        if (isRunAction) EntranceAnimation();
        SetData();
    }

    /// <summary>The task's text: its term with the target put in.</summary>
    public static string Describe(RDDailyTaskData.DailyTask row, int target) => string.Format(row.task_describe ?? "{0}", target);

    /// <summary>
    /// The task row is found by its kind, but the reward by the position in the chain, so the same
    /// kind of task can pay differently at different steps. A kind outside the table leaves the old
    /// face as it was.
    /// </summary>
    public void SetData()
    {
        if (ChainDone) return;
        var (kind, target) = (todayTasksVec[roundProgress].Key, todayTasksVec[roundProgress].Value);
        if (kind < 0 || kind >= tasks.Count) return;
        var row = tasks[kind];
        if (iconTask != null) iconTask.Sprite = row.task_icon;
        if (taskTitle != null) taskTitle.Content = Describe(row, target);
        if (row.task_reward is { } rewards && roundProgress < rewards.Count)
        {
            var reward = rewards[roundProgress];
            if (iconReward != null) iconReward.SpriteName = RewardArt.IconOf(reward.reward_id, false);
            // A single item shows no number; from two up it reads x2, x3 and so on.
            if (rewardNum != null) rewardNum.Content = reward.reward_num >= 2 ? $"x{reward.reward_num}" : "";
        }
        maxProgressValue = target;
        curProgressValue = taskProgress;
        ShowProgress(taskProgress, target);
        // At position 2, marks 0 and 1 are finished, mark 2 is current and the rest are still to
        // come.
        for (var i = 0; i < Marks; i++)
            TaskProgressItem(i, i == roundProgress ? State.eCurrentTask : i < roundProgress ? State.eFinishTask : State.eUnfinishTask);
    }

    /// <summary>
    /// Caps both number and bar at the target: a value of 7 for a target of 5 gives 5/5 and a full
    /// bar, and 3 gives 0.6 of the bar. A target of 0 leaves the bar empty instead of dividing by
    /// zero.
    /// </summary>
    void ShowProgress(float value, int target)
    {
        if (progressNum != null) progressNum.Content = $"{Math.Min((int)value, target)}/{target}";
        if (taskBar != null)
        {
            taskBar.MaxValue = 1;
            taskBar.Value = target > 0 ? Math.Min(value, target) / target : 0;
        }
    }

    /// <summary>
    /// Images and labels are checked against their own lists, so one may be shorter than the other.
    /// A finished mark hides its number.
    /// </summary>
    public void TaskProgressItem(int index, State state)
    {
        if (index < taskImage.Count) taskImage[index].SpriteName = MarkSprites[state == State.eFinishTask ? 0 : state == State.eCurrentTask ? 1 : 2];
        if (index >= taskText.Count) return;
        var label = taskText[index];
        label.GameObject.SetActive(state != State.eFinishTask);
        label.FontSize = state == State.eCurrentTask ? 26 : 20;
        label.Color = state == State.eCurrentTask ? Color.White : new Color(0.45f, 0.35f, 0.25f);
    }

    public void UpDateTime()
    {
        var label = isFinishTask ? tb_cd2 : cd_time;
        if (label != null) label.Content = Tools.FormatTime(DailyTaskSystem.GetCountDown());
    }

    /// <summary>Hides the board while the detail window shows the task; the board bounces back when it closes.</summary>
    public void PopDailyTaskDetail(Action? callback, bool isLock)
    {
        // Each way out of this method and its close callback has to set this back to true, or the
        // board and the video button stop answering taps.
        isTouchEnable = false;
        var window = UI_Manager.Available?.PopUpForm<UIFormDailyTask>();
        // With no window the callback still runs at once, so a waiting presentation goes on.
        if (window == null)
        {
            isTouchEnable = true;
            callback?.Invoke();
            return;
        }
        GameObject.SetActive(false);
        window.SetCloseCallback(isLock, _ =>
        {
            var s = Tweens.Sequence();
            s.Link = GameObject;
            // The unlock case just waits and shows the board, because the callback from
            // ShowIncreAni runs Unlock, which does its own drop.
            if (isLock)
            {
                s.AppendInterval(0.55f);
                s.AppendCallback(() =>
                {
                    GameObject.SetActive(true);
                    isTouchEnable = true;
                    callback?.Invoke();
                });
                return;
            }
            GameObject.SetActive(true);
            if (faceGroup != null)
            {
                // The face starts small and clear, waits 0.6 seconds, then overshoots and settles
                // in 0.7 seconds. The panel starts its fall at 1.1 seconds, just before the face
                // comes to rest at 1.3.
                faceGroup.Alpha = 0;
                faceGroup.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
                var face = faceGroup.Transform;
                var f = Tweens.Sequence();
                f.Link = faceGroup.GameObject;
                f.AppendInterval(0.6f);
                f.Append(ScaleTo(face, 1.14f, 0.4f));
                f.Join(FlowParts.FadeTo(faceGroup, 1, 0.1f, Ease.InOutSine));
                f.Append(ScaleTo(face, 0.94f, 0.15f)).Append(ScaleTo(face, 1.04f, 0.1f)).Append(ScaleTo(face, 1f, 0.05f));
            }
            DropPanel(1.1f);
            s.AppendInterval(0.6f);
            s.AppendCallback(() =>
            {
                isTouchEnable = true;
                callback?.Invoke();
            });
        });
    }

    /// <summary>The progress panel falls in from above with a small bounce.</summary>
    void DropPanel(float delay)
    {
        if (dailyTaskProgress == null) return;
        var p = dailyTaskProgress;
        // The resting place is read from where the panel stands now, so it must not be in the
        // middle of another move when this is called. After the delay the fall takes 0.58 seconds,
        // going 5 below and then 10 above that place.
        var home = p.AnchoredPosition;
        p.AnchoredPosition = home + new Vector2(0, PanelDrop);
        if (progressGroup != null) progressGroup.Alpha = 0;
        var s = Tweens.Sequence();
        s.Link = p.GameObject;
        s.AppendInterval(delay);
        s.Append(MoveY(p, home.Y - 5, 0.34f));
        if (progressGroup != null) s.Join(FlowParts.FadeTo(progressGroup, 1, 0.25f, Ease.InOutSine));
        s.Append(MoveY(p, home.Y + 10, 0.12f));
        s.Append(MoveY(p, home.Y, 0.12f));
    }

    /// <summary>The after-level presentation; callback(true) when the board moved on to a new task.</summary>
    public void ShowIncreAni(Action<bool>? callback, float dt)
    {
        var d = dailyTaskSystem ?? DailyTaskSystem.GetInstance();
        if (d == null)
        {
            callback?.Invoke(false);
            return;
        }
        if (unlock)
        {
            var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
            // Storing the level lets the next InitData see the board as open. The opening itself
            // is played at exactly level 8; at other levels the caller gets false straight away.
            if (top >= 8) d.SetUnlockPro(top);
            if (top != 8)
            {
                callback?.Invoke(false);
                return;
            }
            SoundManager.GetInstance()?.PlaySound(OpenSound);
            PopDailyTaskDetail(() =>
            {
                Unlock();
                var s = Tweens.Sequence();
                s.Link = GameObject;
                s.AppendInterval(0.58f);
                s.AppendCallback(() =>
                {
                    dailyTaskBoardLocked?.SetActive(false);
                    callback?.Invoke(false);
                });
            }, true);
            return;
        }
        var wait = Tweens.Sequence();
        wait.Link = GameObject;
        wait.AppendInterval(dt);
        wait.AppendCallback(() =>
        {
            // The delta must be read before DecideTaskRewards, which resets it; read afterwards it
            // would no longer tell how far to fill the bar.
            var delta = d.GetTaskProgressDelta();
            DecideTaskRewards(d);
            TaskMoveForward(delta, callback);
        });
    }

    /// <summary>
    /// The gain is taken: the deltas are cleared with the finished task's reward (and the chain's gift box after
    /// its last task) pending, in one save, before the bar plays them.
    /// </summary>
    void DecideTaskRewards(DailyTaskSystem d)
    {
        var user = UserManager.GetInstance();
        // The system has already moved on to the next task, so the finished one is a step back: a
        // round progress of 3 with a delta of 1 means index 2. Without exactly one finished task
        // inside the chain, the deltas are just cleared.
        var done = d.GetRoundProgress() - 1;
        var chain = d.GetTodayTasks();
        if (user == null || d.GetRoundProgressDelta() != 1 || done < 0 || done >= chain.Count)
        {
            d.ResetProgressDelta(true);
            return;
        }
        var row = d.GetDailyTasks()[chain[done].Key];
        var reward = row.task_reward[done];
        user.Decide(() =>
        {
            d.ResetProgressDelta(true);
            d.SetCurTaskTopLv(user.GetTopLevelId());
            var day = d.GetLocalDays();
            taskReward = user.AddPending($"daily-task:{day}:{done}", UIFormItemGet.CoinsSource.eDailyTask, [(reward.reward_id, reward.reward_num)]);
            // The gift box is added when the finished task was the last: in a chain of 7, done is
            // 6 and 6 + 1 reaches the count.
            if (done + 1 >= chain.Count)
                boxReward = user.AddPending($"daily-box:{day}", UIFormItemGet.CoinsSource.eDailyTask, GetGiftBoxReward());
        });
    }

    /// <summary>
    /// Set by DecideTaskRewards and handed to the flights by TaskFull, so the animation shows
    /// rewards that are already stored and does not decide them.
    /// </summary>
    PendingReward? taskReward, boxReward;

    /// <summary>
    /// Plays the gain from the old value. From 3 with a delta of 4 and a target of 5, the bar stops
    /// at 5 after 0.4 seconds, and as 7 reaches the target TaskFull follows. From 2 with a delta of
    /// 1 it ends at 3 and the callback gets false.
    /// </summary>
    public void TaskMoveForward(int delta, Action<bool>? callback)
    {
        if (delta == 0 || ChainDone)
        {
            callback?.Invoke(false);
            return;
        }
        // At least 1, since the fill time below divides by it.
        var target = Math.Max(1, maxProgressValue);
        var start = curProgressValue;
        var end = Math.Min(start + delta, target);
        ShowProgress(start, target);
        var seconds = (end - start) / (float)target;
        var fill = Tweens.To(() => (float)start, v => ShowProgress(MathF.Floor(v), target), end, seconds);
        fill.Ease = Ease.Linear;
        fill.Link = GameObject;
        fill.CompleteCallback = () =>
        {
            ShowProgress(end, target);
            curProgressValue = end;
            if (start + delta >= target) TaskFull(callback);
            else callback?.Invoke(false);
        };
    }

    /// <summary>
    /// Moves the board's own copy of the position on, then pays the task reward. After the last
    /// task the gift box follows and the callback gets false; otherwise the next task enters and
    /// the callback gets true 0.6 seconds later.
    /// </summary>
    public void TaskFull(Action<bool>? callback)
    {
        CollectData.TrackDailyTask(string.Format("finish_task{0}", roundProgress + 1));
        taskProgress = 0;
        roundProgress += 1;
        var last = roundProgress >= todayTasksVec.Count;
        SoundManager.GetInstance()?.PlaySound(CompleteSound);
        FlyGift(taskReward, false, () =>
        {
            if (last)
            {
                FlyGift(boxReward, true, () => callback?.Invoke(false));
                return;
            }
            InitUiExceptCountDown(true);
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.AppendInterval(0.6f);
            s.AppendCallback(() => callback?.Invoke(true));
        });
    }

    /// <summary>The 100 points of a reward's flight: a cubic curve to the gift spot, its last point the spot itself.</summary>
    public static Vector3[] FlightPath(Vector3 p0, Vector3 p3)
    {
        // The bends are fixed distances, 1.2 up near the start and 1.8 down near the end, so they
        // do not grow with the length of the flight. From (0, 0) to (6, 0) the control points are
        // (0.75, 1.2) and (5, -1.8), and point 50 lies near (2.91, -0.23).
        var p1 = new Vector3(p0.X + (p3.X - p0.X) * 0.125f, p0.Y + 1.2f, 0);
        var p2 = new Vector3(p0.X + (p3.X - p0.X) / 1.2f, p0.Y - 1.8f, 0);
        var points = new Vector3[100];
        for (var i = 0; i < 99; i++)
        {
            var t = i / 100f;
            var u = 1 - t;
            points[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        // The loop stops at t = 0.98, so the end is set by hand to land exactly on the spot.
        points[99] = p3;
        return points;
    }

    /// <summary>
    /// A box flies as a copy with the original hidden, while a task reward flies as the board's own
    /// icon, which EntranceAnimation or RefreshAfterVideo later puts back. If there is nothing to
    /// fly or no place to fly to, the payment comes at once.
    /// </summary>
    public void FlyGift(PendingReward? reward, bool isBox, Action? callback)
    {
        Transform? flyer = null;
        if (isBox)
        {
            if (icon_gift != null)
            {
                var box = FlowParts.Icon("gift_box_ui", icon_gift.Parent!, "daily_gift_box", new Vector2(90, 90), icon_gift.AnchoredPosition);
                icon_gift.GameObject.SetActive(false);
                flyer = box.Transform;
            }
        }
        else if (iconReward != null)
        {
            rewardNum?.GameObject.SetActive(false);
            flyer = iconReward.Transform;
        }
        // Runs at the end of the flight or in its place. After a box the board first turns to the
        // refresh face, and the callback is passed on to that.
        void Pay()
        {
            flyer?.GameObject.SetActive(false);
            GetReward(reward, isBox, () =>
            {
                if (isBox) TurnToRefreshFace(callback);
                else callback?.Invoke();
            });
        }
        if (flyer == null || flyGiftLocation == null)
        {
            Pay();
            return;
        }
        var path = flyer.TweenPath(FlightPath(flyer.Position, flyGiftLocation.Position), 0.8f);
        path.Ease = Ease.InSine;
        path.Link = GameObject;
        path.CompleteCallback = Pay;
    }

    /// <summary>
    /// Offers a decided (pending) reward in the shared reward window; a gift box holds a silver card when cards
    /// are open. Without a reward or a window the board goes on and the reward stays pending for the menu.
    /// </summary>
    public void GetReward(PendingReward? reward, bool isBox, Action? callback)
    {
        if (reward == null)
        {
            callback?.Invoke();
            return;
        }
        // The box's silver card is drawn into the album in the claim's save and revealed by the reward window,
        // which answers once the reveal is gone.
        var window = UIFormItemGet.OfferPending(UI_Manager.Available, reward, _ => callback?.Invoke());
        if (window == null) callback?.Invoke();
    }

    /// <summary>The first box ever: gold and four boosters; later ones gold, at most one unlocked booster and a card bag.</summary>
    public List<(ItemType type, int count)> GetGiftBoxReward()
    {
        var d = dailyTaskSystem ?? DailyTaskSystem.GetInstance();
        var list = new List<(ItemType, int)>();
        if (d != null && !d.GetHasFinishFirstTask())
        {
            d.SetHasFinishFirstTask(true);
            d.SaveData();
            return [(ItemType.Golds, 100), (ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.LightingBall, 1), (ItemType.ColourfulBall, 1)];
        }
        return LaterGiftBox(UserManager.GetInstance()?.GetTopLevelId() ?? 1, RandomSource.Range(0, 3), CardSystem.GetInstance()?.IsChangeCardReward() ?? true);
    }

    /// <summary>A later gift box for draw <paramref name="r"/> of {0, 1, 2}: the drawn booster only once it is unlocked, else 10 more gold.</summary>
    public static List<(ItemType type, int count)> LaterGiftBox(int top, int r, bool cardsChanged)
    {
        // Each draw has its own unlock level. At top level 30 a draw of 0 gives LightingBall with
        // 100 gold, while a draw of 1 gives no booster and 110 gold.
        var booster = r switch
        {
            0 when top >= 29 => ItemType.LightingBall,
            1 when top >= 39 => ItemType.AddThreeBall,
            2 when top >= 56 => ItemType.ColourfulBall,
            _ => (ItemType?)null,
        };
        var list = new List<(ItemType, int)> { (ItemType.Golds, booster == null ? 110 : 100) };
        if (booster is { } b) list.Add((b, 1));
        // The last entry is the silver card bag, or a VortexBall when cardsChanged is true, which
        // is also what a missing CardSystem leads to.
        list.Add(cardsChanged ? (ItemType.VortexBall, 1) : (ItemType.SilverCardBag, 1));
        return list;
    }

    void TurnToRefreshFace(Action? callback)
    {
        dailyTaskProgressMoveY = -PanelDrop;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.5f);
        if (faceGroup != null) s.Append(FlowParts.FadeTo(faceGroup, 0, 0.45f, Ease.InOutSine));
        if (progressGroup != null) s.Join(FlowParts.FadeTo(progressGroup, 0, 0.45f, Ease.InOutSine));
        // Runs once both groups have faded out, so the swap is not seen. isFinishTask is set
        // before UpDateTime so that the time goes to the refresh face's label. The groups keep an
        // alpha of 0, which RefreshAfterVideo sets back to 1.
        s.AppendCallback(() =>
        {
            isFinishTask = true;
            dailyTaskBoard?.GameObject.SetActive(false);
            dailyTaskProgress?.GameObject.SetActive(false);
            SetTaskBoardCd(true);
            UpDateTime();
            if (daily_task_board_cd_ad != null) FlowParts.PopIn(daily_task_board_cd_ad, 0.3f);
        });
        s.AppendInterval(0.35f);
        s.AppendCallback(() => callback?.Invoke());
    }

    /// <summary>
    /// Brings in the next task after a finished one. The reward icon was moved and hidden by its
    /// flight, so it is put back and shown before the pops start; the task icon pops after 0.5
    /// seconds and the reward after 0.9.
    /// </summary>
    void EntranceAnimation()
    {
        if (dailyTaskBoard == null) return;
        var face = dailyTaskBoard.Transform;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(ScaleTo(face, 0.9f, 0.3f));
        s.AppendCallback(() => SoundManager.GetInstance()?.PlaySound(ShowSound));
        s.Append(ScaleTo(face, 1.1f, 0.1f)).Append(ScaleTo(face, 0.95f, 0.1f)).Append(ScaleTo(face, 1f, 0.1f));
        if (iconReward != null)
        {
            iconReward.RectTransform.AnchoredPosition = iconRewardPosition;
            iconReward.GameObject.SetActive(true);
            rewardNum?.GameObject.SetActive(true);
        }
        foreach (var (icon, delay) in new[] { (iconTask?.Transform, 0.5f), (iconReward?.Transform, 0.9f) })
        {
            if (icon == null) continue;
            icon.LocalScale = Vector3.Zero;
            var pop = Tweens.Sequence();
            pop.Link = icon.GameObject;
            pop.AppendInterval(delay);
            pop.Append(ScaleTo(icon, 1.1f, 0.3f)).Append(ScaleTo(icon, 0.95f, 0.1f)).Append(ScaleTo(icon, 1f, 0.1f));
        }
    }

    public void Unlock()
    {
        unlock = false;
        isFinishTask = false;
        UpDateTime();
        dailyTaskBoardLocked?.SetActive(false);
        dailyTaskBoard?.GameObject.SetActive(true);
        InitData();
        // InitData works unlock out again from the stored levels, so it is set to false once more
        // to keep the board open.
        unlock = false;
        SetState(true);
        DropPanel(1.2f);
    }

    static bool HasVideo() => QuolSdk.Instance.HasRewardAd();

    /// <summary>
    /// Switches the refresh face on or off and shows either the video button or the loading plate.
    /// Turning it off also ends the search for a video.
    /// </summary>
    public void SetTaskBoardCd(bool isActive)
    {
        daily_task_board_cd_ad?.SetActive(isActive);
        daily_task_board_cd_ad2?.SetActive(isActive);
        if (!isActive)
        {
            _poll = -1;
            return;
        }
        var video = HasVideo();
        btn_ad?.GameObject.SetActive(video);
        btn_ad_loading?.SetActive(!video);
        if (isAllShow)
        {
            isAllShow = false;
            CollectData.TrackRewardVideo((int)CollectData.VideoState.eVideoShow, 3);
        }
        if (!video)
        {
            CollectData.TrackRewardVideo((int)CollectData.VideoState.eUpLoading, 3);
            // A search already under way keeps its time, so calling this again does not put off
            // the next look.
            if (_poll < 0) _poll = 0;
            return;
        }
        _poll = -1;
        CollectData.TrackRewardAd("daily_quest", "show");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eBtnShow, 3);
    }

    void OnAdClick()
    {
        if (!isTouchEnable) return;
        CollectData.TrackRewardAd("daily_quest", "click");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eClick, 3);
        // The chain is not renewed here; that waits for the RefreshDailyTaskAd event.
        ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eDailyTaskRefresh, true);
    }

    /// <summary>The video paid out: a new chain at once, the task face back in place.</summary>
    public void RefreshAfterVideo()
    {
        // The chain is renewed before InitData, so the board reads the new tasks and not the
        // finished ones.
        DailyTaskSystem.GetInstance()?.CheckDailyTaskRefresh(UserManager.GetInstance()?.GetTopLevelId() ?? 1, true);
        InitData();
        SetState(!unlock);
        if (dailyTaskBoard != null) dailyTaskBoard.Transform.LocalRotation = Quaternion.Identity;
        if (dailyTaskProgress != null) dailyTaskProgress.AnchoredPosition -= new Vector2(0, dailyTaskProgressMoveY);
        dailyTaskProgressMoveY = 0;
        if (iconReward != null)
        {
            iconReward.RectTransform.AnchoredPosition = iconRewardPosition;
            iconReward.GameObject.SetActive(true);
        }
        // The box's flight hid this icon in favour of a copy, so it is shown again for the new
        // chain.
        icon_gift?.GameObject.SetActive(true);
        if (faceGroup != null) faceGroup.Alpha = 1;
        if (progressGroup != null) progressGroup.Alpha = 1;
    }

    /// <summary>Re-reads the chain (after the main menu renewed it) once the board has started.</summary>
    public void Refresh()
    {
        // Before Start has run there is nothing to redo, as Start reads the chain and sets the
        // face itself.
        if (!_started) return;
        InitData();
        SetState(!unlock);
    }

    static Tween ScaleTo(Transform t, float to, float seconds) => FlowParts.ScaleTo(t, to, seconds, Ease.InOutSine);

    static Tween MoveY(RectTransform t, float y, float seconds)
    {
        // The horizontal position is read afresh at each step, so this changes the height alone
        // and leaves any sideways move intact.
        var tw = Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, v), y, seconds);
        tw.Ease = Ease.InOutSine;
        return tw;
    }
}
