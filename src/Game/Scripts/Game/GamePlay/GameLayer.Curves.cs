using System.Numerics;
using QmxKit.Actions;

/// <summary>The curved moves the board's fliers take, made by <see cref="CurvedMoves"/>.</summary>
public partial class GameLayer
{
    public static QmxBezierTo CreateBezierTo(float duration, Vector2 from, Vector2 to, float offset) => CurvedMoves.BendTo(duration, from, to, offset);

    public static QzSequence CreateSpiralTo(float duration, Vector2 from, Vector2 to) => CurvedMoves.SpiralTo(duration, from, to);
}
