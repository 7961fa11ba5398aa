using Engine;
using Engine.Particles;

/// <summary>A node around one particle effect that can remove or hide itself when the effect stops.</summary>
public class CCParticle : CCNode
{
    public bool isRemoveWhenStop;
    public bool isHideWhenStop;
    public ParticleEmitter particle = null!;
    [NonSerialized] public Action? onParticleSystemStopped;
    [NonSerialized] bool _storeWhenStopped;

    /// <summary>A copy of the cached template of that name, or none when the name is not cached.</summary>
    public static CCParticle? Create(string name) => AssetManager.GetInstance().InstantiateParticle(name);

    protected override void Awake()
    {
        base.Awake();
        particle = GameObject.GetOrAddComponent<ParticleEmitter>();
        particle.StopAction = StopAction.Callback;
        particle.Stopped += OnParticleSystemStopped;
    }

    /// <summary>Run by the effect when it has stopped; both flags may apply.</summary>
    public void OnParticleSystemStopped()
    {
        onParticleSystemStopped?.Invoke();
        if (_storeWhenStopped)
        {
            _storeWhenStopped = false;
            Store();
            return;
        }
        if (isRemoveWhenStop) Destroy(GameObject);
        if (isHideWhenStop) GameObject.SetActive(false);
    }

    public void Play() => particle.Play();

    /// <summary>
    /// For a pooled node: the next time the effect stops it goes back to its pool at once, instead of removing
    /// or hiding itself (its last particle is gone, so there is no last look to show).
    /// </summary>
    public void StoreWhenStopped()
    {
        isRemoveWhenStop = false;
        isHideWhenStop = false;
        _storeWhenStopped = true;
    }

    void Store()
    {
        var pool = ZoqCoreEx.Pool.PoolManager.GetInstance();
        if (IsDestroyed || GameObject.IsDestroyed) pool?.UnStoreObject(GameObject);
        else if (pool != null) pool.StoreObject(GameObject);
        else Destroy(GameObject);
    }

    // Unlike the base, these reach every active renderer below, node or not, whatever its cascade flags.
    public override void SetSortingLayerName(string sortingLayerName)
    {
        _sortingLayer = sortingLayerName;
        foreach (var r in Renderers()) r.SortingLayerName = sortingLayerName;
    }

    public override void SetSortingOrder(int order)
    {
        _orderInLayer = order;
        foreach (var r in Renderers()) r.SortingOrder = order;
    }

    // Every pop sets its effect's layer: the search fills one kept list (on the main thread only).
    static readonly List<Renderer> Found = new();

    List<Renderer> Renderers()
    {
        GameObject.GetComponentsInChildren(Found);
        return Found;
    }

    public void SetColor(Color color) => particle.StartColor = color;

    public void SetReleaseCallBack(Action? callback) => onParticleSystemStopped = callback;

    public void CheckAutoRemove() => isHideWhenStop = false;

    public void CheckAutoHide() => isRemoveWhenStop = false;

    /// <summary>Editor reset: a looping effect keeps itself, a one-shot removes itself when done.</summary>
    public void Reset()
    {
        particle = GameObject.GetOrAddComponent<ParticleEmitter>();
        if (particle.IsLooping) isRemoveWhenStop = isHideWhenStop = false;
        else isRemoveWhenStop = true;
    }
}
