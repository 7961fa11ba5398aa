using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A skeleton in the scene: made from skeleton data by name, posed by its <see cref="AnimationState"/> once
/// per frame (after LateUpdate) and drawn slot by slot with its renderer's sorting. A missing skeleton draws
/// the placeholder picture and still completes its animations. Its settings and operations are those of
/// every skeleton component (<see cref="SkeletonComponentMembers"/>).
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    [SerializeField] SkeletonCore _core = new();

    SkeletonCore ISkeletonComponent.Core => _core;
    float ISkeletonComponent.UnitsPerSkeletonUnit => 1f;

    /// <summary>Multiplies every slot; shortcut for the skeleton's colour.</summary>
    public Color Color { get => _core.Skeleton.Color; set => _core.Skeleton.Color = value; }
    public float Alpha { get => _core.Skeleton.Color.A; set => _core.Skeleton.Color = _core.Skeleton.Color.WithAlpha(value); }

    /// <summary>A new object carrying a skeleton of that name, posed at once.</summary>
    public static SkeletonAnimation Create(string skeletonName, Transform? parent = null, string? animation = null, bool loop = true)
    {
        var go = new GameObject(skeletonName);
        if (parent != null) go.Transform.SetParent(parent, false);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.AnimationName = animation;
        sa.Loop = loop;
        sa.Initialize(skeletonName);
        return sa;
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

    public override void Draw(IDrawContext ctx, Camera camera)
        => _core.DrawSlots(ctx, _core.Skeleton.Color * OverrideColor("_Color", Color.White), new WorldProjection(camera, Transform.LocalToWorldMatrix));

    readonly struct WorldProjection(Camera camera, Matrix4x4 localToWorld) : ISkeletonProjection
    {
        public Vector2 ToScreen(Vector2 p) => Renderer.ToScreen(camera, Vector3.Transform(new Vector3(p, 0), localToWorld));
    }
}
