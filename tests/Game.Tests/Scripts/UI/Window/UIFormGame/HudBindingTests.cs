/*
 * Checks the link between a level's observable core values and the HUD. Setters on the layer
 * publish to its core, InitWith attaches the HUD to the controller's current layer, and Close
 * detaches it. The tests swap the layer, change values and close the window, then look at the
 * labels and at whether the core still has observers.
 */
using Engine;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

/// <summary>The HUD shows what the level's core publishes, from whenever it attaches until it closes.</summary>
public sealed class HudBindingTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both shortcuts go through the current Hud, so they can be used only after Open has created
    /// it.
    /// </summary>
    string ShotsText => _world.Hud.item_di!.ball_num!.Content;

    Score_bar_all Bar => _world.Hud.up_board!.score_bar_all!;

    [Fact]
    public void Values_a_level_showed_before_the_hud_attached_appear_at_once_and_later_ones_follow()
    {
        _world.Open(12, 12);
        var next = new GameObject("next").AddComponent<GameLayer>();
        next.SetRemainingbubble(17);
        next.SetScore(1200, true);
        next.SetCombo(3);
        // InitWith receives the controller and not the layer, so the new layer must be in place
        // before the call.
        _world.Control.layer = next;
        _world.Hud.InitWith(_world.Control, LevelType.eNormal, _world.Control.levelMeta);
        Assert.Same(next, _world.Hud.AttachedLayer);
        Assert.Equal(("17", 17), (ShotsText, _world.Hud.remainingbubble));
        Assert.Equal(("1200", 1200), (Bar.game_score!.Content, Bar.score_));

        next.SetRemainingbubble(16);
        next.SetScore(1300, true);
        Assert.Equal("16", ShotsText);
        Assert.Equal("1300", Bar.game_score!.Content);

        // The level the HUD left no longer reaches it.
        _world.Layer.SetRemainingbubble(2);
        Assert.Equal("16", ShotsText);
    }

    [Fact]
    public void The_hud_follows_the_input_lock_and_a_won_level_stops_the_low_shots_pulse()
    {
        _world.Open(12, 12);
        var layer = _world.Layer;
        layer.SetTouchEnabled(false, "test");
        Assert.False(_world.Hud.isTouchEnable);
        layer.SetTouchEnabled(true, "test");
        Assert.True(_world.Hud.isTouchEnable);

        // Three shots start the pulse, so that the win below has something to stop.
        layer.SetRemainingbubble(3);
        Assert.True(_world.Hud.item_di!.isColorChange);
        layer.SetGameState(GameStateEnum.eWin);
        Assert.False(_world.Hud.item_di.isColorChange);
    }

    [Fact]
    public void A_closed_hud_lets_go_of_the_core()
    {
        _world.Open(12, 12);
        var core = _world.Layer.core;
        // Shows that observers were attached, without which finding none after the close would
        // prove nothing.
        Assert.True(core.shownShots.IsObserved && core.shownScore.IsObserved && core.isTouchEnable.IsObserved && core.gameState.IsObserved);
        _world.Layer.SetRemainingbubble(9);
        Assert.Equal("9", ShotsText);

        _world.Hud.Close(true);
        Assert.Null(_world.Hud.AttachedLayer);
        // The observers must be gone as soon as Close returns, before another frame runs.
        Observable(core);
        _world.Layer.SetRemainingbubble(4);
        _world.Layer.SetTouchEnabled(false, "after");
        _world.Host.Step(2);
        Assert.True(_world.Hud.IsDestroyed);
        Observable(core);

        // Despite its name, it fails if any of the nine values still has an observer.
        static void Observable(LevelCore core) => Assert.False(core.shotLimit.IsObserved || core.remainTime.IsObserved || core.shownShots.IsObserved
            || core.shownScore.IsObserved || core.shownGoal.IsObserved || core.fireEnergy.IsObserved || core.clockRunning.IsObserved
            || core.isTouchEnable.IsObserved || core.gameState.IsObserved);
    }
}
