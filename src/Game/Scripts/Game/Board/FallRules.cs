using System.Numerics;

/// <summary>How a dropped bubble falls: its class by the rows it falls, its drift, its curve and its length.</summary>
public static class FallRules
{
    /// <summary>Height of one row of fall; a little under a row's height, so falls count slightly more rows.</summary>
    public const float RowHeight = 0.56f;

    /// <summary>Points a fall's curve is walked through.</summary>
    public const int PathPoints = 100;

    /// <summary>The fall class: short below <paramref name="lineStart"/> rows, middle below <paramref name="lineEnd"/>, else long.</summary>
    public static int LineStage(float rows, int lineStart, int lineEnd) => rows < lineStart ? 0 : rows < lineEnd ? 1 : 2;

    /// <summary>Sideways drift of a fall: random either way, but bubbles at the walls always drift inward.</summary>
    public static float Drift(int r1, int r2, IntCoord cell, float cdx)
    {
        var g = cdx + (r2 % 50) / 100f;
        if (r1 % 2 == 1) g = -g;
        if (!cell.IsValid()) return g;
        if (cell.col <= 1) return 0.5f;
        if (cell.col >= 10) return -0.5f;
        return g;
    }

    /// <summary>The curve a fall follows from the bubble down to the landing line.</summary>
    public static FallCurve DropCurve(Vector2 from, float g, float cdy, float downY)
        => new(new Vector3(from, 0), new Vector3(from.X + g / 2, from.Y + 2 * cdy, 0),
            new Vector3(from.X + 1.5f * g, from.Y - 3 * cdy, 0), new Vector3(from.X + 2 * g, downY, 0));

    /// <summary>Seconds a fall of that many rows takes, scaled so it looks the same on taller screens.</summary>
    public static float FallDuration(float rows, float rowTime, float designHalfHeight, float visibleHalfHeight)
        => rows * rowTime * designHalfHeight / (visibleHalfHeight > 0 ? visibleHalfHeight : designHalfHeight);
}
