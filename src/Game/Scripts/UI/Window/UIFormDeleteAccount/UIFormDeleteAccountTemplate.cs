/*
 * Builds the delete-account window and hands its panel and three buttons to UIFormDeleteAccount,
 * whose Init gives them their behaviour. Init skips null fields silently, so a button left
 * unassigned here would appear but do nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The delete-account window's template: a warning, a red confirm button and a cancel button.</summary>
public static class UIFormDeleteAccountTemplate
{
    public const string TemplateName = "UI/UIFormDeleteAccount";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDeleteAccount>(UIFormDeleteAccount.WindowName);
        var (pt, panel) = WindowParts.Panel(t, new Vector2(580, 520), "Delete account", 360);
        form.panel = panel;
        form.btn_close = FlowParts.CornerClose(pt);
        WindowParts.Label("Body", pt, "Deleting your account removes\nyour progress for good.\nThe request opens in your browser.", 28, WindowParts.Ink, new Vector2(520, 150), new Vector2(0, 70));
        // The buttons sit at -125 and 125, each 220 wide, which leaves 30 units between them.
        form.btn_cancel = WindowParts.Button("btn_cancel", pt, UISprites.ButtonGreen, new Vector2(220, 84), new Vector2(-125, -150), "Cancel", 34);
        form.btn_confirm = WindowParts.Button("btn_confirm", pt, UISprites.ButtonRed, new Vector2(220, 84), new Vector2(125, -150), "Delete", 34);
        return t;
    }
}
