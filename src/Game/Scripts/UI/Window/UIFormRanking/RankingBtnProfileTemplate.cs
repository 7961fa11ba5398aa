/*
 * Builds the profile bubble that the ranking page opens by a tapped avatar. Register hands Build
 * to Templates under Path, and Build makes one object with an upper and a lower bubble, storing
 * each with its button on the RankingBtnProfile component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The profile bubble's template: a bubble above the tapped avatar and one below it, each a button.</summary>
public static class RankingBtnProfileTemplate
{
    public const string Path = "Prefabs/UI/RdModule/" + RankingBtnProfile.TemplateName;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        RankingArt.RegisterAll();
        UISprites.EnsureRegistered();
        var t = GameObject.CreateTemplate(RankingBtnProfile.TemplateName, rect: true);
        var bubble = t.AddComponent<RankingBtnProfile>();
        (bubble.bub_pf_up, bubble.btn_pf_up) = Bubble(t.Transform, "bub_pf_up", 90);
        (bubble.bub_pf_down, bubble.btn_pf_down) = Bubble(t.Transform, "bub_pf_down", -90);
        return t;
    }

    static (UI_Base, Button) Bubble(Transform parent, string name, float y)
    {
        var img = WindowParts.Sliced(name, parent, RankingArt.Bubble, new Vector2(240, 96), new Vector2(0, y));
        // The range drops the seven characters of "bub_pf_", so the bubble "bub_pf_up" gets a
        // button named "btn_pf_up".
        var button = WindowParts.Button("btn_pf_" + name[7..], img.RectTransform, UISprites.ButtonGreen, new Vector2(200, 64), Vector2.Zero, "Profile", 28);
        var animated = WindowParts.Animated(img.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        // Both bubbles start hidden.
        img.GameObject.SetActive(false);
        return (animated, button);
    }
}
