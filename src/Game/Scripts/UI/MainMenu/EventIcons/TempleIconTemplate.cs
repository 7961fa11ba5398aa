using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The temple icon of the event column: the round plate with the stage's gate and gem, its dots, bands and texts.</summary>
public static class TempleIconTemplate
{
    public static TempleIcon Build(RectTransform parent)
    {
        TempleArt.RegisterAll();
        MainMenuArt.RegisterAll();
        EventIconArt.RegisterAll();
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild("icon_Temple", parent, new Vector2(size, size));
        var icon = rt.GameObject.AddComponent<TempleIcon>();
        icon.CellIdentifier = "icon_Temple";
        icon.root = rt;
        icon.gateSprites = TempleArt.Gates.ToList();
        icon.gemSprites = Enumerable.Range(0, 5).Select(s => TempleArt.GemName(1, s + 1)).ToList();
        var bounce = UIUtil.CreateChild("dirty_canvas", rt, new Vector2(size, size), Vector2.Zero);
        icon.dirty_canvas = bounce;
        var open = FlowParts.Icon("di_open", bounce, FlowArt.Glow, new Vector2(140, 140), Vector2.Zero);
        open.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        open.RaycastTarget = false;
        icon.di_open = open.GameObject;
        var plate = FlowParts.Icon("btn_temple", bounce, TempleArt.IconPlate, new Vector2(size - 8, size - 8), Vector2.Zero);
        plate.RaycastTarget = true;
        icon.btn_temple = plate.GameObject.AddComponent<Button>();
        var normal = FlowParts.Icon("di_event", plate.RectTransform, TempleArt.IconPlate, new Vector2(size - 8, size - 8), Vector2.Zero);
        normal.RaycastTarget = false;
        icon.di_event = normal.GameObject;
        icon.icon_gate = Quiet(FlowParts.Icon("icon_gate", plate.RectTransform, TempleArt.Gates[0], new Vector2(78, 74), new Vector2(0, 6)));
        icon.icon_gem = Quiet(FlowParts.Icon("icon_gem", plate.RectTransform, TempleArt.GemName(1, 1), new Vector2(40, 40), new Vector2(34, -14)));
        icon.lock_chain = Off(Quiet(FlowParts.Icon("lock_chain", plate.RectTransform, TempleArt.Lock, new Vector2(44, 52), Vector2.Zero)).GameObject);
        icon.no_internet = Off(FlowParts.Caption("no_internet", plate.RectTransform, "offline", 18, new Vector2(100, 24), new Vector2(0, 30)).GameObject);
        icon.text_unlcoklv = Off(FlowParts.Caption("text_unlcoklv", plate.RectTransform, "Lv." + (TempleSystem.OpenAfterLevel + 1), 22, new Vector2(100, 28), new Vector2(0, 36)).GameObject);

        var band = WindowParts.Sliced("event_time", bounce, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
        band.RaycastTarget = false;
        icon.event_time = band;
        var time = FlowParts.Caption("timeText", band.RectTransform, "00:00", 20, new Vector2(112, 30), Vector2.Zero);
        icon.txt_time = time.GameObject.AddComponent<Timer>();
        icon.txt_time.defaultTimeTexts = new List<Text> { time };
        icon.text_finish = Off(FlowParts.Caption("text_finish", bounce, "Ended", 22, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        var soon = WindowParts.Sliced("open_in_board", bounce, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
        soon.RaycastTarget = false;
        var soonText = FlowParts.Caption("txt_open_in", soon.RectTransform, "in {0}", 18, new Vector2(112, 30), Vector2.Zero);
        icon.txt_open_in = soonText.GameObject.AddComponent<Timer>();
        icon.txt_open_in.defaultTimeTexts = new List<Text> { soonText };
        icon.open_in_board = Off(soon.GameObject);
        var board = WindowParts.Sliced("open_board", bounce, UISprites.ButtonGreen, new Vector2(100, 34), new Vector2(0, -46));
        board.RaycastTarget = false;
        icon.txt_open = FlowParts.Caption("txt_open", board.RectTransform, "Open!", 22, new Vector2(96, 30), Vector2.Zero);
        icon.open_board = Off(board.GameObject);
        icon.txt_compeleted = Off(FlowParts.Caption("txt_compeleted", bounce, "Done!", 22, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        icon.reddot = Off(Quiet(FlowParts.Icon("reddot", bounce, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42))).GameObject);
        var green = FlowParts.Icon("greendot", bounce, MainMenuArt.RedPoint, new Vector2(38, 38), new Vector2(42, 42));
        green.Color = new Color(0.35f, 1f, 0.4f);
        green.RaycastTarget = false;
        icon.num = FlowParts.Caption("num", green.RectTransform, "0", 22, new Vector2(36, 36), Vector2.Zero);
        icon.greendot = Off(green.GameObject);
        icon.item_fly_location = UIUtil.CreateChild("item_fly_location", rt, new Vector2(40, 40), Vector2.Zero);
        return icon;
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
