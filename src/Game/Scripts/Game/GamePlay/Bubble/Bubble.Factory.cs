using Engine;

public partial class Bubble
{
    // Every bubble view class; the kind table names the one a kind takes.
    static readonly Type[] ViewTypes =
    [
        typeof(NormalBubble), typeof(RockBubble), typeof(BlackHoleBubble), typeof(CloudBubble), typeof(LavaBubble),
        typeof(MultiColorBoxBubble), typeof(RainbowBubble), typeof(SmilebombBubble), typeof(InkpotBubble),
        typeof(AddStepBubble), typeof(AlveolusBubble), typeof(MirrorBubble), typeof(CrystalBubble), typeof(GoldCoinBubble),
        typeof(VortexBubble), typeof(LightningBubble), typeof(FairyBombBubble), typeof(CaskBubble),
        typeof(HorizontalBombBubble), typeof(HexagonalBombBubble), typeof(GearBubble), typeof(CannonBubble),
        typeof(ArcheryBubble), typeof(TransparentBubble), typeof(TornadoBubble), typeof(StarBubble),
        typeof(SingleColorBoxBubble), typeof(BombBubble), typeof(ChompyBubble), typeof(PitcherBubble),
        typeof(DyeCannonBubble), typeof(PropBombBubble), typeof(PropFlameBubble), typeof(PropLightningBubble),
        typeof(PropFreeFlameBubble), typeof(PropFreeBombBubble), typeof(PropBlackHoleBubble), typeof(PropRainbowBubble),
        typeof(BigGoldCoinBubble), typeof(WoodenCaskBubble), typeof(SpringBubble),
    ];

    static readonly Type?[] ViewByKind = ViewClasses.Resolve(BallKinds.All.Select(k => k.View).ToArray(), ViewTypes);

    /// <summary>The view class of a kind, or none for kinds that have no view.</summary>
    public static Type? ViewClass(BallType type) => ViewByKind[(byte)type];

    public static Bubble? Create(BallType type) => Create(type, IntCoord.NPOS, false);

    public static Bubble? Create(BallType type, bool statical) => Create(type, IntCoord.NPOS, statical);

    public static Bubble? Create(BallType type, int i, int j) => Create(type, new IntCoord(i, j), false);

    public static Bubble? Create(BallType type, IntCoord location) => Create(type, location, false);

    public static Bubble? Create(BallType type, IntCoord location, bool statical)
    {
        var view = ViewClass(type);
        if (view == null) return null;
        var reusable = !statical && view == typeof(NormalBubble) && type != BallType.eGrey;
        if (reusable && TakeSpare(type, location) is { } spare) return spare;
        var go = new GameObject(view.Name);
        var bubble = (Bubble)go.AddComponent(view);
        bubble._typeId = type;
        bubble.statical = statical;
        bubble.SetLocation(location);
        bubble.Init();
        if (reusable && bubble.locationLabel == null) bubble.fresh = new FreshState(bubble);
        return bubble;
    }

    // Plain colour views are the ones a board makes and drops by the dozen (every shot is two of them): one whose
    // pop or shot is over, and that still holds only what Init made, is put aside instead of destroyed. It waits
    // until the next shot starts, so nothing of the turn that let it go (a record's view list, a call-back) can
    // still reach it when it is handed out again. Per thread, like the records.
    [ThreadStatic] static List<Bubble>? retired;
    [ThreadStatic] static Stack<Bubble>?[]? spareByKind;

    /// <summary>Set, every view is made new and none is put aside: what a run with reuse must match.</summary>
    [ThreadStatic] public static bool NoReuse;

    const int MaxSparePerKind = 24;

    /// <summary>Views put aside, waiting or ready, for the checks that none of them is still in play.</summary>
    public static IEnumerable<Bubble> SpareViews()
    {
        if (retired != null)
            foreach (var view in retired) yield return view;
        if (spareByKind == null) yield break;
        foreach (var stack in spareByKind)
            if (stack != null)
                foreach (var view in stack) yield return view;
    }

    /// <summary>
    /// Makes the room for views put aside ahead, as a level sets up: the list they wait in and a stack for each
    /// kind that can be put aside, so the first shot to hand one back makes nothing.
    /// </summary>
    public static void MakeSpareRoom()
    {
        retired ??= new List<Bubble>(64);
        var byKind = spareByKind ??= new Stack<Bubble>?[256];
        foreach (var kind in BallKinds.All)
        {
            var type = kind.Type;
            if (ViewClass(type) == typeof(NormalBubble) && type != BallType.eGrey) byKind[(byte)type] ??= new Stack<Bubble>(MaxSparePerKind);
        }
    }

    /// <summary>A new shot starts: the views put aside during the turns before it can be handed out.</summary>
    public static void ReleaseRetired()
    {
        if (retired == null || retired.Count == 0) return;
        var byKind = spareByKind ??= new Stack<Bubble>?[256];
        foreach (var view in retired)
        {
            if (view.IsDestroyed || view.GameObject.IsDestroyed) continue;
            var stack = byKind[(byte)view._typeId] ??= new Stack<Bubble>(MaxSparePerKind);
            if (stack.Count < MaxSparePerKind) stack.Push(view);
            else Destroy(view.GameObject);
        }
        retired.Clear();
    }

    static Bubble? TakeSpare(BallType type, IntCoord location)
    {
        if (NoReuse || spareByKind?[(byte)type] is not { Count: > 0 } stack) return null;
        while (stack.Count > 0)
        {
            var view = stack.Pop();
            // A scene unloaded since destroyed what it held.
            if (view.IsDestroyed || view.GameObject.IsDestroyed) continue;
            // The player changed the colour-blind look meanwhile: its pictures are the old look's.
            if (view is NormalBubble plain && !plain.LooksCurrent())
            {
                Destroy(view.GameObject);
                continue;
            }
            view.fresh!.Restore(view);
            view.SetLocation(location);
            return view;
        }
        return null;
    }

    /// <summary>Puts the view aside when it is a plain one holding only what Init made; false when it must be destroyed.</summary>
    protected bool Retire()
    {
        if (NoReuse || fresh == null || covers.Count > 0 || IsDestroyed || GameObject.IsDestroyed || !fresh.Unchanged(this)) return false;
        StopAllAction();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GetComponent<CCNode>() is { } part) part.StopAllAction();
        SetTag(-1);
        Transform.SetParent(null);
        GameObject.SetActive(false);
        (retired ??= new List<Bubble>(64)).Add(this);
        return true;
    }

    /// <summary>The end of the view: put aside when it can be, destroyed otherwise.</summary>
    public void RetireOrDestroy()
    {
        if (!Retire()) Destroy(GameObject);
    }

    FreshState? fresh;

    // What a plain view looked like as Init left it, to check it against and to put it back to.
    sealed class FreshState
    {
        readonly Transform[] children;
        readonly bool[] childActive;
        readonly System.Numerics.Vector3 local;
        readonly System.Numerics.Quaternion rotation;
        readonly System.Numerics.Vector3 scale;
        readonly float nodeScale;
        readonly string sortingLayer;
        readonly int sortingOrder;
        readonly int layer;
        readonly int tag;
        readonly int components;
        readonly CCSprite? sprite;
        readonly string spriteName;

        public FreshState(Bubble view)
        {
            var t = view.Transform;
            children = new Transform[t.ChildCount];
            childActive = new bool[children.Length];
            for (var i = 0; i < children.Length; i++)
            {
                children[i] = t.GetChild(i);
                childActive[i] = children[i].GameObject.ActiveSelf;
            }
            local = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            nodeScale = view._scale;
            sortingLayer = view._sortingLayer;
            sortingOrder = view._orderInLayer;
            layer = view.GameObject.Layer;
            tag = view.GetTag();
            components = view.GameObject.Components.Count;
            sprite = view.config.sprite.node;
            spriteName = view.config.sprite.name;
        }

        // Only the parts Init made, none added or taken, no cover, no part made later (a dye, a death's skeleton).
        public bool Unchanged(Bubble view)
        {
            var t = view.Transform;
            if (t.ChildCount != children.Length || view.GameObject.Components.Count != components) return false;
            for (var i = 0; i < children.Length; i++)
                if (t.GetChild(i) != children[i] || children[i].GameObject.IsDestroyed) return false;
            var c = view.config;
            return c.sprite.node == sprite && c.sprite.name == spriteName && c.showSprite.node == null
                && c.backgroundSprite.node == null && c.foregroundSprite.node == null && c.skeleton.node == null
                && c.dieSkeleton.node == null && c.showSkeleton.node == null && c.shineSkeleton.node == null
                && c.dyeSkeleton.node == null && c.spinSkeleton.node == null && c.activeSkeleton.node == null
                && c.backgroundSkeleton.node == null && c.foregroundSkeleton.node == null && c.dieParticle.node == null
                && view.maskNode != null && view.maskNode.Transform.Parent == t;
        }

        public void Restore(Bubble view)
        {
            var t = view.Transform;
            for (var i = 0; i < children.Length; i++)
                if (children[i].GameObject.ActiveSelf != childActive[i]) children[i].GameObject.SetActive(childActive[i]);
            t.LocalPosition = local;
            t.LocalRotation = rotation;
            t.LocalScale = scale;
            view._scale = nodeScale;
            if (view._sortingLayer != sortingLayer) view.SetSortingLayerName(sortingLayer);
            if (view._orderInLayer != sortingOrder) view.SetSortingOrder(sortingOrder);
            // The tag as Init left it, without what taking a board tag does (the ray layer, the collider on).
            view._tag = tag;
            view.GameObject.Layer = layer;
            if (view.circleCollider2D != null) view.circleCollider2D.Enabled = false;
            view.died = false;
            view.prePosition = default;
            view.preWorldPosition = default;
            view.GameObject.SetActive(true);
        }
    }

    public static Bubble? Create(byte[] types) => Create(types, IntCoord.NPOS);

    public static Bubble? Create(byte[] types, int i, int j) => Create(types, new IntCoord(i, j));

    /// <summary>A view from a cell record: the bubble of slot 0, then a cover for every other slot that holds a level.</summary>
    public static Bubble? Create(byte[] types, IntCoord location)
    {
        if (types.Length == 0) return null;
        var bubble = Create((BallType)types[0], location);
        if (bubble == null) return null;
        for (var p = 1; p < types.Length; p++)
            if (types[p] != 0) bubble.AddCover((Property)p, types[p]);
        return bubble;
    }
}
