/*
 * Checks the sound files on disk. Each json file under the sounds folder is turned into a resource
 * name, loaded on a freshly booted headless host and measured for length and loudness. Two further
 * tests read the folder directly, one for names that must exist and one for files with equal text.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Sound;

public class ShippedSoundsTests
{
    static string SoundsFolder => Path.Combine(Resources.ContentRoot, "sounds");

    /// <summary>
    /// On disk "sounds/ui/btn_click.json" becomes "sounds/ui/btn_click", with slashes whatever the
    /// platform uses.
    /// </summary>
    static IEnumerable<string> Names()
        => Directory.GetFiles(SoundsFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => "sounds/" + Path.GetRelativePath(SoundsFolder, file).Replace('\\', '/')[..^".json".Length]);

    public static TheoryData<string> SoundNames() => new(Names());

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_shipped_sound_is_a_short_audible_clip(string name)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        // Opened after the boot, so only errors logged by the load itself count.
        using var log = new Support.LogCapture();
        var clip = Resources.Load<AudioClip>(name);

        Assert.NotNull(clip);
        Assert.Empty(log.Errors);
        Assert.InRange(clip!.Length, 0.03f, 1.5f);
        // The loudest sample may lie one AudioClip.Step under 0.3, so a peak stored one step low
        // still passes.
        Assert.InRange(Enumerable.Range(0, clip.SampleCount).Max(i => MathF.Abs(clip.SampleAt(i))), 0.3f - AudioClip.Step, 1f);
    }

    [Theory]
    [InlineData("sounds/ui/btn_click")]
    [InlineData("sounds/bomb_explode")]
    [InlineData("sounds/boosters/free_rocket")]
    public void The_names_the_sound_code_plays_are_shipped(string name)
        => Assert.True(File.Exists(Path.Combine(Resources.ContentRoot, name + ".json")), name);

    [Fact]
    public void No_two_shipped_sounds_are_the_same()
    {
        var texts = Names().Select(name => File.ReadAllText(Path.Combine(Resources.ContentRoot, name + ".json"))).ToList();
        Assert.Equal(texts.Count, texts.Distinct().Count());
    }
}
