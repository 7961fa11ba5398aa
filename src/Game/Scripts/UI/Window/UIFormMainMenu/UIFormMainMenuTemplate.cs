/*
 * Builds the home page and returns it as a UIFormMainMenu view. Page starts from the map page that
 * MainMenuTemplate makes, then Shades and TopBar hang their pieces on the same root and store the
 * ones the view needs in its fields. Anchored, Plate and RedDot are the placing helpers for
 * TopBar. The order of steps in Page matters: later steps move objects that earlier ones created,
 * and the drawing order rests on sibling indices set along the way.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The home page: the map page's map, play button and columns, with the top bar (avatar, lives, coins, settings)
/// above, the soft shades over the map's top and bottom in the normal and bright looks, and the touch sparkle.
/// </summary>
public static class UIFormMainMenuTemplate
{
    /// <summary>
    /// The bar hangs 12 below the page's top and is 140 high, so its lower edge lies 152 down. Page
    /// also places the gift's flying point from TopHeight.
    /// </summary>
    public const float TopHeight = 140f, TopY = -12f;

    public static MainMenuItemCellView Page(RectTransform stash)
    {
        // Both sprite sets are registered before any piece below asks for one of their sprites by
        // name.
        HomeArt.RegisterAll();
        FlowArt.RegisterAll();
        var (view, root, columns) = MainMenuTemplate.MapPage<UIFormMainMenu>(stash);
        view.iconColumns = columns;
        if (columns != null)
        {
            // A column that is missing, or has no RectTransform, leaves null here, and the shift
            // below skips it.
            view.left = columns.left?.Transform as RectTransform;
            view.right = columns.right?.Transform as RectTransform;
            // The icon lists are built at the size the page shows them, so there are no inner lists to shrink.
            // The new-player task panel's room under the top bar; the page takes it back while the panel is not shown.
            foreach (var c in new[] { view.left, view.right })
                if (c != null) c.AnchoredPosition -= new Vector2(0, 120);
        }
        // Has to come before the banner shift, which would silently pass over shades that are
        // still null.
        Shades(view, root);
        // The banner's room: the page lets the play button and lower shade down when no banner shows.
        if (view.playButton?.Transform is RectTransform play) play.AnchoredPosition += new Vector2(0, view.bannerHeight);
        // Only the two lower shades rise with the play button; the upper ones hang from the page's
        // top, away from the banner.
        foreach (var mask in new[] { view.mask_down, view.mask_down2 })
            if (mask?.Transform is RectTransform m) m.AnchoredPosition += new Vector2(0, view.bannerHeight);
        // Raised by the same bannerHeight, so it keeps its place relative to the lower shades.
        view.mask_festival = UIUtil.CreateChild("mask_festival", root, Vector2.Zero).GameObject;
        ((RectTransform)view.mask_festival.Transform).AnchoredPosition += new Vector2(0, view.bannerHeight);
        view.mask2d = UIUtil.CreateChild("mask2d", root, Vector2.Zero);
        UIUtil.Stretch(view.mask2d);
        // Moved to the back only after Shades has run. Were it first any earlier, index 1 in
        // Shades would mean just above mask2d, and the shades would land beneath the child that
        // used to be first.
        view.mask2d.SetAsFirstSibling();
        TopBar(view, root);
        UIFormMainMenu.AddDailyTaskBoard(view, root);
        view.mainNewTask = MainNewTaskTemplate.Build(root, MainNewTaskTemplate.MenuTop);
        var fly = UIUtil.CreateChild("fly_gift_location", root, new Vector2(10, 10));
        fly.AnchorMin = fly.AnchorMax = new Vector2(0.5f, 1f);
        // Measured from the page's top centre: -140 - 80 = -220, which is 68 below the bar's lower
        // edge at -152.
        fly.AnchoredPosition = new Vector2(0, -TopHeight - 80);
        view.fly_gift_location = fly;
        var lv10 = UIUtil.CreateChild("lv10_gift", root, Vector2.Zero);
        view.lv10_gift = lv10;
        var modules = UIUtil.CreateChild("modules", root, Vector2.Zero);
        // The inactive holder keeps the sparkle inside it from showing on the page, so it can
        // serve as a template.
        modules.GameObject.SetActive(false);
        var sparkle = UIUtil.CreateChild(UIFormMainMenu.StarClick, modules, Vector2.Zero, Vector2.Zero);
        MainMenuTemplate.Sparkles(sparkle, 6, loop: false, radius: 70f, lifetime: 0.6f);
        view.sparkleTemplate = sparkle;
        return view;
    }

    /// <summary>
    /// Each piece sent to index 1 pushes the earlier ones up, so the last one made lies lowest:
    /// bg2, mask_down2, mask_up2, mask_down, mask_up, from back to front. Changing the order of the
    /// calls changes what covers what.
    /// </summary>
    static void Shades(UIFormMainMenu view, RectTransform root)
    {
        GameObject Shade(string name, string sprite, bool atTop, float height)
        {
            // The width of 0 is added to anchors that span the root from 0 to 1, so the shade is
            // as wide as the page; only the height is fixed.
            var img = FlowParts.Icon(name, root, sprite, new Vector2(0, height), Vector2.Zero);
            var rt = img.RectTransform;
            rt.AnchorMin = new Vector2(0, atTop ? 1 : 0);
            rt.AnchorMax = new Vector2(1, atTop ? 1 : 0);
            rt.Pivot = new Vector2(0.5f, atTop ? 1 : 0);
            // An upper shade hangs flush with the top. A lower one starts 30 below the tab bar's
            // upper edge, leaving no gap between them, until Page adds the banner's height.
            rt.AnchoredPosition = new Vector2(0, atTop ? 0 : MainMenuTemplate.TabBarHeight - 30);
            // The shades lie over the map, so they must let touches through to it.
            img.RaycastTarget = false;
            // Under the play button and the columns.
            rt.SetSiblingIndex(1);
            return img.GameObject;
        }
        view.mask_up = Shade("mask_up", HomeArt.ShadeTop, true, 300);
        view.mask_down = Shade("mask_down", HomeArt.ShadeBottom, false, 240);
        view.mask_up2 = Shade("mask_up2", HomeArt.ShadeTopBright, true, 300);
        view.mask_down2 = Shade("mask_down2", HomeArt.ShadeBottomBright, false, 240);
        view.bg = UIUtil.CreateChild("bg", root, Vector2.Zero).GameObject;
        var bright = FlowParts.Icon("bg2", root, HomeArt.ShadeTopBright, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(bright.RectTransform);
        bright.Color = new Color(1, 1, 1, 0.25f);
        bright.RaycastTarget = false;
        bright.RectTransform.SetSiblingIndex(1);
        view.bg2 = bright.GameObject;
        // The page starts in the normal look. The bright pieces wait hidden, and the view holds
        // both sets to switch between them.
        foreach (var go in new[] { view.mask_up2, view.mask_down2, view.bg2 }) go!.SetActive(false);
    }

    static void TopBar(UIFormMainMenu view, RectTransform root)
    {
        // As with the shades, zero width plus side-to-side anchors makes the bar follow the page's
        // width.
        var top = UIUtil.CreateChild("top", root, new Vector2(0, TopHeight));
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.AnchoredPosition = new Vector2(0, TopY);
        view.top = top;

        // The avatar in its frame, top left.
        var avatar = Anchored("avatar_kuang", top, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 120));
        // A fully transparent image gives the button a 120 by 120 touch area, since the visible
        // avatar pictures ignore touches.
        avatar.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        view.avatar_kuang = avatar.GameObject.AddComponent<Button>();
        FlowParts.Icon("avatar_back", avatar, HomeArt.AvatarBack, new Vector2(104, 104), Vector2.Zero).RaycastTarget = false;
        var location = UIUtil.CreateChild("avatar_location", avatar, new Vector2(100, 100));
        view.avatar_location = location;
        FlowParts.Icon("frame", avatar, HomeArt.AvatarFrame, new Vector2(124, 124), Vector2.Zero).RaycastTarget = false;
        view.reddot = RedDot("reddot", avatar, new Vector2(44, 44));

        // Lives: the heart with the count, the time to the next life or "FULL", the plus.
        var life = Plate("btn_life", top, new Vector2(0, 0.5f), new Vector2(246, -4), new Vector2(176, 60));
        // The button sits on the plate itself, and the icons over it have raycasts off so that a
        // tap on them still reaches it.
        view.btn_life = life.GameObject.AddComponent<Button>();
        FlowParts.Icon("heart", life, HomeArt.LifeBadge, new Vector2(84, 78), new Vector2(-82, 4)).RaycastTarget = false;
        var lives = FlowParts.Text("lifeNum", life, "5", 38, new Vector2(70, 56), new Vector2(-82, 6), bold: true, color: Color.White);
        lives.OutlineWidth = 3f;
        lives.OutlineColor = new Color(0.45f, 0.02f, 0.08f);
        view.lifeNum = lives;
        var infinity = FlowParts.Icon("infinity_life", life, FlowArt.HeartInfinite, new Vector2(84, 78), new Vector2(-82, 4));
        infinity.RaycastTarget = false;
        // It has the heart's exact size and place and is created after the heart and the count, so
        // once shown it covers both.
        infinity.GameObject.SetActive(false);
        view.infinity_life = infinity.GameObject;
        view.recoverTime = FlowParts.Text("recoverTime", life, "FULL", 28, new Vector2(100, 50), new Vector2(14, 0), bold: true, color: Color.White);
        // This timer and infinityTimer write to the same label, so only one of them should be
        // running at a time.
        view.recoverTimer = view.recoverTime.GameObject.AddComponent<Timer>();
        view.recoverTimer.defaultTimeTexts = new List<Text> { view.recoverTime };
        view.infinityTimer = view.recoverTime.GameObject.AddComponent<Timer>();
        view.infinityTimer.defaultTimeTexts = new List<Text> { view.recoverTime };
        var plus = FlowParts.Icon("img_plus", life, HomeArt.Plus, new Vector2(44, 44), new Vector2(84, 0));
        plus.RaycastTarget = false;
        view.img_plus = plus.GameObject;

        // Coins: the coin, the count, the plus and the shop video's red dot.
        var coins = Plate("btn_coin_board", top, new Vector2(0, 0.5f), new Vector2(466, -4), new Vector2(196, 60));
        // Centred at 466 and 196 wide, the plate runs from 368 to 564. The lives plate ends at 246
        // + 88 = 334, which leaves 34 between them.
        view.btn_coin_board = coins.GameObject.AddComponent<Button>();
        FlowParts.Icon("coin", coins, FlowArt.Coin, new Vector2(66, 66), new Vector2(-92, 2)).RaycastTarget = false;
        var count = FlowParts.Text("player_coin", coins, "0", 32, new Vector2(110, 56), new Vector2(-4, 2), bold: true, color: Color.White);
        count.OutlineWidth = 3f;
        count.OutlineColor = new Color(0.16f, 0.08f, 0.36f);
        view.player_coin = count;
        FlowParts.Icon("img_plus", coins, HomeArt.Plus, new Vector2(44, 44), new Vector2(90, 0)).RaycastTarget = false;
        view.reddot_video = RedDot("reddot_video", coins, new Vector2(96, 26));

        // Settings, top right.
        var option = Anchored("btn_option", top, new Vector2(1, 0.5f), new Vector2(-58, 0), new Vector2(92, 92));
        // Anchored to the right edge, so it stays in the corner at any page width: -58 + 46 puts
        // its right side 12 in from the edge.
        option.GameObject.AddComponent<Image>().SpriteName = HomeArt.Cog;
        view.btn_option = option.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Both anchors share one point, so size is the real size and pos is the offset from that point
    /// of the parent. For example, (0, 0.5) measures from the middle of the left edge.
    /// </summary>
    static RectTransform Anchored(string name, RectTransform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = UIUtil.CreateChild(name, parent, size);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = pos;
        return rt;
    }

    static RectTransform Plate(string name, RectTransform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var plate = WindowParts.Sliced(name, parent, HomeArt.TopPlate, size, pos);
        plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = anchor;
        // Set again after the anchors change, so that pos counts from the new anchor point.
        plate.RectTransform.AnchoredPosition = pos;
        return plate.RectTransform;
    }

    /// <summary>
    /// Starts hidden, so whoever holds the returned object must activate it. It takes no touches,
    /// leaving them to the button beneath.
    /// </summary>
    static GameObject RedDot(string name, Transform parent, Vector2 pos)
    {
        var dot = FlowParts.Icon(name, parent, MainMenuArt.RedPoint, new Vector2(34, 34), pos);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }
}
