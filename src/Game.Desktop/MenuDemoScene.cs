using Engine;
using Engine.Storage;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The main menu's pages as a player at top level TOP ("--scene menu-demo TOP[@double]", default 40) sees them,
/// over a scratch record in the temp folder: the level map with the play button as the start page, the tab bar,
/// and the shop, ranking, card-album and daily-challenge pages beside it; "@double" gives the player an hour
/// of the double buff. The play button bounces in at frame 20. The demo prints the current page when it
/// changes ("menu-demo: page 2"), the pages drawn when they change ("menu-demo: drawn 1,2"), and the window on top.
/// </summary>
public static class MenuDemoScene
{
    public const string Name = "menu-demo";
    public const int DefaultTopLevel = 40;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("menu-demo");
        var argument = CommandLine.SceneArgument;
        var isDouble = argument?.EndsWith("@double", StringComparison.Ordinal) == true;
        if (isDouble) argument = argument![..^"@double".Length];
        var top = MapDemoScene.ParseTop(string.IsNullOrEmpty(argument) ? null : argument, Name, DefaultTopLevel);
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(top);
        // A buff left from an earlier run of the demo ends, so only "@double" shows one.
        if (user.GetTimeItem(ItemType.BuffDouble) is { } left) left.startTime = left.endTime = 0;
        if (isDouble) user.AddTimeItemCount(ItemType.BuffDouble, 3600, false);
        var stars = user.GetLevelStars();
        stars.Clear();
        for (var level = 1; level < top; level++) stars[level] = MapDemoScene.StarsOf(level);
        var menu = MainScene.BuildMenu(playQueue: false);
        new GameObject("MenuDemoScript").AddComponent<Script>().menu = menu;
    }

    sealed class Script : Behaviour
    {
        public MainScrollerController? menu;
        int _frames, _page = -1;
        string? _drawn, _top;

        protected override void Update()
        {
            if (++_frames < 3 || menu == null) return;
            if (_frames == 20) (menu.Page(MainScrollerController.MainPage) as MapMenuPage)?.playButton?.PlaySwitchAnimation(null, false);
            if (menu.curIdx != _page)
            {
                _page = menu.curIdx;
                Console.WriteLine("menu-demo: page " + _page);
            }
            var drawn = new List<int>();
            for (var i = 0; i < menu.cellNum; i++)
                if (menu.Page(i) is MenuPage { root.ActiveSelf: true }) drawn.Add(i);
            var text = string.Join(",", drawn);
            if (text != _drawn) Console.WriteLine("menu-demo: drawn " + text);
            _drawn = text;
            var top = UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName);
            if (top?.Name == _top) return;
            _top = top?.Name;
            var standby = top?.GetComponent<UIFormStandby>();
            Console.WriteLine("menu-demo: on top " + (_top ?? "nothing") + (standby != null ? $" for level {standby.levelId}" : ""));
        }
    }
}
