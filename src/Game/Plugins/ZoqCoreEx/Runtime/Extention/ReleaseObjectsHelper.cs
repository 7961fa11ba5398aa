/*
 * Collects engine objects in a set, so one registered twice is held once, and destroys them when
 * this component goes.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>Destroys the objects registered with it when it is destroyed itself.</summary>
public sealed class ReleaseObjectsHelper : Behaviour
{
    readonly HashSet<EngineObject> mReleaseObjects_ = new();

    public void AddReleaseObject(EngineObject? obj)
    {
        if (obj != null) mReleaseObjects_.Add(obj);
    }

    protected override void OnDestroy()
    {
        foreach (var obj in mReleaseObjects_)
        {
            // An object may have been destroyed elsewhere since it was registered; it is skipped
            // before its name is read.
            if (!obj.IsAlive()) continue;
            Log.Info("<color=#00ff00>Will Release " + obj.Name + "</color>");
            EngineObject.Destroy(obj);
        }
        mReleaseObjects_.Clear();
    }
}
