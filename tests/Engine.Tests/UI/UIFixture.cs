/*
 * Builds the canvases and images that interface tests start from, and offers a component that logs
 * pointer events. The builders return the new component, from which a test reaches its object and
 * transform. Recorder components write to one shared log, so a test can check the order of events
 * across several objects.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
internal static class UIFixture
{
    /// <summary>
    /// Only a canvas with a parent is stretched to fill it; a root canvas keeps the rect it was
    /// created with. The other arguments go straight to the sorting properties.
    /// </summary>
    public static Canvas Canvas(string name, int order = 0, Transform? parent = null, bool overrideSorting = false, string layer = "Default")
    {
        var go = GameObject.CreateUI(name, parent);
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = order;
        c.OverrideSorting = overrideSorting;
        c.SortingLayerName = layer;
        go.AddComponent<CanvasScaler>();
        if (parent != null) UIUtil.Stretch((RectTransform)go.Transform);
        return c;
    }

    /// <summary>An image of a size at an anchored position (centre anchors) under a parent.</summary>
    public static Image Image(string name, Transform parent, float w, float h, float x = 0, float y = 0)
    {
        var rt = UIUtil.CreateChild(name, parent, new Vector2(w, h), new Vector2(x, y));
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>Records which objects got which events.</summary>
    public sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Static, so entries from earlier use remain until a caller clears the list. Each entry is
        /// the event word and the object's name, such as "down Button".
        /// </summary>
        public static readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {Name}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {Name}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {Name}");
        public void OnPointerEnter(PointerEventData e) => Log.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData e) => Log.Add($"exit {Name}");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {Name}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {Name}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {Name}");
    }
}
