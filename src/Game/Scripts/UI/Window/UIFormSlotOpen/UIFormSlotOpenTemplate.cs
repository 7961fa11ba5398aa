/*
 * Builds one window that serves three states: invitation, track complete and season over. Texts
 * for different states lie on top of each other, so the form must show only one set, which it does
 * through InitStart, InitOver or InitFinish. The template itself starts out as the invitation,
 * with the end texts and the "OK" caption switched off.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The slot intro: the machine and a heap of tokens, the invitation or the end texts, the countdown and the play button.</summary>
public static class UIFormSlotOpenTemplate
{
    public const string TemplateName = "UI/UIFormSlotOpen";
    static readonly Color Ink = new(0.32f, 0.2f, 0.12f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        SlotArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSlotOpen>(UIFormSlotOpen.WindowName);
        var (p, animated) = WindowParts.Panel(t, new Vector2(640, 820), "Lucky Slots", 400);
        form.panel = animated;
        form.btn_close = WindowParts.CornerClose(p);
        var glow = FlowParts.Icon("glow", p, SlotArt.Burst, new Vector2(420, 420), new Vector2(0, 170));
        FlowParts.Pulse(glow.GameObject, 1.05f, 2f);
        FlowParts.Icon("machine", p, SlotArt.Icon, new Vector2(280, 280), new Vector2(0, 180));
        // The tokens stand at x -150, 0 and 150; the middle one sits 20 lower, at y 20 instead of
        // 40.
        for (var i = 0; i < 3; i++)
            FlowParts.Icon("token_" + i, p, SlotArt.Token, new Vector2(80, 80), new Vector2(-150 + i * 150, 40 + (i == 1 ? -20 : 0)));
        // The invitation and both end messages share height -120, so two of them active at once
        // would overlap.
        form.text_des = Text(p, "text_des", "Win levels to collect tokens, spin the slot machine and fill the reward track. Join now and get 6 tokens!", -120).GameObject;
        form.text_complete = Text(p, "text_complete", "You completed all 30 levels of the reward track. Well played!", -120).GameObject;
        form.text_completed_cd = Text(p, "text_completed_cd", "A new season starts soon.", -200).GameObject;
        form.text_finish = Text(p, "text_finish", "This season is over. Thanks for playing!", -120).GameObject;
        form.text_finish_cd = Text(p, "text_finish_cd", "Watch out for the next season.", -200).GameObject;
        // Hidden here so that the tree starts in the invitation state; the form's Ended turns on
        // the pair that applies.
        foreach (var part in new[] { form.text_complete, form.text_completed_cd, form.text_finish, form.text_finish_cd }) part.SetActive(false);

        // The countdown lies almost where the second end line does (-205 against -200), which is
        // why the form hides it when it shows an end text.
        var cd = WindowParts.Sliced("text_countdown", p, SlotArt.Plate, new Vector2(260, 50), new Vector2(0, -205));
        var timer = cd.GameObject.AddComponent<Timer>();
        // The timer gets its caption through this list; the text stays empty until the form's
        // InitStart sets the remaining time.
        timer.defaultTimeTexts = new List<Text> { FlowParts.Caption("time", cd.RectTransform, "", 26, new Vector2(250, 46), Vector2.Zero) };
        form.text_countdown = timer;

        // The button's own label is empty because the two captions below are its children, and the
        // form switches between them.
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -310), "", 40);
        form.bt_text_play = FlowParts.Caption("bt_text_play", form.btn_play.Transform, "Play", 44, new Vector2(280, 80), Vector2.Zero).GameObject;
        form.bt_text_finish = FlowParts.Caption("bt_text_finish", form.btn_play.Transform, "OK", 44, new Vector2(280, 80), Vector2.Zero).GameObject;
        form.bt_text_finish.SetActive(false);
        return t;
    }

    static Text Text(RectTransform p, string name, string text, float y)
        => FlowParts.Text(name, p, text, 30, new Vector2(540, 130), new Vector2(0, y), bold: true, color: Ink);
}
