/*
 * Builds the slot icon's cell under the given parent in one pass and returns its SlotIcon with the
 * references filled in. The multiplier badge hangs from the picture and the finish text from the
 * countdown plate, so hiding or moving either parent takes its child along. The finish text, check
 * and red dot start hidden; showing them and setting real values is left to whoever holds the
 * returned view.
 */
using Engine.UI;
using Game.Art;

/// <summary>The slot icon of the event column: the round plate with the machine, its multiplier label, countdown plate, red dot and completed mark.</summary>
public static class SlotIconTemplate
{
    public static SlotIcon Build(RectTransform parent)
    {
        var (rt, view) = EventIconParts.Cell<SlotIcon>(parent, "icon_Slot", SlotArt.RegisterAll);
        (var btnRt, _, view.btnSlot) = EventIconParts.Plate(rt, "btn");
        view.icon = FlowParts.Icon("icon", btnRt, SlotArt.Icon, new Vector2(96, 96), new Vector2(0, 6));
        view.animParent = UIUtil.CreateChild("animParent", btnRt, new Vector2(96, 96), new Vector2(0, 6));
        // Parented to the picture, so the offsets add up: (0, 6) and (-30, 36) put the badge at
        // (-30, 42) on the plate.
        var label = FlowParts.Icon("biaoqian", view.icon.RectTransform, EventIconArt.MultipleBadge, new Vector2(60, 40), new Vector2(-30, 36));
        view.biaoqian = label.RectTransform;
        view.multipleNum = FlowParts.Caption("multipleNum", label.RectTransform, "x1", 22, new Vector2(56, 34), new Vector2(0, 1));
        var (plate, timer) = EventIconParts.CountdownPlate(btnRt, "cdBoard", "textCd");
        view.cdBoard = plate.GameObject;
        view.textCd = timer;
        // Shares the countdown plate with the timer, so the two texts overlap if both are active.
        view.textFinish = FlowParts.Caption("textFinish", plate.RectTransform, "Finished", 20, new Vector2(112, 32), Vector2.Zero);
        view.textFinish.GameObject.SetActive(false);
        view.completePart = FlowParts.Icon("completePart", btnRt, SlotArt.Check, new Vector2(44, 44), new Vector2(-38, -30)).GameObject;
        view.completePart.SetActive(false);
        view.redDot = FlowParts.Icon("reddot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject;
        view.redDot.SetActive(false);
        return view;
    }
}
