/// <summary>Bonus levels offered after extra-hard levels; readers take the first row that matches.</summary>
public sealed class BonusLevelConfig
{
    public List<BonusLevelConfigData> _datas = new();
}

[Serializable]
public sealed class BonusLevelConfigData
{
    public int exHardLevelId;
    public int bonusLevelId;
}
