using Engine;
using ZoqCoreEx;

/// <summary>Opens the window behind a gift icon by its registered name; a window not registered yet is logged, not opened.</summary>
public static class GiftIconWindows
{
    public static void Open(string? windowName)
    {
        if (string.IsNullOrEmpty(windowName)) return;
        var manager = UI_Manager.Available;
        if (manager == null) return;
        if (!manager.GetRegisterPrototypeWindowDic().ContainsKey(windowName) && !manager.GetRegisterPrefabObjRefDic().ContainsKey(windowName))
        {
            Log.Info($"main menu: the icon's window \"{windowName}\" is not registered; nothing opens");
            return;
        }
        manager.PopUpForm<UI_WindowBase>(windowName);
    }
}
