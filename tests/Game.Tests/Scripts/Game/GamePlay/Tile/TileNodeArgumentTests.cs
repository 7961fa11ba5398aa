/*
 * Fills an argument through its chained setters and its lists, resets it, and compares it with a
 * newly built one.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Tile;

/// <summary>The argument the layer keeps for its shots and hands to hooks again.</summary>
public sealed class TileNodeArgumentTests
{
    [Fact]
    public void A_reset_argument_is_as_a_new_one_and_leaves_a_list_a_caller_set_alone()
    {
        var callers = new List<IntCoord> { new(1, 2) };
        var used = new TileNode.Argument()
            .Set(BallDeleteType.eNone + 1).Set(3).Set(BallType.eYellw).SetCombo(4).SetAngle(30f).Set(_ => { });
        used.options.Add(7);
        // A null entry will do, since the test only looks at whether the list is emptied.
        used.nodes.Add(null!);
        // The argument now holds the caller's own list. Reset has to let go of it and not clear
        // it, or the caller would lose the entry checked at the end.
        used.Set(callers);

        used.Reset();

        var fresh = new TileNode.Argument();
        Assert.Equal((fresh.deleteType, fresh.index, fresh.ballType, fresh.combo, fresh.angle, fresh.branch, fresh.property),
            (used.deleteType, used.index, used.ballType, used.combo, used.angle, used.branch, used.property));
        Assert.Null(used.callback);
        Assert.Null(used.layer);
        Assert.Empty(used.options);
        Assert.Empty(used.nodes);
        Assert.Empty(used.locations);
        Assert.NotSame(callers, used.locations);
        Assert.Equal(new[] { new IntCoord(1, 2) }, callers);
    }
}
