/*
 * Checks actions that change how a target looks, along with call-backs, random sources and the
 * ready-made jelly and flight effects. Some tests call StartAction and Update with a chosen
 * fraction, which bypasses the manager and makes interpolated values exact. Others run through the
 * manager and step frames, where the order of parts or the passing of time matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using QmxKit.Actions;
using QmxKit.Utils;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

public class AppearanceActionTests
{
    /// <summary>
    /// Returns the renderer, from which the tests reach both the colour and the game object.
    /// </summary>
    static SpriteRenderer Sprite(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SpriteName = "blue";
        return sr;
    }

    [Fact]
    public void Fade_on_a_sprite_reaches_its_children_but_a_canvas_group_stops_the_descent()
    {
        using var host = Boot();
        var parent = Sprite("parent");
        var child = Sprite("child", parent.Transform);
        var grouped = new GameObject("grouped");
        var group = grouped.AddComponent<CanvasGroup>();
        var under = Sprite("under", grouped.Transform);

        new QzFadeOut(1f).StartAction(parent.GameObject).Update(0.75f);
        // A fade to 0 at 0.75 leaves 0.25. On the grouped object that value goes to the group's
        // alpha, and the sprite below keeps its own colour at 1.
        new QzFadeOut(1f).StartAction(grouped).Update(0.75f);

        Assert.Equal(0.25f, parent.Color.A);
        Assert.Equal(0.25f, child.Color.A);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(1f, under.Color.A);
    }

    [Fact]
    public void Fade_to_starts_from_the_opacity_found_and_from_zero_without_any_colour()
    {
        using var host = Boot();
        var sprite = Sprite("s");
        var bare = new GameObject("bare");
        var fade = new QzFadeTo(1f, 0.5f);

        // Halfway from the opacity found, 1, to 0.5 is 0.75. An object with no colour counts as
        // opacity 0.
        var onSprite = (QzFadeToState)fade.StartAction(sprite.GameObject);
        onSprite.Update(0.5f);

        Assert.Equal(0.75f, sprite.Color.A);
        Assert.Equal(0f, ((QzFadeToState)fade.StartAction(bare)).FromOpacity);
    }

    /// <summary>
    /// Two blinks in one second give periods of 0.5: 0.3 lies in the second half of its period and
    /// shows, while 0.6 is 0.1 into the next and hides.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    [InlineData(0.9f, true)]
    public void Blink_hides_the_first_half_of_each_period(float t, bool visible)
    {
        using var host = Boot();
        var sprite = Sprite("s");
        var state = new CCBlink(1f, 2).StartAction(sprite.GameObject);

        state.Update(t);

        Assert.Equal(visible, sprite.Enabled);
        // Stop brings back the visibility found at the start, even when the blink was in a hidden
        // phase.
        state.Stop();
        Assert.True(sprite.Enabled);
    }

    [Fact]
    public void Hide_then_show_keeps_the_alpha_at_zero()
    {
        using var host = Boot();
        var sprite = Sprite("s");
        sprite.GameObject.RunActions(new QzHide(), new QzShow());

        host.Step(2);

        Assert.True(sprite.Enabled);
        // Hiding sets alpha to 0 as well as disabling the renderer, and showing undoes just the
        // disabling. A sprite hidden this way needs its alpha set again to be seen.
        Assert.Equal(0f, CustomActionExtension.getColor(sprite.GameObject).A);
    }

    [Fact]
    public void Call_backs_pass_what_they_promise_and_remove_self_destroys_the_target()
    {
        using var host = Boot();
        var go = new GameObject("t");
        GameObject? seenN = null;
        (GameObject?, object?) seenND = default;
        object? seenO = null;
        var data = new object();
        go.RunActions(
            new QmxCallFuncN(t => seenN = t),
            new QmxCallFuncND((t, d) => seenND = (t, d), data),
            new QmxCallFuncO(o => seenO = o, "payload"),
            new QzRemoveSelf());

        host.Step(2);

        Assert.Same(go, seenN);
        Assert.Equal((go, data), seenND);
        Assert.Equal("payload", seenO);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Tint_to_leaves_the_material_opaque()
    {
        using var host = Boot();
        var sprite = Sprite("s");
        CustomActionExtension.setColor(sprite.GameObject, new Color(1, 1, 1, 0.5f));
        new QzTintTo(1f, 0f, 0.5f, 1f).StartAction(sprite.GameObject).Update(0.5f);

        // Halfway, red goes from 1 to 0.5 and green from 1 to 0.75, but alpha is not blended: it
        // jumps from 0.5 to 1.
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 1f), CustomActionExtension.getColor(sprite.GameObject));
    }

    [Fact]
    public void Random_sources_keep_their_ranges()
    {
        QzRandom.Randomize(3);
        // GetRandomInt includes its upper bound; Next, below, excludes it, so Next(1, 2) can give
        // nothing but 1.
        var ints = Enumerable.Range(0, 200).Select(_ => QzRandom.GetRandomInt(1, 2)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, ints);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, QzRandom.Next(1, 2)));

        var fast = new QzFastRandom(0);
        Assert.Equal(5, fast.Next(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => fast.Next(5, 4));
        var a = new QzFastRandom(0);
        var b = new QzFastRandom(0);
        // One 32-bit draw serves 32 booleans and the 33rd needs a second draw. Two NextUInt calls
        // therefore bring the other generator to the same point.
        for (var i = 0; i < 33; i++) a.NextBool();
        b.NextUInt();
        b.NextUInt();
        Assert.Equal(b.NextUInt(), a.NextUInt());
    }

    [Fact]
    public void Jelly_pop_waits_at_zero_scale_then_ends_at_the_baked_scale_with_unit_z()
    {
        using var host = Boot(step: 1.0 / 60.0);
        var go = new GameObject("t");
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        // Creating the action already has an effect: it reads the current scale as its goal and
        // sets the target's scale to zero before anything runs.
        var pop = EffectUtil.CreateJellyPopAction(go, 0.5f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        go.RunAction(pop);

        // Twenty frames are 0.33 s, still inside the 0.5 s wait.
        host.Step(20);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        host.Step(60);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(go));
    }

    [Fact]
    public void Jelly_duration_scales_and_a_zero_ratio_fly_path_runs_straight_with_cubic_timing()
    {
        using var host = Boot();
        var go = new GameObject("t");
        Assert.Equal(2 * 0.6586f, EffectUtil.CreateJellyAction(go, 0, 2).Duration, 4);

        var flyer = new GameObject("flyer");
        var root = new GameObject("root");
        flyer.Transform.Position = new Vector3(1, 1, 0);
        var path = EffectUtil.CreateBesizeAction(root.Transform, new Vector3(1, 1, 0), new Vector3(5, 1, 0), 1f, new BesizeControlConfig(10, 40, 0f, 0f));
        path.StartAction(flyer).Update(0.5f);

        // Cubic timing turns 0.5 into 0.125, and 1 + 4 × 0.125 = 1.5; with both ratios zero, y
        // stays on the straight line.
        Assert.Equal(new Vector3(1.5f, 1, 0), flyer.Transform.Position);
    }
}
