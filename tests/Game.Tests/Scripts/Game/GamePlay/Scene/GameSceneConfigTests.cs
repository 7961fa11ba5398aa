/*
 * Checks the values GameSceneConfig.Load returns and what they do once ApplyTo has put them on a
 * GameLayer. The first test reads the loaded config and the layer's fields directly, the second
 * steps a headless host to watch the board move, and the third loads from a temporary content
 * root. Each test makes its own config, so a changed value in one does not carry over through it.
 */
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
        // The shipped ring must equal the one a new RouletteValues builds, so changing either
        // alone fails here.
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

    // A kind with a shake at its moment moves the board and lets it settle back; another moment, or a kind without one, does not.
    [Theory]
    [InlineData(BallType.eBomb, TileNodeCall.eDie, true)]
    [InlineData(BallType.eLightning, TileNodeCall.eDie, true)]
    [InlineData(Property.eIce, TileNodeCall.eDie, true)]
    [InlineData(BallType.eBomb, TileNodeCall.eActive, false)]
    [InlineData(BallType.eRed, TileNodeCall.eDie, false)]
    public void The_shipped_shakes_shake_the_board_for_their_kinds(object kind, TileNodeCall moment, bool shakes)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.BootEmpty();
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        GameSceneConfig.Load().ApplyTo(layer);
        if (kind is BallType bubble) layer.Shake(bubble, moment);
        else layer.Shake((Property)kind, moment);
        // Keeps the greatest distance from the origin over ten frames, because a shake can pass
        // back through zero on a single frame.
        var moved = 0f;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            moved = Math.Max(moved, layer.Transform.LocalPosition.Length());
        }
        Assert.Equal(shakes, moved > 0.01f);
        // One more second must bring the board to exactly zero, so a shake may leave no offset
        // behind.
        host.StepSeconds(1);
        Assert.Equal(System.Numerics.Vector3.Zero, layer.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"walls\": 3 ")]
    public void A_missing_or_broken_file_is_logged_and_the_defaults_are_used(string? text)
    {
        // The temporary root has to be in place before Load; null text writes nothing, which is
        // the missing-file case, and the other text is unclosed JSON.
        using var root = new TempContentRoot();
        if (text != null) root.Write("Config/GameSceneConfig.json", text);
        using var log = new LogCapture();
        var config = GameSceneConfig.Load();
        Assert.Contains(log.Errors, e => e.Contains("GameSceneConfig", StringComparison.Ordinal));
        Assert.Equal(0.08f, config.dropData.rowTime);
        Assert.Equal(new[] { 90, 360 }, config.roulette.keyValuePairs[2]);
    }
}
