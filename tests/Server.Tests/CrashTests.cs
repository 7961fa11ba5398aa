using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using BubbleServer;
using Server.Tests.Support;
using static Server.Tests.Support.Forms;

namespace Server.Tests;

/// <summary>The standalone server as its own process, killed outright in the middle of a stream of posts.</summary>
public sealed class CrashTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("server-crash-").FullName;
    Process? _process;

    string Database => Path.Combine(_folder, "game.db");

    public void Dispose()
    {
        Kill();
        Directory.Delete(_folder, recursive: true);
    }

    // The server takes a port of its own (port 0) and says which in its log: a port picked here and freed again
    // could be taken by another test's server first, and the posts would go to that one.
    async Task<HttpClient> Start()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(ServerApp).Assembly.Location, "--urls", "http://127.0.0.1:0", "--db", "sqlite:" + Database })
            psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        _process.OutputDataReceived += (_, e) =>
        {
            var m = e.Data == null ? null : Regex.Match(e.Data, @"game server listening on (http://127\.0\.0\.1:\d+)");
            if (m is { Success: true }) address.TrySetResult(m.Groups[1].Value);
        };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var said = await Task.WhenAny(address.Task, _process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(said == address.Task, _process.HasExited ? "the server process ended at start" : "the server never said its address");
        var http = new HttpClient { BaseAddress = new Uri(address.Task.Result), Timeout = TimeSpan.FromSeconds(60) };
        for (var i = 0; i < 300; i++)
        {
            try
            {
                if ((await http.GetAsync("/healthz")).IsSuccessStatusCode) return http;
            }
            catch (HttpRequestException) { }
            Assert.False(_process.HasExited, "the server process ended at start");
            await Task.Delay(100);
        }
        throw new TimeoutException("the server never answered /healthz");
    }

    void Kill()
    {
        if (_process is { HasExited: false }) _process.Kill(entireProcessTree: true);
        _process?.WaitForExit(10_000);
        _process?.Dispose();
        _process = null;
    }

    // Posts answered before the kill, posts sent just before it, and posts held back until after it.
    const int Answered = 30, InFlight = 10, Total = 100;

    [Fact]
    public async Task Killed_in_the_middle_of_100_posts_the_server_keeps_every_acknowledged_row_and_restarts_clean()
    {
        var acknowledged = new List<int>();
        using (var http = await Start())
        {
            async Task Post(int i)
            {
                try
                {
                    var reply = await TestServer.Post(http, "/api/rank/setRaktype", RankScore("p" + i, i + 1), SecretA);
                    if (reply.Status == HttpStatusCode.OK) lock (acknowledged) acknowledged.Add(i);
                }
                catch (HttpRequestException) { }
                catch (TaskCanceledException) { }
            }

            // The kill comes at a point the test sets, not one a race with the machine's speed picks: once the
            // first posts are all answered, with a few more sent and not awaited, and the rest not yet sent.
            await Task.WhenAll(Enumerable.Range(0, Answered).Select(Post));
            Assert.True(acknowledged.Count == Answered, $"only {acknowledged.Count} of the first {Answered} posts were answered");
            var heldBack = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var posts = Enumerable.Range(Answered, InFlight).Select(Post)
                .Concat(Enumerable.Range(Answered + InFlight, Total - Answered - InFlight).Select(async i =>
                {
                    await heldBack.Task;
                    await Post(i);
                }))
                .ToList();
            Kill();
            heldBack.SetResult();
            await Task.WhenAll(posts);
        }
        Assert.InRange(acknowledged.Count, Answered, Answered + InFlight);
        acknowledged.Sort();

        using var again = await Start();
        var rows = Listed(await TestServer.Post(again, "/api/rank/getUserRakInfo", RankPull("p0")))
            .ToDictionary(r => (string)r!["u"]!, r => (int)r!["s"]!);
        Assert.All(acknowledged, i => Assert.Equal(i + 1, rows.GetValueOrDefault("p" + i)));
        // And it takes writes again, for a new uid and for one written before the kill.
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(again, "/api/rank/setRaktype", RankScore("after", 1), SecretA)).Status);
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(again, "/api/rank/setRaktype", RankScore("p" + acknowledged[0], 500), SecretA)).Status);
    }
}
