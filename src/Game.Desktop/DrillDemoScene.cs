using BubbleServer.Schedule;
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene drill-demo [empty|group|intro|ended|guide|icon]": the drill over a scratch record at top level 40, in the season our server's
/// schedule runs now (the "getCampaignMining" reply computed from the shipped schedule), not yet joined: the board
/// window opens and joins it with 4 fuel. "empty" opens it joined with an empty tank (the start button then leads
/// to the pre-level window); "group" with four items of the first group found and fuel to reach the fifth. It prints
/// "intro" and "ended" open the intro window in its two looks, "guide" the board's guide, "icon" the main menu whose event
/// column shows the drill's icon after a won level brought the tank from 0 to 3, the stars flying in at frame 60. It prints
/// the fuel, depth and items found whenever they change, and the window on top.
/// </summary>
public static class DrillDemoScene
{
    public const string Name = "drill-demo";
    public const int OpenFrame = 3;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        DrillArt.RegisterAll();
        DemoStage.Build(new Color(0.16f, 0.11f, 0.07f), new Color(0.26f, 0.18f, 0.11f), new Color(0.32f, 0.22f, 0.13f));
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetTopLevelId(40);
        var drill = DrillSystem.GetInstance()!;
        drill.drillData = user.user.drillRef;
        drill.DownLoadSuccess();
        // Seeded, so every run digs the same board.
        RandomSource.InitState(72);
        var schedule = SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json"));
        var reply = schedule.Campaigns["getCampaignMining"].Reply(DateTimeOffset.UtcNow.ToUnixTimeSeconds()).ToJsonString();
        drill.OnReply(reply, false);
        var mode = CommandLine.SceneArgument ?? "";
        if (mode == "empty")
        {
            drill.SetStartOpen(true);
            drill.SetFuelCount(0);
        }
        if (mode == "icon")
        {
            drill.SetStartOpen(true);
            drill.SetFuelCount(0);
            drill.SetFuelCount(3);
        }
        if (mode == "group")
        {
            drill.SetStartOpen(true);
            for (var i = 0; i < 4; i++) drill.SetCollection(10 + i);
            // The season's first chest holds the group's fifth item instead of its first.
            if (drill.drillData?.chestRows is { } plan && plan.TryGetValue(1, out var first) && plan.TryGetValue(5, out var fifth))
                (plan[1], plan[5]) = (fifth, first);
            drill.SetFuelCount(30);
        }
        // The board's guide is its own mode; the others open on the board itself.
        if (mode != "guide") drill.SetTeach(true);
        user.Save();
        Console.WriteLine($"drill-demo: season {drill.SeasonID}, fuel {drill.GetFuelCount()}, joined {drill.IsStartOpen()}, {drill.GetCountDown()} s left");
        new GameObject("DrillDemoScript").AddComponent<Script>().mode = mode;
    }

    sealed class Script : Behaviour
    {
        public string mode = "";
        int _frame, _fuel = -1, _row = -1, _items = -1;
        string _top = "";

        static void Say(string text) => Console.WriteLine("drill-demo: " + text);

        protected override void Update()
        {
            _frame++;
            var ui = UI_Manager.GetInstance();
            var drill = DrillSystem.GetInstance()!;
            if (_frame == OpenFrame && ui != null)
                switch (mode)
                {
                    case "intro": ui.PopUpForm<UIFormDrillOpen>(); break;
                    case "ended": ui.PopUpForm<UIFormDrillOpen>()?.SetEnd(); break;
                    case "guide": ui.PopUpForm<UIFormDrillGuide>(); break;
                    case "icon": MainScene.BuildMenu(); break;
                    default: ui.PopUpForm<UIFormDrill>(); break;
                }
            if (mode == "icon" && _frame == 60) ui?.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
            var top = ui?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name ?? "";
            if (top != _top) Say("on top: " + (top.Length == 0 ? "none" : top));
            _top = top;
            var items = drill.drillData?.collection?.Count ?? 0;
            if (drill.GetFuelCount() != _fuel || drill.GetCurrentRow() != _row || items != _items)
                Say($"fuel {drill.GetFuelCount()}, depth {drill.GetCurrentRow()}, items {items}, chests reached {drill.GetGiftGetCount2()}, stage reward {drill.StageRewardId}");
            (_fuel, _row, _items) = (drill.GetFuelCount(), drill.GetCurrentRow(), items);
        }
    }
}
