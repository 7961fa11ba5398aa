using ZoqCoreEx;

/// <summary>The lucky spin in its least form: no reward pending, and every milestone is a gift box.</summary>
public sealed class LuckySpinSystem : Singleton<LuckySpinSystem>
{
    public bool IsGetReward;

    /// <summary>A road gift has been given since the wheel last turned.</summary>
    public bool IsFirst;

    /// <summary>Turns the milestone order between the wheel and the road gift; every milestone is a gift box for now.</summary>
    public void SwitchLuckSpinAndRoad() { }

    public void SaveData() => UserManager.GetInstance()?.Save();

    /// <summary>Whether the milestone at this level is a lucky spin (else a gift box).</summary>
    public bool IsLuckSpine(int level) => false;

    /// <summary>Whether the next milestone ahead of the top level is a lucky spin.</summary>
    public bool NextIsLuckSpin(int top) => false;
}
