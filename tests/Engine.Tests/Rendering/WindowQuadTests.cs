using System.Numerics;
using Engine.Backends.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Which window quads go out as one turned rectangle, and the rectangle that reproduces them.</summary>
public class WindowQuadTests
{
    // Top-left corner, the "across" edge to top-right, the "down" edge to bottom-left (window y runs down).
    public static TheoryData<string, Vector2, Vector2, Vector2, bool> Quads => new()
    {
        { "upright", new(10, 20), new(30, 0), new(0, 40), true },
        { "turned a quarter clockwise", new(50, 50), new(0, 30), new(-40, 0), true },
        { "turned 30 degrees", new(5, 5), new(30 * MathF.Cos(0.5236f), 30 * MathF.Sin(0.5236f)), new(-40 * MathF.Sin(0.5236f), 40 * MathF.Cos(0.5236f)), true },
        { "turned half round", new(100, 100), new(-30, 0), new(0, -40), true },
        { "mirrored", new(10, 20), new(-30, 0), new(0, 40), false },
        { "skewed", new(10, 20), new(30, 0), new(10, 40), false },
        { "no width", new(10, 20), new(0, 0), new(0, 40), false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Rectangles_are_recognised_and_rebuilt_corner_for_corner(string name, Vector2 tl, Vector2 across, Vector2 down, bool rectangle)
    {
        var ok = RaylibDrawContext.TryRectangle(tl, tl + across, tl + down, tl + across + down, out var dest, out var degrees);
        Assert.True(ok == rectangle, name);
        if (!ok) return;
        // The corners a turned rectangle has, the way the backend draws it.
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var origin = new Vector2(dest.X, dest.Y);
        var x = new Vector2(cos, sin) * dest.Width;
        var y = new Vector2(-sin, cos) * dest.Height;
        foreach (var (expected, actual) in new[] { (tl, origin), (tl + across, origin + x), (tl + down, origin + y), (tl + across + down, origin + x + y) })
        {
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }
    }
}
