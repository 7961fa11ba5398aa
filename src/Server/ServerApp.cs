using System.Threading.RateLimiting;
using BubbleServer.Api;
using BubbleServer.Schedule;
using BubbleServer.Store;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;

namespace BubbleServer;

/// <summary>Builds and starts the game server, standalone or inside the game.</summary>
public static class ServerApp
{
    public const long MaxBodyBytes = 1024 * 1024;

    /// <summary>The paths that change what the store keeps: the ones a client's write rate counts.</summary>
    public static readonly IReadOnlySet<string> WritePaths = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "/api/rank/setUserInfo", "/api/rank/setRaktype", "/api/Roundrobin/pullRoundRobinData", "/api/Roundrobin/pushRoundRobinData",
        "/api/Roundrobin/nextRoundRobin", "/api/Shooting/SetData", "/api/cloud/setUserData", "/api/Dot/LevelCountUseLevelInfo",
    };

    /// <summary>The store a database setting names: "sqlite:PATH" or "postgres:CONNECTION-STRING".</summary>
    public static IGameStore OpenStore(string database, int poolSize = PostgresGameStore.DefaultPoolSize)
    {
        if (database.StartsWith("sqlite:", StringComparison.Ordinal) && database.Length > "sqlite:".Length)
            return new SqliteGameStore(database["sqlite:".Length..]);
        if (database.StartsWith("postgres:", StringComparison.Ordinal) && database.Length > "postgres:".Length)
            return new PostgresGameStore(database["postgres:".Length..], poolSize);
        throw new ArgumentException("the database must be sqlite:PATH or postgres:CONNECTION-STRING");
    }

    public static WebApplication Build(ServerSettings settings, string[]? args = null, bool embedded = false)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args ?? [], ContentRootPath = AppContext.BaseDirectory });
        // Inside another program (the game, a test) Ctrl-C and SIGTERM are that program's: the default lifetime
        // would take them, stop the server and leave the program running without it.
        if (embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        if (settings.Urls.Length > 0) builder.WebHost.UseUrls(settings.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            k.AddServerHeader = false;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueLengthLimit = (int)MaxBodyBytes;
            f.ValueCountLimit = 64;
            f.KeyLengthLimit = 64;
        });
        builder.Logging.ClearProviders();
        if (settings.LogSink is { } sink)
        {
            builder.Logging.AddProvider(new SinkLoggerProvider(sink));
            // Inside the game the console lines of the host ("Press Ctrl+C ...") mean nothing; our own line says where.
            builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Warning);
        }
        else builder.Logging.AddJsonConsole();
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var schedule = SeasonSchedule.Load(settings.ScheduleFile);
        builder.Services.AddSingleton(schedule);
        builder.Services.AddSingleton(settings.Clock);
        builder.Services.AddSingleton(settings.Rivals);
        // Opened here so a bad setting fails the build; made by a factory so the host disposes of it.
        var store = OpenStore(settings.Database, settings.PoolSize);
        builder.Services.AddSingleton(_ => store);
        if (settings.WritesPerMinute > 0) builder.Services.AddRateLimiter(o => LimitWrites(o, settings.WritesPerMinute));

        var app = builder.Build();
        app.Use(Guard);
        if (settings.WritesPerMinute > 0) app.UseRateLimiter();
        app.MapGet("/healthz", async (IGameStore store) =>
        {
            await store.PingAsync();
            return Results.Text("ok", "text/plain");
        });
        CampaignEndpoints.Map(app);
        RankEndpoints.Map(app);
        RoundRobinEndpoints.Map(app);
        DartsEndpoints.Map(app);
        CloudEndpoints.Map(app);
        return app;
    }

    /// <summary>Migrates the store and starts listening; the addresses it listens on come back.</summary>
    public static async Task<IReadOnlyList<string>> StartAsync(WebApplication app, CancellationToken ct = default)
    {
        await app.Services.GetRequiredService<IGameStore>().MigrateAsync(ct);
        await app.StartAsync(ct);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
        app.Logger.LogInformation("game server listening on {Addresses}", string.Join(", ", addresses));
        return addresses;
    }

    /// <summary>A server on 127.0.0.1 at a free port; its base address comes back with it.</summary>
    public static async Task<(WebApplication app, string address)> StartLoopbackAsync(ServerSettings settings, CancellationToken ct = default)
    {
        settings.Urls = ["http://127.0.0.1:0"];
        var app = Build(settings, embedded: true);
        var addresses = await StartAsync(app, ct);
        return (app, addresses[0]);
    }

    /// <summary>
    /// The command line: --urls, --db sqlite:PATH|postgres:CONNSTRING, --schedule FILE, --db-pool N (PostgreSQL
    /// connections), --write-rate N (writes a client may make a minute, 0 = no limit), --rivals auto|N|off
    /// (simulated players in groups and boards); --reset-secret UID
    /// resets one uid's secret and exits.
    /// </summary>
    public static async Task<int> RunStandaloneAsync(string[] args, TextWriter output)
    {
        var config = new ConfigurationBuilder().AddCommandLine(args).AddEnvironmentVariables("BUBBLE_SERVER_").Build();
        WebApplication app;
        try
        {
            var settings = new ServerSettings
            {
                Database = config["db"] ?? "sqlite:" + ServerSettings.DefaultDatabaseFile,
                SchedulePath = config["schedule"] ?? "",
                PoolSize = Whole(config, "db-pool", PostgresGameStore.DefaultPoolSize, 1),
                WritesPerMinute = Whole(config, "write-rate", ServerSettings.DefaultWritesPerMinute, 0),
                Rivals = config["rivals"] is { } rivals ? Simulated.RivalSetting.Parse(rivals) : Simulated.RivalSetting.Auto,
            };
            if (config["reset-secret"] is { } uid) return await ResetSecretAsync(settings, uid, output);
            app = Build(settings, args);
            await StartAsync(app);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or System.Data.Common.DbException)
        {
            // A bad option, schedule or database: one line saying which, no stack trace.
            using var factory = LoggerFactory.Create(l => l.AddJsonConsole());
            factory.CreateLogger("BubbleServer").LogCritical("cannot start: {Reason}", e.Message);
            return 2;
        }
        await app.WaitForShutdownAsync();
        await app.DisposeAsync();
        return 0;
    }

    static int Whole(IConfiguration config, string key, int fallback, int min)
    {
        if (config[key] is not { } text) return fallback;
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < min)
            throw new ArgumentException($"--{key} must be a whole number from {min}, not \"{text}\"");
        return n;
    }

    /// <summary>An operator's reset of a uid whose player lost their secret: their next signed request sets a new one.</summary>
    static async Task<int> ResetSecretAsync(ServerSettings settings, string uid, TextWriter output)
    {
        await using var store = OpenStore(settings.Database, settings.PoolSize);
        await store.MigrateAsync();
        if (await store.ResetSecretAsync(uid))
        {
            await output.WriteLineAsync($"the secret of \"{uid}\" is reset: the next signed request for it sets a new one");
            return 0;
        }
        await output.WriteLineAsync($"no player \"{uid}\" is known to this database");
        return 1;
    }

    /// <summary>Each client address gets a bucket of a minute's writes, refilled as the minute goes; reads are not counted.</summary>
    static void LimitWrites(RateLimiterOptions options, int perMinute)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = async (context, ct) =>
        {
            context.HttpContext.Response.ContentType = "application/json; charset=utf-8";
            await context.HttpContext.Response.WriteAsync(Replies.Error("too many writes from this address; try again in a minute").ToJsonString(), ct);
        };
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            HttpMethods.IsPost(context.Request.Method) && WritePaths.Contains(context.Request.Path.Value ?? "")
                ? RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = perMinute,
                    TokensPerPeriod = 1,
                    ReplenishmentPeriod = TimeSpan.FromMinutes(1.0 / perMinute),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                })
                : RateLimitPartition.GetNoLimiter(""));
    }

    /// <summary>
    /// Every request: a refused one answers its status and reason, an unexpected failure a plain 500 (the
    /// details go to the log only), and each request leaves one log line with no form values or headers.
    /// </summary>
    static async Task Guard(HttpContext context, RequestDelegate next)
    {
        var log = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("BubbleServer.Requests");
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        string? reason = null;
        try { await next(context); }
        catch (BadInputException e) { reason = await Refuse(context, e.Status, e.Message); }
        catch (BadHttpRequestException e) { reason = await Refuse(context, e.StatusCode, e.Message); }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested) { reason = "aborted"; }
        catch (Exception e)
        {
            log.LogError(e, "request {Method} {Path} failed", context.Request.Method, context.Request.Path.Value);
            reason = await Refuse(context, StatusCodes.Status500InternalServerError, "the server could not answer");
        }
        log.LogInformation("{Method} {Path} {Status} {ElapsedMs:0.0}ms {Reason}", context.Request.Method, context.Request.Path.Value,
            context.Response.StatusCode, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, reason ?? "");
    }

    static async Task<string> Refuse(HttpContext context, int status, string reason)
    {
        if (!context.Response.HasStarted)
        {
            context.Response.Clear();
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.WriteAsync(Replies.Error(reason).ToJsonString());
        }
        return reason;
    }
}

/// <summary>The server's lifetime inside another program: it starts and stops when told, and takes no signals.</summary>
sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
