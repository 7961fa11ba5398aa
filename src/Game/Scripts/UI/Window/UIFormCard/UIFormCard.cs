/*
 * Runs two windows of the card album: one group's nine cards, and the award for a complete group.
 * In the first, SetIndex fills the rows, title and progress bar and wires the buttons; a tap then
 * leads to ClickButton and the way back to BlackCardCloseClick, with item and isMoreOut keeping
 * the two from overlapping. In the second, InitData lays the whole show on one timed sequence, and
 * isTouchEnable holds back claim, close and back key until it has played. Both read their group
 * from CardSystem and write back to it: new marks in the first, the taken award in the second.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>A group's progress: owned cards of nine, and the group's award.</summary>
public sealed class Token_bar : Behaviour
{
    public Slider? SrcType;
    public Text? card_num, reward_num, card_complete;
    public Image? icon_reward;

    public void SetBar(int cardGroupId, CardGroupData? cardGroupData)
    {
        var n = CardSystem.GetInstance()?.GetGroupCardCntByID(cardGroupId) ?? 0;
        if (card_num != null)
        {
            // At nine cards the count gives way to card_complete, so one of the two shows at a
            // time: 8 of 9 shows "8/9", the ninth hides it.
            card_num.GameObject.SetActive(n < CardSystem.CardsPerGroup);
            card_num.Content = $"{n}/9";
        }
        card_complete?.GameObject.SetActive(n >= CardSystem.CardsPerGroup);
        // The cast keeps the fraction: as whole numbers, 4 / 9 would be 0 and the bar would stay
        // empty until the group is full.
        if (SrcType != null) SrcType.Value = n / (float)CardSystem.CardsPerGroup;
        if (cardGroupData?._award is { } award)
        {
            if (icon_reward != null) icon_reward.SpriteName = RewardArt.IconOf(award._type, false);
            if (reward_num != null) reward_num.Content = award._count.ToString();
        }
    }

    public void ShowLog(string content) => Log.Info("[ Token_bar:]" + content);
}

/// <summary>
/// The nine cards of one group with its progress and award. A tap on a card enlarges it over a dark backdrop; the
/// backdrop or a close request brings it back. Closing clears the group's new marks; "get more cards" closes and
/// takes the main menu to its play page.
/// </summary>
public sealed class UIFormCard : UI_WindowClose
{
    public const string WindowName = nameof(UIFormCard);
    public const string ShowStandbyEvent = "SwtichMainMenuShowStandby";
    public const float EnlargeSeconds = 0.2f, EnlargedScale = 1.8f;

    public CardScrollViewController? cardScrollViewController;
    /// <summary>
    /// clickMore makes a close request skip the card's return and has the destroy callback raise
    /// ShowStandbyEvent. isMoreOut is true only while an enlarged card travels back.
    /// </summary>
    public bool clickMore, isMoreOut;
    /// <summary>
    /// The enlarged copy, or null when none is out. It stays set until the return has ended, which
    /// is what refuses a second tap.
    /// </summary>
    public CardRowItem? item;
    public Vector3 oldPosition;
    public Button? btn_close, black_card_close, btn_get_more;
    public Text? title;
    public Token_bar? token_bar;
    public GameObject? black_card;
    public RectTransform? card_location;
    public UI_Base? panel;
    public int cardGroupId;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCard:]" + content);

    public override void ClearUIComponents()
    {
        cardScrollViewController = null;
        btn_close = black_card_close = btn_get_more = null;
        title = null;
        token_bar = null;
        black_card = null;
        card_location = null;
        panel = null;
    }

    /// <summary>
    /// Run it once for an opened window: it adds button listeners and removes none, so a second
    /// call would stack them. An unknown group id leaves the title empty.
    /// </summary>
    public void SetIndex(int cardGroupId)
    {
        this.cardGroupId = cardGroupId;
        var group = CardSystem.GetInstance()?.Catalogue?._datas.FirstOrDefault(g => g._cardGroupId == cardGroupId);
        cardScrollViewController?.SetIndex(cardGroupId, ClickButton);
        if (title != null) title.Content = group?._name ?? "";
        token_bar?.SetBar(cardGroupId, group);
        black_card_close?.OnClick.AddListener(BlackCardCloseClick);
        btn_get_more?.OnClick.AddListener(() =>
        {
            // Set before the close request, which reads it. This button shows while a card is
            // enlarged, so without the flag the request would only put the card back.
            clickMore = true;
            RemoteRunOutAction();
        });
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        // clickMore is read when the callback runs, not here, so a later tap on "get more cards"
        // still counts.
        OnDestroyCallBack = () =>
        {
            CardSystem.GetInstance()?.SetNewCards(cardGroupId);
            if (clickMore) UI_Manager.Available?.InvokeRefreshEvent("", ShowStandbyEvent);
        };
    }

    /// <summary>Enlarges a copy of the tapped card from where it lies.</summary>
    public void ClickButton(int groupId, int cardIndex, float px, float py)
    {
        // One card at a time: a tap is ignored while a copy is out or on its way back.
        if (item != null || isMoreOut || card_location == null) return;
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        if (black_card != null) FlowParts.FadeTo(Group(black_card), 1f, EnlargeSeconds).Link = black_card;
        black_card?.SetActive(true);
        var copy = CardRowItem.Create(card_location, "card_big");
        copy.SetData(groupId, cardIndex, null, false);
        copy.Transform.Position = new Vector3(px, py, 0);
        // Kept as the target of the return flight, since the tween below moves the copy away from
        // it.
        oldPosition = copy.Transform.Position;
        item = copy;
        var move = copy.Transform.TweenPosition(card_location.Position, EnlargeSeconds);
        move.Ease = Ease.InOutSine;
        move.Link = copy.GameObject;
        var grow = copy.Transform.TweenScale(EnlargedScale, EnlargeSeconds);
        grow.Ease = Ease.InOutSine;
        grow.Link = copy.GameObject;
        if (btn_get_more != null) FlowParts.PopIn(btn_get_more.GameObject, 0.25f).Link = btn_get_more.GameObject;
        // Only the stored mark goes now; the row behind keeps showing it until BlackCardCloseClick
        // refreshes the cells.
        CardSystem.GetInstance()?.RemoveNewCard(CardSystem.CardKey(groupId, cardIndex));
    }

    /// <summary>The enlarged card goes back to its place; the rows then show the cleared new mark.</summary>
    public void BlackCardCloseClick()
    {
        if (item == null || isMoreOut) return;
        // Set before the tweens start and cleared in the last callback, so for those 0.2 seconds
        // taps and close requests do nothing.
        isMoreOut = true;
        var copy = item;
        if (black_card != null) FlowParts.FadeTo(Group(black_card), 0f, EnlargeSeconds).Link = black_card;
        btn_get_more?.GameObject.SetActive(false);
        var back = copy.Transform.TweenPosition(oldPosition, EnlargeSeconds);
        back.Ease = Ease.InOutSine;
        back.Link = copy.GameObject;
        copy.Transform.TweenScale(1f, EnlargeSeconds).Link = copy.GameObject;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // Waits as long as the tweens above run, so the copy is destroyed only once it has landed.
        s.AppendInterval(EnlargeSeconds);
        s.AppendCallback(() =>
        {
            cardScrollViewController?.RefreshActiveCellViews();
            black_card?.SetActive(false);
            EngineObject.Destroy(copy.GameObject);
            // Cleared last, together with isMoreOut: from here the next card can be tapped.
            item = null;
            isMoreOut = false;
        });
    }

    /// <summary>
    /// Close requests come in two steps while a card is enlarged: the first sends the card back,
    /// and one made after it has landed closes the window. With clickMore set, the window closes at
    /// once.
    /// </summary>
    public override void RemoteRunOutAction()
    {
        if (isClose || isMoreOut) return;
        if (item != null && !clickMore)
        {
            BlackCardCloseClick();
            return;
        }
        RemoteClose();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    /// <summary>
    /// Takes the object's CanvasGroup, or adds one where there is none, so that FadeTo has
    /// something to fade.
    /// </summary>
    static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}

/// <summary>
/// A complete group's award: its nine cards fly into a fan, the award shows, and the claim grants it once. Offline
/// (soft mode) nothing is granted: the player is told and may close instead, the group staying claimable.
/// </summary>
public sealed class UIFormCardbagGet : UI_WindowClose
{
    public const string WindowName = nameof(UIFormCardbagGet);
    /// <summary>
    /// Seconds on InitData's sequence. The last card pops at 0.9 and settles by 1.3, the fan opens
    /// from 1.7 to 2.2, and the claim follows at 2.5; longer steps need later marks.
    /// </summary>
    public const float FanAt = 1.7f, ClaimAt = 2.5f;

    public List<RectTransform> card_start = new();
    public List<RectTransform> card_end = new();
    public int cardGroupId;
    public Action? callback;
    public CardGroupData? cardGroupData;
    /// <summary>
    /// False until ClaimAt, and again once a grant or close goes through; claim, close and back key
    /// all check it.
    /// </summary>
    public bool isTouchEnable;
    public Image? itemget_icon;
    public Text? itemget_num;
    public GameObject? claim_action;
    public Button? btn_claim, btn_close;
    public UI_Base? panel;
    public Text? title;
    readonly List<CardRowItem> _views = new();
    bool _granted;

    /// <summary>
    /// With no NetworkLogic the comparison is null against a value, hence false, and the player
    /// counts as online.
    /// </summary>
    static bool SoftOffline => NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCardbagGet:]" + content);

    public override void ClearUIComponents()
    {
        itemget_icon = null;
        itemget_num = null;
        claim_action = null;
        btn_claim = btn_close = null;
        panel = null;
        title = null;
    }

    /// <summary>
    /// The cards in the order they are dealt, which is the reverse of the group's card list.
    /// </summary>
    public IReadOnlyList<CardRowItem> Views => _views;

    /// <summary>
    /// Run it once per window, as it adds cards and listeners without clearing earlier ones. A
    /// group that isn't found deals no cards, but the sequence still reaches ClaimAt, so the window
    /// can be left.
    /// </summary>
    public void InitData(int cardGroupId, Action? callback)
    {
        this.cardGroupId = cardGroupId;
        this.callback = callback;
        var cards = CardSystem.GetInstance();
        var catalogue = cards?.Catalogue;
        cardGroupData = catalogue?._datas.FirstOrDefault(g => g._cardGroupId == cardGroupId);
        if (title != null) title.Content = cardGroupData?._name ?? "";
        var award = cardGroupData?._award;
        if (award is { _type: ItemType.Golds }) CollectData.TrackCoins("card_coins", award._count);
        if (award != null)
        {
            if (itemget_icon != null) itemget_icon.SpriteName = RewardArt.IconOf(award._type, false);
            if (itemget_num != null) itemget_num.Content = "x" + award._count;
        }
        btn_claim?.OnClick.AddListener(ClaimClick);
        btn_close?.OnClick.AddListener(CloseClick);
        var list = cardGroupData?._cardList ?? new List<CardData>();
        // Never more cards than start slots, so the slot index below can't fall under 0.
        var count = Math.Min(list.Count, card_start.Count);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        for (var j = 0; j < count; j++)
        {
            // Fewer cards use the last slots, and the list is dealt from its end. With 9 slots and
            // 9 cards, slot 0 gets card 8; with 6 cards, slot 3 gets card 5 and slot 8 gets card
            // 0.
            var slot = card_start[card_start.Count - count + j];
            var view = CardRowItem.Create(slot, "card" + (count - 1 - j));
            // The "!" marks hold because the loop only runs for a non-empty card list, which needs
            // both the catalogue and the group.
            view.SetDataCardBag(catalogue!, cardGroupData!, list[count - 1 - j]);
            // Scaled to nothing until its own callback pops it up.
            view.Transform.LocalScale = new Vector3(0, 0, 1);
            view.Transform.LocalPosition = Vector3.Zero;
            _views.Add(view);
            // Declared inside the loop, so each callback keeps its own card.
            var t = view.Transform;
            // Cards start 0.1 seconds apart and the last always starts at slots * 0.1: nine cards
            // run from 0.1 to 0.9, six from 0.4 to 0.9.
            s.InsertCallback((card_start.Count + 1 - count + j) * 0.1f, () =>
            {
                Sound("sounds/small_swish_out");
                var pop = Tweens.Sequence();
                pop.Link = t.GameObject;
                pop.Append(Ease(t.TweenScale(1.1f, 0.2f)));
                pop.Append(Ease(t.TweenScale(0.95f, 0.1f)));
                pop.Append(Ease(t.TweenScale(1f, 0.1f)));
            });
        }
        s.InsertCallback(FanAt, () =>
        {
            Sound("sounds/cardset_swish");
            for (var j = 0; j < _views.Count && j < card_end.Count; j++)
            {
                var t = _views[j].Transform;
                var end = card_end[j];
                // The cards stay children of their start slots, so they travel by world position;
                // the turn is local, which fits as the start slots aren't rotated.
                t.TweenPosition(end.Position, 0.5f).Link = t.GameObject;
                t.TweenLocalRotation(end.LocalEulerAngles, 0.5f).Link = t.GameObject;
            }
        });
        s.InsertCallback(ClaimAt, () =>
        {
            Sound("sounds/card_collection_reward_show");
            if (claim_action != null) FlowParts.PopIn(claim_action, 0.3f).Link = claim_action;
            // Input opens at the moment the claim button starts to appear.
            isTouchEnable = true;
        });
    }

    /// <summary>
    /// Sets the ease and hands the tween back, so it can go straight into Append. The enum needs
    /// its full name here, because this method's name hides it.
    /// </summary>
    static Tween Ease(Tween t)
    {
        t.Ease = Engine.Tweening.Ease.InOutSine;
        return t;
    }

    static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);

    public void ClaimClick()
    {
        if (!isTouchEnable) return;
        Sound("sounds/cards_collection_reward_move");
        Grant();
    }

    /// <summary>Grants the award unless offline; a group whose award another window took already grants nothing again.</summary>
    void Grant()
    {
        // Leaves before touch is switched off and before the callback, so the player can claim
        // again once online.
        if (SoftOffline)
        {
            ShowClose();
            UI_Manager.Available?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
            return;
        }
        // Off before anything is granted, so a second tap can't come in behind the first.
        isTouchEnable = false;
        var cards = CardSystem.GetInstance();
        // _granted guards this window and HasGetReward the saved state. When either says the award
        // is taken, the callback and the close below still run.
        if (!_granted && cards != null && !cards.HasGetReward(cardGroupId) && cardGroupData?._award is { } award)
        {
            _granted = true;
            UserManager.GetInstance()?.AddItemCount(award._type, award._count, false, false, true);
            cards.SetGroupRewardGet(cardGroupId);
            cards.Save();
        }
        callback?.Invoke();
        RemoteClose();
    }

    void ShowClose()
    {
        // Returns if the button already shows, so repeated offline claims don't replay its
        // entrance.
        if (btn_close == null || btn_close.GameObject.ActiveSelf) return;
        FlowParts.PopIn(btn_close.GameObject, 0.25f).Link = btn_close.GameObject;
    }

    /// <summary>
    /// Closes without granting or calling the callback. Offline, the first close opens
    /// UIFormLoseReward instead and uses up the flag; the next one closes.
    /// </summary>
    public void CloseClick()
    {
        if (!isTouchEnable) return;
        if (GameData.isFirstCloseReward && SoftOffline)
        {
            GameData.isFirstCloseReward = false;
            UI_Manager.Available?.PopUpForm<UIFormLoseReward>();
            return;
        }
        isTouchEnable = false;
        RemoteClose();
    }

    /// <summary>The back key: closes while the close button shows, else claims (or tells the player they are offline).</summary>
    public override void RemoteRunOutAction()
    {
        if (isClose || !isTouchEnable) return;
        // A missing button gives null, not true, and so counts as hidden and leads to Grant.
        if (btn_close?.GameObject.ActiveSelf == true) CloseClick();
        else Grant();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);
}
