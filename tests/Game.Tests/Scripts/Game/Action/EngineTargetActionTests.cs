/*
 * Runs fades, tints, moves, resizes and scalings on rect transforms, canvas groups, images,
 * labels, particle emitters and skeletons, and checks which property each action writes. Each test
 * boots a headless world, builds its target, starts an action and steps frames until a known
 * fraction or the end. The first frame counts as fraction 0, so at the default quarter-second step
 * three frames reach the middle of a one-second action and five reach its end. Some tests also
 * start a state by hand to look at its captured start value.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.UI;
using QmxKit.Actions;
using QmxKit.Utils;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

/// <summary>Actions run by the manager on the engine's interface, particle and skeleton components.</summary>
public class EngineTargetActionTests
{
    /// <summary>
    /// The looping idle animation keys the slot's alpha to 1 at both ends, so it keeps writing full
    /// opacity while a fade runs on the same skeleton.
    /// </summary>
    const string SkeletonJson = """
    {
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "body", "bone": "root", "sprite": "blue" } ],
      "animations": { "idle": { "duration": 0.5, "loop": true, "slots": { "body": { "alpha": [[0, 1], [0.5, 1]] } } } }
    }
    """;

    /// <summary>An interface root of 400 × 300 with a panel anchored to its lower-left corner.</summary>
    static RectTransform Panel(out RectTransform canvas)
    {
        canvas = (RectTransform)GameObject.CreateUI("Root").Transform;
        canvas.SizeDelta = new Vector2(400, 300);
        var panel = UIUtil.CreateChild("Panel", canvas, new Vector2(50, 20), new Vector2(10, 10));
        // Both anchors go to the corner before the anchored position is set, so that (10, 10) is
        // counted from the lower-left corner.
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(10, 10);
        return panel;
    }

    /// <summary>
    /// Waits until the manager holds no action for the target and fails the test if the limit of 40
    /// is reached first, so an action that never ends cannot hang the run.
    /// </summary>
    static void Finish(Engine.Hosting.HeadlessHost host, GameObject target)
        => Assert.True(host.RunUntil(() => Manager.NumberOfRunningActionsInTarget(target) == 0, 40));

    [Fact]
    public void Rect_changes_land_on_the_anchored_position_and_size_delta_measured_from_the_anchors()
    {
        using var host = Boot();
        var panel = Panel(out _);
        panel.GameObject.RunAction(new QzSpawn(
            new QzUIAnchorPositionChangeTo(1f, new Vector2(30, 40)),
            new QzUISizeChangeTo(1f, new Vector2(80, 60))));

        // Half of the second has passed: (10, 10) towards (30, 40) gives (20, 25).
        host.Step(3);
        Assert.Equal(new Vector2(20, 25), panel.AnchoredPosition);

        host.Step(3);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(panel.GameObject));
        Assert.Equal(new Vector2(30, 40), panel.AnchoredPosition);
        Assert.Equal(new Vector2(80, 60), panel.SizeDelta);
        // Anchored at the canvas's lower-left corner, 200 × 150 away from its centred pivot.
        Assert.Equal(new Vector3(-170, -110, 0), panel.LocalPosition);
        // The two anchors coincide, so the width is the size delta alone.
        Assert.Equal(80, panel.Width);
    }

    [Fact]
    public void Rect_changes_leave_a_plain_transform_alone()
    {
        using var host = Boot();
        var go = new GameObject("plain");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Without a RectTransform the states start with a null trans, and their updates must then
        // leave the object as it was instead of throwing.
        var move = (QzUIAnchorPositionChangeToState)new QzUIAnchorPositionChangeTo(1f, new Vector2(30, 40)).StartAction(go);
        var size = (QzUISizeChangeToState)new QzUISizeChangeTo(1f, new Vector2(5, 5)).StartAction(go);
        move.Update(1f);
        size.Update(1f);

        Assert.Null(move.trans);
        Assert.Null(size.trans);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);
    }

    [Fact]
    public void Canvas_group_fade_ends_at_its_alpha_and_keeps_the_images_below_it()
    {
        using var host = Boot();
        var panel = Panel(out _);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        var icon = UIUtil.CreateChild("Icon", panel, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        var fade = new QzFadeTo(1f, 0.2f);
        // This state is started only to read the opacity captured from the group and is never
        // updated. The manager makes its own state from the same action below.
        var state = (QzFadeToState)fade.StartAction(panel.GameObject);
        Assert.Equal(0.8f, state.FromOpacity);

        panel.GameObject.RunAction(fade);
        Finish(host, panel.GameObject);

        Assert.Equal(0.2f, group.Alpha, 5);
        Assert.Equal(0.2f, CustomActionExtension.getOpacity(panel.GameObject), 5);
        // The fade writes the group and not the image: the icon keeps its own alpha of 1, and 0.2
        // is what it gets from the group above it.
        Assert.Equal(1f, icon.Color.A);
        Assert.Equal(0.2f, CanvasGroup.AlphaAt(icon.Transform), 5);
    }

    [Fact]
    public void Image_fades_and_tints_share_its_colour_alpha_for_the_fade_and_channels_for_the_tint()
    {
        using var host = Boot();
        var panel = Panel(out _);
        var image = panel.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 1f);

        // Both actions write the same colour in the same frame, so each must keep the other's
        // part. Halfway the tint gives (0.5, 0.75, 1) and the fade takes alpha from 1 to 0.75.
        panel.GameObject.RunAction(new QzSpawn(new QzFadeTo(1f, 0.5f), new QzTintTo(1f, 0f, 0.5f, 1f)));
        host.Step(3);
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.75f), image.Color);

        Finish(host, panel.GameObject);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.5f), image.Color);
        Assert.Equal(image.Color, CustomActionExtension.getColor(panel.GameObject));

        // The by-tint adds to the present channels, (0 + 0.5, 0.5 + 0, 1 - 0.5), and leaves the
        // alpha of 0.5 alone.
        panel.GameObject.RunAction(new QzTintBy(1f, 0.5f, 0f, -0.5f));
        Finish(host, panel.GameObject);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void Font_fade_moves_a_labels_alpha_and_keeps_its_colour()
    {
        using var host = Boot();
        var panel = Panel(out _);
        var label = panel.GameObject.AddComponent<Text>();
        label.Content = "Level 3";
        label.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        // Kept until the end of the test, where it is updated once more after its label is gone.
        var state = (QzFontFadeToState)new QzFontFadeTo(1f, 0f).StartAction(panel.GameObject);
        Assert.Equal(0.8f, state.FromOpacity);

        panel.GameObject.RunAction(new QzFontFadeTo(1f, 0.2f));
        host.Step(3);
        // Halfway from 0.8 to 0.2.
        Assert.Equal(0.5f, label.Color.A, 5);

        Finish(host, panel.GameObject);
        Assert.Equal((1f, 0.5f, 0.25f), (label.Color.R, label.Color.G, label.Color.B));
        Assert.Equal(0.2f, label.Color.A, 5);
        Assert.Equal(0.2f, CustomActionExtension.getOpacity(label), 5);

        CustomActionExtension.setTextOpacity(panel.GameObject, 1f);
        Assert.Equal(1f, label.Color.A);
        EngineObject.DestroyImmediate(label);
        // A state may outlive its label: updating it after the label is destroyed must not throw,
        // and the opacity of a destroyed label reads as 0.
        state.Update(0.5f);
        Assert.Equal(0f, CustomActionExtension.getOpacity(label));
    }

    public static TheoryData<Vector2?, float> ParticleOrigins => new()
    {
        // The emitter's own range stands before its template's; the upper end is the size read.
        { null, 0.6f },
        { new Vector2(0.1f, 0.3f), 0.3f },
    };

    [Theory]
    [MemberData(nameof(ParticleOrigins))]
    public void Particle_scale_multiplies_the_first_start_size_found_onto_every_emitter_below(Vector2? ownRange, float origin)
    {
        using var host = Boot();
        ParticleTemplates.Register(new ParticleTemplate { Name = "action_test_sparks", Size = new Vector2(0.4f, 0.6f) });
        var root = new GameObject("fx");
        var holder = new GameObject("holder");
        holder.Transform.SetParent(root.Transform, false);
        // This emitter lies one level deeper than the second but is the one whose size is read,
        // and only it gets the range of its own.
        var first = ParticleEmitter.Create("action_test_sparks", holder.Transform, play: false)!;
        first.StartSize = ownRange;
        var second = ParticleEmitter.Create("action_test_sparks", root.Transform, play: false)!;
        Assert.Equal(origin, CustomActionExtension.GetParticleStartSize(root), 5);

        root.RunAction(new QzScaleParticleTo(1f, 1f, 2f));
        Finish(host, root);

        // The one origin is applied to both emitters. With the own range it is 0.3, so the second
        // also ends at 0.6 although its template's upper end is 0.6 already; both ends of the
        // first one's range close on the same value.
        var end = 2f * origin;
        Assert.Equal(end, first.StartSize!.Value.X, 5);
        Assert.Equal(end, first.StartSize.Value.Y, 5);
        Assert.Equal(end, second.StartSize!.Value.Y, 5);
    }

    [Fact]
    public void Particle_size_reads_nothing_without_an_emitter_or_its_template()
    {
        using var host = Boot();
        var root = new GameObject("fx");
        Assert.Equal(-1f, CustomActionExtension.GetParticleStartSize(root));
        // An emitter that was given no template and no start size counts as having no size, so the
        // result is still -1.
        new GameObject("bare emitter").AddComponent<ParticleEmitter>().Transform.SetParent(root.Transform, false);
        Assert.Equal(-1f, CustomActionExtension.GetParticleStartSize(root));
    }

    [Fact]
    public void Spine_fade_sets_the_skeleton_alpha_and_survives_its_animation()
    {
        using var host = Boot();
        Skeletons.Register(Skeletons.Parse("action_test_blob", SkeletonJson));
        var blob = SkeletonAnimation.Create("action_test_blob", animation: "idle");
        blob.Color = new Color(1f, 0.5f, 0.5f, 1f);
        var group = blob.GameObject.AddComponent<CanvasGroup>();
        var child = SkeletonAnimation.Create("action_test_blob", blob.Transform);

        // The fourth frame is at fraction 0.75, which leaves an alpha of 0.25 even though the idle
        // animation keeps playing.
        blob.GameObject.RunAction(new QzSpineFadeOut(1f));
        host.Step(4);
        Assert.Equal(0.25f, blob.Alpha, 5);

        host.Step(4);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(blob.GameObject));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0f), blob.Color);
        // The fade also reaches the child skeleton and the canvas group on the same object,
        // neither of which was passed to the action.
        Assert.Equal(0f, child.Alpha);
        Assert.Equal(0f, group.Alpha);

        blob.GameObject.RunAction(new QzSpineFadeIn(0.5f));
        host.Step(4);
        Assert.Equal(1f, blob.Alpha);
        Assert.Equal(1f, child.Alpha);
    }

    [Fact]
    public void Presets_work_on_interface_objects_under_a_scaled_root()
    {
        using var host = Boot(step: 1.0 / 60.0);
        var panel = Panel(out var canvas);
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        panel.LocalScale = new Vector3(2, 2, 2);

        panel.GameObject.RunAction(EffectUtil.CreateJellyPopAction(panel.GameObject, 0f));
        host.Step(60);
        // The pop returns to the scale the panel had in x and y, here 2, but leaves z at 1.
        Assert.Equal(new Vector3(2, 2, 1), panel.LocalScale);

        // A fly path with no sideways pull ends on the world point, whatever the root's scale.
        var start = panel.Position;
        // The offset is in world units. Under the root's scale of 0.01, a path that took 1.5 as a
        // local distance would move the panel only 0.015.
        var end = start + new Vector3(1.5f, -0.5f, 0);
        panel.GameObject.RunAction(EffectUtil.CreateBesizeAction(canvas, start, end, 0.5f, new BesizeControlConfig(10, 40, 0f, 0f)));
        host.Step(40);
        Assert.Equal(end.X, panel.Position.X, 4);
        Assert.Equal(end.Y, panel.Position.Y, 4);
    }
}
