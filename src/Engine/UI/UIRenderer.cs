using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Walks a canvas unit in hierarchy order to draw it (parents before children, earlier siblings first) and in
/// the reverse order to find the top-most graphic under the pointer. Nested canvases with override sorting
/// are skipped: they are units of their own.
/// </summary>
internal static class UIRenderer
{
    static readonly UIDrawContext Context = new();
    static readonly List<Canvas> Units = new();
    static readonly Comparison<Canvas> TopFirst = CompareTopFirst;

    public static void DrawUnit(Canvas unit, IDrawContext target, Camera? camera)
    {
        var dc = Context;
        dc.Begin(target, camera);
        var t = unit.Transform;
        dc.Alpha = t.Parent == null ? 1f : CanvasGroup.AlphaAt(t.Parent);
        // Clips above a nested unit still apply to it.
        var pushed = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var clip = ClipperOf(p.GameObject);
            if (clip == null) continue;
            dc.PushClip(clip.GetScreenClipRect());
            pushed++;
        }
        try { Draw(t, dc, root: true); }
        finally
        {
            for (var i = 0; i < pushed; i++) dc.PopClip();
        }
    }

    static void Draw(Transform t, UIDrawContext dc, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        if (!root && IsSeparateUnit(go)) return;
        var alpha = dc.Alpha;
        var group = CanvasGroup.GroupOn(t);
        if (group != null) dc.Alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;

        IClipper? clipper = null;
        // Nothing here shows at no alpha, but a group below that ignores its parents still may.
        var hideGraphics = dc.Alpha <= 0f;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Mask { Enabled: true, ShowMaskGraphic: false }) hideGraphics = true;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Graphic g && !g.IsDestroyed && g.Enabled && !hideGraphics)
            {
                try
                {
                    DrawShadows(g, list, dc);
                    g.Draw(dc);
                }
                catch (Exception e) { Log.Once(LogLevel.Error, "uidraw:" + g.GetType().Name, $"drawing {g.GetType().Name} '{g.Name}': {e.Message}"); }
                finally { dc.EndShadow(); }
            }
            else if (c is ICanvasDrawable d && !hideGraphics && c is Behaviour { Enabled: true, IsDestroyed: false })
            {
                try { d.DrawInCanvas(dc); }
                catch (Exception e) { Log.Once(LogLevel.Error, "uidraw:" + c.GetType().Name, $"drawing {c.GetType().Name} '{c.Name}': {e.Message}"); }
            }
            if (clipper == null && c is IClipper { IsClipping: true } cl && c is Behaviour { Enabled: true, IsDestroyed: false }) clipper = cl;
        }
        if (clipper != null) dc.PushClip(clipper.GetScreenClipRect());
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Draw(children[i], dc, false);
        if (clipper != null) dc.PopClip();
        dc.Alpha = alpha;
    }

    /// <summary>Each enabled shadow on the object draws the graphic once, moved and tinted, before the graphic itself.</summary>
    static void DrawShadows(Graphic g, List<Component> list, UIDrawContext dc)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Shadow { Enabled: true, IsDestroyed: false } s) continue;
            var m = g.RectTransform.LocalToWorldMatrix;
            var d = s.EffectDistance;
            var offset = dc.ToScreen(m, d.X, d.Y) - dc.ToScreen(m, 0f, 0f);
            var color = s.EffectColor;
            // With the graphic's alpha the groups' alpha is already in it.
            if (!s.UseGraphicAlpha) color.A *= dc.Alpha;
            dc.BeginShadow(offset, color, s.UseGraphicAlpha);
            g.Draw(dc);
            dc.EndShadow();
        }
    }

    static bool IsSeparateUnit(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Canvas { Enabled: true, IsDestroyed: false, OverrideSorting: true }) return true;
        return false;
    }

    static IClipper? ClipperOf(GameObject go)
    {
        if (!go.ActiveInHierarchy) return null;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is IClipper { IsClipping: true } cl && list[i] is Behaviour { Enabled: true, IsDestroyed: false }) return cl;
        return null;
    }

    // ---- hits ----

    /// <summary>Canvas units, the top-most first.</summary>
    public static List<Canvas> SortedUnits()
    {
        Units.Clear();
        var all = Canvas.AllEnabled;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled && all[i].IsDrawUnit) Units.Add(all[i]);
        Units.Sort(TopFirst);
        return Units;
    }

    static int CompareTopFirst(Canvas a, Canvas b)
    {
        var ca = a.EventCamera; var cb = b.EventCamera;
        // Overlay canvases lie over every camera.
        if ((ca == null) != (cb == null)) return ca == null ? -1 : 1;
        if (ca != null && cb != null && ca != cb)
        {
            var d = cb.Depth.CompareTo(ca.Depth);
            if (d != 0) return d;
        }
        var c = b.SortingLayerID.CompareTo(a.SortingLayerID);
        if (c != 0) return c;
        c = b.SortingOrder.CompareTo(a.SortingOrder);
        if (c != 0) return c;
        if (ca != null)
        {
            // Nearer (smaller z) draws later.
            c = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            if (c != 0) return c;
        }
        // A nested unit draws over its parent; otherwise the later one draws on top.
        if (a.Transform.IsChildOf(b.Transform)) return -1;
        if (b.Transform.IsChildOf(a.Transform)) return 1;
        return b.Sequence.CompareTo(a.Sequence);
    }

    /// <summary>The top-most raycast target under a screen point over all canvases, or none.</summary>
    public static Graphic? RaycastAll(Vector2 screenPoint, out Camera? camera)
    {
        var units = SortedUnits();
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var t = unit.Transform;
            var blocked = t.Parent != null && !CanvasGroup.BlocksRaycastsAt(t.Parent);
            var cam = unit.EventCamera;
            if (!InsideAncestorClips(t.Parent, screenPoint)) continue;
            var hit = Hit(t, screenPoint, cam, root: true, blocked);
            if (hit != null) { camera = cam; return hit; }
        }
        camera = null;
        return null;
    }

    static bool InsideAncestorClips(Transform? t, Vector2 p)
    {
        for (; t != null; t = t.Parent)
        {
            var clip = ClipperOf(t.GameObject);
            if (clip != null && !clip.GetScreenClipRect().Contains(p)) return false;
        }
        return true;
    }

    /// <summary>The top-most hit in a subtree; <paramref name="blocked"/> when the groups above let touches through.</summary>
    static Graphic? Hit(Transform t, Vector2 p, Camera? cam, bool root, bool blocked)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (!root && IsSeparateUnit(go)) return null;
        var group = CanvasGroup.GroupOn(t);
        // A group that ignores its parents decides alone; a passive subtree is still searched for one.
        if (group != null) blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is IClipper { IsClipping: true } cl && list[i] is Behaviour { Enabled: true, IsDestroyed: false } && !cl.GetScreenClipRect().Contains(p))
                return null;
        var children = t.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var h = Hit(children[i], p, cam, false, blocked);
            if (h != null) return h;
        }
        if (blocked) return null;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g && g.Raycast(p, cam)) return g;
        return null;
    }
}

