using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The login window's template: a panel with a cloud badge, a sign-in button and a banner for the outcome.</summary>
public static class UIFormFbLoginTemplate
{
    public const string TemplateName = "UI/UIFormFbLogin";
    public const string TipsBanner = "TipsBanner";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormFbLogin>(UIFormFbLogin.WindowName);
        var (pt, panel) = WindowParts.Panel(t, new Vector2(580, 520), "Cloud save", 320);
        form.panel = panel;
        form.btn_close = FlowParts.CornerClose(pt);
        WindowParts.Label("Body", pt, "Sign in to keep your progress\nsafe in the cloud and play it\non every device.", 28, WindowParts.Ink, new Vector2(520, 140), new Vector2(0, 70));
        form.btn_login = WindowParts.Button("btn_login", pt, UISprites.ButtonGreen, new Vector2(300, 90), new Vector2(0, -140), "Sign in", 36);

        var banner = WindowParts.Sliced("tips_login", t.Transform, UISprites.TitleBand, new Vector2(520, 96), new Vector2(0, -330));
        var tips = WindowParts.Animated(banner.GameObject, TipsBanner, "");
        // Hidden until an outcome comes, so the window's own entrance does not play it; a new outcome replaces a showing one.
        tips.notActive_ = true;
        tips.mIsEnterActionOverridable_ = true;
        form.tips_login = tips;
        var bt = banner.RectTransform;
        form.tb_failed = Tip(bt, "tb_failed", "Sign-in failed. Please try again.");
        form.tb_succeed = Tip(bt, "tb_succeed", "Signed in!");
        form.tb_pull_failed = Tip(bt, "tb_pull_failed", "Your cloud save could not be read.");
        return t;
    }

    /// <summary>A white outlined caption filling <paramref name="banner"/>.</summary>
    public static Text Tip(RectTransform banner, string name, string text)
    {
        var label = WindowParts.Label(name, banner, text, 28, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(label.RectTransform);
        label.Bold = true;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0.45f, 0.18f, 0.04f);
        return label;
    }
}
