using Engine;
using Engine.Animation;
using ZoqCoreEx.Pool;

/// <summary>
/// Kept pop skeletons: a bubble's pop plays one, and when the pop has played it waits in the pool for the next
/// pop. A big drop starts a dozen or more pops in a frame, and copying the skeleton for each was a good part of
/// those frames' work. A skeleton goes back only after its animation completed, so a running pop is never taken.
/// </summary>
public static class PopSkeletons
{
    /// <summary>Made as the level sets up: about as many pops as the big drops play at once.</summary>
    public const int Ahead = 48;

    /// <summary>An idle or new copy of the named skeleton, shown under parent at zOrder; none when it is missing.</summary>
    public static CCSpine? Take(string name, CCNode parent, int zOrder)
    {
        var template = AssetManager.GetInstance().GetSpine(name);
        var pool = PoolManager.GetInstance();
        if (template == null || pool == null) return null;
        var pop = pool.GetPoolObject(template.GameObject)?.GetComponent<CCSpine>();
        if (pop == null) return null;
        pop.GameObject.Name = name;
        // Nobody keeps a pop's track entry, so each pop plays on the entry the last one ended with.
        pop.skeletonAnimation.AnimationState.ReusesEntries = true;
        parent.AddChild(pop, zOrder);
        pop.SetVisible(true);
        return pop;
    }

    /// <summary>Fills the named skeleton's pool with idle copies until it holds count of them, as the level sets up.</summary>
    public static void MakeAhead(string name, int count)
    {
        var template = AssetManager.GetInstance().GetSpine(name);
        var pool = PoolManager.GetInstance();
        if (template == null || pool == null || count <= 0) return;
        var taken = new List<GameObject>(count);
        while (taken.Count < count && pool.GetPoolObject(template.GameObject) is { } go)
        {
            if (go.GetComponent<CCSpine>() is { } spine)
            {
                spine.PrepareStoreWhenDone();
                spine.skeletonAnimation.AnimationState.MakeEntriesAhead(1);
            }
            taken.Add(go);
        }
        foreach (var go in taken) pool.StoreObject(go);
    }
}
