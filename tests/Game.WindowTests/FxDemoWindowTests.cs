namespace Game.WindowTests;

public class FxDemoWindowTests
{
    [Fact]
    public void Fx_demo_renders_a_picture_that_is_not_one_flat_colour()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"fx-demo-{Environment.ProcessId}.png");
        try
        {
            var (code, output) = DesktopRun.Run(TimeSpan.FromMinutes(2), "--scene", "fx-demo", "--frames", "60", "--screenshot", shot);
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.True(File.Exists(shot), "no screenshot written: " + output);
            Assert.DoesNotContain("[error]", output);
            Assert.True(DesktopRun.DistinctColours(shot) >= 32, "the screenshot is nearly flat");
        }
        finally { File.Delete(shot); }
    }
}
