/*
 * Checks what a won level hands on to the rest of the game: which systems are fed, in what order,
 * and with what amounts. RecordingControl overrides the feeds so that each adds a line to a list,
 * and the tests compare that list with the expected sequence. ShowWinUI runs the whole hand-off by
 * itself, but after DecideWin it only adds late stars and opens the window. The controller
 * instance and some GameData fields are static, so these tests put them back in a finally block.
 * The remaining tests call the static star and reward formulas directly.
 */
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.GamePlay.LevelPlay;

public class ResultTests
{
    /// <summary>A controller that records each feed of the hand-off as it runs.</summary>
    sealed class RecordingControl : GameControl
    {
        /// <summary>
        /// Lines are added in call order, so comparing the list checks the order of the feeds as
        /// well as their presence.
        /// </summary>
        public readonly List<string> Feeds = new();

        /// <summary>
        /// Most overrides leave out the base call, so the feed is recorded but its own work is not
        /// done. SaveRecord and AddLateStars do call the base, because the tests read the stored
        /// stars back.
        /// </summary>
        protected override void UpdateDMission(int stars, int topLevelId, uint diff) => Feeds.Add($"daily {stars} {topLevelId}");
        protected override void AddNewTask(int topLevelId, uint diff) => Feeds.Add($"task track {topLevelId}");
        protected override void WinLvEvent() => Feeds.Add("pass event");
        protected override void AddWeekTask(uint diff, int stars) => Feeds.Add("week");
        /// <summary>
        /// Reads the top level at the moment of the feed, which shows whether the level had already
        /// moved up by then.
        /// </summary>
        protected override void IncreaseSuperRocket() => Feeds.Add($"super rocket top {UserManager.GetInstance()!.GetTopLevelId()}");
        protected override void AddFastRaceScore(int newScore) => Feeds.Add($"race {newScore}");
        protected override void AddDrillFuelCnt(int stars) => Feeds.Add("drill");
        protected override void AddTemple(uint diff) => Feeds.Add("temple");
        protected override void AddDarts(uint diff) => Feeds.Add("darts");
        protected override void AddSlot(uint diff) => Feeds.Add("slot");
        protected override void AddSing(uint diff) => Feeds.Add("sing");
        protected override void SetLuckySpinReward() => Feeds.Add("lucky spin");
        protected override void StreakLevelUp(int topLevelId) => Feeds.Add($"streak {topLevelId}");
        protected override void CountNextDayLevel() => Feeds.Add("next day");
        protected override void SaveRecord(int stars)
        {
            // The base goes first, so the line appears only once the record has been written
            // without an exception.
            base.SaveRecord(stars);
            Feeds.Add($"save {stars}");
        }
        protected override void OpenWin(int score, int stars, int remainingbubble, bool isNewTop) => Feeds.Add($"window {stars} {isNewTop}");
        protected override void AddRankPoint() => Feeds.Add("rank");
        protected override void CommitCloudCopies() => Feeds.Add("cloud");
        protected override void AddLateStars(int more)
        {
            base.AddLateStars(more);
            Feeds.Add($"late stars {more}");
        }
    }

    [Theory]
    [InlineData(3, "3 shots left")]
    // The first levels' shots are unlimited: the log says so rather than printing the marker value.
    [InlineData(GameLayer.UNLIMITED, "unlimited shots left")]
    public void The_hand_off_logs_the_shots_left_in_words_a_reader_understands(int shotsLeft, string logged)
    {
        var lines = new List<string>();
        void Keep(Engine.LogLevel _, string line) => lines.Add(line);
        // Log.Message is static, so the handler would go on collecting lines from later tests if
        // the finally block did not remove it.
        Engine.Log.Message += Keep;
        using var world = new RecordWorld();
        var (current, unlocked) = (GameData.currentLevelId, GameData.isUnlockNewLevel);
        try
        {
            world.Start().SetTopLevelId(5);
            var control = new Engine.GameObject("control").AddComponent<RecordingControl>();
            control.levelId = 2;
            control.levelMeta = new LevelMeta { starThreshold = new uint[] { 100, 500, 900 } };
            control.ShowWinUI(500, shotsLeft);
            // Only the start and end of the line are fixed; the text between them may change
            // freely.
            Assert.Contains(lines, l => l.StartsWith("GameControl: level 2 won with 500 points", StringComparison.Ordinal) && l.EndsWith(logged, StringComparison.Ordinal));
        }
        finally
        {
            Engine.Log.Message -= Keep;
            GameControl.instance = null;
            (GameData.currentLevelId, GameData.isUnlockNewLevel) = (current, unlocked);
        }
    }

    /// <summary>
    /// Plays one win in a fresh world and returns its feeds, followed by a line with the top level
    /// and stars as the user manager holds them afterwards. With the default score of 500, the
    /// thresholds 100 and 500 are reached, which gives 2 stars.
    /// </summary>
    static List<string> HandOff(int levelId, int topLevel, int score = 500)
    {
        using var world = new RecordWorld();
        var manager = world.Start();
        manager.SetTopLevelId(topLevel);
        var control = new Engine.GameObject("control").AddComponent<RecordingControl>();
        control.levelId = levelId;
        control.levelMeta = new LevelMeta { starThreshold = new uint[] { 100, 500, 900 } };
        var (current, unlocked) = (GameData.currentLevelId, GameData.isUnlockNewLevel);
        // Set to the level being won before the hand-off, and restored below because the field
        // outlives the test.
        GameData.currentLevelId = levelId;
        try
        {
            control.ShowWinUI(score, 3);
            control.Feeds.Add($"top {manager.GetTopLevelId()} stars {manager.GetLevelStarCount(levelId)}");
            return control.Feeds;
        }
        finally
        {
            GameControl.instance = null;
            (GameData.currentLevelId, GameData.isUnlockNewLevel) = (current, unlocked);
        }
    }

    /// <summary>
    /// The daily and task feeds get the old top level, 24, while the super rocket already sees 25.
    /// The streak feed still gets 24, so it must be passed the value taken before the move.
    /// </summary>
    [Fact]
    public void AFirstClearFeedsEverySystemInOrderWithTheTopLevelMovingMidway()
    {
        Assert.Equal(new[]
        {
            "daily 2 24", "task track 24", "pass event", "week", "super rocket top 25", "race 25", "drill", "temple", "darts", "slot", "sing",
            "lucky spin", "streak 24", "next day", "save 2", "window 2 True", "rank", "cloud", "top 25 stars 2",
        }, HandOff(24, 24));
    }

    /// <summary>
    /// A paying level is a multiple of 8 and at least 16, so 8 itself does not pay. Both the rule
    /// and the real hand-off are checked, to keep them in step.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(24, true)]
    [InlineData(8, false)]
    [InlineData(17, false)]
    public void TheLuckySpinPaysFromLevelSixteenEveryEighth(int level, bool pays)
    {
        Assert.Equal(pays, GameControl.IsLuckySpinLevel(level));
        Assert.Equal(pays, HandOff(level, level).Contains("lucky spin"));
    }

    /// <summary>
    /// A replay passes on the top level, 30, and not the replayed level, 12. The score of 950
    /// reaches all three thresholds.
    /// </summary>
    [Fact]
    public void AReplayedLevelFeedsOnlyTheDailyTaskRecordsAndCloud()
        => Assert.Equal(new[] { "daily 3 30", "task track 30", "save 3", "window 3 False", "rank", "cloud", "top 30 stars 3" }, HandOff(12, 30, 950));

    [Fact]
    public void ReplayingTheLastLevelFeedsDartsToo()
    {
        var last = LevelManager.MAX_LEVEL_COUNT;
        // The literal 3601 is the last level plus one, so these strings must change together with
        // MAX_LEVEL_COUNT. A score of 50 is below the first threshold and gives 0 stars, yet the
        // record is still saved.
        Assert.Equal(new[] { "daily 0 3601", "task track 3601", "darts", "save 0", "window 0 False", "rank", "cloud", $"top 3601 stars 0" }, HandOff(last, last + 1, 50));
    }

    // Decided with 2 stars; the fireworks then bring the score to 3 stars (higher) or leave it at 2.
    [Theory]
    [InlineData(1400, 3, new[] { "drill", "late stars 1", "window 3 True", "cloud" })]
    [InlineData(600, 2, new[] { "window 2 True" })]
    public void AWinIsStoredWhenDecidedAndTheFireworksOnlyAddTheirStarsAfterwards(int finalScore, int finalStars, string[] handOff)
    {
        using var world = new RecordWorld();
        world.Start().SetTopLevelId(24);
        var control = new Engine.GameObject("control").AddComponent<RecordingControl>();
        control.levelId = 24;
        control.levelMeta = new LevelMeta { starThreshold = new uint[] { 100, 500, 900 } };
        var (current, unlocked) = (GameData.currentLevelId, GameData.isUnlockNewLevel);
        GameData.currentLevelId = 24;
        try
        {
            // Feeds everything except the window. At 500 points the win is stored with 2 stars and
            // the top level moves to 25.
            control.DecideWin(500, 3);
            Assert.Equal(new[]
            {
                "daily 2 24", "task track 24", "pass event", "week", "super rocket top 25", "race 25", "drill", "temple", "darts", "slot", "sing",
                "lucky spin", "streak 24", "next day", "save 2", "rank", "cloud",
            }, control.Feeds);
            // The game closed during the fireworks: the next run has the win.
            var next = world.Start();
            Assert.Equal((25, 2), (next.GetTopLevelId(), next.GetLevelStarCount(24)));

            // Cleared so that the second list holds only what ShowWinUI adds. At 1400 points the
            // third star feeds the drill and the late stars again; at 600 the count is still 2 and
            // only the window opens.
            control.Feeds.Clear();
            control.ShowWinUI(finalScore, 3);
            Assert.Equal(handOff, control.Feeds);
            // The parts of the tuple run from left to right, so the stars are read after the world
            // has started again and come from what was stored.
            Assert.Equal((25, finalStars), (world.Start().GetTopLevelId(), UserManager.GetInstance()!.GetLevelStarCount(24)));
        }
        finally
        {
            GameControl.instance = null;
            (GameData.currentLevelId, GameData.isUnlockNewLevel) = (current, unlocked);
        }
    }

    /// <summary>
    /// A threshold counts as soon as it is equalled: 499 gives 1 star and 500 gives 2.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(499, 1)]
    [InlineData(500, 2)]
    [InlineData(900, 3)]
    [InlineData(int.MaxValue, 3)]
    public void StarsCountTheThresholdsReached(int score, int stars) => Assert.Equal(stars, GameControl.Stars(score, new uint[] { 100, 500, 900 }));

    /// <summary>
    /// Cast to int, 3,000,000,000 would wrap to -1,294,967,296, and a score of -5 would pass it.
    /// Cast to uint, -5 would become 4,294,967,291 and pass as well. The comparison has to be made
    /// in a wider type.
    /// </summary>
    [Fact]
    public void ThresholdsAboveTheIntRangeAreNeverReachedByWrapping()
        => Assert.Equal(0, GameControl.Stars(-5, new uint[] { 3_000_000_000, 3_000_000_001, 3_000_000_002 }));

    /// <summary>
    /// Difficulties 0, 1 and 2 give 1, 3 and 5 hammers, and doubling is applied to that result.
    /// </summary>
    [Theory]
    [InlineData(0u, false, 1)]
    [InlineData(1u, false, 3)]
    [InlineData(1u, true, 6)]
    [InlineData(2u, false, 5)]
    [InlineData(2u, true, 10)]
    public void HammersGrowWithDifficultyAndDoubling(uint diff, bool doubled, int hammers) => Assert.Equal(hammers, GameControl.HammerAmount(diff, doubled));

    /// <summary>
    /// The pending flag takes the win just added back off the streak: 3 counts as 2, base 10, times
    /// 5 for difficulty 2 is 50, and doubled 100. Streaks 4 and 9 both fit a base of 100, with 300
    /// being that base times 3 for difficulty 1.
    /// </summary>
    [Theory]
    // A streak of 2 before the win, raised to 3 with the add pending: base 10.
    [InlineData(3, true, 2u, false, 50)]
    [InlineData(3, true, 2u, true, 100)]
    [InlineData(0, false, 0u, false, 1)]
    [InlineData(1, false, 0u, false, 5)]
    [InlineData(4, false, 1u, false, 300)]
    [InlineData(9, false, 0u, false, 100)]
    public void DartsPayByStreakDifficultyAndDoubling(int streak, bool pending, uint diff, bool doubled, int amount)
        => Assert.Equal(amount, GameControl.DartsAmount(streak, pending, diff, doubled));

    /// <summary>
    /// Level 4 has a base of 20. Difficulty 1 multiplies it by 3 to 60; difficulty 2 multiplies it
    /// by 5 to 100, and doubling makes 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0u, false, 1)]
    [InlineData(1, 0u, false, 5)]
    [InlineData(4, 0u, false, 20)]
    [InlineData(4, 1u, false, 60)]
    [InlineData(4, 2u, true, 200)]
    public void SingingPointsFollowTheStreakLevel(int level, uint diff, bool doubled, int points)
        => Assert.Equal(points, GameControl.SingPoints(level, diff, doubled));

    [Fact]
    public void WeeklyMissionsCountDestroyedColoursInMissionOrder()
    {
        // Blue is put in first, yet red must come out first, so the result follows the missions
        // and not the dictionary. Each count is multiplied by 3: 4 reds give 12 and 2 blues give
        // 6. Purple yields no entry.
        var destroyed = new Dictionary<BallType, int> { [BallType.eDarkBlue] = 2, [BallType.eRed] = 4, [BallType.ePurple] = 9 };
        Assert.Equal(new[] { (CollectTarget.RedBall, 12), (CollectTarget.BlueBall, 6) }, GameControl.WeekTaskAmounts(destroyed, 3));
    }
}
