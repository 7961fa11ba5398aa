/// <summary>The slot reward track, one row per level from 1 without gaps.</summary>
public sealed class SlotConfig
{
    public List<SlotRewardData> _datas = new();

    /// <summary>The reward of the level after <paramref name="curlevel"/>, or nothing past the last.</summary>
    public SlotRewardData? GetSlotRewardData(int curlevel) => _datas.FirstOrDefault(d => d._level == curlevel + 1);

    public SlotConfig Clone() => new() { _datas = _datas.Select(d => d.Clone()).ToList() };
}

[Serializable]
public sealed class SlotRewardData
{
    public int _level;
    public int _score;
    public List<ItemMeta> _itemlist = new();

    /// <summary>A new item list holding the same entries.</summary>
    public SlotRewardData Clone() => new() { _level = _level, _score = _score, _itemlist = new List<ItemMeta>(_itemlist) };
}
