/*
 * Drives CustomSceneManager and the cloud popup inside a UiWorld, stepping frames by hand and
 * checking the active scene, the cover and a running tween between steps. The public constructor
 * registers the cloud window; the private one can leave it out, which the nested class uses to
 * test the uncovered fallback. The scene switcher, GameData.IsChangeScene and the action registry
 * are static state, so the constructor sets them before each test and Dispose puts them back
 * before the world goes.
 */
using Engine;
using Engine.Serialization;
using Engine.Tweening;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game;

public sealed class CustomSceneManagerTests : IDisposable
{
    readonly UiWorld _world;

    public CustomSceneManagerTests() : this(withCloud: true) { }

    CustomSceneManagerTests(bool withCloud)
    {
        var windows = withCloud ? new[] { (UIFormCloud.WindowName, UIFormCloudTemplate.TemplateName, false) } : [];
        _world = new UiWorld(windows: windows);
        // The shipped cloud animations, so the cover takes the time it takes in the game.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ZoqCoreExData", "GameActions.json"));
        var registry = GameActionManager.GetInstance();
        registry.m_GameActionsData = Json.FromJson<GameActions>(shipped);
        // Follows the assignment of m_GameActionsData here and in Dispose, so that lookups are
        // rebuilt from the data now in place.
        registry.InitFindDic();
        CustomSceneManager.ResetForTests();
        GameData.IsChangeScene = false;
    }

    public void Dispose()
    {
        CustomSceneManager.ResetForTests();
        GameData.IsChangeScene = false;
        var registry = GameActionManager.GetInstance();
        registry.m_GameActionsData = null;
        registry.InitFindDic();
        _world.Dispose();
    }

    static CustomSceneManager Switcher => CustomSceneManager.GetInstance();

    bool CloudShown => _world.Manager.GetTopPopUpForm<UIFormCloud>() != null;

    static string Active => SceneManager.ActiveScene.Name;

    /// <summary>
    /// isKill only decides when running tweens die: at the LoadScene call if true, otherwise no
    /// later than the moment the new scene is active. The old scene stays active for at least ten
    /// steps either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_covered_change_closes_the_clouds_over_the_old_scene_and_opens_them_over_the_new(bool isKill)
    {
        var value = 0f;
        var running = Tweens.To(() => value, v => value = v, 1f, 30f);
        Switcher.LoadScene(UiWorld.SceneB, isShowAni: true, isKill);
        Assert.True(GameData.IsChangeScene);
        Assert.True(CloudShown);
        Assert.Equal(!isKill, running.IsActive);

        _world.Host.Step(10);
        Assert.Equal((UiWorld.SceneA, !isKill), (Active, running.IsActive));

        Assert.True(_world.Host.RunUntil(() => Active == UiWorld.SceneB, 600));
        Assert.False(running.IsActive);
        _world.Host.Step();
        Assert.True(CloudShown);
        Assert.True(GameData.IsChangeScene);

        // The flag drops first and the cloud window closes within one more step, hence the extra
        // Step before checking CloudShown.
        Assert.True(_world.Host.RunUntil(() => !GameData.IsChangeScene, 600));
        _world.Host.Step();
        Assert.False(CloudShown);
        Assert.Null(Switcher.activeSceneChanged);
    }

    /// <summary>
    /// Passes isKill: true on purpose: without the cover it has no effect, and the tween outlives
    /// the change.
    /// </summary>
    [Fact]
    public void An_uncovered_change_opens_no_cloud_and_leaves_tweens_alone()
    {
        var value = 0f;
        var running = Tweens.To(() => value, v => value = v, 1f, 30f);
        Switcher.LoadScene(UiWorld.SceneB, isShowAni: false, isKill: true);
        Assert.False(GameData.IsChangeScene);
        Assert.False(CloudShown);
        _world.Host.Step();
        Assert.Equal(UiWorld.SceneB, Active);
        Assert.False(CloudShown);
        Assert.True(running.IsActive);
    }

    [Fact]
    public void A_replay_cover_rebuilds_while_the_clouds_open_and_the_prologue_runs_its_step_at_once_and_hides_under_the_clouds()
    {
        var rebuilt = 0;
        var replay = _world.Manager.PopUpForm<UIFormCloud>()!;
        replay.InitWithReplay(() => rebuilt++);
        _world.Host.Step(5);
        Assert.Equal(0, rebuilt);
        Assert.True(_world.Host.RunUntil(() => rebuilt == 1, 600));
        Assert.True(CloudShown);
        Assert.True(_world.Host.RunUntil(() => !CloudShown, 600));

        var opened = 0;
        // The two callbacks add different amounts to show which ran. A total of 1 straight after
        // the call means only the second has run; 11 at the end means each ran exactly once, where
        // a repeat would give 12 or 21.
        _world.Manager.PopUpForm<UIFormCloud>()!.InitWithPrologue(() => opened += 10, () => opened++);
        Assert.Equal(1, opened);
        Assert.True(_world.Host.RunUntil(() => !CloudShown, 600));
        // The hiding step ran once, while the clouds covered the screen.
        Assert.Equal(11, opened);
    }

    /// <summary>
    /// A separate class because xUnit builds the outer one through its public constructor, with the
    /// cloud. Being nested, it can call the private constructor and read _world.
    /// </summary>
    public sealed class WithoutCloudWindow : IDisposable
    {
        readonly CustomSceneManagerTests _inner = new(withCloud: false);

        public void Dispose() => _inner.Dispose();

        [Fact]
        public void A_covered_change_without_a_cloud_window_changes_at_once()
        {
            Switcher.LoadScene(UiWorld.SceneB, isShowAni: true, isKill: false);
            Assert.False(GameData.IsChangeScene);
            _inner._world.Host.Step();
            Assert.Equal(UiWorld.SceneB, Active);
            Assert.Null(Switcher.activeSceneChanged);
        }
    }
}
