using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;

/// <summary>The drill icon of the event column: the round plate with the drill and its fuel gauge, its dots, bands, texts and the three stars that fly in.</summary>
public static class DrillIconTemplate
{
    public static DrillIcon Build(RectTransform parent)
    {
        DrillArt.RegisterAll();
        DrillSkeletons.RegisterAll();
        MainMenuArt.RegisterAll();
        EventIconArt.RegisterAll();
        FlowArt.RegisterAll();
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild("icon_Drill", parent, new Vector2(size, size));
        var icon = rt.GameObject.AddComponent<DrillIcon>();
        icon.CellIdentifier = "icon_Drill";
        var open = FlowParts.Icon("di_open", rt, FlowArt.Glow, new Vector2(140, 140), Vector2.Zero);
        open.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        open.RaycastTarget = false;
        icon.di_open = open.GameObject;
        var plate = FlowParts.Icon("btn_drill", rt, DrillArt.IconPlate, new Vector2(size - 8, size - 8), Vector2.Zero);
        icon.btn_drill = plate.GameObject.AddComponent<Button>();
        icon.btn_drill.TargetGraphic = plate;
        var normal = FlowParts.Icon("di_event", plate.RectTransform, DrillArt.IconPlate, new Vector2(size - 8, size - 8), Vector2.Zero);
        normal.RaycastTarget = false;
        icon.di_event = normal.GameObject;
        var fill = FlowParts.Icon("fill", plate.RectTransform, FlowArt.Glow, new Vector2(84, 84), new Vector2(0, 8));
        fill.Color = new Color(1f, 0.8f, 0.35f, 0.35f);
        fill.RaycastTarget = false;
        icon.fill = fill;

        var drill = UIUtil.CreateChild("drill_icon", plate.RectTransform, new Vector2(10, 10), new Vector2(0, 6));
        var sg = drill.GameObject.AddComponent<SkeletonGraphic>();
        sg.AnimationName = "stand1";
        sg.Loop = true;
        sg.Initialize(DrillSkeletons.Icon);
        sg.RaycastTarget = false;
        icon.drill_icon = drill.GameObject.AddComponent<SkeletonGraphic_Extend>();
        icon.drill_icon.skeletonGraphic = sg;
        icon.drill_icon_bar = FlowParts.Bar("drill_icon_bar", plate.RectTransform, new Vector2(78, 14), new Vector2(0, -16));
        icon.drill_icon_text = FlowParts.Caption("drill_icon_text", plate.RectTransform, "", 16, new Vector2(78, 20), new Vector2(0, -16));
        icon.drill_icon_text.RaycastTarget = false;

        icon.lock_chain = Off(Quiet(FlowParts.Icon("lock_chain", plate.RectTransform, TempleArt.Lock, new Vector2(44, 52), Vector2.Zero)).GameObject);
        icon.no_internet = Off(FlowParts.Caption("no_internet", plate.RectTransform, "offline", 18, new Vector2(100, 24), new Vector2(0, 30)).GameObject);
        icon.text_unlcoklv = Off(FlowParts.Caption("text_unlcoklv", plate.RectTransform, "Lv." + DrillSystem.OpenLevel, 22, new Vector2(100, 28), new Vector2(0, 36)).GameObject);

        var band = WindowParts.Sliced("event_time", rt, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
        band.RaycastTarget = false;
        icon.event_time = band;
        var time = FlowParts.Caption("text_time", band.RectTransform, "00:00", 20, new Vector2(112, 30), Vector2.Zero);
        icon.text_time = time.GameObject.AddComponent<Timer>();
        icon.text_time.defaultTimeTexts = new List<Text> { time };
        icon.text_finish = Off(FlowParts.Caption("text_finish", rt, "Ended", 22, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        var soon = WindowParts.Sliced("open_in_board", rt, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
        soon.RaycastTarget = false;
        var soonText = FlowParts.Caption("txt_open_in", soon.RectTransform, "in {0}", 18, new Vector2(112, 30), Vector2.Zero);
        icon.txt_open_in = soonText.GameObject.AddComponent<Timer>();
        icon.txt_open_in.defaultTimeTexts = new List<Text> { soonText };
        icon.open_in_board = Off(soon.GameObject);
        var board = WindowParts.Sliced("open_board", rt, UISprites.ButtonGreen, new Vector2(100, 34), new Vector2(0, -46));
        board.RaycastTarget = false;
        icon.txt_open = FlowParts.Caption("txt_open", board.RectTransform, "Open!", 22, new Vector2(96, 30), Vector2.Zero).GameObject;
        icon.open_board = Off(board.GameObject);
        icon.txt_compeleted = Off(FlowParts.Caption("txt_compeleted", rt, "Done!", 22, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        icon.reddot = Off(Quiet(FlowParts.Icon("reddot", rt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42))).GameObject);
        var green = FlowParts.Icon("greendot", rt, MainMenuArt.RedPoint, new Vector2(38, 38), new Vector2(42, 42));
        green.Color = new Color(0.35f, 1f, 0.4f);
        green.RaycastTarget = false;
        icon.num = FlowParts.Caption("num", green.RectTransform, "0", 22, new Vector2(36, 36), Vector2.Zero);
        icon.greendot = Off(green.GameObject);
        // The won level's stars start out over the map below the icon, clear of the boards beside the column.
        icon.image_level1 = Star(rt, "image_level1", new Vector2(60, -170));
        icon.image_level2 = Star(rt, "image_level2", new Vector2(130, -200));
        icon.image_level3 = Star(rt, "image_level3", new Vector2(200, -170));
        return icon;
    }

    static Image Star(RectTransform parent, string name, Vector2 at)
    {
        var star = Quiet(FlowParts.Icon(name, parent, FlowArt.Star, new Vector2(56, 56), at));
        star.GameObject.SetActive(false);
        return star;
    }

    static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }

    static GameObject Off(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
