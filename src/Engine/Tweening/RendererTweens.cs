/*
 * Animates renderer colours and material properties by handing Tweens.To a getter and a setter
 * that close over the renderer, then making that renderer the tween's target. Nothing is stored
 * here: the setters write straight to the renderer, so two tweens on the same value overwrite each
 * other.
 */
namespace Engine.Tweening;

/// <summary>Colour, fade and material-property tweens of renderers.</summary>
public static class RendererTweens
{
    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color end, float duration)
        => Tweens.To(() => r.Color, v => r.Color = v, end, duration).SetTarget(r);

    /// <summary>
    /// The setter reads the colour afresh and replaces its alpha only, so red, green and blue
    /// changed meanwhile survive. TweenColor writes alpha too, so the two compete for it when run
    /// together.
    /// </summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float endAlpha, float duration)
        => Tweens.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), endAlpha, duration).SetTarget(r);

    public static Tweener<Color> TweenColor(this ShapeRenderer r, Color end, float duration)
        => Tweens.To(() => r.Color, v => r.Color = v, end, duration).SetTarget(r);

    public static Tweener<float> TweenFade(this ShapeRenderer r, float endAlpha, float duration)
        => Tweens.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), endAlpha, duration).SetTarget(r);

    /// <summary>A colour property of this renderer only ("_Color" by default), leaving shared materials alone.</summary>
    public static Tweener<Color> TweenPropertyColor(this Renderer r, Color end, float duration, string property = "_Color")
        => Tweens.To(() => r.Properties.GetColor(property, Color.White), v => r.Properties.SetColor(property, v), end, duration).SetTarget(r);

    /// <summary>
    /// Alpha has no property of its own here, so each step reads the whole colour back, with white
    /// as the fallback, and writes it with the new alpha.
    /// </summary>
    public static Tweener<float> TweenPropertyAlpha(this Renderer r, float endAlpha, float duration, string property = "_Color")
        => Tweens.To(() => r.Properties.GetColor(property, Color.White).A,
            v => r.Properties.SetColor(property, r.Properties.GetColor(property, Color.White).WithAlpha(v)), endAlpha, duration).SetTarget(r);

    public static Tweener<float> TweenPropertyFloat(this Renderer r, string property, float end, float duration)
        => Tweens.To(() => r.Properties.GetFloat(property, 0f), v => r.Properties.SetFloat(property, v), end, duration).SetTarget(r);
}
