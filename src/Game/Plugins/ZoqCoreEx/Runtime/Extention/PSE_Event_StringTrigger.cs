/*
 * Calls the action registered on the effect under the trigger name at the first update that
 * reaches the trigger time, then stays quiet until Reset.
 */
using System.Numerics;
using Engine;

namespace ZoqCoreEx.Extention;

/// <summary>Runs the effect's named trigger action once its time comes.</summary>
[Serializable]
public sealed class PSE_Event_StringTrigger : PSE_EventBase
{
    public string mTriggerName_ = "";
    public float mTriggerTime_;
    [SerializeField] bool mHadTriggered_;

    public override void Reset() => mHadTriggered_ = false;

    public override void DoEvent(ParticleSystemExtend pse, float curTime, Vector3 worldPos, Vector3 locaPos)
    {
        if (mHadTriggered_ || curTime < mTriggerTime_) return;
        // Set before the call, so an action that throws is not run again on the next update.
        mHadTriggered_ = true;
        pse.TriggerAtion(mTriggerName_);
    }
}
