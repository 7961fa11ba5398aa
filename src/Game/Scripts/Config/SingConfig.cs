/// <summary>The singing stars: rewards per battle stage and opponent settings by level (keys 0 to n − 1).</summary>
public sealed class SingConfig
{
    public Dictionary<SingingSystem.StageType, List<ItemData>> _datas = new();
    public Dictionary<int, SingAIData> _AIdatas = new();

    public List<ItemData>? GetSingRewardData(SingingSystem.StageType type) => _datas.GetValueOrDefault(type);

    public Dictionary<int, SingAIData> GetAIData() => _AIdatas;

    /// <summary>New reward lists (same entries); the opponent settings are shared.</summary>
    public SingConfig Clone()
    {
        var copy = new SingConfig { _AIdatas = _AIdatas };
        foreach (var (stage, list) in _datas) copy._datas[stage] = new List<ItemData>(list);
        return copy;
    }
}

[Serializable]
public sealed class SingAIData
{
    public List<int> showPercent = new();
    public int increasePercent;
    /// <summary>Minutes between increase ticks.</summary>
    public int increaseTime;
    public List<int> multiPercent = new();
}
