using Engine;
using Engine.Storage;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The level map as a player at top level TOP ("--scene map-demo TOP", default 40) sees it, over a scratch record
/// in the temp folder: every level below the top won with one to three stars. A tap on an open level opens its pre-level window; the demo prints
/// the window on top whenever that changes, and the levels in view with their stars ("38:3") when they change.
/// </summary>
public static class MapDemoScene
{
    public const string Name = "map-demo";
    public const int DefaultTopLevel = 40;

    /// <summary>The stars the demo's record holds for a passed level.</summary>
    public static int StarsOf(int level) => 1 + level % 3;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("map-demo");
        var top = ParseTop(CommandLine.SceneArgument);
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(top);
        var stars = user.GetLevelStars();
        stars.Clear();
        for (var level = 1; level < top; level++) stars[level] = StarsOf(level);
        var map = MainScene.BuildMap();
        new GameObject("MapDemoScript").AddComponent<Script>().map = map;
    }

    static int ParseTop(string? text) => ParseTop(text, Name, DefaultTopLevel);

    /// <summary>A demo's top-level argument: a level of the list, else the default (logged).</summary>
    internal static int ParseTop(string? text, string demo, int fallback)
    {
        if (text == null) return fallback;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var top)
            && top >= 1 && top <= LevelManager.MAX_LEVEL_COUNT) return top;
        Log.Warning($"{demo}: \"{text}\" is not a level from 1 to {LevelManager.MAX_LEVEL_COUNT}; showing top level {fallback}");
        return fallback;
    }

    sealed class Script : Behaviour
    {
        public ScrollerController? map;
        int _frames;
        string? _top;

        string? _inView;

        protected override void Update()
        {
            ++_frames;
            if (_frames >= 5 && _frames % 10 == 5 && map?.myScroller is { } list)
            {
                // Levels whose button centre lies on screen, lowest first, with the stars each shows.
                var shown = new List<LevelButton>();
                foreach (var view in list.ActiveCellViews)
                    if (view is AnimalCellView cell)
                        foreach (var b in cell.levelButtons)
                            if (b.GameObject.ActiveInHierarchy && OnScreen(b)) shown.Add(b);
                var text = string.Join(",", shown.OrderBy(b => b.levelId).Select(b => $"{b.levelId}:{Stars(b)}"));
                if (text != _inView) Console.WriteLine("map-demo: levels in view " + text);
                _inView = text;
            }
            var top = UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName);
            if (_frames < 5 || top?.Name == _top) return;
            _top = top?.Name;
            var standby = top?.GetComponent<UIFormStandby>();
            Console.WriteLine("map-demo: on top " + (_top ?? "nothing") + (standby != null ? $" for level {standby.levelId}" : ""));
        }

        static int Stars(LevelButton b) => new[] { b.star_1, b.star_2, b.star_3 }.Count(s => s?.ActiveSelf == true);

        bool OnScreen(LevelButton b)
        {
            var view = map!.myScroller!;
            // The button's centre in the list's content, measured from the content's top edge.
            var cell = (Engine.UI.RectTransform)b.Transform.Parent!;
            var y = -cell.AnchoredPosition.Y - ((Engine.UI.RectTransform)b.Transform).AnchoredPosition.Y;
            return y >= view.ScrollPosition && y <= view.ScrollPosition + view.ScrollRectSize;
        }
    }
}
