using Engine;

namespace ZoqCoreEx.Tools;

/// <summary>Shared scratch arrays for non-allocating physics queries, and a file-size text.</summary>
public static class GlobleUtil
{
    static Collider2D[]? sCollider2DArray_;
    static RaycastHit2D[]? sRaycastHit2DArray_;
    static readonly string[] _units = { "B", "K", "M", "G", "T", "P" };

    static GlobleUtil() => Runtime.WorldReset += () => { sCollider2DArray_ = null; sRaycastHit2DArray_ = null; };

    /// <summary>The shared array, replaced by one of exactly <paramref name="newSize"/> when it is missing or shorter, or when forced.</summary>
    public static Collider2D[]? GetGlobleCollider2DArray(int newSize = -1, bool forceNew = false) => Kept(ref sCollider2DArray_, newSize, forceNew);

    public static RaycastHit2D[]? GetGlobleRaycastHit2DArray(int newSize = -1, bool forceNew = false) => Kept(ref sRaycastHit2DArray_, newSize, forceNew);

    static T[]? Kept<T>(ref T[]? kept, int newSize, bool forceNew)
    {
        if (newSize > 0 && (forceNew || kept == null || kept.Length < newSize)) kept = new T[newSize];
        return kept;
    }

    /// <summary>1536 → "2K", 1024 → "1K", 1023 → "1023B" (rounded, ties to even).</summary>
    public static string FormatFileSize(double size)
    {
        var unit = 0;
        while (size >= 1024 && unit < _units.Length - 1)
        {
            size /= 1024;
            unit++;
        }
        return Math.Round(size, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + _units[unit];
    }
}
