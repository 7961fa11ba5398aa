/// <summary>The fast race's local reward lists.</summary>
public sealed class FastRaceRewardsConfig : RewardsDictConfig { }
