/*
 * Builds the weekly missions' cell under the given parent and returns its WeekTaskIcon with the
 * references wired. The marks start hidden; WeekTaskIcon.SetData then runs StateSet to show the
 * right ones, and on its first call adds the click and timer listeners.
 */
using Engine.Animation;
using Engine.UI;
using Game.Art;

/// <summary>The weekly missions' icon: the plate with the stage's bottle, the countdown band, its dots and marks.</summary>
public static class WeekTaskIconTemplate
{
    public static WeekTaskIcon Build(RectTransform parent)
    {
        var (rt, view) = EventIconParts.Cell<WeekTaskIcon>(parent, "icon_WeekTask", WeekTaskArt.RegisterAll);
        (var btnRt, _, view.btn) = EventIconParts.Plate(rt, "btn");
        var iconRt = UIUtil.CreateChild("icon", btnRt, new Vector2(96, 96), new Vector2(0, 8));
        view.icon = iconRt.GameObject;
        // No stage skin is chosen here; SwitchStage sets it later for stages 1 to 4 and ignores
        // other values.
        var sg = SkeletonGraphic.Create(WeekTaskArt.Bottle, iconRt, "stand", true);
        sg.RaycastTarget = false;
        sg.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        view.sg = sg;
        view.open_ = FlowParts.Icon("open", btnRt, WeekTaskArt.Spark, new Vector2(110, 110), new Vector2(0, 8)).GameObject;
        view.open_.SetActive(false);
        // Moves the spark to the second child slot of the button, so parts placed after it, such
        // as the countdown plate and dots, draw over it.
        view.open_.Transform.SetSiblingIndex(1);
        (var plate, view.timer) = EventIconParts.CountdownPlate(btnRt, "timer", "time");
        // Lies on the timer's plate: the timer running out shows it, and the next StateSet hides
        // it again.
        view.finish = FlowParts.Caption("finish", plate.RectTransform, "Finished", 20, new Vector2(112, 32), Vector2.Zero).GameObject;
        view.finish.SetActive(false);
        view.complete = FlowParts.Icon("complete", btnRt, WeekTaskArt.Tick, new Vector2(44, 44), new Vector2(-38, -24)).GameObject;
        view.complete.SetActive(false);
        view.reddot = FlowParts.Icon("reddot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject;
        view.reddot.SetActive(false);
        // Mirrors the red dot at x -42 instead of 42, so both can show when a mission and a box
        // are ready together.
        view.greendot = FlowParts.Icon("greendot", btnRt, WeekTaskArt.TargetIcons[CollectTarget.GreenBall], new Vector2(30, 30), new Vector2(-42, 42)).GameObject;
        view.greendot.SetActive(false);
        return view;
    }
}
