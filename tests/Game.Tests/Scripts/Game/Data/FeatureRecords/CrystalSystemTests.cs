/*
 * Exercises CrystalSystem on a ClockWorld, where server time arrives through At and then advances
 * through Pass. Bind attaches the system to the current run's record, gives it the shipped
 * configuration and marks its art as present; it is needed again after a new run, because the
 * record object changes. The timing tests start a run, move the clock and call IsOpen or
 * JudgeData, which also perform resets, then compare the record in memory with the saved one. The
 * remaining tests check static calculations: drawing and balancing tolls, sharing the pot,
 * simulated ids and the size of the crowd.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The crystal cave on the server clock: the open rule and its resets, the countdowns and the drawn figures.</summary>
public sealed class CrystalSystemTests : IDisposable
{
    /// <summary>
    /// Lies before 16:00, the hour at which the cave's daily cycle turns over, so tests can place a
    /// start on either side of it on the same date.
    /// </summary>
    static readonly DateTime Morning = new(2026, 12, 27, 10, 0, 0);
    readonly ClockWorld _w = new(topLevel: 60);

    public CrystalSystemTests() => Bind();

    public void Dispose() => _w.Dispose();

    CrystalSystem Cave => CrystalSystem.GetInstance()!;
    CrystalRef Ref => _w.User.user.crystalRef!;

    /// <summary>
    /// Must follow each start of the world, since _w.User is then a new object and the cave would
    /// otherwise keep working on the old record.
    /// </summary>
    void Bind()
    {
        Cave.crystalRef = _w.User.user.crystalRef;
        Cave.configOverride = ClockWorld.Shipped<CrystalConfig>("Config");
        Cave.DownLoadSuccess();
    }

    /// <summary>The server time arrives: it is <paramref name="local"/> on this device.</summary>
    void At(DateTime local) => _w.ServerSays(local);

    /// <summary>Real time passes by <paramref name="seconds"/>.</summary>
    void Pass(double seconds) => _w.Real += (float)seconds;

    /// <summary>
    /// A draw stays below max, while balancing may reach max itself. Row(9, 10) therefore fixes a
    /// drawn toll at 9.
    /// </summary>
    static CrystalAIData Row(int min, int max) => new() { minPeopleNUm = min, maxPeopleNUm = max };

    /// <summary>
    /// The first row serves stage 1, the middle one stages 2 to 9 and the last one stage 10, hence
    /// the factor of 8 in the totals.
    /// </summary>
    static List<CrystalAIData> Rows(CrystalAIData first, CrystalAIData middle, CrystalAIData last) => [first, middle, last];

    [Fact]
    public void The_shipped_configuration_keeps_its_invariant_and_every_draw_sums_to_its_target()
    {
        var config = ClockWorld.Shipped<CrystalConfig>("Config");
        var ai = config.crystalAIDatas;
        // The smallest and largest total toll the ten stages can reach together. A survivor count
        // s is attainable if 100 - s lies between them, and a band's upper bound is exclusive.
        var (min, max) = (ai[0].minPeopleNUm + 8 * ai[1].minPeopleNUm + ai[2].minPeopleNUm, ai[0].maxPeopleNUm + 8 * ai[1].maxPeopleNUm + ai[2].maxPeopleNUm);
        foreach (var band in config.crystalRewardDatas)
            for (var s = band.minPeopleNUm; s < band.maxPeopleNUm; s++)
                Assert.InRange(100 - s, min, max);

        using var log = new LogCapture();
        var survivorCounts = new HashSet<int>();
        for (var seed = 1; seed <= 3000; seed++)
        {
            // Fixed seeds make the 3000 draws repeatable, so a failure can be reproduced from its
            // seed.
            RandomSource.InitState(seed);
            var tolls = CrystalSystem.RandomNum(config);
            Assert.Equal(10, tolls.Count);
            var survivors = 100 - tolls.Sum();
            Assert.InRange(survivors, 1, 14);
            survivorCounts.Add(survivors);
            for (var s = 0; s < 10; s++)
            {
                var row = ai[s == 0 ? 0 : s == 9 ? 2 : 1];
                // The balancing may land on a row's bound itself, one above what a draw gives.
                Assert.InRange(tolls[s], row.minPeopleNUm, row.maxPeopleNUm);
            }
        }
        // With survivors already limited to 1 to 14, a count of 14 proves that each of those
        // values was drawn at least once.
        Assert.Equal(14, survivorCounts.Count);
        // A warning here would mean that a draw had missed its target and fallen back to the even
        // split.
        Assert.DoesNotContain(log.Warnings, l => l.Contains("CrystalConfig"));
    }

    // Drawn tolls (stage 1 .. 10), the target, the rows -> the balanced tolls.
    public static TheoryData<string, int[], int, int[]> Balances => new()
    {
        { "83 down to 80: stage 10 takes it all", [20, 7, 7, 7, 7, 7, 7, 7, 10, 4], 80, [20, 7, 7, 7, 7, 7, 7, 7, 10, 1] },
        { "82 down to 79: stage 10 to its minimum, the rest from stage 9", [21, 7, 7, 7, 7, 7, 7, 7, 10, 2], 79, [21, 7, 7, 7, 7, 7, 7, 7, 8, 1] },
        { "83 up to 86: stages 10 and 9 to their maximum itself", [20, 7, 7, 7, 7, 7, 7, 7, 10, 4], 86, [20, 7, 7, 7, 7, 7, 7, 7, 12, 5] },
        { "already on target", [20, 7, 7, 7, 7, 7, 7, 7, 10, 4], 83, [20, 7, 7, 7, 7, 7, 7, 7, 10, 4] },
    };

    /// <summary>
    /// Balancing works in place, from the last stage towards the first, moving a toll to its row's
    /// bound before touching the one before it. From 82 to 79, stage 10 gives 1 (2 to 1) and stage
    /// 9 gives the other 2 (10 to 8). From 83 to 86, stage 10 gains 1 (4 to 5) and stage 9 gains 2
    /// (10 to 12).
    /// </summary>
    [Theory]
    [MemberData(nameof(Balances))]
    public void Balancing_runs_from_stage_10_down(string @case, int[] drawn, int target, int[] expected)
    {
        var tolls = drawn.ToList();
        Assert.True(CrystalSystem.Balance(tolls, target, Rows(Row(15, 25), Row(5, 12), Row(1, 5))), @case);
        Assert.Equal(expected, tolls);
    }

    [Fact]
    public void A_configuration_that_cannot_reach_its_target_ends_with_a_logged_even_split()
    {
        // Every toll is fixed at its row's only value: 9 + 8 × 8 + 10 = 83, but 20 survivors need 80.
        var broken = new CrystalConfig
        {
            crystalRewardDatas = [new CrystalRewardData { minPeopleNUm = 20, maxPeopleNUm = 21, proportion = 100 }],
            crystalAIDatas = Rows(Row(9, 10), Row(8, 9), Row(10, 11)),
        };
        // The tolls already sit at their minimums with a total of 83, so the 3 that must go cannot
        // be taken from any stage and Balance reports failure.
        Assert.False(CrystalSystem.Balance([9, 8, 8, 8, 8, 8, 8, 8, 8, 10], 80, broken.crystalAIDatas));

        using var log = new LogCapture();
        var tolls = CrystalSystem.RandomNum(broken);

        // The fallback ignores the rows and divides the target evenly: 80 over 10 stages gives 8
        // each.
        Assert.Equal([8, 8, 8, 8, 8, 8, 8, 8, 8, 8], tolls);
        Assert.Contains(log.Warnings, l => l.Contains("cannot bring 100 players down to 20"));
    }

    /// <summary>
    /// The lower limit of 42 holds in both states, but the upper one applies to new runs alone:
    /// level 3591 is refused at first and accepted once IsStartOpen is set.
    /// </summary>
    [Theory]
    [InlineData(41, false)]
    [InlineData(42, true)]
    [InlineData(3590, true)]
    [InlineData(3591, false)]
    public void The_cave_opens_from_top_level_42_and_not_for_a_new_run_in_the_last_ten_levels(int top, bool open)
    {
        At(Morning);
        Assert.Equal(open, Cave.IsOpen(top, true));
        // A run already under way goes on near the end of the list.
        Cave.IsStartOpen = true;
        Assert.Equal(top >= 42, Cave.IsOpen(top, true));
    }

    [Fact]
    public void The_loader_binds_the_cave_and_the_server_time_brings_its_art()
    {
        // Undoes what Bind did, so that the art has to arrive through the system's own download.
        Cave.isDownloadSucces = false;
        LoadControl.LoadData(40);
        _w.Host.Step(5);
        // Five host steps without a server time leave the download unfinished; the call to At
        // below is what lets it complete.
        Assert.Same(Ref, Cave.crystalRef);
        Assert.False(Cave.IsDownloadSucces());

        At(Morning);
        Assert.True(_w.Host.RunUntil(Cave.IsDownloadSucces, 600), "the cave's art never arrived");
        Assert.True(Cave.IsOpen(60, true));
    }

    [Fact]
    public void The_cave_stays_closed_without_the_server_time_or_its_art()
    {
        Assert.False(Cave.IsOpen(60, false));
        Assert.False(Cave.IsData());
        At(Morning);
        Assert.True(Cave.IsOpen(60, false));
        Cave.isDownloadSucces = false;
        Assert.False(Cave.IsOpen(60, true));
        Assert.False(Cave.IsOpen(60, false));
        Assert.False(Cave.IsData());
        // Remote data depends on the server time and not on the art, so it remains available while
        // IsData is false.
        Assert.True(Cave.IsGetRemoteData());
    }

    // Start of a won run, the time now -> the cave reopens.
    [Theory]
    [InlineData("15:30", 0, "15:50", false)]
    [InlineData("15:30", 0, "16:00", true)]
    [InlineData("16:30", 0, "17:00", false)]
    [InlineData("16:30", 1, "15:59", false)]
    [InlineData("16:30", 1, "16:00", true)]
    [InlineData("15:30", 1, "09:00", true)]
    [InlineData("16:30", 2, "09:00", true)]
    public void A_won_and_shown_run_reopens_at_the_first_1600_after_its_start(string start, int days, string now, bool reopens)
    {
        // A start at 15:30 reopens at 16:00 the same day, but one at 16:30 has missed that moment
        // and waits for 16:00 on the next. The days argument moves the check time, not the start.
        var begin = Morning.Date + TimeSpan.Parse(start);
        At(begin);
        Cave.SetStart();
        (Ref.curStage, Ref.deathTolls, Ref.isWinShow) = (10, [20, 8, 8, 8, 8, 8, 8, 8, 8, 2], true);
        Cave.SaveData();
        Pass((Morning.Date.AddDays(days) + TimeSpan.Parse(now) - begin).TotalSeconds);

        // This call does the reset as well as answering, so it must come before the two stage
        // checks.
        Assert.Equal(reopens, Cave.IsOpen(60, true));
        Assert.Equal(reopens ? 0 : 10, Ref.curStage);
        // Nothing in the test saves after the clock moves, so a stage of 0 on disk shows that
        // IsOpen wrote the reset itself.
        Assert.Equal(reopens ? 0 : 10, ClockWorld.Saved()?.crystalRef?.curStage);
    }

    [Fact]
    public void A_won_run_not_yet_shown_keeps_the_cave_open_whatever_the_time()
    {
        At(Morning);
        Cave.SetStart();
        Ref.curStage = 10;
        // Three days exceed both the 24-hour limit and several 16:00 marks, yet isWinShow is still
        // false, and that keeps the finished run from being cleared.
        Pass(3 * 86400);
        Assert.True(Cave.IsOpen(60, true));
        Assert.Equal(10, Ref.curStage);
    }

    [Fact]
    public void A_timed_out_run_is_reset_by_the_next_open_check()
    {
        At(Morning);
        Cave.SetStart();
        Ref.curStage = 4;
        // Exactly the length of a run, so the countdown stands at 0. Nothing is cleared until
        // IsOpen is called.
        Pass(86400);
        Assert.Equal(0, Cave.GetOpenCountDown());
        Cave.IsShowTimeEnd = true;

        Assert.True(Cave.IsOpen(60, true));
        Assert.Equal((0, false, false), (Ref.curStage, Ref.isStartOpen, Ref.isShowTimeEnd));
    }

    /// <summary>
    /// At 16:00:00 sharp the countdown is already aimed at the next day and shows a full 86400.
    /// From 23:59:59 it is 1 second to midnight plus 16 hours, 57601.
    /// </summary>
    [Theory]
    [InlineData("15:59:59", 1)]
    [InlineData("16:00:00", 86400)]
    [InlineData("00:00:00", 57600)]
    [InlineData("23:59:59", 57601)]
    public void The_not_started_countdown_runs_to_the_next_1600(string now, int seconds)
    {
        At(Morning.Date + TimeSpan.Parse(now));
        Assert.True(Cave.IsOpen(60, true));
        Assert.Equal(seconds, Cave.GetNotOpenCountDown());
    }

    [Fact]
    public void A_run_has_24_hours_and_a_lost_run_cools_down_for_30_minutes()
    {
        At(Morning);
        Cave.SetStart();
        Assert.Equal((true, true, 86400), (Ref.isStartOpen, Ref.isPopOpen, Cave.GetOpenCountDown()));
        Assert.Equal(CrystalSystem.EventSeconds(Morning), Ref.startTime);
        // The fraction is dropped: 3600.4 seconds count as 3600, leaving 82800.
        Pass(3600.4);
        Assert.Equal(86400 - 3600, Cave.GetOpenCountDown());

        Cave.Lose();
        Assert.False(Ref.isStartOpen);
        Assert.Equal(CrystalSystem.EventSeconds(Morning.AddHours(1)), Ref.endTime);
        Assert.Equal(1800, Cave.GetEndCountDown());
        // The cool-down began at second 3600 and ends at 5400. After this step the clock stands at
        // 5399.4, read as 5399, so 1 second remains.
        Pass(1799);
        Assert.Equal(1, Cave.GetEndCountDown());
        Pass(1);
        Assert.Equal(0, Cave.GetEndCountDown());
        // Lose stored the end time itself, as the test makes no save of its own.
        Assert.Equal(Ref.endTime, ClockWorld.Saved()?.crystalRef?.endTime);
    }

    [Theory]
    [InlineData(40, 0)]
    [InlineData(20, 1)]
    public void A_cool_down_that_ended_while_the_game_was_closed_is_cleared_by_the_first_judge(int minutesLater, int endTimesLeft)
    {
        At(Morning);
        Cave.SetStart();
        Ref.curStage = 3;
        Cave.Lose();
        // Stands for closing and reopening the game: the record is read back from disk and the
        // server time is unknown again until At is called.
        _w.Run();
        Bind();
        Assert.Equal(3, Cave.CurStage);

        At(Morning.AddMinutes(minutesLater));
        // With 30 minutes of cool-down, 40 minutes later the end time and stage are cleared, while
        // 20 minutes later both are kept.
        Cave.JudgeData();

        Assert.Equal(endTimesLeft, Ref.endTime > 0 ? 1 : 0);
        Assert.Equal(endTimesLeft == 0 ? 0 : 3, Ref.curStage);
    }

    [Fact]
    public void The_figures_are_drawn_once_per_run_and_stored_with_the_next_save()
    {
        At(Morning);
        Cave.SetStart();
        Assert.Empty(Ref.deathTolls);
        // Starting a run leaves the tolls empty, and this first request for a figure draws them.
        // Later reads must return the same list, or the numbers shown would change during a run.
        var win = Cave.GetWinNum();
        var tolls = Ref.deathTolls.ToList();
        Assert.Equal(10, tolls.Count);
        Assert.Equal(100 - tolls.Sum(), win);
        Assert.Equal(100, Cave.GetRemainderNum());
        Cave.CurStage = 3;
        Assert.Equal(100 - tolls.Take(3).Sum(), Cave.GetRemainderNum());
        // A stage beyond the tenth is answered with the last toll rather than an index error.
        Assert.Equal(tolls[9], Cave.GetDeathToll(12));
        Assert.Equal(tolls, Ref.deathTolls);
        Cave.SaveData();
        Assert.Equal(tolls, ClockWorld.Saved()?.crystalRef?.deathTolls);
    }

    [Fact]
    public void The_start_takes_the_pot_from_the_remote_value_and_keeps_it_for_the_run()
    {
        var online = RemoteConfig.GetInstance().remoteConfigOnline;
        online[CrystalSystem.RewardKey] = new RemoteNum { num = 2500 };
        try
        {
            At(Morning);
            Cave.SetStart();
            // Changed after the start to show that the running event keeps its stored pot of 2500
            // and does not read the remote value again.
            online[CrystalSystem.RewardKey] = new RemoteNum { num = 99 };
            Assert.Equal(2500, Cave.GetRewardNum());
            Assert.Equal(2500, ClockWorld.Saved()?.crystalRef?.rewardNum);
        }
        finally
        {
            // The remote values belong to a shared instance, so the entry is removed even when an
            // assertion fails, or it would carry over into other tests.
            online.Remove(CrystalSystem.RewardKey);
        }
    }

    /// <summary>
    /// Rounding is upwards: 1000 / 7 is 142.86 and pays 143, so the shares together may exceed the
    /// pot.
    /// </summary>
    [Theory]
    [InlineData(1000, 7, 143)]
    [InlineData(1000, 1, 1000)]
    [InlineData(1000, 10, 100)]
    [InlineData(10000, 3, 3334)]
    public void The_share_is_the_pot_over_all_survivors_rounded_up(int pot, int survivors, int share)
        => Assert.Equal(share, CrystalSystem.Share(pot, survivors));

    [Fact]
    public void The_claimed_share_is_on_disk_with_the_win_flag()
    {
        At(Morning);
        Cave.SetStart();
        (Ref.curStage, Ref.deathTolls, Ref.rewardNum) = (10, [20, 8, 8, 8, 8, 8, 8, 8, 8, 9], 1000);
        // The tolls set above add up to 20 + 8 × 8 + 9 = 93, leaving 7 survivors, and 1000 over 7
        // rounds up to 143.
        var before = _w.User.GetItemCount(ItemType.Golds);

        Assert.Equal(143, Cave.ClaimShare());

        var saved = ClockWorld.Saved()!;
        Assert.True(saved.crystalRef!.isWinShow);
        // Reloads without saving first, so the gold counted next must have been written by
        // ClaimShare along with the flag.
        _w.Run();
        Assert.Equal(before + 143, _w.User.GetItemCount(ItemType.Golds));
    }

    /// <summary>
    /// The index gives the closing letter, 0 for A up to 25 for Z. The first two rows fall on
    /// either side of the largest signed 32-bit value, 7fffffff, and show that larger results print
    /// as plain hex digits with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(400000, 3, "sim8f0d1800D")]
    [InlineData(357913, 25, "sim7fffe9f0Z")]
    [InlineData(1, 0, "sim00001770A")]
    public void Simulated_ids_carry_the_runs_number_wrapped_in_32_bits(int seed, int index, string uid)
        => Assert.Equal(uid, CrystalSystem.SimulatedUid(seed, index));

    /// <summary>
    /// One run has 26 ids, one for each letter, and their avatar seeds must all differ; a negative
    /// run seed is covered too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(400000)]
    [InlineData(-7)]
    public void No_two_simulated_players_of_a_run_share_an_avatar_seed(int seed)
        => Assert.Equal(26, Enumerable.Range(0, 26).Select(i => AvatarSystem.Seed(CrystalSystem.SimulatedUid(seed, i))).Distinct().Count());

    public static TheoryData<int> Survivors => [.. Enumerable.Range(1, 14)];

    /// <summary>
    /// The crowd count and the fall count are separate calculations that must agree: the drop from
    /// one stage to the next has to equal the figures that fall, or figures would vanish or stay
    /// behind. With 30 spots and 3 survivors, stage 10 shows 30 - (10 - 3) = 23.
    /// </summary>
    [Theory]
    [MemberData(nameof(Survivors))]
    public void The_crowd_thins_from_stage_8_by_exactly_the_figures_that_fall(int w)
    {
        const int spots = 30;
        for (var stage = 0; stage <= 7; stage++) Assert.Equal(spots, CrystalSystem.CrowdCount(spots, stage, w));
        for (var stage = 7; stage <= 9; stage++)
            Assert.Equal(CrystalSystem.CrowdCount(spots, stage, w) - CrystalSystem.CrowdCount(spots, stage + 1, w), CrystalSystem.FallCount(stage, 0, w));
        if (w < 8) Assert.Equal(spots - (10 - w), CrystalSystem.CrowdCount(spots, 10, w));
    }

    /// <summary>
    /// In the first rows the toll sets the number, 12 giving 3 and 6 giving 2. In the last four the
    /// toll is 0 and figures still fall, as w decides there.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0, 3)]
    [InlineData(0, 5, 0, 1)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 6, 0, 2)]
    [InlineData(9, 0, 1, 3)]
    [InlineData(9, 0, 2, 4)]
    [InlineData(9, 0, 9, 3)]
    [InlineData(8, 0, 3, 2)]
    public void Falling_figures_come_from_the_toll_up_to_stage_7_and_from_the_survivors_after(int stage, int toll, int w, int falls)
        => Assert.Equal(falls, CrystalSystem.FallCount(stage, toll, w));

    /// <summary>
    /// Eight survivors is the dividing line: below it two figures have gone by stage 8, from it on
    /// one. For w = 3 that leaves 28 of 30, for w = 9 it leaves 29.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 23)]
    [InlineData(9, 30, 25)]
    public void The_crowd_counts_of_the_last_stages_follow_the_survivors(int w, int spots, int atStage10)
    {
        Assert.Equal(atStage10, CrystalSystem.CrowdCount(spots, 10, w));
        Assert.Equal(w < 8 ? spots - 2 : spots - 1, CrystalSystem.CrowdCount(spots, 8, w));
    }
}
