/*
 * Builds the all-clear window's object tree in code and hands the builder to Templates under
 * TemplateName through Register. Build registers the art first, then creates the pop-up root and
 * panel, fills the panel from top to bottom and stores the animated panel and the button in the
 * form's fields.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The track-complete celebration: a trophy in a burst of light and the close button.</summary>
public static class UIFormSlotAllClearTemplate
{
    public const string TemplateName = "UI/UIFormSlotAllClear";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        SlotArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSlotAllClear>(UIFormSlotAllClear.WindowName);
        var (p, animated) = WindowParts.Panel(t, new Vector2(600, 660), "All clear!", 340);
        form.panel = animated;
        // Burst and trophy share the centre (0, 90), so the 440-wide light surrounds the 240-wide
        // trophy. Only the burst pulses.
        var burst = FlowParts.Icon("burst", p, SlotArt.Burst, new Vector2(440, 440), new Vector2(0, 90));
        FlowParts.Pulse(burst.GameObject, 1.08f, 1.6f);
        FlowParts.Icon("trophy", p, SlotArt.Trophy, new Vector2(240, 240), new Vector2(0, 90));
        FlowParts.Text("text", p, "You completed all 30 levels of the reward track!", 30, new Vector2(520, 100), new Vector2(0, -120), bold: true);
        form.btn_close = WindowParts.Button("btn_close", p, UISprites.ButtonGreen, new Vector2(280, 96), new Vector2(0, -240), "Great!", 40);
        return t;
    }
}
