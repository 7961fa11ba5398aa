using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A skeleton drawn inside a canvas, in hierarchy order like any graphic: the same data, instance and
/// animation state as <see cref="SkeletonAnimation"/>, at 100 canvas units per skeleton unit, its origin at
/// the rect's pivot. The graphic's colour and the groups' alpha tint it on top of the skeleton's colour.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    /// <summary>Canvas units per skeleton (world) unit.</summary>
    public const float CanvasUnitsPerUnit = 100f;

    [SerializeField] SkeletonCore _core = new();

    SkeletonCore ISkeletonComponent.Core => _core;
    float ISkeletonComponent.UnitsPerSkeletonUnit => CanvasUnitsPerUnit;

    /// <summary>A new interface object under <paramref name="parent"/> carrying a skeleton of that name, posed at once.</summary>
    public static SkeletonGraphic Create(string skeletonName, Transform? parent = null, string? animation = null, bool loop = true)
    {
        var go = GameObject.CreateUI(skeletonName, parent);
        var sg = go.AddComponent<SkeletonGraphic>();
        sg.AnimationName = animation;
        sg.Loop = loop;
        sg.Initialize(skeletonName);
        return sg;
    }

    protected override void Awake()
    {
        base.Awake();
        _core.BuildIfNamed();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SkeletonSystem.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SkeletonSystem.Remove(this);
    }

    protected internal override void Draw(UIDrawContext dc)
        => _core.DrawSlots(dc.Target, DrawColor(dc) * _core.Skeleton.Color, new CanvasProjection(dc, RectTransform.LocalToWorldMatrix));

    readonly struct CanvasProjection(UIDrawContext dc, Matrix4x4 localToWorld) : ISkeletonProjection
    {
        public Vector2 ToScreen(Vector2 p) => dc.ToScreen(localToWorld, p.X * CanvasUnitsPerUnit, p.Y * CanvasUnitsPerUnit);
    }
}
