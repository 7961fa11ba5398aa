using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The prologue map's template: six floating pads climbing the night sky to the charging dais at the top,
/// a crystal on every pad and a socket for it on the dais, the two beams, the saucer, the crash intro over it
/// all, and the flight paths between the pads.
/// </summary>
public static class UIFormPrologueTemplate
{
    public const string TemplateName = "UI/UIFormPrologue";

    /// <summary>Where the saucer stands on each pad (design units from the centre); the seventh is the dais.</summary>
    public static readonly Vector2[] PadPositions =
    {
        new(-170, -500), new(170, -370), new(-170, -240), new(170, -110), new(-170, 20), new(170, 150), new(1, 439),
    };

    public static readonly Vector2 DaisPosition = new(0, 390);
    const float SocketY = -38, SocketStep = 50, FirstSocketX = -125;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        UISprites.EnsureRegistered();
        PrologueArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var t = GameObject.CreateTemplate(UIFormPrologue.WindowName, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UIFormPrologue.LayerName;
        var form = t.AddComponent<UIFormPrologue>();
        var top = (RectTransform)t.Transform;

        var rootRect = UIUtil.CreateChild("root", top, Vector2.Zero);
        UIUtil.Stretch(rootRect);
        form.root = rootRect.GameObject.AddComponent<CanvasGroup>();
        var sky = FlowParts.Icon("sky", rootRect, PrologueArt.Sky, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(sky.RectTransform);

        form.platform_beam01_uvblend = Beam("platform_beam01_uvblend", rootRect, new Vector2(-205, 560));
        form.platform_beam02_uvblend = Beam("platform_beam02_uvblend", rootRect, new Vector2(205, 560));
        form.prologue_platform = Skeleton("prologue_platform", rootRect, PrologueArt.PlatformSkeleton, "platform_stand0", DaisPosition);
        for (var i = 0; i < 6; i++)
            // The sockets are painted into the dais, under its lamps: the targets are only places.
            form.collectFlys.Add(UIUtil.CreateChild("collect_fly_" + i, rootRect, new Vector2(40, 40),
                DaisPosition + new Vector2(FirstSocketX + SocketStep * i, SocketY)));

        for (var i = 0; i < PadPositions.Length; i++)
        {
            var dais = i == PadPositions.Length - 1;
            form.mapBases.Add(dais ? DaisButton(rootRect) : Pad(rootRect, i));
            // The seventh crystal sits in the dais itself: it is only ever hidden.
            var crystal = FlowParts.Icon("collect_" + i, rootRect, PrologueArt.Crystal, new Vector2(52, 72), PadPositions[i] + new Vector2(0, dais ? 0 : 34));
            crystal.GameObject.AddComponent<PrologueCrystalBob>().phase = i * 0.7f;
            if (dais) crystal.GameObject.SetActive(false);
            form.collects.Add(crystal.RectTransform);
        }

        form.ufo = Skeleton("ufo", rootRect, PrologueArt.UfoSkeleton, "stand", new Vector2(-60, -330));
        var end = UIUtil.CreateChild("end_fly", rootRect, Vector2.Zero, new Vector2(0, 900));
        form.end_fly = end;

        form.star_click = Fx(UIFormPrologue.StarClick, rootRect, null, 6, 70f, 0.6f);
        form.collect_fly = Fx(UIFormPrologue.CollectFlyFx, rootRect, PrologueArt.Crystal, 5, 50f, 0.8f);
        form.collect_fog = Fx(UIFormPrologue.CollectFogFx, rootRect, PrologueArt.Glow, 8, 90f, 0.7f);
        form.platform_change = Fx(UIFormPrologue.PlatformChangeFx, rootRect, null, 10, 160f, 0.9f);

        form.offsetXChangeDuration.AddRange(Enumerable.Repeat(0.8f, 6));
        form.bezierDataBehaviour = t.AddComponent<BezierDataBehaviour>();
        form.bezierDataBehaviour.bezierDatas.AddRange(Paths());

        // The intro covers the whole map until the cloud cover closes over it.
        form.prologue_show_bg = FlowParts.Icon("prologue_show_bg", rootRect, PrologueArt.IntroSky, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(form.prologue_show_bg.RectTransform);
        form.prologue_show_bg.RaycastTarget = true;
        form.prologue = Skeleton("prologue", rootRect, PrologueArt.IntroSkeleton, null, new Vector2(0, 40));

        form.black = UIUtil.CreateChild("black", top, Vector2.Zero).GameObject.AddComponent<Image>();
        form.black.RaycastTarget = false;
        UIUtil.Stretch(form.black.RectTransform);
        form.black.Color = Color.Black;
        form.black.GameObject.SetActive(false);
        form.transition = UIUtil.CreateChild("transition", top, Vector2.Zero);
        form.transition.GameObject.SetActive(false);
        return t;
    }

    /// <summary>The flights: a rise off the pad, then an arc over to the next; the last curves up to the dais.</summary>
    public static IEnumerable<BezierDataBehaviour.BezierData> Paths()
    {
        for (var i = 0; i < 5; i++)
        {
            var (from, to) = (PadPositions[i], PadPositions[i + 1]);
            var rise = from + new Vector2(0, 50);
            var dx = to.X - from.X;
            yield return new BezierDataBehaviour.BezierData
            {
                moveEnd = rise,
                p1 = rise + new Vector2(dx * 0.25f, 150),
                p2 = to + new Vector2(-dx * 0.25f, 170),
                flyTime = 1.1f,
                moveTime = 0.35f,
                start2Time = 0.75f,
            };
        }
        yield return new BezierDataBehaviour.BezierData
        {
            moveEnd = new Vector2(0, 560),
            p1 = PadPositions[5] + new Vector2(120, 200),
            p2 = new Vector2(150, 600),
            flyTime = 1.2f,
            moveTime = 0.5f,
            start2Time = 0.6f,
        };
    }

    static Button Pad(RectTransform parent, int index)
    {
        var pad = FlowParts.Icon("map_base_" + index, parent, PrologueArt.Pad, new Vector2(200, 110), PadPositions[index]);
        pad.RaycastTarget = true;
        // The pad's art sits under the point where the saucer stands.
        pad.RectTransform.Pivot = new Vector2(0.5f, 0.62f);
        var label = FlowParts.Text("tb_lv", pad.RectTransform, (index + 1).ToString(), 30, new Vector2(60, 40), new Vector2(0, -30), bold: true,
            color: new Color(1f, 0.86f, 0.4f));
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0.1f, 0.05f, 0.2f, 0.8f);
        return pad.GameObject.AddComponent<Button>();
    }

    static Button DaisButton(RectTransform parent)
    {
        var hit = UIUtil.CreateChild("map_base_6", parent, new Vector2(320, 160), PadPositions[6]).GameObject.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        return hit.GameObject.AddComponent<Button>();
    }

    static PrologueBeam Beam(string name, RectTransform parent, Vector2 pos)
    {
        var glow = FlowParts.Icon(name, parent, PrologueArt.Beam, new Vector2(90, 300), pos);
        var beam = glow.GameObject.AddComponent<PrologueBeam>();
        LayoutIntent.Allow(glow, LayoutLeeway.Outside, "a beam of light rising from its pad into the sky, past the screen's top");
        beam.core = FlowParts.Icon("core", glow.RectTransform, PrologueArt.BeamCore, new Vector2(60, 20), Vector2.Zero);
        beam.core.RectTransform.AnchorMin = beam.core.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        beam.core.RectTransform.Pivot = new Vector2(0.5f, 0);
        beam.core.RectTransform.AnchoredPosition = Vector2.Zero;
        beam.fullHeight = 300;
        return beam;
    }

    static SkeletonGraphic_Extend Skeleton(string name, RectTransform parent, string skeleton, string? animation, Vector2 pos)
        => UIFormGameTemplate.Skeleton(name, parent, skeleton, animation, pos);

    /// <summary>A hidden effect: an optional picture in the middle and a burst of glints around it.</summary>
    static RectTransform Fx(string name, RectTransform parent, string? sprite, int glints, float radius, float lifetime)
    {
        var fx = UIUtil.CreateChild(name, parent, new Vector2(80, 80), Vector2.Zero);
        if (sprite != null) FlowParts.Icon("icon", fx, sprite, sprite == PrologueArt.Crystal ? new Vector2(44, 60) : new Vector2(150, 150), Vector2.Zero);
        MainMenuTemplate.Sparkles(fx, glints, loop: false, radius: radius, lifetime: lifetime);
        fx.GameObject.SetActive(false);
        return fx;
    }
}

/// <summary>A slow float up and down, for the crystals waiting on their pads.</summary>
public sealed class PrologueCrystalBob : Behaviour
{
    public float phase;
    public float height = 6f;
    float _baseY = float.NaN;

    protected override void Update()
    {
        if (Transform is not RectTransform rt) return;
        if (float.IsNaN(_baseY)) _baseY = rt.AnchoredPosition.Y;
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = _baseY + height * MathF.Sin(2f * Time.Elapsed + phase) };
    }
}
