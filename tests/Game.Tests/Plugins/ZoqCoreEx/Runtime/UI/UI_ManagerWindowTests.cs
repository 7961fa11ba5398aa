/*
 * Checks the window manager's bookkeeping: creating, finding, counting, ordering and removing
 * windows in named layers. Each test starts a fresh UiWorld and calls its Manager, and steps
 * frames where the effect comes later, since destruction, sorting orders and asynchronous loads
 * are not finished within the call. Windows are named by a string or by their class, and the type
 * argument decides whether the component or the object is returned.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class UI_ManagerWindowTests
{
    [Fact]
    public void Two_windows_of_one_name_are_found_counted_and_announced_by_position()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var added = new List<(string, int)>();
        // The index is the window's position in its layer, so the first one is announced with 0
        // and the second with 1.
        m.OnWindowAdded = (layer, index) => added.Add((layer, index));

        var older = m.CreateAndAddWindowByName<UIFormTest>("Popup", UI_Manager.UIAddType.eMonopolize, null)!;
        var newer = m.CreateAndAddWindowByName<GameObject>("UIFormTest", "Popup", UI_Manager.UIAddType.eNone, null)!;

        Assert.Equal("UIFormTest", older.GameObject.Name);
        Assert.Equal("UIFormTest", newer.Name);
        Assert.Same(world.Manager.GetAllWindowByLayerName("Popup")![0], older.GameObject);
        Assert.Equal(new[] { ("Popup", 0), ("Popup", 1) }, added);
        // With two windows of one name, a lookup gives the older, while the top of the layer is
        // the newer.
        Assert.Same(older, m.GetWindow<UIFormTest>());
        Assert.Same(older.GameObject, m.GetWindow<GameObject>("UIFormTest", "Popup"));
        Assert.Same(newer, m.GetTopWindowByLayerName("Popup"));
        Assert.Equal(2, m.GetWindowCountInLayer("Popup"));
        Assert.True(m.IsWindowExist("UIFormTest"));
        // Window names are matched by exact case.
        Assert.False(m.IsWindowExist("uiformtest"));
        Assert.True(m.HasWindowByLayerName("Popup"));
        // A window hangs under a node named after its layer, and that node hangs under the UI
        // root.
        var layerNode = older.Transform.Parent!;
        Assert.Equal("Popup", layerNode.GameObject.Name);
        Assert.Equal(UI_Manager.uiRootNodeName_, layerNode.Parent!.GameObject.Name);
    }

    [Fact]
    public void Unknown_layers_and_windows_give_nothing_without_a_message_and_a_missing_template_is_logged()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        using var log = new LogCapture();

        Assert.Null(m.CreateAndAddWindowByName<UIFormTest>("NoLayer", UI_Manager.UIAddType.eNone, null));
        Assert.Null(m.CreateAndAddWindowByName<GameObject>("NoWindow", "Popup", UI_Manager.UIAddType.eNone, null));
        Assert.False(m.RemoveWindowByName("Popup", "NoWindow", true));
        Assert.False(m.RemoveWindowByName("NoWindow", true, 0f));
        Assert.Null(m.GetWindow<GameObject>("NoWindow"));
        Assert.Equal(0, m.GetWindowCountInLayer("NoLayer"));
        Assert.Empty(log.Errors);

        // "Missing" differs from "NoWindow" above: it is known to the manager but its template
        // cannot be found, so it is logged as an error.
        Assert.Null(m.CreateAndAddWindowByName<GameObject>("Missing", "Popup", UI_Manager.UIAddType.eNone, null));
        Assert.Equal(new[] { "Window Create Faild : Name = Missing LayerName = Popup" }, log.Errors);
        // A failed creation must not leave an empty layer behind.
        Assert.False(m.IsLayerExist("Popup"));
    }

    [Fact]
    public void Removal_announces_the_count_before_and_destroys_at_the_end_of_the_frame()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var removed = new List<(string, int)>();
        m.OnWindowRemoved = (layer, count) => removed.Add((layer, count));
        var a = m.CreateAndAddWindowByName<GameObject>("UIFormTest", "Popup", default, null)!;
        var b = m.CreateAndAddWindowByName<GameObject>("Plain", "Common", default, null)!;
        m.CreateAndAddWindowByName<GameObject>("Plain", "Common", default, null);

        Assert.True(m.RemoveWindowByName("Popup", "UIFormTest", releaseObj: true));
        Assert.False(a.IsDestroyed);
        // With releaseObj false the window leaves the list but its object lives on, as the check
        // after the next frame shows.
        Assert.True(m.RemoveWindowByObj(b, releaseObj: false));
        world.Host.Step();
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);

        m.RemoveAllWindowByLayerName("Common");
        m.RemoveAllWindowByLayerName("Popup");
        world.Host.Step();
        // "b" was no longer listed, yet clearing its layer destroyed it as well. An object kept
        // back with releaseObj false lasts only until then if it stays in the layer.
        Assert.True(b.IsDestroyed);
        // The numbers are counts before the removal: Common goes 2, then 1. The last entry comes
        // from clearing Popup, which is announced with 1 although its only window had already been
        // removed.
        Assert.Equal(new[] { ("Popup", 1), ("Common", 2), ("Common", 1), ("Popup", 1) }, removed);
        Assert.Equal(0, m.GetAllUIWindowCount());
        // An emptied layer still exists, so use IsWindowExistInlayer to ask whether it holds
        // windows.
        Assert.True(m.IsLayerExist("Popup"));
        Assert.False(m.IsWindowExistInlayer("Popup"));
    }

    [Fact]
    public void Removal_by_name_with_a_delay_waits_that_long()
    {
        using var world = new UiWorld();
        var w = world.Manager.CreateAndAddWindowByName<GameObject>("Plain", "Common", default, null)!;
        Assert.True(world.Manager.RemoveWindowByName("Plain", releaseObj: true, delayTime: 0.5f));
        // Only the destruction is delayed. The window leaves the count at once, so for half a
        // second an object exists that the manager no longer lists.
        Assert.Equal(0, world.Manager.GetWindowCountInLayer("Common"));
        // The checks fall at 0.4 and 0.6 seconds, on either side of the delay of 0.5.
        world.Host.StepSeconds(0.4);
        Assert.False(w.IsDestroyed);
        world.Host.StepSeconds(0.2);
        Assert.True(w.IsDestroyed);
    }

    [Fact]
    public void A_window_destroyed_without_the_manager_leaves_its_list()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var kept = m.CreateAndAddWindowByName<GameObject>("Plain", "Common", default, null)!;
        var gone = m.CreateAndAddWindowByName<GameObject>("Plain", "Common", default, null)!;
        var popup = m.PopUpForm<UIFormTest>()!;

        // These windows are destroyed behind the manager's back. After one frame its counts and
        // its top window must be right without any removal call.
        EngineObject.Destroy(gone);
        EngineObject.Destroy(popup.GameObject);
        world.Host.Step();

        Assert.Equal(1, m.GetWindowCountInLayer("Common"));
        Assert.Same(kept, m.GetTopWindowByLayerName("Common"));
        Assert.False(m.IsWindowExistInlayer("Popup"));
        Assert.Null(m.GetTopWindowByLayerName("Popup"));
        Assert.Equal(1, m.GetAllUIWindowCount());
    }

    [Fact]
    public void Counts_leave_out_the_top_most_layer_and_the_names_asked_for()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        m.CreateAndAddWindowByName<GameObject>("Plain", "TopMost", default, null);
        m.CreateAndAddWindowByName<GameObject>("Plain", "Common", default, null);
        m.CreateAndAddWindowByName<GameObject>("UIFormOther", "Common", default, null);
        var page = new GameObject("page");
        // An object made elsewhere can be added too. It is counted and becomes the top window, but
        // it is not moved under the layer node, so its parent stays null.
        m.AddWindowByLayerName("Common", page);

        // Four windows are open, and the one in "TopMost" is left out, which gives 3. Leaving out
        // the names "Plain" and "page" as well leaves only UIFormOther.
        Assert.Equal(3, m.GetAllUIWindowCount());
        Assert.Equal(1, m.GetUIWindowCountExcept(new List<string> { "Plain", "page" }));
        Assert.Same(page, m.GetTopWindowByLayerName("Common"));
        Assert.Null(page.Transform.Parent);
    }

    [Fact]
    public void Sorting_orders_keep_rising_across_scene_loads()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        // The manager hands out a rising number: each window takes the current value as its order
        // and the next window gets one more. Here the first gets 0 and the second 1.
        Assert.Equal(0, m.GetWindowsSortingOrder());
        var first = m.PopUpForm<UIFormTest>()!;
        // The order is taken when the window starts, on the next frame.
        Assert.Equal(0, m.GetWindowsSortingOrder());
        world.Host.Step();
        var second = m.PopUpForm<UIFormTest>()!;
        world.Host.Step();
        Assert.Equal(0, first.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(1, second.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal("Popup", second.GetComponent<Canvas>()!.SortingLayerName);

        // The number belongs to the manager and not to the scene, so the third window gets 2 after
        // the load instead of starting again at 0.
        world.Load(UiWorld.SceneB);
        var third = m.PopUpForm<UIFormTest>()!;
        world.Host.Step();
        Assert.Equal(2, third.GetComponent<Canvas>()!.SortingOrder);

        // A reset sets the next order to be given, so the fourth window takes 50 itself and leaves
        // 51.
        m.ResetWindowsSortingOder(50);
        var fourth = m.PopUpForm<UIFormTest>()!;
        world.Host.Step();
        Assert.Equal(50, fourth.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(51, m.GetWindowsSortingOrder());
    }

    [Fact]
    public void A_camera_window_without_auto_register_takes_its_camera_and_order_at_creation()
    {
        using var world = new UiWorld();
        Templates.Register("test/CameraWindow", () =>
        {
            var t = UiWorld.WindowTemplate<UIFormTest>("CameraWindow", "Popup");
            var w = t.GetComponent<UI_Window>()!;
            w.canvasRenderModeUseCamera_ = true;
            // With auto-register off, the order must be set during creation instead of on the
            // window's first frame.
            w.autoRegister_ = false;
            return t;
        });
        // The dictionary maps a window name to its template path. Adding the entry here makes the
        // name known to this world's manager.
        world.Manager.GetRegisterPrototypeWindowDic()["CameraWindow"] = "test/CameraWindow";
        world.Manager.ResetWindowsSortingOder(7);

        var go = world.Manager.CreateAndAddWindowByName<GameObject>("CameraWindow", "Popup", default, "Main Camera")!;

        // No frame has been stepped yet, so camera and order must already be in place when the
        // creation call returns.
        var canvas = go.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.Same(Camera.Main, canvas.WorldCamera);
        Assert.Equal(7, canvas.SortingOrder);
        world.Host.Step();
        // The value is 8 and not 9, so the window's first frame did not take a second order.
        Assert.Equal(8, world.Manager.GetWindowsSortingOrder());
    }

    [Fact]
    public void Closing_the_windows_above_one_closes_only_those_with_a_higher_order()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var below = m.PopUpForm<UIFormOther>()!;
        var reference = m.PopUpForm<UIFormTest>()!;
        var above = m.PopUpForm<UIFormOther>()!;
        // Orders are only given on this frame: 0, 1 and 2 from the oldest to the newest. Without
        // it there would be nothing to compare.
        world.Host.Step();

        m.CloseSameLayerAllWindowUpon("UIFormTest", "Popup");
        world.Host.Step();

        // "above" and "below" have the same class, so only the order can tell them apart: 2 is
        // higher than the reference's 1, and 0 is not.
        Assert.True(above.IsDestroyed);
        // Unlike RemovePopUpForm, this goes through the window's own close, once.
        Assert.Equal(1, above.CloseCount);
        Assert.False(below.IsDestroyed);
        Assert.False(reference.IsDestroyed);
        Assert.Equal(2, m.GetWindowCountInLayer("Popup"));
    }

    [Fact]
    public void A_catalogue_template_opens_at_once_and_as_a_task()
    {
        // The last item marks a window whose template comes from the asset catalogue. UIFormOther
        // gets an empty reference for the failing case below.
        using var world = new UiWorld(windows: new[] { ("UIFormTest", "test/UIFormTest", true), ("UIFormOther", "", true) });
        var m = world.Manager;
        using var log = new LogCapture();

        var now = m.PopUpForm<UIFormTest>();
        Assert.NotNull(now);
        // Opening at once gives its hold on the catalogue template back, so the open window does
        // not keep a reference count.
        Assert.Equal(0, AssetCatalogue.GetRefCount("test/UIFormTest"));

        UIFormTest? later = null;
        var called = false;
        m.PopUpFormAsync<UIFormTest>(w => { later = w; called = true; });
        // A successful load does not call back within the request itself; the window arrives in
        // the frames that follow.
        Assert.False(called);
        world.Host.Step(2);
        Assert.NotNull(later);
        Assert.Equal(2, m.GetWindowCountInLayer("Popup"));

        // A catalogue entry with an empty reference has no template.
        var otherCalled = false;
        m.PopUpFormAsync<UIFormOther>(w => otherCalled = w == null);
        // A failure does call back before the request returns, with null. Callers must have their
        // state ready beforehand and must check the window they are given.
        Assert.True(otherCalled);
        Assert.Contains("Window Create Faild : Name = UIFormOther LayerName = Popup", log.Errors);
    }

    [Fact]
    public void A_task_whose_layer_node_went_with_a_scene_load_calls_back_with_nothing()
    {
        using var world = new UiWorld(windows: new[] { ("UIFormTest", "test/UIFormTest", true) });
        var m = world.Manager;
        var calls = 0;
        UIFormTest? result = null;
        m.PopUpFormAsync<UIFormTest>(w => { calls++; result = w; });
        // The scene changes before any frame has passed, so the load is still pending when the
        // layer node it was meant for disappears.
        SceneManager.LoadScene(UiWorld.SceneB);
        // Three frames leave time for the load to finish, and for a wrong second call-back to show
        // up in the count.
        world.Host.Step(3);
        Assert.Equal(1, calls);
        // The caller hears about the lost window exactly once, with null, and no window is left in
        // the manager's count.
        Assert.Null(result);
        Assert.Equal(0, m.GetAllUIWindowCount());
    }
}
