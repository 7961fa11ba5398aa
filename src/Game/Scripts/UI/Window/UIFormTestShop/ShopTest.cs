using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One row of the test shop: the pack's name, what it holds and its price on the pay button.</summary>
public sealed class ShopTest : CellView
{
    public Text? tb_name, tb, tb_awards;
    public Button? btn_pay;
    public float height = 130;

    public void SetData(PayData data, int index, Action<int, int>? clickBack)
    {
        if (tb_name != null) tb_name.Content = Localization.HasTerm(data.name) ? Localization.GetTranslation(data.name) : data.name;
        if (tb != null) tb.Content = data.price;
        if (tb_awards != null)
        {
            var awards = string.Join("  ", data._awards.Select(a => OfferParts.CountText(a._type, a._count) + " " + a._type));
            tb_awards.Content = data.isRemoveAds ? (awards.Length > 0 ? awards + "  + no ads" : "no ads") : awards;
        }
        btn_pay?.OnClick.RemoveAllListeners();
        btn_pay?.OnClick.AddListener(() =>
        {
            CollectData.TrackNoAds(OfferParts.TapText("buy_type,shop", UIFormNoAdsGift.SuperPackId));
            clickBack?.Invoke(data.payid, index);
        });
    }
}
