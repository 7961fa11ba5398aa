using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The main menu's shop page in a real window ("--scene shop-page-demo"): opened from its tab, its list dragged up
/// to the coin packs, the first one bought in the desktop test store, and the page's coin counter counting up
/// once the reward is claimed.
/// </summary>
public sealed class ShopPageDemoWindowTests
{
    // In the 720 × 1280 design: the shop tab seen from the home page; a drag up the list from the gap between its
    // first two cards, which takes it to its end; there the first coin pack's price button; the reward window's
    // claim button.
    const string ShopTab = "60,1207@40", DragUp = "360,488:360,88@100+20", CoinPack = "560,917@180", Claim = "360,1037@280";

    [Fact]
    public void The_shop_tab_opens_the_page_a_drag_brings_a_coin_pack_which_is_bought_and_the_counter_counts_up_to_the_new_coins()
    {
        var shot = DesktopRun.TempPng("shop-page-demo-bought");
        var run = DesktopRun.Start(new[] { "--scene", "shop-page-demo", "--click", ShopTab, "--drag", DragUp, "--click", CoinPack,
            "--click", Claim, "--frames", "500", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var pages = Regex.Matches(run.Output, @"shop-page-demo: page (\d)").Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Equal(new[] { 2, 0 }, pages);
        Assert.Contains("shop-page-demo: store answered Success for 2001; golds 1350", run.Output);
        Assert.Contains("shop-page-demo: on top UIFormItemGet", run.Output);

        // The counter shows the old coins, then climbs through numbers in between to the new count.
        var counts = Regex.Matches(run.Output, @"shop-page-demo: counter (\d+)").Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Equal(1250, counts[0]);
        Assert.Equal(1350, counts[^1]);
        Assert.True(counts.Count > 5, "the counter jumped instead of counting: " + string.Join(",", counts));
        Assert.Equal(counts.OrderBy(c => c), counts);

        var png = PngPixels.Load(shot);
        Assert.True(png.DistinctColours() > 500, "the shop page looks flat");
    }
}
