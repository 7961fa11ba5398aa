using System.Globalization;
using System.Numerics;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// A label in its rect: font size, colour, alignment, an outline, word wrapping and optional best-fit sizing.
/// Rich text understands <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;#rrggbb&gt;</c>, <c>&lt;/color&gt;</c>,
/// <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;br&gt;</c>; an unknown tag is shown as written.
/// The laid-out runs are kept until the text, size or rect width changes, so drawing does not allocate.
/// The face colour, outline colour and outline width come from the font material when it holds them
/// ("_FaceColor", "_OutlineColor", "_OutlineWidth"; a <see cref="FontPreset"/> gives one), else from the label.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] string _text = "";
    [SerializeField] float _fontSize = 32f;
    [SerializeField] TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] bool _richText = true;
    [SerializeField] bool _bestFit;
    public float MinFontSize = 10f;
    public float MaxFontSize = 40f;
    [SerializeField] HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] float _lineSpacing = 1f;
    [SerializeField] float _outlineWidth;
    [SerializeField] Color _outlineColor = new(0, 0, 0, 0.85f);
    [SerializeField] bool _bold;
    [SerializeField] string _font = FontPreset.DefaultFont;
    FontPreset? _preset;

    readonly TextLayout _own = new();
    TextLayout _layout = null!;
    bool _layoutValid;
    float _layoutWidth = -1f, _layoutHeight = -1f;

    /// <summary>The text; for a number shown by <see cref="SetNumber"/>, its digits (made into a string only when read).</summary>
    public string Content
    {
        get
        {
            if (!_showsNumber) return _text;
            if (_numberText == null) _text = _numberText = Digits.ToString();
            return _numberText;
        }
        set
        {
            value ??= "";
            if (!_showsNumber && value == _text) return;
            _showsNumber = false;
            _numberText = null;
            _text = value;
            SizeChanged();
        }
    }

    // A counter changes its number many times a second (a score while a drop pays out): the number is kept as
    // digits in the label's own buffer and laid out and drawn from them, so a change makes no string.
    [SerializeField] int _number;
    [SerializeField] bool _showsNumber;
    readonly char[] _digits = new char[11];
    int _digitCount;
    string? _numberText;

    ReadOnlySpan<char> Digits => _digits.AsSpan(0, _digitCount);

    /// <summary>Shows a whole number as plain digits (a leading minus sign when negative, no grouping).</summary>
    public void SetNumber(int value)
    {
        if (_showsNumber && value == _number) return;
        _number = value;
        _showsNumber = true;
        _numberText = null;
        FormatDigits();
        SizeChanged();
    }

    void FormatDigits() => _number.TryFormat(_digits, out _digitCount, default, CultureInfo.InvariantCulture);

    // A copy starts with an empty buffer: it writes the number it was copied showing.
    protected internal override void OnCloned()
    {
        base.OnCloned();
        if (_showsNumber) FormatDigits();
    }

    /// <summary>Whether nothing is shown: no text, and no number.</summary>
    bool IsEmpty => _showsNumber ? _digitCount == 0 : _text.Length == 0;

    public float FontSize { get => _fontSize; set { if (value == _fontSize) return; _fontSize = MathF.Max(1f, value); SizeChanged(); } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }
    public bool SupportRichText { get => _richText; set { if (_richText == value) return; _richText = value; SizeChanged(); } }
    /// <summary>Shrinks (or grows) the font between the min and max sizes so the text fits its rect.</summary>
    public bool ResizeTextForBestFit { get => _bestFit; set { if (_bestFit == value) return; _bestFit = value; SizeChanged(); } }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow == value) return; _horizontalOverflow = value; SizeChanged(); } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; SizeChanged(); } }
    /// <summary>Draws every run bold.</summary>
    public bool Bold { get => _bold; set { if (_bold == value) return; _bold = value; SizeChanged(); } }

    /// <summary>The font's name (see <see cref="FontPreset.Font"/>).</summary>
    public string Font { get => _font; set => _font = string.IsNullOrEmpty(value) ? FontPreset.DefaultFont : value; }

    /// <summary>
    /// The look last applied: font, weight and a copy of its material (so this label's colours can change
    /// alone). None, as an unknown preset name answers, keeps the current look.
    /// </summary>
    public FontPreset? Preset
    {
        get => _preset;
        set
        {
            if (value == null) return;
            _preset = value;
            _font = value.Font;
            Bold = value.Bold;
            Material = value.Material.Clone();
        }
    }

    /// <summary>Applies a preset by name; false (and the look kept) when the name is unknown.</summary>
    public bool SetPreset(string name)
    {
        var p = FontPresets.Get(name);
        Preset = p;
        return p != null;
    }

    /// <summary>Multiplies the text colour; white unless the font material sets "_FaceColor".</summary>
    public Color FaceColor
    {
        get => Material != null && Material.Properties.TryGetColor(FontPreset.FaceColorProperty, out var c) ? c : Color.White;
        set { OwnMaterial().SetColor(FontPreset.FaceColorProperty, value); SetVerticesDirty(); }
    }

    /// <summary>The outline colour: the font material's "_OutlineColor" when it has one, else the label's own.</summary>
    public Color OutlineColor
    {
        get => Material != null && Material.Properties.TryGetColor(FontPreset.OutlineColorProperty, out var c) ? c : _outlineColor;
        set
        {
            if (Material != null && Material.Properties.TryGetColor(FontPreset.OutlineColorProperty, out _)) Material.SetColor(FontPreset.OutlineColorProperty, value);
            else _outlineColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Outline width in canvas units: the font material's "_OutlineWidth" when it has one, else the label's own.</summary>
    public float OutlineWidth
    {
        get => Material != null && Material.Properties.TryGetFloat(FontPreset.OutlineWidthProperty, out var w) ? w : _outlineWidth;
        set
        {
            if (Material != null && Material.Properties.TryGetFloat(FontPreset.OutlineWidthProperty, out _)) Material.SetFloat(FontPreset.OutlineWidthProperty, value);
            else _outlineWidth = value;
            SetVerticesDirty();
        }
    }

    UIMaterial OwnMaterial()
    {
        if (Material == null) Material = new UIMaterial("Font/" + Name);
        return Material;
    }

    void SizeChanged()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Formats the text from a pattern ("{0} coins"); a bad pattern is logged and shown as it stands.</summary>
    public void SetText(string format, params object?[] args)
    {
        try { Content = string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException)
        {
            Log.Once(LogLevel.Warning, "textformat:" + format, $"Text '{Name}': bad format pattern \"{format}\"");
            Content = format;
        }
    }

    /// <summary>Formats with the label's own current text as the pattern.</summary>
    public void FormatOwnText(params object?[] args) => SetText(Content, args);

    protected override void OnDirty() => _layoutValid = false;

    /// <summary>The font size used after best fit.</summary>
    public float EffectiveFontSize { get { EnsureLayout(); return _layout.FontSize; } }

    /// <summary>Width of the widest line without wrapping, at the set font size.</summary>
    public float PreferredWidth => Preferred(float.PositiveInfinity).Width;

    /// <summary>Height when wrapped to the current width, at the set font size.</summary>
    public float PreferredHeight => Preferred(HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity).Height;

    // A number is one line that never wraps, measured in a layout of the label's own; text goes through the shared ones.
    TextLayout? _preferred;

    TextLayout Preferred(float wrap)
    {
        if (!_showsNumber) return TextLayout.Cached(_text, _richText, _fontSize, wrap, LineSpacing, Bold);
        _preferred ??= new TextLayout();
        _preferred.BuildLine(Digits, _fontSize, LineSpacing, Bold);
        return _preferred;
    }

    public override Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    /// <summary>The text without tags, lines joined by "\n" (what a player reads).</summary>
    public string PlainText { get { EnsureLayout(); return _layout.Plain(); } }

    public int LineCount { get { EnsureLayout(); return _layout.Lines.Count; } }

    /// <summary>The size the text takes as drawn (wrapped and best-fit as set), to compare with its box.</summary>
    public Vector2 LaidOutSize { get { EnsureLayout(); return new Vector2(_layout.Width, _layout.Height); } }

    void EnsureLayout()
    {
        var r = RectTransform.Rect;
        if (_layoutValid && r.Width == _layoutWidth && (!_bestFit || r.Height == _layoutHeight)) return;
        _layoutWidth = r.Width;
        _layoutHeight = r.Height;
        _layoutValid = true;
        var wrap = HorizontalOverflow == HorizontalWrapMode.Wrap ? r.Width : float.PositiveInfinity;
        if (!_bestFit)
        {
            _layout = LayOut(_fontSize, wrap);
            return;
        }
        // The largest whole size in range that fits, found by halving.
        int lo = (int)MathF.Max(1, MathF.Floor(MinFontSize)), hi = (int)MathF.Max(lo, MathF.Floor(MaxFontSize)), best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            _layout = LayOut(mid, wrap);
            if (_layout.Height <= r.Height + 0.01f && _layout.Width <= r.Width + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        _layout = LayOut(best, wrap);
    }

    TextLayout LayOut(float fontSize, float wrap)
    {
        if (!_showsNumber) return _own.For(_text, _richText, fontSize, wrap, LineSpacing, Bold);
        _own.BuildLine(Digits, fontSize, LineSpacing, Bold);
        return _own;
    }

    protected internal override void Draw(UIDrawContext dc)
    {
        if (IsEmpty) return;
        var color = DrawColor(dc);
        var face = FaceColor;
        color *= face;
        if (color.A <= 0f) return;
        var rt = RectTransform;
        if (dc.IsCulled(UIUtil.ScreenRect(rt, dc.Camera))) return;
        EnsureLayout();
        var r = rt.Rect;
        var m = rt.LocalToWorldMatrix;
        var px = dc.PixelScale(rt);
        var rotation = -rt.EulerAngles.Z;
        var h = (int)_alignment % 3;
        var v = (int)_alignment / 3;
        var top = v switch { 0 => r.YMax, 1 => r.Center.Y + _layout.Height * 0.5f, _ => r.YMin + _layout.Height };
        var outline = OutlineWidth * px;
        var outlineColor = OutlineColor;
        var oc = outlineColor.WithAlpha(outlineColor.A * color.A);
        var lines = _layout.Lines;
        var runs = _layout.Runs;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x0 = h switch { 0 => r.XMin, 1 => r.Center.X - line.Width * 0.5f, _ => r.XMax - line.Width };
            for (var ri = line.FirstRun; ri < line.FirstRun + line.RunCount; ri++)
            {
                var run = runs[ri];
                if (run.Text.Length == 0) continue;
                // Smaller runs sit on the line's baseline.
                var y = top - line.Top - (line.Height - run.Size * TextLayout.LineFactor * LineSpacing);
                var tl = dc.ToScreen(m, x0 + run.X, y);
                var size = run.Size * px;
                if (size < 1f) continue;
                var c = run.HasColor ? (run.Color * face).WithAlpha(run.Color.A * color.A) : color;
                if (outline > 0.3f) dc.Target.DrawTextOutline(run.Text.Span, tl, size, oc, outline, rotation);
                dc.Target.DrawText(run.Text.Span, tl, size, c, rotation);
                if (run.Bold) dc.Target.DrawText(run.Text.Span, tl + new Vector2(MathF.Max(1f, size * 0.04f), 0), size, c, rotation);
            }
        }
    }
}
