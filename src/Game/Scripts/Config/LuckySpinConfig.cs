using Engine;

/// <summary>The lucky-spin wheels; each wheel has eight slots, slot i at i × 45 degrees.</summary>
public sealed class LuckySpinConfig
{
    public List<LuckSpinGroup> _datas = new();

    public LuckySpinConfig Clone() => new() { _datas = _datas.Select(g => g.Clone()).ToList() };
}

[Serializable]
public sealed class LuckSpinGroup
{
    public List<LuckSpinConfigData> _datas = new();

    public LuckSpinGroup Clone() => new() { _datas = _datas.Select(s => s.Clone()).ToList() };
}

[Serializable]
public sealed class LuckSpinConfigData
{
    public AssetReference? _iconRef;
    public List<ItemMeta> _awards = new();
    public bool _isSpecial;
    public int weight;

    /// <summary>The awards are copied entry by entry, so a copy's counts can change freely.</summary>
    public LuckSpinConfigData Clone() => new()
    {
        weight = weight, _isSpecial = _isSpecial, _iconRef = _iconRef, _awards = _awards.Select(a => a.Clone()).ToList(),
    };
}
