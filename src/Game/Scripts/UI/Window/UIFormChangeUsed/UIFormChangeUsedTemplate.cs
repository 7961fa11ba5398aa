/*
 * Builds a 380 by 220 board with one centred button and connects both to UIFormChangeUsed, under
 * the name that Register gives to Templates.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The change-used window's template: a small board with one green button.</summary>
public static class UIFormChangeUsedTemplate
{
    public const string TemplateName = "UI/UIFormChangeUsed";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormChangeUsed>(UIFormChangeUsed.WindowName);
        form.di = WindowParts.Sliced("di", t.Transform, UISprites.Window, new Vector2(380, 220), Vector2.Zero);
        // The button is made a child of this board, so it takes part in the board's entrance
        // without an animation of its own.
        FlowParts.Entering(form.di.GameObject);
        form.btn_green_s = WindowParts.Button("btn_green_s", form.di.RectTransform, UISprites.ButtonGreen, new Vector2(220, 84), Vector2.Zero, "OK", 36);
        return t;
    }
}
