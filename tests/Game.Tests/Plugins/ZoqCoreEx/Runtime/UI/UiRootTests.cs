/*
 * Checks what the UI manager keeps across scene loads and what it builds again. Each test creates
 * its own UiWorld, whose constructor writes the register files and boots a scene, so the root,
 * layers and windows already exist when the test body starts. From there a test reads or changes
 * state through world.Manager and calls world.Load to move to the second scene. The root is
 * rebuilt by a load and has to be looked up again, while the manager and the touch shield carry
 * on.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class UiRootTests
{
    /// <summary>
    /// Searches by name on every call, so a reference taken before a load still points at the
    /// destroyed root and the new one needs a second call.
    /// </summary>
    static GameObject Root() => GameObject.Find(UI_Manager.uiRootNodeName_)!;

    /// <summary>
    /// Names come back in child index order, which lets the tests compare layer order and not just
    /// membership.
    /// </summary>
    static string[] ChildNames(GameObject go)
        => Enumerable.Range(0, go.Transform.ChildCount).Select(i => go.Transform.GetChild(i).GameObject.Name).ToArray();

    [Fact]
    public void Every_scene_load_builds_a_root_with_the_layers_in_register_order()
    {
        // The names are out of alphabetical order, so a root that sorted its layers to A, B, C
        // would fail.
        using var world = new UiWorld(layers: new[] { "C", "A", "B" });
        var first = Root();
        Assert.Equal(new[] { "C", "A", "B" }, ChildNames(first));
        Assert.Equal(UiWorld.SceneA, first.Scene!.Name);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Vector3.Zero, first.Transform.GetChild(i).Position));

        world.Load(UiWorld.SceneB);

        var second = Root();
        Assert.True(first.IsDestroyed);
        Assert.Equal(UiWorld.SceneB, second.Scene!.Name);
        Assert.Equal(new[] { "C", "A", "B" }, ChildNames(second));
        Assert.Equal("(singleton) ZoqCoreEx.UI_Manager", world.Manager.GameObject.Name);
    }

    [Fact]
    public void A_registered_scene_opens_its_windows_in_register_order_and_others_open_none()
    {
        // Both entries name the same scene and layer, and their windows add up: the first opens
        // two of its three, the second appends Plain. Register paths carry the "Scenes/" prefix,
        // while loading uses the bare scene name.
        using var world = new UiWorld(scenes: new[]
        {
            ("Scenes/" + UiWorld.SceneA, "Popup", new[] { "UIFormTest", "Missing", "UIFormOther" }),
            ("Scenes/" + UiWorld.SceneA, "Popup", new[] { "Plain" }),
        });
        var popup = world.Manager.GetAllWindowByLayerName("Popup")!;
        // The window whose template is missing is logged and skipped; the ones after it still open.
        Assert.Equal(new[] { "UIFormTest", "UIFormOther", "Plain" }, popup.Select(w => w.Name));

        world.Load(UiWorld.SceneB);
        Assert.Equal(0, world.Manager.GetAllUIWindowCount());
        Assert.NotNull(Root());
    }

    [Fact]
    public void Missing_registers_are_logged_and_leave_an_empty_root()
    {
        // Capture starts before the world is built because the load errors are logged while its
        // constructor boots the host.
        using var log = new LogCapture();
        using var world = new UiWorld(writeRegisters: false);
        Assert.Contains("UI layer data failed to load", log.Errors);
        Assert.Contains("UI window data failed to load", log.Errors);
        Assert.Contains("UI scene data failed to load", log.Errors);
        // The data counts as initialised even when all three registers failed to load, so this
        // flag does not prove that any layer or window is known.
        Assert.True(UI_Manager.IsGlobleDataInitialized());
        Assert.Equal(0, Root().Transform.ChildCount);
        Assert.Null(world.Manager.PopUpForm<UIFormTest>());
    }

    [Fact]
    public void The_touch_shield_starts_off_and_blocks_touches_only_while_on()
    {
        using var world = new UiWorld();
        var shield = GameObject.Find("(singleton)UI_ShieldTouches");
        Assert.NotNull(shield);
        Assert.False(world.Manager.IsShieldTouches());
        Assert.Null(Engine.UI.EventSystem.Raycast(new Vector2(360, 640), out _));

        world.Manager.ShieldToushes(true);
        // The raycast is tried only after a frame has run with the shield on; the flag itself is
        // also read directly after switching off, without a step.
        world.Host.Step();
        Assert.True(world.Manager.IsShieldTouches());
        Assert.Same(shield, Engine.UI.EventSystem.Raycast(new Vector2(10, 10), out _)!.GameObject);

        world.Manager.ShieldToushes(false);
        Assert.False(world.Manager.IsShieldTouches());
        world.Load(UiWorld.SceneB);
        Assert.False(shield!.IsDestroyed);
    }

    [Fact]
    public void Cameras_are_registered_per_scene_and_the_default_ui_camera_falls_back_to_the_main_one()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var main = Camera.Main!;
        Assert.Same(main, m.GetUIDefaultCamera());
        Assert.Same(main, m.GetRegisterCamera("Main Camera"));
        Assert.Same(main, m.GetDefaultRegisterCamera());
        Assert.Null(m.GetRegisterCamera(""));

        // Setting the default camera overrides the fallback but does not add that camera to the
        // register. After the next load the default is the new scene's main camera again.
        var other = new GameObject("UICamera").AddComponent<Camera>();
        m.SetUIDefaultCamera(other);
        Assert.Same(other, m.GetUIDefaultCamera());
        Assert.False(m.IsCameraRegister("UICamera"));

        world.Load(UiWorld.SceneB);
        Assert.Same(Camera.Main, m.GetUIDefaultCamera());
        Assert.True(m.IsCameraRegister(Camera.Main!));
    }

    [Fact]
    public void Two_cameras_with_one_name_keep_the_first_and_warn()
    {
        using var world = new UiWorld();
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        // Log.Message outlives the test, so the handler is removed in the finally block even when
        // an assertion throws.
        Log.Message += OnLog;
        try
        {
            var first = Camera.Main!;
            // The duplicate is added after the scene was scanned, so the explicit refresh is what
            // makes the manager meet both cameras. Its depth of 5 does not let it replace the
            // first.
            new GameObject("Main Camera").AddComponent<Camera>().Depth = 5;
            world.Manager.RefreshRegisterCamera(SceneManager.ActiveScene);
            Assert.Same(first, world.Manager.GetRegisterCamera("Main Camera"));
            Assert.Contains("The scene holds two cameras named Main Camera; the UI manager's camera may be the wrong one", warnings);
        }
        finally { Log.Message -= OnLog; }
    }
}
