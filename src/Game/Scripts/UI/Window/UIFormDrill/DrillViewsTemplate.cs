/*
 * Builds in code the templates that the drill board loads by path. Register ties each path to a
 * builder, and BrickLayout, BrickNode, DrillCollection and the window later ask for that path
 * through Resources.Load and instantiate the result. Each builder registers the art first, then
 * makes a template object and wires its components' fields. Child names and animation names set
 * here are looked up by the classes that use the templates, so both sides must change together.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.UI;
using Game.Art;

/// <summary>
/// The drill board's modules: the cell with its stone and ore images, the chest skeleton, the break particle, the
/// coin skeleton, the two number pop-ups, the collection panel with its five item slots and the panel's gift box.
/// </summary>
public static class DrillViewsTemplate
{
    /// <summary>
    /// Centre to centre distance; with items 72 wide it leaves a gap of 24.
    /// </summary>
    public const float ItemSpacing = 96f;

    public static void Register()
    {
        Templates.Register(BrickNode.TemplatePath, BuildCell);
        Templates.Register(BrickNode.ChestPath, () => Skeleton("drill_giftbox", DrillSkeletons.Chest, "stand").GameObject);
        Templates.Register(BrickLayout.BoomPath, BuildBoom);
        Templates.Register(UIFormDrill.StartButtonPath, () => Skeleton("drill_button", DrillSkeletons.StartButton, "stand_2").GameObject);
        // The coin plays "show" once instead of looping, because BrickLayout puts up the number
        // and removes the coin when it completes.
        Templates.Register(BrickLayout.GoldPath, () => Skeleton("drill_gold", DrillSkeletons.Gold, "show", false).GameObject);
        Templates.Register(BrickLayout.GoldNumPath, () => Number("drill_goldNum", "+1", new Color(1f, 0.86f, 0.25f)));
        // The chest pop-up keeps this "+1" as it is, while the ore pop-up has its text replaced
        // with the coins paid.
        Templates.Register(BrickLayout.GiftNumPath, () => Number("drill_giftboxNum", "+1", new Color(0.7f, 1f, 0.55f)));
        Templates.Register(DrillCollection.TemplatePath, BuildCollection);
        Templates.Register(DrillCollection.GiftBoxPath, BuildGiftBox);
    }

    /// <summary>
    /// Called at the head of each builder, since the sprites and skeletons must be registered
    /// before they are looked up by name. It therefore runs several times.
    /// </summary>
    static void Art()
    {
        DrillArt.RegisterAll();
        DrillSkeletons.RegisterAll();
        FlowArt.RegisterAll();
    }

    static GameObject BuildCell()
    {
        Art();
        var t = GameObject.CreateTemplate("drill_block", rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(BrickLayout.BrickWidth, BrickLayout.BrickHeight);
        var node = t.AddComponent<BrickNode>();
        // The first stone and the first ore are only placeholders; InitWith sets the real sprites
        // and shows the images that have one.
        node.block_image = Quiet(FlowParts.Icon("block_image", t.Transform, DrillArt.Stones[0], new Vector2(DrillArt.Cell, DrillArt.Cell), Vector2.Zero));
        node.gold_image = Quiet(FlowParts.Icon("gold_image", t.Transform, DrillArt.OreName(1, 1), new Vector2(DrillArt.Cell, DrillArt.Cell), Vector2.Zero));
        node.block_image.GameObject.SetActive(false);
        node.gold_image.GameObject.SetActive(false);
        return t;
    }

    /// <summary>
    /// Makes a bare object with a skeleton and the SkeletonGraphic_Extend wrapper the board code
    /// drives. The starting animation and loop flag are set before Initialize.
    /// </summary>
    static SkeletonGraphic_Extend Skeleton(string name, string skeleton, string animation, bool loop = true)
    {
        Art();
        var t = GameObject.CreateTemplate(name, rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(10, 10);
        var sg = t.AddComponent<SkeletonGraphic>();
        sg.AnimationName = animation;
        sg.Loop = loop;
        sg.Initialize(skeleton);
        sg.RaycastTarget = false;
        var ex = t.AddComponent<SkeletonGraphic_Extend>();
        ex.skeletonGraphic = sg;
        return ex;
    }

    /// <summary>The break particle: the rock's dust and chips, played by the engine's particle system.</summary>
    static GameObject BuildBoom()
    {
        Art();
        var t = GameObject.CreateTemplate("drill_boom_particle", rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(10, 10);
        // Without the effect the template is still a valid empty object, so a stone breaks without
        // dust rather than failing.
        if (ParticleTemplates.Get("drill_boom_particle") is { } effect)
        {
            t.AddComponent<ParticleEmitter>().SetTemplate(effect);
            t.AddComponent<CCParticle>().Reset();
        }
        return t;
    }

    static GameObject Number(string name, string text, Color colour)
    {
        Art();
        var t = GameObject.CreateTemplate(name, rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(120, 50);
        var label = FlowParts.Caption("text", t.Transform, text, 38, new Vector2(120, 50), Vector2.Zero);
        label.Color = colour;
        label.RaycastTarget = false;
        // BrickLayout.RunAndGo plays the entrance of this pop-up and destroys it when that ends.
        WindowParts.Animated(t, "NumberRise", "PopUpOut");
        return t;
    }

    static GameObject BuildCollection()
    {
        Art();
        var t = GameObject.CreateTemplate("drill_collection", rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(500, 96);
        // The pager fades whole panels through this group, so without it a page would slide but
        // not fade.
        t.AddComponent<CanvasGroup>();
        var panel = t.AddComponent<DrillCollection>();
        panel.noneSprite = Sprites.Find(DrillArt.EmptySlot);
        for (var i = 0; i < DrillSystem.MaxCollectionCount; i++)
        {
            // The names Image1 to Image5 are how DrillCollection finds its slots. Subtracting 2
            // centres the row on the third item: x runs -192, -96, 0, 96, 192.
            var image = FlowParts.Icon("Image" + (i + 1), t.Transform, DrillArt.EmptySlot, new Vector2(72, 72), new Vector2((i - 2) * ItemSpacing, 0));
            image.RaycastTarget = false;
            // The group's "all found" cheer: each item pops in turn.
            WindowParts.Animated(image.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut).GetComponent<CanvasGroup>()!.Alpha = 1f;
        }
        return t;
    }

    /// <summary>
    /// Builds its skeleton here rather than through Skeleton because the object also carries
    /// ColletionGiftbox, whose field must point at the wrapper.
    /// </summary>
    static GameObject BuildGiftBox()
    {
        Art();
        var t = GameObject.CreateTemplate(DrillCollection.GiftBoxModule, rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(10, 10);
        var box = t.AddComponent<ColletionGiftbox>();
        var sg = t.AddComponent<SkeletonGraphic>();
        sg.AnimationName = "stand";
        sg.Loop = true;
        sg.Initialize(DrillSkeletons.GiftBox);
        sg.RaycastTarget = false;
        var ex = t.AddComponent<SkeletonGraphic_Extend>();
        ex.skeletonGraphic = sg;
        box.colletion_giftbox = ex;
        return t;
    }

    /// <summary>
    /// Keeps a picture from taking taps meant for what lies under it.
    /// </summary>
    static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
