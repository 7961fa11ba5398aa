/*
 * Init takes the token count once and uses it for the counter and to choose, per box, between the
 * buy button and its gray twin. The component fields are filled by UIFormCardExchangeTemplate, so
 * that build has to come before Init. One box index, 0 to 2, links Tags, bubLocals, both button
 * arrays and the BoxType value, so their order must stay the same. A tap on a buy button runs
 * Exchange, which checks the live balance again; a tap on the box itself only shows a hint.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Turns the season's tokens into one of three boxes. Buying spends the tokens and keeps the box pending in one
/// save, closes the window and hands the box to the reward window.
/// </summary>
public sealed class UIFormCardExchange : CardPlainWindow
{
    public const string WindowName = nameof(UIFormCardExchange);
    static readonly string[] Tags = { "tokens_copper,1", "tokens_silver,1", "tokens_gold,1" };

    public Transform? root, Card01, Card02, CardGold;
    public Button? box1Btn, box2Btn, box3Btn, btn_close;
    /// <summary>
    /// Snapshot from Init; it drives the display only, since Exchange asks the card system again
    /// before spending.
    /// </summary>
    public int tokenCount;
    public SeasonCardRewardHint? hintRef;
    public Text? text_TokenCount;
    public Transform?[] bubLocals = new Transform?[3];
    public Button?[] exchangeButtons = new Button?[3], grayButtons = new Button?[3];
    public GameObject? desc_not_tokens;

    static CardSystem? Cards => CardSystem.GetInstance();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCardExchange:]" + content);

    public override void ClearUIComponents()
    {
        root = Card01 = Card02 = CardGold = null;
        box1Btn = box2Btn = box3Btn = btn_close = null;
        text_TokenCount = null;
        desc_not_tokens = null;
        panel = null;
    }

    public override void Init()
    {
        tokenCount = Cards?.GetFragmentCount() ?? 0;
        if (text_TokenCount != null) text_TokenCount.Content = tokenCount.ToString();
        InitCard();
        InitBtn();
    }

    public void InitCard()
    {
        foreach (var (parent, index) in new[] { (CardGold, 8), (Card01, 0), (Card02, 1) })
            if (parent != null) CardRowItem.Create(parent).SetData(0, index, null, true);
    }

    public void InitBtn()
    {
        btn_close?.OnClick.AddListener(Out);
        var seasons = Cards?.Seasons;
        for (var b = 0; b < 3; b++)
        {
            // The lambda needs its own copy: the for variable is shared by all passes, so a
            // captured b would read 3 by the time of a tap.
            var boxType = b;
            // A season without this box leaves the pair as the template built it: buy button
            // visible, no price and no purchase listener.
            if (seasons?.GetBox((BoxType)b) is not { } box) continue;
            var normal = exchangeButtons[b];
            var gray = grayButtons[b];
            // An exact match is enough: with a price of 50, a count of 50 shows the buy button and
            // 49 the gray one.
            if (tokenCount < box.tokenCount)
            {
                normal?.GameObject.SetActive(false);
                gray?.GameObject.SetActive(true);
                gray?.OnClick.AddListener(() =>
                {
                    if (desc_not_tokens != null) FlowParts.PopIn(desc_not_tokens, 0.25f).Link = desc_not_tokens;
                });
                SetPrice(gray, box.tokenCount);
            }
            else
            {
                gray?.GameObject.SetActive(false);
                normal?.GameObject.SetActive(true);
                normal?.OnClick.AddListener(() => Exchange(boxType));
                SetPrice(normal, box.tokenCount);
            }
        }
        box1Btn?.OnClick.AddListener(() => Hint(0));
        box2Btn?.OnClick.AddListener(() => Hint(1));
        box3Btn?.OnClick.AddListener(() => Hint(2));
    }

    static void SetPrice(Button? button, int price)
    {
        if (button?.GetComponentInChildren<Text>() is { } text) text.Content = price.ToString();
    }

    /// <summary>
    /// Buys box <paramref name="boxType"/>: the tokens are spent and the box kept pending in one save, then the
    /// reward window offers it; closed unclaimed, the box waits in the menu's queue.
    /// </summary>
    public void Exchange(int boxType)
    {
        var cards = Cards;
        var user = UserManager.GetInstance();
        // The checks come before Out, so a refused purchase leaves the window open, and leaving
        // blocks a purchase once the window is on its way out.
        if (leaving || user == null || cards?.Seasons?.GetBox((BoxType)boxType) is not { } box) return;
        if (cards.GetFragmentCount() < box.tokenCount) return;
        Out();
        PendingReward? reward = null;
        user.Decide(() =>
        {
            cards.AddFragmentCount(-box.tokenCount);
            // The last argument is the box number counted from 1, so boxes 0 to 2 pass 1 to 3;
            // SeasonFinalPrize passes 4. The variable is read after Decide returns, so the
            // callback must have run by then.
            reward = user.AddPending(user.NewRewardKey($"exchange:{cards.GetSeasonId()}:{boxType}"), UIFormItemGet.CoinsSource.eSeasonCard,
                box.items.Select(m => (m._type, m._count)), null, boxType + 1);
        });
        CollectData.TrackCardCollection(Tags[boxType]);
        UIFormItemGet.OfferPending(UI_Manager.Available, reward!);
    }

    public void Hint(int boxType)
    {
        // The previous hint goes first, so taps on several boxes don't stack hints.
        if (hintRef.IsAlive()) hintRef!.FormOutImmediate();
        var anchor = bubLocals[Math.Clamp(boxType, 0, 2)];
        if (anchor == null) return;
        hintRef = SeasonCardRewardHint.Create(anchor);
        if (boxType == 2) hintRef.Box3Hint();
        else hintRef.BoxHint(boxType);
    }
}
