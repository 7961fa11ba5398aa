using ZoqCoreEx;

/// <summary>The lucky spin in its least form: no reward pending.</summary>
public sealed class LuckySpinSystem : Singleton<LuckySpinSystem>
{
    public bool IsGetReward;
}
