using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Queries over the enabled 2D colliders of active objects. Hits are ordered nearest first; colliders at the
/// same distance (every one containing a point, for instance) come in the order they were enabled, earliest first.
/// The non-allocating forms fill the caller's array and allocate nothing.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static readonly List<Collider2D> Colliders = new();
    // Each collider's shape in world terms, in registry order: a traced shot reads these instead of working
    // every collider's world centre, scale and turn out again from its transform chain.
    static ColliderShape[] _shapes = new ColliderShape[64];
    // Transform.PlacementChanges when every shape was last checked; a registry or shape change forgets it.
    static long _shapesCheckedAt = -1;
    static long _serial;
    static RaycastHit2D[] _scratch = new RaycastHit2D[64];

    static Physics2D() => Runtime.AddSystem(new PhysicsResetSystem());

    internal static void Register(Collider2D c)
    {
        if (c.RegistryIndex >= 0) return;
        c.EnableSerial = ++_serial;
        c.RegistryIndex = Colliders.Count;
        Colliders.Add(c);
        if (_shapes.Length < Colliders.Count) Array.Resize(ref _shapes, _shapes.Length * 2);
        _shapes[c.RegistryIndex] = default;
        _shapesCheckedAt = -1;
    }

    internal static void Unregister(Collider2D c)
    {
        var i = c.RegistryIndex;
        if (i < 0) return;
        Colliders.RemoveAt(i);
        for (var k = i; k < Colliders.Count; k++) Colliders[k].RegistryIndex = k;
        Array.Copy(_shapes, i + 1, _shapes, i, Colliders.Count - i);
        _shapes[Colliders.Count] = default;
        c.RegistryIndex = -1;
    }

    /// <summary>A collider's own size, radius or offset changed: its shape is made again at the next query.</summary>
    internal static void ShapeChanged(Collider2D c)
    {
        if (c.RegistryIndex < 0) return;
        _shapes[c.RegistryIndex].Source = null;
        _shapesCheckedAt = -1;
    }

    /// <summary>
    /// Brings every shape up to date: with no transform changed anywhere since the last look, nothing to do;
    /// otherwise the shapes whose transform (or an ancestor) moved, turned or scaled are made again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RefreshShapes()
    {
        if (_shapesCheckedAt == Transform.PlacementChanges) return;
        var shapes = _shapes;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            ref var shape = ref shapes[i];
            // An unattached collider is never eligible: whatever its unmade shape answers, a query passes it over.
            if (!c.IsAttached) continue;
            var t = c.Transform;
            if (ReferenceEquals(shape.Source, t) && shape.SourceVersion == t.Version) continue;
            c.MakeShape(out shape);
            shape.Source = t;
            shape.SourceVersion = t.Version;
        }
        _shapesCheckedAt = Transform.PlacementChanges;
    }

    /// <summary>Number of colliders that take part in queries.</summary>
    public static int ColliderCount => Colliders.Count;

    static bool Eligible(Collider2D c, int mask)
        => !c.IsDestroyed && c.IsActiveAndEnabled && (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    static Vector2 Normalise(Vector2 d)
    {
        var len = d.Length();
        return len > 1e-12f && float.IsFinite(len) ? d / len : Vector2.Zero;
    }

    static RaycastHit2D MakeHit(Collider2D c, Vector2 origin, Vector2 dir, double t, Vector2 normal, float distance)
    {
        var point = new Vector2((float)(origin.X + (double)dir.X * t), (float)(origin.Y + (double)dir.Y * t));
        return new RaycastHit2D
        {
            Collider = c,
            Point = point,
            Normal = normal,
            Distance = (float)t,
            Fraction = float.IsPositiveInfinity(distance) || distance <= 0 ? 0f : (float)(t / distance),
        };
    }

    /// <summary>
    /// The first collider along the ray within distance, or an empty hit. A ray that starts inside a collider
    /// hits it at distance 0; a zero direction tests the origin point only.
    /// </summary>
    // A turn's end traces a few hundred shots through every collider: compiled optimised at once, and on the
    // level set-up's worker, it skips the slower first runs that measure it (see CodeWarmUp).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var dir = Normalise(direction);
        if (float.IsNaN(distance) || distance < 0) distance = 0;
        Collider2D? best = null;
        double bestT = double.PositiveInfinity;
        var bestNormal = Vector2.Zero;
        RefreshShapes();
        var shapes = _shapes;
        for (var i = 0; i < Colliders.Count; i++)
        {
            // The shape first: most colliders are nowhere near the ray, and a miss needs no look at the object.
            ref readonly var shape = ref shapes[i];
            if (shape.SurelyMissed(origin, dir)) continue;
            if (!shape.Cast(origin, dir, distance, out var t, out var n) || !(t < bestT)) continue;
            var c = Colliders[i];
            if (Eligible(c, layerMask)) { best = c; bestT = t; bestNormal = n; }
        }
        return best == null ? default : MakeHit(best, origin, dir, bestT, bestNormal, distance);
    }

    /// <summary>Every collider along the ray within distance, nearest first (a new array).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        while (true)
        {
            var n = RaycastNonAlloc(origin, direction, _scratch, distance, layerMask);
            if (n < _scratch.Length) return _scratch.AsSpan(0, n).ToArray();
            _scratch = new RaycastHit2D[_scratch.Length * 2];
        }
    }

    /// <summary>
    /// Fills results with the nearest hits along the ray, nearest first, and answers how many were written;
    /// when there are more hits than room, the farthest are left out.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (results.Length == 0) return 0;
        var dir = Normalise(direction);
        if (float.IsNaN(distance) || distance < 0) distance = 0;
        var count = 0;
        RefreshShapes();
        var shapes = _shapes;
        for (var i = 0; i < Colliders.Count; i++)
        {
            ref readonly var shape = ref shapes[i];
            if (shape.SurelyMissed(origin, dir) || !shape.Cast(origin, dir, distance, out var t, out var normal)) continue;
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            var hit = MakeHit(c, origin, dir, t, normal, distance);
            // Insertion keeps the order stable: equal distances stay in enabling order.
            var at = count;
            while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
            if (at >= results.Length) continue;
            var last = Math.Min(count, results.Length - 1);
            for (var k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = hit;
            if (count < results.Length) count++;
        }
        return count;
    }

    /// <summary>The first collider (in enabling order) that contains the point, or none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        RefreshShapes();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (_shapes[i].Overlaps(point) && Eligible(c, layerMask)) return c;
        }
        return null;
    }

    /// <summary>Fills results with the colliders containing the point, in enabling order; answers the count.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var count = 0;
        RefreshShapes();
        for (var i = 0; i < Colliders.Count && count < results.Length; i++)
        {
            var c = Colliders[i];
            if (_shapes[i].Overlaps(point) && Eligible(c, layerMask)) results[count++] = c;
        }
        return count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        RefreshShapes();
        for (var i = 0; i < Colliders.Count; i++)
            if (_shapes[i].Overlaps(point) && Eligible(Colliders[i], layerMask)) list.Add(Colliders[i]);
        return list.ToArray();
    }

    internal static void Reset()
    {
        foreach (var c in Colliders) c.RegistryIndex = -1;
        Colliders.Clear();
        Array.Clear(_shapes);
        _shapesCheckedAt = -1;
        LayerMask.ResetNames();
    }

    /// <summary>Lets a world reset forget the colliders of the old world.</summary>
    sealed class PhysicsResetSystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.PreDraw;
        public void Step() { }
        public void Reset() => Physics2D.Reset();
    }
}
