using System.Diagnostics;
using Game.Tests.Support;
using LevelFormat;
using static Game.Tests.LevelAuthoring.LevelCompilerTests;

namespace Game.Tests.LevelAuthoring;

/// <summary>The level tool as a user runs it: exit codes and messages, through its entry point.</summary>
public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case. The scenarios reach it through the instance they are given,
    /// so files of one case can't satisfy or spoil another.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("leveltool").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string Shipped => Path.Combine(Engine.Resources.ContentRoot, "Stage", "normal_stage.bytes");

    static (int Code, string Out, string Err) Run(params string[] args) => Support.ConsoleRun.Capture(() => LevelTool.Program.Main(args));

    /// <summary>
    /// Creates the folders on the way, so a whole stage can be laid out from relative names. The
    /// full path is returned because the tool prints it in its messages and tests look for it
    /// there.
    /// </summary>
    string Write(string relative, string text)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Creates no folders, so the name must be a plain file name directly under the test folder.
    /// </summary>
    string WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(_dir, relative);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A scenario: lays out files under the test folder and gives the tool's arguments.</summary>
    public delegate string[] Scenario(LevelToolTests t);

    /// <summary>
    /// Compile takes a folder of sources, so the folder of the written file is passed on. The
    /// output must be called out.bytes, since the failure test checks that a file of that name was
    /// not written.
    /// </summary>
    static Scenario CompileOne(string json) => t => ["compile", Path.GetDirectoryName(t.Write("set/level_001.json", json))!, Path.Combine(t._dir, "out.bytes")];

    public static TheoryData<string, Scenario, string> Failures => new()
    {
        { "no arguments", _ => [], "usage:" },
        { "unknown command", _ => ["compiel", "a", "b"], "usage:" },
        { "empty path", _ => ["compile", "", "out.bytes"], "a path is empty" },
        { "empty stage path", _ => ["build", ""], "a path is empty" },
        { "missing source folder", t => ["compile", Path.Combine(t._dir, "nowhere"), Path.Combine(t._dir, "o.bytes")], "nowhere" },
        { "missing level file", t => ["decompile", Path.Combine(t._dir, "none.bytes"), Path.Combine(t._dir, "o")], "none.bytes" },
        { "empty level file", t => ["decompile", t.WriteBytes("empty.bytes", []), Path.Combine(t._dir, "o")], "ends too early" },
        { "random bytes", t => ["decompile", t.WriteBytes("noise.bytes", Noise(3000)), Path.Combine(t._dir, "o")], "not a level file" },
        { "truncated in its header", t => ["decompile", t.WriteBytes("cut.bytes", File.ReadAllBytes(Shipped)[..300]), Path.Combine(t._dir, "o")], "cannot fit" },
        { "truncated in its levels", t => ["decompile", t.WriteBytes("cut.bytes", File.ReadAllBytes(Shipped)[..^100]), Path.Combine(t._dir, "o")], "damaged from level" },
        { "a file with no levels", t => ["decompile", t.WriteBytes("none.bytes", LevelFileWriter.Write([])), Path.Combine(t._dir, "o")], "holds no levels" },
        { "cover level beyond any number", CompileOne(With("1 1 2 2", "1 1+Ice99999999999 2 2")), "Ice takes levels 1-1, not 99999999999" },
        { "kind number beyond a byte", CompileOne(With("1 1 2 2", "1 256 2 2")), "a cell's kind is a number 0-255, not 256" },
        { "number out of range", CompileOne(With("\"shots\": 20", "\"shots\": 99999999999")), "\"shots\": 99999999999 is not a whole number" },
        { "star out of range", CompileOne(With("[100, 200, 300]", "[100, -200, 300]")), "\"stars[1]\": -200" },
        { "duplicate key", CompileOne(With("\"shots\": 20,", "\"shots\": 20, \"shots\": 30,")), "key \"shots\" is given twice" },
        { "unused cell on an even row", CompileOne(With("3 3 . . . . .", "3 3 . . . . . | 4")), "only odd rows have an unused last cell" },
        { "too many distinct cells", t => t.ManyDistinctCells(), "distinct cells; a level file holds at most 65536" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Bad_input_fails_with_a_clear_message_and_exit_1(string name, Scenario scenario, string expected)
    {
        // The scenario runs here, with this test's folder, and lays out its files before the tool
        // starts.
        var (code, _, err) = Run(scenario(this));

        // The case name goes into the message, because the scenario itself prints as a delegate
        // and would not tell which row failed.
        Assert.True(code == 1, $"{name}: exit {code}");
        Assert.Contains(expected, err);
        // Lines of a .NET stack trace start with this text, so a failure that prints its trace is
        // caught here, even when the expected message is in it.
        Assert.DoesNotContain("   at ", err);
        Assert.False(File.Exists(Path.Combine(_dir, "out.bytes")), $"{name}: wrote a file");
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    // 63 full grids of cells that all differ: one more than 16-bit keys can name.
    string[] ManyDistinctCells()
    {
        // Runs on across the levels and never restarts, because the cells must differ over the
        // whole file and not just within one grid.
        var i = 0;
        // Writes the counter as mixed digits: 200 kinds, 7 second colours, 16 countdown values (0
        // to 15), then laser values. The divisors are the products of the digits before, 200 * 7 =
        // 1400 and 1400 * 16 = 22400. Cell 1400 is therefore 1:1+Countdown1 and cell 22400 is
        // 1:1+Laser1. Codes repeat only after 22400 * 16 = 358400 cells.
        string Cell()
        {
            var n = i++;
            var code = $"{1 + n % 200}:{1 + n / 200 % 7}";
            if (n / 1400 % 16 is var countdown and > 0) code += "+Countdown" + countdown;
            if (n / 22400 % 16 is var laser and > 0) code += "+Laser" + laser;
            return code;
        }
        // With 100 rows, 50 of 11 cells and 50 of 10, a grid holds 1050 cells. 62 grids give
        // 65100, which still fits, and 63 give 66150, which does not.
        for (var level = 0; level < 63; level++)
        {
            var rows = Enumerable.Range(0, LevelMeta.MAX_ROW)
                .Select(r => "\"" + string.Join(" ", Enumerable.Range(0, r % 2 == 0 ? 11 : 10).Select(_ => Cell())) + "\"");
            // With two dollar signs only double braces are filled in, so the single braces stay as
            // JSON.
            Write($"big/level_{level:D3}.json", $$"""{ "columns": 11, "shots": 20, "stars": [1, 2, 3], "grid": [{{string.Join(",", rows)}}] }""");
        }
        // Guards the case itself: with a smaller row limit the cells would fit and the expected
        // refusal could not come.
        Assert.True(i > 65536);
        return ["compile", Path.Combine(_dir, "big"), Path.Combine(_dir, "out.bytes")];
    }

    /// <summary>Sources that compile but that the board cannot hold; the check names the level and the reason.</summary>
    public static TheoryData<string, string> BoardRefusals => new()
    {
        { With("1 1 2 2", "1 Leaf 2 2"), "no bubble of kind Leaf can stand on the board" },
        { With("1 1 2 2", "1 200 2 2"), "no bubble of kind PropBomb can stand on the board" },
        { With("1 1 2 2", "1 BigGoldCoinCenter 2 2"), "placed by the board" },
        { With("1 1 2 2", "1 0+Ice 2 2"), "row 0, column 1: Ice over no bubble" },
        { With("1 1 2 2", "1 Rock+Chameleon3 2 2"), "Chameleon needs a colour bubble under it, not Rock" },
        { With("1 1 2 2", "1 Rock:4 2 2"), "second colour needs a colour bubble" },
        { With("1 1 2 2", "1 1:1 2 2"), "the second colour repeats the first" },
        { With("1 1 2 2", "1 1+Laser7 2 2"), "a laser on the board is at most 6, not 7" },
        { With("1 1 2 2", "1 1+Cloak3 2 2"), "a cloak is 1 (shown) or 2 (hiding), not 3" },
        { With("1 1 2 2", "1 1+Cobweb5 2 2"), "a cobweb piece with no hub at row 0, column 0" },
        { With("1 1 2 2", "1 BigGoldCoinLeftTop 2 2"), "a big coin needs bubbles on its centre (row 1, column 1)" },
        { With("1 1 2 2", "1 1+UFO 2 2"), "row 0, column 1: a UFO with no serial group to its site" },
        { With("\"grid\": [", "\"serials\": [[0, 0, 1, 0]], \"grid\": ["), "serial group 1 does not pair a UFO with a UFO site" },
        { With("\"grid\": [", "\"serials\": [[0, 0, 0, 0]], \"grid\": ["), "serial group 1 links a cell to itself" },
        { With("\"grid\": [", "\"magazine\": [\"Rock\"], \"grid\": ["), "magazine: the cannon cannot load \"Rock\"" },
        { With(" 1 2 . . . . . . . .", " Rock Rock Rock Rock Rock Rock Rock Rock Rock Rock"), "no colour bubble can be reached by a shot" },
        // What the compiler refuses, the check refuses too, and the board's rules wait for a source that compiles.
        { With("\"1 1 2 2 3 3 . . . . .\",", string.Concat(Enumerable.Repeat("\"1 1 1 1 1 1 1 1 1 1 1\", \" 1 1 1 1 1 1 1 1 1 1\", ", 51))), "103 rows; at most 100" },
    };

    /// <summary>
    /// The sources lie in a stage folder as the check expects them, with the set's name as the
    /// folder under src. The pattern leaves the number of problems open, as one bad cell may break
    /// more than one rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoardRefusals))]
    public void Check_refuses_what_the_board_cannot_hold_and_names_the_level(string json, string expected)
    {
        var level = Write("stage/src/alpha/level_001.json", json);

        var (code, output, err) = Run("--check", Path.Combine(_dir, "stage"));

        Assert.Equal(1, code);
        // The message must start its reason after the full path of the source, so an author can
        // open the file at once.
        Assert.Contains(level + ": ", err);
        Assert.Contains(expected, err);
        Assert.Matches(@"alpha: 1 levels .*; \d+ problem\(s\)", output);
    }

    /// <summary>Boards at the edge of the rules that the board does hold; refusing them would lose good levels.</summary>
    public static TheoryData<string, string[], string> BoardsTheBoardHolds => new()
    {
        // A hub with a piece on its right (value 5) and one down-right of an even row (value 6).
        { "a cobweb", ["1+Cobweb 1+Cobweb5 2 2 3 3 . . . . .", " 1+Cobweb6 2 . . . . . . . ."], "" },
        { "a UFO and its site", ["1+UFO 1 2 2 3 3 . . . . .", " 1 2+UFOSite . . . . . . . ."], "\"serials\": [[0, 0, 1, 1]], " },
        { "a big coin with its ring", ["1 BigGoldCoinLeftTop 1 2 2 3 3 . . . .", " 1 1 1 2 2 3 3 . . .", "1 1 1 1 2 2 . . . . ."], "" },
        // Rocks shelve the colours off except at the right end, where a shot slips in.
        { "a colour reached round a shelf", ["1 1 2 2 3 3 . . . . .", " Rock Rock Rock Rock Rock Rock Rock Rock Rock ."], "" },
        { "random colours and a booster in the magazine", ["Rand Rand GroupA GroupA 3 3 . . . . .", " 1 2 . . . . . . . ."], "\"magazine\": [\"PropRainbowBall\", \"4\"], " },
    };

    [Theory]
    [MemberData(nameof(BoardsTheBoardHolds))]
    public void Check_passes_boards_at_the_edge_of_the_rules(string name, string[] grid, string extra)
    {
        // The extra text brings its own trailing comma, so an empty one still leaves valid JSON
        // before the grid.
        var json = $$"""{ "columns": 11, "shots": 20, "stars": [1, 2, 3], {{extra}}"grid": [{{string.Join(", ", grid.Select(r => $"\"{r}\""))}}] }""";
        var source = LevelSourceJson.Parse(json);
        // Must come before the board check, whose rules wait for a source that compiles. A source
        // refused here would otherwise show up as a fault of the board rules.
        Assert.Empty(LevelCompiler.Validate(source));

        var errors = BoardRules.Check(source);
        Assert.True(errors.Count == 0, $"{name}: {string.Join("; ", errors)}");
    }

    [Fact]
    public void Check_sums_up_each_list_in_one_line_and_counts_kinds_and_covers_per_level_on_request()
    {
        // The sound level has six bubbles in its first row and two in its second, which gives the
        // 8 that the counts below start from.
        Write("stage/src/alpha/level_001.json", Good);
        // Rock takes the place of one of the 8 bubbles, which leaves 7 normal ones, and two others
        // get ice. Difficulty 2 counts as extra hard and the time makes the level a timed one.
        Write("stage/src/alpha/level_002.json", With("1 1 2 2", "Rock 1+Ice 2+Ice 2").Replace("\"shots\": 20", "\"time\": 60, \"difficulty\": 2"));
        // The magazine counts towards the kinds too: the grid holds normal bubbles only, and the
        // bomb to be shot makes it 2 of 41.
        Write("stage/src/beta/level_001.json", With("\"shots\": 20", "\"shots\": 20, \"difficulty\": 1, \"magazine\": [\"PropBomb\"]"));
        // The check also compares built files with their sources, so both sets are built first and
        // a clean result speaks for the files as well.
        Assert.Equal(0, Run("build", Path.Combine(_dir, "stage")).Code);

        var plain = Run("--check", Path.Combine(_dir, "stage"));
        var stats = Run("--check", "--stats", Path.Combine(_dir, "stage"));

        Assert.Equal((0, ""), (plain.Code, plain.Err));
        var lines = plain.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[]
        {
            "alpha: 2 levels (0 hard, 1 extra hard, 1 timed, 0 small-bubble), 2 of 41 bubble kinds, 1 of 28 covers; sound",
            "beta: 1 levels (1 hard, 0 extra hard, 0 timed, 0 small-bubble), 2 of 41 bubble kinds, 0 of 28 covers; sound",
            "level sources: all sound",
        }, lines);
        Assert.Equal(0, stats.Code);
        Assert.Contains("alpha 1: kinds NormalBubble 8; covers none", stats.Out);
        Assert.Contains("alpha 2: kinds NormalBubble 7, RockBubble 1; covers Ice 2", stats.Out);
        Assert.Contains("beta 1: kinds NormalBubble 8, PropBombBubble 1; covers none", stats.Out);
        // The option adds lines for each level and must keep the summary line as it was.
        Assert.Contains(lines[0], stats.Out);
    }

    /// <summary>Changes to a built file that its reader skips or fails on; check names the file and the level.</summary>
    public static TheoryData<string, int, Func<(int Start, int End), int[]>, string> ChangedBytes => new()
    {
        // The reader checks neither a stream's trailing checksum nor its two header bytes.
        { "four checksum bytes", 2, b => [b.End - 4, b.End - 3, b.End - 2, b.End - 1], "differs from what" },
        { "the stream's header", 2, b => [b.Start + 8, b.Start + 9], "differs from what" },
        // A stream that claims a block type that does not exist.
        { "the first block's type", 2, b => [b.Start + 10], "level 2 of" },
    };

    /// <summary>
    /// Each case gets the byte range of one level's block and returns the positions to change. The
    /// stream starts 8 bytes into the block: two header bytes, then the compressed data, with four
    /// checksum bytes at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangedBytes))]
    public void Check_finds_a_built_file_changed_anywhere_and_names_the_file_and_the_level(string name, int level, Func<(int Start, int End), int[]> where, string expected)
    {
        // The changed level stands between two sound ones, so blaming the wrong neighbour would
        // show.
        Write("stage/src/alpha/level_001.json", Good);
        Write("stage/src/alpha/level_002.json", With("1 1 2 2", "Rock 1+Ice 2+Ice 2"));
        Write("stage/src/alpha/level_003.json", Good);
        Assert.Equal(0, Run("build", Path.Combine(_dir, "stage")).Code);
        var file = Path.Combine(_dir, "stage", "alpha.bytes");
        var bytes = File.ReadAllBytes(file);
        // Level 1 has block 3, hence level 2 has block 4. The mask flips bits 1 and 2, so a chosen
        // byte always changes. In a deflate stream those bits of the first byte are the block
        // type, and a stored block, type 0, becomes type 3, which is not a valid type.
        foreach (var at in where(LevelFiles.Blocks(bytes)[2 + level])) bytes[at] ^= 0x06;
        File.WriteAllBytes(file, bytes);

        var (code, output, err) = Run("--check", Path.Combine(_dir, "stage"));

        Assert.True(code == 1, name);
        Assert.Contains(file, err);
        Assert.Contains(expected, err);
        Assert.Contains($"level {level}", err);
        // The errors should speak of files and levels. This word would come from a lower layer's
        // message passed on as it is.
        Assert.DoesNotContain("archive", err);
        Assert.Contains("alpha: 3 levels", output);
        // Damage to one level counts as one problem, with none added for the sound levels around
        // it.
        Assert.Contains("1 problem(s)", output);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_succeeds(string flag)
    {
        var (code, output, _) = Run(flag);

        Assert.Equal(0, code);
        Assert.Contains("usage: LevelTool build", output);
    }

    /// <summary>
    /// Sets are built independently, but a set is written whole or not at all. Beta's first level
    /// is sound and its second has no shots, so no beta.bytes may appear, while alpha is built
    /// although the exit code is 1.
    /// </summary>
    [Fact]
    public void Build_names_the_broken_set_and_still_builds_the_sound_ones()
    {
        Write("stage/src/alpha/level_001.json", Good);
        Write("stage/src/beta/level_001.json", Good);
        Write("stage/src/beta/level_002.json", With("\"shots\": 20", "\"shots\": 0"));

        var (code, _, err) = Run("build", Path.Combine(_dir, "stage"));

        Assert.Equal(1, code);
        Assert.Contains("set beta", err);
        Assert.Contains(Path.Combine("beta", "level_002.json") + ": shots must be 1-255", err);
        Assert.True(File.Exists(Path.Combine(_dir, "stage", "alpha.bytes")));
        Assert.False(File.Exists(Path.Combine(_dir, "stage", "beta.bytes")));
    }

    [Fact]
    public void Decompile_refuses_a_folder_that_already_holds_sources_and_leaves_them_alone()
    {
        // Both the folder's listing and the file's text are compared below, so a refusal that
        // comes after a first file was written, or after the old one was overwritten, fails too.
        var old = Write("out/level_009.json", Good);

        var (code, _, err) = Run("decompile", Shipped, Path.Combine(_dir, "out"));

        Assert.Equal(1, code);
        Assert.Contains("already holds level sources", err);
        Assert.Equal(new[] { old }, Directory.GetFiles(Path.Combine(_dir, "out")));
        Assert.Equal(Good, File.ReadAllText(old));
    }

    /// <summary>
    /// Every kind the reader can produce (also ones without a name), the second colour's whole range, every cover
    /// at its highest level, covers over no bubble, and odd rows whose unused last cell holds something.
    /// </summary>
    static byte[] EveryCellFile() => LevelFileWriter.Write(new[] { EveryCellLevel(), LevelFiles.Filled(8, 20) });

    /// <summary>
    /// Builds the rows as packed numbers instead of source text, because some of these cells could
    /// not be reached through the compiler's checks. The record goes straight to the file writer.
    /// </summary>
    static LevelRecord EveryCellLevel()
    {
        // The low byte of a packed cell is its kind and the second colour starts at bit 8. Kind 13
        // gets 13 % 8 = 5, so its cell is 13 | 5 << 8 = 1293, and over all the kinds each second
        // colour from 0 to 7 occurs.
        var cells = new List<ulong>();
        // Kind 15 is read as 112, so a file holding it cannot come back byte for byte.
        for (ulong kind = 0; kind <= 255; kind++)
            if (kind != 15) cells.Add(kind | (kind % 8) << 8);
        // Fills a cover's field with ones, which is its highest level, over a bubble of kind 1. A
        // field two bits wide gives (1 << 2) - 1 = 3, moved to where the field starts.
        foreach (var (slot, shift, width) in CellPacking.Fields.Where(f => f.Slot >= Property.eSlime))
            cells.Add(1UL | ((1UL << width) - 1) << shift);
        cells.Add(1UL << 23); // ice over no bubble
        var rows = new List<ulong[]>();
        // Each row takes 11 cells, odd ones too, so cells from the list also land in unused last
        // places. The last row is padded with empty cells.
        for (var at = 0; at < cells.Count; at += 11)
            rows.Add(Enumerable.Range(at, 11).Select(i => i < cells.Count ? cells[i] : 0UL).ToArray());
        // The unused last cell of odd rows: a bubble without a name, covers alone.
        rows.Add(Enumerable.Repeat(1UL, 11).ToArray());
        // This row must have an odd index for its last cell to be an unused one, so the number of
        // rows cut from the list above has to be even. If added kinds or covers change that, the
        // unused cells move to used columns and the test that looks for "| 11" fails.
        rows.Add(Enumerable.Repeat(2UL, 10).Append(11UL).ToArray());
        rows.Add(Enumerable.Repeat(3UL, 11).ToArray());
        // A lock of level 2 over kind 0, as the lock field starts at bit 17. It comes out as "|
        // 0+Lock2" in the source.
        rows.Add(Enumerable.Repeat(4UL, 10).Append(2UL << 17).ToArray());
        // The magazine mixes kinds without a name, a number beyond a byte and a named kind. Here
        // 15 must come back as 15, unlike in the grid.
        return new LevelRecord
        {
            Shots = 30,
            Thresholds = new uint[] { 10, 20, 30 },
            Magazine = new List<uint> { 3, 11, 15, 300, (uint)BallType.eRock },
            Rows = rows,
        };
    }

    [Fact]
    public void Decompile_then_compile_gives_back_the_same_file_for_every_cell_the_reader_reads()
    {
        // The file comes from the writer, so the compared bytes are in the form that compile
        // itself produces. A file packed in another way could hold equal levels and still differ.
        var original = WriteBytes("every.bytes", EveryCellFile());
        var sources = Path.Combine(_dir, "src");

        var decompiled = Run("decompile", original, sources);
        var compiled = Run("compile", sources, Path.Combine(_dir, "again.bytes"));

        Assert.Equal((0, ""), (decompiled.Code, decompiled.Err));
        Assert.Equal(0, compiled.Code);
        // Equal bytes cover each cell, threshold and magazine entry at once. The text checks after
        // it make sure that the unused cells and unnamed kinds are really written in the source.
        Assert.Equal(File.ReadAllBytes(original), File.ReadAllBytes(Path.Combine(_dir, "again.bytes")));
        var text = File.ReadAllText(Path.Combine(sources, "level_001.json"));
        Assert.Contains("| 11", text);
        Assert.Contains("| 0+Lock2", text);
        Assert.Contains("\"magazine\": [\"3\", \"11\", \"15\", \"300\", \"Rock\"]", text);
    }

    /// <summary>
    /// Each case changes one sound record into something the file format can store but the source
    /// format cannot say, or that compile would refuse.
    /// </summary>
    public static TheoryData<string, Action<LevelRecord>, string> Untranslatable => new()
    {
        { "no shots", l => l.Shots = 0, "shots must be 1-255, not 0; the game reads it, but compile refuses it" },
        { "a timed level that stores shots too", l => (l.Mode, l.Time) = (1, 60), "cannot hold the shot count" },
        { "a mode beyond timed", l => l.Mode = 2, "cannot hold the mode" },
    };

    [Theory]
    [MemberData(nameof(Untranslatable))]
    public void Decompile_warns_about_levels_whose_source_cannot_say_what_the_file_holds(string name, Action<LevelRecord> change, string expected)
    {
        // The changed record goes second, behind a sound one, so the warning has to name level 2
        // and stay silent about level 1. Exit code 0 is expected because the sources are still
        // written.
        var level = LevelFiles.Filled(8, 20);
        change(level);
        var file = WriteBytes("odd.bytes", LevelFileWriter.Write(new[] { LevelFiles.Filled(8, 30), level }));

        var (code, _, err) = Run("decompile", file, Path.Combine(_dir, "out"));

        Assert.True(code == 0, name);
        Assert.Contains("warning: level 2: ", err);
        Assert.Contains(expected, err);
        Assert.DoesNotContain("level 1:", err);
    }

    // A write cut short (here by a file-size limit, as a full disk would) must leave the old level file whole.
    [Fact]
    public void A_compile_killed_mid_write_leaves_the_old_level_file_as_it_was()
    {
        // The old content is plain text, not a level file. Compile only replaces its target, and
        // any byte written over it shows in the comparison at the end.
        var target = Write("stage/normal.bytes", "the old level file");
        var sources = Path.Combine(_dir, "src");
        var many = LevelFileWriter.Write(Enumerable.Repeat(EveryCellLevel(), 40).ToList());
        // A limit of 2 means 1024 or 2048 bytes, depending on whether the shell counts in blocks
        // of 512 or 1024. The output has to be well beyond either, or the write would finish and
        // nothing would be cut short.
        Assert.True(many.Length > 4 * 2048);
        // The sources are laid out here, in process, before any limit applies. Only the compile
        // runs under it.
        Assert.Equal(0, Run("decompile", WriteBytes("many.bytes", many), sources).Code);

        var tool = Path.Combine(AppContext.BaseDirectory, "LevelTool.dll");
        // The limit holds for the shell and for what it starts, so a separate process keeps it
        // away from the test runner. With exec the tool takes the shell's place, and the exit code
        // read below is the tool's own.
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"ulimit -f 2; exec dotnet \"{tool}\" compile \"{sources}\" \"{target}\""])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The runtime's double-mapped code pages would hit the limit before the tool runs.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var process = Process.Start(start)!;
        process.WaitForExit();

        // A zero here would mean that the compile got through, and the limit had not stopped the
        // write.
        Assert.NotEqual(0, process.ExitCode);
        Assert.Equal("the old level file", File.ReadAllText(target));
    }
}
