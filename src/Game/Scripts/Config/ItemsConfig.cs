using Engine;

/// <summary>Item art: one row per item kind a view shows.</summary>
public sealed class ItemsConfig
{
    public List<ItemConfigData> _datas = new();

    public ItemConfigData? GetItemConfigData(ItemType itemType) => _datas.FirstOrDefault(d => d._type == itemType);
}

[Serializable]
public sealed class ItemConfigData
{
    public ItemType _type;
    public AssetReference? _iconRef;
    public AssetReference? _iconMaxRef;
    /// <summary>Badges only: the icon of badge id n at n − 1.</summary>
    public List<AssetReference> _iconList = new();
    public List<AssetReference> _iconBigList = new();
}
