/*
 * Converts between eight-way directions, their integer codes and grid vectors whose y axis points
 * up. dirToV2 holds the vector table, v2ToDir searches that same table in reverse, and intToV2 and
 * v2ToInt chain these conversions. Input that matches no direction becomes None or the zero
 * vector, not an error.
 */
using System.Numerics;

namespace QmxKit.Utils;

public enum Direction
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    LeftUp = 5,
    RightUp = 6,
    LeftDown = 7,
    RightDown = 8,
}

/// <summary>Eight-way directions, their unit-grid vectors and opposites.</summary>
public static class DirectionUtil
{
    /// <summary>
    /// None is left out because v2ToDir falls back to it; the vectors lie at least 1 apart, so at
    /// most one can match.
    /// </summary>
    static readonly Direction[] SearchOrder =
    {
        Direction.Up, Direction.Down, Direction.Left, Direction.Right,
        Direction.LeftUp, Direction.RightUp, Direction.LeftDown, Direction.RightDown,
    };

    public static Vector2 v2None => Vector2.Zero;
    public static Vector2 v2LeftUp => new(-1, 1);
    public static Vector2 v2RightUp => new(1, 1);
    public static Vector2 v2LeftDown => new(-1, -1);
    public static Vector2 v2RightDown => new(1, -1);

    public static Vector2 dirToV2(Direction dir) => dir switch
    {
        Direction.Up => new Vector2(0, 1),
        Direction.Down => new Vector2(0, -1),
        Direction.Left => new Vector2(-1, 0),
        Direction.Right => new Vector2(1, 0),
        Direction.LeftUp => v2LeftUp,
        Direction.RightUp => v2RightUp,
        Direction.LeftDown => v2LeftDown,
        Direction.RightDown => v2RightDown,
        _ => v2None,
    };

    /// <summary>The first direction whose vector lies within a squared distance of 1e-10 of <paramref name="v"/>.</summary>
    public static Direction v2ToDir(Vector2 v)
    {
        foreach (var dir in SearchOrder)
        {
            // The tolerance is 1e-5 in length, so (2, 0) or a normalised diagonal such as (0.707,
            // 0.707) gives None.
            if (Vector2.DistanceSquared(dirToV2(dir), v) < 1e-10f) return dir;
        }
        return Direction.None;
    }

    /// <summary>
    /// The bounds mirror the enum's numbering and must change with it; 9 or -1 gives None.
    /// </summary>
    public static Direction intToDir(int dir) => dir >= 1 && dir <= 8 ? (Direction)dir : Direction.None;

    public static Vector2 intToV2(int dir) => dirToV2(intToDir(dir));

    public static int dirToInt(Direction dir) => (int)dir;

    public static int v2ToInt(Vector2 v) => (int)v2ToDir(v);

    public static Direction GetOppositeDiretion(Direction dir) => dir switch
    {
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Up,
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        Direction.LeftUp => Direction.RightDown,
        Direction.RightUp => Direction.LeftDown,
        Direction.LeftDown => Direction.RightUp,
        Direction.RightDown => Direction.LeftUp,
        _ => Direction.None,
    };

    /// <summary>
    /// Up with Down is true through the opposite, Up with Left is false, and None matches itself.
    /// </summary>
    public static bool isSameLine(Direction dir1, Direction dir2) => dir1 == dir2 || dir1 == GetOppositeDiretion(dir2);
}
