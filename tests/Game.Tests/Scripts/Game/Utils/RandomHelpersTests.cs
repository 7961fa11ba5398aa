/*
 * Checks the random helpers that take no seed of their own: weighted picks, shuffles, subset picks
 * and single-element picks. Where a helper draws from `Engine.RandomSource` or `QzRandom`, the
 * test sets that shared state first, and often sets it again to replay the same draws through a
 * second call. Weighted picks are judged by fixed draws and by measured frequencies. The thread
 * shuffle runs unseeded, so it is judged by the set of orders it reaches.
 */
using extensions;
using QmxKit.Actions;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.Utils;

/// <summary>The unseeded helpers: engine-random shuffles and picks, weighted picks and the per-thread generator.</summary>
public class RandomHelpersTests
{
    /// <summary>
    /// Each row holds weights, a draw from 0 to 1 and the expected index. For [2, 0, 3] the total
    /// is 5: a draw of 0.29 scales to 1.45, rounds to 1 and falls under the first weight, while 0.5
    /// scales to 2.5, rounds to 2 and passes both the first entry and the zero weight. A draw of 1
    /// still gives the last entry.
    /// </summary>
    public static TheoryData<int[], float, int> ProbPicks => new()
    {
        // The scaled draw is rounded: weights [1, 1] give the first entry only up to a draw of 0.25.
        { new[] { 1, 1 }, 0f, 0 },
        { new[] { 1, 1 }, 0.25f, 0 },
        { new[] { 1, 1 }, 0.3f, 1 },
        { new[] { 1, 1 }, 0.75f, 1 },
        { new[] { 1, 1 }, 1f, 1 },
        { new[] { 0, 5 }, 0f, 1 },
        { new[] { 3 }, 0f, 0 },
        { new[] { 3 }, 1f, 0 },
        { new[] { 2, 0, 3 }, 0.29f, 0 },
        { new[] { 2, 0, 3 }, 0.5f, 2 },
        { new[] { 2, 0, 3 }, 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(ProbPicks))]
    public void WeightedPickMapsDrawsToEntries(int[] probs, float draw, int expected)
        => Assert.Equal(expected, Tools.ProbIndex(probs.ToList(), draw));

    /// <summary>
    /// Rounding shifts the shares away from plain proportions. For [1, 2, 1] only draws up to 0.125
    /// round to 0, so the first entry gets 0.125 instead of 0.25 and the last gets 0.375.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 0.25, 0.75 })]
    [InlineData(new[] { 1, 2, 1 }, new[] { 0.125, 0.5, 0.375 })]
    [InlineData(new[] { 0, 5 }, new[] { 0.0, 1.0 })]
    [InlineData(new[] { 3 }, new[] { 1.0 })]
    public void WeightedPickFrequencies(int[] probs, double[] expected)
    {
        Engine.RandomSource.InitState(2024);
        var names = Enumerable.Range(0, probs.Length).Select(i => "e" + i).ToList();
        const int draws = 40000;
        var counts = new int[probs.Length];
        // The names are distinct, so `IndexOf` recovers which entry was picked.
        for (var i = 0; i < draws; i++) counts[names.IndexOf(Tools.RandomByProb(probs.ToList(), names))]++;
        // With 40000 draws the standard deviation of a share is at most 0.0025, so 0.015 leaves
        // wide room for chance.
        for (var i = 0; i < probs.Length; i++) Assert.InRange(counts[i] / (double)draws, expected[i] - 0.015, expected[i] + 0.015);
    }

    /// <summary>
    /// An empty weight list throws, and so does a list with more weights than names.
    /// </summary>
    [Fact]
    public void WeightedPickNeedsWeights()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tools.RandomByProb(new List<int>(), new List<string> { "a" }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tools.RandomByProb(new List<int> { 1, 1 }, new List<string> { "a" }));
    }

    /// <summary>
    /// Here the shares are exactly proportional to the weights. When the weights are all zero the
    /// last index is returned every time.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 0.25, 0.75 })]
    [InlineData(new[] { 0, 5, 0, 5 }, new[] { 0.0, 0.5, 0.0, 0.5 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0.0, 0.0, 1.0 })]
    [InlineData(new[] { 7 }, new[] { 1.0 })]
    public void WeightByIndexFrequencies(int[] weights, double[] expected)
    {
        QzRandom.Randomize(11);
        const int draws = 40000;
        var counts = new int[weights.Length];
        for (var i = 0; i < draws; i++)
        {
            // The array and list overloads feed the same counters, hence the division by twice the
            // draws below.
            counts[MathUtil.RandomByWeight(weights)]++;
            counts[MathUtil.RandomByWeight(weights.ToList())]++;
        }
        for (var i = 0; i < weights.Length; i++) Assert.InRange(counts[i] / (2.0 * draws), expected[i] - 0.015, expected[i] + 0.015);
    }

    [Fact]
    public void WeightByIndexEdges()
    {
        // -1 marks an empty array, so a caller must test for it before indexing. Weights that sum
        // below zero, here -2, throw instead.
        Assert.Equal(-1, MathUtil.RandomByWeight(Array.Empty<int>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtil.RandomByWeight(new[] { -3, 1 }));
    }

    [Fact]
    public void EngineShuffleIsASeededPermutation()
    {
        var lists = new List<List<int>>();
        for (var run = 0; run < 2; run++)
        {
            // Both runs start from the same state, so the two lists must come out identical.
            Engine.RandomSource.InitState(77);
            var list = Enumerable.Range(0, 20).ToList();
            Tools.Shuffle(list);
            lists.Add(list);
        }
        Assert.Equal(lists[0], lists[1]);
        Assert.Equal(Enumerable.Range(0, 20), lists[0].Order());
        // Guards against a shuffle that leaves the list as it was, which the two checks above
        // would accept.
        Assert.NotEqual(Enumerable.Range(0, 20), lists[0]);
        var empty = new List<int>();
        Tools.Shuffle(empty);
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(5, 5)]
    [InlineData(5, 1)]
    public void MFromNTakesDistinctElements(int n, int m)
    {
        Engine.RandomSource.InitState(3);
        var data = Enumerable.Range(10, n).ToArray();
        var result = new int[m];
        MathUtil.RandomGetMFromN(data, ref result);
        Assert.Equal(m, result.Distinct().Count());
        // The source array is itself reordered: the chosen elements end up at its front, in the
        // order of the result. A caller that needs the source order must pass a copy.
        Assert.Equal(data.Take(m), result);
        Assert.Equal(Enumerable.Range(10, n), data.Order());
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(3, 0)]
    public void MFromNLeavesBothAloneWhenItCannotFill(int n, int m)
    {
        var data = Enumerable.Range(0, n).ToArray();
        // -1 does not occur in the data, so any write to the result would show. With m = 0 the
        // result is empty and only the check on the data counts.
        var result = Enumerable.Repeat(-1, m).ToArray();
        MathUtil.RandomGetMFromN(data, ref result);
        Assert.Equal(Enumerable.Range(0, n), data);
        Assert.All(result, v => Assert.Equal(-1, v));
    }

    [Fact]
    public void RangeShufflesStayInsideTheirRange()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            Engine.RandomSource.InitState(seed);
            var arr = new[] { 0, 1, 2, 3, 4 };
            // Both bounds are inclusive: 1 to 3 may move indices 1, 2 and 3, while indices 0 and 4
            // stay. The slice `arr[1..4]` below has an exclusive end and covers the same three.
            DataUtil.ShuffleArray(arr, 1, 3);
            Assert.Equal(0, arr[0]);
            Assert.Equal(4, arr[4]);
            Assert.Equal(new[] { 1, 2, 3 }, arr[1..4].Order());

            // The same state again makes the list overload use the same draws, so it must reach
            // the same order as the array.
            Engine.RandomSource.InitState(seed);
            var list = new List<int> { 0, 1, 2, 3, 4 };
            DataUtil.ShuffleList(list, 1, 3);
            Assert.Equal(arr, list);
        }
    }

    [Fact]
    public void RangeShuffleClampsTheEndAndIgnoresBadStarts()
    {
        Engine.RandomSource.InitState(9);
        var clamped = new[] { 0, 1, 2, 3, 4 };
        // An end past the array behaves like its last index, 4, and uses the same draws as the
        // exact call below.
        DataUtil.ShuffleArray(clamped, 0, 100);
        Engine.RandomSource.InitState(9);
        var exact = new[] { 0, 1, 2, 3, 4 };
        DataUtil.ShuffleArray(exact, 0, 4);
        Assert.Equal(exact, clamped);

        var three = new[] { 1, 2, 3 };
        // A start equal to the length leaves the array untouched.
        DataUtil.ShuffleArray(three, 3, 5);
        Assert.Equal(new[] { 1, 2, 3 }, three);
        DataUtil.ShuffleArray<int>(null, 0, 1);
        DataUtil.ShuffleList(new List<int> { 1 }, 0, 1);
        Assert.Throws<IndexOutOfRangeException>(() => DataUtil.ShuffleArray(new[] { 1, 2, 3 }, -1, 2));
    }

    [Fact]
    public void ThreadShuffleReachesEveryOrder()
    {
        var seen = new HashSet<string>();
        // Three elements have 3! = 6 orders. Missing one of them in 600 fair shuffles has a chance
        // of about (5/6)^600, which is negligible.
        for (var i = 0; i < 600; i++)
        {
            var list = new List<int> { 0, 1, 2 };
            list.RandomShuffle();
            seen.Add(string.Join(",", list));
        }
        Assert.Equal(6, seen.Count);
        Assert.Same(ThreadSafeRandom.ThisThreadsRandom, ThreadSafeRandom.ThisThreadsRandom);
    }

    [Fact]
    public void CountingDrawGrowsItsBoundAndNeverGoesNegative()
    {
        // The counter is static and carries over between calls, so the test sets it before use and
        // clears it at the end. From 0, the nth call draws below n, which makes the first result
        // 0.
        CustomExtension._flag = 0;
        Assert.Equal(0, CustomExtension.GetRandomInt());
        for (var n = 2; n < 50; n++) Assert.InRange(CustomExtension.GetRandomInt(), 0, n - 1);

        // Close to `int.MaxValue` the count starts over instead of overflowing into a negative
        // bound: one more large draw, then 0, then draws with bounds of 1 and 2 again.
        CustomExtension._flag = int.MaxValue - 2;
        Assert.InRange(CustomExtension.GetRandomInt(), 0, int.MaxValue - 2);
        Assert.Equal(0, CustomExtension.GetRandomInt());
        Assert.Equal(0, CustomExtension.GetRandomInt());
        Assert.InRange(CustomExtension.GetRandomInt(), 0, 1);
        CustomExtension._flag = 0;
    }

    [Fact]
    public void RandomElementPicks()
    {
        Engine.RandomSource.InitState(4);
        // Takes the index the helpers should draw; setting state 4 again before each pick replays
        // it.
        var index = Engine.RandomSource.Range(0, 3);
        Engine.RandomSource.InitState(4);
        Assert.Equal(new List<string> { "a", "b", "c" }[index], new List<string> { "a", "b", "c" }.RandomValue());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().RandomValue());

        Engine.RandomSource.InitState(4);
        Assert.Equal(new[] { "a", "b", "c" }[index], StringUtil.GetRandomValue(new[] { "a", "b", "c" }));
        // The array helper answers null for an empty or null array, whereas the list helper above
        // throws on an empty list.
        Assert.Null(StringUtil.GetRandomValue(Array.Empty<string>()));
        Assert.Null(StringUtil.GetRandomValue(null));
    }
}
