/*
 * Runs action steps on live elements and checks their effect: where tween steps start and end,
 * when destroy, window, button, activation and haptic steps act, and which steps add nothing when
 * the target lacks what they need. Play wraps the steps in a sequence and starts it, after which a
 * test steps the host and reads the result. Start and end values come from a table of Case
 * records, each with its own setup and reader. Tests that wait for an end call-back build the
 * sequence themselves, since Play passes none.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction.ActionWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;

public class GameActionStepTests
{
    /// <summary>
    /// The target must be alive: Run returns null for a missing or destroyed one, and the
    /// null-forgiving mark would only move the failure to a later use.
    /// </summary>
    static Tween Play(GameObject target, params ActionBase[] steps)
    {
        var s = new ActionSequence(false);
        s.tweenList_.AddRange(steps);
        return s.Run(target, null, null, null)!;
    }

    static void Near(Vector3 expected, Vector3 actual, string why)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{why}: {actual} instead of {expected}");

    /// <summary>
    /// Step and Setup are delegates, so they run only once the test has a world and an element.
    /// Start is compared after one frame and End after the tween is over; Read turns the watched
    /// property into a vector so that one comparison serves every case.
    /// </summary>
    public sealed record Case(string Why, Func<ActionBase> Step, Action<GameObject> Setup, Func<GameObject, Vector3> Read, Vector3 Start, Vector3 End);

    static Vector3 Pos(GameObject g) => g.Transform.LocalPosition;
    static Vector3 Euler(GameObject g) => g.Transform.LocalEulerAngles;
    static Vector3 Scl(GameObject g) => g.Transform.LocalScale;
    /// <summary>
    /// Puts the single alpha value in X and leaves the rest zero, so that it compares like the
    /// other readers. The object must have a canvas group.
    /// </summary>
    static Vector3 Alpha(GameObject g) => new(g.GetComponent<CanvasGroup>()!.Alpha, 0, 0);

    /// <summary>
    /// Two switches set the direction: relative adds the value to the current one, and from swaps
    /// the ends, so the tween returns to where the object was. The default rotate has both: from 10
    /// degrees with a value of 90 it starts at 100 and turns back to 10. The shortest way from 10
    /// to 350 is 20 degrees backwards, and its reader uses DeltaAngle so that 350 reads as -10.
    /// </summary>
    public static TheoryData<Case> Directions => new()
    {
        new Case("relative scale (1,1,1) grows by one unit", () => new ActionScale { duration_ = 0.2f },
            g => g.Transform.LocalScale = Vector3.One, Scl, Vector3.One, new Vector3(2, 2, 2)),
        new Case("absolute from-scale starts at the value and ends where it was", () => new ActionScale { scale_ = new Vector3(0.5f, 0.5f, 1), relative_ = false, from_ = true, duration_ = 0.2f },
            g => g.Transform.LocalScale = Vector3.One, Scl, new Vector3(0.5f, 0.5f, 1), Vector3.One),
        new Case("the default fade is relative: current plus one", () => new Action_CanvasGroup_Fade { duration_ = 0.2f },
            g => g.GetComponent<CanvasGroup>()!.Alpha = 0f, Alpha, Vector3.Zero, new Vector3(1, 0, 0)),
        new Case("an absolute fade from 0 comes back to the current alpha", () => new Action_CanvasGroup_Fade { opacity_ = 0f, relative_ = false, from_ = true, duration_ = 0.2f },
            g => g.GetComponent<CanvasGroup>()!.Alpha = 0.8f, Alpha, Vector3.Zero, new Vector3(0.8f, 0, 0)),
        new Case("the default rotate starts a further 90 degrees on and turns back", () => new Action_Transform_Rotate { rotation_ = new Vector3(0, 0, 90), duration_ = 0.2f },
            g => g.Transform.LocalEulerAngles = new Vector3(0, 0, 10), Euler, new Vector3(0, 0, 100), new Vector3(0, 0, 10)),
        new Case("an absolute rotate takes the shortest way", () => new Action_Transform_Rotate { rotation_ = new Vector3(0, 0, 350), relative_ = false, from_ = false, duration_ = 0.2f },
            g => g.Transform.LocalEulerAngles = new Vector3(0, 0, 10), g => new Vector3(0, 0, Mathf.DeltaAngle(0, Euler(g).Z)), new Vector3(0, 0, 10), new Vector3(0, 0, -10)),
        new Case("a relative move goes by the amount", () => new Action_Transform_Move { position_ = new Vector3(10, -5, 0), duration_ = 0.2f },
            g => g.Transform.LocalPosition = new Vector3(1, 2, 3), Pos, new Vector3(1, 2, 3), new Vector3(11, -3, 3)),
        new Case("a move on the y axis alone leaves x and z", () => new Action_Transform_Move { separateCoordinateAxis_ = true, axisType_ = AxisType.Y, separateAxisValue_ = 5, relative_ = false, duration_ = 0.2f, position_ = new Vector3(99, 99, 99) },
            g => g.Transform.LocalPosition = new Vector3(1, 2, 3), Pos, new Vector3(1, 2, 3), new Vector3(1, 5, 3)),
        new Case("an absolute from-move starts at the value and ends where it was", () => new Action_Transform_Move { position_ = new Vector3(0, 40, 0), relative_ = false, from_ = true, duration_ = 0.2f },
            g => g.Transform.LocalPosition = new Vector3(7, 7, 0), Pos, new Vector3(0, 40, 0), new Vector3(7, 7, 0)),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Tween_steps_start_and_end_where_their_direction_says(Case c)
    {
        using var world = new ActionWorld();
        var target = Element();
        c.Setup(target);
        Play(target, c.Step());
        // A single frame should cover little of a 0.2 s tween, so the reading must lie within a
        // fifth of the full distance from the start. For the relative move, about 11.18 units
        // long, that allows roughly 2.24.
        world.Host.Step();
        var first = c.Read(target);
        // One frame in: close to the start, far from the end unless they coincide.
        Assert.True(Vector3.Distance(c.Start, first) < Vector3.Distance(c.Start, c.End) * 0.2f + 1e-3f, $"{c.Why}: started at {first}");
        // Outlasts the 0.2 s tweens, so the value read is the one they leave behind.
        world.Host.StepSeconds(0.5);
        Near(c.End, c.Read(target), c.Why);
    }

    [Fact]
    public void A_fade_on_an_object_without_canvas_group_adds_nothing_and_says_so()
    {
        using var world = new ActionWorld();
        // Built without Element, which would add the canvas group that this test needs to be
        // missing.
        var bare = GameObject.CreateUI("bare");
        // Ten times as long as the scale step after it: if the fade took up any time, the end
        // would come near 2.2 s instead of 0.2 s.
        var fade = new Action_CanvasGroup_Fade { duration_ = 2f };
        Assert.False(fade.IsApplyToCreate(bare));
        var sb = new StringBuilder();
        fade.GetDebugInfo(sb, bare);
        Assert.Equal("<color=#ff0000>ZoqCoreEx.Action_CanvasGroup_Fade(CanvasGroup/透明度)</color>", sb.ToString().Trim());
        var ends = 0;
        var s = new ActionSequence(false);
        s.tweenList_.Add(fade);
        s.tweenList_.Add(Scale(0.2f));
        s.Run(bare, null, null, () => ends++);
        Assert.InRange(world.SecondsUntil(() => ends > 0), 0.19, 0.22);
    }

    [Fact]
    public void A_destroy_step_with_a_delay_after_a_move_destroys_its_object_at_the_sum()
    {
        using var world = new ActionWorld();
        var victim = new GameObject("victim");
        // The sequence plays on another element, not on the victim, so destroying the victim does
        // not touch the sequence's own target. The delay counts from the end of the move: 0.5 s +
        // 1 s = 1.5 s.
        Play(Element(), new Action_Transform_Move { duration_ = 0.5f }, new Action_GameObject_Destory { WillDestoryGameObject_ = victim, delayTime_ = 1f });
        var took = world.SecondsUntil(() => victim.IsDestroyed);
        Assert.InRange(took, 1.49, 1.53);
    }

    [Fact]
    public void Removing_the_owned_window_happens_when_the_sequence_reaches_it_and_not_at_all_once_the_window_is_gone()
    {
        using var ui = new UI.UiWorld();
        var m = ui.Manager;
        var first = m.PopUpForm<UI.UIFormTest>()!;
        var second = m.PopUpForm<UI.UIFormOther>()!;
        ui.Host.Step();
        // The control sits under the window's transform, which is how the step can tell which
        // window owns it.
        var control = Element("control", first.Transform);
        var other = Element("control", second.Transform);
        Play(control, Scale(0.3f), new Action_Common_RemoveOwnedWindow());
        Play(other, Scale(0.3f), new Action_Common_RemoveOwnedWindow());
        // The 0.3 s scale is still running, so neither window may have been removed yet.
        ui.Host.StepSeconds(0.1);
        Assert.Equal(2, m.GetWindowCountInLayer("Popup"));
        // The second window goes another way first; its step then finds nothing to do.
        EngineObject.DestroyImmediate(second.GameObject);
        // Brings the total to 0.5 s, past the point at which both sequences reach their removal
        // step.
        ui.Host.StepSeconds(0.4);
        Assert.True(first.IsDestroyed);
        // The window was destroyed directly and not closed, so a count above zero could only come
        // from the step acting on it after all.
        Assert.Equal(0, second.CloseCount);
    }

    [Fact]
    public void Owned_window_and_button_steps_add_nothing_without_a_window_or_button()
    {
        using var world = new ActionWorld();
        var loose = Element();
        var ends = 0;
        var s = new ActionSequence(false);
        s.tweenList_.AddRange(new ActionBase[] { new Action_Common_RemoveOwnedWindow(), new Action_Common_NotifyRemoveOwnedWindow(), new Action_Common_RemoveButtonTouch(), Scale(0.2f) });
        // Cast to Sequence to count what was added: of the four steps only the scale becomes a
        // piece, because the element has neither a window above it nor a button.
        var t = (Sequence)s.Run(loose, null, null, () => ends++)!;
        Assert.Equal(1, t.PieceCount);
        // The measured time is not needed; the call itself asserts that the sequence still reaches
        // its end.
        world.SecondsUntil(() => ends > 0);
    }

    [Fact]
    public void Button_touch_steps_switch_the_button_when_reached()
    {
        using var world = new ActionWorld();
        var go = Element("button");
        var button = go.AddComponent<Button>();
        // The scale between the two switches leaves a gap of 0.2 s in which the button can be seen
        // disabled.
        Play(go, new Action_Common_RemoveButtonTouch(), Scale(0.2f), new Action_Common_EnableButtonTouch());
        world.Host.Step();
        Assert.False(button.Enabled);
        world.Host.StepSeconds(0.3);
        Assert.True(button.Enabled);
    }

    /// <summary>
    /// Without reverse the activate value is written as it is. With reverse the current state is
    /// flipped and activate is ignored: the third row asks for true on an active object and ends
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    public void Activation_sets_or_flips_the_target(bool reverse, bool activate, bool activeBefore, bool activeAfter)
    {
        using var world = new ActionWorld();
        var parent = Element("parent");
        var target = Element("target", parent.Transform);
        // Two rows start inactive, so the sequence also has to run on a target that is switched
        // off.
        target.SetActive(activeBefore);
        Play(target, new Action_GameObject_ActivateOrDeActivate { activate = activate, reverseSet = reverse });
        world.Host.Step();
        Assert.Equal(activeAfter, target.ActiveSelf);
    }

    [Fact]
    public void A_haptic_step_asks_for_one_pulse_of_its_kind()
    {
        using var world = new ActionWorld();
        // Requests are recorded statically, so those left by earlier tests would break the check
        // for a single one.
        Engine.Haptics.Haptics.ClearRecorded();
        Play(Element(), new Action_Common_PlayVibrate { hapticType = Engine.Haptics.HapticKind.HeavyImpact });
        world.Host.Step();
        var request = Assert.Single(Engine.Haptics.Haptics.Requests);
        Assert.Equal(Engine.Haptics.HapticKind.HeavyImpact, request.Kind);
        Assert.Null(request.Pattern);
    }
}
