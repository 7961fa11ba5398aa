using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The darts icon of the event column: plate and dartboard, countdown band, place badge, the sliding stage bar and multiplier board.</summary>
public static class DartsIconTemplate
{
    public static DartsIcon Build(RectTransform parent)
    {
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        RankingArt.RegisterAll();
        DartsArt.RegisterAll();
        RewardArt.RegisterAll();
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild("icon_Darts", parent, new Vector2(size, size));
        var icon = rt.GameObject.AddComponent<DartsIcon>();
        icon.CellIdentifier = "icon_Darts";

        // The stage bar and the multiplier board slide out to the right from behind the plate.
        var bar = WindowParts.Sliced("collect_holder", rt, EventIconArt.Caption, new Vector2(200, 60), new Vector2(20, 10));
        bar.RaycastTarget = false;
        icon.collect_holder = bar.RectTransform;
        icon.collect = FlowParts.Bar("collect", bar.RectTransform, new Vector2(120, 24), new Vector2(30, 0));
        icon.icon_reward = FlowParts.Icon("icon_reward", bar.RectTransform, RewardArt.IconOf(ItemType.Golds, false), new Vector2(48, 48), new Vector2(118, 0));
        icon.reward_num = FlowParts.Caption("reward_num", icon.icon_reward.Transform, "", 18, new Vector2(60, 22), new Vector2(0, -20));
        icon.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", icon.icon_reward.Transform, "", 18, new Vector2(70, 22), new Vector2(0, -20));
        bar.GameObject.SetActive(false);
        var rate = WindowParts.Sliced("rate_board", rt, DartsArt.RatePlate, new Vector2(130, 56), new Vector2(0, -10));
        rate.RaycastTarget = false;
        icon.rate_board = rate.RectTransform;
        icon.rate = FlowParts.Caption("rate", rate.RectTransform, "x1", 30, new Vector2(80, 50), new Vector2(24, 0));
        rate.GameObject.SetActive(false);

        var bounce = UIUtil.CreateChild("dirty_canvas", rt, new Vector2(size, size), Vector2.Zero);
        icon.dirty_canvas = bounce;
        var plate = FlowParts.Icon("btn_dartsranking", bounce, EventIconArt.Plate, new Vector2(size - 8, size - 8), Vector2.Zero);
        icon.buttonImage = plate;
        plate.RaycastTarget = true;
        icon.btn_dartsranking = plate.GameObject.AddComponent<Button>();
        icon.darts_icon = FlowParts.Icon("darts_icon", plate.RectTransform, DartsArt.Board, new Vector2(96, 96), new Vector2(0, 8));
        icon.darts_icon.RaycastTarget = false;

        var band = WindowParts.Sliced("event_time", bounce, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
        band.RaycastTarget = false;
        icon.event_time = band;
        var time = FlowParts.Caption("text_time", band.RectTransform, "00:00", 20, new Vector2(112, 30), Vector2.Zero);
        icon.text_time = time.GameObject.AddComponent<Timer>();
        icon.text_time.defaultTimeTexts = new List<Text> { time };
        icon.text_finish = Off(FlowParts.Caption("text_finish", bounce, "Finished", 20, new Vector2(116, 30), new Vector2(0, -46)).GameObject);
        var soon = WindowParts.Sliced("open_in_board", bounce, EventIconArt.Caption, new Vector2(124, 34), new Vector2(0, -46));
        soon.RaycastTarget = false;
        var soonText = FlowParts.Caption("txt_open_in", soon.RectTransform, "In {0}", 18, new Vector2(120, 30), Vector2.Zero);
        icon.txt_open_in = soonText.GameObject.AddComponent<Timer>();
        icon.txt_open_in.defaultTimeTexts = new List<Text> { soonText };
        icon.open_in_board = Off(soon.GameObject);

        var place = WindowParts.Sliced("rank_num", bounce, RankingArt.Tab, new Vector2(64, 34), new Vector2(-34, 44));
        place.RaycastTarget = false;
        icon.num = FlowParts.Caption("num", place.RectTransform, "#1", 20, new Vector2(60, 30), Vector2.Zero);
        icon.rank_num = Off(place.GameObject);
        var red = FlowParts.Icon("reddot", bounce, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42));
        red.RaycastTarget = false;
        icon.reddot = Off(red.GameObject);
        icon.no_internet = Off(FlowParts.Caption("no_internet", bounce, "Offline", 20, new Vector2(112, 30), new Vector2(0, 10)).GameObject);
        var chain = FlowParts.Icon("lock_chain", bounce, RankingArt.Lock, new Vector2(60, 60), new Vector2(0, 8));
        chain.RaycastTarget = false;
        icon.lock_chain = Off(chain.GameObject);
        icon.text_unlcoklv = Off(FlowParts.Caption("text_unlcoklv", bounce, "Lv." + DartsSystem.OpenLevel, 22, new Vector2(112, 30), new Vector2(0, -46)).GameObject);
        icon.item_fly_location = UIUtil.CreateChild("item_fly_location", rt, new Vector2(40, 40), Vector2.Zero);
        return icon;
    }

    static GameObject Off(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
