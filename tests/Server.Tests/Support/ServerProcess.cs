/*
 * Runs the server's assembly under dotnet as a child process, either to keep it serving or to let
 * one command finish. StartAsync reads the child's output until a line gives its address, and the
 * instance it returns owns both the process and an HTTP client for that address. RunAsync needs no
 * instance and returns the exit code with the output.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using BubbleServer;

namespace Server.Tests.Support;

/// <summary>The standalone server as a process of its own, on a port it picks and says in its log.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    readonly Process _process;

    public HttpClient Http { get; }

    ServerProcess(Process process, string address)
    {
        _process = process;
        Http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
    }

    static ProcessStartInfo Command(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(ServerApp).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Starts a server on the database and waits until it answers /healthz.</summary>
    public static async Task<ServerProcess> StartAsync(string database, params string[] more)
    {
        // Port 0 lets the system choose a free port, so several servers can run at once; the real
        // one is known only from the log.
        var process = Process.Start(Command(["--urls", "http://127.0.0.1:0", "--db", database, .. more]))!;
        // Continuations run apart from the output callback, so the waiting test does not hold up
        // the reading of later lines.
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null once the stream has ended.
            var m = e.Data == null ? null : Listening().Match(e.Data);
            if (m is { Success: true }) address.TrySetResult(m.Groups[1].Value);
        };
        // The lines are dropped but must still be read: a full error pipe would block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Whichever comes first decides: the address, the end of the process, or 60 seconds.
        var said = await Task.WhenAny(address.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(60)));
        // The second address only lets the object be built, so that its DisposeAsync can clean up
        // the failed start below.
        var server = new ServerProcess(process, said == address.Task ? address.Task.Result : "http://127.0.0.1:1");
        if (said != address.Task)
        {
            await server.DisposeAsync();
            throw new InvalidOperationException(process.HasExited ? "the server process ended at start" : "the server never said its address");
        }
        return server;
    }

    /// <summary>Runs the server's command line to its end: its exit code and what it printed.</summary>
    public static async Task<(int code, string output)> RunAsync(params string[] args)
    {
        using var process = Process.Start(Command(args))!;
        // Both streams are read while the process runs; waiting for the exit first could hang on a
        // full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output + await errors);
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    [GeneratedRegex(@"game server listening on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
