/*
 * Wraps a property of an interface element in a getter and a setter, creates a playing tween from
 * them and makes the element its target. The target lets the tween system kill the tween once the
 * element is destroyed, and lets it be found by that element. The getter runs when the tween
 * starts, after any delay, so motion begins from the value held then.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of interface elements and skeletons. Each targets the element, so it dies with it.</summary>
public static class UITweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 end, float duration)
        => Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// Y is read again at each write, so a tween of Y can run alongside: if that one has just set Y
    /// to 40, this write keeps 40.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float end, float duration)
        => Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float end, float duration)
        => Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 end, float duration)
        => Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration).SetTarget(t);

    /// <summary>Images, texts and canvas skeletons: the graphic's own colour.</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration)
        => Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>
    /// The target is the graphic itself, so stopping the fade by target needs this component as the
    /// key. A colour tween on the same graphic also writes alpha, and whichever is stepped later
    /// wins.
    /// </summary>
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration)
        => Tweens.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), endAlpha, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this CanvasGroup g, float endAlpha, float duration)
        => Tweens.To(() => g.Alpha, v => g.Alpha = v, endAlpha, duration).SetTarget(g);

    /// <summary>Moves the value with notification, as a drag would; whole-number sliders step.</summary>
    public static Tweener<float> TweenValue(this Slider s, float end, float duration)
        => Tweens.To(() => s.Value, v => s.Value = v, end, duration).SetTarget(s);

    /// <summary>The skeleton's own colour, in the scene or in a canvas.</summary>
    public static Tweener<Color> TweenSkeletonColor<T>(this T s, Color end, float duration) where T : EngineObject, ISkeletonComponent
        => Tweens.To(() => s.Skeleton.Color, v => s.Skeleton.Color = v, end, duration).SetTarget(s);

    /// <summary>
    /// The skeleton is fetched from the component on each read and write, not held from creation.
    /// </summary>
    public static Tweener<float> TweenSkeletonFade<T>(this T s, float endAlpha, float duration) where T : EngineObject, ISkeletonComponent
        => Tweens.To(() => s.Skeleton.Color.A, v => s.Skeleton.Color = s.Skeleton.Color.WithAlpha(v), endAlpha, duration).SetTarget(s);
}
