using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The shared reward window: a feature fills it with (item, count) pairs and their origin; the player claims them
/// (every item granted in list order, the record saved once, the rewards flying to their counters) or closes it.
/// A paid reward is credited and saved when the window is filled, so it only presents what the player already has.
/// </summary>
public sealed partial class UIFormItemGet : UI_WindowClose
{
    public const string WindowName = nameof(UIFormItemGet);

    public enum CoinsSource
    {
        eNull = 0, eDailyTask = 1, ePay = 2, eLevelGift = 3, eFastRace = 5, eDrill = 6, eRoundRobin = 7, eLv10Gift = 8,
        eNewTask = 9, eLucky = 10, eLuckySpecial = 11, eSevenSign = 12, eDarts = 13, eShopVideo = 14, eDailyChallenge = 15,
        eNotice = 16, eSlot = 17, eSing = 18, eWeekTask = 19, eSeasonCard = 20, eBonusLevel = 21, eChallengeWin = 22,
    }

    public List<(ItemType type, int count)> list = new();
    public int itemTypeCount;
    public CoinsSource myCoinSource;
    public bool isShop, isGame, isSlot;
    public int roundRobinRanking = -1;
    public bool isPropAddToSave = true;
    public int seasonCardBox;
    public UIAvatarMeta? uIAvatarMeta;
    public List<UIAvatarMeta>? uIAvatarMetas;

    public bool isTouchEnable;
    public bool isExpedite;
    public Action<bool>? claimCallback;
    public RectTransform? coin_location;
    public float posy = DefaultPosy;

    /// <summary>The rewards were credited and saved already (a paid reward, at filling).</summary>
    public bool isGranted;
    /// <summary>The grants found coins / other items (the counters to refresh).</summary>
    bool goldPresent, propsChanged;
    /// <summary>Single cards drawn with the grant, to show, and card bags to reveal, for the season card windows.</summary>
    readonly List<CardSystem.GrantedCards> card = new();
    readonly List<ItemType> cardBag = new();

    // Template parts.
    public RectTransform? root, center_location;
    public UI_Base? reward, black, black_close;
    public Button? btn_claim, btn_close;
    public UI_Base? btn_claim_action, btn_close_action;
    public Text? tb, tb_cardbag, player_coin, player_life;
    public ButtonDoubleClick? btn_expedite;
    public RectTransform? coin_fly_location, coin_fly_location_shop, coin_fly_location_pay, coin_fly_location_life, item_fly_location;
    public UI_Base? panel;

    const float DefaultPosy = 0.6f;

    static UI_Manager? Manager => UI_Manager.Available;
    static UserManager? User => UserManager.GetInstance();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        root = center_location = null;
        reward = black = black_close = btn_claim_action = btn_close_action = panel = null;
        btn_claim = btn_close = null;
        tb = tb_cardbag = player_coin = player_life = null;
        btn_expedite = null;
        coin_fly_location = coin_fly_location_shop = coin_fly_location_pay = coin_fly_location_life = item_fly_location = null;
    }

    /// <summary>The coin target: the shop's counter, the level's, or the window's own, chosen at the first read.</summary>
    public RectTransform? Coin_Location
    {
        get => coin_location ??= isShop ? coin_fly_location_shop : isGame ? coin_fly_location_pay : coin_fly_location;
        set => coin_location = value;
    }

    /// <summary>The height of the next coin path; reading it sets it back to 0.6.</summary>
    public float Cdy
    {
        get
        {
            var h = posy;
            posy = DefaultPosy;
            return h;
        }
        set => posy = value;
    }

    public void RegisterClaimCallback(Action<bool>? action) => claimCallback = action;

    public void InitWithItem((ItemType type, int count) tuple, CoinsSource coinsSource, bool isShop = false, int roundRobinRanking = -1,
        UIAvatarMeta? uIAvatarMeta = null, List<UIAvatarMeta>? uIAvatarMetas = null, bool isGame = false, bool isDartsStarted = false)
        => InitWithItem(new List<(ItemType, int)> { tuple }, coinsSource, isShop, roundRobinRanking, uIAvatarMeta, uIAvatarMetas, isGame, false, 0, isDartsStarted);

    public void InitWithItem(List<(ItemType type, int count)> items, CoinsSource coinsSource, bool isShop = false, int roundRobinRanking = -1,
        UIAvatarMeta? uIAvatarMeta = null, List<UIAvatarMeta>? uIAvatarMetas = null, bool isGame = false, bool isSlot = false,
        int seasonCardBox = 0, bool isDartsStarted = false)
    {
        this.uIAvatarMeta = uIAvatarMeta;
        this.uIAvatarMetas = uIAvatarMetas;
        list = items.ToList();
        itemTypeCount = list.Count;
        myCoinSource = coinsSource;
        this.isShop = isShop;
        this.isGame = isGame;
        this.roundRobinRanking = roundRobinRanking;
        this.seasonCardBox = seasonCardBox;
        if (isSlot)
        {
            this.isSlot = true;
            isPropAddToSave = false;
        }
        PlayHeader(isDartsStarted);
        // Money was taken already: the pack is the player's before the window shows, whatever happens to it.
        // A pack the purchase flow credited itself comes marked granted and is only presented.
        if (coinsSource == CoinsSource.ePay && !isGranted) GrantAndSave();
    }

    public void InitClaimTbLocation(bool isShowLowTb)
    {
        tb_cardbag?.GameObject.SetActive(isShowLowTb);
        tb?.GameObject.SetActive(!isShowLowTb);
    }

    /// <summary>The analytics tag of each coin pair, by origin; none for the origins without one.</summary>
    public static string? CoinTag(CoinsSource source) => source switch
    {
        CoinsSource.eDailyTask => "daily_task",
        CoinsSource.ePay => "pay_coins",
        CoinsSource.eLevelGift => "level_pack",
        CoinsSource.eFastRace => "race_coins",
        CoinsSource.eDrill => "drill_coins",
        CoinsSource.eRoundRobin => "weekly_coins",
        CoinsSource.eLv10Gift => "netpack_coins",
        CoinsSource.eNewTask => "new_task",
        CoinsSource.eLucky or CoinsSource.eLuckySpecial => "turntable_coins",
        CoinsSource.eSevenSign => "sign_coins",
        CoinsSource.eDarts => "darts_coins",
        CoinsSource.eShopVideo => "shop_coins",
        CoinsSource.eNotice => "push_coins",
        CoinsSource.eSing => "sing_coins",
        CoinsSource.eWeekTask => "mission_coins",
        CoinsSource.eBonusLevel => "bonuslevel",
        CoinsSource.eChallengeWin => "daily_challenge",
        _ => null,
    };

    public static CardSourceType CoinSourceToCard(CoinsSource coin) => coin switch
    {
        CoinsSource.eLevelGift => CardSourceType.eRoad,
        CoinsSource.eFastRace => CardSourceType.eFastRace,
        CoinsSource.eDrill => CardSourceType.eDrill,
        CoinsSource.eRoundRobin => CardSourceType.eRanking,
        CoinsSource.eNewTask => CardSourceType.eDailyTask,
        CoinsSource.eLucky or CoinsSource.eLuckySpecial => CardSourceType.eLuckySpin,
        CoinsSource.eDarts => CardSourceType.eDarts,
        CoinsSource.eSlot => CardSourceType.eSlot,
        CoinsSource.eSing => CardSourceType.eSing,
        CoinsSource.eWeekTask => CardSourceType.eWeekTask,
        _ => CardSourceType.eFree,
    };

    static bool SoftOffline => NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;

    public void BtnClaimClick()
    {
        if (!isTouchEnable) return;
        if (myCoinSource != CoinsSource.ePay && SoftOffline)
        {
            if (btn_close != null && !btn_close.GameObject.ActiveSelf)
            {
                btn_close.GameObject.SetActive(true);
                btn_close_action?.RunEnterAction(false);
            }
            Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
            return;
        }
        isTouchEnable = false;
        if (isExpedite) btn_expedite?.SetExpedite();
        if (pendingKey != null) ClaimPending(pendingKey);
        else if (!isGranted) GrantAndSave();
        if (btn_claim != null) btn_claim.Interactable = false;
        btn_claim_action?.RunOutAction(false);
        StartClaimSequence();
        if (propsChanged) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshProp);
    }

    /// <summary>Grants every pair in list order, reports the coins as they are granted, then saves the record once.</summary>
    void GrantAndSave()
    {
        isGranted = true;
        var user = User;
        void Grant() => Present(RewardGrant.Apply(user, list, myCoinSource, uIAvatarMeta, uIAvatarMetas, isPropAddToSave));
        if (user != null) user.Decide(Grant);
        else Grant();
    }

    /// <summary>The claim of a pending reward: the record pays and clears it in one save; claimed already, it only shows.</summary>
    void ClaimPending(string key)
    {
        isGranted = true;
        if (User?.ClaimPending(key, isPropAddToSave) is { } outcome) Present(outcome);
        else ShowLog($"\"{key}\" was claimed already; nothing more is paid");
    }

    void Present(RewardGrant.Outcome outcome)
    {
        goldPresent |= outcome.golds;
        propsChanged |= outcome.props;
        card.AddRange(outcome.cards);
        cardBag.AddRange(outcome.cardBags);
    }

    /// <summary>The record's key of the pending reward this window offers; null when it offers none.</summary>
    public string? pendingKey;

    /// <summary>
    /// Offers a reward saved as pending: the claim pays it and clears it in one save; closing the window leaves
    /// it pending, offered again at the next visit of the main menu.
    /// </summary>
    public void InitWithPending(PendingReward reward, bool isShop = false, bool isGame = false)
    {
        InitWithItem(reward.Items(), reward.Source(), isShop, reward.ranking, null, reward.avatars, isGame, false, reward.seasonCardBox, reward.isDartsStarted);
        pendingKey = reward.key;
    }

    /// <summary>
    /// Opens the reward window on a pending reward; null when it cannot open (the reward stays pending).
    /// <paramref name="claimed"/> hears the claim (true) or the close (false), for what the opener shows next.
    /// </summary>
    public static UIFormItemGet? OfferPending(UI_Manager? manager, PendingReward reward, Action<bool>? claimed = null, bool isShop = false)
    {
        var window = manager?.PopUpForm<UIFormItemGet>();
        if (window == null)
        {
            Log.Warning($"[ {WindowName}:] the reward window could not open for \"{reward.key}\"; it stays pending");
            return null;
        }
        window.RegisterClaimCallback(claimed);
        window.InitWithPending(reward, isShop);
        if (reward.seasonCardBox > 0) window.InitClaimTbLocation(true);
        return window;
    }

    static void AddGolds(UserManager? user, int golds, string? tag) => RewardGrant.AddGolds(user, golds, tag);

    public void BtnCloseClick()
    {
        if (!isTouchEnable) return;
        if (GameData.isFirstCloseReward && SoftOffline)
        {
            GameData.isFirstCloseReward = false;
            Manager?.PopUpForm<UIFormLoseReward>();
            return;
        }
        isTouchEnable = false;
        if (btn_claim != null) btn_claim.Interactable = false;
        btn_claim_action?.RunOutAction(false);
        black?.GameObject.SetActive(false);
        if (black_close != null)
        {
            black_close.GameObject.SetActive(true);
            black_close.RunOutAction(false);
        }
        reward?.RunOutAction(false);
        isClose = true;
        RunOutTransition();
        RemoveLinesOnClose();
        claimCallback?.Invoke(false);
    }

    /// <summary>The back key: closes while the close button shows, else claims.</summary>
    public override void RemoteRunOutAction()
    {
        if (!isTouchEnable) return;
        if (btn_close?.GameObject.ActiveSelf == true) BtnCloseClick();
        else if (btn_claim?.GameObject.ActiveSelf == true) BtnClaimClick();
    }

    public void ExpediteCallBack() => isExpedite = true;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    /// <summary>
    /// The card rewards of the grant (of any origin): the single cards it drew into the album shown one after
    /// another, then the bags revealed, the last as the last of its run, so it shows the sets the run completed.
    /// The opener hears of the end when bags were among them.
    /// </summary>
    void StartCardChains()
    {
        if (card.Count == 0 && cardBag.Count == 0) return;
        var cards = CardSystem.GetInstance();
        var granted = card.ToList();
        var bags = cardBag.ToList();
        card.Clear();
        cardBag.Clear();
        if (cards == null) return;
        var source = CoinSourceToCard(myCoinSource);
        var callback = claimCallback;
        Action<ItemType>? opened = pendingKey is { } key ? bag => UserManager.GetInstance()?.BagOpened(key, bag) : null;
        ShowLog($"{granted.Count} cards and {bags.Count} card bags to reveal");
        cards.Run(Chain());

        IEnumerator Chain()
        {
            if (granted.Count > 0) yield return cards.OpenAllCardBag(granted, source);
            yield return cards.OpenRewardCards(bags, source, () =>
            {
                if (bags.Count > 0) callback?.Invoke(true);
            }, null, opened);
        }
    }
}
