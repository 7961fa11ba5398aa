/*
 * Builds the temple icon's cell under the given parent and returns its TempleIcon with the
 * references wired. The visible parts hang from a bounce node inside the cell, which
 * TempleIcon.FlyIn shakes as a whole, while the landing point for flying pickaxes stays outside
 * it. Season state is not read here: TempleIcon.SetBoardState later picks the sprites and switches
 * the dots, bands and texts, after SetData is called.
 */
using Engine.UI;
using Game.Art;

/// <summary>The temple icon of the event column: the round plate with the stage's gate and gem, its dots, bands and texts.</summary>
public static class TempleIconTemplate
{
    public static TempleIcon Build(RectTransform parent)
    {
        var (rt, icon) = EventIconParts.Cell<TempleIcon>(parent, "icon_Temple", TempleArt.RegisterAll);
        icon.root = rt;
        icon.gateSprites = TempleArt.Gates.ToList();
        // Five names, GemName(1, 1) to GemName(1, 5), because SetBoardState indexes the list with
        // CurStage capped at 4: CurStage 2 takes GemName(1, 3), and CurStage 5 reuses the last.
        icon.gemSprites = Enumerable.Range(0, 5).Select(s => TempleArt.GemName(1, s + 1)).ToList();
        var bounce = UIUtil.CreateChild("dirty_canvas", rt, EventIconParts.CellBox, Vector2.Zero);
        icon.dirty_canvas = bounce;
        // Created before the plate, so it is the earlier sibling and draws behind it as a glow;
        // SetBoardState shows it only while chests are waiting.
        var open = FlowParts.Icon("di_open", bounce, FlowArt.Glow, new Vector2(140, 140), Vector2.Zero);
        open.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        open.RaycastTarget = false;
        icon.di_open = open.GameObject;
        var plate = FlowParts.Icon("btn_temple", bounce, TempleArt.IconPlate, EventIconParts.PlateBox, Vector2.Zero);
        plate.RaycastTarget = true;
        icon.btn_temple = plate.GameObject.AddComponent<Button>();
        // Same art and box as the button plate, covering it exactly; it is hidden while chests
        // wait, and the plate below stays to take the tap.
        var normal = FlowParts.Icon("di_event", plate.RectTransform, TempleArt.IconPlate, EventIconParts.PlateBox, Vector2.Zero);
        normal.RaycastTarget = false;
        icon.di_event = normal.GameObject;
        icon.icon_gate = Quiet(FlowParts.Icon("icon_gate", plate.RectTransform, TempleArt.Gates[0], new Vector2(78, 74), new Vector2(0, 6)));
        icon.icon_gem = Quiet(FlowParts.Icon("icon_gem", plate.RectTransform, TempleArt.GemName(1, 1), new Vector2(40, 40), new Vector2(34, -14)));
        SeasonIconParts.Offline(icon, plate.RectTransform, "offline", 18, new Vector2(100, 24), new Vector2(0, 30));
        SeasonIconParts.Locked(icon, plate.RectTransform, TempleArt.Lock, new Vector2(44, 52), Vector2.Zero, TempleSystem.OpenAfterLevel + 1, new Vector2(100, 28), new Vector2(0, 36));

        (icon.event_time, icon.txt_time) = SeasonIconParts.Countdown(bounce, "timeText");
        SeasonIconParts.Finished(icon, bounce, "Ended", 22);
        SeasonIconParts.OpensIn(icon, bounce, "in {0}", new Vector2(116, 34), 18);
        icon.open_board = SeasonIconParts.OpenBoard(bounce, out icon.txt_open);
        icon.txt_compeleted = SeasonIconParts.Off(FlowParts.Caption("txt_compeleted", bounce, "Done!", 22, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        SeasonIconParts.RedDot(icon, bounce);
        icon.greendot = SeasonIconParts.GreenDot(bounce, out icon.num);
        // Child of the cell root, not of the bounce node, so the target holds still while each
        // landing bounces the icon.
        icon.item_fly_location = UIUtil.CreateChild("item_fly_location", rt, new Vector2(40, 40), Vector2.Zero);
        return icon;
    }

    /// <summary>
    /// Stops the picture from catching taps meant for the plate, and returns the same image so the
    /// call fits inside an assignment.
    /// </summary>
    static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
