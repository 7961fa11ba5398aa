using Engine;

namespace ZoqCoreEx;

/// <summary>The usual way to open, find and remove pop-up windows: window name = T's class name, layer "Popup".</summary>
public static class UI_ManagerEx
{
    public const string PopupLayerName = "Popup";

    public static T? PopUpForm<T>(this UI_Manager UIMsg) where T : class
        => UIMsg.CreateAndAddWindowByName<T>(PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);

    /// <summary>Runs on the manager's own object, so the task goes on when the caller's object is destroyed.</summary>
    public static void PopUpFormAsync<T>(this UI_Manager UIMsg, Action<T?>? createdCallBack) where T : class
        => UIMsg.StartCoroutine(UIMsg.CreateAndAddWindowByNameAsync(PopupLayerName, UI_Manager.UIAddType.eSuperposition, null, createdCallBack));

    /// <summary>A pop-up by its registered name, seen as <typeparamref name="T"/> (the class or an interface it implements).</summary>
    public static T? PopUpForm<T>(this UI_Manager UIMsg, string windowName) where T : class
        => UIMsg.CreateAndAddWindowByName<T>(windowName, PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);

    public static void PopUpFormAsync<T>(this UI_Manager UIMsg, string windowName, Action<T?>? createdCallBack) where T : class
        => UIMsg.StartCoroutine(UIMsg.CreateAndAddWindowByNameAsync(windowName, PopupLayerName, UI_Manager.UIAddType.eSuperposition, null, createdCallBack));

    public static T? GetTopPopUpForm<T>(this UI_Manager UIMsg) where T : class
    {
        var top = UIMsg.GetTopWindowByLayerName(PopupLayerName);
        return top == null ? null : top as T ?? top.GetComponent<T>();
    }

    public static bool IsPopUpFormExitByName<T>(this UI_Manager UIMsg) => UIMsg.IsWindowExist(typeof(T).Name);

    /// <summary>Removes and destroys the oldest pop-up of T's name without its closing work (<see cref="UI_WindowBase.OnClose"/> does not run).</summary>
    public static bool RemovePopUpForm<T>(this UI_Manager UIMsg) => UIMsg.RemoveWindowByName(PopupLayerName, typeof(T).Name, releaseObj: true);

    public static bool isPopUpFormExit(this UI_Manager UIMsg) => UIMsg.IsWindowExistInlayer(PopupLayerName);
}
