namespace Engine;

/// <summary>
/// Collects what is drawn and orders it: per camera (lowest depth first) by sorting layer, then order, then
/// depth (farther first), then a stable tie-break by registration; overlay canvases come after every camera.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    // A registered drawable, with its registration rank and its place in the drawing order. Entries of removed
    // drawables are kept for the next ones: views shown and hidden again and again register nothing new.
    sealed class Entry
    {
        public IDrawable Drawable = null!;
        // The same drawable when it is a renderer (nearly all are): read and drawn through the class, the order's
        // and the drawing's calls skip the interface's look-up, which a few thousand calls a frame notice.
        public Renderer? Renderer;
        public long Sequence;
        public int Slot;
    }

    // The draw order read once per drawable per frame, so the sort compares plain numbers.
    struct DrawKey : IComparable<DrawKey>
    {
        public ulong Rank;
        public uint Depth;
        public Entry Entry;

        public readonly int CompareTo(DrawKey other)
        {
            if (Rank != other.Rank) return Rank < other.Rank ? -1 : 1;
            if (Depth != other.Depth) return Depth < other.Depth ? -1 : 1;
            return Entry.Sequence.CompareTo(other.Entry.Sequence);
        }
    }

    static readonly Dictionary<IDrawable, Entry> Entries = new(ReferenceEqualityComparer.Instance);
    // Every drawable in the last frame's drawing order; a removed one leaves a hole until the next frame,
    // and a new one waits at the end, so adding and removing cost the same for any number of drawables.
    static readonly List<Entry?> Ordered = new();
    static DrawKey[] _keys = new DrawKey[256];
    static int _orderedCount;
    static long _next;
    static readonly List<IOverlayDrawable> Overlays = new();
    static readonly HashSet<IOverlayDrawable> OverlaySet = new(ReferenceEqualityComparer.Instance);
    // Reused each frame so drawing does not allocate.
    static readonly List<Camera> CameraScratch = new();
    static readonly List<IOverlayDrawable> OverlayScratch = new();
    static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    static RenderSystem() => Runtime.AddSystem(new RenderSystem());

    public FramePhase Phase => FramePhase.PreDraw;
    public void Step() { }

    public void Reset()
    {
        Entries.Clear();
        SpareEntries.Clear();
        Ordered.Clear();
        Array.Clear(_keys);
        _orderedCount = 0;
        Overlays.Clear();
        OverlaySet.Clear();
        Camera.ResetAll();
    }

    /// <summary>Makes sure the system is registered (called by hosts).</summary>
    public static void EnsureRegistered() => Runtime.AddSystem(new RenderSystem());

    public static void Add(IDrawable d)
    {
        if (Entries.ContainsKey(d)) return;
        var e = SpareEntries.TryPop(out var spare) ? spare : new Entry();
        e.Drawable = d;
        e.Renderer = d as Renderer;
        e.Sequence = _next++;
        e.Slot = Ordered.Count;
        Entries[d] = e;
        Ordered.Add(e);
    }

    // A removed entry is out of the drawing order at once (its slot is emptied) and only the key buffer, which
    // is written afresh before it is read, still points at it, so it can be handed to the next drawable.
    public static void Remove(IDrawable d)
    {
        if (!Entries.Remove(d, out var e)) return;
        Ordered[e.Slot] = null;
        e.Drawable = null!;
        e.Renderer = null;
        if (SpareEntries.Count < MaxSpareEntries) SpareEntries.Push(e);
    }

    const int MaxSpareEntries = 4096;
    // Full-sized from the start: a big pop hides a few hundred drawables at once.
    static readonly Stack<Entry> SpareEntries = new(MaxSpareEntries);

    public static void AddOverlay(IOverlayDrawable d) { if (OverlaySet.Add(d)) Overlays.Add(d); }
    public static void RemoveOverlay(IOverlayDrawable d) { if (OverlaySet.Remove(d)) Overlays.Remove(d); }

    /// <summary>What a camera draws this frame, in drawing order.</summary>
    public static List<IDrawable> DrawList(Camera camera)
    {
        Order();
        var list = new List<IDrawable>();
        for (var i = 0; i < _orderedCount; i++)
            if (Ordered[i] is { } e && e.Drawable.IsVisibleTo(camera)) list.Add(e.Drawable);
        return list;
    }

    /// <summary>
    /// Brings <see cref="Ordered"/> into drawing order: keys are read in last frame's order, and the sort runs
    /// only when one of them moved out of place.
    /// </summary>
    static void Order()
    {
        var n = 0;
        var inOrder = true;
        if (_keys.Length < Ordered.Count) _keys = new DrawKey[Math.Max(Ordered.Count, _keys.Length * 2)];
        var keys = _keys;
        foreach (var e in Ordered)
        {
            if (e == null) continue;
            ref var k = ref keys[n];
            int layer, order;
            float depth;
            if (e.Renderer is { } r) (layer, order, depth) = (r.SortingLayerIndex, r.SortingOrder, r.SortDepth);
            else
            {
                var d = e.Drawable;
                (layer, order, depth) = (d.SortingLayerIndex, d.SortingOrder, d.SortDepth);
            }
            k.Rank = ((ulong)(uint)(layer ^ int.MinValue) << 32) | (uint)(order ^ int.MinValue);
            k.Depth = FartherFirst(depth);
            k.Entry = e;
            if (inOrder && n > 0 && keys[n - 1].CompareTo(k) > 0) inOrder = false;
            n++;
        }
        if (!inOrder) Sort(keys, n);
        if (!inOrder || n != Ordered.Count)
        {
            for (var i = 0; i < n; i++)
            {
                var e = keys[i].Entry;
                e.Slot = i;
                Ordered[i] = e;
            }
            Ordered.RemoveRange(n, Ordered.Count - n);
        }
        // Entries of removed drawables must not stay reachable through the key buffer.
        if (n < _orderedCount) Array.Clear(keys, n, _orderedCount - n);
        _orderedCount = n;
    }

    // The merge's other buffer, as long as the keys.
    static DrawKey[] _merged = new DrawKey[256];

    /// <summary>
    /// Sorts the first <paramref name="n"/> keys. Last frame's order is nearly right (a few drawables added at
    /// the end or moved), so keys a few places out are moved back one place at a time, costing the drawables
    /// plus the places moved. Past a budget of moves (a few long moves, as in a big drop's frames)
    /// the keys, a few ascending runs by then, are merged run with run. The keys are all distinct, so both
    /// give the one order there is.
    /// </summary>
    static void Sort(DrawKey[] keys, int n)
    {
        var budget = n / 4 + 64;
        for (var i = 1; i < n; i++)
        {
            if (keys[i - 1].CompareTo(keys[i]) <= 0) continue;
            var k = keys[i];
            var j = i - 1;
            do
            {
                keys[j + 1] = keys[j];
                j--;
            } while (j >= 0 && keys[j].CompareTo(k) > 0 && --budget > 0);
            keys[j + 1] = k;
            if (budget <= 0)
            {
                MergeRuns(keys, n);
                return;
            }
        }
    }

    /// <summary>
    /// Merges neighbouring ascending runs, pass after pass, each pass halving their number, until one is left:
    /// a handful of runs costs a pass or two over the keys.
    /// </summary>
    static void MergeRuns(DrawKey[] keys, int n)
    {
        if (_merged.Length < keys.Length) _merged = new DrawKey[keys.Length];
        var from = keys;
        var to = _merged;
        int runs;
        do
        {
            runs = 0;
            for (var lo = 0; lo < n; runs++)
            {
                var mid = RunEnd(from, lo, n);
                var hi = mid == n ? n : RunEnd(from, mid, n);
                Merge(from, lo, mid, hi, to);
                lo = hi;
            }
            (from, to) = (to, from);
        } while (runs > 1);
        if (!ReferenceEquals(from, keys)) Array.Copy(from, keys, n);
        // The other buffer must not keep removed drawables' entries reachable.
        Array.Clear(_merged, 0, n);
    }

    // The end of the ascending run that starts at lo.
    static int RunEnd(DrawKey[] keys, int lo, int n)
    {
        var i = lo + 1;
        while (i < n && keys[i - 1].CompareTo(keys[i]) < 0) i++;
        return i;
    }

    static void Merge(DrawKey[] from, int lo, int mid, int hi, DrawKey[] to)
    {
        int a = lo, b = mid, o = lo;
        while (a < mid && b < hi) to[o++] = from[a].CompareTo(from[b]) < 0 ? from[a++] : from[b++];
        while (a < mid) to[o++] = from[a++];
        while (b < hi) to[o++] = from[b++];
    }

    /// <summary>
    /// Runs the sort once over throw-away keys, the merge included, so its first run in play (the big drop's
    /// first frame, when every falling bubble moves) is not the one that compiles it.
    /// </summary>
    internal static void WarmUp()
    {
        var keys = new DrawKey[64];
        for (var i = 0; i < keys.Length; i++) keys[i].Rank = (ulong)(keys.Length - i);
        Sort(keys, keys.Length);
    }

    /// <summary>
    /// A depth as a number that grows as the depth shrinks, so larger z (farther) sorts first; not-a-number
    /// compares below every depth, as float comparison does, and draws last.
    /// </summary>
    internal static uint FartherFirst(float z)
    {
        if (float.IsNaN(z)) return uint.MaxValue;
        // Adding zero turns -0 into +0, which compare equal as floats.
        var bits = BitConverter.SingleToUInt32Bits(z + 0f);
        var ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ~ascending;
    }

    /// <summary>Draws every camera's list and then the overlays.</summary>
    public static void Render(IDrawContext ctx)
    {
        Sprites.TakePaintedAhead(ctx);
        Draw(ctx);
    }

    /// <summary>
    /// Walks what the next frame would draw into <paramref name="ctx"/>, without handing it the pictures painted
    /// ahead (those wait for the backend's own frame): what a scene shows, asked before it is shown.
    /// </summary>
    public static void DrawInto(IDrawContext ctx) => Draw(ctx);

    static void Draw(IDrawContext ctx)
    {
        CameraScratch.Clear();
        Camera.CollectEnabled(CameraScratch);
        // A stable sort: cameras of equal depth keep their enabling order.
        for (var i = 1; i < CameraScratch.Count; i++)
        {
            var c = CameraScratch[i];
            var j = i - 1;
            while (j >= 0 && ByDepth(CameraScratch[j], c) > 0) { CameraScratch[j + 1] = CameraScratch[j]; j--; }
            CameraScratch[j + 1] = c;
        }
        if (CameraScratch.Count > 0) Order();
        foreach (var cam in CameraScratch)
        {
            var vp = new Rect(cam.ViewportRect.X * Screen.Width, cam.ViewportRect.Y * Screen.Height, cam.PixelWidth, cam.PixelHeight);
            if (cam.ClearFlags == CameraClearFlags.SolidColor) ctx.Clear(vp, cam.BackgroundColor);
            cam.BeginDrawing();
            try
            {
                // Drawables added while drawing wait for the next frame; removed ones leave a hole.
                for (var i = 0; i < _orderedCount; i++)
                {
                    if (Ordered[i] is not { } entry) continue;
                    var d = entry.Drawable;
                    if (d == null) continue;
                    var r = entry.Renderer;
                    if (r != null ? !r.IsVisibleTo(cam) : !d.IsVisibleTo(cam)) continue;
                    try
                    {
                        if (r != null) r.Draw(ctx, cam);
                        else d.Draw(ctx, cam);
                    }
                    catch (Exception e) { Log.Once(LogLevel.Error, "draw:" + d.GetType().Name, $"drawing {d.GetType().Name}: {e.Message}"); }
                }
            }
            finally { cam.EndDrawing(); }
        }
        OverlayScratch.Clear();
        foreach (var o in Overlays)
        {
            if (!o.IsVisible) continue;
            // Insertion keeps equal orders in registration order, as a stable sort would.
            var k = OverlayScratch.Count;
            while (k > 0 && OverlayScratch[k - 1].SortingOrder > o.SortingOrder) k--;
            OverlayScratch.Insert(k, o);
        }
        foreach (var o in OverlayScratch)
        {
            try { o.DrawOverlay(ctx); }
            catch (Exception e) { Log.Once(LogLevel.Error, "overlay:" + o.GetType().Name, $"drawing {o.GetType().Name}: {e.Message}"); }
        }
    }
}
