using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.WindowTests;

/// <summary>
/// Walks what a window shows and finds what a player would see as broken: a label whose text runs past its box,
/// something cut by the screen's edge or by its clipping panel, two buttons over one another. A widget marked with
/// a <see cref="LayoutIntent"/> is left alone for what it allows.
/// </summary>
public static class LayoutCheck
{
    /// <summary>What is wrong, where: the window, the widget's path under it and a line a person can act on.</summary>
    public sealed record Finding(string Window, string Kind, string Path, string Detail)
    {
        public string Key => $"{Window}|{Kind}|{Path}";
        public override string ToString() => $"{Window}: {Kind} {Path}: {Detail}";
    }

    // Less than this is rounding and anti-aliasing, not something a player sees.
    const float Slack = 3f;
    // Buttons sharing less than this strip of edge are still pressed apart: a finger meets one or the other.
    const float TouchSlack = 8f;
    const float Invisible = 0.02f;

    public static List<Finding> Walk(GameObject window)
    {
        var findings = new List<Finding>();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var graphics = window.GetComponentsInChildren<Graphic>();
        foreach (var g in graphics)
        {
            if (!Shown(g)) continue;
            var leeway = LayoutIntent.Of(g.Transform);
            var rect = ScreenRect(g.RectTransform);
            var clip = ClipOf(g.Transform, screen);
            var inView = rect.Intersect(clip);
            if (inView.Width <= 0 || inView.Height <= 0) continue;
            if (g is Text text && (leeway & LayoutLeeway.Overflow) == 0 && Overflows(text) is { } overflow)
                findings.Add(new Finding(window.Name, "text does not fit", PathOf(g.Transform, window), overflow));
            if ((leeway & LayoutLeeway.Outside) == 0 && CutBy(rect, clip) is { } cut && !Covers(rect, clip) && !MovesThrough(g.Transform, clip))
                findings.Add(new Finding(window.Name, clip == screen ? "outside the screen" : "cut by its panel", PathOf(g.Transform, window), cut));
        }

        var taps = TapTargets(window, screen);
        for (var i = 0; i < taps.Count; i++)
            for (var k = i + 1; k < taps.Count; k++)
            {
                var (a, ra) = taps[i];
                var (b, rb) = taps[k];
                if (IsUnder(a.Transform, b.Transform) || IsUnder(b.Transform, a.Transform)) continue;
                // A list's row passing under a button that stays put at the list's edge scrolls on out from under it;
                // a row lying wholly in the list under such a button is covered.
                if (ScrollsIn(a.Transform) != ScrollsIn(b.Transform) && (RowCut(a.Transform, screen) || RowCut(b.Transform, screen))) continue;
                if (((LayoutIntent.Of(a.Transform) | LayoutIntent.Of(b.Transform)) & LayoutLeeway.Overlap) != 0) continue;
                var both = ra.Intersect(rb);
                if (both.Width <= TouchSlack || both.Height <= TouchSlack) continue;
                findings.Add(new Finding(window.Name, "buttons overlap", $"{PathOf(a.Transform, window)} + {PathOf(b.Transform, window)}",
                    F($"{both.Width:0}x{both.Height:0} px in common")));
            }

        // A button drawn on a graphic that ignores touches looks pressable and does nothing.
        foreach (var button in window.GetComponentsInChildren<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.Interactable || !CanvasGroup.BlocksRaycastsAt(button.Transform)) continue;
            if (button.GameObject.GetComponent<Graphic>() is not { } face || face.RaycastTarget || !Shown(face)) continue;
            var rect = ScreenRect(face.RectTransform).Intersect(ClipOf(face.Transform, screen));
            if (rect.Width <= TouchSlack || rect.Height <= TouchSlack) continue;
            findings.Add(new Finding(window.Name, "button takes no taps", PathOf(button.Transform, window), "its graphic ignores touches"));
        }

        // A button that stays put over a list hides the rows that scroll under it, whichever they are.
        foreach (var list in window.GetComponentsInChildren<ScrollRect>())
        {
            if (!list.IsActiveAndEnabled || (LayoutIntent.Of(list.Transform) & LayoutLeeway.Overlap) != 0) continue;
            var viewport = list.Viewport ?? (RectTransform)list.Transform;
            var view = ScreenRect(viewport).Intersect(ClipOf(viewport, screen));
            foreach (var (tap, rect) in taps)
            {
                if (IsUnder(tap.Transform, list.Transform) || IsUnder(list.Transform, tap.Transform) || tap.Transform == list.Transform) continue;
                if ((LayoutIntent.Of(tap.Transform) & LayoutLeeway.Overlap) != 0) continue;
                var both = rect.Intersect(view);
                if (both.Width <= TouchSlack || both.Height <= TouchSlack) continue;
                findings.Add(new Finding(window.Name, "button over a list", $"{PathOf(tap.Transform, window)} over {PathOf(list.Transform, window)}",
                    F($"{both.Width:0}x{both.Height:0} px of the list hidden")));
            }
        }
        return findings;
    }

    static bool Shown(Graphic g)
    {
        if (!g.IsActiveAndEnabled || g.Color.A * CanvasGroup.AlphaAt(g.Transform) <= Invisible) return false;
        if (g is Text t && (string.IsNullOrWhiteSpace(t.PlainText) || t.FaceColor.A <= Invisible)) return false;
        var scale = g.Transform.LossyScale;
        if (MathF.Abs(scale.X) < 1e-4f || MathF.Abs(scale.Y) < 1e-4f) return false;
        var r = g.RectTransform.Rect;
        return r.Width > 1 && r.Height > 1;
    }

    static string? Overflows(Text text)
    {
        var box = text.RectTransform.Rect;
        var size = text.LaidOutSize;
        // A line's height holds room above and below the letters; a little of it past the box shows nothing.
        var heightSlack = MathF.Max(Slack, text.EffectiveFontSize * 0.3f);
        if (size.X <= box.Width + Slack && size.Y <= box.Height + heightSlack) return null;
        return F($"\"{Short(text.PlainText)}\" takes {size.X:0}x{size.Y:0} in a box of {box.Width:0}x{box.Height:0}");
    }

    static string? CutBy(Rect r, Rect clip)
    {
        var sides = new List<string>();
        if (r.XMin < clip.XMin - Slack) sides.Add(F($"left by {clip.XMin - r.XMin:0}"));
        if (r.XMax > clip.XMax + Slack) sides.Add(F($"right by {r.XMax - clip.XMax:0}"));
        if (r.YMax > clip.YMax + Slack) sides.Add(F($"top by {r.YMax - clip.YMax:0}"));
        if (r.YMin < clip.YMin - Slack) sides.Add(F($"bottom by {clip.YMin - r.YMin:0}"));
        return sides.Count == 0 ? null : string.Join(", ", sides) + " px";
    }

    // A backdrop or dim bigger than its view is meant to fill it.
    static bool Covers(Rect r, Rect clip) => r.XMin <= clip.XMin + Slack && r.XMax >= clip.XMax - Slack
        && r.YMin <= clip.YMin + Slack && r.YMax >= clip.YMax - Slack;

    /// <summary>
    /// Whether the part is cut only because what holds it slides through its panel: a list's row scrolled half out,
    /// a reel's strip. A part that stands out of a row lying wholly in view is cut where it should not be.
    /// </summary>
    static bool MovesThrough(Transform t, Rect clip)
    {
        if (RowOf(t) is { } row) return IsCut(row, clip);
        for (var at = t.Parent; at?.Parent != null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<IClipper>() != null) return false;
            if (at is RectTransform holder && holder.Rect.Width > 1 && holder.Rect.Height > 1 && CutBy(ScreenRect(holder), clip) != null)
                return true;
        }
        return false;
    }

    /// <summary>The list row that holds the part (or is it), when it is in a scrolling list.</summary>
    static RectTransform? RowOf(Transform t)
    {
        for (var at = t; at?.Parent != null; at = at.Parent)
            if (at.Parent.GameObject.GetComponentInParent<ScrollRect>() is { Content: { } content } && at.Parent == content)
                return at as RectTransform;
        return null;
    }

    static bool RowCut(Transform t, Rect screen) => RowOf(t) is { } row && IsCut(row, ClipOf(row, screen));

    // A row laid out as a small holder of its slots is cut when one of the slots is.
    static bool IsCut(RectTransform row, Rect clip)
    {
        if (CutBy(ScreenRect(row), clip) != null) return true;
        foreach (var child in row.Children)
            if (child is RectTransform slot && slot.GameObject.ActiveInHierarchy && slot.Rect.Width > 1 && slot.Rect.Height > 1
                && CutBy(ScreenRect(slot), clip) != null)
                return true;
        return false;
    }

    /// <summary>What a player can press: buttons and tap areas that take touches, with the part of them in view.</summary>
    static List<(GameObject target, Rect rect)> TapTargets(GameObject window, Rect screen)
    {
        var seen = new HashSet<GameObject>();
        var taps = new List<(GameObject, Rect)>();
        void Add(GameObject go)
        {
            if (!seen.Add(go) || !go.ActiveInHierarchy || CanvasGroup.AlphaAt(go.Transform) <= Invisible || !CanvasGroup.BlocksRaycastsAt(go.Transform)) return;
            // A tap reaches the button only through a graphic of its own that takes touches.
            var graphic = go.GetComponent<Graphic>();
            if (graphic == null || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled) return;
            var scale = go.Transform.LossyScale;
            if (MathF.Abs(scale.X) < 1e-4f || MathF.Abs(scale.Y) < 1e-4f) return;
            var clip = ClipOf(go.Transform, screen);
            var whole = ScreenRect(graphic.RectTransform);
            // A dim that closes its window on a tap lies under everything by design.
            if (Covers(whole, clip)) return;
            var r = whole.Intersect(clip);
            if (r.Width > 1 && r.Height > 1) taps.Add((go, r));
        }
        foreach (var button in window.GetComponentsInChildren<Button>())
            if (button.IsInteractable()) Add(button.GameObject);
        foreach (var tap in window.GetComponentsInChildren<UI_EventExtend>())
            if (tap.IsActiveAndEnabled) Add(tap.GameObject);
        return taps;
    }

    static ScrollRect? ScrollsIn(Transform t) => t.GameObject.GetComponentInParent<ScrollRect>();

    static Rect ScreenRect(RectTransform rt) => UIUtil.ScreenRect(rt, UIUtil.EventCameraOf(rt));

    static Rect ClipOf(Transform t, Rect screen)
    {
        var clip = screen;
        for (var at = t.Parent; at != null; at = at.Parent)
            foreach (var c in at.GameObject.GetComponents<Component>())
                if (c is IClipper { IsClipping: true } clipper && c is Behaviour { Enabled: true }) clip = clip.Intersect(clipper.GetScreenClipRect());
        return clip;
    }

    static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    static string PathOf(Transform t, GameObject window)
    {
        var names = new List<string>();
        for (var at = t; at != null && at != window.Transform; at = at.Parent) names.Add(at.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Short(string text)
    {
        var line = text.Replace('\n', ' ');
        return line.Length <= 40 ? line : line[..37] + "...";
    }

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
