/*
 * Checks the smaller behaviours that act on the board between shots: countdowns, step bubbles,
 * archery, chameleons, flip and cloak covers, and tornadoes. Each test writes a board as text,
 * enters one state through Enter and compares kinds and property slots with the expected ones.
 * Tall builds boards with more rows than are visible, to show which behaviours keep to the visible
 * window and which reach the whole board.
 */
using static Game.Tests.Scripts.Game.GamePlay.Fsm.Stable.Walk;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

public class SmallBehaviourTests
{
    [Fact]
    public void Countdown_ticks_only_in_the_visible_rows_and_turns_its_cell_to_rock_at_zero()
    {
        // Bottom line 21: the top visible row is 8 and the visible rows end just above the bottom line.
        var model = Tall(21,
            (7, "1:eCountdown=2"),
            (8, "1:eCountdown=2 2:eCountdown=1,eIce=1"),
            (21, "1:eCountdown=2"));
        var (_, state) = Enter<CountdownState>(model);

        Assert.Equal(2, Slot(model, 7, 0, Property.eCountdown));
        Assert.Equal(1, Slot(model, 8, 0, Property.eCountdown));
        // The count of 1 reaches zero, so the cell becomes rock and loses its ice as well.
        Assert.Equal((int)BallType.eRock, Kind(model, 8, 1));
        Assert.Equal(0, Slot(model, 8, 1, Property.eIce));
        // The bottom line itself is outside the countdown's rows, so its value stays 2.
        Assert.Equal(2, Slot(model, 21, 0, Property.eCountdown));
        Assert.NotNull(state.nextState);
    }

    [Fact]
    public void Add_step_swaps_in_the_visible_window_including_the_bottom_line_but_not_under_hidden_covers()
    {
        var model = Tall(21,
            (7, "40"),
            (8, "40 41 40:eFlip=2 40:eCloak=2 40:eUFO=1 40:eLamber=1 40:eFlip=1 1"),
            (21, "41"));
        model.Tile(8, 7).SetTag(Property.eUFO);
        Enter<AddStepState>(model);

        Assert.Equal(40, Kind(model, 7, 0));
        // 40 and 41 change places. A flip or cloak of level 2, a UFO or a lamber blocks the swap,
        // while a flip of level 1 does not.
        Assert.Equal(new[] { 41, 40, 40, 40, 40, 40, 41, 1 }, Enumerable.Range(0, 8).Select(c => Kind(model, 8, c)));
        // Unlike the countdown, the step swap includes the bottom line, so 41 has become 40.
        Assert.Equal(40, Kind(model, 21, 0));
    }

    [Theory]
    [InlineData(96, 97)]
    [InlineData(97, 98)]
    [InlineData(98, 99)]
    [InlineData(99, 96)]
    [InlineData(100, 103)]
    [InlineData(101, 100)]
    [InlineData(102, 101)]
    [InlineData(103, 102)]
    [InlineData(104, 104)]
    [InlineData(107, 107)]
    [InlineData(1, 1)]
    public void Archery_turns_one_step_by_the_table(int now, int next)
    {
        // Kinds 96 to 99 go up by one and wrap to 96, kinds 100 to 103 go down by one and wrap to
        // 103, and the other cases stay. The cloaked copy beside it must not turn.
        var model = Boards.Model($"{now} {now}:eCloak=2");
        Enter<ArcheryState>(model);

        Assert.Equal(next, Kind(model, 0, 0));
        Assert.Equal(now, Kind(model, 0, 1));
    }

    [Fact]
    public void Chameleon_swaps_its_colours_even_under_a_hiding_cover()
    {
        var model = Boards.Model("2:eChameleon=5 3:eChameleon=1,eFlip=2 4");
        Enter<ChameleonState>(model);

        // The slot holds the waiting colour, and the two trade places: kind 2 with slot 5 becomes
        // kind 5 with slot 2.
        Assert.Equal((5, 2), (Kind(model, 0, 0), Slot(model, 0, 0, Property.eChameleon)));
        Assert.Equal((1, 3), (Kind(model, 0, 1), Slot(model, 0, 1, Property.eChameleon)));
        Assert.Equal(4, Kind(model, 0, 2));
    }

    [Theory]
    [InlineData(Property.eFlip, 2, 1)]
    [InlineData(Property.eFlip, 1, 2)]
    [InlineData(Property.eFlip, 3, 3)]
    [InlineData(Property.eCloak, 1, 2)]
    [InlineData(Property.eCloak, 2, 1)]
    [InlineData(Property.eCloak, 3, 3)]
    public void Flip_and_cloak_covers_toggle_on_the_whole_board_and_keep_other_levels(Property slot, int level, int after)
    {
        // Row 0 lies far above the visible rows of this tall board.
        var model = Tall(30, (0, $"1:{slot}={level}"), (29, $"1:{slot}={level}"));
        if (slot == Property.eFlip) Enter<FlipState>(model);
        else Enter<CloakState>(model);

        // Levels 1 and 2 turn into each other, while 3 stays as it is.
        Assert.Equal(after, Slot(model, 0, 0, slot));
        Assert.Equal(after, Slot(model, 29, 0, slot));
    }

    /// <summary>
    /// Counts the cells that have wool, not its layers, and looks at rows 0 to 2 only.
    /// </summary>
    static int Wrapped(LevelModel model) =>
        Enumerable.Range(0, 3).Sum(r => Enumerable.Range(0, model.ColumnCount(r)).Count(c => model.Tile(r, c).HasProperty(Property.eWool)));

    [Theory]
    // two tornadoes, five colour targets: all five wrapped
    [InlineData("109 109 1 2 3 4 5", 5, "1 2 3 4 5", "")]
    // one tornado, one colour target, five others: the colour one and two others
    [InlineData("109 1 40 40 40 40 40", 3, "1", "40 40")]
    // more colour targets than the cap: only colour targets
    [InlineData("109 1 2 3 4 40", 3, "1 2 3", "")]
    public void Tornadoes_wrap_at_most_three_bubbles_each(string row, int wraps, string colourKinds, string otherKinds)
    {
        var model = Boards.Model(row, "", "");
        var (host, state) = Enter<TornadoState>(model);

        // The limit is three per tornado: two allow six wraps, so five targets are all taken,
        // while one stops at three.
        Assert.Equal(wraps, Wrapped(model));
        var wrappedKinds = Enumerable.Range(0, model.ColumnCount(0)).Where(c => model.Tile(0, c).HasProperty(Property.eWool))
            .Select(c => Kind(model, 0, c)).ToList();
        // Kinds up to 6 are the plain colours; the 40s are the other targets.
        Assert.Equal(colourKinds.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length,
            wrappedKinds.Count(k => k <= 6));
        Assert.Equal(otherKinds.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, wrappedKinds.Count(k => k > 6));
        // Every wrap reported back: the walk handed on and asked for a settle pass.
        Assert.Equal(0, state.counter);
        Assert.NotNull(state.nextState);
        Assert.True(host.needCheckFalling);
    }

    [Fact]
    public void Tornado_cap_wraps_the_other_targets_before_the_colour_ones()
    {
        var colours = Boards.Cells((0, 1)).ToList();
        var others = Boards.Cells((0, 2), (0, 3), (0, 4), (0, 5), (0, 6)).ToList();
        // Colour targets are kept first and the others fill what is left: 1 + 2 = 3, so the last
        // three others are dropped.
        var joined = TornadoState.Cap(colours, others, 3);

        // Wraps take the end of the list first.
        Assert.Equal(Boards.Cells((0, 1), (0, 2), (0, 3)), joined);
    }

    [Fact]
    public void Tornado_skips_hidden_covered_and_wrapped_targets_and_hands_on_when_none_are_left()
    {
        var model = Boards.Model("109 1:eFlip=2 2:eCloak=2 3:eWool=1 4:eFly=1 109:eFlip=2");
        var (host, state) = Enter<TornadoState>(model);

        // The one wrapped cell is the bubble that had wool from the start, so no new wrap was
        // made.
        Assert.Equal(1, Wrapped(model));
        Assert.NotNull(state.nextState);

        var none = Boards.Model("109 1:eFlip=2");
        var (quiet, idle) = Enter<TornadoState>(none);
        Assert.Equal(0, Wrapped(none));
        Assert.NotNull(idle.nextState);
        // Nothing was wrapped, so no settle pass is asked for.
        Assert.False(quiet.needCheckFalling);
    }
}
