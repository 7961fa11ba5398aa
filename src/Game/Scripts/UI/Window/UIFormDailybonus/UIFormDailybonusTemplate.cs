/*
 * Builds the sign-in window's object tree and fills the fields that UIFormDailybonus works with.
 * Register stores Build under the template name, and Build lays out the panel, day anchors,
 * seventh card, tip, countdown and buttons. Cards for days 1 to 6 are not made there: the window
 * calls DayItem for each anchor from its InitItem. Both ways go through Card, which gives all
 * seven the same parts at different sizes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The sign-in window's template: a calendar over the title, days 1 to 6 in two rows of cards, the wide seventh day,
/// the tip or the countdown, and the claim, video and collected buttons.
/// </summary>
public static class UIFormDailybonusTemplate
{
    public const string TemplateName = "UI/UIFormDailybonus";
    static readonly Vector2 CardSize = new(150, 180);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // The art is registered before the parts below refer to its sprites by name.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        SignArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDailybonus>(UIFormDailybonus.WindowName);
        // The window switches BlocksRaycasts on this group to stop input during a claim, so one is
        // added if the pop-up root has none.
        form.root = t.GetComponent<CanvasGroup>() ?? t.AddComponent<CanvasGroup>();
        var board = WindowParts.Sliced("all", t.Transform, FlowArt.BoardSprites[0], new Vector2(640, 1000), new Vector2(0, -20));
        form.all = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = board.RectTransform;
        WindowParts.TitleBand(p, "Daily Bonus", 420);
        FlowParts.Icon("calendar", p, SignArt.Calendar, new Vector2(120, 120), new Vector2(-230, 470));
        form.btn_close = FlowParts.CornerClose(p);
        FlowParts.Text("tb_title_tips", p, "Sign in every day for bigger gifts!", 28, new Vector2(560, 40), new Vector2(0, 400), bold: true);

        for (var i = 0; i < 6; i++)
        {
            // Three columns at x -180, 0 and 180, and two rows at y 270 and 65, since i / 3 is a
            // whole-number division. Day 5 (i = 4) lands at (0, 65).
            var anchor = UIUtil.CreateChild("day_" + (i + 1), p, CardSize, new Vector2((i % 3 - 1) * 180, 270 - i / 3 * 205));
            // The order of adding is the day order: InitItem takes itemParents[day - 1] for each
            // day.
            form.itemParents.Add(anchor);
        }
        // The second row ends at y -25 and this card's top edge is at -60, which leaves a gap of
        // 35.
        var seventh = UIUtil.CreateChild("day_7", p, new Vector2(520, 180), new Vector2(0, -150));
        // Made here and not at opening, so InitItem only has to fill it. The current and the
        // coming state share one frame picture.
        form.day_7 = Card(seventh, new Vector2(520, 180), SignArt.DaySeven, SignArt.DaySeven, SignArt.DaySigned);
        form.day_7.cellWidth = 72;

        form.tb_bonus_tips = FlowParts.Text("tb_bonus_tips", p, "Claim today's gift, or watch a video to double it!", 28, new Vector2(560, 70), new Vector2(0, -285));
        // Shares its place with tb_bonus_tips, so only one of the two may be active; InitCntDown
        // and NewDay switch them.
        var bonusIn = UIUtil.CreateChild("tb_bonus_in", p, new Vector2(560, 44), new Vector2(0, -285));
        FlowParts.Text("tb_bonus_in_label", bonusIn, "Next gift in", 28, new Vector2(260, 40), new Vector2(-90, 0));
        var cd = FlowParts.Text("tb_cd", bonusIn, "00:00:00", 30, new Vector2(200, 40), new Vector2(100, 0), bold: true, color: new Color(0.85f, 0.3f, 0.05f));
        form.tb_cd = cd.GameObject.AddComponent<Timer>();
        // The timer sits on the label's own object and is given that label to write to.
        form.tb_cd.defaultTimeTexts = new List<Text> { cd };
        form.tb_bonus_in = bonusIn.GameObject;
        bonusIn.GameObject.SetActive(false);

        // All six buttons share this height and overlap by design of their places: the single ones
        // stand at x 0, the pairs at -140 and 140. A pair of 250 wide buttons leaves 30 between
        // them.
        var y = -385f;
        form.btn_collect = WindowParts.Button("btn_collect", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, y), "Collect", 40);
        form.btn_collect_1 = WindowParts.Button("btn_collect_1", p, UISprites.ButtonGreen, new Vector2(250, 96), new Vector2(-140, y), "Collect", 40);
        form.btn_collected_1 = WindowParts.Button("btn_collected_1", p, UISprites.Button, new Vector2(250, 96), new Vector2(-140, y), "Collected", 36);
        form.btn_collected = WindowParts.Button("btn_collected", p, UISprites.Button, new Vector2(300, 96), new Vector2(0, y), "Collected", 36);
        form.btn_video = WindowParts.Button("btn_video", p, UISprites.ButtonRed, new Vector2(250, 96), new Vector2(140, y), "x2 Video", 38);
        form.btn_ad_loading = WindowParts.Button("btn_ad_loading", p, UISprites.Button, new Vector2(250, 96), new Vector2(140, y), WindowParts.VideoWaiting("Loading..."), 32);
        // Leaves btn_collect_1 as the only active claim button until InitBtn sets all six.
        foreach (var b in new[] { form.btn_collect, form.btn_collected, form.btn_collected_1, form.btn_video, form.btn_ad_loading }) b.GameObject.SetActive(false);
        FlowParts.Pulse(form.btn_collect_1.GameObject, 1.04f, 1.2f);
        FlowParts.Pulse(form.btn_collect.GameObject, 1.04f, 1.2f);
        return t;
    }

    /// <summary>The card of one of days 1 to 6, made under its anchor when the window opens.</summary>
    public static Day_7 DayItem(RectTransform anchor) => Card(anchor, CardSize, SignArt.DayNow, SignArt.DayNext, SignArt.DaySigned);

    /// <summary>A day card: the three frames, the day label, the reward area and the stamp.</summary>
    static Day_7 Card(RectTransform anchor, Vector2 size, string now, string next, string signed)
    {
        // The component goes on the anchor itself, so card and anchor are one object and each
        // anchor should get only one call.
        var item = anchor.GameObject.AddComponent<Day_7>();
        item.day7_now = FlowParts.Icon("day7_now", anchor, now, size, Vector2.Zero).GameObject;
        item.day7_next = FlowParts.Icon("day7_next", anchor, next, size, Vector2.Zero).GameObject;
        var taken = FlowParts.Icon("day7_signed", anchor, signed, size, Vector2.Zero);
        taken.GameObject.AddComponent<CanvasGroup>();
        item.day7_signed = taken.GameObject;
        // Sits 30 below the top edge: y 60 on a card 180 high.
        item.tb_day7 = FlowParts.Text("tb_day7", anchor, "Day {0}", 28, new Vector2(size.X - 10, 36), new Vector2(0, size.Y / 2 - 30), bold: true, color: Color.White);
        item.tb_day7.OutlineWidth = 2.5f;
        item.dayFormat = "Day {0}";
        item.icon1 = UIUtil.CreateChild("icon1", anchor, new Vector2(size.X - 16, 100), new Vector2(0, -14));
        item.icon1.GameObject.AddComponent<CanvasGroup>();
        // Placed from the lower right corner, so it follows the card's size: (35, -50) on a 150 by
        // 180 card and (220, -50) on the wide one.
        var stamp = FlowParts.Icon("signed", anchor, SignArt.Stamp, new Vector2(84, 84), new Vector2(size.X / 2 - 40, -size.Y / 2 + 40));
        item.signed = stamp.GameObject;
        stamp.GameObject.SetActive(false);
        // The 520 wide seventh card gets 72, the 150 wide cards get 60.
        item.cellWidth = size.X > 200 ? 72 : 60;
        return item;
    }
}
