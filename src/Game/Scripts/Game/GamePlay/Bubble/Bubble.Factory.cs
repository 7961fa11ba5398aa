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
        var go = new GameObject(view.Name);
        var bubble = (Bubble)go.AddComponent(view);
        bubble._typeId = type;
        bubble.statical = statical;
        bubble.SetLocation(location);
        bubble.Init();
        return bubble;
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
