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

    public static int Run(string[] args)
    {
        var game = args.Length > 0 ? args[0] : FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("build the game first: dotnet build -c Release src/Game.Desktop (or pass the executable's path)");
            return 1;
        }
        var self = Environment.ProcessPath!;
        var engine = new List<double>();
        var plain = new List<double>();
        var phases = new Dictionary<string, List<double>>();
        var order = new List<string>();
        var plainPhases = new Dictionary<string, List<double>>();
        var plainOrder = new List<string>();
        for (var i = 0; i < Runs; i++)
        {
            engine.Add(Time(game, "--frames", "1"));
            plain.Add(Time(self, PlainWindowArgument));
            Time(game, out var output, "--frames", "1", "--stats");
            Collect(output, phases, order);
            Time(self, out var plainOutput, PlainWindowArgument, "--stats");
            Collect(plainOutput, plainPhases, plainOrder);
        }
        // Start-up is what the player waits for: process start to the first picture shown, read on each side
        // by the same clock (the "first frame" mark, after the picture is handed to the window).
        var (fe, fp) = (WindowBench.Median(phases[FirstFrame]) / 1000, WindowBench.Median(plainPhases[FirstFrame]) / 1000);
        Console.WriteLine($"process start to the first picture shown, median of {Runs} alternating runs");
        Console.WriteLine($"{"engine",10}{"plain",10}{"ratio",8}");
        Console.WriteLine($"{fe,10:0.000}{fp,10:0.000}{fe / fp,8:0.00}  (seconds)");
        // The whole one-frame run, timed from outside: it also counts stopping (the game saves, stops its server).
        var (e, p) = (WindowBench.Median(engine), WindowBench.Median(plain));
        Console.WriteLine($"a one-frame run, process start to exit, median of {Runs} alternating runs");
        Console.WriteLine($"{e,10:0.000}{p,10:0.000}{e / p,8:0.00}  (seconds)");
        Console.WriteLine("the game's start-up steps, median ms from process start to each step's end (runs with --stats):");
        Print(phases, order);
        Console.WriteLine("the plain window's, the same way:");
        Print(plainPhases, plainOrder);
        return 0;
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
