using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Art;

/// <summary>A coin pack: how many coins and the price on its pay button.</summary>
public sealed class Coin : ShopItemCellView
{
    public Text? tbCoin, tbPrice;
    public Button? btn_pay;
    public Image? icon;

    public override void SetData(ShopData data)
    {
        if (data is not CoinData row) return;
        if (icon != null) icon.SpriteName = ShopArt.CoinsFor(row.coinNum);
        if (tbCoin != null) tbCoin.Content = FlowWindow.Whole(row.coinNum);
        if (tbPrice != null) tbPrice.Content = row.price;
        Bind(btn_pay, () => row.onClickCallBack?.Invoke(row.payid));
    }
}

/// <summary>A gift pack: its name, its coins, the boosters and infinite lives it holds, and its price.</summary>
public sealed class Gift : ShopItemCellView
{
    /// <summary>The distance between two item slots.</summary>
    public const float SlotStep = 62;

    public Text? tbPackName, tbCoin, tbPrice, tb_props1, tb_props2, tb_props3, tb_props4, tb_life;
    public Button? btn_pay;
    public Image? icon;
    /// <summary>The coin line, hidden for a pack without coins.</summary>
    public GameObject? coinRow;
    /// <summary>The slots of the four boosters and of infinite lives, in that order; only those the pack holds show.</summary>
    public GameObject? prop1, prop2, prop3, prop4, prop5;
    /// <summary>Where the first shown slot sits.</summary>
    public float slotLeft;

    public override void SetData(ShopData data)
    {
        if (data is not GiftData row) return;
        if (icon != null && row.icon != null) icon.Sprite = row.icon;
        coinRow?.SetActive(row.propvec.Any(p => p.Key == ItemType.Golds && p.Value > 0));
        var slots = new (ItemType type, GameObject? slot, Text? label)[]
        {
            (ItemType.AddThreeBall, prop1, tb_props1), (ItemType.ColourfulBall, prop2, tb_props2),
            (ItemType.LightingBall, prop3, tb_props3), (ItemType.VortexBall, prop4, tb_props4), (ItemType.InfiniteLife, prop5, tb_life),
        };
        // A recycled cell keeps the last pack's slots; each is laid out again from this pack alone.
        var shown = 0;
        foreach (var (type, slot, label) in slots)
        {
            var count = row.propvec.Where(p => p.Key == type).Sum(p => p.Value);
            slot?.SetActive(count > 0);
            if (count <= 0 || slot == null) continue;
            if (slot.Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2(slotLeft + shown * SlotStep, rt.AnchoredPosition.Y);
            if (label != null) label.Content = type == ItemType.InfiniteLife ? LifeTime(count) : "x" + FlowWindow.Whole(count);
            shown++;
        }
        if (tbCoin != null) tbCoin.Content = FlowWindow.Whole(row.propvec.Where(p => p.Key == ItemType.Golds).Sum(p => p.Value));
        if (tbPackName != null) tbPackName.Content = Localization.HasTerm(row.name) ? Localization.GetTranslation(row.name) : row.name;
        if (tbPrice != null) tbPrice.Content = row.price;
        Bind(btn_pay, () =>
        {
            CollectData.TrackNoAds(ShopListing.TapText("superpack"));
            row.onClickCallBack?.Invoke(row.payid);
        });
    }

    /// <summary>Minutes of infinite lives as the shop shows them: "30m", "2h", "1h30m".</summary>
    public static string LifeTime(int minutes)
    {
        var (h, m) = (minutes / 60, minutes % 60);
        return h == 0 ? $"{m}m" : m == 0 ? $"{h}h" : $"{h}h{m}m";
    }
}

/// <summary>The remove-ads pack: only its price.</summary>
public sealed class RemoveGift : ShopItemCellView
{
    public Text? tb;
    public Button? btn_pay;

    public override void SetData(ShopData data)
    {
        if (data is not GiftData row) return;
        if (tb != null) tb.Content = row.price;
        Bind(btn_pay, () =>
        {
            CollectData.TrackNoAds(ShopListing.TapText("ads"));
            row.onClickCallBack?.Invoke(row.payid);
        });
    }
}

/// <summary>The show-more cell: a tap asks for every coin pack.</summary>
public sealed class More : ShopItemCellView
{
    public Button? btn_more;

    public override void SetData(ShopData data) => Bind(btn_more, () => data.onClickCallBack?.Invoke(ShopListing.MorePayId));
}
