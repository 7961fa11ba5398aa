/*
 * Checks the slot machine's rules with every draw under the test's control. A spin takes a first
 * draw and compares it with BigSpinRates, a threshold that grows by 20 with each spin lacking a
 * triple and returns to 0 after one. Below the threshold one more draw picks the symbol of a
 * forced triple; otherwise three draws pick the reels separately. Scoring, the last reel and the
 * flying pictures are worked out from their arguments.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The reels' scoring table, the draw with its forced three-of-a-kind, and which reel lands last.</summary>
public sealed class SlotSpinTests : IDisposable
{
    readonly SlotWorld _w = new();

    public void Dispose() => _w.Dispose();

    SlotSystem Slot => _w.Slot;

    /// <summary>
    /// Single reels are worth 3 for symbol 1, 1 for symbol 3, 5 for symbol 4 and nothing for 0 and
    /// 2, so 4, 4, 1 at bet 5 gives (5 + 5 + 3) * 5 = 65. Triples of 1, 3 and 4 pay 60, 20 and 100
    /// instead of their sum.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 4 }, 5, 500)]
    [InlineData(new[] { 1, 3, 4 }, 1, 9)]
    [InlineData(new[] { 0, 2, 0 }, 1, 0)]
    [InlineData(new[] { 2, 2, 2 }, 1, 0)]
    [InlineData(new[] { 0, 0, 0 }, 50, 0)]
    [InlineData(new[] { 1, 1, 1 }, 10, 600)]
    [InlineData(new[] { 3, 3, 3 }, 1, 20)]
    [InlineData(new[] { 3, 0, 2 }, 20, 20)]
    [InlineData(new[] { 4, 4, 1 }, 5, 65)]
    [InlineData(new[] { 7, -1, 3 }, 1, 1)] // numbers outside the symbols score nothing
    public void A_spin_scores_the_triple_table_or_the_sum_of_its_reels_times_the_bet_and_adds_it_to_the_track(int[] ids, int bet, int points)
    {
        _w.Joined();
        _w.Ref.curScores = 7;
        Assert.Equal(points, Slot.CalculateReward(ids, bet));
        Assert.Equal(7 + points, SlotWorld.Saved()!.slotRef!.curScores);
    }

    /// <summary>Draws handed out in order: a from [0, 99), then either c from [0, 10) or three symbols.</summary>
    void Script(params int[] draws)
    {
        // A draw too many fails the test, since Dequeue throws on an empty queue; the range check
        // catches draws asked for in the wrong order.
        var queue = new Queue<int>(draws);
        Slot.range = (min, max) =>
        {
            var v = queue.Dequeue();
            Assert.InRange(v, min, max - 1);
            return v;
        };
    }

    [Fact]
    public void After_five_spins_without_a_triple_the_sixth_is_forced_to_one()
    {
        // Five spins with the highest draw (98) and mixed symbols; the sixth's 98 is under the threshold of 100.
        Script(98, 0, 1, 2, 98, 1, 2, 3, 98, 2, 3, 4, 98, 3, 4, 0, 98, 4, 0, 1, 98, 8);
        for (var i = 0; i < 5; i++)
        {
            Assert.False(SlotSystem.IsTriple(Slot.RandomRewardId(false)));
            Assert.Equal(20 * (i + 1), Slot.BigSpinRates);
        }
        Assert.Equal(new[] { 4, 4, 4 }, Slot.RandomRewardId(false));
        Assert.Equal(0, Slot.BigSpinRates);
    }

    [Fact]
    public void The_first_spin_of_a_run_is_never_forced_and_a_natural_triple_resets_the_threshold()
    {
        // The threshold starts at 0, so even a draw of 0 is not under it. The second spin's 20
        // equals the threshold of 20 and is not forced either, which makes its triple a natural
        // one.
        Script(0, 1, 2, 3, 20, 2, 2, 2, 19, 0, 1, 2);
        Slot.RandomRewardId(false);
        Assert.Equal(20, Slot.BigSpinRates);
        Assert.Equal(new[] { 2, 2, 2 }, Slot.RandomRewardId(false));
        Assert.Equal(0, Slot.BigSpinRates);
        // 19 is not under a threshold of 0.
        Assert.False(SlotSystem.IsTriple(Slot.RandomRewardId(false)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    public void A_forced_triples_symbol_comes_from_the_tenths_table(int c, int symbol)
    {
        // 49 is just under 50, so the triple is forced and the second draw alone decides the
        // symbol.
        Slot.BigSpinRates = 50;
        Script(49, c);
        Assert.Equal(new[] { symbol, symbol, symbol }, Slot.RandomRewardId(false));
    }

    [Fact]
    public void The_guides_spin_is_three_one_four_and_leaves_the_threshold_alone()
    {
        Slot.BigSpinRates = 60;
        Slot.range = (_, _) => throw new InvalidOperationException("the guide's spin draws nothing");
        Assert.Equal(new[] { 3, 1, 4 }, Slot.RandomRewardId(true));
        Assert.Equal(60, Slot.BigSpinRates);
    }

    /// <summary>
    /// Reels are compared by their single points, not by symbol number: in 3, 3, 1 the 1 is worth 3
    /// and wins. With 1, 4, 4 the first 4 is kept, and with all at zero it is reel 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 2 }, 0)]
    [InlineData(new[] { 1, 3, 4 }, 2)]
    [InlineData(new[] { 1, 4, 4 }, 1)]
    [InlineData(new[] { 3, 3, 1 }, 2)]
    [InlineData(new[] { 0, 2, 0 }, 0)]
    public void The_reel_with_the_most_points_lands_last_a_tie_going_left(int[] ids, int last)
        => Assert.Equal(last, SlotSystem.GetEndIndex(ids));

    /// <summary>
    /// Up to ten, each point has its own picture; above that the count is divided by five and
    /// rounded down, so 11 points send only 2.
    /// </summary>
    [Theory]
    [InlineData(100, 20)]
    [InlineData(60, 12)]
    [InlineData(10, 10)]
    [InlineData(11, 2)]
    [InlineData(0, 0)]
    public void Above_ten_points_a_fifth_of_them_fly(int points, int pictures) => Assert.Equal(pictures, SlotSystem.FlyPictures(points));
}
