using System.Globalization;
using Engine;

public enum BoxType { box1 = 0, box2 = 1, box3 = 2, box4 = 3 }

/// <summary>Card bags, exchange boxes and seasons (numbered from 1 by their place).</summary>
public sealed class SeasonCardConfig
{
    public List<CardBagSetting> cardBagSettings = new();
    public List<BoxSetting> boxSettings = new();
    public List<SeasonSetting> SeasonSettings = new();

    public CardBagSetting? GetCardBag(ItemType type) => cardBagSettings.FirstOrDefault(b => b.bagType == type);

    public BoxSetting? GetBox(BoxType type) => boxSettings.FirstOrDefault(b => b.boxType == type);

    public SeasonSetting? GetBadgeByID(int id) => SeasonSettings.FirstOrDefault(s => s.badgeID == id);

    public SeasonSetting? GetBadgeByAvatarID(int id) => SeasonSettings.FirstOrDefault(s => s.avatarID == id);

    /// <summary>
    /// The card-group ids of season <paramref name="season"/> (from 1), or nothing past the last season.
    /// Season 0 or below and a piece that is not a decimal integer throw, as callers always pass a real season.
    /// </summary>
    public List<int>? GetCardIdBySeason(int season)
    {
        if (season > SeasonSettings.Count) return null;
        return SeasonSettings[season - 1].cardId.Split(',')
            .Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
    }
}

[Serializable]
public sealed class CardBagSetting
{
    public ItemType bagType;
    public AssetReference? image;
    public int cardCount;
    public int goldMin;
    public float goldRate;
    public int newGoldCount;
    public int goldCoinValue;
    public int describe;
}

[Serializable]
public sealed class BoxSetting
{
    public BoxType boxType;
    public int tokenCount;
    public List<ItemMeta> items = new();
}

[Serializable]
public sealed class SeasonSetting
{
    /// <summary>Card-group ids separated by ",".</summary>
    public string cardId = "";
    public int badgeID;
    public int avatarID;
    public AssetReference? sprite;
    public AssetReference? skeleton;
    public string aniName = "";
}
