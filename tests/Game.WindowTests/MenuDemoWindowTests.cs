using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>The main menu's pages ("--scene menu-demo") in a real window: swipes and tab taps between them.</summary>
public sealed class MenuDemoWindowTests
{
    /// <summary>Two swipes to the right, from the map page to the ranking page and on to the shop page.</summary>
    static readonly string[] SwipesToTheShop = { "--drag", "200,600:560,600@30+10", "--drag", "200,600:560,600@80+10" };

    /// <summary>The home tab seen from the shop page: right of the selected shop tab, in the bar along the bottom.</summary>
    const string HomeTab = "410,1205";

    static List<int> Pages(string output) => Regex.Matches(output, @"menu-demo: page (\d)").Select(m => int.Parse(m.Groups[1].Value)).ToList();

    static DesktopRun.Result Run(params string[] args)
    {
        var run = DesktopRun.Start(new[] { "--scene", "menu-demo" }.Concat(args));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    [Fact]
    public void Two_swipes_reach_the_shop_page_and_a_tap_on_the_home_tab_goes_back_to_the_map()
    {
        static bool Orange((byte r, byte g, byte b) c) => c.r > 200 && c.g is > 80 and < 200 && c.b < 120;
        static bool Grass((byte r, byte g, byte b) c) => c.g > c.r + 20 && c.g > c.b + 40;

        var shopPng = DesktopRun.TempPng("menu-demo-shop");
        var there = Run(SwipesToTheShop.Concat(new[] { "--frames", "130", "--screenshot", shopPng }).ToArray());
        Assert.Equal(new[] { 2, 1, 0 }, Pages(there.Output));
        Assert.EndsWith("menu-demo: drawn 0", there.Output.Split('\n').Last(l => l.StartsWith("menu-demo: drawn")).Trim());
        var shop = PngPixels.Load(shopPng);
        // Beside the shop's list, at mid height: the page's own backdrop, whatever packs the list holds.
        Assert.True(Orange(shop[15, 480]), $"the shop page beside its list: {shop[15, 480]}");

        var backPng = DesktopRun.TempPng("menu-demo-back");
        var back = Run(SwipesToTheShop.Concat(new[] { "--click", HomeTab + "@140", "--frames", "200", "--screenshot", backPng }).ToArray());
        Assert.Equal(new[] { 2, 1, 0, 2 }, Pages(back.Output));
        // The jump draws the ranking page it passes over, and only the map once it lands.
        Assert.Contains("menu-demo: drawn 0,1,2", back.Output);
        Assert.EndsWith("menu-demo: drawn 2", back.Output.Split('\n').Last(l => l.StartsWith("menu-demo: drawn")).Trim());
        var map = PngPixels.Load(backPng);
        Assert.True(Grass(map[40, 300]), $"the map's meadow: {map[40, 300]}");
        Assert.True(map.DistinctColours() > 500, "the map looks flat");
    }
}
