/*
 * Builds the darts icon's object tree in code and returns the DartsIcon with its fields pointing
 * into that tree. Build lets EventIconParts.Cell register the art and create the cell, then hangs
 * two groups under it: the two sliding boards directly on the cell, and the plate, countdown,
 * badge and state marks on dirty_canvas. The boards are made first so that they lie behind the
 * plate, since later siblings draw on top.
 */
using Engine.UI;
using Game.Art;

/// <summary>The darts icon of the event column: plate and dartboard, countdown band, place badge, the sliding stage bar and multiplier board.</summary>
public static class DartsIconTemplate
{
    public static DartsIcon Build(RectTransform parent)
    {
        var (rt, icon) = EventIconParts.Cell<DartsIcon>(parent, "icon_Darts", RankingArt.RegisterAll, DartsArt.RegisterAll, RewardArt.RegisterAll);

        // The stage bar and the multiplier board slide out to the right from behind the plate.
        var bar = WindowParts.Sliced("collect_holder", rt, EventIconArt.Caption, new Vector2(200, 60), new Vector2(20, 10));
        // Pictures that are not the button give up raycasts, so a tap on them is not caught before
        // it reaches the plate.
        bar.RaycastTarget = false;
        icon.collect_holder = bar.RectTransform;
        // The track is 120 wide at x 30 and so ends at 90; the 48-wide reward icon at x 118 starts
        // at 94, which leaves them 4 units apart.
        icon.collect = FlowParts.Bar("collect", bar.RectTransform, new Vector2(120, 24), new Vector2(30, 0));
        icon.icon_reward = FlowParts.Icon("icon_reward", bar.RectTransform, RewardArt.IconOf(ItemType.Golds, false), new Vector2(48, 48), new Vector2(118, 0));
        icon.reward_num = FlowParts.Caption("reward_num", icon.icon_reward.Transform, "", 18, new Vector2(60, 22), new Vector2(0, -20));
        // Shares its spot with reward_num. Both start empty, and filling both at once would print
        // one text over the other.
        icon.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", icon.icon_reward.Transform, "", 18, new Vector2(70, 22), new Vector2(0, -20));
        bar.GameObject.SetActive(false);
        var rate = WindowParts.Sliced("rate_board", rt, DartsArt.RatePlate, new Vector2(130, 56), new Vector2(0, -10));
        rate.RaycastTarget = false;
        icon.rate_board = rate.RectTransform;
        icon.rate = FlowParts.Caption("rate", rate.RectTransform, "x1", 30, new Vector2(80, 50), new Vector2(24, 0));
        rate.GameObject.SetActive(false);

        // Carries everything except the sliding boards and the fly target, so moving or scaling it
        // leaves those three in place.
        var bounce = UIUtil.CreateChild("dirty_canvas", rt, EventIconParts.CellBox, Vector2.Zero);
        icon.dirty_canvas = bounce;
        var plate = FlowParts.Icon("btn_dartsranking", bounce, EventIconArt.Plate, EventIconParts.PlateBox, Vector2.Zero);
        icon.buttonImage = plate;
        // The plate has to take raycasts because the Button sits on this same object, while the
        // dartboard above it lets taps through.
        plate.RaycastTarget = true;
        icon.btn_dartsranking = plate.GameObject.AddComponent<Button>();
        icon.darts_icon = FlowParts.Icon("darts_icon", plate.RectTransform, DartsArt.Board, new Vector2(96, 96), new Vector2(0, 8));
        icon.darts_icon.RaycastTarget = false;

        (icon.event_time, icon.text_time) = SeasonIconParts.Countdown(bounce, "text_time");
        SeasonIconParts.Finished(icon, bounce, "Finished", 20);
        SeasonIconParts.OpensIn(icon, bounce, "In {0}", new Vector2(124, 34), 18);

        var place = WindowParts.Sliced("rank_num", bounce, RankingArt.Tab, new Vector2(64, 34), new Vector2(-34, 44));
        place.RaycastTarget = false;
        icon.num = FlowParts.Caption("num", place.RectTransform, "#1", 20, new Vector2(60, 30), Vector2.Zero);
        icon.rank_num = SeasonIconParts.Off(place.GameObject);
        SeasonIconParts.RedDot(icon, bounce);
        SeasonIconParts.Offline(icon, bounce, "Offline", 20, new Vector2(112, 30), new Vector2(0, 10));
        SeasonIconParts.Locked(icon, bounce, RankingArt.Lock, new Vector2(60, 60), new Vector2(0, 8), DartsSystem.OpenLevel, new Vector2(112, 30), new Vector2(0, -46));
        // An empty marker at the middle of the cell, parented to the cell and not to dirty_canvas,
        // so it holds still when that node moves.
        icon.item_fly_location = UIUtil.CreateChild("item_fly_location", rt, new Vector2(40, 40), Vector2.Zero);
        return icon;
    }
}
