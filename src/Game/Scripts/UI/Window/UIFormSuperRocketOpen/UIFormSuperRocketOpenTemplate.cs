/*
 * Builds the object trees of three windows: the super rocket's intro, its help and its ready
 * scene. Register ties each name to its build method, and each build registers the flow art before
 * using it, so none depends on another having run first. Each then creates a root carrying its
 * window component and stores the parts in that component's fields, which its Init animates or
 * wires up. Row and Faded make the pieces that repeat. A part left unassigned here is skipped by
 * the null checks in the windows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The super rocket's intro, help and ready windows: the painted rocket, its bar and the explanation rows.</summary>
public static class UIFormSuperRocketOpenTemplate
{
    public const string TemplateName = "UI/UIFormSuperRocketOpen";
    public const string HelpTemplateName = "UI/UIFormSuperRocketHelp";
    public const string ActivatedTemplateName = "UI/UIFormSuperRocketActivated";

    public static void Register()
    {
        Templates.Register(TemplateName, Build);
        Templates.Register(HelpTemplateName, BuildHelp);
        Templates.Register(ActivatedTemplateName, BuildActivated);
    }

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSuperRocketOpen>(UIFormSuperRocketOpen.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 760), "Super Rocket", 400);
        form.panel = panel;
        form.window_Background = p.GameObject;
        form.btn_exit = WindowParts.CornerClose(p);
        FlowParts.Icon("light", p, FlowArt.Glow, new Vector2(300, 300), new Vector2(0, 170));
        FlowParts.Icon("icon", p, FlowArt.Rocket, new Vector2(200, 200), new Vector2(0, 170));
        form.text_title = FlowParts.Text("text_title", p, "Win 10 new levels to charge\nthe Super Rocket!", 28, new Vector2(540, 90), new Vector2(0, 0), bold: true);
        FlowParts.Text("text_desc", p, "A charged rocket burns a much wider path.\nLeaving or losing a new level empties it.", 22, new Vector2(540, 70), new Vector2(0, -80));
        // The bar reaches from x = -230 to 190 and the help button from 210 to 270, so moving or
        // widening one of them soon uses up the gap of 20.
        form.Slider = FlowParts.Bar("Slider", p, new Vector2(420, 34), new Vector2(-20, -160));
        // Init overwrites this text with the real progress.
        form.while_Slider_Text = FlowParts.Text("while_Slider_Text", p, "0/10", 26, new Vector2(120, 40), new Vector2(-20, -200), bold: true);
        form.btn_help = WindowParts.Button("btn_help", p, UISprites.Button, new Vector2(60, 60), new Vector2(240, -160), "?", 32);
        form.btn_next = WindowParts.Button("btn_next", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -295), "Great!", 42);
        return t;
    }

    static GameObject BuildHelp()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSuperRocketHelp>(UIFormSuperRocketHelp.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 860), "Super Rocket", 400);
        form.panel = panel;
        // The glow and the rocket are children of one object, so the window's entrance and pulse
        // act on both together.
        var help = UIUtil.CreateChild("superRocket_help", p, new Vector2(200, 200), new Vector2(0, 260));
        FlowParts.Icon("light", help, FlowArt.Glow, new Vector2(260, 260), Vector2.Zero);
        FlowParts.Icon("rocket", help, FlowArt.Rocket, new Vector2(180, 180), Vector2.Zero);
        form.superRocket_help = help.GameObject;
        // The rows are 104 high and 120 apart, which leaves 16 between them.
        Row(p, "text_part_1", FlowArt.Star, "Every new level you win charges the bar by one.", 90);
        Row(p, "text_part_2", "fire_superEnergy", "At 10 the rocket booster turns super and burns a wide path.", -30);
        Row(p, "text_part_3", FlowArt.Heart, "Leave or lose a new level and the charge is gone.", -150);
        var action = UIUtil.CreateChild("continue_action", p, new Vector2(560, 50), new Vector2(0, -250));
        form.continue_action = action.GameObject;
        form.continue_text = FlowParts.Text("continue_text", action, "Charge it up!", 30, new Vector2(560, 50), Vector2.Zero, bold: true);
        form.continue_text_noads = FlowParts.Text("continue_text_noads", action, "", 22, new Vector2(560, 30), new Vector2(0, -30));
        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(300, 90), new Vector2(0, -340), "Continue", 38);
        return t;
    }

    static void Row(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, UISprites.Row, new Vector2(560, 104), new Vector2(0, y));
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(76, 76), new Vector2(-225, 0));
        // The label spans x = -175 to 255 and the icon ends at -187, so the two stay 12 apart.
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(430, 92), new Vector2(40, 0));
        label.Alignment = TextAnchor.MiddleLeft;
    }

    static GameObject BuildActivated()
    {
        FlowArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormSuperRocketActivated>(UIFormSuperRocketActivated.WindowName);
        // Darker than a plain tint: four fifths opaque, with a touch of blue.
        dim.Color = new Color(0f, 0f, 0.05f, 0.8f);
        form.black = dim.GameObject;
        var root = (RectTransform)t.Transform;
        // Each part that fades on its own gets its own CanvasGroup, whose alpha covers everything
        // beneath it. The alphas left here are what Init takes as the targets of the fade-in.
        form.title = Faded("title", root, new Vector2(600, 80), new Vector2(0, 330));
        FlowParts.Text("text", form.title.Transform, "Super Rocket ready!", 52, new Vector2(600, 80), Vector2.Zero, bold: true, color: HudStyle.Gold);
        form.reward_light = Faded("reward_light", root, new Vector2(420, 420), new Vector2(0, 90));
        form.light = FlowParts.Icon("light", form.reward_light.Transform, FlowArt.Glow, new Vector2(420, 420), Vector2.Zero).GameObject;
        // The rocket is a child of the root and not of reward_light, because the light fades out
        // during the flight while the rocket must stay visible. It starts at the centre of the
        // light, at (0, 90).
        form.icon = FlowParts.Icon("icon", root, FlowArt.Rocket, new Vector2(240, 240), new Vector2(0, 90)).RectTransform;
        form.explain_text = Faded("explain_text", root, new Vector2(600, 90), new Vector2(0, -140));
        FlowParts.Text("text", form.explain_text.Transform, "Your rocket booster burns a wide path\nuntil you leave or lose a new level.", 28, new Vector2(600, 90), Vector2.Zero, color: Color.White);
        form.continue_action = Faded("continue_action", root, new Vector2(600, 50), new Vector2(0, -300));
        // Nested groups multiply their alphas: the outer one is faded in by ShowText and the inner
        // one faded out by OnClicked, so either at 0 hides the text.
        form.continue_text = Faded("continue_text", form.continue_action.Transform, new Vector2(600, 50), Vector2.Zero);
        FlowParts.Text("text", form.continue_text.Transform, "Tap to continue", 30, new Vector2(600, 50), Vector2.Zero, color: Color.White);
        // An empty object that marks where the flight ends. It shares the rocket's parent, so the
        // local positions of both can be compared directly.
        form.rocket_location = UIUtil.CreateChild("rocket_location", root, new Vector2(60, 60), new Vector2(0, -470));
        // Stretched over the root and made last, so that a tap anywhere reaches it. The fully
        // transparent image gives the button an area to hit without hiding the scene.
        var tap = UIUtil.CreateChild("btn_continue", root, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(tap);
        tap.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        form.btn_continue = tap.GameObject.AddComponent<Button>();
        return t;
    }

    /// <summary>
    /// The parent must be a RectTransform, or the cast throws.
    /// </summary>
    static CanvasGroup Faded(string name, Transform parent, Vector2 size, Vector2 pos)
        => UIUtil.CreateChild(name, (RectTransform)parent, size, pos).GameObject.AddComponent<CanvasGroup>();
}
