using BubbleServer.Api;
using BubbleServer.Schedule;
using BubbleServer.Store;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace BubbleServer;

/// <summary>Builds and starts the game server, standalone or inside the game.</summary>
public static class ServerApp
{
    public const long MaxBodyBytes = 1024 * 1024;

    /// <summary>The store a database setting names: "sqlite:PATH" or "postgres:CONNECTION-STRING".</summary>
    public static IGameStore OpenStore(string database)
    {
        if (database.StartsWith("sqlite:", StringComparison.Ordinal) && database.Length > "sqlite:".Length)
            return new SqliteGameStore(database["sqlite:".Length..]);
        if (database.StartsWith("postgres:", StringComparison.Ordinal) && database.Length > "postgres:".Length)
            return new PostgresGameStore(database["postgres:".Length..]);
        throw new ArgumentException("the database must be sqlite:PATH or postgres:CONNECTION-STRING");
    }

    public static WebApplication Build(ServerSettings settings, string[]? args = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args ?? [], ContentRootPath = AppContext.BaseDirectory });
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
        // Opened here so a bad setting fails the build; made by a factory so the host disposes of it.
        var store = OpenStore(settings.Database);
        builder.Services.AddSingleton(_ => store);

        var app = builder.Build();
        app.Use(Guard);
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
        var app = Build(settings);
        var addresses = await StartAsync(app, ct);
        return (app, addresses[0]);
    }

    /// <summary>The command line: --urls, --db sqlite:PATH|postgres:CONNSTRING, --schedule FILE.</summary>
    public static async Task<int> RunStandaloneAsync(string[] args)
    {
        var config = new ConfigurationBuilder().AddCommandLine(args).AddEnvironmentVariables("BUBBLE_SERVER_").Build();
        var settings = new ServerSettings
        {
            Database = config["db"] ?? "sqlite:" + ServerSettings.DefaultDatabaseFile,
            SchedulePath = config["schedule"] ?? "",
        };
        WebApplication app;
        try
        {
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
