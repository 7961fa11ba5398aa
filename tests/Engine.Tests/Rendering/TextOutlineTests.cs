using System.Numerics;
using Engine.Hosting;
using Engine.UI;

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

    // A scene drawn into the recorder by a camera showing one window pixel per design pixel (a world unit is
    // 100 of them).
    static HeadlessHost Host(IDrawContext rec)
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        host.DrawContext = rec;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = cam.PixelHeight / Screen.PixelsPerUnit / 2f;
        return host;
    }

    [Theory]
    [MemberData(nameof(Widths))]
    public void Copies_surround_the_face_within_the_outline_width(float width, int copies)
    {
        var rec = new DrawRecorder();
        using var host = Host(rec);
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

    // A backend that draws an outline its own way: what it is asked, in order.
    sealed class OutlineRecorder : IgnoringDrawContext, IDrawContext
    {
        public readonly List<string> Calls = new();

        public override void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0)
            => Calls.Add($"face {text} {color.A:0.##}");

        public override void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0)
            => DrawText(text.AsSpan(), topLeft, sizePx, color, rotationDegrees);

        public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Color color, float widthPx, float rotationDegrees = 0)
            => Calls.Add($"outline {text} {widthPx:0.##}");
    }

    [Fact]
    public void A_backend_is_asked_for_each_outline_once_under_its_face()
    {
        var rec = new OutlineRecorder();
        using var host = Host(rec);
        var world = new GameObject("label").AddComponent<WorldText>();
        world.Text = "+20";
        world.OutlineWidth = 2f;
        host.Step();
        Assert.Equal(["outline +20 2", "face +20 1"], rec.Calls);

        // An interface label with a drop shadow: the shadow's pass asks for its outline too.
        EngineObject.DestroyImmediate(world.GameObject);
        var canvas = Engine.Tests.UI.UIFixture.Canvas("Canvas");
        var label = UIUtil.CreateChild("score", canvas.Transform, new Vector2(300, 60)).GameObject.AddComponent<Text>();
        label.Content = "12130";
        label.OutlineWidth = 2f;
        label.GameObject.AddComponent<Shadow>();
        rec.Calls.Clear();
        host.Step();
        Assert.Equal(4, rec.Calls.Count);
        Assert.StartsWith("outline 12130", rec.Calls[0]);
        Assert.StartsWith("face 12130", rec.Calls[1]);
        Assert.StartsWith("outline 12130", rec.Calls[2]);
        Assert.StartsWith("face 12130", rec.Calls[3]);
    }
}
