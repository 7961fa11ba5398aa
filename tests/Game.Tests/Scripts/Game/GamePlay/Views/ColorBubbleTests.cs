/*
 * Checks what colour and booster bubbles show when made, dyed, popped or shot, by reading the
 * sprite, skeleton and effect names in their config and the nodes on the board. Each test runs in
 * its own BoardViews world with art. Where the behaviour without skeletons matters, a test opens a
 * second world whose skeleton and effect caches are emptied, and closes it before the first.
 * Changes that play as an animation are checked twice: right after the call, and again once the
 * host has been stepped past them.
 */
using Engine.Animation;

namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>What the colour and booster bubbles show: colour-blind sets, pops, recolouring and the boosters' still pictures.</summary>
public sealed class ColorBubbleTests : IDisposable
{
    readonly BoardViews _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Mode 1 adds _s to the picture, 2 adds _b and 3 adds _sb, while the pop skeleton and effect
    /// have only a plain and a _b form: red in mode 1 pops plainly, in mode 3 with _b. Mode 9 has
    /// no picture of its own, so yellow keeps its plain picture and effect but takes the _b
    /// skeleton.
    /// </summary>
    [Theory]
    [InlineData(BallType.eRed, 0, "red", "basic_element", "dead_6")]
    [InlineData(BallType.eRed, 1, "red_s", "basic_element", "dead_6")]
    [InlineData(BallType.eRed, 2, "red_b", "basic_element_b", "dead_6_b")]
    [InlineData(BallType.eRed, 3, "red_sb", "basic_element_b", "dead_6_b")]
    [InlineData(BallType.eLightBlue, 1, "skyblue_s", "basic_element", "dead_3")]
    [InlineData(BallType.eLightBlue, 3, "skyblue_sb", "basic_element_b", "dead_3_b")]
    [InlineData(BallType.eDarkBlue, 2, "blue_b", "basic_element_b", "dead_1_b")]
    [InlineData(BallType.eYellw, 9, "yellow", "basic_element_b", "dead_4")]
    public void The_colour_blind_mode_picks_picture_pop_skeleton_and_pop_effect(BallType kind, int mode, string sprite, string pop, string effect)
    {
        // Set before the bubble is made, because the picture's name is settled at creation.
        PlayerViewSettings.colorBlindMode = mode;
        var bubble = (NormalBubble)Bubble.Create(kind, 0, 0)!;
        Assert.Equal(sprite, bubble.config.sprite.name);
        Assert.NotNull(AssetManager.GetInstance().GetSprite(sprite));
        Assert.Equal(pop, bubble.config.dieSkeleton.name);
        Assert.Equal(effect, bubble.PopParticleName());
    }

    [Fact]
    public void A_grey_bubble_is_one_of_three_stones_and_pops_into_stone_chunks()
    {
        var seen = new HashSet<string>();
        // The stone is picked at random. With even odds, 60 tries miss one of the three less than
        // once in ten billion runs.
        for (var i = 0; i < 60; i++)
        {
            var grey = (NormalBubble)Bubble.Create(BallType.eGrey)!;
            seen.Add(grey.config.sprite.name);
            Assert.Equal("shikuai_boom", grey.PopParticleName());
            grey.RemoveFromParent();
        }
        Assert.Equal(new[] { "gray_1", "gray_2", "gray_3" }, seen.Order());
    }

    [Theory]
    [InlineData(BallDeleteType.eByMatching, true)]
    [InlineData(BallDeleteType.eByRest, true)]
    [InlineData(BallDeleteType.eByBomb, true)]
    [InlineData(BallDeleteType.eByFall, false)]
    [InlineData(BallDeleteType.eByBlackHole, false)]
    public void A_pop_bursts_on_the_board_and_outlives_the_bubble_only_for_popping_causes(BallDeleteType cause, bool pops)
    {
        var bubble = Bubble.Create(BallType.eGreen, 0, 0)!;
        _world.Board.AddChild(bubble);
        bubble.Die(new TileNode.Argument().Set(cause));
        _world.Host.Step(3);
        Assert.True(BoardViews.OffTheBoard(bubble));
        // The burst nodes must be children of the board and not of the bubble, or they would
        // vanish with it. For green, the effect is dead_5.
        var left = _world.Board.Transform.Children.Select(t => t.GameObject.Name).ToList();
        Assert.Equal(pops, left.Contains("basic_element"));
        Assert.Equal(pops, left.Contains("dead_5"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dyed_bubble_shows_its_new_colour_once_the_change_has_played(bool withArt)
    {
        // A null here is allowed: using does nothing with it, and the test then runs in the world
        // with art.
        using var world = withArt ? null : new BoardViews(withArt: false);
        var bubble = Bubble.Create(BallType.eRed, 0, 0)!;
        var picture = bubble.config.sprite.node!;
        bubble.Dye(BallType.eGreen);
        Assert.Equal(BallType.eGreen, bubble.typeId);
        var green = AssetManager.GetInstance().GetSprite("green");
        // With art the old picture stays until the change has played; without art there is nothing
        // to play, so green shows at once.
        Assert.Equal(!withArt, picture.spriteRenderer.Sprite == green);
        (world ?? _world).Host.StepSeconds(1);
        Assert.Same(green, picture.spriteRenderer.Sprite);
    }

    [Theory]
    [InlineData(0, "eNull", "color_000")]
    [InlineData(4, "eYellw", "color_004")]
    [InlineData(6, "eRed", "color_006")]
    public void A_single_colour_box_takes_the_colour_it_is_dyed(int colour, string skin, string sprite)
    {
        var box = Bubble.Create(BallType.eSingleColorBox)!;
        box.Dye((BallType)colour);
        Assert.Equal(colour, box.GetBallColor());
        // With a skeleton the colour is shown by a skin named after the ball type.
        Assert.Equal(skin, box.config.skeleton.node!.skeletonAnimation.Skeleton.Skin);
        // With the skeleton cache emptied the box falls back to a sprite, named by the colour in
        // three digits: 4 gives color_004.
        using var bare = new BoardViews(withArt: false);
        var plain = Bubble.Create(BallType.eSingleColorBox)!;
        plain.Dye((BallType)colour);
        Assert.Equal(sprite, plain.config.sprite.node!.spriteRenderer.Sprite!.Name);
    }

    [Fact]
    public void An_empty_mirror_shows_a_colour_at_once_and_a_coloured_one_switches_at_its_moment()
    {
        var mirror = (MirrorBubble)Bubble.Create(BallType.eMirror)!;
        Assert.Null(mirror.bu);
        mirror.Dye(BallType.eYellw);
        Assert.Equal((BallType.eMirrorYellow, BallType.eYellw), (mirror.typeId, mirror.bu!.typeId));
        // On a mirror that already has a colour, the kind changes at once, so the rules see red,
        // while the inner bubble stays yellow until the switch has played.
        mirror.Dye(BallType.eRed);
        Assert.Equal(BallType.eMirrorRed, mirror.typeId);
        Assert.Equal(BallType.eYellw, mirror.bu.typeId);
        _world.Host.StepSeconds(1);
        Assert.Equal(BallType.eRed, mirror.bu.typeId);
        Assert.True(mirror.config.sprite.node!.IsVisible());
    }

    [Theory]
    [InlineData(BallType.ePropBomb, "bomb")]
    [InlineData(BallType.ePropFreeBomb, "bomb")]
    [InlineData(BallType.ePropBlackHole, "item1")]
    public void A_still_booster_shows_its_sprite_and_no_skeleton(BallType kind, string sprite)
    {
        // The true flag asks for the still form, which skips the skeleton even though its art is
        // loaded; the same kind made without the flag has one.
        var still = Bubble.Create(kind, true)!;
        Assert.Null(still.config.skeleton.node);
        Assert.Equal(sprite, still.config.sprite.node!.spriteRenderer.Sprite!.Name);
        var live = Bubble.Create(kind)!;
        Assert.NotNull(live.config.skeleton.node);
    }

    [Fact]
    public void A_kind_whose_first_skeleton_failed_uses_its_sprite_without_trying_again()
    {
        var cache = AssetManager.GetInstance();
        var template = cache.spineCache["bomb_dead"];
        cache.spineCache.Remove("bomb_dead");
        Assert.Null(Bubble.Create(BallType.ePropBomb)!.config.skeleton.node);
        // The template is back, so only the remembered failure can keep the skeleton away from the
        // next bubble of this kind.
        cache.spineCache["bomb_dead"] = template;
        var later = Bubble.Create(BallType.ePropBomb)!;
        Assert.Null(later.config.skeleton.node);
        Assert.NotNull(later.config.sprite.node);
    }

    [Theory]
    [InlineData(90f, -180f)]
    [InlineData(270f, 0f)]
    public void The_flame_shot_turns_its_fire_along_the_shot(float angle, float turned)
    {
        var flame = Bubble.Create(BallType.ePropFlame)!;
        flame.OnShoot(new TileNode.Argument().SetAngle(angle));
        var rotation = flame.config.skeleton.node!.GetRotation();
        // Angles are compared as turns: the difference is wrapped into 0 to 360, so a transform
        // reporting 180 matches the expected -180. The expected turn is the shot angle minus 270.
        Assert.Equal(0f, ((rotation - turned) % 360f + 360f) % 360f, 3);
    }

    [Fact]
    public void The_free_rocket_uses_the_plain_prefix_without_the_buff_and_keeps_its_trail_only_when_fired()
    {
        var rocket = (PropFreeFlameBubble)Bubble.Create(BallType.ePropFreeFlame)!;
        Assert.Equal("chupinazo", rocket.rocketName);
        Assert.Null(rocket.tail);
        rocket.OnShoot(new TileNode.Argument().SetAngle(80));
        Assert.NotNull(rocket.tail);
        // The animation name is the rocket's prefix with _dead added, so a different prefix would
        // change this too.
        Assert.Equal("chupinazo_dead", rocket.config.skeleton.node!.GetCurrent(0)!.AnimationName);
    }
}
