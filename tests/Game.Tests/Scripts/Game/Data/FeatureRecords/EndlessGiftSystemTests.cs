/*
 * Tests the endless gift's rules without a network: ClockWorld supplies the player record, the
 * device offset and the real time, and a test hands the server's time straight to the gift. From
 * that moment the gift derives its clock, its current week and whether it is open, so most tests
 * set up the record first and let the time arrive afterwards. The remaining tests cover the chain:
 * which entry a position maps to, how awards merge, and what taking an entry changes and saves.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The endless gift's server clock, its Monday-16:00 week, and its chain.</summary>
public sealed class EndlessGiftSystemTests : IDisposable
{
    readonly ClockWorld _w = new();

    public void Dispose() => _w.Dispose();

    EndlessGiftSystem Gift => _w.Gift;

    // 2026-12-27 is a Sunday.
    public static TheoryData<string, int, int, int> Weeks => new()
    {
        // now (local), week start and end as days after that Sunday, seconds left
        { "2026-12-27 23:00", -6, 1, 17 * 3600 },
        { "2026-12-28 15:59", -6, 1, 60 },
        { "2026-12-28 16:00", 1, 8, 7 * 86400 },
        { "2026-12-30 10:00", 1, 8, 5 * 86400 + 6 * 3600 },
        { "2027-01-02 16:30", 1, 8, 2 * 86400 - 1800 },
    };

    /// <summary>
    /// A week belongs to the Monday 16:00 that opened it. On Monday the 28th at 15:59 the week
    /// still runs from day -6 to day 1 with 60 seconds left; a minute later it is days 1 to 8 with
    /// the full seven days.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weeks))]
    public void The_week_runs_from_monday_16_00_to_the_next_monday_16_00(string now, int start, int end, int left)
    {
        _w.ServerSays(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        var sunday = ClockWorld.Day(new DateTime(2026, 12, 27));
        Assert.Equal((sunday + start, sunday + end), (Gift.endlessGiftRef!.startDay, Gift.endlessGiftRef.endDay));
        Assert.Equal(left, Gift.GetTimeRemaining());
    }

    /// <summary>
    /// The offset is applied when the reply arrives: 18:00 UTC at -5 hours gives 13:00.
    /// FirstStartTime keeps the real time of that arrival, and later readings add the real time
    /// passed since, so 3600 seconds on it is 14:00 whatever the offset has become.
    /// </summary>
    [Fact]
    public void The_clock_is_the_servers_instant_in_the_devices_offset_and_runs_on_real_time_not_the_device_clock()
    {
        _w.Offset = TimeSpan.FromHours(-5);
        var seconds = new DateTimeOffset(2026, 12, 27, 18, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Gift.OnTime(seconds + "\n", false);
        Assert.Equal(new DateTime(2026, 12, 27, 13, 0, 0), Gift.dt);
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), Gift.TimeResult);
        Assert.Equal(10f, Gift.FirstStartTime);

        // The device's offset changing later does not move the clock; real time does.
        _w.Offset = TimeSpan.FromHours(9);
        _w.Real += 3600;
        // Sunday 14:00 now: 26 hours to Monday 16:00.
        Assert.Equal(26 * 3600, Gift.GetTimeRemaining());
    }

    /// <summary>
    /// 120 seconds after 15:59 the clock stands at 16:01, a minute past the end, hence -60. Reading
    /// the remaining time or the stage resets nothing; JudgeReset does that, saves the record and
    /// moves to the new week, which has then already lost its first minute.
    /// </summary>
    [Fact]
    public void An_ended_week_keeps_its_stage_until_a_reset_check_then_starts_again_at_the_first_entry()
    {
        _w.ServerSays(new DateTime(2026, 12, 28, 15, 59, 0));
        Gift.CurStage = 4;
        Gift.IsShowRed = true;
        _w.Real += 120;

        Assert.Equal(-60, Gift.GetTimeRemaining());
        Assert.Equal(4, Gift.CurStage);
        Gift.JudgeReset();

        Assert.Equal((0, false), (Gift.CurStage, Gift.IsShowRed));
        Assert.Equal(7 * 86400 - 60, Gift.GetTimeRemaining());
        Assert.Equal(0, ClockWorld.Saved()!.endlessGiftRef!.curStage);
    }

    /// <summary>
    /// The stage survives only when both stored days match the week of the arriving time, here days
    /// 1 to 8. A week ahead of the clock is reset just like a past one, and a new record keeps its
    /// zeros instead of days counted from the Sunday.
    /// </summary>
    [Theory]
    [InlineData(1, 8, false)] // this week
    [InlineData(8, 15, true)] // stored week ahead of the clock
    [InlineData(-6, 1, true)] // last week
    [InlineData(0, 0, true)]  // a new record
    public void A_stored_week_other_than_the_current_one_is_reset_when_the_time_arrives(int start, int end, bool reset)
    {
        var sunday = ClockWorld.Day(new DateTime(2026, 12, 27));
        var r = _w.User.user.endlessGiftRef!;
        (r.startDay, r.endDay, r.curStage) = (start == 0 ? 0 : sunday + start, end == 0 ? 0 : sunday + end, 3);

        _w.ServerSays(new DateTime(2026, 12, 29, 9, 0, 0));

        Assert.Equal(reset ? 0 : 3, Gift.CurStage);
        Assert.Equal((sunday + 1, sunday + 8), (r.startDay, r.endDay));
    }

    /// <summary>
    /// A refused reply must leave no partial state, because the sign-in depends on the same clock.
    /// The last case consists of digits alone and is still refused, so the value's size matters as
    /// well as its form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("-3")]
    [InlineData("{\"status\":1}")]
    [InlineData("99999999999")]
    public void A_reply_that_is_not_decimal_seconds_leaves_the_clock_unset_and_the_gift_closed(string reply)
    {
        Gift.OnTime(reply, false);

        Assert.False(Gift.IsData);
        Assert.False(Gift.IsOpen());
        Assert.Null(Gift.TimeResult);
        Assert.False(_w.Sign.IsOpen(50));
    }

    [Theory]
    [InlineData(34, false)]
    [InlineData(35, true)]
    public void The_gift_opens_from_top_level_35_once_the_time_has_arrived(int top, bool open)
    {
        _w.User.SetTopLevelId(top);
        Assert.False(Gift.IsOpen());
        _w.ServerSays(new DateTime(2026, 12, 29, 9, 0, 0));
        Assert.Equal(open, Gift.IsOpen());
    }

    /// <summary>
    /// Positions below the count map to themselves. From the count on, the last three entries
    /// cycle: with 9 entries, position 10 is one step past the end and gives 6 + 1 = 7, and 100
    /// gives 6 + 91 % 3 = 7. With 2 entries the cycle is 2 long.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 0)]
    [InlineData(8, 9, 8)]
    [InlineData(9, 9, 6)]
    [InlineData(10, 9, 7)]
    [InlineData(11, 9, 8)]
    [InlineData(12, 9, 6)]
    [InlineData(100, 9, 7)]
    // Shorter chains repeat all they have.
    [InlineData(2, 2, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(7, 1, 0)]
    public void Past_the_end_of_the_chain_its_last_three_entries_repeat(int position, int count, int entry)
        => Assert.Equal(entry, EndlessGiftSystem.GetDataIndex(position, count));

    /// <summary>
    /// The silver bag is worth 50 golds and each of the two gold bags 100, so the merged stack is
    /// 450. It keeps the place of the first golds, ahead of the ball.
    /// </summary>
    [Fact]
    public void With_cards_closed_card_bags_become_golds_and_merge_with_the_entrys_other_golds()
    {
        var awards = new List<ItemSpriteMeta>
        {
            Meta(ItemType.Golds, 200), Meta(ItemType.SilverCardBag, 1), Meta(ItemType.VortexBall, 2), Meta(ItemType.GoldCardBag, 2),
        };

        Assert.Equal(new[] { (ItemType.Golds, 200 + 50 + 200), (ItemType.VortexBall, 2) }, EndlessGiftSystem.Merge(awards, isCardOpen: false));
        Assert.Equal(new[] { (ItemType.Golds, 200), (ItemType.SilverCardBag, 1), (ItemType.VortexBall, 2), (ItemType.GoldCardBag, 2) },
            EndlessGiftSystem.Merge(awards, isCardOpen: true));
    }

    static ItemSpriteMeta Meta(ItemType type, int count)
    {
        var meta = new ItemSpriteMeta();
        meta.InitData(type, count, null);
        return meta;
    }

    /// <summary>
    /// The claim reports the stage that was taken, 0, while the record already stands at 1. The
    /// saved record is checked as well as the live one, so a grant that moved the chain on without
    /// saving would fail here.
    /// </summary>
    [Fact]
    public void Taking_an_entry_grants_it_moves_the_chain_on_and_saves()
    {
        Gift.configOverride = ClockWorld.Shipped<EndlessGiftConfig>("Config");
        var golds = _w.User.GetItemCount(ItemType.Golds);

        var claim = Gift.Take(isCardOpen: false);

        Assert.Equal((0, 1), (claim.stage, Gift.CurStage));
        Assert.Equal(new[] { (ItemType.Golds, 50) }, claim.items);
        Assert.Equal(golds + 50, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(1, ClockWorld.Saved()!.endlessGiftRef!.curStage);
        Assert.Contains(("endless_pack", "{\"get\":\"1\"}"), _w.Events);
    }
}
