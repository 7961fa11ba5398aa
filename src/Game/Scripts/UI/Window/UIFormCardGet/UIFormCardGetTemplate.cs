/*
 * Builds the card reveal window in code and hands its pieces to the UIFormCardGet form through the
 * form's fields, so the form can drive them later. Register files Build under TemplateName, and
 * Build returns the finished root object. The pieces hang under one stretched content object,
 * which is also what the enter and out animations act on. Pieces that belong to only some reveals
 * are built inactive and stay hidden until something switches them on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The reveal: a glow behind the card or the bag, the token and duplicate label, the token box and the claim button.</summary>
public static class UIFormCardGetTemplate
{
    public const string TemplateName = "UI/UIFormCardGet";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormCardGet>(UIFormCardGet.WindowName);
        dim.Color = new Color(0.04f, 0.02f, 0.12f, 0.82f);
        var content = UIUtil.CreateChild("content", t.Transform, Vector2.Zero);
        UIUtil.Stretch(content);
        // The animation wraps content rather than the root, so the dim backdrop stays outside what
        // moves on entering and leaving.
        form.panel = WindowParts.Animated(content.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);

        var title = FlowParts.Caption("card_title", content, "New card!", 52, new Vector2(640, 80), new Vector2(0, 500));
        title.OutlineWidth = 3f;
        title.OutlineColor = new Color(0.45f, 0.15f, 0.55f);
        form.card_title = title;
        var newText = FlowParts.Caption("new_text", content, "A new collection begins!", 36, new Vector2(640, 60), new Vector2(0, 430));
        newText.Color = new Color(1f, 0.9f, 0.45f);
        newText.GameObject.SetActive(false);
        form.new_text = newText.GameObject;

        var glow = FlowParts.Icon("light", content, CardArt.Glow, new Vector2(620, 620), new Vector2(0, 80));
        form.light = glow;
        FlowParts.Pulse(glow.GameObject, 1.08f, 2.4f);
        // An empty holder of one card's size; no card is built here. It shares its centre (0, 80)
        // with the glow, so move both together.
        var single = UIUtil.CreateChild("card_get_skeleton", content, CardRowItem.Size, new Vector2(0, 80));
        form.card_get_skeleton = single;

        var bag = UIUtil.CreateChild("cardBagSkeleton", content, new Vector2(260, 292), new Vector2(0, -300));
        form.cardBagSkeleton = bag;
        form.cardBagImage = FlowParts.Icon("bag", bag, CardArt.Bag(13), new Vector2(260, 292), Vector2.Zero);

        var coin = FlowParts.Icon("cardcoin", content, CardArt.Token, new Vector2(96, 96), new Vector2(0, -190));
        // The count is a child of the coin, so switching the coin on or off takes the number with
        // it.
        form.cardcoin_num = FlowParts.Caption("cardcoin_num", coin.RectTransform, "+1", 34, new Vector2(120, 44), new Vector2(0, -50));
        coin.GameObject.SetActive(false);
        form.cardcoin = coin.GameObject;
        var dup = WindowParts.Sliced("duplicate", content, UISprites.ButtonRed, new Vector2(170, 46), new Vector2(0, -110));
        FlowParts.Caption("text", dup.RectTransform, "Duplicate", 26, new Vector2(160, 40), Vector2.Zero);
        // The label ignores pointer hits, so it cannot swallow a click meant for what lies under
        // it.
        dup.RaycastTarget = false;
        dup.GameObject.SetActive(false);
        form.duplicate = dup.GameObject;

        var box = UIUtil.CreateChild("cardBoxBtn", content, new Vector2(200, 180), new Vector2(0, -420));
        form.cardBox = FlowParts.Icon("cardBox", box, CardArt.BoxSilver, new Vector2(190, 166), Vector2.Zero).RectTransform;
        FlowParts.Caption("caption", box, "Token box", 28, new Vector2(220, 40), new Vector2(0, -100));
        box.GameObject.SetActive(false);
        form.cardBoxBtn = box.GameObject;
        // A zero-size marker without a picture: only its position matters.
        form.tokenControlPoint = UIUtil.CreateChild("tokenControlPoint", content, Vector2.Zero, new Vector2(-260, -200));

        // The holder is what gets hidden; the button inside stays active, so switching on
        // claim_action alone reveals it.
        var claim = UIUtil.CreateChild("claim_action", content, new Vector2(320, 110), new Vector2(0, -560));
        form.btn_claim = WindowParts.Button("btn_claim", claim, UISprites.ButtonGreen, new Vector2(300, 100), Vector2.Zero, "Claim", 44);
        claim.GameObject.SetActive(false);
        form.claim_action = claim.GameObject;

        var expedite = WindowParts.Button("btn_expedite", content, UISprites.Button, new Vector2(90, 70), new Vector2(300, -560), ">>", 32);
        form.btn_expedite = expedite.GameObject.AddComponent<ButtonDoubleClick>();
        // ButtonDoubleClick sits on the same object as the plain button and is handed that button
        // explicitly.
        form.btn_expedite.btn_expedite = expedite;
        return t;
    }
}
