using Engine;

namespace ZoqCoreEx;

/// <summary>Lookups of parents and children by exact name, and destroying children.</summary>
public static class TransformExtension
{
    public static Transform? GetParentByName(this Transform? transform, string name, bool recursion = false)
    {
        for (var p = transform?.Parent; p != null; p = p.Parent)
        {
            if (p.Name == name) return p;
            if (!recursion) break;
        }
        return null;
    }

    /// <summary>The first child of the name; with <paramref name="recursion"/>, depth-first (a child, then its subtree, then the next child).</summary>
    public static Transform? GetChildByName(this Transform? transform, string name, bool recursion = false)
    {
        if (transform == null) return null;
        foreach (var child in transform.Children)
        {
            if (child.Name == name) return child;
            if (recursion && child.GetChildByName(name, true) is { } found) return found;
        }
        return null;
    }

    public static Transform[] GetChildrenByName(this Transform? transform, string name, bool recursion = false)
    {
        var list = new List<Transform>();
        transform.GetChildrenByName(name, list, recursion);
        return list.ToArray();
    }

    public static void GetChildrenByName(this Transform? transform, string name, List<Transform> list, bool recursion = false)
    {
        if (transform == null) return;
        foreach (var child in transform.Children)
        {
            if (child.Name == name) list.Add(child);
            if (recursion) child.GetChildrenByName(name, list, true);
        }
    }

    /// <summary>From the last child to the first, destroys those the check accepts (all without one), after the delay.</summary>
    public static void DestoryAllChildren(this Transform? transform, float delayDestoryTime = 0f, Func<Transform, bool>? checkAction = null)
    {
        if (transform == null) return;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (checkAction == null || checkAction(child)) EngineObject.Destroy(child.GameObject, delayDestoryTime);
        }
    }

    public static void DestoryAllChildrenDestroyImmediate(this Transform? transform, Func<Transform, bool>? checkAction = null)
    {
        if (transform == null) return;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (checkAction == null || checkAction(child)) EngineObject.DestroyImmediate(child.GameObject);
        }
    }
}
