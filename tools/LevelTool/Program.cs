using Engine;
using LevelFormat;

namespace LevelTool;

/// <summary>
/// Level sources (content/Stage/src/&lt;set&gt;/*.json) to level files (content/Stage/&lt;set&gt;.bytes) and back.
/// Every failure is one clear message on the error stream and exit code 1.
/// </summary>
public static class Program
{
    const string Usage = """
        usage: LevelTool build [stageDir]              compile every set under stageDir/src into stageDir/<set>.bytes
               LevelTool --check [--stats] [stageDir]  validate every source against the board's rules and that each
                                                       compiled file matches it; one summary line per list; --stats
                                                       also counts the kinds and covers of every level
               LevelTool compile <sourceDir> <file>    compile one set
               LevelTool decompile <file> <outputDir>  write one source per level into a folder without sources
               LevelTool --help                        show this text
        stageDir defaults to the repository's content/Stage.
        """;

    public static int Main(string[] args)
    {
        // The tool reports what the reader finds itself; the engine's own log lines would repeat it.
        var logWasEnabled = Log.Enabled;
        Log.Enabled = false;
        try
        {
            // FirstOrDefault returns the blank argument itself, which is not null even when it is
            // "", and returns null when no argument is blank.
            if (args.FirstOrDefault(string.IsNullOrWhiteSpace) != null) return Fail("a path is empty; give a file or folder name");
            // The order of the arms matters: without the "--stats" arm first, "--check --stats"
            // would match the plain check and take "--stats" as the stage folder. The length
            // limits send surplus arguments, such as "build a b", to the usage text. StageDir runs
            // inside this try, so its exception also ends as a message.
            return args switch
            {
                ["--help" or "-h" or "help"] => Help(),
                ["build", .. var rest] when rest.Length <= 1 => Build(StageDir(rest)),
                ["--check" or "check", "--stats", .. var rest] when rest.Length <= 1 => Check(StageDir(rest), stats: true),
                ["--check" or "check", .. var rest] when rest.Length <= 1 => Check(StageDir(rest), stats: false),
                ["compile", var source, var output] => Compile(source, output),
                ["decompile", var file, var output] => Decompile(file, output),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is LevelSourceException or IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }
        catch (Exception e)
        {
            // Still a message, not a trace: whoever runs the tool gets the reason and a failing exit code.
            return Fail($"unexpected {e.GetType().Name}: {e.Message}");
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

    /// <summary>
    /// A set that does not compile is remembered and the loop goes on, so the other sets are still
    /// written and its own earlier output stays as it was. The exit code is 1 if even one set
    /// failed. An I/O error is not caught here and ends the whole build.
    /// </summary>
    static int Build(string stageDir)
    {
        var broken = new List<string>();
        foreach (var set in Sets(stageDir))
        {
            var output = Path.Combine(stageDir, Path.GetFileName(set) + ".bytes");
            byte[] bytes;
            try
            {
                bytes = LevelCompiler.CompileSet(set);
            }
            catch (LevelSourceException e)
            {
                broken.Add($"set {Path.GetFileName(set)} ({set}) not built:\n{e.Message}");
                continue;
            }
            SafeFile.Write(output, bytes);
            Console.WriteLine($"{output}: {LevelCompiler.SourceFiles(set).Count()} levels");
        }
        if (broken.Count == 0) return 0;
        return Fail(string.Join("\n", broken));
    }

    /// <summary>
    /// Reads sources and compiled files without writing any. The problem count runs over all sets,
    /// and its value at the start of a set gives that set's own share: 3 before and 5 after means 2
    /// problems. An I/O error ends the check instead of being counted.
    /// </summary>
    static int Check(string stageDir, bool stats)
    {
        var problems = 0;
        foreach (var set in Sets(stageDir))
        {
            var name = Path.GetFileName(set);
            var before = problems;
            var sources = new List<string>();
            var levels = new List<LevelSource>();
            foreach (var file in LevelCompiler.SourceFiles(set))
            {
                try
                {
                    var source = LevelSourceJson.Parse(File.ReadAllText(file));
                    var errors = LevelCompiler.Validate(source);
                    // The board's rules read parsed cells, which only a source that compiles has.
                    if (errors.Count == 0) errors = BoardRules.Check(source);
                    foreach (var error in errors) Report(ref problems, $"{file}: {error}");
                    // Each source that parses is kept in canonical text, even one with rule
                    // errors, because the compiled file is compared with all of them. Only
                    // error-free ones go into the levels used for statistics.
                    sources.Add(LevelSourceJson.Write(source));
                    if (errors.Count == 0) levels.Add(source);
                }
                catch (LevelSourceException e)
                {
                    Report(ref problems, $"{file}: {e.Message}");
                }
            }
            if (stats)
                for (var i = 0; i < levels.Count; i++)
                    Console.WriteLine($"{name} {i + 1}: {LevelStats.Of(levels[i]).Line()}");
            var compiled = Path.Combine(stageDir, name + ".bytes");
            if (!File.Exists(compiled)) Report(ref problems, $"{compiled}: missing; run the build command");
            else
                try
                {
                    var bytes = File.ReadAllBytes(compiled);
                    // Both sides pass through Write, so spacing, key order and comments in a
                    // source file do not make the compiled file count as out of date.
                    var shipped = LevelDecompiler.Decompile(bytes, compiled).Select(LevelSourceJson.Write).ToList();
                    if (!shipped.SequenceEqual(sources)) Report(ref problems, $"{compiled}: out of date with {set}; run the build command");
                    // The reader skips what it does not check (a stream's header and checksum), so a file can read
                    // as its sources and still not be what they compile to: only the same bytes are sound.
                    else if (problems == before && FirstDifference(bytes, LevelCompiler.CompileSet(set)) is { } at)
                        Report(ref problems, $"{compiled}: differs from what {set} compiles to from byte {at} on, in {LevelFileParts.PartAt(bytes, at)}; run the build command");
                }
                catch (LevelSourceException e)
                {
                    Report(ref problems, e.Message);
                }
            Console.WriteLine($"{name}: {LevelStats.Summary(levels, sources.Count)}; {(problems == before ? "sound" : $"{problems - before} problem(s)")}");
        }
        Console.WriteLine(problems == 0 ? "level sources: all sound" : $"level sources: {problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives the index of the first differing byte, or null when the arrays are equal. If one is
    /// the start of the other, the answer is the shorter length: 3 bytes against the same first 2
    /// gives 2.
    /// </summary>
    static long? FirstDifference(byte[] a, byte[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
            if (a[i] != b[i]) return i;
        return a.Length == b.Length ? null : n;
    }

    /// <summary>
    /// The set is compiled in full before the write starts, so a source error leaves an existing
    /// output file alone.
    /// </summary>
    static int Compile(string source, string output)
    {
        SafeFile.Write(output, LevelCompiler.CompileSet(source));
        return 0;
    }

    static int Decompile(string file, string output)
    {
        var losses = new List<string>();
        var levels = LevelDecompiler.Decompile(File.ReadAllBytes(file), file, losses);
        // Old sources beside new ones would compile into a different set; never mix or overwrite them.
        if (Directory.Exists(output) && Directory.EnumerateFiles(output, "*.json").Any())
            throw new LevelSourceException($"{output} already holds level sources; decompile into an empty or new folder");
        Directory.CreateDirectory(output);
        for (var i = 0; i < levels.Count; i++)
        {
            // Numbers start at 1 and are padded to three digits, so index 0 becomes level_001.json
            // and names sort in level order up to 999.
            var path = Path.Combine(output, $"level_{i + 1:D3}.json");
            SafeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(LevelSourceJson.Write(levels[i])));
        }
        foreach (var loss in losses) Console.Error.WriteLine($"warning: {loss}");
        Console.WriteLine($"{file}: {levels.Count} levels written to {output}");
        return 0;
    }

    /// <summary>
    /// The count is passed by reference so that the message and the caller's total, which decides
    /// the exit code, stay in step.
    /// </summary>
    static void Report(ref int problems, string message)
    {
        problems++;
        Console.Error.WriteLine(message);
    }

    /// <summary>
    /// Ordinal sorting gives the same order of sets whatever the file system or culture. A missing
    /// src folder is an error, but an empty one gives no sets, and both commands then succeed.
    /// </summary>
    static IEnumerable<string> Sets(string stageDir)
    {
        var src = Path.Combine(stageDir, "src");
        if (!Directory.Exists(src)) throw new LevelSourceException($"no level sources at {src}");
        return Directory.EnumerateDirectories(src).OrderBy(d => d, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Main allows at most one argument here, and a given folder is used as it stands. Otherwise
    /// the search climbs from the current directory to the first folder holding the solution file,
    /// so the tool also works from a subfolder; past the root, Parent is null and the loop ends.
    /// </summary>
    static string StageDir(string[] rest)
    {
        if (rest.Length == 1) return rest[0];
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx")))
                return Path.Combine(dir.FullName, "content", "Stage");
        throw new LevelSourceException("not inside the repository; give the stage folder");
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
