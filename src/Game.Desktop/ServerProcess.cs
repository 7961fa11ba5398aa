using System.Diagnostics;
using BubbleServer;
using Engine;
using AspLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Game.Desktop;

/// <summary>
/// The game's own server in a process of its own: this executable started again with <see cref="Argument"/>.
/// The web host, its store and its compiled code then stay out of the drawing process, which holds some 25 MB
/// less. The server prints its address on its first line and its log after it; it stops when its input closes,
/// so it goes with the game however the game ends.
/// </summary>
static class ServerProcess
{
    public const string Argument = "--game-server-process";
    const string AddressMark = "address ";
    const string LogMark = "log ";

    /// <summary>Starts the server process on the database file and answers its base address once it listens.</summary>
    public static async Task<string> StartAsync(string database, Action<AspLogLevel, string> log)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Run through the dotnet host (as the tests do), the host needs the game's assembly first.
        if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet")
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"));
        psi.ArgumentList.Add(Argument);
        psi.ArgumentList.Add(database);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("the server process did not start");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(process);
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data)) log(AspLogLevel.Warning, "server: " + e.Data);
        };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                address.TrySetException(new IOException($"the server process ended before it listened (exit {ExitCode(process)})"));
                return;
            }
            if (e.Data.StartsWith(AddressMark, StringComparison.Ordinal)) address.TrySetResult(e.Data[AddressMark.Length..]);
            else if (ParseLog(e.Data) is var (level, line)) log(level, line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return await address.Task.ConfigureAwait(false);
    }

    /// <summary>The server process's own run: serves on loopback until its input closes.</summary>
    public static int Serve(string database)
    {
        var output = Console.Out;
        var settings = new ServerSettings
        {
            Database = "sqlite:" + database,
            LogSink = (level, line) =>
            {
                lock (output) output.WriteLine(FormatLog(level, line));
            },
        };
        Microsoft.AspNetCore.Builder.WebApplication app;
        string address;
        try
        {
            (app, address) = ServerApp.StartLoopbackAsync(settings).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{e.GetType().Name}: {e.Message}");
            return 2;
        }
        lock (output)
        {
            output.WriteLine(AddressMark + address);
            output.Flush();
        }
        // The game holds the other end: closed, or the game gone, the server stops.
        while (Console.In.ReadLine() != null) { }
        app.StopAsync().Wait(TimeSpan.FromSeconds(2));
        return 0;
    }

    internal static string FormatLog(AspLogLevel level, string line) => $"{LogMark}{(int)level} {line.ReplaceLineEndings(" ")}";

    internal static (AspLogLevel level, string line)? ParseLog(string text)
    {
        if (!text.StartsWith(LogMark, StringComparison.Ordinal)) return null;
        var space = text.IndexOf(' ', LogMark.Length);
        if (space < 0 || !int.TryParse(text.AsSpan(LogMark.Length, space - LogMark.Length), out var level)) return null;
        return ((AspLogLevel)level, text[(space + 1)..]);
    }

    // Its input closed, the server stops on its own; the game does not wait for it.
    static void Stop(Process process)
    {
        try { process.StandardInput.Close(); }
        catch (Exception e) when (e is InvalidOperationException or IOException) { }
    }

    static string ExitCode(Process process)
    {
        try { return process.WaitForExit(1000) ? process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none yet"; }
        catch (InvalidOperationException) { return "unknown"; }
    }
}
