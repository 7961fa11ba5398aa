/*
 * Hits the kinds that recolour other bubbles and checks that records and views agree once the
 * queue is empty. Each test builds a board from row strings, starts the change with Hit or a
 * delayed deletion, and drains the queue with Play from DeathActionTests. Records and views may
 * change at different moments, so several tests look between the hit and the drain, and most
 * finish with AssertViewsMatchTheBoard. Views needed later are fetched before the hit, because a
 * cell can be given a new view or lose its own.
 */
using Engine;
using QmxKit.Actions;
using Game.Tests.Scripts.Game.GamePlay.Views;
using static Game.Tests.Scripts.Game.GamePlay.Boards;
using static Game.Tests.Scripts.Game.GamePlay.Runner.DeathActionTests;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

/// <summary>Boxes, inkpots, dye cannons and crystals recolouring bubbles, through the real queue on a board of real views.</summary>
public sealed class DyeingActionTests
{
    public static TheoryData<bool> WithAndWithoutArt => new() { true, false };

    /// <summary>Every used cell's view shows the kind its record holds.</summary>
    static void AssertViewsMatchTheBoard(ViewBoardHost host, int rows)
    {
        // Cells without a view and views already dying are skipped, so a test that needs a certain
        // view must check it separately.
        var model = host.levelModel!;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                if (model.Tile(r, c).IsUsed() && host.GetBubble(At(r, c)) is { } view && !view.IsDied())
                    Assert.True(model.Tile(r, c).TypeId() == view.typeId, $"[{r},{c}] holds {model.Tile(r, c).TypeId()} but shows {view.typeId}");
    }

    /// <summary>
    /// The box at (0,1) touches (0,0), (0,2), (1,0) and (1,1). All four turn to 1, and so does the
    /// box's own cell.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_single_colour_box_bursts_its_bubble_fades_in_and_the_dyed_views_take_its_colour(bool inFlight, bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create("3 113 4:ePrism=1", "5 6");
        var box = host.GetBubble(At(0, 1))!;
        var flying = host.GetBubble(At(1, 0))!;
        var prism = host.GetBubble(At(0, 2))!;
        // Shows the cover is there at the start, so its absence at the end means the dye removed
        // it.
        Assert.NotNull(prism.GetCover(Property.ePrism));

        Hit(host, 0, 1);
        // The hit has already put a new bubble in the box's cell. It stays fully transparent while
        // the box is still there, and fades in later.
        var plain = host.GetBubble(At(0, 1))!;
        Assert.NotSame(box, plain);
        Assert.Equal(0f, CustomActionExtension.getOpacity(plain.config.sprite.node!.GameObject), 3);
        // A view taken out of the cell lookup is recoloured at the box's end, without a dye of its own.
        if (inFlight) flying.SetTag(-1);
        var seen = new List<GameItemActionType>();

        Assert.True(Play(world, host, seen: seen));
        // The fade can outlast the queue, so the engine runs one more second before the opacity is
        // read.
        world.Host.StepSeconds(1);

        Assert.Equal("1 1 1|1 1", $"{host.Cell(0, 0)} {host.Cell(0, 1)} {host.Cell(0, 2)}|{host.Cell(1, 0)} {host.Cell(1, 1)}");
        Assert.True(box.IsDestroyed);
        Assert.Equal(1f, CustomActionExtension.getOpacity(plain.config.sprite.node!.GameObject), 3);
        Assert.Equal(BallType.eDarkBlue, flying.typeId);
        AssertViewsMatchTheBoard(host, 2);
        Assert.Null(prism.GetCover(Property.ePrism));
        // One dye action for each neighbour found in the lookup: 4, or 3 when the view at (1,0)
        // was taken out. That view still has to end in the right colour.
        Assert.Equal(inFlight ? 3 : 4, seen.Count(t => t == GameItemActionType.kItemDyed));
    }

    /// <summary>
    /// The record of (0,0) goes from 3 to the box's 1, then to the inkpot's 4. When the box ends it
    /// must show what the record holds by then, not the colour it dealt out.
    /// </summary>
    [Fact]
    public void A_box_ending_after_an_inkpot_recoloured_its_cell_leaves_the_inkpots_colour_showing()
    {
        using var world = new BoardViews(false);
        var host = ViewBoardHost.Create("3 113", "36");
        var dyed = host.GetBubble(At(0, 0))!;

        // The box dyes the cell at once but shows it only when its action ends, well after the inkpot's splash.
        host.Rules.DeleteBubbleByMatchAt(At(0, 1), BallDeleteType.eByBomb, 0.3f, IntCoord.NPOS, BallType.eNull, System.Numerics.Vector2.Zero);
        Hit(host, 1, 0);

        Assert.True(Play(world, host));
        Assert.Equal(("4", BallType.eYellw), (host.Cell(0, 0), dyed.typeId));
        AssertViewsMatchTheBoard(host, 2);
    }

    /// <summary>
    /// The colours dealt are not checked, only that each view shows whatever its cell was given.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithAndWithoutArt))]
    public void A_multi_colour_box_dyes_around_it_and_every_view_shows_its_new_colour(bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create("3 3 3 3", "3 16 3", "3 3 3 3");
        var box = host.GetBubble(At(1, 1))!;

        Hit(host, 1, 1);

        Assert.True(Play(world, host));
        world.Host.StepSeconds(1);
        Assert.True(box.IsDestroyed);
        AssertViewsMatchTheBoard(host, 3);
    }

    [Fact]
    public void A_multi_colour_box_with_a_viewless_cell_among_its_dyes_still_shows_each_view_its_own_colour()
    {
        using var world = new BoardViews(false);
        var host = ViewBoardHost.Create("3 3 3 3", "3 16 3", "3 3 3 3");
        // The first cell the box dyes has lost its view: the views after it must not take its colour.
        host.EraseBubble(At(0, 0));

        Hit(host, 1, 1);

        Assert.True(Play(world, host));
        world.Host.StepSeconds(1);
        // The erased cell (0,0) has no view and is skipped here; a shift of colours by one place
        // would show in the views after it.
        AssertViewsMatchTheBoard(host, 3);
    }

    /// <summary>
    /// The cause matters: the neighbour is popped by matching, and the crystal takes that bubble's
    /// colour, 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithAndWithoutArt))]
    public void A_crystal_beside_a_popped_colour_shatters_and_a_bubble_of_that_colour_stands_in_its_place(bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create("4 55 1");
        var crystal = host.GetBubble(At(0, 1))!;

        Hit(host, 0, 0, BallDeleteType.eByMatching);

        Assert.True(Play(world, host));
        // The shattering view may outlive the queue, while the new bubble already stands in the
        // same cell.
        world.Host.RunUntil(() => crystal.IsDestroyed, 1200);
        Assert.True(crystal.IsDestroyed);
        var standing = host.GetBubble(At(0, 1))!;
        Assert.Equal((BallType.eYellw, false, "4"), (standing.typeId, standing.IsDied(), host.Cell(0, 1)));
    }

    /// <summary>
    /// The splash reaches past the six cells touching (1,1): (0,0) and (2,0) turn to 3 as well. The
    /// 7 at (0,3) and the 9 at (2,3) keep their kinds.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithAndWithoutArt))]
    public void An_inkpot_splashes_its_colour_when_it_bursts_and_its_views_follow(bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create("1 2 1 7", "4 35 5", "6 1 2 9");

        Hit(host, 1, 1);
        // The board changes when the splash lands, not when the inkpot is queued.
        Assert.Equal(("1", "4"), (host.Cell(0, 0), host.Cell(1, 0)));

        Assert.True(Play(world, host));

        // The middle row has one cell fewer, so three columns are read there and four in the
        // others.
        Assert.Equal("3 3 3 7|3 . 3|3 3 3 9", string.Join('|', Enumerable.Range(0, 3).Select(r =>
            string.Join(' ', Enumerable.Range(0, r == 1 ? 3 : 4).Select(c => host.Cell(r, c))))));
        AssertViewsMatchTheBoard(host, 3);
    }

    /// <summary>
    /// Only the first inkpot is hit. The second must empty its cell and start its death through the
    /// splash alone, not just change colour.
    /// </summary>
    [Fact]
    public void An_inkpot_that_splashes_another_inkpot_sets_it_off()
    {
        using var world = new BoardViews(false);
        var host = ViewBoardHost.Create("35 33");
        var other = host.GetBubble(At(0, 1))!;

        Hit(host, 0, 0);

        Assert.True(Play(world, host));
        Assert.Equal((".", true), (host.Cell(0, 1), other.IsDied()));
    }

    // 164 is the blue cannon facing right, 170 a purple one facing right too, 161 a blue one facing left.
    [Theory]
    [InlineData("164 3 3:eCloak=2 3:eLamber=1 4 170", ". 1 3:eCloak=2 3:eLamber=1 1 .", true)]
    [InlineData("164 3 3:eCloak=2 3:eLamber=1 4 170", ". 1 3:eCloak=2 3:eLamber=1 1 .", false)]
    [InlineData("161 3", ". 3", true)]
    [InlineData("161 3", ". 3", false)]
    public void A_dye_cannon_paints_its_line_but_hidden_and_lambered_bubbles_and_sets_off_a_cannon_in_its_way(string row, string after,
        bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create(row);
        var cells = Enumerable.Range(0, row.Split(' ').Length).ToArray();
        // Taken before the hit, as an emptied cell no longer gives its view.
        var views = cells.Select(c => host.GetBubble(At(0, c))!).ToArray();

        Hit(host, 0, 0);

        Assert.True(Play(world, host));
        // In the first row the plain 3 and the 4 turn to 1, the two covered bubbles keep kind and
        // cover, and both cannons go. The cannon facing left has nothing on that side, so the 3 to
        // its right stays.
        Assert.Equal(after, string.Join(' ', cells.Select(c => host.Cell(0, c))));
        // A cannon set off by the line must lose its view too, not just its record.
        Assert.All(cells.Where(c => host.Cell(0, c) == "."), c => Assert.True(views[c].IsDied(), $"[0,{c}] emptied but its view lives"));
        AssertViewsMatchTheBoard(host, 1);
    }
}
