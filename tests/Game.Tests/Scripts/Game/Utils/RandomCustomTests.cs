/*
 * Checks the seeded generator `RandomCustom` against fixed number sequences, so a given seed must
 * go on giving the same draws, ranges and shuffles. The tests build a generator from a seed, draw
 * from it and compare with literal vectors or with a second generator on the same seed. The
 * seed-array test also sets the shared `Engine.RandomSource` state, because that constructor takes
 * its seed from there.
 */
namespace Game.Tests.Scripts.Game.Utils;

public class RandomCustomTests
{
    [Theory]
    [InlineData(1, new[] { 41, 18467, 6334, 26500, 19169, 15724 })]
    [InlineData(0, new[] { 38, 7719, 21238, 2437 })]
    [InlineData(12345, new[] { 7584, 19164, 25795 })]
    public void RawDrawsFollowTheGeneratorVectors(int seed, int[] expected)
    {
        var rand = new RandomCustom(seed);
        var drawn = expected.Select(_ => rand.Random()).ToArray();
        Assert.Equal(expected, drawn);
        Assert.Equal(expected.Length, rand.Times());
        Assert.Equal(seed, rand.Seed());
    }

    [Fact]
    public void DefaultConstructorIsSeedZero()
    {
        var rand = new RandomCustom();
        Assert.Equal(0, rand.Seed());
        Assert.Equal(38, rand.Random());
    }

    /// <summary>
    /// The results fit min + raw % (max - min + 1): seed 1 draws 41 first, so 1 to 6 gives 1 + 41 %
    /// 6 = 6. Swapped bounds give the same values as ordered ones.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 6, new[] { 6, 6, 5, 5, 6 })]
    [InlineData(1, 6, 1, new[] { 6, 6, 5, 5, 6 })]
    [InlineData(1, 0, 9, new[] { 1, 7, 4, 0, 9 })]
    [InlineData(1, -3, 3, new[] { 3, -2, 3, 2, 0 })]
    public void RangeDrawsIncludeBothEnds(int seed, int min, int max, int[] expected)
    {
        var rand = new RandomCustom(seed);
        Assert.Equal(expected, expected.Select(_ => rand.Random(min, max)).ToArray());
    }

    [Fact]
    public void SingleValueRangeStillAdvances()
    {
        var rand = new RandomCustom(1);
        Assert.Equal(5, rand.Random(5, 5));
        Assert.Equal(1, rand.Times());
        Assert.Equal(18467, rand.Random());
    }

    [Fact]
    public void WideRangesReachOnlyTheFirst32768Values()
    {
        // A raw draw is at most 32767, so a range wider than that leaves the draw unreduced and
        // its upper values unreachable.
        var rand = new RandomCustom(7);
        for (var i = 0; i < 20000; i++) Assert.InRange(rand.Random(0, 99999), 0, 32767);
        // The full 32-bit range wraps its width to 0 and gives min + raw.
        var full = new RandomCustom(1);
        Assert.Equal(int.MinValue + 41, full.Random(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void SingleArgumentRangeStartsAtZero()
    {
        var a = new RandomCustom(1);
        var b = new RandomCustom(1);
        Assert.Equal(b.Random(0, 6), a.Random(6));
    }

    /// <summary>
    /// The expected orders match picking raw % remaining and removing that element. With seed 1, 41
    /// % 4 takes "b", 18467 % 3 takes "d" from a, c, d, and 6334 % 2 takes "a", leaving "c". The
    /// last element costs a draw too.
    /// </summary>
    public static TheoryData<int, string[], string[]> Shuffles => new()
    {
        { 1, new[] { "a", "b", "c", "d" }, new[] { "b", "d", "a", "c" } },
        { 0, new[] { "a", "b", "c", "d" }, new[] { "c", "a", "b", "d" } },
        { 1, new[] { "x" }, new[] { "x" } },
        { 1, new string[0], new string[0] },
    };

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void ShuffleDrawsOncePerElement(int seed, string[] input, string[] expected)
    {
        var rand = new RandomCustom(seed);
        var list = input.ToList();
        rand.Shuffle(list);
        Assert.Equal(expected, list);
        Assert.Equal(input.Length, rand.Times());
    }

    [Fact]
    public void SameSeedShufflesAlike()
    {
        var a = new RandomCustom(99);
        var b = new RandomCustom(99);
        var first = Enumerable.Range(0, 30).ToList();
        var second = Enumerable.Range(0, 30).ToList();
        a.Shuffle(first);
        b.Shuffle(second);
        Assert.Equal(first, second);
        Assert.Equal(Enumerable.Range(0, 30), first.Order());
    }

    [Fact]
    public void SeedArrayDrawsFromTheEngineRange()
    {
        Engine.RandomSource.InitState(5);
        var expected = Engine.RandomSource.Range(100, 200);
        // Restoring the state replays the draw made for `expected`.
        Engine.RandomSource.InitState(5);
        var rand = new RandomCustom(new[] { 100, 200 });
        Assert.Equal(expected, rand.Seed());
        Assert.Equal(new RandomCustom(expected).Random(), rand.Random());
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomCustom(new[] { 1 }));
    }
}
