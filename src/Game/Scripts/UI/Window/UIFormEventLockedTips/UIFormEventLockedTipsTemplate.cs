/*
 * Builds the locked-event tip in code, through the Build method that Register hands to Templates
 * under TemplateName. The visible label holds a format string and the hidden labels hold the event
 * titles. SetType on the form later copies one title into the format.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The locked-event tip's template: a banner with "{0} opens soon", and the four event titles it can name (hidden).</summary>
public static class UIFormEventLockedTipsTemplate
{
    public const string TemplateName = "UI/UIFormEventLockedTips";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormEventLockedTips>(UIFormEventLockedTips.WindowName);
        dim.Color = new Color(0, 0, 0, 0.3f);
        // The button sits on the dim image behind the banner, and Init makes its click close the
        // tip.
        form.root = dim.GameObject.AddComponent<Button>();
        var banner = WindowParts.Sliced("banner", t.Transform, UISprites.TitleBand, new Vector2(600, 110), Vector2.Zero);
        // SetType passes this text through string.Format, so {0} must stay and any other brace
        // would have to be doubled.
        var tip = WindowParts.Label("text_tips", banner.RectTransform, "{0} opens at a higher level.\nKeep playing!", 28, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(tip.RectTransform, 20, 0, 20, 0);
        tip.Bold = true;
        tip.OutlineWidth = 2f;
        tip.OutlineColor = new Color(0.45f, 0.18f, 0.04f);
        form.text_tips = tip;
        var titles = UIUtil.CreateChild("titles", banner.RectTransform, Vector2.Zero);
        // The titles are only read for their content, so their parent stays inactive.
        titles.GameObject.SetActive(false);
        form.templeTitle = WindowParts.Label("templeTitle", titles, "The Temple", 20, Color.White, new Vector2(10, 10), Vector2.Zero);
        form.drillTitle = WindowParts.Label("drillTitle", titles, "The Drill", 20, Color.White, new Vector2(10, 10), Vector2.Zero);
        form.unicornTitle = WindowParts.Label("unicornTitle", titles, "The Fast Race", 20, Color.White, new Vector2(10, 10), Vector2.Zero);
        form.dartsTitle = WindowParts.Label("dartsTitle", titles, "Darts", 20, Color.White, new Vector2(10, 10), Vector2.Zero);
        return t;
    }
}
