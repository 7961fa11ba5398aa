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

/// <summary>A gift pack: its name, its coins and the four boosters' counts, and its price.</summary>
public sealed class Gift : ShopItemCellView
{
    public Text? tbPackName, tbCoin, tbPrice, tb_props1, tb_props2, tb_props3, tb_props4;
    public Button? btn_pay;
    public Image? icon;
    /// <summary>The coin line, hidden for a pack without coins.</summary>
    public GameObject? coinRow;

    public override void SetData(ShopData data)
    {
        if (data is not GiftData row) return;
        if (icon != null && row.icon != null) icon.Sprite = row.icon;
        // A recycled cell keeps the last pack's counts; every label starts again from none.
        foreach (var label in new[] { tb_props1, tb_props2, tb_props3, tb_props4 }) if (label != null) label.Content = "x0";
        coinRow?.SetActive(row.propvec.Any(p => p.Key == ItemType.Golds));
        foreach (var (type, count) in row.propvec.Select(p => (p.Key, p.Value)))
        {
            var label = type switch
            {
                ItemType.Golds => tbCoin,
                ItemType.VortexBall => tb_props4,
                ItemType.AddThreeBall => tb_props1,
                ItemType.LightingBall => tb_props3,
                ItemType.ColourfulBall => tb_props2,
                _ => null,
            };
            if (label != null) label.Content = type == ItemType.Golds ? FlowWindow.Whole(count) : "x" + FlowWindow.Whole(count);
        }
        if (tbPackName != null) tbPackName.Content = Localization.HasTerm(row.name) ? Localization.GetTranslation(row.name) : row.name;
        if (tbPrice != null) tbPrice.Content = row.price;
        Bind(btn_pay, () =>
        {
            CollectData.TrackNoAds(ShopListing.TapText("superpack"));
            row.onClickCallBack?.Invoke(row.payid);
        });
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
