/*
 * Runs one aim and its release on the booted level scene through GameLayer's touch methods, once
 * with a world point and once with an angle, and reads the HUD after each. LevelScene holds the
 * running game, and its Dispose puts back the static settings that Open changed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.Game.GamePlay.Scene;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>While the player aims the HUD keeps off the board: the level title dims and the tip balloons go.</summary>
public sealed class AimHudTests : IDisposable
{
    readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the automatic player's angle form
    public void An_aim_dims_the_title_and_clears_the_tips_and_the_release_brings_the_title_back(bool byAngle)
    {
        var layer = _scene.Open(3, 720, 1560);
        _scene.Host.StepSeconds(1);
        var hud = global::UIFormGame.Of(GameControl.instance)!;
        var bar = hud.item_di!;
        var tip = bar.rocket_tips!;
        // The tip has to be showing first, or its absence during the aim would prove nothing.
        bar.ShowPropTips(tip, true);
        Assert.True(tip.GameObject.ActiveSelf);
        // A board without a CanvasGroup counts as fully opaque, 1.
        float Title() => hud.up_board!.GameObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

        var aim = layer.battery!.GetAimLine().worldPosition + new Vector2(0, 3);
        Assert.True(byAngle ? layer.OnTouchBegan(90f) : layer.OnTouchBegan(aim));
        _scene.Host.StepSeconds(0.3);
        Assert.Equal(HudWidgets.HiddenTitleAlpha, Title(), 2);
        Assert.False(tip.GameObject.ActiveSelf);
        Assert.Empty(bar.showGameObject);

        if (byAngle) layer.OnTouchEnded(90f);
        else layer.OnTouchEnded(aim);
        _scene.Host.StepSeconds(0.5);
        Assert.Equal(1f, Title(), 2);
    }
}
