/*
 * Covers numeric helpers: limiting and wrapping values, an extrapolating Lerp, signed angles
 * between vectors, two float constants and Bezier sampling. The rows concentrate on inputs where a
 * plain formula goes astray, such as reversed bounds, zero vectors and cosines rounded past 1.
 */
using System.Numerics;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class MathUtilTests
{
    /// <summary>
    /// The last row has min above max. Math.Clamp would throw there, but this one returns the max
    /// argument, 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 0)]
    public void Clamp(double value, double min, double max, double expected) => Assert.Equal(expected, MathUtil.Clamp(value, min, max));

    [Theory]
    [InlineData(10, 0, 5, 5)]
    [InlineData(10, 0, 12, 10)]
    [InlineData(10, 0, -2, 0)]
    public void Between(double a, double b, double value, double expected) => Assert.Equal(expected, MathUtil.Between(a, b, value));

    /// <summary>
    /// A value past one bound jumps to the opposite bound: in 1 to 5, 6 gives 1 and 0 gives 5. The
    /// bounds may come in either order.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 6, 1)]
    [InlineData(1, 5, 0, 5)]
    [InlineData(5, 1, 3, 3)]
    [InlineData(5, 1, 5, 5)]
    public void BetweenLoop(int a, int b, int value, double expected) => Assert.Equal(expected, MathUtil.BetweenLoop(a, b, value));

    /// <summary>
    /// Up to 2 the line is simply extended. Past that only the fraction counts, so 2.5 acts as 0.5,
    /// and whole numbers such as 3 and 4 act as 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-1f, -10f)]
    [InlineData(2f, 20f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3f, 10f)]
    [InlineData(4f, 10f)]
    [InlineData(-3f, -10f)]
    public void LerpRepeatsBeyondTwo(float t, float expectedX)
        => Assert.Equal(expectedX, MathUtil.Lerp(Vector3.Zero, new Vector3(10, 0, 0), t).X, 4);

    /// <summary>
    /// The sign follows the y part of the cross product: x to z gives -90, z to x gives 90. A zero
    /// vector gives 0, and rounded cosines must be limited first because Acos returns NaN outside
    /// -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, -90f)]
    [InlineData(0, 0, 1, 1, 0, 0, 90f)]
    [InlineData(1, 0, 0, 1, 0, 0, 0f)]
    [InlineData(0, 0, 0, 1, 0, 0, 0f)]
    [InlineData(1, 0, 0, -1, 0, 0, 180f)]
    // Parallel pairs whose rounded cosine lands just past ±1.
    [InlineData(1.5751891f, -0.672174f, -1.4591622f, 4.6178036f, -1.9705364f, -4.277661f, 0f)]
    [InlineData(-1.7988987f, 4.8976717f, 1.8212314f, -3.7141209f, 10.112044f, 3.7602303f, 0f)]
    public void AngleBetweenVectors(float ax, float ay, float az, float bx, float by, float bz, float expected)
        => Assert.Equal(expected, MathUtil.AngleBetweenVectors(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    [Fact]
    public void Constants()
    {
        Assert.Equal(MathBase.FLT_EPSILON, MathF.Pow(2, -23));
        // This is the gap between 1 and the next float, not float.Epsilon, which is the smallest
        // positive float.
        Assert.Equal(1f + MathBase.FLT_EPSILON, MathF.BitIncrement(1f));
        Assert.Equal(1.0e-37f, MathBase.MATH_FLOAT_SMALL);
    }

    [Fact]
    public void BezierPoints()
    {
        var control = new List<Vector3> { new(0, 0, 0), new(50, 100, 0) };
        Vector3[]? points = null;
        Tools.GetBezier(ref points, 50, control, 0);
        Assert.Equal(50, points!.Length);
        // Point i is taken at t = (i + 1) / count, so the first is at 1/50, giving (1, 2, 0), and
        // the last lands exactly on the end. The start point itself is not among them.
        Assert.Equal(new Vector3(1, 2, 0), points[0]);
        Assert.Equal(control[1], points[49]);
        for (var i = 1; i < 50; i++) Assert.Equal(1f, points[i].X - points[i - 1].X, 3);

        var quadratic = new List<Vector3> { new(0, 0, 0), new(1, 2, 0), new(2, 0, 0) };
        Assert.Equal(new Vector3(1, 1, 0), Tools.Bezier(quadratic, 0.5f));
        Assert.Equal(new Vector3(7, 7, 7), Tools.Bezier(new List<Vector3> { new(7, 7, 7) }, 0.3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tools.Bezier(new List<Vector3>(), 0.5f));

        var kept = new Vector3[3];
        kept[0] = new Vector3(9, 9, 9);
        // The last argument is the first index to fill, so slot 0 keeps its old value.
        Tools.GetBezier(ref kept!, 3, control, 1);
        Assert.Equal(new Vector3(9, 9, 9), kept[0]);
        Assert.Equal(control[1], kept[2]);
    }
}
