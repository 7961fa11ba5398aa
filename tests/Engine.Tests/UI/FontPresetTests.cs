/*
 * Checks what a label really draws when its font preset or its material's outline colour changes.
 * World builds a host with a DrawRecorder as its draw context and a label reading "Hi"; Drawn runs
 * one frame and splits the recorded copies of that text into face and outline colours. The tests
 * change the label between calls to Drawn and compare. The caller of World owns the host and must
 * dispose it.
 */
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class FontPresetTests
{
    static (HeadlessHost host, DrawRecorder rec, Text text) World()
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        var rec = new DrawRecorder();
        host.DrawContext = rec;
        var canvas = UIFixture.Canvas("Canvas");
        var rt = UIUtil.CreateChild("Label", canvas.Transform, new System.Numerics.Vector2(300, 60));
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = "Hi";
        text.Color = new Color(1f, 1f, 1f, 1f);
        // Blue outline on a white face: two colours that differ from the presets used below, so a
        // look left over from here would show.
        text.OutlineWidth = 2f;
        text.OutlineColor = new Color(0f, 0f, 1f, 1f);
        return (host, rec, text);
    }

    /// <summary>The colours of the last frame: the face (last copy drawn) and the outline copies (those before it).</summary>
    static (Color face, Color[] outline) Drawn(HeadlessHost host, DrawRecorder rec, Text text)
    {
        // Clears earlier frames first, so the copies counted below come from this one step.
        rec.Reset();
        host.Step();
        // Copies are picked by their text, which leaves out other labels but means the label must
        // still read "Hi".
        var copies = rec.Texts.Where(t => t.text == "Hi").Select(t => t.color).ToArray();
        // A thin outline is four copies, a thick one eight; the face goes on top, twice when bold.
        var faces = text.Bold ? 2 : 1;
        Assert.True(copies.Length >= 4 + faces, $"expected the outline copies and the face, got {copies.Length}");
        // Relies on the draw order. With bold and eight outline copies there are ten in all: index
        // 8 is the first face copy and 0 to 7 are the outline.
        return (copies[^faces], copies[..^faces]);
    }

    [Fact]
    public void Swapping_presets_changes_face_and_outline_and_an_unknown_name_keeps_the_look()
    {
        var (host, rec, text) = World();
        using var _ = host;
        // Presets are kept in a static registry and looked up by name, so they have to be
        // registered before Get or SetPreset can find them.
        FontPresets.Register(new FontPreset("test_a", new Color(1f, 0.5f, 0f), new Color(0.2f, 0f, 0f), 3f, bold: false));
        FontPresets.Register(new FontPreset("test_b", new Color(0f, 1f, 0.5f), new Color(0f, 0.3f, 0f), 2f, bold: true));

        var (face, outline) = Drawn(host, rec, text);
        Assert.Equal(Color.White, face);
        Assert.All(outline, c => Assert.Equal(new Color(0f, 0f, 1f, 1f), c));

        text.Preset = FontPresets.Get("test_a");
        (face, outline) = Drawn(host, rec, text);
        Assert.Equal(new Color(1f, 0.5f, 0f), face);
        Assert.All(outline, c => Assert.Equal(new Color(0.2f, 0f, 0f), c));
        Assert.Equal(3f, text.OutlineWidth);
        Assert.False(text.Bold);

        // The same switch by name. This preset is bold, so Drawn now sets two face copies apart
        // instead of one.
        Assert.True(text.SetPreset("test_b"));
        (face, outline) = Drawn(host, rec, text);
        Assert.Equal(new Color(0f, 1f, 0.5f), face);
        Assert.All(outline, c => Assert.Equal(new Color(0f, 0.3f, 0f), c));
        Assert.True(text.Bold);
        Assert.Same(FontPresets.Get("test_b"), text.Preset);

        Assert.Null(FontPresets.Get("no_such_preset"));
        // Get returned null, and assigning null leaves the current preset in place; SetPreset
        // reports the same case by returning false. Either way the label keeps the look of test_b.
        text.Preset = FontPresets.Get("no_such_preset");
        Assert.False(text.SetPreset("no_such_preset"));
        (face, outline) = Drawn(host, rec, text);
        Assert.Equal(new Color(0f, 1f, 0.5f), face);
        Assert.All(outline, c => Assert.Equal(new Color(0f, 0.3f, 0f), c));
        Assert.Same(FontPresets.Get("test_b"), text.Preset);
    }

    [Fact]
    public void The_outline_colour_is_the_labels_own_material_property()
    {
        var (host, rec, text) = World();
        using var _ = host;
        // A second label with the same preset shows whether a change to one label's material leaks
        // into the other.
        var other = UIUtil.CreateChild("Other", text.Transform.Parent!, new System.Numerics.Vector2(300, 60)).GameObject.AddComponent<Text>();
        other.Content = "Other";
        text.Preset = FontPresets.Get(FontPresets.TitleOrange);
        other.Preset = FontPresets.Get(FontPresets.TitleOrange);
        var shared = FontPresets.Get(FontPresets.TitleOrange)!.OutlineColor;

        // What a colour tween of "_OutlineColor" does each step.
        var pulse = new Color(0.67f, 0.06f, 0.07f);
        // Taking the preset gives the label a material that starts with the preset's outline
        // colour.
        Assert.Equal(shared, text.Material!.GetColor("_OutlineColor"));
        text.Material.SetColor("_OutlineColor", pulse);

        Assert.Equal(pulse, text.OutlineColor);
        // Reading OutlineColor back is not enough: the drawn copies must carry the new colour as
        // well.
        var (_, outline) = Drawn(host, rec, text);
        Assert.All(outline, c => Assert.Equal(pulse, c));
        // The other label and the preset keep their colour, so the label writes to a material of
        // its own and not to the preset's.
        Assert.Equal(shared, other.OutlineColor);
        Assert.Equal(shared, FontPresets.Get(FontPresets.TitleOrange)!.Material.GetColor("_OutlineColor"));

        // Setting the label's outline colour writes the same property.
        text.OutlineColor = Color.Black;
        Assert.Equal(Color.Black, text.Material.GetColor("_OutlineColor"));
    }
}
