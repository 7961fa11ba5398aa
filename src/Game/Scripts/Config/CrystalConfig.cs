/// <summary>The crystal cave's participant bands and opponent count ranges (rows 0, 1 and 2 are used).</summary>
public sealed class CrystalConfig
{
    public List<CrystalRewardData> crystalRewardDatas = new();
    public List<CrystalAIData> crystalAIDatas = new();
}

/// <summary>A band of the percent roll: the first band whose proportion exceeds the roll gives the range [min, max).</summary>
[Serializable]
public sealed class CrystalRewardData
{
    public int minPeopleNUm;
    public int maxPeopleNUm;
    public int proportion;
}

[Serializable]
public sealed class CrystalAIData
{
    public int minPeopleNUm;
    public int maxPeopleNUm;
}
