/*
 * Keeps a chosen index into a list of options and shows that option's text in a caption. Every
 * change of the index through the setters runs through Set, which clamps it, redraws the caption
 * and, for Value only, raises the event. A click toggles between Show, which builds a full-canvas
 * blocker and a list of buttons under the root canvas, and Hide, which destroys both. The rows are
 * built from Options at opening, so later edits appear only when the list is next opened.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A control showing the chosen option; a click opens a list of the options below it, drawn over the whole
/// interface, and choosing one (or clicking anywhere else) closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public OptionData(string text, string? spriteName = null) { Text = text; SpriteName = spriteName; }
        public string Text { get; set; }
        public string? SpriteName { get; set; }
    }

    [SerializeField] int _value;
    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue runs.
    /// </summary>
    public List<OptionData> Options = new();
    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText;
    /// <summary>
    /// Distance from one row's top to the next; the row itself is drawn 4 units shorter, which
    /// leaves the gap.
    /// </summary>
    public float ItemHeight = 56f;
    public float ItemFontSize = 28f;
    public string ListSprite = UISprites.Field;
    public string ItemSprite = UISprites.Row;
    public Color ItemTextColor = new(0.32f, 0.2f, 0.12f);
    /// <summary>Sorting order of the opened list (above ordinary windows).</summary>
    public int ListSortingOrder = 30000;

    GameObject? _blocker, _list;

    public UIEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list.IsAlive();

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The comparison below uses the clamped
        // index, so asking for 7 while 2 is chosen raises no event.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written directly rather than through Set, so listeners are not told of the reset.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (!CaptionText.IsAlive()) return;
        // Clamped again because Options can shrink without _value being updated.
        CaptionText!.Content = Options.Count == 0 ? "" : Options[Math.Clamp(_value, 0, Options.Count - 1)].Text;
    }

    protected override void OnEnable() { base.OnEnable(); RefreshShownValue(); }
    /// <summary>
    /// The open list hangs under the root canvas, not under this control, so it has to be closed
    /// explicitly.
    /// </summary>
    protected override void OnDisable() { base.OnDisable(); Hide(); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the option list under the control.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) { Log.Warning($"Dropdown '{Name}' is not inside a canvas"); return; }
        UISprites.EnsureRegistered();
        var root = canvas.RectTransform;

        _blocker = GameObject.CreateUI("Dropdown Blocker", root);
        var bc = _blocker.AddComponent<Canvas>();
        bc.OverrideSorting = true;
        bc.SortingLayerID = canvas.SortingLayerID;
        // One below the list, so rows get their clicks first and a click elsewhere lands on the
        // blocker, whose button closes the list.
        bc.SortingOrder = ListSortingOrder - 1;
        UIUtil.Stretch(UIUtil.EnsureRect(_blocker));
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // The list hangs from the control's lower edge, as wide as the control.
        var rt = UIUtil.EnsureRect(GameObject);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners are taken into the root's local space so that the width and position below are
        // in its units, whatever the control's own parents.
        var bl = root.InverseTransformPoint(corners[0]);
        var br = root.InverseTransformPoint(corners[3]);
        _list = GameObject.CreateUI("Dropdown List", root);
        var lc = _list.AddComponent<Canvas>();
        lc.OverrideSorting = true;
        lc.SortingLayerID = canvas.SortingLayerID;
        lc.SortingOrder = ListSortingOrder;
        var lrt = UIUtil.EnsureRect(_list);
        lrt.Pivot = new Vector2(0, 1);
        // Three options at 56 give 180: rows start 6 below the top, at -6, -62 and -118, and the
        // last ends at -170.
        var height = Options.Count * ItemHeight + 12;
        lrt.SizeDelta = new Vector2(br.X - bl.X, height);
        lrt.AnchoredPosition = new Vector2(bl.X, bl.Y - 4);
        var bg = _list.AddComponent<Image>();
        bg.SpriteName = ListSprite;
        bg.Type = ImageType.Sliced;
        for (var i = 0; i < Options.Count; i++)
        {
            // The lambda needs its own copy: a for variable is shared by all closures, so every
            // row would otherwise choose Options.Count after the loop.
            var index = i;
            var item = UIUtil.CreateChild("Item " + i, lrt, new Vector2(0, ItemHeight - 4));
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = new Vector2(1, 1);
            item.Pivot = new Vector2(0.5f, 1);
            item.SizeDelta = new Vector2(-12, ItemHeight - 4);
            item.AnchoredPosition = new Vector2(0, -6 - i * ItemHeight);
            var img = item.GameObject.AddComponent<Image>();
            img.SpriteName = ItemSprite;
            img.Type = ImageType.Sliced;
            if (i == _value) img.Color = new Color(1f, 0.93f, 0.7f);
            // Value is set first, so OnValueChanged listeners run while the list is still open;
            // picking the current option just closes it.
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => { Value = index; Hide(); });
            var label = UIUtil.CreateChild("Label", item, Vector2.Zero).GameObject.AddComponent<Text>();
            UIUtil.Stretch(label.RectTransform, 16, 0, 16, 0);
            label.Content = Options[i].Text;
            label.FontSize = ItemFontSize;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Color = ItemTextColor;
            label.RaycastTarget = false;
        }
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (_blocker.IsAlive()) Destroy(_blocker);
        if (_list.IsAlive()) Destroy(_list);
        // Clearing both fields makes IsExpanded false at once and lets Hide be called again
        // harmlessly.
        _blocker = _list = null;
    }
}
