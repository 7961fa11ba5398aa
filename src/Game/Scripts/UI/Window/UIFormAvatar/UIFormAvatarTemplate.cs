/*
 * Builds the avatar editor's object tree in code and stores its controls in the fields of a
 * UIFormAvatar. Register files Build under TemplateName; Build creates the window from top to
 * bottom, then the prompt and the saved notice. Each of the three lists is a scroller with a
 * picker component, joined to the form in both directions and given a cell template from TabCell,
 * SwatchCell or PartRow. Click handlers for the window's buttons are not attached here, as the
 * form does that in Init.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The avatar editor's template: the preview on its plate with the random button, the nickname with rename, the
/// type tabs between two arrows, the colour row, three part slots a row, save, the unsaved-changes prompt and the
/// saved notice.
/// </summary>
public static class UIFormAvatarTemplate
{
    public const string TemplateName = "UI/UIFormAvatar";
    /// <summary>
    /// A row is 16 units taller than a slot. The vertical list has no spacing of its own, so this
    /// difference is the gap between rows: 8 above and 8 below each slot.
    /// </summary>
    public const float SlotSize = 160f, RowHeight = 176f, TabSize = 100f, SwatchSize = 76f;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Has to come first: the cell builders look sprites up by name while the tree is being
        // built.
        AvatarArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormAvatar>(UIFormAvatar.WindowName);
        form.black = WindowParts.Animated(dim.GameObject, "DimFadeIn", "DimFadeOut");
        var content = UIUtil.CreateChild("root", t.Transform, Vector2.Zero);
        UIUtil.Stretch(content);
        form.panel = FlowParts.Entering(content.GameObject);
        // Read after Entering has run on the same object. BlockInput switches this group, and
        // would do nothing if it were null.
        form.root = content.GameObject.GetComponent<CanvasGroup>();

        var (panel, _) = WindowParts.Panel(content.GameObject, new Vector2(680, 1150), "My Avatar", 400);
        // The entrance animation belongs to the content object, so the panel's own group is set to
        // full opacity here.
        panel.GameObject.GetComponent<CanvasGroup>()!.Alpha = 1f;
        form.btn_close = WindowParts.CornerClose(panel);

        var plate = UIUtil.CreateChild("preview", panel, new Vector2(290, 290), new Vector2(0, 372)).GameObject.AddComponent<Image>();
        plate.SpriteName = AvatarArt.Preview;
        plate.RaycastTarget = false;
        // UIFormAvatar draws the preview into this rect at scale 1, which is why it takes the
        // art's own size and not the plate's 290.
        form.avatar_location = UIUtil.CreateChild("avatar_location", plate.RectTransform, new Vector2(AvatarArt.Size, AvatarArt.Size));
        form.btn_random = IconButton("btn_random", panel, AvatarArt.Dice, new Vector2(84, 84), new Vector2(245, 450));
        WindowParts.Label("random_label", panel, "Random", 24, WindowParts.Ink, new Vector2(120, 30), new Vector2(245, 392)).Bold = true;

        form.name_input = WindowParts.Sliced("name_input", panel, UISprites.Field, new Vector2(360, 60), new Vector2(0, 185));
        // Left empty here; InitInput fills in the nickname.
        form.name = WindowParts.Label("name", form.name_input.RectTransform, "", 32, WindowParts.Ink, new Vector2(330, 56), Vector2.Zero);
        form.name.Bold = true;
        form.btn_rename = IconButton("btn_rename", panel, AvatarArt.Pencil, new Vector2(60, 60), new Vector2(215, 185));

        // Parent of the cell templates. It is inactive, so they stay hidden while the scrollers
        // use them as patterns for their cells.
        var stash = UIUtil.CreateChild("templates", t.Transform, Vector2.Zero);
        stash.GameObject.SetActive(false);

        // Part types.
        WindowParts.Sliced("tab_bar", panel, AvatarArt.TabBar, new Vector2(620, 128), new Vector2(0, 82));
        var tabs = Scroller("scroll_type_select", panel, new Vector2(500, 112), new Vector2(0, 82), horizontal: true);
        // The picker needs the scroller to show its cells and the form to report to, and the form
        // keeps the picker to push data into it.
        var typePicker = tabs.GameObject.AddComponent<AvatarScrollViewController>();
        typePicker.scroller = tabs;
        typePicker.uIFormAvatar = form;
        typePicker.cellTemplate = TabCell(stash);
        form.avatarScrollView = typePicker;
        // The tab list is 500 wide and ends at 250 on either side. An arrow centred at 282 and 46
        // wide begins at 259, so the two do not overlap.
        form.btn_left = IconButton("btn_left", panel, AvatarArt.ArrowLeft, new Vector2(46, 62), new Vector2(-282, 82));
        form.btn_right = IconButton("btn_right", panel, AvatarArt.ArrowRight, new Vector2(46, 62), new Vector2(282, 82));

        // Colours.
        var colours = Scroller("scroll_color_select", panel, new Vector2(608, 84), new Vector2(0, -22), horizontal: true);
        var colourPicker = colours.GameObject.AddComponent<PartColorScrollViewController>();
        colourPicker.scroller = colours;
        colourPicker.uIFormAvatar = form;
        // Swatches are 76 wide with 4 between them, so seven take 7 * 76 + 6 * 4 = 556 of the 608
        // units and more have to scroll.
        colourPicker.cellTemplate = SwatchCell(stash);
        form.partColorScrollView = colourPicker;

        // Parts, three to a row.
        WindowParts.Sliced("part_back", panel, UISprites.Field, new Vector2(620, 412), new Vector2(0, -280));
        var parts = Scroller("scroll_part_select", panel, new Vector2(600, 400), new Vector2(0, -280), horizontal: false);
        var partPicker = parts.GameObject.AddComponent<PartScrollViewController>();
        partPicker.scroller = parts;
        partPicker.uIFormAvatar = form;
        // The picker reads its row height from this template's size, so a change to RowHeight
        // reaches the scroller without further edits. The 400 unit view shows two full rows of 176
        // and part of a third.
        partPicker.cellTemplate = PartRow(stash);
        form.partScrollView = partPicker;
        form.scroll_part_select = parts;
        // Marks the centre of the part list and shares its position. UnlockButtonClick compares a
        // tapped slot's height with it, so the marker must move along with the list.
        form.location = UIUtil.CreateChild("location", panel, new Vector2(10, 10), new Vector2(0, -280));

        form.btn_save = WindowParts.Button("btn_save", panel, UISprites.ButtonGreen, new Vector2(300, 84), new Vector2(0, -530), "Save", 40);
        var grey = WindowParts.Button("btn_save_grey", panel, UISprites.ButtonGreen, new Vector2(300, 84), new Vector2(0, -530), "Save", 40);
        // The form needs only the image, to show or hide the object; the grey button has no
        // handler and is not interactable.
        form.btn_save_grey = grey.GetComponent<Image>();
        form.btn_save_grey!.Material = UIMaterial.Grey;
        grey.Interactable = false;
        // The two save buttons share one place, so one of them must be off. The grey one shows
        // until SetSaveBtn finds a change.
        form.btn_save.GameObject.SetActive(false);

        BuildPrompt(t, form);
        BuildNotice(content, form);
        return t;
    }

    /// <summary>
    /// Keeps the sprite's proportions inside the given size, so a box of another shape does not
    /// stretch the icon.
    /// </summary>
    static Button IconButton(string name, Transform parent, string sprite, Vector2 size, Vector2 pos)
    {
        var img = UIUtil.CreateChild(name, parent, size, pos).GameObject.AddComponent<Image>();
        img.SpriteName = sprite;
        img.PreserveAspect = true;
        return img.GameObject.AddComponent<Button>();
    }

    static RecyclingScroller Scroller(string name, RectTransform parent, Vector2 size, Vector2 pos, bool horizontal)
    {
        var rt = UIUtil.CreateChild(name, parent, size, pos);
        // Clips the cells to the list's rect, so those scrolled partly out do not spill over the
        // panel.
        rt.GameObject.AddComponent<Mask>();
        var scroller = rt.GameObject.AddComponent<RecyclingScroller>();
        scroller.ScrollDirection = horizontal ? ScrollDirection.Horizontal : ScrollDirection.Vertical;
        scroller.ScrollRect.Horizontal = horizontal;
        scroller.ScrollRect.Vertical = !horizontal;
        // Tabs and swatches are spaced here; part rows already hold their gap in RowHeight.
        scroller.Spacing = horizontal ? 4f : 0f;
        return scroller;
    }

    static AvatarSelectItem TabCell(RectTransform stash)
    {
        var rt = UIUtil.CreateChild("tab_cell", stash, new Vector2(TabSize, TabSize));
        var hit = rt.GameObject.AddComponent<Image>();
        // Fully transparent, but it gives the button a surface as large as the cell. The pictures
        // above it ignore touches.
        hit.Color = new Color(1, 1, 1, 0);
        var cell = rt.GameObject.AddComponent<AvatarSelectItem>();
        cell.CellIdentifier = "tab";
        cell.btn_change = rt.GameObject.AddComponent<Button>();
        cell.noneSprite = Sprites.Get(AvatarArt.None);
        cell.unselected_part = Picture("unselected_part", rt, new Vector2(86, 86), Vector2.Zero);
        cell.selected_part = Picture("selected_part", rt, new Vector2(96, 96), Vector2.Zero);
        cell.selected_part.GameObject.SetActive(false);
        // Centred at 34 and 28 wide, the dot reaches 48, just inside the tab's half width of 50.
        cell.reddot = Picture("reddot", rt, new Vector2(28, 28), new Vector2(34, 34));
        cell.reddot.SpriteName = AvatarArt.NewDot;
        cell.reddot.GameObject.SetActive(false);
        return cell;
    }

    static ColorSelectItem SwatchCell(RectTransform stash)
    {
        var rt = UIUtil.CreateChild("color_cell", stash, new Vector2(SwatchSize, SwatchSize));
        var hit = rt.GameObject.AddComponent<Image>();
        // An invisible touch area, as in the tab cell: the visible swatch is only 60 of the cell's
        // 76 units.
        hit.Color = new Color(1, 1, 1, 0);
        var cell = rt.GameObject.AddComponent<ColorSelectItem>();
        cell.CellIdentifier = "color";
        cell.btn_selected = rt.GameObject.AddComponent<Button>();
        cell.noneSprite = Sprites.Get(AvatarArt.None);
        cell.color = Picture("color", rt, new Vector2(60, 60), Vector2.Zero);
        // The ring is 72 against the colour's 60, so it shows 6 units beyond the swatch on each
        // side and still fits the cell.
        cell.color_selected = Picture("color_selected", rt, new Vector2(72, 72), Vector2.Zero);
        cell.color_selected.SpriteName = AvatarArt.SwatchRing;
        cell.color_selected.GameObject.SetActive(false);
        return cell;
    }

    static PartItem PartRow(RectTransform stash)
    {
        var rt = UIUtil.CreateChild("part_row", stash, new Vector2(600, RowHeight));
        var row = rt.GameObject.AddComponent<PartItem>();
        row.CellIdentifier = "parts";
        for (var k = 0; k < PartScrollViewController.PerRow; k++)
        {
            // The offset centres exactly three slots: k = 0, 1, 2 gives -190, 0, 190, with 30
            // between slots and outer edges at 270 of the row's 300. Another PerRow needs a new
            // offset and width here.
            var slot = WindowParts.Sliced("avatar_part" + k, rt, AvatarArt.Slot, new Vector2(SlotSize, SlotSize), new Vector2((k - 1) * 190, 0));
            var item = slot.GameObject.AddComponent<PartRowItem>();
            item.btn_frame = slot.GameObject.AddComponent<Button>();
            item.avatar_root = UIUtil.CreateChild("avatar_root", slot.RectTransform, new Vector2(SlotSize - 12, SlotSize - 12));
            // Clips the drawn part to the slot, since avatar art can be larger than the box it is
            // shown in.
            slot.GameObject.AddComponent<Mask>();
            item.locked_shadow = Picture("locked_shadow", slot.RectTransform, new Vector2(SlotSize, SlotSize), Vector2.Zero);
            item.locked_shadow.SpriteName = AvatarArt.Lock;
            item.img_frame = WindowParts.Sliced("img_frame", slot.RectTransform, AvatarArt.SlotSelected, new Vector2(SlotSize, SlotSize), Vector2.Zero);
            item.img_frame.RaycastTarget = false;
            item.newdot = Picture("newdot", slot.RectTransform, new Vector2(32, 32), new Vector2(62, 62));
            item.newdot.SpriteName = AvatarArt.NewDot;
            // The lock, the frame and the dot depend on the option shown, so a fresh slot starts
            // with none of them.
            foreach (var off in new Image[] { item.locked_shadow, item.img_frame, item.newdot }) off.GameObject.SetActive(false);
            // Added from left to right, so a slot's index in the list is its column.
            row.avatar_part.Add(item);
        }
        return row;
    }

    /// <summary>
    /// For decoration: it takes no touches, so a tap goes through to the button's own image below.
    /// </summary>
    static Image Picture(string name, RectTransform parent, Vector2 size, Vector2 pos)
    {
        var img = UIUtil.CreateChild(name, parent, size, pos).GameObject.AddComponent<Image>();
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        return img;
    }

    static void BuildPrompt(GameObject t, UIFormAvatar form)
    {
        // Hangs on the window's root and not on the content, so the content's input block does not
        // reach the prompt's buttons.
        var shade = UIUtil.CreateChild("savetips_black", t.Transform, Vector2.Zero);
        UIUtil.Stretch(shade);
        var back = shade.GameObject.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0.05f, 0.55f);
        form.savetips_black = WindowParts.Animated(shade.GameObject, "DimFadeIn", "DimFadeOut");
        var board = WindowParts.Sliced("savetips_board", shade, UISprites.Window, new Vector2(560, 400), new Vector2(0, 20));
        form.savetips_board = board.RectTransform;
        WindowParts.TitleBand(board.RectTransform, "Unsaved", 300);
        WindowParts.Label("savetips_text", board.RectTransform, "Your avatar has changes.\nSave them before you go?", 32, WindowParts.Ink, new Vector2(480, 140), new Vector2(0, 40));
        form.btn_close1 = WindowParts.CornerClose(board.RectTransform);
        // Both close buttons come from CornerClose, so this one is renamed to tell it from the
        // window's own.
        form.btn_close1.GameObject.Name = "btn_close1";
        form.btn_exit = WindowParts.Button("btn_exit", board.RectTransform, UISprites.ButtonRed, new Vector2(210, 86), new Vector2(-125, -110), "Leave", 36);
        form.btn_save1 = WindowParts.Button("btn_save1", board.RectTransform, UISprites.ButtonGreen, new Vector2(210, 86), new Vector2(125, -110), "Save", 36);
        // Must start inactive, because IsPromptShowing reads this state: with the prompt on, a
        // first close request would just dismiss it, and a plain save would leave the window.
        shade.GameObject.SetActive(false);
    }

    static void BuildNotice(RectTransform content, UIFormAvatar form)
    {
        var notice = WindowParts.Sliced("savesuccess_black", content, FlowArt.BandSprites[0], new Vector2(360, 96), new Vector2(0, -440));
        FlowParts.Caption("savesuccess_text", notice.RectTransform, "Saved!", 44, new Vector2(340, 86), Vector2.Zero);
        form.savesuccess_black = WindowParts.Animated(notice.GameObject, "TipsBanner", "DimFadeOut");
        // The notice lies over the content for a moment and must not catch taps meant for what is
        // below it.
        notice.RaycastTarget = false;
        // Stays off until SaveSuccess turns it on; it is turned off again when its enter animation
        // ends.
        notice.GameObject.SetActive(false);
    }
}
