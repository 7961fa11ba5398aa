using Engine;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The level scene's designer values: the shipped file fills every value, a bad one falls back to the defaults.</summary>
public sealed class GameSceneConfigTests
{
    [Fact]
    public void The_shipped_file_gives_the_walls_the_curves_and_the_magazine_ring()
    {
        var config = GameSceneConfig.Load();
        Assert.Equal(new[] { "bottomWall", "leftWall", "rightWall", "topWall" }, config.walls.Keys.Order());
        Assert.All(config.walls.Values, w => Assert.True(w.size.X > 0 && w.size.Y > 0));
        Assert.Equal(new GameSceneConfig.RouletteValues().keyValuePairs, config.roulette.keyValuePairs);
        Assert.Equal(6, config.roulette.fullCount);

        var layer = new GameObject("layer").AddComponent<GameLayer>();
        config.ApplyTo(layer);
        Assert.NotNull(layer.animationCurveToLeft);
        Assert.NotNull(layer.animationCurveToMid);
        Assert.Equal(3, layer.dropData.curves.Count);
        Assert.Equal(0.08f, layer.dropData.rowTime);
        // The three next-colour rules exclude each other.
        Assert.True(new[] { layer.useMustNeed, layer.useCannotNeed, layer.useWeight }.Count(b => b) <= 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"walls\": 3 ")]
    public void A_missing_or_broken_file_is_logged_and_the_defaults_are_used(string? text)
    {
        using var root = new TempContentRoot();
        if (text != null) root.Write("Config/GameSceneConfig.json", text);
        using var log = new LogCapture();
        var config = GameSceneConfig.Load();
        Assert.Contains(log.Errors, e => e.Contains("GameSceneConfig", StringComparison.Ordinal));
        Assert.Equal(0.08f, config.dropData.rowTime);
        Assert.Equal(new[] { 90, 360 }, config.roulette.keyValuePairs[2]);
    }
}
