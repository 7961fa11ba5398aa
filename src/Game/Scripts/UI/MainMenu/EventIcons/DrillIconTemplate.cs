/*
 * Builds the drill icon's object tree and fills the fields DrillIcon works with. Build creates the
 * parts from back to front: the glow, the plate with the drill and gauge on it, then the bands,
 * boards and dots on the cell, and the stars last. Star and Quiet prepare the three flying stars.
 * DrillIcon later switches these parts on and off and hangs the gauge on the skeleton's slots.
 */
using Engine.Animation;
using Engine.UI;
using Game.Art;

/// <summary>The drill icon of the event column: the round plate with the drill and its fuel gauge, its dots, bands, texts and the three stars that fly in.</summary>
public static class DrillIconTemplate
{
    public static DrillIcon Build(RectTransform parent)
    {
        var (rt, icon) = EventIconParts.Cell<DrillIcon>(parent, "icon_Drill", DrillArt.RegisterAll, DrillSkeletons.RegisterAll, FlowArt.RegisterAll);
        // Created before the plate and larger than the cell's other pictures, so its rim shows
        // around the plate when SetBoardState turns it on.
        var open = FlowParts.Icon("di_open", rt, FlowArt.Glow, new Vector2(140, 140), Vector2.Zero);
        open.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        open.RaycastTarget = false;
        icon.di_open = open.GameObject;
        var plate = FlowParts.Icon("btn_drill", rt, DrillArt.IconPlate, EventIconParts.PlateBox, Vector2.Zero);
        icon.btn_drill = plate.GameObject.AddComponent<Button>();
        // DrillIcon.ToGray reaches the plate through this property, so without it the plate could
        // be left untinted.
        icon.btn_drill.TargetGraphic = plate;
        // Covers the plate with the same sprite at the same size, and lets taps through to the
        // button beneath.
        var normal = FlowParts.Icon("di_event", plate.RectTransform, DrillArt.IconPlate, EventIconParts.PlateBox, Vector2.Zero);
        normal.RaycastTarget = false;
        icon.di_event = normal.GameObject;
        var fill = FlowParts.Icon("fill", plate.RectTransform, FlowArt.Glow, new Vector2(84, 84), new Vector2(0, 8));
        fill.Color = new Color(1f, 0.8f, 0.35f, 0.35f);
        fill.RaycastTarget = false;
        icon.fill = fill;

        var drill = UIUtil.CreateChild("drill_icon", plate.RectTransform, new Vector2(10, 10), new Vector2(0, 6));
        var sg = drill.GameObject.AddComponent<SkeletonGraphic>();
        // The animation and loop flag are set before Initialize, so the skeleton is set up with
        // them in place.
        sg.AnimationName = "stand1";
        sg.Loop = true;
        sg.Initialize(DrillSkeletons.Icon);
        sg.RaycastTarget = false;
        icon.drill_icon = drill.GameObject.AddComponent<SkeletonGraphic_Extend>();
        // The wrapper needs its graphic: DrillIcon plays animations and tints the drill through
        // drill_icon, not through sg.
        icon.drill_icon.skeletonGraphic = sg;
        // The bar and its text share one place on the plate only at first; SetData attaches them
        // to the slots "jindu" and "jindu_num".
        icon.drill_icon_bar = FlowParts.Bar("drill_icon_bar", plate.RectTransform, new Vector2(78, 14), new Vector2(0, -16));
        // Starts empty and is filled by DrillIcon.Label, which gives "Max" at the full count and
        // no text below it.
        icon.drill_icon_text = FlowParts.Caption("drill_icon_text", plate.RectTransform, "", 16, new Vector2(78, 20), new Vector2(0, -16));
        icon.drill_icon_text.RaycastTarget = false;

        SeasonIconParts.Offline(icon, plate.RectTransform, "offline", 18, new Vector2(100, 24), new Vector2(0, 30));
        SeasonIconParts.Locked(icon, plate.RectTransform, TempleArt.Lock, new Vector2(44, 52), Vector2.Zero, DrillSystem.OpenLevel, new Vector2(100, 28), new Vector2(0, 36));

        (icon.event_time, icon.text_time) = SeasonIconParts.Countdown(rt, "text_time");
        SeasonIconParts.Finished(icon, rt, "Ended", 22);
        SeasonIconParts.OpensIn(icon, rt, "in {0}", new Vector2(116, 34), 18);
        icon.open_board = SeasonIconParts.OpenBoard(rt, out var openText);
        icon.txt_open = openText.GameObject;
        icon.txt_compeleted = SeasonIconParts.Off(FlowParts.Caption("txt_compeleted", rt, "Done!", 22, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        SeasonIconParts.RedDot(icon, rt);
        // One call supplies both the dot and its number text, which SetBoardState fills with the
        // count of waiting rewards.
        icon.greendot = SeasonIconParts.GreenDot(rt, out icon.num);
        // The won level's stars start out over the map below the icon, clear of the boards beside the column.
        icon.image_level1 = Star(rt, "image_level1", new Vector2(60, -170));
        // The stars stand 70 units apart, the middle one 30 lower. The fields' order is the order
        // of flight, so image_level1 is the one that wakes the drill.
        icon.image_level2 = Star(rt, "image_level2", new Vector2(130, -200));
        icon.image_level3 = Star(rt, "image_level3", new Vector2(200, -170));
        return icon;
    }

    /// <summary>
    /// Left switched off, since DrillStarsFly turns a star on for its flight and off again when it
    /// lands.
    /// </summary>
    static Image Star(RectTransform parent, string name, Vector2 at)
    {
        var star = Quiet(FlowParts.Icon(name, parent, FlowArt.Star, new Vector2(56, 56), at));
        star.GameObject.SetActive(false);
        return star;
    }

    /// <summary>
    /// Returns the image it was given, so the call can wrap the creation in a single expression.
    /// </summary>
    static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
