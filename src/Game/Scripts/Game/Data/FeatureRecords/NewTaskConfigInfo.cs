/// <summary>One stage set of the task track: its id and the ladder of stages in order.</summary>
[Serializable]
public sealed class NewTaskConfigInfo
{
    public int id;
    public List<NewTaskStageData> data = new();

    /// <summary>The number of stages; the level windows read the ladder like a list.</summary>
    public int Count => data.Count;
    public NewTaskStageData this[int stage] => data[stage];

    /// <summary>A copy whose stages and reward lists are new; the reward rows themselves are shared.</summary>
    public NewTaskConfigInfo Clone() => new() { id = id, data = data.Select(s => s.Clone()).ToList() };
}

/// <summary>One stage of the task track: the points that complete it and its rewards (the first is shown).</summary>
[Serializable]
public sealed class NewTaskStageData
{
    public int target;
    public List<RewardData> rewards = new();

    public NewTaskStageData Clone() => new() { target = target, rewards = new List<RewardData>(rewards) };
}
