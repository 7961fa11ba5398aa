/*
 * Checks the way from JSON level source to compiled record and back. The refusal cases are each
 * made from one sound level by a text change, then parsed and compiled until one of the two steps
 * throws. The round trip goes further: source to record, record to file bytes, bytes to the
 * reader's level data, and from there back to source text. The sound level and its change helper
 * are shared with the level tool's tests, so an edit to that text reaches both classes.
 */
using Game.Tests.Support;
using LevelFormat;

namespace Game.Tests.LevelAuthoring;

public class LevelCompilerTests
{
    /// <summary>A small sound level; the bad cases are changes of it.</summary>
    internal const string Good = """
        {
          "columns": 11,
          "shots": 20,
          "stars": [100, 200, 300],
          "grid": [
            "1 1 2 2 3 3 . . . . .",
            " 1 2 . . . . . . . ."
          ]
        }
        """;

    /// <summary>
    /// Replace returns the text unchanged when nothing matches, and a refusal case would then
    /// quietly test the sound level. The assertion stops that. Every occurrence of the text is
    /// replaced, so the searched text should be long enough to occur once.
    /// </summary>
    internal static string With(string from, string to)
    {
        Assert.Contains(from, Good);
        return Good.Replace(from, to);
    }

    /// <summary>
    /// Two JSON rows, one of 11 cells and one of 10, as even and odd rows need. Repeated 51 times
    /// they give 102 rows of the right widths, so the row limit is the rule that is broken.
    /// </summary>
    static readonly string Row10 = "\"1 1 1 1 1 1 1 1 1 1 1\", \" 1 1 1 1 1 1 1 1 1 1\"";

    public static TheoryData<string, string> BadSources => new()
    {
        { With("\"columns\": 11,\n", ""), "missing key \"columns\"" },
        { With("  \"grid\": [\n    \"1 1 2 2 3 3 . . . . .\",\n    \" 1 2 . . . . . . . .\"\n  ]", "  \"x\": 1"), "missing key \"grid\"" },
        { With("\"shots\": 20,", "\"shots\": 20, \"time\": 60,"), "exactly one of \"shots\" and \"time\"" },
        { With("\"shots\": 20,", ""), "exactly one of \"shots\" and \"time\"" },
        { With("\"stars\": [100, 200, 300],", ""), "exactly one of \"stars\" and \"weights\"" },
        { With("\"shots\": 20,", "\"shots\": 20, \"colour\": 3,"), "unknown key \"colour\"" },
        { With("\"stars\": [100, 200, 300]", "\"stars\": [100, 300, 200]"), "stars must rise" },
        { With("\"stars\": [100, 200, 300]", "\"weights\": [0, 80, 100]"), "weights must rise" },
        { With("\"stars\": [100, 200, 300]", "\"stars\": [100, 200]"), "stars needs three values" },
        { With("\"shots\": 20", "\"shots\": 256"), "shots must be 1-255" },
        { With("\"columns\": 11", "\"columns\": 12"), "columns must be" },
        { With("1 1 2 2 3 3 . . . . .", "1 1 2 2 3 3 . . . ."), "row 0 holds 10 cells; it must hold 11" },
        { With(" 1 2 . . . . . . . .", " 1 2 . . . . . . . . ."), "row 1 holds 11 cells; it must hold 10" },
        { With("1 1 2 2", "1 Blob 2 2"), "unknown bubble kind \"Blob\"" },
        { With("1 1 2 2", "1 1+Lock4 2 2"), "Lock takes levels 1-3" },
        { With("1 1 2 2", "1 1+Shine 2 2"), "unknown cover \"Shine\"" },
        { With("1 1 2 2", "1 1:8 2 2"), "second colour must be 1-7" },
        { With("1 1 2 2", "1 .+Ice 2 2"), "unknown bubble kind \".\"" },
        { With("1 1 2 2", "1 OldSingleColorBox 2 2"), "old kind" },
        { With("\"grid\": [", "\"serials\": [[0, 0, 9, 1]], \"grid\": ["), "serial cell (column 9, row 1) holds no bubble" },
        { With("\"grid\": [", "\"magazine\": [\"Rockk\"], \"grid\": ["), "magazine: unknown bubble kind" },
        { With("\"grid\": [", "\"randomColors\": [2, 2], \"grid\": ["), "listed twice" },
        { With("\"grid\": [", "\"difficulty\": 3, \"grid\": ["), "difficulty is 0" },
        { With("\"shots\": 20", "\"shots\": \"twenty\""), "wrong type" },
        { With("\" 1 2 . . . . . . . .\"", "null"), "expected text, found Null" },
        { With("\"grid\": [", "\"magazine\": [null], \"grid\": ["), "expected text, found Null" },
        { "[1, 2]", "a level is a JSON object" },
        { "{ \"columns\": 11", "not valid JSON" },
        { With("\"1 1 2 2 3 3 . . . . .\",\n    \" 1 2 . . . . . . . .\"", string.Join(", ", Enumerable.Repeat(Row10, 51))), "102 rows; at most 100" },
        { With("1 1 2 2 3 3", ". . . . . .").Replace(" 1 2 .", " . . ."), "holds no bubbles" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void Sources_the_reader_would_trust_are_refused(string json, string expected)
    {
        // Parsing and compiling both run inside the lambda, since some sources fail in the JSON
        // step (wrong type, unknown key) and others may fail only in the compiler. Both must throw
        // the same exception type.
        var error = Assert.Throws<LevelSourceException>(() => LevelCompiler.Compile(LevelSourceJson.Parse(json)));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Every_field_and_cell_code_round_trips()
    {
        const string json = """
            {
              "columns": 11,
              "time": 90,
              "weights": [40, 70, 90],
              "magazine": ["PropBomb", "3"],
              "randomColors": [2, 5],
              "doubleRandom": true,
              "difficulty": 2,
              "difficultyStars": 4,
              "teachId": 4000000000,
              "serials": [[0, 0, 1, 1]],
              "grid": [
                "1+Lock3+Ice Rock 6:2 4+Countdown15 . . . . . . SingleColorBox",
                " 2 3+Flip2+Cobweb7+PrismGroup7 . . . . . . . 7"
              ]
            }
            """;
        var source = LevelSourceJson.Parse(json);
        var record = LevelCompiler.Compile(source);
        // Levels are counted from 1 in the file, so the single record is level 1.
        var meta = LevelFiles.Read(LevelFileWriter.Write(new[] { record })).GetLevelMeta(1)!;

        // A source with a time compiles to mode 1 and leaves the shot count at 0.
        Assert.Equal((1u, 90u, 0u), (meta.mode, meta.remainingTime, meta.remainingbubble));
        // 70 and 90 percent of 80 give 56 and 72. 40 percent would be 32, but the single-precision
        // product falls just short of it and truncates to 31, so exact arithmetic here would break
        // the match.
        Assert.Equal(new uint[] { 31, 56, 72 }, meta.starThreshold); // of 8 bubbles x 10, truncated in single precision
        Assert.Equal(new uint[] { (uint)BallType.ePropBomb, 3 }, meta.magazine);
        // Colour n sets slot n - 1: the listed colours 2 and 5 turn on slots 1 and 4.
        Assert.Equal(new ushort[] { 0, 1, 0, 0, 1, 0 }, meta.isOpenBallRandom);
        // 4000000000 is above the largest signed 32-bit number, 2147483647, so reading the id as
        // an int would fail here.
        Assert.Equal(4000000000UL, meta.teachID);
        var locked = meta.tiles[0][0]!;
        // Byte 0 of a cell holds its kind and the Property values index the levels of its covers,
        // so Lock3 and Ice on kind 1 read back as 1, 3 and 1.
        Assert.Equal((1, 3, 1), (locked[0], locked[(int)Property.eLock], locked[(int)Property.eIce]));
        Assert.Equal((byte)BallType.eSingleColorBox, meta.tiles[0][10]![0]);
        Assert.Equal((4, 15), (meta.tiles[0][3]![0], meta.tiles[0][3]![(int)Property.eCountdown]));
        var back = LevelSourceJson.Write(LevelDecompiler.ToSource(meta));
        // The source is written out again for the comparison, so spacing and key order in the
        // literal above don't matter, only the content.
        Assert.Equal(LevelSourceJson.Write(source), back);
        Assert.Contains("3+Flip2+Cobweb7+PrismGroup7", back); // written plainly, not escaped
        // Covers may be written in any order; the compiled cell is the same.
        Assert.Equal(CellCodes.Parse("3+Flip2+Cobweb7"), CellCodes.Parse("3+Cobweb7+Flip2"));
    }

    [Fact]
    public void Every_kind_has_a_code_that_parses_back()
    {
        // The two kinds left out have no code that parses back in this way: the empty cell is
        // written as a dot, which the last assertion covers, and the old colour box is refused by
        // the compiler.
        foreach (var kind in Enum.GetValues<BallType>().Where(k => k != BallType.eNull && k != BallType.eOldSingleColorBox))
        {
            var record = new byte[(int)Property.eCount];
            record[0] = (byte)kind;
            Assert.Equal(record, CellCodes.Parse(CellCodes.Format(record)));
        }
        Assert.Equal(".", CellCodes.Format(new byte[(int)Property.eCount]));
    }
}
