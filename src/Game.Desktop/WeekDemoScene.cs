using System.Globalization;
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene week-demo [WINDOW]": the weekly missions over a scratch record at top level 50, the week handed in as
/// the campaign server sends it (five days left) while the temple and the slot run their second season. The board
/// draws red bubbles, levels, temple gems and coins. Three first clears are reported as the level's result hand-off
/// reports them (the second a hard level). Without WINDOW the map page's event column lists the missions' icon; the
/// demo presses it and, once the rows are in, claims the red row's first stage: its bottle flies into the first box.
/// It prints each step ("week-demo: row RedBall 95/60 reached") and the toasts queued. WINDOW opens one window for a
/// look: `main`, `chest` (every mission claimed, the chest waiting) or `help`.
/// </summary>
public static class WeekDemoScene
{
    public const string Name = "week-demo";
    public const int TopLevel = 50, WeekId = 5, Ttl = 5 * 86400, PressFrame = 30, ClaimFrame = 75;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        UserManager.GetInstance()!.SetTopLevelId(TopLevel);
        // The week comes from the demo, not from a server.
        ActivityConfig.GetInstance()!.urlIsSucces[UrlType.eWeekTask] = true;
        WeekTaskSystem.Events = new DemoEvents();
        var week = WeekTaskSystem.GetInstance()!;
        week.configOverride = Resources.Load<CollectMissionConfig>("Config/CollectMissionConfig");
        week.Load();
        week.DownloadSuccess();
        week.OnReply(Reply(), false);
        // The draws that give red bubbles, levels, the temple's gems and coins.
        var draws = new Queue<float>(new[] { 0f, 0f, 0.9f, 1f, 0f, 1f });
        var value = WeekTaskSystem.Value;
        WeekTaskSystem.Value = () => draws.Count > 0 ? draws.Dequeue() : value();
        week.FinalLoad();
        WeekTaskSystem.Value = value;
        Say("board " + string.Join(",", Enum.GetValues<MissionColumn>().Select(c => week.TryGetMissionTarget(c, out var t) ? t.ToString() : "-")));
        var mode = CommandLine.SceneArgument ?? "";
        if (mode.Length == 0)
        {
            var menu = MainScene.BuildMenu();
            WinLevels(week);
            new GameObject("WeekDemoScript").AddComponent<Script>().menu = menu;
        }
        else
        {
            DemoStage.Build(new Color(0.3f, 0.2f, 0.5f), new Color(0.45f, 0.3f, 0.65f), new Color(0.2f, 0.12f, 0.3f));
            WinLevels(week);
            new GameObject("WeekWindowScript").AddComponent<WindowScript>().mode = mode;
        }
    }

    static string Reply() => "{\"status\":1,\"msg\":\"\",\"data\":[{\"id\":" + WeekId + ",\"open_level\":15,\"start_time\":0,\"end_time\":0,\"ttl\":"
        + Ttl.ToString(CultureInfo.InvariantCulture) + ",\"notice\":0,\"saeDate\":\"\"}],\"expire\":[],\"preview\":[]}";

    static void Say(string text) => Console.WriteLine("week-demo: " + text);

    /// <summary>Three first clears: 20, 15 (hard, so 45) and 30 red bubbles and 2, 3 and 3 stars.</summary>
    static void WinLevels(WeekTaskSystem week)
    {
        var levels = new[] { (20, 12, 0u, 2), (15, 8, 1u, 3), (30, 6, 0u, 3) };
        foreach (var (red, yellow, diff, stars) in levels)
        {
            var popped = new Dictionary<BallType, int> { [BallType.eRed] = red, [BallType.eYellw] = yellow };
            GameControl.FeedWeekTask(week, popped, diff, false, stars);
        }
        Say($"three levels won: red {week.GetCollectCount(CollectTarget.RedBall)}, levels {week.GetCollectCount(CollectTarget.Level)}");
        foreach (var hint in UI_HintManager.GetInstance()?.hintList ?? new LinkedList<HintParam>())
            if (hint is WeekTaskHintParam p) Say($"toast {p.name}: stage {p.stage}, {p.startCount} to {p.currentCount} of {p.targetCount}");
    }

    static void ReportRows(UIFormWeekTask window)
    {
        foreach (var row in window.LayoutTask_?.tasks ?? new List<TaskForm>())
        {
            var state = row.imageComplete?.ActiveSelf == true ? "claimed" : row.imageClaim?.ActiveSelf == true ? "reached" : "open";
            var target = WeekTaskSystem.GetInstance()!.TryGetMissionTarget((MissionColumn)row.missionColum, out var t) ? t.ToString() : "-";
            Say($"row {target} {row.countText?.Content} {state}");
        }
    }

    /// <summary>The temple and the slot run their second season; darts, the drill and singing do not run.</summary>
    sealed class DemoEvents : IWeekTaskEvents
    {
        public bool IsRunning(CollectTarget target) => target is CollectTarget.Gem or CollectTarget.Slot;
        public int SeasonId(CollectTarget target) => IsRunning(target) ? 2 : 0;
        public int CardsMissing() => 135;
        public bool IsChangeCardReward() => true;
    }

    sealed class Script : Behaviour
    {
        public MainScrollerController? menu;
        int _frame;
        string? _left;
        UIFormWeekTask? _window;
        bool _rowsShown, _landed;

        protected override void Update()
        {
            _frame++;
            var columns = (menu?.Page(MainScrollerController.MainPage) as MapMenuPage)?.root?.GetComponentInChildren<MainMenuIconColumns>();
            var drawn = string.Join(",", columns?.left?.Drawn.Select(t => t.ToString()) ?? Array.Empty<string>());
            if (columns != null && drawn != _left) Say("left " + (_left = drawn));
            var week = WeekTaskSystem.GetInstance()!;
            if (_frame == PressFrame)
            {
                var icon = columns?.left?.myScroller?.ActiveCellViews.OfType<WeekTaskIcon>().FirstOrDefault();
                Say($"icon: red dot {icon?.reddot?.ActiveSelf == true}, stage {icon?.stage}");
                icon?.btn?.Press();
            }
            if (_window == null && _frame > PressFrame)
            {
                _window = week.Form as UIFormWeekTask;
                if (_window != null) Say($"icon pressed: the missions window opened on stage {_window.stageChooose}");
            }
            if (_window.IsAlive() && !_rowsShown && _window!.LayoutTask_?.tasks.Count == 4)
            {
                _rowsShown = true;
                ReportRows(_window);
            }
            if (_frame == ClaimFrame && _window.IsAlive())
            {
                var red = _window!.LayoutTask_?.tasks.FirstOrDefault(r => r.missionColum == (int)MissionColumn.One);
                red?.btn?.Press();
                Say($"red row pressed: claimed {week.GetClaim(MissionColumn.One, 1)}");
            }
            if (!_landed && week.GetStageProgress(1) > 0 && _window.IsAlive() && _window!.stageProgress.Count > 1 && _window.stageProgress[1] > 0)
            {
                _landed = true;
                Say($"bottle landed: box 1 holds {_window.stageProgress[1]}");
                ReportRows(_window);
            }
        }
    }

    sealed class WindowScript : Behaviour
    {
        public string mode = "";
        int _frame;

        protected override void Update()
        {
            if (++_frame != 3) return;
            var manager = UI_Manager.GetInstance();
            if (manager == null) return;
            var week = WeekTaskSystem.GetInstance()!;
            switch (mode)
            {
                case "main":
                    manager.PopUpForm<UIFormWeekTask>();
                    break;
                case "chest":
                    foreach (var c in Enum.GetValues<MissionColumn>())
                        if (week.TryGetMissionTarget(c, out var t) && week.GetMission(t) is { } m) week.Collect(t, m.collectionCount[^1]);
                    var pos = System.Numerics.Vector3.Zero;
                    for (var s = 1; s <= 4; s++)
                        foreach (var c in Enum.GetValues<MissionColumn>()) week.TryClaim(c, s, ref pos);
                    manager.PopUpForm<UIFormWeekTask>();
                    break;
                case "help":
                    manager.PopUpForm<UIFormWeekTaskHelp>();
                    break;
                default:
                    Say("unknown window " + mode);
                    return;
            }
            Say("opened " + mode);
        }
    }
}
