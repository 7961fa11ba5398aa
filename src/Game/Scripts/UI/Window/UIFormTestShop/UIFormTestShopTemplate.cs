/*
 * Builds the test shop's window in code and registers the builder under TemplateName. Build makes
 * the panel, coin board and clipped list, and stores the pieces the window works with in fields of
 * its UIFormTestShop. Row makes the single row that the window hands to its scroller for each
 * cell. The window's Init relies on these fields: it binds the close button, makes itself the
 * scroller's delegate and sizes the list from the row's height.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The test shop's template: a panel with the coin counter, a clipped list of rows and one row template.</summary>
public static class UIFormTestShopTemplate
{
    public const string TemplateName = "UI/UIFormTestShop";
    const float ListWidth = 560, ListHeight = 420, RowHeight = 130;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTestShop>(UIFormTestShop.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(640, 720), "Test Shop", 380);
        form.panel = panel;
        form.btn_close = WindowParts.CornerClose(p);
        var (_, coins) = FlowParts.CoinBoard(p, new Vector2(0, 250));
        form.player_coin = coins;
        FlowParts.Text("tb_note", p, "Every purchase here goes to the test store.", 22, new Vector2(560, 30), new Vector2(0, 197));

        var frame = WindowParts.Sliced("list_frame", p, UISprites.Field, new Vector2(ListWidth + 16, ListHeight + 16), new Vector2(0, -60));
        // Replaces the field's default of 560, so the window trims against this frame. Three rows
        // need 12 + 3 * 138 - 8 = 418 and the list shrinks to that; four need 556 and are held at
        // 420, so they scroll.
        form.maxListHeight = ListHeight;
        // Hangs from the frame's top: a short list keeps its rows at the top (the window trims its height).
        var view = UIUtil.CreateChild("scrollview", frame.RectTransform, new Vector2(ListWidth, ListHeight), Vector2.Zero);
        view.AnchorMin = view.AnchorMax = view.Pivot = new Vector2(0.5f, 1f);
        // The frame is 16 taller than the list, so hanging 8 below its top leaves the same margin
        // at the bottom.
        view.AnchoredPosition = new Vector2(0, -8);
        view.GameObject.AddComponent<RectMask>();
        var list = view.GameObject.AddComponent<RecyclingScroller>();
        list.Spacing = 8;
        list.PaddingTop = list.PaddingBottom = 6;
        form.scrollview = list;

        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        // The holder is hidden rather than the row, which keeps the row's own active flag
        // untouched for its copies.
        stash.GameObject.SetActive(false);
        form.cellTemplate = Row(stash);
        return t;
    }

    static ShopTest Row(RectTransform parent)
    {
        var row = WindowParts.Sliced("ShopTest", parent, UISprites.Row, new Vector2(ListWidth - 12, RowHeight), Vector2.Zero);
        var cell = row.GameObject.AddComponent<ShopTest>();
        cell.CellIdentifier = "ShopTest";
        // The window reads this height both as the scroller's cell size and when it trims the
        // list, so it must match the height the row is drawn with.
        cell.height = RowHeight;
        var rt = row.RectTransform;
        FlowParts.Icon("icon", rt, OfferArt.TestRow, new Vector2(88, 88), new Vector2(-212, 0));
        cell.tb_name = FlowParts.Text("tb_name", rt, "Pack", 28, new Vector2(270, 40), new Vector2(-35, 28), bold: true);
        cell.tb_name.Alignment = TextAnchor.MiddleLeft;
        var awards = UIUtil.CreateChild("awards", rt, new Vector2(270, 60), new Vector2(-35, -22));
        cell.awards = awards;
        for (var i = 0; i < ShopTest.AwardSlots; i++)
        {
            // Slots are 66 wide and 68 apart, counted from the left edge of the 270 wide strip:
            // centres at -102, -34, 34 and so on. A fourth, at 102, would end exactly at the right
            // edge, 135.
            var slot = UIUtil.CreateChild("award_" + i, awards, new Vector2(66, 60), new Vector2(-135 + 33 + i * 68, 0));
            FlowParts.Icon("icon", slot, FlowArt.Coin, new Vector2(44, 44), new Vector2(-8, 4));
            var num = FlowParts.Text("num", slot, "", 18, new Vector2(50, 24), new Vector2(12, -18), bold: true);
            num.OutlineWidth = 2f;
            num.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        }
        var pay = WindowParts.Button("btn_pay", rt, UISprites.ButtonGreen, new Vector2(150, 76), new Vector2(188, 0), "$0.99", 32);
        cell.btn_pay = pay;
        // The label has to be found as "Label" before the next line renames it.
        cell.tb = pay.Transform.Find("Label")!.GetComponent<Text>();
        cell.tb!.GameObject.Name = "tb";
        return cell;
    }
}
