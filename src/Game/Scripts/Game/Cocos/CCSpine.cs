using System.Numerics;
using Engine;
using Engine.Animation;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>A node around one skeleton: animations with sound events, listeners, and nodes that follow slots.</summary>
public class CCSpine : CCNode
{
    public sealed class SlotNode
    {
        public Slot slot = null!;
        public List<CCNode> nodeList = new();
    }

    public SkeletonAnimation skeletonAnimation = null!;
    [NonSerialized] public Action<TrackEntry>? onComplete;
    [NonSerialized] public Action<TrackEntry, SkeletonEvent>? onEvent;
    [NonSerialized] public Dictionary<string, SlotNode> slotNodes = new(StringComparer.Ordinal);

    public static CCSpine? Create(string spineName)
    {
        var spine = AssetManager.GetInstance().InstantiateSpine(spineName);
        if (spine != null) spine.GameObject.Name = spineName;
        return spine;
    }

    public static bool Exist(string file) => AssetManager.GetInstance().GetSpine(file) != null;

    public static bool Exist(string file, string animation)
        => DataOf(file)?.FindAnimation(animation) is { IsPlaceholder: false };

    public static bool ExistSound(string file, string sound) => DataOf(file)?.HasEventWithAudio(sound) == true;

    static SkeletonData? DataOf(string file)
        => AssetManager.GetInstance().GetSpine(file)?.GetComponent<SkeletonAnimation>()?.SkeletonData;

    // Made with the node: a pooled effect is often first shown (and started) long after it was made.
    [NonSerialized] Action<TrackEntry>? _completed;
    [NonSerialized] Action<TrackEntry, SkeletonEvent>? _evented;

    protected override void Awake()
    {
        skeletonAnimation = GameObject.GetOrAddComponent<SkeletonAnimation>();
        _completed = e => onComplete?.Invoke(e);
        _evented = (e, ev) => onEvent?.Invoke(e, ev);
        base.Awake();
    }

    protected override void Start()
    {
        skeletonAnimation.AnimationState.Complete += _completed;
        skeletonAnimation.AnimationState.Event += _evented;
    }

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
        => WithSounds(skeletonAnimation.SetAnimation(trackIndex, animationName, loop));

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f)
        => WithSounds(skeletonAnimation.AddAnimation(trackIndex, animationName, loop, delay));

    internal static TrackEntry WithSounds(TrackEntry entry)
    {
        entry.Event += PlayEventSound;
        return entry;
    }

    /// <summary>An event's audio path, cut at its first "." ("sounds/ui/btn_click.mp3" → "sounds/ui/btn_click"); none without one.</summary>
    internal static string? SoundKey(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var dot = path.IndexOf('.');
        return dot < 0 ? path : path[..dot];
    }

    static void PlayEventSound(TrackEntry entry, SkeletonEvent e)
    {
        var key = SoundKey(e.AudioPath);
        if (key != null) SoundManager.GetInstance()?.PlaySound(key, 0f);
    }

    public TrackEntry? GetCurrent(int trackIndex = 0) => skeletonAnimation.GetCurrent(trackIndex);

    public AnimationData? FindAnimation(string animationName)
        => skeletonAnimation.SkeletonData.FindAnimation(animationName) is { IsPlaceholder: false } a ? a : null;

    public float GetAnimationDuration(string animationName) => FindAnimation(animationName)?.Duration ?? 0f;

    public float GetAnimationDuration(int trackIndex = 0)
        => (GetCurrent(trackIndex) ?? throw new InvalidOperationException($"track {trackIndex} plays nothing")).Animation.Duration;

    public float GetAnimationDuration(TrackEntry entry) => entry.Animation.Duration;

    public float GetAnimationDuration(AnimationData animation) => animation.Duration;

    public void SetSkin(string skin) => skeletonAnimation.SetSkin(skin);

    public void SetTime(float time) => skeletonAnimation.SetTime(time);

    public void SetSkeletonFlipY(bool isFlipY) => skeletonAnimation.Skeleton.ScaleY = isFlipY ? -1f : 1f;

    public Slot? GetSlot(string slotName) => skeletonAnimation.Skeleton.FindSlot(slotName);

    /// <summary>The slot bone's position relative to its parent bone (followers use its skeleton-space position).</summary>
    public Vector2 GetSlotPosition(string slotName)
        => GetSlot(slotName)?.Bone is { } b ? new Vector2(b.X, b.Y) : Vector2.Zero;

    public float GetSlotScaleX(string slotName) => GetSlot(slotName)?.Bone.ScaleX ?? 1f;

    public float GetSlotScaleY(string slotName) => GetSlot(slotName)?.Bone.ScaleY ?? 1f;

    public Vector2 GetSlotScale(string slotName)
        => GetSlot(slotName)?.Bone is { } b ? new Vector2(b.WorldScaleX, b.WorldScaleY) : Vector2.One;

    public void SetCompleteListener(Action<TrackEntry>? callback) => onComplete = callback;

    public void SetEventNameListener(Action<TrackEntry, SkeletonEvent>? callback) => onEvent = callback;

    public static void AddTrackCompleteListener(TrackEntry entry, Action<TrackEntry> callback) => entry.Complete += callback;

    public static void AddTrackEventNameListener(TrackEntry entry, Action<TrackEntry, SkeletonEvent> listener) => entry.Event += listener;

    /// <summary>The node removes itself at the first completion of any of its animations, loops included.</summary>
    public void AutoRemove() => onComplete = _ => RemoveFromParent();

    [NonSerialized] Action<TrackEntry>? _storeOnComplete;
    [NonSerialized] Action? _store;

    /// <summary>
    /// Like <see cref="AutoRemove"/> for a pooled node: at its first completion it goes back to its pool, at the
    /// start of the next frame, so that it shows its last pose in the frame it ends as a removed node does.
    /// </summary>
    public void StoreWhenDone() => onComplete = PrepareStoreWhenDone();

    /// <summary>Makes the call-backs <see cref="StoreWhenDone"/> sets, so a copy made ahead makes none as it is first used.</summary>
    public Action<TrackEntry> PrepareStoreWhenDone()
    {
        _store ??= Store;
        return _storeOnComplete ??= _ =>
        {
            onComplete = null;
            MainThread.Post(_store);
        };
    }

    void Store()
    {
        var pool = ZoqCoreEx.Pool.PoolManager.GetInstance();
        if (IsDestroyed || GameObject.IsDestroyed) pool?.UnStoreObject(GameObject);
        else if (pool != null) pool.StoreObject(GameObject);
        else Destroy(GameObject);
    }

    public SlotNode? GetSlotNode(string slotName)
    {
        if (slotNodes.TryGetValue(slotName, out var record)) return record;
        var slot = GetSlot(slotName);
        if (slot == null) return null;
        return slotNodes[slotName] = new SlotNode { slot = slot };
    }

    public void AddSlotNode(CCNode node, string slotName)
    {
        var record = GetSlotNode(slotName);
        if (record == null) return;
        AddChild(node, DefaultSortingLayer, false);
        record.nodeList.Add(node);
        Place(node, record.slot.Bone);
    }

    public void RemoveSlotNodes(string slotName)
    {
        var record = GetSlotNode(slotName);
        if (record == null) return;
        foreach (var node in record.nodeList) node.RemoveFromParent();
        record.nodeList.Clear();
    }

    protected override void LateUpdate()
    {
        // Over the pairs: the first look at a dictionary's values makes their collection.
        foreach (var (_, record) in slotNodes)
            foreach (var node in record.nodeList)
                if (node.IsAlive()) Place(node, record.slot.Bone);
    }

    static void Place(CCNode node, Bone bone)
    {
        node.SetPosition(new Vector2(bone.WorldX, bone.WorldY));
        node.SetScale(new Vector2(bone.WorldScaleX, bone.WorldScaleY));
        node.SetRotation(bone.Rotation);
    }

    /// <summary>
    /// The skeleton's own alpha is rescaled from the old opacity to the new one (it multiplies); the renderers
    /// below get the absolute value. From opacity 0 there is nothing to rescale, so the skeleton's alpha is
    /// taken as full and the new opacity alone decides it; otherwise the skeleton would never show again.
    /// </summary>
    public override void SetOpacity(int opacity)
    {
        var skeleton = skeletonAnimation.Skeleton;
        var own = this.opacity == 0 ? 1f : skeleton.Color.A / (this.opacity / 255f);
        base.SetOpacity(opacity);
        skeleton.Color = skeleton.Color.WithAlpha(own * (opacity / 255f));
    }
}
