/// <summary>The lucky spin part of the player record: the wheel groups' weights and the road reward's flags.</summary>
public class LuckSpineRef
{
    /// <summary>Weight of each wheel group 0..9; a group without an entry weighs <see cref="LuckySpinSystem.DefaultWeight"/>.</summary>
    public Dictionary<int, int>? rewardWeight = new();
    /// <summary>Between top levels 65 and 280: the next road reward is the wheel.</summary>
    public bool isLuckSpine;
    /// <summary>A road reward was earned and not handed out yet.</summary>
    public bool isGetReward;
    /// <summary>A road reward was handed out at least once; above level 280 the wheel is due exactly when set.</summary>
    public bool isFirst;
    /// <summary>The wheel was handed out as the road reward and still has spins to give (it reopens after a stop).</summary>
    public bool wheelOpen;
    /// <summary>The spins of the open wheel already taken; each was saved with its prize pending.</summary>
    public int wheelSpinsTaken;

    public void SaveData() => UserManager.GetInstance()?.Save();

    public void ResetData() => isGetReward = false;
}
