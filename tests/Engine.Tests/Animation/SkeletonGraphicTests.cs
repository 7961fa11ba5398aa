/*
 * Checks the canvas-drawn skeleton against the scene one: the same events and completions on the
 * same frames, drawing in hierarchy order at canvas scale, and copying between the two kinds. Each
 * test opens a TweenWorld, registers the small skeleton below and builds a component through its
 * Create method. The world is stepped by hand at 64 frames a second, so 0.25 s of animation ends
 * on frame 16 and logged frame numbers can be compared exactly. Registration fills a static
 * registry that Create looks names up in, so it has to come first.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Tweening;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Animation;

public class SkeletonGraphicTests
{
    /// <summary>
    /// Bone positions and translate keys are in hundredths of a unit: tip rests at (1, 0.5) units,
    /// and pop carries it 100, one whole unit, further along x.
    /// </summary>
    const string Json = """
    {
      "skins": ["default", "gold"],
      "bones": [ { "name": "root" }, { "name": "tip", "parent": "root", "x": 100, "y": 50 } ],
      "slots": [ { "name": "dot", "bone": "tip", "sprite": "__white__", "skins": { "gold": "__white__" } } ],
      "animations": {
        "pop": { "duration": 0.25, "events": [ { "name": "hit", "time": 0.125, "audio": "sounds/hit.mp3" }, { "name": "last", "time": 0.25 } ],
                 "bones": { "tip": { "translate": [[0, 0, 0], [0.25, 100, 0]] } } },
        "idle": { "duration": 0.25, "loop": true, "events": [ { "name": "tick", "time": 0 } ] }
      }
    }
    """;

    static void Register() => Skeletons.Register(Skeletons.Parse("ui_dot", Json));

    static ISkeletonComponent Make(bool canvas)
    {
        Register();
        if (!canvas) return SkeletonAnimation.Create("ui_dot");
        var c = UIFixture.Canvas("canvas");
        return SkeletonGraphic.Create("ui_dot", c.Transform);
    }

    static List<string> Play(TweenWorld w, ISkeletonComponent s)
    {
        var log = new List<string>();
        var state = s.AnimationState;
        state.Complete += e => log.Add($"{w.Frame} complete {e.AnimationName}");
        state.Event += (e, ev) => log.Add($"{w.Frame} event {ev.Name} {ev.AudioPath}");
        var first = state.SetAnimation(0, "pop", false);
        first.Complete += _ => log.Add($"{w.Frame} entry done");
        state.AddAnimation(0, "idle", true, 0f);
        // No animation has this name, so a placeholder plays. It starts 0.5 s after idle does, on
        // frame 16 + 32 = 48, and completes 0.5 s later on frame 80, inside the 96 frames stepped
        // below.
        state.AddAnimation(0, "missing", false, 0.5f);
        w.Seconds(1.5f);
        return log;
    }

    [Fact]
    public void Canvas_skeleton_completes_and_fires_events_exactly_like_the_scene_one()
    {
        List<string> scene, canvas;
        using (var w = new TweenWorld()) scene = Play(w, Make(canvas: false));
        using (var w = new TweenWorld()) canvas = Play(w, Make(canvas: true));
        Assert.Contains("8 event hit sounds/hit.mp3", scene);
        Assert.Contains("16 entry done", scene);
        Assert.Contains(scene, l => l.EndsWith("complete missing"));
        Assert.Equal(scene, canvas);
    }

    [Fact]
    public void Drawn_in_hierarchy_order_between_two_images_at_100_canvas_units_per_unit()
    {
        using var w = new TweenWorld();
        var rec = new DrawRecorder();
        w.Host.DrawContext = rec;
        new GameObject("cam").AddComponent<Camera>();
        Register();
        var canvas = UIFixture.Canvas("canvas");
        UIFixture.Image("back", canvas.Transform, 50, 50).Color = Color.Red;
        var sg = SkeletonGraphic.Create("ui_dot", canvas.Transform);
        ((RectTransform)sg.Transform).AnchoredPosition = new Vector2(-100, 0);
        sg.Color = Color.Green;
        var follower = GameObject.CreateUI("badge", sg.Transform).AddComponent<BoneFollower>();
        follower.SlotName = "dot";
        follower.SkeletonGraphic = sg;
        UIFixture.Image("front", canvas.Transform, 50, 50).Color = Color.Blue;
        w.Step();
        // Drops what the first step drew, so the list holds one frame's quads and their order is
        // the drawing order.
        rec.Quads.Clear();
        w.Step();

        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, rec.Quads.Select(c => c.Tint));
        // Canvas centre (360, 640), the skeleton 100 to the left, its tip bone at (1, 0.5) units.
        var dot = rec.Quads[1];
        Assert.Equal(360f - 100f + 100f, dot.Center.X, 3);
        Assert.Equal(640f + 50f, dot.Center.Y, 3);
        Assert.Equal(4f, dot.HalfSize, 3); // an 8-pixel sprite, 0.08 units
        Assert.Equal(new Vector3(100, 50, 0), follower.Transform.LocalPosition);

        sg.SetAnimation(0, "pop", false);
        // No frame is stepped before the next assertion: SetTime alone must pose the bone. The end
        // of pop adds 100 to the tip's resting x of 100, hence 200.
        sg.SetTime(0.25f);
        Assert.Equal(new Vector3(200, 50, 0), follower.Transform.LocalPosition);
        sg.Enabled = false;
        rec.Quads.Clear();
        w.Step();
        Assert.Equal(new[] { Color.Red, Color.Blue }, rec.Quads.Select(c => c.Tint));
    }

    [Fact]
    public void Copying_between_variants_takes_data_skin_and_current_animation_and_plays_apart()
    {
        using var w = new TweenWorld();
        Register();
        var sa = SkeletonAnimation.Create("ui_dot");
        sa.SetSkin("gold");
        sa.SetAnimation(0, "idle", true);
        var sg = SkeletonGraphic.Create("other", UIFixture.Canvas("canvas").Transform);
        sg.CopyDataFrom(sa);
        Assert.Same(sa.SkeletonData, sg.SkeletonData);
        Assert.Equal("gold", sg.Skeleton.Skin);
        Assert.Equal("idle", sg.GetCurrent()!.AnimationName);
        Assert.True(sg.GetCurrent()!.Loop);
        Assert.NotSame(sa.AnimationState, sg.AnimationState);

        var back = SkeletonAnimation.Create("x");
        sg.SetAnimation(0, "pop", false);
        back.CopyDataFrom(sg);
        Assert.Equal("pop", back.GetCurrent()!.AnimationName);
        // The pop entry was set with loop false, yet its copy loops, so the copy does not take the
        // flag from the entry being played.
        Assert.True(back.GetCurrent()!.Loop);
        Assert.Equal("gold", back.Skeleton.Skin);
    }
}
