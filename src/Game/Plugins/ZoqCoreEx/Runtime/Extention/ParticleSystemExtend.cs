using Engine;
using Engine.Particles;
using ZoqCoreEx.Pool;

namespace ZoqCoreEx.Extention;

/// <summary>
/// Sits beside a particle effect: fires timed events during its playback and, when it stops, returns its
/// object to the pool, hides it or destroys it.
/// </summary>
public sealed class ParticleSystemExtend : SerializedBehaviour
{
    public bool isDestoryWhenStop_;
    public bool isInvisibleWhenStop_;
    public bool isUsePoolMode_ = true;
    public bool isForceUseCallBackStopActionMode_ = true;
    /// <summary>The object the end mode acts on instead of this one (set by a loader).</summary>
    public GameObject? mPoolObject_;
    public List<PSE_EventBase> mEventList_ = new();

    ParticleEmitter? mMainPS_;
    Dictionary<string, Action>? mTriggerActionSaver_;

    /// <summary>Called first when the effect stops.</summary>
    public Action? OnParticleSystemStoppedCallback;

    // The end modes exclude each other; these keep them so when one is switched on.
    public void CheckDestoryMode()
    {
        if (isDestoryWhenStop_) isInvisibleWhenStop_ = isUsePoolMode_ = false;
    }

    public void CheckPoolMode()
    {
        if (isUsePoolMode_) isDestoryWhenStop_ = isInvisibleWhenStop_ = false;
    }

    public void CheckInvisibleMode()
    {
        if (isInvisibleWhenStop_) isDestoryWhenStop_ = isUsePoolMode_ = false;
    }

    public void AddTriggerAction(string name, Action action) => (mTriggerActionSaver_ ??= new())[name] = action;

    public void TriggerAtion(string name)
    {
        if (mTriggerActionSaver_ != null && mTriggerActionSaver_.TryGetValue(name, out var action)) action();
    }

    public void RemoveTriggerAction(string name) => mTriggerActionSaver_?.Remove(name);

    public void RemoveAllTriggerAction() => mTriggerActionSaver_?.Clear();

    public void ResetEvents()
    {
        if (mMainPS_ == null) return;
        mMainPS_.PlaybackTime = 0f;
        foreach (var e in mEventList_) e?.Reset();
    }

    protected override void Start()
    {
        mMainPS_ = GetComponent<ParticleEmitter>();
        if (mMainPS_ == null) return;
        mMainPS_.Stopped += OnParticleSystemStopped;
        if (!isForceUseCallBackStopActionMode_) return;
        mMainPS_.StopAction = StopAction.Callback;
        mMainPS_.Looping = false;
    }

    protected override void Update()
    {
        if (mMainPS_ == null || mEventList_.Count == 0) return;
        var world = Transform.Position;
        var local = Transform.LocalPosition;
        var time = mMainPS_.PlaybackTime;
        foreach (var e in mEventList_) e?.DoEvent(this, time, world, local);
    }

    protected override void OnDestroy()
    {
        if (mMainPS_ != null) mMainPS_.Stopped -= OnParticleSystemStopped;
    }

    void OnParticleSystemStopped()
    {
        OnParticleSystemStoppedCallback?.Invoke();
        var target = mPoolObject_ != null ? mPoolObject_ : GameObject;
        if (isUsePoolMode_)
        {
            PoolManager.GetInstance()?.StoreObject(target, true);
            ResetEvents();
        }
        if (isInvisibleWhenStop_)
        {
            if (mMainPS_ != null) mMainPS_.PlaybackTime = 0f;
            target.SetActive(false);
            ResetEvents();
        }
        if (isDestoryWhenStop_) Destroy(target);
    }
}
