/*
 * Builds the race window in code and stores its parts in the fields of UIFormFastRace and
 * UserItem. Register hands Build to Templates, and Build calls Podium, Row and BubReward for the
 * larger pieces. Only one row, one lane line and one reward bubble are made, as patterns that the
 * form copies at run time. The form computes positions from these patterns, so a change of size or
 * place here moves every copy.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The race window: a sky panel with the title and countdown, the podium of three places with their medals and
/// reward boxes, five lanes (the first row is the template of the others) and the time-over tip; the reward
/// bubble module sits hidden in the window.
/// </summary>
public static class UIFormFastRaceTemplate
{
    public const string TemplateName = "UI/UIFormFastRace";
    /// <summary>
    /// The form reads the row height back from the first row's size, so copies follow RowHeight
    /// without further change.
    /// </summary>
    public const float RowWidth = 640, RowHeight = 104, LaneWidth = 410, PlaneWidth = 76;
    /// <summary>The first row's place; the others stand one row height lower each.</summary>
    public static readonly Vector2 FirstRow = new(0, 80);
    static readonly Color Navy = new(0.1f, 0.18f, 0.45f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // The art sets are registered before any part below names one of their sprites.
        FlowArt.RegisterAll();
        RankingArt.RegisterAll();
        RewardArt.RegisterAll();
        FastRaceArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormFastRace>(UIFormFastRace.WindowName);
        var (p, all, close) = UIFormFastRaceOpenTemplate.SkyPanel(t, "Fast Race", new Vector2(680, 1140), -10);
        (form.all, form.btn_close) = (all, close);
        // Placed from the panel's centre towards its top-left corner: on a panel of 680 × 1140
        // this is (-300, 540).
        var help = WindowParts.Sliced("btn_help", p, RankingArt.Help, new Vector2(64, 64), new Vector2(-p.SizeDelta.X / 2 + 40, p.SizeDelta.Y / 2 - 30));
        form.btn_help = help.GameObject.AddComponent<Button>();

        // InitUI puts the race's goal in place of {0}.
        form.text_title_des = FlowParts.Text("text_title_des", p, "Be the first to pass {0} new levels!", 28, new Vector2(600, 44), new Vector2(0, 480), bold: true, color: Navy);
        var pill = WindowParts.Sliced("countdown_board", p, FastRaceArt.Pill, new Vector2(300, 50), new Vector2(0, 430));
        var cd = FlowParts.Caption("text_countdown", pill.RectTransform, "00:00:00", 28, new Vector2(280, 44), Vector2.Zero);
        // The timer sits on the label it writes to, so hiding the timer's object in TimeOver hides
        // the digits too.
        form.text_countdown = cd.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        // Has the same place and size as the countdown, because TimeOver swaps one for the other.
        var finished = FlowParts.Caption("finished", pill.RectTransform, "Finished", 28, new Vector2(280, 44), Vector2.Zero);
        finished.GameObject.SetActive(false);
        form.finished = finished.GameObject;

        Podium(form, p);

        // Lines and rows have parents of equal size and place, so the same local position means
        // the same spot in both.
        var lines = UIUtil.CreateChild("userLocation_line", p, new Vector2(RowWidth, RowHeight * 5), Vector2.Zero);
        form.userLocation_line = lines;
        // Half a row below the first row's centre: 80 - 52 = 28, the border between the first row
        // and the second.
        var line = WindowParts.Sliced("img_line", lines, FastRaceArt.Line, new Vector2(RowWidth - 20, 8), FirstRow - new Vector2(0, RowHeight / 2));
        line.RaycastTarget = false;
        // Only a pattern: Init copies it for every lane and switches the copies on.
        line.GameObject.SetActive(false);
        form.img_line = line;
        var rows = UIUtil.CreateChild("userLocation", p, new Vector2(RowWidth, RowHeight * 5), Vector2.Zero);
        form.userLocation = rows;
        // Unlike the line, this row stays active, since Init uses it as the first row and copies
        // it for the others.
        form.userItem = Row(rows);

        var tip = WindowParts.Sliced("bub_tips_timeover", p, RankingArt.Bubble, new Vector2(520, 80), new Vector2(0, -480));
        FlowParts.Text("text", tip.RectTransform, "Time's up! This race is over.", 28, new Vector2(500, 70), Vector2.Zero, bold: true, color: WindowParts.Ink);
        tip.GameObject.SetActive(false);
        form.bub_tips_timeover = tip.GameObject;

        // The inactive parent hides the bubble pattern; RewardClick makes its copies directly
        // under the window.
        var stash = UIUtil.CreateChild("modules", (RectTransform)t.Transform, Vector2.Zero);
        stash.GameObject.SetActive(false);
        form.bubRewardTemplate = BubReward(stash);
        return t;
    }

    /// <summary>
    /// The podium is 230 high, so its bottom is at -115 and every block stands on that line. Array
    /// index i is place i + 1.
    /// </summary>
    static void Podium(UIFormFastRace form, RectTransform p)
    {
        var podium = UIUtil.CreateChild("podium", p, new Vector2(600, 230), new Vector2(0, 270));
        // Second on the left, first in the middle and highest, third on the right.
        (float x, float height)[] places = { (0, 120), (-190, 90), (190, 70) };
        for (var i = 0; i < 3; i++)
        {
            var (x, height) = places[i];
            var n = "0" + (i + 1);
            // Raised by half its height to stand on the bottom line: the first block, 120 high,
            // has its centre at -55 and its top at 5.
            var block = WindowParts.Sliced("podium_" + n, podium, RankingArt.Podium, new Vector2(170, height), new Vector2(x, -115 + height / 2));
            FlowParts.Caption("place", block.RectTransform, FlowWindow.Whole(i + 1), 40, new Vector2(80, 50), new Vector2(0, height / 2 - 30));
            // The medal is 84 high, so adding 42 rests it on the block's top; the gift of 72 does
            // the same with 36, to the right of the medal.
            var medal = FlowParts.Icon("img_finish_icon_" + n, podium, RankingArt.Medals[i], new Vector2(70, 84), new Vector2(x - 36, -115 + height + 42));
            // FinalFlight fades the medal through this group and skips the fade without it.
            medal.GameObject.AddComponent<CanvasGroup>();
            var gift = WindowParts.Sliced("btn_finish_reward_" + n, podium, FastRaceArt.Gift, new Vector2(72, 72), new Vector2(x + 40, -115 + height + 36));
            var button = gift.GameObject.AddComponent<Button>();
            // An empty point just above the block, for the particle burst.
            var anchor = UIUtil.CreateChild("particles_local_" + n, podium, Vector2.Zero, new Vector2(x, -115 + height + 40));
            switch (i)
            {
                case 0: (form.img_finish_icon_01, form.btn_finish_reward_01, form.particles_local_01) = (medal.GameObject, button, anchor); break;
                case 1: (form.img_finish_icon_02, form.btn_finish_reward_02, form.particles_local_02) = (medal.GameObject, button, anchor); break;
                default: (form.img_finish_icon_03, form.btn_finish_reward_03, form.particles_local_03) = (medal.GameObject, button, anchor); break;
            }
        }
    }

    /// <summary>One row: the member's frame, the lane with the plane and its trail, the finish flag, the stand and the claims.</summary>
    public static UserItem Row(RectTransform parent)
    {
        var rt = UIUtil.CreateChild("userItem", parent, new Vector2(RowWidth, RowHeight), FirstRow);
        var row = rt.GameObject.AddComponent<UserItem>();
        (row.user_own_01, row.own_name_01, row.own_level_01) = Frame(rt, "user_own_01", FastRaceArt.FrameSelf, "own");
        (row.user_other_01, row.other_name_01, row.other_level_01) = Frame(rt, "user_other_01", FastRaceArt.FrameOther, "other");

        var lane = WindowParts.Sliced("panel", rt, FastRaceArt.Lane, new Vector2(LaneWidth, 64), new Vector2(80, 0));
        lane.RaycastTarget = false;
        row.panel = lane.RectTransform;
        // The lane is centred on 80, so it runs from 80 - 205 = -125 to 285. The flag, the trail,
        // the plane and the stand are all placed from this edge.
        var laneLeft = 80 - LaneWidth / 2;
        FlowParts.Icon("finish_flag", rt, FastRaceArt.Finish, new Vector2(36, 48), new Vector2(laneLeft + LaneWidth - 14, 18));

        var trail = WindowParts.Sliced("tc_rainbow_01", rt, FastRaceArt.Rainbow, new Vector2(0, 24), Vector2.Zero);
        // With the pivot on the left edge, a wider trail grows only to the right. The pivot is set
        // before the position, which is measured from it.
        trail.RectTransform.Pivot = new Vector2(0, 0.5f);
        trail.RectTransform.AnchoredPosition = new Vector2(laneLeft + 6, 0);
        trail.RaycastTarget = false;
        row.tc_rainbow_01 = trail;

        // Half a plane in from the lane's edge, -125 + 38 = -87, so the plane's tail starts level
        // with the lane.
        row.planeStartX = laneLeft + PlaneWidth / 2;
        var plane = UIUtil.CreateChild("plane_01", rt, new Vector2(PlaneWidth, 52), new Vector2(row.planeStartX, 2));
        row.plane_01 = plane.GameObject;
        row.tc_plane_01 = FlowParts.Icon("tc_plane_01", plane, FastRaceArt.PlaneSelf, new Vector2(PlaneWidth, 52), Vector2.Zero);

        var stand = UIUtil.CreateChild("img_shadow_01", rt, new Vector2(72, 72), new Vector2(laneLeft + LaneWidth - 40, 6));
        // SetFinishState fades the stand in through this group. The stand stays hidden until a
        // finish is shown.
        stand.GameObject.AddComponent<CanvasGroup>();
        row.tc_rank_01 = FlowParts.Icon("tc_rank_01", stand, FastRaceArt.Stands[0], new Vector2(72, 72), Vector2.Zero);
        stand.GameObject.SetActive(false);
        row.img_shadow_01 = stand.GameObject;

        // The three claim buttons share one spot and start hidden.
        for (var i = 1; i <= 3; i++)
        {
            var claim = WindowParts.Button("btn_claim" + i, rt, UISprites.ButtonGreen, new Vector2(150, 62), new Vector2(130, 0), "Claim", 30);
            claim.GameObject.SetActive(false);
            switch (i)
            {
                case 1: row.btn_claim1 = claim; break;
                case 2: row.btn_claim2 = claim; break;
                default: row.btn_claim3 = claim; break;
            }
        }
        return row;
    }

    /// <summary>
    /// Called for the player's frame and for the other members' frame, both in the same spot at the
    /// row's left, so only one should show. The names and levels start empty.
    /// </summary>
    static (GameObject frame, Text name, Text level) Frame(RectTransform row, string name, string sprite, string prefix)
    {
        var frame = WindowParts.Sliced(name, row, sprite, new Vector2(196, 88), new Vector2(-212, 0));
        var nameText = FlowParts.Text(prefix + "_name_01", frame.RectTransform, "", 28, new Vector2(180, 36), new Vector2(0, 16), bold: true, color: WindowParts.Ink);
        var level = FlowParts.Text(prefix + "_level_01", frame.RectTransform, "", 20, new Vector2(180, 28), new Vector2(0, -20), color: new Color(0.35f, 0.3f, 0.5f));
        return (frame.GameObject, nameText, level);
    }

    /// <summary>The "fr_bub_reward" module: a bubble with the reward cells in it.</summary>
    public static FrBubReward BubReward(RectTransform parent)
    {
        // The root has no size, so RewardClick can put it right on the button; the bubble hangs
        // below, its top edge 100 - 70 = 30 under that point.
        var rt = UIUtil.CreateChild("fr_bub_reward", parent, Vector2.Zero, Vector2.Zero);
        var bubble = rt.GameObject.AddComponent<FrBubReward>();
        var back = WindowParts.Sliced("bub_reward", rt, RankingArt.Bubble, new Vector2(300, 140), new Vector2(0, -100));
        bubble.bub_reward = back.RectTransform;
        // The cells' parent lies inside the bubble's background, so they take part in its
        // entrance. InitWithItem resizes that background to the number of rewards.
        var location = UIUtil.CreateChild("reward_location", back.RectTransform, Vector2.Zero, new Vector2(0, 10));
        bubble.reward_location = location;
        var stash = UIUtil.CreateChild("cells", rt, Vector2.Zero);
        // The cell pattern stays hidden here, and InitWithItem switches on each copy it makes.
        stash.GameObject.SetActive(false);
        bubble.cellTemplate = FastraceReward.Build(stash);
        return bubble;
    }
}
