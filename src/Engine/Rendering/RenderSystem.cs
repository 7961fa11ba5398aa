namespace Engine;

/// <summary>
/// Collects what is drawn and orders it: per camera (lowest depth first) by sorting layer, then order, then
/// depth (farther first), then a stable tie-break by registration; overlay canvases come after every camera.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    static readonly List<IDrawable> Drawables = new();
    static readonly Dictionary<IDrawable, long> Sequence = new(ReferenceEqualityComparer.Instance);
    static readonly List<IOverlayDrawable> Overlays = new();
    static long _next;
    static readonly List<IDrawable> Scratch = new();
    // Reused each frame so drawing does not allocate.
    static readonly List<Camera> CameraScratch = new();
    static readonly List<IOverlayDrawable> OverlayScratch = new();
    static readonly Comparison<IDrawable> DrawOrder = Compare;
    static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    static RenderSystem() => Runtime.AddSystem(new RenderSystem());

    public FramePhase Phase => FramePhase.PreDraw;
    public void Step() { }

    public void Reset()
    {
        Drawables.Clear();
        Sequence.Clear();
        Overlays.Clear();
        Camera.ResetAll();
    }

    /// <summary>Makes sure the system is registered (called by hosts).</summary>
    public static void EnsureRegistered() => Runtime.AddSystem(new RenderSystem());

    public static void Add(IDrawable d)
    {
        if (Sequence.ContainsKey(d)) return;
        Sequence[d] = _next++;
        Drawables.Add(d);
    }

    public static void Remove(IDrawable d)
    {
        if (Sequence.Remove(d)) Drawables.Remove(d);
    }

    public static void AddOverlay(IOverlayDrawable d) { if (!Overlays.Contains(d)) Overlays.Add(d); }
    public static void RemoveOverlay(IOverlayDrawable d) => Overlays.Remove(d);

    /// <summary>What a camera draws this frame, in drawing order.</summary>
    public static List<IDrawable> DrawList(Camera camera)
    {
        var list = new List<IDrawable>();
        foreach (var d in Drawables) if (d.IsVisibleTo(camera)) list.Add(d);
        list.Sort(Compare);
        return list;
    }

    static int Compare(IDrawable a, IDrawable b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.SortDepth.CompareTo(a.SortDepth);
        if (c != 0) return c;
        return Sequence[a].CompareTo(Sequence[b]);
    }

    /// <summary>Draws every camera's list and then the overlays.</summary>
    public static void Render(IDrawContext ctx)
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
        foreach (var cam in CameraScratch)
        {
            var vp = new Rect(cam.ViewportRect.X * Screen.Width, cam.ViewportRect.Y * Screen.Height, cam.PixelWidth, cam.PixelHeight);
            if (cam.ClearFlags == CameraClearFlags.SolidColor) ctx.Clear(vp, cam.BackgroundColor);
            Scratch.Clear();
            foreach (var d in Drawables) if (d.IsVisibleTo(cam)) Scratch.Add(d);
            Scratch.Sort(DrawOrder);
            foreach (var d in Scratch)
            {
                try { d.Draw(ctx, cam); }
                catch (Exception e) { Log.Once(LogLevel.Error, "draw:" + d.GetType().Name, $"drawing {d.GetType().Name}: {e.Message}"); }
            }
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
