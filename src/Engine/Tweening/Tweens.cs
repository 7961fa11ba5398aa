using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Creating and controlling tweens. Anything readable and writable can be tweened with <see cref="To{T}"/>;
/// give it a <see cref="Tween.Target"/> so it dies with that object and can be found by it.
/// </summary>
public static class Tweens
{
    /// <summary>Registers a new standalone tween; it starts playing on the next tween step.</summary>
    public static T Play<T>(T tween) where T : Tween
    {
        if (!tween.Registered && tween.Parent == null && tween.IsActive && !tween.HasStarted) TweenSystem.Add(tween);
        return tween;
    }

    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
        => Play(new Tweener<T>(getter, setter, endValue, duration, math));

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => To(getter, setter, endValue, duration, TweenMath.Instance);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, reported through <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate)
    {
        var v = from;
        return To(() => v, x => { v = x; onUpdate(x); }, to, duration);
    }

    public static Sequence Sequence() => Play(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds; killing it with completion runs it at once.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var t = new DelayedCallTween(delay) { IsUnscaled = ignoreTimeScale, CompleteCallback = callback };
        return Play(t);
    }

    static bool Matches(Tween t, object key) => Equals(t.Id, key) || ReferenceEquals(t.Target, key);

    /// <summary>Kills the standalone tweens whose id or target is <paramref name="targetOrId"/>; answers how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        var n = 0;
        foreach (var t in TweenSystem.Snapshot())
            if (t.IsActive && Matches(t, targetOrId)) { t.Kill(complete); n++; }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        var n = 0;
        foreach (var t in TweenSystem.Snapshot())
            if (t.IsActive) { t.Kill(complete); n++; }
        return n;
    }

    public static int Pause(object targetOrId) => Each(targetOrId, t => t.Pause());
    public static int PlayById(object targetOrId) => Each(targetOrId, t => t.Play());
    public static int Complete(object targetOrId) => Each(targetOrId, t => t.Complete());

    /// <summary>True when a live standalone tween has that id or target (playing, or only paused when asked).</summary>
    public static bool IsTweening(object targetOrId, bool alsoPaused = false)
        => TweenSystem.Snapshot().Any(t => t.IsActive && !t.IsComplete && (alsoPaused || !t.IsPaused) && Matches(t, targetOrId));

    public static List<Tween> TweensOf(object targetOrId)
        => TweenSystem.Snapshot().Where(t => t.IsActive && Matches(t, targetOrId)).ToList();

    static int Each(object targetOrId, Action<Tween> action)
    {
        var n = 0;
        foreach (var t in TweenSystem.Snapshot())
            if (t.IsActive && Matches(t, targetOrId)) { action(t); n++; }
        return n;
    }

    sealed class DelayedCallTween : Tween
    {
        public DelayedCallTween(float delay) { Duration = Math.Max(0f, delay); Ease = Ease.Linear; }
        protected override void Apply(int loop, double local) { }
    }
}
