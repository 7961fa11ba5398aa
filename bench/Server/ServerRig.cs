/*
 * Hosts the server in this process with its database in a fresh temporary folder, and sends it
 * requests through one shared HttpClient. StartAsync is the way in, since the constructor is
 * private and needs a running app and its address. Both request methods may run concurrently and
 * throw on a non-success status. DisposeAsync must come last, as it deletes the folder.
 */
using BubbleServer;
using Microsoft.AspNetCore.Builder;

namespace Bench.Server;

/// <summary>The game server on loopback over a throw-away SQLite file, and the two requests measured.</summary>
public sealed class ServerRig : IAsyncDisposable
{
    const string Secret = "benchbenchbenchbenchbenchbenchbenchbench";
    const string Profile = "{\"countryCode\":\"DE\",\"nick\":\"Bench\",\"firstOpenTime\":\"01/2026\",\"toplv\":120,\"goldLvCount\":3,\"cardSet\":0,\"cards\":12,\"avatarDatas\":{}}";

    readonly string _folder;
    readonly WebApplication _app;
    int _next;

    public HttpClient Http { get; }

    ServerRig(string folder, WebApplication app, string address)
    {
        _folder = folder;
        _app = app;
        // Calls beyond 256 open connections wait inside the client, and that wait counts in a
        // caller's timing.
        Http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = new Uri(address) };
    }

    public static async Task<ServerRig> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("server-bench-").FullName;
        var settings = new ServerSettings { Database = "sqlite:" + Path.Combine(folder, "bench.db"), LogSink = (_, _) => { } };
        var (app, address) = await ServerApp.StartLoopbackAsync(settings);
        return new ServerRig(folder, app, address);
    }

    public async Task GetTime()
    {
        using var response = await Http.GetAsync("/api/index/getTime");
        response.EnsureSuccessStatusCode();
    }

    /// <summary>A score post of one of 1000 players, each with its own row, as the game sends it.</summary>
    public async Task PostRank()
    {
        // The atomic increment lets concurrent callers share the counter: the first call posts as
        // p1, the 1000th as p0. Player 5 scores 120 * 65536 + 5 = 7864325, so the player number
        // stays within the low 16 bits.
        var player = Interlocked.Increment(ref _next) % 1000;
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/rank/setRaktype")
        {
            Content = new FormUrlEncodedContent([
                new("appid", "bench"), new("uid", "p" + player), new("tag", "Rankings"), new("score", ((120 << 16) + player).ToString()),
                new("type", "{\"month\":\"202612\"}"), new("uinfo", Profile),
            ]),
        };
        request.Headers.Add("X-Player-Secret", Secret);
        using var response = await Http.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Pooled connections can keep the database file open after the app is gone, which would
        // make the delete fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
