using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;

/// <summary>The weekly missions' icon: the plate with the stage's bottle, the countdown band, its dots and marks.</summary>
public static class WeekTaskIconTemplate
{
    public static WeekTaskIcon Build(RectTransform parent)
    {
        WeekTaskArt.RegisterAll();
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild("icon_WeekTask", parent, new Vector2(size, size));
        var view = rt.GameObject.AddComponent<WeekTaskIcon>();
        view.CellIdentifier = "icon_WeekTask";
        var btnRt = UIUtil.CreateChild("btn", rt, new Vector2(size - 8, size - 8));
        btnRt.GameObject.AddComponent<Image>().SpriteName = EventIconArt.Plate;
        view.btn = btnRt.GameObject.AddComponent<Button>();
        var iconRt = UIUtil.CreateChild("icon", btnRt, new Vector2(96, 96), new Vector2(0, 8));
        view.icon = iconRt.GameObject;
        var sg = SkeletonGraphic.Create(WeekTaskArt.Bottle, iconRt, "stand", true);
        sg.RaycastTarget = false;
        sg.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        view.sg = sg;
        view.open_ = FlowParts.Icon("open", btnRt, WeekTaskArt.Spark, new Vector2(110, 110), new Vector2(0, 8)).GameObject;
        view.open_.SetActive(false);
        view.open_.Transform.SetSiblingIndex(1);
        var plate = WindowParts.Sliced("timer", btnRt, EventIconArt.Caption, new Vector2(116, 36), new Vector2(0, -46));
        plate.RaycastTarget = false;
        var timer = plate.GameObject.AddComponent<Timer>();
        var time = FlowParts.Caption("time", plate.RectTransform, "00:00", 22, new Vector2(112, 32), Vector2.Zero);
        timer.defaultTimeTexts = new List<Text> { time };
        view.timer = timer;
        view.finish = FlowParts.Caption("finish", plate.RectTransform, "Finished", 20, new Vector2(112, 32), Vector2.Zero).GameObject;
        view.finish.SetActive(false);
        view.complete = FlowParts.Icon("complete", btnRt, WeekTaskArt.Tick, new Vector2(44, 44), new Vector2(-38, -24)).GameObject;
        view.complete.SetActive(false);
        view.reddot = FlowParts.Icon("reddot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject;
        view.reddot.SetActive(false);
        view.greendot = FlowParts.Icon("greendot", btnRt, WeekTaskArt.TargetIcons[CollectTarget.GreenBall], new Vector2(30, 30), new Vector2(-42, 42)).GameObject;
        view.greendot.SetActive(false);
        return view;
    }
}
