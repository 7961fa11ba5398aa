using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// A one-line world label keeps its measured width while its text, size and context stay the same, and is
/// measured again (and placed for the new width) as soon as one of them changes.
/// </summary>
public class WorldTextMeasureTests
{
    // Measures a letter as half the size wide, so a longer text or a larger size is a wider one.
    sealed class MeasureCounter : IgnoringDrawContext
    {
        public int Measures;
        public readonly List<(string text, Vector2 topLeft, float sizePx)> Texts = new();
        public override Vector2 MeasureText(string text, float sizePx)
        {
            Measures++;
            return new Vector2(text.Length * sizePx * 0.5f, sizePx);
        }
        public override void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0)
            => Texts.Add((text, topLeft, sizePx));
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("text", 2)]
    [InlineData("scale", 2)]
    [InlineData("context", 2)]
    public void A_label_is_measured_again_only_when_its_text_size_or_context_changes(string change, int measures)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var first = new MeasureCounter();
        host.DrawContext = first;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var label = new GameObject("label").AddComponent<WorldText>();
        label.Text = "20";
        label.Alignment = TextAlign.Right;
        host.Step();
        host.Step();
        Assert.Equal(1, first.Measures);

        var second = first;
        switch (change)
        {
            case "text": label.Text = "300"; break;
            case "scale": label.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "context": host.DrawContext = second = new MeasureCounter(); break;
        }
        host.Step();

        Assert.Equal(measures, first.Measures + (second == first ? 0 : second.Measures));
        // Right-aligned: the text ends where the label stands, whatever its width now.
        var (text, topLeft, sizePx) = second.Texts[^1];
        Assert.Equal(label.Text, text);
        var (_, firstTopLeft, firstPx) = first.Texts[0];
        var end = firstTopLeft.X + 2 * firstPx * 0.5f;
        Assert.Equal(end, topLeft.X + text.Length * sizePx * 0.5f, 3);
    }
}
