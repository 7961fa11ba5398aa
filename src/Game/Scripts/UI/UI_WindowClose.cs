using Engine;
using ZoqCoreEx;

/// <summary>
/// A pop-up window that closes through one request, <see cref="RemoteRunOutAction"/>, whether the close comes from
/// its own button, the end of its flow or the back key. The remote "window_close" switch, read once per run, says
/// whether windows are removed at once or play their out transition.
/// </summary>
public class UI_WindowClose : UI_WindowBase
{
    public const string WindowCloseKey = "window_close";

    // A run is one world: the next one reads the switch again.
    static UI_WindowClose() => Runtime.WorldReset += () => GameData.remoteRunOutState = -1;

    /// <summary>The window has started to close; it stays set.</summary>
    public bool isClose;

    public override void Init() => GetUIWindowComponent()?.mCustomCallback.AddListener(_ => RemoteRunOutAction());

    /// <summary>The closing request. Windows run their own closing steps first, or refuse by doing nothing.</summary>
    public virtual void RemoteRunOutAction() => RemoteClose();

    /// <summary>Closes once: at once when the run's switch says so, else through the out transition.</summary>
    public void RemoteClose()
    {
        if (isClose) return;
        isClose = true;
        if (GameData.remoteRunOutState == -1)
            GameData.remoteRunOutState = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(WindowCloseKey) is { show: true } ? 1 : 0;
        if (GameData.remoteRunOutState == 1) Close(true);
        else RunOutTransition();
    }

    /// <summary>Closes once, running <paramref name="callback"/> first and only the first time.</summary>
    protected void RemoteCloseAfter(ref Action? callback)
    {
        if (isClose) return;
        var call = callback;
        callback = null;
        call?.Invoke();
        RemoteClose();
    }

    /// <summary>The out transition, which must end by removing the window; a window with nothing to play goes at once.</summary>
    protected virtual void RunOutTransition()
    {
        var window = GetUIWindowComponent();
        if (window == null) Close(true);
        else window.RunOutAction();
    }

    /// <summary>
    /// An out transition that ends with <paramref name="panel"/>'s out animation: the window's own animation plays
    /// when it has one, else the panel's; the window is removed (<paramref name="destroy"/>) when the panel's ends.
    /// </summary>
    protected void RunOutThroughPanel(UI_Base? panel, bool destroy)
    {
        if (panel == null)
        {
            Close(destroy);
            return;
        }
        panel.SetOutActionEndCallBack(() => Close(destroy));
        var window = GetUIWindowComponent();
        if (window != null) window.RunOutAction();
        else panel.RunOutAction(false);
    }
}
