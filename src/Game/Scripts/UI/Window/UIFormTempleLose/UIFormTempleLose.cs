using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Asked when the season has ended while the player's pickaxes still cover the board: quit gives up the pickaxes
/// and leaves the season for good; stay keeps them.
/// </summary>
public sealed class UIFormTempleLose : UI_WindowClose
{
    public const string WindowName = nameof(UIFormTempleLose);

    public Action? callback;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;
    public GameObject? all, finish;
    public Image? board, img_lose;
    public Text? text_title, num_lose_pickaxes;
    public Button? btn_close, btn_stay, btn_quit;

    public override string GetWindowName() => WindowName;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void ShowLog(string content) => Log.Info("[ UIFormTempleLose:]" + content);

    public void QuitCalBack(Action callback) => this.callback = callback;

    public override void ClearUIComponents()
    {
        all = finish = null;
        board = img_lose = null;
        text_title = num_lose_pickaxes = null;
        btn_close = btn_stay = btn_quit = null;
    }

    public override void Init()
    {
        base.Init();
        if (num_lose_pickaxes != null)
            num_lose_pickaxes.Content = (TempleSystem.GetInstance()?.HammerNum ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        btn_quit?.OnClick.AddListener(QuitClick);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_stay?.OnClick.AddListener(RemoteRunOutAction);
    }

    void QuitClick()
    {
        if (TempleSystem.GetInstance() is { } temple)
        {
            temple.ResetData(false);
            temple.IsExit = true;
            temple.SaveData();
        }
        callback?.Invoke();
        RemoteRunOutAction();
    }
}
