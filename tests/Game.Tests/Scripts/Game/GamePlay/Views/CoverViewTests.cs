/*
 * Checks the pictures and animations of the cover kinds, each test in a world of its own made by
 * World. Most tests use Place to put one cover on the board without a bubble, drive it through
 * calls such as SetBranch, Active or Die, and read the result through SpriteName, Playing or the
 * nodes in its config. The few that depend on a bubble's cover list build a real bubble instead.
 * Order matters in the setup: art is registered before BoardViews fills the asset cache, and
 * player settings are changed after it, because its constructor resets them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Game.Art;

namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>
/// The cover kinds' own looks: the call-backs their callers wait for, with and without art; what each level
/// draws; how a level change or a flight changes the picture; and the drawing order of covers on one bubble.
/// </summary>
public sealed class CoverViewTests
{
    /// <summary>A board world with the covers' art in the asset cache too, or with every skeleton and effect taken out.</summary>
    static BoardViews World(bool withArt = true)
    {
        // Other tests may have looked these names up under a content folder of their own.
        if (CoverArt.SkeletonNames.Any(n => Skeletons.Find(n) == null) || CoverArt.ParticleNames.Any(n => ParticleTemplates.Get(n) == null))
        {
            // One missing name empties both registries, so the registration that follows fills
            // them from the start and does not mix with what another test's content folder left
            // there.
            Skeletons.Clear();
            ParticleTemplates.Clear();
        }
        // Must come before the constructor below, whose reload copies the registered templates
        // into the asset cache. Art registered later would stay out of the cache until another
        // reload.
        CoverArt.RegisterAll();
        return new BoardViews(withArt);
    }

    /// <summary>
    /// The cover hangs directly on the board with no bubble, which is enough for its own looks. The
    /// property must have a view class, since Create gives null for the others.
    /// </summary>
    static Cover Place(BoardViews world, Property property, int level)
    {
        var cover = Cover.Create(property, level)!;
        world.Board.AddChild(cover);
        return cover;
    }

    /// <summary>
    /// Null when the cover has no sprite node or the node has no sprite, so a missing picture fails
    /// the comparison and does not throw.
    /// </summary>
    static string? SpriteName(Cover cover) => cover.config.sprite.node?.spriteRenderer.Sprite?.Name;

    /// <summary>
    /// Reads track 0 only. Null means no skeleton or nothing playing there.
    /// </summary>
    static string? Playing(CCSpine? spine) => spine?.GetCurrent(0)?.AnimationName;

    public enum Hook { Show, Active, Die }

    /// <summary>Every hook a caller waits on, for every kind that answers one, with and without art.</summary>
    public static TheoryData<Property, Hook, bool> WaitedHooks()
    {
        var data = new TheoryData<Property, Hook, bool>();
        foreach (var art in new[] { true, false })
        {
            data.Add(Property.eUFO, Hook.Show, art);
            data.Add(Property.eWool, Hook.Active, art);
            data.Add(Property.eFairy, Hook.Active, art);
            data.Add(Property.eDandelion, Hook.Active, art);
            // Death rows come from scanning every property, so a newly added cover kind is tested
            // without touching this list. The show and active rows above are named by hand and
            // must be extended by hand.
            for (var p = 0; p < (int)Property.eCount; p++)
                if (Cover.ViewClass((Property)p) != null) data.Add((Property)p, Hook.Die, art);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WaitedHooks))]
    public void A_waited_hook_answers_exactly_once_with_the_end_state(Property property, Hook hook, bool withArt)
    {
        using var world = World(withArt);
        var cover = Place(world, property, 2);
        // The moving looks that come first must not disturb the answer.
        cover.Show();
        // These calls carry no state call-back, so whatever they start can affect the answer below
        // only by disturbing it.
        cover.Active();
        cover.Hit(new TileNode.Argument().Set(BallType.eRed));
        cover.Stand();
        var states = new List<int>();
        var argument = new TileNode.Argument().Set(states.Add);
        switch (hook)
        {
            case Hook.Show: cover.Show(argument); break;
            case Hook.Active: cover.Active(argument); break;
            case Hook.Die: cover.Die(argument); break;
        }
        // Gives up after the limit without failing; a hook that never answers is caught by the
        // comparison below.
        world.Host.RunUntil(() => states.Contains(0), 1200);
        // The extra time lets a late second answer arrive. The list must then be exactly one 0, so
        // a repeat or any in-between state fails as well.
        world.Host.StepSeconds(2);
        Assert.Equal(new[] { 0 }, states);
        // Only a death may remove the cover; after showing or acting it has to stay.
        if (hook == Hook.Die) Assert.True(cover.IsDestroyed, $"{property} stays after its death");
        else Assert.False(cover.IsDestroyed);
    }

    [Theory]
    [InlineData(1, "stand_01")]
    [InlineData(2, "stand_02")]
    [InlineData(3, "stand_03")]
    public void A_lock_stands_in_its_level_and_crumbles_the_level_it_loses(int level, string stand)
    {
        using var world = World();
        var cover = Place(world, Property.eLock, level);
        var main = cover.config.skeleton.node;
        Assert.Equal(stand, Playing(main));
        // Level 1 has no lower level to stand in, so only its standing look is checked.
        if (level == 1) return;
        cover.SetBranch(new TileNode.Argument().SetBranch(level - 1));
        var entry = main!.GetCurrent(0)!;
        // The crumbling look belongs to the level being lost and the queued one to the level that
        // remains: from 3 to 2 plays dead_03 and then loops stand_02.
        Assert.Equal($"dead_0{level}", entry.AnimationName);
        Assert.Equal($"stand_0{level - 1}", entry.Next?.AnimationName);
        Assert.True(entry.Next!.Loop);
        Assert.False(cover.IsDied());
    }

    [Fact]
    public void A_lock_without_its_skeleton_shows_the_level_sprite_and_leaves_its_bubble_at_once_on_its_last_level()
    {
        using var world = World(withArt: false);
        var bubble = Bubble.Create(BallType.eRed, 1, 1)!;
        world.Board.AddChild(bubble);
        var cover = bubble.AddCover(Property.eLock, 2)!;
        Assert.Equal("chain2", SpriteName(cover));
        bubble.SetCover(Property.eLock, 1);
        Assert.Equal("chain1", SpriteName(cover));
        // No frame is stepped. Without a skeleton there is no crumbling to wait for, so the bubble
        // must have dropped the cover when the call returns.
        bubble.SetCover(Property.eLock, 0);
        Assert.Null(bubble.GetCover(Property.eLock));
        Assert.True(cover.IsDied());
    }

    /// <summary>
    /// Level 1 is the centre. Outer levels 2 to 7 share one animation and differ by a turn of 60
    /// degrees times (3 - level): level 2 gives 60, level 3 gives 0 and level 7 gives -240.
    /// </summary>
    [Theory]
    [InlineData(1, "stand_zhong", 0f)]
    [InlineData(2, "stand_wai_2", 60f)]
    [InlineData(3, "stand_wai_2", 0f)]
    [InlineData(4, "stand_wai_2", -60f)]
    [InlineData(5, "stand_wai_2", -120f)]
    [InlineData(6, "stand_wai_2", -180f)]
    [InlineData(7, "stand_wai_2", -240f)]
    public void A_cobweb_piece_draws_the_centre_or_an_outer_piece_turned_to_its_direction(int level, string stand, float degrees)
    {
        using var world = World();
        var cover = Place(world, Property.eCobweb, level);
        var main = cover.config.skeleton.node!;
        Assert.Equal(stand, Playing(main));
        // Angles compare as turns, whatever range the transform keeps them in.
        var diff = (main.GetRotation() - degrees) % 360f;
        // A difference just short of a full turn also counts as equal: a reading of 119.995
        // against -240 leaves 359.995, which only the second test accepts.
        Assert.True(MathF.Abs(diff) < 0.01f || MathF.Abs(MathF.Abs(diff) - 360f) < 0.01f, $"turned {main.GetRotation()}");
    }

    public static TheoryData<int> Counts()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= 15; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_countdown_shows_its_own_number_badge_for_every_count(int count)
    {
        using var world = World();
        // Starts at the highest count and is then set to the one under test, so the badge has to
        // follow a level change; only for 15 does the level stay the same.
        var cover = Place(world, Property.eCountdown, 15);
        cover.SetBranch(count);
        Assert.Equal($"countdown_{count}", SpriteName(cover));
    }

    [Fact]
    public void Every_countdown_badge_is_a_picture_of_its_own()
    {
        using var world = World();
        // Pixel data is turned into text so that Distinct compares contents; two arrays with equal
        // bytes would otherwise count as different.
        var pictures = Enumerable.Range(1, 15).Select(n => Convert.ToBase64String(Sprites.Find($"countdown_{n}")!.Pixels.Data)).ToList();
        Assert.Equal(15, pictures.Distinct().Count());
    }

    [Fact]
    public void A_countdown_run_out_goes_at_once_without_a_death_look()
    {
        using var world = World();
        var cover = Place(world, Property.eCountdown, 1);
        Assert.Equal("countdown_1", SpriteName(cover));
        cover.SetBranch(0);
        // Three frames are too few for a played death, so a countdown that started one would still
        // be there.
        world.Host.Step(3);
        Assert.True(cover.IsDestroyed);
    }

    /// <summary>
    /// The shield's skin follows the cover's level and not the shot: it is twice the level plus
    /// one, so level 2 gives 5 and level 6 gives 13. The colour picks the animations instead.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "3")]
    [InlineData(2, 4, "5")]
    [InlineData(6, 1, "13")]
    public void A_laser_shield_stands_by_level_and_raises_a_shield_of_the_shot_colour(int level, int colour, string skin)
    {
        using var world = World();
        var cover = (LaserCover)Place(world, Property.eLaser, level);
        var main = cover.config.skeleton.node!;
        Assert.Equal($"00{level}_stand", Playing(main));

        cover.Hit(new TileNode.Argument().Set((BallType)colour));
        Assert.Equal($"00{colour}_hit", Playing(main));
        // A hit queues nothing after itself, unlike the raised shield, which leads back to the
        // standing look.
        Assert.Null(main.GetCurrent(0)!.Next);

        cover.Active(new TileNode.Argument().Set((BallType)colour));
        var front = cover.config.foregroundSkeleton;
        Assert.Equal(("shiled", skin), (front.name, front.skin));
        Assert.Equal($"00{colour}_show", Playing(front.node));
        Assert.Equal($"00{colour}_stand", front.node!.GetCurrent(0)!.Next?.AnimationName);
        Assert.Equal("ShootBubbleLayer", front.node.GetSortingLayerName());
        // The main skeleton returns to the stand of its own level while the front one stands in
        // the shot's colour.
        Assert.Equal($"00{level}_stand", main.GetCurrent(0)!.Next?.AnimationName);

        // Taking the shield down plays the colour's end on the main skeleton and hides the front
        // node in the same call.
        cover.Negative(new TileNode.Argument().Set((BallType)colour));
        Assert.Equal($"00{colour}_dead", Playing(main));
        Assert.False(front.node.IsVisible());
    }

    /// <summary>
    /// The level reached picks the word: going to 1 opens the gate, going to 3 closes it. Each
    /// swing then queues the matching stand.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "open")]
    [InlineData(1, 3, "close")]
    public void A_flip_gate_swings_to_its_new_state_and_rests_there(int from, int to, string word)
    {
        using var world = World();
        var cover = Place(world, Property.eFlip, from);
        cover.SetBranch(to);
        var entry = cover.config.skeleton.node!.GetCurrent(0)!;
        Assert.Equal(($"{word}_show", $"{word}_stand"), (entry.AnimationName, entry.Next?.AnimationName));
    }

    [Fact]
    public void A_cloak_that_shows_again_plays_the_show_of_the_state_it_leaves()
    {
        using var world = World();
        var cover = Place(world, Property.eCloak, 2);
        cover.SetBranch(1);
        var entry = cover.config.skeleton.node!.GetCurrent(0)!;
        // The show carries the number of the state being left and the stand that of the state
        // entered, so going from 2 to 1 plays cloak_show2 and then cloak_stand1.
        Assert.Equal(("cloak_show2", "cloak_stand1"), (entry.AnimationName, entry.Next?.AnimationName));
        // Either of the two death looks is accepted, so the test does not depend on which one is
        // picked.
        Assert.Matches("^cloak_dead_[12]$", cover.config.dieSkeleton.animation);
    }

    /// <summary>
    /// Below zero, the stone block and the countdown die, but the iron chains and the iron lock
    /// live on. At exactly zero, fire, laser and the second colour live on too, so a level of zero
    /// alone does not mean death for every kind.
    /// </summary>
    [Theory]
    [InlineData(Property.eBlock, -1, true)]
    [InlineData(Property.eIronChains, -1, false)]
    [InlineData(Property.eIronLock, -1, false)]
    [InlineData(Property.eCountdown, -1, true)]
    [InlineData(Property.eFire, 0, false)]
    [InlineData(Property.eLaser, 0, false)]
    [InlineData(Property.eColor, 0, false)]
    public void Only_the_kinds_that_die_below_zero_or_at_zero_do(Property property, int level, bool dies)
    {
        using var world = World();
        var cover = Place(world, property, 2);
        cover.SetBranch(level);
        Assert.Equal(dies, cover.IsDied());
    }

    /// <summary>The covers drawn from their table row alone each show their own art, not a neighbour's.</summary>
    [Theory]
    [InlineData(Property.eIronChains, typeof(IronChainsCover), "suolian_", "lock", "dead_lockhead")]
    [InlineData(Property.eIronLock, typeof(IronLockCover), "lock_", "lock", "dead_lockchain")]
    [InlineData(Property.eMask, typeof(MaskCover), "chest_", "chest_broken", "chest_dead")]
    [InlineData(Property.eCountdown, typeof(CountdownCover), "countdown_", null, null)]
    public void A_cover_drawn_from_its_row_shows_its_own_sprite_per_level_and_its_own_death(Property property, Type view,
        string sprite, string? dieSkeleton, string? dieAnimation)
    {
        using var world = World();
        // Placed at level 2 and then lowered to 1, so the sprite name is checked both at creation
        // and after a change.
        var cover = Place(world, property, 2);
        Assert.IsType(view, cover);
        Assert.Equal(sprite + "2", SpriteName(cover));
        cover.SetBranch(new TileNode.Argument().SetBranch(1));
        Assert.Equal(sprite + "1", SpriteName(cover));
        Assert.False(cover.IsDied());
        // A null death skeleton in the table means the kind has none, as with the countdown; its
        // config name must then be null or empty.
        if (dieSkeleton != null) Assert.Equal((dieSkeleton, dieAnimation), (cover.config.dieSkeleton.name, cover.config.dieSkeleton.animation));
        else Assert.True(string.IsNullOrEmpty(cover.config.dieSkeleton.name));
    }

    [Fact]
    public void A_stone_block_shows_the_new_level_and_crumbles_the_old_one_each_time()
    {
        using var world = World();
        var cover = Place(world, Property.eBlock, 3);
        // The number in the death animation is that of the level reached: going from 3 to 2 sets
        // stone2_dead, and the next step has to replace it with stone1_dead.
        cover.SetBranch(2);
        Assert.Equal("stone2", SpriteName(cover));
        Assert.Equal("stone2_dead", cover.config.dieSkeleton.animation);
        cover.SetBranch(1);
        Assert.Equal("stone1", SpriteName(cover));
        Assert.Equal("stone1_dead", cover.config.dieSkeleton.animation);
    }

    [Fact]
    public void A_bat_lands_back_on_its_sprite_and_takes_off_again_with_a_new_flight()
    {
        using var world = World();
        var cover = Place(world, Property.eBat, 1);
        var sprite = cover.config.sprite.node!;
        cover.Active();
        var first = cover.config.showSkeleton.node;
        Assert.NotNull(first);
        // The flight skeleton takes the sprite's place, so the sprite has to be hidden while it
        // flies and shown again on landing, when the flight node is dropped.
        Assert.False(sprite.IsVisible());
        cover.Negative();
        Assert.Null(cover.config.showSkeleton.node);
        Assert.True(sprite.IsVisible());
        cover.Active();
        // The first node was let go on landing, so the second flight needs a new one.
        Assert.NotSame(first, cover.config.showSkeleton.node);
    }

    [Fact]
    public void Wings_that_have_landed_drop_off_on_their_flight_skeleton()
    {
        using var world = World();
        var cover = Place(world, Property.eFly, 1);
        cover.Active();
        // Fetched before the level falls to zero, so the check below reads the same node that flew
        // and not one made for the drop.
        var flight = cover.config.showSkeleton.node!;
        cover.SetBranch(0);
        Assert.Equal("drop", Playing(flight));
    }

    [Fact]
    public void An_ice_cover_that_breaks_during_its_shine_does_not_show_its_sprite_again()
    {
        using var world = World();
        var cover = Place(world, Property.eIce, 1);
        var sprite = cover.config.sprite.node!;
        // The shine hides the sprite while it plays. Dying in the middle must cancel its return,
        // and the two seconds stepped below give a leftover return time to show itself.
        cover.Shine();
        Assert.False(sprite.IsVisible());
        cover.Die();
        world.Host.StepSeconds(2);
        // Asks for destruction first: once the node is gone its visibility no longer matters.
        Assert.True(sprite.IsDestroyed || !sprite.IsVisible());
    }

    [Theory]
    [InlineData(0, "003")]
    [InlineData(1, "003_s")]
    [InlineData(2, "003_b")]
    [InlineData(3, "003_sb")]
    public void A_second_colour_is_drawn_in_the_players_colour_blind_form(int mode, string name)
    {
        using var world = World();
        // Set after World, whose BoardViews constructor puts the mode back to 0, and before the
        // cover is made.
        PlayerViewSettings.colorBlindMode = mode;
        var cover = Place(world, Property.eColor, 3);
        // The name is the level as three digits plus the mode's suffix, so level 3 in mode 2 gives
        // 003_b.
        Assert.Equal(name, SpriteName(cover));
    }

    /// <summary>
    /// Wool adds 2400 to the order it is given and cobweb adds 400, while ice keeps it: 10 becomes
    /// 2410, 410 and 10.
    /// </summary>
    [Theory]
    [InlineData(Property.eWool, 10, 2410)]
    [InlineData(Property.eCobweb, 10, 410)]
    [InlineData(Property.eIce, 10, 10)]
    public void Wool_and_cobweb_lift_the_sorting_order_they_are_given(Property property, int order, int expected)
    {
        using var world = World();
        var cover = Place(world, property, 1);
        cover.SetSortingOrder(order);
        Assert.Equal(expected, cover.GetSortingOrder());
    }

    [Fact]
    public void Covers_stacked_on_one_bubble_draw_over_it_in_slot_order()
    {
        using var world = World();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // Also the expected drawing order, from lowest to topmost, so the final check depends on
        // how this array is sorted.
        var order = new[] { Property.eColor, Property.eLock, Property.eCountdown, Property.eIce, Property.eCobweb, Property.eWool };
        var record = new byte[(int)Property.eCount];
        record[0] = (byte)BallType.eGreen;
        foreach (var p in order) record[(int)p] = 1;
        var bubble = Bubble.Create(record, 1, 1)!;
        world.Board.AddChild(bubble);
        bubble.SetSortingOrder(5);
        // One frame runs before the drawing list is read, so that the new nodes have been through
        // an update.
        world.Host.Step(1);
        var drawn = RenderSystem.DrawList(camera).OfType<Component>().Select(c => c.GameObject).ToList();
        // Finds where a node first appears in the drawing list, counting its descendants as part
        // of it, since a cover may draw through child nodes. Gives -1 if nothing of it is drawn.
        int First(CCNode node) => drawn.FindIndex(go => go == node.GameObject || go.Transform.IsChildOf(node.Transform));
        var bubbleAt = First(bubble.config.sprite.node!);
        var at = order.Select(p => First(bubble.GetCover(p)!)).ToList();
        // A cover that is not drawn has position -1 and fails here as well.
        Assert.All(at, i => Assert.True(i > bubbleAt, "a cover is drawn under its bubble"));
        // The positions must already equal their sorted copy, which means each cover is drawn no
        // earlier than the one before it in the list.
        Assert.Equal(at.OrderBy(i => i), at);
    }
}
