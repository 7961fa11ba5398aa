namespace Game.WindowTests;

public class ClipDemoWindowTests
{
    [Fact]
    public void Clip_demo_draws_the_textured_bubbles_in_their_suits()
    {
        var shot = DesktopRun.TempPng("clip-demo");
        var run = DesktopRun.Start(new[] { "--scene", "clip-demo", "--frames", "100", "--screenshot", shot });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written: " + run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        var png = PngPixels.Load(shot);
        Assert.True(png.DistinctColours() >= 32, "the screenshot is nearly flat");

        // The large bubble at rest in its first suit (blue), and the mirrored one below in gold: the clip
        // textures are drawn, not white or missing.
        var hero = png[png.Width / 2, png.Height * 375 / 960];
        Assert.True(hero.b > 170 && hero.b > hero.r + 60, $"hero bubble pixel {hero}");
        var gold = png[png.Width / 2, png.Height * 735 / 960];
        Assert.True(gold.r > 160 && gold.r > gold.b + 60, $"mirrored bubble pixel {gold}");
    }
}
