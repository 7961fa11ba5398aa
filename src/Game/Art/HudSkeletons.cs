using Engine;
using Engine.Animation;

namespace Game.Art;

/// <summary>
/// The HUD's skeletons, described in code: the free-item buttons (lock, stand, unlock, collect, full and the
/// event looks), the goal banners of the three difficulties, the bonus countdown clock, the new-element plate,
/// the continue animation and the UFO.
/// </summary>
public static class HudSkeletons
{
    public const string FreeItemLeft = "battleui_freeitem_left", FreeItemRight = "battleui_freeitem_right";
    public const string Banner = "pop_all_bubbles", BonusClock = "bonus_level_cd", NewElements = "new_elements";
    public const string PlayOn = "play_on", UfoInside = "ufo_entrance_inside", UfoOuter = "ufo_entrance_outer";

    static float[] K(params float[] k) => k;

    static bool _registered;

    public static void RegisterAll()
    {
        // Registered once, unless the skeleton store was emptied since (a content reload, a test's fresh world).
        if (_registered && Skeletons.Find(NewElements) != null) return;
        _registered = true;
        FreeItem(FreeItemLeft, "left", HudSprites.FreeBomb, null);
        FreeItem(FreeItemRight, "right", HudSprites.FreeRocket, HudSprites.SuperRocket);
        RegisterBanner();
        new SkeletonBuilder(BonusClock).Slot("clock", HudSprites.Clock).Slot("hand", HudSprites.ClockHand)
            .Anim("stand", 600, false, ("hand.rotate", new[] { K(0, 0), K(600, -21600) })).Register();
        RegisterNewElements();
        RegisterPlayOn();
        RegisterUfo();
    }

    /// <summary>
    /// The new-element plate: "show" with the glow and name plate alone, and one "teach_{element}" per element
    /// the levels bring, in which that element's picture pops in over the glow, bobs while the title shows on
    /// the plate, and fades out with it.
    /// </summary>
    static void RegisterNewElements()
    {
        var b = new SkeletonBuilder(NewElements).Slot("shade", HudSprites.IntroShade, 0, -10, 0).Slot("glow", HudSprites.ItemGlow, 0, 40, 0);
        foreach (var e in IconSprites.Elements) b.Slot("element_" + e, "teach_" + e, 0, 40, 0);
        b.Slot("name", HudSprites.Plate, 0, -110, 0);
        b.Anim("show", 2.4f, false, new[] { ("name_in", 0.3f), ("name_out", 2f) },
            ("glow.alpha", new[] { K(0, 0), K(0.3f, 0.9f), K(2f, 0.9f), K(2.4f, 0) }), ("glow.scale", new[] { K(0, 0.3f), K(0.3f, 1.6f), K(2.4f, 1.8f) }),
            ("name.alpha", new[] { K(0, 0), K(0.3f, 1), K(2f, 1), K(2.4f, 0) }), ("name.scale", new[] { K(0, 0.2f), K(0.3f, 1.1f), K(0.45f, 1) }));
        foreach (var e in IconSprites.Elements)
        {
            var slot = "element_" + e;
            b.Anim("teach_" + e, TeachDuration, false, new[] { ("name_in", 0.45f), ("name_out", 2.5f) },
                ("shade.alpha", new[] { K(0, 0), K(0.25f, 1), K(2.6f, 1), K(2.9f, 0) }), ("shade.scale", new[] { K(0, 6) }),
                ("glow.alpha", new[] { K(0, 0), K(0.3f, 0.9f), K(2.5f, 0.9f), K(2.9f, 0) }),
                ("glow.scale", new[] { K(0, 0.4f), K(0.35f, 2f), K(1.6f, 2.2f), K(2.9f, 2f) }),
                (slot + ".alpha", new[] { K(0, 0), K(0.15f, 1), K(2.55f, 1), K(2.9f, 0) }),
                (slot + ".scale", new[] { K(0, 0.25f), K(0.3f, 1.45f), K(0.45f, 1.15f), K(0.6f, 1.25f), K(1.55f, 1.3f), K(2.5f, 1.25f), K(2.9f, 0.9f) }),
                (slot + ".translate", new[] { K(0, 0, -30), K(0.3f, 0, 0), K(1.4f, 0, 8), K(2.5f, 0, 0) }),
                ("name.alpha", new[] { K(0, 0), K(0.3f, 0), K(0.45f, 1), K(2.5f, 1), K(2.8f, 0) }),
                ("name.scale", new[] { K(0, 0.2f), K(0.3f, 0.2f), K(0.5f, 1.12f), K(0.62f, 1) }));
        }
        b.Register();
    }

    /// <summary>How long a new element's introduction plays at normal speed.</summary>
    public const float TeachDuration = 2.9f;

    static void FreeItem(string name, string side, string icon, string? superIcon)
    {
        var b = new SkeletonBuilder(name).Slot("glow", HudSprites.ItemGlow, 0, 0, 0).Slot("icon", icon);
        if (superIcon != null) b.Slot("super", superIcon, 0, 0, 0);
        b.Slot("lock", HudSprites.Lock, 0, -6, 0);
        (string, float[][]) Locked(float a) => ("lock.alpha", new[] { K(0, a) });
        (string, float[][]) Glow(params float[][] k) => ("glow.alpha", k);
        var icons = superIcon == null ? new[] { "icon" } : new[] { "icon", "super" };
        foreach (var suffix in superIcon == null ? new[] { "" } : new[] { "", "_super" })
        {
            var shown = suffix == "" ? "icon" : "super";
            var hidden = icons.Where(i => i != shown).Select(i => ($"{i}.alpha", new[] { K(0, 0) })).ToArray();
            (string, float[][])[] With(params (string, float[][])[] t) => t.Concat(hidden).Append(($"{shown}.alpha", new[] { K(0, 1) })).ToArray();
            var full = With(Locked(0), Glow(K(0, 0.35f), K(0.45f, 1), K(0.9f, 0.35f)), ("glow.scale", new[] { K(0, 0.95f), K(0.45f, 1.12f), K(0.9f, 0.95f) }),
                ($"{shown}.scale", new[] { K(0, 1), K(0.45f, 1.07f), K(0.9f, 1) }));
            b.Anim($"{side}_use{suffix}", 0.9f, true, full);
            b.Anim($"{side}_use_event_show{suffix}", 0.5f, false, With(Locked(0), Glow(K(0, 0), K(0.25f, 1), K(0.5f, 0.6f)), ($"{shown}.scale", new[] { K(0, 1), K(0.25f, 1.25f), K(0.5f, 1) })));
            b.Anim($"{side}_use_event_stand{suffix}", 0.9f, true, full);
        }
        var plain = icons.Skip(1).Select(i => ($"{i}.alpha", new[] { K(0, 0) })).Append(("icon.alpha", new[] { K(0, 1) })).ToArray();
        (string, float[][])[] Plain(params (string, float[][])[] t) => t.Concat(plain).ToArray();
        b.Anim($"{side}_lock", 1f, true, Locked(1), Glow(K(0, 0)), ("icon.alpha", new[] { K(0, 0.4f) }), ("icon.scale", new[] { K(0, 0.9f) }));
        b.Anim($"{side}_stand", 1.6f, true, Plain(Locked(0), Glow(K(0, 0)), ("icon.scale", new[] { K(0, 1), K(0.8f, 1.04f), K(1.6f, 1) })));
        b.Anim($"{side}_unlock", 0.8f, false, Plain(("lock.alpha", new[] { K(0, 1), K(0.35f, 0) }), ("lock.scale", new[] { K(0, 1), K(0.35f, 1.6f) }),
            Glow(K(0, 0), K(0.4f, 1), K(0.8f, 0)), ("icon.scale", new[] { K(0, 0.9f), K(0.45f, 1.2f), K(0.8f, 1) })));
        b.Anim($"{side}_show", 0.35f, false, Plain(Locked(0), Glow(K(0, 0.7f), K(0.35f, 0)), ("icon.scale", new[] { K(0, 1), K(0.12f, 1.15f), K(0.35f, 1) })));
        if (superIcon != null)
            b.Anim($"{side}_show_super", 1.6f, true, ("icon.alpha", new[] { K(0, 0) }), ("super.alpha", new[] { K(0, 1) }), Locked(0),
                Glow(K(0, 0.2f), K(0.8f, 0.5f), K(1.6f, 0.2f)), ("super.scale", new[] { K(0, 1), K(0.8f, 1.04f), K(1.6f, 1) }));
        b.Register();
    }

    static void RegisterBanner()
    {
        var b = new SkeletonBuilder(Banner);
        for (var i = 0; i < 3; i++) b.Slot("ribbon" + i, HudStyle.Sprite("banner", i), 0, 0, 0);
        foreach (var (anim, index) in new[] { ("pop_all_bubble", 0), ("pop_all_bubble_hard", 1), ("pop_all_bubble_exhard", 2) })
        {
            var tracks = new List<(string, float[][])>
            {
                ($"ribbon{index}.alpha", new[] { K(0, 0), K(0.15f, 1), K(1.85f, 1), K(2.1f, 0) }),
                ($"ribbon{index}.scale", new[] { K(0, 0.3f, 0.6f), K(0.2f, 1.08f, 1.04f), K(0.4f, 1, 1) }),
            };
            for (var j = 0; j < 3; j++)
                if (j != index) tracks.Add(($"ribbon{j}.alpha", new[] { K(0, 0) }));
            b.Anim(anim, 2.1f, false, tracks.ToArray());
        }
        b.Register();
    }

    static void RegisterPlayOn()
    {
        var b = new SkeletonBuilder(PlayOn);
        for (var i = 1; i <= 5; i++) b.Slot($"ball_{i}", null, -160 + 80 * (i - 1), 0);
        for (var n = 1; n <= 10; n++)
        {
            var carried = Math.Min(n, 5);
            var events = new List<(string, float)> { ("show", 0.2f) };
            var tracks = new List<(string, float[][])>();
            for (var i = 1; i <= carried; i++)
            {
                var start = 0.1f * (i - 1);
                events.Add(($"end{i}", 1.1f + start));
                var x0 = -160 + 80 * (i - 1);
                tracks.Add(($"ball_{i}.translate", new[] { K(0, x0, 60), K(0.3f + start, x0, 0), K(1.1f + start, 0, -520) }));
                tracks.Add(($"ball_{i}.scale", new[] { K(0, 0), K(0.3f + start, 1.1f), K(0.5f + start, 1), K(1.1f + start, 0.6f) }));
            }
            b.Anim($"show{n}", 1.4f, false, events.ToArray(), tracks.ToArray());
        }
        b.Register();
    }

    static void RegisterUfo()
    {
        var inside = new SkeletonBuilder(UfoInside).Skins("streak1", "streak2", "streak3").Slot("beam", HudSprites.Beam, 0, -110, 0).Slot("location", null, 0, -150);
        var outer = new SkeletonBuilder(UfoOuter).Skins("streak1", "streak2", "streak3").Slot("ufo", HudSprites.Ufo);
        inside.Anim("show1_inside", 0.6f, false, new[] { ("start", 0.5f) }, ("beam.alpha", new[] { K(0, 0), K(0.6f, 0.9f) }), ("root.translate", new[] { K(0, 0, 500), K(0.6f, 0, 0) }));
        inside.Anim("show2_inside", 1.2f, false, ("beam.alpha", new[] { K(0, 0.9f), K(1.2f, 0.9f) }));
        inside.Anim("show3_inside", 0.6f, false, new[] { ("end", 0.05f) }, ("beam.alpha", new[] { K(0, 0.9f), K(0.2f, 0) }), ("root.translate", new[] { K(0, 0, 0), K(0.6f, 0, 600) }));
        outer.Anim("show1_outer", 0.6f, false, ("root.translate", new[] { K(0, 0, 500), K(0.6f, 0, 0) }));
        outer.Anim("show2_outer", 1.2f, false, ("ufo.translate", new[] { K(0, 0, 0), K(0.6f, 0, 8), K(1.2f, 0, 0) }));
        outer.Anim("show3_outer", 0.6f, false, ("root.translate", new[] { K(0, 0, 0), K(0.6f, 0, 600) }));
        inside.Register();
        outer.Register();
    }
}
