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
    // The broad phase of Raycast: the circles in bands of centre height, lowest first, each band by centre x
    // (registry indices and their x), where each band starts, the lowest band's floor and the bands' height,
    // the largest radius, and the boxes' indices in registry order; made again after any shape or the
    // registry changed.
    static int[] _byHeight = new int[64];
    static double[] _heights = new double[64];
    static double[] _xs = new double[64];
    static int _circleCount;
    static int[] _bandStarts = new int[16];
    static int _bandCount;
    static double _bandFloor, _bandHeight;
    static int[] _boxes = new int[8];
    static int _boxCount;
    static double _largestRadius;
    static bool _orderStale = true;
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
        _orderStale = true;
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
        _orderStale = true;
    }

    /// <summary>A collider's own size, radius or offset changed: its shape is made again at the next query.</summary>
    internal static void ShapeChanged(Collider2D c)
    {
        if (c.RegistryIndex < 0) return;
        _shapes[c.RegistryIndex].Source = null;
        _shapesCheckedAt = -1;
        _orderStale = true;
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
            _orderStale = true;
        }
        _shapesCheckedAt = Transform.PlacementChanges;
    }

    /// <summary>Sorts the circles by centre height and lists the boxes, when a shape or the registry changed since the last sort.</summary>
    static void RefreshOrder()
    {
        if (!_orderStale) return;
        var n = Colliders.Count;
        if (_byHeight.Length < n)
        {
            _byHeight = new int[_shapes.Length];
            _heights = new double[_shapes.Length];
            _xs = new double[_shapes.Length];
        }
        if (_boxes.Length < n) _boxes = new int[_shapes.Length];
        _circleCount = 0;
        _boxCount = 0;
        _largestRadius = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var shape = ref _shapes[i];
            if (shape.IsBox)
            {
                _boxes[_boxCount++] = i;
                continue;
            }
            _byHeight[_circleCount] = i;
            _heights[_circleCount] = shape.Center.Y;
            _circleCount++;
            // A circle at no proper place or of no proper size has no bounds: with one about, every query scans
            // every circle.
            _largestRadius = double.IsFinite(shape.Radius) && float.IsFinite(shape.Center.X) && float.IsFinite(shape.Center.Y)
                ? Math.Max(_largestRadius, Math.Abs(shape.Radius))
                : double.NaN;
        }
        Array.Sort(_heights, _byHeight, 0, _circleCount);
        MakeBands();
        _orderStale = false;
    }

    /// <summary>
    /// Cuts the circles, sorted by height, into bands as high as the largest circle is wide, and sorts each band
    /// by centre x. No bands (every query then scans every circle) for circles at odd places or spread over
    /// more bands than there is room for.
    /// </summary>
    static void MakeBands()
    {
        _bandCount = 0;
        var count = _circleCount;
        if (count == 0 || !double.IsFinite(_largestRadius)) return;
        _bandFloor = _heights[0];
        _bandHeight = Math.Max(2 * _largestRadius, 0.25);
        var bands = (_heights[count - 1] - _bandFloor) / _bandHeight + 1;
        if (!(bands <= MaxBands)) return;
        _bandCount = (int)bands;
        if (_bandStarts.Length < _bandCount + 1) _bandStarts = new int[Math.Max(_bandCount + 1, _bandStarts.Length * 2)];
        var k = 0;
        for (var b = 0; b < _bandCount; b++)
        {
            _bandStarts[b] = k;
            while (k < count && Band(_heights[k]) <= b) k++;
        }
        _bandStarts[_bandCount] = count;
        for (var i = 0; i < count; i++) _xs[i] = _shapes[_byHeight[i]].Center.X;
        for (var b = 0; b < _bandCount; b++)
        {
            var from = _bandStarts[b];
            var length = _bandStarts[b + 1] - from;
            if (length > 1) Array.Sort(_xs, _byHeight, from, length);
        }
    }

    static int Band(double height) => (int)Math.Floor((height - _bandFloor) / _bandHeight);

    const int MaxBands = 4096;

    // Rays flatter than this, or met by circles at odd places (NaN, infinite), take the scan of every circle.
    const double SteepEnough = 0.05;
    // Slack on the bounds, far above the rounding of a cast's sums at the game's scale of a few units.
    const double BoundSlack = 1e-3;

    /// <summary>Number of colliders that take part in queries.</summary>
    public static int ColliderCount => Colliders.Count;

    static bool Eligible(Collider2D c, int mask)
        => !c.IsDestroyed && c.IsActiveAndEnabled && (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    static Vector2 Normalise(Vector2 d) => RayMath.Direction(d);

    static RaycastHit2D MakeHit(Collider2D c, Vector2 origin, Vector2 dir, double t, Vector2 normal, float distance)
    {
        var point = RayMath.PointAt(origin, dir, t);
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
        RefreshOrder();
        var shapes = _shapes;
        var bestIndex = int.MaxValue;
        // The winner is the eligible collider nearest along the ray, the earliest registered of equals: the
        // same whichever order they are looked at in. Boxes (the walls) in registry order first.
        for (var k = 0; k < _boxCount; k++)
        {
            var i = _boxes[k];
            if (!shapes[i].Cast(origin, dir, distance, out var t, out var n) || !(t < bestT)) continue;
            var c = Colliders[i];
            if (Eligible(c, layerMask)) { best = c; bestT = t; bestNormal = n; bestIndex = i; }
        }
        // Then the circles, band by band from the ray's start in its vertical direction: a band whose lowest
        // (highest) circle could only be met farther up (down) the ray than the best hit so far cannot hold a
        // nearer one, and neither can any band after it. In a band, only circles whose centres lie within the
        // largest radius of where the ray crosses the band's heights can be met.
        var dy = (double)dir.Y;
        var reach = _largestRadius + BoundSlack;
        var count = _circleCount;
        var order = _byHeight;
        if (_bandCount == 0 || !(Math.Abs(dy) >= SteepEnough) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            for (var k = 0; k < count; k++) Consider(order[k]);
        }
        else
        {
            var xs = _xs;
            var starts = _bandStarts;
            var slope = dir.X / dy;
            var up = dy > 0;
            var b = Math.Clamp(Band(up ? origin.Y - reach : origin.Y + reach), 0, _bandCount - 1);
            for (; b >= 0 && b < _bandCount; b += up ? 1 : -1)
            {
                var floor = _bandFloor + b * _bandHeight - BoundSlack;
                var ceiling = floor + _bandHeight + 2 * BoundSlack;
                var ahead = up ? floor - reach - origin.Y : origin.Y - ceiling - reach;
                if (ahead / Math.Abs(dy) > bestT + BoundSlack) break;
                // The heights along the ray where it can meet a circle of the band, then the x it has there.
                var low = up ? Math.Max(origin.Y, floor - reach) : floor - reach;
                var high = up ? ceiling + reach : Math.Min(origin.Y, ceiling + reach);
                if (low > high) continue;
                var xLow = origin.X + (low - origin.Y) * slope;
                var xHigh = origin.X + (high - origin.Y) * slope;
                var left = Math.Min(xLow, xHigh) - reach;
                var right = Math.Max(xLow, xHigh) + reach;
                var end = starts[b + 1];
                for (var k = FirstAtOrAbove(xs, starts[b], end, left); k < end && xs[k] <= right; k++) Consider(order[k]);
            }
        }
        return best == null ? default : MakeHit(best, origin, dir, bestT, bestNormal, distance);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        void Consider(int i)
        {
            // The shape first: most colliders are nowhere near the ray, and a miss needs no look at the object.
            ref readonly var shape = ref shapes[i];
            if (shape.SurelyMissed(origin, dir)) return;
            if (!shape.Cast(origin, dir, distance, out var t, out var n)) return;
            if (!(t < bestT) && !(t == bestT && i < bestIndex)) return;
            var c = Colliders[i];
            if (Eligible(c, layerMask)) { best = c; bestT = t; bestNormal = n; bestIndex = i; }
        }
    }

    /// <summary>The first place in [from, to) of the ascending values at or above v (to when none is).</summary>
    static int FirstAtOrAbove(double[] values, int from, int to, double v)
    {
        int lo = from, hi = to;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (values[mid] < v) lo = mid + 1;
            else hi = mid;
        }
        return lo;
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
        _orderStale = true;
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
