using Tests.Allocation;
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// A pre-drawn label is one quad of a picture painted once per text and style: the outline copies and the
/// face as the letter-by-letter drawing lays them, placed and sized where that drawing puts the text, faded
/// by its tint. Text that cannot be pre-drawn draws letter by letter as before.
/// </summary>
public sealed class TextPicturesTests : IDisposable
{
    static readonly Color Face = new(1f, 0.96f, 0.7f);
    static readonly Color Rim = new(0.35f, 0.12f, 0.05f);

    readonly HeadlessHost _host = new();
    readonly DrawRecorder _rec = new();

    public TextPicturesTests()
    {
        _host.BootEmpty();
        _host.DrawContext = _rec;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        // One world unit is 100 design pixels; the camera shows one window pixel per design pixel.
        cam.OrthographicSize = cam.PixelHeight / Screen.PixelsPerUnit / 2f;
        TextPictures.Use(Blocks);
    }

    public void Dispose()
    {
        TextPictures.Use(null);
        _host.Dispose();
    }

    // A block font: every letter fills its share of the line's box, as the headless measure sizes it.
    static void Blocks(string text, PixelImage into, int margin)
    {
        var x = (float)margin;
        var height = TextMetrics.Measure(text, TextPictures.Size).Y;
        foreach (var ch in text)
        {
            var w = TextMetrics.Measure(ch.ToString(), TextPictures.Size).X;
            if (ch != ' ')
                for (var py = margin; py < margin + (int)height; py++)
                    for (var px = (int)x; px < (int)(x + w); px++)
                        into.Blend(px, py, Color.White);
            x += w;
        }
    }

    WorldText Label(string text, float outline = 3f, float scale = 1f, float alpha = 1f, bool preDrawn = true)
    {
        var label = new GameObject("label " + text).AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = 34f;
        label.OutlineWidth = outline;
        label.Color = Face.WithAlpha(alpha);
        label.OutlineColor = Rim;
        label.PreDrawn = preDrawn;
        label.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return label;
    }

    public static TheoryData<string, float, float> Looks => new()
    {
        // Text, scale (the pop's grow and settle), alpha (its fade).
        { "10", 1f, 1f },
        { "250", 1.25f, 1f },
        { "20", 0.4f, 0.35f },
        { "1 500", 1f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_label_is_one_quad_where_its_text_would_stand_faded_by_its_tint(string text, float scale, float alpha)
    {
        // The letter-by-letter drawing of the same label says where its text stands.
        var plain = Label(text, scale: scale, alpha: alpha, preDrawn: false);
        _host.Step();
        var face = _rec.Texts[^1];
        // The outline is 3 design pixels, a window pixel each: past 3 pixels it takes eight copies.
        var copies = 3f * scale <= TextOutline.ThinPixels ? 4 : 8;
        Assert.Equal(copies + 1, _rec.Texts.Count);
        GameObject.Destroy(plain.GameObject);
        _host.Step();
        _rec.Reset();

        Label(text, scale: scale, alpha: alpha);
        _host.Step();

        Assert.Empty(_rec.Texts);
        var quad = Assert.Single(_rec.Quads);
        Assert.StartsWith("text:", quad.Sprite);
        Assert.Equal(Color.White.WithAlpha(alpha), quad.Tint);
        Assert.Equal(new Vector4(0, 0, 1, 1), _rec.Uvs[0]);
        var sizePx = 34f * scale;
        var k = sizePx / TextPictures.Size;
        var picture = TextPictures.Get(text, Face, Rim, 3f / 34f, copies)!;
        var margin = picture.Margin * k;
        var box = TextMetrics.Measure(text, sizePx);
        // The picture's box lies on the text's: the same top-left, the same size to within a picture pixel.
        Assert.Equal(face.topLeft.X - margin, quad.Bl.X, 3);
        Assert.Equal(face.topLeft.Y + margin, quad.Tr.Y, 3);
        Assert.InRange(quad.Tr.X - quad.Bl.X - 2 * margin, box.X - 0.01f, box.X + k + 0.01f);
        Assert.InRange(quad.Tr.Y - quad.Bl.Y - 2 * margin, box.Y - 0.01f, box.Y + k + 0.01f);
        // Room for the outline, which reaches 1.13 of its width.
        Assert.True(margin >= 3f * scale * 1.13f, $"margin {margin} px for a {3f * scale} px outline");
    }

    public static TheoryData<float, int> Outlines => new()
    {
        // Outline width in design pixels -> copies, as the letter-by-letter drawing takes them.
        { 3f, 4 },
        { 8f, 8 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_picture_is_the_face_over_its_outline_in_their_colours(float outline, int copies)
    {
        Label("10", outline);
        _host.Step();
        var picture = TextPictures.Get("10", Face, Rim, outline / 34f, copies);
        Assert.NotNull(picture);
        Assert.Equal(1, TextPictures.Count);
        var px = picture!.Sprite.Pixels;
        var m = picture.Margin;
        var box = TextMetrics.Measure("10", TextPictures.Size);
        var middle = m + (int)(box.Y / 2);
        var width = outline / 34f * TextPictures.Size;
        // Inside the letters: the face, opaque.
        AssertColour(Face, px.GetPixel(m + 3, middle));
        // Just past the letters, on every side: the outline, opaque.
        foreach (var (x, y) in new[] { (m - (int)(width * 0.6f), middle), (m + (int)box.X + (int)(width * 0.5f), middle), (m + 3, m - (int)(width * 0.5f)), (m + 3, m + (int)box.Y + (int)(width * 0.5f)) })
            AssertColour(Rim, px.GetPixel(x, y));
        // Past the outline: nothing.
        Assert.Equal(0f, px.GetPixel(0, 0).A);
        Assert.Equal(0f, px.GetPixel(px.Width - 1, px.Height - 1).A);
    }

    static void AssertColour(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f
            && MathF.Abs(expected.B - actual.B) < 0.02f && actual.A > 0.98f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_picture_is_made_once_per_text_and_style_and_kept_through_the_fade()
    {
        var a = Label("10");
        var b = Label("10", alpha: 0.5f);
        var c = Label("20");
        var d = Label("10", outline: 8f);
        // Each line is a picture of its own.
        var e = Label("20\n10");
        _host.Step();
        Assert.Equal(6, _rec.Quads.Count);
        Assert.Equal(_rec.Quads[0].Sprite, _rec.Quads[1].Sprite);
        Assert.Equal(_rec.Quads[2].Sprite, _rec.Quads[4].Sprite);
        Assert.Equal(_rec.Quads[0].Sprite, _rec.Quads[5].Sprite);
        Assert.Equal(3, TextPictures.Count);
        for (var step = 0; step < 5; step++)
        {
            a.Color = a.Color.WithAlpha(1f - step * 0.2f);
            // Shrinking as the pop starts it: the outline stays thin, the picture the same.
            c.Transform.LocalScale = new Vector3(1f - step * 0.15f, 1f - step * 0.15f, 1f);
            _host.Step();
        }
        Assert.Equal(3, TextPictures.Count);
        GC.KeepAlive(b);
        GC.KeepAlive(d);
        GC.KeepAlive(e);
    }

    public static TheoryData<string, Action<WorldText>> Changes => new()
    {
        // A label keeps the picture it drew; any change to what the picture shows makes it look again.
        { "text", l => l.Text = "20" },
        { "face colour", l => l.Color = Rim },
        { "outline colour", l => l.OutlineColor = Face },
        // Still four copies, but thinner ones.
        { "outline width", l => l.OutlineWidth = 2.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_label_draws_the_picture_of_what_it_shows_now(string change, Action<WorldText> apply)
    {
        var label = Label("10");
        _host.Step();
        Assert.Equal(1, TextPictures.Count);
        apply(label);
        _rec.Reset();
        _host.Step();
        Assert.True(2 == TextPictures.Count, $"after a new {change} the label still drew its old picture");
        var picture = TextPictures.Get(label.Text, label.Color, label.OutlineColor, label.OutlineWidth / label.FontSize, 4)!;
        Assert.Equal(picture.Sprite.Name, Assert.Single(_rec.Quads).Sprite);
    }

    [Fact]
    public void A_new_painter_has_a_shown_label_painted_again()
    {
        Label("10");
        _host.Step();
        TextPictures.Use(Blocks);
        Assert.Equal(0, TextPictures.Count);
        _host.Step();
        Assert.Equal(1, TextPictures.Count);
    }

    [Fact]
    public void Painted_ahead_a_style_has_its_thin_and_thick_pictures_ready_for_every_text()
    {
        var style = Label("10", scale: 1.25f);
        var ahead = TextPictures.For(style, ["10", "300"]);
        Assert.Equal(4, ahead.Count);
        Assert.Equal(4, ahead.Distinct().Count());
        // Drawn at a size that takes the thick outline, then the thin: both pictures were made already.
        _host.Step();
        style.Transform.LocalScale = Vector3.One;
        _host.Step();
        Assert.Equal(2, _rec.Quads.Select(q => q.Sprite).Distinct().Count());
        Assert.Equal(4, TextPictures.Count);

        style.PreDrawn = false;
        Assert.Empty(TextPictures.For(style, ["20"]));
        TextPictures.Use(null);
        style.PreDrawn = true;
        Assert.Empty(TextPictures.For(style, ["20"]));
    }

    // Fades and grows its label as a score label's pop does.
    sealed class Popping : Behaviour
    {
        protected override void Update()
        {
            var label = GetComponent<WorldText>()!;
            var t = Time.FrameCount % 40 / 40f;
            label.Color = label.Color.WithAlpha(1f - t);
            Transform.LocalScale = new Vector3(0.4f + t, 0.4f + t, 1f);
        }
    }

    [Fact]
    public void Frames_of_fading_growing_pre_drawn_labels_allocate_nothing()
    {
        _host.DrawContext = new IgnoringDrawContext();
        for (var i = 0; i < 100; i++)
        {
            var label = Label(i % 3 == 0 ? "300" : i % 2 == 0 ? "20" : "10");
            label.Transform.Position = new Vector3(i % 10 * 0.5f - 2.5f, i / 10 * 0.5f - 2.5f, 0f);
            label.GameObject.AddComponent<Popping>();
        }
        _host.Step(60);
        Assert.Equal(0, AllocationCount.Of(() => _host.Step(240)));
        Assert.InRange(TextPictures.Count, 3, 6);
    }

    public enum Fallback { NoRasteriser, CacheFull, NotAsked }

    [Theory]
    [InlineData(Fallback.NoRasteriser)]
    [InlineData(Fallback.CacheFull)]
    [InlineData(Fallback.NotAsked)]
    public void Text_that_cannot_be_pre_drawn_draws_letter_by_letter(Fallback why)
    {
        const string text = "10";
        if (why == Fallback.NoRasteriser) TextPictures.Use(null);
        if (why == Fallback.CacheFull)
            for (var i = 0; TextPictures.Count < TextPictures.Capacity; i++)
                Assert.NotNull(TextPictures.Get("x" + i, Face, Rim, 0.1f, 4));
        Label(text, preDrawn: why != Fallback.NotAsked);
        _host.Step();

        Assert.Empty(_rec.Quads);
        // Four outline copies and the face.
        Assert.Equal(5, _rec.Texts.Count);
        Assert.Equal(Face, _rec.Texts[4].color);
    }
}
