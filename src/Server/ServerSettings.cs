namespace BubbleServer;

/// <summary>How a server is started: where it listens, its database, its schedule and where its log goes.</summary>
public sealed class ServerSettings
{
    /// <summary>"sqlite:PATH" or "postgres:CONNECTION-STRING".</summary>
    public string Database { get; set; } = "sqlite:" + DefaultDatabaseFile;

    public const string DefaultDatabaseFile = "bubble-server.db";

    /// <summary>The season schedule file; empty = the one shipped next to the server.</summary>
    public string SchedulePath { get; set; } = "";

    /// <summary>The addresses to listen on; empty = ASP.NET's own ("--urls" or its default).</summary>
    public string[] Urls { get; set; } = [];

    /// <summary>Where log lines go instead of the console (the game hands its own log).</summary>
    public Action<LogLevel, string>? LogSink { get; set; }

    /// <summary>PostgreSQL connections this process keeps at most, unless the connection string names its own.</summary>
    public int PoolSize { get; set; } = Store.PostgresGameStore.DefaultPoolSize;

    /// <summary>
    /// Writes one client (one address) may make a minute, a minute's worth at once at most; past it a write gets
    /// 429. 0 turns the limit off (the game's own server, whose one client is the game).
    /// </summary>
    public int WritesPerMinute { get; set; }

    /// <summary>What the standalone server allows when the command line does not say.</summary>
    public const int DefaultWritesPerMinute = 300;

    /// <summary>Simulated players in weekly groups and rank boards: as many as fill them (auto), at most a number, or none.</summary>
    public Simulated.RivalSetting Rivals { get; set; } = Simulated.RivalSetting.Auto;

    /// <summary>The server's clock (tests set their own).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public string ScheduleFile => string.IsNullOrWhiteSpace(SchedulePath) ? Path.Combine(AppContext.BaseDirectory, "schedule.json") : SchedulePath;
}
