/*
 * Drives the seven-day sign-in through a ClockWorld: a test writes the user's sevenSignRef
 * directly or makes claims, moves the clock, and reads the record back. OpenAt is the usual first
 * step, because the day is judged only after the server time has arrived; later steps move _w.Real
 * and call JudgeData or ResetData. The record's proIdx counts the days already taken, so the day
 * on offer is proIdx + 1, and taking day 7 can wrap it to 0 and raise the round. Disposing the
 * test disposes the world.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The seven-day sign-in on the server clock: the day judge, the round roll-over, the claims and the countdown.</summary>
public sealed class DailyBonusSystemTests : IDisposable
{
    static readonly DateTime Noon = new(2026, 12, 27, 12, 0, 0);
    readonly ClockWorld _w = new();

    public void Dispose() => _w.Dispose();

    DailyBonusSystem Sign => _w.Sign;
    /// <summary>
    /// Looked up on each use instead of being kept, so it follows whichever user the world holds at
    /// that moment.
    /// </summary>
    SevenSignRef Ref => _w.User.user.sevenSignRef!;
    static int Today => ClockWorld.Day(Noon);

    /// <summary>The server time arrives at <paramref name="local"/> and the main menu asks whether the sign-in is open.</summary>
    void OpenAt(DateTime local)
    {
        // The time must come first: with no server time IsOpen(50) answers false, although level
        // 50 is high enough.
        _w.ServerSays(local);
        Assert.True(Sign.IsOpen(50));
    }

    [Fact]
    public void The_first_judge_of_a_new_record_offers_day_1_with_both_claims_open()
    {
        Assert.False(Sign.IsOpen(50));
        OpenAt(Noon);

        Assert.Equal((Today, 0, false, false, true), (Ref.lastDay, Ref.proIdx, Ref.isNormalGet, Ref.isVideoGet, Ref.isJudgeAvatar));
        Assert.Contains(("sign", "{\"reset\":\"0\"}"), _w.Events);
    }

    // The record as left by an earlier day, and what the judge of today makes of it.
    public static TheoryData<string, int, bool, bool, int, int, int, bool> Judges => new()
    {
        // case, last day (relative to today), normal taken, video taken, proIdx, round -> proIdx, round, claims reset
        { "yesterday taken: the track goes on", -1, true, true, 2, 0, 2, true },
        { "yesterday not taken: back to day 1", -1, false, false, 4, 1, 0, true },
        { "a day missed: back to day 1", -2, true, true, 4, 0, 0, true },
        { "many days missed", -40, true, false, 6, 3, 0, true },
        { "round 2, day 7 taken: rolls over on the next day", -1, true, false, 7, 2, 0, true },
        { "same day again: nothing changes", 0, true, false, 3, 0, 3, false },
        { "the clock went back: nothing changes", 1, true, false, 3, 0, 3, false },
    };

    /// <summary>
    /// Going on needs both a gap of one day and a normal claim on the last day: proIdx 2 then stays
    /// 2 with its claims reopened, while a gap of two sends 4 back to 0 even when both claims were
    /// made.
    /// </summary>
    [Theory]
    [MemberData(nameof(Judges))]
    public void The_day_change_keeps_the_track_sends_it_back_to_day_1_or_leaves_it(string @case, int lastDay, bool normal, bool video,
        int proIdx, int round, int expectedProIdx, bool reset)
    {
        (Ref.lastDay, Ref.isNormalGet, Ref.isVideoGet, Ref.proIdx, Ref.round) = (Today + lastDay, normal, video, proIdx, round);
        OpenAt(Noon);

        Assert.True(expectedProIdx == Ref.proIdx, @case);
        // Among the rows only the one with proIdx 7 in round 2 raises the round, from 2 to 3;
        // falling back to day 1 after a missed day leaves it as it was.
        Assert.Equal(round + (proIdx == 7 && round >= 2 && reset ? 1 : 0), Ref.round);
        Assert.Equal(reset ? (false, false) : (normal, video), (Ref.isNormalGet, Ref.isVideoGet));
        // A stored day ahead of today stays ahead; writing today over it would let the same day be
        // judged again once the clock moves forward.
        Assert.Equal(reset ? Today : Today + lastDay, Ref.lastDay);
    }

    [Fact]
    public void A_day_2_claim_then_a_calendar_day_without_a_claim_sends_the_track_back_to_day_1()
    {
        OpenAt(Noon);
        Sign.RecordNormalClaim(0, 0);
        // One day later the gap is 1 and day 1 was taken, so proIdx stays 1 and the claim on the
        // next lines can raise it to 2.
        _w.Real += 86400;
        Sign.JudgeData();
        Assert.Equal(1, Sign.ProIdx);
        Sign.RecordNormalClaim(1, 0);
        Assert.Equal(2, Sign.ProIdx);

        // Two days at once leave a calendar day with no claim, so the gap of 2 resets proIdx even
        // though the last judged day was taken.
        _w.Real += 2 * 86400;
        Sign.JudgeData();

        Assert.Equal((0, false), (Sign.ProIdx, Sign.IsNormalGet));
    }

    [Theory]
    [InlineData("23:59:30", 30)]
    [InlineData("00:00:00", 86400)]
    [InlineData("12:00:00", 43200)]
    public void The_countdown_runs_to_the_next_midnight_of_the_sign_in_clock(string time, int left)
    {
        // Parsed with the invariant culture so the rows mean the same on any machine. Midnight
        // itself counts as the start of a day and gives 86400, not 0.
        OpenAt(Noon.Date + TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(left, Sign.GetCountDown());
    }

    [Fact]
    public void After_midnight_the_countdown_is_0_until_the_new_day_is_judged()
    {
        OpenAt(Noon.Date + new TimeSpan(23, 59, 30));
        // 23:59:30 plus 31 s is 00:00:01 on the next day, so a plain difference to the judged
        // day's end would be -1; the expected 0 shows it is held at zero.
        _w.Real += 31;
        Assert.Equal(0, Sign.GetCountDown());
        Sign.ResetData();
        Assert.Equal(86400 - 1, Sign.GetCountDown());
    }

    [Theory]
    [InlineData(0, true, false, true, 1, 0)]   // rounds 0 and 1 roll over at once after day 7
    [InlineData(1, true, false, true, 2, 0)]
    [InlineData(2, true, false, false, 2, 7)]  // from round 2 the track waits
    [InlineData(2, true, true, true, 3, 0)]
    [InlineData(0, false, true, true, 1, 0)]
    [InlineData(2, false, true, false, 2, 7)]
    public void Day_7_rolls_the_round_over_by_the_claims_and_the_round(int round, bool normal, bool video, bool rolls, int newRound, int proIdx)
    {
        (Ref.round, Ref.proIdx, Ref.isNormalGet, Ref.isVideoGet) = (round, 6, normal, video);
        // Set through the property, since that is what applies the roll-over; the 6 above went
        // straight into the record. With both claims made in round 2, 7 becomes 0 and the round 3;
        // with one claim it stays at 7.
        Sign.ProIdx = 7;
        Assert.Equal((newRound, proIdx), (Ref.round, Ref.proIdx));
        Assert.Equal(rolls, Ref.isJudgeAvatar);
    }

    [Fact]
    public void A_round_2_day_7_rolls_over_with_its_video_claim_the_same_day()
    {
        OpenAt(Noon);
        (Ref.round, Ref.proIdx) = (2, 6);
        // Takes day 7, but in round 2 the track waits at 7 while the video claim is open; the
        // video claim below is what completes the roll-over.
        Sign.RecordNormalClaim(6, 0);
        Assert.Equal((7, 2), (Ref.proIdx, Ref.round));

        Sign.RecordVideoClaim();

        Assert.Equal((0, 3), (Ref.proIdx, Ref.round));
    }

    [Fact]
    public void A_video_claim_after_the_day_7_wrap_pays_day_7_and_is_recorded()
    {
        OpenAt(Noon);
        Ref.proIdx = 6;
        // A new record is in round 0, so day 7 wraps at once: proIdx is 0 while the normal claim
        // still reads as taken.
        Sign.RecordNormalClaim(6, 0);
        Assert.Equal((0, 1, true, false), (Sign.ProIdx, Sign.Round, Sign.IsNormalGet, Sign.IsVideoGet));

        // ProIdx is 0 here, yet the claim must pay day 7. The normal claim already made marks this
        // as the day just taken, and before the first day lies the last one.
        var (items, _, _) = Sign.ClaimRewards(Sign.ProIdx, isVideo: true);
        Sign.RecordVideoClaim();

        Assert.Equal(Rewards(7), items);
        Assert.Equal((0, 1, true), (Sign.ProIdx, Sign.Round, Sign.IsVideoGet));
    }

    /// <summary>
    /// Days count from 1 and the table from 0, so day 7 reads entry 6; factor multiplies the counts
    /// and leaves the types alone.
    /// </summary>
    static List<(ItemType, int)> Rewards(int day, int factor = 1)
        => ClockWorld.Shipped<RDDailyBonusData>("RunData").dailyBonusDatas[day - 1].reward.Select(r => (r._type, r._count * factor)).ToList();

    /// <summary>
    /// Without a normal claim the paid day is proIdx + 1; after one, a video claim pays day proIdx
    /// itself, because the normal claim has already moved the track on.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 2, 1)] // the day on offer
    [InlineData(1, true, false, 2, 2)]  // a video claim first stands for the day, doubled
    [InlineData(2, true, true, 2, 1)]   // a video claim after the normal one pays the day just taken once more
    [InlineData(3, false, false, 4, 1)]
    public void A_claim_pays_the_day_on_offer_or_the_day_just_taken(int proIdx, bool isVideo, bool normalMade, int day, int factor)
    {
        OpenAt(Noon);
        Ref.isNormalGet = normalMade;
        Assert.Equal(Rewards(day, factor), Sign.ClaimRewards(proIdx, isVideo).items);
    }

    [Fact]
    public void A_video_claim_before_the_normal_one_takes_the_day()
    {
        OpenAt(Noon);
        Sign.RecordVideoClaim();
        Assert.Equal((1, true, true), (Sign.ProIdx, Sign.IsNormalGet, Sign.IsVideoGet));
        // Read back from the save, so the claim must have been stored and not only changed in
        // memory.
        Assert.Equal(1, ClockWorld.Saved()!.sevenSignRef!.proIdx);
    }

    [Fact]
    public void While_the_prologue_is_open_the_sign_in_opens_at_level_10_whatever_the_table_says()
    {
        _w.User.user.extendData!.prologueOpenState = 1;
        _w.ServerSays(Noon);
        Assert.True(Sign.IsOpen(10));
        Assert.False(Sign.IsOpen(9));
    }

    [Fact]
    public void The_clock_set_after_a_restart_behind_the_stored_day_judges_nothing_twice()
    {
        OpenAt(Noon);
        Sign.RecordNormalClaim(0, 0);
        _w.Run();
        _w.Offset = TimeSpan.FromHours(-12);
        // Noon less 13 hours is 23:00 on the day before, one day behind the stored day, so the
        // judge must leave both the progress and the claim standing.
        OpenAt(Noon.AddHours(-13));
        Assert.Equal((1, true), (Sign.ProIdx, Sign.IsNormalGet));
    }
}
