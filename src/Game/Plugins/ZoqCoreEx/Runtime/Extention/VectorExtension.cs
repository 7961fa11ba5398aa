using System.Numerics;

namespace ZoqCoreEx;

/// <summary>Random points in boxes centred on the origin. Only what its callers already use is here.</summary>
public static class VectorExtension
{
    /// <summary>A random point of a box of this size centred on the origin (the neutral point until filled in).</summary>
    public static Vector3 Random(this Vector3 size) => Vector3.Zero;
}
