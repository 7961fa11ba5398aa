using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// A badge that plays its clip once and then reports: it sits paused until <see cref="SetComplete"/>, grows in
/// with a bounce and holds, and at the clip's end runs the call-back and pauses again.
/// </summary>
public class TempleIconDouble : Behaviour
{
    /// <summary>Length of the clip; its end is the report.</summary>
    public float clipSeconds = 0.45f;
    public Action? onComplete;

    /// <summary>The clip is playing.</summary>
    public bool IsPlaying { get; private set; }

    Tween? _clip;

    protected override void OnDestroy() => _clip?.Kill();

    public void SetComplete(Action? onComplete)
    {
        this.onComplete = onComplete;
        IsPlaying = true;
        GameObject.SetActive(true);
        _clip?.Kill();
        _clip = Play().OnComplete(End);
    }

    /// <summary>The clip itself: a bounce in by default.</summary>
    protected virtual Tween Play()
    {
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        return Tweens.Sequence()
            .Append(Transform.TweenScale(1.15f, clipSeconds * 0.4f).SetEase(Ease.OutBack))
            .Append(Transform.TweenScale(1f, clipSeconds * 0.2f))
            .AppendInterval(clipSeconds * 0.4f)
            .SetLink(GameObject);
    }

    void End()
    {
        IsPlaying = false;
        _clip = null;
        onComplete?.Invoke();
    }
}
