/*
 * Plays animations on the SkeletonGraphic of its own object and pins interface objects to the
 * skeleton's slots. AddSlotObject finds the slot through GetSlotObject, which caches one record
 * per slot name in slotObjects, and places the node at once. LateUpdate then places the living
 * children of each record again every frame, until RemoveSlotObjects or RemoveSlotChildsByName
 * takes them out. Start connects the skeleton's complete and event notifications to the onComplete
 * and onEvent fields, so nothing is forwarded before it has run.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Beside an interface skeleton: animations with the same sound hook as the scene skeletons, forwarded
/// notifications, and interface objects that follow named slots at 100 canvas units per skeleton unit.
/// </summary>
public class SkeletonGraphic_Extend : Behaviour
{
    const float CanvasUnits = 100f;

    public sealed class SlotObject
    {
        public Slot slot = null!;
        public List<GameObject> childs = new();
    }

    // Both belong to the component, not to a slot: the latest AddSlotObject sets them for every follower.
    public bool textGetAlpha;
    public bool worldPositionStays;
    public SkeletonGraphic? skeletonGraphic;
    [NonSerialized] public Action<TrackEntry>? onComplete;
    [NonSerialized] public Action<TrackEntry, SkeletonEvent>? onEvent;
    [NonSerialized] public Dictionary<string, SlotObject> slotObjects = new(StringComparer.Ordinal);

    protected override void Awake() => skeletonGraphic = GameObject.GetOrAddComponent<SkeletonGraphic>();

    protected override void Start()
    {
        var sg = GetSkeletonGraphic();
        // The lambdas read the fields at each notification, so SetComplete and SetEvent work
        // before or after Start; each replaces the previous handler, and null silences it.
        sg.AnimationState.Complete += e => onComplete?.Invoke(e);
        sg.AnimationState.Event += (e, ev) => onEvent?.Invoke(e, ev);
        // Track 0 may already play an animation that was set on the skeleton directly; its entry
        // gets the sound hook here. Other tracks are not looked at.
        var current = sg.GetCurrent(0);
        if (current != null) CCSpine.WithSounds(current);
    }

    public SkeletonGraphic GetSkeletonGraphic()
    {
        // Covers calls that come before Awake and a component destroyed since: the reference is
        // then fetched again, or the component added.
        if (!skeletonGraphic.IsAlive()) skeletonGraphic = GameObject.GetOrAddComponent<SkeletonGraphic>();
        return skeletonGraphic!;
    }

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
        => CCSpine.WithSounds(GetSkeletonGraphic().SetAnimation(trackIndex, animationName, loop));

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f)
        => CCSpine.WithSounds(GetSkeletonGraphic().AddAnimation(trackIndex, animationName, loop, delay));

    public TrackEntry? GetCurrent(int trackIndex = 0) => GetSkeletonGraphic().GetCurrent(trackIndex);

    public void SetComplete(Action<TrackEntry>? onComplete) => this.onComplete = onComplete;

    public void SetEvent(Action<TrackEntry, SkeletonEvent>? onEvent) => this.onEvent = onEvent;

    public void SetSkinName(string skinName) => GetSkeletonGraphic().SetSkin(skinName);

    public SlotObject? GetSlotObject(string slotName)
    {
        if (slotObjects.TryGetValue(slotName, out var record)) return record;
        var slot = GetSkeletonGraphic().Skeleton.FindSlot(slotName);
        // A missing slot is not cached, so a later call with the same name searches the skeleton
        // again.
        if (slot == null) return null;
        return slotObjects[slotName] = new SlotObject { slot = slot };
    }

    public void AddSlotObject(GameObject node, string slotName, bool worldPositionStays = true, bool isSetParent = true, bool isTextGetAlpha = true)
    {
        // Stored before the slot is looked up, so even a call with an unknown slot name changes
        // how the existing followers are placed.
        this.worldPositionStays = worldPositionStays;
        textGetAlpha = isTextGetAlpha;
        var record = GetSlotObject(slotName);
        if (record == null) return;
        // UpdateSlotObject writes local values, which are relative to this object only if the node
        // is its child. With isSetParent false the same numbers apply under the node's present
        // parent.
        if (isSetParent) node.Transform.SetParent(Transform, true);
        record.childs.Add(node);
        UpdateSlotObject(node, record.slot, textGetAlpha);
    }

    public void RemoveSlotObjects(string slotName, bool isDestroy = true)
    {
        if (!slotObjects.TryGetValue(slotName, out var record)) return;
        if (isDestroy) foreach (var child in record.childs) Destroy(child);
        // The emptied record stays in slotObjects for the next AddSlotObject. With isDestroy false
        // the released nodes keep their parent and last placement.
        record.childs.Clear();
    }

    public void RemoveSlotChildsByName(string slotName, string childName, bool isDestroy = true)
    {
        if (!slotObjects.TryGetValue(slotName, out var record)) return;
        var matches = new List<int>();
        for (var i = 0; i < record.childs.Count; i++)
        {
            if (record.childs[i].Name != childName) continue;
            if (isDestroy) Destroy(record.childs[i]);
            matches.Add(i);
        }
        // Removes from the highest index down, because each removal shifts the later elements.
        // With matches 1 and 3, removing 1 first would leave index 3 pointing at the former
        // element 4.
        for (var i = matches.Count - 1; i >= 0; i--) record.childs.RemoveAt(matches[i]);
    }

    /// <summary>Note the missing slot answers (1, 1, 1), not the origin.</summary>
    public Vector3 GetSlotPosition(string slotName, bool worldPositionStays = true)
    {
        var bone = GetSkeletonGraphic().Skeleton.FindSlot(slotName)?.Bone;
        if (bone == null) return Vector3.One;
        // The parameter hides the field of the same name here, so the caller's choice counts, not
        // the one kept for followers. A bone at WorldX 1.5 and WorldY -2 gives (150, -200, 0).
        return worldPositionStays
            ? new Vector3(CanvasUnits * bone.WorldX, CanvasUnits * bone.WorldY, 0)
            : new Vector3(CanvasUnits * bone.X, CanvasUnits * bone.Y, 0);
    }

    public Vector2 GetSlotScale(string slotName, bool worldPositionStays = true)
    {
        var bone = GetSkeletonGraphic().Skeleton.FindSlot(slotName)?.Bone;
        // A missing slot answers the neutral scale, so multiplying by the result changes nothing.
        if (bone == null) return Vector2.One;
        return worldPositionStays ? new Vector2(bone.WorldScaleX, bone.WorldScaleY) : new Vector2(bone.ScaleX, bone.ScaleY);
    }

    /// <summary>Places one follower; the bone's x-x matrix entry drives the alpha, so scaling the bone along x fades it.</summary>
    public void UpdateSlotObject(GameObject node, Slot slot, bool isTextGetAlpha = true)
    {
        var bone = slot.Bone;
        // This reads the component's field, so changing it moves all followers to the other set of
        // bone values at their next update.
        if (worldPositionStays)
        {
            node.Transform.LocalPosition = new Vector3(CanvasUnits * bone.WorldX, CanvasUnits * bone.WorldY, 0);
            node.Transform.LocalScale = new Vector3(bone.WorldScaleX, bone.WorldScaleY, 0);
        }
        else
        {
            node.Transform.LocalPosition = new Vector3(CanvasUnits * bone.X, CanvasUnits * bone.Y, 0);
            node.Transform.LocalScale = new Vector3(bone.ScaleX, bone.ScaleY, 0);
        }
        node.Transform.LocalEulerAngles = new Vector3(0, 0, bone.Rotation);
        var label = node.GetComponent<Text>();
        if (label != null && isTextGetAlpha) label.Color = label.Color.WithAlpha(bone.A);
        var group = node.GetComponent<CanvasGroup>();
        // A CanvasGroup takes the alpha whatever isTextGetAlpha says; the flag only spares the
        // label's own colour.
        if (group != null) group.Alpha = bone.A;
    }

    protected override void LateUpdate()
    {
        // Destroyed children are skipped but stay listed until removed. Nothing called from this
        // loop may add or remove records or children, as that would break the enumeration.
        foreach (var record in slotObjects.Values)
            foreach (var child in record.childs)
                if (child.IsAlive()) UpdateSlotObject(child, record.slot, textGetAlpha);
    }
}
