using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Art;

/// <summary>One row of the test shop: the pack's name, what it holds and its price on the pay button.</summary>
public sealed class ShopTest : CellView
{
    public const int AwardSlots = 4;

    public Text? tb_name, tb;
    /// <summary>Small icons with counts of what the row grants; a remove-ads row ends with the no-ads sign.</summary>
    public RectTransform? awards;
    public Button? btn_pay;
    public float height = 130;

    public void SetData(PayData data, int index, Action<int, int>? clickBack)
    {
        if (tb_name != null) tb_name.Content = Localization.HasTerm(data.name) ? Localization.GetTranslation(data.name) : data.name;
        if (tb != null) tb.Content = data.price;
        var shown = data._awards.Select(a => (icon: RewardArt.IconOf(a._type, false), text: OfferParts.CountText(a._type, a._count))).ToList();
        if (data.isRemoveAds) shown.Add(("shop_gift_noads", ""));
        for (var i = 0; i < AwardSlots; i++)
        {
            if (awards?.Find("award_" + i) is not { } slot) continue;
            slot.GameObject.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            if (slot.Find("icon")?.GetComponent<Image>() is { } icon) icon.SpriteName = shown[i].icon;
            if (slot.Find("num")?.GetComponent<Text>() is { } num) num.Content = shown[i].text;
        }
        btn_pay?.OnClick.RemoveAllListeners();
        btn_pay?.OnClick.AddListener(() =>
        {
            CollectData.TrackNoAds(OfferParts.TapText("buy_type,shop", UIFormNoAdsGift.SuperPackId));
            clickBack?.Invoke(data.payid, index);
        });
    }
}
