/*
 * Checks the booster bar of the level HUD: which buttons show, where its labels and flying signs
 * sit, what a press costs and when the shot counter pulses. A test opens a level through HudWorld
 * with a level and a top level, drives the HUD or presses a button, then reads the bar's labels
 * and flags, the player's item counts and the calls noted by the recording layer. The layer's
 * AcceptBoosters must be set before a press, since the layer answers the press with it.
 */
using Tests.Allocation;
namespace Game.Tests.Scripts.UI.Window.UIFormGame;

public sealed class BoosterBarTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A missing component counts as not shown, so a False result does not prove that the button
    /// exists.
    /// </summary>
    static bool Active(Engine.Component? c) => c != null && c.GameObject.ActiveSelf;

    /// <summary>
    /// The player's top level decides, not the level played: level 12 with top level 40 still shows
    /// the boosters. With prologue state 0 the free items appear at 4; with state 1 they are still
    /// hidden at 6 and appear at 7.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0, false, false)]
    [InlineData(4, 4, 0, true, false)]
    [InlineData(13, 13, 0, true, true)]
    [InlineData(40, 12, 0, true, true)]
    [InlineData(6, 6, 1, false, false)]
    [InlineData(7, 7, 1, true, false)]
    public void The_top_level_decides_which_buttons_the_bar_shows(int top, int level, int prologue, bool freeItems, bool boosters)
    {
        var bar = _world.Open(level, top, prologueState: prologue).item_di!;
        Assert.Equal(freeItems, Active(bar.btn_battleui_bomb));
        Assert.Equal(freeItems, Active(bar.btn_battleui_rocket));
        Assert.All(bar.btn_prop, b => Assert.Equal(boosters, Active(b)));
    }

    // The bar is hidden until the cannon's entrance ends. Its labels are laid out as it sets up, so the frame that
    // first draws them lays nothing out anew (they allocated 2.6 KB in that frame's drawing).
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void The_bars_labels_are_laid_out_before_the_bar_first_shows(int top)
    {
        var bar = _world.Open(top, top).item_di!;
        // Inactive objects must be included, because the bar is still hidden at this point.
        var labels = bar.GameObject.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true);
        Assert.NotEmpty(labels);

        Assert.Equal(0, AllocationCount.Of(() => { foreach (var label in labels) _ = label.LineCount; }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Add_step_signs_fly_to_the_shot_counter_or_the_unlimited_sign_in_its_place(bool unlimited)
    {
        var hud = _world.Open(40, 40);
        var bar = hud.item_di!;
        if (unlimited) hud.SetBallNoLimited();
        else hud.SetBallLimited();
        var shown = unlimited ? bar.ball_nolimited!.Position : bar.ball_num!.Transform.Position;
        var bubble = new Engine.GameObject("add step").AddComponent<AddStepBubble>();
        Assert.Equal(new System.Numerics.Vector2(shown.X, shown.Y), bubble.CounterWorldPosition());
        // Rules out a match that comes only from the bubble's default position.
        Assert.NotEqual(AddStepBubble.DefaultCounterPosition, bubble.CounterWorldPosition());
    }

    [Fact]
    public void On_its_opening_level_booster_3_is_unlimited_and_takes_no_item_even_with_none()
    {
        var bar = _world.Open(29, 29).item_di!;
        // With a stock of zero, a press can only load the ball if the item count is not asked for.
        _world.User.GetItems()[ItemType.LightingBall] = 0;
        Assert.True(Active(bar.icon_prop_unlimted[2]));
        Assert.False(Active(bar.icon_prop_unlimted[0]));
        _world.Layer.AcceptBoosters = true;
        bar.btn_prop[2]!.Press();
        bar.btn_prop[2]!.Press();
        Assert.Equal(new[] { "load 202", "load 202" }, _world.Layer.Calls);
        Assert.Equal(0, _world.User.GetItemCount(ItemType.LightingBall));
    }

    [Fact]
    public void An_accepted_booster_takes_one_item_and_a_refused_one_takes_none_and_shows_its_tip()
    {
        var bar = _world.Open(40, 40).item_di!;
        _world.User.GetItems()[ItemType.VortexBall] = 2;
        _world.Layer.AcceptBoosters = false;
        bar.btn_prop[0]!.Press();
        // The layer answered false through the callback, so the stock of 2 stays whole.
        Assert.Equal(2, _world.User.GetItemCount(ItemType.VortexBall));
        Assert.True(Active(bar.full_props_tips1));
        _world.Layer.AcceptBoosters = true;
        bar.btn_prop[0]!.Press();
        Assert.Equal(1, _world.User.GetItemCount(ItemType.VortexBall));
        Assert.Equal("1", bar.prop_num[0]!.Content);
    }

    [Fact]
    public void A_booster_not_open_yet_shows_its_locked_tip_and_never_reaches_the_cannon()
    {
        var bar = _world.Open(29, 29).item_di!;
        // Five in stock means that the refusal below cannot come from having none.
        _world.User.GetItems()[ItemType.AddThreeBall] = 5;
        bar.btn_prop[1]!.Press();
        Assert.True(Active(bar.props2_tips));
        Assert.True(Active(bar.icon2_mask));
        Assert.Empty(_world.Layer.Calls);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_low_shots_pulse_starts_at_5_left_and_never_once_won(int shots, bool running)
    {
        var hud = _world.Open(40, 40);
        // The win has to be set before the count arrives, because setting the count is what starts
        // the pulse.
        if (!running) _world.Layer.gameState = GameStateEnum.eWin;
        hud.SetRemainingbubbleText(shots);
        Assert.Equal("" + shots, hud.item_di!.ball_num!.Content);
        Assert.Equal(shots <= 5 && running, hud.item_di.isColorChange);
    }

    [Theory]
    [InlineData(2, 7, false)]
    [InlineData(1, 4, true)]
    public void A_continue_counts_the_shots_up_and_then_pulses_only_if_still_low(int from, int to, bool pulses)
    {
        var hud = _world.Open(40, 40);
        hud.SetRemainingbubbleText(from);
        var called = 0;
        hud.item_di!.SetPlayOnRemainingbubbleText(from, to, () => called++);
        // The count-up stops the pulse that the low starting number set off.
        Assert.False(hud.item_di.isColorChange);
        // At 0.332 s a shot, 2 to 7 takes 1.66 s: the callback is still due at 0.83 s and has run
        // once by 2.49 s.
        _world.Host.StepSeconds((to - from) * 0.332 / 2);
        Assert.Equal(0, called);
        _world.Host.StepSeconds((to - from) * 0.332);
        Assert.Equal(1, called);
        Assert.Equal("" + to, hud.item_di.ball_num!.Content);
        Assert.Equal(pulses, hud.item_di.isColorChange);
    }
}
