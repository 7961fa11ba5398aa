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
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "  ")]
    public void Values_a_run_cannot_use_are_refused(string option, string value)
    {
        var options = CommandLine.Parse(new[] { option, value }, out _, out var error);
        Assert.Null(options);
        Assert.NotEqual("", error);
    }

    [Fact]
    public void A_click_after_the_last_frame_is_refused()
    {
        Assert.Null(CommandLine.Parse(new[] { "--click", "10,10@50", "--frames", "40" }, out _, out var error));
        Assert.Contains("50", error);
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
        var o = CommandLine.Parse(new[] { "--size", "400x1600", "--click", "-20,5.5@3", "--frames", "3", "--screenshot", "a/b.png" }, out _, out var error);
        Assert.True(o != null, error);
        Assert.Equal((400, 1600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(3, o.Clicks[0].frame);
    }
}
