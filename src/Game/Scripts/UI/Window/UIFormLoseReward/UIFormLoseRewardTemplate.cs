/*
 * Registers a builder for the lost-reward notice under TemplateName; Build lays a titled board
 * with icon, warning and close button on the pop-up root and fills the UIFormLoseReward fields
 * with them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The lose-reward notice's template: an open gift box and the warning.</summary>
public static class UIFormLoseRewardTemplate
{
    public const string TemplateName = "UI/UIFormLoseReward";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormLoseReward>(UIFormLoseReward.WindowName);
        form.all = dim.GameObject;
        var frame = FlowParts.Board(t, "board", new Vector2(560, 480), "Reward lost", "text_title", 380);
        form.board = frame.Board.GameObject;
        form.panel = frame.Animated;
        form.text_title = frame.Title;
        // UIFormLoseReward.Init attaches the close action through this field and skips a null one,
        // so leaving it unset would give a button that does nothing.
        form.btn_close = FlowParts.CornerClose(frame.Panel);
        form.img_open = FlowParts.Icon("img_open", frame.Panel, FlowArt.Medal, new Vector2(150, 150), new Vector2(0, 60)).GameObject;
        form.text_des = FlowParts.Text("text_des", frame.Panel, "You are offline: closing now\nleaves this reward behind.", 28, new Vector2(500, 100), new Vector2(0, -110));
        return t;
    }
}
