using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay.Scene;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Cocos;

/// <summary>
/// The legacy clips the level plays by name (the cannon's entrance, the prism group's recolour) come from the
/// asset cache and show their frame clips over the node: once, ending before whoever waits on them goes on,
/// and leaving the node as it was.
/// </summary>
public sealed class FrameClipOverlayTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public FrameClipOverlayTests()
    {
        _host.BootEmpty();
        AssetManager.GetInstance().Load();
    }

    public void Dispose()
    {
        _host.Dispose();
        // This world filled the cache with its own templates; the next world fills it again.
        AssetManager.GetInstance().isLoad = false;
    }

    static Transform? Overlay(GameObject host, string name) => host.Transform.Find("FrameClip " + name);

    [Theory]
    [InlineData(GameLayer.CannonEntranceClip)]
    [InlineData("questionmark")]
    public void The_clip_is_found_shows_its_frame_clip_once_and_leaves_the_node_as_it_was(string name)
    {
        var clip = AssetManager.GetInstance().GetAimationClip(name);
        Assert.NotNull(clip);
        var node = CCSprite.Create("red");
        node.Transform.LocalPosition = new Vector3(1.5f, -2f, 0);
        node.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var frameClip = AssetManager.GetInstance().GetFrameClip(name)!.GetClipAnimationData(false)!;
        var frames = 0;
        var endedAt = new List<(int frame, bool frameClipOver)>();
        node.RunAimation(clip, () => endedAt.Add((frames, Overlay(node.GameObject, name)?.GetComponent<FrameClipOverlay>() is not { Fading: false })));

        _host.Step(2);
        frames += 2;
        var overlay = Overlay(node.GameObject, name);
        Assert.NotNull(overlay);
        Assert.Equal(0, overlay.GetComponent<ClipAnimation>()!.GetCurrentActionID());
        Assert.NotEmpty(overlay.GetComponent<MeshFilter>()!.Mesh!.Vertices);

        while (frames < 300 && (Overlay(node.GameObject, name) != null || node.GetComponent<CCAnimation>() != null))
        {
            _host.Step();
            frames++;
        }
        // The wait ends when the frame clip has played its action through, its ticks at 60 a second.
        var seconds = frameClip.ActionTotalDurationArray_[0] / FrameClipOverlay.TicksPerSecond;
        Assert.Single(endedAt);
        Assert.InRange(endedAt[0].frame * _host.FrameStep, seconds - 0.02, seconds + 0.03);
        Assert.True(endedAt[0].frameClipOver, "the wait ended while the frame clip still played");
        Assert.Null(Overlay(node.GameObject, name));
        Assert.Null(node.GetComponent<CCAnimation>());
        Assert.Equal((new Vector3(1.5f, -2f, 0), new Vector3(1.3f, 1.3f, 1)), (node.Transform.LocalPosition, node.Transform.LocalScale));
        Assert.Equal(1f, node.spriteRenderer.Color.A);
    }

    // Shown in a frame that makes its object; every frame after, its clip's frames and its fade, until it
    // is taken away, allocates nothing.
    [Theory]
    [InlineData(GameLayer.CannonEntranceClip)]
    [InlineData("questionmark")]
    public void The_frame_clip_plays_and_fades_without_allocating(string name)
    {
        var node = CCSprite.Create("red");
        var overlay = FrameClipOverlay.Play(node.GameObject, name)!;
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var fadeFrames = 0;
        for (var frames = 0; frames < 600 && overlay.IsAlive() && fadeFrames < 3; frames++)
        {
            _host.Step();
            if (overlay.Fading) fadeFrames++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, fadeFrames);
    }

    [Fact]
    public void A_frame_clip_that_does_not_ship_shows_nothing_and_the_clip_still_ends()
    {
        var node = CCSprite.Create("red");
        var clip = new Engine.Animation.AnimationClip("absent") { Length = 0.2f };
        clip.AddEvent(0f, "PlayFrameClip").StringParameter = "no_such_frame_clip";
        clip.AddEvent(0.2f, "Complete");
        var ended = 0;
        node.RunAimation(clip, () => ended++);
        _host.StepSeconds(0.5);
        Assert.Equal(1, ended);
        Assert.Equal(0, node.Transform.ChildCount);
    }
}

/// <summary>The prism groups of a shipped level recolour under the frame clip and keep their new look after it.</summary>
public sealed class PrismRecolourClipTests : IDisposable
{
    readonly LevelScene _scene = new();
    readonly (int, int, int) _lines = LevelScenes.Lines;

    public void Dispose()
    {
        _scene.Dispose();
        LevelScenes.Lines = _lines;
    }

    [Fact]
    public void Prism_group_bubbles_recolour_under_the_clip_and_show_their_new_colour_and_slot_after_it()
    {
        var layer = _scene.Open(125, 720, 1560);
        var model = layer.levelModel!;
        var prisms = new List<IntCoord>();
        foreach (var c in StableCells.Rows(layer, layer.GetVisibleRows()))
            if (model.Tile(c).IsUsed() && model.Tile(c).HasProperty(Property.ePrismGroup) && layer.GetBubble(c) != null) prisms.Add(c);
        Assert.NotEmpty(prisms);
        var scales = prisms.ToDictionary(c => c, c => layer.GetBubble(c)!.Transform.LocalScale);

        new PrismState(new StableStateMachine(layer)).Run();
        _scene.Host.Step(2);
        Assert.All(prisms, c => Assert.NotNull(layer.GetBubble(c)!.Transform.Find("FrameClip questionmark")));

        _scene.Host.StepSeconds(1.5);
        Assert.All(prisms, c =>
        {
            var tile = model.Tile(c);
            var view = layer.GetBubble(c)!;
            Assert.Null(view.Transform.Find("FrameClip questionmark"));
            Assert.Null(view.GetComponent<CCAnimation>());
            Assert.Equal(tile.TypeId(), view.typeId);
            Assert.Equal(tile.PropertyValue(Property.ePrismGroup), view.GetCover(Property.ePrismGroup)!.GetBranch());
            Assert.Equal(scales[c], view.Transform.LocalScale);
        });
    }
}
