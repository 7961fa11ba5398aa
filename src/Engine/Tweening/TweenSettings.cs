/*
 * Writes settings onto a tween and hands the same object back under its own type, so a chain keeps
 * access to members of the derived tween. Creators register the tween before the chain runs, but
 * values are read only when it is stepped, so settings chained straight after creation apply from
 * the start.
 */
namespace Engine.Tweening;

/// <summary>Chainable settings for any tween: <c>t.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...)</c>.</summary>
public static class TweenSettings
{
    /// <summary>
    /// The curve is cleared because a tween that has one ignores its ease.
    /// </summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; t.EaseCurve = null; return t; }
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween { t.Ease = ease; t.EaseCurve = null; t.Overshoot = overshoot; return t; }
    public static T SetEase<T>(this T t, AnimationCurve? curve) where T : Tween { t.EaseCurve = curve; return t; }
    /// <summary>
    /// A negative delay becomes 0.
    /// </summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween { t.Delay = Math.Max(0f, delay); return t; }
    /// <summary>
    /// Loops of 0 become 1 and any negative count becomes -1, endless. Leaving out the type resets
    /// it to Restart.
    /// </summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween { t.Loops = loops; t.LoopType = type; return t; }
    public static T SetId<T>(this T t, object? id) where T : Tween { t.Id = id; return t; }
    public static T SetTarget<T>(this T t, EngineObject? target) where T : Tween { t.Target = target; return t; }
    public static T SetLink<T>(this T t, EngineObject? link) where T : Tween { t.Link = link; return t; }
    /// <summary>True: unscaled time, ignoring <see cref="Time.TimeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.IsUnscaled = ignoreTimeScale; return t; }
    /// <summary>
    /// At 0 the clock stands still while the tween stays active; negative scales become 0, so time
    /// never runs backwards through this call.
    /// </summary>
    public static T SetTimeScale<T>(this T t, float scale) where T : Tween { t.TimeScale = Math.Max(0f, scale); return t; }
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }
    /// <summary>
    /// Replaces the earlier call-back rather than adding to it, as do the other call-back setters.
    /// </summary>
    public static T OnStart<T>(this T t, Action? a) where T : Tween { t.StartCallback = a; return t; }
    public static T OnUpdate<T>(this T t, Action? a) where T : Tween { t.UpdateCallback = a; return t; }
    public static T OnStepComplete<T>(this T t, Action? a) where T : Tween { t.StepCompleteCallback = a; return t; }
    public static T OnComplete<T>(this T t, Action? a) where T : Tween { t.CompleteCallback = a; return t; }
    public static T OnKill<T>(this T t, Action? a) where T : Tween { t.KillCallback = a; return t; }

    /// <summary>
    /// Read once, when the tween starts and fixes its change; setting it later does not alter the
    /// running motion.
    /// </summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t, bool relative = true) { t.IsRelative = relative; return t; }
}
