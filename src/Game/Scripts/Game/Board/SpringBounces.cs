using System.Numerics;

/// <summary>
/// Where a spring sends an aim path that meets it: the new direction for the side of the would-be landing cell
/// and the incoming direction, or null where it stops the path. rightTop and right are the kinds in those
/// neighbour cells (null for empty or off the board).
/// </summary>
public delegate Vector2? SpringBounce(BallAlignement side, Vector2 dir, BallType? rightTop, BallType? right);

/// <summary>The spring kinds' bounces, one a kind; the kind table holds each in its kind's row.</summary>
public static class SpringBounces
{
    const float SqrtThree = 1.7320508f;

    public static Vector2? LeftUp(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right)
    {
        switch (v)
        {
            case BallAlignement.kLeft: return XFlip(dir);
            case BallAlignement.kLeftTop or BallAlignement.kRightTop: return dir.X > 0 ? YFlip(dir) : XFlip(dir);
            case BallAlignement.kRight:
                // An empty neighbour reflects like a spring there would, so the path always goes on.
                if (rightTop is { } kindThere && !PropertyUtil.IsSpringBall(kindThere)) return null;
                return dir.X <= 0 ? D(dir) : E(dir);
            default: return D(dir);
        }
    }

    public static Vector2? Left(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right) => v switch
    {
        BallAlignement.kLeft or BallAlignement.kLeftBottom => D(dir),
        BallAlignement.kRightTop or BallAlignement.kRight => E(dir),
        _ => dir,
    };

    public static Vector2? LeftDown(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right) => v switch
    {
        BallAlignement.kRightTop => E(dir),
        BallAlignement.kRight => dir.X <= 0 ? E(dir) : D(dir),
        BallAlignement.kRightBottom => dir.X <= 0 ? D(dir) : E(dir),
        BallAlignement.kLeftBottom => dir.X > 0 && dir.Y < 0 ? D(dir) : YFlip(dir),
        _ => D(dir),
    };

    public static Vector2? MiddleLeft(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right) => v switch
    {
        BallAlignement.kLeft => XFlip(dir),
        BallAlignement.kLeftTop or BallAlignement.kLeftBottom => dir.X < 0 ? YFlip(dir) : XFlip(dir),
        _ => YFlip(dir),
    };

    public static Vector2? Middle(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right) => YFlip(dir);

    public static Vector2? MiddleRight(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right)
    {
        switch (v)
        {
            case BallAlignement.kRightTop: return dir.X <= 0 ? XFlip(dir) : YFlip(dir);
            case BallAlignement.kRight: return XFlip(dir);
            case BallAlignement.kRightBottom:
                if (right is not { } kindThere) return dir.X <= 0 ? XFlip(dir) : YFlip(dir);
                return PropertyUtil.IsSpringBall(kindThere) ? YFlip(dir) : null;
            default: return YFlip(dir);
        }
    }

    public static Vector2? RightUp(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right) => dir;

    public static Vector2? Right(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right) => R(dir);

    public static Vector2? RightDown(BallAlignement v, Vector2 dir, BallType? rightTop, BallType? right)
        => v is BallAlignement.kRight or BallAlignement.kRightBottom or BallAlignement.kLeftBottom ? dir : R(dir);

    static Vector2 XFlip(Vector2 dir) => new(-dir.X, dir.Y);
    static Vector2 YFlip(Vector2 dir) => new(dir.X, -dir.Y);
    static Vector2 D(Vector2 dir) => Reflect(dir, -1, SqrtThree);
    static Vector2 E(Vector2 dir) => Reflect(dir, 1, -SqrtThree);
    static Vector2 R(Vector2 dir) => Reflect(dir, 1, SqrtThree);

    /// <summary>
    /// dir turned counter-clockwise by twice its angle to (x, y), the angle folded into (-90, 90] degrees.
    /// </summary>
    public static Vector2 Reflect(Vector2 dir, float x, float y)
    {
        double dot = dir.X * x + dir.Y * y;
        var lengths = Math.Sqrt(((double)dir.X * dir.X + (double)dir.Y * dir.Y) * ((double)x * x + (double)y * y));
        var a = lengths < 1e-15 ? 0 : Math.Acos(Math.Clamp(dot / lengths, -1, 1)) * 180 / Math.PI;
        if (a > 90) a -= 180;
        var turn = 2 * a * Math.PI / 180;
        var (cos, sin) = (Math.Cos(turn), Math.Sin(turn));
        return new Vector2((float)(dir.X * cos - dir.Y * sin), (float)(dir.X * sin + dir.Y * cos));
    }
}
