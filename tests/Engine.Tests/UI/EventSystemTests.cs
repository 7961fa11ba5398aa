/*
 * Sends pointer input through a HeadlessHost and checks which interface objects receive it: clicks
 * against drags, enter and exit order, blocked controls and lost releases. Input calls are
 * followed by host.Step so that a frame can act on them before the next one, while host.Click
 * covers a whole tap. Results come from click counters, listener logs or the static log shared by
 * the Recorder components, which must be cleared before use. The canvas centre is at (360, 640).
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The threshold is 10 units and belongs to the drag: a travel of 9 still clicks, while exactly
    /// 10 already counts as dragging and cancels the click.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_button_inside_a_scroll_view_clicks_only_below_the_drag_threshold(float travel, bool clicks)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var view = UIFixture.Image("View", canvas.Transform, 400, 400);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // The content is twice as high as the view, which gives the vertical scroll somewhere to
        // go.
        var content = UIFixture.Image("Content", view.Transform, 400, 800);
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        var buttonImage = UIFixture.Image("Button", content.Transform, 200, 80);
        var button = buttonImage.GameObject.AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        host.Step();

        host.PointerDown(360, 640);
        host.Step();
        // The travel is split over four frames. For 10 the offsets are 2.5, 5, 7.5 and 10, so the
        // threshold is reached by the total distance from the press, not by a single move.
        for (var i = 1; i <= 4; i++) { host.PointerMove(360, 640 + travel * i / 4f); host.Step(); }
        host.PointerUp();
        host.Step();
        Assert.Equal(clicks ? 1 : 0, clicked);
        // A long drag moved the content (the threshold's own distance is not applied: the drag starts there).
        if (travel >= 40f) Assert.True(content.RectTransform.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void Touch_semantics_enter_on_press_exit_on_release_and_no_hover_without_a_press()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var a = UIFixture.Image("A", canvas.Transform, 100, 100, x: -100).GameObject.AddComponent<UIFixture.Recorder>();
        var b = UIFixture.Image("B", canvas.Transform, 100, 100, x: 100).GameObject.AddComponent<UIFixture.Recorder>();
        // The log is static, so entries from an earlier test would otherwise count here.
        UIFixture.Recorder.Log.Clear();
        host.Step();
        // Moving over A with the button up: nothing.
        host.PointerMove(260, 640);
        host.Step();
        Assert.Empty(UIFixture.Recorder.Log);

        host.PointerDown(260, 640);
        host.Step();
        // Three units is below the drag threshold, so the release still counts as a click.
        host.PointerMove(263, 640);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(new[] { "enter A", "down A", "up A", "click A", "exit A" }, UIFixture.Recorder.Log);

        // Press on A (its own drag handler), slide onto B: A is left and B entered before the drag begins; no click.
        UIFixture.Recorder.Log.Clear();
        host.PointerDown(260, 640);
        host.Step();
        host.PointerMove(460, 640);
        host.Step();
        host.PointerUp();
        host.Step();
        // The drag events stay with A, where the press began, even though the pointer is over B.
        // Enter and exit follow the pointer, so the release ends with B being left.
        Assert.Equal(new[] { "enter A", "down A", "exit A", "enter B", "begin A", "drag A", "up A", "end A", "exit B" }, UIFixture.Recorder.Log);
        _ = b;
        _ = a;
    }

    [Fact]
    public void Interactable_switches_and_groups_stop_clicks_and_listeners_can_be_removed()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var button = UIFixture.Image("Button", canvas.Transform, 200, 100).GameObject.AddComponent<Button>();
        var log = new List<string>();
        // A named function, because RemoveListener needs a delegate equal to the one added;
        // writing the lambda out again would give a different one.
        void First() => log.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => log.Add("second"));
        host.Step();
        host.Click(360, 640);
        button.OnClick.RemoveListener(First);
        host.Click(360, 640);
        button.Interactable = false;
        host.Click(360, 640);
        button.Interactable = true;
        // The group sits on the canvas, above the button, so this checks that the block reaches
        // down to children.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Click(360, 640);
        group.Interactable = true;
        button.OnClick.RemoveAllListeners();
        host.Click(360, 640);
        // Click one logs both entries and click two the remaining listener. The other three add
        // nothing: button off, group off, no listeners.
        Assert.Equal(new[] { "first", "second", "second" }, log);
        // The pointer still rests on the button at the centre. At (5, 5) there is just the bare
        // canvas, which does not count as interface.
        Assert.True(EventSystem.IsPointerOverUI());
        host.PointerMove(5, 5);
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_press_whose_release_came_while_events_were_off_never_clicks_later()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var button = UIFixture.Image("Button", canvas.Transform, 200, 100, x: -200).GameObject.AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        host.Step();

        host.PointerDown(160, 640);
        host.Step();
        // The release below happens while events are off, so the event system gets no chance to
        // handle it as the end of the press.
        EventSystem.IsEnabled = false;
        host.PointerUp(160, 640);
        host.Step();
        EventSystem.IsEnabled = true;
        host.Step();
        // The button no longer looks pressed, and a tap elsewhere does not click it.
        Assert.False(button.IsPressed);
        host.Click(600, 100);
        Assert.Equal(0, clicked);
        // An ordinary tap works again, so the abandoned press left nothing behind; the count of
        // exactly 1 also rules out a late click.
        host.Click(160, 640);
        Assert.Equal(1, clicked);
    }
}
