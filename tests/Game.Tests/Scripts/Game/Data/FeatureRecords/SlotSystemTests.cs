/*
 * Drives the slot event through a SlotWorld: a test feeds a server reply to Slot.OnReply, directly
 * or through _w.Joined, sets fields of Ref by hand, calls one action and compares the live record.
 * Where saving matters it also reads the record back with SlotWorld.Saved(), which shows that the
 * action itself wrote it. Time moves only when a test changes _w.Real, so countdowns are exact.
 * Joined writes isStartOpen, curStage and prevStage, so any override of those has to come after
 * it.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The slot event's season, countdown, open check, stage, tokens and red dot.</summary>
public sealed class SlotSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row of a theory, so every case starts from a fresh
    /// world, and Dispose puts the static clock back before the next one.
    /// </summary>
    readonly SlotWorld _w = new();

    public void Dispose() => _w.Dispose();

    SlotSystem Slot => _w.Slot;
    SlotRef Ref => _w.Ref;

    /// <summary>
    /// Gives the record a used look. The numbers and teach flags differ from what a new season
    /// writes, such as curMulti 20 against 1, so a reset and a kept value cannot be confused.
    /// </summary>
    void Fill()
    {
        (Ref.totalCoins, Ref.bigSpinRates, Ref.prevStage, Ref.curStage, Ref.freeTimes, Ref.curScores, Ref.curLevel, Ref.curMulti) = (40, 3, 1, 2, 2, 90, 12, 20);
        (Ref.isFirstOpen, Ref.needTeach, Ref.needLongPressTeach) = (false, false, false);
        (Ref.IsShowTimeEnd, Ref.isStartOpen, Ref.isFinish, Ref.isStartClick, Ref.isEndClick, Ref.isShowTodayRed) = (false, true, true, true, true, true);
    }

    [Theory]
    [InlineData(0, 7, false)] // a new record adopts the season
    [InlineData(7, 7, false)] // the same season keeps everything
    [InlineData(6, 7, true)]  // a new season clears all but today's red dot
    public void A_reply_adopts_keeps_or_starts_the_season(int saved, int reply, bool reset)
    {
        Fill();
        // Id 0 stands for no season yet: the reply's 7 is then taken over and the 40 tokens stay.
        // Only a different id above 0, here 6, clears the record.
        Ref.curId = saved;
        Slot.OnReply(SlotWorld.Reply(reply, 500), false);

        Assert.Equal(reply, Ref.curId);
        Assert.Equal(DataType.aData, Slot.DataType);
        Assert.True(Slot.IsData);
        Assert.Equal(500, Slot.GetCountDown());
        if (!reset)
        {
            Assert.Equal((40, 2, 12, 20, true, false), (Ref.totalCoins, Ref.curStage, Ref.curLevel, Ref.curMulti, Ref.isFinish, Ref.needTeach));
            return;
        }
        // The multiplier goes back to 1 while the other numbers go to 0.
        Assert.Equal((0, 0, 0, 0, 0, 0, 0, 1), (Ref.totalCoins, Ref.bigSpinRates, Ref.prevStage, Ref.curStage, Ref.freeTimes, Ref.curScores, Ref.curLevel, Ref.curMulti));
        Assert.Equal((true, true, true), (Ref.isFirstOpen, Ref.needTeach, Ref.needLongPressTeach));
        Assert.Equal((false, false, false, false, false), (Ref.IsShowTimeEnd, Ref.isStartOpen, Ref.isFinish, Ref.isStartClick, Ref.isEndClick));
        Assert.True(Ref.isShowTodayRed);
        // The test never saves, so finding the new id in the file shows that OnReply stored the
        // new season.
        Assert.Equal(reply, SlotWorld.Saved()!.slotRef!.curId);
    }

    [Theory]
    [InlineData(false, DataType.aExpire)] // the saved season ended unseen: closed for this run
    [InlineData(true, DataType.aData)]    // its end was shown: the running season applies
    public void An_ended_saved_season_listed_in_expire_closes_the_event_until_its_end_was_shown(bool endShown, DataType state)
    {
        Ref.curId = 6;
        Ref.IsShowTimeEnd = endShown;
        // The reply runs season 7 for 500 seconds and lists 6 as ended, which is the saved season.
        Slot.OnReply(SlotWorld.Reply(7, 500, 6), false);

        Assert.Equal(state, Slot.DataType);
        // In the expired state the countdown is 0 even though the reply gave season 7 its 500
        // seconds.
        Assert.Equal(state == DataType.aExpire ? 0 : 500, Slot.GetCountDown());
        Assert.Equal(state != DataType.aExpire, Slot.IsOpen(false, true));
    }

    /// <summary>
    /// The rows are a good season under status 0, status 1 with an empty season list, and text that
    /// does not parse. Each must leave the state at aNull and the saved id at 6, without throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":0,\"data\":[{\"id\":7,\"ttl\":50}]}")]
    [InlineData("{\"status\":1,\"data\":[]}")]
    [InlineData("not json")]
    public void A_reply_that_is_not_valid_or_has_no_season_changes_nothing(string reply)
    {
        Ref.curId = 6;
        Slot.OnReply(reply, false);
        Assert.Equal((DataType.aNull, false, 6, 0L), (Slot.DataType, Slot.IsData, Ref.curId, Slot.GetCountDown()));
        Assert.False(Slot.IsOpen(false, false));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_and_stops_at_zero()
    {
        Slot.OnReply(SlotWorld.Reply(7, 60), false);
        // 60 less 45.7 leaves 14.3 seconds, reported as 15: a started second still counts in full.
        _w.Real += 45.7f;
        Assert.Equal(15, Slot.GetCountDown());
        _w.Real += 100;
        Assert.Equal(0, Slot.GetCountDown());
        // The second argument of IsOpen asks for season time as well. At zero the event is closed
        // with it and open without it, since the season data is still there.
        Assert.False(Slot.IsOpen(false, true));
        Assert.True(Slot.IsOpen(false, false));
    }

    [Theory]
    [InlineData(32, true, true)]
    [InlineData(31, true, false)]  // below the open level
    [InlineData(32, false, false)] // content not downloaded
    public void The_open_check_needs_the_level_and_the_content_and_always_starts_the_downloads_when_asked(int top, bool downloaded, bool open)
    {
        _w.User.SetTopLevelId(top);
        Slot.isDownloadSuccess = downloaded;
        // No reply has come, so the event is closed whatever the level, yet the call must still
        // start the downloads. The world's startDownloads only counts.
        Assert.False(Slot.IsOpen(true, false));
        Assert.Equal(1, _w.Downloads);
        Slot.OnReply(SlotWorld.Reply(7, 60), false);
        Assert.Equal(open, Slot.IsOpen(true, true));
        Assert.Equal(2, _w.Downloads);
    }

    // ---- stage and tokens ----

    public static TheoryData<int, int, int, int, string> Wins => new()
    {
        // stage and icon's stage before, stage after, icon's stage after, the animation
        { 0, 0, 1, 0, "show_01" },
        { 1, 0, 2, 0, "show_02" }, // a second win before the icon showed the first
        { 1, 1, 2, 1, "show_02" },
        { 2, 2, 2, 2, "" },
        { 2, 1, 2, 1, "show_02" }, // the icon has not shown the raise yet: it stays pending
    };

    /// <summary>
    /// prevStage is the stage the icon last showed and curStage the real one; a win moves only
    /// curStage. From 1 with the icon at 0, the stage becomes 2 and the name is show_02, so the
    /// animation follows the stage reached and skips show_01. At 2 with the icon at 2 nothing is
    /// pending and the name is empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_raises_the_stage_to_at_most_two_and_names_the_icons_animation(int stage, int prev, int stageAfter, int prevAfter, string anim)
    {
        _w.Joined(stage);
        Ref.prevStage = prev;
        Slot.AddLevelTokens(0);
        Assert.Equal((stageAfter, prevAfter, anim), (Ref.curStage, Ref.prevStage, Slot.GetStageChange()));
        Assert.Equal(1, Slot.ContinuousPasses);
    }

    /// <summary>
    /// The first two rows both end at curStage 0 and prevStage 2 but differ in name, so the
    /// animation follows the stage that was lost, not that pair. A loss at stage 0 has nothing to
    /// drop: it sets prevStage to 0, which also discards the pending change.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 2, "dead_01")]
    [InlineData(2, 2, 0, 2, "dead_02")]
    [InlineData(2, 1, 0, 2, "dead_02")]
    [InlineData(0, 1, 0, 0, "")]
    public void A_loss_drops_the_stage_to_zero_and_names_the_drop(int stage, int prev, int stageAfter, int prevAfter, string anim)
    {
        _w.Joined(stage);
        Ref.prevStage = prev;
        Slot.Lose();
        Assert.Equal((stageAfter, prevAfter, anim), (Ref.curStage, Ref.prevStage, Slot.GetStageChange()));
        Assert.Equal(0, SlotWorld.Saved()!.slotRef!.curStage);
    }

    /// <summary>
    /// At stage 0 difficulty 2 pays 5, doubled to 10 by the buff; at stage 2 it pays 50, doubled to
    /// 100. The same call also raises the stage, so the amount must be worked out first: stage 0 at
    /// difficulty 0 pays 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 1)]
    [InlineData(1, 1, false, 15)]
    [InlineData(2, 0, false, 10)]
    [InlineData(2, 2, true, 100)]
    [InlineData(0, 2, true, 10)]
    public void Tokens_are_the_stage_before_the_win_by_difficulty_doubled_by_the_buff(int stage, int difficulty, bool buff, int tokens)
    {
        _w.Joined(stage);
        Ref.totalCoins = 3;
        // The buff's window is set around the slot system's own clock, ten seconds either side, so
        // it is active whatever that clock reads.
        var now = Slot.unixNow();
        if (buff) _w.User.user.timeItemDatas![ItemType.BuffDouble] = new UserManager.TimeItemsData { startTime = (int)now - 10, endTime = (int)now + 10 };

        Assert.Equal(tokens, Slot.AddLevelTokens(difficulty));
        // Starting from 3 tokens shows that the win is added to the total, while LastIncre holds
        // this win alone.
        Assert.Equal((3 + tokens, tokens), (Ref.totalCoins, Slot.LastIncre));
        Assert.Equal(3 + tokens, SlotWorld.Saved()!.slotRef!.totalCoins);
        Assert.Contains(("slot", $"{{\"tokens_get\":\"{tokens}\"}}"), _w.Events);
    }

    [Theory]
    [InlineData(false, 3600)] // not joined
    [InlineData(true, 0)]     // season time over
    public void No_tokens_come_unless_joined_and_the_season_runs(bool joined, int ttl)
    {
        _w.Joined(0, ttl);
        Ref.isStartOpen = joined;
        Assert.Equal(0, Slot.AddLevelTokens(2));
        // A refused win leaves the stage alone too, so the icon has nothing to animate.
        Assert.Equal((0, 0, ""), (Ref.totalCoins, Ref.curStage, Slot.GetStageChange()));
    }

    // ---- the red dot ----

    public static TheoryData<int, bool, bool, bool, int, bool, bool, bool> RedDots => new()
    {
        // tokens, joined, start tap, end tap, season seconds left, shown today, finished => dot
        { 200, true, false, false, 60, true, false, true },
        { 199, true, false, false, 60, true, false, false },
        { 10, true, false, false, 60, false, false, true },
        { 10, false, false, false, 60, true, false, true },  // not joined, icon not tapped
        { 500, false, true, false, 60, false, false, false }, // not joined, tapped
        { 500, true, false, true, 0, false, false, false },   // over, tapped after the end
        { 0, true, false, false, 0, true, false, true },      // over, not tapped since
        { 500, true, false, false, 60, false, true, false },  // finished track
    };

    /// <summary>
    /// With the day's mark already set, 200 tokens light the dot and 199 do not; without the mark
    /// 10 are enough. Before joining the start tap decides, after the end the end tap does, and a
    /// finished track shows no dot even with 500 tokens.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedDots))]
    public void The_icons_red_dot_follows_tokens_taps_time_and_the_days_mark(int tokens, bool joined, bool startTap, bool endTap, int ttl, bool today, bool finished, bool dot)
    {
        _w.Joined(0, ttl);
        (Ref.totalCoins, Ref.isStartOpen, Ref.isStartClick, Ref.isEndClick, Ref.isShowTodayRed, Ref.isFinish) = (tokens, joined, startTap, endTap, today, finished);
        Assert.Equal(dot, Slot.RedDotAtSetUp());
        // Showing the dot has a side effect: the day's mark is set and saved by the same call.
        if (dot) Assert.True(SlotWorld.Saved()!.slotRef!.isShowTodayRed);
    }

    [Fact]
    public void Joining_gives_six_tokens_and_a_tap_marks_start_or_end()
    {
        _w.Joined(0, 60);
        // Joined has already set this flag; it is taken back so that Join is what sets it below.
        Ref.isStartOpen = false;
        Slot.MarkIconTap();
        Assert.Equal((true, false), (Ref.isStartClick, Ref.isEndClick));
        Slot.Join();
        Assert.Equal((true, 6), (Ref.isStartOpen, Ref.totalCoins));
        // 61 seconds pass the season's 60, so the next tap counts for the end instead of the
        // start.
        _w.Real += 61;
        Slot.MarkIconTap();
        Assert.True(Ref.isEndClick);
    }
}
