/*
 * Copying goes in passes that share one map from source object to copy. CreateShells first builds
 * the whole tree with unfilled components and records each pair, so a reference into the tree
 * already has a target whichever component is filled first. CopyFields and CopyValue then call
 * each other down through arrays, lists and data objects. OnCloned, placing the root and
 * activation follow in that order.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Components are created anew and their copied fields are public ones and
/// those marked [SerializeField] (others keep their initial values). References to objects or components
/// inside the copied tree point into the copy; references outside are shared. Lists and arrays are copied
/// with their elements remapped; [Serializable] plain classes are copied field by field.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays,
        bool activate = true, Dictionary<object, object>? map = null)
    {
        // Keys compare by reference, so two data objects that are equal by value still get
        // separate copies.
        map ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CreateShells(template, map);
        // The snapshot is needed because CopyFields adds data objects to the map during the loop.
        // Transforms are in the map too, so their fields are copied here as well.
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && dst is Component dc) CopyFields(sc, dc, map);
        // A separate pass, so an OnCloned that reads another component of the copy finds its
        // fields already filled.
        foreach (var (src, dst) in map.ToArray())
            if (dst is Component dc && src is Component) dc.OnCloned();

        // The copy starts outside every scene, then joins the parent or the active scene.
        if (parent != null)
        {
            var keep = worldPositionStays;
            copy.Transform.SetParentSilently(parent, keep ? template.Transform : null);
        }
        else
        {
            // A root's local values are its world values, so the template's world pose is written
            // as local: local x 1 under an unrotated, unscaled parent at x 5 gives a copy at x 6.
            // Otherwise the root keeps what CopyFrom gave it.
            if (worldPositionStays || template.Transform.Parent != null)
            {
                copy.Transform.LocalPosition = template.Transform.Position;
                copy.Transform.LocalRotation = template.Transform.Rotation;
                copy.Transform.LocalScale = template.Transform.LossyScale;
            }
            copy.OwnScene = SceneManager.ActiveSceneForNewObjects;
            copy.OwnScene.AddRoot(copy);
        }
        // Left until fields, parent and scene are set, so code started by activation sees a
        // finished copy. With activate false, the copy waits for a later Activate call.
        if (activate) Activate(copy);
        return copy;
    }

    internal static void Activate(GameObject copy) => Runtime.RefreshActive(copy);

    static GameObject CreateShells(GameObject src, Dictionary<object, object> map)
    {
        var isRect = src.Transform.GetType() != typeof(Transform);
        var go = new GameObject(src.Name, false, null) { Tag = src.Tag, Layer = src.Layer };
        // Swapped before the map entry is made, so references to the source transform resolve to
        // the final one.
        if (isRect) go.ReplaceTransform((Transform)Activator.CreateInstance(src.Transform.GetType())!);
        map[src] = go;
        map[src.Transform] = go.Transform;
        go.Transform.CopyFrom(src.Transform);
        go.SetActiveSilently(src.ActiveSelf);
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            Component nc;
            // A component that cannot be constructed gets no map entry, so copied references to it
            // still point at the source component.
            try { nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!; }
            catch (Exception e)
            {
                Log.Error($"Instantiate: cannot copy component {c.GetType().Name} of '{src.Name}': {e.Message}");
                continue;
            }
            nc.Attach(go);
            go.ComponentList.Add(nc);
            map[c] = nc;
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.GameObject.IsDestroyed) continue;
            var cc = CreateShells(child.GameObject, map);
            cc.Transform.ParentRef = go.Transform;
            go.Transform.ChildList.Add(cc.Transform);
            go.Transform.ChildrenChanged();
        }
        return go;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Walks the base types one by one because reflection on a derived type leaves out
            // private fields of its bases; DeclaredOnly then keeps inherited fields from being
            // listed twice.
            for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.IsInitOnly || fi.IsLiteral) continue;
                    if (fi.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (fi.IsPublic || fi.IsDefined(typeof(SerializeFieldAttribute))) list.Add(fi);
                }
            f = list.ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map, int depth = 0)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map, depth));
    }

    static object? CopyValue(object? v, Dictionary<object, object> map, int depth)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum || v is string || v is Delegate) return v;
        // Tested ahead of the depth limit, so engine references are remapped at any depth.
        if (v is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        // A component's field value is depth 0 and an array's elements are one deeper. Arrays and
        // lists are not recorded in the map, so this limit is what ends one that contains itself;
        // from depth 17 on, values are shared.
        if (depth > 16) return v;
        // The struct is copied whole, so references inside it are not remapped.
        if (t.IsValueType) return v;
        if (v is Array arr)
        {
            var copy = Array.CreateInstanceFromArrayType(t, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)RecordCollections.Make(t);
            foreach (var item in (IList)v) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        // Collections such as dictionaries fail the last test and end up shared.
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(Type.EmptyTypes) != null && !typeof(IEnumerable).IsAssignableFrom(t))
        {
            // Each data object is copied once, so data that points back at itself keeps its shape and ends.
            if (map.TryGetValue(v, out var done)) return done;
            var copy = Activator.CreateInstance(t)!;
            map[v] = copy;
            CopyFields(v, copy, map, depth + 1);
            return copy;
        }
        return v; // other references are shared
    }
}
