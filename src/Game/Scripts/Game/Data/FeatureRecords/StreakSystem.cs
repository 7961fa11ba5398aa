using ZoqCoreEx;

/// <summary>The win-streak event in its least form: closed, with no streak to lose.</summary>
public sealed class StreakSystem : Singleton<StreakSystem>
{
    public int WinStreak, MaxStreak, Stage;
    public bool isNewHighestStreak;
    public bool IsTeach = true;

    public bool IsOpen(int topLv) => false;

    public bool IsLoseStreaking(int topLv) => IsOpen(topLv) && Stage > 0;

    /// <summary>Drops stage and win count to 0; does not save.</summary>
    public void ResetData() => Stage = WinStreak = 0;
}
