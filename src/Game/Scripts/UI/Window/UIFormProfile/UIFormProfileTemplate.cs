/*
 * Builds the profile card's object tree and registers it under the template name. Build creates
 * the dimmed background, the panel, the avatar block and the stat rows, storing in the form each
 * component it later fills or listens to. The texts are placeholders until one of the form's data
 * methods runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The profile card's template: the avatar in its frame with the edit pencil, the name, and five stat rows.</summary>
public static class UIFormProfileTemplate
{
    public const string TemplateName = "UI/UIFormProfile";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Both sets are registered first because the layout below uses sprite names from each,
        // such as the medal and the world flag.
        FlowArt.RegisterAll();
        PromptArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormProfile>(UIFormProfile.WindowName);
        dim.GameObject.Name = "black";
        // Makes the dimmed background a button, so a tap on it closes the card once the form's
        // opening hold is over.
        form.black = dim.GameObject.AddComponent<Button>();
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 840), "Profile", 320);
        form.panel = panel;
        form.btn_close = WindowParts.CornerClose(p);

        var avatar = UIUtil.CreateChild("avatar", p, new Vector2(190, 190), new Vector2(0, 245));
        FlowParts.Icon("avatar_back", avatar, HomeArt.AvatarBack, new Vector2(168, 168), Vector2.Zero);
        // Left without children here; the form draws the avatar's parts into it.
        form.avatar_location = UIUtil.CreateChild("avatar_location", avatar, new Vector2(166, 166));
        FlowParts.Icon("frame", avatar, HomeArt.AvatarFrame, new Vector2(196, 196), Vector2.Zero);
        form.btn_edit = WindowParts.Button("btn_edit", avatar, UISprites.ButtonGreen, new Vector2(64, 64), new Vector2(82, -70), "", 24);
        FlowParts.Icon("pencil", form.btn_edit.Transform, AvatarArt.Pencil, new Vector2(44, 44), Vector2.Zero);
        var dot = FlowParts.Icon("reddot", avatar, AvatarArt.NewDot, new Vector2(36, 36), new Vector2(70, 72));
        form.reddot = dot.GameObject;
        form.txt_name = FlowParts.Text("txt_name", p, "You", 40, new Vector2(520, 56), new Vector2(0, 115), bold: true);

        form.txt_num = Row(p, "Top level", 0, FlowArt.Medal);
        form.join_in_time = Row(p, "Joined", -1, null);
        // Placed by hand in the "Joined" row, which is why that row gets no icon: index -1 puts
        // the row at 60 - 86 = -26, the flag's own height, and -230 is where Row puts its icons.
        form.img_flag = FlowParts.Icon("img_flag", p, PromptArt.WorldFlag, new Vector2(54, 36), new Vector2(-230, -26));
        form.num_1 = Row(p, "Gold levels", -2, FlowArt.Star);
        form.num_2 = Row(p, "Cards", -3, null);
        form.num_3 = Row(p, "Card sets", -4, null);
        form.txt_1 = FlowParts.Text("txt_1", p, "Season cards", 22, new Vector2(300, 30), new Vector2(0, -385));
        return t;
    }

    /// <summary>A stat row: the caption on the left, the value on the right, on a light strip.</summary>
    static Text Row(RectTransform p, string caption, int index, string? icon)
    {
        // Index 0 is the top row and negative indexes go down: -4 gives 60 - 344 = -284. The 86
        // step leaves a gap of 8 between strips 78 high.
        var y = 60 + index * 86f;
        var strip = WindowParts.Sliced("row_" + caption.Replace(' ', '_'), p, UISprites.Row, new Vector2(540, 78), new Vector2(0, y));
        var rt = strip.RectTransform;
        if (icon != null) FlowParts.Icon("icon", rt, icon, new Vector2(50, 50), new Vector2(-230, 0));
        var label = FlowParts.Text("caption", rt, caption, 30, new Vector2(280, 50), new Vector2(-60, 0), bold: true);
        label.Alignment = TextAnchor.MiddleLeft;
        var value = FlowParts.Text("value", rt, "0", 32, new Vector2(200, 50), new Vector2(150, 0), bold: true);
        value.Alignment = TextAnchor.MiddleRight;
        // Only the value text is returned, since the caption does not change after building.
        return value;
    }
}
