/*
 * Checks the fast race's rules without a server: replies are built by RaceWorld.Reply and handed
 * to OnReply, and time moves when a test moves it. Joined sets up a race joined at level 120 with
 * a goal of 10 levels; a test then reports a level with AddScore, lets the other members step with
 * AddAIScore, or asks for a ranking. Results are read from State, the live record, and from Saved,
 * the stored one, since many rules must hold in both. Where chance is involved,
 * RandomSource.InitState or the seed given to Joined makes the draw repeatable.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The fast race's rules: joining, the pacing member, the stepping members, scoring, standings and seasons.</summary>
public sealed class UnicornSystemTests : IDisposable
{
    readonly RaceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Join_draws_five_members_with_the_player_first_and_one_pacing_member_among_the_others()
    {
        var pacers = new HashSet<int>();
        // Sixty seeds give each of the four seats beside the player a chance to hold the pacing
        // member; the check after the loop needs all four to turn up.
        for (var seed = 1; seed <= 60; seed++)
        {
            _w.Joined(seed: seed);
            var members = _w.State._memberVec;
            Assert.Equal(5, members.Count);
            Assert.Equal(UnicornSystem.SelfName, members[0].name);
            Assert.False(members[0].isRankUser);
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, members.Select(m => m.ranking));
            Assert.Equal(5, members.Select(m => m.name).Distinct().Count());
            Assert.All(members.Skip(1), m => Assert.Contains(m.name, _w.Names));
            Assert.All(members, m => Assert.Equal(RaceWorld.Now, m.lastTime));
            Assert.All(members, m => Assert.Equal(0, m.score));
            // A member's team is looked up again by aiLevel later, so the number on the member and
            // the one on its entry must agree.
            Assert.All(members, m => Assert.Equal(m.aiLevel, m.ai.aiLevel));
            // The player's entry is the group's first.
            Assert.Equal(600, members[0].ai.updatetime);
            // Single returns the one index that matches, so this line proves there is exactly one
            // pacing member and notes its seat.
            pacers.Add(Assert.Single(Enumerable.Range(0, 5), i => members[i].isRankUser));
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, pacers.Order());
        Assert.Equal(120, _w.State._startLevel);
        Assert.Equal(130, _w.State._targetLevel);
        Assert.Equal(5, _w.Saved()._memberVec.Count);
    }

    [Fact]
    public void Join_after_the_window_was_opened_keeps_the_level_bounds()
    {
        _w.Joined();
        // The bounds already stand at 120 and 130. Were they taken again at 125, they would become
        // 125 and 135 and the five levels gained would no longer count.
        _w.User.SetTopLevelId(125);
        _w.Race.Join();
        Assert.Equal((120, 130), (_w.State._startLevel, _w.State._targetLevel));
    }

    public static TheoryData<int, int, int> ScoreCases() => new()
    {
        // new top level (joined at 120, goal 10) → the player's score, and whether it rose
        { 121, 1, 1 },
        { 125, 5, 1 },
        { 130, 10, 1 },
        { 133, 10, 1 },
    };

    [Theory]
    [MemberData(nameof(ScoreCases))]
    public void The_player_scores_the_levels_gained_since_joining_capped_at_the_goal(int newTop, int score, int incre)
    {
        _w.Joined();
        _w.Race.dataType = DataType.aData;
        // The score is the new top level less the start level of 120, cut at the goal: 125 gives
        // 5, while 133 gives 13 and is cut to 10.
        _w.Race.AddScore(newTop);
        Assert.Equal(score, _w.Member("You").score);
        Assert.Equal(score, _w.State._selfScore);
        Assert.Equal(incre, _w.Race.FastIncre);
        // endTime stays 0 until the goal is reached and then holds the moment of arrival, which
        // settles ties between members at the goal.
        Assert.Equal(score == RaceWorld.Goal ? RaceWorld.Now : 0, _w.Member("You").endTime);
        Assert.Equal(score, _w.Saved()._selfScore);
        // The event carries 119 in every case, one below the level the race was joined at, so it
        // does not follow newTop.
        Assert.Contains(("fast_race", "{\"finish_maxlv\":\"119\"}"), _w.Events);
    }

    /// <summary>
    /// Each case breaks one condition after a sound join, so a score of 0 can be put down to that
    /// condition. The text is only a label for the failure message.
    /// </summary>
    public static TheoryData<string, Action<RaceWorld>> NoScoreCases() => new()
    {
        { "not started", w => w.Race.IsStartOpen = false },
        { "a preview", w => w.Race.dataType = DataType.aPreview },
        { "play forbidden", w => w.PlayAllowed = false },
        { "time over", w => w.RealTime += 90000 },
        { "art missing", w => w.Race.isDownloadSuccess = false },
    };

    [Theory]
    [MemberData(nameof(NoScoreCases))]
    public void A_result_scores_nothing_unless_the_race_runs_and_play_is_allowed(string why, Action<RaceWorld> setUp)
    {
        _w.Joined();
        setUp(_w);
        _w.Race.AddScore(125);
        Assert.True(_w.Member("You").score == 0, why);
        Assert.Equal(0, _w.Race.FastIncre);
    }

    /// <summary>
    /// The percentage is a whole number from 90 to 101 and the division drops the fraction. For 5
    /// levels 450/100 gives 4 and 505/100 gives 5; for 10 levels 900/100 gives 9 and 1010/100 gives
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(5, 4, 5)]
    [InlineData(10, 9, 10)]
    public void The_pacing_member_takes_90_to_101_percent_of_the_players_score(int self, int low, int high)
    {
        _w.Joined();
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 400; seed++)
        {
            // Both scores start from 0 in each round: the pacing member keeps its highest score,
            // so one high draw would hide the lower ones after it.
            _w.Pacer.score = 0;
            _w.Member("You").score = 0;
            RandomSource.InitState(seed);
            _w.Race.AddScore(120 + self);
            var pacer = _w.Pacer.score;
            Assert.InRange(pacer, low, high);
            seen.Add(pacer);
        }
        // Being in range is not enough; each value from low to high must have been drawn at least
        // once over the 400 seeds.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void With_the_player_at_1_the_pacing_candidate_is_1_in_2_of_the_12_draws()
    {
        // Candidates 90..101 divided by 100: only 100 and 101 give 1.
        Assert.Equal(2, Enumerable.Range(90, 12).Count(v => v / 100 == 1));
        _w.Joined();
        var ones = 0;
        const int draws = 6000;
        for (var seed = 1; seed <= draws; seed++)
        {
            _w.Pacer.score = 0;
            _w.Member("You").score = 0;
            RandomSource.InitState(seed);
            _w.Race.AddScore(121);
            // The pacing member's score is 0 or 1 here, so the sum counts the draws that gave 1.
            ones += _w.Pacer.score;
        }
        // Two candidates in twelve give a share of 1/6. Over 6000 draws the standard error is
        // about 0.005, so the margin of 0.03 is some six times that, and the fixed seeds give the
        // same share on each run.
        Assert.InRange(ones / (double)draws, 1 / 6.0 - 0.03, 1 / 6.0 + 0.03);
    }

    [Fact]
    public void A_pacing_member_stored_before_the_player_paces_the_players_previous_score()
    {
        _w.Joined();
        _w.Race.dataType = DataType.aData;
        var pacer = _w.Pacer;
        // Moves the pacing member ahead of the player in the stored list. Members are scored in
        // that order, so it now reads the player's score before the report has raised it.
        _w.State._memberVec.Remove(pacer);
        _w.State._memberVec.Insert(0, pacer);
        _w.Race.AddScore(125);
        Assert.Equal(0, pacer.score);
        Assert.Equal(5, _w.Member("You").score);
        _w.Race.AddScore(126);
        // Paced from the 5 of the first report, 450/100 to 505/100 gives 4 or 5. Paced from the
        // new 6 it would be 5 or 6.
        Assert.InRange(pacer.score, 4, 5);
    }

    [Fact]
    public void The_pacing_member_never_goes_back()
    {
        _w.Joined();
        // A player's score of 2 gives at most 202/100, so 2; the stored 8 is above any candidate
        // and has to stand.
        _w.Pacer.score = 8;
        _w.Race.AddScore(122);
        Assert.Equal(8, _w.Pacer.score);
    }

    public static TheoryData<int, long, int, long> StepCases() => new()
    {
        // updatetime, seconds since the last step → steps run, lastTime moved by
        { 300, 1000, 3, 900 },
        { 300, 299, 0, 0 },
        { 300, 300, 1, 300 },
        { 600, 3 * 3600, 10, 3 * 3600 },
        { 0, 100_000, 0, 0 },
    };

    /// <summary>
    /// With 300 a step, 1000 seconds hold 3 steps and lastTime moves by 900, which leaves 100 for
    /// the next call. With 600 a step, three hours hold 18 steps: the score stops at the goal of
    /// 10, but the clock still moves by the full 10800. An updatetime of 0 runs no step and leaves
    /// the clock alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(StepCases))]
    public void A_stepping_member_runs_one_step_per_updatetime_and_carries_the_remainder(int updatetime, long elapsed, int steps, long moved)
    {
        _w.Joined();
        // Takes an ordinary member, as the player and the pacing member do not step with time.
        var member = _w.State._memberVec.First(m => m.name != "You" && !m.isRankUser);
        // Every step succeeds (r is at most 99) and gains one level.
        member.ai = RaceWorld.Team(0, 100, 1, 1, updatetime, 1, 1, 1);
        member.lastTime = RaceWorld.Now - elapsed;
        _w.Race.AddAIScore();
        Assert.Equal(Math.Min(steps, RaceWorld.Goal), member.score);
        Assert.Equal(RaceWorld.Now - elapsed + moved, member.lastTime);
        // The arrival is stamped with the time of the call, not of the step that reached the goal.
        // In the three-hour case the tenth step falls 4800 seconds before Now, yet endTime is Now.
        Assert.Equal(steps >= RaceWorld.Goal ? RaceWorld.Now : 0, member.endTime);
    }

    [Fact]
    public void The_player_the_pacing_member_and_a_member_without_a_chance_do_not_step()
    {
        _w.Joined();
        foreach (var m in _w.State._memberVec)
        {
            // Ten steps of 60 seconds fit in the 600 set below, so a member with a chance of 100
            // gains 10 levels and one with a chance of 0 gains none.
            m.ai = RaceWorld.Team(0, m.name == "Ava" ? 0 : 100, 1, 1, 60, 1, 1, 1);
            m.lastTime = RaceWorld.Now - 600;
        }
        _w.Race.AddAIScore();
        Assert.Equal(0, _w.Member("You").score);
        Assert.Equal(0, _w.Pacer.score);
        Assert.All(_w.State._memberVec.Where(m => m.name is not "You" && !m.isRankUser),
            m => Assert.Equal(m.name == "Ava" ? 0 : 10, m.score));
        // A member whose chance is 0 still has its clock moved on; the player and the pacing
        // member keep their old lastTime.
        Assert.All(_w.State._memberVec, m => Assert.Equal(m.name == "You" || m.isRankUser ? RaceWorld.Now - 600 : RaceWorld.Now, m.lastTime));
    }

    [Fact]
    public void A_member_that_never_stepped_starts_its_clock_now()
    {
        _w.Joined();
        var member = _w.State._memberVec.First(m => m.name != "You" && !m.isRankUser);
        // A lastTime of 0 means no step has been counted yet. Taken as a real time, it would make
        // everything since second 0 count as elapsed and carry the member to the goal at once.
        member.lastTime = 0;
        _w.Race.AddAIScore();
        Assert.Equal(RaceWorld.Now, member.lastTime);
        Assert.Equal(0, member.score);
    }

    static UnicornMember M(string name, int score, long endTime = 0) => new() { name = name, score = score, endTime = endTime };

    public static TheoryData<UnicornMember[], string[]> OrderCases() => new()
    {
        // stored members → order B
        { [M("a", 3), M("b", 10, 500), M("You", 10, 400), M("c", 7), M("d", 10, 450)], ["You", "d", "b", "c", "a"] },
        { [M("a", 10, 900), M("You", 10, 100)], ["You", "a"] },
        // ties below the goal keep their stored order
        { [M("a", 4), M("b", 4), M("You", 4)], ["a", "b", "You"] },
        { [M("You", 0), M("a", 1)], ["a", "You"] },
    };

    /// <summary>
    /// In the first case You, d and b all stand at 10 and their arrivals at 400, 450 and 500 put
    /// them in that order; c with 7 and a with 3 follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Order_B_is_score_first_then_the_earlier_arrival_at_the_goal(UnicornMember[] members, string[] order)
    {
        _w.Joined();
        _w.State._memberVec.Clear();
        // Works on copies, so the rankings written below do not reach the case's own members.
        _w.State._memberVec.AddRange(members.Select(m => m.Copy()));
        var stored = _w.State._memberVec.Select(m => m.name).ToList();

        var temp = _w.Race.GetTempUniMemberVec();
        Assert.Equal(order, temp.Select(m => m.name));
        Assert.Equal(Enumerable.Range(1, order.Length), temp.Select(m => m.ranking));
        // The temporary list is sorted and ranked on its own; the stored order changes only with
        // the saving call that follows.
        Assert.Equal(stored, _w.State._memberVec.Select(m => m.name));

        // Places count from 1, the array index from 0.
        Assert.Equal(Array.IndexOf(order, "You") + 1, _w.Race.GetRankingAndSave("You", true));
        Assert.Equal(order, _w.State._memberVec.Select(m => m.name));
        Assert.Equal(Enumerable.Range(1, order.Length), _w.State._memberVec.Select(m => m.ranking));
        // An unknown name gets 0, which cannot be mistaken for a place.
        Assert.Equal(0, _w.Race.GetRankingWithoutSave("nobody"));
    }

    [Fact]
    public void Order_A_sorts_by_score_only_and_copies_change_nothing()
    {
        _w.Joined();
        _w.State._memberVec.Clear();
        _w.State._memberVec.AddRange([M("a", 10, 900), M("You", 10, 100), M("b", 12)]);
        var copies = _w.Race.GetUniMemberVec(true, true);
        // Arrival times play no part in order A: a and You both have 10, and a stays ahead because
        // it is stored first, although You arrived earlier.
        Assert.Equal(new[] { "b", "a", "You" }, copies.Select(m => m.name));
        Assert.Equal(new[] { 1, 2, 3 }, _w.State._memberVec.Select(m => m.ranking));
        // After the sort b is first in both lists. Writing to the returned member must leave the
        // stored 12 alone.
        copies[0].score = 0;
        Assert.Equal(12, _w.State._memberVec[0].score);
    }

    [Fact]
    public void A_reply_with_a_new_season_id_clears_members_counters_and_flags_and_saves()
    {
        _w.Joined(season: 7);
        // Sets the flags and a counter beforehand, so the reply has something to clear.
        _w.Race.IsFirstShowOpen = _w.Race.IsShowTimeEnd = _w.Race.IsGetReward = true;
        _w.Race.SetPlayTimes(2);
        _w.Race.OnReply(RaceWorld.Reply(running: 8), false, false);
        // The saved record is checked as well, because a reset made only in memory would be undone
        // by the next start.
        foreach (var state in new[] { _w.State, _w.Saved() })
        {
            Assert.Equal(8, state._seadonId);
            Assert.Empty(state._memberVec);
            Assert.Equal((0, 0, 0, 0), (state._playTimes, state._openTimes, state._selfScore, state._targetLevel));
            Assert.False(state.isStartOpen || state.isFirstShowOpen || state.isShowTimeEnd || state.isGetReward);
        }
        Assert.Equal(DataType.aData, _w.Race.dataType);
        Assert.True(_w.Race.isData);
    }

    [Fact]
    public void The_same_season_again_moves_the_level_bounds_by_the_players_score_and_keeps_each_members_entry()
    {
        _w.Joined(season: 7);
        _w.State._selfScore = 4;
        var entries = _w.State._memberVec.Select(m => m.ai.updatetime).ToList();
        _w.User.SetTopLevelId(140);
        _w.Race.OnReply(RaceWorld.Reply(running: 7), false, false);
        // The start level is the top level less the score already earned, 140 - 4 = 136, and the
        // target lies 10 above it. That way the player keeps the 4 and still has 6 levels to go.
        Assert.Equal((136, 146), (_w.State._startLevel, _w.State._targetLevel));
        Assert.Equal(5, _w.State._memberVec.Count);
        Assert.Equal(entries, _w.State._memberVec.Select(m => m.ai.updatetime));
    }

    [Fact]
    public void The_shipped_teams_are_found_again_by_their_aiLevel()
    {
        var shipped = Engine.Serialization.Json.FromJson<RDUnicornData>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "RunData", "RDUnicornData.json")))!;
        // The lookup gets the aiLevel and the lowest level of the group's range. Two teams of one
        // group sharing an aiLevel but not a dailyPR would fail here, since a member could then
        // come back with the wrong team.
        foreach (var group in shipped.aiGroups)
            foreach (var team in group.aiList)
                Assert.Equal(team.dailyPR, shipped.getTeamAIByIndex(team.aiLevel, group.levelRange.x).dailyPR);
    }

    [Theory]
    [InlineData(0, 7 * 86400, true)]
    [InlineData(3600, 7 * 86400 - 3600, true)]
    // Asleep past the whole race: it is over the moment it starts, never a fresh race of its full length.
    [InlineData(8 * 86400, 0, false)]
    public void A_preview_counts_down_and_then_becomes_a_race_of_its_full_length_less_the_overrun(long overrun, long left, bool open)
    {
        _w.Race.OnReply(RaceWorld.Reply(preview: 9, notice: 90), false, false);
        Assert.Equal(DataType.aPreview, _w.Race.dataType);
        Assert.Equal(90, _w.Race.GetUnicornTimeLong());
        _w.RealTime += 90 + overrun;
        // The countdown stops at 0 however far past the start the time is; the overrun only shows
        // once SetDataTime has made the change to a race.
        Assert.Equal(0, _w.Race.GetUnicornTimeLong());
        _w.Race.SetDataTime();
        // Set for all three cases, so that the open check below turns on the time left and not on
        // the type.
        _w.Race.dataType = DataType.aData;
        Assert.Equal(9, _w.State._seadonId);
        Assert.Equal(RaceWorld.Goal, _w.Race.goalLevel);
        Assert.Equal(left, _w.Race.GetUnicornTimeLong());
        Assert.Equal(open, _w.Race.IsUnicornOpen(true, true));
        Assert.Equal(500, _w.Race.GetUniRankRewardCnt(0)![0].count);
        Assert.Null(_w.Race.GetUniRankRewardCnt(3));
    }

    [Fact]
    public void An_ended_race_the_player_took_part_in_is_shown_once_as_expired()
    {
        _w.Joined(season: 7);
        // Cleared so that the type read next can only come from the reply.
        _w.Race.dataType = DataType.aNull;
        _w.Race.OnReply(RaceWorld.Reply(expired: 7, preview: 8), false, false);
        Assert.Equal(DataType.aExpire, _w.Race.dataType);
        Assert.Equal(5, _w.State._memberVec.Count);

        // With the end marked as shown, the same reply passes over the ended season 7, takes the
        // preview of season 8 and empties the members.
        _w.Race.IsShowTimeEnd = true;
        _w.Race.dataType = DataType.aNull;
        _w.Race.OnReply(RaceWorld.Reply(expired: 7, preview: 8), false, false);
        Assert.Equal(DataType.aPreview, _w.Race.dataType);
        Assert.Empty(_w.State._memberVec);
    }

    /// <summary>
    /// Only the first three places carry a reward: two earlier arrivals leave the player third with
    /// a claim, three leave him fourth without one. With a score of 6 he leads the others, who have
    /// 0, but has not reached the goal, so there is nothing to claim.
    /// </summary>
    [Theory]
    // player's score, others reaching the goal before the player, end already marked seen → the ended race kept for its claim
    [InlineData(10, 0, true, true)]
    [InlineData(10, 2, false, true)]
    [InlineData(10, 3, true, false)]
    [InlineData(10, 3, false, false)]
    [InlineData(6, 0, true, false)]
    public void An_ended_season_with_the_podium_reward_unclaimed_stays_open_for_its_claim_whatever_the_end_mark(int score, int earlier, bool endShown, bool kept)
    {
        _w.Joined(season: 7);
        var self = _w.Member(UnicornSystem.SelfName);
        self.score = score;
        self.endTime = score == RaceWorld.Goal ? RaceWorld.Now : 0;
        // Arriving a minute before the player puts these members ahead of him at equal score.
        foreach (var other in _w.State._memberVec.Where(m => m != self).Take(earlier))
            (other.score, other.endTime) = (RaceWorld.Goal, RaceWorld.Now - 60);
        _w.Race.IsShowTimeEnd = endShown;
        // The claim has to survive on what was saved, not on what is still in memory.
        _w.SaveAndRestart();

        _w.Race.OnReply(RaceWorld.Reply(expired: 7, running: 8), false, false);

        if (kept)
        {
            // The kept race is still season 7 although season 8 is running. It has no time left,
            // and its end mark is off even where it was set before.
            Assert.Equal((DataType.aData, 7, 0L, false), (_w.Race.dataType, _w.State._seadonId, _w.Race.GetUnicornTimeLong(), _w.Race.IsShowTimeEnd));
            Assert.Equal(5, _w.State._memberVec.Count);
            Assert.Equal(500, _w.Race.GetUniRankRewardCnt(0)![0].count);
            // With no time left, the second argument decides: false counts the race as open for
            // the claim, true does not.
            Assert.True(_w.Race.IsUnicornOpen(true, false));
            Assert.False(_w.Race.IsUnicornOpen(true, true));
        }
        else if (endShown)
        {
            Assert.Equal((DataType.aData, 8), (_w.Race.dataType, _w.State._seadonId));
            Assert.Empty(_w.State._memberVec);
        }
        else Assert.Equal(DataType.aExpire, _w.Race.dataType);
    }

    /// <summary>
    /// The goal is 10 levels, so from 3590 the race ends at 3600 and opens, while from 3595 it
    /// would need 3605 and does not. An open count of 1 lets the player at 3595 in all the same.
    /// </summary>
    [Theory]
    [InlineData(30, 0, true)]
    [InlineData(29, 0, false)]
    [InlineData(3590, 0, true)]
    [InlineData(3595, 0, false)]
    [InlineData(3595, 1, true)]
    public void The_race_opens_from_level_30_while_the_game_has_levels_enough_for_the_goal(int top, int openTimes, bool open)
    {
        _w.Race.OnReply(RaceWorld.Reply(running: 7), false, false);
        _w.User.SetTopLevelId(top);
        _w.Race.SetUniOpenTime(openTimes);
        Assert.Equal(open, _w.Race.IsUnicornOpen(true, true));
    }

    [Fact]
    public void Bad_replies_leave_the_race_as_it_was()
    {
        _w.Joined(season: 7);
        using var log = new LogCapture();
        _w.Race.OnReply("not json", false, false);
        // This reply parses, but its status is 0, so neither its id of 9 nor its goal of 3 may be
        // taken over.
        _w.Race.OnReply("{\"status\":0,\"data\":[{\"id\":9,\"complete_level\":3}]}", false, false);
        Assert.Equal(7, _w.State._seadonId);
        Assert.Equal(RaceWorld.Goal, _w.Race.goalLevel);
        Assert.True(_w.Race.isPullSucces);
        Assert.NotEmpty(log.Warnings.Concat(log.Errors));
    }

    [Fact]
    public void The_state_survives_a_new_run_and_an_unreadable_one_starts_fresh()
    {
        _w.Joined(season: 7);
        _w.NextRun();
        Assert.Equal(5, _w.State._memberVec.Count);
        Assert.Equal(7, _w.State._seadonId);

        // Spoils the stored text itself: Load must come back with an empty state and a warning
        // instead of throwing.
        _w.User.user.fastRaceJsonStr = "{broken";
        using var log = new LogCapture();
        _w.Race.Load();
        Assert.Empty(_w.State._memberVec);
        Assert.Contains(log.Warnings, l => l.Contains("fast race"));
    }

    [Fact]
    public void Setting_up_the_next_race_counts_the_race_and_clears_the_members_and_flags()
    {
        _w.Joined();
        _w.Race.IsGetReward = true;
        _w.Race.SetNextUnicorn();
        Assert.Equal(1, _w.Race.GetPlayTimes());
        Assert.Equal(0, _w.Race.GetUniOpenTimes());
        Assert.False(_w.Race.IsStartOpen || _w.Race.IsGetReward);
        Assert.Empty(_w.Saved()._memberVec);
    }

    // ---- mends ----

    [Theory]
    [InlineData("Ava;Ava;Ava")]
    [InlineData("You;Bo")]
    [InlineData("Ava")]
    public void The_name_draw_ends_with_too_few_names(string list)
    {
        // Each list leaves at most one usable name for the four seats beside the player, as
        // repeats count once and You is taken. The draw must stop searching and still end with
        // five different names, because members are looked up by name.
        _w.Race.names = list.Split(';');
        using var log = new LogCapture();
        _w.Joined();
        Assert.Equal(5, _w.State._memberVec.Select(m => m.name).Distinct().Count());
        Assert.Contains(log.Warnings, l => l.Contains("too few names"));
    }

    [Fact]
    public void A_start_level_no_group_covers_gives_still_racers_and_a_log_line()
    {
        // The only group covers levels 1 to 50, while the race is joined at 120.
        _w.Race.tableOverride = new RDUnicornData { aiGroups = [new UnicornAIGroup { levelRange = new IntPair(1, 50), aiList = [RaceWorld.Team(0, 90, 1, 1, 60, 5)] }] };
        using var log = new LogCapture();
        _w.Joined();
        Assert.Equal(5, _w.State._memberVec.Count);
        // An updatetime of 0 is what keeps a member still, so the hour added next must not raise a
        // score.
        Assert.All(_w.State._memberVec, m => Assert.Equal(0, m.ai.updatetime));
        _w.Clock += 3600;
        _w.Race.AddAIScore();
        Assert.All(_w.State._memberVec, m => Assert.Equal(0, m.score));
        Assert.Contains(log.Warnings, l => l.Contains("no team group covers level 120"));
    }

    public static TheoryData<int[], int> OneEntryCases() => new()
    {
        // the one team's weights by stage → the stage drawn
        { [1, 1, 1], 0 },
        { [0, 0, 0], 1 },
        { [7], 2 },
    };

    /// <summary>
    /// The cases are a plain weight, weights that add up to 0, and a single weight asked for stage
    /// 2, past the end of its list. Each has to give the group's only team and log a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneEntryCases))]
    public void A_one_entry_group_gives_its_team_with_a_log_line_instead_of_a_draw_past_its_end(int[] weights, int stage)
    {
        var only = RaceWorld.Team(0, 90, 1, 1, 60, weights);
        var table = new RDUnicornData { aiGroups = [new UnicornAIGroup { levelRange = new IntPair(1, 3600), aiList = [only] }] };
        using var log = new LogCapture();
        for (var seed = 1; seed <= 20; seed++)
        {
            RandomSource.InitState(seed);
            // The 60 marks the group's own team; a still racer would have 0.
            Assert.Equal(60, table.getTeamAIByWeight(stage, 100).updatetime);
        }
        Assert.NotEmpty(log.Warnings);
    }
}
