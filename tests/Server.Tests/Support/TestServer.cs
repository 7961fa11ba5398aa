/*
 * Starts the server inside the test process and posts forms to it. StartAsync makes a temporary
 * folder and a clock set by the test, passes both into the settings, and wraps the running
 * application with a client for its address. Post sends the fields and turns the response into a
 * Reply, whose body is parsed only when Json is read. DisposeAsync stops the server before it
 * removes the folder.
 */
using System.Net;
using System.Text.Json.Nodes;
using BubbleServer;
using Microsoft.AspNetCore.Builder;

namespace Server.Tests.Support;

/// <summary>The real server on a loopback port over a throw-away SQLite file (or the database given), with a clock of the test's.</summary>
public sealed class TestServer : IAsyncDisposable
{
    // Mid-season of the shipped schedule: every kind is running.
    public static readonly DateTimeOffset MidSeason = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    readonly WebApplication _app;
    readonly string _folder;

    public SettableClock Clock { get; }
    public string Address { get; }
    public HttpClient Http { get; }

    TestServer(WebApplication app, string address, string folder, SettableClock clock)
    {
        _app = app;
        _folder = folder;
        Clock = clock;
        Address = address;
        Http = NewClient();
    }

    /// <summary>A server without simulated rivals unless <paramref name="rivals"/> says ("auto", a number): groups and boards hold the real players only.</summary>
    public static async Task<TestServer> StartAsync(string? database = null, int writesPerMinute = 0, string rivals = "off", DateTimeOffset? now = null)
    {
        // The folder is made even when a database is given, so that DisposeAsync has one to delete
        // in either case.
        var folder = Directory.CreateTempSubdirectory("server-tests-").FullName;
        var clock = new SettableClock(now ?? MidSeason);
        var settings = new ServerSettings
        {
            Database = database ?? "sqlite:" + Path.Combine(folder, "game.db"), Clock = clock, LogSink = (_, _) => { }, WritesPerMinute = writesPerMinute,
            Rivals = BubbleServer.Simulated.RivalSetting.Parse(rivals),
        };
        var (app, address) = await ServerApp.StartLoopbackAsync(settings);
        return new TestServer(app, address, folder, clock);
    }

    /// <summary>
    /// Each call makes a client with its own connections, which the caller disposes; DisposeAsync
    /// closes only Http.
    /// </summary>
    public HttpClient NewClient() => new() { BaseAddress = new Uri(Address), Timeout = TimeSpan.FromSeconds(20) };

    public Task<Reply> Post(string path, IEnumerable<KeyValuePair<string, string>> fields, string? secret = null) => Post(Http, path, fields, secret);

    /// <summary>
    /// Static, with the client passed in, so that it also serves servers running in another
    /// process.
    /// </summary>
    public static async Task<Reply> Post(HttpClient http, string path, IEnumerable<KeyValuePair<string, string>> fields, string? secret = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };
        // The value is sent as it stands, without the format check that Add would make. A null
        // secret leaves the header out.
        if (secret != null) request.Headers.TryAddWithoutValidation("X-Player-Secret", secret);
        using var response = await http.SendAsync(request);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Pooled SQLite connections can hold the database file open after the server has stopped,
        // which would block the delete on some platforms.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that cannot be deleted because of an I/O error is left behind and does not fail
        // the test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

public sealed record Reply(HttpStatusCode Status, string Body)
{
    /// <summary>
    /// Parses the body anew on each read. An array, a plain value or the literal null throws with
    /// the body in the message; text that is not JSON fails in Parse itself.
    /// </summary>
    public JsonObject Json => JsonNode.Parse(Body) as JsonObject ?? throw new InvalidOperationException("not a JSON object: " + Body);
}
