using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// An outlined world label is its text in the outline colour at a few offsets, then the face on top. A thin
/// outline (score labels over popping bubbles, by the hundred) takes four copies, a thick one eight.
/// </summary>
public class TextOutlineTests
{
    public static TheoryData<float, int> Widths => new()
    {
        // Outline width in design pixels at one window pixel per design pixel -> outline copies drawn.
        { 1f, 4 },
        { 3f, 4 },
        { 3.5f, 8 },
        { 8f, 8 },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void Copies_surround_the_face_within_the_outline_width(float width, int copies)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        // One world unit is 100 design pixels; the camera shows one window pixel per design pixel.
        cam.OrthographicSize = cam.PixelHeight / Screen.PixelsPerUnit / 2f;
        var label = new GameObject("label").AddComponent<WorldText>();
        label.Text = "+20";
        label.OutlineWidth = width;
        label.OutlineColor = new Color(0.3f, 0.1f, 0f);
        host.Step();

        Assert.Equal(copies + 1, rec.Texts.Count);
        var face = rec.Texts[^1];
        Assert.Equal(Color.White, face.color);
        var outline = rec.Texts.Take(copies).ToList();
        Assert.All(outline, t => Assert.Equal(new Color(0.3f, 0.1f, 0f), t.color));
        var offsets = outline.Select(t => t.topLeft - face.topLeft).ToList();
        // Every copy stands off the face, none further than a little past the width, and they balance out
        // round it (no side left without an outline).
        Assert.All(offsets, o => Assert.InRange(o.Length(), width * 0.75f, width * 1.2f));
        var sum = offsets.Aggregate(Vector2.Zero, (a, o) => a + o);
        Assert.True(sum.Length() < 1e-3f, $"offsets lean to {sum}");
        Assert.Contains(offsets, o => o.X > 0 && o.Y > 0);
        Assert.Contains(offsets, o => o.X < 0 && o.Y < 0);
    }
}
