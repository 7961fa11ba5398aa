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

        // 120 players join the week, each request to the other process than the last, all at once.
        var joins = await Task.WhenAll(Enumerable.Range(0, 120).Select(i => TestServer.Post(On(i), Week, Push("p" + i, i % 9), SecretA)));
        Assert.All(joins, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        // Each player's group, pulled from both: the same members and counts, never more than its size.
        for (var i = 0; i < 120; i += 7)
        {
            var seen = new List<string>();
            foreach (var http in both)
                seen.Add((await TestServer.Post(http, "/api/Roundrobin/pullRoundRobinData", Group("p" + i), SecretA)).Json["data"]!.ToJsonString());
            Assert.Equal(seen[0], seen[1]);
            Assert.InRange(JsonNode.Parse(seen[0])!.AsArray().Count, 1, 30);
        }

        // A secret registered through one is the uid's on the other.
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(a.Http, "/api/cloud/setUserData", CloudSet("fb-ann", "{\"topLevelId\":12}"), SecretB)).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await TestServer.Post(b.Http, "/api/cloud/getUserData", CloudGet("fb-ann"), SecretA)).Status);
        Assert.Equal(12, (int)(await TestServer.Post(b.Http, "/api/cloud/getUserData", CloudGet("fb-ann"), SecretB)).Json["data"]!["topLevelId"]!);

        // Rank posts through both, one board read from both.
        for (var i = 0; i < 10; i++) await TestServer.Post(On(i), "/api/rank/setRaktype", RankScore("p" + i, 100 + i), SecretA);
        var boards = new List<string>();
        foreach (var http in both) boards.Add((await TestServer.Post(http, "/api/rank/getUserRakInfo", RankPull("p0"))).Body);
        Assert.Equal(boards[0], boards[1]);
        Assert.Equal("p9", (string)JsonNode.Parse(boards[0])!["data"]![0]!["u"]!);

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
}
