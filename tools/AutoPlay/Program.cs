using System.Diagnostics;
using System.Globalization;

namespace AutoPlay;

/// <summary>
/// Plays every shipped level of every level list with the automatic player, each level in a process of its own
/// (the game keeps its state in statics), a few at a time, and prints one line per list: levels won / shipped.
/// "--one TYPE ID" plays a single level in this process and prints its result line; it exits 1 when the level
/// is not won or not shipped. "--no-reuse" makes every bubble view and action record anew instead of reusing
/// those of earlier turns, for a run to compare with one that reuses them. "--quiet" plays the single level on its
/// core alone, with no scene (on the screen an opened level scene reads); "--both" plays it in the scene and then
/// on its core alone on the scene's screen, prints a "QUIET" line after the result line, and exits 2 when the two
/// differ; it also prints an "UNPAINTED" line naming the pictures the scene's play drew that the level did not paint
/// ahead, and exits 3 for them. "--plan" prints a "PLANNED" line after the result: the pictures the level painted
/// ahead. The whole run plays every level both ways and counts the levels whose two plays
/// differ, and those that drew a picture they did not paint ahead, as failures.
/// </summary>
public static class Program
{
    const string Usage = "usage: AutoPlay [--jobs N] [--frames N]   (or: AutoPlay --one TYPE ID [--frames N] [--no-reuse] [--quiet | --both] [--plan])";

    static readonly (string name, LevelType type)[] Lists =
    {
        ("normal", LevelType.eNormal), ("challenge", LevelType.eChallenge), ("bonus", LevelType.eBonusLevel),
        ("prologue", LevelType.ePrologue), ("hard", LevelType.eHard),
    };

    public static int Main(string[] args)
    {
        var jobs = Math.Clamp(Environment.ProcessorCount / 3, 1, 6);
        var frames = AutoPlayer.DefaultFrames;
        (LevelType type, int id)? one = null;
        var quiet = false;
        var both = false;
        var plan = false;
        for (var i = 0; i < args.Length; i++)
        {
            bool Number(out int n) => int.TryParse(i + 1 < args.Length ? args[++i] : "", NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
            switch (args[i])
            {
                case "--jobs" when Number(out var j): jobs = j; break;
                case "--frames" when Number(out var f): frames = f; break;
                case "--one" when i + 2 < args.Length && Enum.TryParse<LevelType>(args[++i], out var t) && Number(out var id):
                    one = (t, id);
                    break;
                case "--no-reuse":
                    Bubble.NoReuse = true;
                    GameBoardActionDataSet.NoReuse = true;
                    break;
                case "--quiet":
                    quiet = true;
                    break;
                case "--both":
                    both = true;
                    break;
                case "--plan":
                    plan = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"bad option {args[i]}; {Usage}");
                    return 1;
            }
        }
        return one is { } single ? PlayOne(single.type, single.id, frames, quiet, both, plan) : PlayAll(jobs, frames).GetAwaiter().GetResult();
    }

    static int PlayOne(LevelType type, int id, int frames, bool quiet, bool both, bool plan)
    {
        AutoPlayer.Result? alone = null;
        AutoPlayer.Result result;
        var drawn = both ? new Engine.SpriteCollector() : null;
        if (both) (result, alone) = AutoPlayer.PlayBothWays(type, id, AutoPlayer.DefaultSeed, frames, drawn);
        else result = quiet ? PlayQuiet(type, id, frames) : AutoPlayer.Play(type, id, AutoPlayer.DefaultSeed, frames);
        if (result.problem != null)
        {
            // Nothing was played, so there is no result line for a caller to count.
            var shipped = LevelManager.GetInstance().Load(type)?.GetLevelCount() ?? 0;
            Console.Error.WriteLine($"AutoPlay: {type} {id} cannot be played: {result.problem} (the list ships {shipped} levels)");
            return 1;
        }
        Console.WriteLine($"RESULT {(result.won ? 1 : 0)} {result.WithOwed}");
        if (alone is { } q) Console.WriteLine($"QUIET {(q.Decided == result.Decided ? "same" : "differs")} {q.WithOwed}");
        if (plan) Console.WriteLine($"PLANNED {string.Join(' ', Game.Art.ArtWarmUp.Planned.Order(StringComparer.Ordinal))}");
        // Play must draw only what the level painted ahead: anything else would be painted in a frame of play.
        var unpainted = drawn?.Drawn.Select(s => s.Name).Where(n => !Game.Art.ArtWarmUp.Planned.Contains(n)).Order(StringComparer.Ordinal).ToList() ?? [];
        if (unpainted.Count > 0) Console.WriteLine($"UNPAINTED {string.Join(' ', unpainted)}");
        if (!result.won) return 1;
        if (alone is { } a && a.Decided != result.Decided) return 2;
        return unpainted.Count > 0 ? 3 : 0;
    }

    static AutoPlayer.Result PlayQuiet(LevelType type, int id, int frames)
    {
        if (LevelManager.GetInstance().Load(type)?.GetLevelMeta(id) == null) return new AutoPlayer.Result(type, id, false, 0, 0, 0, "not in its level file");
        if (AutoPlayer.ReadScreen(type, id) is not var (screen, cannon)) return new AutoPlayer.Result(type, id, false, 0, 0, 0, "the level scene never opened");
        return AutoPlayer.PlayQuiet(screen, cannon, type, id, AutoPlayer.DefaultSeed, frames);
    }

    static async Task<int> PlayAll(int jobs, int frames)
    {
        var clock = Stopwatch.StartNew();
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal)
            ? $"\"{typeof(AutoPlayer).Assembly.Location.Replace("Game.dll", "AutoPlay.dll")}\" "
            : "";
        // The lists are read here only to count their levels; their loading chatter is not the report.
        Engine.Log.Enabled = false;
        var everyFailure = false;
        var known = KnownDifferences.Load();
        using var gate = new SemaphoreSlim(jobs);
        foreach (var (name, type) in Lists)
        {
            var shipped = LevelManager.GetInstance().Load(type)?.GetLevelCount() ?? 0;
            var runs = Enumerable.Range(1, shipped).Select(async id =>
            {
                await gate.WaitAsync();
                try { return await PlayInChild(self, selfArgs, type, id, frames); }
                finally { gate.Release(); }
            }).ToArray();
            var results = await Task.WhenAll(runs);
            var won = results.Count(r => r.won);
            var same = results.Count(r => r.same);
            var unexpected = 0;
            for (var i = 0; i < results.Length; i++)
            {
                var r = results[i];
                var cause = known.GetValueOrDefault((type, i + 1));
                if (!r.won) Console.WriteLine($"  lost: {r.line}");
                else if (!r.same && cause != null) Console.WriteLine($"  differs on the core alone, known ({cause}): {r.line}; {r.quiet}");
                else if (!r.same) Console.WriteLine($"  differs on the core alone: {r.line}; {r.quiet}");
                else if (cause != null) Console.WriteLine($"  the same on the core alone now; take it off {KnownDifferences.FileName}: {r.line}");
                if (r.won && r.same == (cause != null)) unexpected++;
                if (r.unpainted != null) Console.WriteLine($"  drew pictures it did not paint ahead: {r.line}: {r.unpainted}");
            }
            var painted = results.Count(r => r.unpainted == null);
            Console.WriteLine($"{name}: {won} / {shipped} won, {same} / {shipped} the same on the core alone, {painted} / {shipped} drew only what they painted ahead");
            everyFailure |= won < shipped || unexpected > 0 || painted < shipped;
        }
        Console.WriteLine($"played in {clock.Elapsed.TotalSeconds:F0} s with {jobs} at a time");
        return everyFailure ? 1 : 0;
    }

    static async Task<(bool won, bool same, string line, string quiet, string? unpainted)> PlayInChild(string self, string selfArgs, LevelType type, int id, int frames)
    {
        var start = new ProcessStartInfo(self, $"{selfArgs}--one {type} {id} --frames {frames} --both")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string? result = null, quiet = null, unpainted = null;
        while (await child.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith("RESULT ", StringComparison.Ordinal)) result = line["RESULT ".Length..];
            else if (line.StartsWith("QUIET ", StringComparison.Ordinal)) quiet = line["QUIET ".Length..];
            else if (line.StartsWith("UNPAINTED ", StringComparison.Ordinal)) unpainted = line["UNPAINTED ".Length..];
        }
        await child.WaitForExitAsync();
        var said = await errors;
        if (result == null) return (false, false, $"{type} {id}: the run ended without a result (exit {child.ExitCode})", "", null);
        // A run that stopped while the core alone played says why on its error stream.
        quiet ??= $"differs: the core alone ended without a result ({said.Split('\n').FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal))?.Trim()})";
        return (result[0] == '1', quiet.StartsWith("same ", StringComparison.Ordinal), result[2..], quiet, unpainted);
    }
}
