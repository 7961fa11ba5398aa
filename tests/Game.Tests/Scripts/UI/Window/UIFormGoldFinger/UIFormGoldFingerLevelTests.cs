/*
 * Boots a headless host into the real level scene, waits until the level expects a shot, and
 * presses the controls of the cheat window opened over it. Open does all of that and must run
 * before Host is used. The code under test keeps much of its state in statics, so the fields save
 * some values at construction and Dispose puts them back along with the switches the tests turn
 * on. Results are read from the layer, the captured log lines and the game clock.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay.Scene;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormGoldFinger;

/// <summary>The cheat window's automatic-player controls over a real level of the shipped files: step, check, start over and speed.</summary>
public sealed class UIFormGoldFingerLevelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body and before Open, so these hold the values
    /// from before the test changed anything.
    /// </summary>
    readonly string _savedPath = Application.PersistentDataPath;
    readonly int _savedLevelSet = GameData.remoteLvState;
    readonly (int, int, int) _savedLines = LevelScenes.Lines;
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("goldfinger-");
    readonly List<string> _info = new();
    /// <summary>
    /// Stays null until Open creates it, which is why Dispose allows for a test that failed
    /// earlier.
    /// </summary>
    HeadlessHost? _host;

    public UIFormGoldFingerLevelTests()
    {
        GameSettings.DeveloperTools = true;
        Log.Message += Listen;
    }

    void Listen(LogLevel level, string text)
    {
        if (level == LogLevel.Info) _info.Add(text);
    }

    public void Dispose()
    {
        // The log event is static and would otherwise keep this instance listening during later
        // tests.
        Log.Message -= Listen;
        _host?.Dispose();
        Time.TimeScale = 1f;
        GameSettings.DeveloperTools = false;
        GameData.IsChangeScene = false;
        GameControl.instance = null;
        // The booted game filled the asset cache from its own world; the next world fills it again.
        AssetManager.GetInstance().isLoad = false;
        GameData.remoteLvState = _savedLevelSet;
        // The level scene fits its visible rows to this host's screen; the board tests read the default.
        LevelScenes.Lines = _savedLines;
        Application.PersistentDataPath = _savedPath;
        // Deleted last, once the host is gone and the data path points elsewhere; true removes the
        // contents too.
        _scratch.Delete(true);
    }

    HeadlessHost Host => _host!;

    /// <summary>The level in the real level scene with its HUD, waiting for a shot, and the cheat window open over it.</summary>
    (GameLayer layer, global::UIFormGoldFinger window) Open(int level)
    {
        // Redirected before the host exists, so that what the game stores during the test lands in
        // the scratch directory.
        Application.PersistentDataPath = _scratch.FullName;
        GameData.levelType = LevelType.eNormal;
        GameData.currentLevelId = level;
        // Scene registration outlives a single test, so only the first one to get here registers
        // it.
        if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
        _host = new HeadlessHost();
        _host.Boot(GameScene.Name);
        UserManager.GetInstance()!.SetTopLevelId(40);
        // Dropping the static instance keeps a manager left by an earlier test from being reused
        // for this load.
        LevelManager._instance = null;
        GameData.remoteLvState = 0;
        Assert.NotNull(LevelManager.GetInstance().Load(LevelType.eNormal));
        // Readiness comes in two stages: the layer is scheduled first, and only later waits for a
        // shot with touch enabled. Both waits are bounded, so a stuck level fails with a message
        // instead of hanging.
        Assert.True(Host.RunUntil(() => GameControl.instance?.layer is { scheduled: true }, 3000), "the level never became ready");
        var layer = GameControl.instance!.layer!;
        Assert.True(Host.RunUntil(() => layer.fsm?.currentState is WaitingState && layer.isTouchEnable, 3000), "the level never waited for a shot");
        global::UIFormGame.Of(GameControl.instance)!.ShowGoldFinger();
        Host.Step(2);
        var window = UI_Manager.GetInstance()!.GetWindow<global::UIFormGoldFinger>();
        Assert.NotNull(window);
        return (layer, window);
    }

    /// <summary>
    /// Counts shots by the entries in the bounce statistics; a layer without play logic counts as
    /// zero.
    /// </summary>
    static int Shots(GameLayer layer) => layer.playLogic?.statistics.bounces.Count ?? 0;

    [Fact]
    public void Step_fires_one_shot_of_the_automatic_player()
    {
        var (layer, window) = Open(5);
        Assert.Equal(0, Shots(layer));

        window.onestep!.Press();
        // Three seconds leave time for a second shot to show up, so a count of one also proves
        // that the player stops after its step.
        Host.StepSeconds(3);

        Assert.Equal(1, Shots(layer));
    }

    [Fact]
    public void Check_logs_each_cell_whose_bubble_shows_another_kind_than_the_board_holds()
    {
        var (layer, window) = Open(5);
        window.check!.Press();
        Assert.Contains("[ UIFormGoldFinger:]check: every bubble shows its cell's kind", _info);
        Assert.DoesNotContain(_info, l => l.StartsWith("not same color", StringComparison.Ordinal));

        // Only the view's kind is changed, not the board's. Red is used unless the bubble is
        // already red, then green, so the two always differ.
        var view = layer.bubbleLayer!.GetComponentsInChildren<Bubble>().First(b => PropertyUtil.IsColorBall(b.typeId));
        var shown = view.typeId;
        view.typeId = shown == BallType.eRed ? BallType.eGreen : BallType.eRed;
        window.check.Press();

        // The line ends with the kind the board holds, saved before the change, and then the kind
        // the bubble now shows.
        Assert.Single(_info, l => l.StartsWith("not same color:(", StringComparison.Ordinal) && l.EndsWith($", {shown}, {view.typeId}", StringComparison.Ordinal));
        Assert.Contains("[ UIFormGoldFinger:]check: 1 cell(s) differ", _info);
    }

    [Fact]
    public void Start_over_restarts_the_level()
    {
        var (_, window) = Open(5);

        window.retreat!.Press();

        // Checked before the wait: the old level is scheduled too, so without the raised flag the
        // wait could succeed with no restart at all.
        Assert.True(GameData.IsChangeScene);
        Assert.True(Host.RunUntil(() => !GameData.IsChangeScene && GameControl.instance?.layer?.scheduled == true, 3000), "the level did not start over");
    }

    [Theory]
    [InlineData("3", 3f)]
    [InlineData("1", 1f)]
    [InlineData("0", 1f)] // a stopped clock would stop the game: refused
    [InlineData("-2", 1f)]
    public void Speed_sets_the_game_clock_on_closing(string text, float scale)
    {
        var (_, window) = Open(5);

        window.speed!.Content = text;
        // Typing alone leaves the clock as it was; the field is applied only by closing.
        Assert.Equal(1f, Time.TimeScale);
        window.Close(true);
        Host.Step(2);

        Assert.Equal(scale, Time.TimeScale);
    }
}
