using Engine.UI;
using Game.Art;

/// <summary>
/// What the icons of both side columns start from: the cell the column's recycler lays out, the round plate with
/// the icon's button on it, and the caption plate that carries a countdown. Pictures and texts are the icon's own.
/// </summary>
public static class EventIconParts
{
    /// <summary>The cell's box, and the plate's inside it.</summary>
    public static readonly Vector2 CellBox = new(MainIconScrollerController.CellSize), PlateBox = new(MainIconScrollerController.CellSize - 8);

    /// <summary>
    /// The column's cell holding the icon, once the column's art and the icon's own (<paramref name="art"/>) are
    /// registered; the recycler finds the cell's copies by <paramref name="name"/>.
    /// </summary>
    public static (RectTransform cell, T icon) Cell<T>(RectTransform parent, string name, params ReadOnlySpan<Action> art) where T : MainIconCellView, new()
    {
        EventIconArt.RegisterAll();
        MainMenuArt.RegisterAll();
        foreach (var register in art) register();
        var cell = UIUtil.CreateChild(name, parent, CellBox);
        var icon = cell.GameObject.AddComponent<T>();
        icon.CellIdentifier = name;
        return (cell, icon);
    }

    /// <summary>The round plate inside the cell, with the button the whole icon answers through.</summary>
    public static (RectTransform at, Image plate, Button button) Plate(RectTransform cell, string name)
    {
        var at = UIUtil.CreateChild(name, cell, PlateBox);
        var plate = at.GameObject.AddComponent<Image>();
        plate.SpriteName = EventIconArt.Plate;
        return (at, plate, at.GameObject.AddComponent<Button>());
    }

    /// <summary>The caption plate under the picture, its timer counting down on the text <paramref name="textName"/>.</summary>
    public static (Image plate, Timer timer) CountdownPlate(RectTransform at, string name, string textName)
    {
        var plate = WindowParts.Sliced(name, at, EventIconArt.Caption, new Vector2(116, 36), new Vector2(0, -46));
        plate.RaycastTarget = false;
        var timer = plate.GameObject.AddComponent<Timer>();
        var time = FlowParts.Caption(textName, plate.RectTransform, "00:00", 22, new Vector2(112, 32), Vector2.Zero);
        timer.defaultTimeTexts = new List<Text> { time };
        return (plate, timer);
    }
}
