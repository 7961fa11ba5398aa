using System.Diagnostics;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Process start to the first picture shown: the game's executable against this executable opening a plain
/// Raylib-cs window, each started directly (no `dotnet run`), alternating, each run with --stats so it reports
/// when each step of its start-up ended (a slower start shows which step grew), the first picture among them.
/// Each round also times a one-frame run of each from outside, start to exit.
/// </summary>
public static class StartupBench
{
    public const string PlainWindowArgument = "plain-window-once";
    const string FirstFrame = "first frame";
    const int Runs = 7;

    /// <summary>
    /// One or more game executables (default <c>bin/Release</c>), each against the plain window in the same
    /// alternating rounds, so two builds (the ReadyToRun and the native one, say) compare at one load.
    /// </summary>
    public static int Run(string[] args)
    {
        var games = args.Length > 0 ? args : FindGame() is { } found ? [found] : [];
        if (games.Length == 0 || games.Any(g => !File.Exists(g)))
        {
            Console.Error.WriteLine("build the game first: dotnet build -c Release src/Game.Desktop (or pass the executables' paths)");
            return 1;
        }
        var self = Environment.ProcessPath!;
        var sides = games.Select(g => new Side(g)).Append(new Side(self, PlainWindowArgument)).ToList();
        for (var i = 0; i < Runs; i++)
            foreach (var side in sides)
            {
                side.Runs.Add(Time(side.Exe, [.. side.Args, .. side.Frames]));
                Time(side.Exe, out var output, [.. side.Args, .. side.Frames, "--stats"]);
                Collect(output, side.Phases, side.Order);
            }
        // Start-up is what the player waits for: process start to the first picture shown, read on each side
        // by the same clock (the "first frame" mark, after the picture is handed to the window).
        var plain = sides[^1];
        var (fp, p) = (WindowBench.Median(plain.Phases[FirstFrame]) / 1000, WindowBench.Median(plain.Runs));
        Console.WriteLine($"process start to the first picture shown; a one-frame run, process start to exit (it also counts stopping:");
        Console.WriteLine($"the game saves, stops its server); medians of {Runs} alternating runs, seconds, and the ratio to the plain window");
        Console.WriteLine($"{"first picture",16}{"ratio",8}{"whole run",12}{"ratio",8}  executable");
        foreach (var side in sides)
        {
            var (f, e) = (WindowBench.Median(side.Phases[FirstFrame]) / 1000, WindowBench.Median(side.Runs));
            Console.WriteLine($"{f,16:0.000}{f / fp,8:0.00}{e,12:0.000}{e / p,8:0.00}  {(side == plain ? "plain window" : side.Exe)}");
        }
        foreach (var side in sides)
        {
            Console.WriteLine($"start-up steps of {(side == plain ? "the plain window" : side.Exe)}, median ms from process start to each step's end (runs with --stats):");
            Print(side.Phases, side.Order);
        }
        return 0;
    }

    sealed class Side(string exe, params string[] args)
    {
        public readonly string Exe = exe;
        public readonly string[] Args = args;
        public string[] Frames => Args.Length == 0 ? ["--frames", "1"] : [];
        public readonly List<double> Runs = new();
        public readonly Dictionary<string, List<double>> Phases = new();
        public readonly List<string> Order = new();
    }

    static void Collect(string output, Dictionary<string, List<double>> phases, List<string> order)
    {
        foreach (var (name, ms) in Engine.Backends.Raylib.StartupPhases.Parse(output))
        {
            if (!phases.TryGetValue(name, out var list)) { phases[name] = list = new(); order.Add(name); }
            list.Add(ms);
        }
    }

    static void Print(Dictionary<string, List<double>> phases, List<string> order)
    {
        foreach (var name in order.OrderBy(n => WindowBench.Median(phases[n])))
            Console.WriteLine($"  {name,-14}{WindowBench.Median(phases[name]),8:0}");
    }

    /// <param name="stats">Print when the window was open, the frame drawn and the window closed (an untimed run).</param>
    public static int PlainWindowOnce(bool stats = false)
    {
        var marks = stats ? new Engine.Backends.Raylib.StartupPhases() : null;
        marks?.Mark("main");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "plain");
        marks?.Mark("window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(10, 12, 24, 255));
        Raylib.EndDrawing();
        marks?.Mark(FirstFrame);
        Raylib.CloseWindow();
        marks?.Mark("window closed");
        if (marks != null) Console.WriteLine(marks.Format());
        return 0;
    }

    static double Time(string exe, params string[] args) => Time(exe, out _, args);

    static double Time(string exe, out string output, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        output = p.StandardOutput.ReadToEnd();
        errors.Wait();
        p.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{exe} exited with {p.ExitCode}");
        return seconds;
    }

    internal static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx"))) continue;
            var exe = OperatingSystem.IsWindows() ? "Game.Desktop.exe" : "Game.Desktop";
            return Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", "Release", "net10.0", exe);
        }
        return null;
    }
}
