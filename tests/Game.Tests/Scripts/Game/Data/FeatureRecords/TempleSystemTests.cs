/*
 * Tests the temple's season from the server reply to the pickaxes and stage rewards. _w.Receive
 * hands over a first reply, which sets dataType to running, preview or expired; while that is set
 * a later one does not replace it, so tests switch state through Temple.OnSecondReply, SetDataTime
 * or by writing dataType. The record in _w.Ref holds the season, board file, stage and pickaxes,
 * and TempleWorld.Saved() shows what reached the file. Time moves only through _w.Real.
 */
using static Game.Tests.Scripts.Game.Data.FeatureRecords.TempleWorld;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The temple's season: replies, the countdown, the open level and the pickaxes won levels bring.</summary>
public sealed class TempleSystemTests : IDisposable
{
    readonly TempleWorld _w = new();

    public void Dispose() => _w.Dispose();

    TempleSystem Temple => _w.Temple;

    /// <summary>
    /// Board files count from 0 here, so 9 is file 10 and wraps to 0. A new season moves the file
    /// on and takes the 5 pickaxes, while the very first season, saved as 0, only fills in the id.
    /// An ended season blocks the running one only if the player joined it and has not seen its
    /// end.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, string, DataType, int, int, int> Replies => new()
    {
        // case; saved season, board file, joined, end shown; reply; state, season, board file, pickaxes (5 before)
        { "first season ever takes the id, file 1", 0, 0, false, false, Reply(data: Season(4)), DataType.aData, 4, 0, 5 },
        { "the same season keeps everything", 4, 3, true, false, Reply(data: Season(4)), DataType.aData, 4, 3, 5 },
        { "a new season moves to the next file", 4, 3, true, false, Reply(data: Season(5)), DataType.aData, 5, 4, 0 },
        { "after file 10 comes file 1", 4, 9, true, false, Reply(data: Season(5)), DataType.aData, 5, 0, 0 },
        { "a preview clears the pickaxes, keeps file and season", 4, 3, true, false, Reply(preview: Season(5, notice: 600)), DataType.aPreview, 4, 3, 0 },
        { "an ended season joined and not shown", 4, 3, true, false, Reply(data: Season(5), expire: Season(4, ttl: 0)), DataType.aExpire, 4, 3, 5 },
        { "an ended season whose end was shown", 4, 3, true, true, Reply(data: Season(5), expire: Season(4, ttl: 0)), DataType.aData, 5, 4, 0 },
        { "an ended season not joined", 4, 3, false, false, Reply(data: Season(5), expire: Season(4, ttl: 0)), DataType.aData, 5, 4, 0 },
        { "a reply not marked valid changes nothing", 4, 3, true, false, Reply(data: Season(5), status: 0), DataType.aNull, 4, 3, 5 },
        { "an unreadable reply changes nothing", 4, 3, true, false, "<html>", DataType.aNull, 4, 3, 5 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_applied_expire_then_data_then_preview(string @case, int season, int lvId, bool joined, bool endShown, string reply,
        DataType state, int seasonAfter, int lvIdAfter, int hammers)
    {
        (_w.Ref.seasonID, _w.Ref.lvId, _w.Ref.isStartOpen, _w.Ref.isShowTimeEnd, _w.Ref.hammerNum) = (season, lvId, joined, endShown, 5);

        _w.Receive(reply);

        // True for the refused and unreadable replies too, so it tells that a reply came, not that
        // it was usable.
        Assert.True(Temple.IsPullSucces(), @case);
        Assert.Equal((state, seasonAfter, lvIdAfter, hammers), (Temple.dataType, _w.Ref.seasonID, _w.Ref.lvId, _w.Ref.hammerNum));
        Assert.Equal(state != DataType.aNull, Temple.IsData());
        // The test saves nothing itself, so a changed board file found on disk was written while
        // the reply was applied.
        if (lvIdAfter != lvId) Assert.Equal((seasonAfter, lvIdAfter), (TempleWorld.Saved()!.templeRef!.seasonID, TempleWorld.Saved()!.templeRef!.lvId));
    }

    [Fact]
    public void A_later_reply_keeps_the_state_the_first_one_set_and_the_second_handler_reads_it_afresh()
    {
        _w.Receive(Reply(preview: Season(5, notice: 60)));
        // The running season arrives while the state is already preview, and the preview stays.
        _w.Receive(Reply(data: Season(5)));
        Assert.Equal(DataType.aPreview, Temple.dataType);

        Temple.OnSecondReply(Reply(data: Season(5)));
        Assert.Equal(DataType.aData, Temple.dataType);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_from_the_reply_never_below_zero_and_is_zero_once_expired()
    {
        _w.Receive(Reply(data: Season(4, ttl: 100)));
        _w.Real += 40.7f;
        // 100 less 40.7 leaves 59.3 seconds, and the started second counts, giving 60.
        Assert.Equal(60, Temple.GetCountDown());
        _w.Real += 500;
        Assert.Equal(0, Temple.GetCountDown());

        Temple.dataType = DataType.aExpire;
        // The clock goes back to where 60 seconds were left, so the zero below comes from the
        // expired state alone.
        _w.Real -= 500;
        Assert.Equal(0, Temple.GetCountDown());
    }

    [Theory]
    [InlineData(0, 4000)]
    [InlineData(5, 3995)]
    public void A_preview_that_starts_late_runs_the_season_less_the_seconds_it_came_late(int late, int duration)
    {
        _w.Ref.seasonID = 4;
        _w.Ref.lvId = 2;
        // The season starts 60 seconds from now and lasts from 1000 to 5000, which is 4000
        // seconds.
        _w.Receive(Reply(preview: Season(5, notice: 60, start: 1000, end: 5000)));
        _w.Real += 60 + late;

        // Turns the finished preview into the running season. Coming 5 seconds late leaves 3995,
        // and the record now takes season 5 and the next board file, which the preview itself had
        // left alone.
        Temple.SetDataTime();

        Assert.Equal(duration, Temple.DurationTime);
        Assert.Equal(duration, Temple.GetCountDown());
        Assert.Equal((5, 3), (_w.Ref.seasonID, _w.Ref.lvId));
    }

    [Theory]
    [InlineData(25, true, false)]
    [InlineData(26, true, true)]
    [InlineData(26, false, false)]
    public void The_temple_opens_from_top_level_26_with_its_content_in(int top, bool downloaded, bool open)
    {
        _w.User.SetTopLevelId(top);
        _w.Receive(Reply(data: Season(4)));
        // The flag is private, so it is cleared by reflection after the reply. The field is found
        // by name: renaming it makes this row fail with a null reference.
        if (!downloaded) Temple.GetType().GetField("isDownloadSuccess", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Temple, false);

        Assert.Equal(open, Temple.IsOpen(true, true));
    }

    [Fact]
    public void Pickaxes_come_only_in_a_running_joined_season_and_add_up_until_the_icon_shows_them()
    {
        _w.Receive(Reply(preview: Season(5, notice: 600)));
        _w.Ref.isStartOpen = true;
        // The player has joined, but a preview is not a running season, so nothing is added.
        Assert.Equal(0, Temple.AddHammer(3));

        // The preview state would survive the next reply, so it is cleared before a running season
        // is set up.
        Temple.dataType = DataType.aNull;
        _w.Running();
        _w.Ref.isStartOpen = false;
        Assert.Equal(0, Temple.AddHammer(3));

        _w.Ref.isStartOpen = true;
        Temple.AddHammer(3);
        Temple.AddHammer(10);
        // 3 and 10 add up in both the total and the amount the icon has yet to show, while the
        // event below reports the last win's 10 alone.
        Assert.Equal((13, 13), (Temple.HammerNum, Temple.GetIncreHammer()));
        Assert.Equal(13, TempleWorld.Saved()!.templeRef!.hammerNum);
        Assert.Contains(("gem_event", """{"hammer_get":"10"}"""), _w.Events);
    }

    [Fact]
    public void The_stage_rewards_count_the_boards_done_and_not_claimed_and_come_from_the_running_or_joined_ended_season()
    {
        const string rewards = """[[{"goods_type":0,"goods_id":0,"goods_num":100}],[{"goods_type":1,"goods_id":1,"goods_num":2}]]""";
        _w.Running(rewards: rewards);
        // Three boards are done and the reward of the first is claimed, which leaves two to
        // collect.
        _w.Ref.curStage = 3;
        Temple.SetRrewardId(0);

        Assert.Equal(2, Temple.GetRewardCount());
        Assert.True(Temple.IsGetReward(0));
        Assert.Equal(2, Temple.GetRewardData(1)![0].goods_num);
        // The reward lists are indexed from 0 and there are two, so index 2 gives null instead of
        // throwing.
        Assert.Null(Temple.GetRewardData(2));

        // The joined season now comes back only in the ended list, and its rewards must still be
        // readable from there.
        Temple.OnSecondReply(Reply(expire: Season(4, rewards: rewards)));
        Assert.Equal(DataType.aExpire, Temple.dataType);
        Assert.Equal(100, Temple.GetRewardData(0)![0].goods_num);
    }

    [Fact]
    public void While_cards_are_closed_the_card_bags_leave_the_stage_rewards_once_a_run()
    {
        // The three card bags of the first stage stand next to each other, so a removal that
        // skipped the entry after a removed one would leave a bag behind.
        const string rewards = """
            [[{"goods_type":6,"goods_id":6,"goods_num":2},{"goods_type":16,"goods_id":16,"goods_num":1},{"goods_type":6,"goods_id":6,"goods_num":1},{"goods_type":0,"goods_id":0,"goods_num":50}],
             [{"goods_type":1,"goods_id":1,"goods_num":1}]]
            """;
        _w.User.SetTopLevelId(45);
        _w.Running(rewards: rewards);

        Temple.CheckRewardForSeasonCard();

        Assert.Equal([ItemType.Golds], Temple.GetRewardData(0)!.Select(r => r.goods_type));
        Assert.Equal([ItemType.VortexBall], Temple.GetRewardData(1)!.Select(r => r.goods_type));
        // A bag added after the first pass shows that the second call does nothing: it is still
        // there below.
        Temple.actConfig!.data![0].rewards![1].Add(new RewardData { goods_type = ItemType.GoldCardBag, goods_num = 1 });
        Temple.CheckRewardForSeasonCard();
        Assert.Equal(ItemType.GoldCardBag, Temple.GetRewardData(1)![1].goods_type);
    }
}
