using Engine;

/// <summary>What a widget's layout does on purpose, so the layout check leaves it alone.</summary>
[Flags]
public enum LayoutLeeway
{
    None = 0,
    /// <summary>It lies over another button (a badge on a corner, a tap area over its picture).</summary>
    Overlap = 1,
    /// <summary>It stands out of the screen or of its clipping panel (a glow, a part sliding in).</summary>
    Outside = 2,
    /// <summary>Its text may run past its box.</summary>
    Overflow = 4,
}

/// <summary>
/// One line on a template that says a widget and what lies under it are laid out so on purpose: a badge over a
/// corner, a glow past the edge. The reason is for the next person who reads the template.
/// </summary>
public sealed class LayoutIntent : Behaviour
{
    public LayoutLeeway Leeway;
    public string Reason = "";

    /// <summary>Marks a widget; returns it for chaining in a template.</summary>
    public static T Allow<T>(T widget, LayoutLeeway leeway, string reason) where T : Component
    {
        Allow(widget.GameObject, leeway, reason);
        return widget;
    }

    public static GameObject Allow(GameObject widget, LayoutLeeway leeway, string reason)
    {
        var intent = widget.GetComponent<LayoutIntent>() ?? widget.AddComponent<LayoutIntent>();
        intent.Leeway |= leeway;
        intent.Reason = intent.Reason == "" ? reason : intent.Reason + "; " + reason;
        return widget;
    }

    /// <summary>The leeway the widget has, its own and its parents'.</summary>
    public static LayoutLeeway Of(Transform t)
    {
        var leeway = LayoutLeeway.None;
        for (var at = t; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<LayoutIntent>() is { } intent) leeway |= intent.Leeway;
        return leeway;
    }
}
