/// <summary>
/// The two clocks of an event icon whose season has time left: before the season opens the icon's board
/// gives way to the "opens in" board and its timer; while it runs the board shows the timer to its end.
/// A timer's earlier call-backs are dropped, so a refreshed icon reacts to its end only once.
/// </summary>
public static class EventIconCountdown
{
    public static void ShowOpensIn(GameObject? board, GameObject? openInBoard, Timer? openIn, long left, Action onOpen)
    {
        board?.SetActive(false);
        openInBoard?.SetActive(true);
        if (openIn == null) return;
        openIn.OnTimeFinish.RemoveAllListeners();
        openIn.OnTimeFinish.AddListener(onOpen);
        openIn.SetTimeRemaining(left, true, true, true, true);
    }

    public static void ShowEndsIn(GameObject? board, GameObject? openInBoard, Timer? timer, long left, Action onEnd)
    {
        openInBoard?.SetActive(false);
        board?.SetActive(true);
        if (timer == null) return;
        timer.GameObject.SetActive(true);
        timer.OnTimeFinish.RemoveAllListeners();
        timer.OnTimeFinish.AddListener(onEnd);
        timer.SetTimeRemaining(left, true, false, true, true);
    }
}
