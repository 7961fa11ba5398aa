/*
 * Sends won levels through the real GameControl.ShowWinUI by way of Win and reads what they did to
 * the StreakSystem and SuperRocketBuffSystem singletons; other tests set those systems' values
 * directly to reach their limits. The constructor starts a player record and opens the streak from
 * level 20, which has to happen before either system is used. A win counts only when it clears the
 * current top level, so tests set the top level first and then win upwards from it.
 */
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The win streak's stages and breaks, and the super rocket's progress, as the level results drive them.</summary>
public sealed class StreakAndRocketTests : IDisposable
{
    readonly RecordWorld _records = new();
    readonly UserManager _user;

    public StreakAndRocketTests()
    {
        _user = _records.Start();
        RemoteConfig.GetInstance().remoteConfigOnline[StreakSystem.ConfigKey] = new RemoteOpenLevel { show = true, level = 20 };
    }

    public void Dispose()
    {
        // Win creates controls, and this static reference would otherwise outlive the test.
        GameControl.instance = null;
        _records.Dispose();
    }

    static StreakSystem Streak => StreakSystem.GetInstance()!;
    static SuperRocketBuffSystem Rocket => SuperRocketBuffSystem.GetInstance()!;

    /// <summary>The real hand-off of a won level, without its windows.</summary>
    sealed class QuietControl : GameControl
    {
        protected override void OpenWin(int score, int stars, int remainingbubble, bool isNewTop) { }
        protected override void AddRankPoint() { }
        protected override void CommitCloudCopies() { }
    }

    void Win(int level)
    {
        var control = new Engine.GameObject("control").AddComponent<QuietControl>();
        control.levelId = level;
        control.levelMeta = new LevelMeta { starThreshold = [100, 500, 900] };
        // The current level is static and shared with other tests, so it is put back even when
        // ShowWinUI throws.
        var current = GameData.currentLevelId;
        GameData.currentLevelId = level;
        try { control.ShowWinUI(500, 3); }
        finally { GameData.currentLevelId = current; }
    }

    [Fact]
    public void First_clears_of_the_top_level_raise_the_stage_to_3_and_the_streak_without_bound()
    {
        Streak.IsTeach = true;
        _user.SetTopLevelId(30);
        var seen = new List<(int stage, int streak, bool fly)>();
        // Each win lifts the top level by one, which makes the next level of the loop a first
        // clear as well.
        for (var i = 0; i < 4; i++)
        {
            Win(30 + i);
            // Asked before the streaking state is reset. The fourth win answers false because the
            // stage was already 3, though the streak still grows to 4.
            seen.Add((Streak.Stage, Streak.WinStreak, Streak.CheckFlyGift()));
            // The pre-level bar has shown the gain.
            Streak.ResetStreakingState();
        }

        Assert.Equal([(1, 1, true), (2, 2, true), (3, 3, true), (3, 4, false)], seen);
        Assert.Equal((3, 4, 4), (ClockWorld.Saved()!.streakRef!.stage, ClockWorld.Saved()!.streakRef!.winStreak, Streak.MaxStreak));
    }

    [Theory]
    // top level, level won -> counts
    [InlineData(30, 30, true)]
    [InlineData(30, 12, false)]   // a replay of an old level
    [InlineData(19, 19, false)]   // below the open level
    public void Only_a_first_clear_of_the_top_level_at_or_above_the_open_level_counts(int top, int level, bool counts)
    {
        _user.SetTopLevelId(top);
        Win(level);
        Assert.Equal(counts ? 1 : 0, Streak.WinStreak);
    }

    [Fact]
    public void The_switch_closes_the_streak_at_every_level()
    {
        // Keeps level 20 and changes only the switch, so level 500 is closed by the switch alone.
        RemoteConfig.GetInstance().remoteConfigOnline[StreakSystem.ConfigKey] = new RemoteOpenLevel { show = false, level = 20 };
        Assert.False(Streak.IsOpen(500));
        _user.SetTopLevelId(30);
        Win(30);
        Assert.Equal(0, Streak.Stage);
    }

    [Theory]
    // stage, streak -> lost stage remembered
    [InlineData(2, 5, 2)]
    [InlineData(3, 9, 3)]
    [InlineData(0, 0, 7)]   // nothing lost: the earlier lost stage stays
    public void A_break_drops_stage_and_streak_and_remembers_what_was_lost(int stage, int streak, int oldStage)
    {
        // 7 matches no stage in the rows, so it shows whether the lost stage was overwritten or,
        // with nothing lost, left as it was.
        Streak.OldStage = 7;
        (Streak.Stage, Streak.WinStreak, Streak.MaxStreak) = (stage, streak, 9);
        // Has to be asked before the reset, which sets the stage it looks at to 0.
        Assert.Equal(stage > 0, Streak.IsLoseStreaking(30));

        Streak.ResetData();

        Assert.Equal((0, 0, oldStage, 9), (Streak.Stage, Streak.WinStreak, Streak.OldStage, Streak.MaxStreak));
    }

    [Fact]
    public void A_new_highest_streak_is_flagged_for_that_win_only()
    {
        (Streak.Stage, Streak.WinStreak, Streak.MaxStreak) = (3, 4, 5);
        // The streak goes from 4 to 5, which only equals the highest; the next win makes 6 and
        // beats it.
        Streak.LevelUp();
        Assert.False(Streak.IsNewHighestStreak);
        Streak.LevelUp();
        Assert.True(Streak.IsNewHighestStreak);
        Assert.Equal(6, Streak.MaxStreak);
        Streak.ResetData();
        // After the break this win makes a streak of 1, so the flag drops while the highest stays
        // 6.
        Streak.LevelUp();
        Assert.Equal((false, 6), (Streak.IsNewHighestStreak, Streak.MaxStreak));
        // The setter caps the stage at 3.
        Streak.Stage = 12;
        Assert.Equal(3, Streak.Stage);
    }

    [Fact]
    public void Rocket_progress_counts_first_clears_from_the_top_level_50_and_stops_at_10()
    {
        _user.SetTopLevelId(48);
        // Clearing 48 makes the top level 49, still under 50, so nothing is counted.
        Win(48);
        Assert.Equal((0, false), (Rocket.Progress, Rocket.IsShowOpen()));
        // Clearing 49 makes the top level 50: the first that counts, and the intro is due.
        Win(49);
        Assert.Equal((1, true), (Rocket.Progress, Rocket.IsShowOpen()));
        // The intro is marked as seen and the one point from level 49 is removed, so the loop
        // counts from 0.
        Rocket.IsOpened = true;
        Rocket.ResetBuffProgress();
        var seen = new List<int>();
        // Twelve wins, levels 50 to 61: level 59 brings the tenth point and the last two add
        // nothing.
        for (var level = 50; level < 62; level++)
        {
            Win(level);
            seen.Add(Rocket.Progress);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10], seen);
        Assert.True(Rocket.HasBuff());
        Assert.True(Rocket.IsShowActivated());
        Assert.Equal(10, ClockWorld.Saved()!.superRocketBuffRef!.progress);
        // The progress is still 10, so this shows that the ready window needs the change flag as
        // well as a full rocket.
        Rocket.IsChanged = false;
        Assert.False(Rocket.IsShowActivated());
    }

    [Fact]
    public void A_reset_from_10_marks_a_change_but_the_ready_window_waits_for_10_again()
    {
        _user.SetTopLevelId(60);
        Rocket.Progress = 10;
        // Cleared after setting the progress, so that a flag seen later can only come from the
        // reset.
        Rocket.IsChanged = false;
        Rocket.ResetBuffProgress();
        Assert.Equal((0, true, false, false), (Rocket.Progress, Rocket.IsChanged, Rocket.HasBuff(), Rocket.IsShowActivated()));
        // This reset starts from 0, so nothing changes and the flag left by the first reset is
        // cleared.
        Rocket.ResetBuffProgress();
        Assert.False(Rocket.IsChanged);
        // The setter holds the progress between 0 and 10 at both ends.
        Rocket.Progress = -4;
        Assert.Equal(0, Rocket.Progress);
        Rocket.Progress = 40;
        Assert.Equal(10, Rocket.Progress);
    }

    [Fact]
    public void The_level_statistics_read_the_streak_and_the_rocket_progress_from_the_record()
    {
        _user.SetTopLevelId(60);
        (Streak.WinStreak, Rocket.Progress) = (4, 7);
        var facts = PlayerFacts.Read();
        Assert.Equal((4, 7), (facts.winStreak, facts.superRocketProgress));
    }
}
