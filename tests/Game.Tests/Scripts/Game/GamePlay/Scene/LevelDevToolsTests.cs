using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The level's developer tools: where the automatic player goes after a win, and the board check against the views.</summary>
public sealed class LevelDevToolsTests
{
    public static TheoryData<int, int[], int[]> MoveCases => new()
    {
        // A negative repeat keeps the player on its level.
        { -1, new int[0], new[] { 10, 10, 10 } },
        { 0, new int[0], new[] { 11, 12, 13 } },
        // Listed levels come first, then the numbers go on from the last one played.
        { 0, new[] { 40, 7 }, new[] { 40, 7, 8 } },
        // Each level is played once more per repeat, the first one included.
        { 1, new int[0], new[] { 10, 11, 11, 12, 12 } },
        { 2, new[] { 30 }, new[] { 10, 10, 30, 30, 30, 31 } },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void After_each_win_the_automatic_player_repeats_its_level_then_moves_to_the_next_listed_or_numbered(int repeat, int[] listed, int[] expected)
    {
        var saved = GamePlayConfig.attack;
        GamePlayConfig.attack = new GamePlayConfig.Attack { repeat = repeat, levels = new List<int>(listed) };
        try
        {
            using var host = LevelHost.Create(new[] { "1 4" }, BallType.eRed);
            var played = new List<int>();
            var current = 10;
            foreach (var _ in expected) played.Add(current = host.NextAutoAttackLevel(current));
            Assert.Equal(expected, played);
        }
        finally
        {
            GamePlayConfig.attack = saved;
        }
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 1 }, 1)]
    [InlineData(new[] { 0, 0, 4, 0, 3, 5 }, 2)]
    // The bottom row is checked as well as the top.
    [InlineData(new[] { 1, 2, 4 }, 1)]
    public void The_board_check_counts_the_cells_whose_view_shows_another_colour_than_the_board_holds(int[] recoloured, int differing)
    {
        using var host = LevelHost.Create(new[] { "1 4 5 6", "5 6 1" }, BallType.eRed);
        for (var i = 0; i < recoloured.Length; i += 3)
            host.levelModel!.Tile(recoloured[i], recoloured[i + 1]).SetTypeId((BallType)recoloured[i + 2]);
        Assert.Equal(differing, host.CheckBubbleColor());
    }
}
