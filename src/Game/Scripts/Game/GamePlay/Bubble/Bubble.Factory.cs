using Engine;

public partial class Bubble
{
    /// <summary>The view class of a kind, or none for kinds that have no view.</summary>
    public static Type? ViewClass(BallType type) => (int)type switch
    {
        >= 1 and <= 7 => typeof(NormalBubble),
        9 => typeof(RockBubble),
        12 => typeof(BlackHoleBubble),
        13 => typeof(CloudBubble),
        14 => typeof(LavaBubble),
        16 => typeof(MultiColorBoxBubble),
        22 => typeof(RainbowBubble),
        >= 26 and <= 30 => typeof(SmilebombBubble),
        >= 32 and <= 38 => typeof(InkpotBubble),
        >= 39 and <= 41 => typeof(AddStepBubble),
        43 => typeof(AlveolusBubble),
        >= 48 and <= 54 => typeof(MirrorBubble),
        55 => typeof(CrystalBubble),
        >= 56 and <= 60 => typeof(GoldCoinBubble),
        61 => typeof(VortexBubble),
        62 => typeof(LightningBubble),
        71 => typeof(FairyBombBubble),
        >= 72 and <= 74 => typeof(CaskBubble),
        78 => typeof(HorizontalBombBubble),
        79 => typeof(HexagonalBombBubble),
        >= 80 and <= 83 => typeof(GearBubble),
        >= 84 and <= 89 => typeof(CannonBubble),
        >= 96 and <= 107 => typeof(ArcheryBubble),
        108 => typeof(TransparentBubble),
        109 => typeof(TornadoBubble),
        110 => typeof(StarBubble),
        >= 112 and <= 118 => typeof(SingleColorBoxBubble),
        >= 119 and <= 124 => typeof(BombBubble),
        >= 128 and <= 145 => typeof(ChompyBubble),
        >= 146 and <= 159 => typeof(PitcherBubble),
        >= 160 and <= 196 => typeof(DyeCannonBubble),
        200 => typeof(PropBombBubble),
        201 => typeof(PropFlameBubble),
        202 => typeof(PropLightningBubble),
        205 => typeof(PropFreeFlameBubble),
        206 => typeof(PropFreeBombBubble),
        207 => typeof(PropBlackHoleBubble),
        208 => typeof(PropRainbowBubble),
        224 => typeof(BigGoldCoinBubble),
        >= 231 and <= 234 => typeof(WoodenCaskBubble),
        >= 240 and <= 248 => typeof(SpringBubble),
        _ => null,
    };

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
