/*
 * Tests components that react to pointers and toggles: clicks that play an action first, a
 * see-through zone in an overlay, a one-time tutorial click, nested scroll views and an object
 * that follows a toggle. Pointer handlers are called directly with events built by At, so no real
 * input or raycast is involved. ActionWorld must be created first, as it registers the named
 * actions, and its host is stepped wherever time has to pass.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction.ActionWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Controls;

public class PointerComponentTests
{
    /// <summary>
    /// Allow starts as false, so the component blocks from the moment it is added.
    /// </summary>
    sealed class Veto : UI_EventExtendLimitBase
    {
        public bool Allow;
        public override bool IsApply() => Allow;
    }

    /// <summary>
    /// The position matters for clicks and zones, the delta only for drags.
    /// </summary>
    static PointerEventData At(float x, float y, float dx = 0, float dy = 0) => new() { Position = new Vector2(x, y), Delta = new Vector2(dx, dy) };

    [Fact]
    public void A_click_with_an_action_runs_it_and_calls_on_click_when_it_ends()
    {
        using var world = new ActionWorld(Action("Press", Scale(0.3f, 0.9f)), Action("Empty"));
        var go = Element("button");
        go.AddComponent<Button>();
        var ext = go.AddComponent<UI_EventExtend>();
        ext.mClickActionDescription_ = "Press";
        var clicks = 0;
        ext.OnClick = _ => clicks++;
        world.Host.Step();
        ext.OnPointerClick(At(0, 0));
        // The callback waits for the action, so nothing is heard right after the click.
        Assert.Equal(0, clicks);
        // The action lasts 0.3 seconds, and the margin covers the length of a frame.
        Assert.InRange(world.SecondsUntil(() => clicks > 0), 0.29, 0.31);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), go.Transform.LocalScale);
    }

    /// <summary>
    /// Three reasons for having nothing to play: an unknown name, an action without content, and a
    /// button that is not interactable although "Press" exists. The callback comes at once in each
    /// case, even for the disabled button.
    /// </summary>
    [Theory]
    [InlineData("NotRegistered", true)]
    [InlineData("Empty", true)]
    [InlineData("Press", false)]
    public void A_click_without_a_playable_action_calls_on_click_at_once(string description, bool interactable)
    {
        using var world = new ActionWorld(Action("Press", Scale(0.3f)), Action("Empty"));
        var go = Element("button");
        go.AddComponent<Button>().Interactable = interactable;
        var ext = go.AddComponent<UI_EventExtend>();
        ext.mClickActionDescription_ = description;
        var clicks = 0;
        ext.OnClick = _ => clicks++;
        world.Host.Step();
        ext.OnPointerClick(At(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_veto_silences_every_event_and_extra_actions_play_only_in_ex_mode()
    {
        using var world = new ActionWorld(Action("Down", Scale(0.2f, 0.5f)));
        var go = Element("control");
        var veto = go.AddComponent<Veto>();
        var ext = go.AddComponent<UI_EventExtend>();
        ext.mPointerDownActionDescription_ = "Down";
        var heard = new List<string>();
        ext.OnClick = _ => heard.Add("click");
        ext.OnPointerDownDelegate = _ => heard.Add("down");
        world.Host.Step();
        ext.OnPointerClick(At(0, 0));
        ext.OnPointerDown(At(0, 0));
        // While the veto holds, neither the click nor the press gets through to its delegate.
        Assert.Empty(heard);

        veto.Allow = true;
        ext.OnPointerDown(At(0, 0));
        world.Host.StepSeconds(0.3);
        // Outside ex mode the delegate is called but the "Down" action is not played, so the scale
        // stays at 1. With the mode on, the same press shrinks the control to 0.5.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        ext.mUseExMode_ = true;
        ext.OnPointerDown(At(0, 0));
        world.Host.StepSeconds(0.3);
        Assert.Equal(new[] { "down", "down" }, heard);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(100, 300, true)]   // left edge
    [InlineData(200, 400, true)]   // right and top edges
    [InlineData(150, 200, true)]   // bottom edge
    [InlineData(99.9f, 300, false)]
    [InlineData(150, 400.1f, false)]
    public void The_ray_ignore_zone_lets_touches_through_inside_its_rectangle_edges_included(float x, float y, bool through)
    {
        using var world = new ActionWorld();
        var ignore = Element("overlay").AddComponent<UI_RayIgnore>();
        // True means that the overlay catches the touch, and false that it lets it through.
        Assert.True(ignore.IsRaycastLocationValid(new Vector2(x, y), null), "a disabled zone must block everywhere");
        // The arguments are left, right, top and bottom, so the open zone runs from 100 to 200
        // across and from 200 to 400 up, edges included.
        ignore.SetNotIgnoreScreenZone(100, 200, 400, 200);
        Assert.Equal(!through, ignore.IsRaycastLocationValid(new Vector2(x, y), null));
    }

    [Fact]
    public void A_delayed_zone_opens_after_real_time_even_while_the_game_is_paused()
    {
        using var world = new ActionWorld();
        var ignore = Element("overlay").AddComponent<UI_RayIgnore>();
        var opened = 0;
        world.Host.Step();
        // Game time stands still from here on, so only a delay counted in real time can run out.
        Time.TimeScale = 0f;
        ignore.SetNotIgnoreScreenZone(0, 10, 10, 0, 0.5f, () => opened++);
        // At 0.45 of the 0.5 seconds the zone is still closed. The next 0.1 opens it and calls
        // back once.
        world.Host.StepSeconds(0.45);
        Assert.False(ignore.enable);
        world.Host.StepSeconds(0.1);
        Assert.True(ignore.enable);
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// The distance must be under 10: (6, 8) gives exactly 10 and is refused, while (6, 7.9) gives
    /// about 9.92 and counts.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, false)]
    [InlineData(6f, 8f, false)]  // exactly 10 pixels
    [InlineData(6f, 7.9f, true)]
    [InlineData(0f, 0f, true)]
    public void A_tutor_click_counts_only_when_released_within_10_pixels_and_only_once(float dx, float dy, bool counts)
    {
        using var world = new ActionWorld();
        var tutor = Element("hole").AddComponent<UI_TutorClick>();
        var clicks = 0;
        tutor.OnClick.AddListener(() => clicks++);
        tutor.OnPointerDown(At(300, 500));
        tutor.OnPointerClick(At(300 + dx, 500 + dy));
        Assert.Equal(counts ? 1 : 0, clicks);
        // A still click afterwards counts only if none did before.
        tutor.OnPointerDown(At(300, 500));
        tutor.OnPointerClick(At(300, 500));
        // The total is 1 either way: the still click counts if the first was refused, and is
        // ignored if the first one counted.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// An up-and-down inner view keeps drags that run mostly vertically, in either direction: 150
    /// degrees from up is 30 from down, so it stays inside. For a sideways inner view the choice is
    /// reversed.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, true, false)]
    [InlineData(true, 60f, false, true)]
    [InlineData(true, 150f, true, false)]
    [InlineData(false, 30f, false, true)]
    [InlineData(false, 60f, true, false)]
    public void A_nested_scroll_view_hands_a_drag_to_the_outer_one_by_its_angle(bool thisIsUpAndDown, float degreesFromUp, bool innerOn, bool outerOn)
    {
        using var world = new ActionWorld();
        var outerGo = Element("outer");
        var outer = outerGo.AddComponent<ScrollRect>();
        var middle = Element("middle", outerGo.Transform);
        var innerGo = Element("inner", middle.Transform);
        var inner = innerGo.AddComponent<ScrollRect>();
        var nested = innerGo.AddComponent<UI_NestedScrollRect>();
        nested.thisIsUpAndDown = thisIsUpAndDown;
        // The outer view is found through the element between them, and the inner one on the
        // component's own object.
        Assert.Same(outer, nested.anotherScrollRect);
        Assert.Same(inner, nested.thisScrollRect);

        var rad = degreesFromUp * MathF.PI / 180f;
        // The angle is measured from up, so sine gives the x part and cosine the y part. At 30
        // degrees the delta is about (5, 8.66).
        var drag = At(100, 100, 10 * MathF.Sin(rad), 10 * MathF.Cos(rad));
        nested.OnBeginDrag(drag);
        nested.OnDrag(drag);
        Assert.Equal((innerOn, outerOn), (inner.Enabled, outer.Enabled));
        nested.OnEndDrag(drag);
        // The view that was switched off for the drag must be enabled again, or it would ignore
        // later drags.
        Assert.True(inner.Enabled && outer.Enabled);
    }

    /// <summary>
    /// No movement counts as 0 degrees, so a zero delta gives a usable number.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -3f, 180f)]
    public void The_drag_angle_is_measured_from_straight_up(float dx, float dy, float degrees)
        => Assert.Equal(degrees, UI_NestedScrollRect.AngleFromUp(new Vector2(dx, dy)), 3);

    /// <summary>
    /// The object shows when exactly one of the flag and the toggle state is true, so the flag
    /// reverses the display.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_toggle_extension_shows_its_object_by_the_toggle_state_and_its_flag(bool saveCheck, bool on, bool shown)
    {
        using var world = new ActionWorld();
        var toggle = Element("toggle").AddComponent<Toggle>();
        // The toggle starts in the opposite state, so setting it later is a real change that
        // raises its event.
        toggle.IsOn = !on;
        var shownGo = Element("badge");
        // The object is inactive while the fields are filled in, so the component first runs with
        // its toggle known.
        shownGo.SetActive(false);
        var ext = shownGo.AddComponent<UI_ToggleExtend>();
        ext.mToggle_ = toggle;
        ext.mSaveCheck_ = saveCheck;
        shownGo.SetActive(true);
        world.Host.Step();
        Assert.Equal(!shown, shownGo.ActiveSelf);
        // Where the object is hidden at this point, the component must still hear the toggle
        // although its own object is inactive.
        toggle.IsOn = on;
        Assert.Equal(shown, shownGo.ActiveSelf);
    }
}
