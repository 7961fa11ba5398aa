/*
 * Checks the README's option table and the demo page against CommandLine.Usage and
 * DemoScenes.Names in both directions, so a name added or dropped on one side alone fails a test.
 * Both tests read the documents from the source tree, at the folder RepoRoot finds by climbing
 * from the test binaries.
 */
using System.Text.RegularExpressions;
using Game.Desktop;

namespace Game.WindowTests;

/// <summary>The README and docs/demos.md are what a newcomer reads; they must name what the executable takes.</summary>
public partial class ReadmeOptionsTests
{
    [Fact]
    public void Every_option_in_help_is_in_the_readme_table_and_the_reverse()
    {
        var inHelp = OptionNames(CommandLine.Usage);
        // The row starts with a pipe, so piece 0 is empty and piece 1 is the first cell; options
        // mentioned in later cells don't count.
        var table = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"))
            .Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .Select(l => l.Split('|')[1]);
        var inReadme = OptionNames(string.Join(' ', table));

        Assert.Equal(inHelp.Order(), inReadme.Order());
    }

    [Fact]
    public void Every_demo_scene_has_one_row_in_the_demo_page_and_the_reverse()
    {
        // Kept as a list, not a set, so a scene with two rows fails the comparison.
        var rows = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "demos.md"))
            .Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('`')[1])
            .ToList();

        Assert.Equal(DemoScenes.Names.Order(), rows.Order());
        Assert.All(DemoScenes.Names, name => Assert.Contains(name, CommandLine.Usage));
    }

    static HashSet<string> OptionNames(string text)
        => OptionName().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]*")]
    private static partial Regex OptionName();

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no BubbleShooter.slnx above " + AppContext.BaseDirectory);
    }
}
