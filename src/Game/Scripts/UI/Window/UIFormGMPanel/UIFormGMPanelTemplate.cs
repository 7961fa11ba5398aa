/*
 * Registers the GM window's builder and its name, then builds the window's controls when the
 * template system calls Build. Register may run more than once, because the template and the
 * register entry are checked before they are added and the manager's entry is simply overwritten.
 * Build creates the panel and two pages, fills them row by row from UIFormGMPanel.Events and puts
 * one extra block under the rows of each page. The close, page, super rocket and item controls are
 * stored on the form, while the controls of the event rows are told apart just by object names
 * that end in the event's id.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The GM window's template, registered only while the developer tools are on: two pages of event rows.</summary>
public static class UIFormGMPanelTemplate
{
    /// <summary>
    /// The same key serves the template registry, the window register and the manager's dictionary,
    /// so a window opened by name finds Build through it.
    /// </summary>
    public const string TemplateName = "UI/UIFormGMPanel";
    /// <summary>
    /// A row's controls sit from y + 60 down to y - 120, a span of 180, so 250 leaves 70 between
    /// the last line of one row and the caption of the next.
    /// </summary>
    const float RowHeight = 250;

    public static void Register()
    {
        // With the tools off nothing is registered, so the call has to be repeated once they are
        // switched on.
        if (!GameSettings.DeveloperTools) return;
        if (!Templates.Exists(TemplateName)) Templates.Register(TemplateName, Build);
        var data = UI_WindowRegisterData.getData();
        if (data != null && !data.IsDataRegisted(UIFormGMPanel.WindowName))
            data.AddNewAtomData(UIFormGMPanel.WindowName, "developer: live-event values", TemplateName);
        // Switched on after the window manager read its register: tell the manager as well.
        var manager = UI_Manager.Available;
        // A missing manager is skipped here, and the entry in the register data is then what
        // carries the window's name.
        if (manager != null) manager.GetRegisterPrototypeWindowDic()[UIFormGMPanel.WindowName] = TemplateName;
    }

    /// <summary>
    /// EventRow indexes this by event id, and a missing key throws while the window is being built,
    /// so a new id in UIFormGMPanel.Events needs a caption here too.
    /// </summary>
    static readonly Dictionary<string, string> Captions = new()
    {
        ["crystal"] = "Crystal cave", ["temple"] = "Temple", ["drill"] = "Drill",
        ["fastrace"] = "Fast race", ["darts"] = "Darts", ["slot"] = "Slot",
    };

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormGMPanel>(UIFormGMPanel.WindowName);
        // The panel has to come with a CanvasGroup, since its opacity is set below without a null
        // check.
        var (pt, _) = WindowParts.Panel(t, new Vector2(680, 1140), "GM", 300);
        // The developer window needs no entrance: it shows at once.
        pt.GameObject.GetComponent<CanvasGroup>()!.Alpha = 1f;
        form.btn_close = WindowParts.CornerClose(pt);
        form.page_1 = Page("page_1", pt);
        form.page_2 = Page("page_2", pt);
        // The window opens on the first page; the second is built in full but starts inactive.
        form.page_2.GameObject.SetActive(false);
        for (var i = 0; i < UIFormGMPanel.Events.Length; i++)
        {
            // Events 0 to 2 go to the first page and the rest to the second. The remainder
            // restarts the height on each page: i = 4 gives 380 - 1 * 250 = 130, the same height
            // as i = 1. A seventh event would land on the super rocket's place.
            var page = i < 3 ? form.page_1 : form.page_2;
            EventRow(page, UIFormGMPanel.Events[i], 380 - i % 3 * RowHeight);
        }
        // Both extra blocks take the fourth row position, 380 - 750 = -370. Their lowest controls
        // are at -430, just above the page buttons at -500.
        BuildSuperRocket(form, form.page_2, 380 - 3 * RowHeight);
        BuildItemGrant(form, form.page_1, 380 - 3 * RowHeight);
        form.btn_prev_page = WindowParts.Button("btn_prev_page", pt, UISprites.Button, new Vector2(200, 70), new Vector2(-130, -500), "Previous", 26);
        form.btn_next_page = WindowParts.Button("btn_next_page", pt, UISprites.Button, new Vector2(200, 70), new Vector2(130, -500), "Next", 26);
        return t;
    }

    static RectTransform Page(string name, RectTransform panel)
    {
        var page = UIUtil.CreateChild(name, panel, panel.SizeDelta, Vector2.Zero);
        return page;
    }

    /// <summary>An event's caption, its amount and remaining-time fields with their set buttons, and its reset button.</summary>
    static void EventRow(RectTransform page, string id, float y)
    {
        WindowParts.Label("label_" + id, page, Captions[id], 28, WindowParts.Ink, new Vector2(600, 36), new Vector2(0, y + 60)).Bold = true;
        Caption(page, "label_count_" + id, "Amount", new Vector2(-250, y + 5));
        Field(page, "inputField_count_" + id, new Vector2(-30, y + 5), 260);
        WindowParts.Button("btn_setCount_" + id, page, UISprites.Button, new Vector2(140, 56), new Vector2(210, y + 5), "Set", 24);
        Caption(page, "label_time_" + id, "Time left", new Vector2(-250, y - 60));
        Field(page, "inputField_time_" + id, new Vector2(-30, y - 60), 260);
        WindowParts.Button("btn_setTime_" + id, page, UISprites.Button, new Vector2(140, 56), new Vector2(210, y - 60), "Set", 24);
        if (id == "drill")
        {
            // The drill's fuel shows as a bar of knobs beside its reset.
            var bar = WindowParts.Sliced("img_iconBar_drill", page, UISprites.SliderTrack, new Vector2(300, 36), new Vector2(-110, y - 120));
            // Six knobs, 50 apart and centred on the bar: their x runs from -125 to 125, inside
            // its width of 300.
            for (var k = 0; k < 6; k++)
                WindowParts.Sliced("icon_" + k, bar.RectTransform, UISprites.Knob, new Vector2(28, 28), new Vector2(-125 + k * 50, 0));
        }
        WindowParts.Button("btn_reset_" + id, page, UISprites.ButtonRed, new Vector2(160, 56), new Vector2(200, y - 120), "Reset", 24);
    }

    static void BuildSuperRocket(UIFormGMPanel form, RectTransform page, float y)
    {
        WindowParts.Label("label_superRocket", page, "Super rocket", 28, WindowParts.Ink, new Vector2(600, 36), new Vector2(0, y + 60)).Bold = true;
        Caption(page, "label_superRocket_progress", "Progress", new Vector2(-250, y + 5));
        form.inputField_superRocket_progress = Field(page, "inputField_superRocket_progress", new Vector2(-30, y + 5), 260);
        form.btn_setProgress_superRocket = WindowParts.Button("btn_setProgress_superRocket", page, UISprites.Button, new Vector2(140, 56), new Vector2(210, y + 5), "Set", 24);
        form.btn_reset_superRocket = WindowParts.Button("btn_reset_superRocket", page, UISprites.ButtonRed, new Vector2(160, 56), new Vector2(200, y - 60), "Reset", 24);
    }

    static void BuildItemGrant(UIFormGMPanel form, RectTransform page, float y)
    {
        WindowParts.Label("label_item", page, "Give an item", 28, WindowParts.Ink, new Vector2(600, 36), new Vector2(0, y + 60)).Bold = true;
        var drop = WindowParts.Sliced("dropdown_ItemType", page, UISprites.Field, new Vector2(300, 52), new Vector2(-140, y + 5));
        var caption = WindowParts.Label("Label", drop.RectTransform, "", 24, new Color(0.1f, 0.1f, 0.1f), Vector2.Zero, Vector2.Zero);
        // The label is created with no size of its own and gets its extent from the drop-down's
        // box here.
        UIUtil.Stretch(caption.RectTransform, 12, 0, 12, 0);
        var dropdown = drop.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        // Options follow the order of Enum.GetNames, which sorts by value, so an option's index
        // equals the item's number only where the values run from 0 without gaps. Read a choice
        // back by its name.
        dropdown.AddOptions(Enum.GetNames<ItemType>());
        form.dropdown_ItemType = dropdown;
        form.img_ItemIcon = WindowParts.Sliced("img_ItemIcon", page, UISprites.Field, new Vector2(64, 64), new Vector2(60, y + 5));
        form.inputField_ItemCount = Field(page, "inputField_ItemCount", new Vector2(190, y + 5), 150);
        form.btn_getItem = WindowParts.Button("btn_getItem", page, UISprites.ButtonGreen, new Vector2(200, 56), new Vector2(0, y - 60), "Give", 24);
    }

    static void Caption(RectTransform page, string name, string text, Vector2 pos)
        => WindowParts.Label(name, page, text, 22, WindowParts.Ink, new Vector2(140, 30), pos).Alignment = TextAnchor.MiddleLeft;

    static InputField Field(RectTransform page, string name, Vector2 pos, float width)
        => WindowParts.NumberField(name, page, new Vector2(width, 48), pos, 24);
}
