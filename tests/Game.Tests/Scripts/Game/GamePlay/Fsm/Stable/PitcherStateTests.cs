/*
 * Checks that target pairs behave as values in the list helpers and in the seeded shuffle, so
 * changing a copy leaves the source list alone.
 */
using extensions;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

public class PitcherStateTests
{
    /// <summary>
    /// Each pair can be told apart by its numbers: Pair(5) is (5,6) and (7,8).
    /// </summary>
    static PitcherState.TargetIntCoord Pair(int n) => new(new IntCoord(n, n + 1), new IntCoord(n + 2, n + 3));

    [Fact]
    public void Target_pairs_are_copied_by_value_through_the_list_helpers_and_the_seeded_shuffle()
    {
        var pairs = Enumerable.Range(0, 6).Select(Pair).ToList();
        var clone = pairs.Clone();
        var back = clone.Back();
        back.item1.row = 99;
        clone.Pop_Back();

        // Neither the edited copy nor the removal from the clone has reached the source list.
        Assert.Equal(Pair(5), pairs.Back());
        Assert.Equal(5, clone.Count);
        Assert.False(clone.Empty());

        // The same seed gives the same order, and every pair survives the shuffle intact.
        var a = pairs.Clone();
        var b = pairs.Clone();
        new RandomCustom(7).Shuffle(a);
        new RandomCustom(7).Shuffle(b);
        Assert.Equal(a, b);
        Assert.NotEqual(pairs, a);
        Assert.Equal(pairs.OrderBy(p => p.item1.row), a.OrderBy(p => p.item1.row));
    }
}
