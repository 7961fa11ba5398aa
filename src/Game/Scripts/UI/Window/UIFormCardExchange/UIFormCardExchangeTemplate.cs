/*
 * Build creates the window's object tree in code and stores the parts in the form's fields, which
 * UIFormCardExchange later reads in Init. Register makes it available under TemplateName. Prices
 * stay blank and the counter shows 0 until the form fills them in. The loop index decides a box's
 * sprite, name, position and slot in the form's arrays, so it must agree with the box order the
 * form uses.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The token exchange: the token count, three sample cards and the copper, silver and gold boxes with their prices.</summary>
public static class UIFormCardExchangeTemplate
{
    public const string TemplateName = "UI/UIFormCardExchange";
    /// <summary>
    /// Sprites and names are read by the same index as the form's box types, so reordering one list
    /// alone would mislabel a box.
    /// </summary>
    static readonly string[] BoxSprites = { CardArt.BoxCopper, CardArt.BoxSilver, CardArt.BoxGold };
    static readonly string[] BoxNames = { "Copper", "Silver", "Gold" };

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCardExchange>(UIFormCardExchange.WindowName);
        var frame = FlowParts.Board(t, "exchange_di", new Vector2(660, 980), "Token Exchange", "tb_title", 440);
        var p = frame.Panel;
        // The form's panel is the frame's animated part, while the content hangs on frame.Panel,
        // kept as root.
        form.panel = frame.Animated;
        form.root = p;
        form.btn_close = FlowParts.CornerClose(p);
        var counter = WindowParts.Sliced("token_board", p, UISprites.Field, new Vector2(240, 70), new Vector2(0, 380));
        FlowParts.Icon("token", counter.RectTransform, CardArt.Token, new Vector2(60, 60), new Vector2(-80, 0));
        form.text_TokenCount = FlowParts.Text("text_TokenCount", counter.RectTransform, "0", 34, new Vector2(150, 60), new Vector2(25, 0), bold: true);
        FlowParts.Text("hint", p, "Duplicate cards give tokens. Trade them for boxes!", 24, new Vector2(580, 60), new Vector2(0, 315));
        foreach (var (name, x, rot) in new[] { ("Card01", -150f, 10f), ("CardGold", 0f, 0f), ("Card02", 150f, -10f) })
        {
            // The middle card sits 14 higher than its neighbours, at 174 against 160, and stays
            // upright while they tilt by 10 degrees.
            var holder = UIUtil.CreateChild(name, p, CardRowItem.Size, new Vector2(x, 160 + (x == 0 ? 14 : 0)));
            holder.LocalScale = new Vector3(0.8f, 0.8f, 1);
            holder.LocalEulerAngles = new Vector3(0, 0, rot);
            if (name == "Card01") form.Card01 = holder;
            else if (name == "Card02") form.Card02 = holder;
            else form.CardGold = holder;
        }
        for (var b = 0; b < 3; b++)
        {
            // Gives -200, 0 and 200; with plates 186 wide, a gap of 14 remains between boxes.
            var x = (b - 1) * 200f;
            var box = WindowParts.Sliced("box" + (b + 1) + "Btn", p, CardArt.Board, new Vector2(186, 330), new Vector2(x, -150));
            FlowParts.Icon("img", box.RectTransform, BoxSprites[b], new Vector2(160, 140), new Vector2(0, 60));
            FlowParts.Text("name", box.RectTransform, BoxNames[b] + " box", 28, new Vector2(180, 40), new Vector2(0, -30), bold: true);
            // The whole plate is a button for the hint; the price buttons are its children and
            // have their own listeners.
            var button = box.GameObject.AddComponent<Button>();
            if (b == 0) form.box1Btn = button;
            else if (b == 1) form.box2Btn = button;
            else form.box3Btn = button;
            // A sizeless marker for the hint. The clamp pulls the outer anchors from -200 and 200
            // in to -120 and 120, nearer the middle of the panel.
            form.bubLocals[b] = UIUtil.CreateChild("bub_local_" + (b + 1), p, Vector2.Zero, new Vector2(Math.Clamp(x, -120, 120), 120));
            form.exchangeButtons[b] = PriceButton(box.RectTransform, "btn_Exchange0" + (b + 1), UISprites.ButtonGreen);
            // The gray twin has the same place and size as the buy button, so only one of the two
            // should be active; InitBtn decides which.
            var gray = PriceButton(box.RectTransform, "btn_ExchangeGray0" + (b + 1), UISprites.ButtonGreen);
            gray.GetComponent<Image>()!.Color = new Color(0.5f, 0.5f, 0.5f);
            gray.GameObject.SetActive(false);
            form.grayButtons[b] = gray;
        }
        var note = WindowParts.Sliced("desc_not_tokens", p, FlowArt.TextBoardSprites[0], new Vector2(460, 80), new Vector2(0, -400));
        FlowParts.Text("text", note.RectTransform, "Not enough tokens yet!", 30, new Vector2(440, 60), Vector2.Zero, bold: true);
        // Stays hidden until a tap on a gray button pops it in.
        note.GameObject.SetActive(false);
        form.desc_not_tokens = note.GameObject;
        return t;
    }

    static Button PriceButton(RectTransform box, string name, string sprite)
    {
        var b = WindowParts.Button(name, box, sprite, new Vector2(160, 76), new Vector2(0, -110), "", 32);
        FlowParts.Icon("token", b.Transform, CardArt.Token, new Vector2(44, 44), new Vector2(-44, 2));
        // The caption is created empty but its Text must exist, because SetPrice later finds it
        // the same way. It moves 22 to the right to make room for the token icon, which spans -66
        // to -22.
        var label = b.GetComponentInChildren<Text>()!;
        label.RectTransform.AnchoredPosition = new Vector2(22, 0);
        return b;
    }
}
