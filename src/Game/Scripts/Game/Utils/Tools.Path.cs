using System.Numerics;

public static partial class Tools
{
    /// <summary>The point a fraction <paramref name="t"/> (clamped to 0..1) along a sampled path, between its two nearest samples (x, y).</summary>
    public static Vector2 PathPoint(Vector3[] path, float t)
    {
        var f = Math.Clamp(t, 0f, 1f) * (path.Length - 1);
        var i = Math.Min((int)f, path.Length - 2);
        var p = Vector3.Lerp(path[i], path[i + 1], f - i);
        return new Vector2(p.X, p.Y);
    }
}
