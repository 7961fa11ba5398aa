/*
 * Builds the object tree of the level map page in code and wires it to the two controllers that
 * run it. Build makes the map scroller, then an inactive holder with one model of each cell, then
 * the star scroller, and gives the controllers references to them. The cell builders share Scenery
 * and Button, whose fields LevelButton and AnimalCellView use later. Positions here are fixed,
 * while what a button shows is decided by LevelButton.InitPanel, so a part added here also needs
 * its state set there.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The map page's template: the map's list scroller over the whole page with its cell templates (the start
/// meadow, four stretches of road and the cap) and the star layer over it, which takes no touches.
/// </summary>
public static class MapPageTemplate
{
    public const string TemplateName = "UI/MapPage";
    static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // The art is registered before anything below names one of its sprites.
        MapArt.RegisterAll();
        var page = GameObject.CreateTemplate("MapPage", rect: true);
        var root = (RectTransform)page.Transform;
        UIUtil.Stretch(root);

        var mapGo = UIUtil.CreateChild("myScroller", root, Vector2.Zero);
        UIUtil.Stretch(mapGo);
        LayoutIntent.Allow(mapGo.GameObject, LayoutLeeway.Overlap, "the map scrolls under the menu's buttons, which stay put");
        var map = mapGo.GameObject.AddComponent<RecyclingScroller>();
        // Cells are kept 120 units beyond both ends of the view, because buttons near a cell's
        // edge reach outside it.
        map.LookAheadBefore = map.LookAheadAfter = 120f;
        map.ScrollRect.DecelerationRate = 0.2f;
        var controller = page.AddComponent<ScrollerController>();
        controller.myScroller = map;

        var stash = UIUtil.CreateChild("templates", root, Vector2.Zero);
        // The models hang under an inactive parent, so they neither show nor animate on the page
        // themselves.
        stash.GameObject.SetActive(false);
        // The controller uses the start and top cells without a null check when it hands out
        // views, so both must be set before its Start loads the list.
        controller.startCell = StartCell(stash);
        controller.topCell = Scenery(stash, "top", MapArt.Top, MapArt.TopHeight);
        // The order matters: cell k takes template (k - 1) % count, so with four variants cell 1
        // gets variant 0 and cell 6 gets variant 1. Reordering them changes the road under
        // existing levels.
        for (var v = 0; v < MapArt.Variants; v++) controller.cellTemplates.Add(RoadCell(stash, v));

        var starsGo = UIUtil.CreateChild("starScroller", root, Vector2.Zero);
        UIUtil.Stretch(starsGo);
        LayoutIntent.Allow(starsGo.GameObject, LayoutLeeway.Overlap, "the stars scroll with the map, under the map's levels and the menu's buttons");
        var starList = starsGo.GameObject.AddComponent<RecyclingScroller>();
        // This list follows the map, which passes on a fraction of each scroll step; inertia of
        // its own would let it drift on after the map stops.
        starList.ScrollRect.Inertia = false;
        var stars = page.AddComponent<StarScrollerController>();
        stars.starScroller = starList;
        // The first star cell has the usual height but no stars.
        stars.startCell = StarCell(stash, "star_start", 0);
        for (var i = 0; i < 2; i++) stars.cellTemplates.Add(StarCell(stash, "star_" + i, StarScrollerController.StarsPerCell));
        controller.StarScrollerController = stars;
        return page;
    }

    /// <summary>
    /// A bare cell with its background. The height goes both to the rectangle and to the view, from
    /// which the controller reports the cell's size to the scroller; if the two differed,
    /// neighbouring cells would overlap or leave gaps.
    /// </summary>
    static AnimalCellView Scenery(RectTransform parent, string name, string sprite, int height)
    {
        var cell = UIUtil.CreateChild(name, parent, new Vector2(0, height));
        var view = cell.GameObject.AddComponent<AnimalCellView>();
        view.CellIdentifier = name;
        view.height = height;
        var bg = cell.GameObject.AddComponent<Image>();
        bg.SpriteName = sprite;
        return view;
    }

    static AnimalCellView StartCell(RectTransform parent)
    {
        var view = Scenery(parent, "start", MapArt.Start, MapArt.StartHeight);
        // LvNum1 is negative, so the offset is positive and puts the button just above the cell's
        // top edge, by about 1/90 of its height. CellPoint aims a jump to level 1 with the same
        // constant, so change both together.
        view.levelButtons.Add(Button((RectTransform)view.Transform, new Vector2(0, -ScrollerController.LvNum1 * MapArt.StartHeight)));
        return view;
    }

    static AnimalCellView RoadCell(RectTransform parent, int variant)
    {
        var view = Scenery(parent, "cell_" + variant, MapArt.Cell(variant), MapArt.CellHeight);
        var rt = (RectTransform)view.Transform;
        // Free spots come at half scale, measured from the left edge and downwards. Doubling them
        // and taking off half the width gives offsets from the top centre: a spot at X = CellWidth
        // / 4 lands on the middle line.
        foreach (var spot in MapArt.FreeSpots(variant, 58f)) view.decorationSpots.Add(new Vector2(spot.X * 2 - MapArt.CellWidth / 2f, -spot.Y * 2));
        view.decorationSprites.AddRange(MapArt.Decorations);
        for (var i = 0; i < 7; i++)
        {
            // The sprite list is reused from its start if it holds fewer than seven entries.
            var d = FlowParts.Icon("decoration_" + i, rt, MapArt.Decorations[i % MapArt.Decorations.Length], new Vector2(100, 100), Vector2.Zero);
            Pin(d.RectTransform);
            // Dealt a place when the cell is handed out.
            d.GameObject.SetActive(false);
            view.decorations.Add(d);
        }
        // Slots are already at full scale, so only the origin moves to the top centre and Y is
        // negated.
        foreach (var slot in MapArt.Slots(variant))
            view.levelButtons.Add(Button(rt, new Vector2(slot.X - MapArt.CellWidth / 2f, -slot.Y)));
        return view;
    }

    /// <summary>
    /// A cell for the star layer, with its stars left at the top centre and listed in
    /// starAnimations for their places to be set later.
    /// </summary>
    static AnimalCellView StarCell(RectTransform parent, string name, int count)
    {
        var cell = UIUtil.CreateChild(name, parent, new Vector2(0, MapArt.StarCellHeight));
        var view = cell.GameObject.AddComponent<AnimalCellView>();
        view.CellIdentifier = name;
        view.height = MapArt.StarCellHeight;
        for (var i = 0; i < count; i++)
        {
            var star = FlowParts.Icon("star_" + i, cell, MapArt.Sparkle, new Vector2(40, 40), Vector2.Zero);
            Pin(star.RectTransform);
            var motion = star.GameObject.AddComponent<MapMotion>();
            motion.kind = MapMotion.Kind.Twinkle;
            view.starAnimations.Add(motion);
        }
        return view;
    }

    /// <summary>
    /// Anchors to the parent's top centre, so X counts from the middle line and a negative Y goes
    /// down, whatever the cell's width.
    /// </summary>
    static void Pin(RectTransform rt) => rt.AnchorMin = rt.AnchorMax = TopCentre;

    /// <summary>
    /// Makes one level button at an offset from the cell's top centre. Parts made later draw over
    /// earlier ones, so the order of creation below is also the stacking order.
    /// </summary>
    static LevelButton Button(RectTransform cell, Vector2 at)
    {
        var size = new Vector2(MapArt.ButtonSize, MapArt.ButtonSize);
        var go = UIUtil.CreateChild("LevelButton", cell, size, at);
        Pin(go);
        // The touch area: the round base and a little around it.
        var hit = go.GameObject.AddComponent<Image>();
        // Fully transparent, as the image is there for its area and not to be seen.
        hit.Color = new Color(1, 1, 1, 0);
        var b = go.GameObject.AddComponent<LevelButton>();
        b.button = go.GameObject.AddComponent<Button>();
        var t = (Transform)go;

        // Shown together with the difficulty base on the current level. It is made first and 1.16
        // times as large, so it shows as a rim of 8% of the size on each side.
        b.lvbase_new = FlowParts.Icon("lvbase_new", t, MapArt.BaseNew, size * 1.16f, Vector2.Zero).GameObject;
        var halo = FlowParts.Icon("halo", b.lvbase_new.Transform, MapArt.Halo, size * 1.9f, Vector2.Zero);
        halo.Transform.SetAsFirstSibling();
        var pulse = halo.GameObject.AddComponent<MapMotion>();
        pulse.kind = MapMotion.Kind.Pulse;
        // Pulse reads this as scale, so the halo swings between 1 and 1.18 times its size.
        pulse.amplitude = 0.18f;
        pulse.period = 1.1f;

        b.lvbase_normal = FlowParts.Icon("lvbase_normal", t, MapArt.BaseNormal, size, Vector2.Zero).GameObject;
        b.lvbase_hard = FlowParts.Icon("lvbase_hard", t, MapArt.BaseHard, size, Vector2.Zero).GameObject;
        b.lvbase_exhard = FlowParts.Icon("lvbase_exhard", t, MapArt.BaseExhard, size, Vector2.Zero).GameObject;
        // InitPanel leaves the difficulty base on for a locked level, so this one must come after
        // the three above to cover it. The difficulty icons come later still and stay visible on
        // it.
        b.lvbase_unlock = FlowParts.Icon("lvbase_unlock", t, MapArt.BaseLocked, size, Vector2.Zero).GameObject;
        b.icon_hard = FlowParts.Icon("icon_hard", t, MapArt.IconHard, new Vector2(66, 66), new Vector2(0, 2)).GameObject;
        b.icon_exhard = FlowParts.Icon("icon_exhard", t, MapArt.IconExhard, new Vector2(70, 70), new Vector2(0, 4)).GameObject;
        // Sprite and size only hold until LevelButton.Show puts in the element's own; the same
        // goes for element_icon below.
        b.new_element = FlowParts.Icon("new_element", t, MapArt.Sparkle, new Vector2(64, 64), Vector2.Zero);
        // The element to come rides on the button's shoulder, clear of its number.
        var frame = UIUtil.CreateChild("element_icon_base", t, new Vector2(64, 64), new Vector2(44, 40));
        b.element_icon_base = frame.GameObject.AddComponent<UI_Base>();
        b.element_icon_base.enterActionDescription_ = WindowParts.PopUpEnter;
        b.element_icon = FlowParts.Icon("element_icon", frame, MapArt.Sparkle, new Vector2(56, 56), Vector2.Zero);
        // A gold frame over the icon; it comes and goes with it.
        var ring = FlowParts.Icon("element_ring", b.element_icon.Transform, MapArt.BaseNew, new Vector2(72, 72), Vector2.Zero).RectTransform;
        // Centre anchors keep the ring at 72 and in the middle when Show resizes the icon, whose
        // longer side is at most 60.
        ring.AnchorMin = ring.AnchorMax = new Vector2(0.5f, 0.5f);

        var num = WindowParts.Label("level_num", t, "1", 46, Color.White, size, new Vector2(0, 2));
        num.Bold = true;
        num.OutlineWidth = 3f;
        // One outline is enough, since InitPanel shows the number only at difficulty 0.
        num.OutlineColor = HudStyle.ByDifficulty[0].TitleOutline;
        b.level_num = num;

        // Grey and won stars share these three places, the middle one 10 lower to follow the round
        // base. InitPanel shows one of each pair on an open level: two stars won gives star_1,
        // star_2 and star_3_grey.
        Vector2[] starAt = { new(-38, -52), new(0, -62), new(38, -52) };
        GameObject Star(string name, string sprite, int k) => FlowParts.Icon(name, t, sprite, new Vector2(40, 40), starAt[k]).GameObject;
        b.star_1_grey = Star("star_1_grey", FlowArt.StarGrey, 0);
        b.star_2_grey = Star("star_2_grey", FlowArt.StarGrey, 1);
        b.star_3_grey = Star("star_3_grey", FlowArt.StarGrey, 2);
        b.star_1 = Star("star_1", FlowArt.Star, 0);
        b.star_2 = Star("star_2", FlowArt.Star, 1);
        b.star_3 = Star("star_3", FlowArt.Star, 2);

        b.levelIconPos = UIUtil.CreateChild("levelIconPos", t, Vector2.Zero, Vector2.Zero);
        b.gift_box_ui = Mark("gift_box_ui", b.levelIconPos, MapArt.Gift);
        b.map_spin = Mark("map_spin", b.levelIconPos, MapArt.Spin);

        b.map_new_level = FlowParts.Icon("map_new_level", t, MapArt.Pin, new Vector2(64, 82), new Vector2(0, 96)).GameObject;
        // Kind and loop keep their defaults, so the pin bobs without end, 9 units either side of
        // its place.
        var bob = b.map_new_level.AddComponent<MapMotion>();
        bob.amplitude = 9f;
        bob.period = 0.9f;
        return b;
    }

    /// <summary>
    /// A road mark, hidden until LevelButton.ShowRoadMark picks it. That method finds the motion on
    /// this same object and sets its kind and loop, so only the swing and period are chosen here.
    /// </summary>
    static GameObject Mark(string name, RectTransform parent, string sprite)
    {
        var mark = FlowParts.Icon(name, parent, sprite, new Vector2(92, 92), new Vector2(0, 6)).GameObject;
        var motion = mark.AddComponent<MapMotion>();
        motion.amplitude = 5f;
        motion.period = 1.4f;
        mark.SetActive(false);
        return mark;
    }
}
