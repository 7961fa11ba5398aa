/*
 * Creates the notification prompt's objects and fills the UIFormNotice fields, while the click
 * handlers are added later by that window's Init. Register passes Build to Templates under
 * TemplateName. Both texts are made here, and Init decides which one shows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The notification prompt's template: the bell, the stay text (or, on the third prompt, the gift text), later and settings.</summary>
public static class UIFormNoticeTemplate
{
    public const string TemplateName = "UI/UIFormNotice";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, p, panel, stay) = PromptParts.Prompt<UIFormNotice>(UIFormNotice.WindowName, new Vector2(600, 640), "Notifications", PromptArt.Bell,
            "Turn on notifications to hear\nwhen your lives are full\nand new events begin!");
        form.panel = panel;
        form.ui_board = p.GameObject;
        form.bg = t.Transform.Find("all")?.GameObject;
        form.btn_close = PromptParts.Close(p);
        // The label comes from the shared prompt builder, so it gets this window's own name here.
        stay.GameObject.Name = "stay_desc";
        form.stay_desc = stay.GameObject;
        // Takes the stay text's position, so Init can swap the two by activation alone, without
        // moving anything.
        var gift = WindowParts.Label("notice_desc", p, "Turn on notifications now\nand get a gift of coins!", 30, WindowParts.Ink, new Vector2(530, 130), stay.RectTransform.AnchoredPosition);
        gift.GameObject.SetActive(false);
        form.notice_desc = gift.GameObject;
        form.img_title_normal = p.Find("TitleBand")?.GameObject;
        form.btn_later = WindowParts.Button("btn_later", p, UISprites.Button, new Vector2(220, 88), new Vector2(-125, -225), "Later", 34);
        form.btn_setting = WindowParts.Button("btn_setting", p, UISprites.ButtonGreen, new Vector2(220, 88), new Vector2(125, -225), "Settings", 34);
        return t;
    }
}
