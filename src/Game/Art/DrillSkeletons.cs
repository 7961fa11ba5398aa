using Engine.Animation;

namespace Game.Art;

/// <summary>
/// The drill's animated pieces, described in code: the board chest (idle, opening and the three light bursts of a
/// collection reveal, with the slot the revealed item rides in), the collection panel's gift box, the coin that
/// jumps out of a broken ore, and the main-menu icon's drill with its gauge slots.
/// </summary>
public static class DrillSkeletons
{
    public const string Chest = "drill_giftbox", GiftBox = "colletion_giftbox", Gold = "drill_gold", Icon = "drill_icon",
        Rig = "drill_rig", StartButton = "drill_button";

    static float[] K(params float[] k) => k;

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered && Skeletons.Find(Icon) != null) return;
        _registered = true;
        DrillArt.RegisterAll();
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        RegisterChest();
        RegisterGiftBox();
        RegisterGold();
        RegisterIcon();
        RegisterRig();
        RegisterStartButton();
    }

    /// <summary>
    /// Two bodies share the chest: the collection chest ("stand", "open", "light2") and the ordinary one ("stand2");
    /// the bursts "light" and "light3" show only the glow and rays, "light3" with the found item in "collection".
    /// </summary>
    static void RegisterChest()
    {
        var b = new SkeletonBuilder(Chest)
            .Slot("glow", FlowArt.Glow, 0, 0, 1, null, 2.6f)
            .Slot("rays", FlowArt.Glow, 0, 0, 1, null, 1.4f)
            .Slot("collect", DrillArt.CollectChest, 0, 0)
            .Slot("gift", DrillArt.Chest, 0, 0)
            .Slot("spark", FlowArt.Star, 0, 0, 1, null, 0.45f)
            .Slot("collection", null, 0, 0);
        (string, float[][])[] Only(string body, float glow) =>
        [
            ("collect.alpha", [K(0, body == "collect" ? 1 : 0)]),
            ("gift.alpha", [K(0, body == "gift" ? 1 : 0)]),
            ("glow.alpha", [K(0, glow)]),
            ("rays.alpha", [K(0, 0)]),
            ("spark.alpha", [K(0, 0)]),
        ];
        (string, float[][])[] Bob(float d) => [("collect.translate", [K(0, 0, 0), K(d / 2, 0, 3), K(d, 0, 0)]), ("gift.translate", [K(0, 0, 0), K(d / 2, 0, 3), K(d, 0, 0)])];
        b.Anim("stand", 1.4f, true, Only("collect", 0.35f).Concat(Bob(1.4f)).Append(("glow.scale", [K(0, 0.9f), K(0.7f, 1.05f), K(1.4f, 0.9f)])).ToArray());
        b.Anim("stand2", 1.4f, true, Only("gift", 0).Concat(Bob(1.4f)).ToArray());
        // Opening in place: a shake, a swell and the chest bursting into light.
        b.Anim("open", 0.9f, false,
            ("collect.alpha", [K(0, 1), K(0.5f, 1), K(0.7f, 0)]),
            ("gift.alpha", [K(0, 0)]),
            ("collect.rotate", [K(0, 0), K(0.08f, 8), K(0.16f, -8), K(0.24f, 6), K(0.32f, -6), K(0.4f, 0)]),
            ("collect.scale", [K(0, 1), K(0.4f, 1), K(0.55f, 1.35f), K(0.7f, 1.6f)]),
            ("glow.alpha", [K(0, 0.35f), K(0.5f, 1), K(0.9f, 0)]),
            ("glow.scale", [K(0, 0.9f), K(0.5f, 1.2f), K(0.9f, 2f)]),
            ("rays.alpha", [K(0, 0), K(0.5f, 1), K(0.9f, 0)]),
            ("rays.scale", [K(0, 0.5f), K(0.9f, 3f)]),
            ("spark.alpha", [K(0, 0), K(0.5f, 1), K(0.9f, 0)]),
            ("spark.scale", [K(0, 0.4f), K(0.9f, 2.2f)]),
            ("spark.rotate", [K(0, 0), K(0.9f, 90)]));
        // The chest of a reveal: it pops up from nothing and shines while its item rises out of it.
        b.Anim("light2", 1.2f, false,
            ("collect.alpha", [K(0, 1)]),
            ("gift.alpha", [K(0, 0)]),
            ("collect.scale", [K(0, 0), K(0.25f, 1.15f), K(0.4f, 1)]),
            ("glow.alpha", [K(0, 0), K(0.3f, 0.9f), K(1.2f, 0.6f)]),
            ("glow.scale", [K(0, 0.5f), K(0.6f, 1.2f), K(1.2f, 1f)]),
            ("rays.alpha", [K(0, 0)]),
            ("spark.alpha", [K(0, 0), K(0.3f, 1), K(0.7f, 0)]),
            ("spark.scale", [K(0, 0.2f), K(0.7f, 1.6f)]));
        b.Anim("light", 0.7f, false,
            ("collect.alpha", [K(0, 0)]),
            ("gift.alpha", [K(0, 0)]),
            ("glow.alpha", [K(0, 0), K(0.15f, 1), K(0.7f, 0)]),
            ("glow.scale", [K(0, 0.4f), K(0.7f, 2.6f)]),
            ("rays.alpha", [K(0, 0), K(0.1f, 1), K(0.7f, 0)]),
            ("rays.scale", [K(0, 0.3f), K(0.7f, 3.2f)]),
            ("spark.alpha", [K(0, 0), K(0.1f, 1), K(0.6f, 0)]),
            ("spark.scale", [K(0, 0.3f), K(0.6f, 2.4f)]),
            ("spark.rotate", [K(0, 0), K(0.6f, 120)]));
        // Landing in the slot: the item swells out of a flash and settles.
        b.Anim("light3", 0.8f, false,
            ("collect.alpha", [K(0, 0)]),
            ("gift.alpha", [K(0, 0)]),
            ("glow.alpha", [K(0, 0), K(0.1f, 1), K(0.8f, 0)]),
            ("glow.scale", [K(0, 0.3f), K(0.8f, 1.6f)]),
            ("rays.alpha", [K(0, 0)]),
            ("spark.alpha", [K(0, 0), K(0.1f, 1), K(0.5f, 0)]),
            ("spark.scale", [K(0, 0.3f), K(0.5f, 1.4f)]),
            ("collection.scale", [K(0, 1.5f), K(0.25f, 0.9f), K(0.4f, 1)]),
            ("collection.alpha", [K(0, 1), K(0.65f, 1), K(0.8f, 0)]));
        b.Register();
    }

    /// <summary>The collection panel's gift box: waiting, opening (the lid flies off) and standing open in its glow.</summary>
    static void RegisterGiftBox()
    {
        var b = new SkeletonBuilder(GiftBox)
            .Slot("glow", FlowArt.Glow, 0, 4, 1, null, 2.4f)
            .Slot("body", RewardArt.Box("drill"), 0, -12, 1, null, 0.4f)
            .Slot("lid", RewardArt.Lid("drill"), 0, 14, 1, null, 0.4f)
            .Slot("spark", FlowArt.Star, 0, 4, 1, null, 0.5f);
        b.Anim("stand", 1.2f, true,
            ("glow.alpha", [K(0, 0.45f), K(0.6f, 0.8f), K(1.2f, 0.45f)]),
            ("spark.alpha", [K(0, 0)]),
            ("body.scale", [K(0, 1), K(0.6f, 1.04f), K(1.2f, 1)]),
            ("lid.translate", [K(0, 0, 0), K(0.6f, 0, 3), K(1.2f, 0, 0)]),
            ("lid.scale", [K(0, 1), K(0.6f, 1.04f), K(1.2f, 1)]));
        b.Anim("open", 0.8f, false,
            ("glow.alpha", [K(0, 0.5f), K(0.4f, 1)]),
            ("glow.scale", [K(0, 0.8f), K(0.8f, 1.3f)]),
            ("body.rotate", [K(0, 0), K(0.06f, 6), K(0.12f, -6), K(0.18f, 4), K(0.24f, 0)]),
            ("lid.translate", [K(0, 0, 0), K(0.25f, 0, 0), K(0.6f, 44, 22)]),
            ("lid.rotate", [K(0, 0), K(0.25f, 0), K(0.6f, -30)]),
            ("spark.alpha", [K(0, 0), K(0.3f, 1), K(0.8f, 0)]),
            ("spark.scale", [K(0, 0.3f), K(0.8f, 2.2f)]));
        b.Anim("stand2", 1.6f, true,
            ("glow.alpha", [K(0, 1)]),
            ("glow.scale", [K(0, 1.3f), K(0.8f, 1.4f), K(1.6f, 1.3f)]),
            ("lid.translate", [K(0, 44, 22)]),
            ("lid.rotate", [K(0, -30)]),
            ("spark.alpha", [K(0, 0)]));
        b.Register();
    }

    /// <summary>The coin of a broken ore: it jumps up, spins and is gone.</summary>
    static void RegisterGold()
    {
        new SkeletonBuilder(Gold)
            .Slot("coin", DrillArt.Coin, 0, 0)
            .Anim("show", 0.5f, false,
                ("coin.translate", [K(0, 0, 0), K(0.3f, 0, 46), K(0.5f, 0, 56)]),
                ("coin.scale", [K(0, 0.4f), K(0.15f, 1.2f), K(0.5f, 0.8f)]),
                ("coin.rotate", [K(0, 0), K(0.5f, 25)]),
                ("coin.alpha", [K(0, 1), K(0.35f, 1), K(0.5f, 0)]))
            .Register();
    }

    /// <summary>The icon's drill: at rest, running while fuelled, and the start-up shudder when the first fuel arrives.</summary>
    static void RegisterIcon()
    {
        var b = new SkeletonBuilder(Icon)
            .Slot("rig", DrillArt.Figure, 0, 12, 1, null, 0.5f)
            .Slot("jindu", null, 0, -22)
            .Slot("jindu_num", null, 0, -22);
        b.Anim("stand1", 1f, true, ("rig.translate", [K(0, 0, 0)]));
        b.Anim("stand2", 0.3f, true, ("rig.translate", [K(0, 0, 0), K(0.075f, 1.2f, 0.6f), K(0.15f, 0, 0), K(0.225f, -1.2f, 0.6f), K(0.3f, 0, 0)]));
        b.Anim("trans_1", 0.5f, false,
            ("rig.scale", [K(0, 1), K(0.15f, 1.18f), K(0.3f, 0.94f), K(0.5f, 1)]),
            ("rig.rotate", [K(0, 0), K(0.1f, 6), K(0.2f, -6), K(0.3f, 3), K(0.4f, 0)]));
        b.Register();
    }

    /// <summary>
    /// The board window's drill: resting ("stand1"), lowering its bit ("trans1"), digging with the bit churning in
    /// its glow ("stand2") and pulling the bit back up ("trans2"); the fuel gauge rides in "jindu" and "jindu_num",
    /// the bit's sparks in "light".
    /// </summary>
    static void RegisterRig()
    {
        var b = new SkeletonBuilder(Rig)
            .Slot("glow", FlowArt.Glow, 0, -92, 1, null, 1.1f)
            .Slot("bit", DrillArt.RigBit, 0, -34)
            .Slot("body", DrillArt.RigBody, 0, 46)
            .Slot("light", null, 0, -86)
            .Slot("jindu", null, 0, -120)
            .Slot("jindu_num", null, 0, -150);
        const float Down = -14f;
        b.Anim("stand1", 2f, true,
            ("glow.alpha", [K(0, 0)]),
            ("body.translate", [K(0, 0, 0), K(1f, 0, 2.5f), K(2f, 0, 0)]),
            ("bit.translate", [K(0, 0, 0), K(1f, 0, 1.5f), K(2f, 0, 0)]));
        b.Anim("trans1", 0.4f, false,
            ("glow.alpha", [K(0, 0), K(0.4f, 0.7f)]),
            ("glow.scale", [K(0, 0.4f), K(0.4f, 1f)]),
            ("body.translate", [K(0, 0, 0), K(0.15f, 0, 8), K(0.4f, 0, -3)]),
            ("bit.translate", [K(0, 0, 0), K(0.15f, 0, 4), K(0.4f, 0, Down)]));
        // The bit's flutes narrow and widen like a turning screw while the body shudders.
        b.Anim("stand2", 0.24f, true,
            ("glow.alpha", [K(0, 0.7f), K(0.12f, 0.95f), K(0.24f, 0.7f)]),
            ("glow.scale", [K(0, 1f), K(0.12f, 1.15f), K(0.24f, 1f)]),
            ("body.translate", [K(0, 0, -3), K(0.06f, 2, -2), K(0.12f, 0, -3), K(0.18f, -2, -2), K(0.24f, 0, -3)]),
            ("bit.translate", [K(0, 0, Down), K(0.12f, 0, Down - 4), K(0.24f, 0, Down)]),
            ("bit.scale", [K(0, 1, 1), K(0.06f, 0.82f, 1), K(0.12f, 1, 1), K(0.18f, 0.82f, 1), K(0.24f, 1, 1)]));
        b.Anim("trans2", 0.4f, false,
            ("glow.alpha", [K(0, 0.7f), K(0.3f, 0)]),
            ("body.translate", [K(0, 0, -3), K(0.2f, 0, 5), K(0.4f, 0, 0)]),
            ("bit.translate", [K(0, 0, Down), K(0.25f, 0, 3), K(0.4f, 0, 0)]));
        b.Register();
    }

    /// <summary>
    /// The start button: skins "yellow" (dig) and "green" (a stage reward to claim); "click1" presses it in and
    /// "stand_1" holds it there, "click2" lets it spring back and "stand_2" breathes; "change" is the flash of its
    /// turn to green. The fuel text rides in "num", the dig or claim label in "qidong".
    /// </summary>
    static void RegisterStartButton()
    {
        var skins = new Dictionary<string, string> { ["yellow"] = DrillArt.Button, ["green"] = DrillArt.ButtonGreen };
        var b = new SkeletonBuilder(StartButton)
            .Skins("yellow", "green")
            .Slot("glow", FlowArt.Glow, 0, 0, 1, null, 2.2f)
            .Slot("base", DrillArt.Button, 0, 0, 1, skins)
            .Slot("num", null, 0, -28)
            .Slot("qidong", null, 0, 14);
        (string, float[][])[] Size(params float[][] keys) => [("base.scale", keys), ("num.scale", keys), ("qidong.scale", keys)];
        (string, float[][])[] Sink(params float[][] keys) => [("base.translate", keys), ("num.translate", keys), ("qidong.translate", keys)];
        const float In = 0.92f;
        b.Anim("stand_2", 1.6f, true, Size(K(0, 1), K(0.8f, 1.03f), K(1.6f, 1))
            .Concat(Sink(K(0, 0, 0))).Append(("glow.alpha", [K(0, 0.2f), K(0.8f, 0.4f), K(1.6f, 0.2f)])).ToArray());
        b.Anim("stand_1", 1f, true, Size(K(0, In)).Concat(Sink(K(0, 0, -4))).Append(("glow.alpha", [K(0, 0.1f)])).ToArray());
        b.Anim("click1", 0.1f, false, Size(K(0, 1), K(0.1f, In)).Concat(Sink(K(0, 0, 0), K(0.1f, 0, -4)))
            .Append(("glow.alpha", [K(0, 0.2f), K(0.1f, 0.1f)])).ToArray());
        b.Anim("click2", 0.3f, false, Size(K(0, In), K(0.12f, 1.08f), K(0.3f, 1)).Concat(Sink(K(0, 0, -4), K(0.12f, 0, 2), K(0.3f, 0, 0)))
            .Append(("glow.alpha", [K(0, 0.1f), K(0.12f, 0.7f), K(0.3f, 0.2f)])).ToArray());
        b.Anim("change", 0.7f, false, Size(K(0, 1), K(0.2f, 1.18f), K(0.45f, 0.95f), K(0.7f, 1)).Concat(Sink(K(0, 0, 0)))
            .Append(("base.rotate", [K(0, 0), K(0.1f, 4), K(0.2f, -4), K(0.3f, 2), K(0.4f, 0)]))
            .Append(("glow.alpha", [K(0, 0.2f), K(0.25f, 1f), K(0.7f, 0.3f)]))
            .Append(("glow.scale", [K(0, 1f), K(0.25f, 1.5f), K(0.7f, 1f)])).ToArray());
        b.Register();
    }
}
