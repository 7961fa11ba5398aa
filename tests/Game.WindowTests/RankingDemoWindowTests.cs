using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.WindowTests;

/// <summary>
/// The ranking page in a real window: a group from the game's own server holding the player and two other players
/// who pushed their wins, filled by the server's simulated rivals, on the podium and in the list with the player's
/// own row; and the world board, which the server fills around the player's level, opened on the player's row.
/// </summary>
public class RankingDemoWindowTests
{
    static (PngPixels shot, string output) Shot(int frames, params string[] argument) => DesktopRun.SceneShot("ranking-demo", frames, argument);

    static int Count(PngPixels p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind)
        => p.CountInDesignBox(x0, y0, x1, y1, kind, 2);

    static bool PodiumPurple((byte r, byte g, byte b) c) => c.b > 140 && c.r > 80 && c.r < 140 && c.g < 100;

    static bool OwnRowYellow((byte r, byte g, byte b) c) => c.r > 230 && c.g > 210 && c.b < 190;

    [Fact]
    public void The_page_shows_the_servers_full_group_and_the_world_board_with_the_players_row()
    {
        var (shot, log) = Shot(150);

        Assert.Contains("ranking-demo: the server's group holds 30 players, these real: friend-ann 14, demo-player 9, friend-bo 3", log);
        Assert.Contains("ranking-demo: group of 30, own place 15", log);
        Assert.True(shot.DistinctColours() > 1500, "the page is nearly flat");
        // The podium board stands below the tabs, and the list has scrolled the player's highlighted row into view.
        Assert.True(Count(shot, 40, 260, 680, 540, PodiumPurple) > 2000, "no podium board");
        Assert.True(Count(shot, 40, 640, 680, 1120, OwnRowYellow) > 1500, "the player's own row is not in view");
        // Faces on the three podium places.
        foreach (var x in new[] { 137, 360, 583 })
            Assert.True(Count(shot, x - 45, 300, x + 45, 400, c => c.r > c.b + 25 && c.g > c.b) > 30, $"no face on the podium at {x}");

        var (world, worldLog) = Shot(150, "players");
        // The board from its first place on, the player among the others rather than alone on top.
        var listed = Regex.Match(worldLog, @"ranking-demo: world board lists 100 rows, ranks 1 to 100, own place (\d+)");
        Assert.True(listed.Success, worldLog);
        Assert.InRange(int.Parse(listed.Groups[1].Value, CultureInfo.InvariantCulture), 2, 99);
        Assert.True(Count(world, 40, 340, 680, 1120, OwnRowYellow) > 1500, "the player's row is not in view on the world board");
        Assert.True(world.DistinctColours() > 1500, "the board is nearly flat");
    }
}
