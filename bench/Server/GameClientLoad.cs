using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using BubbleServer;
using Engine;
using Engine.Hosting;
using Engine.Web;
using Npgsql;

namespace Bench.Server;

/// <summary>
/// Many simulated players against one standalone server process: `server [clients] [seconds] [--db DATABASE]`.
/// Each player is the game's own rank and weekly-group client (<see cref="LeaderboardSystem"/>, with its own uid
/// and secret) in one headless game, going round its requests as fast as the replies come: register and post the
/// score, pull the world board, pull the week's group, push a win. The database is PostgreSQL when --db,
/// SERVER_BENCH_DB or SERVER_TEST_POSTGRES names one (a schema of its own, dropped at the end), else a SQLite
/// file. Prints requests per second, latency percentiles per path and the failed requests.
/// </summary>
public static partial class GameClientLoad
{
    sealed record Sample(string Path, double Ms, bool Ok);

    public static int Run(string[] args)
    {
        var plain = new List<string>();
        string? database = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--db" && i + 1 < args.Length) database = args[++i];
            else plain.Add(args[i]);
        }
        var clients = plain.Count > 0 && int.TryParse(plain[0], out var c) && c > 0 ? c : 200;
        var seconds = plain.Count > 1 && int.TryParse(plain[1], out var s) && s > 0 ? s : 30;
        database ??= Environment.GetEnvironmentVariable("SERVER_BENCH_DB") is { Length: > 0 } named ? named
            : Environment.GetEnvironmentVariable("SERVER_TEST_POSTGRES") is { Length: > 0 } test ? "postgres:" + test : null;
        return RunAsync(clients, seconds, database).GetAwaiter().GetResult();
    }

    static async Task<int> RunAsync(int clients, int seconds, string? database)
    {
        var folder = Directory.CreateTempSubdirectory("server-load-").FullName;
        string? schema = null;
        if (database?.StartsWith("postgres:", StringComparison.Ordinal) == true)
        {
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await Sql(database["postgres:".Length..], $"CREATE SCHEMA {schema}");
            database = "postgres:" + new NpgsqlConnectionStringBuilder(database["postgres:".Length..]) { SearchPath = schema }.ConnectionString;
        }
        database ??= "sqlite:" + Path.Combine(folder, "server.db");
        using var server = StartServer(database, out var address);
        try
        {
            Console.WriteLine($"server process on {address}, {(schema != null ? "PostgreSQL" : "SQLite")}; {clients} game clients for {seconds} s");
            return Drive(clients, seconds, address, folder);
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit();
            if (schema != null) await Sql(database["postgres:".Length..], $"DROP SCHEMA {schema} CASCADE");
            Directory.Delete(folder, recursive: true);
        }
    }

    static int Drive(int clients, int seconds, string address, string folder)
    {
        Application.PersistentDataPath = folder;
        // The game's own log lines (start-up, scene loads) are not what this run reports.
        Log.Enabled = false;
        using var host = new HeadlessHost();
        SceneManager.Register("ServerLoadScene", _ => { });
        host.Boot("ServerLoadScene");
        var record = UserManager.GetInstance()!;
        record.Load();
        record.SetTopLevelId(120);
        GameSettings.GameServerHost = address;

        var players = Enumerable.Range(0, clients).Select(i =>
        {
            var system = new GameObject("player " + i).AddComponent<LeaderboardSystem>();
            system.uuid = $"bench-{i}-{Guid.NewGuid():N}";
            system.appid = "bench";
            return new Player(system);
        }).ToList();

        var samples = new ConcurrentQueue<Sample>();
        var started = new ConcurrentDictionary<WebRequest, long>();
        var measuring = false;
        void OnSent(WebRequest request)
        {
            started[request] = Stopwatch.GetTimestamp();
            request.Completed += done =>
            {
                if (!started.TryRemove(done, out var at) || !measuring) return;
                samples.Enqueue(new Sample(new Uri(done.Url).AbsolutePath, Stopwatch.GetElapsedTime(at).TotalMilliseconds, done.Succeeded));
            };
        }
        WebRequest.Sent += OnSent;
        try
        {
            // A few seconds to warm up (compilation, connections, the first registrations), then the measured run.
            Spin(host, players, TimeSpan.FromSeconds(5));
            measuring = true;
            var clock = Stopwatch.StartNew();
            Spin(host, players, TimeSpan.FromSeconds(seconds));
            var elapsed = clock.Elapsed.TotalSeconds;
            measuring = false;
            return Report(samples.ToList(), elapsed, players.Sum(p => p.Stuck));
        }
        finally
        {
            WebRequest.Sent -= OnSent;
            GameSettings.GameServerHost = "";
        }
    }

    static void Spin(HeadlessHost host, List<Player> players, TimeSpan length)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < length)
        {
            foreach (var p in players) p.Drive();
            host.Step();
        }
    }

    /// <summary>One player going round its requests; a step that gets no usable reply within 10 s counts as stuck and starts over.</summary>
    sealed class Player(LeaderboardSystem system)
    {
        int _step = -1;
        long _since;
        public int Stuck;

        public void Drive()
        {
            var waited = Stopwatch.GetElapsedTime(_since);
            var done = _step switch
            {
                0 => system.GetAllInfo() != null,
                1 or 2 => system.IsGetRankData(),
                _ => true,
            };
            if (!done && waited < TimeSpan.FromSeconds(10)) return;
            if (!done) Stuck++;
            _step = (_step + 1) % 3;
            _since = Stopwatch.GetTimestamp();
            switch (_step)
            {
                case 0:
                    // A changed score: the register-or-post chain posts it, then pulls the board.
                    system._allInfo = null;
                    system._oldScore = -1;
                    system.UpdateUserInfo();
                    break;
                case 1:
                    system.roundRobinData = null;
                    system.PullRoundRobinData();
                    break;
                default:
                    system.roundRobinData = null;
                    system.AddRankScore(1);
                    system.PushRoundRobinData();
                    break;
            }
        }
    }

    static int Report(List<Sample> samples, double seconds, int stuck)
    {
        static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
        if (samples.Count == 0)
        {
            Console.WriteLine("no request was answered");
            return 1;
        }
        foreach (var group in samples.GroupBy(s => s.Path).OrderBy(g => g.Key).Append(samples.GroupBy(_ => "all").Single()))
        {
            var ms = group.Select(s => s.Ms).Order().ToList();
            Console.WriteLine($"{group.Key,-36} {group.Count() / seconds,8:0} requests/s  p50 {Percentile(ms, 0.50),7:0.0} ms  " +
                              $"p99 {Percentile(ms, 0.99),7:0.0} ms  max {ms[^1],7:0.0} ms  errors {group.Count(s => !s.Ok)}");
        }
        Console.WriteLine($"players stuck waiting for a reply: {stuck}");
        return samples.Any(s => !s.Ok) || stuck > 0 ? 1 : 0;
    }

    static Process StartServer(string database, out string address)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(ServerApp).Assembly.Location, "--urls", "http://127.0.0.1:0", "--db", database, "--write-rate", "0" })
            psi.ArgumentList.Add(a);
        var process = Process.Start(psi)!;
        var said = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Every request logs a line: read them all, or the server blocks on a full pipe.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && Listening().Match(e.Data) is { Success: true } m) said.TrySetResult(m.Groups[1].Value);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!said.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the server process never said where it listens");
        }
        address = said.Task.Result;
        return process;
    }

    static async Task Sql(string connection, string sql)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        await cmd.ExecuteNonQueryAsync();
    }

    [GeneratedRegex(@"game server listening on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
