using System.Numerics;
using Engine;
using Engine.Animation;
using QmxKit.Actions;
using ZoqCoreEx;

/// <summary>
/// The base of every board and level-scene object: tag, uniform scale, 0-255 opacity, a sorting layer and
/// order that cascade to child nodes, a z order kept in the local z coordinate, and the node's actions.
/// </summary>
public class CCNode : SerializedBehaviour
{
    public const string DefaultSortingLayer = "Default";

    [SerializeField] protected float _scale = 1f;
    [SerializeField] protected int _tag;
    [SerializeField] protected float _everyZorderInterval = -10000f;
    [SerializeField] protected bool _cascadeSortingLayerEnabled = true;
    [SerializeField] protected bool _cascadeOrderInLayerEnabled = true;
    [SerializeField] protected string _sortingLayer = DefaultSortingLayer;
    [SerializeField] protected int _orderInLayer;
    public int opacity = 255;

    public static CCNode Create() => new GameObject("CCNode").AddComponent<CCNode>();

    // The renderer is the truth at creation: its sorting values come into the node, not the other way.
    protected override void Awake()
    {
        var r = GetComponent<Renderer>();
        if (r == null) return;
        _orderInLayer = r.SortingOrder;
        _sortingLayer = r.SortingLayerName;
    }

    public Vector2 localPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public Vector2 worldPosition
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    public Vector2 GetPosition() => localPosition;

    public virtual void SetPosition(Vector2 pos) => localPosition = pos;

    public virtual void SetPosition(float x, float y) => localPosition = new Vector2(x, y);

    public virtual void SetTag(int tag) => _tag = tag;

    public int GetTag() => _tag;

    public virtual void SetVisible(bool isVisible) => GameObject.SetActive(isVisible);

    public void SetActive(bool isActive) => SetVisible(isActive);

    public bool IsVisible() => GameObject.ActiveSelf;

    /// <summary>Writes opacity / 255 to this object and everything below it, replacing what they had.</summary>
    public virtual void SetOpacity(int opacity)
    {
        this.opacity = opacity;
        CustomActionExtension.setOpacity(GameObject, opacity / 255f);
    }

    public virtual void RemoveFromParent()
    {
        StopAllAction();
        Destroy(GameObject);
    }

    public virtual QzFiniteTimeAction RunAction(QzFiniteTimeAction action)
    {
        GameObject.RunAction(action);
        return action;
    }

    public void RunActions(List<QzFiniteTimeAction> actions) => GameObject.RunActions(actions.ToArray());

    public QzFiniteTimeAction AddAction(QzFiniteTimeAction action)
    {
        GameObject.AddAction(action, false);
        return action;
    }

    public QzFiniteTimeAction? GetActionByTag(int tag) => CustomActionManager.GetInstance()?.GetAction(tag, GameObject) as QzFiniteTimeAction;

    public void StopAllAction() => CustomActionManager.GetInstance()?.RemoveAllActionsFromTarget(GameObject);

    public void StopActionByTag(int tag) => CustomActionManager.GetInstance()?.RemoveAction(tag, GameObject);

    public int GetNumberOfRunningActions() => CustomActionManager.GetInstance()?.NumberOfRunningActionsInTarget(GameObject) ?? 0;

    public virtual void SetSortingLayerName(string sortingLayerName)
    {
        _sortingLayer = sortingLayerName;
        var r = GetComponent<Renderer>();
        if (r != null) r.SortingLayerName = sortingLayerName;
        // By index, no list: every view added to the board cascades both values to its parts.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GetComponent<CCNode>() is { _cascadeSortingLayerEnabled: true } node) node.SetSortingLayerName(sortingLayerName);
    }

    public virtual void SetSortingOrder(int order)
    {
        _orderInLayer = order;
        var r = GetComponent<Renderer>();
        if (r != null) r.SortingOrder = order;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GetComponent<CCNode>() is { _cascadeOrderInLayerEnabled: true } node) node.SetSortingOrder(order);
    }

    public string GetSortingLayerName() => _sortingLayer;

    public int GetSortingOrder() => _orderInLayer;

    public void SetCascadeSortingLayerEnabled(bool isEnable) => _cascadeSortingLayerEnabled = isEnable;

    public void SetCascadeOrderInLayerEnabled(bool isEnable) => _cascadeOrderInLayerEnabled = isEnable;

    /// <summary>
    /// z = zOrder / interval in single precision; reading back truncates the single-precision product, so
    /// some orders (7, -7, 14 ...) come back one nearer zero. Callers step from the value read back.
    /// </summary>
    public virtual void SetLocalZOrder(int zOrder)
    {
        var z = zOrder / _everyZorderInterval;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    public virtual int GetLocalZOrder()
    {
        var product = Transform.LocalPosition.Z * _everyZorderInterval;
        return (int)product;
    }

    /// <summary>A "Default" layer means "the parent's layer", so a child can never be put back on "Default" here.</summary>
    public void AddChild(CCNode node, string sortingLayer = DefaultSortingLayer, bool worldPositionStays = false)
    {
        AttachWithLayer(node, sortingLayer, worldPositionStays);
        if (node._cascadeOrderInLayerEnabled) node.SetSortingOrder(_orderInLayer);
    }

    public void AddChild(CCNode node, int zOrder, int orderInLayer = 0, string sortingLayer = DefaultSortingLayer, bool worldPositionStays = false)
    {
        AttachWithLayer(node, sortingLayer, worldPositionStays);
        if (node._cascadeOrderInLayerEnabled) node.SetSortingOrder(orderInLayer == 0 ? _orderInLayer : orderInLayer);
        node.SetLocalZOrder(zOrder);
    }

    void AttachWithLayer(CCNode node, string sortingLayer, bool worldPositionStays)
    {
        node.Transform.SetParent(Transform, worldPositionStays);
        if (!node._cascadeSortingLayerEnabled) return;
        if (sortingLayer == DefaultSortingLayer) sortingLayer = _sortingLayer;
        node.SetSortingLayerName(sortingLayer);
    }

    public T? GetChildByName<T>(string name) where T : class => Transform.Find(name)?.GetComponent<T>();

    public T? GetChildByIndex<T>(int index) where T : class => Transform.GetChild(index).GetComponent<T>();

    public T? GetChildByTag<T>(int tag) where T : CCNode
    {
        // By index: a foreach over the read-only list would box its enumerator on every look-up.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var node = t.GetChild(i).GetComponent<T>();
            if (node != null && node._tag == tag) return node;
        }
        return null;
    }

    public void RemoveAllChildren() => Transform.DestoryAllChildren();

    public void SetRotation(float angle) => Transform.LocalEulerAngles = new Vector3(0, 0, angle);

    public float GetRotation() => Transform.LocalEulerAngles.Z;

    public void SetScale(float scale)
    {
        _scale = scale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    public void SetScale(Vector2 scale) => Transform.LocalScale = new Vector3(scale.X, scale.Y, 0);

    public float GetScale() => _scale;

    public CCNode? GetParent() => Transform.Parent?.GetComponent<CCNode>();

    /// <summary>Plays one clip; a clip that does not loop reports its end once and then takes its player away.</summary>
    public void RunAimation(AnimationClip clip, Action? onComplete = null)
    {
        var anim = GameObject.GetOrAddComponent<CCAnimation>();
        anim.SetDefaultClip(clip);
        anim.AddClip(clip, clip.Name);
        anim.Play(() =>
        {
            if (anim.IsLoop()) return;
            onComplete?.Invoke();
            anim.RemoveSelf();
        });
    }

    public Vector2 ConvertToNodeSpace(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    // A plain offset: rotation and scale of the node are not applied.
    public Vector2 ConvertToWorldSpace(Vector2 local) => local + worldPosition;

    public void OnSortLayerChange()
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.SortingLayerName = _sortingLayer;
    }

    public void OnOrderInLayerChange()
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.SortingOrder = _orderInLayer;
    }

    public bool NoRenderer() => GetComponent<Renderer>() == null;
}
