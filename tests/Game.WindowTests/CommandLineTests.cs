/*
 * Checks the command line from raw arguments to a started scene. Most tests call
 * CommandLine.Parse, which returns null and an error text for a refused line, or the options for
 * an accepted one. Others run ScreenshotTarget.Prepare on real temporary folders, and the last
 * boots each listed scene in this process with a HeadlessHost. Parse also sets the static
 * CommandLine.Server, and the boots change the static data path and log listeners, so these tests
 * share state with other code in the process.
 */
using Engine;
using Engine.Hosting;
using Game.Desktop;

namespace Game.WindowTests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the
/// engine's state is static and belongs to the whole process.
/// </summary>
[Collection(InProcessEngine.Name)]
public class CommandLineTests
{
    [Theory]
    [InlineData("--size", "-5x100")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "640x-1")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--click", "NaN,10@5")]
    [InlineData("--click", "10,Infinity@5")]
    [InlineData("--click", "1e40,10@5")]
    [InlineData("--click", "10,10@0")]
    [InlineData("--click", "10,10@-3")]
    [InlineData("--frames", "5", "--screenshot", "")]
    [InlineData("--frames", "5", "--screenshot", "  ")]
    // Only PNG is written: anything else would fail after the whole run.
    [InlineData("--frames", "5", "--screenshot", "shot.jpg")]
    [InlineData("--frames", "5", "--screenshot", "shot")]
    [InlineData("--frames", "5", "--screenshot", "out/.png")]
    // Without --frames there is no last frame to save.
    [InlineData("--screenshot", "shot.png")]
    public void Values_a_run_cannot_use_are_refused(params string[] args)
    {
        // A refusal has two halves: no options object, and an error that is not empty, so the user
        // is told something.
        var options = CommandLine.Parse(args, out _, out var error);
        Assert.Null(options);
        Assert.NotEqual("", error);
    }

    /// <summary>Each bad value says which option it was given to and what that option takes.</summary>
    [Theory]
    [InlineData("--frames abc", "--frames takes a number of frames from 1, not \"abc\"")]
    [InlineData("--frames 0", "--frames takes a number of frames from 1, not \"0\"")]
    [InlineData("--frames 99999999999", "--frames: 99999999999 is out of range")]
    [InlineData("--size 1.5x3", "--size takes WxH in whole pixels, such as 540x960: \"1.5\" in \"1.5x3\" is not one")]
    [InlineData("--size 540", "--size takes WxH in whole pixels, such as 540x960, not \"540\"")]
    [InlineData("--click a,b@3", "--click takes X,Y@FRAME with a number of design pixels for X: \"a\" in \"a,b@3\" is not one")]
    [InlineData("--click 1,2@x", "--click takes X,Y@FRAME with a whole number for FRAME: \"x\" in \"1,2@x\" is not one")]
    [InlineData("--drag 1,2:3,y@5+4", "--drag takes X,Y:X,Y@FRAME+N with a number of design pixels for Y: \"y\" in \"1,2:3,y@5+4\" is not one")]
    [InlineData("--drag 1,2:3,4@5+z", "--drag takes X,Y:X,Y@FRAME+N with whole numbers for FRAME and N: \"z\" in \"1,2:3,4@5+z\" is not one")]
    [InlineData("--seed abc", "--seed takes a whole number, not \"abc\"")]
    [InlineData("--level 3 --challenge 2", "--level and --challenge both choose the level to open")]
    [InlineData("--bonus 1 --level 2", "--bonus and --level both choose the level to open")]
    [InlineData("--challenge 1 --bonus 2", "--challenge and --bonus both choose the level to open")]
    [InlineData("--level 3 --level 4", "--level and --level both choose the level to open")]
    [InlineData("--server games.example:8080", "--server: the server address must be http://host[:port] or https://host[:port], not \"games.example:8080\"")]
    public void A_bad_value_names_its_option_and_what_was_wrong(string line, string expected)
    {
        // The line is split at single spaces, so no value in these cases may contain one. Only the
        // start of the error is compared, which leaves the message free to go on after it.
        Assert.Null(CommandLine.Parse(line.Split(' '), out _, out var error));
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void The_server_option_gives_the_address_the_clients_use()
    {
        // The trailing slash of the address is dropped in the stored value.
        Assert.NotNull(CommandLine.Parse(["--server", "http://games.example:8080/"], out _, out _));
        Assert.Equal("http://games.example:8080", CommandLine.Server);
        // Parsing a line without --server clears the address the parse before it left, so this
        // second call also leaves the static value null for later tests.
        Assert.NotNull(CommandLine.Parse([], out _, out _));
        Assert.Null(CommandLine.Server);
    }

    [Fact]
    public void A_screenshot_folder_in_the_way_of_a_file_or_not_writable_is_refused_before_the_run()
    {
        var root = Directory.CreateTempSubdirectory("shot-target").FullName;
        try
        {
            var blocker = Path.Combine(root, "blocker");
            File.WriteAllText(blocker, "a file, not a folder");
            var said = new StringWriter();
            var through = Path.Combine(blocker, "deeper", "x.png");
            // The path asks for a folder below a plain file. The message must name the file that
            // blocks it, not the deeper folder that could not be made.
            Assert.Equal($"could not save screenshot to {through}: {blocker} is a file, not a folder", ScreenshotTarget.Prepare(through, said));
            Directory.CreateDirectory(Path.Combine(root, "taken.png"));
            Assert.Equal($"could not save screenshot to {Path.Combine(root, "taken.png")}: {Path.Combine(root, "taken.png")} is a folder",
                ScreenshotTarget.Prepare(Path.Combine(root, "taken.png"), said));
            // A folder nobody may write in, root included.
            if (Directory.Exists("/proc"))
                Assert.StartsWith("could not save screenshot to /proc/x.png: the folder /proc cannot be written: ", ScreenshotTarget.Prepare("/proc/x.png", said));
            // Refusals come back as the return value only; the writer is for folders that were
            // made. No .probe file may be left under the root either.
            Assert.Equal("", said.ToString());
            Assert.Empty(Directory.EnumerateFiles(root, "*.probe", SearchOption.AllDirectories));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_missing_screenshot_folder_is_made_and_said()
    {
        var root = Directory.CreateTempSubdirectory("shot-target").FullName;
        try
        {
            var folder = Path.Combine(root, "a", "b");
            var said = new StringWriter();
            // Null means the target can be used, the opposite of Parse, where null means refused.
            Assert.Null(ScreenshotTarget.Prepare(Path.Combine(folder, "x.png"), said));
            Assert.True(Directory.Exists(folder));
            Assert.Equal($"--screenshot: made the folder {folder}", said.ToString().Trim());
            // Preparing makes the folder but leaves nothing in it, not even an empty picture.
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
            // An existing picture is kept as it is until the run replaces it.
            File.WriteAllText(Path.Combine(folder, "x.png"), "old");
            Assert.Null(ScreenshotTarget.Prepare(Path.Combine(folder, "x.png"), said));
            Assert.Equal("old", File.ReadAllText(Path.Combine(folder, "x.png")));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>Frames after a --when count from its line; only frames of one count can be compared before the run.</summary>
    [Theory]
    [InlineData("--when A --click 10,10@5 --click 20,20@6", false)]
    [InlineData("--click 10,10@5 --when A --click 20,20@6", true)]
    [InlineData("--when A --click 10,10@50 --frames 40", false)]
    [InlineData("--frames 40 --when A --click 10,10@50", true)]
    [InlineData("--when A --frames 40 --when B --click 10,10@50", true)]
    public void Frames_after_a_when_count_from_its_line(string line, bool taken)
    {
        // Two frames are compared only when they count from the same --when. Clicks at 5 and 6
        // after one --when are too close and refused, but with the --when between them they are
        // taken. Likewise a click at 50 clashes with --frames 40 only if both follow the same
        // --when.
        var o = CommandLine.Parse(line.Split(' '), out _, out var error);
        Assert.True(taken == (o != null), error);
    }

    [Fact]
    public void Each_step_keeps_the_when_it_counts_from()
    {
        var o = CommandLine.Parse(["--click", "1,1@3", "--when", "menu opened", "--drag", "1,1:2,2@4+2", "--when", "level won", "--click", "5,5@9", "--frames", "20"], out _, out var error);
        Assert.True(o != null, error);
        Assert.Equal(["menu opened", "level won"], o.Cues);
        // A cue is the number of --when options read so far: 0 counts from the start of the run, 1
        // from "menu opened", 2 from "level won". It is therefore one more than the index into
        // Cues.
        Assert.Equal([0, 2], o.Clicks.Select(c => c.cue));
        Assert.Equal(1, Assert.Single(o.Drags).cue);
        // --frames belongs to the --when before it too: the run ends 20 frames after "level won".
        Assert.Equal((20, 2), (o.Frames, o.FramesCue));
        Assert.Null(CommandLine.Parse(["--when", ""], out _, out error));
        Assert.Equal("--when needs the text of a line to wait for", error);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(40)] // pressed on the last frame, it would never be released
    public void A_click_without_a_frame_left_to_release_is_refused(int frame)
    {
        Assert.Null(CommandLine.Parse(new[] { "--click", $"10,10@{frame}", "--frames", "40" }, out _, out var error));
        Assert.Contains($"frame {frame}", error);
        // The last frame that works is one before the end: pressed on 39, released on 40.
        Assert.NotNull(CommandLine.Parse(new[] { "--click", "10,10@39", "--frames", "40" }, out _, out _));
    }

    [Theory]
    [InlineData("5", "6", false)]
    [InlineData("6", "5", false)]
    [InlineData("5", "5", false)]
    [InlineData("5", "7", true)]
    public void Clicks_need_a_frame_to_release_before_the_next(string first, string second, bool taken)
    {
        // A press takes its frame and the release the next, so 5 and 7 fit while 5 and 6 do not.
        // The pair 6 then 5 is refused as well, so giving the clicks out of order does not get
        // past the check.
        var o = CommandLine.Parse(new[] { "--click", $"10,10@{first}", "--click", $"20,20@{second}" }, out _, out var error);
        Assert.Equal(taken, o != null);
        if (!taken) Assert.Contains("2 frames apart", error);
    }

    [Fact]
    public void Sensible_values_are_taken()
    {
        // These sit near the limits: a click left of the screen, a fraction of a pixel, a press
        // one frame before the end, and an extension in capitals.
        var o = CommandLine.Parse(new[] { "--size", "400x1600", "--click", "-20,5.5@3", "--frames", "4", "--screenshot", "a/b.PNG" }, out _, out var error);
        Assert.True(o != null, error);
        Assert.Equal((400, 1600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(3, o.Clicks[0].frame);
        Assert.Equal("a/b.PNG", o.ScreenshotPath);
    }

    [Fact]
    public void The_usage_lists_every_scene_and_each_one_starts()
    {
        // Single throws unless exactly one usage line starts with --scene, so a second such line
        // fails the test. The names are what follows the first colon, parted by commas.
        var sceneLine = CommandLine.Usage.Split('\n').Single(l => l.TrimStart().StartsWith("--scene"));
        var listed = sceneLine[(sceneLine.IndexOf(':') + 1)..].Split(',', StringSplitOptions.TrimEntries);
        // Without --scene the game starts in its cover; the demos are what --scene offers.
        Assert.Equal(CoverScene.Name, CommandLine.DefaultScene);
        // The order counts as well as the names.
        Assert.Equal(DemoScenes.Names, listed);
        // The gate keeps other code that takes the same lock from running an engine in this
        // process during the boots.
        lock (InProcessEngine.Gate) BootEach(listed);
    }

    static void BootEach(string[] listed)
    {
        // The demo scenes must be registered before a host can boot them by name.
        DemoScenes.Register();
        foreach (var name in listed)
        {
            var errors = new List<string>();
            void Listen(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
            // Log.Message is static, so the listener has to come off in the finally block, or a
            // later scene's errors would also land in this scene's list.
            Log.Message += Listen;
            // Each boot starts as a new process would, on a data folder no earlier boot may still be writing to
            // (left in the temp folder: a late write of the last boot must not fail).
            var folder = Directory.CreateTempSubdirectory("bubbleshooter-usage-");
            Engine.Storage.PersistentStorage.DataPath = folder.FullName;
            try
            {
                // Declared inside the try, the host is disposed before the finally block runs, so
                // errors logged while it shuts down are still collected.
                using var host = new HeadlessHost();
                host.Boot(name);
                host.Step(3);
                Assert.Equal(name, SceneManager.ActiveScene.Name);
            }
            finally { Log.Message -= Listen; }
            // Checked after the host is gone, so the failure names the scene and lists its errors
            // together.
            Assert.True(errors.Count == 0, $"{name}: {string.Join("; ", errors)}");
        }
    }
}
