/*
 * Builds the win window's object tree once as a template and stores the parts that change in the
 * fields of UIFormWin. Nearly everything that celebrates starts inactive, since the form reveals
 * it in steps: InitWith schedules the flag, banner and confetti first and the gold stars after
 * them. The streak board and the two offers share one place, and the form decides which of them
 * may show. Texts such as the score hold placeholders until InitWith fills them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The won window's template: the title band, three star slots over a glowing flag, the completion banner, the
/// score, confetti bursts, the streak board, the next button with its own entrance and the golds counter.
/// </summary>
public static class UIFormWinTemplate
{
    public const string TemplateName = "UI/UIFormWin";

    static readonly Color[] ConfettiColours =
    {
        new(1f, 0.35f, 0.4f), new(1f, 0.8f, 0.2f), new(0.3f, 0.75f, 1f), new(0.45f, 0.9f, 0.4f), new(0.8f, 0.45f, 1f),
    };

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormWin>(UIFormWin.WindowName);
        // The form's Burst activates this group and throws its pieces outwards, at the same moment
        // as win_ribbon.
        form.win_fireflower = Confetti("win_fireflower", t.Transform, new Vector2(0, 300), 18);
        var frame = FlowParts.Board(t, "ui_board", new Vector2(620, 700), "Level", "tb_title");
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.ui_board = frame.Board;
        (form.img_title_normal, form.img_title_hard, form.img_title_exhard, form.tb_title) = (frame.Normal, frame.Hard, frame.Exhard, frame.Title);

        // The glow is created before the stars so that it comes ahead of them among the panel's
        // children; FlagAndFireworks pops it in and then keeps it pulsing.
        var flag = FlowParts.Icon("flag_show", p, FlowArt.Glow, new Vector2(520, 300), new Vector2(0, 170));
        form.flag_show = flag.GameObject;
        flag.GameObject.SetActive(false);
        Vector2[] slots = { new(-150, 170), new(0, 200), new(150, 170) };
        // The middle slot is larger and 30 higher than its neighbours. The loop bound matches the
        // three-element star arrays of the form and the loop in ShowStars.
        for (var k = 0; k < 3; k++)
        {
            var size = k == 1 ? new Vector2(150, 150) : new Vector2(120, 120);
            form.star_grey[k] = FlowParts.Icon($"star_grey_{k + 1}", p, FlowArt.StarGrey, size, slots[k]).GameObject;
            var gold = FlowParts.Icon($"star_{k + 1}", p, FlowArt.Star, size, slots[k]);
            // Gold lies exactly over grey. ShowStars pops in as many golds as were earned and
            // hides each grey only when its gold has finished, so a two-star win keeps the third
            // grey.
            gold.GameObject.SetActive(false);
            form.star[k] = gold.GameObject;
        }
        // The text stays empty until FlagAndFireworks picks it by the shots left: 0 gives the
        // first banner, 3 the second and 5 the third.
        form.star_effect_complete = FlowParts.Caption("star_effect_complete", p, "", 46, new Vector2(560, 70), new Vector2(0, 50));
        form.star_effect_complete.OutlineColor = FlowArt.TitleOutline[0];
        form.star_effect_complete.GameObject.SetActive(false);

        form.board2 = FlowParts.TextBoard("board2", p, new Vector2(420, 110), new Vector2(0, -60));
        FlowParts.Text("score_caption", form.board2.RectTransform, "Score", 26, new Vector2(400, 36), new Vector2(0, 24));
        form.tb_score = FlowParts.Text("tb_score", form.board2.RectTransform, "0", 44, new Vector2(400, 56), new Vector2(0, -16), bold: true);

        var streak = WindowParts.Sliced("winstreak", p, UISprites.Row, new Vector2(540, 100), new Vector2(0, -175));
        FlowParts.Icon("streak_icon", streak.RectTransform, FlowArt.Medal, new Vector2(76, 76), new Vector2(-220, 0));
        FlowParts.Text("current_caption", streak.RectTransform, "Win streak", 24, new Vector2(180, 30), new Vector2(-70, 22));
        form.tb_current_streak = FlowParts.Text("tb_current_streak", streak.RectTransform, "0", 34, new Vector2(180, 40), new Vector2(-70, -14), bold: true);
        FlowParts.Text("highest_caption", streak.RectTransform, "Best", 24, new Vector2(160, 30), new Vector2(130, 22));
        form.tb_highest_streak = FlowParts.Text("tb_highest_streak", streak.RectTransform, "0", 34, new Vector2(160, 40), new Vector2(130, -14), bold: true);
        var tag = WindowParts.Sliced("newhighest_tag", streak.RectTransform, UISprites.ButtonRed, new Vector2(110, 40), new Vector2(210, 46));
        FlowParts.Caption("tag", tag.RectTransform, "NEW!", 24, new Vector2(110, 40), Vector2.Zero);
        form.newhighest_tag = FlowParts.Entering(tag.GameObject);
        tag.GameObject.SetActive(false);
        // InitStreak activates this board and then runs its entrance, only after a first clear
        // with the streak open; its end also restores normal speed.
        form.winstreak = FlowParts.Entering(streak.GameObject);
        streak.GameObject.SetActive(false);
        // Both offers sit at the streak board's position, so InitWith switches them off when the
        // streak shows. The index 0 or 1 is the same one InitWith later passes to SetShowType for
        // that board.
        form.noads_board = Noads_board.Build("noads_board", p, 0, new Vector2(0, -175)).GameObject;
        form.specialoff_board = Noads_board.Build("specialoff_board", p, 1, new Vector2(0, -175)).GameObject;

        var next = WindowParts.Button("btn_next", p, UISprites.ButtonGreen, new Vector2(320, 104), new Vector2(0, -290), "Next", 44);
        form.btn_next = FlowParts.Entering(next.GameObject);
        // InitButtonFunc shows this button only to players who skip the main menu and whose top
        // level is at least 8.
        form.btn_close = FlowParts.CornerClose(p);
        var expedite = WindowParts.Button("btn_expedite", t.Transform, UISprites.Button, new Vector2(90, 70), new Vector2(300, -560), ">>", 32);
        // The double-click component works beside the plain button and needs this reference to it;
        // the form sets its callback in InitButtonFunc.
        form.btn_expedite = expedite.GameObject.AddComponent<ButtonDoubleClick>();
        form.btn_expedite.btn_expedite = expedite;
        form.win_ribbon = Confetti("win_ribbon", t.Transform, new Vector2(0, 420), 14);

        var (coinBoard, count) = FlowParts.CoinBoard(t.Transform, new Vector2(0, 560));
        // The form's Init hands this board and its count text to InitGoldsCounter; until then the
        // board is hidden.
        form.btn_coin_board = FlowParts.Entering(coinBoard.GameObject);
        coinBoard.GameObject.SetActive(false);
        form.player_coin = count;
        return t;
    }

    /// <summary>
    /// All pieces start at the centre, because Burst works out their flight from their order among
    /// the children. Piece 5, for instance, flies 180 + 185 % 160 = 205 units before the downward
    /// shift of 60. Burst casts every child to RectTransform, so only UI elements belong in this
    /// group.
    /// </summary>
    static GameObject Confetti(string name, Transform parent, Vector2 pos, int pieces)
    {
        var burst = UIUtil.CreateChild(name, parent, new Vector2(10, 10), pos);
        for (var i = 0; i < pieces; i++)
        {
            var piece = FlowParts.Icon("piece", burst, FlowArt.Confetti, new Vector2(22, 14), Vector2.Zero);
            // The colours repeat in order: with five of them, piece 5 takes the first again, and
            // the count of pieces can change freely.
            piece.Color = ConfettiColours[i % ConfettiColours.Length];
        }
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }
}
