using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;

/// <summary>
/// One card: its face and name once owned (or when shown regardless), its back with the description while not,
/// the new mark, and the reveal of a freshly drawn card (the back dissolves, the name and glow fade in).
/// </summary>
public sealed class CardRowItem : Behaviour
{
    public const float RevealSeconds = 1.5f, RestoreSeconds = 0.58f;

    public Image? card_dikuang, card_bg_none, card_bg_collected, card_img, newdot, light;
    public Text? card_sketch, card_sketch_gold, card_name, card_name_gold;
    public Button? btn_card_open;
    public int cardType, cardId;
    /// <summary>The name label in use (silver or gold).</summary>
    public Text? name;
    public bool isNew;

    static CardSystem? Cards => CardSystem.GetInstance();

    static CardGroupConfig? Catalogue => Cards?.Catalogue;

    public bool IsNew() => isNew;

    void ResetCell()
    {
        foreach (var g in new Graphic?[] { card_bg_collected, card_img, card_name, card_name_gold, newdot, card_bg_none, card_sketch, card_sketch_gold })
            g?.GameObject.SetActive(false);
        btn_card_open?.OnClick.RemoveAllListeners();
    }

    static (CardGroupData group, CardData card)? Find(int groupId, int cardIndex)
    {
        var group = Catalogue?._datas.FirstOrDefault(g => g._cardGroupId == groupId);
        var card = group?._cardList.FirstOrDefault(c => c._cardId == cardIndex);
        return group == null || card == null ? null : (group, card);
    }

    /// <summary>A card of the album: face and name when owned or <paramref name="isShow"/>, else its back and description.</summary>
    public void SetData(int cardGroupId, int cardIndex, Action<int, int, float, float>? clickAction, bool isShow)
    {
        ResetCell();
        cardId = CardSystem.CardKey(cardGroupId, cardIndex);
        if (Find(cardGroupId, cardIndex) is not var (group, card)) return;
        var gold = card._cardType == CardType.eGold;
        cardType = (int)card._cardType;
        if ((Cards?.HasCards(cardId) ?? false) || isShow)
        {
            ShowFace(cardGroupId, cardIndex, card._name, gold);
            newdot?.GameObject.SetActive(Cards?.IsNewCard(cardId) ?? false);
        }
        else ShowBack(card._desc, gold);
        if (clickAction != null && btn_card_open != null)
            btn_card_open.OnClick.AddListener(() =>
            {
                var at = btn_card_open.Transform.Position;
                clickAction(cardGroupId, cardIndex, at.X, at.Y);
            });
        SetFrame(gold);
    }

    public void RefreshItem() => newdot?.GameObject.SetActive(Cards?.IsNewCard(cardId) ?? false);

    /// <summary>A freshly drawn card before its reveal: the back on top of the face, the name still hidden.</summary>
    /// <summary><paramref name="wasNew"/>: for a card added before it is shown, whether it was new to the album then.</summary>
    public void SetDataGet(NewCardData newCardData, bool? wasNew = null)
    {
        ResetCell();
        cardId = newCardData.Key;
        if (Find(newCardData._cardGroupId, newCardData._cardId) is not var (_, card)) return;
        var gold = card._cardType == CardType.eGold;
        cardType = (int)card._cardType;
        var cards = Cards;
        isNew = wasNew ?? (cards != null && !cards.HasCards(cardId) && !cards.IsNewCard(cardId));
        ShowBack(card._desc, gold);
        SetFrame(gold);
        name = gold ? card_name_gold : card_name;
        if (name != null) name.Content = card._name;
        if (card_img != null)
        {
            card_img.SpriteName = CardArt.Face(newCardData._cardGroupId, newCardData._cardId);
            card_img.GameObject.SetActive(true);
        }
        card_bg_collected?.GameObject.SetActive(true);
        // The back sits over the face until the reveal dissolves it.
        card_bg_none?.Transform.SetAsLastSibling();
        card_sketch?.Transform.SetAsLastSibling();
        card_sketch_gold?.Transform.SetAsLastSibling();
        card_dikuang?.Transform.SetAsLastSibling();
    }

    /// <summary>The reveal: the back fades away, then <paramref name="callback"/> hears whether the card is new; the name and glow fade in.</summary>
    public void SetAnimation(Action<bool>? callback)
    {
        var back = card_bg_none;
        var sketch = (CardType)cardType == CardType.eGold ? card_sketch_gold : card_sketch;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        if (back != null)
        {
            var group = Group(back.GameObject);
            var fade = group.TweenFade(0f, RevealSeconds);
            fade.Ease = Ease.InOutSine;
            s.Append(fade);
            if (sketch != null) s.Join(Group(sketch.GameObject).TweenFade(0f, RevealSeconds * 0.6f));
        }
        else s.AppendInterval(RevealSeconds);
        s.AppendCallback(() =>
        {
            back?.GameObject.SetActive(false);
            sketch?.GameObject.SetActive(false);
            callback?.Invoke(isNew);
        });
        s.AppendInterval(RestoreSeconds);
        s.AppendCallback(() =>
        {
            if (back != null) Group(back.GameObject).Alpha = 1f;
            if (sketch != null) Group(sketch.GameObject).Alpha = 1f;
        });
        if (name != null)
        {
            var g = Group(name.GameObject);
            g.Alpha = 0f;
            name.GameObject.SetActive(true);
            g.TweenFade(1f, RevealSeconds).Link = name.GameObject;
        }
        if (light != null)
        {
            var g = Group(light.GameObject);
            g.Alpha = 0f;
            light.GameObject.SetActive(true);
            g.TweenFade(1f, RevealSeconds).Link = light.GameObject;
        }
        if (isNew && newdot != null)
        {
            var g = Group(newdot.GameObject);
            g.Alpha = 0f;
            newdot.GameObject.SetActive(true);
            g.TweenFade(1f, RevealSeconds).Link = newdot.GameObject;
        }
    }

    /// <summary>A card face up with its name, whether owned or not (the group reward's fan).</summary>
    public void SetDataCardBag(CardGroupConfig cardGroupConfig, CardGroupData cardGroupData, CardData cardData)
    {
        ResetCell();
        cardId = CardSystem.CardKey(cardGroupData._cardGroupId, cardData._cardId);
        var gold = cardData._cardType == CardType.eGold;
        cardType = (int)cardData._cardType;
        ShowFace(cardGroupData._cardGroupId, cardData._cardId, cardData._name, gold);
        SetFrame(gold);
    }

    void ShowFace(int groupId, int cardIndex, string cardName, bool gold)
    {
        if (card_img != null)
        {
            card_img.SpriteName = CardArt.Face(groupId, cardIndex);
            card_img.GameObject.SetActive(true);
        }
        card_bg_collected?.GameObject.SetActive(true);
        var label = gold ? card_name_gold : card_name;
        if (label != null)
        {
            label.Content = cardName;
            label.GameObject.SetActive(true);
        }
        name = label;
    }

    void ShowBack(string desc, bool gold)
    {
        if (card_bg_none != null)
        {
            card_bg_none.SpriteName = gold ? CardArt.BackGold : CardArt.BackSilver;
            card_bg_none.GameObject.SetActive(true);
        }
        var sketch = gold ? card_sketch_gold : card_sketch;
        if (sketch != null)
        {
            sketch.Content = desc.Replace("\\n", "\n");
            sketch.GameObject.SetActive(true);
        }
    }

    void SetFrame(bool gold)
    {
        if (card_dikuang != null) card_dikuang.SpriteName = gold ? CardArt.FrameGold : CardArt.FrameSilver;
    }

    static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    // ---- the view ----

    public static readonly Vector2 Size = new(CardArt.FaceWidth, CardArt.FaceHeight);

    /// <summary>A new card view of the standard size under <paramref name="parent"/>; it shows nothing until filled.</summary>
    public static CardRowItem Create(Transform parent, string objectName = "card")
    {
        CardArt.RegisterAll();
        var rt = UIUtil.CreateChild(objectName, parent, Size);
        var item = rt.GameObject.AddComponent<CardRowItem>();
        var glow = FlowParts.Icon("light", rt, CardArt.Glow, Size * 1.9f, Vector2.Zero);
        glow.GameObject.SetActive(false);
        item.light = glow;
        item.card_bg_collected = WindowParts.Sliced("card_bg_collected", rt, CardArt.Board, Size, Vector2.Zero);
        item.card_bg_collected.RaycastTarget = false;
        item.card_img = FlowParts.Icon("card_img", rt, CardArt.Face(0, 0), Size - new Vector2(6, 6), Vector2.Zero);
        item.card_bg_none = FlowParts.Icon("card_bg_none", rt, CardArt.BackSilver, Size, Vector2.Zero);
        item.card_sketch = Sketch(rt, "card_sketch", new Color(0.95f, 0.97f, 1f));
        item.card_sketch_gold = Sketch(rt, "card_sketch_gold", new Color(1f, 0.97f, 0.85f));
        item.card_dikuang = WindowParts.Sliced("card_dikuang", rt, CardArt.FrameSilver, Size, Vector2.Zero);
        item.card_dikuang.RaycastTarget = false;
        item.card_name = NameLabel(rt, "card_name", new Color(0.3f, 0.35f, 0.5f));
        item.card_name_gold = NameLabel(rt, "card_name_gold", new Color(0.6f, 0.33f, 0.02f));
        var dot = FlowParts.Icon("newdot", rt, CardArt.NewDot, new Vector2(36, 36), new Vector2(Size.X / 2 - 12, Size.Y / 2 - 12));
        dot.GameObject.SetActive(false);
        item.newdot = dot;
        var hit = UIUtil.CreateChild("btn_card_open", rt, Size);
        hit.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        item.btn_card_open = hit.GameObject.AddComponent<Button>();
        item.ResetCell();
        return item;
    }

    static Text Sketch(RectTransform parent, string objectName, Color color)
    {
        var t = WindowParts.Label(objectName, parent, "", 17, color, new Vector2(Size.X - 28, 70), new Vector2(0, -52));
        t.OutlineWidth = 1.5f;
        t.OutlineColor = new Color(0, 0, 0, 0.35f);
        t.ResizeTextForBestFit = true;
        t.MaxFontSize = 17;
        t.MinFontSize = 10;
        return t;
    }

    static Text NameLabel(RectTransform parent, string objectName, Color outline)
    {
        var t = WindowParts.Label(objectName, parent, "", 20, Color.White, new Vector2(Size.X - 18, 30), new Vector2(0, -Size.Y / 2 + 26));
        t.Bold = true;
        t.OutlineWidth = 2.5f;
        t.OutlineColor = outline;
        t.ResizeTextForBestFit = true;
        t.MaxFontSize = 20;
        t.MinFontSize = 10;
        return t;
    }
}
