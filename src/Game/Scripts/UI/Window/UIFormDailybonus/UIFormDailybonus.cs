/*
 * Runs the sign-in window from opening to claim. Init has the sign-in system judge its data,
 * copies its ProIdx into proIdx, then fills the cards, picks the buttons and starts the countdown.
 * A claim goes through SetDayItem, which blocks input and plays the day's card, and that card's
 * callback runs GetReward, which records the claim, offers the reward and closes. The card, button
 * and claim steps read proIdx, so it must be set before they run. NewDay repeats the same steps
 * when the countdown ends while the window is open.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The seven-day sign-in window: seven day cards, the normal claim, the video double and the countdown to the next
/// day. A claim plays the stamp, records the day with its rewards pending in one save, hands them to the reward
/// window and closes.
/// </summary>
public sealed class UIFormDailybonus : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDailybonus);
    public const string DayItemPart = "dayitem";

    public RDDailyBonusData? rdDailyBonusData;
    public readonly List<Day_7> itemVec = new();
    public List<RectTransform> itemParents = new();
    DailyBonusSystem? _dailyBonusSystem;
    /// <summary>
    /// Zero-based day: 0 stands for day 1, and the cards are given proIdx + 1.
    /// </summary>
    public int proIdx;
    public bool isOut;

    public CanvasGroup? root;
    public UI_Base? all;
    public Day_7? day_7;
    public Button? btn_collect, btn_collected, btn_collect_1, btn_collected_1, btn_video, btn_ad_loading, btn_close;
    public GameObject? tb_bonus_in;
    public Timer? tb_cd;
    public Text? tb_bonus_tips;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        root = null;
        all = null;
        day_7 = null;
        btn_collect = btn_collected = btn_collect_1 = btn_collected_1 = btn_video = btn_ad_loading = btn_close = null;
        tb_bonus_in = null;
        tb_cd = null;
        tb_bonus_tips = null;
    }

    static UI_Manager? Manager => UI_Manager.Available;

    public override void Init()
    {
        base.Init();
        // Close(true) waits for the panel's out animation to end, so the panel stays on screen
        // while it plays.
        all?.SetOutActionEndCallBack(() => Close(true));
        rdDailyBonusData = DailyBonusSystem.GetInstance()?.Table;
        _dailyBonusSystem = DailyBonusSystem.GetInstance();
        var sign = _dailyBonusSystem;
        if (sign == null || rdDailyBonusData == null)
        {
            ShowLog("no sign-in table; closing");
            Close(true);
            return;
        }
        // Judging comes before ProIdx is read below, so proIdx holds the value left after it.
        sign.JudgeData();
        if (sign.IsJudgeAvatar)
        {
            sign.IsJudgeAvatar = false;
            sign.JudgeShowAvatar();
            sign.SaveData();
        }
        proIdx = sign.ProIdx;
        InitItem();
        InitBtn();
        InitCntDown();
        CollectData.TrackDailySign("show,1");
        // A video claim starts from this event and not from the click on btn_video, which only
        // asks for the ad.
        Manager?.RegisterRefreshEvent(GameObject, _ => SetDayItem(true), UI_Base_EventName.RefreshDailyBonusDouble);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_collect?.OnClick.AddListener(() => SetDayItem(false));
        btn_collect_1?.OnClick.AddListener(() => SetDayItem(false));
        btn_video?.OnClick.AddListener(() =>
        {
            CollectData.TrackRewardAd("sign", "click");
            ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eDailybonusDouble, true);
        });
    }

    /// <summary>
    /// Cards are added in day order because RefreshItem passes i + 1 as the day and SetDayItem
    /// indexes by proIdx. With all six anchors present, itemVec[6] is the seventh day.
    /// </summary>
    public void InitItem()
    {
        for (var day = 1; day <= 6; day++)
        {
            if (day - 1 >= itemParents.Count) break;
            var item = UIFormDailybonusTemplate.DayItem(itemParents[day - 1]);
            item.InitWith(rdDailyBonusData!, day, proIdx + 1, false, _dailyBonusSystem!);
            itemVec.Add(item);
        }
        if (day_7 != null)
        {
            itemVec.Add(day_7);
            day_7.InitWith(rdDailyBonusData!, 7, proIdx + 1, false, _dailyBonusSystem!);
        }
    }

    static void Show(Button? b, bool on) => b?.GameObject.SetActive(on);

    /// <summary>
    /// Sets all six claim buttons on each call, so it can follow any earlier state. With the normal
    /// claim taken, the video open and an ad ready, btn_collected_1 and btn_video show. With both
    /// claims open and no ad, btn_collect_1 and btn_ad_loading show.
    /// </summary>
    public void InitBtn()
    {
        var sign = _dailyBonusSystem!;
        var (n, v) = (sign.IsNormalGet, sign.IsVideoGet);
        // Days 3 and 7 (proIdx 2 and 6) offer a single Collect without the video while their
        // avatar flag is set and the normal claim is open.
        if (((proIdx == 2 && sign.IsShowAvatar1) || (proIdx == 6 && sign.IsShowAvatar2)) && !n)
        {
            Show(btn_collect, true);
            foreach (var b in new[] { btn_collected, btn_collect_1, btn_collected_1, btn_video, btn_ad_loading }) Show(b, false);
            return;
        }
        var sdk = QuolSdk.Instance;
        var ready = sdk.IsNetworkConnected() && sdk.HasRewardAd();
        Show(btn_collect, false);
        Show(btn_collected, n && v);
        Show(btn_collect_1, !n);
        Show(btn_collected_1, n && !v);
        Show(btn_video, !v && ready);
        if (!v) CollectData.TrackRewardAd("sign", "show");
        Show(btn_ad_loading, !ready && (!n || !v));
    }

    /// <summary>
    /// Shows the tip while the normal claim is open, and the countdown once it is taken.
    /// </summary>
    public void InitCntDown()
    {
        var sign = _dailyBonusSystem!;
        if (!sign.IsNormalGet)
        {
            tb_bonus_in?.SetActive(false);
            tb_bonus_tips?.GameObject.SetActive(true);
            return;
        }
        tb_bonus_in?.SetActive(true);
        tb_bonus_tips?.GameObject.SetActive(false);
        if (tb_cd == null) return;
        // Clearing first keeps a repeated call from running NewDay twice for one finish.
        tb_cd.OnTimeFinish.RemoveAllListeners();
        tb_cd.OnTimeFinish.AddListener(NewDay);
        tb_cd.SetTimeRemaining(sign.GetCountDown(), true, false, true, true);
    }

    /// <summary>Midnight with the window open: the new day is judged and offered.</summary>
    void NewDay()
    {
        var sign = _dailyBonusSystem!;
        sign.ResetData();
        // Must follow ResetData and precede the two refreshes, which both work from proIdx.
        proIdx = sign.ProIdx;
        RefreshItem();
        InitBtn();
        tb_bonus_in?.SetActive(false);
        tb_bonus_tips?.GameObject.SetActive(true);
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSevenSignIconBoard);
    }

    public void RefreshItem()
    {
        for (var i = 0; i < itemVec.Count; i++) itemVec[i].RefreshItem(i + 1, proIdx + 1);
    }

    public void SetDayItem(bool isVideo)
    {
        // Blocked until the window goes: a second tap cannot claim again, and RemoteRunOutAction
        // refuses to close while the stamp plays.
        if (root != null) root.BlocksRaycasts = false;
        // With seven cards, proIdx 2 picks index 2 (day 3), and 7 picks the last card, index 6.
        // Without cards the index is -1 and the reward is claimed with no animation.
        var index = proIdx == 7 ? itemVec.Count - 1 : Math.Min(proIdx, itemVec.Count - 1);
        if (index < 0)
        {
            GetReward(isVideo);
            return;
        }
        itemVec[index].Collect(() => GetReward(isVideo), isVideo);
    }

    /// <summary>
    /// The claim of the day: the day is recorded and its rewards saved as pending in one save, then the reward window
    /// offers them. Its claim pays them; closed, or the game stopped, they stay pending and the menu offers them again.
    /// </summary>
    public void GetReward(bool isVideo)
    {
        var sign = _dailyBonusSystem!;
        var claimedAt = proIdx;
        var (items, avatars, stage) = sign.ClaimRewards(claimedAt, isVideo);
        ShowLog($"claim of day {claimedAt + 1}{(isVideo ? " by video" : "")}: {string.Join(", ", items)}");
        var user = UserManager.GetInstance();
        PendingReward? reward = null;
        if (user != null)
        {
            // The normal and the video claim of one day differ in the "day" or "video" part, so
            // each has its own pending entry.
            var key = $"sign:{sign.Round}:{claimedAt}:{(isVideo ? "video" : "day")}:{UserManager.LocalDay(UserManager.Clock())}";
            user.Decide(() =>
            {
                if (isVideo) sign.RecordVideoClaim();
                else sign.RecordNormalClaim(claimedAt, stage);
                reward = user.AddPending(key, UIFormItemGet.CoinsSource.eSevenSign, items, avatars);
            });
        }
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSevenSignIconBoard);
        if (reward != null) UIFormItemGet.OfferPending(Manager, reward);
        // Set before the call below, because input is still blocked and the close would otherwise
        // be refused.
        isOut = true;
        RemoteRunOutAction();
    }

    public override void RemoteRunOutAction()
    {
        // A missing root counts as not blocked, since null differs from false, so the window can
        // still close.
        if (root?.BlocksRaycasts != false || isOut) base.RemoteRunOutAction();
    }
}
