/*
 * Wires the cloud-save login button, and SetData may run again on the same icon. Each run replaces
 * the click listener and recomputes the red dot, while the login event is registered once, guarded
 * by _listening. A click records the first-click flag in the user record and opens the named
 * window. A login event runs the page's refresh first and then closes the listed windows.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The cloud-save login icon: a red dot until its first click; a login closes the settings and login windows.</summary>
public sealed class SaveloginIcon : MainIconCellView
{
    public Button? btn_fblogin;
    public GameObject? fbloginRedPoint;
    public string? windowName;

    /// <summary>The settings and social-login windows, asked to close when a login succeeds.</summary>
    public static readonly string[] ClosedOnLogin = { "UIFormOption", nameof(UIFormFbLogin) };

    bool _listening;

    static UserManager? User => UserManager.GetInstance();

    public override void SetData(Action? refresh)
    {
        if (btn_fblogin != null && !_listening)
        {
            _listening = true;
            UI_Manager.Available?.RegisterRefreshEvent(btn_fblogin.GameObject, _ => OnLogin(refresh), UI_Base_EventName.RefreshFBLoginSucces);
        }
        if (btn_fblogin != null)
        {
            btn_fblogin.OnClick.RemoveAllListeners();
            btn_fblogin.OnClick.AddListener(OnClick);
        }
        // With no user the left side is null, which differs from true, so the dot shows.
        fbloginRedPoint?.SetActive(User?.IsFirstPopForm(FormType.fMainMenuFBClick) != true);
    }

    static void OnLogin(Action? refresh)
    {
        refresh?.Invoke();
        var manager = UI_Manager.Available;
        if (manager == null) return;
        foreach (var name in ClosedOnLogin)
        {
            if (!manager.IsWindowExist(name)) continue;
            // Windows are matched by object name, and each closes through its own run-out action.
            foreach (var window in EngineObject.FindObjectsOfType<UI_WindowClose>())
                if (window.GameObject.Name == name) window.RemoteRunOutAction();
        }
    }

    void OnClick()
    {
        var user = User;
        if (user != null && !user.IsFirstPopForm(FormType.fMainMenuFBClick))
        {
            user.SetFirstPopForm(FormType.fMainMenuFBClick, true);
            fbloginRedPoint?.SetActive(false);
        }
        GiftIconWindows.Open(windowName);
    }
}
