/*
 * Builds the battle window as a tree of parts for UIFormSingingPk and files the builder under
 * TemplateName through Register. Build adds the stage and singers, clock, score bar, streak notes,
 * flying points and button to the board, and stores in the form the parts that its animation
 * drives. Positions are shared so that avatars, rings, lights and flight targets coincide. The
 * ImageChange parts in stageArt are repainted for the current stage when the form's Init runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The battle progress window: both singers face to face on the stage, the battle clock, the score bar, the five
/// streak notes that show, grow or break, the "+N" with its ×2 badge, and the close button.
/// </summary>
public static class UIFormSingingPkTemplate
{
    public const string TemplateName = "UI/UIFormSingingPk";
    static readonly Color Ink = new(0.3f, 0.12f, 0.2f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static ImageChange Changing(GameObject go, string[] sprites, bool native)
    {
        var change = go.AddComponent<ImageChange>();
        change.Sprites = sprites.ToList();
        // Native parts take each new sprite's own size; the others keep the size the template gave
        // them, which a stretched backdrop needs.
        change.keepSize = !native;
        return change;
    }

    static GameObject Build()
    {
        EventIconArt.RegisterAll();
        var (t, form, p, panel) = UIFormSingingStarsTemplate.Board<UIFormSingingPk>(UIFormSingingPk.WindowName, new Vector2(660, 860), "Singing Battle", 420);
        form.panel = panel;
        FlowParts.Icon("singSprite", p, SingArt.Mic, new Vector2(90, 90), new Vector2(-262, 402));

        var stage = WindowParts.Sliced("stage", p, SingArt.Panels[0], new Vector2(600, 330), new Vector2(0, 200));
        stage.RaycastTarget = false;
        // Panels[0] is only the starting picture; Init switches to the entry of the current stage
        // through this list.
        form.stageArt.Add(Changing(stage.GameObject, SingArt.Panels, false));
        // Both singers share these numbers with their back plate, ring, name board and sparkles,
        // so changing one value keeps them aligned.
        const float side = 165f, y = 230f;
        FlowParts.Icon("own", p, RankingArt.AvatarBack, new Vector2(160, 160), new Vector2(-side, y)).RaycastTarget = false;
        form.own_avatar = UIUtil.CreateChild("own_avatar", p, new Vector2(150, 150), new Vector2(-side, y));
        FlowParts.Icon("player", p, RankingArt.AvatarBack, new Vector2(160, 160), new Vector2(side, y)).RaycastTarget = false;
        form.player_avatar = UIUtil.CreateChild("player_avatar", p, new Vector2(150, 150), new Vector2(side, y));
        foreach (var (name, x) in new[] { ("ring_own", -side), ("ring_player", side) })
        {
            var ring = FlowParts.Icon(name, p, SingArt.Rings[0], new Vector2(180, 180), new Vector2(x, y));
            ring.RaycastTarget = false;
            // Unlike the panel, a ring goes to its sprite's native size on a change, so the 180 by
            // 180 above holds until Init.
            form.stageArt.Add(Changing(ring.GameObject, SingArt.Rings, true));
        }
        FlowParts.Pulse(FlowParts.Icon("vs", p, SingArt.Vs, new Vector2(130, 100), new Vector2(0, y)).GameObject, 1.08f, 0.8f);
        var ownName = WindowParts.Sliced("own_name", p, RankingArt.RowSelf, new Vector2(200, 50), new Vector2(-side, y - 125));
        FlowParts.Text("own_name_text", ownName.RectTransform, "You", 30, new Vector2(180, 44), Vector2.Zero, bold: true, color: Ink);
        var nameBoard = WindowParts.Sliced("player_name_board", p, RankingArt.RowOther, new Vector2(200, 50), new Vector2(side, y - 125));
        form.player_name = FlowParts.Text("player_name", nameBoard.RectTransform, "", 28, new Vector2(180, 44), Vector2.Zero, bold: true, color: Ink);
        // Not looped: iconFly plays a burst each time an icon lands on this avatar, which is why
        // it sits at the avatar's centre.
        form.pk_light_own = MainMenuTemplate.Sparkles(UIUtil.CreateChild("pk_light1_own", p, Vector2.Zero, new Vector2(-side, y)), 8, loop: false, radius: 110f, lifetime: 0.5f);
        form.pk_light_player = MainMenuTemplate.Sparkles(UIUtil.CreateChild("pk_light1_player", p, Vector2.Zero, new Vector2(side, y)), 8, loop: false, radius: 110f, lifetime: 0.5f);

        var clock = WindowParts.Sliced("pk_time", p, SingArt.Boards[1], new Vector2(280, 60), new Vector2(0, 10));
        FlowParts.Icon("clock", clock.RectTransform, SingArt.Clock, new Vector2(40, 40), new Vector2(-100, 0));
        var clockText = FlowParts.Text("pk_time_text", clock.RectTransform, "30:00", 34, new Vector2(180, 52), new Vector2(20, 0), bold: true, color: Ink);
        form.pk_time = clockText.GameObject.AddComponent<Timer>();
        form.pk_time.defaultTimeTexts = new List<Text> { clockText };

        UIFormSingingStarsTemplate.ScoreBar(p, -90, out var own, out var enemy, out var ownPoints, out var enemyPoints, out var left, out var right);
        (form.power_own, form.power_player, form.power_point_own, form.power_point_player, form.bar_icon_left, form.bar_icon_right)
            = (own, enemy, ownPoints, enemyPoints, left, right);

        // The five streak notes: "stand{n}" lights note n, "show{n}" pops it in, "dead{n}" breaks it.
        var notes = WindowParts.Sliced("pk_note", p, RankingArt.RowOther, new Vector2(560, 120), new Vector2(0, -225));
        FlowParts.Text("note_title", notes.RectTransform, "Win streak bonus", 24, new Vector2(400, 30), new Vector2(0, 42), bold: true, color: Ink);
        // NoteClip picks from off and faces by the number in the clip's name, so the two lists
        // must be filled in the same order and hold one entry per note.
        var clip = notes.GameObject.AddComponent<NoteClip>();
        for (var i = 0; i < 5; i++)
        {
            // Notes 0 to 4 sit at x -208, -104, 0, 104 and 208.
            var x = (i - 2) * 104f;
            clip.off.Add(FlowParts.Icon("note_off_" + i, notes.RectTransform, SingArt.NoteOff, new Vector2(54, 54), new Vector2(x, 4)).GameObject);
            var face = FlowParts.Icon("note_on_" + i, notes.RectTransform, SingArt.NoteOn, new Vector2(64, 64), new Vector2(x, 4));
            // A child of the lit face, so it shows, scales and shakes with it; the grey one below
            // belongs to the panel and stays in place under each note.
            FlowParts.Text("mult", face.RectTransform, UIFormSingingStarsTemplate.Multipliers[i], 26, new Vector2(90, 30), new Vector2(0, -42), bold: true, color: new Color(1f, 0.55f, 0.05f)).OutlineWidth = 2f;
            clip.faces.Add(face.GameObject);
            FlowParts.Text("mult_grey", notes.RectTransform, UIFormSingingStarsTemplate.Multipliers[i], 22, new Vector2(90, 28), new Vector2(x, -38), bold: true, color: new Color(0.55f, 0.5f, 0.6f));
        }
        form.pk_note = clip;

        // The points: "+N" over the stage with the ×2 badge; the notes fly out from here.
        form.pk_icon_location = UIUtil.CreateChild("pk_icon_location", p, new Vector2(60, 60), new Vector2(0, 320));
        var numHolder = UIUtil.CreateChild("points", p, new Vector2(220, 90), new Vector2(0, 322));
        form.plus = FlowParts.Icon("plus", numHolder, EventIconArt.Plus, new Vector2(40, 40), new Vector2(-60, 0));
        // Transparent until increFly sets the alpha to 1. The plus fades by its own colour and the
        // number by a CanvasGroup, so FadeOutNumber needs a tween for each.
        form.plus.Color = new Color(1, 1, 1, 0);
        var num = FlowParts.Text("num", numHolder, "", 60, new Vector2(140, 80), new Vector2(20, 0), bold: true, color: Color.White);
        num.OutlineWidth = 4f;
        num.OutlineColor = new Color(0.35f, 0.05f, 0.25f);
        num.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        form.num = num;
        // Hangs on the number, so it follows the number's scale; increFly plays it when the
        // doubled value appears.
        form.task_light2 = MainMenuTemplate.Sparkles(UIUtil.CreateChild("task_light2", num.Transform, Vector2.Zero, Vector2.Zero), 6, loop: false, radius: 80f, lifetime: 0.6f);
        var badge = FlowParts.Icon("icon_double", numHolder, EventIconArt.DoubleBadge, new Vector2(84, 56), new Vector2(112, 10));
        FlowParts.Caption("tb_double", badge.Transform, "x2", 30, new Vector2(60, 44), new Vector2(8, 2));
        form.icon_double = badge.GameObject.AddComponent<TempleIconDouble>();
        form.icon_double.clipSeconds = 0.6f;
        // Starts hidden; increFly switches it off for a plain gain and again when its clip
        // completes.
        badge.GameObject.SetActive(false);

        FlowParts.Text("text_action", p, "Keep winning levels to out-sing your rival!", 26, new Vector2(580, 40), new Vector2(0, -310), bold: true, color: Ink);
        // Init makes it unclickable, and ShowStreak enables it at the end of the display.
        form.btn_close = WindowParts.Button("btn_close", p, UISprites.ButtonGreen, new Vector2(280, 96), new Vector2(0, -380), "OK", 42);
        return t;
    }
}
