using System.Text.Json.Serialization;
using Engine;
using ZoqCoreEx;

/// <summary>The shop's packs: gift packs, coin packs and the other paid offers, each with its billing id.</summary>
public sealed class RDShopData : RunDataAsset
{
    public List<GiftData> giftDatas = new();
    public List<CoinData> coinDatas = new();
    public List<OtherData> otherDatas = new();

    /// <summary>
    /// The row a billing id buys, looked for among the coin packs, then the gift packs, then the other offers;
    /// the caller tells the kinds apart by the row's type.
    /// </summary>
    public ShopData? GetReward(int payId)
        => (ShopData?)coinDatas.FirstOrDefault(c => c.payid == payId)
           ?? (ShopData?)giftDatas.FirstOrDefault(g => g.payid == payId)
           ?? otherDatas.FirstOrDefault(o => o.payid == payId);

    public GiftData? GetRemoveData(int payId) => giftDatas.FirstOrDefault(g => g.payid == payId);

    /// <summary>The gift packs in order, without the advertisement-removing ones once advertisements are removed.</summary>
    public List<GiftData> GetGiftDatas()
    {
        var removed = UserManager.GetInstance()?.IsRemoveAds == true;
        return giftDatas.Where(g => !(removed && g.isRemoveAds)).ToList();
    }
}

/// <summary>Base of the shop rows; a shop view attaches the click call-back at run time.</summary>
public class ShopData
{
    [JsonIgnore] public Action<int>? onClickCallBack;
}

public sealed class GiftData : ShopData
{
    [JsonConverter(typeof(SpriteNameConverter))] public Sprite? icon;
    public int payid;
    public string price = "";
    public string name = "";
    public int iprice;
    /// <summary>The contents: item kind and count.</summary>
    public List<KeyValuePair<ItemType, int>> propvec = new();
    public string payversion = "";
    public Color titleTextColor;
    public Color titleEdgeColor;
    public Color propTextColor;
    public Color propEdgeColor;
    public bool isRemoveAds;
}

public sealed class CoinData : ShopData
{
    public int payid;
    public string price = "";
    public int coinNum;
    public int iprice;
    public string payversion = "";
}

public sealed class OtherData : ShopData
{
    public int payid;
    public string price = "";
    /// <summary>Added to the player's recorded payment total when bought.</summary>
    public int iprice;
}

/// <summary>A shop list cell's own row (a video or a "more" cell); never stored in the table.</summary>
public sealed class VideoOrMore : ShopData
{
    public bool isVideo;
}
