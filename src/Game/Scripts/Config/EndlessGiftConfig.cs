using Engine;

public enum EndlessType { aFree = 0, aVideo = 1, aPay = 2 }

/// <summary>The endless gift chain, node by node.</summary>
public sealed class EndlessGiftConfig
{
    /// <summary>Shown when a card-bag award is given as coins; clones leave it out (readers use the loaded asset's).</summary>
    public AssetReference? goldIcon;
    public List<EndlessGiftConfigData> _datas = new();

    public EndlessGiftConfig Clone() => new() { _datas = _datas.Select(d => d.Clone()).ToList() };
}

[Serializable]
public sealed class EndlessGiftConfigData
{
    public EndlessType _type;
    public int payId;
    public float payPrice;
    public bool _isBox;
    public AssetReference? _iconRef;
    public List<ItemSpriteMeta> _awards = new();

    /// <summary>A new award list holding the same entries.</summary>
    public EndlessGiftConfigData Clone() => new()
    {
        _type = _type, payId = payId, payPrice = payPrice, _isBox = _isBox, _iconRef = _iconRef,
        _awards = new List<ItemSpriteMeta>(_awards),
    };
}
