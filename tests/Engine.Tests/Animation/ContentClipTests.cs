/*
 * Checks how clips are read from JSON and served from the content folder. Parse turns text into a
 * clip and throws on bad input, while Get answers a placeholder for a broken or missing file. The
 * folder test swaps the static content root and clears the clip cache on both sides of its work.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Tweening;

namespace Engine.Tests.Animation;

public class ContentClipTests
{
    [Fact]
    public void A_clip_file_reads_keys_wrap_length_and_events()
    {
        var clip = AnimationClips.Parse("questionmark", """
        { "wrap": "loop", "length": 0.5,
          "position": [[0, 0, 0], [0.5, 10, 20]], "scale": [[0, 1], [0.5, 2, 3]], "rotation": [[0, 0]], "alpha": [[0, 1]],
          "events": [ { "time": 0.5, "function": "Complete" }, { "time": 0.1, "function": "Named", "string": "x", "int": 2 } ] }
        """);
        Assert.True(clip.IsLooping);
        Assert.Equal(0.5f, clip.Length);
        // The file lists Complete first, so this order shows that events are sorted by time.
        Assert.Equal(new[] { "Named", "Complete" }, clip.Events.Select(e => e.FunctionName));
        Assert.Equal(("x", 2), (clip.Events[0].StringParameter, clip.Events[0].IntParameter));
        Assert.Equal(new Vector3(5, 10, 0), clip.Position!.Evaluate(0.25f));
        // A key with one scale value uses it for both axes, so y runs from 1 to 3 and is 2
        // halfway.
        Assert.Equal(new Vector3(1.5f, 2f, 0), clip.Scale!.Evaluate(0.25f));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "wrap": "pingpong" }""")]
    [InlineData("""{ "position": [[0]] }""")]
    [InlineData("""{ "alpha": [[0, "a"]] }""")]
    [InlineData("""{ "length": -1 }""")]
    [InlineData("""{ "events": [ { "time": 1 } ] }""")]
    public void Bad_clip_files_fail_with_a_format_error(string json)
    {
        // Record.Exception answers null when nothing is thrown, and null matches none of the types
        // below, so a bad file that parses fails the test.
        var e = Record.Exception(() => AnimationClips.Parse("bad", json));
        Assert.True(e is FormatException or InvalidOperationException or System.Text.Json.JsonException, e?.GetType().Name);
    }

    [Fact]
    public void Clips_load_from_the_content_folder_and_a_bad_or_missing_one_answers_a_stand_in()
    {
        using var w = new TweenWorld();
        var dir = Directory.CreateTempSubdirectory("clips");
        var old = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = dir.FullName;
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Clips"));
            File.WriteAllText(Path.Combine(dir.FullName, "Clips", "spin.json"), """{ "rotation": [[0, 0], [1, 90]] }""");
            File.WriteAllText(Path.Combine(dir.FullName, "Clips", "broken.json"), "{ not json");
            // Drops clips cached under the previous root, which could otherwise answer for these
            // names.
            AnimationClips.Clear();

            // The file gives no length, so it comes from the last key, at 1 s.
            Assert.Equal(1f, AnimationClips.Get("spin").Length);
            Assert.Same(AnimationClips.Get("spin"), AnimationClips.Find("spin"));
            Assert.True(AnimationClips.Get("broken").IsPlaceholder);
            Assert.True(AnimationClips.Get("absent").IsPlaceholder);
            Assert.Equal(AnimationClip.DefaultLength, AnimationClips.Get("absent").Length);
            Assert.Equal(new[] { "spin" }, Resources.LoadAll<AnimationClip>("Clips").Select(c => c.Name));
        }
        finally
        {
            // The root goes back before the cache is cleared and the folder deleted, so later
            // loads neither look in the deleted folder nor get its clips.
            Resources.ContentRoot = old;
            AnimationClips.Clear();
            dir.Delete(true);
        }
    }
}
