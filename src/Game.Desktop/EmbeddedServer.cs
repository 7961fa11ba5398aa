using BubbleServer;
using Engine;
using AspLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Game.Desktop;

/// <summary>
/// Points the game at the server --server, the environment or the settings file names, or else hands it its
/// own server: with no server address set, the server starts on 127.0.0.1 at a free port
/// off the main thread, so the cover never waits for it, and stops when the game ends.
/// </summary>
static class EmbeddedServer
{
    public static void Start()
    {
        EmbeddedGameServer.Starter = async database =>
        {
            var settings = new ServerSettings { Database = "sqlite:" + database, LogSink = Forward };
            var (app, address) = await ServerApp.StartLoopbackAsync(settings);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => app.StopAsync().Wait(TimeSpan.FromSeconds(2));
            return address;
        };
        // Once the game has named its data folder (the start-up list runs before the hooks), never on the cover's time.
        Application.RegisterStartupHook(StartupPhase.BeforeFirstScene, () =>
        {
            ServerAddress.Apply(CommandLine.Server);
            EmbeddedGameServer.StartIfNoServer();
        }, key: "embedded game server");
    }

    static void Forward(AspLogLevel level, string line)
    {
        // Each request's line is only worth the debug log; start-up, warnings and errors go to the game's log.
        if (level >= AspLogLevel.Error) Log.Error(line);
        else if (level == AspLogLevel.Warning) Log.Warning(line);
        else if (!line.StartsWith("server: POST ", StringComparison.Ordinal) && !line.StartsWith("server: GET ", StringComparison.Ordinal)) Log.Info(line);
    }
}
