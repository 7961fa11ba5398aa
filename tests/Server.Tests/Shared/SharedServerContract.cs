/*
 * Holds test cases for a server with many players, written once and run against each kind of
 * store. A derived class supplies NewDatabase and exposes the protected cases as tests. Each case
 * calls Start, which takes a fresh database, starts a TestServer on it and records it in _servers.
 * After the test DisposeAsync stops those servers and then lets the derived class drop its
 * databases.
 */
using System.Net;
using System.Text.Json.Nodes;
using Server.Tests.Support;
using static Server.Tests.Support.Forms;

namespace Server.Tests.Shared;

/// <summary>
/// A server many players share keeps them apart and holds under load: the same cases on each store, against
/// the real server over loopback.
/// </summary>
public abstract class SharedServerContract : IAsyncLifetime
{
    /// <summary>
    /// Has to agree with the server's own group size, since the join case expects exactly full
    /// groups.
    /// </summary>
    const int GroupSize = 30;

    readonly List<TestServer> _servers = [];

    /// <summary>The database setting of a fresh, empty database of the store's kind.</summary>
    protected abstract Task<string?> NewDatabase();

    protected virtual Task DropDatabases() => Task.CompletedTask;

    /// <summary>
    /// With the default of 0 the two hundred joins must all succeed, so only the rate case passes a
    /// limit.
    /// </summary>
    protected async Task<TestServer> Start(int writesPerMinute = 0)
    {
        var server = await TestServer.StartAsync(await NewDatabase(), writesPerMinute);
        _servers.Add(server);
        return server;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Servers stop first, as a running one may still be using the database that is dropped
        // next.
        foreach (var server in _servers) await server.DisposeAsync();
        await DropDatabases();
    }

    protected async Task Two_hundred_players_joining_at_once_never_overfill_a_group()
    {
        var server = await Start();
        // Starts with no permits, so every player waits until Release(200) opens the gate for all
        // of them.
        using var gate = new SemaphoreSlim(0);
        // ToList at the end starts all 200 tasks now. Left lazy, they would start only inside
        // WhenAll, after the release, and would no longer be held back to go together.
        var replies = Enumerable.Range(0, 200).Select(async i =>
        {
            // Each player on a connection of its own, all let go together.
            using var http = server.NewClient();
            await gate.WaitAsync();
            return await TestServer.Post(http, "/api/Roundrobin/pushRoundRobinData", Push("j" + i, i % 7), SecretA);
        }).ToList();
        gate.Release(200);
        var answered = await Task.WhenAll(replies);

        Assert.All(answered, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        // Groups are still filling when these replies are made, so only the range can be checked
        // here; exact sizes come from the later pulls.
        Assert.All(answered.Select(r => r.Json["data"]!.AsArray().Count), n => Assert.InRange(n, 1, GroupSize));
        // Every player is in exactly one group, and the groups are full but the last.
        var groups = new List<string[]>();
        foreach (var uid in new[] { "j0" }.Concat(Enumerable.Range(1, 199).Select(i => "j" + i)))
        {
            // A player already seen in a pulled group is skipped, so each group is fetched and
            // counted once.
            if (groups.Any(g => g.Contains(uid))) continue;
            var members = (await server.Post("/api/Roundrobin/pullRoundRobinData", Group(uid), SecretA)).Json["data"]!.AsArray();
            groups.Add(members.Select(m => (string)m!["uid"]!).ToArray());
        }
        // The two checks work together: a player in two groups would push the sum above the
        // distinct count, and a lost one would leave fewer than 200.
        Assert.Equal(200, groups.Sum(g => g.Length));
        Assert.Equal(200, groups.SelectMany(g => g).Distinct().Count());
        // Six groups of 30 hold 180 players, and the last takes the other 20.
        Assert.Equal([.. Enumerable.Repeat(GroupSize, 6), 20], groups.Select(g => g.Length).OrderDescending());
    }

    protected async Task A_cloud_copy_is_read_only_with_its_own_players_secret()
    {
        var server = await Start();
        Assert.Equal(HttpStatusCode.OK, (await server.Post("/api/cloud/setUserData", CloudSet("fb-ann", "{\"topLevelId\":31}"), SecretA)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.Post("/api/cloud/setUserData", CloudSet("fb-bob", "{\"topLevelId\":2}"), SecretB)).Status);

        // The same read is sent three times and only the secret differs, so the secret alone
        // decides the outcome.
        var anonymous = await server.Post("/api/cloud/getUserData", CloudGet("fb-ann"));
        var otherPlayer = await server.Post("/api/cloud/getUserData", CloudGet("fb-ann"), SecretB);
        var own = await server.Post("/api/cloud/getUserData", CloudGet("fb-ann"), SecretA);

        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.Status);
        Assert.Equal(HttpStatusCode.Forbidden, otherPlayer.Status);
        // A refusal must not carry any of the stored copy in its body either.
        Assert.DoesNotContain("topLevelId", anonymous.Body + otherPlayer.Body);
        Assert.Equal(31, (int)own.Json["data"]!["topLevelId"]!);
    }

    /// <summary>
    /// Each profile is paired with text the refusal must contain. The number cases fail in
    /// different ways: 1e400 is beyond a double, 2147483648 is one past the largest int, and 1.5 is
    /// not whole.
    /// </summary>
    public static TheoryData<string, string> RelayedProfiles => new()
    {
        // Written as JSON escapes: the raw form text holds no control character, the decoded nickname does.
        { "{\"nick\":\"An\\u0000n\"}", "nickname" },
        { "{\"nick\":\"\\u202EAnn\"}", "nickname" },
        { "{\"nick\":\"Ann\\u2066\"}", "nickname" },
        { "{\"nick\":\"Ann\",\"firstOpenTime\":\"01\\u001b/2026\"}", "firstOpenTime" },
        { "{\"nick\":\"Ann\",\"avatarDatas\":{\"aFrame\":{\"_colorId\":\"\\u202E\"}}}", "_colorId" },
        { "{\"nick\":\"Ann\",\"toplv\":1e400}", "toplv" },
        { "{\"nick\":\"Ann\",\"toplv\":2147483648}", "toplv" },
        { "{\"nick\":\"Ann\",\"cards\":1.5}", "cards" },
        { "{\"nick\":\"Ann\",\"firstOpenTime\":\"" + new string('x', 300) + "\"}", "firstOpenTime" },
        { "{\"nick\":\"\\uD800Ann\"}", "Unicode" },
    };

    protected async Task A_relayed_profile_is_checked_as_decoded_and_refused_whole(string profile, string named)
    {
        var server = await Start();
        var season = await EndpointTests.DartsSeason(server);
        (string path, KeyValuePair<string, string>[] fields)[] posts =
        [
            ("/api/rank/setRaktype", RankScore("ann", 9)),
            ("/api/Roundrobin/pushRoundRobinData", Push("ann", 4)),
            ("/api/Shooting/SetData", Darts("ann", season, 40)),
        ];
        foreach (var (path, fields) in posts)
        {
            // Only uinfo is swapped, so the score, count and secret stay valid and the 400 can
            // come only from the profile.
            var reply = await server.Post(path, fields.Select(f => f.Key == "uinfo" ? new KeyValuePair<string, string>("uinfo", profile) : f), SecretA);
            Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
            Assert.Contains(named, (string)reply.Json["msg"]!);
        }
        // Refused whole means the valid score sent beside the bad profile is not stored either, on
        // the board or in darts.
        Assert.Empty(Listed(await server.Post("/api/rank/getUserRakInfo", RankPull("ann"))));
        Assert.Empty((await server.Post("/api/Shooting/getData", Darts("ann", season))).Json["data"]!.AsArray());
        // A profile within the rules still goes through, as the game sends it.
        Assert.Equal(HttpStatusCode.OK, (await server.Post("/api/rank/setRaktype", RankScore("ann", 9, nick: "Ann ✓ 😀"), SecretA)).Status);
        var row = Listed(await server.Post("/api/rank/getUserRakInfo", RankPull("ann")))[0]!;
        Assert.Equal("Ann ✓ 😀", (string)JsonNode.Parse((string)row["i"]!)!["nick"]!);
    }

    protected async Task An_oversize_body_gets_413_with_or_without_its_length()
    {
        var server = await Start();
        // The digits alone fill the limit, and the 24 characters before them take the body over
        // it.
        var big = "appid=app&uid=ann&udata=" + new string('7', (int)BubbleServer.ServerApp.MaxBodyBytes);
        // Sent plainly, the body declares its length and can be refused from the header; sent
        // chunked, it has none, so the server must count while reading.
        foreach (var chunked in new[] { false, true })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/api/cloud/setUserData")
            {
                Content = chunked
                    ? new StreamContent(new MemoryStream(System.Text.Encoding.ASCII.GetBytes(big)))
                    : new StringContent(big, System.Text.Encoding.ASCII),
            };
            // StringContent would otherwise say text/plain, and StreamContent would send no type.
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            if (chunked) request.Headers.TransferEncodingChunked = true;
            request.Headers.Add("X-Player-Secret", SecretA);
            using var http = server.NewClient();
            HttpStatusCode status;
            try
            {
                using var response = await http.SendAsync(request);
                status = response.StatusCode;
            }
            // Kestrel may close the connection on a body it refused before the client has sent all of it.
            catch (HttpRequestException) { status = HttpStatusCode.RequestEntityTooLarge; }
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        }
        // Ann has had no write accepted on this server, so status 0 shows that neither body was
        // stored.
        Assert.Equal(0, (int)(await server.Post("/api/cloud/getUserData", CloudGet("ann"), SecretA)).Json["status"]!);
    }

    protected async Task Writes_past_a_clients_rate_get_429_and_reads_go_on()
    {
        // One write a minute: the second, a moment after the first, finds the bucket empty.
        var server = await Start(writesPerMinute: 1);
        Assert.Equal(HttpStatusCode.OK, (await server.Post("/api/rank/setRaktype", RankScore("ann", 1), SecretA)).Status);

        // This goes to a different path from the first write, so the limit counts a client's
        // writes across endpoints.
        var refused = await server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 2), SecretA);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        Assert.Equal(0, (int)refused.Json["status"]!);
        // Reads are not counted, and the refused write changed nothing.
        for (var i = 0; i < 5; i++)
        {
            var board = await server.Post("/api/rank/getUserRakInfo", RankPull("ann"));
            Assert.Equal(HttpStatusCode.OK, board.Status);
            Assert.Equal(1, (int)Listed(board)[0]!["s"]!);
        }
    }
}
