/*
 * Tests the TileNode base on its own, with a small skeleton registered for the purpose, and the
 * ProjectionNode landing ghost. The constructor sets up the world, the skeleton and its template
 * for each test, and Dispose takes the template and the world down again. Node fills a config and
 * places the tile; a test then calls Die, Shine or HideAll and steps the host to see what was
 * reported and what is still shown.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using QmxKit.Actions;

namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>The cell-view base: which skeleton plays a death, what it reports, the idle shine and the recorded placement.</summary>
public sealed class TileNodeTests : IDisposable
{
    /// <summary>
    /// The same name serves as skeleton id, as the last part of the template path and as the name
    /// the configs ask for, so the three have to agree.
    /// </summary>
    const string Skeleton = "tile_test";

    readonly BoardViews _world;

    /// <summary>
    /// The die animation has the event "other" before "hit", so a tile that reported events without
    /// comparing their names would fail the rows below.
    /// </summary>
    public TileNodeTests()
    {
        _world = new BoardViews();
        Skeletons.Register(Skeletons.Parse(Skeleton, """
        {
          "slots": [ { "name": "body", "sprite": "red" } ],
          "animations": {
            "stand": { "duration": 0.4, "loop": true },
            "shine": { "duration": 0.2 },
            "die": { "duration": 0.3, "events": [ { "name": "other", "time": 0.05 }, { "name": "hit", "time": 0.1 } ] }
          }
        }
        """));
        Templates.Register("Prefabs/Spine/" + Skeleton, () =>
        {
            var go = GameObject.CreateTemplate(Skeleton);
            go.AddComponent<SkeletonAnimation>().Initialize(Skeleton);
            go.AddComponent<CCSpine>();
            return go;
        });
        // Comes after the registrations, so that the reloaded assets take in the new template.
        BoardViews.Reload();
    }

    /// <summary>
    /// The template registry is static and outlives the test, so the entry is removed by the same
    /// path it was added under.
    /// </summary>
    public void Dispose()
    {
        Templates.Unregister("Prefabs/Spine/" + Skeleton);
        _world.Dispose();
    }

    /// <summary>
    /// The config is filled before Init, so Init sees the names, and the tile joins the board last.
    /// </summary>
    TileNode Node(Action<TileNode.Config> fill)
    {
        var node = new GameObject("tile").AddComponent<TileNode>();
        fill(node.config);
        node.Init();
        _world.Board.AddChild(node);
        return node;
    }

    /// <summary>
    /// Even with nothing to play, the report waits for a step, so a caller never gets its callback
    /// in the middle of Die. The died flag and the tag of -1 are set at once.
    /// </summary>
    [Fact]
    public void A_node_that_names_nothing_ends_on_the_next_action_step_not_inside_the_call()
    {
        var node = Node(_ => { });
        var states = new List<int>();
        node.Die(new TileNode.Argument().Set(states.Add));
        Assert.Empty(states);
        Assert.True(node.IsDied());
        Assert.Equal(-1, node.GetTag());
        _world.Host.Step(3);
        Assert.Equal(new[] { 0 }, states);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// Only the event named in the config gives state 1. With an unknown or empty name the
    /// animation still runs and only its end is reported.
    /// </summary>
    [Theory]
    [InlineData("hit", new[] { 1, 0 })]
    [InlineData("missing", new[] { 0 })]
    [InlineData("", new[] { 0 })]
    public void A_death_skeleton_reports_its_named_event_then_its_end(string eventName, int[] expected)
    {
        var node = Node(c =>
        {
            c.dieSkeleton.name = Skeleton;
            c.dieSkeleton.animation = "die";
            c.dieSkeleton.eventName = eventName;
        });
        Assert.Equal(expected, _world.DieAndSettle(node));
    }

    /// <summary>
    /// The event name still comes from the death entry, although another skeleton plays the
    /// animation.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_death_the_named_skeleton_cannot_play_falls_to_the_main_then_the_show_skeleton(bool main, bool show)
    {
        var node = Node(c =>
        {
            c.dieSkeleton.name = "tile_missing";
            c.dieSkeleton.animation = "die";
            c.dieSkeleton.eventName = "hit";
            if (main) { c.skeleton.name = Skeleton; c.skeleton.animation = "stand"; }
            if (show) { c.showSkeleton.name = Skeleton; }
        });
        // Creates the node by hand, so that a live skeleton is there for the death to fall back
        // on.
        if (main) node.CreateSkeleton(node.config.skeleton);
        if (show) node.CreateSkeleton(node.config.showSkeleton);
        // The event comes only from a skeleton that really plays the death animation.
        Assert.Equal(new[] { 1, 0 }, _world.DieAndSettle(node));
    }

    /// <summary>
    /// After two steps the effect exists and nothing has been reported, so the end is tied to the
    /// effect and not to the next step as in the empty case.
    /// </summary>
    [Fact]
    public void A_death_particle_ends_the_node_when_the_effect_stops()
    {
        var node = Node(c => c.dieParticle.name = "dead_3");
        var states = new List<int>();
        node.Die(new TileNode.Argument().Set(states.Add));
        _world.Host.Step(2);
        Assert.Empty(states);
        Assert.NotNull(node.config.dieParticle.node);
        _world.Host.RunUntil(() => node.IsDestroyed, 600);
        Assert.Equal(new[] { 0 }, states);
    }

    /// <summary>
    /// The shine entry has an animation but no skeleton name, so it plays on the main skeleton. The
    /// shine lasts 0.2 seconds; after 0.5 the callback has come once and the loop is back.
    /// </summary>
    [Fact]
    public void The_shine_on_the_main_skeleton_goes_back_to_its_loop_and_stays_shown()
    {
        var node = Node(c =>
        {
            c.skeleton.name = Skeleton;
            c.skeleton.animation = "stand";
            c.shineSkeleton.animation = "shine";
        });
        var spine = node.CreateSkeleton(node.config.skeleton)!;
        var shone = 0;
        node.config.shineSkeleton.callback = () => shone++;
        node.Shine();
        Assert.Equal("shine", spine.GetCurrent(0)!.AnimationName);
        _world.Host.StepSeconds(0.5);
        Assert.Equal(1, shone);
        Assert.Equal("stand", spine.GetCurrent(0)!.AnimationName);
        Assert.True(spine.IsVisible());
    }

    /// <summary>
    /// The sprite shows that HideAll did its work, while the dye and activation skeletons must stay
    /// visible through it.
    /// </summary>
    [Fact]
    public void Hiding_all_leaves_the_recolour_and_activation_skeletons_alone()
    {
        var node = Node(c =>
        {
            c.sprite.name = "red";
            c.dyeSkeleton.name = Skeleton;
            c.activeSkeleton.name = Skeleton;
        });
        var sprite = node.CreateSprite(node.config.sprite)!;
        var dye = node.CreateSkeleton(node.config.dyeSkeleton)!;
        var active = node.CreateSkeleton(node.config.activeSkeleton)!;
        node.HideAll();
        Assert.False(sprite.IsVisible());
        Assert.True(dye.IsVisible() && active.IsVisible());
    }

    /// <summary>
    /// SetPosition records the place, while a running action moves the tile without recording. Code
    /// that needs the spot the tile was put on can therefore read it after the tile has moved.
    /// </summary>
    [Fact]
    public void A_move_after_placing_leaves_the_recorded_place()
    {
        var node = Node(_ => { });
        node.SetPosition(1.5f, -2f);
        var placed = node.worldPosition;
        node.RunAction(new QzMoveBy(0.1f, new Vector3(3, 0, 0)));
        _world.Host.StepSeconds(0.3);
        Assert.NotEqual(placed, node.worldPosition);
        Assert.Equal(placed, node.GetPreWorldPosition());
        Assert.Equal(new Vector2(1.5f, -2f), node.GetPrePosition());
    }

    /// <summary>
    /// Grey and the bomb have no skin of their own and share shot_colour. The ghost starts green,
    /// so the skin seen must come from SetTypeId.
    /// </summary>
    [Theory]
    [InlineData(BallType.eDarkBlue, "shot_blue")]
    [InlineData(BallType.eRed, "shot_red")]
    [InlineData(BallType.eLightBlue, "shot_skyblue")]
    [InlineData(BallType.eGrey, "shot_colour")]
    [InlineData(BallType.ePropBomb, "shot_colour")]
    public void The_landing_ghost_wears_the_shot_colour(BallType shot, string skin)
    {
        var ghost = ProjectionNode.Create(BallType.eGreen, new IntCoord(3, 4));
        Assert.NotNull(ghost.skeleton);
        ghost.SetTypeId(shot);
        Assert.Equal(skin, ghost.skeleton!.skeletonAnimation.Skeleton.Skin);
    }

    [Fact]
    public void Without_its_skeleton_the_ghost_is_a_faded_bubble_that_follows_the_kind()
    {
        // A second world without art is set up on top of the one from the constructor, and it is
        // disposed first, when the method ends.
        using var bare = new BoardViews(withArt: false);
        var ghost = ProjectionNode.Create(BallType.eYellw, new IntCoord(0, 0));
        Assert.Null(ghost.skeleton);
        Assert.Equal(ProjectionNode.GhostOpacity, ghost.opacity);
        var first = ghost.bubble!;
        ghost.SetTypeId(BallType.eYellw);
        // Setting the same kind again keeps the bubble object; a different kind shows up in the
        // ghost's bubble.
        Assert.Same(first, ghost.bubble);
        ghost.SetTypeId(BallType.eRed);
        Assert.Equal(BallType.eRed, ghost.bubble!.typeId);
    }
}
