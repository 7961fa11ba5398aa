/*
 * Tests the queue that shows hints one at a time, using TestHint, a minimal hint that keeps the
 * text it was given. The constructor registers its template, window data and prototype name after
 * FlowWorld has set up the UI manager, and Dispose removes the template again. Tests push hints
 * under a name, allow showing with StartShowHintCheck, and step the host while they watch the hint
 * layer.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormWeekTask;

/// <summary>A hint kind with the base timings, 100 units high, that says what it was given.</summary>
public sealed class TestHint : UI_HintBase
{
    public const string TemplateName = "UI/TestHint";
    /// <summary>
    /// Stays null if the hint is given no parameter or one of another type.
    /// </summary>
    public string? shown;

    public override string GetWindowName() => nameof(TestHint);

    public override void InitWithParam(HintParam? param) => shown = (param as TestHintParam)?.text;

    /// <summary>
    /// The template says how to build the window, and the two entries after it tie the window name
    /// to that template so the manager can open it by type.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplateName, () =>
        {
            var t = GameObject.CreateTemplate(nameof(TestHint), rect: true);
            t.AddComponent<Canvas>();
            var window = t.AddComponent<UI_Window>();
            // Puts the window in the hint layer, which is where the tests count windows and look
            // for the top one.
            window.registerLayerName_ = UI_HintManager.HintLayerName;
            var hint = t.AddComponent<TestHint>();
            // The height of 100 matters: the slide test derives its start and end positions from
            // it.
            hint.panal = UIUtil.CreateChild("panal", (RectTransform)t.Transform, new Vector2(400, 100), Vector2.Zero);
            return t;
        });
        UI_WindowRegisterData.getData()?.AddNewAtomData(nameof(TestHint), "test hint", TemplateName);
        UI_Manager.GetInstance()!.GetRegisterPrototypeWindowDic()[nameof(TestHint)] = TemplateName;
    }
}

public sealed class TestHintParam : HintParam
{
    public string text = "";
}

public sealed class UI_HintManagerTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly UI_HintManager _hints;

    public UI_HintManagerTests()
    {
        TestHint.Register();
        _hints = UI_HintManager.GetInstance()!;
    }

    public void Dispose()
    {
        Templates.Unregister(TestHint.TemplateName);
        Resources.UnloadUnusedAssets();
        _w.Dispose();
    }

    static int OnScreen => FlowWorld.Manager.GetWindowCountInLayer(UI_HintManager.HintLayerName);

    /// <summary>
    /// The name is the queue key: a later push under the same name takes the place of a waiting
    /// one.
    /// </summary>
    void Push(string name, string text) => _hints.PushHint<TestHint>(name, new TestHintParam { text = text });

    [Fact]
    public void Three_hints_show_one_at_a_time_in_queue_order_and_take_nine_seconds()
    {
        Push("a", "first");
        Push("b", "second");
        Push("c", "third");
        _w.Host.StepSeconds(5);
        Assert.Equal(0, OnScreen); // queued until the main menu allows hints
        Assert.False(_hints.isStart);

        _hints.StartShowHintCheck(null);
        var order = new List<string>();
        var most = 0;
        // The host runs 120 frames a second, so this covers 9 s less 6 frames, or 8.95 s. At 3 s a
        // hint, the third is then still on screen, and the 0.2 s stepped afterwards passes the 9 s
        // mark.
        for (var frame = 0; frame < 9 * 120 - 6; frame++)
        {
            _w.Host.Step();
            most = Math.Max(most, OnScreen);
            var top = FlowWorld.Manager.GetTopWindowByLayerName(UI_HintManager.HintLayerName)?.GetComponent<TestHint>();
            // Adds a text only when it differs from the last one, so a hint that stays up for many
            // frames is listed once.
            if (top?.shown is { } s && (order.Count == 0 || order[^1] != s)) order.Add(s);
        }
        Assert.Equal(1, OnScreen); // the third is still sliding out just before 9 s
        _w.Host.StepSeconds(0.2);
        Assert.Equal(0, OnScreen);
        Assert.False(_hints.isStart);
        Assert.Equal(1, most);
        Assert.Equal(new[] { "first", "second", "third" }, order);
    }

    [Fact]
    public void A_push_under_a_waiting_name_replaces_it_at_the_back_and_leaving_the_main_menu_drops_the_queue()
    {
        Push("a", "old");
        Push("b", "other");
        Push("a", "new");
        Assert.Equal(new[] { "other", "new" }, _hints.hintList.Select(p => ((TestHintParam)p).text));
        Assert.Equal("new", ((TestHintParam)_hints.GetHint("a")!).text);
        _hints.RemoveHint("missing");
        Assert.Equal(2, _hints.hintList.Count);

        // Set to true so that the final check proves that leaving the main menu clears it.
        _hints.canHint = true;
        _hints.OnSceceUnload(SceneManager.ActiveScene); // another scene: nothing
        Assert.Equal(2, _hints.hintList.Count);
        // The main menu scene needs no content here; it only has to be loaded and then replaced,
        // since unloading it is what drops the queue.
        SceneManager.Register("mainScene", _ => { });
        SceneManager.LoadScene("mainScene");
        _w.Host.Step(2);
        SceneManager.LoadScene("GameScene");
        _w.Host.Step(2);
        Assert.Empty(_hints.hintList);
        Assert.Null(_hints.GetHint("a"));
        Assert.False(_hints.canHint);
    }

    [Fact]
    public void The_panel_slides_from_half_its_height_plus_50_above_to_as_far_below()
    {
        // Showing is allowed while the queue is still empty, so the push that follows is picked up
        // within one frame.
        _hints.StartShowHintCheck(null);
        Push("a", "slide");
        _w.Host.Step(1);
        var hint = FlowWorld.Manager.GetTopWindowByLayerName(UI_HintManager.HintLayerName)!.GetComponent<TestHint>()!;
        // Half the panel's height of 100 plus 50 gives 100 above the centre, and the slide ends
        // the same distance below it.
        Assert.Equal(new Vector2(0, 100), hint.StartShowPos());
        _w.Host.StepSeconds(1);
        Assert.Equal(new Vector2(0, -100), hint.panal!.AnchoredPosition);
    }
}
