/*
 * Checks how elements are moved clear of a screen cut-out, and how a canvas and a camera make
 * themselves known to the window manager. The cut-out tests give UI_NotchAdapterManager an offset
 * or a canvas with a reported size, plus a callback that says whether a cut-out exists.
 * UI_NotchAdapter components then read that manager when the host steps, so Init has to come
 * before that step. The last two tests use a UiWorld because they need its window manager.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Notch;

public class NotchAdapterTests
{
    static Canvas OverlayCanvas()
    {
        var go = GameObject.CreateUI("canvas");
        var canvas = go.AddComponent<Canvas>();
        UIUtil.Stretch(canvas.RectTransform);
        return canvas;
    }

    /// <summary>
    /// A negative share means that the reported size itself is expected. On a screen 1000 high, for
    /// example, the floor is 40, so reports of 0 and 40 both give 40, while 120 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0.04f)]   // the desktop reports no cut-out: 4 % of the screen
    [InlineData(40, 0.04f)]
    [InlineData(120, -1f)]   // a larger cut-out wins
    public void The_offset_is_the_cut_out_but_never_below_4_percent_of_the_screen(int sdk, float share)
    {
        using var world = new ActionWorld();
        var nam = UI_NotchAdapterManager.GetInstance()!;
        nam.Init(OverlayCanvas(), sdk, () => true);
        var expected = share > 0 ? share * Screen.Height : sdk;
        Assert.Equal(expected, nam.GetNotchAdaptValue(), 2);
    }

    [Fact]
    public void Without_a_cut_out_the_offset_stays_and_adapters_do_nothing()
    {
        using var world = new ActionWorld();
        var nam = UI_NotchAdapterManager.GetInstance()!;
        // Plants a known offset of 25. The second Init reports 200 but its callback denies a
        // cut-out, so the 25 has to survive.
        nam.Init(25f, () => true);
        nam.Init(OverlayCanvas(), 200, () => false);
        Assert.Equal(25f, nam.GetNotchAdaptValue());
        var rt = (RectTransform)ActionWorld.Element("bar").Transform;
        var adapter = rt.GameObject.AddComponent<UI_NotchAdapter>();
        adapter.mAdaptDatas_.Add(new UI_NotchAdapter.UI_NA_Data { mRectTransform_ = rt, mAdapterType_ = UI_NotchAdapter.AdapterType.ePosY_Minus_AdaptY });
        world.Host.Step();
        // The adapter has run by now; had it applied the stored offset, Y would be -25.
        Assert.Equal(0f, rt.LocalPosition.Y);
    }

    [Fact]
    public void Without_a_check_call_back_the_manager_logs_and_says_no()
    {
        using var world = new ActionWorld();
        var nam = UI_NotchAdapterManager.GetInstance()!;
        nam.SetCheckNotchCallBack(null);
        // The capture must be open before IsNotchEnable is called, because that call writes the
        // message.
        using var log = new LogCapture();
        Assert.False(nam.IsNotchEnable());
        Assert.Contains("UI_NotchAdapterManager Not Set The CheckNotchCallBack!", log.Errors);
    }

    [Fact]
    public void Each_adapter_kind_moves_or_sizes_its_element_by_the_offset()
    {
        using var world = new ActionWorld();
        UI_NotchAdapterManager.GetInstance()!.Init(30f, () => true);
        // Gives each element the same start, height 80 at Y 500, so that the results differ only
        // by adapter type.
        RectTransform Make(string name, UI_NotchAdapter.AdapterType type, UI_NotchAdapter adapter)
        {
            var rt = (RectTransform)ActionWorld.Element(name).Transform;
            rt.SizeDelta = new Vector2(200, 80);
            rt.LocalPosition = new Vector3(0, 500, 0);
            adapter.mAdaptDatas_.Add(new UI_NotchAdapter.UI_NA_Data { mRectTransform_ = rt, mAdapterType_ = type });
            return rt;
        }
        var adapterGo = ActionWorld.Element("adapter");
        // Kept inactive while the list is filled, so the adapter cannot start on an incomplete
        // list.
        adapterGo.SetActive(false);
        var adapter = adapterGo.AddComponent<UI_NotchAdapter>();
        var pos = Make("pos", UI_NotchAdapter.AdapterType.ePosY_Minus_AdaptY, adapter);
        var top = Make("top", UI_NotchAdapter.AdapterType.eOffsetMaxY_Minus_AdaptY, adapter);
        var set = Make("set", UI_NotchAdapter.AdapterType.eSizeDeltaY_Set_AdaptY, adapter);
        var minus = Make("minus", UI_NotchAdapter.AdapterType.eSizeDeltaY_Minus_AdaptY, adapter);
        // A null entry and one with its fields left at their defaults share the list with the real
        // ones, and the four elements must still be adapted.
        adapter.mAdaptDatas_.Add(null);
        adapter.mAdaptDatas_.Add(new UI_NotchAdapter.UI_NA_Data());
        // Read before activation, since OffsetMax follows from position and size and has no round
        // starting number of its own.
        var topBefore = top.OffsetMax.Y;
        adapterGo.SetActive(true);
        world.Host.Step();
        // With an offset of 30, position goes from 500 to 470. Height is either replaced by 30 or
        // reduced from 80 to 50.
        Assert.Equal(470f, pos.LocalPosition.Y, 3);
        Assert.Equal(topBefore - 30f, top.OffsetMax.Y, 3);
        Assert.Equal(30f, set.SizeDelta.Y);
        Assert.Equal(50f, minus.SizeDelta.Y);
    }

    [Fact]
    public void A_canvas_placed_above_another_can_make_later_windows_open_above_it()
    {
        using var ui = new UiWorld();
        var src = OverlayCanvas();
        src.SortingOrder = 40;
        var targetGo = GameObject.CreateUI("target");
        // Inactive until both option fields are set, so the component starts with its source
        // canvas known.
        targetGo.SetActive(false);
        var target = targetGo.AddComponent<Canvas>();
        var option = targetGo.AddComponent<UI_CanvasSortingLayerOption>();
        option.mSrcCanvas_ = src;
        option.mSyncUIManagerSortingOrder_ = true;
        targetGo.SetActive(true);
        ui.Host.Step();
        // The target lands one above its source, 40 + 1. Because the sync flag is on, the manager
        // counts on from 41 and the next window opens at 42.
        Assert.Equal(41, target.SortingOrder);
        var window = ui.Manager.PopUpForm<UIFormTest>()!;
        ui.Host.Step();
        Assert.Equal(42, window.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_default_camera_register_names_the_window_managers_ui_camera()
    {
        using var ui = new UiWorld();
        var cam = new GameObject("UI Camera").AddComponent<Camera>();
        cam.GameObject.AddComponent<UI_DefaultCameraRegister>();
        // The camera is registered during this step, not when the component is added.
        ui.Host.Step();
        Assert.Same(cam, ui.Manager.GetUIDefaultCamera());
    }
}
