/*
 * Builds the start window's object tree in code and hands the finished root to the template
 * registry. Register stores Build under TemplateName. Build creates the root with its
 * UIFormCrystalStart component, then the panel and its parts, and writes each part the form must
 * reach into a field of that component. SlotPosition is the shared layout rule: Build uses it for
 * the stands, the avatar holders and the hint above the player, so a change there moves them
 * together.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The start of a run: the title, the players counting up to 100, the pot, the 25-figure crowd and continue.</summary>
public static class UIFormCrystalStartTemplate
{
    public const string TemplateName = "UI/UIFormCrystalStart";

    public static void Register() => Templates.Register(TemplateName, Build);

    /// <summary>Where slot n (1 the player, front and centre) of the crowd stands: five rows of five, the back row highest.</summary>
    public static Vector2 SlotPosition(int n)
    {
        // Slots count from 1, so n = 0 would give column -1 and fail on the array lookup. Slot 7,
        // for example, has i = 6, which is row 1, column 1.
        var i = n - 1;
        var row = i / 5;
        var col = i % 5;
        // The player's slot is the middle of the front row.
        var order = new[] { 2, 1, 3, 0, 4 };
        // Odd rows shift right by 48 and the whole crowd left by 24, so the staggered block stays
        // centred: x runs from -224 to 224. Slot 1 lands at (-24, -110), slot 6 at (24, -50) and
        // slot 25 at (176, 130).
        return new Vector2((order[col] - 2) * 100 + (row % 2 == 1 ? 48 : 0) - 24, -110 + row * 60);
    }

    static GameObject Build()
    {
        // The sprites must be registered before the parts below ask for them by name.
        CrystalArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCrystalStart>(UIFormCrystalStart.WindowName);
        var panel = WindowParts.Sliced("board", t.Transform, CrystalArt.Panel, new Vector2(640, 940), new Vector2(0, -20));
        form.all = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        var light = new Color(0.92f, 0.95f, 1f);
        var ribbon = WindowParts.Sliced("title", p, CrystalArt.Ribbon, new Vector2(460, 96), new Vector2(0, 460));
        FlowParts.Caption("text_title", ribbon.RectTransform, "The Run Begins!", 42, new Vector2(440, 80), new Vector2(0, 4)).OutlineColor = new Color(0.08f, 0.2f, 0.4f);
        form.title = ribbon.RectTransform;

        var titleBoard = WindowParts.Sliced("title_board", p, CrystalArt.Counter, new Vector2(420, 130), new Vector2(0, 330));
        form.title_board = titleBoard.RectTransform;
        FlowParts.Text("players_label", titleBoard.RectTransform, "Players", 28, new Vector2(380, 40), new Vector2(0, 36), bold: true, color: light);
        var numAction = UIUtil.CreateChild("num_action", titleBoard.RectTransform, new Vector2(300, 70), new Vector2(0, -18));
        form.num_action = numAction;
        form.player_num = FlowParts.Text("player_num", numAction, "1", 60, new Vector2(300, 70), Vector2.Zero, bold: true, color: new Color(1f, 0.85f, 0.3f));
        form.player_num.OutlineWidth = 3f;
        form.player_num.OutlineColor = new Color(0.3f, 0.1f, 0.4f);

        var crowd = UIUtil.CreateChild("crystalcave_avatar", p, new Vector2(560, 300), new Vector2(0, 40));
        // Counts down so that the back row is created first and the player's slot last; where
        // children draw in order, nearer figures then cover those behind them.
        for (var n = UIFormCrystalStart.Figures; n >= 1; n--)
        {
            var at = SlotPosition(n);
            var stand = UIUtil.CreateChild("stand" + n, crowd, new Vector2(10, 10), at);
            FlowParts.Icon("shadow", stand, CrystalArt.Shadow, new Vector2(64, 18), new Vector2(0, -26));
            FlowParts.Icon("cloak", stand, CrystalArt.Cloak, new Vector2(56, 56), new Vector2(0, -4));
            var slot = UIUtil.CreateChild(string.Format(CultureInfo.InvariantCulture, "avatar{0}", n), crowd, new Vector2(10, 10), at + new Vector2(0, 40));
            _ = slot;
        }
        form.crystalcave_avatar = crowd;
        // The hint hangs on the panel and not on the crowd, so the crowd's own offset of 40 is
        // added by hand, then the holder's lift of 40, then 46 of clearance. The result is (-24,
        // 16).
        var hint = FlowParts.Icon("self_hint", p, CrystalArt.SelfHint, new Vector2(48, 48), SlotPosition(1) + new Vector2(0, 40 + 40 + 46));
        hint.GameObject.SetActive(false);
        form.self_hint = hint.RectTransform;

        var reward = UIUtil.CreateChild("crystalcave_reward", p, new Vector2(400, 200), new Vector2(0, -210));
        FlowParts.Icon("pot", reward, CrystalArt.Pot, new Vector2(200, 150), new Vector2(-90, 0));
        FlowParts.Text("pot_label", reward, "Prize pot", 26, new Vector2(200, 36), new Vector2(100, 30), bold: true, color: light);
        var coins = WindowParts.Sliced("coin_board", reward, CrystalArt.Counter, new Vector2(200, 56), new Vector2(100, -20));
        FlowParts.Icon("coin", coins.RectTransform, FlowArt.Coin, new Vector2(40, 40), new Vector2(-66, 0));
        form.text_coin_num = FlowParts.Text("text_coin_num", coins.RectTransform, "0", 30, new Vector2(130, 50), new Vector2(20, 0), bold: true, color: new Color(1f, 0.85f, 0.3f));
        form.crystalcave_reward = reward;

        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -380), "Continue", 42);
        // Built hidden, so the window offers no way on until this object is activated.
        form.btn_continue.GameObject.SetActive(false);
        return t;
    }
}
