using BubbleServer.Schedule;
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene tasktrack-demo [won|many|list|open|unlock|menu]": the task track over a scratch record at top level 20, its
/// clock from our server's "getDailyTask" reply (the shipped schedule, now). By default ("won") the player comes back
/// from a won level whose points finish the current stage: the main menu's bar flies the points in, fills, flies the
/// stage's reward out and grants it, then fills the rest; "many" a win that finishes three stages; "list" and "open"
/// open the stage list and the intro; "unlock" a first visit at level 8, whose bar unlocks after the intro; "menu"
/// the menu with the bar and nothing to play. It prints the track's state as it changes and each window on top.
/// </summary>
public static class TaskTrackDemoScene
{
    public const string Name = "tasktrack-demo";
    public const int OpenFrame = 3;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        NewTaskArt.RegisterAll();
        DemoStage.Build(new Color(0.1f, 0.16f, 0.3f), new Color(0.16f, 0.24f, 0.45f), new Color(0.2f, 0.3f, 0.5f));
        var mode = CommandLine.SceneArgument ?? "won";
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        // A record that has seen every shipped level, so no new-levels notice comes before the pre-level window.
        user.user.lastMaxLv = LevelManager.MAX_LEVEL_COUNT;
        // A player at level 20 has seen the streak bar's first display and its tutorial on an earlier pre-level window.
        user.user.streakRef = new StreakRef { isTeach = true };
        user.SetTopLevelId(mode == "unlock" ? NewTaskSystem.OpenLevel : 20);
        var track = NewTaskSystem.GetInstance()!;
        track.newTaskRef = user.user.newTaskRef;
        track.configOverride = Resources.Load<NewTaskConfig>("Config/NewTaskConfig");
        ActivityConfig.GetInstance()!.urlIsSucces[UrlType.eNewTask] = true;
        var schedule = SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json"));
        track.OnReply(schedule.Campaigns["getDailyTask"].Reply(DateTimeOffset.UtcNow.ToUnixTimeSeconds()).ToJsonString(), false);
        if (mode != "unlock")
        {
            track.UnlockPro = 8;
            track.SetShowOpen();
            track.UnlockStage = 2;
            var stages = track.GetSatageDatas().data;
            track.CurrentTaskProgess = stages[2].target - 3;
            if (mode is "won" or "many")
            {
                // What the win just brought: one stage and a bit, or three.
                track.PreRoundTaskProgress = track.CurrentTaskProgess;
                var need = mode == "many" ? 3 + stages[3].target + stages[4].target + 2 : 3 + 4;
                track.AddTaskProgress(need);
                track.TaskProgressDelta2 += need;
            }
        }
        user.Save();
        Console.WriteLine($"tasktrack-demo: {(track.IsWeekend ? "weekend" : "weekday")} period, stage {track.UnlockStage}, {track.CurrentTaskProgess} points, {track.GetTimeRemaining()} s left");
        new GameObject("TaskTrackDemoScript").AddComponent<Script>().mode = mode;
    }

    sealed class Script : Behaviour
    {
        /// <summary>
        /// The player's part after the won level: claim the stage's reward, close the next level's pre-level window
        /// the menu then offers, and tap the bar, which opens the stage list.
        /// </summary>
        void Drive(UI_Manager ui, string top)
        {
            switch (_step)
            {
                case 0 when ui.GetTopPopUpForm<UIFormItemGet>() is { btn_claim: { } claim } && claim.GameObject.ActiveInHierarchy:
                    claim.OnClick.Invoke();
                    Say("claim pressed");
                    _step++;
                    break;
                // Pressed until it takes: the window refuses while it still plays its opening.
                case 1 when top == nameof(UIFormStandby) && ui.GetTopPopUpForm<UIFormStandby>() is { btn_close: { } close, isStreakTeach: false } standby:
                    close.OnClick.Invoke();
                    if (!standby.isClose) break;
                    Say("pre-level window closed");
                    _step++;
                    break;
                case 2 when top.Length == 0 && FindObjectOfType<MainNewTask>() is { board_button: { } bar, isTouchEnable: true }:
                    bar.OnClick.Invoke();
                    Say("bar pressed, " + (ui.GetTopPopUpForm<UIFormNewTaskRewardShow>() != null ? "the stage list opened" : "nothing opened"));
                    _step++;
                    break;
            }
        }

        public string mode = "";
        int _frame, _stage = -1, _points = -1, _delta = -1, _step;
        string _top = "";

        void Say(string text) => Console.WriteLine($"tasktrack-demo: {text} (frame {_frame}, {Time.Elapsed:0.0} s)");

        protected override void Update()
        {
            _frame++;
            var ui = UI_Manager.GetInstance();
            var track = NewTaskSystem.GetInstance()!;
            if (_frame == OpenFrame && ui != null)
            {
                switch (mode)
                {
                    case "list": ui.PopUpForm<UIFormNewTaskRewardShow>(); break;
                    case "open": ui.PopUpForm<UIFormNewTaskOpen>(); break;
                    case "menu": MainScene.BuildMenu(playQueue: false); break;
                    default:
                        GameData.enterMapTimes = 1;
                        MainScene.BuildMenu();
                        break;
                }
            }
            var top = ui?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name ?? "";
            if (top != _top) Say("on top: " + (top.Length == 0 ? "none" : top));
            _top = top;
            if (mode == "won" && ui != null) Drive(ui, top);
            if (track.UnlockStage != _stage || track.CurrentTaskProgess != _points || track.TaskProgressDelta2 != _delta)
                Say($"stage {track.UnlockStage}, points {track.CurrentTaskProgess}, to fly in {track.TaskProgressDelta2}, to play {track.TaskProgressDelta}");
            (_stage, _points, _delta) = (track.UnlockStage, track.CurrentTaskProgess, track.TaskProgressDelta2);
        }
    }
}
