/// <summary>The darts arena: opponent settings by opponent level and the score rewards.</summary>
public sealed class DartsConfig
{
    public List<DartsAIData> aiData = new();
    public List<StageRewardData> rewardData = new();

    /// <summary>Shares the opponent settings; the reward rows are copies that can be rewritten.</summary>
    public DartsConfig Clone() => new() { aiData = aiData, rewardData = rewardData.Select(r => r.Clone()).ToList() };
}

[Serializable]
public sealed class DartsAIData
{
    public int streak;
    public int failPR;
    public int maxStreak;
    /// <summary>Minutes between two update chances.</summary>
    public int updatetime;
    public int updatePR;
    public int dailyMaxUpdate;
}
