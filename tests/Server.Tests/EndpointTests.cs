/*
 * Posts the game's forms to a test server and checks the statuses, the names and order of the JSON
 * members, and the values in them. Each test runs against a server it starts itself, since xUnit
 * makes a new instance of the class per test. Time is the server's Clock: tests read it for
 * expected values and move it to cross the end of a week or a season. Writes of player rows carry
 * a secret, SecretA for ann and SecretB for bob. Tests that need earlier state build it through
 * the same endpoints.
 */
using System.Net;
using System.Text.Json.Nodes;
using Server.Tests.Support;
using static Server.Tests.Support.Forms;

namespace Server.Tests;

/// <summary>Every path answers the shape the game's clients read.</summary>
public sealed class EndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so no test meets the null.
    /// </summary>
    TestServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The second value is the form's name field, and null leaves the field out. getCampaignCommon
    /// is listed twice because its request also names the campaign.
    /// </summary>
    public static TheoryData<string, string?> Campaigns => new()
    {
        { "getCampaignFiveManRace", null }, { "getCampaignMining", null }, { "getTapGem", null }, { "getCampaignShooting", null },
        { "getCampaignSlot", null }, { "getCampaignCommon", "sing" }, { "getCampaignCommon", "missioncontrol" }, { "getCampaignBattlePass", null },
    };

    [Theory]
    [MemberData(nameof(Campaigns))]
    public async Task A_campaign_reply_holds_the_running_season_with_its_shared_members(string path, string? name)
    {
        var fields = name == null ? Of(("appid", "app"), ("version", "1.0.0")) : Of(("appid", "app"), ("name", name), ("version", "1.0.0"));
        var reply = await _server.Post("/api/campaign/" + path, fields);

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        var json = reply.Json;
        // A JsonObject lists its members in the order they were read, so this fails on a moved,
        // missing or extra member.
        Assert.Equal(["status", "msg", "data", "expire", "preview"], json.Select(m => m.Key));
        Assert.Equal(1, (int)json["status"]!);
        var season = Assert.IsType<JsonObject>(Assert.Single(json["data"]!.AsArray()));
        var now = _server.Clock.UnixSeconds;
        // The start second belongs to the season and the end second does not, so the ttl checked
        // next is at least 1.
        Assert.True((long)season["start_time"]! <= now && now < (long)season["end_time"]!);
        Assert.Equal((long)season["end_time"]! - now, (long)season["ttl"]!);
        Assert.Equal(0, (int)season["notice"]!);
        // Member names are matched by case, and the battle pass reply spells this one in small
        // letters.
        Assert.NotNull(season[path == "getCampaignBattlePass" ? "saedate" : "saeDate"]);
        Assert.True((int)season["open_level"]! > 0);
        Assert.All(season["rewards"]!.AsArray(), stage => Assert.All(stage!.AsArray(), row =>
            Assert.Equal(["goods_type", "goods_id", "goods_num"], row!.AsObject().Select(m => m.Key))));
        // The season before has ended and is listed as such.
        Assert.Equal((int)season["id"]! - 1, (int)json["expire"]![0]!["id"]!);
    }

    [Theory]
    // the season field as sent, then: the status and, when answered, the ended ids beyond the one just before
    [InlineData("1", HttpStatusCode.OK, 1)]
    [InlineData("0", HttpStatusCode.OK, 0)]
    [InlineData("x", HttpStatusCode.BadRequest, 0)]
    [InlineData("-3", HttpStatusCode.BadRequest, 0)]
    public async Task A_campaign_request_naming_its_players_season_lists_that_season_once_ended(string season, HttpStatusCode status, int named)
    {
        var reply = await _server.Post("/api/campaign/getCampaignShooting", Of(("appid", "app"), ("version", "1.0.0"), ("season", season)));

        Assert.Equal(status, reply.Status);
        // A refused request has no season lists to read, so only its status is checked.
        if (status != HttpStatusCode.OK) return;
        var running = (int)reply.Json["data"]![0]!["id"]!;
        var ended = reply.Json["expire"]!.AsArray().Select(r => (int)r!["id"]!).ToArray();
        // With a running season 9, sending "1" would give [8, 1] and sending "0" just [8]: the
        // season before comes first, then the one the player named.
        Assert.Equal(named == 0 ? [running - 1] : new[] { running - 1, named }, ended);
    }

    [Fact]
    public async Task The_temple_season_has_one_reward_list_for_each_of_its_five_boards()
    {
        var json = (await _server.Post("/api/campaign/getTapGem", Of(("appid", "app"), ("version", "1.0.0")))).Json;

        var rewards = json["data"]![0]!["rewards"]!.AsArray();
        Assert.Equal(5, rewards.Count);
        Assert.All(rewards, stage => Assert.NotEmpty(stage!.AsArray()));
    }

    [Fact]
    public async Task The_task_track_reply_has_the_server_time_and_two_entries()
    {
        var json = (await _server.Post("/api/campaign/getDailyTask", Of(("appid", "app"), ("version", "1")))).Json;

        Assert.Equal(["status", "msg", "time", "data"], json.Select(m => m.Key));
        // The expected time comes from the server's Clock, not the machine's, so it has to match
        // to the second.
        Assert.Equal(_server.Clock.UnixSeconds, (long)json["time"]!);
        Assert.Equal(2, json["data"]!.AsArray().Count);
    }

    [Fact]
    public async Task The_offers_reply_is_exactly_status_msg_and_data_with_the_status_first()
    {
        var json = (await _server.Post("/api/campaign/getCampaignInfo", Of(("appid", "app"), ("lid", "4"), ("version", "1")))).Json;

        Assert.Equal(["status", "msg", "data"], json.Select(m => m.Key));
        Assert.Equal(1, (int)json["status"]!);
        // Here data is an object with one member per offer, where the season replies carry an
        // array.
        Assert.IsType<JsonObject>(json["data"]);
    }

    [Fact]
    public async Task The_shipped_offers_name_pictures_this_server_serves_at_its_own_address()
    {
        var json = (await _server.Post("/api/campaign/getCampaignInfo", Of(("appid", "app"), ("lid", "4"), ("version", "1")))).Json;

        var offers = json["data"]!.AsObject();
        // Without this an empty offer list would pass, as the loop would check nothing.
        Assert.NotEmpty(offers);
        foreach (var (_, offer) in offers)
        {
            var url = (string)offer!["imgurl"]!;
            // The trailing slash is trimmed so that the expected prefix has one slash before
            // "offers", whichever way Address ends.
            Assert.StartsWith(_server.Address.TrimEnd('/') + "/offers/", url);
            using var picture = await _server.Http.GetAsync(url);
            Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
            Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
            var bytes = await picture.Content.ReadAsByteArrayAsync();
            // The content type is only what the server claims; the first four bytes show that a
            // PNG really came.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
    }

    /// <summary>
    /// The slash is sent as %2F because the client would fold a plain "../" away before sending.
    /// The last two decode to ../schedule.json and ../schedule.png, both outside the folder, one of
    /// them with a picture's ending.
    /// </summary>
    [Theory]
    [InlineData("/offers/none.png")]
    [InlineData("/offers/..%2Fschedule.json")]
    [InlineData("/offers/%2E%2E%2Fschedule.png")]
    public async Task A_picture_outside_the_offers_folder_or_missing_is_not_found(string path)
    {
        using var reply = await _server.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    [Fact]
    public async Task The_clock_answers_decimal_unix_seconds()
    {
        var text = await _server.Http.GetStringAsync("/api/index/getTime");

        // The body is the bare number, with no JSON around it.
        Assert.Equal(_server.Clock.UnixSeconds.ToString(), text);
        Assert.Equal("ok", await _server.Http.GetStringAsync("/healthz"));
    }

    [Fact]
    public async Task Two_clients_posting_ranks_see_each_others_rows_best_first()
    {
        using var other = _server.NewClient();
        // The profile form takes the first four fields of the pull form and adds uinfo, so it
        // depends on the order in which RankPull lists its fields.
        Assert.Equal(HttpStatusCode.OK, (await _server.Post("/api/rank/setUserInfo", RankPull("ann").Take(4).Append(new("uinfo", Profile("Ann"))), SecretA)).Status);
        // A score packs two numbers, the first above the low 16 bits: ann's is 120 * 65536 + 300 =
        // 7864620 and bob's 300 * 65536 + 750 = 19661550, so bob ranks first.
        Assert.Equal(HttpStatusCode.OK, (await _server.Post("/api/rank/setRaktype", RankScore("ann", (120 << 16) + 300), SecretA)).Status);
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(other, "/api/rank/setRaktype", RankScore("bob", (300 << 16) + 750, "FR", "Bob"), SecretB)).Status);

        // Both clients ask as ann, so each has to see the row that the other one wrote.
        foreach (var http in new[] { _server.Http, other })
        {
            var json = (await TestServer.Post(http, "/api/rank/getUserRakInfo", RankPull("ann"))).Json;
            Assert.Equal(["status", "msg", "data"], json.Select(m => m.Key));
            // The game lists the rows after the first, which is the asker's own.
            Assert.Equal("ann", (string)json["data"]![0]!["u"]!);
            Assert.Equal(2, (int)json["data"]![0]!["r"]!);
            // Listed takes a Reply, so the parsed JSON is wrapped in one again. Its rows leave out
            // the asker's own at the front, which is why ann appears once, in second place.
            var rows = Listed(new Reply(HttpStatusCode.OK, json.ToJsonString()));
            Assert.Equal(["bob", "ann"], rows.Select(r => (string)r!["u"]!));
            Assert.Equal([1, 2], rows.Select(r => (int)r!["r"]!));
            Assert.Equal(300 * 65536 + 750, (int)rows[0]!["s"]!);
            // The profile is JSON inside a JSON string, so it is parsed a second time. Bob never
            // posted setUserInfo: his nick came with his score.
            Assert.Equal("Bob", (string)JsonNode.Parse((string)rows[0]!["i"]!)!["nick"]!);
        }
        // Narrowed to FR, the board leaves out ann, whose score was posted without naming that
        // country.
        var french = Listed(await TestServer.Post(other, "/api/rank/getUserRakInfo", RankPull("bob", "FR")));
        Assert.Equal("bob", (string)Assert.Single(french)!["u"]!);
    }

    [Fact]
    public async Task A_round_robin_reply_lists_the_group_with_places_awards_and_profiles()
    {
        await _server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 2), SecretA);
        // A push answers with the whole group, so bob's reply already holds ann's row.
        var json = (await _server.Post("/api/Roundrobin/pushRoundRobinData", Push("bob", 5), SecretB)).Json;

        Assert.Equal(["status", "week", "countdown", "level", "type", "rise_setting", "rewards", "data"], json.Select(m => m.Key));
        Assert.Equal(["top_down", "low_up", "middle_up", "middle_down"], json["rise_setting"]!.AsObject().Select(m => m.Key));
        Assert.True((int)json["countdown"]! > 0);
        var members = json["data"]!.AsArray();
        Assert.Equal(["bob", "ann"], members.Select(m => (string)m!["uid"]!));
        Assert.Equal([5, 2], members.Select(m => (int)m!["count"]!));
        Assert.Equal(["uid", "count", "award", "userInfos"], members[0]!.AsObject().Select(m => m.Key));
        Assert.NotEmpty(members[0]!["award"]!.AsArray());
        Assert.Equal("Ann", (string)members[1]!["userInfos"]!["nick"]!);
        var pulled = (await _server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Json;
        Assert.Equal(2, pulled["data"]!.AsArray().Count);
    }

    [Fact]
    public async Task An_ended_week_stays_the_players_group_until_claimed_and_a_late_push_never_brings_it_back()
    {
        await _server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 4), SecretA);
        // A full week forward passes the end of the first push's week, wherever in that week the
        // clock stood.
        _server.Clock.Now += TimeSpan.FromDays(7);

        var ended = (await _server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Json;
        // A countdown of 0 marks the week as ended, while its counts can still be read.
        Assert.Equal(0, (int)ended["countdown"]!);
        Assert.Equal(4, (int)ended["data"]![0]!["count"]!);

        // This call is the claim: it moves the player from the ended week to the running one,
        // where the count starts at 0.
        var next = (await _server.Post("/api/Roundrobin/nextRoundRobin", Group("ann"), SecretA)).Json;
        Assert.True((int)next["countdown"]! > 0);
        Assert.Equal(0, (int)next["data"]![0]!["count"]!);
        // The push that was still on its way counts into the new week, and its reply is the new week's group.
        var late = (await _server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 1), SecretA)).Json;
        // The test does not move the clock between the two replies, so equal countdowns mean the
        // same week.
        Assert.Equal((int)next["countdown"]!, (int)late["countdown"]!);
        var pulled = (await _server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Json;
        Assert.True((int)pulled["countdown"]! > 0);
    }

    /// <summary>
    /// The first push is 4 and the second 5. In the last second the old week then holds 5, not 9,
    /// so pushed counts are not added up. A running count of -1 means that the first week is still
    /// open and there is nothing to claim.
    /// </summary>
    public static TheoryData<string, int, long, HttpStatusCode, int, int> PushedWeeks => new()
    {
        // case, seconds on from the first push, week named (relative to the first push's), status, old week's count, running week's count
        { "in the week's last second", -1, 0, HttpStatusCode.OK, 5, -1 },
        { "at the week's end", 0, 0, HttpStatusCode.Conflict, 4, 0 },
        { "a day after the week's end", 86400, 0, HttpStatusCode.Conflict, 4, 0 },
        { "for the running week after the end", 0, 1, HttpStatusCode.OK, 4, 5 },
        { "for a week not begun", -1, 1, HttpStatusCode.BadRequest, 4, -1 },
    };

    [Theory]
    [MemberData(nameof(PushedWeeks))]
    public async Task A_push_counts_into_the_week_it_names_while_that_week_is_open(string _, int after, long week, HttpStatusCode status, int old, int running)
    {
        var first = (await _server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 4), SecretA)).Json;
        var start = (long)first["week"]!;
        // "after" counts from the week's end: -1 is its last second.
        _server.Clock.Now += TimeSpan.FromSeconds((int)first["countdown"]! + after);
        // The first push named no week and learned its number from the reply; this one names it.
        // With a countdown of 1000, an "after" of -1 puts the clock 999 seconds on.
        KeyValuePair<string, string>[] push = [.. Push("ann", 5), new("week", (start + week).ToString())];
        var reply = await _server.Post("/api/Roundrobin/pushRoundRobinData", push, SecretA);
        Assert.Equal(status, reply.Status);
        // Conflict is the answer for a week already over, BadRequest for one not begun, and only
        // the first is checked for its message.
        if (status == HttpStatusCode.Conflict) Assert.Contains("closed", (string)reply.Json["msg"]!);

        // The player's group is the old week's until claimed; the claim shows the running week.
        var held = (await _server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Json;
        Assert.Equal((start, old), ((long)held["week"]!, (int)held["data"]![0]!["count"]!));
        if (running < 0) return;
        var next = (await _server.Post("/api/Roundrobin/nextRoundRobin", Group("ann"), SecretA)).Json;
        // The claim leads to the week numbered one higher. It holds 5 only if the second push
        // named that week, otherwise 0.
        Assert.Equal((start + 1, running), ((long)next["week"]!, (int)next["data"]![0]!["count"]!));
    }

    [Fact]
    public async Task Darts_standings_take_no_score_after_the_seasons_end()
    {
        var season = await DartsSeason(_server);
        await _server.Post("/api/Shooting/SetData", Darts("ann", season, 40), SecretA);
        var end = (long)(await _server.Post("/api/campaign/getCampaignShooting", Of(("appid", "app")))).Json["data"]![0]!["end_time"]!;
        // The clock is set to end_time itself, the first second that no longer belongs to the
        // season.
        _server.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end);

        var late = await _server.Post("/api/Shooting/SetData", Darts("ann", season, 90), SecretA);
        Assert.Equal(HttpStatusCode.Conflict, late.Status);
        Assert.Contains("ended", (string)late.Json["msg"]!);
        // Reading the standings needs no secret, unlike SetData. The single 40 shows that the
        // refused 90 left ann's row as it was.
        var standings = (await _server.Post("/api/Shooting/getData", Darts("ann", season))).Json;
        Assert.Equal([40], standings["data"]!.AsArray().Select(r => (int)r!["count"]!));
    }

    [Fact]
    public async Task Darts_standings_list_the_seasons_rows_with_the_place_rewards()
    {
        var season = await DartsSeason(_server);
        await _server.Post("/api/Shooting/SetData", Darts("ann", season, 40), SecretA);
        var json = (await _server.Post("/api/Shooting/SetData", Darts("bob", season, 90), SecretB)).Json;

        Assert.Equal(["status", "countdown", "code", "data", "rewards"], json.Select(m => m.Key));
        Assert.True((int)json["countdown"]! > 0);
        Assert.Equal(["bob", "ann"], json["data"]!.AsArray().Select(r => (string)r!["uid"]!));
        Assert.Equal(["rank", "uid", "count", "userInfos"], json["data"]![0]!.AsObject().Select(m => m.Key));
        Assert.NotEmpty(json["rewards"]!.AsArray());
        // Carl has posted no score, yet he can read the standings and gets no row of his own in
        // them.
        var pulled = (await _server.Post("/api/Shooting/getData", Darts("carl", season))).Json;
        Assert.Equal([90, 40], pulled["data"]!.AsArray().Select(r => (int)r!["count"]!));
    }

    [Fact]
    public async Task A_cloud_copy_is_absent_then_read_back_as_written()
    {
        var none = (await _server.Post("/api/cloud/getUserData", CloudGet("fb1"), SecretA)).Json;
        // A missing copy is told by status 0 in the body.
        Assert.Equal(0, (int)none["status"]!);

        // Written by any JSON writer, indented or not.
        const string copy = "{\n\t\"topLevelId\":31,\r\n  \"isRemoveAds\":false,\"items\":{\"Golds\":5},\"stars\":{\"1\":3}}";
        Assert.Equal(HttpStatusCode.OK, (await _server.Post("/api/cloud/setUserData", CloudSet("fb1", copy), SecretA)).Status);
        var json = (await _server.Post("/api/cloud/getUserData", CloudGet("fb1"), SecretA)).Json;

        Assert.Equal(["status", "data", "msg"], json.Select(m => m.Key));
        Assert.Equal(1, (int)json["status"]!);
        // Compares the JSON values, so the tabs and line breaks of the written text need not come
        // back. The copy returns as an object, not as a string.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(copy), json["data"]));
    }

    [Fact]
    public async Task Level_statistics_are_taken_from_the_games_raw_form_body()
    {
        async Task<HttpStatusCode> Send(string? secret)
        {
            // The body is written out by hand to send the form as raw text. The bars are escaped,
            // so levelInfo travels as 12%7C1%7C0%7C3.
            using var request = new HttpRequestMessage(HttpMethod.Post, "/api/Dot/LevelCountUseLevelInfo")
            {
                Content = new StringContent("appid=app&uid=u1&version=1.0.0&sub_version=1.0&levelInfo=" + Uri.EscapeDataString("12|1|0|3"),
                    System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"),
            };
            if (secret != null) request.Headers.Add("X-Player-Secret", secret);
            using var response = await _server.Http.SendAsync(request);
            return response.StatusCode;
        }

        // SecretA has to go first: u1 gets its first row with it, and the later try with SecretB
        // is refused for the same uid.
        Assert.Equal(HttpStatusCode.OK, await Send(SecretA));
        // Signed like every write of a player's own rows.
        Assert.Equal(HttpStatusCode.Unauthorized, await Send(null));
        // A wrong secret gets 403, where a missing one gets 401.
        Assert.Equal(HttpStatusCode.Forbidden, await Send(SecretB));
    }

    /// <summary>
    /// Asks the server for the running season's id, so the darts forms name a season that is open.
    /// Call it before moving the clock, as the answer follows the server's time.
    /// </summary>
    public static async Task<long> DartsSeason(TestServer server)
        => (long)(await server.Post("/api/campaign/getCampaignShooting", Of(("appid", "app")))).Json["data"]![0]!["id"]!;
}
