/*
 * Builds the object tree of the win window and wires it to a UIFormCrystalWin component on the
 * root. Register stores Build under TemplateName; Build lays the parts out on a sliced panel and
 * stores them in the form's fields, which is how the form finds them later. Some details here are
 * a contract with that form: the placeholder in desc2, the CanvasGroups that CoinFly fades, and
 * the inactive coin that it clones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The won run: title, the pot, the share with its light, the player's figure, the other winners and claim.</summary>
public static class UIFormCrystalWinTemplate
{
    public const string TemplateName = "UI/UIFormCrystalWin";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        CrystalArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCrystalWin>(UIFormCrystalWin.WindowName);
        var panel = WindowParts.Sliced("board", t.Transform, CrystalArt.Panel, new Vector2(640, 960), new Vector2(0, -40));
        form.all = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        var light = new Color(0.92f, 0.95f, 1f);
        var gold = new Color(1f, 0.85f, 0.3f);
        var ribbon = WindowParts.Sliced("title", p, CrystalArt.Ribbon, new Vector2(460, 96), new Vector2(0, 470));
        FlowParts.Caption("text_title", ribbon.RectTransform, "Victory!", 46, new Vector2(440, 80), new Vector2(0, 4)).OutlineColor = new Color(0.08f, 0.2f, 0.4f);
        form.title = ribbon.RectTransform;

        var reward = UIUtil.CreateChild("crystalcave_reward", p, new Vector2(420, 90), new Vector2(0, 360));
        FlowParts.Text("pot_label", reward, "Prize pot", 26, new Vector2(160, 40), new Vector2(-110, 0), bold: true, color: light);
        var potBoard = WindowParts.Sliced("pot_board", reward, CrystalArt.Counter, new Vector2(200, 56), new Vector2(90, 0));
        FlowParts.Icon("coin", potBoard.RectTransform, FlowArt.Coin, new Vector2(40, 40), new Vector2(-66, 0));
        form.text_coin_num = FlowParts.Text("text_coin_num", potBoard.RectTransform, "0", 30, new Vector2(130, 50), new Vector2(20, 0), bold: true, color: gold);
        form.crystalcave_reward = reward;

        form.desc1 = FlowParts.Text("desc1", p, "You reached the crystal! Your share of the pot:", 28, new Vector2(560, 70), new Vector2(0, 280), bold: true, color: light).RectTransform;

        var lightRt = UIUtil.CreateChild("light", p, new Vector2(300, 300), new Vector2(0, 140));
        // CoinFly looks for a CanvasGroup on light, coin_get and coin_num and passes over a part
        // that has none, so without these components the parts would not fade.
        lightRt.GameObject.AddComponent<CanvasGroup>();
        var glow = FlowParts.Icon("glow", lightRt, FlowArt.Glow, new Vector2(300, 300), Vector2.Zero);
        // The pulse sits on the child because the window drives the scale of light itself, from
        // zero at the start and back to zero on a claim.
        FlowParts.Pulse(glow.GameObject, 1.08f, 1.6f);
        form.light = lightRt;
        var coinGet = UIUtil.CreateChild("coin_get", p, new Vector2(160, 160), new Vector2(0, 150));
        coinGet.GameObject.AddComponent<CanvasGroup>();
        FlowParts.Icon("coin", coinGet, FlowArt.Coin, new Vector2(140, 140), Vector2.Zero);
        form.coin_get = coinGet;
        var coinNum = FlowParts.Text("coin_num", p, "0", 64, new Vector2(300, 80), new Vector2(0, 40), bold: true, color: gold);
        coinNum.OutlineWidth = 4f;
        coinNum.OutlineColor = new Color(0.35f, 0.12f, 0.05f);
        coinNum.GameObject.AddComponent<CanvasGroup>();
        form.coin_num = coinNum;

        // The holder is a bare point: Avatar.DrawParts fills it at run time, and its scale is what
        // the pop animates.
        var me = UIUtil.CreateChild("avatar_location1", p, new Vector2(10, 10), new Vector2(0, -70));
        form.avatar_location1 = me;
        // Init uses this text as a format string, so any new wording must keep {0} for the number
        // of other winners and double any other brace.
        form.desc2 = FlowParts.Text("desc2", p, "and {0} other players share it with you", 26, new Vector2(560, 50), new Vector2(0, -170), bold: true, color: light);
        form.avatar_location2 = UIUtil.CreateChild("avatar_location2", p, new Vector2(10, 10), new Vector2(0, -250));

        form.btn_claim = WindowParts.Button("btn_claim", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -390), "Claim", 44);
        form.btn_close = FlowParts.CornerClose(p);
        var enter = FlowParts.Entering(form.btn_close.GameObject);
        _ = enter;
        // Hangs on the root and not on the panel: at y 560 it lies above the panel, whose top edge
        // is at -40 + 480 = 440.
        var (board, count) = FlowParts.CoinBoard(t.Transform, new Vector2(0, 560));
        // One object plays two roles: btn_coin_board is what the form hides and shows, board_coin
        // is where the coins land and what they are parented to.
        form.btn_coin_board = board.RectTransform;
        form.board_coin = board.RectTransform;
        form.player_coin = count;
        // Claim fetches a UI_Base from this board and from the close button to run their enter
        // actions; where none is found the part appears without animation.
        FlowParts.Entering(board.GameObject);
        var coin = FlowParts.Icon("coin", t.Transform, FlowArt.Coin, new Vector2(80, 80), Vector2.Zero);
        // The pattern itself stays hidden; CoinFly activates each copy.
        coin.GameObject.SetActive(false);
        form.coinTemplate = coin.GameObject;
        return t;
    }
}
