namespace Game.WindowTests;

/// <summary>
/// The first playable shot in a real window: a scripted drag from the cannon aims (the dotted line and the
/// landing ghost show while the touch is held) and its release fires; the shot lands, a blue group pops and
/// the score goes up.
/// </summary>
public class CannonWindowTests
{
    // Level 1: rows of blue, green, red and blue; the cannon opens with blue in front. The drag ends up left,
    // so the shot lands under the bottom blue row's left end.
    static readonly string[] Drag = ["--drag", "360,900:200,450@200+20"];
    const int ReleaseFrame = 221;

    static DesktopRun.Result Level1(int frames, string screenshot)
        => GameSceneWindowTests.RunLevel(["--level", "1", .. Drag, "--frames", frames.ToString(), "--screenshot", screenshot]);

    static bool Blue((byte r, byte g, byte b) c) => c.b > 150 && c.r < 90 && c.g < 140;

    /// <summary>Deep blue pixels (the blue ball's aim dots) in the open sky between the board and the cannon (design pixels 380 to 900).</summary>
    static int BlueInOpenBand(PngPixels img)
    {
        var n = 0;
        for (var y = 380 * 3 / 4; y < 900 * 3 / 4; y++)
            for (var x = 0; x < img.Width; x++)
                if (Blue(img[x, y])) n++;
        return n;
    }

    // The bottom row's left bubbles, in window pixels of the 540 x 960 window.
    static readonly (int x, int y)[] BottomRowLeft = [(50, 230), (100, 230), (150, 230)];

    [Fact]
    public void A_held_drag_shows_the_aim_and_its_release_fires_a_shot_that_pops_a_group_and_scores()
    {
        var before = DesktopRun.TempPng("cannon-aiming");
        var aiming = Level1(ReleaseFrame - 3, before);
        Assert.True(aiming.ExitCode == 0, $"exit {aiming.ExitCode}\n{aiming.Output}\n{aiming.Errors}");
        var held = PngPixels.Load(before);
        Assert.All(BottomRowLeft, p => Assert.True(Blue(held[p.x, p.y]), $"no blue bubble at {p} before the shot: {held[p.x, p.y]}"));
        // The dotted line crosses the open band; nothing else is drawn there while the player aims.
        Assert.True(BlueInOpenBand(held) > 40, "no aim dots between the board and the cannon");

        var after = DesktopRun.TempPng("cannon-after-shot");
        var shot = Level1(ReleaseFrame + 150, after);
        Assert.True(shot.ExitCode == 0, $"exit {shot.ExitCode}\n{shot.Output}\n{shot.Errors}");
        var done = PngPixels.Load(after);
        Assert.All(BottomRowLeft, p => Assert.False(Blue(done[p.x, p.y]), $"the bottom row still stands at {p}: {done[p.x, p.y]}"));
        Assert.True(BlueInOpenBand(done) < 10, "the aim is still drawn after the release");
        // The turn ends with the points of the popped group.
        var score = shot.Output.Split('\n').Last(l => l.Contains("the turn is over with a score of"));
        Assert.DoesNotContain("score of 0;", score);
    }
}
