using Engine;
using Engine.Tweening;
using ZoqCoreEx;

/// <summary>
/// Every change of scene goes through <see cref="LoadScene"/>. A covered change closes the cloud window over
/// the old scene, loads the new one under it, and opens a second cloud window there that uncovers it;
/// <see cref="GameData.IsChangeScene"/> stays true from the start until the new scene is uncovered.
/// </summary>
public sealed class CustomSceneManager
{
    static CustomSceneManager? _instance;

    /// <summary>Run once after the next scene has loaded; only a covered change sets it.</summary>
    public Action? activeSceneChanged;

    CustomSceneManager() => SceneManager.SceneLoaded += (_, _) => activeSceneChanged?.Invoke();

    public static CustomSceneManager GetInstance() => _instance ??= new CustomSceneManager();

    /// <param name="isShowAni">Hide the change behind the cloud cover.</param>
    /// <param name="isKill">Stop every running tween before the cover closes instead of just before the load.</param>
    public void LoadScene(string sceneName, bool isShowAni, bool isKill)
    {
        GameData.IsChangeScene = true;
        ADsLogic.CloseBanner(true);
        if (isShowAni)
        {
            activeSceneChanged = AfterLoad;
            if (isKill) Tweens.KillAll();
            var cloud = SystemWindows.PopUp<ISceneCover>(UI_Manager.GetInstance(), SystemWindows.Cloud);
            if (cloud != null)
            {
                cloud.InitWith(true, () =>
                {
                    if (!isKill) Tweens.KillAll();
                    SceneManager.LoadScene(sceneName);
                });
                return;
            }
        }
        // No cover, or no cloud window: the change is at once (a pending after-load step still uncovers it).
        SceneManager.LoadScene(sceneName);
        GameData.IsChangeScene = false;
    }

    void AfterLoad()
    {
        var cloud = SystemWindows.PopUp<ISceneCover>(UI_Manager.GetInstance(), SystemWindows.Cloud);
        cloud?.InitWith(false, () => GameData.IsChangeScene = false);
        activeSceneChanged = null;
    }

    /// <summary>Forgets the instance (tests start each case with a fresh one).</summary>
    internal static void ResetForTests()
    {
        if (_instance != null) _instance.activeSceneChanged = null;
        _instance = null;
    }
}
