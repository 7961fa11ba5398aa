/*
 * Runs spine, particle and clip nodes through their whole life: made by name, played, reporting
 * events or completion, and removed. The constructor registers a skeleton, a particle template and
 * two prefab factories, then reloads the asset cache so that Create can find them. Tests then step
 * the host by more than the length of an animation and look at call-back counts, the mixer's log
 * and whether the node still exists. The registries and the cache are static, so Dispose takes the
 * test entries out again.
 */
using Tests.Allocation;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Particles;

namespace Game.Tests.Scripts.Game.Cocos;

/// <summary>Skeleton, particle and clip nodes made from templates the asset cache holds.</summary>
public sealed class NodeKindsTests : IDisposable
{
    /// <summary>
    /// The slot "hand" hangs on a bone offset from its root, so a follower left at the origin would
    /// be noticed. "pop" is a one-shot with one event that has audio and one that has none; "idle"
    /// loops, for checking what a completion does to a looping animation.
    /// </summary>
    const string SkeletonJson = """
    {
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 50, "y": 20 } ],
      "slots": [ { "name": "hand", "bone": "arm", "sprite": "red" } ],
      "animations": {
        "pop": { "duration": 0.5, "events": [ { "name": "boom", "time": 0.1, "audio": "sounds/ui/btn_click.mp3" }, { "name": "quiet", "time": 0.2 } ] },
        "idle": { "duration": 0.4, "loop": true, "events": [ { "name": "tick", "time": 0.1, "audio": "sounds/ui/btn_click" } ] }
      }
    }
    """;

    readonly HeadlessHost _host = new();

    /// <summary>
    /// Order matters: the world is booted first, the parsed data is registered before the factories
    /// that look it up by name, and the cache is loaded last.
    /// </summary>
    public NodeKindsTests()
    {
        _host.BootEmpty();
        Skeletons.Register(Skeletons.Parse("node_test_star", SkeletonJson));
        // Three particles at time 0 that live 0.1 seconds, so the effect is over within a few
        // frames.
        ParticleTemplates.Register(ParticleTemplates.Parse("node_test_puff",
            """{ "duration": 0.1, "bursts": [ { "time": 0, "count": 3 } ], "lifetime": [0.1, 0.1], "speed": [1, 1] }"""));
        Templates.Register("Prefabs/Spine/node_test_star", () =>
        {
            var go = GameObject.CreateTemplate("node_test_star");
            go.AddComponent<SkeletonAnimation>().Initialize("node_test_star");
            go.AddComponent<CCSpine>();
            return go;
        });
        Templates.Register("Prefabs/Particles/node_test_puff", () =>
        {
            var go = GameObject.CreateTemplate("node_test_puff");
            go.AddComponent<ParticleEmitter>().SetTemplate(ParticleTemplates.Get("node_test_puff")!);
            var node = go.AddComponent<CCParticle>();
            node.Reset();
            return go;
        });
        var cache = AssetManager.GetInstance();
        // Clearing the flag makes Load fill the cache again; a cache already marked as loaded
        // would not know the two prefabs registered above.
        cache.isLoad = false;
        cache.Load();
        // The key has no extension because event audio paths are cut before the lookup. The clip's
        // own name is what ClicksPlayed counts.
        cache.audioClipCache["sounds/ui/btn_click"] = new AudioClip("btn_click", new float[2205]);
    }

    public void Dispose()
    {
        Templates.Unregister("Prefabs/Spine/node_test_star");
        Templates.Unregister("Prefabs/Particles/node_test_puff");
        AssetManager.GetInstance().audioClipCache.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// Tests compare this with an earlier reading, so plays already in the log do not matter.
    /// </summary>
    static int ClicksPlayed() => AudioMixer.PlayedLog.Count(r => r.Clip == "btn_click");

    /// <summary>
    /// The cut is at the first dot, not the last: "btn.click.ogg" becomes "btn", so a sound whose
    /// file name contains a dot is looked up under the shorter key. Null and empty both give null,
    /// meaning no sound.
    /// </summary>
    [Theory]
    [InlineData("sounds/ui/btn_click.mp3", "sounds/ui/btn_click")]
    [InlineData("sounds/ui/btn.click.ogg", "sounds/ui/btn")]
    [InlineData("sounds/ui/btn_click", "sounds/ui/btn_click")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void An_events_audio_path_is_cut_at_its_first_dot(string? audio, string? key)
        => Assert.Equal(key, CCSpine.SoundKey(audio));

    /// <summary>
    /// The sound is tied to the animation entry that the node's own SetAnimation starts, while the
    /// name listener hears events with and without audio. Of the two events in "pop" just "boom"
    /// names a clip, hence one click and two names.
    /// </summary>
    [Fact]
    public void Events_of_a_started_animation_play_their_sound_once_and_others_stay_silent()
    {
        var spine = CCSpine.Create("node_test_star")!;
        _host.Step();
        var before = ClicksPlayed();
        var heard = new List<string>();
        spine.SetEventNameListener((_, e) => heard.Add(e.Name));

        spine.SetAnimation(0, "pop", false);
        // Longer than the 0.5 seconds of "pop", so both events have passed; as it does not loop,
        // they pass once.
        _host.StepSeconds(0.6);

        Assert.Equal(before + 1, ClicksPlayed());
        Assert.Equal(new[] { "boom", "quiet" }, heard);
        Assert.Equal("node_test_star", spine.GameObject.Name);

        // An entry started on the skeleton directly carries no sound hook.
        spine.skeletonAnimation.SetAnimation(0, "pop", false);
        _host.StepSeconds(0.6);
        Assert.Equal(before + 1, ClicksPlayed());
    }

    /// <summary>
    /// Guards the frame in which many hidden spines appear together: showing them must not
    /// allocate. The warm batch has the same size, 50, so that the engine's lists already have room
    /// for the measured one.
    /// </summary>
    [Fact]
    public void Spines_made_hidden_start_and_play_their_first_frame_without_allocating_and_still_report_to_their_listeners()
    {
        // A first batch shown and gone grows the engine's lists of what updates.
        var warm = Enumerable.Range(0, 50).Select(_ => CCSpine.Create("node_test_star")!).ToArray();
        _host.Step(2);
        foreach (var spine in warm) EngineObject.Destroy(spine.GameObject);
        var spines = Enumerable.Range(0, 50).Select(_ => CCSpine.Create("node_test_star")!).ToArray();
        var ended = 0;
        foreach (var spine in spines)
        {
            // Hidden before a frame has run, so their first update happens inside the measured
            // step.
            spine.GameObject.SetActive(false);
            spine.onComplete = _ => ended++;
        }
        _host.Step(3);

        // Activation stays outside the measured call; the zero covers the step alone.
        foreach (var spine in spines) spine.GameObject.SetActive(true);
        Assert.Equal(0, AllocationCount.Of(() => { _host.Step(); }));

        foreach (var spine in spines) spine.skeletonAnimation.SetAnimation(0, "pop", false);
        _host.StepSeconds(0.6);
        // One completion per spine shows that starting out hidden did not lose the onComplete
        // call-back.
        Assert.Equal(spines.Length, ended);
    }

    /// <summary>
    /// Unknown names are answered with false, null or a duration of 0 and do not throw, so callers
    /// can probe before creating.
    /// </summary>
    [Fact]
    public void The_cache_answers_existence_animations_sounds_and_none_for_unknown_names()
    {
        Assert.True(CCSpine.Exist("node_test_star"));
        Assert.True(CCSpine.Exist("node_test_star", "idle"));
        Assert.False(CCSpine.Exist("node_test_star", "walk"));
        Assert.True(CCSpine.ExistSound("node_test_star", "sounds/ui/btn_click"));
        Assert.False(CCSpine.Exist("nothing"));
        Assert.Null(CCSpine.Create("nothing"));
        Assert.Null(CCParticle.Create("nothing"));
        var spine = CCSpine.Create("node_test_star")!;
        Assert.Equal((0.5f, 0f), (spine.GetAnimationDuration("pop"), spine.GetAnimationDuration("walk")));
    }

    /// <summary>
    /// A follower becomes a child of the spine, takes its sorting order and is moved to the bone
    /// when a frame runs. A node offered to a missing slot is left without a parent, so it stays
    /// with the caller.
    /// </summary>
    [Fact]
    public void Slot_followers_sit_at_the_bones_skeleton_position_and_a_missing_slot_takes_nothing()
    {
        var spine = CCSpine.Create("node_test_star")!;
        spine.SetSortingOrder(6);
        var follower = CCSprite.Create("red");
        var stray = CCSprite.Create("red");
        _host.Step();

        spine.AddSlotNode(follower, "hand");
        spine.AddSlotNode(stray, "no such slot");
        _host.Step();

        Assert.Same(spine.Transform, follower.Transform.Parent);
        Assert.Equal(6, follower.GetSortingOrder());
        var bone = spine.GetSlot("hand")!.Bone;
        // The follower is compared with the bone's WorldX and WorldY, but GetSlotPosition with its
        // X and Y, which are relative to the parent bone. The two can differ when a parent bone is
        // moved or turned.
        Assert.Equal(new Vector2(bone.WorldX, bone.WorldY), follower.GetPosition());
        Assert.Equal(new Vector2(bone.X, bone.Y), spine.GetSlotPosition("hand"));
        Assert.Equal(Vector2.Zero, spine.GetSlotPosition("no such slot"));
        Assert.Null(stray.Transform.Parent);

        spine.RemoveSlotNodes("hand");
        _host.Step();
        Assert.True(follower.IsDestroyed);
        // Removing the slot's nodes destroys the follower, but a node for the slot can still be
        // obtained.
        Assert.NotNull(spine.GetSlotNode("hand"));
    }

    /// <summary>
    /// A new opacity replaces the former one in the alpha and does not pile up: 128 then 255 gives
    /// 1, not 128 / 255. Zero is the delicate case, since an alpha of 0 cannot be scaled back up by
    /// a ratio; 0 then 51 must still give 51 / 255 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 128 }, 128 / 255f)]
    [InlineData(new[] { 128, 255 }, 1f)]
    [InlineData(new[] { 0, 255 }, 1f)]
    [InlineData(new[] { 0, 51 }, 0.2f)]
    public void Skeleton_alpha_is_rescaled_by_opacity_and_comes_back_after_zero(int[] opacities, float alpha)
    {
        var spine = CCSpine.Create("node_test_star")!;
        foreach (var o in opacities) spine.SetOpacity(o);
        Assert.Equal(alpha, spine.skeletonAnimation.Skeleton.Color.A, 5);
    }

    /// <summary>
    /// "idle" lasts 0.4 seconds, so 0.5 contains its first completion. Looping does not save the
    /// node, and the complete listener set earlier is not told about the end.
    /// </summary>
    [Fact]
    public void AutoRemove_ends_the_node_at_the_first_completion_of_a_looping_animation()
    {
        var spine = CCSpine.Create("node_test_star")!;
        var completions = 0;
        spine.SetCompleteListener(_ => completions++);
        spine.AutoRemove();
        _host.Step();
        spine.SetAnimation(0, "idle", true);
        _host.StepSeconds(0.5);
        Assert.True(spine.IsDestroyed);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_one_shot_particle_removes_itself_after_its_release_call_back()
    {
        var template = AssetManager.GetInstance().GetParticle("node_test_puff")!;
        Assert.True(template.isRemoveWhenStop);
        var puff = CCParticle.Create("node_test_puff")!;
        var released = false;
        // The flag records whether the node was still alive inside the call-back, so it turns true
        // only if release comes before destruction.
        puff.SetReleaseCallBack(() => released = !puff.IsDestroyed);
        puff.Play();
        _host.RunUntil(() => puff.IsDestroyed, 240);
        Assert.True(released);
        Assert.True(puff.IsDestroyed);
    }

    /// <summary>
    /// Unlike the cascade of a plain node, a particle node writes to the renderers below it without
    /// asking their flags, so the sprite changes although both of its cascades are off.
    /// </summary>
    [Fact]
    public void A_particle_node_sets_every_renderer_below_whatever_their_cascade_flags()
    {
        var puff = CCParticle.Create("node_test_puff")!;
        var child = CCSprite.Create("red");
        child.SetCascadeOrderInLayerEnabled(false);
        child.SetCascadeSortingLayerEnabled(false);
        child.Transform.SetParent(puff.Transform, false);
        puff.SetSortingOrder(5);
        puff.SetSortingLayerName("Top");
        Assert.Equal(("Top", 5), (child.spriteRenderer.SortingLayerName, child.spriteRenderer.SortingOrder));
    }

    /// <summary>
    /// Whether "Complete" ends the node's animation depends on the wrap mode. With Once the
    /// call-back runs and the CCAnimation component goes away; with Loop the same event at 0.2
    /// seconds is passed over, so the count stays at 1 and the component remains.
    /// </summary>
    [Fact]
    public void A_clip_node_reports_the_end_of_a_one_shot_clip_and_keeps_a_looping_one()
    {
        var node = CCSprite.Create("red");
        var once = new AnimationClip("once") { WrapMode = ClipWrapMode.Once };
        once.AddEvent(0.2f, "Complete");
        var ended = 0;
        node.RunAimation(once, () => ended++);
        _host.StepSeconds(0.5);
        Assert.Equal(1, ended);
        Assert.Null(node.GetComponent<CCAnimation>());

        var loop = new AnimationClip("loop") { WrapMode = ClipWrapMode.Loop };
        loop.AddEvent(0.2f, "Complete");
        node.RunAimation(loop, () => ended++);
        _host.StepSeconds(0.5);
        Assert.Equal(1, ended);
        Assert.NotNull(node.GetComponent<CCAnimation>());
    }
}
