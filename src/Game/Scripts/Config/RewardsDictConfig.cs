/// <summary>Local reward lists by place (keys 0 to n − 1) that could stand in for a campaign reply's lists.</summary>
public abstract class RewardsDictConfig
{
    public Dictionary<int, List<RewardData>> rewardsDict = new();
}
