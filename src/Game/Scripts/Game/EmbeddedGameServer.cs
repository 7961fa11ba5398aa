using Engine;

/// <summary>
/// The game's own server inside the game. When no server address is set, the host that can run the server
/// (the desktop executable) hands a starter here; the server then starts on a worker thread, on loopback, with
/// its database in the data folder, and every client is pointed at it once it answers. Season and clock asks
/// made before that wait for it, at most a request's timeout; other requests fail like any without a server.
/// </summary>
public static class EmbeddedGameServer
{
    public const string DatabaseFileName = "game-server.db";

    /// <summary>Starts a server on the database file given and answers its base address ("http://127.0.0.1:port").</summary>
    public static Func<string, Task<string>>? Starter { get; set; }

    /// <summary>The start in progress or done; null when none was made.</summary>
    public static Task<string?>? Started { get; private set; }

    public static string DatabasePath => Path.Combine(Application.PersistentDataPath, DatabaseFileName);

    /// <summary>Starts the server unless an address is set, no starter was handed, or one was started already.</summary>
    public static Task<string?>? StartIfNoServer()
    {
        if (!string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost) || Starter is not { } start || Started != null) return Started;
        var database = DatabasePath;
        Log.Info($"game server: no server address is set; starting the game's own server, database {database}");
        Started = Task.Run(async () =>
        {
            try
            {
                var address = await start(database).ConfigureAwait(false);
                if (string.IsNullOrWhiteSpace(GameSettings.LevelStatisticsHost)) GameSettings.LevelStatisticsHost = address;
                GameSettings.CampaignServerHost = address;
                Log.Info($"game server: the game's own server answers at {address}");
                return address;
            }
            catch (Exception e)
            {
                Log.Error($"game server: the game's own server did not start ({e.GetType().Name}: {e.Message}); live events stay closed");
                return null;
            }
        });
        return Started;
    }

    /// <summary>The game's own server is still coming up: no address is set yet.</summary>
    public static bool Starting => string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost) && Started is { IsCompleted: false };

    /// <summary>Waits while the game's own server is starting, at most <paramref name="seconds"/> of game time.</summary>
    public static System.Collections.IEnumerator WaitWhileStarting(double seconds)
    {
        var start = Time.UnscaledElapsedAsDouble;
        while (Starting && Time.UnscaledElapsedAsDouble - start < seconds) yield return null;
    }

    /// <summary>Forgets a start (tests).</summary>
    public static void Reset()
    {
        Started = null;
        Starter = null;
    }
}
