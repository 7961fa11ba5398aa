/*
 * Checks the 2D vector helpers in Vector2Ex against values worked out by hand. The crossing table
 * feeds one theory that tests the yes/no answer, the two line fractions and the crossing point
 * together. A single fact covers rotation, products, lengths and projection.
 */
using System.Numerics;
using extensions;

namespace Game.Tests.Scripts.Extensions;

public class Vector2ExTests
{
    /// <summary>
    /// Columns are a, b, c, d, whether the lines cross, then the fraction s along ab and t along
    /// cd. Fractions may pass 1: in the second row ab ends at x = 1 and the crossing lies at x = 3,
    /// so s is 3.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool, float, float> Crossings => new()
    {
        { new(0, 0), new(2, 0), new(1, -1), new(1, 1), true, 0.5f, 0.5f },
        // Lines cross outside both segments.
        { new(0, 0), new(1, 0), new(3, -1), new(3, 1), true, 3f, 0.5f },
        { new(0, 0), new(0, 2), new(-1, 4), new(1, 4), true, 2f, 0.5f },
        // Parallel, coincident and degenerate segments.
        { new(0, 0), new(2, 0), new(0, 1), new(2, 1), false, 0f, 0f },
        { new(0, 0), new(2, 0), new(3, 0), new(5, 0), false, 0f, 0f },
        { new(1, 1), new(1, 1), new(0, 0), new(2, 2), false, 0f, 0f },
        { new(0, 0), new(2, 2), new(3, 3), new(3, 3), false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void LineCrossings(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool crosses, float s, float t)
    {
        Assert.Equal(crosses, Vector2Ex.IsLineIntersect(a, b, c, d, out var gotS, out var gotT));
        var point = Vector2Ex.GetIntersectPoint(a, b, c, d);
        if (!crosses)
        {
            Assert.Equal(Vector2.Zero, point);
            return;
        }
        Assert.Equal(s, gotS, 5);
        Assert.Equal(t, gotT, 5);
        // The point is rebuilt from cd and t, so both fractions must describe the same place.
        var other = c + gotT * (d - c);
        Assert.Equal(other.X, point.X, 5);
        Assert.Equal(other.Y, point.Y, 5);
    }

    [Fact]
    public void RotationsAndProducts()
    {
        var turned = new Vector2(1, 0).RotateByAngle(Vector2.Zero, MathF.PI / 2);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
        var aboutPivot = new Vector2(2, 1).RotateByAngle(new Vector2(1, 1), MathF.PI);
        Assert.Equal(0f, aboutPivot.X, 5);
        Assert.Equal(1f, aboutPivot.Y, 5);
        Assert.Equal(new Vector2(0, 2), new Vector2(1, 0).Rotate(new Vector2(0, 2)));
        Assert.Equal(new Vector2(-4, 3), new Vector2(3, 4).GetPerp());
        Assert.Equal(-2f, new Vector2(1, 2).Cross(new Vector2(2, 2)));
        Assert.Equal(6f, new Vector2(1, 2).Dot(new Vector2(2, 2)));
        Assert.Equal(25f, Vector2Ex.GetLengthSq(new Vector2(3, 4)));
        Assert.Equal(5f, Vector2Ex.Length(new Vector2(3, 4)));
        Assert.Equal(8f, new Vector2(1, 1).GetDistanceSq(new Vector2(3, 3)));
        Assert.Equal(MathF.PI / 2, new Vector2(0, 3).GetAngle(), 5);
        // Dot 6 over squared length 4 gives 1.5 times (2, 0); a zero axis divides 0 by 0, hence
        // NaN.
        Assert.Equal(new Vector2(3, 0), new Vector2(3, 4).Project(new Vector2(2, 0)));
        Assert.True(float.IsNaN(new Vector2(3, 4).Project(Vector2.Zero).X));
    }
}
