/*
 * Builds the intro window's object tree and wires it to UIFormCrystalOpen. One layout serves both
 * the offer and the lost-run face: the two descriptions share a place, as do the two button
 * captions, and the form's Init switches one of each pair on. The parts belonging to a lost run
 * start hidden here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The crystal cave intro: the great crystal over the cave, the offer or the lost-run text, the clock and the play button.</summary>
public static class UIFormCrystalOpenTemplate
{
    public const string TemplateName = "UI/UIFormCrystalOpen";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        CrystalArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCrystalOpen>(UIFormCrystalOpen.WindowName);
        var all = WindowParts.Sliced("all", t.Transform, CrystalArt.Panel, new Vector2(620, 860), new Vector2(0, -10));
        // The form waits for this component's out animation before it closes the window, so it
        // belongs on the panel that holds all the content.
        form.all = WindowParts.Animated(all.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = all.RectTransform;
        form.board = p;
        var ribbon = WindowParts.Sliced("title_ribbon", p, CrystalArt.Ribbon, new Vector2(440, 90), new Vector2(0, 420));
        form.text_title = FlowParts.Caption("text_title", ribbon.RectTransform, "Crystal Cave", 44, new Vector2(420, 76), new Vector2(0, 4));
        form.text_title.OutlineColor = new Color(0.08f, 0.2f, 0.4f);
        form.btn_close = FlowParts.CornerClose(p);

        // Groups the cave scene under one parent; the positions of crystal, rocks and crowds are
        // measured from its centre.
        var picture = UIUtil.CreateChild("img_open", p, new Vector2(560, 380), new Vector2(0, 160));
        var cave = FlowParts.Icon("cave", picture, CrystalArt.Cave, new Vector2(540, 360), Vector2.Zero);
        // Draws the cave as one piece scaled to 540 by 360.
        cave.Type = ImageType.Simple;
        FlowParts.Icon("crystal", picture, CrystalArt.EndCrystal, new Vector2(220, 240), new Vector2(0, 30));
        FlowParts.Icon("pedestal_l", picture, CrystalArt.Pedestal, new Vector2(200, 92), new Vector2(-170, -130));
        FlowParts.Icon("pedestal_r", picture, CrystalArt.Pedestal, new Vector2(200, 92), new Vector2(170, -120));
        FlowParts.Icon("crowd_l", picture, CrystalArt.Cloak, new Vector2(60, 60), new Vector2(-185, -100));
        FlowParts.Icon("crowd_r", picture, CrystalArt.Cloak, new Vector2(60, 60), new Vector2(160, -92));
        form.img_open = picture;

        var light = new Color(0.92f, 0.95f, 1f);
        form.desc_open = FlowParts.Text("desc_open", p, "Win 10 levels in a row against 99 players. Whoever reaches the crystal shares the pot!", 28, new Vector2(540, 120), new Vector2(0, -110), bold: true, color: light);
        // Same size and position as the offer text above, so the two must not be active together.
        form.desc_lose = FlowParts.Text("desc_lose", p, "You fell into the lake! The cave opens again soon.", 28, new Vector2(540, 120), new Vector2(0, -110), bold: true, color: light);
        form.desc_lose.GameObject.SetActive(false);

        var clock = WindowParts.Sliced("board_clock", p, CrystalArt.Counter, new Vector2(260, 60), new Vector2(0, -210));
        form.board_clock = clock.RectTransform;
        FlowParts.Icon("clock", clock.RectTransform, CrystalArt.Clock, new Vector2(42, 42), new Vector2(-90, 0));
        var time = FlowParts.Text("text_countdown", clock.RectTransform, "00:00:00", 30, new Vector2(180, 50), new Vector2(20, 0), bold: true, color: new Color(1f, 0.85f, 0.3f));
        // The timer is added to the label's object and gets the label in its list, so the form
        // only has to set the remaining time.
        form.text_countdown = time.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { time };

        // The button's own caption is left empty because the two captions below are laid over it,
        // "Play" for an offer and "Continue" after a loss.
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -330), "", 44);
        form.text_play = FlowParts.Caption("text_play", form.btn_play.Transform, "Play", 44, new Vector2(280, 80), new Vector2(0, 4));
        form.text_continue = FlowParts.Caption("text_continue", form.btn_play.Transform, "Continue", 40, new Vector2(280, 80), new Vector2(0, 4));
        form.text_continue.GameObject.SetActive(false);
        // The pulse is on the button's object, so both captions, being its children, swell with
        // it.
        FlowParts.Pulse(form.btn_play.GameObject, 1.04f, 1.2f);
        return t;
    }
}
