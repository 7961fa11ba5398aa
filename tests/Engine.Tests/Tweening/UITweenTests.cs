/*
 * Runs interface and skeleton tweens in a TweenWorld and reads the tweened properties back after a
 * set stretch of time. The targets are built first, then tweens are started on them, and w.Seconds
 * or w.Step moves time on. One test samples linear tweens halfway and after their end. The other
 * checks end values and that a tween stops being active once its target is destroyed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.UI;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class UITweenTests
{
    [Fact]
    public void Interface_tweens_pass_halfway_and_reach_their_end_values()
    {
        using var w = new TweenWorld();
        var canvas = UIFixture.Canvas("canvas");
        var image = UIFixture.Image("img", canvas.Transform, 100, 100, 10, 20);
        var group = image.GameObject.AddComponent<CanvasGroup>();
        var slider = UIUtil.CreateChild("slider", canvas.Transform, new Vector2(200, 20), Vector2.Zero).GameObject.AddComponent<Slider>();
        // The slider clamps to its maximum, so the range has to reach past the tween's target of
        // 8.
        slider.MaxValue = 10f;
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        var rt = image.RectTransform;

        rt.TweenAnchorPos(new Vector2(110, -80), 0.5f).SetEase(Ease.Linear);
        rt.TweenSizeDelta(new Vector2(200, 50), 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        image.TweenColor(Color.Blue, 0.5f).SetEase(Ease.Linear);
        slider.TweenValue(8f, 0.5f).SetEase(Ease.Linear);

        // Half of the 0.5 seconds with linear easing gives plain midpoints: X goes 10 to 110, so
        // 60; Y goes 20 to -80, so -30.
        w.Seconds(0.25f);
        Assert.Equal(60f, rt.AnchoredPosition.X, 3);
        Assert.Equal(-30f, rt.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(4f, slider.Value, 3);

        // This takes the total to 0.75 seconds, past the end, so the exact comparisons also show
        // that nothing overshoots.
        w.Seconds(0.5f);
        Assert.Equal(new Vector2(110, -80), rt.AnchoredPosition);
        Assert.Equal(new Vector2(200, 50), rt.SizeDelta);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Blue, image.Color);
        Assert.Equal(8f, slider.Value);
        Assert.Equal(8f, reported[^1]);
    }

    [Fact]
    public void Single_axis_and_skeleton_tweens_of_both_variants_reach_their_ends_and_die_with_their_target()
    {
        using var w = new TweenWorld();
        var canvas = UIFixture.Canvas("canvas");
        var rt = UIUtil.CreateChild("box", canvas.Transform, new Vector2(10, 10), new Vector2(5, 5));
        var scene = SkeletonAnimation.Create("no_such_skeleton");
        var ui = SkeletonGraphic.Create("no_such_skeleton", canvas.Transform);
        var text = GameObject.CreateUI("label", canvas.Transform).AddComponent<Text>();

        // Both tweens write the same AnchoredPosition at the same time, so each must leave the
        // other axis alone to end at (50, -50).
        rt.TweenAnchorPosX(50f, 0.25f);
        rt.TweenAnchorPosY(-50f, 0.25f);
        scene.TweenSkeletonFade(0.25f, 0.25f);
        ui.TweenSkeletonColor(Color.Red, 0.25f);
        text.TweenFade(0f, 0.25f);
        w.Seconds(0.5f);

        Assert.Equal(new Vector2(50, -50), rt.AnchoredPosition);
        Assert.Equal(0.25f, scene.Skeleton.Color.A);
        Assert.Equal(Color.Red, ui.Skeleton.Color);
        Assert.Equal(0f, text.Color.A);

        // One second is far longer than the few steps run here, so the tween is still under way
        // when its target goes.
        var killed = ui.TweenSkeletonFade(0f, 1f);
        w.Step(4);
        EngineObject.Destroy(ui.GameObject);
        w.Step(2);
        Assert.False(killed.IsActive);
    }
}
