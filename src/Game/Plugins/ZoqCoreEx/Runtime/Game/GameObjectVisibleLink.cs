using Engine;

namespace ZoqCoreEx;

/// <summary>Switches a list of objects on each time it is enabled; <see cref="On"/> switches them off.</summary>
public sealed class GameObjectVisibleLink : Behaviour
{
    public List<GameObject> mLinkedObjectList_ = new();

    protected override void OnEnable()
    {
        foreach (var go in mLinkedObjectList_)
            if (go.IsAlive()) go.SetActive(true);
    }

    /// <summary>Deactivates every linked object (scene data binds it to events).</summary>
    public void On()
    {
        foreach (var go in mLinkedObjectList_)
            if (go.IsAlive()) go.SetActive(false);
    }
}
