using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The test shop's template: a panel with the coin counter, a clipped list of rows and one row template.</summary>
public static class UIFormTestShopTemplate
{
    public const string TemplateName = "UI/UIFormTestShop";
    const float ListWidth = 560, ListHeight = 560, RowHeight = 130;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTestShop>(UIFormTestShop.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(640, 820), "Test Shop", 380);
        form.panel = panel;
        form.btn_close = WindowParts.CornerClose(p);
        var (_, coins) = FlowParts.CoinBoard(p, new Vector2(0, 300));
        form.player_coin = coins;
        FlowParts.Text("tb_note", p, "Purchases here go through the store's test answers.", 22, new Vector2(560, 30), new Vector2(0, 245));

        var frame = WindowParts.Sliced("list_frame", p, UISprites.Field, new Vector2(ListWidth + 16, ListHeight + 16), new Vector2(0, -60));
        var view = UIUtil.CreateChild("scrollview", frame.RectTransform, new Vector2(ListWidth, ListHeight), Vector2.Zero);
        view.GameObject.AddComponent<RectMask>();
        var list = view.GameObject.AddComponent<RecyclingScroller>();
        list.Spacing = 8;
        list.PaddingTop = list.PaddingBottom = 6;
        form.scrollview = list;

        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        stash.GameObject.SetActive(false);
        form.cellTemplate = Row(stash);
        return t;
    }

    static ShopTest Row(RectTransform parent)
    {
        var row = WindowParts.Sliced("ShopTest", parent, UISprites.Row, new Vector2(ListWidth - 12, RowHeight), Vector2.Zero);
        var cell = row.GameObject.AddComponent<ShopTest>();
        cell.CellIdentifier = "ShopTest";
        cell.height = RowHeight;
        var rt = row.RectTransform;
        FlowParts.Icon("icon", rt, OfferArt.TestRow, new Vector2(88, 88), new Vector2(-212, 0));
        cell.tb_name = FlowParts.Text("tb_name", rt, "Pack", 30, new Vector2(250, 40), new Vector2(-40, 22), bold: true);
        cell.tb_name.Alignment = TextAnchor.MiddleLeft;
        cell.tb_awards = FlowParts.Text("tb_awards", rt, "", 20, new Vector2(250, 50), new Vector2(-40, -22));
        cell.tb_awards.Alignment = TextAnchor.MiddleLeft;
        var pay = WindowParts.Button("btn_pay", rt, UISprites.ButtonGreen, new Vector2(150, 76), new Vector2(188, 0), "$0.99", 32);
        cell.btn_pay = pay;
        cell.tb = pay.Transform.Find("Label")!.GetComponent<Text>();
        cell.tb!.GameObject.Name = "tb";
        return cell;
    }
}
