/*
 * Tests the darts arena in memory, with DartsWorld taking the place of server, clock and random
 * numbers. Running opens a season with the given standings, Clock and Real move the time, Draws
 * queues random numbers in the order they are used, Answer is the reply to a post and Posts
 * collects what was sent. Tests set up the player's record (_w.Ref) and the simulated Members,
 * call one step of DartsSystem and compare the record and the standings. In the tables the leading
 * text names the case in the failure message.
 */
using static Game.Tests.Scripts.Game.Data.FeatureRecords.DartsWorld;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The darts arena: the season replies, points of won levels, the stage track, the simulated members and the standings.</summary>
public sealed class DartsSystemTests : IDisposable
{
    readonly DartsWorld _w = new();

    public void Dispose() => _w.Dispose();

    DartsSystem Darts => _w.Darts;

    /// <summary>
    /// A bad part anywhere rejects the whole reply: the negative count belongs to b, yet a's new 90
    /// must not come through either.
    /// </summary>
    [Theory]
    [InlineData("\"status\":1", "\"status\":0")]
    [InlineData("\"goods_num\":300", "\"goods_num\":-300")]
    [InlineData("\"count\":40", "\"count\":-40")]
    public void A_standings_reply_with_a_failure_status_or_a_negative_count_leaves_the_standings_held(string from, string to)
    {
        _w.Running(("a", 50), ("b", 40));
        var held = Darts.dartsDatas;
        var bad = Standings(("a", 90), ("b", 40)).Replace(from, to, StringComparison.Ordinal);
        // Makes sure the replacement hit something; a reply left unbroken would be a valid one.
        Assert.NotEqual(Standings(("a", 90), ("b", 40)), bad);

        Assert.False(Darts.Store(bad));
        Assert.Same(held, Darts.dartsDatas);
        // The same object could still have been changed in place, so the old count is checked too.
        Assert.Equal(50, held!.data[0].count);
    }

    [Fact]
    public void A_member_steps_once_per_whole_period_and_keeps_the_rest_for_later()
    {
        _w.Running(("a", 50));
        var member = new DartsMember { uid = "9000000", lastTime = Now - 130 * 60 };
        Darts.Members.Add(member);

        Darts.AddAIScore();
        // 130 minutes hold two whole hours: streak 0 scores 3 and streak 1 scores 5. The time
        // moves on by 120 minutes, not to now, which keeps the remaining 10.
        Assert.Equal((3 + 5, 2, Now - 10 * 60), (member.score, member.changeNum, member.lastTime));

        // The 10 minutes kept count toward the next step: 50 more minutes make a whole hour.
        _w.Clock = Now + 50 * 60;
        Darts.AddAIScore();
        Assert.Equal((3 + 5 + 10, 3, Now + 50 * 60), (member.score, member.changeNum, member.lastTime));
    }

    [Fact]
    public void A_member_without_a_period_never_scores_and_a_new_one_only_takes_the_time()
    {
        _w.Running(("a", 50));
        // Chance and caps are set so high that only the period of 0 can keep this member from
        // scoring.
        Darts._dartsConfig!.aiData[1] = new DartsAIData { updatetime = 0, updatePR = 100, dailyMaxUpdate = 99, streak = 99, maxStreak = 99 };
        var still = new DartsMember { uid = "1", aiLevel = 1, lastTime = Now - 600 * 60 };
        // A time of 0 means the member was never timed. Reckoning steps from it would count all
        // the time since zero, so the first pass only stores the present.
        var fresh = new DartsMember { uid = "2", lastTime = 0 };
        Darts.Members.AddRange(new[] { still, fresh });

        Darts.AddAIScore();

        Assert.Equal((0, Now - 600 * 60), (still.score, still.lastTime));
        Assert.Equal((0, Now), (fresh.score, fresh.lastTime));
    }

    public static TheoryData<string, int, int, int[], int, int, int> Steps => new()
    {
        // case; streak and steps scored before; draws; score gained, streak and steps scored after
        { "streak 0 scores 3", 0, 0, new[] { 0 }, 3, 1, 1 },
        { "streak 1 scores 5", 1, 0, new[] { 0 }, 5, 2, 1 },
        { "streak 2 scores 10", 2, 0, new[] { 0 }, 10, 3, 1 },
        { "streak 3 scores 20", 3, 0, new[] { 0 }, 20, 4, 1 },
        { "streak 4 scores 100", 4, 0, new[] { 0, 99 }, 100, 5, 1 },
        { "streak 6 still scores 100", 6, 0, new[] { 0, 99 }, 100, 7, 1 },
        { "a missed chance changes nothing", 2, 0, new[] { 60 }, 0, 2, 0 },
        { "the daily cap stops scoring", 2, 10, new[] { 0 }, 0, 2, 10 },
        { "above the fail streak a failed draw falls back to 1", 4, 0, new[] { 0, 10 }, 3, 1, 1 },
        { "above the fail streak a passed draw keeps on", 4, 0, new[] { 0, 30 }, 100, 5, 1 },
        { "above the ceiling it always falls back", 7, 0, new[] { 0 }, 3, 1, 1 },
    };

    /// <summary>
    /// The first draw decides whether the step happens: 0 passes the chance of 50 and 60 misses.
    /// Above streak 3 a second draw is held against 20, so 10 falls back and 30 goes on. Above 6
    /// the fall is certain, and one draw is enough. A fall scores as streak 0, which gives 3 points
    /// and leaves the streak at 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void One_step_scores_by_the_streak_with_the_fail_and_ceiling_rules(string @case, int streak, int changed, int[] draws, int gained, int streakAfter, int changedAfter)
    {
        var row = new DartsAIData { updatePR = 50, failPR = 20, streak = 3, maxStreak = 6, dailyMaxUpdate = 10 };
        // Starting from 1000 shows that points are added to the score and do not replace it.
        var member = new DartsMember { winStreak = streak, changeNum = changed, score = 1000 };
        foreach (var d in draws) _w.Draws.Enqueue(d);

        Darts.UpdateAIScore(member, row);

        Assert.True((gained, streakAfter, changedAfter) == (member.score - 1000, member.winStreak, member.changeNum), @case);
    }

    /// <summary>
    /// Streaks 4, 5 and -1 all give 100, so the top ratio also serves values outside the track
    /// instead of failing.
    /// </summary>
    public static TheoryData<int, int> Ratios => new() { { 0, 1 }, { 1, 5 }, { 2, 10 }, { 3, 20 }, { 4, 100 }, { 5, 100 }, { -1, 100 } };

    [Theory]
    [MemberData(nameof(Ratios))]
    public void The_multiplier_of_a_streak(int streak, int ratio) => Assert.Equal(ratio, DartsSystem.GetRatio(streak));

    /// <summary>
    /// The base is normally the ratio of the streak before the win. At 4 the streak can rise no
    /// further, so the flag decides: while the rise is unseen the win still pays the 20 of streak
    /// 3, afterwards 100. Difficulty and buff multiply: streak 2 gives 10, times 5, times 2 is 100.
    /// </summary>
    public static TheoryData<string, int, bool, int, bool, int, int> Wins => new()
    {
        // case; streak and rise flag before; difficulty, doubled; points, streak after
        { "first win pays the streak-0 base", 0, false, 0, false, 1, 1 },
        { "a win below the top pays the base it rose from", 1, false, 0, false, 5, 2 },
        { "streak 3 to 4 pays 20", 3, true, 0, false, 20, 4 },
        { "at 4 with the rise seen it pays 100", 4, false, 0, false, 100, 4 },
        { "at 4 with the rise unseen it pays 20", 4, true, 0, false, 20, 4 },
        { "difficulty 1 triples", 2, false, 1, false, 30, 3 },
        { "difficulty 2 times five, doubled", 2, false, 2, true, 100, 3 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_level_pays_the_streak_base_by_difficulty_and_buff(string @case, int streak, bool risen, int diff, bool doubled, int points, int streakAfter)
    {
        _w.Running(("a", 50));
        (_w.Ref.winStreak, _w.Ref.isAddWinStreak) = (streak, risen);
        // The buff counts by its time window in seconds, so the window is laid around the present
        // moment.
        if (doubled) _w.User.user.timeItemDatas![ItemType.BuffDouble] = new UserManager.TimeItemsData { startTime = (int)Now - 10, endTime = (int)Now + 600 };

        Darts.AddDarts(diff);

        Assert.True((points, streakAfter) == (_w.Ref.allProgress, _w.Ref.winStreak), @case + $": {_w.Ref.allProgress} points, streak {_w.Ref.winStreak}");
        Assert.Equal(points, Darts.TaskProgressDelta2);
        Assert.Equal(doubled, _w.Ref.isDouble);
    }

    [Fact]
    public void Points_wait_for_the_start_gift_and_a_lost_streak_is_told_to_the_ranking_window()
    {
        _w.Running(("a", 50));
        _w.Ref.isStarted = false;
        Darts.AddDarts(0);
        // Before the start a win is lost entirely: it brings no points and does not build the
        // streak either.
        Assert.Equal((0, 0), (_w.Ref.allProgress, _w.Ref.winStreak));

        _w.Ref.isStarted = true;
        _w.Ref.winStreak = 3;
        Darts.FailWinStreak();
        // The delta tells how far the streak fell, here from 3 to 0, and isFirstOpen is raised
        // with it.
        Assert.Equal((-3, 0, true), (_w.Ref.winStreakAddDelta, _w.Ref.winStreak, _w.Ref.isFirstOpen));
        Darts.AddDarts(0);
        // The next win writes its own change of 1 over the earlier -3; adding them up would give
        // -2.
        Assert.Equal(1, _w.Ref.winStreakAddDelta);
    }

    [Fact]
    public void The_start_click_joins_with_the_seasons_members_on_the_next_win()
    {
        _w.Running(("a", 50));
        (_w.Ref.isStartOpen, _w.Ref.isStarted) = (false, false);
        // The click only leaves a mark. Joining and creating the members happen inside the next
        // AddDarts.
        Darts.IsStartClick = true;
        // This draw becomes the first member's uid, so it can be recognised in the list.
        _w.Draws.Enqueue(12_345_678);

        Darts.AddDarts(0);

        Assert.True(_w.Ref.isStartOpen);
        Assert.Equal(new[] { (0, "12345678"), (1, "5000000") }, Darts.Members.Select(m => (m.aiLevel, m.uid)));
        // The win that carries out the joining earns no points itself.
        Assert.Equal(0, _w.Ref.allProgress);
    }

    [Fact]
    public void Standings_that_arrive_before_the_designer_configuration_get_the_stage_track_once_it_has_loaded()
    {
        // Both the override and the configuration already held must go, or the track would be
        // found at once.
        Darts.configOverride = null;
        Darts._dartsConfig = null;
        _w.Running(("a", 50));
        Assert.Empty(Darts.GetSatageDatas());

        Darts.configOverride = DartsWorld.Config;

        // Nothing is sent again after the configuration appears, so asking for the stages has to
        // build the track from the standings already held.
        Assert.Equal(new[] { 10, 20, 30 }, Darts.GetSatageDatas().Select(s => s.target));
    }

    [Fact]
    public void The_members_stand_on_the_list_as_soon_as_the_player_joins_even_after_a_merge_without_them()
    {
        _w.Running(("a", 50));
        (_w.Ref.isStartOpen, _w.Ref.isStarted) = (false, false);
        // Merges while there are no members yet. This pass must not count as done, or the members
        // made by the win below would be left off the list.
        Darts.InitAddInfo();
        Darts.IsStartClick = true;
        _w.Draws.Enqueue(12_345_678);

        Darts.AddDarts(0);

        Assert.Equal(new[] { "a", "me", "12345678", "5000000" }, Darts.dartsDatas!.data.Select(r => r.uid));
    }

    public static TheoryData<string, int, int, int, int, int, int, int> Tracks => new()
    {
        // case; stage and points in it before; points; stage, points in it, stages completed, stage points counted
        { "inside a stage", 0, 2, 5, 0, 7, 0, 5 },
        { "exactly reaching a target carries nothing", 0, 4, 6, 1, 0, 1, 6 },
        { "passing two targets carries the rest into the third", 0, 4, 6 + 20 + 7, 2, 7, 2, 33 },
        { "past the last stage only the total rises", 3, 0, 40, 3, 0, 0, 0 },
    };

    /// <summary>
    /// The targets are 10, 20 and 30. With 4 points in stage 0, a gain of 33 spends 6 to fill the
    /// first, 20 to fill the second and leaves 7 in stage 2. Stage 3 is past the end, so there 40
    /// points raise only allProgress.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tracks))]
    public void Points_walk_the_stage_track(string @case, int stage, int inStage, int points, int stageAfter, int inStageAfter, int completed, int counted)
    {
        _w.Running(("a", 50));
        (_w.Ref.unlockStage, _w.Ref.currentTaskProgress) = (stage, inStage);

        Darts.AddTaskProgress(points, false);

        Assert.True((stageAfter, inStageAfter, completed, counted, points) ==
            (_w.Ref.unlockStage, _w.Ref.currentTaskProgress, _w.Ref.roundProgressDelta, _w.Ref.taskProgressDelta, _w.Ref.allProgress), @case);
        // The points held before the gain are kept only when a stage was completed; otherwise the
        // field stays 0.
        Assert.Equal(completed > 0 ? inStage : 0, _w.Ref.preRoundTaskProgress);
    }

    [Fact]
    public void Members_join_the_standings_after_the_server_rows_and_the_player_is_ranked_among_them()
    {
        _w.Running(("a", 30), ("me", 0), ("b", 10), ("c", 5));
        // The server still lists the player with 0, so the merge has to use the player's own total
        // of 10 to rank the row.
        _w.Ref.allProgress = 10;
        Darts.Members.Add(new DartsMember { uid = "ai1", score = 30, lastTime = Now });
        Darts.Members.Add(new DartsMember { uid = "ai2", score = 10, lastTime = Now });
        Darts.isAddAi = false;

        Darts.InitAddInfo();

        // On equal points a server row stands before a member: a before ai1 at 30, and b before
        // ai2 at 10.
        Assert.Equal(new[] { "a", "ai1", "me", "b", "ai2", "c" }, Darts.dartsDatas!.data.Select(r => r.uid));
        // Ranks count from 0, so 2 is the third row.
        Assert.Equal(2, Darts.GetSelfRank());

        // Later merges update the members' rows in place.
        Darts.Members[1].score = 40;
        Darts.InitAddInfo();
        Assert.Equal(new[] { "ai2", "a", "ai1", "me", "b", "c" }, Darts.dartsDatas.data.Select(r => r.uid));
        // Still six rows: the second merge found the members' rows by uid and did not append them
        // again.
        Assert.Equal(6, Darts.dartsDatas.data.Count);
    }

    [Fact]
    public void A_post_writes_the_players_points_on_the_players_own_row_only()
    {
        // The player's uid is not on the board the server sent; whatever row stands at the old place keeps its points.
        _w.Running(("a", 30), ("b", 20), ("c", 5));
        // An outdated rank that points at b. Writing by position would give b the player's 12
        // points; finding the row by uid leaves b at 20.
        Darts._selfRank = 1;
        _w.Ref.allProgress = 12;

        Darts.PushRoundRobinData();

        var rows = Darts.dartsDatas!.data;
        // The missing player's row is added and sorted in between 20 and 5, which also corrects
        // the rank to 2.
        Assert.Equal(new[] { ("a", 30), ("b", 20), ("me", 12), ("c", 5) }, rows.Select(r => (r.uid, r.count)));
        Assert.Equal(2, Darts.GetSelfRank());
        var post = Assert.Single(_w.Posts);
        Assert.Equal((DartsSystem.PushPath, "12", "7", "me"), (post.path, post.form["count"], post.form["id"], post.form["uid"]));
    }

    [Fact]
    public void The_servers_answer_to_a_post_replaces_the_standings_and_members_are_merged_again()
    {
        _w.Running(("a", 30), ("me", 0));
        Darts.Members.Add(new DartsMember { uid = "ai1", score = 25, lastTime = Now });
        Darts.InitAddInfo();
        // The answer knows nothing of ai1, so the member can only be in the final list if the
        // merge runs again after the reply is stored.
        _w.Answer = Standings(("a", 30), ("me", 40));

        // Adding points is what sends the post, and the reply is handled before the call returns.
        Darts.AddTaskProgress(40, false);

        Assert.Equal(new[] { ("me", 40), ("a", 30), ("ai1", 25) }, Darts.dartsDatas!.data.Select(r => (r.uid, r.count)));
        Assert.Equal(0, Darts.GetSelfRank());
    }

    public static TheoryData<string, bool, bool, string, DataType, int> Replies => new()
    {
        // case; joined, end shown; reply; state, season after (7 before)
        { "the same season keeps the record", true, false, Reply(data: Season(7)), DataType.aData, 7 },
        { "a new season resets the record", true, false, Reply(data: Season(8)), DataType.aData, 8 },
        { "a joined season that ended and was not shown", true, false, Reply(data: Season(8), expire: Season(7, ttl: 0)), DataType.aExpire, 7 },
        { "once its end was shown the next season is taken", true, true, Reply(data: Season(8), expire: Season(7, ttl: 0)), DataType.aData, 8 },
        { "a preview resets and counts to the start", true, false, Reply(preview: Season(8, notice: 600)), DataType.aPreview, 8 },
        { "a reply not marked valid changes nothing", true, false, Reply(data: Season(8), status: 0), DataType.aNull, 7 },
        { "an unreadable reply changes nothing", true, false, "<html>", DataType.aNull, 7 },
    };

    /// <summary>
    /// The expired season wins only when the player had joined it and has not seen its end. The
    /// same reply, holding season 8 and the expired 7, therefore gives aExpire once and aData once
    /// the end was shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_applied_expire_then_data_then_preview(string @case, bool joined, bool endShown, string reply, DataType state, int season)
    {
        (_w.Ref.seasonID, _w.Ref.isStartOpen, _w.Ref.isShowTimeEnd, _w.Ref.allProgress, _w.Ref.isFirstOpen) = (7, joined, endShown, 55, true);

        Darts.OnReply(reply, false, false);

        Assert.True((state, season) == (Darts.dataType, _w.Ref.seasonID), @case);
        // The points go when another season is taken or a preview is applied; the same season, an
        // expired one and a refused reply keep the 55.
        var reset = state == DataType.aPreview || season != 7;
        Assert.Equal(reset ? 0 : 55, _w.Ref.allProgress);
        // Stays set in every row, so the reset that clears the points must spare this flag.
        Assert.True(_w.Ref.isFirstOpen);
        Assert.Equal(state switch { DataType.aData => 36000, DataType.aPreview => 600, _ => 0 }, Darts.GetCountDown());
    }

    [Fact]
    public void A_preview_that_runs_out_becomes_the_season_with_what_is_left_of_it()
    {
        Darts.OnReply(Reply(preview: Season(8, notice: 600)), false, false);
        // Overshoots the 600 s notice by 50 s, which tells a season timed from the preview's end
        // from one timed from the moment of the call.
        _w.Real += 650;

        // No further reply comes in here; the change to the running season is made from the stored
        // preview alone.
        Darts.SetDataTime();

        // The season began 50 s ago, when the preview ran out.
        Assert.Equal((8, 50000 - 1000 - 50), (_w.Ref.seasonID, Darts.GetCountDown()));
    }
}
