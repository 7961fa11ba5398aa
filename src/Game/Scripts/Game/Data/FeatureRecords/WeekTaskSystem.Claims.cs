using System.Collections;
using ZoqCoreEx;

/// <summary>Claims: a mission stage, a stage's box once its four columns are claimed, and the final chest.</summary>
public sealed partial class WeekTaskSystem
{
    public const float CardBagDelay = 3.5f, RewardShowDelay = 2.5f, FinalChestDelay = 3f;

    /// <summary>
    /// Claims one mission stage once its counter reached the threshold; stages may be claimed in any order. With
    /// the window open <paramref name="targetPos"/> becomes where the bottle lands on the stage's box.
    /// </summary>
    public bool TryClaim(MissionColumn column, int stage, ref Vector3 targetPos)
    {
        if (stage is < 1 or > Stages || GetClaim(column, stage) || !TryGetMissionTarget(column, out var target)) return false;
        if (GetMission(target) is not { } mission || mission.collectionCount.Count < stage) return false;
        if (GetCollectCount(target) < mission.collectionCount[stage - 1]) return false;
        SetClaim(column, stage, target);
        var a = GetStageProgress(stage);
        var window = Form;
        if (window != null)
        {
            if (window.BoxSlotPosition(stage, a) is { } pos) targetPos = pos;
            window.PlayClaimPartical(column);
        }
        if (a > 3)
        {
            CollectRewards(stage);
            if (window != null && cardBags.Count == 0 && IsAllClaim()) StartCoroutine(AfterDelay(FinalChestDelay, window, () => window.BgShow()));
        }
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshWeekTaskReddot);
        return true;
    }

    void SetClaim(MissionColumn column, int stage, CollectTarget target)
    {
        var r = Ref;
        if (!r.claim!.Add(ColunmAndStageToInt(column, stage))) return;
        r.stageClaimCount![stage] = r.stageClaimCount.GetValueOrDefault(stage) + 1;
        r.SaveData();
        CollectData.TrackWeekTask($"finish{(int)target},{stage}");
    }

    /// <summary>A stage's box: items are granted at once, card bags wait to be shown (dropped while cards are closed).</summary>
    void CollectRewards(int stage)
    {
        var list = GetRewards((RewardStage)(stage - 1));
        var user = UserManager.GetInstance();
        var cardsOpen = CardsOpen;
        foreach (var item in list)
        {
            if (CardSystem.IsCardBag(item._type))
            {
                if (cardsOpen) cardBags.Add(item._type);
                continue;
            }
            user?.AddItemCount(item._type, item._count, false, false, true);
            if (item._type == ItemType.Golds) CollectData.TrackCoins("mission_coins", item._count);
        }
        Save();
        if (cardBags.Count > 0 && !isReceving)
        {
            isReceving = true;
            var scheduledFor = Form;
            receiveTask = StartCoroutine(ReceiveLater(scheduledFor));
        }
        var claimedIn = Form;
        if (claimedIn != null)
        {
            var shown = list.Where(m => cardsOpen || !CardSystem.IsCardBag(m._type)).ToList();
            StartCoroutine(AfterDelay(RewardShowDelay, claimedIn, () => claimedIn.RewardShow(stage, shown)));
        }
        CollectData.TrackWeekTask($"reward,{stage}");
    }

    IEnumerator ReceiveLater(IWeekTaskForm? scheduledFor)
    {
        yield return new WaitForSeconds(CardBagDelay);
        receiveTask = null;
        isReceving = false;
        ReceiveCardBag(scheduledFor != null && ReferenceEquals(Form, scheduledFor) ? scheduledFor : null);
    }

    /// <summary>Runs <paramref name="then"/> after the delay only while the same window is still the open one.</summary>
    IEnumerator AfterDelay(float seconds, IWeekTaskForm window, Action then)
    {
        yield return new WaitForSeconds(seconds);
        if (ReferenceEquals(Form, window)) then();
    }

    /// <summary>Shows the waiting card bags one after another; after the last, the final chest shows when all is claimed.</summary>
    void ReceiveCardBag(IWeekTaskForm? window)
    {
        if (cardBags.Count == 0) return;
        Windows.ShowCardBag(cardBags[0], () =>
        {
            if (cardBags.Count > 0) cardBags.RemoveAt(0);
            if (cardBags.Count > 0) ReceiveCardBag(window);
            else if (window != null && !window.IsGone && IsAllClaim()) window.BgShow();
        });
    }

    /// <summary>Adds a card bag's cards without a reveal; what drew no card is paid in golds.</summary>
    public static void OpenBagWithoutReveal(ItemType bag)
    {
        var unpaid = CardSystem.GetInstance()?.AddCardRewards(new[] { bag }) ?? 0;
        if (unpaid > 0) UserManager.GetInstance()?.AddItemCount(ItemType.Golds, unpaid, false, true, true);
    }

    public bool TryClaimFinalReward()
    {
        if (!IsAllClaim() || Ref.isClaimFinalReward) return false;
        CollectFinalReward();
        return true;
    }

    /// <summary>The record's key of this week's final chest while it waits for its claim.</summary>
    public string FinalChestKey => "week-final:" + Ref.id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The chest is marked taken and kept pending in one save; the reward window only offers it.</summary>
    void CollectFinalReward()
    {
        if (Ref.isClaimFinalReward) return;
        var items = GetShownRewards(5).Select(m => (m._type, m._count)).ToList();
        var user = UserManager.GetInstance();
        if (user == null) return;
        PendingReward? chest = null;
        user.Decide(() =>
        {
            Ref.isClaimFinalReward = true;
            chest = user.KeepPending(FinalChestKey, PendingReward.WeekTaskSource, items);
        });
        Windows.OfferRewards(chest!);
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshWeekTaskReddot);
        Form?.RunOut();
        CollectData.TrackWeekTask("reward,5");
    }

    /// <summary>
    /// While season cards cannot be earned, the card rewards leave the boxes for the rest of the run. They are
    /// found by their kind, so a box laid out differently loses only its card rewards.
    /// </summary>
    public void CheckRewardForSeasonCard()
    {
        if (isChangeReward || TopLevel < OpenLevelConst || !IsOpen(false)) return;
        if (CardSystem.GetInstance()?.IsChangeCardReward() != true) return;
        config ??= Designer?.Clone();
        if (config == null) return;
        foreach (var list in config.stageRewards.Values) list.RemoveAll(m => CardSystem.IsCardReward(m._type));
        isChangeReward = true;
    }

    /// <summary>Starts over: the record cleared, a new board drawn. No game path calls it.</summary>
    public void Reset()
    {
        Ref.TrueResetData();
        cardBags.Clear();
        CollectTargetUpdate();
        StopAllCoroutines();
        receiveTask = null;
        isReceving = false;
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshWeekTaskReddot);
    }
}
