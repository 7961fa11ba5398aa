using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Zoq.Utils;

namespace Bench;

/// <summary>
/// What a calm screen costs: the game's executable left on each screen that sits still apart from its ambient
/// animation (a new player's cover with its notice, a returning player's main menu, level 1 waiting for a shot),
/// and the CPU its threads use over a stretch of seconds read from /proc/PID/task/*/stat. The software renderer's
/// share is that of its threads (Mesa's llvmpipe workers); the main thread's is given apart.
/// </summary>
public static class IdleBench
{
    // The main menu first scrolls its map to the player's level and opens that level's window, which on the
    // development machine ends some 9 s after start; the measurement starts once every screen has settled.
    const double SettleSeconds = 12;

    public static int Run(string[] args)
    {
        var game = args.Length > 0 ? args[0] : StartupBench.FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("build the game first: dotnet build -c Release src/Game.Desktop (or pass the executable's path)");
            return 1;
        }
        // --stats: the game also counts its frames (still, drawn only where changed, the share drawn) and prints them.
        var stats = args.Contains("--stats");
        args = args.Where(a => a != "--stats").ToArray();
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        Console.WriteLine($"CPU over {seconds:0} s on each calm screen, {SettleSeconds:0} s after start, in % of one core");
        Console.WriteLine($"{"screen",-22}{"process",9}{"renderer",10}{"main",7}  load average");
        foreach (var (name, returning, screenArgs) in new[]
                 {
                     ("cover, its notice", false, Array.Empty<string>()),
                     ("main menu", true, Array.Empty<string>()),
                     ("level 1, waiting", false, new[] { "--level", "1" }),
                 })
        {
            var data = Path.Combine(Path.GetTempPath(), $"bubble-idle-{Guid.NewGuid():N}");
            try
            {
                if (returning) WriteReturningPlayer(data, 10);
                var (process, renderer, main, lines) = Measure(game, data, screenArgs, seconds, stats);
                Console.WriteLine($"{name,-22}{process,8:0.0}%{renderer,9:0.0}%{main,6:0.0}%  {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
                foreach (var line in lines) Console.WriteLine("    " + line);
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, true);
            }
        }
        return 0;
    }

    static (double process, double renderer, double main, List<string> stats) Measure(string game, string data, string[] args, double seconds, bool stats)
    {
        var psi = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (stats)
        {
            // A run of set frames, a little longer than the measurement, so the game prints its counts as it ends.
            psi.ArgumentList.Add("--frames");
            psi.ArgumentList.Add(((int)((SettleSeconds + seconds + 2) * 60)).ToString(CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("--stats");
        }
        psi.Environment["XDG_DATA_HOME"] = data;
        using var p = Process.Start(psi)!;
        var lines = new List<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && StatsLines.Any(line.StartsWith))
                lock (lines) lines.Add(line);
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var before = Threads(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var after = Threads(p.Id);
            var elapsed = clock.Elapsed.TotalSeconds;
            double all = 0, renderer = 0, main = 0;
            foreach (var (tid, (name, ticks)) in after)
            {
                var used = ticks - (before.TryGetValue(tid, out var b) ? b.ticks : 0);
                all += used;
                if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) renderer += used;
                if (tid == p.Id) main += used;
            }
            // Clock ticks of 1/100 s.
            double Share(double ticks) => ticks / 100.0 / elapsed * 100;
            if (stats) p.WaitForExit(TimeSpan.FromSeconds(60));
            return (Share(all), Share(renderer), Share(main), lines);
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
        }
    }

    static readonly string[] StatsLines = ["frames:", "quads per frame", "still frames", "frames drawn only", "memory MB"];

    // Each thread's name and user plus system time in clock ticks.
    static Dictionary<int, (string name, long ticks)> Threads(int pid)
    {
        var threads = new Dictionary<int, (string, long)>();
        foreach (var dir in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; }
            // The name stands in parentheses and may hold spaces; the fields after it are plain.
            var open = stat.IndexOf('(');
            var close = stat.LastIndexOf(')');
            var fields = stat[(close + 2)..].Split(' ');
            // utime and stime are the stat file's fields 14 and 15, the 12th and 13th after the name.
            threads[int.Parse(Path.GetFileName(dir), CultureInfo.InvariantCulture)] =
                (stat[(open + 1)..close], long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture));
        }
        return threads;
    }

    // A returning player at a top level, written through the game's own record code, who goes to the main menu.
    static void WriteReturningPlayer(string data, int top)
    {
        var previous = PersistentStorage.DataPath;
        PersistentStorage.DataPath = Path.Combine(data, Game.GameSetup.DataFolderName);
        try
        {
            using var host = new HeadlessHost();
            SceneManager.Register("record", _ => { });
            host.Boot("record");
            var user = UserManager.GetInstance()!;
            user.Load();
            user.SetTopLevelId(top);
            user.IsNewPlayer = true;
            user.SetFirstPopForm(FormType.fUserTips, true);
            user.Save();
            host.RunUntil(() => OperatorDispatcher.I.IsAllSaved(), 200);
        }
        finally
        {
            PersistentStorage.DataPath = previous;
        }
    }
}
