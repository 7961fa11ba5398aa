using Engine;
using ZoqCoreEx;

/// <summary>
/// How a system below the windows opens one: by its registered name through the window manager, seen only
/// through the small face the system needs (the window class implements it).
/// </summary>
public static class SystemWindows
{
    public const string Cloud = "UIFormCloud";
    public const string Conflict = "UIFormConflict";
    public const string Loading = "UIFormLoading";
    public const string Tips = "UIFormTips";
    public const string Teach = "UIFormTeach";
    public const string Prologue = "UIFormPrologue";
    public const string TextPage = "UIFormTextPage";

    static ICloudCopyMenu? _menu;

    /// <summary>The main menu while it lives; null on every other scene.</summary>
    public static ICloudCopyMenu? Menu
    {
        get => _menu is EngineObject page && !page.IsAlive() ? null : _menu;
        set => _menu = value;
    }

    /// <summary>Opens the registered window on the pop-up layer; null when it cannot open or lacks the face.</summary>
    public static T? PopUp<T>(UI_Manager? manager, string windowName) where T : class
        => manager?.CreateAndAddWindowByName<T>(windowName, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);

    /// <summary>Removes the oldest pop-up of that name without its closing work.</summary>
    public static void Remove(UI_Manager? manager, string windowName)
        => manager?.RemoveWindowByName(UI_ManagerEx.PopupLayerName, windowName, releaseObj: true);
}

/// <summary>The cloud cover a scene change closes over the old scene and opens over the new one.</summary>
public interface ISceneCover
{
    void InitWith(bool isClose, Action? callback);
}

/// <summary>The choice between the local record and a cloud copy further ahead.</summary>
public interface ICloudCopyChoice
{
    void InitCloud(LoginData.UserDefaultInfo info);
}

/// <summary>The main menu as a cloud copy sees it: while its pop-ups run, a copy waits for its turn in them.</summary>
public interface ICloudCopyMenu
{
    /// <summary>True when the copy can be offered now; false when the menu has queued it for its own turn.</summary>
    bool IsPopUpConFlict();
}

/// <summary>The waiting window shown while an advert or a sign-in is on its way.</summary>
public interface IWaitingWindow
{
    void SetEndCallBack(Action? callback);
}

/// <summary>The notice that there is no network.</summary>
public interface INoNetworkTips
{
    void ShowNoWifi();
}

/// <summary>A page of text with its title, read and closed by the player.</summary>
public interface ITextPage
{
    void Show(string heading, string text);
}

/// <summary>The how-to-play list; its call-back runs once, when the player closes it.</summary>
public interface ITeachWindow
{
    void SetCallBack(Action? callback);
}
