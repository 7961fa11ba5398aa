/*
 * Builds the hint object with both bubbles hidden and hands their animated parts and texts to
 * AvatarUnlockTips, whose InitData turns one of them on and plays it. Register ties Build to the
 * template path.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The unlock hint's template: a bubble above the touched part and one below it, each with its text.</summary>
public static class AvatarUnlockTipsTemplate
{
    public const string Path = "Prefabs/UI/RdModule/" + AvatarUnlockTips.TemplateName;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        AvatarArt.RegisterAll();
        var t = GameObject.CreateTemplate(AvatarUnlockTips.TemplateName, rect: true);
        var tips = t.AddComponent<AvatarUnlockTips>();
        (tips.bub_tips_up, tips.txt_tips_up) = Bubble(t.Transform, "bub_tips_up", AvatarArt.HintDown, 118, 8);
        (tips.bub_tips_down, tips.txt_tips_down) = Bubble(t.Transform, "bub_tips_down", AvatarArt.HintUp, -118, -8);
        return t;
    }

    /// <summary>
    /// Positive y puts the bubble above the root's centre, and textDy shifts the text inside it.
    /// The text's name swaps the four-letter prefix: "bub_tips_up" gives "txt_tips_up".
    /// </summary>
    static (UI_Base, Text) Bubble(Transform parent, string name, string sprite, float y, float textDy)
    {
        var img = WindowParts.Sliced(name, parent, sprite, new Vector2(320, 140), new Vector2(0, y));
        img.RaycastTarget = false;
        var text = WindowParts.Label("txt_" + name[4..], img.RectTransform, "", 28, WindowParts.Ink, new Vector2(290, 96), new Vector2(0, textDy));
        text.Bold = true;
        var animated = WindowParts.Animated(img.GameObject, "TipsBanner", "DimFadeOut");
        // Stays off until InitData picks a direction, so the two bubbles don't show together.
        img.GameObject.SetActive(false);
        return (animated, text);
    }
}
