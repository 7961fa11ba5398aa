/*
 * Builds the pop-up that a confirmation window of type T starts from and stores the created nodes
 * in the form's fields, where the window's own code picks them up. Build returns the root, the
 * form and the frame's panel; a caller such as the restart template adds its button to that panel
 * and hands the root on. The parts that depend on the player's state are created inactive, and the
 * window turns on what applies.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The confirmations' shared template: the difficulty board, "You will lose:", the tip row and its notes.</summary>
public static class UIFormPauseConfirmTemplate
{
    public static (GameObject root, T form, RectTransform panel) Build<T>(string windowName, string title) where T : UIFormPauseConfirm, new()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<T>(windowName);
        var frame = FlowParts.Board(t, "ui_board", new Vector2(620, 640), title, "tb_title");
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.ui_board = frame.Board;
        (form.img_title_normal, form.img_title_hard, form.img_title_exhard, form.tb_title) = (frame.Normal, frame.Hard, frame.Exhard, frame.Title);
        form.btn_close = FlowParts.CornerClose(p);
        form.board3 = FlowParts.TextBoard("board3", p, new Vector2(540, 300), new Vector2(0, 60));
        var b3 = form.board3.RectTransform;
        form.tb_willlose = FlowParts.Text("tb_willlose", b3, "You will lose:", 32, new Vector2(500, 50), new Vector2(0, 118), bold: true);
        var row = UIUtil.CreateChild("reward_location", b3, new Vector2(88, 88), new Vector2(0, 0));
        form.reward_location = row;
        FlowParts.Entering(row.GameObject).enterActionDescription_ = WindowParts.PopUpEnter;
        form.lose_other = FlowParts.Text("lose_other", b3, "and your progress in this level", 24, new Vector2(500, 40), new Vector2(0, -95));
        // Hidden until the window finds more than one loss; the restart window shows it once its
        // tip count reaches 2.
        form.lose_other.GameObject.SetActive(false);
        form.desc_unlock = Note("desc_unlock", b3, "More to lose unlocks as you play on!");
        form.desc_nocollect = Note("desc_nocollect", b3, "Nothing collected yet");
        form.desc_nointernet = Note("desc_nointernet", b3, "Connect to the internet\nto keep your event progress");
        return (t, form, p);
    }

    /// <summary>
    /// The notes share one position, 125 below the board's centre, so two shown together would
    /// overlap.
    /// </summary>
    static GameObject Note(string name, Transform parent, string text)
    {
        var note = FlowParts.Text(name, parent, text, 24, new Vector2(500, 60), new Vector2(0, -125));
        note.GameObject.SetActive(false);
        return note.GameObject;
    }
}
