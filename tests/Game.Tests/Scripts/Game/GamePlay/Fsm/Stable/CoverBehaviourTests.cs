/*
 * Checks three board behaviours that run between shots: water spreading, prisms changing colour
 * and gold flies climbing. Each test builds a LevelModel from text, and Enter makes the state and
 * starts it on that model; Make only builds it, for a test that has to set up the host first. The
 * checks read the changed model, then whether the state handed on through nextState and whether it
 * asked for a settle through needCheckFalling.
 */
using static Game.Tests.Scripts.Game.GamePlay.Fsm.Stable.Walk;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

public class CoverBehaviourTests
{
    /// <summary>
    /// ToArray fixes the result at the time of the call, so a list taken before the state runs can
    /// be compared with one taken after. Only rows 0 to 7 are scanned.
    /// </summary>
    static IntCoord[] Wet(LevelModel model) =>
        Enumerable.Range(0, 8).SelectMany(r => Enumerable.Range(0, model.ColumnCount(r)).Select(c => new IntCoord(r, c)))
            .Where(c => model.Tile(c).HasProperty(Property.eWater)).ToArray();

    static readonly string[] WaterBoard =
    {
        // a body with one dry neighbour; a body beside a special bubble only; a body beside an iced bubble only
        "1:eWater=1 2 . . . . 3:eWater=1 40 . 4:eWater=1 5:eIce=1",
        "",
        // a body of two waters with one dry neighbour
        "6:eWater=1 5:eWater=1 4",
        "",
        // hidden and closed neighbours stay dry
        "2:eCloak=2 1:eWater=1 3:eFlip=2",
    };

    [Fact]
    public void Each_body_of_water_spreads_onto_one_dry_colour_bubble_beside_it()
    {
        var model = Boards.Model(WaterBoard);
        var before = Wet(model);
        Enter<WaterSpreadState>(model);

        // Six wet cells become eight: (0,1) and (2,2) are added, and the other bodies find no
        // bubble they may spread to.
        Assert.Equal(before.Concat(Boards.Cells((0, 1), (2, 2))).OrderBy(c => c), Wet(model).OrderBy(c => c));
    }

    [Fact]
    public void Water_spreads_onto_only_one_of_several_dry_neighbours()
    {
        var model = Boards.Model("1 2:eWater=1 3");
        Enter<WaterSpreadState>(model);

        // Either neighbour may be chosen, so only the total is checked: the old water plus one.
        Assert.Equal(2, Wet(model).Length);
    }

    [Fact]
    public void No_water_spreads_in_a_turn_whose_shot_deleted_a_bubble()
    {
        var model = Boards.Model(WaterBoard);
        // The flag has to be set between building the state and entering it, so Enter cannot be
        // used here.
        var (host, state) = Make<WaterSpreadState>(model);
        var before = Wet(model);
        host.shootingDataInLoop.hasDeleteBubble = true;
        state.OnEnter();

        Assert.Equal(before, Wet(model));
        Assert.NotNull(state.nextState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void Prisms_recolour_by_group(int seed)
    {
        // The token "5/2" is a bubble of two colours, 5 and 2.
        var model = new LevelModel(Boards.Meta("1:ePrismGroup=2 2:ePrismGroup=2 3:ePrism=1 4:ePrismGroup=7 5/2:ePrism=1"), seed)
        {
            _mainColorList = new() { 1, 2, 3, 4, 5, 6 },
        };
        // Loading writes each group's number and colour into its slot.
        var (prism, group7) = (Slot(model, 0, 2, Property.ePrism), Slot(model, 0, 3, Property.ePrismGroup));
        Enter<PrismState>(model);

        var shared = Kind(model, 0, 0);
        Assert.NotEqual(1, shared);
        Assert.Equal(shared, Kind(model, 0, 1));
        // The slot holds the group and the colour together: in group 2 a new colour 4 is stored as
        // 24.
        Assert.Equal(20 + shared, Slot(model, 0, 0, Property.ePrismGroup));
        Assert.Equal(20 + shared, Slot(model, 0, 1, Property.ePrismGroup));
        Assert.NotEqual(3, Kind(model, 0, 2));
        Assert.Equal(prism, Slot(model, 0, 2, Property.ePrism));
        // Group 7 has a single member and keeps both its colour and its slot.
        Assert.Equal((4, group7), (Kind(model, 0, 3), Slot(model, 0, 3, Property.ePrismGroup)));
        var second = model.Tile(0, 4).SecondColor();
        Assert.NotEqual(5, Kind(model, 0, 4));
        Assert.NotEqual(2, second);
        // Both halves must change, and they may not end up the same colour.
        Assert.NotEqual(Kind(model, 0, 4), second);
    }

    /// <summary>
    /// The fly starts at (4,5), and the one gap in the rows above it is (3,3), where its climb has
    /// to end.
    /// </summary>
    static LevelModel GoldBoard() => Boards.Model(Boards.Full(0), Boards.Full(1), Boards.Full(2), "1 1 1 . 1 1 1 1 1 1", ". . . . . 2:eGoldFly=1");

    [Fact]
    public void A_gold_fly_climbs_to_the_end_of_its_path_and_the_walk_waits_for_the_settle()
    {
        var model = GoldBoard();
        var (host, state) = Enter<GoldFlyState>(model);

        Assert.Equal(2, Kind(model, 3, 3));
        Assert.False(model.Tile(4, 5).IsUsed());
        // A cell is held by isDropping while a bubble flies to it; left set, it would go on
        // blocking the cell.
        Assert.False(model.Tile(3, 3).isDropping);
        Assert.NotNull(state.nextState);
        Assert.True(host.needCheckFalling);
    }

    [Fact]
    public void A_gold_fly_that_flew_while_falling_is_skipped_once_and_loses_its_tag()
    {
        var model = GoldBoard();
        // The tag is separate from the eGoldFly property in the board text: the property makes the
        // bubble a gold fly, the tag says it has already flown.
        model.Tile(4, 5).SetTag(Property.eGoldFly);
        var (host, state) = Enter<GoldFlyState>(model);

        Assert.Equal(2, Kind(model, 4, 5));
        Assert.False(model.Tile(4, 5).HasTag(Property.eGoldFly));
        Assert.NotNull(state.nextState);
        Assert.False(host.needCheckFalling);
    }
}
