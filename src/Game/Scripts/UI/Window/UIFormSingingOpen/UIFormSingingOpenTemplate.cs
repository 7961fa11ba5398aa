/*
 * Builds the window shown when the singing event opens, as a template that Register files under
 * TemplateName with Build as its builder. Build gets the board and a UIFormSingingOpen from
 * UIFormSingingStarsTemplate.Board, adds the stage, texts, countdown and button, and hands the
 * parts the form works with to its fields. Both the opening and the finished version are built
 * here, with the finished parts switched off.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The singing opening: the golden microphone between the three stage badges, the pitch, the countdown and the start button; the finished captions wait hidden.</summary>
public static class UIFormSingingOpenTemplate
{
    public const string TemplateName = "UI/UIFormSingingOpen";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p, panel) = UIFormSingingStarsTemplate.Board<UIFormSingingOpen>(UIFormSingingOpen.WindowName, new Vector2(620, 800), "Singing Stars", 420);
        form.panel = panel;
        form.btn_close = FlowParts.CornerClose(p);
        var stage = WindowParts.Sliced("img_open", p, SingArt.Panels[2], new Vector2(540, 300), new Vector2(0, 180));
        stage.RaycastTarget = false;
        // Steps of 170 around the centre: badges 0, 1 and 2 sit at x -170, 0 and 170, the middle
        // one 10 higher than its neighbours.
        for (var s = 0; s < 3; s++)
            FlowParts.Icon("badge" + s, stage.RectTransform, SingArt.Badges[s], new Vector2(120, 120), new Vector2((s - 1) * 170, s == 1 ? -70 : -80));
        var mic = FlowParts.Icon("mic", stage.RectTransform, SingArt.Mic, new Vector2(170, 170), new Vector2(0, 50));
        FlowParts.Pulse(mic.GameObject, 1.06f, 1.1f);

        var open = FlowParts.Text("text_open", p, "Win levels to out-sing a rival in 30-minute battles. Beat the bronze and silver stages to reach gold!", 28, new Vector2(540, 130), new Vector2(0, -50));
        form.text_open = open.GameObject;
        var finish = FlowParts.Text("text_finish", p, "The singing stars have finished their season. See you on stage next season!", 30, new Vector2(540, 130), new Vector2(0, -50), bold: true);
        // It has the same place and size as text_open, so the two would overlap if both were
        // active.
        finish.GameObject.SetActive(false);
        form.text_finish = finish.GameObject;

        var band = WindowParts.Sliced("countdown", p, SingArt.TimeBand, new Vector2(300, 52), new Vector2(0, -180));
        FlowParts.Icon("clock", band.RectTransform, SingArt.Clock, new Vector2(40, 40), new Vector2(-118, 0));
        var cd = FlowParts.Text("text_countdown", band.RectTransform, "", 30, new Vector2(220, 46), new Vector2(20, 0), bold: true, color: Color.White);
        form.text_countdown = cd.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };

        form.btn_start = WindowParts.Button("btn_start", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -300), "", 44);
        // The button's own caption is empty; these two children take its place, and just one
        // should be active at a time.
        form.text_start = UIFormSingingStarsTemplate.ButtonCaption(form.btn_start.Transform, "text_start", "Start");
        form.tb_finish = UIFormSingingStarsTemplate.ButtonCaption(form.btn_start.Transform, "tb_finish", "OK");
        form.tb_finish.SetActive(false);
        FlowParts.Pulse(form.btn_start.GameObject, 1.04f, 1.2f);
        return t;
    }
}
