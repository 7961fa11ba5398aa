/*
 * Builds the season announcement window and fills the fields of UIFormCardPreview. Both variants
 * of the window are built at once: the running season's texts start active and the ended season's
 * start inactive. UIFormCardPreview.InitFinish later swaps them, so texts that replace each other
 * may share the same space.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The season announcement: the badge, the countdown, a line about the album, play and close; the finished variant's texts.</summary>
public static class UIFormCardPreviewTemplate
{
    public const string TemplateName = "UI/UIFormCardPreview";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCardPreview>(UIFormCardPreview.WindowName);
        var frame = FlowParts.Board(t, "preview_di", new Vector2(620, 760), "Card Season", "tb_title", 420);
        // Pieces are parented to the board's panel, while the form animates the separate Animated
        // part of the board.
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.btn_close = FlowParts.CornerClose(p);
        FlowParts.Icon("glow", p, CardArt.Glow, new Vector2(360, 360), new Vector2(0, 170));
        FlowParts.Icon("badge", p, CardArt.Badge, new Vector2(220, 220), new Vector2(0, 170));
        // Two cards flank the badge at 190 to either side, with faces 0 and 7; k % 9 leaves both
        // values unchanged.
        foreach (var (x, k) in new[] { (-190f, 0), (190f, 7) }) FlowParts.Icon("card", p, CardArt.Face(k, k % 9), new Vector2(105, 140), new Vector2(x, 150));
        var hint = FlowParts.Text("text_hint", p, "Collect 135 cards in 15 sets. Every set gives a reward!", 28, new Vector2(540, 80), new Vector2(0, -20));
        form.text_hint = hint;
        var band = WindowParts.Sliced("countdown", p, UISprites.Field, new Vector2(300, 56), new Vector2(0, -110));
        var cd = FlowParts.Text("text_countdown", band.RectTransform, "", 30, new Vector2(280, 50), Vector2.Zero, bold: true);
        // The timer writes into the text listed below, which stays empty until Init sets the
        // remaining time.
        form.text_countdown = cd.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        // Overlaps the hint: that spans y -60 to 20 and this -90 to -30, so only one of them
        // should be active.
        var finished = FlowParts.Text("finished", p, "This season has ended.", 34, new Vector2(540, 60), new Vector2(0, -60), bold: true);
        finished.GameObject.SetActive(false);
        form.finished = finished.GameObject;
        var finish = FlowParts.Text("text_finish", p, "A new album is on its way!", 28, new Vector2(540, 50), new Vector2(0, -120));
        finish.GameObject.SetActive(false);
        form.text_finish = finish.GameObject;
        // The button's own label is left empty because two captions lie on it at the same spot,
        // and the variant decides which one shows.
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -260), "", 44);
        form.text_play = FlowParts.Caption("text_play", form.btn_play.Transform, "Let's go!", 42, new Vector2(280, 80), new Vector2(0, 4)).GameObject;
        var cont = FlowParts.Caption("text_continue", form.btn_play.Transform, "OK", 42, new Vector2(280, 80), new Vector2(0, 4));
        cont.GameObject.SetActive(false);
        form.text_continue = cont.GameObject;
        return t;
    }
}
