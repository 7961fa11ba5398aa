/*
 * Builds the season badge window in code and registers the builder under its template name. The
 * badge and its caption sit in the upper half; below, Show1 (avatar) and Show2 (wear buttons)
 * share nearly the same space and both start hidden, until the form's InitShow or InitEquip
 * switches one on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The season badge: the badge over a glow, the avatar block and the wear buttons.</summary>
public static class UIFormCardBadgeSetTemplate
{
    public const string TemplateName = "UI/UIFormCardBadgeSet";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Registered first, as the parts below name sprites from both sets.
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCardBadgeSet>(UIFormCardBadgeSet.WindowName);
        var frame = FlowParts.Board(t, "badge_di", new Vector2(600, 760), "Season Badge", "tb_title", 420);
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.btn_close = FlowParts.CornerClose(p);
        FlowParts.Icon("glow", p, CardArt.Glow, new Vector2(380, 380), new Vector2(0, 160));
        // The sprite given here holds only until Init sets the season's own badge.
        form.Badge_Skeleton = FlowParts.Icon("Badge_Skeleton", p, CardArt.Badge, new Vector2(230, 230), new Vector2(0, 160));
        form.badge_caption = FlowParts.Text("badge_caption", p, "", 30, new Vector2(500, 44), new Vector2(0, 20), bold: true);

        var show1 = UIUtil.CreateChild("Show1", p, new Vector2(540, 240), new Vector2(0, -170));
        var frameImg = WindowParts.Sliced("avatar_frame", show1, CardArt.Board, new Vector2(170, 170), new Vector2(-150, 0));
        var board = UIUtil.CreateChild("board", frameImg.RectTransform, new Vector2(150, 150));
        form.board = board.GameObject.AddComponent<Image>();
        // Fully transparent: the board only gives the avatar parts a place, as InitAvatar draws
        // them under its transform.
        form.board.Color = new Color(1, 1, 1, 0);
        form.name = FlowParts.Text("name", show1, "", 34, new Vector2(300, 50), new Vector2(90, 30), bold: true);
        form.lv_num = FlowParts.Text("lv_num", show1, "", 28, new Vector2(300, 44), new Vector2(90, -25));
        show1.GameObject.SetActive(false);
        form.Show1 = show1.GameObject;

        var show2 = UIUtil.CreateChild("Show2", p, new Vector2(540, 240), new Vector2(0, -190));
        FlowParts.Text("caption", show2, "Wear it on your avatar!", 28, new Vector2(520, 44), new Vector2(0, 70));
        // All three buttons lie on the same spot with the same size, so only one may be active.
        // "Wear" is the one left on, and InitEquip counts on that.
        form.Btn_Equip = WindowParts.Button("Btn_Equip", show2, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -30), "Wear", 42);
        form.unEquipBtn = WindowParts.Button("unEquipBtn", show2, UISprites.ButtonRed, new Vector2(300, 96), new Vector2(0, -30), "Take off", 40);
        form.unEquipBtn.GameObject.SetActive(false);
        form.Btn_Equip02 = WindowParts.Button("Btn_Equip02", show2, UISprites.Button, new Vector2(300, 96), new Vector2(0, -30), "Locked", 40);
        form.Btn_Equip02.GameObject.SetActive(false);
        var tip = WindowParts.Sliced("bub_tips_down", show2, CardArt.Bubble, new Vector2(440, 70), new Vector2(0, -110));
        FlowParts.Text("txt_tips_down", tip.RectTransform, "Complete the album to earn it.", 26, new Vector2(420, 56), Vector2.Zero);
        // Hidden until the locked button is tapped, which pops it in.
        tip.GameObject.SetActive(false);
        form.bub_tips_down = tip.GameObject;
        // Hiding the block leaves its buttons' own states alone, so they apply once InitEquip
        // shows it.
        show2.GameObject.SetActive(false);
        form.Show2 = show2.GameObject;
        return t;
    }
}
