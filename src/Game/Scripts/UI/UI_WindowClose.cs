using ZoqCoreEx;

/// <summary>A pop-up window that closes through one request, so a window can refuse it (the back key calls it too).</summary>
public class UI_WindowClose : UI_WindowBase
{
    public override void Init() => GetUIWindowComponent()?.mCustomCallback.AddListener(_ => RemoteRunOutAction());

    /// <summary>The closing request: plays the window out.</summary>
    public virtual void RemoteRunOutAction() => GetUIWindowComponent()?.RunOutAction();
}
