using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>The map page's icon columns with the level-10 gift ("--scene icons-demo") in a real window, and a slot fly-in over them.</summary>
public sealed class IconsDemoWindowTests
{
    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind);

    static bool BalloonRed((byte r, byte g, byte b) c) => c.r > 190 && c.g < 120 && c.b < 140 && c.r > c.b + 60;

    static bool PlatePurple((byte r, byte g, byte b) c) => c.b > c.g + 60 && c.b > c.r + 10;

    [Fact]
    public void The_gift_column_lists_its_icons_the_balloon_drifts_over_the_map_and_the_slot_number_climbs_to_the_full_amount()
    {
        var png = DesktopRun.TempPng("icons-demo");
        var run = DesktopRun.Start(new[] { "--scene", "icons-demo", "--frames", "240", "--screenshot", png });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        Assert.Contains("icons-demo: right SevenSign,Road,EndlessGift,ExtraPayment,Specialgift", run.Output);
        var shown = Regex.Matches(run.Output, @"icons-demo: fly (\S+)").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(new[] { "3", "x5", "15", "30" }, shown);
        Assert.Contains("icons-demo: landed", run.Output);

        var shot = PngPixels.Load(png);
        Assert.True(Count(shot, 0, 60, 720, 800, BalloonRed) > 150, "no balloon over the map");
        // Plates down the right edge under the task track's bar (the fifth scrolls below); the road's gift hides most
        // of its plate. None on the left at the same heights (no event runs); the bar's blue ends above them.
        var rows = new[] { 358, 486, 614, 742 };
        foreach (var y in rows)
        {
            var plate = Count(shot, 590, y + 10, 700, y + 90, PlatePurple);
            Assert.True(plate > 25, $"no icon plate at y {y} ({plate} purple points)");
        }
        var left = Count(shot, 20, rows[0], 130, rows[^1] + 90, PlatePurple);
        Assert.True(left < 10, $"a plate in the empty left column ({left} purple points)");
    }
}
