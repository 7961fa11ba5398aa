using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>
/// The real level scene with its HUD on a headless window, opened on a shipped normal level for a first-time
/// player whose top level is that level, over a scratch record.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    readonly string _savedPath = Application.PersistentDataPath;
    readonly int _savedLevelSet = GameData.remoteLvState;
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("level-scene-");
    HeadlessHost? _host;

    public HeadlessHost Host => _host!;

    /// <summary>Opens the level; answers once the level is ready.</summary>
    public GameLayer Open(int level, int width, int height, Action<UserManager>? record = null)
    {
        Application.PersistentDataPath = _scratch.FullName;
        GameData.levelType = LevelType.eNormal;
        GameData.currentLevelId = level;
        if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
        using var log = new Support.LogCapture();
        _host = new HeadlessHost(width, height);
        _host.Boot(GameScene.Name);
        // The level is set up on a later frame: a fresh record with the player this far, and the shipped
        // levels of the first set, whatever an earlier test left loaded or chose.
        UserManager.GetInstance()!.SetTopLevelId(level);
        record?.Invoke(UserManager.GetInstance()!);
        LevelManager._instance = null;
        GameData.remoteLvState = 0;
        Assert.NotNull(LevelManager.GetInstance().Load(LevelType.eNormal));
        Assert.True(_host.RunUntil(() => GameControl.instance?.layer is { scheduled: true }, 3000),
            "the level never became ready (content " + Resources.ContentRoot + "): " + string.Join(" | ", log.Errors.Concat(log.Warnings).Take(8)));
        return GameControl.instance!.layer!;
    }

    public void Dispose()
    {
        _host?.Dispose();
        GameControl.instance = null;
        // The booted game filled the asset cache from its own world; the next world fills it again.
        AssetManager.GetInstance().isLoad = false;
        GameData.remoteLvState = _savedLevelSet;
        Application.PersistentDataPath = _savedPath;
        _scratch.Delete(true);
    }
}
