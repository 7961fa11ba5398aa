/*
 * Posts forms to a TestServer and checks that refused ones get the right status and leave stored
 * rows as they were. xUnit makes a new instance for each test case, so InitializeAsync gives each
 * one a fresh server on which ann (SecretA) and eve (SecretB) have made every post in Writes. The
 * tests then alter those valid posts by secret, by field or at random. Where nothing may change,
 * Snapshot is taken before and after and compared as text.
 */
using System.Net;
using System.Text.Json.Nodes;
using Server.Tests.Support;
using static Server.Tests.Support.Forms;

namespace Server.Tests;

/// <summary>Writes need the uid's secret, bad input gets a 400 with its reason, and nothing of it changes stored rows.</summary>
public sealed class SafetyTests : IAsyncLifetime
{
    TestServer _server = null!;
    long _season;

    public async Task InitializeAsync()
    {
        _server = await TestServer.StartAsync();
        // The season id has to be known before Writes is called, because the darts form carries
        // it.
        _season = await EndpointTests.DartsSeason(_server);
        // Ann and Eve own a row of every kind.
        foreach (var (uid, secret) in new[] { ("ann", SecretA), ("eve", SecretB) })
            foreach (var (path, fields) in Writes(uid, _season))
                Assert.Equal(HttpStatusCode.OK, (await _server.Post(path, fields, secret)).Status);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Order matters here: seeding posts these from top to bottom, and WriteIndexes picks them by
    /// position. Pulling a group counts as a write, so it needs the secret too.
    /// </summary>
    static (string path, KeyValuePair<string, string>[] fields)[] Writes(string uid, long season) =>
    [
        ("/api/rank/setUserInfo", RankPull(uid).Take(4).Append(new("uinfo", Profile())).ToArray()),
        ("/api/rank/setRaktype", RankScore(uid, 7 << 16)),
        ("/api/Roundrobin/pushRoundRobinData", Push(uid, 3)),
        ("/api/Roundrobin/pullRoundRobinData", Group(uid)),
        ("/api/Roundrobin/nextRoundRobin", Group(uid)),
        ("/api/Shooting/SetData", Darts(uid, season, 25)),
        ("/api/cloud/setUserData", CloudSet(uid, "{\"topLevelId\":7}")),
    ];

    /// <summary>Everything stored about the players, as the read paths show it.</summary>
    async Task<string> Snapshot()
    {
        // Eve's rank row is covered by the board ann reads, but cloud copies are private, so each
        // is read with its owner's secret.
        var parts = new List<string>
        {
            (await _server.Post("/api/rank/getUserRakInfo", RankPull("ann"))).Body,
            (await _server.Post("/api/Shooting/getData", Darts("ann", _season))).Body,
            (await _server.Post("/api/cloud/getUserData", CloudGet("ann"), SecretA)).Body,
            (await _server.Post("/api/cloud/getUserData", CloudGet("eve"), SecretB)).Body,
            (await _server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Body,
        };
        return string.Join("\n", parts);
    }

    /// <summary>
    /// One index for each entry of Writes; a new entry goes untested until its index is added. The
    /// cases carry indexes because this member is static, while Writes needs the season id of a
    /// running server.
    /// </summary>
    public static TheoryData<int> WriteIndexes => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(WriteIndexes))]
    public async Task A_write_without_the_uids_secret_or_with_another_is_refused_and_changes_nothing(int index)
    {
        var before = await Snapshot();
        var (path, fields) = Writes("ann", _season)[index];
        // The score or count differs from the seeded one, so a write let through would not just
        // repeat the stored value.
        var changed = fields.Select(f => f.Key is "score" or "count" ? new KeyValuePair<string, string>(f.Key, "99") : f).ToArray();

        var none = await _server.Post(path, changed);
        // SecretB is well formed and already eve's, so this tests ownership (403), whereas no
        // secret at all gives 401.
        var wrong = await _server.Post(path, changed, SecretB);

        Assert.Equal(HttpStatusCode.Unauthorized, none.Status);
        Assert.Equal(HttpStatusCode.Forbidden, wrong.Status);
        Assert.Equal(0, (int)wrong.Json["status"]!);
        Assert.Contains("secret", (string)wrong.Json["msg"]!);
        Assert.Equal(before, await Snapshot());
    }

    [Fact]
    public async Task Each_uid_is_written_only_with_its_own_secret()
    {
        // Bob's first write ties SecretB to his uid although eve uses it too: a secret is checked
        // against the uid, and need not be unique.
        Assert.Equal(HttpStatusCode.OK, (await _server.Post("/api/rank/setRaktype", RankScore("bob", 1 << 16), SecretB)).Status);

        // Bob's secret does not open Ann's row, nor Ann's Bob's.
        Assert.Equal(HttpStatusCode.Forbidden, (await _server.Post("/api/rank/setRaktype", RankScore("ann", 9 << 16), SecretB)).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await _server.Post("/api/rank/setRaktype", RankScore("bob", 9 << 16), SecretA)).Status);
        var rows = Listed(await _server.Post("/api/rank/getUserRakInfo", RankPull("ann")));
        // Ann and eve keep 458752 (7 << 16) and bob 65536 (1 << 16); a refused score would show as
        // 589824 (9 << 16).
        Assert.Equal([7 << 16, 7 << 16, 1 << 16], rows.Select(r => (int)r!["s"]!));
    }

    [Theory]
    [InlineData("/api/rank/setRaktype", "score", "12abc", "\"score\"")]
    [InlineData("/api/rank/setRaktype", "score", "-5", "\"score\"")]
    [InlineData("/api/rank/setRaktype", "type", "{\"month\":\"202613\"}", "\"type\"")]
    [InlineData("/api/rank/setRaktype", "uinfo", "{\"nick\":", "\"uinfo\" is not JSON")]
    [InlineData("/api/rank/setRaktype", "uinfo", "[1,2]", "JSON object")]
    [InlineData("/api/rank/setRaktype", "uid", "a b", "player id")]
    [InlineData("/api/Roundrobin/pushRoundRobinData", "count", "99999999999", "\"count\"")]
    [InlineData("/api/Shooting/SetData", "id", "999999", "no darts season")]
    [InlineData("/api/cloud/setUserData", "udata", "not json", "\"udata\"")]
    [InlineData("/api/cloud/setUserData", "udata", "{\"a\":\"\\uD800\"}", "\"udata\"")]
    public async Task Bad_input_gets_400_with_its_reason(string path, string field, string value, string reason)
    {
        var (_, fields) = Writes("ann", _season).First(w => w.path == path);
        // The field must be present in that path's form, or nothing is replaced and the post stays
        // valid.
        var reply = await _server.Post(path, fields.Select(f => f.Key == field ? new KeyValuePair<string, string>(field, value) : f), SecretA);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Contains(reason, (string)reply.Json["msg"]!);
    }

    [Fact]
    public async Task A_nickname_is_kept_as_plain_text()
    {
        await _server.Post("/api/rank/setRaktype", RankScore("ann", 7 << 16, nick: "<color=#ff0000><b>Ann</b></color>"), SecretA);

        var row = Listed(await _server.Post("/api/rank/getUserRakInfo", RankPull("ann")))[0]!;
        // The profile is stored in "i" as JSON text inside a string, hence the second parse.
        Assert.Equal("Ann", (string)JsonNode.Parse((string)row["i"]!)!["nick"]!);
    }

    [Fact]
    public async Task Ten_thousand_mutated_posts_get_no_500_and_change_nothing()
    {
        var before = await Snapshot();
        // The fixed seed repeats the same draws on every run. This holds because every draw comes
        // before the lambda's first await, so they happen one after another as WhenAll enumerates
        // the tasks. A draw moved below that await would run on several threads, and Random is not
        // thread-safe.
        var random = new Random(47);
        var writes = Writes("ann", _season).Concat(Writes("eve", _season)).ToArray();
        string[] reads = ["/api/rank/getUserRakInfo", "/api/Shooting/getData", "/api/cloud/getUserData", "/api/campaign/getCampaignCommon", "/api/Dot/LevelCountUseLevelInfo"];
        string[] junk = ["", "-1", "2147483648", "1e9", "0x10", "{", "[]", "null", "{\"nick\":{\"a\":1}}", "{\"countryCode\":5}", "\u0000", "é\u202e",
            new string('9', 40), new string('x', 300), "{\"month\":\"20260\"}", "{\"allrak\":\"x\"}", "<b>", "%", "&=&", "ann", "eve"];
        var statuses = new Dictionary<HttpStatusCode, int>();
        using var gate = new SemaphoreSlim(8);
        var tasks = Enumerable.Range(0, 10_000).Select(async i =>
        {
            var (path, fields) = writes[random.Next(writes.Length)];
            // Every fifth post, 2,000 in all, sends a write's form to a read path.
            if (i % 5 == 0) path = reads[random.Next(reads.Length)];
            var list = fields.ToList();
            for (var m = random.Next(1, 4); m > 0; m--)
            {
                var at = random.Next(list.Count);
                switch (random.Next(5))
                {
                    case 0: list[at] = new(list[at].Key, junk[random.Next(junk.Length)]); break;
                    case 1: list.RemoveAt(at); break;
                    case 2: list.Add(list[at]); break;
                    case 3: list[at] = new(junk[random.Next(junk.Length)], list[at].Value); break;
                    default: list[at] = new(list[at].Key, list[at].Value + junk[random.Next(junk.Length)]); break;
                }
                // With no fields left, the next round would index into an empty list and throw;
                // the post goes out empty instead.
                if (list.Count == 0) break;
            }
            // No mutated post carries a usable secret: none, a malformed one, or the other player's (a well-formed
            // secret for a uid nobody has would register it).
            var uid = list.FirstOrDefault(f => f.Key == "uid").Value;
            // If the uid field was removed or renamed, FirstOrDefault gives a default pair whose
            // Value is null, and the malformed "%%" is used.
            string? secret = (i % 3) switch { 0 => null, 1 => "short", _ => uid == "ann" ? SecretB : uid == "eve" ? SecretA : "%%" };
            await gate.WaitAsync();
            try
            {
                var reply = await _server.Post(path, list, secret);
                // Up to eight replies may finish at once on different threads, and Dictionary does
                // not allow concurrent writes.
                lock (statuses) statuses[reply.Status] = statuses.GetValueOrDefault(reply.Status) + 1;
            }
            finally { gate.Release(); }
        });
        await Task.WhenAll(tasks);

        Assert.DoesNotContain(statuses.Keys, s => (int)s >= 500);
        Assert.Equal(before, await Snapshot());
    }
}
