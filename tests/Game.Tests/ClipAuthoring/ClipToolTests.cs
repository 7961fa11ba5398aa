/*
 * Tests the path from a JSON clip source to the binary the game reads: parsing, validation,
 * writing, and the command-line tool around them. The tests share one small valid source and make
 * each bad or changed variant by replacing a piece of its text. Malformed JSON is expected to fail
 * in the parser, while well-formed sources with impossible values parse and are then refused by
 * the writer. The tool test works in a temporary folder, and its steps build on the files left by
 * earlier ones.
 */
using ClipTool;
using ZoqCoreEx;

namespace Game.Tests.ClipAuthoring;

public class ClipToolTests
{
    /// <summary>
    /// The replacements in the tests below match this text exactly, spaces included. If an edit
    /// here stops one from matching, the source stays valid and the test expecting an error fails.
    /// </summary>
    const string TwoFrames = """
        {
          "textures": [ { "name": "sheet", "suits": [ "sheet_gold" ] }, { "name": "fx" } ],
          "modules": [ { "texture": 0, "x": 4, "y": 8, "width": 16, "height": 12 }, { "texture": 1, "x": 0, "y": 0, "width": 8, "height": 8 } ],
          "transforms": [ { "rotation": -45, "scaleX": 1.5, "scaleY": -1, "color": "#80FF0000" } ],
          "collisionBoxes": [ { "left": -8, "top": -8, "right": 8, "bottom": 24 } ],
          "frames": [
            { "sprites": [ { "module": 0, "x": -8, "y": -6 }, { "module": 1, "x": 300, "y": -2, "flip": 5, "transform": 0 } ] },
            { "collisionBox": 0, "sprites": [ { "module": 1, "x": 1, "y": 2 } ] }
          ],
          "actions": [
            { "name": "show", "sequences": [ { "frame": 0, "duration": 3 }, { "frame": 1, "duration": 255 } ] },
            { "name": "hold", "sequences": [ { "frame": 1, "duration": 0 } ] }
          ]
        }
        """;

    [Fact]
    public void A_source_compiles_to_a_file_the_game_decodes_with_its_tables_flattened()
    {
        var d = ClipAnimationDataAsset.ReadClipAnimationData(ClipWriter.Write(ClipSourceJson.Parse(TwoFrames, "two frames")));

        Assert.Equal(new[] { "sheet", "fx" }, d.SourceTextureNamesArray_);
        Assert.Equal(new[] { "sheet_gold" }, d.SuitTextureNamesArray_[0]);
        // A texture without suits decodes to null, not to an empty array.
        Assert.Null(d.SuitTextureNamesArray_[1]);
        Assert.Equal(new Engine.Rect(4, 8, 16, 12), d.GetModuleRect(0));
        Assert.Equal(new byte[] { 2, 1 }, d.FrameSpriteCountArray_);
        // Offsets are running sums of the sprite counts with one closing entry: counts 2 and 1
        // give 0, 2, 3, so frame 1 owns sprite 2 alone.
        Assert.Equal(new ushort[] { 0, 2, 3 }, d.FrameSpriteOffsetArray_);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, d.FrameBoxIndexArray_);
        Assert.Equal(new byte[] { 0, 5, 0 }, d.SpriteFlipArray_);
        Assert.Equal(new System.Numerics.Vector2(300, -2), d.GetSpritePosition(1));
        // Sprites of all frames sit in one flat list, and -1 marks one that names no transform;
        // index 0 is a real transform.
        Assert.Equal(new short[] { -1, 0, -1 }, d.SpriteRotateIndexArray_);
        Assert.Equal(new ushort[] { 0, 2, 3 }, d.ActionSequenceOffsetArray_);
        // The first action totals 3 + 255 = 258, more than a byte holds although each single
        // duration fits in one.
        Assert.Equal(new[] { 258, 0 }, d.ActionTotalDurationArray_);
        // Edges become position and size: width 8 - (-8) = 16 and height 24 - (-8) = 32.
        Assert.Equal(new Engine.Rect(-8, -8, 16, 32), d.CollisionRectArray_[0]);
        Assert.Equal((-45, 1.5f, -1f), (d.GetTransformRotation(0), d.GetTransformScaleX(0), d.GetTransformScaleY(0)));
        // The colour text puts alpha first: 80 hex is 128, giving 128/255, followed by full red
        // and no green or blue.
        Assert.Equal(new Engine.Color(1, 0, 0, 128 / 255f), d.GetTransformColor(0));
    }

    /// <summary>
    /// Several cases sit just past a limit: duration 256 where the shared source already uses 255,
    /// or transform 1 where only index 0 exists.
    /// </summary>
    [Theory]
    [InlineData("\"texture\": 1, \"x\": 0", "\"texture\": 2, \"x\": 0", "modules[1]: texture 2 does not exist")]
    [InlineData("\"flip\": 5", "\"flip\": 8", "frames[0].sprites[1]: flip 8")]
    [InlineData("\"transform\": 0", "\"transform\": 1", "frames[0].sprites[1]: transform 1 does not exist")]
    [InlineData("\"duration\": 255", "\"duration\": 256", "actions[0].sequences[1]: duration 256")]
    [InlineData("{ \"frame\": 1, \"duration\": 0 }", "{ \"frame\": 2, \"duration\": 0 }", "actions[1].sequences[0]: frame 2 does not exist")]
    [InlineData("#80FF0000", "red", "transforms[0]: colour \"red\"")]
    [InlineData("\"x\": 300", "\"x\": 40000", "frames[0].sprites[1]: x and y must fit 16 bits")]
    [InlineData("\"width\": 16", "\"width\": 0", "modules[0]: width and height")]
    public void Every_problem_of_a_source_is_named_and_nothing_is_written(string from, string to, string message)
    {
        var source = ClipSourceJson.Parse(TwoFrames.Replace(from, to), "bad");
        // Validation returns its problems as a list without throwing, whereas writing the same
        // source throws an exception that carries the same text.
        Assert.Contains(ClipWriter.Validate(source), e => e.StartsWith(message, StringComparison.Ordinal));
        var e = Assert.Throws<ClipSourceException>(() => ClipWriter.Write(source));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("\"name\": \"show\"", "\"nmae\": \"show\"", "nmae")]
    [InlineData("\"suits\": [ \"sheet_gold\" ]", "\"suits\": null", "must not be null")]
    [InlineData("\"x\": 4,", "\"x\": 4.5,", "$.modules[0].x")]
    [InlineData("\"actions\"", "\"actions\" ]", "LineNumber")]
    public void Malformed_sources_are_refused_with_a_message_naming_the_file(string from, string to, string mentions)
    {
        // Parsing alone must throw here, for a misspelt property, a null list, a fraction in a
        // whole-number field and broken syntax, with the name passed in leading the message.
        var e = Assert.Throws<ClipSourceException>(() => ClipSourceJson.Parse(TwoFrames.Replace(from, to), "bad"));
        Assert.StartsWith("bad: ", e.Message);
        Assert.Contains(mentions, e.Message);
    }

    [Fact]
    public void The_tool_builds_checks_and_reports_errors_with_exit_codes_and_no_stack_trace()
    {
        var dir = Directory.CreateTempSubdirectory("clips").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "src"));
            File.WriteAllText(Path.Combine(dir, "src", "two.json"), TwoFrames);

            // Nothing has been built yet, so the check must fail; the same call passes once the
            // build has run.
            var (code, _, _) = Run("--check", dir);
            Assert.Equal(1, code);
            Assert.Equal(0, Run("build", dir).code);
            // Only the top folder is listed, so the source under src does not count, and any
            // leftover working file would break the equality.
            Assert.Equal(new[] { "two.bytes" }, Directory.GetFiles(dir).Select(Path.GetFileName));
            Assert.Equal(0, Run("--check", dir).code);

            // The source stays valid but now compiles to different bytes, which makes the earlier
            // build stale.
            File.WriteAllText(Path.Combine(dir, "src", "two.json"), TwoFrames.Replace("\"duration\": 3", "\"duration\": 4"));
            var stale = Run("--check", dir);
            Assert.Equal(1, stale.code);
            Assert.Contains("out of date", stale.errors);

            File.WriteAllText(Path.Combine(dir, "src", "two.json"), TwoFrames.Replace("\"flip\": 5", "\"flip\": 9"));
            // Taken before the failing build, to prove that a refused source leaves the previous
            // output untouched.
            var before = File.ReadAllBytes(Path.Combine(dir, "two.bytes"));
            var bad = Run("build", dir);
            Assert.Equal(1, bad.code);
            Assert.Contains("flip 9", bad.errors);
            // Stack trace lines in .NET begin with this indented word, so its absence shows that
            // the error was reported as a plain message.
            Assert.DoesNotContain("   at ", bad.errors);
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, "two.bytes")));

            var missing = Run("compile", Path.Combine(dir, "none.json"), Path.Combine(dir, "none.bytes"));
            Assert.Equal(1, missing.code);
            Assert.DoesNotContain("   at ", missing.errors);
            Assert.Equal(1, Run("frobnicate").code);
            Assert.Equal(new[] { "two.bytes" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Calls the tool's entry point inside the test process, with its exit code and both output
    /// streams captured.
    /// </summary>
    static (int code, string output, string errors) Run(params string[] args) => Support.ConsoleRun.Capture(() => Program.Main(args));
}
