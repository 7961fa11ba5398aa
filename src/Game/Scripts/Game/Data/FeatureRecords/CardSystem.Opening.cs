using System.Collections;
using ZoqCoreEx;

/// <summary>The card reveal window as the card system opens it: one card, or one bag of a run of bags.</summary>
public interface ICardRevealWindow
{
    /// <summary>Reveals one drawn card and adds it; none closes the window at once.</summary>
    void InitCardData(NewCardData? card, CardSourceType source);

    /// <summary>Opens a coloured bag (item type 13..17); <paramref name="isFinal"/>: the last bag of its run shows the groups it and earlier bags completed.</summary>
    void InitCardBagData(int bag, int source, bool isFinal);

    /// <summary>Shows one card reward that is in the album already; adds nothing.</summary>
    void InitGranted(CardSystem.GrantedCards granted, CardSourceType source);

    /// <summary>Runs <paramref name="action"/> when the window is gone, whatever closed it.</summary>
    void WhenGone(Action action);
}

public sealed partial class CardSystem
{
    public const string RevealWindowName = "UIFormCardGet";

    /// <summary>Opens the reveal window; replaceable so a test can stand in for it. Null when it cannot open.</summary>
    internal Func<ICardRevealWindow?> openReveal = () => SystemWindows.PopUp<ICardRevealWindow>(UI_Manager.Available, RevealWindowName);

    /// <summary>
    /// Makes every event that holds card rewards change them (into golds while cards are closed, or their own way),
    /// in a fixed order; each keeps its own mark of having done so. Nothing below the open level.
    /// </summary>
    public void CheckRewardForSeasonCard()
    {
        if (TopLevel < OpenLevel) return;
        TempleSystem.GetInstance()?.CheckRewardForSeasonCard();
        DartsSystem.GetInstance()?.CheckRewardForSeasonCard();
        SlotSystem.GetInstance()?.CheckRewardForSeasonCard();
        WeekTaskSystem.GetInstance()?.CheckRewardForSeasonCard();
        EndlessGiftSystem.GetInstance()?.CheckRewardForSeasonCard();
        LeaderboardSystem.GetInstance()?.CheckRewardForSeasonCard();
        SingingSystem.GetInstance()?.CheckRewardForSeasonCard();
    }

    /// <summary>The rank board and the task track change their rewards again at their next check (after the final prize).</summary>
    public void ResetIsChange()
    {
        LeaderboardSystem.GetInstance()?.ResetIsChangeReward();
        NewTaskSystem.GetInstance()?.ResetIsCheckReward();
    }

    /// <summary>The final prize was claimed: marked and saved, and every event changes its card rewards again.</summary>
    public void FinalPrizeClaimed()
    {
        SetGetFinalReward();
        ResetIsChange();
        CheckRewardForSeasonCard();
    }

    /// <summary>The avatar part of the running season's badge, the one id a badge equip uses; 0 without a row for the season.</summary>
    public int GetThisBadgeAvatarId() => Seasons?.GetBadgeByID(Season.seasonId)?.avatarID ?? 0;

    // ---- the opening queue ---------------------------------------------------------------------------------

    /// <summary>
    /// Opens the card rewards of <paramref name="list"/> one after another, each in its own reveal window, the next
    /// when the last is gone: 5 a silver card, 6 a gold card, 13..17 a bag (each the last of its run); the amount is
    /// not read and other items open nothing. <paramref name="callback"/> runs when all are done. The caller runs the task.
    /// </summary>
    public IEnumerator OpenAllCardBag(List<(ItemType type, int count)>? list, CardSourceType source, Action? callback = null, float interval = 0f)
        => RunQueue(list?.Select(p => p.type), source, callback, interval, false);

    public IEnumerator OpenAllCardBag(List<RewardData>? list, CardSourceType source, Action? callback = null, float interval = 0f)
        => RunQueue(list?.Where(r => r != null).Select(r => r.goods_type), source, callback, interval, false);

    /// <summary>
    /// The opening queue over card rewards already drawn into the album and saved (<see cref="AddCardRewards"/>): each
    /// shown in its own reveal window, the next when the last is gone, nothing added again. <paramref name="callback"/>
    /// runs when all are done; a window that cannot open loses nothing, the cards are in the album.
    /// </summary>
    public IEnumerator OpenAllCardBag(IReadOnlyList<GrantedCards>? granted, CardSourceType source, Action? callback = null, float interval = 0f)
    {
        foreach (var reward in granted ?? [])
            if (reward.Cards.Count > 0) yield return Reveal(interval, w => w.InitGranted(reward, source), () => { });
        callback?.Invoke();
    }

    /// <summary>
    /// The reward window's run: as <see cref="OpenAllCardBag(List{ValueTuple{ItemType, int}}, CardSourceType, Action, float)"/>
    /// over item types, but only the last bag counts as the last of its run, so earlier bags leave their completed groups to it.
    /// </summary>
    /// <paramref name="noCard"/> hears of each single card that drew none (the album has no card for it), so the caller can pay it otherwise.
    /// <paramref name="bagOpened"/> runs as each bag's cards go into the album, in the same save (a pending bag is cleared there).
    public IEnumerator OpenRewardCards(IEnumerable<ItemType> rewards, CardSourceType source, Action? callback = null, Action<ItemType>? noCard = null,
        Action<ItemType>? bagOpened = null)
        => RunQueue(rewards, source, callback, 0f, true, noCard, bagOpened);

    /// <summary>Runs a task on the card system's own object, which lives as long as the game.</summary>
    public Coroutine? Run(IEnumerator task) => StartCoroutine(task);

    IEnumerator RunQueue(IEnumerable<ItemType>? items, CardSourceType source, Action? callback, float interval, bool lastBagEndsRun,
        Action<ItemType>? noCard = null, Action<ItemType>? bagOpened = null)
    {
        var types = items?.ToList() ?? new List<ItemType>();
        var lastBag = lastBagEndsRun ? types.FindLastIndex(IsCardBag) : -1;
        var queue = new Queue<IEnumerator>();
        for (var i = 0; i < types.Count; i++)
        {
            var type = types[i];
            if (type == ItemType.SilverCardBag) queue.Enqueue(ShowCardGet(CardType.eSilver, source, interval, () => noCard?.Invoke(type)));
            else if (type == ItemType.GoldCardBag) queue.Enqueue(ShowCardGet(CardType.eGold, source, interval, () => noCard?.Invoke(type)));
            else if (IsCardBag(type)) queue.Enqueue(ShowCardGet(type, source, interval, !lastBagEndsRun || i == lastBag, bagOpened));
        }
        while (queue.Count > 0)
        {
            var task = queue.Dequeue();
            var done = false;
            StartCoroutine(Finish(task, () => done = true));
            while (!done) yield return null;
        }
        callback?.Invoke();
    }

    static IEnumerator Finish(IEnumerator task, Action done)
    {
        yield return task;
        done();
    }

    /// <summary>Draws one card of the type and reveals it; no card drawn opens nothing.</summary>
    public IEnumerator ShowCardGet(CardType cardType, CardSourceType source, float interval) => ShowCardGet(cardType, source, interval, null);

    IEnumerator ShowCardGet(CardType cardType, CardSourceType source, float interval, Action? noCard)
    {
        var card = GetRangeCardId((int)cardType);
        if (card == null)
        {
            noCard?.Invoke();
            yield break;
        }
        yield return Reveal(interval, w => w.InitCardData(card, source), () =>
        {
            AddCard(card, true);
            Save();
        });
    }

    /// <summary>Opens one bag as the last of its run unless told otherwise.</summary>
    public IEnumerator ShowCardGet(ItemType cardBagType, CardSourceType source, float interval, bool isFinal = true, Action<ItemType>? opened = null)
        => Reveal(interval, w => Opened(cardBagType, opened, () => w.InitCardBagData((int)cardBagType, (int)source, isFinal)), () => Opened(cardBagType, opened, () =>
        {
            if (GetRandomCardByBag((int)cardBagType) is { Count: > 0 } cards) AddBagCards(cards);
        }));

    /// <summary>A bag's cards go into the album, and its opener hears of it, in one save.</summary>
    static void Opened(ItemType bag, Action<ItemType>? opened, Action add)
    {
        if (opened == null || UserManager.GetInstance() is not { } user)
        {
            add();
            return;
        }
        user.Decide(() =>
        {
            add();
            opened(bag);
        });
    }

    /// <summary>Opens the window and waits until it is gone; when it cannot open, the reward is added unseen rather than lost.</summary>
    IEnumerator Reveal(float interval, Action<ICardRevealWindow> fill, Action addUnseen)
    {
        if (interval > 0) yield return new WaitForSeconds(interval);
        var window = openReveal();
        if (window == null)
        {
            Log.Warning("CardSystem: the card reveal window did not open; its cards go into the album unseen");
            addUnseen();
            yield break;
        }
        var open = true;
        fill(window);
        window.WhenGone(() => open = false);
        while (open) yield return null;
    }
}
