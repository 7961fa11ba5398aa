/*
 * Drives the singing event through a scratch world in which the test sets the clock, hands in the
 * season reply and can queue the random draws. A test usually hands in a reply, starts a battle,
 * moves the clock or sets fields on the system, and then checks both the live values and the
 * record read back from storage. The world replaces static hooks on the clock and the system, so
 * disposing it after each test is what keeps one test's clock and draws out of the next.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The singing event's season, its count-down clock and battle marks, the opponent's draw and steps, and the points of a win.</summary>
public sealed class SingingSystemTests : IDisposable
{
    readonly SingWorld _w = new();

    public void Dispose() => _w.Dispose();

    SingingSystem Sing => _w.Sing;

    /// <summary>
    /// The reply comes first because the battle marks are derived from the season's duration. The
    /// default ttl leaves far more than one battle of event time, so the battle is a normal one and
    /// not the one-more kind.
    /// </summary>
    void StartBattle(int id = 1, int ttl = 100_000)
    {
        _w.ServerSays(id, ttl);
        Sing.StartBattle();
        Sing.CheckBattleStart();
    }

    /// <summary>
    /// Only a change of season number triggers the reset; a second reply for season 7 with a
    /// different ttl leaves stage, streak and battle alone. The live record and the stored one are
    /// both compared, so a reset that is not saved fails here.
    /// </summary>
    [Fact]
    public void A_reply_with_the_same_season_keeps_the_record_and_a_new_season_clears_all_but_the_score()
    {
        StartBattle(id: 7);
        Sing.Stage = 2;
        Sing.StreakLevel = 3;
        Sing.Score = 40;
        Sing.IsShowOpen = true;

        _w.ServerSays(7, 90_000);
        Assert.Equal((7, 2, 3, true, true), (Sing.SeasonID, Sing.Stage, Sing.StreakLevel, Sing.IsInBattle, Sing.IsShowOpen));

        _w.ServerSays(8, 90_000);
        var saved = SingWorld.Saved()!.singRef!;
        foreach (var r in new[] { Sing.Ref, saved })
        {
            Assert.Equal((8, 0, 0, false, false), (r.curId, r.stage, r.streak, r.isInBattle, r.isShowOpen));
            Assert.Equal(("", 0, 0), (r.enermyName, r.battleStartTime, r.battleEndTime));
            Assert.Equal(40, r.score);
        }
    }

    /// <summary>
    /// The four replies are a refused status with otherwise usable data, an empty season list, no
    /// data at all, and text that does not parse. Each must end as "no season" without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "{\"status\":0,\"data\":[{\"id\":1,\"ttl\":5000}]}")]
    [InlineData(1, "{\"status\":1,\"data\":[]}")]
    [InlineData(2, "{\"status\":1}")]
    [InlineData(3, "not json")]
    public void A_reply_without_a_valid_season_leaves_the_event_closed(int _, string reply)
    {
        Sing.OnRemoteReply(reply, false);
        Assert.False(Sing.IsData);
        Assert.False(Sing.IsOpen(false));
        Assert.Equal(0, Sing.SeasonID);
    }

    [Fact]
    public void The_event_clock_counts_down_from_ttl_less_a_battle_and_a_battle_ends_1800_marks_lower()
    {
        _w.Real = 100;
        _w.ServerSays(1, 10_000);
        // A battle's 1800 seconds are held back from the ttl: 10,000 - 1800 = 8200, counted from
        // the real time of the reply.
        Assert.Equal((100, 8200), (Sing.StartTime, Sing.DurationTime));
        Assert.Equal(8200, Sing.GetRemainingTime());
        Assert.True(Sing.IsOpen(false));

        Sing.StartBattle();
        Sing.CheckBattleStart();
        // Battle marks lie on a falling scale, the duration less the real time: 8200 - 100 = 8100
        // at the start and 8100 - 1800 = 6300 at the end. At real time 1000 the scale reads 7200,
        // which leaves 7200 - 6300 = 900 seconds.
        Assert.Equal((8100, 6300), (Sing.BattleStart, Sing.BattleEnd));
        Assert.Equal(1800, Sing.GetBattleCountDown());

        _w.Real = 1000;
        Assert.Equal(900, Sing.GetBattleCountDown());
        Assert.Equal(7300, Sing.GetRemainingTime());
        Assert.False(Sing.IsBattleTimeUp());

        _w.Real = 1900;
        Assert.True(Sing.IsBattleTimeUp());
        Assert.Equal(0, Sing.GetBattleCountDown());
        _w.Real = 1901;
        // Not clamped: the windows mark the battle over from here.
        Assert.Equal(-1, Sing.GetBattleCountDown());
        Sing.BattleOver = true;
        Assert.Equal(0, Sing.GetBattleCountDown());
    }

    /// <summary>
    /// With 3000 seconds of ttl only 3000 - 1800 = 1200 remain for the event, less than a battle
    /// needs. Starting one therefore stretches the duration to a full 1800 and keeps the 1200 in
    /// EndTimeDelta, which the next run needs to work out the time left.
    /// </summary>
    [Fact]
    public void A_battle_started_with_less_than_a_battle_of_event_time_left_is_a_one_more_battle_of_full_length()
    {
        _w.Real = 100;
        _w.ServerSays(1, 3000);
        Assert.Equal(1200, Sing.DurationTime);

        Sing.StartBattle();
        Sing.CheckBattleStart();
        Assert.True(Sing.PKOneMore);
        Assert.Equal((1800, 0, 1200), (Sing.DurationTime, Sing.StartTime, Sing.EndTimeDelta));
        Assert.Equal(1800, Sing.GetBattleCountDown());
        // The battle outlasts the event: the icon and windows show the battle's time.
        Assert.Equal(1800, Sing.GetRemainingTime());
        _w.Real = 1000;
        Assert.Equal(900, Sing.GetRemainingTime());
        Assert.True(Sing.IsOpen(false));

        // A new run: the reply's ttl less the event time that was left.
        _w.Real = 10;
        _w.Run();
        _w.ServerSays(1, 2100);
        Assert.Equal(900, Sing.DurationTime);
        Assert.True(Sing.PKOneMore);
    }

    /// <summary>
    /// The reply is valid, but 1500 - 1800 = -300, and without the one-more mark in the record a
    /// negative duration means closed.
    /// </summary>
    [Fact]
    public void After_a_restart_within_the_seasons_last_battle_a_normal_battle_no_longer_counts_as_open()
    {
        _w.ServerSays(1, 1500);
        Assert.Equal(-300, Sing.DurationTime);
        Assert.False(Sing.IsOpen(false));
    }

    /// <summary>
    /// The level comes from the reply, not from a constant, and reaching it exactly is enough.
    /// </summary>
    [Theory]
    [InlineData(40, 29, false)]
    [InlineData(40, 40, true)]
    public void The_event_opens_from_the_seasons_open_level(int openLevel, int top, bool open)
    {
        _w.User.SetTopLevelId(top);
        Sing.OnRemoteReply(SingWorld.Reply(1, 10_000, openLevel), false);
        Assert.Equal(open, Sing.IsOpen(false));
    }

    /// <summary>
    /// The first bucket is worth 1 point and each later one five times its index, so three buckets
    /// give 1, 5 and 10. Weights 40, 40, 20 run up to 40, 80 and 100, and a draw equal to a sum
    /// still belongs to that bucket: 40 gives 1 point, 41 gives 5.
    /// </summary>
    public static TheoryData<int[], int, int> Buckets => new()
    {
        // bucket weights, draw d, points
        { [40, 40, 20], 1, 1 },
        { [40, 40, 20], 40, 1 },
        { [40, 40, 20], 41, 5 },
        { [40, 40, 20], 80, 5 },
        { [40, 40, 20], 81, 10 },
        { [40, 40, 20], 100, 10 },
        // no running sum reaches the draw: five times the bucket count
        { [30, 30], 61, 10 },
        { [10, 10, 10], 100, 15 },
        // an empty list gives one point
        { [], 50, 1 },
    };

    [Theory]
    [MemberData(nameof(Buckets))]
    public void A_successful_opponent_step_gives_the_points_of_the_first_bucket_whose_running_sum_reaches_the_draw(int[] buckets, int d, int points)
        => Assert.Equal(points, SingingSystem.StepPoints(buckets, d));

    [Fact]
    public void Elapsed_opponent_steps_add_their_points_and_move_the_mark_by_whole_steps()
    {
        _w.Real = 100;
        StartBattle(ttl: 10_000);
        // Level 3 of the shipped asset: 85 % a step, 15-minute steps, buckets 40/40/20.
        Sing.EnermyLevel = 3;
        _w.Real = 100 + 2 * 900 + 50;
        // Each step draws once for success and, if it succeeds, once more for the bucket. 1850
        // seconds hold two whole steps: 1 succeeds and 41 gives 5 points, then 1 succeeds and 40
        // gives 1, hence 6.
        _w.Draws(1, 41, 1, 40);

        Assert.Equal(6, Sing.CheckAIScore());
        Assert.Equal((6, 6), (Sing.EnermyScore, Sing.EnermyIncre));
        Assert.Equal(8100 - 2 * 900, Sing.LastIncreTime);
        Assert.Equal(6, SingWorld.Saved()!.singRef!.enermyScore);

        // The 50 seconds left over count towards the next step.
        _w.Real += 849;
        Assert.Equal(0, Sing.CheckAIScore());
        _w.Real += 1;
        _w.Draws(86);
        Assert.Equal(0, Sing.CheckAIScore());
        Assert.Equal((6, 8100 - 3 * 900), (Sing.EnermyScore, Sing.LastIncreTime));
    }

    /// <summary>
    /// 4900 seconds have passed, enough for five steps, so the zero comes from the battle's state
    /// and not from lack of time. It is checked first with the battle marked over, then with no
    /// battle at all.
    /// </summary>
    [Fact]
    public void The_opponent_does_not_step_outside_a_running_battle()
    {
        _w.Real = 100;
        StartBattle(ttl: 10_000);
        Sing.EnermyLevel = 3;
        _w.Real = 5000;
        Sing.BattleOver = true;
        Assert.Equal(0, Sing.CheckAIScore());
        Sing.ResetBattle();
        Assert.Equal(0, Sing.CheckAIScore());
        Assert.Equal(0, Sing.EnermyScore);
    }

    /// <summary>
    /// The running weights are 50, 80 and 100, and the draw must be strictly below one to pick it:
    /// 49 gives level 0, 50 already gives level 1. A draw of 100 is below none of them and falls
    /// back to level 0. The points buckets differ, as they accept a draw equal to the sum.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(79, 1)]
    [InlineData(80, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 0)]
    public void The_draw_picks_the_first_level_whose_running_weight_is_above_it_and_falls_back_to_level_0(int r, int level)
        => Assert.Equal(level, SingingSystem.PickAiLevel([50, 30, 20], r));

    /// <summary>
    /// Each level's showPercent is indexed by stage. The stage is 0 here, so the first entries
    /// count, 50, 30 and 20, and the expected counts are 5000, 3000 and 2000, each allowed to be
    /// 250 off. The other entries differ enough that reading the wrong stage would fail.
    /// </summary>
    [Fact]
    public void Over_ten_thousand_draws_the_opponents_levels_follow_the_stages_weights()
    {
        Sing.configOverride = new SingConfig
        {
            _AIdatas =
            {
                [0] = new SingAIData { showPercent = [50, 10, 10], increaseTime = 30 },
                [1] = new SingAIData { showPercent = [30, 10, 10], increaseTime = 20 },
                [2] = new SingAIData { showPercent = [20, 80, 80], increaseTime = 10 },
            },
        };
        _w.ServerSays(1, 100_000);
        // Each draw reseeds the generator with the time: one second apart, as battles are.
        var unix = 1_800_000_000L;
        SingingSystem.UnixNow = () => unix++;
        var counts = new int[3];
        for (var i = 0; i < 10_000; i++)
        {
            Sing.RandomAiEnermy();
            counts[Sing.EnermyLevel]++;
        }
        Assert.InRange(counts[0], 4750, 5250);
        Assert.InRange(counts[1], 2750, 3250);
        Assert.InRange(counts[2], 1750, 2250);
        Assert.NotEqual("", Sing.EnermyName);
        Assert.Equal(0, Sing.EnermyScore);
    }

    /// <summary>
    /// Points are a base from the streak before the win, times 1, 3 or 5 for difficulty 0, 1 or 2,
    /// times 2 if doubled. The bases seen here are 1, 5, 15 and 20 for streaks 0, 1, 3 and 4, so
    /// the last case is 20 * 5 * 2 = 200. The streak stops at 4, and it is shown only when it has
    /// grown.
    /// </summary>
    [Theory]
    // streak, difficulty, doubled, points, streak after, streak shown
    [InlineData(0, 2u, true, 10, 1, true)]
    [InlineData(0, 0u, false, 1, 1, true)]
    [InlineData(1, 1u, false, 15, 2, true)]
    [InlineData(3, 0u, false, 15, 4, true)]
    [InlineData(4, 0u, false, 20, 4, false)]
    [InlineData(4, 2u, true, 200, 4, false)]
    public void A_won_top_level_adds_streak_points_by_difficulty_and_doubling(int streak, uint diff, bool doubled, int points, int after, bool shown)
    {
        StartBattle();
        Sing.StreakLevel = streak;
        Sing.Score = 7;

        Sing.AddSing(diff, doubled);

        Assert.Equal((points, 7 + points, doubled), (Sing.LastIncre, Sing.Score, Sing.IsDouble));
        Assert.Equal((after, shown), (Sing.StreakLevel, Sing.ShowStreak));
        // The event carries the points of this win, not the new total.
        Assert.Contains(("sing", "{\"tokens_get\":\"" + SingWorld.Text(points) + "\"}"), _w.Events);
        Assert.Equal(7 + points, SingWorld.Saved()!.singRef!.score);
    }

    [Fact]
    public void A_lost_level_breaks_the_streak_at_the_next_win_and_no_points_count_once_the_battle_is_over()
    {
        _w.Real = 100;
        StartBattle(ttl: 10_000);
        Sing.StreakLevel = 3;
        // Losing only raises a flag; the streak of 3 stays until the next win, which starts again
        // from 0. That win earns the base of 1 point, leaves a streak of 1 and lowers the flag.
        Sing.LoseLvl();
        Assert.Equal(3, Sing.StreakLevel);

        Sing.AddSing(0, false);
        Assert.Equal((1, 1, false), (Sing.LastIncre, Sing.StreakLevel, Sing.LoseStreak));

        // The battle began at 100, so 1900 is its 1800th second and it is already over: the second
        // win adds nothing to the score of 1.
        _w.Real = 1900;
        Sing.AddSing(0, false);
        Assert.Equal(1, Sing.Score);
    }

    /// <summary>
    /// A tie goes to the player.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, true)]
    [InlineData(9, 10, false)]
    public void A_finished_battle_is_won_with_at_least_the_opponents_score(int score, int enemy, bool win)
    {
        StartBattle();
        Sing.Score = score;
        Sing.EnermyScore = enemy;
        Assert.Equal(win, Sing.IsWin);
    }

    [Fact]
    public void Ending_a_battle_keeps_the_score_and_stage_and_clears_the_opponent_and_streak()
    {
        StartBattle();
        Sing.Stage = 1;
        Sing.Score = 30;
        Sing.StreakLevel = 2;
        Sing.EnermyAvatarSeed = 5;
        Sing.BattleOver = true;

        // BattleOver has to be cleared as well, since the count-down reads 0 for as long as it is
        // set.
        Sing.ResetBattle();

        var r = SingWorld.Saved()!.singRef!;
        Assert.Equal((false, 30, 1, 0), (r.isInBattle, r.score, r.stage, r.streak));
        Assert.Equal(("", 0, 0, 0), (r.enermyName, r.enermyScore, r.enermyAvatarSeed, r.battleStartTime));
        Assert.False(Sing.BattleOver);
    }

    /// <summary>
    /// The limit is inclusive: level 39 keeps the bags and level 40 loses them. A stage whose only
    /// reward was a bag ends with an empty list, not null. The filtering must work on a copy,
    /// because the designer's lists are read again later.
    /// </summary>
    [Theory]
    [InlineData(39, true)]
    [InlineData(40, false)]
    public void While_cards_are_closed_each_stages_card_bag_leaves_its_reward_from_level_40(int top, bool kept)
    {
        _w.User.SetTopLevelId(top);
        Sing.configOverride = new SingConfig
        {
            _datas =
            {
                [SingingSystem.StageType.eBronze] = [new ItemData { goods_type = ItemType.CardBagGreen, goods_num = 1 }, new ItemData { goods_type = ItemType.Golds, goods_num = 50 }],
                [SingingSystem.StageType.eGold] = [new ItemData { goods_type = ItemType.CardBagPurple, goods_num = 1 }],
            },
        };
        _w.ServerSays(1, 100_000);

        Assert.Equal(kept ? 2 : 1, Sing.GetRewardData(SingingSystem.StageType.eBronze)!.Count);
        Assert.Equal(kept ? 1 : 0, Sing.GetRewardData(SingingSystem.StageType.eGold)!.Count);
        // The designer asset itself keeps its lists.
        Assert.Equal(2, Sing.configOverride._datas[SingingSystem.StageType.eBronze].Count);
    }
}
