using System.Text;
using System.Text.Json.Nodes;
using BubbleServer.Schedule;

namespace Server.Tests;

public sealed class ScheduleTests
{
    static SeasonSchedule Shipped => SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json"));

    static CampaignKind Kind(long season, long gap, long preview)
    {
        var json = $"{{\"campaigns\":{{\"k\":{{\"epoch\":1000,\"firstId\":5,\"seasonSeconds\":{season},\"gapSeconds\":{gap},\"previewSeconds\":{preview},\"record\":{{\"open_level\":9}}}}}}}}";
        return SeasonSchedule.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "test").Campaigns["k"];
    }

    [Theory]
    // now, then: running id (0 = none), ended id, announced id, its notice
    [InlineData(500, 0, 0, 0, 0)]          // long before the first season: nothing yet
    [InlineData(985, 0, 0, 5, 15)]         // just before it: announced
    [InlineData(1000, 5, 0, 0, 0)]         // the first second of season 5
    [InlineData(1099, 5, 0, 0, 0)]
    [InlineData(1100, 0, 5, 0, 0)]         // gap, not yet announced
    [InlineData(1130, 0, 5, 6, 20)]        // gap, within the preview
    [InlineData(1150, 6, 5, 0, 0)]         // season 6 runs; season 5 has ended
    public void The_cycle_gives_the_running_ended_and_announced_seasons(long now, long running, long ended, long announced, long notice)
    {
        var reply = Kind(100, 50, 20).Reply(now);

        Assert.Equal(running, reply["data"]!.AsArray().Select(r => (long)r!["id"]!).SingleOrDefault());
        Assert.Equal(ended, reply["expire"]!.AsArray().Select(r => (long)r!["id"]!).SingleOrDefault());
        var preview = reply["preview"]!.AsArray().SingleOrDefault();
        Assert.Equal(announced, preview == null ? 0 : (long)preview["id"]!);
        if (preview != null) Assert.Equal(notice, (long)preview["notice"]!);
        if (running != 0) Assert.Equal(9, (int)reply["data"]![0]!["open_level"]!);
    }

    [Theory]
    // now, the season the client names, then: the ended ids listed
    [InlineData(1150, 0, new long[] { 5 })]             // season 6 runs, nothing named: the one before
    [InlineData(1450, 6, new long[] { 7, 6 })]          // season 8 runs: a player of season 6 still sees its end
    [InlineData(1450, 7, new long[] { 7 })]             // the one before is named: listed once
    [InlineData(1400, 6, new long[] { 7, 6 })]          // in the gap after season 7
    [InlineData(1450, 8, new long[] { 7 })]             // the running season is not ended
    [InlineData(1450, 9, new long[] { 7 })]             // nor one to come
    [InlineData(1450, 4, new long[] { 7 })]             // nor one before the first
    [InlineData(1000 + 150 * 1000 + 10, 5, new long[] { 1004, 5 })] // a thousand seasons later, the first one
    [InlineData(1050, 5, new long[] { })]               // the first season runs: nothing has ended
    public void The_ended_list_holds_the_season_the_client_names_once_it_has_ended(long now, long named, long[] ended)
    {
        var reply = Kind(100, 50, 20).Reply(now, named == 0 ? null : named);

        Assert.Equal(ended, reply["expire"]!.AsArray().Select(r => (long)r!["id"]!));
        foreach (var r in reply["expire"]!.AsArray())
            Assert.Equal(9, (int)r!["open_level"]!);
    }

    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(10, 5, 6)]
    [InlineData(10, -1, 0)]
    public void A_schedule_that_cannot_run_is_refused_with_its_place(long season, long gap, long preview)
    {
        var e = Assert.Throws<InvalidDataException>(() => Kind(season, gap, preview));
        Assert.Contains("campaign \"k\"", e.Message);
    }

    [Fact]
    public void The_shipped_schedule_keeps_every_event_running_or_announced_all_year()
    {
        var schedule = Shipped;
        var start = new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        foreach (var kind in schedule.Campaigns.Values.Where(k => k.Fixed == null))
            for (var t = start; t < start + 366 * 86400; t += 1800)
            {
                var reply = kind.Reply(t);
                Assert.True(reply["data"]!.AsArray().Count + reply["preview"]!.AsArray().Count > 0, $"{kind.Key} is closed at {t}");
            }
        Assert.True(schedule.Campaigns.ContainsKey("getCampaignCommon:sing") && schedule.Campaigns.ContainsKey("getCampaignCommon:missioncontrol"));
    }

    [Fact]
    public void Round_robin_places_earn_the_award_of_their_range()
    {
        var rr = Shipped.RoundRobin;

        Assert.NotEmpty(rr.AwardOf(1));
        Assert.True(JsonNode.DeepEquals(rr.AwardOf(4), rr.AwardOf(10)));
        Assert.Empty(rr.AwardOf(11));
    }

    [Fact]
    public void The_card_season_names_its_place_among_the_four_seasons_the_game_knows()
    {
        var kind = Shipped.Campaigns["getCampaignBattlePass"];
        // Seasons one after another: ids 1, 2, 3, 4, then 1 again, so each new season differs from the last.
        var ids = Enumerable.Range(0, 9).Select(n =>
        {
            var (start, _) = kind.Season(kind.FirstId + n)!.Value;
            var season = kind.Reply(start + 60)["data"]!.AsArray().Single()!;
            return (long)season["battle_pass_id"]!;
        }).ToArray();
        Assert.Equal(new long[] { 1, 2, 3, 4, 1, 2, 3, 4, 1 }, ids);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_season_cycle_of_no_seasons_is_refused(long count)
    {
        var json = $"{{\"campaigns\":{{\"k\":{{\"epoch\":1000,\"seasonSeconds\":100,\"seasonIdField\":\"battle_pass_id\",\"seasonIdCount\":{count}}}}}}}";
        var e = Assert.Throws<InvalidDataException>(() => SeasonSchedule.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "test"));
        Assert.Contains("seasonIdCount", e.Message);
    }

    [Theory]
    [InlineData("id")]
    [InlineData("end_time")]
    [InlineData("battle_pass_id")]
    public void A_season_record_that_sets_what_tells_seasons_apart_is_refused(string field)
    {
        var json = $"{{\"campaigns\":{{\"k\":{{\"epoch\":1000,\"seasonSeconds\":100,\"seasonIdField\":\"battle_pass_id\",\"seasonIdCount\":4,\"record\":{{\"{field}\":1}}}}}}}}";
        var e = Assert.Throws<InvalidDataException>(() => SeasonSchedule.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "test"));
        Assert.Contains($"\"{field}\"", e.Message);
    }
}
