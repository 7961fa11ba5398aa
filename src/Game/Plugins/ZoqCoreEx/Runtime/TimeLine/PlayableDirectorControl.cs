using Engine;
using Engine.Animation;
using Engine.Tweening;

/// <summary>Starts a director before its object's first frame, at once or after a delay.</summary>
public sealed class PlayableDirectorControl : Behaviour
{
    public bool mUseCustomPD_;
    public PlayableDirector? mPD_;
    public float mDelayTime_;

    protected override void Start()
    {
        if (!mUseCustomPD_) mPD_ = GetComponent<PlayableDirector>();
        var director = mPD_;
        if (director == null) return;
        if (mDelayTime_ <= 0f)
        {
            director.Play();
            return;
        }
        Tweens.Sequence().AppendInterval(mDelayTime_).AppendCallback(() =>
        {
            if (!director.IsDestroyed) director.Play();
        });
    }
}
