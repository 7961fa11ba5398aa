/*
 * Plays one shot through touch calls in an opened level scene, then compares the core's turn
 * count, the layer's remaining shots and the HUD's text and input state. Frames must run between
 * the touch and the checks, since the turn ends some time after release.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The core inside the real level scene: a played shot ends one turn, and the HUD follows the core.</summary>
public sealed class LevelCoreSceneTests : IDisposable
{
    readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_shot_ends_its_turn_once_and_the_hud_shows_the_shots_goal_and_lock_the_core_holds()
    {
        var layer = _scene.Open(12, 720, 1560);
        _scene.Host.StepSeconds(1);
        var hud = global::UIFormGame.Of(GameControl.instance)!;
        Assert.Same(layer, hud.AttachedLayer);
        var ends = new List<GameStateEnum>();
        // Subscribed before the shot so that no turn end is missed.
        layer.core.turnEnded += ends.Add;
        var shots = layer.remainingbubble;

        Assert.True(layer.OnTouchBegan(90f));
        layer.OnTouchEnded(90f);
        Assert.True(_scene.Host.RunUntil(() => ends.Count > 0, 1500), "the turn never ended");
        // Two further seconds would let a second turn end show up in the list.
        _scene.Host.StepSeconds(2);

        Assert.Equal(new[] { GameStateEnum.eWaiting }, ends);
        Assert.Equal(1, layer.core.turnsEnded);
        Assert.Equal(shots - 1, layer.remainingbubble);
        Assert.Equal((shots - 1).ToString(), hud.item_di!.ball_num!.Content);
        Assert.Equal(layer.AccumulateTargetCount(), layer.core.shownGoal.Value);
        Assert.True(layer.isTouchEnable);
        Assert.True(hud.isTouchEnable);
    }
}
