using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The slot icon of the event column: the round plate with the machine, its multiplier label, countdown plate, red dot and completed mark.</summary>
public static class SlotIconTemplate
{
    public static SlotIcon Build(RectTransform parent)
    {
        SlotArt.RegisterAll();
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild("icon_Slot", parent, new Vector2(size, size));
        var view = rt.GameObject.AddComponent<SlotIcon>();
        view.CellIdentifier = "icon_Slot";
        var btnRt = UIUtil.CreateChild("btn", rt, new Vector2(size - 8, size - 8));
        btnRt.GameObject.AddComponent<Image>().SpriteName = EventIconArt.Plate;
        view.btnSlot = btnRt.GameObject.AddComponent<Button>();
        view.icon = FlowParts.Icon("icon", btnRt, SlotArt.Icon, new Vector2(96, 96), new Vector2(0, 6));
        view.animParent = UIUtil.CreateChild("animParent", btnRt, new Vector2(96, 96), new Vector2(0, 6));
        var label = FlowParts.Icon("biaoqian", view.icon.RectTransform, EventIconArt.MultipleBadge, new Vector2(60, 40), new Vector2(-30, 36));
        view.biaoqian = label.RectTransform;
        view.multipleNum = FlowParts.Caption("multipleNum", label.RectTransform, "x1", 22, new Vector2(56, 34), new Vector2(0, 1));
        var plate = WindowParts.Sliced("cdBoard", btnRt, EventIconArt.Caption, new Vector2(116, 36), new Vector2(0, -46));
        plate.RaycastTarget = false;
        view.cdBoard = plate.GameObject;
        var timer = plate.GameObject.AddComponent<Timer>();
        var time = FlowParts.Caption("textCd", plate.RectTransform, "00:00", 22, new Vector2(112, 32), Vector2.Zero);
        timer.defaultTimeTexts = new List<Text> { time };
        view.textCd = timer;
        view.textFinish = FlowParts.Caption("textFinish", plate.RectTransform, "Finished", 20, new Vector2(112, 32), Vector2.Zero);
        view.textFinish.GameObject.SetActive(false);
        view.completePart = FlowParts.Icon("completePart", btnRt, SlotArt.Check, new Vector2(44, 44), new Vector2(-38, -30)).GameObject;
        view.completePart.SetActive(false);
        view.redDot = FlowParts.Icon("reddot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject;
        view.redDot.SetActive(false);
        return view;
    }
}
