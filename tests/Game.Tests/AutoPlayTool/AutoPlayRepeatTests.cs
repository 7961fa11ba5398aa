using System.Diagnostics;

namespace Game.Tests.AutoPlayTool;

/// <summary>
/// The automatic player's runs repeat: one level with the run's seed, played in processes of their own as CI
/// plays it, gives the same shots, score and frames every time, so a lost level is lost again.
/// </summary>
public class AutoPlayRepeatTests
{
    static string PlayInChild(int level) => PlayInChild($"--one eNormal {level}");

    /// <summary>One run of the automatic player in a process of its own: its "RESULT" line.</summary>
    internal static string PlayInChild(string arguments)
    {
        var lines = PlayLinesInChild(arguments);
        return lines.FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal)) ?? $"no result ({lines[^1]})";
    }

    /// <summary>One run of the automatic player in a process of its own: what it printed, then its exit code.</summary>
    internal static List<string> PlayLinesInChild(string arguments)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "AutoPlay.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{tool}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        _ = errors.Result;
        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        lines.Add($"exit {child.ExitCode}");
        return lines;
    }

    [Theory]
    [InlineData(61)] // once won or lost by the moment it started
    [InlineData(79)] // stars
    [InlineData(87)] // gold flies and drops
    public void The_same_level_and_seed_play_the_same_game_twice(int level)
    {
        var first = PlayInChild(level);
        // A run started a second later once drew another game.
        Thread.Sleep(1100);
        var second = PlayInChild(level);

        Assert.StartsWith($"RESULT ", first);
        Assert.Contains($"eNormal {level}: ", first);
        Assert.Equal(first, second);
    }
}
