/*
 * Edits scene transforms: parenting, positions, searches by name and removal of children. Position
 * changes read through Get and write through Set, whose local flag picks parent-relative or world
 * coordinates; single edits pass through Edit and swaps through SetBoth, which picks the write
 * order. The searches and removals accept a missing parent and then find or do nothing, whereas
 * the position methods throw on a null transform.
 */
using System.Numerics;
using Engine;

namespace QmxKit.Utils;

/// <summary>Parenting, position edits, child search and child removal on scene transforms.</summary>
public static class TransformUtil
{
    /// <summary>
    /// Only child must be non-null; a null parent is passed on, as RemoveChildren does to detach.
    /// </summary>
    public static void AddChild(Transform? parent, Transform child, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(parent, worldPositionStays);
    }

    /// <summary>
    /// Both positions are read before either is written, since the first write could change what
    /// the second read returns. With local set, the raw local values are exchanged, so under
    /// different parents the two objects need not trade places on screen.
    /// </summary>
    public static void SwapPosition(Transform t1, Transform t2, bool local)
    {
        ArgumentNullException.ThrowIfNull(t1);
        ArgumentNullException.ThrowIfNull(t2);
        var p1 = Get(t1, local);
        var p2 = Get(t2, local);
        SetBoth(t1, p2, t2, p1, local);
    }

    /// <summary>
    /// Each transform keeps its own Z: (1, 2, 3) and (4, 5, 6) become (4, 5, 3) and (1, 2, 6).
    /// </summary>
    public static void SwapPositionXY(Transform t1, Transform t2, bool local)
    {
        ArgumentNullException.ThrowIfNull(t1);
        ArgumentNullException.ThrowIfNull(t2);
        var p1 = Get(t1, local);
        var p2 = Get(t2, local);
        SetBoth(t1, new Vector3(p2.X, p2.Y, p1.Z), t2, new Vector3(p1.X, p1.Y, p2.Z), local);
    }

    public static void SetPositionX(Transform t, float value, bool local) => Edit(t, local, p => p with { X = value });
    public static void SetPositionY(Transform t, float value, bool local) => Edit(t, local, p => p with { Y = value });
    public static void SetPositionZ(Transform t, float value, bool local) => Edit(t, local, p => p with { Z = value });
    public static void SetPositionXY(Transform t, float newX, float newY, bool local) => Edit(t, local, p => p with { X = newX, Y = newY });

    public static void AddPositionX(Transform t, float delta, bool local) => Edit(t, local, p => p with { X = p.X + delta });
    public static void AddPositionY(Transform t, float delta, bool local) => Edit(t, local, p => p with { Y = p.Y + delta });
    public static void AddPositionZ(Transform t, float delta, bool local) => Edit(t, local, p => p with { Z = p.Z + delta });
    public static void AddPositionXY(Transform t, float deltaX, float deltaY, bool local)
        => Edit(t, local, p => p with { X = p.X + deltaX, Y = p.Y + deltaY });

    /// <summary>A direct child of that name first; only then the subtrees, child by child. Inactive objects count.</summary>
    public static GameObject? FindSubChild(GameObject? parent, string childName)
    {
        if (!parent.IsAlive()) return null;
        var children = parent!.Transform.Children;
        if (children.Count == 0) return null;
        foreach (var child in children)
            if (child.GameObject.Name == childName) return child.GameObject;
        // Depth first: the whole subtree of one child is searched before the next child's, so a
        // deep match under the first beats a shallower one under the second. The starting parent's
        // own name is not tested.
        foreach (var child in children)
        {
            var hit = FindSubChild(child.GameObject, childName);
            if (hit != null) return hit;
        }
        return null;
    }

    public static GameObject? FindSubChild(Transform? parent, string childName)
        => parent.IsAlive() ? FindSubChild(parent!.GameObject, childName) : null;

    /// <summary>Detaches every child (keeping its local values) and destroys it, last child first.</summary>
    public static void RemoveAllChildren(Transform? parent)
    {
        if (parent == null) return;
        RemoveChildren(parent, null);
    }

    /// <summary>
    /// Children in exceptChildren stay attached; only direct children are compared, so listing a
    /// grandchild does not save the child above it.
    /// </summary>
    public static void RemovePartChildren(Transform? parent, IReadOnlyCollection<Transform> exceptChildren)
    {
        if (parent == null) return;
        ArgumentNullException.ThrowIfNull(exceptChildren);
        RemoveChildren(parent, exceptChildren);
    }

    /// <summary>
    /// An active object by the engine's global search; failing that, a root of the active scene named as the
    /// path's first part, and the rest of the path below it, inactive objects included.
    /// </summary>
    public static Transform? Find(string name)
    {
        if (name == null) return null;
        var found = GameObject.Find(name);
        if (found != null) return found.Transform;

        // For "A/B/C" the root name is "A" and the path searched below it is "B/C"; without a
        // slash the root itself is the answer.
        var slash = name.IndexOf('/');
        var rootName = slash < 0 ? name : name[..slash];
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            if (root.Name != rootName) continue;
            var hit = slash < 0 ? root.Transform : root.Transform.Find(name[(slash + 1)..]);
            // Roots may share a name, so one that lacks the rest of the path does not end the
            // search.
            if (hit != null) return hit;
        }
        return null;
    }

    static void RemoveChildren(Transform parent, IReadOnlyCollection<Transform>? except)
    {
        // Runs from the last index down because detaching a child shortens the list; going upwards
        // would skip the child that slides into the freed place.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (except != null && except.Contains(child)) continue;
            // Detaching first takes the child off the parent at once, whenever Destroy takes
            // effect.
            child.SetParent(null, false);
            EngineObject.Destroy(child.GameObject);
        }
    }

    static Vector3 Get(Transform t, bool local) => local ? t.LocalPosition : t.Position;

    static void Set(Transform t, Vector3 value, bool local)
    {
        if (local) t.LocalPosition = value;
        else t.Position = value;
    }

    /// <summary>
    /// Reads the whole vector, changes it and writes it back, so axes that change leaves alone keep
    /// their values. The null check here serves the SetPosition and AddPosition methods.
    /// </summary>
    static void Edit(Transform t, bool local, Func<Vector3, Vector3> change)
    {
        ArgumentNullException.ThrowIfNull(t);
        Set(t, change(Get(t, local)), local);
    }

    static void SetBoth(Transform t1, Vector3 v1, Transform t2, Vector3 v2, bool local)
    {
        // Moving an ancestor drags its descendants along, so in world space the ancestor goes first.
        if (!local && t1 != t2 && t1.IsChildOf(t2))
        {
            // Example: t2 at world x 0 with its child t1 at x 5. Moving t2 to 5 drags t1 to 10,
            // then t1 is set to 0. In the other order t1 would end at 5.
            Set(t2, v2, local);
            Set(t1, v1, local);
            return;
        }
        Set(t1, v1, local);
        Set(t2, v2, local);
    }
}
