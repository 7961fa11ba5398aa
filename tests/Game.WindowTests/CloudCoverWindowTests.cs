namespace Game.WindowTests;

public class CloudCoverWindowTests
{
    const string ChangeButton = "360,1000";

    static PngPixels Shot(string name, int frames, bool click)
    {
        var shot = DesktopRun.TempPng(name);
        var args = new List<string> { "--scene", "cloud-demo", "--frames", frames.ToString(), "--screenshot", shot };
        if (click) args.AddRange(["--click", ChangeButton + "@20"]);
        var run = DesktopRun.Start(args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return PngPixels.Load(shot);
    }

    /// <summary>Share of a grid of samples over the whole frame that pass the test.</summary>
    static double Share(PngPixels p, Func<(int r, int g, int b), bool> test)
    {
        int hits = 0, total = 0;
        for (var y = 4; y < p.Height; y += 12)
            for (var x = 4; x < p.Width; x += 12)
            {
                total++;
                var c = p[x, y];
                if (test((c.r, c.g, c.b))) hits++;
            }
        return (double)hits / total;
    }

    static bool Cloud((int r, int g, int b) c) => c.r > 190 && c.g > 200 && c.b > 225 && c.b >= c.r;

    // The evening sky: red over blue at the bottom, purple at the top; never the morning's blue over red.
    static bool EveningSky((int r, int g, int b) c) => c.r > c.b - 10 && !Cloud(c);

    [Fact]
    public void A_scene_change_happens_under_clouds_that_cover_the_screen_and_then_open_on_the_new_scene()
    {
        var morning = Shot("cloud-demo-morning", 40, click: false);
        Assert.True(Share(morning, Cloud) < 0.05, "the morning scene starts under clouds");
        Assert.True(Share(morning, EveningSky) < 0.4, "the morning scene already looks like the evening");

        // The window runs in real time, so a busy machine reaches the covered moment in fewer frames: the
        // shots go out from where a steady frame rate has it until one of them finds the screen covered.
        var best = 0.0;
        foreach (var frames in new[] { 48, 52, 42, 38, 58, 34, 30, 26 })
        {
            best = Math.Max(best, Share(Shot($"cloud-demo-covered-{frames}", frames, click: true), Cloud));
            if (best > 0.95) break;
        }
        Assert.True(best > 0.95, $"the clouds leave {1 - best:P0} of the screen uncovered");

        var evening = Shot("cloud-demo-evening", 170, click: true);
        Assert.True(Share(evening, Cloud) < 0.02, "clouds are still up after the change");
        var sky = Share(evening, EveningSky);
        Assert.True(sky > 0.8, $"the new scene does not show: only {sky:P0} evening sky");
    }
}
