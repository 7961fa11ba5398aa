using System.Numerics;

namespace Engine;

/// <summary>Text drawn in the world: size in design pixels at 100 pixels per unit, scaled with its object.</summary>
public sealed class WorldText : Renderer
{
    public string Text = "";
    public float FontSize = 32f;
    public Color Color = Color.White;
    public TextAlign Alignment = TextAlign.Center;
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
    /// <summary>
    /// Drawn as one picture of the text with its outline, painted once per text and style
    /// (<see cref="TextPictures"/>): for labels shown by the hundred. Where text cannot be pre-drawn it draws
    /// letter by letter.
    /// </summary>
    public bool PreDrawn;

    /// <summary>Size of the text in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var px = TextMetrics.Measure(Text, FontSize);
            var s = Transform.LossyScale;
            return new Vector2(px.X / Screen.PixelsPerUnit * MathF.Abs(s.X), px.Y / Screen.PixelsPerUnit * MathF.Abs(s.Y));
        }
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var scale = MathF.Abs(Transform.LossyScale.Y);
        var sizePx = FontSize / Screen.PixelsPerUnit * scale / camera.UnitsPerPixel;
        if (sizePx < 1f) return;
        var centre = ToScreen(camera, Transform.Position);
        var rotation = -Transform.EulerAngles.Z;
        var outline = OutlineWidth / Screen.PixelsPerUnit * scale / camera.UnitsPerPixel;
        var lines = Lines();
        var lineHeight = sizePx * 1.15f;
        var top = lines.Length * lineHeight * 0.5f;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var offsetY = top - i * lineHeight;
            var size = lines.Length == 1 ? MeasureOnce(ctx, line, sizePx) : ctx.MeasureText(line, sizePx);
            var x = Alignment switch { TextAlign.Left => 0f, TextAlign.Right => -size.X, _ => -size.X * 0.5f };
            var local = new Vector2(x, offsetY);
            var rad = rotation * Mathf.Deg2Rad;
            var rotated = new Vector2(local.X * MathF.Cos(rad) + local.Y * MathF.Sin(rad), -local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad));
            var topLeft = centre + rotated;
            var a = Color.A;
            var copies = outline > 0.3f ? TextOutline.Directions(outline).Length : 0;
            if (PreDrawn && PictureOf(line, copies, lines.Length == 1) is { } picture)
            {
                picture.Draw(ctx, topLeft, sizePx, rotation, a);
                continue;
            }
            if (copies > 0)
            {
                ctx.DrawTextOutline(line, topLeft, sizePx, OutlineColor.WithAlpha(OutlineColor.A * a), outline, rotation);
            }
            ctx.DrawText(line, topLeft, sizePx, Color, rotation);
        }
    }

    // A label draws the same picture frame after frame: it is looked up again only when the line, the style or
    // the painter changes, not every frame (a big drop draws some 150 labels at once).
    TextPictures.Picture? _picture;
    string? _pictureLine;
    Color _pictureFace, _pictureOutline;
    float _pictureRatio;
    int _pictureCopies, _picturePainter;

    TextPictures.Picture? PictureOf(string line, int copies, bool keep)
    {
        var ratio = OutlineWidth / FontSize;
        // The picture's face ignores the alpha, which tints it as it is drawn.
        var face = Color.WithAlpha(1f);
        if (_picture != null && ReferenceEquals(_pictureLine, line) && _pictureCopies == copies && _pictureRatio == ratio
            && _pictureFace == face && _pictureOutline == OutlineColor && _picturePainter == TextPictures.Painter)
            return _picture;
        var picture = TextPictures.Get(line, Color, OutlineColor, ratio, copies);
        if (keep && picture != null)
            (_picture, _pictureLine, _pictureCopies, _pictureRatio, _pictureFace, _pictureOutline, _picturePainter)
                = (picture, line, copies, ratio, face, OutlineColor, TextPictures.Painter);
        return picture;
    }

    // A score label rises and fades at one size for most of its frames: its one line is measured again only
    // when the text, the size or the context changes.
    IDrawContext? _measuredBy;
    string? _measuredLine;
    float _measuredPx;
    Vector2 _measured;

    Vector2 MeasureOnce(IDrawContext ctx, string line, float sizePx)
    {
        if (!ReferenceEquals(_measuredBy, ctx) || !ReferenceEquals(_measuredLine, line) || _measuredPx != sizePx)
        {
            _measured = ctx.MeasureText(line, sizePx);
            (_measuredBy, _measuredLine, _measuredPx) = (ctx, line, sizePx);
        }
        return _measured;
    }

    // A label shows for many frames: its lines are split once per text, not once per frame. A pooled score
    // label gets a new text each time it is handed out; a single line reuses the label's own one-line array,
    // made with the label so its first frame on screen (a big drop's) makes none.
    string? _splitText;
    string[] _lines = Array.Empty<string>();
    readonly string[] _oneLine = new string[1];

    string[] Lines()
    {
        if (!ReferenceEquals(_splitText, Text))
        {
            if (Text.Contains('\n')) _lines = Text.Split('\n');
            else
            {
                _oneLine[0] = Text;
                _lines = _oneLine;
            }
            _splitText = Text;
        }
        return _lines;
    }
}
