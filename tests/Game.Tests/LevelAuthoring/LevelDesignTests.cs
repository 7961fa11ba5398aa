/*
 * Runs the level generator's entry point in process and judges it by exit code, console text and
 * the files it writes. Each test works in its own temporary folder, where generated sources land
 * under src, one folder for each set. The committed plan is generated there too and compared with
 * the sources in the content folder, so the plan, the generator and the committed sources have to
 * change together.
 */
using LevelFormat;

namespace Game.Tests.LevelAuthoring;

/// <summary>The level plan and its generator, as the level designer runs them.</summary>
public sealed class LevelDesignTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share this folder, and
    /// Dispose removes it with everything generated in it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("leveldesign").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string Repo
    {
        get
        {
            // Walks up from the folder of the test binaries until one holds the solution file, so
            // the build's output depth doesn't matter. At the drive's root Parent is null, the
            // loop ends and the exception says why.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "BubbleShooter.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("the tests run outside the repository");
        }
    }

    static (int Code, string Out, string Err) Run(params string[] args) => Support.ConsoleRun.Capture(() => LevelDesign.Program.Main(args));

    /// <summary>
    /// Each call overwrites the same file. That is fine for a test with two plans, because each run
    /// has finished before the next plan is written.
    /// </summary>
    string Plan(params string[] lines)
    {
        var path = Path.Combine(_dir, "test.plan");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("help")]
    public void Help_prints_the_usage_and_succeeds(string flag)
    {
        var (code, output, err) = Run(flag);

        Assert.Equal((0, ""), (code, err));
        Assert.Contains("usage: LevelDesign generate", output);
    }

    [Fact]
    public void No_command_prints_the_usage_and_fails()
    {
        var (code, output, err) = Run();

        // Without a command the usage goes to the error stream and the exit code is 1, while a
        // request for help puts it on standard output with code 0.
        Assert.Equal((1, ""), (code, output));
        Assert.Contains("usage: LevelDesign generate", err);
    }

    [Fact]
    public void The_committed_plan_writes_exactly_the_committed_sources()
    {
        var (code, _, err) = Run("generate", Path.Combine(Repo, "tools", "LevelDesign", "levels.plan"), _dir);

        Assert.Equal((0, ""), (code, err));
        var shipped = Path.Combine(Engine.Resources.ContentRoot, "Stage", "src");
        var sets = Directory.GetDirectories(Path.Combine(_dir, "src")).Select(Path.GetFileName).Order().ToList();
        // Set names are compared first, then file names, then texts. The loop below walks the
        // shipped files, so without the name checks an extra generated set or level would go
        // unnoticed.
        Assert.Equal(Directory.GetDirectories(shipped).Select(Path.GetFileName).Order(), sets);
        foreach (var set in sets)
        {
            var files = LevelCompiler.SourceFiles(Path.Combine(shipped, set!)).ToList();
            Assert.Equal(files.Select(Path.GetFileName), LevelCompiler.SourceFiles(Path.Combine(_dir, "src", set!)).Select(Path.GetFileName));
            // A plain comparison with its own message names the set and file that differ, where an
            // equality assertion would show only a piece of the two texts.
            foreach (var file in files)
                Assert.True(File.ReadAllText(file) == File.ReadAllText(Path.Combine(_dir, "src", set!, Path.GetFileName(file))), $"{set}/{Path.GetFileName(file)} differs from its plan line");
        }
    }

    /// <summary>
    /// The cases fail at different stages: the line's form, the numbering of a set, the piece names
    /// and the column count. Faults of form give the plan's line, the others name the set or level.
    /// </summary>
    public static TheoryData<string[], string> BadPlans => new()
    {
        { ["normal_stage one shape=wall"], "plan line 1: start with the set and the level number" },
        { ["normal_stage 1 shape"], "plan line 1: \"shape\" is not key=value" },
        { ["normal_stage 2 shape=wall"], "the levels of normal_stage must be numbered 1, 2, 3" },
        { ["# a comment", "normal_stage 1 new=Sparkle*2"], "level 1: unknown piece \"Sparkle\"" },
        { ["normal_stage 1 cols=12"], "normal_stage 1: columns must be 11 or 21, not 12" },
    };

    [Theory]
    [MemberData(nameof(BadPlans))]
    public void A_bad_plan_fails_with_its_line_and_writes_nothing(string[] lines, string expected)
    {
        var (code, _, err) = Run("generate", Plan(lines), _dir);

        Assert.Equal(1, code);
        Assert.Contains(expected, err);
        // The src folder itself must be absent, so the generator has to find a plan's faults
        // before it writes the first level.
        Assert.False(Directory.Exists(Path.Combine(_dir, "src")));
    }

    [Fact]
    public void A_shorter_plan_leaves_no_stale_level_in_its_set()
    {
        // The first run leaves level_002.json behind. The second plan ends at level 1, so its run
        // must remove that file, or the set would keep a level that the plan no longer has.
        Assert.Equal(0, Run("generate", Plan("bonuslevel 1 rows=6", "bonuslevel 2 rows=7"), _dir).Code);
        Assert.Equal(0, Run("generate", Plan("bonuslevel 1 rows=6"), _dir).Code);

        Assert.Equal(["level_001.json"], Directory.GetFiles(Path.Combine(_dir, "src", "bonuslevel")).Select(Path.GetFileName));
    }

    [Fact]
    public void The_contact_sheet_is_one_picture_with_a_thumbnail_per_level()
    {
        var png = Path.Combine(_dir, "sheet.png");

        // Fourteen levels are more than one row of twelve, so the picture must grow by a row: 12 *
        // 104 + 8 = 1256 wide and 2 * 150 + 8 = 308 high.
        var (code, output, err) = Run("sheet", "normal_stage", "14", png, Path.Combine(Engine.Resources.ContentRoot, "Stage"));

        Assert.Equal((0, ""), (code, err));
        Assert.Contains("14 boards of normal_stage", output);
        var picture = Engine.PictureDecoder.Decode("sheet", File.ReadAllBytes(png));
        Assert.NotNull(picture);
        // Twelve thumbnails a row: fourteen levels take two rows.
        Assert.Equal((12 * 104 + 8, 2 * 150 + 8), (picture.Width, picture.Height));
    }
}
