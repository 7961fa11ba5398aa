using System.Globalization;
using Engine;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene daily-demo [MODE]": the daily tasks, the win streak and the super rocket over the main menu of a player
/// at top level 40 (60 for the rocket), on a scratch record. MODE: <c>board</c> (default) the main menu's daily task
/// board on the third task, whose last level's gain fills the bar at frame 40, pays the task and brings in the
/// fourth; <c>window</c> the task's detail window; <c>standby</c> the pre-level window with a win streak of 3 and
/// its boosters; <c>gain</c> the same bar growing from 2 to 3; <c>loss</c> a lost stage 2 emptying; <c>first</c>
/// the first bar with its tutorial; <c>streak</c> the streak's information window; <c>rocket-open</c>,
/// <c>rocket-help</c>, <c>rocket-ready</c> the super rocket's windows, the ready one tapped at frame 90 so the
/// rocket flies to its place. It prints each step and what the board or bar shows.
/// </summary>
public static class DailyDemoScene
{
    public const string Name = "daily-demo";
    public const int OpenFrame = 5, PlayFrame = 40, TapFrame = 90;
    public static readonly string[] Modes = ["board", "window", "standby", "gain", "loss", "first", "streak", "rocket-open", "rocket-help", "rocket-ready"];

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        var mode = CommandLine.SceneArgument ?? "board";
        if (!Modes.Contains(mode))
        {
            Log.Warning($"{Name}: \"{mode}\" is not one of {string.Join(", ", Modes)}; showing board");
            mode = "board";
        }
        var user = UserManager.GetInstance()!;
        var top = mode.StartsWith("rocket", StringComparison.Ordinal) ? 60 : 40;
        user.SetTopLevelId(top);
        var stars = user.GetLevelStars();
        stars.Clear();
        for (var level = 1; level < top; level++) stars[level] = MapDemoScene.StarsOf(level);
        user.user.superRocketBuffRef = new SuperRocketBuffRef { isOpened = !mode.StartsWith("rocket", StringComparison.Ordinal) };
        Streak(user, mode);
        DailyTasks(user, mode);
        user.Save();
        var menu = MainScene.BuildMenu(playQueue: false);
        new GameObject("DailyDemoScript").AddComponent<Script>().Set(menu, mode);
    }

    static void Streak(UserManager user, string mode)
    {
        var streak = StreakSystem.GetInstance()!;
        user.user.streakRef = new StreakRef { isTeach = mode != "first", stage = 3, winStreak = 3, maxStreak = 5 };
        switch (mode)
        {
            case "gain":
                (streak.Stage, streak.WinStreak) = (2, 2);
                streak.LevelUp();
                break;
            case "loss":
                (streak.Stage, streak.WinStreak) = (2, 2);
                streak.ResetData();
                break;
            case "first":
                (streak.Stage, streak.WinStreak) = (0, 0);
                break;
            case "streak":
                (streak.Stage, streak.WinStreak) = (2, 2);
                break;
        }
    }

    /// <summary>Today's chain at its third task: 20 of its target done before the last level, which added 30 and finished it.</summary>
    static void DailyTasks(UserManager user, string mode)
    {
        var daily = DailyTaskSystem.GetInstance()!;
        daily.CheckDailyTaskRefresh(user.GetTopLevelId(), false);
        var r = user.user.dailyTaskRef!;
        var chain = daily.GetTodayTasks();
        if (mode == "board")
        {
            (r.todayProgress, r.currentTaskProgess) = (3, 0);
            (r.roundProgressDelta, r.taskProgressDelta, r.preRoundTaskProgress) = (1, chain[2].Value - 20, 20);
        }
        else (r.todayProgress, r.currentTaskProgess) = (2, 20);
    }

    sealed class Script : Behaviour
    {
        MainScrollerController? _menu;
        string _mode = "board";
        int _frame;
        string? _shown, _top;
        UIFormSuperRocketActivated? _ready;

        public void Set(MainScrollerController? menu, string mode) => (_menu, _mode) = (menu, mode);

        static void Say(string text) => Console.WriteLine($"{DailyDemoScene.Name}: " + text);

        MainDailyTask? Board => (_menu?.Page(MainScrollerController.MainPage) as UIFormMainMenu)?.uIFormDailyTask;

        protected override void Update()
        {
            _frame++;
            var manager = UI_Manager.GetInstance();
            if (_frame == OpenFrame) Open(manager);
            if (_frame == PlayFrame && _mode == "board" && Board is { } board)
            {
                Say("the last level's gain plays");
                board.ShowIncreAni(moved => Say($"the board moved on: {moved}"), 0f);
            }
            if (_frame == TapFrame && _ready != null)
            {
                Say("tapped the ready window");
                _ready.btn_continue?.Press();
            }
            if (_ready is { Landed: true })
            {
                Say("the rocket has landed");
                _ready = null;
            }
            Report(manager);
        }

        void Open(UI_Manager? manager)
        {
            var top = UserManager.GetInstance()!.GetTopLevelId();
            switch (_mode)
            {
                case "window":
                    Board?.PopDailyTaskDetail(() => Say("the detail window closed"), false);
                    break;
                case "standby" or "gain" or "loss" or "first":
                    manager?.PopUpForm<UIFormStandby>()?.InitWith(top, LevelType.eNormal, true);
                    break;
                case "streak":
                    manager?.PopUpForm<UIFormStreak>();
                    break;
                case "rocket-open":
                    SuperRocketBuffSystem.GetInstance()!.InreaseBuffProgress();
                    manager?.PopUpForm<UIFormSuperRocketOpen>();
                    break;
                case "rocket-help":
                    manager?.PopUpForm<UIFormSuperRocketHelp>();
                    break;
                case "rocket-ready":
                    var rocket = SuperRocketBuffSystem.GetInstance()!;
                    rocket.IsOpened = true;
                    rocket.Progress = 9;
                    rocket.InreaseBuffProgress();
                    Say($"rocket {rocket.Progress}/10, ready {rocket.HasBuff()}, window due {rocket.IsShowActivated()}");
                    _ready = manager?.PopUpForm<UIFormSuperRocketActivated>();
                    break;
            }
        }

        void Report(UI_Manager? manager)
        {
            var shown = "";
            if (Board is { } b && b.GameObject.ActiveInHierarchy)
                shown = $"board task {b.roundProgress + 1} {b.progressNum?.Content} \"{b.taskTitle?.Content}\" {b.cd_time?.Content?.Length > 0}";
            var bar = manager?.GetTopPopUpForm<UIFormStandby>()?.streak_bg?.GetComponent<Streak_bg>();
            if (bar != null && bar.GameObject.ActiveInHierarchy)
                shown = string.Format(CultureInfo.InvariantCulture, "streak bar {0} value {1} badge {2}", bar.Shown.number, bar.Shown.bar, bar.Shown.badge);
            if (shown != _shown && shown.Length > 0) Say(shown);
            _shown = shown;
            var top = manager?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name;
            if (top == _top) return;
            _top = top;
            Say("on top " + (top ?? "nothing"));
        }
    }
}
