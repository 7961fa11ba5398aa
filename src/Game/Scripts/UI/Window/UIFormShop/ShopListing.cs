using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The five cell templates of a shop list, set on the view's template.</summary>
public sealed class ShopCellTemplates
{
    public Gift? gift;
    public RemoveGift? removeGift;
    public Coin? coin;
    public More? more;
    public ShopVideo? video;
}

/// <summary>
/// What the pop-up shop and the shop page share: the entries they list from the shop table, the cell of each
/// entry, whether the free-coins video is listed, their reports and the counting coin label.
/// </summary>
public static class ShopListing
{
    public const string ShopCoinsKey = "shop_coins";
    /// <summary>The pay id the show-more cell hands its call-back.</summary>
    public const int MorePayId = -1;
    public const float DelayTime = 0.15f, RebuildDelay = 0.1f;
    public const float CoinWait = 0.7f, CoinCount = 0.9f;

    public static RDShopData? Table()
    {
        var data = RunDataManager.GetInstance();
        if (data == null) return null;
        if (data.GetRunDataAsset<RDShopData>() == null) data.Load();
        var shop = data.GetRunDataAsset<RDShopData>();
        if (shop == null) Log.Error("shop: the shop table is missing; the shop lists nothing");
        return shop;
    }

    /// <summary>Gift packs, the video entry, then the first coin pack and the show-more entry, or every coin pack.</summary>
    public static List<ShopData> Entries(RDShopData? shop, bool isShowAd, bool isShowAll)
    {
        var list = new List<ShopData>();
        if (shop == null) return list;
        list.AddRange(shop.GetGiftDatas());
        if (isShowAd) list.Add(new VideoOrMore { isVideo = true });
        if (isShowAll) list.AddRange(shop.coinDatas);
        else
        {
            if (shop.coinDatas.Count > 0) list.Add(shop.coinDatas[0]);
            list.Add(new VideoOrMore { isVideo = false });
        }
        return list;
    }

    /// <summary>The template an entry is shown with; the first match wins.</summary>
    public static ShopItemCellView? TemplateOf(ShopData entry, ShopCellTemplates cells) => entry switch
    {
        GiftData { isRemoveAds: true } => cells.removeGift,
        GiftData => cells.gift,
        CoinData => cells.coin,
        VideoOrMore { isVideo: true } => cells.video,
        _ => cells.more,
    };

    public static float HeightOf(ShopData entry, ShopCellTemplates cells) => TemplateOf(entry, cells)?.height ?? 150;

    /// <summary>Reads the daily cap once per run when the remote switch allows the video; whether the video is listed.</summary>
    public static bool DecideVideo()
    {
        if (GameData.ShopVideoTime != -1) return true;
        if (RemoteConfig.GetInstance().GetRemoteConfig<ChallengeRevivalVideo>(ShopCoinsKey) is not { show: true } rule) return false;
        GameData.ShopVideoTime = rule.times;
        return true;
    }

    public static void TrackShown()
    {
        if (UserManager.GetInstance()?.IsRemoveAds != true) CollectData.TrackNoAds("show,shop,pack,ads");
        CollectData.TrackNoAds("show,shop,pack,superpack");
    }

    public static string TapText(string pack)
        => string.Format(CultureInfo.InvariantCulture, "{0},level,{1},pack," + pack, "buy_type,shop", OfferParts.TopLevel);

    static int Golds => UserManager.GetInstance()?.GetItemCount(ItemType.Golds) ?? 0;

    /// <summary>Shows the coins and, on each coin change, counts up (or down) to the new count after a short wait.</summary>
    public static void CoinLabel(Text? label)
    {
        if (label == null) return;
        var shown = Golds;
        label.Content = FlowWindow.Whole(shown);
        UI_Manager.Available?.RegisterRefreshEvent(label.GameObject, _ =>
        {
            var now = Golds;
            FlowWindow.CountUp(label, shown, now, CoinWait, CoinCount, null);
            shown = now;
        }, UI_Base_EventName.RefreshGolds);
    }

    /// <summary>Rebuilds a view's list a moment after the remove-ads pack is bought, so the pack leaves it.</summary>
    public static void RebuildOnRemoveAds(GameObject owner, Action rebuild)
        => UI_Manager.Available?.RegisterRefreshEvent(owner, _ => Tweens.DelayedCall(RebuildDelay, rebuild).SetLink(owner), UI_Base_EventName.RefreshPayRemoveAd);

    /// <summary>A tapped pay id: the show-more cell lists everything, any other id starts its purchase.</summary>
    public static void Click(int payId, Action<bool> initShopItem)
    {
        if (payId == MorePayId) initShopItem(true);
        else PaymentLogic.GetInstance()?.Pay(payId, true, false, false);
    }
}
