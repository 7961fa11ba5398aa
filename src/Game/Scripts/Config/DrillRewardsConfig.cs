/// <summary>The drill's local reward lists.</summary>
public sealed class DrillRewardsConfig : RewardsDictConfig { }
