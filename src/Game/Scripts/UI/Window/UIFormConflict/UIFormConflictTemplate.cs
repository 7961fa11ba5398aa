using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The conflict window's template: a panel with a title band, two boards side by side (the cloud copy and this
/// device), each with its top level, coins, an ad-free badge and a selection mark, and a confirm button that
/// stays grey until a side is chosen.
/// </summary>
public static class UIFormConflictTemplate
{
    public const string TemplateName = "UI/UIFormConflict";
    static readonly Color Ink = WindowParts.Ink;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormConflict>(UIFormConflict.WindowName);
        form.all = dim;
        var (pt, panel) = WindowParts.Panel(t, new Vector2(640, 720), "Choose progress", 360);
        form.panel = panel;
        WindowParts.Label("Body", pt, "Your progress differs from the cloud.\nWhich one do you want to keep?", 26, Ink, new Vector2(580, 80), new Vector2(0, 240));

        var cloud = Side(pt, "cloud", "Cloud", -150);
        form.cloud_board = cloud.board;
        (form.cloud_maxlv, form.cloud_coins, form.cloud_no, form.cloud_yes, form.cloud_unselected, form.cloud_selected) =
            (cloud.level, cloud.coins, cloud.no, cloud.yes, cloud.unselected, cloud.selected);
        var local = Side(pt, "local", "This device", 150);
        form.local_board = local.board;
        (form.local_maxlv, form.local_coins, form.local_no, form.local_yes, form.local_unselected, form.local_selected) =
            (local.level, local.coins, local.no, local.yes, local.unselected, local.selected);

        form.btn_confim = WindowParts.Button("btn_confim", pt, UISprites.ButtonGreen, new Vector2(280, 90), new Vector2(0, -280), "Confirm", 36);
        var grey = WindowParts.Sliced("btn_confim_grey", pt, UISprites.Field, new Vector2(280, 90), new Vector2(0, -280));
        grey.Color = new Color(0.62f, 0.62f, 0.64f);
        var greyLabel = WindowParts.Label("Label", grey.RectTransform, "Confirm", 36, new Color(0.92f, 0.92f, 0.92f), Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(greyLabel.RectTransform, 0, 4, 0, 0);
        greyLabel.Bold = true;
        form.btn_confim_grey = grey.GameObject;
        return t;
    }

    static (Button board, Text level, Text coins, Image no, Image yes, Image unselected, Image selected) Side(Transform parent, string prefix, string caption, float x)
    {
        var boardImage = WindowParts.Sliced(prefix + "_board", parent, UISprites.Row, new Vector2(260, 340), new Vector2(x, 20));
        var board = boardImage.GameObject.AddComponent<Button>();
        var bt = boardImage.RectTransform;
        var head = WindowParts.Label("Caption", bt, caption, 32, Ink, new Vector2(240, 50), new Vector2(0, 130));
        head.Bold = true;
        var level = WindowParts.Label(prefix + "_maxlv", bt, "Level {0}", 34, new Color(0.2f, 0.35f, 0.7f), new Vector2(240, 50), new Vector2(0, 60));
        level.Bold = true;
        var coins = WindowParts.Label(prefix + "_coins", bt, "Coins {0}", 30, new Color(0.72f, 0.5f, 0.05f), new Vector2(240, 44), new Vector2(0, 5));
        var no = Badge(bt, prefix + "_no", "With ads", new Color(0.75f, 0.7f, 0.65f));
        var yes = Badge(bt, prefix + "_yes", "Ad-free", new Color(0.3f, 0.7f, 0.35f));
        var unselected = WindowParts.Sliced(prefix + "_unselected", bt, UISprites.CheckBox, new Vector2(56, 56), new Vector2(0, -120));
        var selected = WindowParts.Sliced(prefix + "_selected", bt, UISprites.CheckMark, new Vector2(56, 56), new Vector2(0, -120));
        return (board, level, coins, no, yes, unselected, selected);
    }

    static Image Badge(Transform parent, string name, string text, Color color)
    {
        var badge = WindowParts.Sliced(name, parent, UISprites.Field, new Vector2(180, 44), new Vector2(0, -55));
        badge.Color = color;
        var label = WindowParts.Label("Label", badge.RectTransform, text, 24, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(label.RectTransform);
        return badge;
    }
}
