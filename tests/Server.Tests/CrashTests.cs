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
        var http = new HttpClient { BaseAddress = new Uri(address.Task.Result), Timeout = TimeSpan.FromSeconds(5) };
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

    [Fact]
    public async Task Killed_in_the_middle_of_100_posts_the_server_keeps_every_acknowledged_row_and_restarts_clean()
    {
        var acknowledged = new List<int>();
        using (var http = await Start())
        {
            var posts = Enumerable.Range(0, 100).Select(async i =>
            {
                await Task.Delay(i * 5);
                try
                {
                    var reply = await TestServer.Post(http, "/api/rank/setRaktype", RankScore("p" + i, i + 1), SecretA);
                    if (reply.Status == HttpStatusCode.OK) lock (acknowledged) acknowledged.Add(i);
                }
                catch (HttpRequestException) { }
                catch (TaskCanceledException) { }
            }).ToList();
            // Kill (SIGKILL) once some posts have been answered and others are still on their way.
            for (var wait = 0; wait < 200 && acknowledged.Count < 30; wait++) await Task.Delay(25);
            Kill();
            await Task.WhenAll(posts);
        }
        Assert.InRange(acknowledged.Count, 1, 99);

        using var again = await Start();
        var rows = Listed(await TestServer.Post(again, "/api/rank/getUserRakInfo", RankPull("p0")))
            .ToDictionary(r => (string)r!["u"]!, r => (int)r!["s"]!);
        Assert.All(acknowledged, i => Assert.Equal(i + 1, rows.GetValueOrDefault("p" + i)));
        // And it takes writes again, for a new uid and for one written before the kill.
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(again, "/api/rank/setRaktype", RankScore("after", 1), SecretA)).Status);
        Assert.Equal(HttpStatusCode.OK, (await TestServer.Post(again, "/api/rank/setRaktype", RankScore("p" + acknowledged[0], 500), SecretA)).Status);
    }
}
