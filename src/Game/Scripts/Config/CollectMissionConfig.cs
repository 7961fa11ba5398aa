using Engine;

public enum RewardStage { One = 0, Two = 1, Three = 2, Four = 3, FinalReward = 4 }

public enum MissionColumn { One = 0, Two = 1, Three = 2, Four = 3 }

public enum MissionType { One = 0, two = 1 }

/// <summary>The weekly collect missions: reward boxes, targets and the candidate targets per column.</summary>
public sealed class CollectMissionConfig
{
    public Dictionary<RewardStage, List<ItemMeta>> stageRewards = new();
    public List<CollectMission> missions = new();
    public Dictionary<MissionColumn, Dictionary<MissionType, List<CollectRandom>>> randomSetting = new();

    public CollectMission? GetMission(CollectTarget target) => missions.FirstOrDefault(m => m.missionTarget == target);

    public Dictionary<MissionColumn, Dictionary<MissionType, List<CollectRandom>>> GetRandomSetting() => randomSetting;

    /// <summary>The box of a stage; a stage without one throws <see cref="KeyNotFoundException"/>.</summary>
    public List<ItemMeta> GetRewards(RewardStage stage) => stageRewards[stage];

    /// <summary>New stage lists (same entries) so rewards can be rewritten; missions and candidates are shared.</summary>
    public CollectMissionConfig Clone()
    {
        var copy = new CollectMissionConfig { missions = missions, randomSetting = randomSetting };
        foreach (var (stage, list) in stageRewards) copy.stageRewards.TryAdd(stage, new List<ItemMeta>(list));
        return copy;
    }
}

[Serializable]
public sealed class CollectMission
{
    public CollectTarget missionTarget;
    public AssetReference? missionIcon;
    /// <summary>Element k is the count needed for stage k + 1.</summary>
    public List<int> collectionCount = new();
    public string missionDescribe = "";
    public string missionTips = "";
}

[Serializable]
public sealed class CollectRandom
{
    public CollectTarget target;
    public float weight = 1;

    public CollectRandom() { }

    public CollectRandom(CollectTarget target)
    {
        this.target = target;
        weight = 1;
    }
}
