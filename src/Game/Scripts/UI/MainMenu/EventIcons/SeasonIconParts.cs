using Engine.UI;
using Game.Art;

/// <summary>
/// The parts every season event's icon builds alike, under the names <see cref="SeasonEventIcon"/> reads: the
/// countdown band and its timer, "finished" over it, the "opens in" board in its place, the red dot, the locked
/// and offline looks. Sizes and texts are the icon's own.
/// </summary>
public static class SeasonIconParts
{
    /// <summary>The band ("event_time") under the plate with the countdown's timer on it.</summary>
    public static (Image band, Timer timer) Countdown(RectTransform at, string timerName)
    {
        var band = WindowParts.Sliced("event_time", at, EventIconArt.Caption, new Vector2(116, 34), new Vector2(0, -46));
        band.RaycastTarget = false;
        var text = FlowParts.Caption(timerName, band.RectTransform, "00:00", 20, new Vector2(112, 30), Vector2.Zero);
        return (band, Clock(text));
    }

    /// <summary>"Finished" where the countdown stands, hidden until the season is over.</summary>
    public static void Finished(SeasonEventIcon icon, RectTransform at, string text, int textSize)
        => icon.text_finish = Off(FlowParts.Caption("text_finish", at, text, textSize, new Vector2(116, 30), new Vector2(0, -46)).GameObject);

    /// <summary>The "opens in" board and its timer where the countdown stands, hidden until a season is announced.</summary>
    public static void OpensIn(SeasonEventIcon icon, RectTransform at, string text, Vector2 size, int textSize)
    {
        var board = WindowParts.Sliced("open_in_board", at, EventIconArt.Caption, size, new Vector2(0, -46));
        board.RaycastTarget = false;
        icon.txt_open_in = Clock(FlowParts.Caption("txt_open_in", board.RectTransform, text, textSize, size - new Vector2(4, 4), Vector2.Zero));
        icon.open_in_board = Off(board.GameObject);
    }

    /// <summary>The green "Open!" board where the countdown stands, shown while something waits on the event's board.</summary>
    public static GameObject OpenBoard(RectTransform at, out Text caption)
    {
        var board = WindowParts.Sliced("open_board", at, UISprites.ButtonGreen, new Vector2(100, 34), new Vector2(0, -46));
        board.RaycastTarget = false;
        caption = FlowParts.Caption("txt_open", board.RectTransform, "Open!", 22, new Vector2(96, 30), Vector2.Zero);
        return Off(board.GameObject);
    }

    public static void RedDot(SeasonEventIcon icon, RectTransform at)
        => icon.reddot = Off(FlowParts.Icon("reddot", at, MainMenuArt.RedPoint, new Vector2(34, 34), new Vector2(42, 42)).GameObject);

    /// <summary>The green dot counting what waits to be taken.</summary>
    public static GameObject GreenDot(RectTransform at, out Text count)
    {
        var green = FlowParts.Icon("greendot", at, MainMenuArt.RedPoint, new Vector2(38, 38), new Vector2(42, 42));
        green.Color = new Color(0.35f, 1f, 0.4f);
        count = FlowParts.Caption("num", green.RectTransform, "0", 22, new Vector2(36, 36), Vector2.Zero);
        return Off(green.GameObject);
    }

    /// <summary>The chain over the plate and the opening level under it, shown while locked.</summary>
    public static void Locked(SeasonEventIcon icon, RectTransform at, string lockArt, Vector2 chainSize, Vector2 chainAt, int openLevel, Vector2 levelSize, Vector2 levelAt)
    {
        icon.lock_chain = Off(FlowParts.Icon("lock_chain", at, lockArt, chainSize, chainAt).GameObject);
        icon.text_unlcoklv = Off(FlowParts.Caption("text_unlcoklv", at, "Lv." + openLevel, 22, levelSize, levelAt).GameObject);
    }

    public static void Offline(SeasonEventIcon icon, RectTransform at, string text, int textSize, Vector2 size, Vector2 where)
        => icon.no_internet = Off(FlowParts.Caption("no_internet", at, text, textSize, size, where).GameObject);

    public static GameObject Off(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    static Timer Clock(Text text)
    {
        var timer = text.GameObject.AddComponent<Timer>();
        timer.defaultTimeTexts = new List<Text> { text };
        return timer;
    }
}
