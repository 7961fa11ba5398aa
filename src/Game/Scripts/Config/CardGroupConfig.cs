using Engine;

public enum CardType { eSilver = 0, eGold = 1 }

/// <summary>The season album's card groups and the art of gold and silver cards.</summary>
public sealed class CardGroupConfig
{
    public int _goldCardValue;
    public AssetReference? _goldCardFrameRef;
    public AssetReference? _goldCardBgRef;
    public AssetReference? _goldCardNotCollectedBgRef;
    public int _silverCardValue;
    public AssetReference? _silverCardFrameRef;
    public AssetReference? _silverCardNotCollectedBgRef;
    public AssetReference? _cardGroupUnlockedIconRef;
    public AssetReference? _cardGroupUnlockedBgRef;
    public AssetReference? _cardGroupUnlockedTitleBgRef;
    /// <summary>Text style by material name.</summary>
    public string lock_title_material = "";
    public List<CardGroupData> _datas = new();

    /// <summary>Card fragments a duplicate of the kind is worth; 0 for a kind that is neither.</summary>
    public int GetCardValue(CardType cardType) => cardType switch
    {
        CardType.eGold => _goldCardValue,
        CardType.eSilver => _silverCardValue,
        _ => 0,
    };
}

[Serializable]
public sealed class CardGroupData
{
    /// <summary>A card's album key is its id + this id × 9, so cards within a group are numbered below 9.</summary>
    public int _cardGroupId;
    public string _name = "";
    public string _desc = "";
    public int _unlockLevelId;
    public AssetReference? _iconRef;
    public AssetReference? _iconBgRef;
    public AssetReference? _cardBgRef;
    public AssetReference? _cardGroupTitleBgRef;
    public string title_material = "";
    public ItemMeta? _award;
    public List<CardData> _cardList = new();
}

[Serializable]
public sealed class CardData
{
    public int _cardId;
    public string _name = "";
    public string _desc = "";
    public CardType _cardType;
    public AssetReference? _iconRef;
}
