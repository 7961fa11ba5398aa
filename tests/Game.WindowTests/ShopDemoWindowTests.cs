namespace Game.WindowTests;

/// <summary>
/// The test shop in a real window buying its remove-ads row through the desktop test store: a paid answer shows
/// the pack in the reward window with ads removed; a cancelled one opens the payment-failed notice and grants nothing.
/// </summary>
public class ShopDemoWindowTests
{
    // The remove-ads row's price button, in the 720 × 1280 design, pressed once the shop has popped in.
    const string NoAdsRow = "548,833@60";

    static (PngPixels shot, string output) Buy(string answer, int frames)
    {
        var shot = DesktopRun.TempPng($"shop-demo-{answer}-{frames}");
        var run = DesktopRun.Start(new[] { "--scene", "shop-demo", "testshop@" + answer, "--click", NoAdsRow,
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        return (PngPixels.Load(shot), run.Output);
    }

    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind);

    static bool Green((byte r, byte g, byte b) c) => c.g > c.r + 50 && c.g > c.b + 50;

    static bool Red((byte r, byte g, byte b) c) => c.r > 180 && c.g < 90 && c.b < 90;

    [Fact]
    public void Buying_the_remove_ads_row_removes_ads_and_shows_the_pack_in_the_reward_window()
    {
        var (shot, log) = Buy("success", 200);
        Assert.Contains("shop-demo: opened UIFormTestShop", log);
        Assert.Contains("shop-demo: store answered Success for 9003; golds 1550, ads removed True", log);
        Assert.Contains("on top at frame 62: UIFormItemGet", log);
        Assert.True(shot.DistinctColours() > 150, "the reward window is nearly flat");
        // The claim button waits under the pack.
        Assert.True(Count(shot, 220, 1000, 500, 1080, Green) > 100, "no claim button under the pack");
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing_and_opens_the_failed_notice()
    {
        var (shot, log) = Buy("cancel", 150);
        Assert.Contains("shop-demo: store answered Cancel for 9003; golds 1250, ads removed False", log);
        Assert.Contains("UIFormPayFailed", log);
        Assert.DoesNotContain("UIFormItemGet", log);
        // The notice's red cross stands in the middle of the screen.
        Assert.True(Count(shot, 250, 400, 560, 700, Red) > 30, "no failed mark on screen");
    }
}
