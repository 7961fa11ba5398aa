using Engine;

/// <summary>An item kind and a count: the smallest reward row of the designer data.</summary>
[Serializable]
public sealed class ItemMeta
{
    public ItemType _type;
    public int _count;

    public ItemMeta() { }

    public ItemMeta(ItemType type, int count)
    {
        _type = type;
        _count = count;
    }

    public ItemMeta Clone() => new(_type, _count);
}

/// <summary>An item kind, a count and the icon shown for it.</summary>
[Serializable]
public sealed class ItemSpriteMeta
{
    public ItemType _type;
    public int _count;
    public AssetReference? _iconRef;

    public void InitData(ItemType type, int count, AssetReference? iconRef)
    {
        _type = type;
        _count = count;
        _iconRef = iconRef;
    }

    public ItemSpriteMeta Clone() => new() { _type = _type, _count = _count, _iconRef = _iconRef };
}

/// <summary>The reward granted when a progress value reaches <see cref="target"/>.</summary>
[Serializable]
public sealed class StageRewardData
{
    public int target;
    public ItemMeta? itemMeta;

    public StageRewardData Clone() => new() { target = target, itemMeta = itemMeta?.Clone() };
}
