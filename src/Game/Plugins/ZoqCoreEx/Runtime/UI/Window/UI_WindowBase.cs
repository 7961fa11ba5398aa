using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Base of every window class. A window announces "Close" on the "ShieldAllInput" group when it starts and
/// "Open" when it is destroyed; whoever blocks input while windows open listens there.
/// </summary>
public class UI_WindowBase : Behaviour, IWindow
{
    public const string ShieldAllInputEventName = "ShieldAllInput";

    UI_Window? mUI_WindowCom_;
    public Action? OnDestroyCallBack;
    public bool InputControlTag = true;

    public void Show()
    {
        GameObject.SetActive(true);
        OnShow();
    }

    public void Hide()
    {
        OnHide();
        GameObject.SetActive(false);
    }

    /// <summary>Runs <see cref="OnClose"/>, then the window leaves its layer and is destroyed at the end of the frame, whatever the flag.</summary>
    public void Close(bool destroy)
    {
        OnClose();
        var manager = UI_Manager.Available;
        if (manager == null || !manager.RemoveWindowByObj(GameObject, releaseObj: true)) Destroy(GameObject);
    }

    public virtual string GetWindowName() => "";

    public virtual void ClearUIComponents() { }

    protected override void Start()
    {
        if (InputControlTag) UI_Manager.Available?.InvokeRefreshEvent("Close", ShieldAllInputEventName);
        Init();
    }

    public virtual void Init() { }

    public virtual void OnClose() { }

    public virtual void OnHide() { }

    public virtual void OnShow() { }

    protected override void OnDestroy()
    {
        OnDestroyCallBack?.Invoke();
        var manager = UI_Manager.Available;
        if (manager == null) return;
        if (InputControlTag) manager.InvokeRefreshEvent("Open", ShieldAllInputEventName);
        manager.UnRegisterRefreshEvent(GameObject);
    }

    // Teardown must not run game call-backs.
    protected override void OnApplicationQuit() => OnDestroyCallBack = null;

    public UI_Window? GetUIWindowComponent()
    {
        if (!mUI_WindowCom_.IsAlive()) mUI_WindowCom_ = GetComponent<UI_Window>();
        return mUI_WindowCom_;
    }
}
