using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A skeleton in the scene: made from skeleton data by name, posed by its <see cref="AnimationState"/> once
/// per frame (after LateUpdate) and drawn slot by slot with its renderer's sorting. A missing skeleton draws
/// the placeholder picture and still completes its animations.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent, ISteppedSkeleton
{
    [SerializeField] string? _skeletonName;
    public string? InitialSkinName;
    /// <summary>Played on track 0 when the skeleton is built.</summary>
    public string? AnimationName;
    public bool Loop = true;
    /// <summary>Multiplies the frame time; 0 freezes.</summary>
    public float TimeScale = 1f;
    /// <summary>Steps on unscaled time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public bool UnscaledTime;
    /// <summary>Holds the pose without advancing.</summary>
    public bool Freeze;

    readonly SkeletonCore _core = new();
    SkeletonData? _data;

    public string? SkeletonName
    {
        get => _skeletonName;
        set { _skeletonName = value; _data = null; _core.Reset(); }
    }

    public Skeleton Skeleton { get { EnsureBuilt(); return _core.Skeleton!; } }
    public AnimationState AnimationState { get { EnsureBuilt(); return _core.State!; } }
    public SkeletonData SkeletonData => Skeleton.Data;
    float ISkeletonComponent.UnitsPerSkeletonUnit => 1f;
    string? ISkeletonComponent.InitialSkinName { get => InitialSkinName; set => InitialSkinName = value; }
    string? ISkeletonComponent.AnimationName { get => AnimationName; set => AnimationName = value; }
    internal SkeletonCore Core => _core;
    public bool IsPlaceholder => Skeleton.Data.IsPlaceholder;

    /// <summary>Multiplies every slot; shortcut for the skeleton's colour.</summary>
    public Color Color { get => Skeleton.Color; set => Skeleton.Color = value; }
    public float Alpha { get => Skeleton.Color.A; set => Skeleton.Color = Skeleton.Color.WithAlpha(value); }
    public bool FlipY { get => Skeleton.ScaleY < 0; set => Skeleton.ScaleY = value ? -1f : 1f; }
    public bool FlipX { get => Skeleton.ScaleX < 0; set => Skeleton.ScaleX = value ? -1f : 1f; }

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

    /// <summary>(Re)builds the skeleton from data, keeping nothing of the previous one.</summary>
    public void Initialize(string? skeletonName)
    {
        _skeletonName = skeletonName;
        _data = null;
        _core.Reset();
        EnsureBuilt();
    }

    /// <summary>(Re)builds the skeleton from data that need not be registered (taken from another skeleton).</summary>
    public void Initialize(SkeletonData data)
    {
        _skeletonName = data.Name;
        _data = data;
        _core.Reset();
        EnsureBuilt();
    }

    void EnsureBuilt()
    {
        if (_core.IsBuilt) return;
        _core.Build(_data ?? Skeletons.Get(_skeletonName), InitialSkinName, AnimationName, Loop);
    }

    public TrackEntry SetAnimation(int track, string name, bool loop) => AnimationState.SetAnimation(track, name, loop);
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f) => AnimationState.AddAnimation(track, name, loop, delay);
    public TrackEntry? GetCurrent(int track = 0) => AnimationState.GetCurrent(track);

    /// <summary>Shows a skin by name and goes back to the setup pose's slots.</summary>
    public bool SetSkin(string? skin)
    {
        EnsureBuilt();
        return _core.SetSkin(skin);
    }

    /// <summary>Advances the state by <paramref name="seconds"/> and applies the pose at once.</summary>
    public void SetTime(float seconds)
    {
        EnsureBuilt();
        _core.SetTime(seconds);
    }

    /// <summary>Poses the bones from the current entries without advancing time.</summary>
    public void ApplyPose()
    {
        EnsureBuilt();
        _core.ApplyPose();
    }

    void ISteppedSkeleton.Step()
    {
        EnsureBuilt();
        _core.Step(Freeze, UnscaledTime, TimeScale);
    }

    protected override void Awake()
    {
        base.Awake();
        // Create sets the name right after adding; build then, not with no name at all.
        if (!string.IsNullOrEmpty(_skeletonName)) EnsureBuilt();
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

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // A copy plays on its own state.
        _core.Reset();
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        var skel = Skeleton;
        var m = Transform.LocalToWorldMatrix;
        var tint = skel.Color * Properties.GetColor("_Color", Color.White);
        foreach (var slot in skel.Slots)
        {
            if (string.IsNullOrEmpty(slot.SpriteName)) continue;
            var c = tint * slot.Color;
            if (c.A <= 0f) continue;
            var sprite = slot.SpriteName == Sprites.Placeholder.Name ? Sprites.Placeholder : Sprites.Get(slot.SpriteName);
            var w = sprite.WorldSize.X; var h = sprite.WorldSize.Y;
            var x0 = -sprite.Pivot.X * w; var y0 = -sprite.Pivot.Y * h;
            var b = slot.Bone;
            Vector2 P(float x, float y)
            {
                var s = b.LocalToSkeleton(new Vector2(x, y));
                return ToScreen(camera, Vector3.Transform(new Vector3(s, 0), m));
            }
            ctx.DrawQuad(sprite, P(x0, y0), P(x0 + w, y0), P(x0 + w, y0 + h), P(x0, y0 + h), new Vector4(0, 0, 1, 1), c);
        }
    }
}
