using System.Numerics;

namespace Engine.UI;

/// <summary>Small helpers shared by the interface components.</summary>
public static class UIUtil
{
    /// <summary>The object's rect transform, swapping one in when it still has a plain transform.</summary>
    public static RectTransform EnsureRect(GameObject go)
    {
        if (go.Transform is RectTransform rt) return rt;
        return go.AddComponent<RectTransform>();
    }


    /// <summary>A new interface object under a parent, stretched or sized as asked.</summary>
    public static RectTransform CreateChild(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = EnsureRect(go);
        rt.SizeDelta = size;
        if (anchoredPosition is { } p) rt.AnchoredPosition = p;
        return rt;
    }

    /// <summary>Anchors to the parent's four edges with the given insets (left, bottom, right, top).</summary>
    public static void Stretch(RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The axis-aligned screen rectangle covered by a rect transform.</summary>
    public static Rect ScreenRect(RectTransform rt, Camera? camera)
    {
        var m = rt.LocalToWorldMatrix;
        var r = rt.Rect;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var lx = i is 0 or 1 ? r.XMin : r.XMax;
            var ly = i is 0 or 3 ? r.YMin : r.YMax;
            var w = Vector3.Transform(new Vector3(lx, ly, 0), m);
            var s = camera == null ? new Vector2(w.X, w.Y) : ToScreen(camera, w);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    internal static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The camera whose canvas holds the element, or none for overlay canvases.</summary>
    public static Camera? EventCameraOf(Component c) => c.GetComponentInParent<Canvas>()?.EventCamera;
}
