using ZoqCoreEx;

/// <summary>The singing-stars event in its least form: the battle stages its rewards are keyed by.</summary>
public sealed class SingingSystem : Singleton<SingingSystem>
{
    public enum StageType { eBronze = 0, eSilver = 1, eGold = 2 }
}
