using Engine;
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>A board layer that records the shots added to it.</summary>
sealed class RecordingLayer : GameLayer
{
    public readonly List<int> Added = new();

    public override void AddRemainingbubble(int count, bool isGameOver) => Added.Add(count);
}

/// <summary>
/// A run of the game with the player's record loaded, the shipped window animations and a level scene's
/// controller and layer, the scenes the windows go to registered, and lives, events and settings back to a new player's.
/// </summary>
sealed class FlowWorld : IDisposable
{
    public const string Main = "mainScene", Prologue = "PrologueScene", Game = "GameScene";

    readonly RecordWorld _records = new();
    readonly float _adSeconds = GameSettings.SimulatedAdSeconds;

    public FlowWorld()
    {
        User = _records.Start();
        SetUp();
    }

    /// <summary>
    /// Stops the game as a kill would: the world is dropped with its windows and animations, and a new one starts
    /// over the same data folder, its record loaded from the files there.
    /// </summary>
    public void Restart()
    {
        GameControl.instance = null;
        CustomSceneManager.ResetForTests();
        User = _records.StartAfterKill();
        SetUp();
    }

    void SetUp()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ZoqCoreExData", "GameActions.json"));
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = Json.FromJson<GameActions>(shipped);
        actions.InitFindDic();
        RemoteConfig.GetInstance().Load();
        // The scenes the windows go to: empty here, the level scene's own again when the run ends.
        foreach (var scene in new[] { Main, Prologue, Game }) SceneManager.Register(scene, _ => { });
        CustomSceneManager.ResetForTests();
        GameData.IsChangeScene = false;
        GameData.levelType = LevelType.eNormal;
        // The controller and layer sit on a held object, so no level starts under the windows.
        var level = new GameObject("Level");
        level.SetActive(false);
        Control = level.AddComponent<GameControl>();
        Layer = level.AddComponent<RecordingLayer>();
        Control.layer = Layer;
        GameControl.instance = Control;
        ADsLogic.ResetTimes();
        Energy.curEnergy = EnergySystem.MaxEnergy;
    }

    public UserManager User { get; private set; }
    public GameControl Control { get; private set; } = null!;
    public RecordingLayer Layer { get; private set; } = null!;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;
    public RecordWorld Record => _records;
    public List<(string category, string data)> Events => _records.Events;
    public static UI_Manager Manager => UI_Manager.GetInstance()!;
    public static EnergySystem Energy => EnergySystem.GetInstance()!;
    public static DcUtil Stats => DcUtil.GetInstance()!;

    /// <summary>The level being played is the player's top level <paramref name="level"/>.</summary>
    public void PlayTopLevel(int level)
    {
        User.SetTopLevelId(level);
        Control.levelId = level;
        GameData.currentLevelId = level;
    }

    public void GiveGolds(int golds) => User.AddItemCount(ItemType.Golds, golds - User.GetItemCount(ItemType.Golds), false, false, false);

    public void InfiniteLives()
    {
        var now = (int)TimeUtil.CurrentTimeSecond();
        (User.user.timeItemDatas ??= new())[ItemType.InfiniteLife] = new UserManager.TimeItemsData { startTime = now - 60, endTime = now + 3600 };
    }

    public T Open<T>(Action<T>? init = null, int frames = 30) where T : class
    {
        var window = Manager.PopUpForm<T>();
        Assert.NotNull(window);
        init?.Invoke(window!);
        Host.Step(frames);
        return window!;
    }

    public static bool IsOpen<T>() where T : class => Manager.IsPopUpFormExitByName<T>();

    /// <summary>The booster bar's free items are open (or not) for the running level.</summary>
    public void FreeItemsOpen(bool open)
    {
        var hud = new GameObject("Hud");
        hud.SetActive(false);
        var form = hud.AddComponent<UIFormGame>();
        Control.battleUI = form;
        form.item_di = hud.AddComponent<Item_di>();
        form.item_di.propUnlock = open ? (int)PropUnlockState.eUnlock : (int)PropUnlockState.eLock;
    }

    /// <summary>
    /// How a confirmed window ended: the failed window opened, the level restarted behind the cloud cover in
    /// place, a home scene loaded, or nothing yet.
    /// </summary>
    public string Ending()
    {
        if (IsOpen<UIFormReplay>()) return "ShowReplay";
        if (!GameData.IsChangeScene) return "none";
        Host.RunUntil(() => !GameData.IsChangeScene || SceneManager.ActiveScene.Name is Main or Prologue or Game, 900);
        return SceneManager.ActiveScene.Name is Main or Prologue ? "home" : "Replay";
    }

    /// <summary>Steps until a scene change has been asked for, then until it is made; the scene it lands in.</summary>
    public string? SceneAfterChange()
    {
        if (!GameData.IsChangeScene) return null;
        Host.RunUntil(() => SceneManager.ActiveScene.Name is Main or Prologue or Game, 900);
        return SceneManager.ActiveScene.Name;
    }

    public void Dispose()
    {
        GameSettings.DesktopSimulatedAds = false;
        GameSettings.SimulatedAdSeconds = _adSeconds;
        GameData.currentLevelId = 1;
        GameSettings.DeveloperTools = false;
        CustomSceneManager.ResetForTests();
        GameData.IsChangeScene = false;
        GameData.levelType = LevelType.eNormal;
        Energy.curEnergy = EnergySystem.MaxEnergy;
        Energy.show = EnergySystem.EnergyShowSource.eDefault;
        var rocket = SuperRocketBuffSystem.GetInstance();
        if (rocket != null) rocket.Progress = 0;
        var payment = ExtraPaymentManager.GetInstance();
        if (payment != null) payment.isFailLvl = false;
        Stats.levelInfo = new DcUtil.LevelInfo();
        GameControl.instance = null;
        ADsLogic.ResetTimes();
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = null;
        actions.InitFindDic();
        _records.Dispose();
        GameScene.Register();
    }
}
