/*
 * Compares what a Text label shows after SetNumber with what it shows after the same digits are
 * set through Content. World builds a host, a recorder and one label; Shown steps a frame and
 * gathers the label's layout values and the texts drawn in it. The tests then cover styles and
 * sizes, switching between number and text, and copying a label that shows a number.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A number shown by <see cref="Text.SetNumber"/> looks exactly like its digits set as text.</summary>
public class TextNumberTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a discarded
    /// using variable.
    /// </summary>
    static (HeadlessHost host, DrawRecorder rec, Text label) World(float width = 200f)
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var label = UIUtil.CreateChild("score", canvas.Transform, new Vector2(width, 60), new Vector2(30, -20)).GameObject.AddComponent<Text>();
        return (host, rec, label);
    }

    // What a player sees and what layout reads, in one record.
    static (string plain, int lines, float fontSize, float width, float height, List<(string, Vector2, Color)> drawn) Shown(HeadlessHost host, DrawRecorder rec, Text label)
    {
        // Reset comes before the step so that only this frame's texts are read. ToList keeps the
        // result apart from the recorder, because two results are compared after a second Reset.
        rec.Reset();
        host.Step();
        return (label.PlainText, label.LineCount, label.EffectiveFontSize, label.PreferredWidth, label.PreferredHeight, rec.Texts.ToList());
    }

    [Theory]
    [InlineData(0, "0", TextAnchor.MiddleCenter, 200f, false, 0f)]
    [InlineData(12130, "12130", TextAnchor.MiddleRight, 200f, false, 2f)]
    [InlineData(-45, "-45", TextAnchor.UpperLeft, 200f, false, 1f)]
    [InlineData(1000000, "1000000", TextAnchor.LowerCenter, 40f, false, 0f)] // wider than its rect: one line, past the edges
    [InlineData(int.MinValue, "-2147483648", TextAnchor.MiddleLeft, 120f, true, 2f)] // shrunk to fit
    [InlineData(987654321, "987654321", TextAnchor.UpperRight, 80f, true, 0f)]
    public void A_number_shows_its_plain_digits_as_the_same_text_would(int number, string digits, TextAnchor alignment, float width, bool bestFit, float outline)
    {
        var (host, rec, label) = World(width);
        using var _ = host;
        label.Alignment = alignment;
        label.ResizeTextForBestFit = bestFit;
        label.OutlineWidth = outline;
        // Bold follows from the outline to vary the style without another parameter: the rows with
        // 2 are bold, those with 0 or 1 are not.
        label.Bold = outline > 1f;

        label.SetNumber(number);
        var asNumber = Shown(host, rec, label);
        Assert.Equal(digits, label.Content);
        // The same label is reused, so alignment, fit, outline and weight are equal and only the
        // way the digits were set differs.
        label.Content = number.ToString(CultureInfo.InvariantCulture);
        var asText = Shown(host, rec, label);

        Assert.Equal(digits, asNumber.plain);
        Assert.All(asNumber.drawn, d => Assert.Equal(digits, d.Item1));
        // Assert.All passes on an empty list, so this check is what proves that something was
        // drawn.
        Assert.NotEmpty(asNumber.drawn);
        Assert.Equal(asText.plain, asNumber.plain);
        Assert.Equal(asText.lines, asNumber.lines);
        Assert.Equal(asText.fontSize, asNumber.fontSize);
        Assert.Equal(asText.width, asNumber.width);
        Assert.Equal(asText.height, asNumber.height);
        Assert.Equal(asText.drawn, asNumber.drawn);
    }

    [Fact]
    public void Numbers_and_text_take_turns_and_each_change_shows_at_once()
    {
        var (host, rec, label) = World();
        using var _ = host;
        label.Content = "Score";
        Assert.Equal("Score", Shown(host, rec, label).plain);

        label.SetNumber(7);
        Assert.Equal("7", Shown(host, rec, label).plain);
        // The text last set as text, set again over the number, shows again.
        label.Content = "Score";
        Assert.Equal("Score", Shown(host, rec, label).plain);
        Assert.Equal("Score", label.Content);

        // No frame runs between the two calls, so the 7 must leave no trace and the 120 must win.
        label.SetNumber(7);
        label.SetNumber(120);
        var shown = Shown(host, rec, label);
        Assert.Equal("120", shown.plain);
        Assert.Equal("120", rec.Texts[^1].text);
        // The number's digits set as text, then the number again: the same either way.
        label.Content = "120";
        label.SetNumber(120);
        Assert.Equal("120", Shown(host, rec, label).plain);
        label.SetNumber(9);
        Assert.Equal("9", Shown(host, rec, label).plain);
        Assert.Equal("9", label.Content);
    }

    [Fact]
    public void A_copy_of_a_label_showing_a_number_shows_that_number()
    {
        var (host, rec, label) = World();
        using var _ = host;
        label.SetNumber(4321);
        host.Step();

        // The label has already been through a frame with its number, so the copy is taken from a
        // label in use, not a fresh one.
        var copy = EngineObject.Instantiate(label.GameObject, label.Transform.Parent).GetComponent<Text>()!;
        Assert.Equal("4321", copy.Content);
        Assert.Equal("4321", Shown(host, rec, copy).plain);
        // The copy counts on alone.
        copy.SetNumber(4322);
        Assert.Equal("4322", Shown(host, rec, copy).plain);
        // Guards against number state shared by copy and source: the source must stay at 4321
        // after the copy moves to 4322.
        Assert.Equal("4321", label.PlainText);
    }
}
