/*
 * Turns a string, with or without markup tags, into runs placed along lines, with the sizes needed
 * to draw and align them. For picks the layout to use: a plain line that fits is built in this
 * instance, other text comes from a dictionary shared by callers with equal inputs, so a shared
 * layout must not be rebuilt with other text. Build parses tags into a current style and hands
 * each stretch of one style to PlaceWords, which wraps it. Each line is made by BeginLine, then
 * AddRun for its pieces, then EndLine, in that order, because they share the cursor fields.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>Rich text broken into styled runs and wrapped lines; rebuilt only when its inputs change.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Line height is the largest run size times this and the line spacing: size 20 at spacing 1
    /// gives 23.
    /// </summary>
    public const float LineFactor = 1.15f;

    public struct Run
    {
        // A piece of the laid-out string, or of the layout's own copy of a line of characters.
        public ReadOnlyMemory<char> Text;
        /// <summary>
        /// X counts from the line's left edge before any alignment, and Width includes trailing
        /// spaces.
        /// </summary>
        public float X, Width, Size;
        /// <summary>
        /// Color has meaning only while HasColor is true; otherwise no colour tag was open for this
        /// run.
        /// </summary>
        public bool HasColor, Bold;
        public Color Color;
    }

    public struct Line
    {
        /// <summary>
        /// FirstRun indexes Runs. An empty line has RunCount 0, and FirstRun may then equal
        /// Runs.Count, so check the count before indexing.
        /// </summary>
        public int FirstRun, RunCount;
        /// <summary>
        /// Width leaves out the last run's trailing spaces; Top is the summed height of the lines
        /// above.
        /// </summary>
        public float Width, Height, Top;
    }

    struct Style
    {
        public bool HasColor, Bold;
        public Color Color;
        public float Size;
    }

    public readonly List<Run> Runs = new();
    public readonly List<Line> Lines = new();
    /// <summary>
    /// Open colour and size tags, innermost last, so a closing tag can return to the value around
    /// it.
    /// </summary>
    readonly List<Color> _colors = new();
    readonly List<float> _sizes = new();
    public float Width, Height, FontSize;

    /// <summary>
    /// Null means the layout holds a line from BuildLine, which has no string to compare.
    /// </summary>
    string? _lastText = "";
    bool _lastRich, _lastBold;
    float _lastSize = -1, _lastWrap = -1, _lastSpacing = -1;
    // The line last laid out from characters (see BuildLine), copied so the caller may change its own.
    char[] _line = [];
    /// <summary>
    /// Length in use of _line, which may be longer; -1 when the layout was built from a string.
    /// </summary>
    int _lineLength = -1;

    // Rich or wrapped texts parse into many runs; the same text (a row's stars, a repeated caption) is parsed once.
    static readonly Dictionary<(string, bool, float, float, float, bool), TextLayout> Shared = new();

    /// <summary>A layout of the text: this one rebuilt for a plain line, or a shared parsed one otherwise.</summary>
    public TextLayout For(string text, bool rich, float fontSize, float wrapWidth, float lineSpacing, bool bold)
    {
        if (IsSimple(text, rich, fontSize, wrapWidth))
        {
            Build(text, rich, fontSize, wrapWidth, lineSpacing, bold);
            return this;
        }
        // This instance is left untouched here, so callers must read the returned layout and not
        // their own.
        return Cached(text, rich, fontSize, wrapWidth, lineSpacing, bold);
    }

    /// <summary>The shared layouts' look-ups, run on a throw-away dictionary (see <see cref="Hosting.EngineWarmUp"/>).</summary>
    internal static void WarmUp()
        => CollectionWarmUp.Dictionary(("10", false, 1f, 0f, 1f, false), ("20", true, 2f, 0f, 1f, true), (TextLayout?)null);

    /// <summary>The shared layout of a text (made once; layout queries each frame do not allocate).</summary>
    public static TextLayout Cached(string text, bool rich, float fontSize, float wrapWidth, float lineSpacing, bool bold)
    {
        // The string in the key compares by content, so equal texts held in different string
        // objects share one layout.
        var key = (text, rich, fontSize, wrapWidth, lineSpacing, bold);
        if (Shared.TryGetValue(key, out var layout)) return layout;
        // Dropping everything at once bounds memory. Layouts already handed out stay usable; they
        // are parsed anew on the next request.
        if (Shared.Count >= 4096) Shared.Clear();
        layout = new TextLayout();
        layout.Build(text, rich, fontSize, wrapWidth, lineSpacing, bold);
        Shared[key] = layout;
        return layout;
    }

    static bool IsSimple(string text, bool rich, float fontSize, float wrapWidth)
        => (!rich || text.IndexOf('<') < 0) && text.IndexOf('\n') < 0 && (float.IsPositiveInfinity(wrapWidth) || Measure(text, fontSize) <= wrapWidth + 0.01f);

    /// <summary>
    /// One plain line from characters (a counter's digits): one run, as a plain line that fits is laid out, and
    /// never wrapped, as a line without spaces never is. Nothing is made: the characters go into the layout's
    /// own copy, grown only for a longer line.
    /// </summary>
    public void BuildLine(ReadOnlySpan<char> line, float fontSize, float lineSpacing, bool bold)
    {
        // Characters are compared by content, since a caller may reuse one buffer for new digits.
        if (_lastText == null && _lineLength == line.Length && line.SequenceEqual(_line.AsSpan(0, _lineLength))
            && fontSize == _lastSize && lineSpacing == _lastSpacing && bold == _lastBold && Lines.Count > 0)
            return;
        if (_line.Length < line.Length) _line = new char[Math.Max(16, line.Length)];
        // This overwrites the characters that earlier runs of this layout point to, so a Run kept
        // from a previous BuildLine may show the new text.
        line.CopyTo(_line);
        _lineLength = line.Length;
        _lastText = null; _lastRich = false; _lastSize = fontSize; _lastWrap = float.PositiveInfinity; _lastSpacing = lineSpacing; _lastBold = bold;
        FontSize = fontSize;
        Runs.Clear();
        Lines.Clear();
        Width = Height = 0;
        var chars = _line.AsMemory(0, line.Length);
        BeginLine();
        AddRun(chars, Measure(chars.Span, fontSize), new Style { Size = fontSize, Bold = bold });
        EndLine(lineSpacing, fontSize);
    }

    public void Build(string text, bool rich, float fontSize, float wrapWidth, float lineSpacing, bool bold)
    {
        // Comparing the reference keeps the check cheap; an equal string in another object is
        // simply laid out again. The line count stops a layout that was never built from passing
        // as current.
        if (ReferenceEquals(text, _lastText) && rich == _lastRich && fontSize == _lastSize && wrapWidth == _lastWrap && lineSpacing == _lastSpacing && bold == _lastBold && Lines.Count > 0)
            return;
        _lastText = text; _lastRich = rich; _lastSize = fontSize; _lastWrap = wrapWidth; _lastSpacing = lineSpacing; _lastBold = bold;
        _lineLength = -1;
        FontSize = fontSize;
        Runs.Clear();
        Lines.Clear();
        Width = Height = 0;
        var baseStyle = new Style { Size = fontSize, Bold = bold };
        // The common case: one plain line that fits keeps the text itself as its only run.
        if ((!rich || text.IndexOf('<') < 0) && text.IndexOf('\n') < 0)
        {
            var w = Measure(text, fontSize);
            if (w <= wrapWidth + 0.01f)
            {
                BeginLine();
                AddRun(text.AsMemory(), w, baseStyle);
                EndLine(lineSpacing, fontSize);
                return;
            }
        }
        // An earlier text may have left tags unclosed, so the stacks must start empty.
        _colors.Clear();
        _sizes.Clear();
        var style = baseStyle;
        // Counts nested bold tags: after two openings and one closing the text is still bold, and
        // at zero it returns to the bold argument.
        var boldDepth = 0;
        BeginLine();
        var lineWidth = 0f;
        var seg = new System.Text.StringBuilder();
        void Flush(ref float lw)
        {
            if (seg.Length == 0) return;
            var s = seg.ToString();
            seg.Clear();
            PlaceWords(s, style, wrapWidth, lineSpacing, ref lw);
        }
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // A break at the very end still opens a line, so "a\n" gives two, the second without
            // runs.
            if (ch == '\n') { Flush(ref lineWidth); EndLine(lineSpacing, fontSize); BeginLine(); lineWidth = 0; continue; }
            if (ch == '\r') continue;
            if (rich && ch == '<')
            {
                // A '<' with no '>' after it, or around an unknown tag or unreadable value, falls
                // through and is laid out as ordinary text.
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    // Changes go to a copy, because the characters collected so far still need the
                    // old style.
                    var next = style;
                    var handled = true;
                    var newLine = false;
                    if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase)) newLine = true;
                    else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && ParseColor(tag[6..], out var c)) { _colors.Add(c); next.HasColor = true; next.Color = c; }
                    else if (tag.Length > 1 && tag[0] == '#' && Color.TryParseHex(tag.ToString(), out var c2)) { _colors.Add(c2); next.HasColor = true; next.Color = c2; }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        // With red then blue open, closing one returns to red; a closing tag with
                        // none open is harmless.
                        if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1);
                        next.HasColor = _colors.Count > 0;
                        if (next.HasColor) next.Color = _colors[^1];
                    }
                    else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var sz) && sz > 0)
                    { _sizes.Add(sz); next.Size = sz; }
                    else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
                    {
                        if (_sizes.Count > 0) _sizes.RemoveAt(_sizes.Count - 1);
                        next.Size = _sizes.Count > 0 ? _sizes[^1] : fontSize;
                    }
                    else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; next.Bold = true; }
                    else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { boldDepth = Math.Max(0, boldDepth - 1); next.Bold = bold || boldDepth > 0; }
                    else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { }
                    else handled = false;
                    if (handled)
                    {
                        // Must run before the style changes, as Flush places the pending
                        // characters with the current style.
                        Flush(ref lineWidth);
                        style = next;
                        if (newLine) { EndLine(lineSpacing, fontSize); BeginLine(); lineWidth = 0; }
                        // The loop's own increment then steps past the '>'.
                        i = close;
                        continue;
                    }
                }
            }
            seg.Append(ch);
        }
        Flush(ref lineWidth);
        EndLine(lineSpacing, fontSize);
    }

    static bool ParseColor(ReadOnlySpan<char> value, out Color c)
    {
        // Quotes are stripped, so color="red" and color=red read alike.
        var s = value.Trim('"').ToString();
        if (Color.TryParseHex(s, out c)) return true;
        switch (s.ToLowerInvariant())
        {
            case "white": c = Color.White; return true;
            case "black": c = Color.Black; return true;
            case "red": c = Color.Red; return true;
            case "green": c = Color.Green; return true;
            case "blue": c = Color.Blue; return true;
            case "yellow": c = Color.Yellow; return true;
            case "grey": case "gray": c = Color.Grey; return true;
        }
        return false;
    }

    /// <summary>
    /// lineWidth carries over between calls, so a piece in a new style continues the same line.
    /// </summary>
    void PlaceWords(string s, Style style, float wrapWidth, float lineSpacing, ref float lineWidth)
    {
        var whole = Measure(s, style.Size);
        if (lineWidth + whole <= wrapWidth + 0.01f) { AddRun(s.AsMemory(), whole, style); lineWidth += whole; return; }
        // Greedy wrapping at spaces; a word longer than the line stays whole on its own line.
        var start = 0;
        while (start < s.Length)
        {
            var end = s.IndexOf(' ', start);
            // The space stays with the word before it, so joining the pieces gives back the whole
            // string.
            end = end < 0 ? s.Length : end + 1;
            var word = s[start..end];
            var w = Measure(word, style.Size);
            // A trailing space must not force a wrap: at wrap width 100 with 60 used, a word of 42
            // with its space and 39 without still fits.
            var trimmed = Measure(word.TrimEnd(), style.Size);
            // The test for a started line avoids an empty line before a word that is too long.
            if (lineWidth > 0 && lineWidth + trimmed > wrapWidth + 0.01f)
            {
                EndLine(lineSpacing, FontSize);
                BeginLine();
                lineWidth = 0;
            }
            AddRun(word.AsMemory(), w, style);
            lineWidth += w;
            start = end;
        }
    }

    int _lineStart;
    float _lineX, _lineMaxSize;

    void BeginLine()
    {
        _lineStart = Runs.Count;
        _lineX = 0;
        _lineMaxSize = 0;
    }

    void AddRun(ReadOnlyMemory<char> text, float width, Style style)
    {
        Runs.Add(new Run { Text = text, X = _lineX, Width = width, Size = style.Size, HasColor = style.HasColor, Color = style.Color, Bold = style.Bold });
        _lineX += width;
        _lineMaxSize = MathF.Max(_lineMaxSize, style.Size);
    }

    void EndLine(float lineSpacing, float fontSize)
    {
        // A line without runs takes the base font size, so blank lines keep their height.
        var size = _lineMaxSize > 0 ? _lineMaxSize : fontSize;
        var h = size * LineFactor * lineSpacing;
        // Trailing spaces do not count toward the line's width (alignment looks right).
        var width = _lineX;
        if (Runs.Count > _lineStart)
        {
            var last = Runs[^1];
            var trimmed = last.Text.Span.TrimEnd();
            if (trimmed.Length != last.Text.Length) width -= last.Width - Measure(trimmed, last.Size);
        }
        Lines.Add(new Line { FirstRun = _lineStart, RunCount = Runs.Count - _lineStart, Width = width, Height = h, Top = Height });
        // Added only after the line has stored Height as its Top: two lines of 23 get tops 0 and
        // 23.
        Height += h;
        Width = MathF.Max(Width, width);
    }

    /// <summary>
    /// Rebuilds the text from the runs, so handled tags are gone and wrapped lines are split by
    /// line breaks.
    /// </summary>
    public string Plain()
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < Lines.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            var l = Lines[i];
            for (var k = l.FirstRun; k < l.FirstRun + l.RunCount; k++) sb.Append(Runs[k].Text.Span);
        }
        return sb.ToString();
    }

    /// <summary>Width of one line of text; the desktop's font when loaded, else a steady estimate.</summary>
    public static float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0) return 0f;
        if (TextMetrics.Measurer != null) return TextMetrics.Measurer(text, size).X;
        var w = 0f;
        // Factors are fractions of the size: "A 1" at size 10 gives (0.62 + 0.28 + 0.62) * 10 =
        // 15.2.
        foreach (var ch in text) w += ch == ' ' ? 0.28f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.62f : 0.52f;
        return w * size;
    }
}
