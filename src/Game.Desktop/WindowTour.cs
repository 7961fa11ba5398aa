using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The demo runs that between them open every window of the game: the layout check walks them headless and
/// --gallery photographs them. A run is a demo scene, its value and how many frames its script needs.
/// </summary>
public static class WindowTour
{
    public sealed record Run(string Scene, string? Argument, int Frames, bool Served = false)
    {
        /// <summary>A name for files and reports: "flow-demo win", "menu-demo".</summary>
        public string Title => Argument == null ? Scene : $"{Scene} {Argument}";

        public string FileName => string.Concat(Title.Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_'));
    }

    const int Short = 240, Long = 900, ServedFrames = 3000;

    static Run[] Each(string scene, int frames, params string[] arguments) => arguments.Select(a => new Run(scene, a, frames)).ToArray();

    public static IReadOnlyList<Run> Runs { get; } = new[]
    {
        new Run(MenuDemoScene.Name, null, Short),
        new Run(MenuDemoScene.Name, "33", Short),
        new Run(MapDemoScene.Name, null, Short),
        new Run(IconsDemoScene.Name, null, Short),
        new Run(HudDemoScene.Name, null, Short),
        new Run(AvatarDemoScene.Name, "edit", Long),
        new Run(CloudSaveDemoScene.Name, null, Short),
        new Run(SigninDemoScene.Name, null, Long),
        new Run(LivesDemoScene.Name, null, Short),
        new Run(ChallengeDemoScene.Name, null, Short),
        new Run(ChallengeDemoScene.Name, "won", Long),
        new Run(PrologueDemoScene.Name, "3", Short),
        new Run(RaceDemoScene.Name, null, ServedFrames, true),
        new Run(RaceDemoScene.Name, "finish", ServedFrames, true),
        new Run(RaceDemoScene.Name, "help", ServedFrames, true),
        new Run(RankingDemoScene.Name, null, ServedFrames, true),
        new Run(RankingDemoScene.Name, "players", ServedFrames, true),
        new Run(RankingDemoScene.Name, "finished", ServedFrames, true),
        new Run(RankingDemoScene.Name, "help", ServedFrames, true),
        new Run(DartsDemoScene.Name, null, ServedFrames, true),
        new Run(LuckySpinDemoScene.Name, null, Long),
        new Run(LuckySpinDemoScene.Name, "view", Short),
        new Run(DrillDemoScene.Name, null, Short),
        new Run(CrystalDemoScene.Name, null, Long),
        new Run(SingDemoScene.Name, null, Long),
        new Run(SlotDemoScene.Name, null, Long),
        new Run(TaskTrackDemoScene.Name, null, Long),
        new Run(TempleDemoScene.Name, null, Short),
        new Run(WeekDemoScene.Name, null, Long),
        new Run(ShopPageDemoScene.Name, null, Short),
    }
    .Concat(Each(RewardDemoScene.Name, Short, "1", "4", "7@daily", "4@drill", "4@rank1", "4@newtask", "4@weektask", "4@card2"))
    .Concat(Each(ShopDemoScene.Name, Short, ShopDemoScene.Windows))
    .Concat(Each(ShopPageDemoScene.Name, Short, "popup", "booster"))
    .Concat(Each(PromptsDemoScene.Name, Short, "option", "profile", "opponent", "rename", "rateus", "stars", "sorry", "suggest",
        "notice", "privacy", "exit", "newlevel", "update", "locked", "teach"))
    .Concat(Each(FlowDemoScene.Name, Short, "standby", "win", "playon", "replay", "pause", "retry", "exit", "losereward", "moreshots",
        "add10", "changeused", "bonus", "bonusretry", "bonuswin", "tips", "loading"))
    .Concat(Each(CardsDemoScene.Name, Short, "album", "first", "bag", "single", "group", "reward", "exchange", "preview", "badge", "help", "locked"))
    .Concat(Each(CrystalDemoScene.Name, Short, "intro", "help", "lose", "win"))
    .Concat(Each(DailyDemoScene.Name, Short, "board", "window", "standby", "first", "streak", "rocket-open", "rocket-help", "rocket-ready"))
    .Concat(Each(DrillDemoScene.Name, Short, "empty", "intro", "ended", "guide", "icon"))
    .Concat(Each(SingDemoScene.Name, Short, "main", "over", "open", "finished", "up", "lose", "help", "pk"))
    .Concat(Each(SlotDemoScene.Name, Short, "guide", "intro", "help", "reward", "lose", "allclear", "icon"))
    .Concat(Each(TaskTrackDemoScene.Name, Short, "list", "open", "unlock", "menu"))
    .Concat(Each(TempleDemoScene.Name, Short, "open", "ended", "help", "lose", "icon", "teach"))
    .Concat(Each(WeekDemoScene.Name, Short, "main", "chest", "help"))
    .Concat(Each(LuckySpinDemoScene.Name, Short, "icon"))
    .ToArray();

    /// <summary>The windows shown now: pop-ups on every layer and the main menu's pages, outermost only.</summary>
    public static List<GameObject> OpenWindows()
    {
        var forms = EngineObject.FindObjectsOfType<UI_WindowBase>().Where(w => w.IsActiveAndEnabled).Select(w => w.GameObject)
            .Concat(EngineObject.FindObjectsOfType<MenuPage>().Where(p => p.IsActiveAndEnabled).Select(p => p.GameObject)).ToHashSet();
        // A window inside another is walked with it.
        return forms.Where(w => !forms.Any(o => o != w && IsUnder(w.Transform, o.Transform))).ToList();
    }

    /// <summary>Whether any of the window lies on the screen (the main menu's pages beside the shown one do not).</summary>
    public static bool InView(GameObject window)
        => window.Transform is not RectTransform rt
            || UIUtil.ScreenRect(rt, UIUtil.EventCameraOf(rt)).Intersect(new Rect(0, 0, Screen.Width, Screen.Height)) is { Width: > 1, Height: > 1 };

    static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    /// <summary>The window sizes every run is looked at in: the default, a tall phone and a wide desktop window.</summary>
    public static readonly (int width, int height)[] WindowSizes = { (540, 960), (450, 1000), (900, 640) };
}
