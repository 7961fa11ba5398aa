/*
 * Builds the object trees of the group window and the group reward window in code and registers
 * each builder under its template name. The builders fill the forms' public fields, which the
 * forms then use without searching the tree. They also set the starting state the forms rely on:
 * what is hidden, what is transparent, and the order of the slot lists.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The group window (its nine cards in three rows, progress and award) and the group reward window's fan.</summary>
public static class UIFormCardTemplate
{
    public const string TemplateName = "UI/UIFormCard", RewardTemplateName = "UI/UIFormCardbagGet";
    /// <summary>
    /// Sets the list's height, the controller's cell size and the row itself, which must agree.
    /// Three rows take 678 of the list's 698, leaving room for the top padding of 8.
    /// </summary>
    public const float RowHeight = 226;

    public static void Register()
    {
        Templates.Register(TemplateName, Build);
        Templates.Register(RewardTemplateName, BuildReward);
    }

    static GameObject Build()
    {
        // The art is registered before the parts that name its sprites.
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCard>(UIFormCard.WindowName);
        var frame = FlowParts.Board(t, "card_di", new Vector2(660, 940), "", "title", 420);
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.title = frame.Title;
        form.btn_close = FlowParts.CornerClose(p);

        var bar = UIUtil.CreateChild("token_bar", p, new Vector2(600, 80), new Vector2(0, 360));
        var tb = bar.GameObject.AddComponent<Token_bar>();
        tb.SrcType = FlowParts.Bar("SrcType", bar, new Vector2(360, 34), new Vector2(-70, 0));
        tb.card_num = FlowParts.Caption("card_num", tb.SrcType.Transform, "0/9", 26, new Vector2(200, 34), Vector2.Zero);
        // Lies on the same spot as card_num; Token_bar.SetBar decides which of the two shows.
        tb.card_complete = FlowParts.Caption("card_complete", tb.SrcType.Transform, "Complete!", 26, new Vector2(240, 34), Vector2.Zero);
        tb.icon_reward = FlowParts.Icon("icon_reward", bar, FlowArt.Coin, new Vector2(64, 64), new Vector2(170, 0));
        tb.reward_num = FlowParts.Text("reward_num", bar, "", 28, new Vector2(110, 40), new Vector2(250, 0), bold: true);
        form.token_bar = tb;

        var list = UIUtil.CreateChild("list", p, new Vector2(600, RowHeight * 3 + 20), new Vector2(0, -50));
        list.GameObject.AddComponent<RectMask>();
        list.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var scroller = list.GameObject.AddComponent<RecyclingScroller>();
        scroller.PaddingTop = 8;
        var controller = list.GameObject.AddComponent<CardScrollViewController>();
        controller.scroller = scroller;
        controller.cellViewSize = RowHeight;
        var stash = UIUtil.CreateChild("templates", list, Vector2.Zero);
        // Inactive, so the sample row beneath it never shows itself; the controller gets it as its
        // rowTemplate.
        stash.GameObject.SetActive(false);
        var row = UIUtil.CreateChild("row", stash, new Vector2(600, RowHeight));
        var item = row.GameObject.AddComponent<CardItem>();
        item.CellIdentifier = "card_row";
        for (var k = 0; k < 3; k++)
        {
            var cell = CardRowItem.Create(row, "cell" + k);
            ((RectTransform)cell.Transform).AnchoredPosition = new Vector2((k - 1) * 186, 0);
            // Added from left to right, so the index in rowCellViews is the column.
            item.rowCellViews.Add(cell);
        }
        controller.rowTemplate = item;
        form.cardScrollViewController = controller;

        // Created after the board but before card_location and the button, so the backdrop covers
        // the board while the enlarged card and "Get more cards" lie above it.
        var black = UIUtil.CreateChild("black_card", t.Transform, Vector2.Zero);
        UIUtil.Stretch(black);
        black.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0.05f, 0.75f);
        // Starts clear, so the first fade has somewhere to come from. The group's alpha multiplies
        // the image's own 0.75, so a full fade still lets the board show through.
        black.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The whole backdrop is the button that sends the enlarged card back.
        form.black_card_close = black.GameObject.AddComponent<Button>();
        black.GameObject.SetActive(false);
        form.black_card = black.GameObject;
        form.card_location = UIUtil.CreateChild("card_location", t.Transform, Vector2.Zero, new Vector2(0, 80));
        var more = WindowParts.Button("btn_get_more", t.Transform, UISprites.ButtonGreen, new Vector2(340, 96), new Vector2(0, -330), "Get more cards", 34);
        // Hidden until ClickButton enlarges a card.
        more.GameObject.SetActive(false);
        form.btn_get_more = more;
        return t;
    }

    /// <summary>The start slots stacked in the middle, the end slots in a fan of nine.</summary>
    static GameObject BuildReward()
    {
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormCardbagGet>(UIFormCardbagGet.WindowName);
        dim.Color = new Color(0.04f, 0.02f, 0.12f, 0.82f);
        var content = UIUtil.CreateChild("content", t.Transform, Vector2.Zero);
        UIUtil.Stretch(content);
        form.panel = WindowParts.Animated(content.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var band = WindowParts.Sliced("title_band", content, FlowArt.BandSprites[0], new Vector2(480, 96), new Vector2(0, 470));
        form.title = FlowParts.Caption("title", band.RectTransform, "", 42, new Vector2(460, 80), new Vector2(0, 4));
        FlowParts.Caption("caption", content, "Set complete!", 40, new Vector2(600, 60), new Vector2(0, 390)).Color = new Color(1f, 0.9f, 0.45f);
        FlowParts.Icon("glow", content, CardArt.Glow, new Vector2(700, 700), new Vector2(0, 90));
        for (var j = 0; j < 9; j++)
        {
            // A slightly slanted pile around the middle: slot 0 at (-24, 108), slot 4 at (0, 120),
            // slot 8 at (24, 132).
            var start = UIUtil.CreateChild("card_start" + j, content, CardRowItem.Size, new Vector2((j - 4) * 6, 120 + (j - 4) * 3));
            // The dealt cards are children of these slots and take on this scale, so a card popped
            // to 1 shows at 0.72 of its size, in the fan too.
            start.LocalScale = new Vector3(0.72f, 0.72f, 1);
            LayoutIntent.Allow(start.GameObject, LayoutLeeway.Overlap, "the bag's cards lie in a pile until they are dealt");
            // List order matters: UIFormCardbagGet picks start slots by index and sends its j-th
            // card to end slot j.
            form.card_start.Add(start);
        }
        for (var j = 0; j < 9; j++)
        {
            // Distance from the middle slot, -4 to 4. Its square drops both sides alike: slot 0
            // lies at (-272, -2) turned by 28 degrees, slot 4 at (0, 110) upright, slot 8 at (272,
            // -2) turned by -28.
            var d = j - 4;
            var end = UIUtil.CreateChild("card_end" + j, content, CardRowItem.Size, new Vector2(d * 68, 110 - d * d * 7));
            end.LocalEulerAngles = new Vector3(0, 0, -d * 7);
            // Only position and rotation are read from the end slots; nothing is placed in them.
            form.card_end.Add(end);
        }
        var reward = WindowParts.Sliced("itemget", content, CardArt.Board, new Vector2(260, 110), new Vector2(0, -200));
        form.itemget_icon = FlowParts.Icon("icon", reward.RectTransform, FlowArt.Coin, new Vector2(84, 84), new Vector2(-60, 0));
        form.itemget_num = FlowParts.Text("num", reward.RectTransform, "", 36, new Vector2(140, 60), new Vector2(50, 0), bold: true);
        // The button sits in a holder of its own, and it is the holder that is hidden here and
        // popped in at ClaimAt.
        var claim = UIUtil.CreateChild("claim_action", content, new Vector2(320, 110), new Vector2(0, -380));
        form.btn_claim = WindowParts.Button("btn_claim", claim, UISprites.ButtonGreen, new Vector2(300, 100), Vector2.Zero, "Claim", 44);
        claim.GameObject.SetActive(false);
        form.claim_action = claim.GameObject;
        var close = WindowParts.Button("btn_close", content, UISprites.ButtonRed, new Vector2(64, 64), new Vector2(300, 560), "X", 34);
        // Must start hidden: the back key claims while this button is hidden and closes once it
        // shows, which happens after a claim made offline.
        close.GameObject.SetActive(false);
        form.btn_close = close;
        return t;
    }
}
