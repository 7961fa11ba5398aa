using Engine;
using Game.Tests.Scripts.Game.Data;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

/// <summary>The level layer as the HUD sees it, recording what the HUD asks of it.</summary>
internal sealed class RecordingLayer : GameLayer
{
    public readonly List<string> Calls = new();
    public bool AcceptBoosters;

    public override void SetSpecBall(BallType type, Action? began, Action? ended) => Calls.Add("special ball " + (int)type);

    public override void RecoverSpecBall() => Calls.Add("recover");

    public override void SetCombo(int value)
    {
        base.SetCombo(value);
        Calls.Add("combo " + value);
    }

    public override bool UsePropBubble(BallType type, Action<bool>? callback)
    {
        Calls.Add("load " + (int)type);
        callback?.Invoke(AcceptBoosters);
        return AcceptBoosters;
    }

    public override bool UseAddThreeBall(Action<bool>? callback)
    {
        Calls.Add("add three");
        callback?.Invoke(AcceptBoosters);
        return AcceptBoosters;
    }
}

/// <summary>A closable pop-up that counts the closing requests it gets.</summary>
internal sealed class TestClosable : UI_WindowClose
{
    public int requests;

    public override void RemoteRunOutAction() => requests++;
}

/// <summary>
/// A headless level with its HUD: a controller, a recording layer and the HUD window opened through the window
/// manager, over a player record whose top level the test sets. The level's pause and exit windows are the
/// game's own; a stand-in closable pop-up counts the close requests it gets.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public const string PauseExit = "UIFormPauseExit", Pause = "UIFormPause", Closable = "TestClosable";

    readonly RecordWorld _world = new();
    readonly Dictionary<string, string?> _registered = new();

    public HudWorld()
    {
        User = _world.Start();
        // The level's modules (more-shots button, continue animation) come from the asset cache, filled at
        // start-up: filled again here, since an earlier test may have filled it before those modules existed.
        AssetManager.GetInstance().isLoad = false;
        AssetManager.GetInstance().Load();
        var windows = Manager.GetRegisterPrototypeWindowDic();
        // A test may take a window away; each run gives them back.
        foreach (var name in new[] { PauseExit, Pause }) _registered[name] = windows.GetValueOrDefault(name);
        Templates.Register("Tests/" + Closable, () => StandIn<TestClosable>(Closable));
        windows[Closable] = "Tests/" + Closable;
    }

    static GameObject StandIn<T>(string name) where T : UI_WindowBase, new()
    {
        var t = GameObject.CreateTemplate(name, rect: true);
        t.AddComponent<Engine.UI.Canvas>();
        t.AddComponent<UI_Window>().registerLayerName_ = UI_ManagerEx.PopupLayerName;
        t.AddComponent<T>();
        return t;
    }

    public UserManager User { get; }
    public Engine.Hosting.HeadlessHost Host => _world.Cache.Host;
    public static UI_Manager Manager => UI_Manager.GetInstance()!;
    public GameControl Control { get; private set; } = null!;
    public RecordingLayer Layer { get; private set; } = null!;
    public global::UIFormGame Hud { get; private set; } = null!;

    /// <summary>Plays level <paramref name="level"/> of the given type as a player whose top level is <paramref name="top"/>.</summary>
    public global::UIFormGame Open(int level, int top, LevelType type = LevelType.eNormal, LevelMeta? meta = null, int prologueState = 0)
    {
        User.SetTopLevelId(top);
        (User.user.extendData ??= new UserManager.ExtendData()).prologueOpenState = prologueState;
        GameData.currentLevelId = level;
        GameData.levelType = type;
        Control = new GameObject("GameControl").AddComponent<GameControl>();
        Control.levelId = level;
        Control.levelType = type;
        Control.levelMeta = meta ?? Meta(1000, 2000, 3000);
        Layer = new GameObject("GameLayer").AddComponent<RecordingLayer>();
        // The level's frame step runs, as it does once the board is in.
        Layer.scheduled = true;
        Control.layer = Layer;
        Host.Step(2);
        Hud = Manager.CreateAndAddWindowByName<global::UIFormGame>(global::UIFormGame.WindowName, UIFormGameTemplate.LayerName, UI_Manager.UIAddType.eSuperposition, null)!;
        Control.battleUI = Hud;
        Hud.InitWith(Control, type, Control.levelMeta);
        Hud.RunEnterAction();
        Host.Step(2);
        return Hud;
    }

    public static LevelMeta Meta(uint one, uint two, uint three, uint diff = 0) => new() { starThreshold = new[] { one, two, three }, levelDiff = diff };

    public bool IsOpen(string window) => Manager.IsWindowExist(window);

    public void Dispose()
    {
        Templates.Unregister("Tests/" + Closable);
        var windows = Manager.GetRegisterPrototypeWindowDic();
        foreach (var (name, template) in _registered)
            if (template != null) windows[name] = template;
        GameData.currentLevelId = 1;
        GameData.levelType = LevelType.eNormal;
        GameData.IsChangeScene = false;
        GameControl.useInfiniteBombProp = GameControl.useInfiniteRocketProp = GameControl.useInfiniteUnLockAllProp = false;
        _world.Dispose();
    }
}
