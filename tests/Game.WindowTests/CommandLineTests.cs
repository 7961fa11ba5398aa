using Engine;
using Engine.Hosting;
using Game.Desktop;

namespace Game.WindowTests;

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
        var options = CommandLine.Parse(args, out _, out var error);
        Assert.Null(options);
        Assert.NotEqual("", error);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(40)] // pressed on the last frame, it would never be released
    public void A_click_without_a_frame_left_to_release_is_refused(int frame)
    {
        Assert.Null(CommandLine.Parse(new[] { "--click", $"10,10@{frame}", "--frames", "40" }, out _, out var error));
        Assert.Contains($"frame {frame}", error);
        Assert.NotNull(CommandLine.Parse(new[] { "--click", "10,10@39", "--frames", "40" }, out _, out _));
    }

    [Theory]
    [InlineData("5", "6", false)]
    [InlineData("6", "5", false)]
    [InlineData("5", "5", false)]
    [InlineData("5", "7", true)]
    public void Clicks_need_a_frame_to_release_before_the_next(string first, string second, bool taken)
    {
        var o = CommandLine.Parse(new[] { "--click", $"10,10@{first}", "--click", $"20,20@{second}" }, out _, out var error);
        Assert.Equal(taken, o != null);
        if (!taken) Assert.Contains("2 frames apart", error);
    }

    [Fact]
    public void Sensible_values_are_taken()
    {
        var o = CommandLine.Parse(new[] { "--size", "400x1600", "--click", "-20,5.5@3", "--frames", "4", "--screenshot", "a/b.PNG" }, out _, out var error);
        Assert.True(o != null, error);
        Assert.Equal((400, 1600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(3, o.Clicks[0].frame);
        Assert.Equal("a/b.PNG", o.ScreenshotPath);
    }

    [Fact]
    public void The_usage_lists_every_scene_and_each_one_starts()
    {
        var sceneLine = CommandLine.Usage.Split('\n').Single(l => l.TrimStart().StartsWith("--scene"));
        var listed = sceneLine[(sceneLine.IndexOf(':') + 1)..].Split(',', StringSplitOptions.TrimEntries);
        // Without --scene the game starts in its cover; the demos are what --scene offers.
        Assert.Equal(CoverScene.Name, CommandLine.DefaultScene);
        Assert.Equal(DemoScenes.Names, listed);
        DemoScenes.Register();
        foreach (var name in listed)
        {
            var errors = new List<string>();
            void Listen(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
            Log.Message += Listen;
            try
            {
                using var host = new HeadlessHost();
                host.Boot(name);
                host.Step(3);
                Assert.Equal(name, SceneManager.ActiveScene.Name);
            }
            finally { Log.Message -= Listen; }
            Assert.True(errors.Count == 0, $"{name}: {string.Join("; ", errors)}");
        }
    }
}
