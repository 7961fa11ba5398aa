/*
 * Registers a builder for the loading overlay under TemplateName. Build makes one card holding two
 * states of equal size in the same place and hands them to the UIFormLoading fields, so
 * SetEndCallBack can swap them by switching which is active.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The loading overlay's template: the dimmed screen and a small card, plain loading shown, ad loading hidden.</summary>
public static class UIFormLoadingTemplate
{
    public const string TemplateName = "UI/UIFormLoading";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormLoading>(UIFormLoading.WindowName);
        var card = UIUtil.CreateChild("content", t.Transform, new Vector2(380, 200), Vector2.Zero);
        // UIFormLoading.Init hooks Close to the end of this element's out animation; with no
        // panel, RunOutAction closes at once instead.
        form.panel = FlowParts.Entering(card.GameObject);
        GameObject State(string name, string caption, bool active)
        {
            var box = WindowParts.Sliced(name, card, UISprites.Window, new Vector2(380, 200), Vector2.Zero);
            for (var i = 0; i < 3; i++)
            {
                // The name must start with "dot": UIFormLoading.Init finds the images to pulse by
                // that prefix, hidden state included. The x offsets come out as -60, 0 and 60.
                var dot = FlowParts.Icon("dot" + i, box.RectTransform, UISprites.Knob, new Vector2(36, 36), new Vector2(-60 + 60 * i, 30));
                dot.Color = new Color(1f, 0.62f, 0.16f);
            }
            WindowParts.Label("tb_loading", box.RectTransform, caption, 32, WindowParts.Ink, new Vector2(340, 50), new Vector2(0, -55)).Bold = true;
            box.GameObject.SetActive(active);
            return box.GameObject;
        }
        form.loading = State("loading", "Loading...", true);
        form.ad_loading = State("ad_loading", "Loading video...", false);
        return t;
    }
}
