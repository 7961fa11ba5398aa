/*
 * Checks the text extensions against a small translation table and the slot followers against a
 * two-bone skeleton. The constructor boots the host, writes the table, reloads the localisation
 * and registers the skeleton, in that order, so every test starts with both in place. Text tests
 * set a label's content and read it back. The follower test needs frames to be stepped, because
 * positions and alpha are updated while the host runs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Localization;
using Engine.UI;
using Game.Tests.Support;
using L10n = Engine.Localization.Localization;

namespace Game.Tests.Scripts.Extend;

/// <summary>Text extensions over a small table of their own, and slot followers of an interface skeleton.</summary>
public sealed class InterfaceExtensionsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContentRoot _content = new();

    public InterfaceExtensionsTests()
    {
        _host.BootEmpty();
        // The table holds two kinds of break mark: a slash with n, and a backslash with n, which
        // JSON writes with a doubled backslash. The file must exist before the reload below, or
        // its terms would not be found.
        _content.Write("Localization/English.json", """
        { "5 coins": "5 Münzen", "two/nlines": "zwei/nZeilen\\nmehr", "gem": "Juwel", "Ends in {0}": "Endet in {0}" }
        """);
        L10n.Reload();
        Skeletons.Register(Skeletons.Parse("ui_ext_badge", """
        { "bones": [ { "name": "root" }, { "name": "tip", "parent": "root", "x": 30, "y": 40 } ],
          "slots": [ { "name": "tip", "bone": "tip" } ] }
        """));
    }

    public void Dispose()
    {
        _content.Dispose();
        // Reloading after the temporary content is gone keeps this small table from reaching later
        // tests.
        L10n.Reload();
        _host.Dispose();
    }

    static Text Label(string text = "")
    {
        var label = GameObject.CreateUI("Label").AddComponent<Text>();
        label.Content = text;
        return label;
    }

    /// <summary>
    /// Only tags with six hex digits count as colour, so &lt;#zz0000&gt; and the short &lt;#f00&gt;
    /// stay in the term. A &lt;br&gt; becomes a space, which lets "5&lt;br&gt;coins" match the term
    /// "5 coins".
    /// </summary>
    [Theory]
    [InlineData("<#ff0000>5</color> coins", "5 coins")]
    [InlineData("<#ff0000>5<#00ff00> coins</color></color>", "5 coins")]
    [InlineData("5<br>coins", "5 coins")]
    [InlineData("<#zz0000>5 coins", "<#zz0000>5 coins")]
    [InlineData("<#f00>5", "<#f00>5")]
    public void A_rich_text_term_drops_colour_tags_and_breaks(string rich, string term)
        => Assert.Equal(term, TextMeshProUGUIExtend.RichTextTerm(rich));

    /// <summary>
    /// The term without tags is looked up: "5 coins" is found, and its translation is shown without
    /// the colour. "7 coins" has no entry, so the original text is shown with its tags.
    /// </summary>
    [Theory]
    [InlineData("<#ff0000>5</color> coins", "5 Münzen")]
    [InlineData("<#ff0000>7</color> coins", "<#ff0000>7</color> coins")]
    public void SetRichTextEx_shows_the_translation_or_the_text_unchanged(string rich, string shown)
    {
        var label = Label();
        label.SetRichTextEx(rich);
        Assert.Equal(shown, label.Content);
    }

    /// <summary>
    /// The line break in "two\nlines" has to become /n to match the table's key. Both kinds of mark
    /// in the translation then turn into breaks, while a text without a translation keeps its /n.
    /// </summary>
    [Theory]
    [InlineData("two\nlines", "zwei\nZeilen\nmehr")]
    [InlineData("no/nterm", "no/nterm")]
    public void SetTextWrapEx_turns_the_translations_break_marks_into_breaks(string text, string shown)
    {
        var label = Label();
        label.SetTextWrapEx(text);
        Assert.Equal(shown, label.Content);
    }

    /// <summary>
    /// The label's present content is the pattern, and the inserted text is translated if it has an
    /// entry. A pattern without a placeholder, or one with a stray brace, is left as it was and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData("You found a {0}!", "gem", "You found a Juwel!")]
    [InlineData("You found a {0}!", "stone", "You found a stone!")]
    [InlineData("No placeholder", "gem", "No placeholder")]
    [InlineData("Broken {", "gem", "Broken {")]
    public void SetTextMontageEx_fills_the_labels_own_pattern(string pattern, string text, string shown)
    {
        var label = Label(pattern);
        label.SetTextMontageEx(text);
        Assert.Equal(shown, label.Content);
    }

    [Fact]
    public void SetTextEx_sets_the_term_of_a_localised_label_and_the_text_of_a_plain_one()
    {
        var plain = Label();
        plain.SetTextEx("gem");
        Assert.Equal("gem", plain.Content);

        var localized = Label();
        // A LocalizedText on the same object makes SetTextEx set its term; without one the label's
        // content is set directly.
        var term = localized.GameObject.AddComponent<LocalizedText>();
        localized.SetTextEx("gem");
        Assert.Equal("gem", term.Term);
    }

    [Fact]
    public void Slot_followers_are_placed_in_canvas_units_and_removed_by_name()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = GameObject.CreateUI("Badge", canvas.Transform);
        holder.AddComponent<SkeletonGraphic>().Initialize("ui_ext_badge");
        var extend = holder.AddComponent<SkeletonGraphic_Extend>();
        _host.Step();
        var a = GameObject.CreateUI("star");
        var group = a.AddComponent<CanvasGroup>();
        var b = GameObject.CreateUI("coin");
        // Shares the name star with the first follower, so that removal by name has two objects to
        // find.
        var c = GameObject.CreateUI("star");

        extend.AddSlotObject(a, "tip");
        extend.AddSlotObject(b, "tip");
        extend.AddSlotObject(c, "tip");
        extend.AddSlotObject(GameObject.CreateUI("stray"), "missing");
        // Set after the follower was added; the next step writes it back to 1, so an alpha set by
        // hand does not last.
        group.Alpha = 0.3f;
        _host.Step();

        Assert.Equal(30f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(40f, a.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, group.Alpha);
        // An unknown slot gives a vector of ones, not zero or an exception, so the result alone
        // does not tell whether the slot exists.
        Assert.Equal(Vector3.One, extend.GetSlotPosition("missing"));
        Assert.Equal(Vector2.One, extend.GetSlotScale("missing"));

        extend.RemoveSlotChildsByName("tip", "star");
        _host.Step();
        // Both objects named star are gone and coin stays in the slot. The removed ones are
        // destroyed, not merely detached.
        Assert.Equal(new[] { b }, extend.GetSlotObject("tip")!.childs);
        Assert.True(a.IsDestroyed && c.IsDestroyed);
        Assert.Null(extend.GetSlotObject("missing"));
    }
}
