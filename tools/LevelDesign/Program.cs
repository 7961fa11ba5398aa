/*
 * Matches the arguments to a command and returns its exit code. Generating parses the whole plan,
 * then designs, checks and writes one set at a time; the sheet command reads such written sources
 * back and paints them into one image. Both work on the src/<set> folder under the stage
 * directory.
 */
using Engine;
using LevelFormat;

namespace LevelDesign;

/// <summary>
/// Writes the level sources from the level plan, and paints a contact sheet of a list's boards.
/// Every failure is one message on the error stream and exit code 1.
/// </summary>
public static class Program
{
    const string Usage = """
        usage: LevelDesign generate [plan] [stageDir]          write stageDir/src/<set>/level_NNN.json for every set the plan names
               LevelDesign sheet <set> <count> <file.png> [stageDir]  one picture of the first count boards of a set
               LevelDesign --help                                 show this text
        plan defaults to tools/LevelDesign/levels.plan and stageDir to content/Stage, both in the repository.
        """;

    public static int Main(string[] args)
    {
        // The switch is shared static state, so the old value is kept and the finally block puts
        // it back on every way out.
        var logWasEnabled = Log.Enabled;
        Log.Enabled = false;
        try
        {
            // List patterns match exact lengths, so a missing or extra argument falls through to
            // the usage text and exit code 1. Repo runs only in the chosen arm, so giving every
            // path lets the tool work outside the repository.
            return args switch
            {
                ["--help" or "-h" or "help"] => Help(),
                ["generate"] => Generate(Repo("tools", "LevelDesign", "levels.plan"), Repo("content", "Stage")),
                ["generate", var plan] => Generate(plan, Repo("content", "Stage")),
                ["generate", var plan, var stage] => Generate(plan, stage),
                ["sheet", var set, var count, var png] => Sheet(Repo("content", "Stage"), set, count, png),
                ["sheet", var set, var count, var png, var stage] => Sheet(stage, set, count, png),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is FormatException or LevelSourceException or IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }
        finally
        {
            Log.Enabled = logWasEnabled;
        }
    }

    static int Help()
    {
        Console.WriteLine(Usage);
        return 0;
    }

    static int Generate(string planFile, string stageDir)
    {
        // Lines are numbered before blank and comment-only ones are dropped, so error messages
        // match the file. ToList forces every line to parse before any file is touched.
        var lines = File.ReadAllLines(planFile)
            .Select((text, i) => (text: text.Split('#')[0].Trim(), number: i + 1))
            .Where(l => l.text.Length > 0)
            .Select(l => PlanLine.Parse(l.text, l.number))
            .ToList();
        var problems = new List<string>();
        foreach (var set in lines.GroupBy(l => l.Set))
        {
            var ids = set.Select(l => l.Id).ToList();
            // GroupBy keeps plan order even when a set's lines are scattered, so 1, 2, 4 and 2, 1
            // both fail.
            if (!ids.SequenceEqual(Enumerable.Range(1, ids.Count)))
                throw new FormatException($"plan: the levels of {set.Key} must be numbered 1, 2, 3 ... in order");
            var folder = Path.Combine(stageDir, "src", set.Key);
            var written = new List<(string Path, string Json)>();
            foreach (var plan in set)
            {
                var source = LevelDesigner.Design(plan);
                var errors = LevelCompiler.Validate(source);
                // The board rules index cells and serial pairs directly, which holds only for a
                // source that passed validation.
                if (errors.Count == 0) errors = BoardRules.Check(source);
                foreach (var e in errors) problems.Add($"{set.Key} {plan.Id}: {e}");
                written.Add((Path.Combine(folder, $"level_{plan.Id:D3}.json"), LevelSourceJson.Write(source)));
            }
            // The list spans all sets: after the first problem no further set is written, yet
            // later ones are still checked so that one run reports them all. Sets finished earlier
            // stay on disk.
            if (problems.Count > 0) continue;
            // Replace the whole set, so a shortened plan leaves no stale level behind.
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.EnumerateFiles(folder, "level_*.json")) File.Delete(old);
            foreach (var (path, json) in written) File.WriteAllText(path, json);
            Console.WriteLine($"{folder}: {written.Count} levels");
        }
        if (problems.Count == 0) return 0;
        return Fail(string.Join("\n", problems));
    }

    static int Sheet(string stageDir, string set, string countText, string png)
    {
        if (!int.TryParse(countText, out var count) || count < 1) return Fail($"count must be a whole number above 0, not {countText}");
        var folder = Path.Combine(stageDir, "src", set);
        if (!Directory.Exists(folder)) return Fail($"no level set at {folder}");
        // A set with fewer levels than asked is painted whole, and the message gives the number
        // actually painted.
        var levels = LevelCompiler.SourceFiles(folder).Take(count).Select(f => LevelSourceJson.Parse(File.ReadAllText(f))).ToList();
        File.WriteAllBytes(png, ContactSheet.Paint(levels));
        Console.WriteLine($"{png}: {levels.Count} boards of {set}");
        return 0;
    }

    static string Repo(params string[] parts)
    {
        // Climbs from the current directory, not the program's own, until the solution file marks
        // the root; Parent is null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx")))
                return Path.Combine([dir.FullName, .. parts]);
        throw new IOException("not inside the repository; give the paths");
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
