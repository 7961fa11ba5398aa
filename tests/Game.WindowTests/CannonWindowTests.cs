namespace Game.WindowTests;

/// <summary>
/// The first playable shot in a real window: a scripted drag from the cannon aims (the dotted line and the
/// landing ghost show while the touch is held) and its release fires; the shot lands, a red group pops with
/// what hangs under it, and the score goes up.
/// </summary>
public class CannonWindowTests
{
    // Level 1: strands of two-row colour bands down both walls. The drag ends up left, so the shot lands
    // against the left strand, beside its lowest red band.
    static readonly string[] Drag = ["--drag", "360,900:80,560@200+20"];
    const int ReleaseFrame = 221;

    static DesktopRun.Result Level1(int frames, string screenshot)
        => GameSceneWindowTests.RunLevel(["--level", "1", .. Drag, "--frames", frames.ToString(), "--screenshot", screenshot]);

    // Strongly coloured, but not the pale blue of the sky.
    static bool Saturated((byte r, byte g, byte b) c)
        => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 60 && !(c.b >= c.r && c.b >= c.g && c.r > 120);

    /// <summary>
    /// Coloured pixels (the aim dots take the front ball's colour) in the open sky the aim crosses above the
    /// cannon, clear of the strands, of what falls from them and of the score rising from a pop (design pixels
    /// 200 to 570 across, 627 to 780 down).
    /// </summary>
    static int ColouredInOpenBand(PngPixels img)
    {
        var n = 0;
        for (var y = 627 * 3 / 4; y < 780 * 3 / 4; y++)
            for (var x = 200 * 3 / 4; x < 570 * 3 / 4; x++)
                if (Saturated(img[x, y])) n++;
        return n;
    }

    // In window pixels of the 540 x 960 window: the landing cell beside the left strand, the red band it
    // touches, and the blue and yellow bands that hang under that red band.
    static readonly (int x, int y) Landing = (98, 436);
    static readonly (int x, int y)[] RedBand = [(25, 393), (72, 393), (48, 435)];
    static readonly (int x, int y)[] Below = [(48, 519), (25, 561), (72, 561)];

    static bool Red((byte r, byte g, byte b) c) => c.r > 180 && c.g < 90 && c.b < 90;

    [Fact]
    public void A_held_drag_shows_the_aim_and_its_release_fires_a_shot_that_lands_and_pops_its_colour()
    {
        var before = DesktopRun.TempPng("cannon-aiming");
        var aiming = Level1(ReleaseFrame - 3, before);
        Assert.True(aiming.ExitCode == 0, $"exit {aiming.ExitCode}\n{aiming.Output}\n{aiming.Errors}");
        var held = PngPixels.Load(before);
        Assert.All(RedBand, p => Assert.True(Red(held[p.x, p.y]), $"no red bubble at {p} before the shot: {held[p.x, p.y]}"));
        Assert.All(Below, p => Assert.True(Saturated(held[p.x, p.y]), $"no bubble at {p} before the shot: {held[p.x, p.y]}"));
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
        var redGone = RedBand.All(p => !Red(done[p.x, p.y]));
        var belowGone = Below.All(p => !Saturated(done[p.x, p.y]));
        if (score.Contains("score of 0;"))
        {
            // Any colour but red: no group there, so the shot stays where it landed and the strand stands.
            Assert.True(Saturated(done[Landing.x, Landing.y]), $"no bubble in the landing cell: {done[Landing.x, Landing.y]}");
            Assert.False(redGone || belowGone, "bubbles went without points");
        }
        else
            // Red: the band pops with the shot and what hung under it falls.
            Assert.True(redGone && belowGone, $"the shot scored but the strand did not go (red gone {redGone}, below gone {belowGone})");
    }
}
