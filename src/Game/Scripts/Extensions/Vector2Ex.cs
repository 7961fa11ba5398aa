using System.Numerics;

namespace extensions;

/// <summary>2D vector helpers for the aim geometry; angles in radians, no tolerance anywhere.</summary>
public static class Vector2Ex
{
    public static float Cross(this Vector2 self, Vector2 other) => self.X * other.Y - self.Y * other.X;

    public static float Dot(this Vector2 self, Vector2 other) => self.X * other.X + self.Y * other.Y;

    public static float LengthSquared(this Vector2 self) => self.X * self.X + self.Y * self.Y;

    public static float GetLengthSq(this Vector2 self) => self.X * self.X + self.Y * self.Y;

    public static float Length(this Vector2 self) => MathF.Sqrt(self.X * self.X + self.Y * self.Y);

    public static float GetDistanceSq(this Vector2 self, Vector2 other)
    {
        var dx = self.X - other.X;
        var dy = self.Y - other.Y;
        return dx * dx + dy * dy;
    }

    public static float GetAngle(this Vector2 self) => MathF.Atan2(self.Y, self.X);

    public static Vector2 ForAngle(float a) => new(MathF.Cos(a), MathF.Sin(a));

    /// <summary>Turns by the angle of <paramref name="other"/> and scales by its length.</summary>
    public static Vector2 Rotate(this Vector2 self, Vector2 other)
        => new(self.X * other.X - self.Y * other.Y, self.X * other.Y + self.Y * other.X);

    /// <summary>Turns counter-clockwise about <paramref name="pivot"/>.</summary>
    public static Vector2 RotateByAngle(this Vector2 self, Vector2 pivot, float angle)
        => pivot + (self - pivot).Rotate(ForAngle(angle));

    public static Vector2 GetPerp(this Vector2 self) => new(-self.Y, self.X);

    /// <summary>The projection onto <paramref name="other"/>; a zero <paramref name="other"/> gives non-numbers.</summary>
    public static Vector2 Project(this Vector2 self, Vector2 other) => other * (self.Dot(other) / other.Dot(other));

    /// <summary>The cross product of B − A and D − C.</summary>
    public static float CrossProduct2Vector(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
        => (B.X - A.X) * (D.Y - C.Y) - (B.Y - A.Y) * (D.X - C.X);

    /// <summary>
    /// Whether the infinite lines AB and CD cross; the point is A + S(B − A) = C + T(D − C).
    /// S and T are not limited to [0, 1]: callers that want segments check them.
    /// </summary>
    public static bool IsLineIntersect(Vector2 A, Vector2 B, Vector2 C, Vector2 D, out float S, out float T)
    {
        S = 0;
        T = 0;
        if ((A.X == B.X && A.Y == B.Y) || (C.X == D.X && C.Y == D.Y)) return false;
        var denom = CrossProduct2Vector(A, B, C, D);
        if (denom == 0) return false;
        S = ((A.Y - C.Y) * (D.X - C.X) - (A.X - C.X) * (D.Y - C.Y)) / denom;
        T = ((B.X - A.X) * (A.Y - C.Y) - (B.Y - A.Y) * (A.X - C.X)) / denom;
        return true;
    }

    /// <summary>Where the lines AB and CD cross, or (0, 0) when they do not.</summary>
    public static Vector2 GetIntersectPoint(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
        => IsLineIntersect(A, B, C, D, out var s, out _) ? A + s * (B - A) : Vector2.Zero;
}
