/*
 * Checks term lookup per language and the label component that shows the result. Each test gets
 * its own content folder with language files and a booted host.
 */
using Engine.Hosting;
using Engine.Tests.Assets;
using Loc = Engine.Localization.Localization;
using Engine.Localization;

namespace Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    readonly ContentFixture _content = new();
    readonly HeadlessHost _host = new();

    public LocalizationTests()
    {
        _content.Write("Localization/English.json", """{"Play":"Play now","Empty":""}""");
        _content.Write("Localization/French.json", """{"Play":"Jouer"}""");
        // Cut off after the colon, so parsing fails; the lookup must then answer an empty string
        // instead of throwing.
        _content.Write("Localization/Broken.json", """{"Play":""");
        _host.BootEmpty();
    }

    public void Dispose()
    {
        // Released in reverse order of creation, so the host is gone before its content.
        _host.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData("English", "Play", "Play now")]
    [InlineData("English", "Missing", "")]
    [InlineData("English", "Empty", "")]
    [InlineData("French", "Play", "Jouer")]
    [InlineData("Klingon", "Play", "")]
    [InlineData("Broken", "Play", "")]
    public void Lookup_in_the_current_language(string language, string term, string expected)
    {
        // An unknown language does not fall back to English: "Klingon" gives an empty string
        // although English has "Play".
        Loc.CurrentLanguage = language;
        Assert.Equal(expected, Loc.GetTranslation(term));
    }

    [Fact]
    public void Term_component_shows_the_translation_or_the_raw_term_and_follows_the_language()
    {
        Assert.Equal("English", Loc.CurrentLanguage);
        var go = new GameObject("label");
        var text = go.AddComponent<WorldText>();
        var term = go.AddComponent<LocalizedText>();
        term.Term = "Play";
        Assert.Equal("Play now", text.Text);
        term.Term = "Unknown term";
        Assert.Equal("Unknown term", text.Text);
        term.Term = "Play";
        // No frame is stepped and the term is not set again, so the language change itself must
        // refresh the label.
        Loc.CurrentLanguage = "French";
        Assert.Equal("Jouer", term.Shown);
        Assert.Equal("Jouer", text.Text);
    }
}
