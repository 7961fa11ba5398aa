/*
 * Drives special bubble views through their Active, Spin, Die, Show, Fall and SetTypeId hooks in a
 * stepped test world, then checks reported states, positions and playing animations. World builds
 * a BoardViews with the wanted art, and it has to exist before a bubble is created. A hook answers
 * through the callback in its TileNode.Argument, mostly with 1 for a moment on the way and 0 for
 * the end. Nothing moves on until the host is stepped, so an assertion placed before a step checks
 * what the call did at once. Run and Reports serve the shared state-order test; the others build
 * their own scene.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>
/// The special bubble kinds: what each hook reports and in which order, with the board's art, with none,
/// and with skeletons that lack the moment a caller waits for; sorting, dye shots, chompy turns and casks.
/// </summary>
public sealed class KindViewTests
{
    /// <summary>
    /// Full and Missing are BoardViews with and without art. Silent is full art in which three
    /// skeletons are swapped for ones whose animations carry no events.
    /// </summary>
    public enum Art { Full, Missing, Silent }

    /// <summary>A little more than a shot moves in one test frame (20 units a second at 120 frames).</summary>
    const float OneFrameOfShot = 0.2f;

    // The waited-for moments are left out, as in art made without them.
    const string SilentJson = """
    {
      "slots": [ { "name": "body", "sprite": "red" }, { "name": "q_fire" }, { "name": "cannon_fly" } ],
      "animations": {
        "pachinko_stand": { "duration": 0.4, "loop": true }, "pachinko_show": { "duration": 0.3 }, "pachinko_dead": { "duration": 0.3 },
        "bigcoin_stand": { "duration": 0.4, "loop": true }, "bigcoin_dead": { "duration": 0.3 },
        "cannon_stand": { "duration": 0.4, "loop": true }, "cannon_dead_1": { "duration": 0.5 }, "cannon_dead_2": { "duration": 0.3 }
      }
    }
    """;

    /// <summary>
    /// Missing turns the art off in BoardViews itself. Silent starts from the full art and then
    /// replaces cache entries, so the board has to be built first.
    /// </summary>
    static BoardViews World(Art art)
    {
        var world = new BoardViews(art != Art.Missing);
        if (art == Art.Silent)
        {
            Skeletons.Register(Skeletons.Parse("kind_test_silent", SilentJson));
            // Only these three names are swapped, so under Silent the kinds that use other
            // skeletons still run with their full art.
            foreach (var name in new[] { "pachinko", "bigcoin", "cannon" })
            {
                var go = GameObject.CreateTemplate(name);
                go.AddComponent<SkeletonAnimation>().Initialize("kind_test_silent");
                // Writing by key replaces an entry already cached under that name, so a lookup
                // there yields the event-less skeleton.
                AssetManager.GetInstance().spineCache[name] = go.AddComponent<CCSpine>();
            }
        }
        return world;
    }

    /// <summary>
    /// Collects the states a hook reports. The recording callback is set before the hook runs, so
    /// the hook can wrap it. After done turns true the world runs 1.5 seconds more, which lets a
    /// late or repeated report reach the list and fail the comparison.
    /// </summary>
    static List<int> Run(BoardViews world, Action<TileNode.Argument> hook, TileNode.Argument argument, Func<bool> done)
    {
        var states = new List<int>();
        argument.Set(states.Add);
        hook(argument);
        world.Host.RunUntil(done, 1200);
        world.Host.StepSeconds(1.5);
        return states;
    }

    /// <summary>
    /// Builds 27 rows, nine hook and kind pairs for each of the three Art values. The expected
    /// states do not depend on the art: missing art or a missing event must not change what the
    /// caller hears.
    /// </summary>
    public static TheoryData<string, int, Art, int[]> Reports()
    {
        var data = new TheoryData<string, int, Art, int[]>();
        foreach (var art in Enum.GetValues<Art>())
        {
            // A pitcher throws (1) and then ends its throw (0), whether or not its art carries the moment.
            data.Add("active", (int)BallType.ePitcherBlueOpen, art, new[] { 1, 0 });
            // The big coin's boom asks for the whole coin to go: it must come before the end.
            data.Add("die", (int)BallType.eBigGoldCoinCenter, art, new[] { 1, 0 });
            // A cannon fires (1) and is gone (0).
            data.Add("die", (int)BallType.eCannonRight, art, new[] { 1, 0 });
            // The two spin rows start from different facings, and the test turns each of them on
            // by one facing.
            data.Add("spin", (int)BallType.eChompyLeftClockwise, art, new[] { 0 });
            data.Add("spin", (int)BallType.eChompyLeftTopClockwise, art, new[] { 0 });
            data.Add("die", (int)BallType.eAddStepAdd, art, new[] { 0 });
            data.Add("die", (int)BallType.eDyeCannonBlueLeft, art, new[] { 0 });
            data.Add("die", (int)BallType.eBomb, art, new[] { 0 });
            // The third cask level is destroyed outright here, so it reports only its end and no
            // states for the levels below.
            data.Add("die", (int)BallType.eWoodenCask1 + 2, art, new[] { 0 });
        }
        return data;
    }

    /// <summary>
    /// Compares the whole list, so a missing, extra or swapped state fails. The hook name selects
    /// the call, and any name other than active or spin means Die.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_hook_reports_its_states_in_order_with_or_without_its_art(string hook, int kind, Art art, int[] expected)
    {
        using var world = World(art);
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        var bubble = Bubble.Create((BallType)kind, 2, 3)!;
        layer.AddChild(bubble);
        var ended = false;
        var states = Run(world, argument =>
        {
            argument.Set(layer);
            // The recorder is taken out before Set replaces it. Reading argument.callback inside
            // the new lambda would make the lambda call itself.
            var inner = argument.callback!;
            // The state is recorded first and only then is the end flagged, so the final 0 is in
            // the list when the run loop stops.
            argument.Set(s => { inner(s); if (s == 0) ended = true; });
            switch (hook)
            {
                case "active": bubble.Active(argument.Set((BallType)0)); break;
                // Chompy kinds come in threes per facing, so adding 3 keeps the place within the
                // three and moves to the next facing.
                case "spin": bubble.Spin(argument.Set((BallType)(kind + 3))); break;
                default: bubble.Die(argument); break;
            }
        }, new TileNode.Argument(), () => ended);
        Assert.Equal(expected, states);
    }

    /// <summary>
    /// State 1 is the moment of the throw. By then the pitcher must already have its new kind and
    /// an empty fire slot, because a caller reading the pitcher inside the callback sees exactly
    /// that.
    /// </summary>
    [Fact]
    public void A_pitcher_given_a_kind_takes_it_and_drops_its_bubble_at_the_throw()
    {
        using var world = World(Art.Full);
        var pitcher = (PitcherBubble)Bubble.Create(BallType.ePitcherRedOpen, 1, 1)!;
        world.Board.AddChild(pitcher);
        var atThrow = new List<(BallType kind, int held)>();
        var spine = pitcher.config.skeleton.node!;
        pitcher.Active(new TileNode.Argument().Set(BallType.ePitcherRedClose).Set(s =>
        {
            // Both values are read inside the callback; after the run they would no longer show
            // the order of the steps.
            if (s == 1) atThrow.Add((pitcher.typeId, spine.GetSlotNode(PitcherBubble.FireSlot)!.nodeList.Count));
        }));
        // No step has run yet, so the bubble to throw is hung in the slot within the Active call
        // itself.
        Assert.Single(spine.GetSlotNode(PitcherBubble.FireSlot)!.nodeList);
        world.Host.StepSeconds(1.5);
        Assert.Equal(new[] { (BallType.ePitcherRedClose, 0) }, atThrow);
    }

    /// <summary>
    /// The order read back is the order set plus an offset for the kind: 100 for the hexagonal
    /// bomb, 200 for gears, 300 for the cannon and 0 for the plain bomb. A gear set to 5 therefore
    /// reads 205.
    /// </summary>
    [Theory]
    [InlineData((int)BallType.eHexagonalBomb, 105)]
    [InlineData((int)BallType.eGear11, 205)]
    [InlineData((int)BallType.eGear22, 205)]
    [InlineData((int)BallType.eCannonLeftTop, 305)]
    [InlineData((int)BallType.eBomb, 5)]
    public void Sorting_order_five_draws_with_the_kinds_offset(int kind, int expected)
    {
        using var world = World(Art.Full);
        var bubble = Bubble.Create((BallType)kind)!;
        bubble.SetSortingOrder(5);
        Assert.Equal(expected, bubble.GetSortingOrder());
    }

    /// <summary>
    /// Setting the gear's layer must not drag its ring along: the ring keeps a layer name of its
    /// own.
    /// </summary>
    [Fact]
    public void A_gears_range_ring_stays_on_the_layer_above_the_bubbles()
    {
        using var world = World(Art.Full);
        var gear = Bubble.Create(BallType.eGear21)!;
        gear.SetSortingLayerName("BubbleLayer");
        Assert.Equal("AboveBubbleLayer", gear.config.foregroundSprite.node!.GetSortingLayerName());
    }

    /// <summary>
    /// With a list of cells the callback gets the index of the cell reached, so 0 here means the
    /// first cell and not the end. The indexes arrive with or without art; only the flying skeleton
    /// is missing without it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dye_cannons_shot_reports_each_cell_as_it_reaches_it_then_flies_five_segments_on(bool withArt)
    {
        using var world = World(withArt ? Art.Full : Art.Missing);
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        var cannon = Bubble.Create((BallType)170, 0, 0)!;
        layer.AddChild(cannon);
        cannon.SetPosition(layer.ConvertToLocalPosition(new IntCoord(0, 0)));
        var cells = new List<IntCoord> { new(0, 1), new(0, 2), new(0, 3) };
        var reached = new List<(int index, Vector2? at)>();
        // The shot is found as the first live CCSpine directly under the layer, and the result is
        // null before it appears and after it is gone. It is looked up anew at each call, so the
        // position is the one at that moment.
        CCSpine? Shot() => layer.Transform.Children.Select(c => c.GetComponent<CCSpine>()).FirstOrDefault(s => s.IsAlive());
        cannon.Die(new TileNode.Argument().Set(layer).Set(cells).Set(i => reached.Add((i, Shot()?.localPosition))));
        var farthest = Vector2.Zero;
        var origin = cannon.localPosition;
        // The condition doubles as a sampler: whenever it is checked it keeps the shot position
        // farthest from the cannon, since the shot itself is gone by the time of the assertions.
        world.Host.RunUntil(() =>
        {
            if (Shot() is { } s && Vector2.Distance(s.localPosition, origin) > Vector2.Distance(farthest, origin)) farthest = s.localPosition;
            // Waits for three things: the three reports, the end of the shot and the removal of
            // the cannon. Stopping at the third report would miss the flight beyond the last cell.
            return reached.Count == 3 && Shot() == null && cannon.IsDestroyed;
        }, 1200);

        Assert.Equal(new[] { 0, 1, 2 }, reached.Select(r => r.index));
        if (!withArt)
        {
            Assert.All(reached, r => Assert.Null(r.at));
            return;
        }
        for (var i = 0; i < 3; i++) Assert.True(Vector2.Distance(reached[i].at!.Value, layer.ConvertToLocalPosition(cells[i])) < 1e-3f, $"cell {i} reported at {reached[i].at}");
        var last = layer.ConvertToLocalPosition(cells[2]);
        // One segment is the step from the second cell to the third, and five of them are added to
        // the third cell's place. With a segment one unit long the shot would end five units past
        // that cell.
        var overshoot = last + 5 * (last - layer.ConvertToLocalPosition(cells[1]));
        // The shot goes the frame it arrives, so the last position seen is up to one frame's travel short.
        Assert.True(Vector2.Distance(farthest, overshoot) < OneFrameOfShot, $"the shot reached {farthest}, not {overshoot}");
    }

    /// <summary>
    /// Without a cell list there are no indexes to report, so the caller hears a single 0 as the
    /// end. The cannon is not positioned, so distance is measured from the layer's origin.
    /// </summary>
    [Fact]
    public void A_dye_cannon_with_no_cells_fires_five_units_along_its_facing()
    {
        using var world = World(Art.Full);
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        // 161 faces left (90°): its shot goes along (cos 180°, sin 180°).
        var cannon = Bubble.Create(BallType.eDyeCannonBlueLeft, 0, 0)!;
        layer.AddChild(cannon);
        var states = new List<int>();
        cannon.Die(new TileNode.Argument().Set(layer).Set(states.Add));
        var farthest = Vector2.Zero;
        world.Host.RunUntil(() =>
        {
            foreach (var s in layer.Transform.Children.Select(c => c.GetComponent<CCSpine>()).Where(s => s.IsAlive()))
                if (s!.localPosition.Length() > farthest.Length()) farthest = s.localPosition;
            return states.Count > 0;
        }, 1200);
        Assert.Equal(new[] { 0 }, states);
        // One frame moves the shot 20 / 120, about 0.167 units, so the 0.2 allowed covers the
        // frame in which it arrives and vanishes.
        Assert.True(Vector2.Distance(farthest, new Vector2(-5f, 0f)) < OneFrameOfShot, $"the shot reached {farthest}");
    }

    public static TheoryData<int, bool> ChompyKinds()
    {
        var data = new TheoryData<int, bool>();
        // Integer division by 3 gives the facing, 0 to 5, for the 18 kinds. Kind 136 gives 8 / 3 =
        // 2, which is mirrored; the mirrored kinds run from 134 to 142.
        for (var kind = 128; kind <= 145; kind++) data.Add(kind, (kind - 128) / 3 is 2 or 3 or 4);
        return data;
    }

    /// <summary>
    /// Mirroring is a skeleton ScaleY of -1, while the angle is -60 degrees per facing. Kind 136
    /// has facing 2, so it stands at -120 and is mirrored.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChompyKinds))]
    public void A_chompy_on_the_right_half_is_mirrored(int kind, bool flipped)
    {
        using var world = World(Art.Full);
        var chompy = (ChompyBubble)Bubble.Create((BallType)kind)!;
        Assert.Equal(flipped ? -1f : 1f, chompy.config.skeleton.node!.skeletonAnimation.Skeleton.ScaleY);
        Assert.Equal(-60 * ((kind - 128) / 3), chompy.GetBallRotation());
    }

    /// <summary>
    /// A turn between a mirrored and an unmirrored facing takes its final angle inside the Spin
    /// call; a turn that stays on one side is animated. Both report a single 0 and end at the same
    /// angle.
    /// </summary>
    [Theory]
    [InlineData((int)BallType.eChompyLeftTopClockwise, (int)BallType.eChompyRightTopClockwise, true)]
    [InlineData((int)BallType.eChompyRightBottomClockwise, (int)BallType.eChompyLeftBottomClockwise, true)]
    [InlineData((int)BallType.eChompyLeftClockwise, (int)BallType.eChompyLeftTopClockwise, false)]
    public void A_chompy_turn_across_the_mirrored_half_snaps_and_others_rotate(int from, int to, bool snaps)
    {
        using var world = World(Art.Full);
        var chompy = (ChompyBubble)Bubble.Create((BallType)from)!;
        world.Board.AddChild(chompy);
        var spine = chompy.config.skeleton.node!;
        var states = new List<int>();
        chompy.Spin(new TileNode.Argument().Set((BallType)to).Set(states.Add));
        // Read after Spin, this is already the angle of the new kind, though the skeleton may
        // still be on its way there.
        var target = chompy.GetBallRotation();
        var flippedNow = spine.skeletonAnimation.Skeleton.ScaleY < 0;
        // DeltaAngle compares around the circle, so -300 and 60 count as the same angle.
        Assert.Equal(snaps, Math.Abs(Mathf.DeltaAngle(spine.GetRotation(), target)) < 0.01f);
        // After a snap the mirroring belongs to the new kind. During an animated turn it is still
        // that of the old kind, worked out from its number.
        Assert.Equal(snaps ? chompy.IsFlipped() : (from - 128) / 3 is 2 or 3 or 4, flippedNow);
        world.Host.StepSeconds(0.3);
        Assert.Equal(new[] { 0 }, states);
        Assert.True(Math.Abs(Mathf.DeltaAngle(spine.GetRotation(), target)) < 0.01f);
    }

    /// <summary>
    /// For a new level n both casks show barrier_n. The wooden one knocks with barrier_dead_n and
    /// is left with barrier_dead_(n-1) for its death; the other knocks with barrier_dead_2 in both
    /// rows and is left with barrier_dead_n.
    /// </summary>
    [Theory]
    [InlineData((int)BallType.eWoodenCask1 + 2, "barrier_dead_2", "barrier_2", "barrier_dead_1")]
    [InlineData((int)BallType.eWoodenCask1 + 1, "barrier_dead_1", "barrier_1", "barrier_dead_0")]
    [InlineData((int)BallType.eCask1 + 2, "barrier_dead_2", "barrier_2", "barrier_dead_2")]
    [InlineData((int)BallType.eCask1 + 1, "barrier_dead_2", "barrier_1", "barrier_dead_1")]
    public void A_cask_hit_once_knocks_down_then_shows_the_lower_level(int kind, string knock, string picture, string death)
    {
        using var world = World(Art.Full);
        var cask = Bubble.Create((BallType)kind)!;
        world.Board.AddChild(cask);
        cask.SetTypeId((BallType)(kind - 1));
        // The knock is playing before any step, so SetTypeId starts it itself; the new picture is
        // checked once it has ended.
        Assert.Equal(knock, cask.config.dieSkeleton.node!.GetCurrent(0)!.Animation.Name);
        world.Host.StepSeconds(1.5);
        Assert.Null(cask.config.dieSkeleton.node);
        Assert.Equal(picture, cask.config.sprite.node!.spriteRenderer.SpriteName);
        Assert.True(cask.config.sprite.node.IsVisible());
        // When the knock ends its node is dropped from the config, but the animation name stays
        // set for the next death.
        Assert.Equal(death, cask.config.dieSkeleton.animation);
    }

    [Fact]
    public void A_wooden_cask_destroyed_during_a_knock_plays_the_last_knock_on_a_fresh_skeleton()
    {
        using var world = World(Art.Full);
        var cask = Bubble.Create((BallType)233)!;
        world.Board.AddChild(cask);
        cask.SetTypeId((BallType)232);
        // Kept in a local because the config no longer points to this skeleton once the death has
        // put a fresh one in its place.
        var knocking = cask.config.dieSkeleton.node!;
        var states = world.DieAndSettle(cask);
        Assert.True(knocking.IsDestroyed);
        Assert.Equal("barrier_dead_0", cask.config.dieSkeleton.animation);
        Assert.Equal(new[] { 0 }, states);
    }

    /// <summary>
    /// With no knock to wait for, the new picture is set inside SetTypeId, so no step is needed
    /// before the check.
    /// </summary>
    [Fact]
    public void Without_the_cask_skeleton_a_hit_changes_the_picture_at_once()
    {
        using var world = World(Art.Missing);
        var cask = Bubble.Create((BallType)74)!;
        cask.SetTypeId((BallType)73);
        Assert.Equal("barrier_2", cask.config.sprite.node!.spriteRenderer.SpriteName);
    }

    /// <summary>
    /// No world is built because SwallowColor is static and takes only the kind. Different kinds
    /// can share a result: the two flames give 4, and the big bomb gives the same 6 as the red
    /// ball.
    /// </summary>
    [Theory]
    [InlineData((int)BallType.ePropFlame, 4)]
    [InlineData((int)BallType.ePropFreeFlame, 4)]
    [InlineData((int)BallType.ePropBomb, 1)]
    [InlineData((int)BallType.ePropLightning, 2)]
    [InlineData((int)BallType.ePropBigBomb, 6)]
    [InlineData((int)BallType.eRed, 6)]
    [InlineData((int)BallType.ePropExtraBall, 0)]
    [InlineData((int)BallType.ePropRainbowBall, 0)]
    public void A_black_hole_flashes_the_colour_of_what_it_swallowed(int kind, int color)
        => Assert.Equal(color, BlackHoleBubble.SwallowColor((BallType)kind));

    /// <summary>
    /// The second Show comes with no step between, so the first animation is still running. It must
    /// add a second skeleton rather than restart the first, and both go when they finish.
    /// </summary>
    [Fact]
    public void A_rock_plays_a_fresh_stone_change_at_every_show()
    {
        using var world = World(Art.Full);
        var rock = Bubble.Create(BallType.eRock)!;
        world.Board.AddChild(rock);
        rock.Show();
        rock.Show();
        // ToList fixes the two skeletons now, since a later search for live ones would no longer
        // find them.
        var shows = rock.Transform.Children.Select(c => c.GetComponent<CCSpine>()).Where(s => s.IsAlive()).ToList();
        Assert.Equal(2, shows.Count);
        Assert.All(shows, s => Assert.Equal("stone_change", s!.GetCurrent(0)!.Animation.Name));
        world.Host.StepSeconds(1.5);
        Assert.All(shows, s => Assert.True(s!.IsDestroyed));
    }

    /// <summary>
    /// The integer in the argument is the bubble's index in the group and lifts its landing place
    /// by half a unit: index 0 lands on the counter and index 1 at 0.5 above it.
    /// </summary>
    [Fact]
    public void Two_add_step_bubbles_dying_together_land_half_a_unit_apart_at_the_counter()
    {
        using var world = World(Art.Full);
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        var states = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            var bubble = Bubble.Create(BallType.eAddStepAdd, 3, 2 + i)!;
            layer.AddChild(bubble);
            bubble.Die(new TileNode.Argument().Set(layer).Set(i).Set(states.Add));
        }
        world.Host.RunUntil(() => states.Count == 2, 600);
        // Taken right after the second report and before another step, because the signs have to
        // be alive to be found.
        var signs = layer.Transform.Children.Select(c => c.GetComponent<CCSpine>()).Where(s => s.IsAlive() && s!.GetCurrent(0)?.Animation.Name == "show_zheng_1").ToList();
        Assert.Equal(new[] { 0, 0 }, states);
        Assert.Equal(2, signs.Count);
        var counter = layer.ConvertToNodeSpace(AddStepBubble.DefaultCounterPosition);
        // The counter is converted to the layer's space to match localPosition, and sorting by Y
        // makes the check independent of the order of the children.
        Assert.Equal(new[] { counter, counter + new Vector2(0, 0.5f) }, signs.Select(s => s!.localPosition).OrderBy(p => p.Y));
    }

    /// <summary>
    /// One spin is 60 degrees, a sixth of the circle, so two give 120, with the sign set by the
    /// kind. The 0.3 seconds between them lets the first turn finish before the second begins.
    /// </summary>
    [Theory]
    [InlineData((int)BallType.eGear11, -120f)]
    [InlineData((int)BallType.eGear12, 120f)]
    public void A_gear_base_turns_a_sixth_each_spin_and_keeps_its_sense(int kind, float afterTwo)
    {
        using var world = World(Art.Full);
        var gear = Bubble.Create((BallType)kind)!;
        world.Board.AddChild(gear);
        var bg = gear.config.backgroundSprite.node!;
        gear.Spin();
        world.Host.StepSeconds(0.3);
        gear.Spin();
        world.Host.StepSeconds(0.3);
        Assert.True(Math.Abs(Mathf.DeltaAngle(bg.GetRotation(), afterTwo)) < 0.01f, $"the base stands at {bg.GetRotation()}");
    }

    /// <summary>
    /// The ring's node is still there after 0.2 seconds but is no longer visible.
    /// </summary>
    [Fact]
    public void A_gears_ring_shrinks_away_when_it_falls()
    {
        using var world = World(Art.Full);
        var gear = Bubble.Create(BallType.eGear21)!;
        world.Board.AddChild(gear);
        gear.Fall();
        world.Host.StepSeconds(0.2);
        Assert.False(gear.config.foregroundSprite.node!.IsVisible());
    }
}
