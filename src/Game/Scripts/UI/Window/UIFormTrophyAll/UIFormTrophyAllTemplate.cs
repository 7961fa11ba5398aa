/*
 * Builds the trophy history's board and registers the builder under TemplateName. The list starts
 * empty: Build gives the window the methods Title, Line and Single as factories, and the window's
 * Init calls them to make its rows. Init asks Title or Line for each row and places it; a line
 * then calls Single once for each month, inside one of its three slots. Row heights come from the
 * window's constants, so the drawn rows and Init's running offset agree.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The trophy history's template: a board with a scrolling list, and the builders of its year titles, quarter lines and month cells.</summary>
public static class UIFormTrophyAllTemplate
{
    public const string TemplateName = "UI/UIFormTrophyAll";
    /// <summary>
    /// Entry i colours trophy i + 1, the one a month cell shows when its Shown value is i + 1.
    /// </summary>
    static readonly Color[] TrophyTints = { new(0.8f, 0.5f, 0.3f), new(0.85f, 0.87f, 0.92f), new(1f, 0.85f, 0.3f) };

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormTrophyAll>(UIFormTrophyAll.WindowName);
        form.all = dim.GameObject;
        var frame = FlowParts.Board(t, "board", new Vector2(620, 900), "Trophies", "text_title", 380);
        form.board = frame.Board.GameObject;
        form.panel = frame.Animated;
        form.text_title = frame.Title;
        form.btn_close = FlowParts.CornerClose(frame.Panel);
        var view = FlowParts.TextBoard("ScrollView", frame.Panel, new Vector2(560, 780), new Vector2(0, -30));
        // The years to come outgrow the board: the list scrolls inside it.
        view.GameObject.AddComponent<Mask>();
        // Height 0 is only a start; Init sets it to the sum of the row heights once the rows are
        // placed.
        var content = UIUtil.CreateChild("Content", view.RectTransform, new Vector2(540, 0), Vector2.Zero);
        // Hung from the top, the content grows downwards and its first row begins at the view's
        // top edge.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        form.content = content;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        form.ScrollView = scroll;
        // All three factories and the content must be set before Init runs, which otherwise
        // returns without making a row.
        form.list_title = Title;
        form.list_trophy_line = Line;
        form.list_trophy_single = Single;
        return t;
    }

    /// <summary>
    /// Anchors the row to the content's top middle, because Init counts offsets down from there to
    /// each row's centre: a first title of 70 sits at -35, the line of 190 after it at -70 - 95 =
    /// -165.
    /// </summary>
    static RectTransform Row(string name, Transform parent, float height)
    {
        var rt = UIUtil.CreateChild(name, parent, new Vector2(540, height));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        return rt;
    }

    static List_title Title(Transform parent)
    {
        var rt = Row("list_title", parent, UIFormTrophyAll.TitleHeight);
        var row = rt.GameObject.AddComponent<List_title>();
        row.text_title_years = FlowParts.Caption("text_title_years", rt, "", 40, new Vector2(300, 60), Vector2.Zero);
        return row;
    }

    static List_trophy_line Line(Transform parent)
    {
        var rt = Row("list_trophy_line", parent, UIFormTrophyAll.LineHeight);
        var row = rt.GameObject.AddComponent<List_trophy_line>();
        // Centres at -178, 0 and 178 leave 8 between slots 170 wide. A line with fewer than three
        // months fills from the left and leaves the other slots empty.
        for (var i = 0; i < 3; i++) row.locations[i] = UIUtil.CreateChild($"location_0{i + 1}", rt, new Vector2(170, 180), new Vector2(-178 + 178 * i, 0));
        return row;
    }

    static List_trophy_single Single(Transform parent)
    {
        var rt = UIUtil.CreateChild("list_trophy_single", parent, new Vector2(170, 180));
        var cell = rt.GameObject.AddComponent<List_trophy_single>();
        cell.text_title_month = FlowParts.Text("text_title_month", rt, "", 26, new Vector2(170, 40), new Vector2(0, 66), bold: true);
        // Made before the medals so that it lies behind them; the cell shows it once its month's
        // progress is above 6.
        var shadow = FlowParts.Icon("img_trophy_shadow", rt, FlowArt.Glow, new Vector2(150, 150), new Vector2(0, -12));
        cell.img_trophy_shadow = shadow.GameObject;
        var locked = FlowParts.Icon("img_trophy_unlock", rt, FlowArt.Medal, new Vector2(100, 100), new Vector2(0, -12));
        locked.Color = new Color(0.35f, 0.3f, 0.45f, 0.6f);
        cell.img_trophy_unlock = locked.GameObject;
        // The three medals share one centre and grow from 100 to 108 to 116. InitWith leaves at
        // most one of them active, or the dimmed medal when none is earned.
        for (var i = 0; i < 3; i++)
        {
            var trophy = FlowParts.Icon($"img_trophy_0{i + 1}", rt, FlowArt.Medal, new Vector2(100 + 8 * i, 100 + 8 * i), new Vector2(0, -12));
            trophy.Color = TrophyTints[i];
            cell.img_trophy[i] = trophy.GameObject;
        }
        return cell;
    }
}
