using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The season album, a page of the main menu: the fifteen groups, owned cards of 135 counting up as cards arrive,
/// the season countdown and badge, the token bar with its 100-token gold card, the daily free card, the token
/// exchange and the two reward hints. Below level 40 it shows its lock; it also shows the season over, and a
/// season this game does not know yet (update the game). The first visit gives a blue card bag.
/// </summary>
public sealed class UIFormCardSetNew : MenuPage
{
    public const string PageName = "UIFormCardSetNew";
    public const int TokensForCard = 100, SeasonOverLevel = 40;
    public const float CountUpSeconds = 1f, LaterVisitRelease = 0.5f;
    public const string TeachTutorial = "teach_lv40", TutorLayer = "Common";
    /// <summary>The unlock: the lock holds, then leaves; the boards pop in one after another; the tutorial follows the rows.</summary>
    public const float UnlockHold = 0.4f, UnlockLeave = 0.5f, PartPopSeconds = 0.4f, TeachAfter = 0.8f;

    public float endInterval = 1.2f;
    public CardSetScrollViewController? scroll;
    public GameObject? album, bg1, bg2, comingSoonSeason, comingSoon, update, title, redDot, card_lock_bg, teach_lv40;
    /// <summary>The locked page's caption and lock picture, moved off the page by the unlock.</summary>
    public RectTransform? comingsoon, card_lock_img;
    /// <summary>The parts of the open page that pop in, in order, when the album unlocks.</summary>
    public readonly List<Transform> unlockParts = new();
    public Button? exchangeBtn, badgeBtn, cardBtn, finalBoxBtn, helpBtn;
    public Slider? cardProgressBar, token_bar;
    public Text? cardProgressText, token_num, free_card_text;
    public Timer? countDown;
    /// <summary>The free card's cooldown: counts down to the day's end, when the next free card comes.</summary>
    public Timer? time_txt;
    public RectTransform? tipLocation1, tipLocation2;
    public Image? badge;
    public Button? btn_icon_specialcard, ad_free_card;
    public GameObject? icon_specialcard, ad_freecard_cd;
    public int beginCount, currentCount, targetCount, totalCount;
    public float progress = 1f;
    public MainScrollerController? mainScroller;
    public SeasonCardRewardHint? hintRef;
    public int addFragmentCnt;
    bool _listening;

    static CardSystem? Cards => CardSystem.GetInstance();

    static UI_Manager? Manager => UI_Manager.Available;

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    static bool SoftOffline => NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;

    public override void Init(int curIndx, MainScrollerController mainScrollerController)
    {
        // The card tutorial finds the page by this name in the layer it is listed on.
        GameObject.Name = PageName;
        mainScroller = mainScrollerController;
        if (_listening) return;
        _listening = true;
        Manager?.RegisterRefreshEvent(GameObject, _ =>
        {
            scroll?.RefreshActiveCellViews();
            SetProgress();
            RedDot();
        }, UI_Base_EventName.RefreshCard);
        Manager?.RegisterRefreshEvent(GameObject, _ => exchangeBtn?.GameObject.SetActive(false), UI_Base_EventName.RefreshCardChangeBtn);
        InitBtn();
        InitProgress();
        countDown?.SetTimeRemaining(Math.Max(0, Cards?.GetCountDown() ?? 0), true, false, true, true);
        if (Cards?.HasThisSeason() == true && badge != null)
        {
            ShowBadge();
            FlowParts.Pulse(badge.GameObject, 1.05f, 1.6f).Link = badge.GameObject;
        }
    }

    /// <summary>The running season's own badge; a season that arrives after set-up shows its badge on the next entry.</summary>
    void ShowBadge()
    {
        if (badge != null && Cards is { } cards && cards.HasThisSeason()) badge.SpriteName = CardArt.SeasonBadge(cards.GetThisBadgeId());
    }

    public void InitBtn()
    {
        exchangeBtn?.OnClick.AddListener(() => Manager?.PopUpForm<UIFormCardExchange>());
        badgeBtn?.OnClick.AddListener(() => Manager?.PopUpForm<UIFormCardBadgeSet>()?.InitShow());
        helpBtn?.OnClick.AddListener(() => Manager?.PopUpForm<UIFormCardSetHelp>());
        cardBtn?.OnClick.AddListener(() => NewHint(tipLocation1)?.CardHint());
        finalBoxBtn?.OnClick.AddListener(() => NewHint(tipLocation2)?.FinalBoxHint());
        btn_icon_specialcard?.OnClick.AddListener(SpecialCardClick);
        ad_free_card?.OnClick.AddListener(FreeClick);
        time_txt?.OnTimeFinish.AddListener(FreeCardDue);
    }

    SeasonCardRewardHint? NewHint(Transform? anchor)
    {
        if (hintRef.IsAlive()) hintRef!.FormOutImmediate();
        if (anchor == null) return null;
        return hintRef = SeasonCardRewardHint.Create(anchor);
    }

    public void InitProgress()
    {
        totalCount = Cards?.GetTotalCardCount() ?? 135;
        currentCount = Cards?.GetCollectedCardCnt() ?? 0;
        ShowProgress(currentCount);
    }

    void ShowProgress(float value)
    {
        if (cardProgressBar != null) cardProgressBar.Value = totalCount == 0 ? 0 : value / totalCount;
        if (cardProgressText != null) cardProgressText.Content = $"{currentCount}/{totalCount}";
    }

    /// <summary>Counts the bar up to the owned cards in one second; a refresh during a count restarts it from the count shown.</summary>
    public void SetProgress()
    {
        beginCount = currentCount;
        if (progress >= 1f)
        {
            targetCount = Cards?.GetCollectedCardCnt() ?? 0;
            progress = 0f;
        }
        else progress = 0f;
    }

    protected override void Update()
    {
        if (progress >= 1f) return;
        progress = Math.Min(1f, progress + Time.DeltaTime / CountUpSeconds);
        var value = beginCount + (targetCount - beginCount) * Math.Clamp(progress, 0f, 1f);
        currentCount = (int)MathF.Ceiling(value - 1e-4f);
        ShowProgress(value);
    }

    void RedDot() => redDot?.SetActive((Cards?.GetFragmentCount() ?? 0) >= TokensForCard);

    /// <summary>Every time the page becomes current: picks the page's state and, on the first visit, gives the blue bag.</summary>
    public override void EnterForm()
    {
        var cards = Cards;
        isFirstEnter = true;
        RedDot();
        ShowBadge();
        if (cards == null) return;
        var over = cards.IsGetFinal() || (TopLevel >= SeasonOverLevel && cards.GetCountDown() <= 0);
        if (over)
        {
            Closed(comingSoonSeason);
            return;
        }
        if (TopLevel < SeasonOverLevel)
        {
            Closed(null);
            // The lock has its own picture; the closed season's badge would stand behind it.
            bg1?.SetActive(false);
            card_lock_bg?.SetActive(true);
            return;
        }
        if (!cards.HasThisSeason())
        {
            Closed(update);
            return;
        }
        card_lock_bg?.SetActive(false);
        bg1?.SetActive(false);
        bg2?.SetActive(true);
        album?.SetActive(true);
        exchangeBtn?.GameObject.SetActive(!cards.IsGetFinal());
        InitProgress();
        SetFreeCard();
        RefreshFragment();
        if (cards.IsFirstEnter())
        {
            FirstVisit(cards);
            return;
        }
        scroll?.EnterForm(false);
        After(LaterVisitRelease, () => mainScroller?.SetTouchEnable(true));
    }

    void Closed(GameObject? caption)
    {
        album?.SetActive(false);
        card_lock_bg?.SetActive(false);
        bg1?.SetActive(true);
        bg2?.SetActive(false);
        foreach (var go in new[] { comingSoonSeason, comingSoon, update }) go?.SetActive(go == caption);
        title?.SetActive(true);
    }

    /// <summary>
    /// The first visit: the lock leaves and the boards pop in while the pager holds still, the rows enter, and a
    /// blue bag opens; a pending card tutorial runs once that bag's window is gone. The visit is marked and saved
    /// before any of it, so a game closed in between gives neither the bag nor the tutorial again; the pager is
    /// let go however the bag's window goes.
    /// </summary>
    void FirstVisit(CardSystem cards)
    {
        var teach = cards.IsTeach(TopLevel);
        mainScroller?.SetTouchEnable(false);
        cards.SetTeach(false);
        cards.SetFirstEnter();
        cards.Save();
        if (teach) Manager?.AddWindowByLayerName(TutorLayer, GameObject);
        var unlocked = PlayUnlock();
        After(unlocked, () => scroll?.EnterForm(true));
        After(unlocked + endInterval, () =>
        {
            var window = Manager?.PopUpForm<UIFormCardGet>();
            if (window == null)
            {
                mainScroller?.SetTouchEnable(true);
                if (teach) RunTeach();
                return;
            }
            window.InitCardBagData((int)ItemType.CardBagBlue, (int)CardSourceType.eFree, true);
            window.InitPreview();
            window.SetClaimCall(() => mainScroller?.SetTouchEnable(true));
            window.WhenGone(() =>
            {
                mainScroller?.SetTouchEnable(true);
                if (teach) After(TeachAfter, RunTeach);
            });
        });
    }

    /// <summary>
    /// The lock's caption slides off to the side and fades, the lock drops off the page, and the open page's boards
    /// pop in one after another. Returns the seconds until the last board stands.
    /// </summary>
    public float PlayUnlock()
    {
        card_lock_bg?.SetActive(true);
        var width = (GameObject.Transform as RectTransform)?.Rect.Width ?? 720f;
        var height = (GameObject.Transform as RectTransform)?.Rect.Height ?? 1280f;
        foreach (var part in unlockParts) part.LocalScale = Vector3.Zero;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(UnlockHold);
        if (comingsoon != null)
        {
            var slide = comingsoon.TweenLocalPositionX(width, 0.3f);
            slide.Ease = Ease.InOutSine;
            s.Insert(UnlockHold, slide);
            var group = comingsoon.GameObject.GetComponent<CanvasGroup>() ?? comingsoon.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 1f;
            var fade = group.TweenFade(0f, 0.2f);
            fade.Ease = Ease.InOutSine;
            s.Insert(UnlockHold, fade);
        }
        if (card_lock_img != null)
        {
            var drop = card_lock_img.TweenLocalPositionY(-height, UnlockLeave);
            drop.Ease = Ease.InOutSine;
            s.Insert(UnlockHold, drop);
        }
        var at = UnlockHold + UnlockLeave;
        s.InsertCallback(at, () => card_lock_bg?.SetActive(false));
        foreach (var part in unlockParts)
        {
            s.Insert(at, LockAction(part));
            at += PartPopSeconds;
        }
        return at;
    }

    /// <summary>The bounce a board pops in with: 1.1, 0.95, then its own size.</summary>
    public static Sequence LockAction(Transform transform)
    {
        var s = Tweens.Sequence();
        s.Link = transform.GameObject;
        foreach (var (scale, seconds) in new[] { (1.1f, 0.2f), (0.95f, 0.1f), (1f, 0.1f) })
        {
            var step = transform.TweenScale(scale, seconds);
            step.Ease = Ease.InOutSine;
            s.Append(step);
        }
        return s;
    }

    /// <summary>The card tutorial over the album; its overlay goes when it ends, or at once if it cannot start.</summary>
    void RunTeach()
    {
        teach_lv40?.SetActive(true);
        var tutor = UI_TutorManager.GetInstance();
        // A refused start never calls back (another tutorial running, no tutorial layer); the overlay must not stay.
        if (tutor == null || tutor.IsTutoring())
        {
            teach_lv40?.SetActive(false);
            return;
        }
        tutor.RunTutorWithName(TeachTutorial, () => teach_lv40?.SetActive(false));
        if (!tutor.IsTutoring()) teach_lv40?.SetActive(false);
    }

    void After(float seconds, Action action)
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(seconds);
        s.AppendCallback(action);
    }

    public override void OutForm() { }

    // ---- tokens, the 100-token card and the free card ----

    /// <summary>The token bar without the changes not shown yet.</summary>
    public void SetFragment()
    {
        addFragmentCnt = Cards?.AddFragmentCnt ?? 0;
        ShowTokens((Cards?.GetFragmentCount() ?? 0) - addFragmentCnt);
    }

    void ShowTokens(int shown)
    {
        if (token_bar != null) token_bar.Value = Math.Clamp(shown / (float)TokensForCard, 0f, 1f);
        if (token_num != null) token_num.Content = $"{shown}/{TokensForCard}";
        var enough = shown >= TokensForCard;
        icon_specialcard?.SetActive(!enough);
        btn_icon_specialcard?.GameObject.SetActive(enough);
    }

    /// <summary>Animates the token bar from the count last shown to the count now.</summary>
    public void RefreshFragment()
    {
        SetFragment();
        var cards = Cards;
        if (cards == null || addFragmentCnt == 0) return;
        var tokens = cards.GetFragmentCount();
        var from = tokens - addFragmentCnt;
        addFragmentCnt = 0;
        cards.AddFragmentCnt = 0;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.2f);
        var count = Tweens.Value(from, tokens, 0.5f, v => ShowTokens((int)MathF.Round(v)));
        count.Ease = Ease.InOutSine;
        s.Append(count);
        s.AppendCallback(() =>
        {
            ShowTokens(tokens);
            if (tokens >= TokensForCard && from < TokensForCard && btn_icon_specialcard != null)
            {
                FlowParts.PopIn(btn_icon_specialcard.GameObject, 0.35f).Link = btn_icon_specialcard.GameObject;
                SoundManager.GetInstance()?.PlaySound("sounds/card_unlock", 0f);
            }
        });
    }

    void SpecialCardClick()
    {
        if (SoftOffline)
        {
            Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
            return;
        }
        var cards = Cards;
        if (cards == null || cards.GetFragmentCount() < TokensForCard) return;
        // The tokens and the card they buy go into the record in one save before the card shows; no card to
        // draw spends nothing.
        var granted = Grant(cards, ItemType.GoldCardBag, drawn => { if (drawn) cards.AddFragmentCount(-TokensForCard); });
        if (granted.Cards.Count == 0) return;
        var window = Manager?.PopUpForm<UIFormCardGet>();
        if (window == null) return;
        window.InitGranted(granted, CardSourceType.eCardFragment);
        window.WhenGone(RefreshFragment);
    }

    /// <summary>
    /// Draws one card of <paramref name="reward"/>'s kind into the album with <paramref name="cost"/> (told whether
    /// a card was drawn), saved at once; no card drawn shows none.
    /// </summary>
    static CardSystem.GrantedCards Grant(CardSystem cards, ItemType reward, Action<bool> cost)
    {
        var granted = new List<CardSystem.GrantedCards>();
        void Change()
        {
            cards.AddCardRewards([reward], granted);
            cost(granted.Count > 0);
        }
        if (UserManager.GetInstance() is { } user) user.Decide(Change);
        else Change();
        return granted.FirstOrDefault() ?? new CardSystem.GrantedCards(reward, [], []);
    }

    /// <summary>Today's free card while it is still to take; once taken, the time left until the next one.</summary>
    public void SetFreeCard()
    {
        var cards = Cards;
        var free = cards?.IsGetFreeCard() ?? false;
        ad_free_card?.GameObject.SetActive(free);
        ad_freecard_cd?.SetActive(!free);
        if (free || cards == null || time_txt == null) return;
        // The record's daily rollover gives the next free card on a new day, so the cooldown runs to the day's
        // end (or to the season's end when that comes first).
        time_txt.SetTimeRemaining(Math.Max(0f, Math.Min(SecondsToNextDay(UserManager.Clock()), cards.GetCountDown())), true, false, true, true);
    }

    /// <summary>Whole seconds from <paramref name="now"/> to the next local midnight.</summary>
    public static float SecondsToNextDay(DateTimeOffset now) => (float)Math.Ceiling((now.DateTime.Date.AddDays(1) - now.DateTime).TotalSeconds);

    /// <summary>The cooldown ran out while the album was open: the day has turned, so the free card is back.</summary>
    void FreeCardDue()
    {
        if (Cards is not { } cards || cards.IsGetFreeCard()) return;
        cards.SetGetFreeCard(false);
        cards.Save();
        SetFreeCard();
    }

    void FreeClick()
    {
        if (SoftOffline)
        {
            Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
            return;
        }
        var cards = Cards;
        if (cards == null || !cards.IsGetFreeCard()) return;
        // The day's free card is marked taken and drawn into the album in one save before it shows.
        var granted = Grant(cards, ItemType.SilverCardBag, _ => cards.SetGetFreeCard(true));
        SetFreeCard();
        var window = Manager?.PopUpForm<UIFormCardGet>();
        if (window == null) return;
        window.InitGranted(granted, CardSourceType.eFree);
        window.WhenGone(RefreshFragment);
    }
}
