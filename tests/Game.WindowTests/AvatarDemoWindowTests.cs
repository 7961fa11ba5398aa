using System.Globalization;

namespace Game.WindowTests;

/// <summary>
/// Avatars in a real window: the contact sheet of made-up players, and the editor changing the hair, saving, and
/// showing the saved avatar when it opens again and on the sheet's own avatar.
/// </summary>
public class AvatarDemoWindowTests
{
    static (PngPixels shot, string output) Shot(int frames, params string[] argument) => DesktopRun.SceneShot("avatar-demo", frames, argument);

    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind, 2);

    // The hair colour the script picks, (0.98, 0.5, 0.72) multiplied into the hair's greys.
    static bool Pink((byte r, byte g, byte b) c) => c.r > 150 && c.r > c.g + 60 && c.b > c.g + 20 && c.r > c.b;

    [Fact]
    public void The_sheet_shows_two_dozen_different_made_up_players()
    {
        var (shot, log) = Shot(30);
        Assert.Contains("avatar-demo: sheet of 24 players, 24 different avatars", log);
        Assert.True(shot.DistinctColours() > 2000, "the sheet is nearly flat");
        // Each of the 24 places has a painted face: skin tones in the middle of every cell.
        for (var i = 0; i < 24; i++)
        {
            var (cx, cy) = (105 + i % 4 * 170, 270 + i / 4 * 178);
            Assert.True(Count(shot, cx - 50, cy - 50, cx + 50, cy + 50, c => c.r > c.b + 25 && c.g > c.b) > 40, $"no face in cell {i}");
        }
    }

    [Fact]
    public void A_hair_changed_and_saved_in_the_editor_is_the_avatar_it_opens_with_and_the_one_the_sheet_shows()
    {
        var (shot, log) = Shot(260, "edit");
        Assert.Contains("avatar-demo: pressed hair tab", log);
        Assert.Contains("avatar-demo: pressed hair colour 8", log);
        Assert.Contains("avatar-demo: pressed save", log);
        Assert.Contains("avatar-demo: editor closed", log);
        var style = System.Text.RegularExpressions.Regex.Match(log, @"pressed hair style (\d+)").Groups[1].Value;
        Assert.NotEmpty(style);
        Assert.Contains($"avatar-demo: me shows aFrame=0/-1 aHair={style}/8", log);
        Assert.Contains($"avatar-demo: reopened editor shows hair {style}/8", log);
        // The preview at the top of the reopened editor wears the pink hair.
        Assert.True(Count(shot, 230, 80, 490, 380, Pink) > 150, "the preview does not show the saved hair");
    }
}
