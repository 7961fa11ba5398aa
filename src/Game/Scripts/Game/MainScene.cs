using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The home scene: the main menu's five pages in their page scroller with the tab bar; the start page is the
/// main-menu window (the level map, the play button, the columns and the top bar), whose pop-up queue ends in the
/// next level's pre-level window.
/// </summary>
public static class MainScene
{
    public const string Name = "mainScene";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(Scene scene) => BuildMenu();

    /// <summary>
    /// The camera and the menu's pages over the whole screen; null when the template is missing. Without
    /// <paramref name="playQueue"/> the main-menu page shows itself with no pop-up queue and touch on at once.
    /// </summary>
    public static MainScrollerController? BuildMenu(bool playQueue = true)
    {
        MapArt.RegisterAll();
        MainMenuArt.RegisterAll();
        SyncWeeklyGroup();
        var menu = Host("MenuCanvas", MainMenuTemplate.TemplateName, "main menu template", new Color(0.16f, 0.1f, 0.3f))?.GetComponent<MainScrollerController>();
        if (menu != null && !playQueue)
            foreach (var page in menu.pageTemplates.OfType<UIFormMainMenu>()) page.playQueueOnEntry = false;
        return menu;
    }

    /// <summary>The weekly group is pulled once its tutorial is done, and won levels are pushed, whenever the menu opens.</summary>
    static void SyncWeeklyGroup()
    {
        var rank = LeaderboardSystem.GetInstance();
        if (rank == null) return;
        if (UserManager.GetInstance()?.IsRankTeach ?? false) rank.PullRoundRobinData();
        rank.PushRoundRobinData();
    }

    /// <summary>The camera and the map page alone over the whole screen; null when the template is missing.</summary>
    public static ScrollerController? BuildMap()
    {
        MapArt.RegisterAll();
        return Host("MapCanvas", MapPageTemplate.TemplateName, "map page template", new Color(0.45f, 0.73f, 0.3f))?.GetComponent<ScrollerController>();
    }

    static GameObject? Host(string canvasName, string templateName, string what, Color backdrop)
    {
        CoverScene.Backdrop(backdrop, backdrop);
        var canvasGo = GameObject.CreateUI(canvasName);
        // Below every window, which take their orders from the manager's counter.
        canvasGo.AddComponent<Canvas>().SortingOrder = -100;
        canvasGo.AddComponent<CanvasScaler>();
        var template = Templates.Get(templateName);
        if (template == null)
        {
            Log.Error($"{Name}: the {what} \"{templateName}\" is missing; the scene shows its backdrop");
            return null;
        }
        var page = EngineObject.Instantiate(template, canvasGo.Transform);
        UIUtil.Stretch((RectTransform)page.Transform);
        page.SetActive(true);
        return page;
    }
}
