/*
 * Opens one level-flow window, chosen on the command line, over a real level's board and reports
 * to the console what happens to it. Build loads the data, parses the argument, builds the board
 * and passes the window name and the GameControl to a FlowDemoScript. That script counts its
 * Updates: it opens the window on the third, and for "tips" and "loading" adds a second window and
 * a back key press later. From the fourth on it also prints the top window's name whenever that
 * differs from the last one seen.
 */
using System.Globalization;
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The level-flow windows over a shipped level's board: "--scene flow-demo NAME[@LEVEL]" opens one of them
/// (standby, win, playon, replay, pause, retry, exit, losereward, moreshots, add10, changeused, bonus,
/// bonusretry, bonuswin, and the developer windows goldfinger and gm) a few frames in, filled as the level
/// would fill it, and prints what its buttons do; "tips" and "loading" open the no-network tip or the loading
/// overlay over the level-failed window and press the back key a little later.
/// </summary>
public static class FlowDemoScene
{
    public const string Name = "flow-demo";
    /// <summary>
    /// Has to be one of Windows, because Parse falls back to it without checking again.
    /// </summary>
    public const string DefaultWindow = "standby";
    const int DefaultLevel = 12;

    /// <summary>
    /// The names Parse accepts, in lower case because it lowers the input before looking here. A
    /// name added without its own case in Open would land in the default branch and show the bonus
    /// win window.
    /// </summary>
    public static readonly string[] Windows =
    {
        "standby", "win", "playon", "replay", "pause", "retry", "exit", "losereward", "moreshots", "add10", "changeused", "bonus", "bonusretry", "bonuswin",
        "goldfinger", "gm", "tips", "loading",
    };

    /// <summary>When "tips" and "loading" open their window over the level-failed window, and press the back key.</summary>
    public const int OverFrame = 30, BackKeyFrame = 150;

    public static void Build(Scene scene)
    {
        BoardArt.RegisterAll();
        FlowArt.RegisterAll();
        DemoStage.Build(new Color(0.05f, 0.09f, 0.2f), new Color(0.12f, 0.22f, 0.42f), new Color(0.04f, 0.06f, 0.14f));
        AssetManager.GetInstance().Load();
        RemoteConfig.GetInstance().Load();
        var (window, levelId) = Parse(CommandLine.SceneArgument);
        // Must come before GetLevelMeta below, which looks the level up among the normal ones.
        LevelManager.GetInstance().Load(LevelType.eNormal);
        var (control, layer, model) = BoardDemoScene.BuildBoard(levelId);
        control.levelId = levelId;
        control.levelMeta = LevelManager.GetInstance().GetLevelMeta(levelId, LevelType.eNormal);
        // True for bonus, bonusretry and bonuswin. Only the type changes: the board and the
        // metadata still come from the normal level with this number.
        control.levelType = window.StartsWith("bonus", StringComparison.Ordinal) ? LevelType.eBonusLevel : LevelType.eNormal;
        // One less than the model's line count, never below zero: 14 lines give 13, while a count
        // of 0 or a missing model gives 0.
        layer.mapRows = Math.Max(0, (model?.mapline_count ?? 1) - 1);
        GameData.currentLevelId = levelId;
        var script = new GameObject("FlowDemoScript").AddComponent<FlowDemoScript>();
        script.window = window;
        script.control = control;
    }

    static (string window, int level) Parse(string? text)
    {
        var parts = (text ?? DefaultWindow).Split('@');
        var window = parts[0].ToLowerInvariant();
        if (!Windows.Contains(window))
        {
            Log.Warning($"flow-demo: \"{parts[0]}\" is not one of {string.Join(", ", Windows)}; showing {DefaultWindow}");
            window = DefaultWindow;
        }
        var level = DefaultLevel;
        // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused. There is no
        // upper limit here.
        if (parts.Length > 1 && (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1))
        {
            Log.Warning($"flow-demo: \"{parts[1]}\" is not a level number; showing level {DefaultLevel}");
            // Needed because a failed TryParse has already overwritten level with 0.
            level = DefaultLevel;
        }
        return (window, level);
    }

    sealed class FlowDemoScript : Behaviour
    {
        public string window = DefaultWindow;
        public GameControl? control;
        int _frames;

        /// <summary>
        /// Starts as null, which also stands for no window, so an empty popup layer at the start
        /// prints nothing.
        /// </summary>
        string? _top;

        protected override void Update()
        {
            var ui = UI_Manager.GetInstance()!;
            // The counter passes 3 once, so the window is opened a single time.
            if (++_frames == 3)
            {
                var opened = Open(ui);
                Console.WriteLine(opened != null ? $"flow-demo: opened {opened.GetWindowName()}" : $"flow-demo: {window} could not open");
            }
            // Runs before the top-window check, so a window opened here can be reported in the
            // same Update.
            if (window is "tips" or "loading") OverAndBack(ui);
            // Says which window is on top whenever that changes, so a scripted run can follow the flow.
            var top = ui.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name;
            // Waiting for the fourth Update keeps the "opened" line ahead of the first "on top"
            // line.
            if (_frames < 4 || top == _top) return;
            _top = top;
            Console.WriteLine("flow-demo: on top " + (top ?? "nothing"));
        }

        /// <summary>
        /// Called for "tips" and "loading" only, which is why the else branch can take loading for
        /// granted. The key press follows 120 Updates after the second window.
        /// </summary>
        void OverAndBack(UI_Manager ui)
        {
            if (_frames == OverFrame && window == "tips") ui.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.Nowifi);
            else if (_frames == OverFrame) ui.PopUpForm<UIFormLoading>();
            if (_frames != BackKeyFrame) return;
            Console.WriteLine("flow-demo: back key");
            GameBackKeyManager.GetInstance()?.OnBackKey();
        }

        /// <summary>
        /// Returns a callback instead of printing at once; the text appears when the window invokes
        /// it.
        /// </summary>
        static Action Say(string what) => () => Console.WriteLine("flow-demo: " + what);

        /// <summary>
        /// Opens and fills the window for the chosen name. Where PopUpForm gives null, the ?. calls
        /// skip the filling and the null is returned, which Update prints as "could not open".
        /// </summary>
        UI_WindowBase? Open(UI_Manager ui)
        {
            var c = control!;
            switch (window)
            {
                case "standby":
                    var standby = ui.PopUpForm<UIFormStandby>();
                    standby?.InitWith(c.levelId, LevelType.eNormal, true);
                    return standby;
                case "win":
                    var win = ui.PopUpForm<UIFormWin>();
                    win?.InitWith(12340, 3, 6, true, 1);
                    // IsReturnMainMenu is read when the callback runs, not here, so the line shows
                    // the state the window was left in.
                    win?.SetCallBack(() => Console.WriteLine($"flow-demo: left the win window, main menu {win.IsReturnMainMenu}"));
                    return win;
                case "playon":
                    var playOn = ui.PopUpForm<UIFormPlayOn>();
                    playOn?.InitWith(c);
                    return playOn;
                // All three start from the level-failed window; OverAndBack later puts the tip or
                // the loading overlay on top for the last two. A missing layer counts as 0
                // targets.
                case "replay":
                case "tips":
                case "loading":
                    var replay = ui.PopUpForm<UIFormReplay>();
                    replay?.InitWith(c, c.layer?.AccumulateTargetCount() ?? 0);
                    return replay;
                case "pause":
                    var pause = ui.PopUpForm<UIFormPause>();
                    pause?.InitWith(c, Say("resumed"));
                    return pause;
                case "retry":
                    var retry = ui.PopUpForm<UIFormPauseRetry>();
                    retry?.InitWith(c, Say("resumed"));
                    return retry;
                case "exit":
                    var exit = ui.PopUpForm<UIFormPauseExit>();
                    exit?.InitWith(c, Say("resumed"));
                    return exit;
                case "losereward": return ui.PopUpForm<UIFormLoseReward>();
                case "moreshots": return ui.PopUpForm<UIFormMoreShots>();
                case "add10":
                    // Only a developer session has this window.
                    GameSettings.DeveloperTools = true;
                    UIFormAdd10ballsTemplate.Register();
                    var add = ui.PopUpForm<UIFormAdd10balls>();
                    add?.InitWith(c);
                    return add;
                case "goldfinger":
                    // Set before the window is asked for, and not switched back afterwards, so it
                    // holds for the rest of the session unless other code changes it.
                    GameSettings.DeveloperTools = true;
                    return ui.PopUpForm<UIFormGoldFinger>();
                case "gm":
                    GameSettings.DeveloperTools = true;
                    UIFormGMPanelTemplate.Register();
                    return ui.PopUpForm<UIFormGMPanel>();
                case "changeused":
                    var change = ui.PopUpForm<UIFormChangeUsed>();
                    change?.InitWith(null);
                    return change;
                case "bonus": return ui.PopUpForm<UIFormBonusLevel>();
                // The same form as "bonus", switched to its retry look after opening.
                case "bonusretry":
                    var bonus = ui.PopUpForm<UIFormBonusLevel>();
                    bonus?.SetRetry();
                    return bonus;
                // Reached by "bonuswin" alone, since Parse lets no unlisted name through.
                default:
                    var bonusWin = ui.PopUpForm<UIFormBonusLevelWin>();
                    bonusWin?.InitWith();
                    return bonusWin;
            }
        }
    }
}
