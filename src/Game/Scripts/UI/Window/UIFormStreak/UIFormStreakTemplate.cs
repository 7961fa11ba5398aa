/*
 * Builds the object tree of the win streak window and hands its parts to the UIFormStreak
 * component on it. Register stores Build under the template's name, so the tree is made only when
 * the template is asked for. Build registers the art first, since the pieces refer to it, then
 * calls Stage once for each of the three rows. The frames Stage returns start hidden, and
 * UIFormStreak.Init later decides which one shows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The win streak's information window: the three stages with their boosters, the current one lit.</summary>
public static class UIFormStreakTemplate
{
    public const string TemplateName = "UI/UIFormStreak";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        StreakArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormStreak>(UIFormStreak.WindowName);
        form.all = dim.GameObject;
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 860), "Win streak", 380);
        form.panel = panel;
        form.board_all = p.GameObject;
        form.ui_board_normal = p.GameObject;
        // Stays null when the panel has no TitleBand child.
        form.img_title_normal = p.Find("TitleBand")?.GameObject;
        FlowParts.Text("desc", p, "Win new levels in a row to start\nthem with free boosters!", 26, new Vector2(560, 80), new Vector2(0, 310), bold: true);
        // The rows lie 140 apart and are 120 high, which leaves 20 between them, or 8 between two
        // lit frames of 132.
        form.streak_lv1_show = Stage(p, 1, 150, new[] { StreakArt.Bomb });
        form.streak_lv2_show = Stage(p, 2, 10, new[] { StreakArt.Bomb, StreakArt.Fire });
        form.streak_lv3_show = Stage(p, 3, -130, new[] { StreakArt.Bomb, StreakArt.Fire, StreakArt.Fire });
        FlowParts.Text("lose", p, "Losing or leaving a new level\nbreaks the streak.", 22, new Vector2(560, 60), new Vector2(0, -240));
        form.btn_close = WindowParts.CornerClose(p);
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 92), new Vector2(0, -345), "Got it", 40);
        return t;
    }

    /// <summary>A stage's row with its badge and boosters; its lit frame (returned) shows when it is the player's stage.</summary>
    static GameObject Stage(RectTransform panel, int stage, float y, string[] boosters)
    {
        // The frame is 12 wider and higher than the row made after it at the same place, so only a
        // rim of 6 on each side stands out.
        var lit = WindowParts.Sliced($"streak_lv{stage}_show", panel, UISprites.ButtonGreen, new Vector2(572, 132), new Vector2(0, y));
        lit.GameObject.SetActive(false);
        var row = WindowParts.Sliced($"streak_lv{stage}", panel, UISprites.Row, new Vector2(560, 120), new Vector2(0, y));
        // Badges is indexed by the stage itself, not by stage - 1, so it needs entries at 1, 2 and
        // 3.
        FlowParts.Icon("badge", row.RectTransform, StreakArt.Badges[stage], new Vector2(96, 96), new Vector2(-220, 0));
        FlowParts.Text("name", row.RectTransform, $"{stage} win{(stage > 1 ? "s" : "")}", 28, new Vector2(150, 40), new Vector2(-90, 0), bold: true);
        // The icons' centres fall at x = 50, 140 and 230, so a shorter list leaves the right end
        // of the row empty.
        for (var i = 0; i < boosters.Length; i++)
        {
            // The booster pictures are drawn small within their squares; the pre-level card shows them half as large again.
            var icon = FlowParts.Icon($"booster_{i + 1}", row.RectTransform, boosters[i], new Vector2(70, 70), new Vector2(50 + i * 90, 0));
            icon.RectTransform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        }
        return lit.GameObject;
    }
}
