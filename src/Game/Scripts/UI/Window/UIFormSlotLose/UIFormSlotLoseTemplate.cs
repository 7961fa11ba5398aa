/*
 * Builds the leave warning: a text, a token with a minus badge and a count, and two buttons side
 * by side. Build stores the parts that UIFormSlotLose works with in its fields; the form adds the
 * click handlers and the real count in Init.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The warning that unspent tokens go when the season's machine is closed: the tokens, stay and quit.</summary>
public static class UIFormSlotLoseTemplate
{
    public const string TemplateName = "UI/UIFormSlotLose";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        SlotArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSlotLose>(UIFormSlotLose.WindowName);
        var (p, animated) = WindowParts.Panel(t, new Vector2(600, 640), "Leave?", 340);
        form.panel = animated;
        form.btn_close = WindowParts.CornerClose(p);
        FlowParts.Text("text", p, "The season is over. If you leave now, your tokens will be lost!", 30, new Vector2(520, 120), new Vector2(0, 170), bold: true);
        // Groups the token, badge and count, whose positions are relative to this box, so the
        // group can be moved as one.
        var heap = UIUtil.CreateChild("tokens", p, new Vector2(300, 160), new Vector2(0, 20));
        FlowParts.Icon("token", heap, SlotArt.Token, new Vector2(130, 130), new Vector2(-50, 0));
        var lost = WindowParts.Sliced("lose", heap, UISprites.ButtonRed, new Vector2(44, 44), new Vector2(0, 50));
        FlowParts.Caption("x", lost.RectTransform, "-", 30, new Vector2(44, 44), Vector2.Zero);
        // The "0" is only a start value; the form's Init overwrites it with the token total.
        form.num_lose_pickaxes = FlowParts.Text("num_lose_pickaxes", heap, "0", 56, new Vector2(160, 80), new Vector2(80, -10), bold: true);
        // The buttons are 240 wide and centred at -135 and 135, which leaves a gap of 30 between
        // them.
        form.btn_stay = WindowParts.Button("btn_stay", p, UISprites.ButtonGreen, new Vector2(240, 90), new Vector2(-135, -200), "Spin on", 34);
        form.btn_quit = WindowParts.Button("btn_quit", p, UISprites.ButtonRed, new Vector2(240, 90), new Vector2(135, -200), "Leave", 34);
        return t;
    }
}
