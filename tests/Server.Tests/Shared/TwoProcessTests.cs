using System.Net;
using System.Text.Json.Nodes;
using Server.Tests.Store;
using Server.Tests.Support;
using static Server.Tests.Support.Forms;

namespace Server.Tests.Shared;

/// <summary>
/// Two standalone server processes on one PostgreSQL answer as one: the same players' requests go to each in
/// turn, and nothing either answers depends on which one it was.
/// </summary>
public sealed class TwoProcessTests
{
    const string Week = "/api/Roundrobin/pushRoundRobinData";

    [PostgresFact]
    public async Task Two_server_processes_on_one_database_give_the_same_answers()
    {
        await using var schema = await PostgresSchema.CreateAsync();
        // Started together: both migrate the empty database at once.
        var starting = new[] { ServerProcess.StartAsync(schema.Database, "--write-rate", "0"), ServerProcess.StartAsync(schema.Database, "--write-rate", "0") };
        await using var a = await starting[0];
        await using var b = await starting[1];
        HttpClient[] both = [a.Http, b.Http];
        HttpClient On(int i) => both[i % 2];

        // 100 players join the week, each request to the other process than the last, all at once: three full
        // groups and a fourth of ten, which its simulated rivals fill.
        var joins = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => TestServer.Post(On(i), Week, Push("p" + i, i % 9), SecretA)));
        Assert.All(joins, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        // Each group, pulled from both: the same members and counts, thirty in all, the real ones first.
        var groups = new List<JsonArray>();
        for (var i = 0; i < 100; i++)
        {
            if (groups.Any(g => g.Any(m => (string)m!["uid"]! == "p" + i))) continue;
            var group = await SameFromBoth(a.Http, b.Http, "/api/Roundrobin/pullRoundRobinData", Group("p" + i));
            Assert.Equal(30, group.Count);
            Assert.Contains(group, m => (string)m!["uid"]! == "p" + i && (int)m["count"]! == i % 9);
            groups.Add(group);
        }
        static int Real(JsonArray group) => group.Count(m => !((string)m!["uid"]!).StartsWith("sim", StringComparison.Ordinal));
        Assert.Equal([10, 30, 30, 30], groups.Select(Real).Order());

        // A secret registered through one is the uid's on the other.
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(a.Http, "/api/cloud/setUserData", CloudSet("fb-ann", "{\"topLevelId\":12}"), SecretB)).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await TestServer.Post(b.Http, "/api/cloud/getUserData", CloudGet("fb-ann"), SecretA)).Status);
        Assert.Equal(12, (int)(await TestServer.Post(b.Http, "/api/cloud/getUserData", CloudGet("fb-ann"), SecretB)).Json["data"]!["topLevelId"]!);

        // Rank posts through both, one board read from both.
        for (var i = 0; i < 10; i++) await TestServer.Post(On(i), "/api/rank/setRaktype", RankScore("p" + i, 100 + i), SecretA);
        var boards = new List<string>();
        foreach (var http in both) boards.Add((await TestServer.Post(http, "/api/rank/getUserRakInfo", RankPull("p0"))).Body);
        Assert.Equal(boards[0], boards[1]);
        var board = JsonNode.Parse(boards[0])!["data"]!.AsArray();
        Assert.Equal("p0", (string)board[0]!["u"]!);
        Assert.Equal(Enumerable.Range(0, 10).Reverse().Select(i => "p" + i), board.Skip(1).Select(r => (string)r!["u"]!).Where(u => u.StartsWith('p')));

        // The seasons: the same schedule, so the same running season.
        foreach (var path in new[] { "getCampaignShooting", "getTapGem" })
        {
            var ids = new List<int>();
            foreach (var http in both) ids.Add((int)(await TestServer.Post(http, "/api/campaign/" + path, Of(("appid", "app")))).Json["data"]![0]!["id"]!);
            Assert.Equal(ids[0], ids[1]);
        }

        // An operator resets fb-ann's secret from the command line while both run; the new one works on both.
        var (code, said) = await ServerProcess.RunAsync("--db", schema.Database, "--reset-secret", "fb-ann");
        Assert.True(code == 0, said);
        Assert.Equal(12, (int)(await TestServer.Post(a.Http, "/api/cloud/getUserData", CloudGet("fb-ann"), SecretA)).Json["data"]!["topLevelId"]!);
        Assert.Equal(HttpStatusCode.Forbidden, (await TestServer.Post(b.Http, "/api/cloud/getUserData", CloudGet("fb-ann"), SecretB)).Status);
        Assert.Equal(1, (await ServerProcess.RunAsync("--db", schema.Database, "--reset-secret", "nobody")).code);
    }

    /// <summary>
    /// A group's members as both processes answer it. The processes run on the real clock, and rivals' wins only
    /// ever grow with it: asked of one, the other, then the first again, an answer equal to the first at both
    /// ends is what the other must have answered in between. A rival's step between the two ends asks again.
    /// </summary>
    static async Task<JsonArray> SameFromBoth(HttpClient one, HttpClient other, string path, KeyValuePair<string, string>[] fields)
    {
        for (var attempt = 0; ; attempt++)
        {
            var before = (await TestServer.Post(one, path, fields, SecretA)).Json["data"]!.ToJsonString();
            var between = (await TestServer.Post(other, path, fields, SecretA)).Json["data"]!.ToJsonString();
            var after = (await TestServer.Post(one, path, fields, SecretA)).Json["data"]!.ToJsonString();
            if (before == after || attempt == 5)
            {
                Assert.Equal(before, between);
                return JsonNode.Parse(between)!.AsArray();
            }
        }
    }
}
