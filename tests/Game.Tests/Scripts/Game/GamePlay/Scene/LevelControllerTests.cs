/*
 * Covers the scene GameControl picks after a win or on the way home, and how PlayOn revives a
 * failed level. The routing tests call static methods with plain values. The continue tests build
 * a controller and layer through Level, call PlayOn, then step the shared world's host, because
 * input is released only after a delay.
 */
using Engine;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The level controller: where a won level or a trip home goes next, and continuing a lost level.</summary>
public sealed class LevelControllerTests : IDisposable
{
    readonly BoardViews _world = new();

    public void Dispose()
    {
        // The instance is static and would outlive this test, so it is cleared before the world
        // goes.
        GameControl.instance = null;
        _world.Dispose();
    }

    /// <summary>
    /// At level 7 the return flag is ignored: with state 0 it is true and the result is still
    /// GameScene. From 8 the flag alone decides.
    /// </summary>
    [Theory]
    [InlineData(7, false, 1, "PrologueScene")]
    [InlineData(7, true, 1, "PrologueScene")]
    [InlineData(7, false, 2, "GameScene")]
    [InlineData(7, true, 0, "GameScene")]
    [InlineData(8, true, 1, "mainScene")]
    [InlineData(8, false, 1, "GameScene")]
    [InlineData(30, true, 2, "mainScene")]
    [InlineData(30, false, 2, "GameScene")]
    public void After_a_win_the_prologue_map_comes_below_level_8_while_open_and_from_8_the_players_choice(
        int topLevel, bool isReturnMainMenu, int prologueOpenState, string scene)
        => Assert.Equal(scene, GameControl.NextScene(topLevel, isReturnMainMenu, prologueOpenState));

    /// <summary>
    /// The limit is one level lower than after a win: level 7 with state 1 gives mainScene here but
    /// PrologueScene from NextScene.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "PrologueScene")]
    [InlineData(6, 1, "PrologueScene")]
    [InlineData(7, 1, "mainScene")]
    [InlineData(8, 1, "mainScene")]
    [InlineData(6, 2, "mainScene")]
    [InlineData(6, 0, "mainScene")]
    public void Going_home_reaches_the_prologue_map_only_up_to_level_6_while_it_is_open(int topLevel, int prologueOpenState, string scene)
        => Assert.Equal(scene, GameControl.HomeScene(topLevel, prologueOpenState));

    /// <summary>
    /// Starts from a failed one-row level, so a test can see PlayOn bring the state back to
    /// waiting.
    /// </summary>
    static (GameControl control, GameLayer layer) Level(int shotsLeft)
    {
        var (control, layer) = LevelScenes.Create();
        layer.levelModel = Boards.Model("1 2 3");
        layer.remainingbubble = shotsLeft;
        layer.gameState = GameStateEnum.eFail;
        return (control, layer);
    }

    /// <summary>
    /// With 3 left, a continue of 5 gives 5 and not 8; the offer turns 10 into 15.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, 5)]
    [InlineData(3, 5, false, 5)]
    [InlineData(10, 5, true, 15)]
    public void A_continue_replaces_the_shots_left_and_the_more_shots_offer_adds_to_them(int left, int add, bool isMoreShoot, int shots)
    {
        var (control, layer) = Level(left);
        control.PlayOn(add, isMoreShoot);
        Assert.Equal(GameStateEnum.eWaiting, layer.gameState);
        _world.Host.StepSeconds(0.1);
        Assert.Equal(shots, layer.remainingbubble);
        Assert.True(layer.isTouchEnable);
    }

    [Fact]
    public void The_more_shots_offer_keeps_input_locked_until_just_after_the_counter_has_shown_them()
    {
        var (control, layer) = Level(10);
        control.PlayOn(5, true);
        Assert.False(layer.isTouchEnable);
        // The offer's lock is held once, under the empty reason.
        Assert.Equal(1, layer.touchEnable[""]);
        // Half the delay, then a whole one, puts the checks at 0.5 and 1.5 times the delay, clear
        // of the exact release frame.
        _world.Host.StepSeconds(GameControl.PlayOnReleaseDelay / 2);
        Assert.False(layer.isTouchEnable);
        _world.Host.StepSeconds(GameControl.PlayOnReleaseDelay);
        Assert.True(layer.isTouchEnable);
    }

    [Fact]
    public void A_continue_does_not_open_input_that_another_reason_still_holds()
    {
        var (control, layer) = Level(0);
        // Locks are counted per reason, so this key must be the only one left after the continue.
        layer.SetTouchEnabled(false, "GameLayer::shootBubble");
        control.PlayOn(5, false);
        _world.Host.StepSeconds(0.1);
        Assert.False(layer.isTouchEnable);
        Assert.Equal(new[] { "GameLayer::shootBubble" }, layer.touchEnable.Keys);
    }
}
