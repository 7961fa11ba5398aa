/*
 * Checks the two free-item buttons that charge during a level: the bomb by collected bubbles, the
 * rocket by combo. Tests feed the charge through the HUD, then compare the button's percentage,
 * its animation and the HUD's answer on whether the item can be used. Taps go to the button's
 * click handler, and what they ask of the level is read from the recording layer's call list.
 */
namespace Game.Tests.Scripts.UI.Window.UIFormGame;

public sealed class FreeItemButtonTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Calls the handler directly with a null event, so no touch position or hit test takes part; a
    /// button without a handler throws.
    /// </summary>
    static void Tap(FreeItemButton button) => button.SrcType!.OnClick!(null!);

    [Fact]
    public void The_bomb_is_full_at_the_20th_collected_bubble_and_ignores_the_rest()
    {
        var hud = _world.Open(40, 40);
        var bomb = hud.item_di!.btn_battleui_bomb!;
        // 19 of 20 is 95%, one bubble short of ready.
        for (var i = 0; i < 19; i++) hud.BombCollect();
        Assert.Equal("95%", bomb.tb_prop1_charge!.Content);
        Assert.False(hud.CanUseFreePropBombBall());
        hud.BombCollect();
        Assert.Equal("100%", bomb.tb_prop1_charge.Content);
        Assert.True(hud.CanUseFreePropBombBall());
        hud.BombCollect();
        // The 21st bubble came after the bar was full, so the count stays at 20.
        Assert.Equal(20, bomb.dropCountAll);
        Assert.Equal("left_use", bomb.CurrentAnimation);
    }

    [Fact]
    public void A_bomb_energy_cover_fills_an_empty_bar_at_once()
    {
        var hud = _world.Open(40, 40);
        hud.item_di!.SetBombEnergyBar();
        Assert.True(hud.CanUseFreePropBombBall());
        Assert.Equal("left_use", hud.item_di.btn_battleui_bomb!.CurrentAnimation);
    }

    // The rocket's bar is the level's combo out of 7, its percentage cut to a whole number.
    [Theory]
    [InlineData(3, "42%", false)]
    [InlineData(6, "85%", false)]
    [InlineData(7, "100%", true)]
    [InlineData(9, "100%", true)]
    public void The_rocket_is_full_at_combo_7(int combo, string text, bool full)
    {
        var hud = _world.Open(40, 40);
        // 3/7 is 42.86% and shows 42%, 6/7 is 85.71% and shows 85%; a combo of 9 is held at 100%.
        hud.SetFireEnergyBar(combo, 7);
        Assert.Equal(text, hud.item_di!.btn_battleui_rocket!.tb_prop2_charge!.Content);
        Assert.Equal(full, hud.CanUseFreePropFireBall());
        Assert.Equal(full ? "right_use" : "right_stand", hud.item_di.btn_battleui_rocket.CurrentAnimation);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void Before_level_8_the_rocket_stays_locked_and_a_press_only_explains_it(int top)
    {
        // These are the first top levels at which the bar shows the free items: 4 with prologue
        // state 0, 7 with state 1. The rocket is therefore on screen while still locked.
        var hud = _world.Open(top, top, prologueState: top == 7 ? 1 : 0);
        var rocket = hud.item_di!.btn_battleui_rocket!;
        // A full combo is offered, so the 0% below shows that the lock discards the charge.
        hud.SetFireEnergyBar(7, 7);
        Assert.Equal("0%", rocket.tb_prop2_charge!.Content);
        Assert.Equal("right_lock", rocket.CurrentAnimation);
        Tap(rocket);
        Assert.True(hud.item_di.rocket_tips!.GameObject.ActiveSelf);
        Assert.Empty(_world.Layer.Calls);
    }

    [Fact]
    public void Loading_a_full_rocket_and_cancelling_keeps_the_bar_full_and_the_combo()
    {
        var hud = _world.Open(40, 40);
        hud.SetFireEnergyBar(7, 7);
        // Cleared so that the exact list compared below holds only what the tap and the cancel
        // cause.
        _world.Layer.Calls.Clear();
        var bar = hud.item_di!;
        Tap(bar.btn_battleui_rocket!);
        Assert.True(bar.btn_freeitem_cancle!.GameObject.ActiveSelf);
        Assert.All(bar.btn_prop, b => Assert.False(b!.GameObject.ActiveSelf));
        bar.btn_freeitem_cancle.Press();
        // SetCombo would add a "combo" entry on this layer; its absence shows that the combo was
        // not touched.
        Assert.Equal(new[] { "special ball 205", "recover" }, _world.Layer.Calls);
        Assert.True(hud.CanUseFreePropFireBall());
        Assert.Equal("100%", bar.btn_battleui_rocket!.tb_prop2_charge!.Content);
        Assert.All(bar.btn_prop, b => Assert.True(b!.GameObject.ActiveSelf));
    }

    // A continue bought with coins makes the item ready at once; its bar only follows later. A rocket the
    // player has not opened is not filled.
    [Theory]
    [InlineData(40, true, true)]
    [InlineData(40, false, true)]
    [InlineData(4, true, false)]
    [InlineData(4, false, true)]
    public void A_bought_continue_readies_the_item_before_its_bar_fills(int top, bool isRocket, bool ready)
    {
        var hud = _world.Open(top, top);
        var bar = hud.item_di!;
        if (isRocket) bar.btn_battleui_rocket!.SetFullBar();
        else bar.btn_battleui_bomb!.SetFullBar();
        Assert.Equal(ready, isRocket ? hud.CanUseFreePropFireBall() : hud.CanUseFreePropBombBall());
        var charge = isRocket ? bar.btn_battleui_rocket!.tb_prop2_charge! : bar.btn_battleui_bomb!.tb_prop1_charge!;
        // No frame has run since SetFullBar, so the label still reads 0% even where the item is
        // already usable.
        Assert.Equal("0%", charge.Content);
    }

    [Fact]
    public void The_bombs_opening_tutorial_that_cannot_run_leaves_the_back_key_working()
    {
        var hud = _world.Open(4, 4);
        // The shipped tutorials include this one: an empty set stands for one that cannot run.
        ZoqCoreEx.UI_TutorManager.GetInstance()!.UI_TutorData_ = new ZoqCoreEx.UI_TutorData();
        Assert.True(hud.item_di!.btn_battleui_bomb!.isTeach);
        // Filling the bomb for the first time is what tries to start its tutorial.
        for (var i = 0; i < 20; i++) hud.BombCollect();
        Assert.True(hud.item_di.btn_battleui_bomb.isFirstFull);
        // The teaching has to count as ended although nothing ran, or the HUD would go on waiting
        // for it.
        Assert.True(hud.isTeachEnd);
        Assert.False(hud.item_di.teach_lv4!.GameObject.ActiveSelf);
    }
}
