using Engine;
using ZoqCoreEx.Pool;

/// <summary>
/// Kept pop effects: a bubble's pop plays one beside its skeleton, and when its last particle is gone it waits
/// in the pool for the next pop of that colour. A big drop plays thirty or more, and copying each from its
/// template was a good part of those frames' work. An effect goes back only after it stopped, so a running one
/// is never taken, and one handed out again plays from its start.
/// </summary>
public static class PopEffects
{
    /// <summary>
    /// The most made ahead for one colour: a group of one colour pops at once, and the big drops of the busiest
    /// boards play up to thirty of one colour together.
    /// </summary>
    public const int MostAhead = 32;

    /// <summary>An idle or new copy of the named effect, playing from its start under parent at zOrder; none when it is missing.</summary>
    public static CCParticle? Take(string name, CCNode parent, int zOrder)
    {
        var template = AssetManager.GetInstance().GetParticle(name);
        var pool = PoolManager.GetInstance();
        if (template == null || pool == null) return null;
        var effect = pool.GetPoolObject(template.GameObject)?.GetComponent<CCParticle>();
        if (effect == null) return null;
        effect.GameObject.Name = name;
        parent.AddChild(effect, zOrder);
        effect.SetReleaseCallBack(null);
        effect.StoreWhenStopped();
        effect.Play();
        return effect;
    }

    /// <summary>
    /// As the level sets up: for each colour of the plain bubbles among <paramref name="views"/>, as many idle
    /// pop effects as there are bubbles of it, up to <see cref="MostAhead"/>.
    /// </summary>
    public static void MakeAheadFor(Transform views)
    {
        var counts = new Dictionary<BallType, int>();
        foreach (var child in views.Children)
            if (child.GetComponent<NormalBubble>() is { } bubble)
                counts[bubble.typeId] = counts.GetValueOrDefault(bubble.typeId) + 1;
        foreach (var (colour, count) in counts) MakeAhead(NormalBubble.PopParticleName(colour), Math.Min(count, MostAhead));
    }

    /// <summary>Fills the named effect's pool with idle copies until it holds count of them, as the level sets up.</summary>
    public static void MakeAhead(string name, int count)
    {
        var template = AssetManager.GetInstance().GetParticle(name);
        var pool = PoolManager.GetInstance();
        if (template == null || pool == null || count <= 0) return;
        var taken = new List<GameObject>(count);
        while (taken.Count < count && pool.GetPoolObject(template.GameObject) is { } go)
        {
            // A new copy starts playing as it wakes: stopped and emptied, without removing itself, it waits as
            // one that has played.
            if (go.GetComponent<CCParticle>() is { } effect)
            {
                effect.isRemoveWhenStop = effect.isHideWhenStop = false;
                effect.particle.Stop(clear: true);
            }
            taken.Add(go);
        }
        foreach (var go in taken) pool.StoreObject(go);
    }
}
