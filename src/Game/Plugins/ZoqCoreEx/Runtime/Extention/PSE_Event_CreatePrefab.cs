using System.Numerics;
using Engine;
using ZoqCoreEx.Pool;

namespace ZoqCoreEx.Extention;

/// <summary>Takes a copy of a template from the object pool and places it at the effect, once its time comes.</summary>
[Serializable]
public sealed class PSE_Event_CreatePrefab : PSE_EventBase
{
    [SerializeField] bool mPlayed_;
    public float mCreateTime_;
    /// <summary>Size of the box, centred on the effect, the copy lands in.</summary>
    public Vector3 mRandomPosition_;
    public GameObject? mPrefabObject;

    public override void Reset() => mPlayed_ = false;

    public override void DoEvent(ParticleSystemExtend pse, float curTime, Vector3 worldPos, Vector3 locaPos)
    {
        if (mPlayed_ || curTime < mCreateTime_) return;
        mPlayed_ = true;
        var obj = PoolManager.GetInstance()?.GetPoolObject(mPrefabObject, true);
        if (obj != null) obj.Transform.Position = worldPos + mRandomPosition_.Random();
    }
}
