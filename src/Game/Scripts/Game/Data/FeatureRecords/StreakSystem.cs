using ZoqCoreEx;

/// <summary>
/// The win streak: each first clear of the top level raises the stage up to 3, and the stage decides the boosters
/// placed when the next top level starts; a loss the fail and pause windows report drops it to 0. Switched and
/// gated by the remote key "streak". Nothing here saves except <see cref="SaveData"/>.
/// </summary>
public sealed class StreakSystem : Singleton<StreakSystem>
{
    public const string ConfigKey = "streak";

    public enum StreakingState { cLevelUp = 0, cReturnZero = 1, cStreaking = 2 }

    RemoteOpenLevel? config;
    StreakingState state = StreakingState.cStreaking;
    bool isNewHighestStreak;
    int oldStage;
    readonly StreakRef _noRecord = new();

    StreakRef Ref => UserManager.GetInstance()?.user is { } u ? u.streakRef ??= new() : _noRecord;

    RemoteOpenLevel? Config => config ?? RemoteConfig.GetInstance().GetRemoteConfig<RemoteOpenLevel>(ConfigKey);

    public void Load()
    {
        _ = Ref;
        config = RemoteConfig.GetInstance().GetRemoteConfig<RemoteOpenLevel>(ConfigKey);
    }

    public bool IsOpen(int topLv) => Config is { show: true } c && topLv >= c.level;

    public bool IsShow() => Config?.show ?? false;

    public int GetOpenLevel() => Config?.level ?? 0;

    /// <summary>A loss now would cost boosters.</summary>
    public bool IsLoseStreaking(int topLv) => IsOpen(topLv) && Stage > 0;

    /// <summary>A stage was just gained, or the first bar (which grants stage 1) is still to come.</summary>
    public bool CheckFlyGift() => state == StreakingState.cLevelUp || !Ref.isTeach;

    /// <summary>A first clear of the top level.</summary>
    public void LevelUp()
    {
        var r = Ref;
        oldStage = 0;
        if (r.stage <= 2)
        {
            state = StreakingState.cLevelUp;
            r.stage++;
        }
        r.winStreak++;
        isNewHighestStreak = r.winStreak > r.maxStreak;
        if (isNewHighestStreak) r.maxStreak = r.winStreak;
    }

    /// <summary>A loss that breaks the streak; the lost stage stays in <see cref="OldStage"/> until a view shows it. Does not save.</summary>
    public void ResetData()
    {
        var r = Ref;
        if (r.stage > 0) oldStage = r.stage;
        r.stage = 0;
        r.winStreak = 0;
    }

    public void ResetStreakingState() => state = StreakingState.cStreaking;

    public StreakingState State => state;

    public int Stage { get => Ref.stage; set => Ref.stage = Math.Min(value, 3); }
    public int WinStreak { get => Ref.winStreak; set => Ref.winStreak = value; }
    public int MaxStreak { get => Ref.maxStreak; set => Ref.maxStreak = value; }
    public bool IsTeach { get => Ref.isTeach; set => Ref.isTeach = value; }
    public bool IsNewHighestStreak => isNewHighestStreak;
    public int OldStage { get => oldStage; set => oldStage = value; }

    public void SaveData() => Ref.SaveData();
}
