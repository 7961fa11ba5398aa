using Engine;

namespace ZoqCoreEx;

public static class GameObjectExtension
{
    /// <summary>The component already there, or a new one.</summary>
    public static T AddComponentSafe<T>(this GameObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>
    /// Depth-first, pre-order collection of the tree's components, inactive objects included. An absent
    /// predicate accepts; a rejecting recursion check (asked even when an object has no T) stops that branch.
    /// </summary>
    public static void GetComponentsInChildrenByRecursion<T>(this GameObject obj, ref List<T> saveList, bool includeSelf,
        Func<T?, bool>? addToListCheckFunc = null, Func<T?, bool>? goOnRecursionCheckFunc = null) where T : class
    {
        if (includeSelf)
        {
            var own = Live(obj.GetComponent<T>());
            if (own != null && (addToListCheckFunc == null || addToListCheckFunc(own))) saveList.Add(own);
            if (goOnRecursionCheckFunc != null && !goOnRecursionCheckFunc(own)) return;
            foreach (var child in obj.Transform.Children)
                child.GameObject.GetComponentsInChildrenByRecursion(ref saveList, true, addToListCheckFunc, goOnRecursionCheckFunc);
            return;
        }
        foreach (var child in obj.Transform.Children)
        {
            var c = Live(child.GetComponent<T>());
            if (c != null && (addToListCheckFunc == null || addToListCheckFunc(c))) saveList.Add(c);
            if (goOnRecursionCheckFunc != null && !goOnRecursionCheckFunc(c)) continue;
            child.GameObject.GetComponentsInChildrenByRecursion(ref saveList, false, addToListCheckFunc, goOnRecursionCheckFunc);
        }
    }

    static T? Live<T>(T? c) where T : class => c is EngineObject o && o.IsDestroyed ? null : c;
}
