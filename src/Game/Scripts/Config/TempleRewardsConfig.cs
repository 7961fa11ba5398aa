/// <summary>The temple's local reward lists.</summary>
public sealed class TempleRewardsConfig : RewardsDictConfig { }
