using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The task track's bar on the main menu: the stage's progress with the period's point icon, the stage's reward
/// and the period's countdown. It unlocks the track at level 8, plays back the points of the last levels stage
/// by stage when the player returns, and grants the completed stages' rewards through the reward window. A copy
/// with <see cref="displayOnly"/> set sits still on the fly-in overlay.
/// </summary>
public sealed class MainNewTask : Behaviour
{
    public const string ModuleName = "daily_task_new";

    public Image? daily_task_board, daily_task_progress, icon_task, icon_reward, daily_task_board_locked;
    public Button? board_button, btn_bub;
    public Slider? task_bar;
    public Text? progress_num, reward_num, reward_num_timelimit;
    public Timer? cd_time;
    public RectTransform? tip_location;

    public float progressTime = 1f, p3x = 8f, p3y = 0.5f, p4x = 1.2f, p4y = 1f, rewardTime2 = 0.8f, startScale = 1.4f, endScale = 2f,
        intervalTime = 1.2f, scaleTime = 0.6f;
    public bool displayOnly;

    public NewTaskConfigData? newTaskConfigData;
    public NewTaskConfigInfo? newTaskConfigInfo;
    public bool isUnlocked, isTouchEnable = true, isCardOpen, isDouble;
    public int topLv, taskProgress, roundProgress, roundProgressDelta, maxProgressValue;
    public NewTaskStageData? stageData;
    public RewardData? rewardData;
    public Vector3 rewardOldPos;
    public readonly List<RewardData> awards = new();
    public NewTaskPopTips? newTaskPopTips;
    /// <summary>The tip module the bar's reward opens.</summary>
    public NewTaskPopTips? tipTemplate;

    static NewTaskSystem? Track => NewTaskSystem.GetInstance();
    static UI_Manager? Manager => UI_Manager.GetInstance();

    public void ShowLog(string content) => Log.Info("[ MainNewTask:]" + content);

    /// <summary>What the main menu does with the track each time it opens: fresh configuration and the period check.</summary>
    public static void MenuOpened(int topLevel)
    {
        var track = Track;
        if (track == null) return;
        track.InitConfigData(true);
        if (!track.IsOpen(topLevel)) return;
        track.JudgeReset();
        if (track.GetTimeRemaining() > 9) return;
        track.ResetProgressDelta();
        track.SaveData();
    }

    /// <summary>
    /// Shows the menu's bar or hides it and gives its room back to the side columns (<paramref name="moveColumns"/>
    /// moves them up by the amount given); a refresh of the track shows it again and takes the room back.
    /// </summary>
    public static void AttachToMenu(MainNewTask? bar, int topLevel, Action<float> moveColumns, GameObject owner)
    {
        var roomTaken = true;
        if (bar == null || IsHidden(topLevel))
        {
            bar?.GameObject.SetActive(false);
            moveColumns(RoomHeight);
            roomTaken = false;
        }
        else bar.InitData(false);
        if (bar == null) return;
        Manager?.RegisterRefreshEvent(owner, text =>
        {
            if (!bar.IsAlive()) return;
            bar.GameObject.SetActive(true);
            bar.InitData(true);
            if (text == "False" || roomTaken) return;
            moveColumns(-RoomHeight);
            roomTaken = true;
        }, UI_Base_EventName.RefreshMainMenuNewTask);
    }

    /// <summary>The height the bar takes from the side columns.</summary>
    public const float RoomHeight = 120f;

    /// <summary>The bar is hidden before the track's reply arrives past level 7, and once the ladder is done with nothing left to play.</summary>
    public static bool IsHidden(int topLevel)
    {
        var track = Track;
        if (track == null) return true;
        if (topLevel > OpenLevelLess && !track.IsPullData()) return true;
        return track.IsPullData() && track.GetSatageDatas().Count == track.UnlockStage && track.RoundProgressDelta == 0;
    }

    const int OpenLevelLess = NewTaskSystem.OpenLevel - 1;

    public void InitData(bool isRefresh)
    {
        var track = Track;
        if (track == null) return;
        topLv = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        isUnlocked = track.IsUnlocked(topLv);
        if (!isUnlocked && isRefresh && topLv == NewTaskSystem.OpenLevel && track.IsPullData())
        {
            track.UnlockPro = NewTaskSystem.OpenLevel;
            isUnlocked = true;
            track.SaveData();
        }
        // Before the first reply there is no ladder to show: the locked face stands in.
        var shown = isUnlocked && track.IsPullData();
        daily_task_board?.GameObject.SetActive(shown);
        daily_task_board_locked?.GameObject.SetActive(!shown);
        if (!shown) return;
        SetUnlock();
        if (track.UnlockPro == 0)
        {
            track.UnlockPro = topLv;
            track.SaveData();
        }
    }

    public void SetUnlock()
    {
        Theme();
        if (!displayOnly)
            NewTaskViews.Countdown(cd_time, () =>
            {
                Theme();
                SetTheme();
                SetData();
                NewTaskViews.Countdown(cd_time);
            });
        else cd_time?.GameObject.SetActive(false);
        SetTheme();
        SetData();
        if (displayOnly || board_button == null) return;
        board_button.OnClick.RemoveAllListeners();
        board_button.OnClick.AddListener(() =>
        {
            if (isTouchEnable) PopDailyTaskDetail(null, false);
        });
        btn_bub?.OnClick.RemoveAllListeners();
        btn_bub?.OnClick.AddListener(BubClick);
    }

    void Theme()
    {
        newTaskConfigData = Track?.GetTheme();
        newTaskConfigInfo = Track?.GetSatageDatas();
    }

    public void SetTheme()
    {
        if (newTaskConfigData is not { } theme) return;
        if (daily_task_board != null) daily_task_board.SpriteName = NewTaskViews.Sprite(theme.daily_task_board);
        if (daily_task_progress != null) daily_task_progress.SpriteName = NewTaskViews.Sprite(theme.daily_task_progress);
        if (icon_task != null) icon_task.SpriteName = NewTaskViews.Sprite(theme.icon_task);
    }

    /// <summary>The bar as it stood before the last levels' points, which the play then fills.</summary>
    public void SetData()
    {
        var track = Track;
        var stages = newTaskConfigInfo?.data;
        if (track == null || stages == null || stages.Count == 0) return;
        taskProgress = track.CurrentTaskProgess - track.TaskProgressDelta;
        roundProgress = track.UnlockStage - track.RoundProgressDelta;
        roundProgressDelta = track.RoundProgressDelta;
        if (taskProgress < 0) taskProgress = track.PreRoundTaskProgress;
        if (roundProgress >= 0 && roundProgress < stages.Count)
        {
            stageData = stages[roundProgress];
            SetBar((float)taskProgress / Math.Max(1, stageData.target));
        }
        else
        {
            stageData = stages[^1];
            taskProgress = stageData.target;
            SetBar(1f);
        }
        rewardData = stageData.rewards.FirstOrDefault();
        maxProgressValue = stageData.target;
        SetText(Math.Min(taskProgress, maxProgressValue));
        SetRewardIcon(false, false);
    }

    void SetBar(float v)
    {
        if (task_bar != null) task_bar.Value = Math.Clamp(v, 0f, 1f);
    }

    void SetText(int value)
    {
        if (progress_num != null) progress_num.Content = NewTaskViews.Progress(value, maxProgressValue);
    }

    /// <summary>The shown stage's reward; with <paramref name="isRunAction"/> it pops.</summary>
    public void SetRewardIcon(bool isRunAction, bool isUseMaxIcon)
    {
        if (rewardData == null || icon_reward == null) return;
        var face = NewTaskViews.Draw(rewardData, icon_reward, reward_num, reward_num_timelimit, isUseMaxIcon);
        isDouble = face.IsTimed;
        btn_bub?.GameObject.SetActive(face.IsTimed || NewTaskSystem.IsGift(rewardData.goods_type));
        if (!isRunAction) return;
        var rest = isDouble ? 1.3f : 1f;
        var s = Tweens.Sequence();
        s.Link = icon_reward.GameObject;
        s.Append(FlowParts.ScaleTo(icon_reward.Transform, rest * 1.2f, 0.2f, Ease.InSine));
        s.Append(FlowParts.ScaleTo(icon_reward.Transform, rest, 0.1f));
    }

    void BubClick()
    {
        if (rewardData == null || stageData == null) return;
        var kind = rewardData.goods_type;
        var state = NewTaskSystem.IsGift(kind) ? 2 : kind == ItemType.BuffDouble ? 1 : -1;
        if (state < 0) return;
        RewardClick(btn_bub!.Transform.Position, state, roundProgress);
    }

    /// <summary>Opens the reward tip under the bar at <paramref name="pos"/>.</summary>
    public void RewardClick(Vector3 pos, int state, int index)
    {
        RemoveNewTaskPopTips();
        if (tipTemplate == null || newTaskConfigInfo == null) return;
        var tip = Instantiate(tipTemplate, Transform);
        tip.GameObject.SetActive(true);
        tip.Transform.Position = pos;
        tip.Transform.LocalScale = Vector3.One;
        newTaskPopTips = tip;
        var list = state == 2 && index >= 0 && index < newTaskConfigInfo.Count
            ? newTaskConfigInfo[index].rewards.Select(r => (r.goods_type, r.goods_num)).ToList()
            : new List<(ItemType, int)>();
        tip.InitWithItem(false, state, "", list, () => { }, true);
    }

    public void RemoveNewTaskPopTips()
    {
        if (newTaskPopTips.IsAlive()) Destroy(newTaskPopTips!.GameObject);
        newTaskPopTips = null;
    }

    // ---- the play after the levels --------------------------------------------------------------------------

    /// <summary>The after-level play; <paramref name="callback"/> hears true when it ended with the ladder complete.</summary>
    public void ShowIncreAni(Transform? flyLocation, Action<bool> callback)
    {
        var track = Track;
        if (track == null || displayOnly)
        {
            callback(false);
            return;
        }
        if (isUnlocked && track.IsPullData())
        {
            var delta = track.TaskProgressDelta;
            Tweens.DelayedCall(0f, () => TaskMoveForward(flyLocation, delta, callback)).Link = GameObject;
            return;
        }
        if (topLv > OpenLevelLess)
        {
            track.UnlockPro = topLv;
            if (topLv == NewTaskSystem.OpenLevel && track.IsPullData())
            {
                NewTaskViews.Report("task_lead_show,auto");
                PopDailyTaskDetail(() => UnlockAnimation(callback), true);
                NewTaskViews.Sound("gameplay/mission_open");
                return;
            }
        }
        callback(false);
    }

    void UnlockAnimation(Action<bool> callback)
    {
        isUnlocked = true;
        var locked = daily_task_board_locked;
        var group = locked?.GameObject.GetComponent<CanvasGroup>() ?? locked?.GameObject.AddComponent<CanvasGroup>();
        daily_task_board?.GameObject.SetActive(true);
        SetUnlock();
        var part = daily_task_progress?.Transform;
        if (part != null) part.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        if (group != null) s.Append(FlowParts.FadeTo(group, 0f, 1.5f, Ease.InOutSine));
        else s.AppendInterval(1.5f);
        if (part != null) s.Append(FlowParts.ScaleTo(part, 1f, scaleTime, Ease.OutBack));
        s.AppendCallback(() =>
        {
            locked?.GameObject.SetActive(false);
            if (group != null) group.Alpha = 1f;
        });
        s.AppendInterval(0.58f);
        s.AppendCallback(() => callback(false));
    }

    /// <summary>Opens the stage list while part of the ladder is done, else the intro; taps wait until it closes.</summary>
    public void PopDailyTaskDetail(Action? callback, bool isLock)
    {
        var track = Track;
        var count = newTaskConfigInfo?.Count ?? track?.GetSatageDatas().Count ?? 0;
        var done = track?.UnlockStage ?? 0;
        isTouchEnable = false;
        UI_WindowBase? window;
        if (done > 0 && done < count) window = Manager?.PopUpForm<UIFormNewTaskRewardShow>();
        else
        {
            if (!isLock) NewTaskViews.Report("task_lead_show,self");
            var open = Manager?.PopUpForm<UIFormNewTaskOpen>();
            open?.SetLock(isLock);
            window = open;
        }
        void Closed()
        {
            callback?.Invoke();
            isTouchEnable = true;
            if (count > 0 && done >= count && !displayOnly && GameObject.IsAlive()) GameObject.SetActive(false);
        }
        if (window == null) Closed();
        else window.OnDestroyCallBack += Closed;
    }

    void TaskMoveForward(Transform? flyLocation, int delta, Action<bool> callback)
    {
        if (delta == 0 || newTaskConfigInfo == null)
        {
            callback(false);
            return;
        }
        if (icon_reward != null) rewardOldPos = icon_reward.Transform.LocalPosition;
        awards.Clear();
        DecideStages();
        var overlay = Manager?.PopUpForm<UIFormNewtaskblack>();
        void Play()
        {
            if (icon_task != null) FlowParts.Burst(icon_task.Transform, Vector2.Zero);
            FillStages(0, flyLocation, callback);
        }
        if (overlay == null)
        {
            Play();
            return;
        }
        overlay.InitCollectData();
        overlay.OnDestroyCallBack += Play;
    }

    /// <summary>Fills the stage that step <paramref name="step"/> completes, or, past the completed ones, the points left in the new stage.</summary>
    void FillStages(int step, Transform? flyLocation, Action<bool> callback)
    {
        var track = Track!;
        var stages = newTaskConfigInfo!.data;
        var complete = track.UnlockStage >= stages.Count;
        if (step >= roundProgressDelta)
        {
            // The last, partial step: what the ladder kept in its current stage.
            var rest = complete ? 0 : track.CurrentTaskProgess;
            var from = roundProgressDelta > 0 ? 0 : taskProgress;
            if (roundProgressDelta > 0) taskProgress = 0;
            FillTo(complete ? 1f : (float)Math.Min(rest, maxProgressValue) / Math.Max(1, maxProgressValue), rest > from || roundProgressDelta == 0, () =>
            {
                SetText(complete ? maxProgressValue : Math.Min(rest, maxProgressValue));
                if (roundProgressDelta >= 2) TaskFull(flyLocation, false, () => Finish(callback));
                else callback(false);
            });
            return;
        }
        FillTo(1f, true, () =>
        {
            NewTaskViews.Sound("newtask_reward_get");
            if (rewardData != null) awards.Add(rewardData);
            roundProgress++;
            ShowStage(stages);
            if (roundProgressDelta == 1)
            {
                TaskFull(flyLocation, true, () =>
                {
                    if (track.UnlockStage < stages.Count)
                    {
                        SetBar(0f);
                        SetText(0);
                        FlyRewardIcon(() => FillStages(1, flyLocation, callback), flyLocation);
                    }
                    else
                    {
                        SetBar(1f);
                        SetText(maxProgressValue);
                        PopDailyTaskDetail(() => callback(true), true);
                    }
                });
                return;
            }
            SetBar(0f);
            SetText(0);
            if (icon_reward != null)
            {
                FlowParts.Burst(icon_reward.Transform, Vector2.Zero);
                NewTaskViews.Haptic();
                var rest = isDouble ? 1.3f : 1f;
                var s = Tweens.Sequence();
                s.Link = icon_reward.GameObject;
                s.Append(FlowParts.ScaleTo(icon_reward.Transform, rest * 2f, 0.1f));
                s.AppendCallback(() => FillStages(step + 1, flyLocation, callback));
                s.Append(FlowParts.ScaleTo(icon_reward.Transform, 0.3f, 0.2f));
                s.AppendCallback(() => SetRewardIcon(true, false));
            }
            else FillStages(step + 1, flyLocation, callback);
        });
    }

    void Finish(Action<bool> callback)
    {
        var track = Track!;
        if (track.UnlockStage >= (newTaskConfigInfo?.Count ?? 0)) PopDailyTaskDetail(() => callback(true), true);
        else callback(false);
    }

    /// <summary>Shows stage <see cref="roundProgress"/> (the last one past the end) without touching the bar.</summary>
    void ShowStage(List<NewTaskStageData> stages)
    {
        stageData = stages[Math.Clamp(roundProgress, 0, stages.Count - 1)];
        rewardData = stageData.rewards.FirstOrDefault();
        maxProgressValue = stageData.target;
    }

    void FillTo(float goal, bool sound, Action done)
    {
        if (task_bar == null)
        {
            done();
            return;
        }
        if (sound) NewTaskViews.Sound("new_task_bar");
        var from = task_bar.Value;
        var seconds = Math.Max(0.05f, (goal - from) * progressTime);
        var tw = Tweens.To(() => task_bar.Value, v =>
        {
            task_bar.Value = v;
            SetText((int)(Math.Min(v, goal) * maxProgressValue));
        }, goal, seconds);
        tw.Link = GameObject;
        tw.CompleteCallback = done;
    }

    void TaskFull(Transform? flyLocation, bool isFly, Action callback)
    {
        NewTaskViews.Sound("gameplay/mission_complete");
        if (!isFly)
        {
            GetReward(_ => Tweens.DelayedCall(0.6f, callback).Link = GameObject);
            return;
        }
        icon_reward?.GameObject.SetActive(false);
        var overlay = Manager?.PopUpForm<UIFormNewtaskblack>();
        void Landed()
        {
            NewTaskViews.Haptic();
            if (icon_reward != null && flyLocation != null) icon_reward.Transform.Position = flyLocation.Position;
            GetReward(golds => Tweens.DelayedCall(golds ? intervalTime : 0.6f, callback).Link = GameObject);
        }
        if (overlay == null) Landed();
        else
        {
            overlay.InitRewardData();
            overlay.OnDestroyCallBack += Landed;
        }
    }

    // The stages this play crosses, decided before it plays: their rewards as one grant, kept pending until claimed.
    NewTaskSystem.Grant? _grant;
    PendingReward? _pending;

    /// <summary>
    /// The stages the points crossed are decided before the bar plays them: their first rewards kept pending and
    /// the progress the play shows cleared from the record, in one save. The bar and the reward window only present.
    /// </summary>
    void DecideStages()
    {
        var track = Track;
        var user = UserManager.GetInstance();
        _grant = null;
        _pending = null;
        if (track == null || user == null || newTaskConfigInfo == null) return;
        var stages = newTaskConfigInfo.data;
        var crossed = Enumerable.Range(roundProgress, Math.Max(0, roundProgressDelta))
            .Where(i => i >= 0 && i < stages.Count)
            .Select(i => stages[i].rewards.FirstOrDefault())
            .OfType<RewardData>()
            .ToList();
        var grant = NewTaskSystem.GrantOf(crossed, NewTaskSystem.CardsClosed());
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"task-track:{user.user.newTaskRef?.startDay}:{track.UnlockStage}");
        user.Decide(() =>
        {
            if (grant.items.Count > 0) _pending = user.AddPending(key, UIFormItemGet.CoinsSource.eNewTask, grant.items);
            track.ResetProgressDelta();
            track.SaveData();
        });
        _grant = grant;
    }

    /// <summary>Offers the play's decided rewards in one reward window; the call-back hears whether golds came.</summary>
    public void GetReward(Action<bool> callback)
    {
        var (grant, pending) = (_grant, _pending);
        (_grant, _pending) = (null, null);
        awards.Clear();
        if (grant == null || pending == null)
        {
            callback(false);
            return;
        }
        // A stage's card is drawn into the album in the claim's save and revealed by the reward window, which
        // answers once the reveal is gone.
        var window = UIFormItemGet.OfferPending(Manager, pending, claimed => callback(claimed && grant.card == null && grant.hasGolds));
        if (window == null) callback(false);
    }

    /// <summary>Brings the next stage's reward in from <paramref name="flyLocation"/> (or where it stands) to its place on the bar.</summary>
    public void FlyRewardIcon(Action? callback, Transform? flyLocation)
    {
        if (icon_reward == null)
        {
            callback?.Invoke();
            return;
        }
        var icon = icon_reward.Transform;
        icon_reward.GameObject.SetActive(true);
        SetRewardIcon(false, true);
        icon.LocalPosition = rewardOldPos;
        var rest = icon.Position;
        if (flyLocation != null) icon.Position = flyLocation.Position;
        NewTaskViews.Haptic();
        NewTaskViews.Sound("newtask_reward_show");
        var start = icon.Position;
        var pointY = icon_task?.Transform.Position.Y ?? start.Y;
        var c1 = new Vector3(start.X + (rest.X - start.X) / p3x, pointY + 0.6f * p3y * NewTaskViews.Unit, start.Z);
        var c2 = new Vector3(start.X + (rest.X - start.X) / p4x, pointY + 0.6f * p4y * NewTaskViews.Unit, start.Z);
        var points = new Vector3[NewTaskViews.PathSamples];
        for (var i = 0; i < points.Length; i++) points[i] = Tools.Bezier(start, c1, c2, rest, i / (points.Length - 1f));
        var scale = isDouble ? 1.3f : 1f;
        icon.LocalScale = new Vector3(startScale * scale, startScale * scale, 1);
        icon.SetAsLastSibling();
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.1f);
        s.Append(FlowParts.ScaleTo(icon, endScale * scale, 0.5f, Ease.OutElastic));
        s.Insert(0.2f, NewTaskViews.Along(icon, points, rewardTime2, Ease.InOutSine));
        s.Append(FlowParts.ScaleTo(icon, scale, 0.2f, Ease.InSine));
        s.AppendCallback(() =>
        {
            NewTaskViews.Haptic();
            icon.Position = rest;
            SetRewardIcon(false, false);
            callback?.Invoke();
            FlowParts.Burst(icon, Vector2.Zero);
            NewTaskViews.Sound("newtask_reward_get");
        });
        s.Append(Tweens.To(() => icon.LocalScale, v => icon.LocalScale = v, new Vector3(1.2f * scale, 0.8f * scale, 1), 0.1f));
        s.Append(FlowParts.ScaleTo(icon, scale, 0.1f));
    }
}
