using System.Diagnostics;
using System.Runtime.InteropServices;
using Game.Tests.EndToEnd;

namespace Bench.Season;

/// <summary>
/// The season play-through for as many minutes as asked: new players, each through the prologue and then levels
/// from the map with the game stopped and started again a week later every twenty levels, on the game's own
/// server. Prints the memory at intervals and after each player, and exits 1 on any exception, hang or game
/// error; a failing player's last driver lines are printed with its fault, and its seed and start day, so the run
/// can be repeated (`season-soak MINUTES FIRST_SEED START_DAY`).
/// One server serves the whole run, as a game process starts its server once: an in-process host started and
/// stopped at every game start leaves some of the framework's per-host code and blocks behind each time (about
/// half a megabyte of native memory), which the soak would pay again and again and no game does.
/// </summary>
public static class SeasonSoak
{
    /// <summary>
    /// Where the resident memory lies (Linux): the collector's own range, the other anonymous memory (the runtime's
    /// and native libraries' blocks), the compiled code and the mapped files: the working set swings by tens of MB
    /// with the collector's range, and these say which of the rest grows.
    /// </summary>
    static string Resident()
    {
        if (!File.Exists("/proc/self/smaps")) return "";
        // Any object on the managed heap lies in the collector's reservation: one run of adjoining anonymous mappings.
        var probe = new byte[16];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(probe, System.Runtime.InteropServices.GCHandleType.Pinned);
        var inHeap = (ulong)handle.AddrOfPinnedObject();
        handle.Free();
        var maps = new List<(ulong Start, ulong End, string Kind, long Kb)>();
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var dash = line.IndexOf('-');
            if (dash > 0 && line.IndexOf(' ') > dash && ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var end = ulong.Parse(fields[0][(dash + 1)..], System.Globalization.NumberStyles.HexNumber);
                var name = fields.Length > 5 ? fields[5].Trim() : "";
                maps.Add((start, end, name.Contains("doublemapper") ? "code" : name.StartsWith('/') ? "file" : "anon", 0));
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal) && maps.Count > 0)
                maps[^1] = maps[^1] with { Kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim()) };
        }
        var at = maps.FindIndex(m => m.Start <= inHeap && inHeap < m.End);
        int first = at, last = at;
        while (first > 0 && maps[first - 1].End == maps[first].Start && maps[first - 1].Kind == "anon") first--;
        while (last >= 0 && last + 1 < maps.Count && maps[last + 1].Start == maps[last].End && maps[last + 1].Kind == "anon") last++;
        long heap = 0, anon = 0, code = 0, files = 0;
        for (var i = 0; i < maps.Count; i++)
        {
            if (at >= 0 && i >= first && i <= last) heap += maps[i].Kb;
            else if (maps[i].Kind == "code") code += maps[i].Kb;
            else if (maps[i].Kind == "file") files += maps[i].Kb;
            else anon += maps[i].Kb;
        }
        return $" (heap {heap / 1024.0:F1}, other anonymous {anon / 1024.0:F1}, code {code / 1024.0:F1}, files {files / 1024.0:F1}{CHeap()})";
    }

    // The C library's own count over all its heaps: what is allocated, and what it holds freed for reuse.
    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 MallInfo();

    /// <summary>
    /// The other anonymous memory's C part split into live blocks and freed blocks the library keeps: its per-thread
    /// heaps keep freed memory resident, which shows as growth in steps without anything being leaked.
    /// </summary>
    static string CHeap()
    {
        try
        {
            var m = MallInfo();
            var live = (double)(m.UordBlks + m.HBlkHd) / (1024 * 1024);
            var held = (double)m.FordBlks / (1024 * 1024);
            return $"; C heap: live {live:F1}, freed and kept {held:F1}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 20;
        var firstSeed = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 1;
        var day = args.Length > 2 && DateTime.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var d) ? d.Date : DateTime.Today;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromMinutes(minutes);
        int players = 0, levels = 0, restarts = 0, exceptions = 0, hangs = 0, errors = 0;
        var lastPrint = TimeSpan.Zero;
        // The game's own lines would drown the soak's: its errors still reach the run's listener.
        var logging = Engine.Log.Enabled;
        Engine.Log.Enabled = false;
        void Memory(string when)
        {
            var managed = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            var working = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
            // What the collector holds from the system, so a growing working set shows whether the heap or the
            // native side grows.
            var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);
            Console.WriteLine($"{clock.Elapsed:hh\\:mm\\:ss} {when}: players {players}, levels {levels}, restarts {restarts}; managed {managed:F1} MB, heap committed {committed:F1} MB, working set {working:F1} MB{Resident()}");
        }
        var serverFolder = Directory.CreateTempSubdirectory("season-soak-server-");
        var server = new RunServer(serverFolder.FullName);
        Memory("start");
        while (clock.Elapsed < end)
        {
            var folder = Directory.CreateTempSubdirectory("season-soak-");
            var start = new DateTimeOffset(day.AddHours(10)).ToUnixTimeSeconds();
            var seed = firstSeed + players;
            var recent = new Queue<string>();
            var play = new SeasonPlay(folder.FullName, start, seed, weekSeed: seed, server: server, say: line =>
            {
                lock (recent)
                {
                    recent.Enqueue(line);
                    if (recent.Count > 40) recent.Dequeue();
                }
            });
            players++;
            void Tell()
            {
                Console.WriteLine($"player {players}: seed {seed}, start day {day:yyyy-MM-dd}; its last lines:");
                lock (recent) foreach (var line in recent) Console.WriteLine("    " + line);
            }
            try
            {
                play.Start();
                play.ThroughThePrologue();
                for (var leg = 0; leg < 3 && clock.Elapsed < end; leg++)
                {
                    for (var block = 0; block < 4 && clock.Elapsed < end; block++)
                    {
                        play.PlayLevels(5);
                        levels += 5;
                        if (clock.Elapsed - lastPrint >= TimeSpan.FromMinutes(1))
                        {
                            lastPrint = clock.Elapsed;
                            Memory("running");
                        }
                    }
                    play.Restart(TimeSpan.FromDays(7) + TimeSpan.FromHours(3));
                    play.ToTheMainMenu();
                    restarts++;
                }
            }
            catch (SeasonFault fault)
            {
                hangs++;
                Console.WriteLine($"player {players}: hang: {fault.Message}");
                Tell();
            }
            catch (Exception e)
            {
                exceptions++;
                Console.WriteLine($"player {players}: {e}");
                Tell();
            }
            finally
            {
                lock (play.Errors)
                {
                    errors += play.Errors.Count;
                    foreach (var line in play.Errors.Distinct()) Console.WriteLine($"player {players}: game error: {line}");
                }
                play.Dispose();
                try { folder.Delete(true); } catch (IOException) { }
                // Each player ends at the same point of the cycle: these lines show a trend the minute lines' noise hides.
                Memory($"player {players} done");
            }
        }
        Engine.Log.Enabled = logging;
        Memory("end");
        server.Dispose();
        try { serverFolder.Delete(true); } catch (IOException) { }
        Console.WriteLine($"{players} players, {levels} levels, {restarts} restarts, {exceptions} exceptions, {hangs} hangs, {errors} game errors");
        return exceptions + hangs + errors == 0 ? 0 : 1;
    }
}
