/// <summary>How far and how fast the bubble layer moves in a turn scroll.</summary>
public static class ScrollPace
{
    /// <summary>
    /// The rows a move covers, downward negative. A move between two bottom lines is whole rows; positions summed
    /// over earlier scrolls leave float noise that must not push three rows under the whoosh or four into the
    /// slower pace, so the count is taken to a thousandth of a row.
    /// </summary>
    public static float Rows(float offsetY) => MathF.Round(offsetY / BoardSpace.CellHeight, 3);

    /// <summary>Seconds the move of a scroll over that many rows takes (after its start delay).</summary>
    public static float Duration(float rows)
    {
        rows = MathF.Abs(rows);
        var whole = (int)rows;
        var perRow = whole <= 3 ? 0.2f : whole <= 6 ? 0.12f : 0.1f;
        return perRow * rows;
    }
}
