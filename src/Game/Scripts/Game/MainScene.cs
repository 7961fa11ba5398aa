using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The home scene: the main menu's five pages in their page scroller with the tab bar, the level map with the
/// play button as the start page. The main-menu window that will own the map page (its panels and pop-ups) is
/// not built yet, so this host stands in its place.
/// </summary>
public static class MainScene
{
    public const string Name = "mainScene";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(Scene scene) => BuildMenu();

    /// <summary>The camera and the menu's pages over the whole screen; null when the template is missing.</summary>
    public static MainScrollerController? BuildMenu()
    {
        MapArt.RegisterAll();
        MainMenuArt.RegisterAll();
        CoverScene.Backdrop(new Color(0.16f, 0.1f, 0.3f), new Color(0.16f, 0.1f, 0.3f));
        var canvasGo = GameObject.CreateUI("MenuCanvas");
        canvasGo.AddComponent<Canvas>().SortingOrder = -100;
        canvasGo.AddComponent<CanvasScaler>();
        var template = Templates.Get(MainMenuTemplate.TemplateName);
        if (template == null)
        {
            Log.Error($"{Name}: the main menu template \"{MainMenuTemplate.TemplateName}\" is missing; the scene shows its backdrop");
            return null;
        }
        var pages = EngineObject.Instantiate(template, canvasGo.Transform);
        UIUtil.Stretch((RectTransform)pages.Transform);
        pages.SetActive(true);
        return pages.GetComponent<MainScrollerController>();
    }

    /// <summary>The camera and the map page alone over the whole screen; null when the template is missing.</summary>
    public static ScrollerController? BuildMap()
    {
        MapArt.RegisterAll();
        CoverScene.Backdrop(new Color(0.45f, 0.73f, 0.3f), new Color(0.45f, 0.73f, 0.3f));
        var canvasGo = GameObject.CreateUI("MapCanvas");
        // Below every window, which take their orders from the manager's counter.
        canvasGo.AddComponent<Canvas>().SortingOrder = -100;
        canvasGo.AddComponent<CanvasScaler>();
        var template = Templates.Get(MapPageTemplate.TemplateName);
        if (template == null)
        {
            Log.Error($"{Name}: the map page template \"{MapPageTemplate.TemplateName}\" is missing; the scene shows its backdrop");
            return null;
        }
        var page = EngineObject.Instantiate(template, canvasGo.Transform);
        UIUtil.Stretch((RectTransform)page.Transform);
        page.SetActive(true);
        return page.GetComponent<ScrollerController>();
    }
}
