/*
 * Builds the icon's object tree in code and fills the fields that CrystalIcon switches later. The
 * captions hang under the button's plate, and those that depend on the cave's state start hidden,
 * so a fresh icon shows the pickaxe and the time band until SetData runs.
 */
using Engine.UI;
using Game.Art;

/// <summary>The crystal cave's event icon: the pickaxe and crystals on their plate, the time band, "open in", the finished mark, the red dot and the lock.</summary>
public static class CrystalIconTemplate
{
    public static CrystalIcon Build(RectTransform parent)
    {
        var (rt, icon) = EventIconParts.Cell<CrystalIcon>(parent, "icon_Crystal", CrystalArt.RegisterAll);
        (var btnRt, icon.btn_image, icon.btn_drill) = EventIconParts.Plate(rt, "btn_drill");
        icon.drill_icon = FlowParts.Icon("drill_icon", btnRt, CrystalArt.Icon, new Vector2(100, 100), new Vector2(0, 6));

        var band = WindowParts.Sliced("event_time", btnRt, EventIconArt.Caption, new Vector2(116, 36), new Vector2(0, -46));
        // The band lies over the button, so it must not take the tap meant for it; the other two
        // boards do the same.
        band.RaycastTarget = false;
        icon.event_time = band;
        var time = FlowParts.Caption("text_time", band.Transform, "00:00:00", 20, new Vector2(112, 32), Vector2.Zero);
        // The timer sits on the caption's own object, so hiding that object hides both.
        icon.text_time = time.GameObject.AddComponent<Timer>();
        icon.text_time.defaultTimeTexts = new List<Text> { time };

        var openIn = WindowParts.Sliced("open_in_board", btnRt, EventIconArt.Caption, new Vector2(120, 52), new Vector2(0, -44));
        openIn.RaycastTarget = false;
        icon.txt_open = FlowParts.Caption("txt_open", openIn.Transform, "Open in", 16, new Vector2(112, 22), new Vector2(0, 12)).GameObject;
        var openTime = FlowParts.Caption("txt_open_in", openIn.Transform, "{0}", 18, new Vector2(112, 24), new Vector2(0, -10));
        icon.txt_open_in = openTime.GameObject.AddComponent<Timer>();
        icon.txt_open_in.defaultTimeTexts = new List<Text> { openTime };
        // CrystalIcon toggles the board, which takes both of its lines along.
        icon.open_in_board = openIn.GameObject;
        openIn.GameObject.SetActive(false);

        // Same size and place as the time band, which it covers when switched on.
        var finish = WindowParts.Sliced("text_finish", btnRt, EventIconArt.Caption, new Vector2(116, 36), new Vector2(0, -46));
        finish.RaycastTarget = false;
        FlowParts.Caption("label", finish.Transform, "Finished", 20, new Vector2(112, 32), Vector2.Zero);
        icon.text_finish = finish.GameObject;
        finish.GameObject.SetActive(false);

        // Shares its picture with the red dot; the opposite corner and the smaller size tell them
        // apart.
        var noNet = FlowParts.Icon("no_internet", btnRt, MainMenuArt.RedPoint, new Vector2(30, 30), new Vector2(-42, 42));
        noNet.GameObject.SetActive(false);
        icon.no_internet = noNet.GameObject;
        var red = FlowParts.Icon("reddot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42));
        red.GameObject.SetActive(false);
        icon.reddot = red.GameObject;
        var chain = FlowParts.Icon("lock_chain", btnRt, CrystalArt.Clock, new Vector2(44, 44), new Vector2(40, -10));
        chain.GameObject.SetActive(false);
        icon.lock_chain = chain.GameObject;
        // CrystalIcon switches this caption on and off but does not write its text.
        var unlock = FlowParts.Caption("text_unlcoklv", btnRt, "Level 42", 20, new Vector2(116, 30), new Vector2(0, -46));
        unlock.GameObject.SetActive(false);
        icon.text_unlcoklv = unlock.GameObject;
        return icon;
    }
}
