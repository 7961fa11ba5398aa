using ZoqCoreEx;

/// <summary>The singing-stars event in its least form: closed, with the battle stages its rewards are keyed by.</summary>
public sealed class SingingSystem : Singleton<SingingSystem>
{
    public enum StageType { eBronze = 0, eSilver = 1, eGold = 2 }

    public bool IsInBattle, BattleOver, LoseStreak;
    public int StreakLevel, Score, EnermyScore;

    public bool IsOpen(bool isCheckDownload) => false;

    /// <summary>Marks a lost level; not saved.</summary>
    public void LoseLvl() => LoseStreak = true;
}
