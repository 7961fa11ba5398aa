/*
 * Checks that a Shadow component draws a second, tinted copy of its graphic beneath the real one.
 * World builds a red image with a shadow on a host whose DrawContext is a DrawRecorder, and the
 * tests step the host and compare the recorded draws. The recorder keeps adding entries until
 * Reset, so the order and number of entries depend on how many frames ran since then.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class ShadowTests
{
    static readonly Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// Returns a running host without having stepped it, so the caller sets the shadow first and
    /// owns the host's disposal.
    /// </summary>
    static (HeadlessHost host, DrawRecorder rec, Image image, Shadow shadow) World(float scale)
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var image = UIFixture.Image("Img", canvas.Transform, 100, 50);
        image.Color = new Color(1f, 0f, 0f, 1f);
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var shadow = image.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = ShadowColor;
        return (host, rec, image, shadow);
    }

    [Theory]
    [InlineData(6f, -4f, 1f)]
    [InlineData(-3f, 5f, 1f)]
    [InlineData(6f, -4f, 2f)] // distances are in the graphic's units, so a scaled image throws a longer shadow
    [InlineData(0f, 0f, 1f)]
    public void The_shadow_quad_is_the_image_quad_moved_by_the_distance_and_drawn_first(float dx, float dy, float scale)
    {
        var (host, rec, _, shadow) = World(scale);
        using var _ = host;
        shadow.EffectDistance = new Vector2(dx, dy);
        host.Step();

        // One frame gives two quads, even at distance zero, with the shadow at index 0 so that the
        // image covers it.
        Assert.Equal(2, rec.Quads.Count);
        var (sBl, sTr, sTint) = rec.Quads[0];
        var (bl, tr, tint) = rec.Quads[1];
        Assert.Equal(ShadowColor, sTint);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tint);
        // A distance of (6, -4) at scale 2 moves the shadow by (12, -8).
        var expected = new Vector2(dx, dy) * scale;
        AssertNear(bl + expected, sBl);
        AssertNear(tr + expected, sTr);
        // Pins the image itself, so a shadow cannot pass by moving both quads: at scale 2 the
        // corner is (260, 590).
        AssertNear(new Vector2(360 - 50 * scale, 640 - 25 * scale), bl);
    }

    [Fact]
    public void A_tweened_distance_moves_the_shadow_and_the_graphics_alpha_fades_it()
    {
        var (host, rec, image, shadow) = World(1f);
        using var _ = host;
        shadow.EffectDistance = Vector2.Zero;
        Tweens.To(() => shadow.EffectDistance, v => shadow.EffectDistance = v, new Vector2(10f, -10f), 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.5);
        // Many frames have been recorded by now, so the last two entries are the newest shadow and
        // image pair.
        var (sBl, _, _) = rec.Quads[^2];
        var (bl, _, _) = rec.Quads[^1];
        var moved = sBl - bl;
        // Halfway through a linear one-second tween the distance is about (5, -5); the margin of 1
        // allows for frame timing.
        Assert.InRange(moved.X, 4f, 6f);
        Assert.InRange(moved.Y, -6f, -4f);

        image.Color = image.Color.WithAlpha(0.5f);
        rec.Reset();
        host.Step();
        // The shadow's own alpha is multiplied by the image's: 0.5 × 0.5 = 0.25. With
        // UseGraphicAlpha off it stays at 0.5.
        Assert.Equal(0.25f, rec.Quads[0].Tint.A, 3);
        shadow.UseGraphicAlpha = false;
        rec.Reset();
        host.Step();
        Assert.Equal(0.5f, rec.Quads[0].Tint.A, 3);

        shadow.Enabled = false;
        rec.Reset();
        host.Step();
        // The one quad left is the image, since a disabled shadow must not stop its graphic from
        // drawing.
        Assert.Single(rec.Quads);
    }

    [Fact]
    public void A_text_shadow_draws_every_copy_moved_in_the_shadow_colour()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var text = UIUtil.CreateChild("Label", canvas.Transform, new Vector2(300, 60)).GameObject.AddComponent<Text>();
        text.Content = "Go";
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = ShadowColor;
        shadow.EffectDistance = new Vector2(3f, -3f);
        host.Step();

        // One step and a single label give two text draws, again with the shadow first. White is
        // the colour of a Text that was given none.
        Assert.Equal(2, rec.Texts.Count);
        Assert.Equal(ShadowColor, rec.Texts[0].color);
        Assert.Equal(Color.White, rec.Texts[1].color);
        // Text points are given top-left with y up; the shadow lies right of and below the label.
        AssertNear(rec.Texts[1].topLeft + new Vector2(3f, -3f), rec.Texts[0].topLeft);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Measures straight-line distance, tight enough to catch an offset that is wrong by a
        // fraction of a pixel.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
