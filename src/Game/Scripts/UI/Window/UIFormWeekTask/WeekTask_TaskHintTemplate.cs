/*
 * Registers a builder that assembles the toast's object tree and wires it into the fields of
 * WeekTask_TaskHint. Whatever depends on the mission is only a placeholder here, which
 * InitWithParam replaces. Bottles, tick and sparkles start inactive, and the component switches
 * them on when they are due.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The weekly mission toast: a panel hanging from the top edge with the stage's bottle, the mission, its bar and tick.</summary>
public static class WeekTask_TaskHintTemplate
{
    public const string TemplateName = "UI/WeekTask_TaskHint";
    static readonly Color Ink = new(0.3f, 0.14f, 0.3f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        WeekTaskArt.RegisterAll();
        MainMenuArt.RegisterAll();
        UISprites.EnsureRegistered();
        var t = GameObject.CreateTemplate(WeekTask_TaskHint.WindowName, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UI_HintManager.HintLayerName;
        var hint = t.AddComponent<WeekTask_TaskHint>();
        var panel = WindowParts.Sliced("panal", t.Transform, WeekTaskArt.Row, new Vector2(600, 150), Vector2.Zero);
        // Both anchors sit at the middle of the top edge, so a negative y hangs below that edge
        // and a positive one lies above it: the toast moves between 125 above and 125 below.
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        panel.RaycastTarget = false;
        hint.panal = panel.RectTransform;
        hint.showPos = new Vector2(0, -125);
        hint.startShowPos = new Vector2(0, 125);
        var p = panel.RectTransform;
        for (var s = 1; s <= 4; s++)
        {
            var bottle = FlowParts.Icon("bottle" + s, p, WeekTaskArt.BottleSprite(s), new Vector2(66, 88), new Vector2(-245, 0)).GameObject;
            bottle.SetActive(false);
            // The slot is stage minus one, the same mapping InitWithParam uses; more stages need a
            // longer bottles array as well.
            hint.bottles[s - 1] = bottle;
        }
        hint.icon = FlowParts.Icon("icon", p, WeekTaskArt.TargetIcons[CollectTarget.RedBall], new Vector2(80, 80), new Vector2(-160, 0));
        var text = FlowParts.Text("describeText", p, "", 28, new Vector2(340, 44), new Vector2(60, 30), bold: true, color: Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        hint.describeText = text;
        var bar = FlowParts.Bar("slider", p, new Vector2(300, 34), new Vector2(40, -24));
        // Animated leaves the element transparent until an enter animation shows it. The bar has
        // none, so its alpha goes back to 1 here; the UI_Base added along the way is what Grow
        // looks up to play the out animation.
        WindowParts.Animated(bar.GameObject, "", WindowParts.PopUpOut).GameObject.GetComponent<CanvasGroup>()!.Alpha = 1f;
        hint.slider = bar;
        hint.numberText = FlowParts.Caption("numberText", bar.Transform, "0/0", 24, new Vector2(290, 32), Vector2.Zero);
        // The tick lies almost exactly over the bar, at (40, -20) against (40, -24), because it
        // takes the bar's place after that has left.
        var tick = FlowParts.Icon("tick", p, WeekTaskArt.Tick, new Vector2(80, 80), new Vector2(40, -20));
        hint.tick = WindowParts.Animated(tick.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        tick.GameObject.SetActive(false);
        var fx = UIUtil.CreateChild("particle", p, new Vector2(10, 10), new Vector2(40, -20));
        hint.particle = MainMenuTemplate.Sparkles(fx, 8, loop: false, radius: 90f, lifetime: 0.7f);
        fx.GameObject.SetActive(false);
        return t;
    }
}
