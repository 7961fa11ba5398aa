using System.Globalization;
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene sing-demo [WINDOW]": the singing event over a scratch record at top level 50, its season handed in as
/// the campaign server sends it (six days left) and its art present. Without WINDOW the map page's event column
/// lists the singing icon; the demo presses it, presses start in the main window, waits for the opponent to be
/// matched, lets twenty minutes of the battle pass (the opponent's steps fall due), wins a hard level with a
/// streak of 2 under the double buff (60 points), as the level's result hand-off reports it, and opens the progress
/// window, which counts the opponent's points and then the player's. It prints each step ("sing-demo: matched
/// Nora") and each number the progress window shows. WINDOW opens one window for a look: `main`, `over` (a won
/// battle to claim), `open`, `finished`, `up`, `lose`, `help` or `pk`.
/// </summary>
public static class SingDemoScene
{
    public const string Name = "sing-demo";
    public const int TopLevel = 50, SeasonId = 3, Ttl = 6 * 86400, PressFrame = 30, RivalLevel = 3;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(TopLevel);
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config ??= Resources.Load<AvatarConfig>("Config/AvatarConfig");
        // The season comes from the demo, not from a server.
        ActivityConfig.GetInstance()!.urlIsSucces[UrlType.eSing] = true;
        var sing = SingingSystem.GetInstance()!;
        sing.configOverride = Resources.Load<SingConfig>("Config/SingConfig");
        sing.Load();
        sing.DownloadSuccess();
        sing.OnRemoteReply(Reply(), false);
        sing.IsShowOpen = true;
        sing.IsOpenStart = true;
        var mode = CommandLine.SceneArgument ?? "";
        if (mode.Length == 0)
        {
            var menu = MainScene.BuildMenu();
            new GameObject("SingDemoScript").AddComponent<Script>().menu = menu;
        }
        else
        {
            DemoStage.Build(new Color(0.3f, 0.2f, 0.5f), new Color(0.45f, 0.3f, 0.65f), new Color(0.2f, 0.12f, 0.3f));
            new GameObject("SingWindowScript").AddComponent<WindowScript>().mode = mode;
        }
    }

    static string Reply() => "{\"status\":1,\"msg\":\"\",\"data\":[{\"id\":" + SeasonId + ",\"open_level\":30,\"start_time\":0,\"end_time\":0,\"ttl\":"
        + Ttl.ToString(CultureInfo.InvariantCulture) + ",\"notice\":0,\"saeDate\":\"\"}],\"expire\":[],\"preview\":[]}";

    static SingingSystem Sing => SingingSystem.GetInstance()!;

    static void Say(string text) => Console.WriteLine("sing-demo: " + text);

    /// <summary>A battle under way: matched, <paramref name="minutes"/> of it gone, the scores given.</summary>
    static void RunningBattle(int minutes, int score, int enemy)
    {
        var sing = Sing;
        sing.StartBattle();
        sing.CheckBattleStart();
        sing.BattleStart += minutes * 60;
        sing.BattleEnd += minutes * 60;
        sing.Score = score;
        sing.EnermyScore = enemy;
        sing.EnermyAvatarSeed = 1234;
    }

    /// <summary>The level's hand-off for a won hard level under the double buff.</summary>
    static void WinLevel()
    {
        Sing.StreakLevel = 2;
        Sing.AddSing(1, true);
        Say($"level won: {Sing.LastIncre} points, score {Sing.Score}, streak {Sing.StreakLevel}");
    }

    sealed class Script : Behaviour
    {
        public MainScrollerController? menu;
        int _frame, _matchedFrame = -1;
        string? _left, _shown, _own, _enemy;
        UIFormSingingStars? _main;
        UIFormSingingPk? _pk;
        bool _closedSeen;

        protected override void Update()
        {
            _frame++;
            var manager = UI_Manager.GetInstance();
            var columns = (menu?.Page(MainScrollerController.MainPage) as MapMenuPage)?.root?.GetComponentInChildren<MainMenuIconColumns>();
            var drawn = string.Join(",", columns?.left?.Drawn.Select(t => t.ToString()) ?? Array.Empty<string>());
            if (columns != null && drawn != _left) Say("left " + (_left = drawn));
            if (_frame == PressFrame)
            {
                var icon = columns?.left?.myScroller?.ActiveCellViews.OfType<SingIcon>().FirstOrDefault();
                icon?.btnSing?.Press();
                _main = manager?.GetTopPopUpForm<UIFormSingingStars>();
                Say(_main != null ? "icon pressed: the main window opened" : "icon pressed: no main window");
            }
            if (_frame == PressFrame + 30 && _main.IsAlive())
            {
                _main!.btn_start?.Press();
                Say("start pressed: matching");
            }
            if (_matchedFrame < 0 && _main.IsAlive() && Sing.IsInBattle && Sing.BattleStart != 0 && !_main!.IsMatching)
            {
                _matchedFrame = _frame;
                Say($"matched {Sing.EnermyName}, AI level {Sing.EnermyLevel}, battle {Sing.GetBattleCountDown()} s");
            }
            if (_matchedFrame > 0 && _frame == _matchedFrame + 60)
            {
                // 29 minutes of the battle pass (the marks lie that much earlier on the event clock) against a
                // rival who steps every 15 minutes.
                Sing.EnermyLevel = RivalLevel;
                Sing.BattleStart += 29 * 60;
                Sing.BattleEnd += 29 * 60;
                WinLevel();
                _main?.btn_close?.Press();
            }
            if (_matchedFrame > 0 && _frame == _matchedFrame + 90)
            {
                // The rival's step draws the lowest numbers: it scores, one point.
                SingingSystem.Range = (min, _) => min;
                _pk = manager?.PopUpForm<UIFormSingingPk>();
                Say(_pk != null ? "progress window open" : "no progress window");
            }
            if (!_pk.IsAlive()) return;
            Report(_pk!.num, ref _shown, n => "pk shows " + n + (_pk.num!.Color == _pk.doubleColor ? " doubled" : ""));
            Report(_pk.power_point_own, ref _own, n => "own " + n);
            Report(_pk.power_point_player, ref _enemy, n => "rival " + n);
            if (!_closedSeen && _shown != null && _pk.btn_close?.Interactable == true)
            {
                _closedSeen = true;
                Say($"counted: own {Sing.Score}, rival {Sing.EnermyScore}, streak {Sing.StreakLevel}");
            }
        }

        static void Report(Text? text, ref string? last, Func<string, string> line)
        {
            var shown = text?.Content;
            if (string.IsNullOrEmpty(shown) || shown == last) return;
            last = shown;
            Say(line(shown));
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
            var sing = Sing;
            switch (mode)
            {
                case "main":
                    manager.PopUpForm<UIFormSingingStars>();
                    break;
                case "over":
                    sing.Stage = 1;
                    RunningBattle(31, 85, 85);
                    manager.PopUpForm<UIFormSingingStars>();
                    break;
                case "open":
                    sing.IsOpenStart = false;
                    manager.PopUpForm<UIFormSingingOpen>();
                    break;
                case "finished":
                    manager.PopUpForm<UIFormSingingOpen>()?.InitFinish();
                    break;
                case "up":
                    sing.Stage = 1;
                    manager.PopUpForm<UIFormSingingUp>();
                    break;
                case "lose":
                    sing.Stage = 2;
                    manager.PopUpForm<UIFormSingingLose>();
                    break;
                case "help":
                    manager.PopUpForm<UIFormSingingHelp>();
                    break;
                case "pk":
                    sing.Stage = 2;
                    RunningBattle(12, 40, 25);
                    WinLevel();
                    manager.PopUpForm<UIFormSingingPk>();
                    break;
                default:
                    Say("unknown window " + mode);
                    return;
            }
            Say("opened " + mode + ", stage " + sing.Stage);
        }
    }
}
