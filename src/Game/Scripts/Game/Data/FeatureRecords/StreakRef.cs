/// <summary>The win streak part of the player record.</summary>
public class StreakRef
{
    /// <summary>The booster stage, 0 to 3.</summary>
    public int stage;
    /// <summary>First clears of the top level in a row since the last break; unbounded.</summary>
    public int winStreak;
    /// <summary>The first streak bar (and its tutorial) was shown.</summary>
    public bool isTeach;
    public int maxStreak;

    public void ResetData() => stage = winStreak = 0;

    public void SaveData() => UserManager.GetInstance()?.Save();
}
