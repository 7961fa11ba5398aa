using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The base of the level-flow pop-ups: a closing that happens once (at once under the remote "window_close"
/// switch, else after the panel's out animation), the difficulty styles, the golds count-up and the class-tagged log.
/// </summary>
public abstract class FlowWindow : UI_WindowClose
{
    public const string WindowCloseKey = "window_close";

    /// <summary>The window is closing; later close requests do nothing.</summary>
    public bool isClose;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    protected static UI_Manager? Manager => UI_Manager.Available;
    protected static UserManager? User => UserManager.GetInstance();
    protected static int TopLevel => User?.GetTopLevelId() ?? 1;

    public override void RemoteRunOutAction() => RemoteClose();

    /// <summary>The closable window's close request: once; at once or after the out animation by the remote switch.</summary>
    public void RemoteClose()
    {
        if (isClose) return;
        isClose = true;
        RunOut();
    }

    /// <summary>Plays the window out and closes it at the end (at once without a panel or under the remote switch).</summary>
    protected void RunOut()
    {
        var atOnce = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(WindowCloseKey) is { show: true };
        if (panel == null || atOnce)
        {
            Close(false);
            return;
        }
        panel.SetOutActionEndCallBack(() => Close(false));
        var window = GetUIWindowComponent();
        if (window != null) window.RunOutAction();
        else panel.RunOutAction(false);
    }

    public void ShowLog(string content) => Log.Info($"[ {GetWindowName()}:] {content}");

    /// <summary>Opens another pop-up by its window name; nothing (and a log line) when it is not there to open.</summary>
    protected T? OpenByName<T>(string windowName) where T : class
    {
        var window = Manager?.CreateAndAddWindowByName<T>(windowName, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);
        if (window == null) ShowLog($"{windowName} could not be opened");
        return window;
    }

    protected UI_WindowBase? OpenByName(string windowName) => OpenByName<UI_WindowBase>(windowName);

    /// <summary>
    /// The difficulty style 0 normal, 1 hard, 2 extra hard: the matching title band, title ink, board, goal board
    /// and close-button art and text ink. Any other difficulty keeps the laid-out look (false).
    /// </summary>
    public static bool ChooseStyle(int d, GameObject? normal, GameObject? hard, GameObject? exhard, Text? title,
        Image? board, Image? textBoard, Image? closeButton, params Text?[] texts)
    {
        if (d is < 0 or > 2) return false;
        normal?.SetActive(d == 0);
        hard?.SetActive(d == 1);
        exhard?.SetActive(d == 2);
        if (title != null) title.OutlineColor = FlowArt.TitleOutline[d];
        if (board != null) board.SpriteName = FlowArt.BoardSprites[d];
        if (textBoard != null) textBoard.SpriteName = FlowArt.TextBoardSprites[d];
        if (closeButton != null) closeButton.SpriteName = FlowArt.CloseSprites[d];
        foreach (var t in texts)
            if (t != null) t.Color = FlowArt.TextInk[d];
        return true;
    }

    /// <summary>Counts a golds text up from <paramref name="from"/> to <paramref name="to"/>, showing whole values, then the exact count.</summary>
    public static Sequence CountUp(Text text, int from, int to, float delay, float duration, Action? then)
    {
        var s = Tweens.Sequence();
        s.Link = text;
        s.AppendInterval(delay);
        s.Append(Tweens.Value(from, to, duration, v => text.Content = Whole((int)MathF.Floor(v))));
        s.AppendCallback(() =>
        {
            text.Content = Whole(to);
            then?.Invoke();
        });
        return s;
    }

    public static string Whole(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The double-points buff (a time item) runs now.</summary>
    public static bool BuffDoubleRuns()
    {
        var item = User?.GetTimeItem(ItemType.BuffDouble);
        var now = TimeUtil.CurrentTimeSecond();
        return item != null && item.startTime <= now && now <= item.endTime;
    }

    /// <summary>Where home is after a lost or left level: the same rule as after a win (the prologue map while it is open below top level 8).</summary>
    public static string HomeScene() => GameControl.HomeScene(TopLevel, User?.user.extendData?.prologueOpenState ?? 0);

    protected static void LoadScene(string name, bool isKill = true) => CustomSceneManager.GetInstance().LoadScene(name, true, isKill);
}
