using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>The level map of a player at top level 40 ("--scene map-demo"), in a real window.</summary>
public sealed class MapDemoWindowTests
{
    /// <summary>Level 40's button in design pixels: the middle of its cell, 0.68 down the 1280-pixel-high screen.</summary>
    const string Level40 = "384,870";

    static List<string> InView(string output) => Regex.Matches(output, @"map-demo: levels in view (\S+)").Select(m => m.Groups[1].Value).ToList();

    static DesktopRun.Result Run(params string[] args)
    {
        var run = DesktopRun.Start(new[] { "--scene", "map-demo" }.Concat(args));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    [Fact]
    public void The_map_opens_on_levels_38_to_43_with_the_stars_won()
    {
        var png = DesktopRun.TempPng("map-demo-40");
        var run = Run("--frames", "60", "--screenshot", png);
        var first = InView(run.Output).FirstOrDefault() ?? "";
        Assert.StartsWith("38:3,39:1,40:0,41:0,42:0,43:0", first);

        var img = PngPixels.Load(png);
        // Under level 39 (one star): the first star gold, the third grey; under level 38 the third is gold too.
        static bool Gold((byte r, byte g, byte b) c) => c.r > 200 && c.g > 140 && c.b < 110;
        static bool Grey((byte r, byte g, byte b) c) => Math.Abs(c.r - c.g) < 25 && Math.Abs(c.g - c.b) < 25 && c.r is > 80 and < 200;
        Assert.True(Gold(img[118, 879]), $"level 39's first star: {img[118, 879]}");
        Assert.True(Grey(img[175, 879]), $"level 39's third star: {img[175, 879]}");
        Assert.True(Gold(img[426, 879]), $"level 38's third star: {img[426, 879]}");
        Assert.True(img.DistinctColours() > 500, "the map looks flat");
    }

    [Fact]
    public void A_drag_down_scrolls_the_map_towards_the_higher_levels()
    {
        var run = Run("--frames", "120", "--drag", "360,400:360,900@30+20");
        var views = InView(run.Output);
        Assert.True(views.Count >= 2, run.Output);
        static int Lowest(string view) => int.Parse(view.Split(',')[0].Split(':')[0]);
        Assert.Equal(38, Lowest(views[0]));
        Assert.True(Lowest(views[^1]) > 40, $"still at level {Lowest(views[^1])} after the drag");
    }

    [Fact]
    public void A_tap_on_level_40_opens_its_pre_level_window()
    {
        var run = Run("--frames", "90", "--click", Level40 + "@40");
        Assert.Contains("map-demo: on top UIFormStandby for level 40", run.Output);
    }
}
