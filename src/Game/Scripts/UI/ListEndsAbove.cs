using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// On a panel laid over a list's foot (a claim area): while the panel shows, the list ends above it, so no row
/// hides behind the panel; the list takes its own foot back when the panel goes.
/// </summary>
public sealed class ListEndsAbove : Behaviour
{
    /// <summary>The list's view; it and the panel share one parent.</summary>
    public RectTransform? list;
    public float gap = 8f;

    float? _listFoot;
    float _fittedTo = float.NaN;

    protected override void OnEnable() => Fit();

    // The page may move the panel while it shows (the banner's room taken back).
    protected override void LateUpdate()
    {
        if (PanelTop() is { } top && top != _fittedTo) Fit();
    }

    protected override void OnDisable()
    {
        if (list != null && _listFoot is { } foot) list.OffsetMin = new Vector2(list.OffsetMin.X, foot);
        _fittedTo = float.NaN;
    }

    void Fit()
    {
        if (list == null || PanelTop() is not { } top) return;
        _listFoot ??= list.OffsetMin.Y;
        _fittedTo = top;
        list.OffsetMin = new Vector2(list.OffsetMin.X, MathF.Max(_listFoot.Value, top + gap));
    }

    /// <summary>The panel's top edge above its parent's bottom, where the list's foot is measured from.</summary>
    float? PanelTop()
    {
        if (Transform is not RectTransform panel || panel.ParentRect is not { } parent || list?.ParentRect != parent) return null;
        var anchorY = parent.Rect.Height * panel.AnchorMin.Y;
        return anchorY + panel.AnchoredPosition.Y + (1 - panel.Pivot.Y) * panel.Rect.Height;
    }
}
