/*
 * Constructs menu UI in code and wires the components' fields. Build registers the art, makes a
 * stretched holder with a scrolling column on each side, and gives each column's controller a
 * dictionary of icon templates keyed by type; the templates themselves are parented to an inactive
 * stash. GiftIcon reads sprite, caption and window from GiftLooks, and Build loops over that
 * table's keys, so the table decides which right-hand icons exist. ItemFlyModule does not depend
 * on Build: it registers the art it needs and keeps an inactive stash of its own.
 */
using Engine.Animation;
using Engine.UI;
using Game.Art;
using Right = MainRightIconScrollerController.RightIconType;

/// <summary>
/// Builds the map page's side columns (event icons on the left, gift and offer icons on the right), the gift icon
/// templates, the level-10 balloon module and the point fly-in modules.
/// </summary>
public static class EventIconsTemplate
{
    /// <summary>
    /// ColumnTop is a positive distance that Column negates, while TopAreaY is already negative.
    /// The two constants are not linked, so moving the columns does not move the balloon's top
    /// area.
    /// </summary>
    public const float ColumnTop = 230f, ColumnMargin = 16f, TopAreaY = -230f, TopAreaHeight = 120f;
    /// <summary>
    /// Sets the height of the visible column, not the number of icons: a column is four cells tall,
    /// while Build registers eight templates on each side and the rest are reached by scrolling.
    /// </summary>
    public const int ColumnCells = 4;
    public const string Lv10GiftSkeleton = "btn_lv10_gift";

    /// <summary>The icons' captions and the windows their buttons open.</summary>
    public static readonly Dictionary<Right, (string sprite, string caption, string window)> GiftLooks = new()
    {
        [Right.SevenSign] = (EventIconArt.SevenSign, "Sign-in", "UIFormSevenSign"),
        [Right.EndlessGift] = (EventIconArt.EndlessGift, "", "UIFormEndlessGift"),
        [Right.ExtraPayment] = (EventIconArt.ExtraPayment, "Offer", "UIFormEventGift"),
        [Right.RemoveAd] = (EventIconArt.RemoveAd, "No Ads", "UIFormNoAdsGift"),
        [Right.Specialgift] = (EventIconArt.SuperPack, "Super Pack", "UIFormSpecialGift"),
        [Right.Savelogin] = (EventIconArt.Savelogin, "Save", "UIFormFbLogin"),
        [Right.IOSTestShop] = (EventIconArt.TestShop, "Test Shop", "UIFormTestShop"),
        [Right.Road] = (EventIconArt.GiftBox, "", UIFormLuckySpin.WindowName),
    };

    /// <summary>The columns and the balloon's top area over <paramref name="page"/>.</summary>
    public static MainMenuIconColumns Build(RectTransform page)
    {
        // Registered before anything is built, because the templates name sprites from these sets,
        // such as the red dot from MainMenuArt and the Road icon's second picture from
        // LuckySpinArt.
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        LuckySpinArt.RegisterAll();
        var holder = UIUtil.CreateChild("event_icons", page, Vector2.Zero);
        UIUtil.Stretch(holder);
        var columns = holder.GameObject.AddComponent<MainMenuIconColumns>();
        var stash = UIUtil.CreateChild("icon_templates", holder, Vector2.Zero);
        // Switched off before any template is put under it, so the templates are not drawn while
        // they serve as patterns.
        stash.GameObject.SetActive(false);

        // The anchors set below run from the left to the right edge, so the width of 0 means
        // "exactly as wide as the holder" and only the height is fixed.
        var top = UIUtil.CreateChild("top_area", holder, new Vector2(0, TopAreaHeight));
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.AnchoredPosition = new Vector2(0, TopAreaY);
        columns.topArea = top;
        columns.lv10GiftTemplate = Lv10GiftModule(stash);

        var left = Column("MainIconScroller", holder, 0f).GameObject.AddComponent<MainIconScrollerController>();
        // Column has already added the scroller to this same object, which is why the lookup finds
        // it.
        left.myScroller = left.GetComponent<RecyclingScroller>();
        left.iconTemplates[MainIconScrollerController.IconType.FastRace] = FastRaceIconTemplate.Build(stash);
        left.iconTemplates[MainIconScrollerController.IconType.Sing] = SingIconModule(stash);
        // The columns object refers to the controller itself, so the templates registered after
        // this line are reached through it too.
        columns.left = left;
        left.iconTemplates[MainIconScrollerController.IconType.Temple] = TempleIconTemplate.Build(stash);
        left.iconTemplates[MainIconScrollerController.IconType.Crystal] = CrystalIconTemplate.Build(stash);
        left.iconTemplates[MainIconScrollerController.IconType.Slot] = SlotIconTemplate.Build(stash);
        left.iconTemplates[MainIconScrollerController.IconType.WeekTask] = WeekTaskIconTemplate.Build(stash);
        left.iconTemplates[MainIconScrollerController.IconType.Darts] = DartsIconTemplate.Build(stash);
        left.iconTemplates[MainIconScrollerController.IconType.Drill] = DrillIconTemplate.Build(stash);

        var right = Column("MainRightIconScroller", holder, 1f).GameObject.AddComponent<MainRightIconScrollerController>();
        right.myScroller = right.GetComponent<RecyclingScroller>();
        // A new entry in GiftLooks gets its template here without further changes, but GiftIcon
        // also needs a matching case unless RemoveAdIcon suits it.
        foreach (var type in GiftLooks.Keys) right.iconTemplates[type] = GiftIcon(type, stash);
        columns.right = right;
        return columns;
    }

    /// <summary>
    /// The side value, 0 for left and 1 for right, serves as anchor and pivot alike and picks the
    /// margin's sign. With side 1 the column's top right corner lies at (-16, -230) from the
    /// holder's top right corner, so the margin points inwards on both sides.
    /// </summary>
    static RectTransform Column(string name, RectTransform parent, float side)
    {
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild(name, parent, new Vector2(size, size * ColumnCells));
        rt.AnchorMin = rt.AnchorMax = new Vector2(side, 1f);
        rt.Pivot = new Vector2(side, 1f);
        rt.AnchoredPosition = new Vector2(side == 0 ? ColumnMargin : -ColumnMargin, -ColumnTop);
        var list = rt.GameObject.AddComponent<RecyclingScroller>();
        list.ScrollDirection = ScrollDirection.Vertical;
        list.ScrollRect.Horizontal = false;
        return rt;
    }

    /// <summary>One gift icon: the round plate, its picture, a caption, a red dot and the button over all of it.</summary>
    public static MainIconCellView GiftIcon(Right type, RectTransform parent)
    {
        // The table is indexed directly, so a type without an entry throws. Build cannot hit this,
        // since it takes its types from the table's own keys.
        var (sprite, caption, window) = GiftLooks[type];
        var size = MainIconScrollerController.CellSize;
        var rt = UIUtil.CreateChild("icon_" + type, parent, new Vector2(size, size));
        // RemoveAd and Specialgift both end in the default arm and share RemoveAdIcon, differing
        // only in sprite, caption and window. A type added without an arm of its own would land
        // there as well.
        MainIconCellView view = type switch
        {
            Right.SevenSign => rt.GameObject.AddComponent<SevenSignIcon>(),
            Right.EndlessGift => rt.GameObject.AddComponent<EndlessGiftIcon>(),
            Right.Savelogin => rt.GameObject.AddComponent<SaveloginIcon>(),
            Right.ExtraPayment => rt.GameObject.AddComponent<ExtraPaymentIcon>(),
            Right.IOSTestShop => rt.GameObject.AddComponent<TestShopIcon>(),
            Right.Road => rt.GameObject.AddComponent<GiftLuckyspinIcon>(),
            _ => rt.GameObject.AddComponent<RemoveAdIcon>(),
        };
        // Built from the type and not from the class, for example "icon_Specialgift", so the two
        // types that share RemoveAdIcon still have different identifiers.
        view.CellIdentifier = "icon_" + type;
        var (btnRt, _, button) = EventIconParts.Plate(rt, "btn");
        var picture = FlowParts.Icon("icon", btnRt, sprite, new Vector2(96, 96), new Vector2(0, 4));
        var red = FlowParts.Icon("reddot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject;
        red.SetActive(false);
        // Hands the parts to fields whose names differ from class to class. The first matching
        // case wins, so a more specific view class has to stand above GiftMarkerIcon.
        switch (view)
        {
            case SevenSignIcon sign:
                (sign.btn_temple, sign.reddot, sign.windowName) = (button, red, window);
                break;
            case EndlessGiftIcon endless:
                (endless.btn_endlessgift, endless.reddot, endless.windowName) = (button, red, window);
                endless.txt_time = EventIconParts.CountdownPlate(btnRt, "txt_time", "timeText").timer;
                break;
            case SaveloginIcon login:
                (login.btn_fblogin, login.fbloginRedPoint, login.windowName) = (button, red, window);
                break;
            case GiftLuckyspinIcon road:
                (road.button, road.icon_gift) = (button, picture.GameObject);
                // Lies almost exactly over the gift picture, 2 units higher and slightly smaller.
                // The view gets both as separate objects, so either can be hidden.
                road.icon_luckyspin = FlowParts.Icon("icon_luckyspin", btnRt, LuckySpinArt.Icon, new Vector2(92, 92), new Vector2(0, 6)).GameObject;
                road.bar = FlowParts.Bar("bar", btnRt, new Vector2(104, 26), new Vector2(0, -44));
                road.progress_num = FlowParts.Caption("progress_num", road.bar.Transform, "0/8", 20, new Vector2(100, 26), Vector2.Zero);
                break;
            case GiftMarkerIcon marker:
                (marker.button, marker.windowName) = (button, window);
                break;
        }
        // The endless gift and Road have empty captions and get no band. Road's progress bar sits
        // at y -44, where a band at -46 would overlap it.
        if (caption.Length > 0)
        {
            var band = WindowParts.Sliced("caption", btnRt, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
            band.RaycastTarget = false;
            // Captions over 8 characters get the smaller font to fit the 112 unit width: "Test
            // Shop" has 9 and is set at 18, "Sign-in" has 7 and is set at 22.
            FlowParts.Caption("tb_caption", band.Transform, caption, caption.Length > 8 ? 18 : 22, new Vector2(112, 30), Vector2.Zero);
        }
        return view;
    }

    /// <summary>The singing event's icon: the plate with the stage's badge, a countdown band and a red dot.</summary>
    public static SingIcon SingIconModule(RectTransform parent)
    {
        // The art registration is passed to Cell as a delegate, and the badge sprites are read
        // only after Cell has returned.
        var (rt, icon) = EventIconParts.Cell<SingIcon>(parent, "icon_Sing", SingArt.RegisterAll);
        (var btnRt, _, icon.btnSing) = EventIconParts.Plate(rt, "btnSing");
        // The three badges are stacked on one spot and all left active, so the view has to choose
        // which one is seen. SingArt.Badges needs at least three entries.
        icon.icon1 = FlowParts.Icon("icon1", btnRt, SingArt.Badges[0], new Vector2(100, 100), new Vector2(0, 6)).GameObject;
        icon.icon2 = FlowParts.Icon("icon2", btnRt, SingArt.Badges[1], new Vector2(100, 100), new Vector2(0, 6)).GameObject;
        icon.icon3 = FlowParts.Icon("icon3", btnRt, SingArt.Badges[2], new Vector2(100, 100), new Vector2(0, 6)).GameObject;
        icon.textCD = EventIconParts.CountdownPlate(btnRt, "textCD", "time").timer;
        icon.redDot = FlowParts.Icon("redDot", btnRt, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject;
        return icon;
    }

    /// <summary>The "btn_lv10_gift" module: the balloon skeleton with its button.</summary>
    public static Lv10Gift Lv10GiftModule(RectTransform parent)
    {
        var rt = UIUtil.CreateChild(Lv10Gift.ModuleName, parent, new Vector2(170, 330));
        // The touch area over balloon and box.
        rt.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        // Shares its object with the transparent image and is clicked through it. The skeleton's
        // own raycasts are turned off below, so the clickable shape is the whole 170 by 330
        // rectangle and does not follow the animation.
        var button = rt.GameObject.AddComponent<Button>();
        var skelGo = UIUtil.CreateChild("lv10Gift", rt, new Vector2(100, 100), Vector2.Zero).GameObject;
        var sg = skelGo.AddComponent<SkeletonGraphic>();
        // Animation and looping are set before Initialize, so the skeleton is loaded with the
        // standing animation already chosen.
        sg.AnimationName = Lv10Gift.Stand;
        sg.Loop = true;
        sg.Initialize(Lv10GiftSkeleton);
        sg.RaycastTarget = false;
        var gift = rt.GameObject.AddComponent<Lv10Gift>();
        gift.lv10Gift = skelGo.AddComponent<SkeletonGraphic_Extend>();
        gift.btn_gift = button;
        return gift;
    }

    /// <summary>The "item_fly_icon" module, flying its points to <paramref name="target"/>.</summary>
    public static ItemFlyIcon ItemFlyModule(RectTransform parent, Transform? target)
    {
        // Registered here as well, so the module can be built whether or not Build has run;
        // RegisterAll therefore has to tolerate repeated calls.
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var rt = UIUtil.CreateChild(ItemFlyIcon.ModuleName, parent, new Vector2(160, 100));
        var fly = rt.GameObject.AddComponent<ItemFlyIcon>();
        fly.root = target;
        fly.tempSprite = EventIconArt.TemplePoint;
        fly.dartsSprite = EventIconArt.DartsPoint;
        fly.slotSprite = EventIconArt.SlotPoint;
        fly.item_icon_location = UIUtil.CreateChild("item_icon_location", rt, new Vector2(40, 40), new Vector2(0, -10));
        fly.plus = FlowParts.Icon("plus", rt, EventIconArt.Plus, new Vector2(30, 30), new Vector2(-40, 30));
        var num = FlowParts.Caption("num", rt, "", 48, new Vector2(120, 60), new Vector2(16, 30));
        num.OutlineWidth = 4f;
        num.OutlineColor = new Color(0.3f, 0.1f, 0.02f);
        fly.num = num;
        // A child of the number, so the sparkles stay with it wherever the number moves.
        var light = UIUtil.CreateChild("task_light2", num.Transform, Vector2.Zero, Vector2.Zero);
        fly.task_light2 = MainMenuTemplate.Sparkles(light, 6, loop: false, radius: 80f, lifetime: 0.6f);

        var badge = FlowParts.Icon("icon_double", rt, EventIconArt.DoubleBadge, new Vector2(84, 56), new Vector2(70, 70));
        FlowParts.Caption("tb_double", badge.Transform, "x2", 30, new Vector2(60, 44), new Vector2(8, 2));
        fly.icon_double = badge.GameObject.AddComponent<TempleIconDouble>();
        // Hidden as built, like the multiple badge below, so a plain flight shows neither
        // multiplier until its badge is switched on.
        badge.GameObject.SetActive(false);

        var multiple = FlowParts.Icon("slot_multiple", rt, EventIconArt.MultipleBadge, new Vector2(84, 56), new Vector2(-70, 70));
        // The caption is kept in a field, unlike the fixed "x2" above, so the multiplier's text
        // can be changed.
        fly.slot_num = FlowParts.Caption("slot_num", multiple.Transform, "x5", 30, new Vector2(76, 44), new Vector2(0, 2));
        fly.slot_multiple = multiple.GameObject.AddComponent<TempleIconDouble>();
        multiple.GameObject.SetActive(false);

        var stash = UIUtil.CreateChild("modules", rt, Vector2.Zero);
        stash.GameObject.SetActive(false);
        // The point is inactive only through its parent; its own flag stays on, so a copy placed
        // under an active parent is visible at once.
        var point = FlowParts.Icon(ItemFlyIcon.PointModuleName, stash, EventIconArt.TemplePoint, new Vector2(48, 48), Vector2.Zero);
        var item = point.GameObject.AddComponent<TempleItemIcon>();
        item.item_icon = point;
        item.clipSeconds = 0.4f;
        fly.itemIconTemplate = item;
        return fly;
    }
}
