/*
 * Checks that GameControl.Replay empties the board before it returns and builds it again from
 * levelMeta over later frames. The constructor opens a UiWorld with the cloud window and loads the
 * shipped game actions into the GameActionManager singleton; the test then drives frames through
 * _world.Host. The scene flag, the controller instance, the action registry and the row settings
 * are static, so Dispose resets them for the tests that follow.
 */
using Engine;
using Engine.Serialization;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>A restart behind the cloud cover: the level is cleared at once and set up again once covered.</summary>
public sealed class LevelReplayTests : IDisposable
{
    readonly UiWorld _world;

    public LevelReplayTests()
    {
        _world = new UiWorld(windows: new[] { (UIFormCloud.WindowName, UIFormCloudTemplate.TemplateName, false) });
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ZoqCoreExData", "GameActions.json"));
        var registry = GameActionManager.GetInstance();
        registry.m_GameActionsData = Json.FromJson<GameActions>(shipped);
        registry.InitFindDic();
        GameData.IsChangeScene = false;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the values from before any
    /// set-up here.
    /// </summary>
    readonly (int, int, int) _savedLines = LevelScenes.Lines;

    public void Dispose()
    {
        GameData.IsChangeScene = false;
        GameControl.instance = null;
        LevelScenes.Lines = _savedLines;
        var registry = GameActionManager.GetInstance();
        registry.m_GameActionsData = null;
        registry.InitFindDic();
        _world.Dispose();
    }

    [Fact]
    public void A_replay_clears_the_level_then_sets_it_up_again_under_the_cover_with_this_attempts_counters()
    {
        var (control, layer) = LevelScenes.Create();
        control.levelMeta = Boards.Meta("1 2 3 4", "5 6 1");
        layer.InitWith(control, LevelType.eNormal, control.levelMeta, false);
        Assert.True(_world.Host.RunUntil(() => layer.scheduled, 600));
        // Both values differ from the zeros expected at the end, so a replay that left either one
        // alone would fail.
        layer.revivalUseBub = -3;
        layer.score = 500;
        var calls = 0;

        control.Replay(() => calls++);
        Assert.True(GameData.IsChangeScene);
        Assert.Equal(0, layer.mapRows);
        Assert.Null(layer.GetBubble(new IntCoord(0, 0)));

        Assert.True(_world.Host.RunUntil(() => !GameData.IsChangeScene, 2000));
        Assert.Equal(1, calls);
        Assert.Equal(2, layer.mapRows);
        // Cell (1, 2) is the last bubble of the second row, the 1 in "5 6 1".
        Assert.NotNull(layer.GetBubble(new IntCoord(1, 2)));
        Assert.Equal(0, layer.GetRevivalUseBub());
        Assert.Equal(0, layer.score);
    }
}
