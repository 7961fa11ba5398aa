/*
 * Builds the how-to-play window: a panel, a board, a masked scroller and one row that serves as
 * the pattern for the list. Build puts the parts into UIFormTeach, whose Init then supplies the
 * data. The row's height is set only here, as UIFormTeach reads it back from the pattern.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The how-to-play window's template: a clipped list on a board and its row template (icon, name, description).</summary>
public static class UIFormTeachTemplate
{
    public const string TemplateName = "UI/UIFormTeach";
    const float ListWidth = 560, ListHeight = 640, RowHeight = 140;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTeach>(UIFormTeach.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(640, 860), "How to play", 340);
        form.panel = panel;
        form.btn_close = WindowParts.CornerClose(p);
        // The board is 16 larger than the list both ways, which leaves a border of 8 on each side.
        var board = WindowParts.Sliced("board", p, UISprites.Field, new Vector2(ListWidth + 16, ListHeight + 16), new Vector2(0, -20));
        form.board = board.GameObject;
        var view = UIUtil.CreateChild("listview", board.RectTransform, new Vector2(ListWidth, ListHeight), Vector2.Zero);
        view.GameObject.AddComponent<RectMask>();
        var list = view.GameObject.AddComponent<RecyclingScroller>();
        // Four rows take 6 + 4 * 140 + 3 * 8 = 590 of the 640, so the top of a fifth shows and
        // hints at scrolling.
        list.Spacing = 8;
        list.PaddingTop = list.PaddingBottom = 6;
        form.listview = list;
        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        // The pattern row sits under an inactive parent, so it is never seen itself.
        stash.GameObject.SetActive(false);
        form.teach = Row(stash);
        return t;
    }

    static Teach Row(RectTransform parent)
    {
        var row = WindowParts.Sliced("Teach", parent, UISprites.Row, new Vector2(ListWidth - 12, RowHeight), Vector2.Zero);
        var cell = row.GameObject.AddComponent<Teach>();
        cell.CellIdentifier = "Teach";
        var rt = row.RectTransform;
        // Teach.SetData replaces this picture and resizes it to the new sprite's own size.
        cell.teachIcon = FlowParts.Icon("teachIcon", rt, PromptArt.TeachIcons[0], new Vector2(110, 110), new Vector2(-200, 0));
        cell.teachTitle = FlowParts.Text("teachTitle", rt, "", 30, new Vector2(370, 40), new Vector2(65, 36), bold: true);
        cell.teachTitle.Alignment = TextAnchor.MiddleLeft;
        cell.teachDes = FlowParts.Text("teachDes", rt, "", 24, new Vector2(370, 76), new Vector2(65, -18));
        cell.teachDes.Alignment = TextAnchor.UpperLeft;
        // Caps the best-fit sizing that Teach.SetData may switch on, so a short description is not
        // enlarged beyond 24.
        cell.teachDes.MaxFontSize = 24;
        return cell;
    }
}
