using Engine;
using Engine.Particles;

/// <summary>A node around one particle effect that can remove or hide itself when the effect stops.</summary>
public class CCParticle : CCNode
{
    public bool isRemoveWhenStop;
    public bool isHideWhenStop;
    public ParticleEmitter particle = null!;
    [NonSerialized] public Action? onParticleSystemStopped;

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
        if (isRemoveWhenStop) Destroy(GameObject);
        if (isHideWhenStop) GameObject.SetActive(false);
    }

    public void Play() => particle.Play();

    // Unlike the base, these reach every active renderer below, node or not, whatever its cascade flags.
    public override void SetSortingLayerName(string sortingLayerName)
    {
        _sortingLayer = sortingLayerName;
        foreach (var r in GetComponentsInChildren<Renderer>()) r.SortingLayerName = sortingLayerName;
    }

    public override void SetSortingOrder(int order)
    {
        _orderInLayer = order;
        foreach (var r in GetComponentsInChildren<Renderer>()) r.SortingOrder = order;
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
