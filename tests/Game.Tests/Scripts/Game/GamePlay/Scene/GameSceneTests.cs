using Engine;
using Engine.Hosting;
using Engine.Animation;
using Game.Art;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The level scene opened on its own, as the desktop's --level does, on the shipped level files.</summary>
public sealed class GameSceneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly (int, LevelType, bool) _session = (GameData.currentLevelId, GameData.levelType, GameData.isStartupByCoverScene);
    readonly (int, int, int) _savedLines = LevelScenes.Lines;
    readonly int _savedLevelSet = GameData.remoteLvState;

    public GameSceneTests()
    {
        _host.BootEmpty();
        foreach (var (slot, name) in GameSetup.PhysicsLayers) LayerMask.Define(slot, name);
        if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
        // The shipped levels of the first set, as the game's loader leaves them, whatever an earlier test left.
        LevelManager._instance = null;
        GameData.remoteLvState = 0;
        Assert.NotNull(LevelManager.GetInstance().Load(LevelType.eNormal));
    }

    public void Dispose()
    {
        (GameData.currentLevelId, GameData.levelType, GameData.isStartupByCoverScene) = _session;
        LevelScenes.Lines = _savedLines;
        GameData.remoteLvState = _savedLevelSet;
        GameControl.instance = null;
        _host.Dispose();
    }

    GameLayer Open(int levelId)
    {
        GameData.currentLevelId = levelId;
        GameData.levelType = LevelType.eNormal;
        SceneManager.LoadScene(GameScene.Name);
        Assert.True(_host.RunUntil(() => GameControl.instance?.layer?.scheduled == true, 2000), "the level never became ready");
        // Ready when the board arrives; it settles half a row back down just after.
        _host.StepSeconds(0.2);
        return GameControl.instance!.layer!;
    }

    [Fact]
    public void The_scene_plays_the_sessions_level_with_its_board_in_place_and_plays_the_next_one_the_same_way()
    {
        GameData.isStartupByCoverScene = false;
        // The cannon's art as the start-up list registers it, and a fresh cache, as a process opened on a level
        // has: an earlier test may have filled it.
        CannonSprites.RegisterAll();
        AssetManager._instance = null;
        var layer = Open(5);
        var control = GameControl.instance!;
        // The cannon is built before the controller wakes; its swap button is still its described skeleton.
        Assert.Equal(Battery.SwapSkeleton, layer.battery!.swapAni!.skeletonAnimation.SkeletonName);
        Assert.False(layer.battery.swapAni.skeletonAnimation.IsPlaceholder);
        Assert.Equal((5, LevelType.eNormal), (control.levelId, control.levelType));
        Assert.NotNull(control.levelMeta);
        Assert.Equal(layer.levelModel!.mapline_count, layer.mapRows);
        Assert.NotEmpty(layer.bubbleLayer!.GetComponentsInChildren<Bubble>());
        Assert.Equal(layer.GetBubbleLayerAltitude(layer.mapRows), layer.bubbleLayer.GetPosition().Y, 3);

        // The level after a win loads the scene again on the session's new level.
        var next = Open(6);
        Assert.Equal(6, GameControl.instance!.levelId);
        Assert.NotSame(layer, next);
        Assert.NotEmpty(next.bubbleLayer!.GetComponentsInChildren<Bubble>());
    }

    [Fact]
    public void The_set_up_makes_a_score_label_ahead_for_each_bubble_on_the_board()
    {
        // A window-less run skips it; switched on, the set-up does what it does in the window.
        GameLayer.scoreLabelsAhead = true;
        try
        {
            var layer = Open(5);

            var pool = ZoqCoreEx.Pool.PoolManager.GetInstance()!;
            var idle = pool.Transform.Children.Count(t => t.GetComponent<ScoreLabel>() != null && !t.GameObject.ActiveSelf);
            var bubbles = layer.bubbleLayer!.Transform.Children.Count(t => t.GetComponent<Bubble>() != null);
            Assert.True(bubbles > 0);
            Assert.Equal(bubbles, idle);
        }
        finally { GameLayer.scoreLabelsAhead = null; }
    }

    static List<GameObject> Everything()
    {
        var all = new List<GameObject>();
        for (var i = 0; i < SceneManager.SceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                all.AddRange(root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.GameObject));
        return all;
    }

    [Fact]
    public void The_landing_warm_up_leaves_the_level_as_it_was_and_the_records_ready()
    {
        var layer = Open(5);
        var model = layer.levelModel!;
        var cells = new List<IntCoord>();
        for (var r = 0; r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                cells.Add(new IntCoord(r, c));
        var views = layer.bubbleLayer!.Transform.Children.Select(t => t.GameObject).ToList();
        var byCell = cells.Select(layer.GetBubble).ToList();
        var before = Everything();
        // The throw-away copies are made of the shipped effect and views, as in the window.
        Assert.NotNull(AssetManager.GetInstance().GetParticle(NormalBubble.PARTICLE_NEW_NAMES[PlayerViewSettings.ColorBlindIndex]
            .Replace("%d", ((int)BallType.eRed).ToString(System.Globalization.CultureInfo.InvariantCulture))));

        LandingWarmUp.Run(layer, views.Count);

        Assert.Equal(views, layer.bubbleLayer.Transform.Children.Select(t => t.GameObject).ToList());
        Assert.Equal(byCell, cells.Select(layer.GetBubble).ToList());
        var after = Everything();
        Assert.Equal(before.Count, after.Count);
        Assert.All(after, go => Assert.False(go.IsDestroyed));
        Assert.True(GameBoardActionDataSet.SpareCount >= Math.Min(views.Count, 512), $"{GameBoardActionDataSet.SpareCount} spare records");
        // The label it borrowed is back in the pool, idle.
        var labels = ZoqCoreEx.Pool.PoolManager.GetInstance()!.Transform.Children.Where(t => t.GetComponent<ScoreLabel>() != null).ToList();
        Assert.NotEmpty(labels);
        Assert.All(labels, t => Assert.False(t.GameObject.ActiveSelf));

        // The level plays on as before: a frame after it, nothing the warm-up made is left to be drawn.
        _host.StepSeconds(0.1);
        Assert.DoesNotContain(Everything().Except(before), go => go.GetComponent<CCParticle>() != null || go.GetComponent<Bubble>() != null);
    }
}
