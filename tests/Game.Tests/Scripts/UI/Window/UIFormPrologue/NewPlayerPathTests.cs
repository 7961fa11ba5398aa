using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Scripts.UI.Window.UIFormPrologue;

/// <summary>
/// A new player's whole start, headless, over a scratch record: the cover opens the prologue map, the intro plays,
/// the saucer arrives at pad 1, and each of the six levels is played by the automatic player from its pad's
/// pre-level window; every win brings the player back to the map one pad further, and the sixth lands in the
/// dais and goes on to the main menu.
/// </summary>
public sealed class NewPlayerPathTests : IDisposable
{
    readonly string _savedPath = Application.PersistentDataPath;
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("prologue-path-");
    readonly (int, LevelType, bool, bool) _session = (GameData.currentLevelId, GameData.levelType, GameData.isStartupByCoverScene, GameData.isUnlockNewLevel);
    // Each level scene sizes the board's rows in view to its screen; the board tests that follow expect their own.
    readonly (int, int, int) _rowsInView = (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE, GameLayer.FREE_SPACE_OFFSET);
    readonly HeadlessHost _host;
    readonly List<string> _log = new();

    public NewPlayerPathTests()
    {
        Application.PersistentDataPath = _scratch.FullName;
        CustomSceneManager.ResetForTests();
        RemoteConfig._instance = null;
        LevelManager._instance = null;
        GameData.IsChangeScene = false;
        GameData.isUnlockNewLevel = false;
        Log.Message += OnLog;
        // The game's own scenes, whatever an earlier test registered under their names.
        CoverScene.Register();
        PrologueScene.Register();
        GameScene.Register();
        MainScene.Register();
        _host = new HeadlessHost(step: 1.0 / 60.0);
    }

    void OnLog(LogLevel level, string text)
    {
        if (text.StartsWith("[ UIFormPrologue:]", StringComparison.Ordinal) || text.StartsWith("Scene Loaded", StringComparison.Ordinal)) _log.Add(text);
    }

    public void Dispose()
    {
        Log.Message -= OnLog;
        _host.Dispose();
        GameControl.instance = null;
        AssetManager.GetInstance().isLoad = false;
        CustomSceneManager.ResetForTests();
        RemoteConfig._instance = null;
        LevelManager._instance = null;
        (GameData.currentLevelId, GameData.levelType, GameData.isStartupByCoverScene, GameData.isUnlockNewLevel) = _session;
        (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE, GameLayer.FREE_SPACE_OFFSET) = _rowsInView;
        Application.PersistentDataPath = _savedPath;
        _scratch.Delete(true);
    }

    static string Scene => SceneManager.ActiveScene.Name;
    static global::UIFormPrologue? Map => EngineObject.FindObjectOfType<global::UIFormPrologue>();
    static UIFormStandby? Standby => EngineObject.FindObjectOfType<UIFormStandby>();

    [Fact]
    public void The_cover_opens_the_intro_and_each_won_level_moves_the_saucer_one_pad_on_until_the_main_menu()
    {
        _host.Boot(CoverScene.Name);
        // A new player's loading ends on the privacy notice; accepting it lets the start go on.
        static global::UIFormPrivacyUpdate? Notice() => EngineObject.FindObjectOfType<global::UIFormPrivacyUpdate>();
        Assert.True(_host.RunUntil(() => Notice() != null, 6000), "no privacy notice for a new player: " + string.Join(" | ", _log));
        _host.Step(60);
        Notice()!.btn_accepct!.Press();
        Assert.True(_host.RunUntil(() => Scene == PrologueScene.Name, 6000), "the cover never opened the prologue: " + string.Join(" | ", _log));
        Assert.True(_host.RunUntil(() => _log.Any(l => l.Contains("map at level", StringComparison.Ordinal)), 30));
        var map = Map!;
        Assert.True(map.prologue!.GameObject.ActiveSelf, "the intro is not showing on the first visit: " + string.Join(" | ", _log));
        Assert.True(UserManager.GetInstance()!.user.extendData!.isFirstPrologue);

        for (var level = 1; level <= 6; level++)
        {
            Assert.True(_host.RunUntil(() => Standby is { levelId: var id } && id == level, 3000), $"no pre-level window of level {level}: " + string.Join(" | ", _log));
            map = Map!;
            // Once the saucer stands, the map takes taps and the intro is long gone.
            Assert.True(map.IsTouchOn);
            Assert.False(map.prologue!.GameObject.ActiveSelf);
            Assert.Equal(map.mapBases[level - 1].Transform.LocalPosition, map.ufo!.Transform.LocalPosition);
            Assert.All(map.collects.Take(level - 1), c => Assert.True(!c.GameObject.ActiveSelf || c.LocalScale.X < 0.01f));

            Standby!.PlayButtonClick();
            var result = PlayTheLevel(level);
            Assert.True(result == GameStateEnum.eWin, $"level {level} was not won ({result})");
            LeaveTheWinWindow(level);
            Assert.True(_host.RunUntil(() => Scene != GameScene.Name, 3000), $"level {level}: the win never left the level scene");
            Assert.Equal(PrologueScene.Name, Scene);
            Assert.Equal(level + 1, UserManager.GetInstance()!.GetTopLevelId());
        }

        Assert.True(_host.RunUntil(() => Scene == "mainScene", 3000), "the landing never reached the main menu: " + string.Join(" | ", _log));
        var expected = new List<string>
        {
            "[ UIFormPrologue:] map at level 1, intro", "[ UIFormPrologue:] intro played, the clouds come", "[ UIFormPrologue:] pre-level window of level 1",
        };
        for (var level = 1; level <= 5; level++)
            expected.AddRange(new[] { $"[ UIFormPrologue:] map at level {level}, flight", $"[ UIFormPrologue:] pre-level window of level {level + 1}" });
        expected.AddRange(new[] { "[ UIFormPrologue:] map at level 6, flight", "[ UIFormPrologue:] prologue done" });
        Assert.Equal(expected, _log.Where(l => l.StartsWith("[ UIFormPrologue:]", StringComparison.Ordinal)).ToList());
    }

    /// <summary>Waits for the level, then takes each turn with the automatic player until the level ends.</summary>
    GameStateEnum PlayTheLevel(int level)
    {
        Assert.True(_host.RunUntil(() => Scene == GameScene.Name && GameControl.instance?.layer is { scheduled: true }, 3000), $"level {level} never started");
        var layer = GameControl.instance!.layer!;
        Assert.Equal(level, GameControl.instance.levelId);
        for (var frame = 0; frame < 120 * 60 * 10; frame++)
        {
            if (layer.gameState is GameStateEnum.eWin or GameStateEnum.eFail) return layer.gameState;
            if (layer.fsm?.currentState is WaitingState && layer.isTouchEnable && layer.shootRecord == null && AutoAttackLogic.Attack(layer) == 0)
                return GameStateEnum.eFail;
            _host.Step();
        }
        return layer.gameState;
    }

    /// <summary>Next on the win window once it takes taps.</summary>
    void LeaveTheWinWindow(int level)
    {
        Button? next = null;
        Assert.True(_host.RunUntil(() =>
        {
            next = EngineObject.FindObjectOfType<UIFormWin>()?.btn_next?.GameObject.GetComponent<Button>();
            return next != null && next.IsInteractable();
        }, 3000), $"level {level}: no win window to leave");
        _host.Step(60);
        next!.OnClick.Invoke();
    }
}
