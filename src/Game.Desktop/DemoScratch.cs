using System.Collections;
using ZoqCoreEx;
using Engine.Storage;

namespace Game.Desktop;

/// <summary>
/// A demo's scratch player record: a fresh folder of this run's own, so runs side by side (the window tests) never
/// write into one another's, and nothing an earlier run left changes what a demo shows.
/// </summary>
static class DemoScratch
{
    public static void Use(string demo) => PersistentStorage.DataPath = ScratchFolders.Create($"bubbleshooter-{demo}-").FullName;

    /// <summary>The scratch record with what the menu demos read, loaded as the cover's loader would.</summary>
    public static void UseWithGameData(string demo)
    {
        Use(demo);
        AssetManager.GetInstance().Load();
        RemoteConfig.GetInstance().Load();
        LevelManager.GetInstance().Load(LevelType.eNormal);
        RunDataManager.GetInstance()?.Load();
        // The loader's last step is the only other place this is loaded; without it every avatar (the menu's
        // player avatar, the rows') draws no parts.
        var manager = GameManager.GetInstance();
        if (manager is { AvatarConfig: null }) manager.StartCoroutine(LoadAvatarConfig(manager));
    }

    // The menu is built before the configuration arrives: its avatars are told to draw again once it has.
    static IEnumerator LoadAvatarConfig(GameManager manager)
    {
        yield return manager.LoadAvatarConfig();
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshAvatar);
    }
}
