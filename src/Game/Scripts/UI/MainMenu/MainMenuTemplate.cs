/*
 * Builds the main menu's object tree in code and fills in the fields that MainScrollerController,
 * Top_ui and Btn_play_lv work from. Build registers the art, makes the list with its controller
 * and snap handler, collects five page templates under an inactive stash, and adds the tab bar
 * last. The controller's Start then reads the template count and has the list hand out views made
 * from those templates. PageCell is the common shell of a page, and MapPage puts the level map,
 * play button and event columns into one. Page indices run through all of it, so titles, captions,
 * templates and tabs must keep the same order.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The main menu's pages as one template: the horizontal page list with its swipe handler, the five page
/// templates (the level map with the play button as page 2), and the tab bar along the bottom.
/// </summary>
public static class MainMenuTemplate
{
    public const string TemplateName = "UI/MainMenuPages";
    public const float TabBarHeight = 150f, SelectedTabWidth = 224f, PlayButtonY = 92f;
    public const string PlaySkeleton = "map_lv_btn", LevelFormat = "Level {0}";
    /// <summary>
    /// Indexed by page number, in the order of the page constants in MainScrollerController: 0 is
    /// ShopPage, 2 is MainPage, 4 is ChallengePage.
    /// </summary>
    public static readonly string[] PageTitles = { "Shop", "Ranking", "Home", "Cards", "Daily Challenge" };
    /// <summary>The selected tab's caption, short enough for its width.</summary>
    public static readonly string[] TabCaptions = { "Shop", "Ranking", "Home", "Cards", "Challenge" };
    static readonly Color Backdrop = new(0.16f, 0.1f, 0.3f);

    /// <summary>
    /// Registers Build with its defaults, which means the game's own pages and five tabs.
    /// </summary>
    public static void Register() => Templates.Register(TemplateName, () => Build());

    /// <summary>
    /// The pages and tab bar; <paramref name="page"/> makes page i's template under the stash (the game's
    /// pages when none), <paramref name="tabs"/> the number of tabs.
    /// </summary>
    public static GameObject Build(Func<int, RectTransform, MainMenuItemCellView>? page = null, int tabs = 5)
    {
        MapArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var go = GameObject.CreateTemplate("MainMenuPages", rect: true);
        var root = (RectTransform)go.Transform;
        UIUtil.Stretch(root);
        var controller = go.AddComponent<MainScrollerController>();

        var area = UIUtil.CreateChild("myScroller", root, Vector2.Zero);
        UIUtil.Stretch(area);
        // The gaps between pages, and what a drag on them lands on.
        area.GameObject.AddComponent<Image>().Color = Backdrop;
        var list = area.GameObject.AddComponent<RecyclingScroller>();
        list.ScrollDirection = ScrollDirection.Horizontal;
        list.ScrollRect.DecelerationRate = 0.05f;
        controller.myScroller = list;
        // The group sits on the list and not on the root, so the controller's SetTouchEnable
        // blocks the pages only. The tab bar is outside it and is switched through SetTopUITouch.
        controller.canvasGroup = area.GameObject.AddComponent<CanvasGroup>();
        var snap = area.GameObject.AddComponent<FlickSnap>();
        snap.scroller = list;
        snap.mainScrollerController = controller;
        controller.flickSnap = snap;

        var stash = UIUtil.CreateChild("templates", root, Vector2.Zero);
        // The stash stays inactive so that the page templates below it are not drawn themselves;
        // the list shows the views it makes from them.
        stash.GameObject.SetActive(false);
        // Templates are added in page order because the controller picks them by data index. A
        // page function that returns null for an index falls back to the game's page there. There
        // are five pages whatever the number of tabs.
        for (var i = 0; i < 5; i++) controller.pageTemplates.Add(page?.Invoke(i, stash) ?? GamePage(i, stash));

        controller.top_Ui = TabBar(root, tabs);
        return go;
    }

    /// <summary>A page cell: its root inset by half the gap on each side, so the page fills the screen when centred.</summary>
    public static (T view, RectTransform root) PageCell<T>(int index, RectTransform parent) where T : MenuPage, new()
    {
        var cell = UIUtil.CreateChild("page_" + index, parent, Vector2.Zero);
        var view = cell.GameObject.AddComponent<T>();
        // The identifier carries the index, so no two page templates share one.
        view.CellIdentifier = "page_" + index;
        var pageRoot = UIUtil.CreateChild("root", cell, Vector2.Zero);
        // The controller makes each cell width + screenSpace wide. Taking half a gap from both
        // sides leaves exactly the view's width, as long as the snap handler's screenSpace equals
        // this default.
        var gap = FlickSnap.DefaultScreenSpace / 2f;
        UIUtil.Stretch(pageRoot, gap, 0, gap, 0);
        // Show and Hide switch this child alone, so a hidden page's cell stays active and keeps
        // its place in the list.
        view.root = pageRoot.GameObject;
        return (view, pageRoot);
    }

    /// <summary>
    /// Picks the builder by page constant; the constants cover 0 to 4, the indices Build passes in.
    /// </summary>
    static MainMenuItemCellView GamePage(int index, RectTransform stash) => index switch
    {
        MainScrollerController.MainPage => UIFormMainMenuTemplate.Page(stash),
        MainScrollerController.ShopPage => UIFormMainShopTemplate.Page(index, stash),
        MainScrollerController.RankPage => UIFormRankingTemplate.Page(index, stash),
        MainScrollerController.CardPage => UIFormCardSetNewTemplate.Page(index, stash),
        MainScrollerController.ChallengePage => UIFormDailyChallengeTemplate.Page(index, stash),
        _ => EmptyPage(index, stash),
    };

    static MainMenuItemCellView EmptyPage(int index, RectTransform stash)
    {
        var (view, root) = PageCell<MenuPage>(index, stash);
        var bg = root.GameObject.AddComponent<Image>();
        // Indices from 2 up shift down by one, since the backgrounds leave out the start page:
        // page 3 takes entry 2 and page 4 takes entry 3.
        bg.SpriteName = MainMenuArt.PageBackgrounds[index < 2 ? index : index - 1];
        var band = WindowParts.Sliced("title_band", root, FlowArt.BandSprites[0], new Vector2(520, 96), Vector2.Zero);
        var bandRt = band.RectTransform;
        // Anchored to the top centre, so the -150 below measures down from the page's top edge at
        // any screen height.
        bandRt.AnchorMin = bandRt.AnchorMax = new Vector2(0.5f, 1f);
        bandRt.AnchoredPosition = new Vector2(0, -150);
        band.RaycastTarget = false;
        var title = FlowParts.Caption("tb_title", bandRt, PageTitles[index], 46, new Vector2(500, 80), new Vector2(0, 4));
        title.Bold = true;
        var emblem = FlowParts.Icon("emblem", root, MainMenuArt.TabIcons[index], new Vector2(300, 300), new Vector2(0, 60));
        emblem.Color = new Color(1, 1, 1, 0.35f);
        return view;
    }

    /// <summary>The start page of type <typeparamref name="T"/>: the level map, the play button and the event columns.</summary>
    public static (T view, RectTransform root, MainMenuIconColumns? columns) MapPage<T>(RectTransform stash) where T : MapMenuPage, new()
    {
        var (view, root) = PageCell<T>(MainScrollerController.MainPage, stash);
        var template = Templates.Get(MapPageTemplate.TemplateName);
        if (template == null)
        {
            // The page is still returned so that the list keeps its five entries. Its map and
            // playButton stay null, which MapMenuPage.Show allows for, and callers must accept
            // null columns.
            Log.Error($"main menu: the map page template \"{MapPageTemplate.TemplateName}\" is missing; the start page shows its backdrop");
            return (view, root, null);
        }
        var mapPage = EngineObject.Instantiate(template, root);
        UIUtil.Stretch((RectTransform)mapPage.Transform);
        mapPage.SetActive(true);
        var map = mapPage.GetComponent<ScrollerController>();
        view.map = map;
        // The map is a scrolling list inside the page list, so the relay goes on the inner list
        // and is given that list's ScrollRect.
        if (map?.myScroller is { } mapList)
        {
            var relay = mapList.GameObject.AddComponent<PageSwipeRelay>();
            relay.inner = mapList.ScrollRect;
        }
        // The button is a child of the page root and not of the map, so it stays in place while
        // the map scrolls. It accepts a null map.
        view.playButton = PlayButton(root, map);
        var columns = EventIconsTemplate.Build(root);
        return (view, root, columns);
    }

    /// <summary>
    /// Assembles the play button from a transparent touch area with the effects, skeleton, level
    /// label and countdown plate as children, and stores each in the component's fields.
    /// </summary>
    public static Btn_play_lv PlayButton(RectTransform parent, ScrollerController? map)
    {
        var rt = UIUtil.CreateChild("Btn_play_lv", parent, new Vector2(320, 140));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        // 150 + 92 puts the button 242 units above the bottom edge, so it clears the tab bar.
        rt.AnchoredPosition = new Vector2(0, TabBarHeight + PlayButtonY);
        // The touch area over the whole button.
        rt.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        rt.GameObject.AddComponent<UI_EventExtend>();
        var b = rt.GameObject.AddComponent<Btn_play_lv>();
        b.scrollerController = map;

        var reward = UIUtil.CreateChild("map_lv_reward", rt, Vector2.Zero, Vector2.Zero);
        b.map_lv_reward = Sparkles(reward, 6, loop: true, radius: 180f, lifetime: 1.6f);
        reward.GameObject.SetActive(false);

        var skelGo = UIUtil.CreateChild("map_lv_btn", rt, new Vector2(100, 100), Vector2.Zero).GameObject;
        var sg = skelGo.AddComponent<SkeletonGraphic>();
        // The animation name and loop flag are set before Initialize so that they are in place
        // when the skeleton loads.
        sg.AnimationName = Btn_play_lv.Stand;
        sg.Loop = true;
        sg.Initialize(PlaySkeleton);
        // The skeleton takes no touches; they land on the transparent image of the button itself.
        sg.RaycastTarget = false;
        b.map_lv_btn = skelGo.AddComponent<SkeletonGraphic_Extend>();

        var label = WindowParts.Label("tb_nowlv", rt, LevelFormat, 50, Color.White, new Vector2(300, 80), new Vector2(0, 6));
        label.Bold = true;
        label.OutlineWidth = 4f;
        label.OutlineColor = new Color(0.1f, 0.08f, 0.25f);
        b.tb_nowlv = label;

        var plate = WindowParts.Sliced("tb_cdtime", rt, MainMenuArt.PlayTime, new Vector2(180, 46), new Vector2(0, -86));
        plate.RaycastTarget = false;
        var timer = plate.GameObject.AddComponent<Timer>();
        var time = WindowParts.Label("timeText", plate.Transform, "00:00:00", 30, new Color(1f, 0.95f, 0.6f), new Vector2(170, 44), Vector2.Zero);
        time.Bold = true;
        // The timer and the button's timeText share this one Text, so a change made through either
        // shows in the same place.
        timer.defaultTimeTexts = new List<Text> { time };
        b.tb_cdtime = timer;
        b.timeText = time;
        plate.GameObject.SetActive(false);

        // This burst plays once and its object stays active, unlike the looping reward sparkles
        // above, whose object starts switched off.
        var star = UIUtil.CreateChild("map_lv_btn_star", rt, Vector2.Zero, Vector2.Zero);
        b.map_lv_btn_star = Sparkles(star, 10, loop: false, radius: 190f, lifetime: 0.7f);

        var stash = UIUtil.CreateChild("modules", rt, Vector2.Zero);
        stash.GameObject.SetActive(false);
        b.streakBoosterTemplate = StreakBoosterModule(stash);
        return b;
    }

    /// <summary>
    /// Makes a sparkle effect with all its glints created up front, inactive and at the centre. The
    /// count is fixed here: 6 for the reward loop and 10 for the star burst.
    /// </summary>
    public static MenuSparkles Sparkles(RectTransform parent, int count, bool loop, float radius, float lifetime)
    {
        var fx = parent.GameObject.AddComponent<MenuSparkles>();
        fx.loop = loop;
        fx.radius = radius;
        fx.lifetime = lifetime;
        for (var i = 0; i < count; i++)
        {
            var g = FlowParts.Icon("glint_" + i, parent, MainMenuArt.Glint, new Vector2(44, 44), Vector2.Zero);
            g.GameObject.SetActive(false);
            fx.glints.Add(g);
        }
        return fx;
    }

    /// <summary>The "streak_booster" module: one booster icon on its own object.</summary>
    static StreakBooter StreakBoosterModule(RectTransform parent)
    {
        var go = UIUtil.CreateChild("streak_booster", parent, new Vector2(100, 100), Vector2.Zero);
        var booster = go.GameObject.AddComponent<StreakBooter>();
        booster.icon = FlowParts.Icon("icon", go, "bomb_energy", new Vector2(96, 96), Vector2.Zero);
        return booster;
    }

    /// <summary>The tab bar along the bottom: bar, sliding highlight, separator template, and per tab its button with the small icon and its large icon.</summary>
    public static Top_ui TabBar(RectTransform parent, int tabs)
    {
        var bar = UIUtil.CreateChild("Top_ui", parent, new Vector2(0, TabBarHeight));
        bar.AnchorMin = new Vector2(0, 0);
        // The anchors span the parent's full width, so the 0 in the bar's size adds nothing to it.
        // The pivot at the bottom keeps the bar standing on the lower edge.
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = Vector2.Zero;
        var top = bar.GameObject.AddComponent<Top_ui>();
        var bg = WindowParts.Sliced("bg", bar, MainMenuArt.TabBar, Vector2.Zero, Vector2.Zero);
        // Negative insets push the background 8 units past both sides of the bar, so its sliced
        // side edges fall outside.
        UIUtil.Stretch(bg.RectTransform, -8, -20, -8, 0);

        var line = FlowParts.Icon("line", bar, MainMenuArt.TabLine, new Vector2(8, 96), Vector2.Zero).RectTransform;
        line.GameObject.SetActive(false);
        top.lineTemplate = line;

        var selected = WindowParts.Sliced("selectedUnder", bar, MainMenuArt.TabSelected, new Vector2(SelectedTabWidth, TabBarHeight - 18), Vector2.Zero);
        selected.RaycastTarget = false;
        top.selectedUnder = selected.RectTransform;

        // Every pass adds one entry to buttons, iocnUnSelected, iconSelected and tips_hints, so
        // entry i of each list belongs to tab i. Icons and captions wrap around when there are
        // more tabs than names: tab 5 gets caption 0, "Shop".
        for (var i = 0; i < tabs; i++)
        {
            var icon = MainMenuArt.TabIcons[i % MainMenuArt.TabIcons.Length];
            var button = UIUtil.CreateChild("btn_tab_" + i, bar, new Vector2(100, TabBarHeight));
            button.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
            top.buttons.Add(button.GameObject.AddComponent<Button>());
            var small = FlowParts.Icon("icon_small_" + i, button, icon, new Vector2(88, 88), new Vector2(0, 4));
            top.iocnUnSelected.Add(small.GameObject);

            // The large icon hangs on the bar and not on the button, so it can be placed apart
            // from its tab. It starts hidden, with its caption as a child that shows and hides
            // with it.
            var big = FlowParts.Icon("icon_big_" + i, bar, icon, new Vector2(124, 124), new Vector2(0, 26)).RectTransform;
            var caption = FlowParts.Caption("tb_name", big, TabCaptions[i % TabCaptions.Length], 28, new Vector2(220, 40), new Vector2(0, -72));
            caption.Bold = true;
            big.GameObject.SetActive(false);
            top.iconSelected.Add(big);

            var tip = FlowParts.Icon("tips_hint", button, MainMenuArt.Tip, new Vector2(150, 80), new Vector2(0, 118));
            // A bubble over the bar's top edge that points at its tab: it takes no touches from what it lies over.
            tip.RaycastTarget = false;
            LayoutIntent.Allow(tip, LayoutLeeway.Overlap, "the tab's speech bubble stands over the bar's top edge");
            FlowParts.Text("tb_tip", tip.Transform, "New!", 30, new Vector2(140, 50), new Vector2(0, 8), bold: true, color: new Color(0.55f, 0.25f, 0.05f)).RaycastTarget = false;
            tip.GameObject.SetActive(false);
            top.tips_hints.Add(tip.GameObject);

            // A child of the small icon, so hiding that icon also hides the red point.
            var red = FlowParts.Icon("red_point", small.Transform, MainMenuArt.RedPoint, new Vector2(36, 36), new Vector2(32, 32)).GameObject;
            red.SetActive(false);
            // Only three tabs hand their red point to Top_ui; on the others it stays hidden. With
            // tabs = 3 the indices end at 2, so the ranking fields are set while the card and
            // challenge ones stay null.
            if (i == MainScrollerController.RankPage)
            {
                top.redPoint_rank = red;
                (top.rank_up, top.tb_rank_up) = RankMark("rank_up", small.Transform, MainMenuArt.RankUp);
                (top.rank_down, top.tb_rank_down) = RankMark("rank_down", small.Transform, MainMenuArt.RankDown);
            }
            else if (i == MainScrollerController.CardPage) top.red_point_card = red;
            else if (i == MainScrollerController.ChallengePage) top.redPoint_challenge = red;
        }
        return top;
    }

    /// <summary>
    /// Makes a hidden rank mark at the icon's upper left, opposite the red point. The text starts
    /// empty and is a child of the mark, so activating the mark shows both.
    /// </summary>
    static (GameObject mark, Text text) RankMark(string name, Transform parent, string sprite)
    {
        var mark = FlowParts.Icon(name, parent, sprite, new Vector2(36, 36), new Vector2(-30, 30));
        var text = FlowParts.Caption("tb_" + name, mark.Transform, "", 22, new Vector2(60, 30), new Vector2(0, -26));
        mark.GameObject.SetActive(false);
        return (mark.GameObject, text);
    }
}
