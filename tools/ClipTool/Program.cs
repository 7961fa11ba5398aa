/*
 * Compiles JSON clip sources into binary clip files and checks that the files on disk still match
 * their sources. Main selects a command, and build, check and compile all get their bytes from
 * CompileFile, which decodes its own output before returning it. Build and Compile store those
 * bytes through WriteAtomically, while Check only compares them with the shipped files. Failures
 * travel up as exceptions; Main turns the expected kinds into a message and exit code 1.
 */
using ZoqCoreEx;

namespace ClipTool;

/// <summary>
/// Clip sources (content/ClipAnimation/src/&lt;name&gt;.json) to clip files (content/ClipAnimation/&lt;name&gt;.bytes).
/// </summary>
public static class Program
{
    const string Usage = """
        usage: ClipTool build [clipDir]               compile every clipDir/src/<name>.json into clipDir/<name>.bytes
               ClipTool --check [clipDir]             validate every source and that each shipped file matches it
               ClipTool compile <source.json> <file>  compile one clip
        clipDir defaults to the repository's content/ClipAnimation.
        """;

    public static int Main(string[] args)
    {
        try
        {
            // The patterns match on argument count as well as on the words: "build a b" fails its
            // guard and falls through to the usage text with exit code 1, while "--help" prints
            // the same text and returns 0.
            return args switch
            {
                ["build", .. var rest] when rest.Length <= 1 => Build(ClipDir(rest)),
                ["--check" or "check", .. var rest] when rest.Length <= 1 => Check(ClipDir(rest)),
                ["compile", var source, var output] => Compile(source, output),
                ["--help" or "-h"] => Help(),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is ClipSourceException or IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>Compiles a source file, proving the result decodes as the game decodes it.</summary>
    public static byte[] CompileFile(string sourceFile)
    {
        var bytes = ClipWriter.Write(ClipSourceJson.Parse(File.ReadAllText(sourceFile), sourceFile));
        // The decoded clip is thrown away; what counts is whether reading throws. Rewrapping
        // matters because Check counts only ClipSourceException against a single file, and Main
        // does not catch InvalidDataException.
        try { ClipAnimationDataAsset.ReadClipAnimationData(bytes); }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new ClipSourceException($"{sourceFile}: the compiled file does not decode: {e.Message}");
        }
        return bytes;
    }

    /// <summary>Writes beside the target and renames, so a failed write never leaves half a file.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        // The temporary file sits in the target's own folder, so the move is a rename and not a
        // copy between volumes.
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            // After a successful move nothing is left here; this clears up only when the write or
            // the move failed.
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    static int Build(string clipDir)
    {
        // ToList compiles every source before the first file is written, so one bad source stops
        // the build with all outputs untouched. Left lazy, compiling and writing would alternate.
        var compiled = Sources(clipDir).Select(f => (file: f, bytes: CompileFile(f))).ToList();
        foreach (var (file, bytes) in compiled)
        {
            var output = Path.Combine(clipDir, Path.GetFileNameWithoutExtension(file) + ".bytes");
            WriteAtomically(output, bytes);
            Console.WriteLine($"{output}: {bytes.Length} bytes");
        }
        return 0;
    }

    static int Check(string clipDir)
    {
        var problems = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Sources(clipDir))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The name is recorded before compiling, so a source that fails to compile does not
            // also get its shipped file reported as having no source.
            names.Add(name);
            var shipped = Path.Combine(clipDir, name + ".bytes");
            try
            {
                var bytes = CompileFile(file);
                if (!File.Exists(shipped)) Report(ref problems, $"{shipped}: missing; run the build command");
                else if (!File.ReadAllBytes(shipped).AsSpan().SequenceEqual(bytes)) Report(ref problems, $"{shipped}: out of date with {file}; run the build command");
            }
            catch (ClipSourceException e)
            {
                Report(ref problems, e.Message);
            }
        }
        // The opposite direction: a shipped file whose source is gone. Names compare by exact
        // case, so Hit.bytes is not covered by hit.json.
        foreach (var shipped in Directory.EnumerateFiles(clipDir, "*.bytes").Order(StringComparer.Ordinal))
            if (!names.Contains(Path.GetFileNameWithoutExtension(shipped)))
                Report(ref problems, $"{shipped}: has no source in {Path.Combine(clipDir, "src")}");
        Console.WriteLine(problems == 0 ? "clip sources: all sound" : $"clip sources: {problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    static int Compile(string source, string output)
    {
        WriteAtomically(output, CompileFile(source));
        return 0;
    }

    static void Report(ref int problems, string message)
    {
        problems++;
        Console.Error.WriteLine(message);
    }

    static IEnumerable<string> Sources(string clipDir)
    {
        var src = Path.Combine(clipDir, "src");
        if (!Directory.Exists(src)) throw new ClipSourceException($"no clip sources at {src}");
        return Directory.EnumerateFiles(src, "*.json").Order(StringComparer.Ordinal);
    }

    static string ClipDir(string[] rest)
    {
        if (rest.Length == 1) return rest[0];
        // Climbs from the current directory to the first folder holding the solution file; started
        // in tools/ClipTool, it gets there in two steps.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx")))
                return Path.Combine(dir.FullName, "content", "ClipAnimation");
        throw new ClipSourceException("not inside the repository; give the clip folder");
    }

    static int Help()
    {
        Console.WriteLine(Usage);
        return 0;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
