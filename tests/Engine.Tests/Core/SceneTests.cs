/*
 * Checks how scenes replace, join and leave one another in a headless world. A test registers
 * builders under scene names, boots a host, asks for a load and calls Step, because a requested
 * load runs at the start of the next frame. The helper behaviours report through static fields,
 * which outlive a host, so tests reset them after booting and before the part they measure.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class SceneTests
{
    sealed class Marker : Behaviour
    {
        public static int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void A_single_load_replaces_the_scene_but_keeps_persistent_objects()
    {
        var events = new List<string>();
        SceneManager.Register("First", _ =>
        {
            new GameObject("level thing").AddComponent<Marker>();
            var keep = new GameObject("manager");
            EngineObject.DontDestroyOnLoad(keep);
        });
        SceneManager.Register("Second", _ => new GameObject("menu"));
        using var host = new HeadlessHost();
        host.Boot("First");
        // Subscribed after the boot, so the load of First is not in the list.
        SceneManager.SceneLoaded += (s, m) => events.Add($"loaded {s.Name} {m}");
        SceneManager.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        SceneManager.ActiveSceneChanged += (a, b) => events.Add($"active {a?.Name} -> {b.Name}");
        Marker.Destroyed = 0;
        var manager = GameObject.Find("manager")!;
        var thing = GameObject.Find("level thing")!;

        SceneManager.LoadScene("Second");
        Assert.False(thing.IsDestroyed); // loads happen at the start of the next frame
        host.Step();

        Assert.True(thing.IsDestroyed);
        Assert.Equal(1, Marker.Destroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, GameObject.Find("manager"));
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // Unloading comes first, then the load, then the change of active scene. Nothing stands
        // before the arrow because the previous scene arrives as null or without a name.
        Assert.Equal(new[] { "unloaded First", "loaded Second Single", "active  -> Second" }, events);
        Assert.NotNull(GameObject.Find("menu"));
    }

    /// <summary>
    /// Asks for the other scene as soon as its own is being built, so each build leads to one more
    /// load. Were such loads run at once, Builds would climb to 50 within one Step instead of
    /// rising by one.
    /// </summary>
    sealed class LoadOther : Behaviour
    {
        public static int Builds;
        protected override void Awake()
        {
            // Guarded so that a loop inside one frame ends for the test to see it.
            if (++Builds < 50) SceneManager.LoadScene(GameObject.Scene!.Name == "PingScene" ? "PongScene" : "PingScene");
        }
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_builds_waits_for_the_next_frame()
    {
        SceneManager.Register("PingScene", _ => new GameObject("ping").AddComponent<LoadOther>());
        SceneManager.Register("PongScene", _ => new GameObject("pong").AddComponent<LoadOther>());
        using var host = new HeadlessHost();
        host.BootEmpty();
        LoadOther.Builds = 0;

        SceneManager.LoadScene("PingScene");
        host.Step();
        Assert.Equal(1, LoadOther.Builds);
        Assert.Equal("PingScene", SceneManager.ActiveScene.Name);
        host.Step();
        Assert.Equal(2, LoadOther.Builds);
        Assert.Equal("PongScene", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Creates an object in the middle of the unload and keeps a reference to it, so the test can
    /// still inspect it when Find no longer returns it.
    /// </summary>
    sealed class SpawnOnDestroy : Behaviour
    {
        public static GameObject? Spawned;
        protected override void OnDestroy() => Spawned = new GameObject("late effect").AddComponent<Marker>().GameObject;
    }

    [Fact]
    public void Objects_created_by_hooks_while_a_scene_unloads_go_with_it()
    {
        SceneManager.Register("SpawnerScene", _ => new GameObject("spawner").AddComponent<SpawnOnDestroy>());
        SceneManager.Register("AfterSpawnerScene", _ => new GameObject("next"));
        using var host = new HeadlessHost();
        host.Boot("SpawnerScene");
        SpawnOnDestroy.Spawned = null;
        Marker.Destroyed = 0;

        SceneManager.LoadScene("AfterSpawnerScene");
        host.Step();

        // The first check proves that the hook ran; without it the object's absence below would
        // mean nothing.
        Assert.NotNull(SpawnOnDestroy.Spawned);
        Assert.True(SpawnOnDestroy.Spawned.IsDestroyed);
        Assert.Equal(1, Marker.Destroyed); // its hooks ran
        Assert.Null(GameObject.Find("late effect"));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_unknown_names_fail_softly()
    {
        SceneManager.Register("Base", _ => new GameObject("base"));
        SceneManager.Register("Extra", _ => new GameObject("extra"));
        using var host = new HeadlessHost();
        host.Boot("Base");
        // The operation stays unfinished until the frame that runs the load.
        var op = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Base", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("base"));
        Assert.NotNull(GameObject.Find("extra"));

        var bad = SceneManager.LoadSceneAsync("Nowhere");
        // An unknown name gives an operation that is done at once, with no step needed, and the
        // active scene stays.
        Assert.True(bad.IsDone);
        host.Step();
        Assert.Equal("Base", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Startup_hooks_run_around_the_first_scene_in_a_fixed_order()
    {
        var order = new List<string>();
        // Hooks are registered statically, so they are cleared here and again in the finally
        // block; left behind, they would run in the boots of other tests.
        Application.ClearCodeHooks();
        Application.RegisterStartupHook(StartupPhase.AfterFirstScene, () => order.Add($"after sees {GameObject.Find("first")?.Name}"));
        // Registered with order 2 ahead of order 1, so the expected result can only come from
        // sorting by order, not from registration.
        Application.RegisterStartupHook(StartupPhase.BeforeFirstScene, () => order.Add("before 2"), order: 2);
        Application.RegisterStartupHook(StartupPhase.BeforeFirstScene, () => order.Add("before 1"), order: 1);
        SceneManager.Register("Hooked", _ => { order.Add("scene"); new GameObject("first"); });
        try
        {
            using var host = new HeadlessHost();
            host.Boot("Hooked");
            Assert.Equal(new[] { "before 1", "before 2", "scene", "after sees first" }, order);
        }
        finally { Application.ClearCodeHooks(); }
    }

    [Fact]
    public void Unloading_the_active_scene_announces_the_next_active_one()
    {
        SceneManager.Register("Stay", _ => new GameObject("stay"));
        SceneManager.Register("Go", _ => new GameObject("go"));
        using var host = new HeadlessHost();
        host.Boot("Stay");
        SceneManager.LoadScene("Go", LoadSceneMode.Additive);
        host.Step();
        // Made active before the listener is added, so only the change caused by the unload is
        // recorded.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Go")!);
        var changes = new List<string>();
        SceneManager.ActiveSceneChanged += (_, next) => changes.Add(next.Name);

        SceneManager.UnloadScene(SceneManager.GetSceneByName("Go")!);
        Assert.Equal("Stay", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "Stay" }, changes);
    }
}
