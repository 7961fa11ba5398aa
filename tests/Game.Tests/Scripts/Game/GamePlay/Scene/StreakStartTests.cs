namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The win streak's boosters on the board when the player's top level starts.</summary>
public sealed class StreakStartTests : IDisposable
{
    // A level scene sizes the board's free rows from its screen; the board tests after this one expect the default.
    readonly (int free, int stand) _saved = (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE);

    public void Dispose() => (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE) = _saved;

    static (int bombs, int fires) Covers(GameLayer layer)
    {
        var cells = layer.levelModel!.tiles.Where(r => r != null).SelectMany(r => r).ToList();
        return (cells.Count(t => t.HasProperty(Property.eBombEnergy)), cells.Count(t => t.HasProperty(Property.eFire)));
    }

    [Theory]
    // stage, open -> bomb-energy covers, fire covers
    [InlineData(0, true, 0, 0)]
    [InlineData(1, true, 1, 0)]
    [InlineData(2, true, 1, 1)]
    [InlineData(3, true, 1, 2)]
    [InlineData(3, false, 0, 0)]
    public void The_top_level_starts_with_the_boosters_of_the_streak_stage(int stage, bool open, int bombs, int fires)
    {
        using var scene = new LevelScene();
        var layer = scene.Open(25, 720, 1560, user =>
        {
            RemoteConfig.GetInstance().remoteConfigOnline[StreakSystem.ConfigKey] = new RemoteOpenLevel { show = open, level = 20 };
            StreakSystem.GetInstance()!.Stage = stage;
        });
        scene.Host.RunUntil(() => Covers(layer) == (bombs, fires) && (bombs, fires) != (0, 0), 600);
        Assert.Equal((bombs, fires), Covers(layer));
    }
}
