namespace Game.Tests.Scripts.Game.GamePlay.AutoPlay;

/// <summary>
/// The automatic player on shipped levels: with the board's generator seeded the same, a run is the same
/// game every time, so a level it wins once it wins again in the same shots.
/// </summary>
public sealed class AutoPlayerTests : IDisposable
{
    readonly (int, int, int) _savedLines = Scene.LevelScenes.Lines;
    readonly int _savedLevel = GameData.currentLevelId;
    readonly LevelType _savedType = GameData.levelType;

    public void Dispose()
    {
        Scene.LevelScenes.Lines = _savedLines;
        GameData.currentLevelId = _savedLevel;
        GameData.levelType = _savedType;
    }

    [Theory]
    [InlineData(LevelType.eNormal, 5)]
    [InlineData(LevelType.eNormal, 20)]
    public void A_fixed_level_with_a_fixed_seed_is_won_in_the_same_shots_every_run(LevelType type, int level)
    {
        var first = AutoPlayer.Play(type, level, seed: 7);
        var second = AutoPlayer.Play(type, level, seed: 7);

        Assert.True(first.won, first.ToString());
        Assert.True(first.shots > 0);
        Assert.True(second.won, second.ToString());
        // Dropped bubbles drift by the engine's own generator, so the frame a win lands on may move; the shots may not.
        Assert.Equal(first.shots, second.shots);
    }

    [Fact]
    public void A_level_missing_from_its_list_is_reported_not_played()
    {
        var result = AutoPlayer.Play(LevelType.eBonusLevel, 999);
        Assert.False(result.won);
        Assert.NotNull(result.problem);
    }
}
