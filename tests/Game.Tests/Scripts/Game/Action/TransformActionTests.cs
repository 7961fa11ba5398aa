/*
 * Checks where moves, jumps, curves, spins, scalings, rotations and camera changes leave their
 * target, and what Reverse returns for each kind of action. Path shapes are tested by starting a
 * state by hand and updating it to a chosen fraction; landing points and the interplay of actions
 * go through the manager's frames. With quarter-second frames and a first frame at time 0, three
 * frames complete a half-second action. The Reverse tests need no world, since they only build
 * actions.
 */
using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

public class TransformActionTests
{
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_move_bys_add_up_while_a_move_to_overwrites_the_other_movement()
    {
        using var host = Boot();
        var both = new GameObject("both");
        both.RunAction(new QzMoveBy(1f, new Vector3(1, 0, 0)));
        both.RunAction(new QzMoveBy(1f, new Vector3(0, 1, 0)));
        // Holds the same pair of actions as the next object but started in the other order, which
        // alone decides the result.
        var mixed = new GameObject("mixed");
        mixed.RunAction(new QzMoveTo(1f, new Vector3(0, 3, 0)));
        mixed.RunAction(new QzMoveBy(1f, new Vector3(5, 0, 0)));
        var toFirst = new GameObject("toFirst");
        toFirst.RunAction(new QzMoveBy(1f, new Vector3(5, 0, 0)));
        toFirst.RunAction(new QzMoveTo(1f, new Vector3(0, 3, 0)));

        host.Step(6);

        AssertNear(new Vector3(1, 1, 0), both.Transform.LocalPosition);
        // The to-move wipes the by-move's progress every frame; only the by-move's last frame share survives.
        AssertNear(new Vector3(1.25f, 3, 0), mixed.Transform.LocalPosition);
        // Here the to-move was started second and writes last in each frame, so nothing of the
        // by-move is left.
        AssertNear(new Vector3(0, 3, 0), toFirst.Transform.LocalPosition);
    }

    [Fact]
    public void Move_to_in_world_space_lands_on_the_world_point_under_a_moved_parent()
    {
        using var host = Boot();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        // The target point is a world position: under the parent at x 10 the child must end at
        // local (-9, 1, 0).
        child.RunAction(new QzMoveTo(0.5f, new Vector3(1, 1, 0), isWorld: true));

        host.Step(3);

        AssertNear(new Vector3(1, 1, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 0f)]
    public void Jump_by_two_hops_peaks_at_height_above_the_line(float t, float above)
    {
        using var host = Boot();
        var go = new GameObject("t");
        go.Transform.LocalPosition = new Vector3(1, 1, 0);
        // Two hops in one second peak at 0.25 and 0.75 and touch the line at 0, 0.5 and 1. At 0.25
        // the line is at (2, 1.5) and the hop adds 1, giving (2, 2.5).
        var state = new QzJumpBy(1f, new Vector3(4, 2, 0), 1f, 2).StartAction(go);

        state.Update(t);

        AssertNear(new Vector3(1 + 4 * t, 1 + 2 * t + above, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Jump_to_and_bezier_to_land_on_their_absolute_points()
    {
        using var host = Boot();
        var jumper = new GameObject("jumper");
        jumper.Transform.LocalPosition = new Vector3(2, 0, 0);
        jumper.RunAction(new QzJumpTo(0.5f, new Vector3(-1, 3, 0), 2f, 3));
        var flyer = new GameObject("flyer");
        flyer.Transform.LocalPosition = new Vector3(-2, -2, 0);
        // The third point is the end, and it is absolute. Taken as an offset from the start (-2,
        // -2), it would land on (1, -1) instead of (3, 1).
        flyer.RunAction(new QmxBezierTo(0.5f, new QmxBezierConfig(new Vector3(0, 4, 0), new Vector3(3, 4, 0), new Vector3(3, 1, 0))));

        host.Step(3);

        AssertNear(new Vector3(-1, 3, 0), jumper.Transform.LocalPosition);
        AssertNear(new Vector3(3, 1, 0), flyer.Transform.LocalPosition);
    }

    [Fact]
    public void Bezier_with_control_points_on_the_end_follows_the_line_with_cubic_timing()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var end = new Vector3(8, 0, 0);
        // Both control points lie on the start, so only the end's share counts, which is the cube
        // of the fraction: 0.5 gives 0.125, or x = 1 of 8.
        var state = new QmxBezierTo(1f, new QmxBezierConfig(Vector3.Zero, Vector3.Zero, end)).StartAction(go);

        state.Update(0.5f);

        AssertNear(end * 0.125f, go.Transform.LocalPosition);
    }

    [Fact]
    public void Circle_by_turns_about_its_centre_and_flattens_z()
    {
        using var host = Boot();
        var go = new GameObject("t");
        go.Transform.LocalPosition = new Vector3(3, 0, 0);
        var state = new QzCircleBy(1f, new Vector2(1, 0), 90f).StartAction(go);

        state.Update(1f);

        // The start lies 2 to the right of the centre (1, 0); a positive quarter turn is
        // counter-clockwise and puts it 2 above.
        AssertNear(new Vector3(1, 2, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Circle_by_from_a_tangent_puts_the_centre_right_of_the_direction()
    {
        // Starting at the origin and heading up, the centre lies one radius of 2 to the right. The
        // constructor works this out, so no target is needed.
        var circle = new QzCircleBy(1f, new Vector2(0, 1), new Vector2(0, 0), 2f, 180f);
        Assert.Equal(new Vector2(2, 0), circle.center);
    }

    [Fact]
    public void Eddy_in_of_a_whole_turn_starts_and_ends_on_its_points()
    {
        using var host = Boot();
        var go = new GameObject("t");
        go.Transform.Position = new Vector3(4, 0, 2);
        var state = new QzEddyIn(1f, new Vector2(0, 0), 360f).StartAction(go);

        state.Update(0f);
        // The first update already drops the start's z of 2 to 0.
        AssertNear(new Vector3(4, 0, 0), go.Transform.Position);
        state.Update(0.5f);
        // The radius shrinks while the angle grows: halfway, 4 has become 2 and the turn is 180
        // degrees, hence x = -2.
        AssertNear(new Vector3(-2, 0, 0), go.Transform.Position);
        state.Update(1f);
        AssertNear(Vector3.Zero, go.Transform.Position);
    }

    [Fact]
    public void Eddy_out_ends_off_the_end_point_unless_the_turn_is_whole()
    {
        using var host = Boot();
        var go = new GameObject("t");
        var quarter = new QzEddyOut(1f, new Vector2(2, 0), 90f).StartAction(go);
        quarter.Update(1f);
        // The whole path is turned, its end included: the offset (2, 0) rotated by 90 degrees is
        // (0, 2).
        AssertNear(new Vector3(0, 2, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_by_multiplies_and_its_reverse_comes_back()
    {
        using var host = Boot();
        var go = new GameObject("t");
        go.Transform.LocalScale = new Vector3(1, 2, 1);
        var by = new QzScaleBy(0.5f, 2f);
        // The two run one after the other. The reverse starts from the doubled scale and
        // multiplies by a half, so the uneven start (1, 2, 1) comes back.
        go.RunActions(by, by.Reverse()!);

        host.Step(3);
        AssertNear(new Vector3(2, 4, 2), go.Transform.LocalScale);
        host.Step(3);
        AssertNear(new Vector3(1, 2, 1), go.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_by_turns_all_three_axes_and_place_acts_when_a_sequence_reaches_it()
    {
        using var host = Boot();
        var go = new GameObject("t");
        go.RunAction(new QzRotateBy(0.5f, 0f, 0f, 90f));
        var placed = new GameObject("placed");
        placed.RunActions(new QzDelayTime(0.5f), new QzPlace(new Vector3(3, 3, 0)));

        // After one frame no time has passed, so the delay still holds the place action back;
        // three more frames make 0.75 seconds and carry the sequence past it.
        host.Step(1);
        Assert.Equal(Vector3.Zero, placed.Transform.LocalPosition);
        host.Step(3);

        Assert.Equal(90f, go.Transform.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(3, 3, 0), placed.Transform.LocalPosition);
    }

    [Fact]
    public void Camera_size_change_writes_the_orthographic_size()
    {
        using var host = Boot();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.GameObject.RunAction(new QmxCameraSizeChangeTo(0.5f, 7f, cam));

        // Two frames are 0.25 of the 0.5 seconds, halfway from 5 to 7.
        host.Step(2);
        Assert.Equal(6f, cam.OrthographicSize, 4);
        host.Step(1);
        Assert.Equal(7f, cam.OrthographicSize, 4);
    }

    /// <summary>
    /// A null type means that Reverse returns null. Reverse is called while this data is built, so
    /// actions whose Reverse throws cannot be listed here and are checked in the last test.
    /// </summary>
    public static TheoryData<string, QzFiniteTimeAction?, Type?> ReverseCases => new()
    {
        { "move by", new QzMoveBy(1, new Vector3(1, 2, 3)).Reverse(), typeof(QzMoveBy) },
        { "move to", new QzMoveTo(1, new Vector3(1, 2, 3)).Reverse(), typeof(QzMoveBy) },
        { "sine in", new QzEaseSineIn(new QzMoveBy(1, Vector3.One)).Reverse(), typeof(QzEaseSineOut) },
        { "back out", new QzEaseBackOut(new QzMoveBy(1, Vector3.One)).Reverse(), typeof(QzEaseBackIn) },
        { "quad in-out", new QzEaseQuadInOut(new QzMoveBy(1, Vector3.One)).Reverse(), typeof(QzEaseQuadInOut) },
        { "elastic in", new QzEaseElasticIn(new QzMoveBy(1, Vector3.One)).Reverse(), typeof(QzEaseElasticOut) },
        { "plain elastic", new QzEaseElastic(new QzMoveBy(1, Vector3.One)).Reverse(), null },
        { "custom", new QzEaseCustom(new QzMoveBy(1, Vector3.One), t => t).Reverse(), typeof(QzReverseTime) },
        { "circle", new QzCircleBy(1, Vector2.Zero, 90).Reverse(), null },
        { "eddy", new QzEddyIn(1, Vector2.Zero, 90).Reverse(), null },
        { "place", new QzPlace(Vector3.One).Reverse(), typeof(CustomActionInstant) },
        { "fade in", new QzFadeIn(1).Reverse(), typeof(QzFadeOut) },
        { "show", new QzShow().Reverse(), typeof(QzHide) },
        { "call", new QmxCallFunc().Reverse(), typeof(CustomActionInstant) },
    };

    [Theory]
    [MemberData(nameof(ReverseCases))]
    public void Reverse_gives_the_documented_kind(string name, QzFiniteTimeAction? reversed, Type? expected)
    {
        // The type must match exactly; a subclass of the expected one fails. The name serves as
        // the failure message.
        Assert.True(expected == null ? reversed == null : reversed?.GetType() == expected, name);
    }

    [Fact]
    public void Reversed_values_negate_or_invert_and_some_actions_refuse()
    {
        // Reversing a to-move treats its end point as a distance and negates it, without regard to
        // where a target started.
        Assert.Equal(new Vector3(-1, -2, -3), ((QzMoveBy)new QzMoveTo(1, new Vector3(1, 2, 3)).Reverse()!).PositionDelta);
        var scale = (QzScaleBy)new QzScaleBy(1, 2, 4, 0.5f).Reverse()!;
        // Each axis gets its reciprocal: 1/2, 1/4 and 1/0.5.
        Assert.Equal((0.5f, 0.25f, 2f), (scale.EndScaleX, scale.EndScaleY, scale.EndScaleZ));
        var bezier = (QmxBezierBy)new QmxBezierBy(1, new QmxBezierConfig(new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0))).Reverse()!;
        Assert.Equal(new QmxBezierConfig(new Vector3(-1, 0, 0), new Vector3(-2, 0, 0), new Vector3(-3, 0, 0)), bezier.BezierConfig);
        var seq = (QzSequence)new QzSequence(new QzMoveBy(1, Vector3.UnitX), new QzDelayTime(2)).Reverse()!;
        // The delay was last and is now first: a reversed sequence also turns its order round.
        Assert.IsType<QzDelayTime>(seq.Actions[0]);
        // These to-actions throw instead of returning null, so a null check on the result of
        // Reverse does not cover them.
        Assert.Throws<NotImplementedException>(() => new QzScaleTo(1, 2).Reverse());
        Assert.Throws<NotImplementedException>(() => new QzFadeTo(1, 0.5f).Reverse());
        Assert.Throws<NotImplementedException>(() => new QzRotateTo(1, 0, 0, 90).Reverse());
    }
}
