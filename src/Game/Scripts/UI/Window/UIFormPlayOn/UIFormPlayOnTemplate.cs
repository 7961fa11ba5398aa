/*
 * Builds the continue window once for every state it can take and stores the nodes on the form.
 * The three offer panels and the four lose hints lie on top of each other in the inner board and
 * start inactive; UIFormPlayOn.Init turns on one offer, and a lose tip later replaces it. The
 * video button and its loading plate share a place in the same way. Nothing is bound to a click
 * here: InitWith and Init attach the listeners and fill the texts that depend on the level or the
 * player.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The continue window's template: the offer panels (five shots, with the bomb bar, with both bars), the coin
/// and video buttons, the lose-tip panels that replace the offer, and the golds counter at the top.
/// </summary>
public static class UIFormPlayOnTemplate
{
    public const string TemplateName = "UI/UIFormPlayOn";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormPlayOn>(UIFormPlayOn.WindowName);
        var frame = FlowParts.Board(t, "board_background", new Vector2(640, 700), "Out of shots!", "tb_title");
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.board_background = frame.Board;
        (form.img_title_normal, form.img_title_hard, form.img_title_exhard, form.tb_title) = (frame.Normal, frame.Hard, frame.Exhard, frame.Title);
        form.btn_close = FlowParts.CornerClose(p);
        form.board = FlowParts.TextBoard("board", p, new Vector2(580, 330), new Vector2(0, 80));
        // Nested in board, so when ChooseBoard moves board for a normal level, the offers and
        // hints move with it.
        form.board3 = FlowParts.TextBoard("board3", form.board.RectTransform, new Vector2(540, 290), Vector2.Zero);
        var inner = form.board3.RectTransform;

        form.phase1 = Phase("phase1", inner, bomb: false, rocket: false);
        form.phase2 = Phase("phase2", inner, bomb: true, rocket: false);
        form.phase3 = Phase("phase3", inner, bomb: true, rocket: true);

        form.lose_task_hint1 = Hint("lose_task_hint1", inner);
        // An empty holder; the medal, streak and event cards are created in it at run time, and it
        // is scaled up when it holds a lone card.
        form.task_icon = UIUtil.CreateChild("task_icon", form.lose_task_hint1.Transform, new Vector2(116, 116), new Vector2(0, 40));
        // Left blank because SetRewardEvent writes the text after the panel has finished entering.
        form.desc = FlowParts.Text("desc", form.lose_task_hint1.Transform, "", 26, new Vector2(520, 90), new Vector2(0, -90));
        form.lose_task_hint2 = Hint("lose_task_hint2", inner);
        form.icon_task = FlowParts.Icon("icon_task", form.lose_task_hint2.Transform, FlowArt.Medal, new Vector2(90, 90), new Vector2(-150, 40)).GameObject;
        form.collect_num = FlowParts.Text("collect_num", form.lose_task_hint2.Transform, "", 30, new Vector2(160, 50), new Vector2(-150, -20), bold: true);
        form.icon_reward = FlowParts.Icon("icon_reward", form.lose_task_hint2.Transform, FlowArt.Coin, new Vector2(80, 80), new Vector2(150, 40)).GameObject;
        form.reward_num = FlowParts.Text("reward_num", form.lose_task_hint2.Transform, "", 30, new Vector2(160, 50), new Vector2(150, -20), bold: true);
        form.reward_num_timelimit = FlowParts.Text("reward_num_timelimit", form.lose_task_hint2.Transform, "", 26, new Vector2(160, 40), new Vector2(150, -55));
        form.desc2 = FlowParts.Text("desc2", form.lose_task_hint2.Transform, "", 26, new Vector2(520, 60), new Vector2(0, -110));
        form.lose_superRocket_hint = Hint("lose_superRocket_hint", inner);
        FlowParts.Icon("rocket", form.lose_superRocket_hint.Transform, FlowArt.Rocket, new Vector2(130, 130), new Vector2(0, 40));
        FlowParts.Text("desc", form.lose_superRocket_hint.Transform, "Give up now and your charged\nsuper rocket is gone!", 26, new Vector2(520, 90), new Vector2(0, -90));
        form.lose_singing_hint = Hint("lose_singing_hint", inner);
        // The texts ChooseBoard passes to ChooseStyle, to be styled for the level's difficulty.
        form.textList = new[] { form.desc, form.desc2 };

        form.btn_coin = WindowParts.Button("btn_coin", p, UISprites.Button, new Vector2(260, 110), new Vector2(-142, -185), "", 34);
        FlowParts.Icon("coin", form.btn_coin.transformRect(), FlowArt.Coin, new Vector2(52, 52), new Vector2(-78, 0));
        // The 500 is only a starting text; Init writes the real price over it.
        form.tb_coin = FlowParts.Caption("tb_coin", form.btn_coin.transformRect(), "500", 40, new Vector2(160, 90), new Vector2(28, 0));

        form.btn_ad = WindowParts.Button("btn_ad", p, UISprites.ButtonGreen, new Vector2(260, 110), new Vector2(142, -185), "+3  Free", 36);
        // Has the same size and place as btn_ad, so only one of the two may be active;
        // InitButtonFunc sets them to opposite states.
        var loading = WindowParts.Sliced("btn_ad_loading", p, UISprites.Row, new Vector2(260, 110), new Vector2(142, -185));
        form.btn_ad_loading = loading.GameObject;
        form.tb_loading = FlowParts.Text("tb_loading", loading.RectTransform, WindowParts.VideoWaiting("Video loading..."), 28, new Vector2(240, 90), Vector2.Zero, bold: true);
        form.tb_count = FlowParts.Text("tb_count", loading.RectTransform, "No more videos\ntoday", 26, new Vector2(240, 90), Vector2.Zero, bold: true);
        // Both captions fill the plate, so one must be hidden; InitButtonFunc shows this one when
        // the video allowance is used up.
        form.tb_count.GameObject.SetActive(false);

        var (coinBoard, count) = FlowParts.CoinBoardAboveTitle(p);
        // Makes the whole golds counter clickable; Init binds it to open the shop.
        form.btn_coin_board = coinBoard.GameObject.AddComponent<Button>();
        form.player_coin = count;
        form.reddot_video = FlowParts.Icon("reddot_video", coinBoard.RectTransform, UISprites.ButtonRed, new Vector2(26, 26), new Vector2(100, 26)).GameObject;
        return t;
    }

    static RectTransform transformRect(this Button b) => (RectTransform)b.Transform;

    /// <summary>An offer panel: five shots, with the free bomb's and the free rocket's bars filled as well when offered.</summary>
    static GameObject Phase(string name, RectTransform parent, bool bomb, bool rocket)
    {
        var go = UIUtil.CreateChild(name, parent, new Vector2(540, 290), Vector2.Zero).GameObject;
        // Leave and Enter look for this group to change the alpha; without it the panel would only
        // scale and not fade.
        go.AddComponent<CanvasGroup>();
        var items = 1 + (bomb ? 1 : 0) + (rocket ? 1 : 0);
        // Centres a row with 170 between items: one item stands at 0, two at -85 and 85, three at
        // -170, 0 and 170.
        var x = -(items - 1) * 85f;
        FlowParts.Icon("shots", go.Transform, FlowArt.Shots, new Vector2(110, 110), new Vector2(x, 30));
        FlowParts.Caption("text_more5", go.Transform, "+5", 44, new Vector2(120, 60), new Vector2(x + 30, -20));
        // Moves x on to the bomb's place, so the rocket on the next line lands one step further:
        // with three items x goes from -170 to 0 and the rocket stands at 170.
        if (bomb) Bar(go.Transform, GameSprites.BubbleColors[5].name, "Bomb", new Vector2(x += 170, 30));
        if (rocket) Bar(go.Transform, FlowArt.Rocket, "Rocket", new Vector2(x + 170, 30));
        FlowParts.Text("tb", go.Transform, items == 1 ? "Play on with 5 more shots" : "5 more shots and full boosters", 28, new Vector2(520, 44), new Vector2(0, -100), bold: true);
        go.SetActive(false);
        return go;
    }

    static void Bar(Transform parent, string sprite, string caption, Vector2 pos)
    {
        FlowParts.Icon(caption, parent, sprite, new Vector2(90, 90), pos);
        var track = WindowParts.Sliced(caption + "_bar", parent, UISprites.SliderFill, new Vector2(110, 22), pos + new Vector2(0, -62));
        // The bar is only a picture, so it is kept from catching touches.
        track.RaycastTarget = false;
    }

    /// <summary>
    /// An empty, inactive panel with the group that Leave and Enter fade; it has the size of an
    /// offer panel, so a tip covers the same area.
    /// </summary>
    static GameObject Hint(string name, RectTransform parent)
    {
        var go = UIUtil.CreateChild(name, parent, new Vector2(540, 290), Vector2.Zero).GameObject;
        go.AddComponent<CanvasGroup>();
        go.SetActive(false);
        return go;
    }
}
