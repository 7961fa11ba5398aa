using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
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

    public float endInterval = 1.2f;
    public CardSetScrollViewController? scroll;
    public GameObject? album, bg1, bg2, comingSoonSeason, comingSoon, update, title, redDot, card_lock_bg, unlock_lock;
    public Button? exchangeBtn, badgeBtn, cardBtn, finalBoxBtn, helpBtn;
    public Slider? cardProgressBar, token_bar;
    public Text? cardProgressText, token_num, free_card_text;
    public Timer? countDown;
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
        if (Cards?.HasThisSeason() == true && badge != null) FlowParts.Pulse(badge.GameObject, 1.05f, 1.6f).Link = badge.GameObject;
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
    /// The first visit: the rows pop in, the pager holds still, and a blue bag opens. The visit is marked and saved
    /// before the bag opens; the pager is let go however the bag's window goes.
    /// </summary>
    void FirstVisit(CardSystem cards)
    {
        scroll?.EnterForm(true);
        mainScroller?.SetTouchEnable(false);
        cards.SetTeach(false);
        cards.SetFirstEnter();
        cards.Save();
        PlayUnlock();
        After(endInterval, () =>
        {
            var window = Manager?.PopUpForm<UIFormCardGet>();
            if (window == null)
            {
                mainScroller?.SetTouchEnable(true);
                return;
            }
            window.InitCardBagData((int)ItemType.CardBagBlue, (int)CardSourceType.eFree, true);
            window.InitPreview();
            window.SetClaimCall(() => mainScroller?.SetTouchEnable(true));
            window.WhenGone(() => mainScroller?.SetTouchEnable(true));
        });
    }

    void PlayUnlock()
    {
        if (unlock_lock == null) return;
        unlock_lock.SetActive(true);
        unlock_lock.Transform.LocalPosition = Vector3.Zero;
        var group = unlock_lock.GetComponent<CanvasGroup>() ?? unlock_lock.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        var s = Tweens.Sequence();
        s.Link = unlock_lock;
        s.AppendInterval(0.4f);
        var fall = unlock_lock.Transform.TweenLocalPositionY(-700, 0.5f);
        fall.Ease = Ease.InOutSine;
        s.Append(fall);
        s.Join(group.TweenFade(0f, 0.5f));
        s.AppendCallback(() => unlock_lock.SetActive(false));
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
        if (cards.GetRangeCardId((int)CardType.eGold) is not { } card) return;
        cards.AddFragmentCount(-TokensForCard);
        var window = Manager?.PopUpForm<UIFormCardGet>();
        if (window == null)
        {
            cards.AddCard(card, true);
            cards.Save();
            return;
        }
        window.InitCardData(card, CardSourceType.eCardFragment);
        window.WhenGone(RefreshFragment);
    }

    /// <summary>Today's free card while it is still to take; once taken, a note that the next comes tomorrow.</summary>
    public void SetFreeCard()
    {
        var free = Cards?.IsGetFreeCard() ?? false;
        ad_free_card?.GameObject.SetActive(free);
        ad_freecard_cd?.SetActive(!free);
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
        cards.SetGetFreeCard(true);
        cards.Save();
        SetFreeCard();
        var card = cards.GetRangeCardId((int)CardType.eSilver);
        var window = Manager?.PopUpForm<UIFormCardGet>();
        if (window == null)
        {
            if (card != null) cards.AddCard(card, true);
            cards.Save();
            return;
        }
        window.InitCardData(card, CardSourceType.eFree);
        window.WhenGone(RefreshFragment);
    }
}
