using Engine;

namespace ZoqCoreEx;

/// <summary>Child look-ups by object name (names compare exactly).</summary>
public static class TransformExtension
{
    /// <summary>
    /// The first child named <paramref name="name"/>; with <paramref name="recursion"/>, depth first: each child is
    /// tested, then its own subtree is searched before the next child.
    /// </summary>
    public static Transform? GetChildByName(this Transform? t, string name, bool recursion = false)
    {
        if (t == null) return null;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (!recursion) continue;
            var deeper = child.GetChildByName(name, true);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
