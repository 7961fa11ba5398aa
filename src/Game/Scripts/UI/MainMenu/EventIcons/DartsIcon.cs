/*
 * Shows the season's state through SetBoardState and plays earned points as one chain of
 * callbacks. SetData takes the points, rebuilds the bar as it stood before them and settles the
 * stage rewards at once, so the later animation pays nothing for plain stages. The fly event then
 * starts FlyIn, which leads through FlightEnd, ProgressAction and the recursive ProgressChange to
 * RateAction. RateAction ends by raising DartsIconFlyEnd, and the main menu waits for that event,
 * so a new branch in the chain must still reach it.
 */
using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using Game.Art;

/// <summary>
/// The darts arena's icon in the main menu's event column: the countdown (or the time to a previewed season), the
/// player's place, a finished mark, a red dot, the offline and locked looks. After levels it plays the points'
/// arrival: they fly in, the stage bar fills stage by stage granting each stage's reward, the multiplier board
/// shows the streak, and "DartsIconFlyEnd" tells the main menu it is over.
/// </summary>
public sealed class DartsIcon : SeasonEventIcon
{
    /// <summary>
    /// Timings in seconds. progressTime is for a whole bar; a partial fill takes its share of it.
    /// </summary>
    public float intervalTime = 0.1f, intervalTime2 = 0.1f, progressTime = 2f, moveTime = 0.3f, rateMoveTime = 0.3f;
    public Ease ancu = Ease.OutQuad, ancu2 = Ease.InQuad, rightMoveAncu = Ease.OutBack, leftMoveAncu = Ease.InBack, rateRightMoveAncu = Ease.OutBack, rateLeftMoveAncu = Ease.InBack;
    public Button? btn_dartsranking;
    public RectTransform? dirty_canvas, collect_holder, rate_board, item_fly_location;
    public Slider? collect;
    public Image? icon_reward, event_time, buttonImage, darts_icon;
    public Text? reward_num, reward_num_timelimit, rate, num;
    public Timer? text_time;
    public GameObject? rank_num;

    /// <summary>
    /// Points waiting to fly, taken from the record in SetData and set to 0 when FlyIn starts.
    /// </summary>
    public int incre;
    public bool isDouble, isCardOpen, isTouch;
    public List<StageRewardData> rewardDatas = new();
    public ItemMeta? itemMeta;
    public int roundProgressDelta, taskProgress, roundProgress, maxProgressValue;
    /// <summary>
    /// _complete is SetProgress's answer: with all stages done already, the flight skips the bar.
    /// </summary>
    bool _complete, _listening;

    static DartsSystem? Darts => DartsSystem.GetInstance();

    protected override ISeasonEvent? Season => Darts;
    protected override string RedDotKey => "darts";

    public override void SetData(Action? refresh)
    {
        var darts = Darts;
        var manager = Manager;
        if (darts == null) return;
        // The flag is set only once a manager exists, so a SetData without one leaves registration
        // to the next call.
        if (!_listening && manager != null)
        {
            _listening = true;
            ListenRedDot();
            manager.RegisterRefreshEvent(GameObject, _ => SetBoardState(false), UI_Base_EventName.RefreshDartsIconBoard);
            manager.RegisterRefreshEvent(GameObject, p => { if (p == "darts") FlyIn(); }, UI_Base_EventName.RefreshActivityIconFly);
        }
        ShowNetworkLook();
        incre = darts.TaskProgressDelta2;
        // While points wait, the last shown place stays up; FlyIn puts in the current one.
        SetBoardState(incre > 0);
        Listen(btn_dartsranking);
        if (incre > 0)
        {
            // Cleared as soon as it is read, so the same points are not played again by a later
            // SetData.
            darts.TaskProgressDelta2 = 0;
            isCardOpen = !(CardSystem.GetInstance()?.IsChangeCardReward() ?? true);
            // Must come before DecideStages, which clears the counts this copies and uses the
            // stage list and starting stage it sets.
            _complete = SetProgress();
            DecideStages(darts);
        }
        if (darts_icon != null)
        {
            if (networkType == IconStateType.eActivityConfig && darts.dataType == DataType.aData) After(0.9f, () => FlowParts.PopIn(darts_icon.GameObject, 0.3f));
            FlowParts.Pulse(darts_icon.GameObject, 1.04f, 1.6f);
        }
    }

    public override void ToGray()
    {
        // Only the colour is tinted; each image keeps its own alpha.
        foreach (var image in new[] { darts_icon, buttonImage, event_time })
            if (image != null) image.Color = new Color(0.55f, 0.55f, 0.58f, image.Color.A);
        no_internet?.SetActive(true);
    }

    // ---- the board ------------------------------------------------------------------------------------------

    public void SetBoardState(bool isSetLastRanking)
    {
        var darts = Darts;
        if (darts == null) return;
        text_time?.GameObject.SetActive(!IsLocked);
        // From here on only a live icon is updated; offline and locked ones keep their look.
        if (networkType != IconStateType.eActivityConfig) return;
        var left = darts.GetCountDown();
        // A running season is never "finished", whatever the icon showed before.
        if (left > 0 && darts.GetDataType != DataType.aPreview) text_finish?.SetActive(false);
        ShowSeasonClock(left, event_time?.GameObject, text_time, () => true, () => SetBoardState(false));
        // After the end, the dot stays until the end has been shown to the player.
        if (left <= 0) reddot?.SetActive(!darts.IsShowTimeEnd);
        rank_num?.SetActive(darts.IsStartOpen);
        SetPlace(isSetLastRanking ? darts.LastIconRanking : darts.GetSelfRank());
        // A season with data that the player has neither started nor looked at also gets the dot,
        // whatever the line for the end decided.
        if (!darts.IsStartOpen && !darts.IsShowOpenRed && darts.GetDataType == DataType.aData) reddot?.SetActive(true);
    }

    void SetPlace(int index)
    {
        // Ranks count from 0, so index 0 reads "#1".
        if (num != null) num.Content = "#" + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    // ---- the tap --------------------------------------------------------------------------------------------

    protected override void OpenEvent() => DartsBtnClick();

    protected override void BeforeSeasonStarts() => Darts?.PullRoundRobinData(true);

    public void DartsBtnClick()
    {
        var darts = Darts;
        if (darts == null || isTouch) return;
        reddot?.SetActive(false);
        var name = UIFormDartsRanking.WindowName;
        // The opening window serves a season not started yet and one whose end has been shown; the
        // rest go to the ranking.
        if (!darts.IsStartOpen || darts.IsShowTimeEnd)
        {
            if (!darts.IsShowOpenRed)
            {
                darts.IsShowOpenRed = true;
                darts.SaveData();
            }
            name = UIFormDartsOpen.WindowName;
        }
        else CollectData.TrackDarts("button_show,1");
        isTouch = true;
        Manager?.PopUpFormAsync<UI_WindowBase>(name, _ => isTouch = false);
        // With no manager no callback will come, so the guard is released here or later taps would
        // be ignored.
        if (Manager == null) isTouch = false;
    }

    // ---- the arrival of points ------------------------------------------------------------------------------

    /// <summary>Prepares the bar at the progress held before the points; true when every stage was already complete.</summary>
    public bool SetProgress()
    {
        var darts = Darts!;
        // Winds the record back to before the points: progress 18 with a gain of 3 starts the bar
        // at 15.
        taskProgress = darts.CurrentTaskProgess - darts.TaskProgressDelta;
        roundProgress = darts.UnlockStage - darts.RoundProgressDelta;
        roundProgressDelta = darts.RoundProgressDelta;
        taskProgressDelta = darts.TaskProgressDelta;
        // A negative result means the points crossed into a new stage. With 7 now and a gain of
        // 12, 7 - 12 = -5, so the progress kept from the earlier stage is used.
        if (taskProgress < 0) taskProgress = darts.PreRoundTaskProgress;
        rewardDatas = darts.GetSatageDatas();
        var past = roundProgress >= rewardDatas.Count;
        if (rewardDatas.Count == 0) return true;
        if (!past)
        {
            // A stage with target 0 counts as full, which avoids dividing by zero.
            if (collect != null) collect.Value = rewardDatas[roundProgress].target > 0 ? (float)taskProgress / rewardDatas[roundProgress].target : 1;
        }
        else
        {
            if (collect != null) collect.Value = 1;
            taskProgress = rewardDatas[^1].target;
        }
        // Sets itemMeta, which SetRewardIcon reads next.
        SetCurStageData();
        SetRewardIcon(false);
        return past;
    }

    public void SetCurStageData()
    {
        if (rewardDatas.Count == 0) return;
        // Past the last stage the index is held to the last one, so its reward and target stay on
        // show.
        var stage = rewardDatas[Math.Min(roundProgress, rewardDatas.Count - 1)];
        itemMeta = stage.itemMeta;
        maxProgressValue = stage.target;
    }

    void FlyIn()
    {
        var darts = Darts;
        if (darts == null || incre <= 0 || item_fly_location == null)
        {
            // The menu holds its queue until the flight ends: nothing to fly ends it at once.
            UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.DartsIconFlyEnd);
            return;
        }
        var count = incre;
        // Set to 0 before the flight, so a second fly event ends at once instead of repeating it.
        incre = 0;
        var doubled = DoubleBuff();
        // A null answer leaves both flags as they are.
        if (doubled is { } running) darts.IsDouble = isDouble = running;
        FlyGain(item_fly_location, count, doubled == true, EventType.eDarts, FlightEnd, () => Bounce(dirty_canvas, intervalTime, intervalTime2, ancu, ancu2), () =>
        {
            SetPlace(darts.GetSelfRank());
            FlowParts.Burst(item_fly_location, Vector2.Zero);
        });
        darts.SaveData();
    }

    void FlightEnd()
    {
        After(0.5f, () =>
        {
            if (!_complete) ProgressAction();
            else RateAction(TakeStreakFlag());
        });
    }

    bool TakeStreakFlag()
    {
        var darts = Darts;
        if (darts == null || !darts.IsAddWinStreak) return false;
        // Reading the flag uses it up: a raised streak is played once, and the save keeps it from
        // returning after a restart.
        darts.IsAddWinStreak = false;
        darts.SaveData();
        return true;
    }

    public void ProgressAction()
    {
        if (collect_holder == null)
        {
            ProgressChange(taskProgressDelta, 0, () => RateAction(TakeStreakFlag()));
            return;
        }
        collect_holder.GameObject.SetActive(true);
        // The resting place is noted before the slide, so the way back ends exactly there.
        var home = collect_holder.LocalPosition;
        DartsItemCellView.Move(collect_holder, home + new Vector3(166, 0, 0), moveTime, rightMoveAncu);
        // Waits slightly longer than the default slide of 0.3 seconds, so the bar fills once it is
        // in place. A longer moveTime needs a longer wait.
        After(0.333f, () => ProgressChange(taskProgressDelta, 0, () =>
        {
            After(0.5f, () =>
            {
                var back = DartsItemCellView.Move(collect_holder, home, moveTime, leftMoveAncu);
                var risen = TakeStreakFlag();
                back.CompleteCallback = () =>
                {
                    collect_holder.GameObject.SetActive(false);
                    RateAction(risen);
                };
            });
        }));
    }

    /// <summary>One fill of the bar: to the top when a stage completes in this step (then its reward and the next stage), else to where the points end.</summary>
    public void ProgressChange(int delta, int index, Action callback)
    {
        var max = Math.Max(1, maxProgressValue);
        float target;
        var playSound = true;
        // A stage completes in this step. With targets 20 and 30, a start at 15 and a gain of 12,
        // step 0 uses 20 - 15 = 5 and fills to the top; 7 points go on to the next step.
        if (index != roundProgressDelta)
        {
            delta -= maxProgressValue - (index == 0 ? taskProgress : 0);
            target = 1;
        }
        else if (roundProgressDelta != 0)
        {
            taskProgress = 0;
            // The last step after completed stages starts from an empty bar: the 7 points left of
            // a target of 30 fill it to about 0.23. With nothing left it passes silently.
            target = Math.Min(delta, max) / (float)max;
            playSound = delta > 0;
        }
        else target = Math.Min(taskProgress + delta, max) / (float)max;
        if (playSound) Sound("sounds/new_task_bar");
        var from = collect?.Value ?? 0;
        // Half a bar takes 1 second at the default speed. The floor of 0.01 keeps the duration
        // positive when there is nothing to fill.
        var fill = Tweens.Value(from, target, Math.Max(0.01f, (target - from) * progressTime), v => { if (collect != null) collect.Value = v; });
        fill.Link = GameObject;
        fill.CompleteCallback = () =>
        {
            if (index >= roundProgressDelta)
            {
                callback();
                return;
            }
            Sound("sounds/newtask_reward_get");
            // Must run before the stage advances, since it reads the completed stage's itemMeta.
            StageReward();
            roundProgress++;
            SetCurStageData();
            // The next fill starts from the bar's current value, so it has to be emptied first.
            if (collect != null) collect.Value = 0;
            VibrationHelper.VibrationByType(HapticTypes.Selection);
            if (icon_reward != null)
            {
                // The icon still shows the completed reward, though itemMeta is already the next
                // one. It swells by 1.3, from 1.3 to 1.69 when enlarged, then shrinks to 0.3,
                // where SetRewardIcon swaps the picture. The next fill begins meanwhile.
                var pop = FlowParts.ScaleTo(icon_reward.Transform, isDouble ? 1.69f : 1.3f, 0.1f, Ease.InSine);
                pop.CompleteCallback = () =>
                {
                    ProgressChange(delta, index + 1, callback);
                    FlowParts.ScaleTo(icon_reward.Transform, 0.3f, 0.2f, Ease.InSine).CompleteCallback = () => SetRewardIcon(true);
                };
            }
            else ProgressChange(delta, index + 1, callback);
        };
    }

    /// <summary>The points' share of the stage in progress before they came, as the bar plays it (the record's is cleared at the decision).</summary>
    public int taskProgressDelta;

    /// <summary>The completed stages' rewards waiting for the reward window (several stages, a card bag or a life buff).</summary>
    PendingReward? _stagesPending;

    /// <summary>
    /// The points' decision, before the bar plays them: the stages they completed are paid (one plain stage at once,
    /// else pending for the reward window at the end) and the points' counts cleared, in one save.
    /// </summary>
    void DecideStages(DartsSystem darts)
    {
        _stagesPending = null;
        // Takes the completed stages: a start at stage 2 with 2 completed gives indexes 2 and 3.
        // Stages without a reward drop out.
        var won = rewardDatas.Skip(roundProgress).Take(Math.Max(0, roundProgressDelta)).Select(d => d.itemMeta).OfType<ItemMeta>().ToList();
        var user = UserManager.GetInstance();
        if (user == null) return;
        user.Decide(() =>
        {
            // Resetting the counts together with the payment keeps a later SetData from paying the
            // same stages again. The bar plays on from the copies made in SetProgress.
            darts.ResetProgressDelta();
            darts.SaveData();
            if (won.Count == 0) return;
            // A single plain reward is granted directly; several, or one kind kept for the window,
            // become one pending entry that can be offered later.
            if (won.Count == 1 && !IsKeptForTheWindow(won[0]._type))
            {
                Grant(won[0]._type, won[0]._count);
                return;
            }
            var list = UIFormDartsRanking.RewardList(won.Select(a => new ItemData { goods_type = a._type, goods_num = a._count }));
            _stagesPending = user.AddPending(user.NewRewardKey("darts-stages"), UIFormItemGet.CoinsSource.eDarts, list);
        });
    }

    static bool IsKeptForTheWindow(ItemType type)
        => type is ItemType.SilverCardBag or ItemType.GoldCardBag or ItemType.InfiniteLife || CardSystem.IsCardBag(type);

    /// <summary>A completed stage's reward as the bar reaches it: a life buff alone opens its window now; a plain stage shows its icon (paid already).</summary>
    void StageReward()
    {
        if (itemMeta == null) return;
        if (_stagesPending != null)
        {
            // Other pending rewards wait for RateAction, after the whole bar has played.
            if (roundProgressDelta == 1 && itemMeta._type == ItemType.InfiniteLife) GetReward();
            return;
        }
        ShowOneReward(itemMeta);
    }

    public static void Grant(ItemType type, int count)
    {
        var user = UserManager.GetInstance();
        switch (type)
        {
            case ItemType.Golds:
                CollectData.TrackCoins("darts_coins", count);
                user?.AddItemCount(ItemType.Golds, count, false, false, true);
                break;
            case ItemType.InfiniteLife:
                EnergySystem.GetInstance()?.AddBuffTime(count, true);
                break;
            case ItemType.BuffDouble:
                // The count is multiplied by 60 here, so 15 adds 900; a life buff's count is
                // passed on as it is.
                user?.AddTimeItemCount(ItemType.BuffDouble, count * 60, true);
                break;
            default:
                user?.AddItemCount(type, count, false, false, true);
                break;
        }
    }

    void ShowOneReward(ItemMeta meta)
    {
        if (icon_reward == null) return;
        // Decoration only: it grants nothing and removes itself after 1.2 seconds.
        var shown = FlowParts.Icon("temple_reward", icon_reward.Transform.Parent!, RewardArt.IconOf(meta._type, false), new Vector2(64, 64), new Vector2(0, 40));
        FlowParts.PopIn(shown.GameObject, 0.25f);
        Destroy(shown.GameObject, 1.2f);
    }

    /// <summary>The stages' pending rewards in the reward window, once; closed unclaimed, the menu offers them again.</summary>
    void GetReward()
    {
        if (_stagesPending is not { } reward) return;
        // Emptied before the offer, so a life buff opened in mid-bar is not offered again when
        // RateAction ends.
        _stagesPending = null;
        UIFormItemGet.OfferPending(Manager, reward);
    }

    public void SetRewardIcon(bool isRunAction)
    {
        // Rewards that run for a time are drawn at 1.3 instead of 1; ProgressChange reads the flag
        // for its next swell.
        isDouble = itemMeta?._type is ItemType.InfiniteLife or ItemType.BuffDouble;
        DartsProgress.ShowReward(itemMeta, icon_reward, reward_num, reward_num_timelimit);
        if (icon_reward == null) return;
        var size = isDouble ? 1.3f : 1f;
        if (!isRunAction)
        {
            icon_reward.Transform.LocalScale = new Vector3(size, size, 1);
            return;
        }
        var s = Tweens.Sequence();
        s.Link = icon_reward.GameObject;
        // Overshoots by a fifth and settles: an enlarged icon goes to 1.56, then back to 1.3.
        s.Append(FlowParts.ScaleTo(icon_reward.Transform, size * 1.2f, 0.2f, Ease.InSine));
        s.Append(FlowParts.ScaleTo(icon_reward.Transform, size, 0.1f, Ease.InSine));
    }

    /// <summary>The multiplier board slides out with the multiplier before the change, rises when the streak rose, grants the kept rewards and slides back.</summary>
    public void RateAction(bool isAddWinStreak)
    {
        var darts = Darts;
        var streak = darts?.GetWinStreak() ?? 0;
        // A raised streak first shows the multiplier of one win fewer, not below 0, so the change
        // can be seen.
        if (rate != null) rate.Content = "x" + DartsSystem.GetRatio(isAddWinStreak ? Math.Max(0, streak - 1) : streak).ToString(CultureInfo.InvariantCulture);
        void Finish()
        {
            GetReward();
            After(isAddWinStreak ? 0.8f : 0.2f, () =>
            {
                if (rate_board != null)
                {
                    // Moves back by the distance it came, counted from where the board is now. The
                    // slide out must be over by then: it has at least 0.7 seconds, so a
                    // rateMoveTime above that would leave the board off its place.
                    var back = DartsItemCellView.Move(rate_board, rate_board.LocalPosition - new Vector3(138, 0, 0), rateMoveTime, rateLeftMoveAncu);
                    back.CompleteCallback = () => rate_board.GameObject.SetActive(false);
                }
                // Raised with or without a board, as the slide back begins rather than when it
                // ends.
                UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.DartsIconFlyEnd);
            });
        }
        if (rate_board != null)
        {
            rate_board.GameObject.SetActive(true);
            DartsItemCellView.Move(rate_board, rate_board.LocalPosition + new Vector3(138, 0, 0), rateMoveTime, rateRightMoveAncu);
        }
        After(0.5f, () =>
        {
            // Without a rise there is no change to play, so the board goes straight to its end.
            if (!isAddWinStreak || rate == null)
            {
                Finish();
                return;
            }
            FlowParts.Burst(rate.Transform, Vector2.Zero);
            Sound("sounds/darts_rate_up");
            rate.Content = "x" + DartsSystem.GetRatio(streak).ToString(CultureInfo.InvariantCulture);
            var s = Tweens.Sequence();
            s.Link = rate.GameObject;
            s.Append(FlowParts.ScaleTo(rate.Transform, 2f, 0.1f));
            s.Append(FlowParts.ScaleTo(rate.Transform, 1f, 0.1f));
            s.AppendInterval(0.2f);
            // Finish follows 0.4 seconds after the new multiplier appears: two scalings of 0.1 and
            // the pause of 0.2.
            s.AppendCallback(Finish);
        });
    }

    void After(float seconds, Action action)
    {
        var t = Tweens.DelayedCall(seconds, action);
        t.Link = GameObject;
    }
}
