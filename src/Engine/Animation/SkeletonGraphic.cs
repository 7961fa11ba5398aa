using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A skeleton drawn inside a canvas, in hierarchy order like any graphic: the same data, instance and
/// animation state as <see cref="SkeletonAnimation"/>, at 100 canvas units per skeleton unit, its origin at
/// the rect's pivot. The graphic's colour and the groups' alpha tint it on top of the skeleton's colour.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent, ISteppedSkeleton
{
    /// <summary>Canvas units per skeleton (world) unit.</summary>
    public const float CanvasUnitsPerUnit = 100f;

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
    public bool IsPlaceholder => Skeleton.Data.IsPlaceholder;
    float ISkeletonComponent.UnitsPerSkeletonUnit => CanvasUnitsPerUnit;
    string? ISkeletonComponent.InitialSkinName { get => InitialSkinName; set => InitialSkinName = value; }
    string? ISkeletonComponent.AnimationName { get => AnimationName; set => AnimationName = value; }
    internal SkeletonCore Core => _core;

    public bool FlipY { get => Skeleton.ScaleY < 0; set => Skeleton.ScaleY = value ? -1f : 1f; }
    public bool FlipX { get => Skeleton.ScaleX < 0; set => Skeleton.ScaleX = value ? -1f : 1f; }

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
        _core.Reset();
    }

    protected internal override void Draw(UIDrawContext dc)
    {
        var skel = Skeleton;
        var tint = DrawColor(dc) * skel.Color;
        if (tint.A <= 0f) return;
        var m = RectTransform.LocalToWorldMatrix;
        const float k = CanvasUnitsPerUnit;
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
                return dc.ToScreen(m, s.X * k, s.Y * k);
            }
            dc.Target.DrawQuad(sprite, P(x0, y0), P(x0 + w, y0), P(x0 + w, y0 + h), P(x0, y0 + h), new Vector4(0, 0, 1, 1), c);
        }
    }
}
