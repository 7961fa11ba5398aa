namespace Game.WindowTests;

/// <summary>
/// The first playable shot in a real window: a scripted drag from the cannon aims (the dotted line and the
/// landing ghost show while the touch is held) and its release fires; the shot lands, a blue group pops and
/// the score goes up.
/// </summary>
public class CannonWindowTests
{
    // Level 1: a blue top row with yellow ends over a yellow funnel and a red point; on a new player's record
    // the cannon opens with blue in front. The drag ends up left, so the shot lands against the blue rows.
    static readonly string[] Drag = ["--drag", "360,900:80,560@200+20"];
    const int ReleaseFrame = 221;

    static DesktopRun.Result Level1(int frames, string screenshot)
        => GameSceneWindowTests.RunLevel(["--level", "1", .. Drag, "--frames", frames.ToString(), "--screenshot", screenshot]);

    // Strongly coloured, but not the pale blue of the sky.
    static bool Saturated((byte r, byte g, byte b) c)
        => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 60 && !(c.b >= c.r && c.b >= c.g && c.r > 120);

    static bool Blue((byte r, byte g, byte b) c) => c.b > 150 && c.r < 90 && c.g < 140;

    static bool Yellow((byte r, byte g, byte b) c) => c.r > 200 && c.g > 150 && c.b < 110;

    /// <summary>Coloured pixels (the aim dots take the front ball's colour) in the open sky between the board and the cannon (design pixels 560 to 780).</summary>
    static int ColouredInOpenBand(PngPixels img)
    {
        var n = 0;
        for (var y = 560 * 3 / 4; y < 780 * 3 / 4; y++)
            for (var x = 0; x < img.Width; x++)
                if (Saturated(img[x, y])) n++;
        return n;
    }

    // In window pixels of the 540 x 960 window: the landing cell below the second row, the blue bubbles of the
    // second row beside it, and the yellow ones on its other side.
    static readonly (int x, int y) Landing = (172, 268);
    static readonly (int x, int y)[] BlueRow = [(200, 226), (250, 226), (300, 226)];
    static readonly (int x, int y)[] YellowGroup = [(100, 226), (150, 226), (225, 268)];

    [Fact]
    public void A_held_drag_shows_the_aim_and_its_release_fires_a_shot_that_lands_and_pops_its_colour()
    {
        var before = DesktopRun.TempPng("cannon-aiming");
        var aiming = Level1(ReleaseFrame - 3, before);
        Assert.True(aiming.ExitCode == 0, $"exit {aiming.ExitCode}\n{aiming.Output}\n{aiming.Errors}");
        var held = PngPixels.Load(before);
        Assert.All(BlueRow, p => Assert.True(Blue(held[p.x, p.y]), $"no blue bubble at {p} before the shot: {held[p.x, p.y]}"));
        Assert.All(YellowGroup, p => Assert.True(Yellow(held[p.x, p.y]), $"no yellow bubble at {p} before the shot: {held[p.x, p.y]}"));
        // The dotted line crosses the open band; nothing else is drawn there while the player aims.
        Assert.True(ColouredInOpenBand(held) > 40, "no aim dots between the board and the cannon");

        // The level's generator is seeded from the clock, so the front ball's colour differs between runs; the
        // landing cell is the same, and what the shot does there follows from its colour.
        var after = DesktopRun.TempPng("cannon-after-shot");
        var shot = Level1(ReleaseFrame + 150, after);
        Assert.True(shot.ExitCode == 0, $"exit {shot.ExitCode}\n{shot.Output}\n{shot.Errors}");
        var done = PngPixels.Load(after);
        Assert.True(ColouredInOpenBand(done) < 10, "the aim is still drawn after the release");
        var score = shot.Output.Split('\n').Last(l => l.Contains("the turn is over with a score of"));
        var blueGone = BlueRow.All(p => !Blue(done[p.x, p.y]));
        var yellowGone = YellowGroup.All(p => !Yellow(done[p.x, p.y]));
        if (score.Contains("score of 0;"))
        {
            // A colour with no group there: the shot stays where it landed and both neighbours stand.
            Assert.True(Saturated(done[Landing.x, Landing.y]), $"no bubble in the landing cell: {done[Landing.x, Landing.y]}");
            Assert.False(blueGone || yellowGone, "a group went without points");
        }
        else
            Assert.True(blueGone ^ yellowGone, $"the shot scored but not exactly one neighbouring group went (blue gone {blueGone}, yellow gone {yellowGone})");
    }
}
