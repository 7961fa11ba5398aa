using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The window every season card reaches the player through. Single mode: one drawn card flips open and is added;
/// a duplicate turns into tokens. Bag mode: a coloured bag opens, its cards are added together and flip together,
/// duplicates become tokens that fly into the token box, and the last bag of a run then offers the group windows
/// of the groups the run completed and, with the album complete, the season's final prize.
/// </summary>
public sealed class UIFormCardGet : UI_WindowClose, ICardRevealWindow, ICardGetWindow
{
    public const string WindowName = nameof(UIFormCardGet);
    public const float SingleDelay = 0.03f, CardsShownAfter = 1f, ShowSeconds = 0.5f, OpenSeconds = 0.5f;

    static readonly string[] SourceTags =
    {
        "free,{0}", "chest,{0}", "drill,{0}", "rank,{0}", "token,{0}", "daily_quest,{0}", "endless,{0}", "hammer_gem,{0}",
        "turntable,{0}", "darts_arena,{0}", "slot,{0}", "sing,{0}", "mission,{0}", "fast_race,{0}",
    };

    public NewCardData? newCardData;
    public float tokenInvertal = 0.12f, tokenMoveTime = 0.6f;
    public Ease tokenCurve = Ease.InOutSine;
    public RectTransform? tokenControlPoint;
    /// <summary>The opening bag; the bag's cards hang on its slots "card1".."cardN".</summary>
    public RectTransform? cardBagSkeleton;
    public Image? cardBagImage;
    public GameObject? cardBoxBtn;
    public RectTransform? cardBox;
    public bool isCardBag;
    public readonly List<Transform> tokens = new();
    public readonly List<GameObject> duplicates = new();
    public readonly List<int> finishCollectGroup = new();
    public bool isFormExist;
    public bool isfinalCardBag = true;
    public Action? claimCall;
    public GameObject? new_text;
    public Text? card_title;
    public Image? light;
    /// <summary>Where the single card shows.</summary>
    public RectTransform? card_get_skeleton;
    public GameObject? cardcoin;
    public Text? cardcoin_num;
    public GameObject? duplicate;
    public GameObject? claim_action;
    public Button? btn_claim;
    /// <summary>A quick second tap runs the reveal four times faster until the claim group is up.</summary>
    public ButtonDoubleClick? btn_expedite;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    readonly List<CardRowItem> _bagCards = new();
    readonly List<NewCardData> _drawn = new();
    CardRowItem? _single;
    bool _claimShown, _expedited;
    Coroutine? _chain;

    static CardSystem? Cards => CardSystem.GetInstance();

    UI_Manager? Manager => UI_Manager.Available;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCardGet:]" + content);

    public override void ClearUIComponents()
    {
        cardBagSkeleton = null;
        cardBagImage = null;
        cardBoxBtn = null;
        cardBox = null;
        new_text = null;
        card_title = null;
        light = null;
        card_get_skeleton = null;
        cardcoin = duplicate = claim_action = null;
        cardcoin_num = null;
        btn_claim = null;
        btn_expedite = null;
        panel = null;
    }

    /// <summary>The claim group is up: the window takes a claim or a close request.</summary>
    public bool IsClaimable => _claimShown;

    /// <summary>The cards this window drew or was given, in order.</summary>
    public IReadOnlyList<NewCardData> Drawn => _drawn;

    public void WhenGone(Action action) => OnDestroyCallBack += action;

    static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);

    public static void CollectCardData(int cardSourceType, int count)
    {
        if (cardSourceType < 0 || cardSourceType >= SourceTags.Length) return;
        CollectData.TrackCardCollection(string.Format(SourceTags[cardSourceType], count));
    }

    // ---- set-up ----

    public override void Init()
    {
        base.Init();
        btn_claim?.OnClick.AddListener(ClaimClick);
        btn_expedite?.SetCallBack(() => _expedited = true);
        // A window torn down mid-reveal must not leave the whole game running fast.
        OnDestroyCallBack += () =>
        {
            if (_expedited && !_claimShown && Time.TimeScale == ButtonDoubleClick.Expedite) Time.TimeScale = 1f;
        };
        if (Cards?.IsPreview() == true && card_title != null) card_title.Content = "New season!";
        if (ADsLogic.GetIsShowBanner())
        {
            if (Cards != null) Cards.NeedShowBanner = true;
        }
        ADsLogic.CloseBanner(false);
        OnDestroyCallBack += () =>
        {
            var cards = Cards;
            if (cards is { NeedShowBanner: true } && (!isCardBag || isfinalCardBag))
            {
                ADsLogic.ShowBanner(true, 4);
                cards.NeedShowBanner = false;
            }
        };
    }

    void ICardGetWindow.InitCardData(NewCardData card, CardSourceType source) => InitCardData(card, source);

    /// <summary>Single mode: reveals <paramref name="card"/> and adds it; none closes the window at once.</summary>
    public void InitCardData(NewCardData? card, CardSourceType source)
    {
        if (card == null)
        {
            isClose = true;
            RunOutTransition();
            return;
        }
        CollectCardData((int)source, 1);
        cardBagSkeleton?.GameObject.SetActive(false);
        newCardData = card;
        _drawn.Add(card);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(SingleDelay);
        s.AppendCallback(SingleReveal);
    }

    void SingleReveal()
    {
        if (newCardData == null || card_get_skeleton == null) return;
        var card = newCardData;
        var view = CardRowItem.Create(card_get_skeleton, "card");
        view.SetDataGet(card, _granted ? _wasNew.FirstOrDefault() : null);
        _single = view;
        var duplicateCard = !view.IsNew() && (Cards?.HasCards(card.Key) ?? false);
        var t = view.Transform;
        t.LocalScale = new Vector3(0.1f, 0.1f, 1);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        var grow = t.TweenScale(1.7f, ShowSeconds);
        grow.Ease = Ease.OutBack;
        s.Append(grow);
        s.AppendCallback(() =>
        {
            if (duplicateCard && duplicate != null) FlowParts.PopIn(duplicate, 0.3f).Link = duplicate;
        });
        s.AppendInterval(0.1f);
        s.AppendCallback(() => CardTrans(view, duplicateCard));
        if (_granted) return;
        Cards?.AddCard(card, true);
        Cards?.Save();
    }

    /// <summary>The cards were drawn into the album and saved before the window opened: it only shows them.</summary>
    bool _granted;
    /// <summary>For granted cards: which were new to the album when they were added.</summary>
    List<bool> _wasNew = new();

    /// <summary>Shows one card reward already in the album: a single card (types 5 and 6) or a bag's cards, the last bag of its run.</summary>
    public void InitGranted(CardSystem.GrantedCards granted, CardSourceType source)
    {
        _granted = true;
        _wasNew = granted.WasNew;
        if (CardSystem.IsCardBag(granted.Reward)) InitCardBagData((int)granted.Reward, (int)source, true, granted.Cards);
        else InitCardData(granted.Cards.FirstOrDefault(), source);
    }

    /// <summary>The moment the card turns: a duplicate shows its tokens, every card flips; a new card's claim follows its flip.</summary>
    void CardTrans(CardRowItem view, bool duplicateCard)
    {
        if (duplicateCard && cardcoin != null)
        {
            if (cardcoin_num != null) cardcoin_num.Content = "+" + (Cards?.Catalogue?.GetCardValue((CardType)view.cardType) ?? 0);
            var pop = FlowParts.PopIn(cardcoin, 0.35f);
            pop.Link = cardcoin;
            pop.CompleteCallback = ShowClaim;
            var shrink = view.Transform.TweenScale(1.2f, 0.4f);
            shrink.Link = view.GameObject;
            var up = view.Transform.TweenLocalPositionY(60, 0.4f);
            up.Link = view.GameObject;
        }
        view.SetAnimation(isNew =>
        {
            if (isNew) ShowClaim();
        });
        Sound("sounds/card/card_unlock");
    }

    /// <summary>Bag mode: draws the bag's cards, adds them at once and plays the opening.</summary>
    public void InitCardBagData(int bag, int source, bool isFinal) => InitCardBagData(bag, source, isFinal, null);

    /// <summary>Bag mode over <paramref name="granted"/> cards already in the album, or (null) a bag drawn and added here.</summary>
    void InitCardBagData(int bag, int source, bool isFinal, List<NewCardData>? granted)
    {
        isfinalCardBag = isFinal;
        isCardBag = true;
        light?.GameObject.SetActive(false);
        card_get_skeleton?.GameObject.SetActive(false);
        if (cardBagImage != null) cardBagImage.SpriteName = CardArt.Bag(bag);
        if (card_title != null) card_title.Content = "Card bag!";
        var cards = Cards;
        var drawn = granted ?? cards?.GetRandomCardByBag(bag) ?? new List<NewCardData>();
        _drawn.AddRange(drawn);
        CollectCardData(source, drawn.Count);
        var slots = CardSlots(drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        {
            var view = CardRowItem.Create(cardBagSkeleton!, "card" + (i + 1));
            view.SetDataGet(drawn[i], granted != null && i < _wasNew.Count ? _wasNew[i] : null);
            view.Transform.LocalPosition = new Vector3(0, 20, 0);
            view.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
            view.GameObject.SetActive(false);
            view.Transform.SetAsFirstSibling();
            _bagCards.Add(view);
        }
        if (drawn.Count > 0 && granted == null) cards?.AddBagCards(drawn);
        foreach (var card in drawn)
        {
            var group = card._cardGroupId;
            if (cards != null && cards.GetGroupCardCntByID(group) >= CardSystem.CardsPerGroup && !cards.HasGetReward(group)
                && !finishCollectGroup.Contains(group))
                finishCollectGroup.Add(group);
        }
        PlayBagOpening(slots);
    }

    /// <summary>Where a bag of <paramref name="n"/> cards lays them out: one or two rows, around the bag's centre.</summary>
    public static List<(Vector3 pos, float scale)> CardSlots(int n)
    {
        var list = new List<(Vector3, float)>();
        var perRow = n <= 3 ? n : (n + 1) / 2;
        var scale = n <= 3 ? 1.15f : 0.95f;
        var rows = n <= 3 ? 1 : 2;
        for (var i = 0; i < n; i++)
        {
            var row = i / Math.Max(1, perRow);
            var inRow = row == 0 ? Math.Min(perRow, n) : n - perRow;
            var col = i - row * perRow;
            var x = (col - (inRow - 1) / 2f) * 172 * scale;
            var y = rows == 1 ? 330f : 430f - row * 230 * scale;
            list.Add((new Vector3(x, y, 0), scale));
        }
        return list;
    }

    void PlayBagOpening(List<(Vector3 pos, float scale)> slots)
    {
        var bagT = cardBagSkeleton;
        if (bagT == null) return;
        bagT.LocalScale = new Vector3(0.2f, 0.2f, 1);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        var show = bagT.TweenScale(1f, ShowSeconds);
        show.Ease = Ease.OutBack;
        s.Append(show);
        s.Append(bagT.TweenLocalRotation(new Vector3(0, 0, 8), 0.12f));
        s.Append(bagT.TweenLocalRotation(new Vector3(0, 0, -8), 0.16f));
        s.Append(bagT.TweenLocalRotation(Vector3.Zero, 0.12f));
        s.InsertCallback(CardsShownAfter, () =>
        {
            for (var i = 0; i < _bagCards.Count; i++)
            {
                var view = _bagCards[i];
                view.GameObject.SetActive(true);
                var (pos, scale) = slots[i];
                var move = view.Transform.TweenLocalPosition(pos, OpenSeconds);
                move.Ease = Ease.OutQuad;
                move.Link = view.GameObject;
                var grow = view.Transform.TweenScale(scale, OpenSeconds);
                grow.Ease = Ease.OutBack;
                grow.Link = view.GameObject;
            }
        });
        if (cardBagImage != null)
        {
            // The bag steps back below its cards once they are out.
            var t = cardBagImage.Transform;
            s.Insert(CardsShownAfter, t.TweenScale(0.75f, OpenSeconds));
            s.Insert(CardsShownAfter, t.TweenLocalPositionY(-70, OpenSeconds));
        }
        s.InsertCallback(CardsShownAfter + OpenSeconds, FlipBagCards);
        if (_bagCards.Count == 0) s.InsertCallback(CardsShownAfter, ShowClaim);
    }

    void FlipBagCards()
    {
        for (var i = 0; i < _bagCards.Count; i++)
        {
            var view = _bagCards[i];
            var last = i == _bagCards.Count - 1;
            var owned = !view.IsNew();
            view.SetAnimation(_ =>
            {
                if (owned)
                {
                    view.GameObject.SetActive(false);
                    InsToken(view.Transform.LocalPosition, view.Transform.LocalScale, view.cardType);
                }
                if (last) ShowClaim();
            });
        }
        Sound("sounds/card/card_unlock");
    }

    /// <summary>A duplicate's token and label in place of its card.</summary>
    public void InsToken(Vector3 pos, Vector3 scale, int cardType)
    {
        if (cardBagSkeleton == null || cardcoin == null || duplicate == null) return;
        Sound("sounds/card/card_change");
        var token = EngineObject.Instantiate(cardcoin, cardBagSkeleton);
        token.Name = "token";
        tokens.Add(token.Transform);
        var label = EngineObject.Instantiate(duplicate, cardBagSkeleton);
        label.Name = "duplicate";
        duplicates.Add(label);
        token.Transform.LocalPosition = pos;
        token.Transform.LocalScale = scale;
        var offset = duplicate.Transform.LocalPosition - cardcoin.Transform.LocalPosition;
        label.Transform.LocalPosition = pos + offset * scale.Y;
        label.Transform.LocalScale = scale;
        if (token.GetComponentInChildren<Text>() is { } text) text.Content = "+" + (Cards?.Catalogue?.GetCardValue((CardType)cardType) ?? 0);
        token.SetActive(true);
        label.SetActive(true);
        FlowParts.PopIn(label, 0.3f).Link = label;
        label.Transform.LocalScale = scale * 0.01f;
        var grow = label.Transform.TweenScale(scale, 0.3f);
        grow.Ease = Ease.OutBack;
        grow.Link = label;
    }

    void ShowClaim()
    {
        if (_claimShown) return;
        _claimShown = true;
        btn_expedite?.RestoreTimeScale();
        if (claim_action != null) FlowParts.PopIn(claim_action, 0.3f).Link = claim_action;
    }

    // ---- leaving ----

    void ClaimClick()
    {
        if (isCardBag)
        {
            if (isClose || !_claimShown) return;
            claimCall?.Invoke();
            FormOut();
            return;
        }
        if (!_claimShown) return;
        claim_action?.SetActive(false);
        RemoteRunOutAction();
    }

    public void SetClaimCall(Action ac) => claimCall = ac;

    /// <summary>The album's first bag: the new-collection caption fades in over the bag.</summary>
    public void InitPreview()
    {
        if (new_text == null) return;
        new_text.SetActive(true);
        var group = new_text.GetComponent<CanvasGroup>() ?? new_text.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.TweenFade(1f, 0.3f).Link = new_text;
        if (card_title != null) card_title.Content = "Your first card bag!";
    }

    /// <summary>The claim of a bag: tokens fly into the box, then the groups are shown (last bag) or left to the run's last bag.</summary>
    public void FormOut()
    {
        if (isClose || !_claimShown) return;
        claim_action?.SetActive(false);
        isClose = true;
        if (tokens.Count == 0)
        {
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
            RunOutTransition();
            return;
        }
        if (cardBoxBtn == null || cardBox == null)
        {
            AfterTokens();
            return;
        }
        var box = cardBoxBtn;
        var enter = FlowParts.PopIn(box, 0.3f);
        enter.Link = box;
        enter.CompleteCallback = FlyTokens;
    }

    void FlyTokens()
    {
        foreach (var label in duplicates) label.SetActive(false);
        var target = cardBox!.Position;
        var arrived = 0;
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            var start = token.Position;
            var control1 = start + new Vector3(0, 160, 0);
            var control2 = tokenControlPoint?.Position ?? (start + target) / 2 + new Vector3(-200, 0, 0);
            var s = Tweens.Sequence();
            s.Link = token.GameObject;
            s.AppendInterval(tokenInvertal * i);
            var fly = Tweens.Value(0f, 1f, tokenMoveTime, u => token.Position = Bezier(start, control1, control2, target, u));
            fly.Ease = tokenCurve;
            s.Append(fly);
            s.Insert(0.3f, token.TweenScale(0.6f, Math.Max(0.05f, tokenMoveTime - 0.3f)));
            s.AppendCallback(() =>
            {
                Sound("sounds/cards_tokens_fly");
                token.GameObject.SetActive(false);
                var bounce = Tweens.Sequence();
                bounce.Link = cardBox.GameObject;
                bounce.Append(cardBox.TweenScale(1.15f, 0.08f));
                bounce.Append(cardBox.TweenScale(1f, 0.1f));
                FlowParts.Burst(cardBox, Vector2.Zero);
                if (++arrived == tokens.Count)
                {
                    var outro = Tweens.Sequence();
                    outro.Link = GameObject;
                    outro.AppendInterval(0.3f);
                    outro.Append(cardBoxBtn!.Transform.TweenScale(0.01f, 0.25f));
                    outro.AppendCallback(AfterTokens);
                }
            });
        }
    }

    static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }

    /// <summary>After the token box: the run's last bag shows every completed group, an earlier bag leaves them to it.</summary>
    void AfterTokens()
    {
        cardBoxBtn?.SetActive(false);
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        var cards = Cards;
        var pending = cards?.GetNeedShowCollectGroup() ?? new List<int>();
        if (isfinalCardBag && (finishCollectGroup.Count > 0 || pending.Count > 0))
        {
            if (cardBagSkeleton != null) cardBagSkeleton.TweenScale(0f, 0.5f).Link = cardBagSkeleton.GameObject;
            foreach (var g in pending)
                if (!finishCollectGroup.Contains(g)) finishCollectGroup.Insert(finishCollectGroup.Count, g);
            cards?.ResetCollectGroup();
            _chain = StartCoroutine(CollectedCardChain());
            return;
        }
        foreach (var g in finishCollectGroup) cards?.AddNeedShowCollectGroup(g);
        RunOutTransition();
    }

    IEnumerator CollectedCardChain()
    {
        yield return null;
        while (true)
        {
            popCollectedCardForm();
            yield return null;
        }
    }

    /// <summary>One step of the chain after a bag: the next group window (the last listed first), then the final prize, then out.</summary>
    public void popCollectedCardForm()
    {
        if (isFormExist) return;
        var cards = Cards;
        if (finishCollectGroup.Count > 0)
        {
            var group = finishCollectGroup[^1];
            finishCollectGroup.RemoveAt(finishCollectGroup.Count - 1);
            if (cards?.HasGetReward(group) ?? true) return;
            var window = Manager?.PopUpForm<UIFormCardbagGet>();
            if (window == null) return;
            isFormExist = true;
            var claimed = false;
            window.InitData(group, () =>
            {
                claimed = true;
                GroupClaimed();
            });
            // A group window closed without its claim lets the chain go on instead of holding this window for good.
            window.OnDestroyCallBack += () =>
            {
                if (!claimed) isFormExist = false;
            };
            return;
        }
        FinalOrOut(false);
    }

    void GroupClaimed()
    {
        isFormExist = false;
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        if (finishCollectGroup.Count == 0) FinalOrOut(true);
    }

    void FinalOrOut(bool fromGroup)
    {
        if (SeasonFinalPrize.IsDue() && SeasonFinalPrize.Offer(Manager, fromGroup)) isFormExist = true;
        if (_chain != null)
        {
            StopCoroutine(_chain);
            _chain = null;
        }
        RunOutTransition();
    }

    /// <summary>The close request: only while claimable; it closes without the token flight or group windows.</summary>
    public override void RemoteRunOutAction()
    {
        if (isClose || !_claimShown) return;
        isClose = true;
        if (isCardBag) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        RunOutTransition();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);
}
