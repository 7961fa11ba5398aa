namespace Game.WindowTests;

public class WindowDemoAnimationWindowTests
{
    const string OpenButton = "360,940", CloseButton = "360,820";

    /// <summary>Share of sampled pixels (a grid over the pop-up's area) whose colour differs clearly between two shots.</summary>
    static double ChangedShare(PngPixels a, PngPixels b)
    {
        int changed = 0, total = 0;
        for (var y = a.Height * 400 / 1280; y < a.Height * 900 / 1280; y += 6)
            for (var x = a.Width * 100 / 720; x < a.Width * 620 / 720; x += 6)
            {
                var (p, q) = (a[x, y], b[x, y]);
                total++;
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 30) changed++;
            }
        return (double)changed / total;
    }

    static PngPixels Shot(string name, params string[] args)
    {
        var shot = DesktopRun.TempPng(name);
        var run = DesktopRun.Start(new[] { "--scene", "window-demo" }.Concat(args).Concat(new[] { "--screenshot", shot }));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return PngPixels.Load(shot);
    }

    [Fact]
    public void The_pop_up_is_caught_mid_way_as_it_animates_in_and_out()
    {
        // A click lands on the frame after its press. The pop-up opens then and plays in from the next frame;
        // the out animation likewise starts on the frame its click lands. Each shot is early in its animation.
        var entering = Shot("window-demo-entering", "--frames", "32", "--click", OpenButton + "@30");
        var settled = Shot("window-demo-settled", "--frames", "90", "--click", OpenButton + "@30");
        var leaving = Shot("window-demo-leaving", "--frames", "91", "--click", OpenButton + "@30", "--click", CloseButton + "@89");
        var gone = Shot("window-demo-gone", "--frames", "150", "--click", OpenButton + "@30", "--click", CloseButton + "@89");

        var (enteringVsSettled, leavingVsSettled, leavingVsGone) = (ChangedShare(entering, settled), ChangedShare(leaving, settled), ChangedShare(leaving, gone));
        Assert.True(enteringVsSettled > 0.2, $"the pop-up looks settled already while it comes in ({enteringVsSettled:P0} changed)");
        Assert.True(leavingVsSettled > 0.05, $"the pop-up looks settled still while it goes out ({leavingVsSettled:P0} changed)");
        Assert.True(leavingVsGone > 0.2, $"the pop-up is gone at once instead of playing out ({leavingVsGone:P0} changed)");
    }
}
