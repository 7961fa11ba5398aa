using System.Globalization;

namespace Game.WindowTests;

/// <summary>
/// The ranking page in a real window: a group from the game's own server holding the player and two other players
/// who pushed their wins, filled with made-up members, on the podium and in the list with the player's own row.
/// </summary>
public class RankingDemoWindowTests
{
    static (PngPixels shot, string output) Shot(int frames, params string[] argument) => DesktopRun.SceneShot("ranking-demo", frames, argument);

    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind, 2);

    static bool PodiumPurple((byte r, byte g, byte b) c) => c.b > 140 && c.r > 80 && c.r < 140 && c.g < 100;

    static bool OwnRowYellow((byte r, byte g, byte b) c) => c.r > 230 && c.g > 210 && c.b < 190;

    [Fact]
    public void The_page_shows_a_group_of_real_and_made_up_members_with_the_players_own_row()
    {
        var (shot, log) = Shot(150);

        Assert.Contains("ranking-demo: the server's group holds 3 players: friend-ann 14, demo-player 9, friend-bo 3", log);
        Assert.Contains("ranking-demo: group of 30, own place 15", log);
        Assert.True(shot.DistinctColours() > 1500, "the page is nearly flat");
        // The podium board stands below the tabs, and the list has scrolled the player's highlighted row into view.
        Assert.True(Count(shot, 40, 260, 680, 540, PodiumPurple) > 2000, "no podium board");
        Assert.True(Count(shot, 40, 640, 680, 1120, OwnRowYellow) > 1500, "the player's own row is not in view");
        // Faces on the three podium places.
        foreach (var x in new[] { 137, 360, 583 })
            Assert.True(Count(shot, x - 45, 300, x + 45, 400, c => c.r > c.b + 25 && c.g > c.b) > 30, $"no face on the podium at {x}");
    }
}
