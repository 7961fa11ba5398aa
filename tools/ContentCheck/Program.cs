using Engine;

namespace ContentCheck;

/// <summary>
/// Checks the shipped designer content and the server's season schedule against what the game's code takes from
/// them. One line per fault (file, row, what is wrong) and exit code 1; exit code 0 when all is well.
/// </summary>
public static class Program
{
    const string Usage = """
        usage: ContentCheck [contentDir [schedule.json]]
        contentDir defaults to the repository's content, the schedule to src/Server/schedule.json.
        """;

    public static int Main(string[] args)
    {
        if (args is ["--help" or "-h" or "help"])
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (args.Length > 2 || args.Any(string.IsNullOrWhiteSpace))
        {
            Console.Error.WriteLine(Usage);
            return 1;
        }
        var root = RepositoryRoot();
        var content = args.Length > 0 ? args[0] : Path.Combine(root, "content");
        var schedule = args.Length > 1 ? args[1] : Path.Combine(root, "src", "Server", "schedule.json");
        // The check reports what it finds itself; the engine's own log lines would only repeat it.
        var logWasEnabled = Log.Enabled;
        Log.Enabled = false;
        IReadOnlyList<ContentProblem> problems;
        try { problems = new ContentChecks(content, schedule).Run(); }
        finally { Log.Enabled = logWasEnabled; }
        foreach (var p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "content: every table holds what the code needs" : $"content: {problems.Count} faults");
        return problems.Count == 0 ? 0 : 1;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
