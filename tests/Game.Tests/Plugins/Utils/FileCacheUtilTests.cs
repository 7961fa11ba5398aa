/*
 * Tests the file cache through its static calls and through the files it leaves on disk. Each test
 * opens a CacheWorld over a folder of its own, writes, lets the dispatcher drain with Settle, and
 * then starts another world to see what a later run would load. Blobs go to enciphered .fbs files,
 * while short text values live in the index, FileCache.ini, which also lists the blob names.
 * Several tests damage files or block a temporary file between runs to pin down recovery and
 * retries. TickedWorld replaces the dispatcher's clock so that retry delays pass without real
 * waiting.
 */
using System.Text;
using Game.Tests.Support;
using Google.Protobuf.WellKnownTypes;
using QmxKit.Utils;
using Zoq.Utils;

namespace Game.Tests.Plugins.Utils;

/// <summary>
/// The cache, the cipher key and the dispatcher's clock are static, so these tests rely on xUnit
/// running the tests of one class one after another and on each test undoing what it changed.
/// </summary>
public class FileCacheUtilTests
{
    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Reads the key at the time of the call, so the result matches what the cache would write
    /// under the key then in force.
    /// </summary>
    static byte[] Enciphered(string plain) => Crypter.Encrypt(Bytes(plain), GameSettings.CipherKey);

    /// <summary>
    /// Crypter.Decrypt can return null; the test then fails here with an exception from GetString
    /// instead of at the comparison.
    /// </summary>
    static string Deciphered(string file) => Encoding.UTF8.GetString(Crypter.Decrypt(File.ReadAllBytes(file), GameSettings.CipherKey)!);

    [Fact]
    public void Blobs_and_entries_written_in_one_run_are_there_in_the_next()
    {
        using var world = new CacheWorld();
        world.Start();
        Assert.Null(FileCacheUtil.ReadLocal("UserConfig"));

        // The overload decides where a value goes: bytes, protos and content each get a file
        // listed in fileNameArray, while a string becomes a pair in keyArray and contentArray.
        FileCacheUtil.WriteLocal("UserConfig", Bytes("level 12"));
        FileCacheUtil.WriteLocal("volume", "0.5");
        FileCacheUtil.SaveProto("Profile", new StringValue { Value = "Ada" });
        FileCacheUtil.WriteContent("Empty", "");
        // Memory answers at once; the key-value map only once the dispatcher has run.
        Assert.Equal(Bytes("level 12"), FileCacheUtil.ReadLocal("UserConfig"));
        Assert.False(FileCacheUtil.ReadLocal("volume", out var before));
        Assert.Equal("", before);
        Assert.False(FileCacheUtil.IsAllSaved());

        world.Settle();
        Assert.True(FileCacheUtil.IsAllSaved());
        Assert.True(FileCacheUtil.ReadLocal("volume", out var now));
        Assert.Equal("0.5", now);
        // Empty content still gets a file of zero length and a place in the index, which is how
        // the next run tells it from a name never written.
        Assert.Equal(0, new FileInfo(world.PathOf("Empty.fbs")).Length);
        // The exact text pins the order too: names stand in the order they were first written.
        Assert.Equal("{\"fileNameArray\":[\"UserConfig\",\"Profile\",\"Empty\"],\"keyArray\":[\"volume\"],\"contentArray\":[\"0.5\"]}",
            Deciphered(world.PathOf("FileCache.ini")));

        world.Start();
        Assert.Equal(Bytes("level 12"), FileCacheUtil.ReadLocal("UserConfig"));
        Assert.True(FileCacheUtil.ReadLocal("volume", out var after));
        Assert.Equal("0.5", after);
        Assert.Equal("Ada", FileCacheUtil.ReadProto<StringValue>("Profile", out var protoExisted).Value);
        Assert.True(protoExisted);
        Assert.Equal("", FileCacheUtil.ReadContent("Empty", out var emptyExisted));
        Assert.True(emptyExisted);
        Assert.Null(FileCacheUtil.ReadContent("Never", out var neverExisted));
        Assert.False(neverExisted);
        // A missing proto comes back as a default message rather than null, unlike missing
        // content.
        Assert.Equal("", FileCacheUtil.ReadProto<StringValue>("Never", out _).Value);
    }

    [Fact]
    public void A_write_made_at_once_is_on_disk_at_once_and_an_older_queued_write_never_puts_the_file_back()
    {
        using var world = new CacheWorld();
        world.Start();
        // Left in the queue on purpose, so the immediate write below overtakes it.
        FileCacheUtil.WriteLocal("UserConfig", Bytes("older"));
        Assert.True(FileCacheUtil.WriteLocalNow("UserConfig", Bytes("granted")));
        Assert.Equal("granted", Deciphered(world.PathOf("UserConfig.fbs")));

        // Draining the queue gives the older write its chance to land; the file must not change.
        world.Settle();
        Assert.Equal("granted", Deciphered(world.PathOf("UserConfig.fbs")));
        // An ordinary write made after the immediate one must still get through.
        FileCacheUtil.WriteLocal("UserConfig", Bytes("newer"));
        world.Settle();
        world.Kill();
        world.Start();
        Assert.Equal(Bytes("newer"), FileCacheUtil.ReadLocal("UserConfig"));
    }

    [Fact]
    public void A_new_name_written_at_once_is_listed_in_the_index_at_once()
    {
        using var world = new CacheWorld();
        world.Start();
        // There is no Settle before the kill, so the next run sees only what was on disk when this
        // call returned.
        FileCacheUtil.WriteLocalNow("Fresh", Bytes("paid"));
        world.Kill();
        world.Start();
        Assert.Equal(Bytes("paid"), FileCacheUtil.ReadLocal("Fresh"));
    }

    [Fact]
    public void A_key_a_deployment_sets_in_the_settings_is_the_key_the_cache_files_are_written_and_read_under()
    {
        var shipped = GameSettings.CipherKey;
        const string deployed = "Qw3rTy8uIo1pAs5d";
        try
        {
            GameSettings.CipherKey = deployed;
            // Declared inside the try so that it is disposed before the finally block runs;
            // whatever the closing world still writes is then written under the deployed key.
            using var world = new CacheWorld();
            world.Start();
            FileCacheUtil.WriteLocal("UserConfig", Bytes("level 7"));
            world.Settle();
            var raw = File.ReadAllBytes(world.PathOf("UserConfig.fbs"));
            Assert.Equal(Bytes("level 7"), Crypter.Decrypt(raw, deployed));
            // Shows that the file really depends on the configured key and was not written under
            // the previous one.
            Assert.NotEqual(Bytes("level 7"), Crypter.Decrypt(raw, shipped));
            world.Start();
            Assert.Equal(Bytes("level 7"), FileCacheUtil.ReadLocal("UserConfig"));
        }
        finally
        {
            GameSettings.CipherKey = shipped;
        }
    }

    [Fact]
    public void Empty_bytes_change_nothing_and_a_second_load_does_not_reread_the_folder()
    {
        using var world = new CacheWorld();
        world.Start();
        FileCacheUtil.WriteLocal("UserConfig", Bytes("kept"));
        world.Settle();
        var file = world.PathOf("UserConfig.fbs");
        var written = File.ReadAllBytes(file);

        // Null and empty arrays are both ignored: they neither clear the entry in memory nor queue
        // a write that would touch the file.
        FileCacheUtil.WriteLocal("UserConfig", Array.Empty<byte>());
        FileCacheUtil.WriteLocal("UserConfig", (byte[]?)null);
        world.Settle();
        Assert.Equal(Bytes("kept"), FileCacheUtil.ReadLocal("UserConfig"));
        Assert.Equal(written, File.ReadAllBytes(file));

        // The file is valid and differs from memory, so a reload that did read the folder would
        // show up in the last assertion.
        File.WriteAllBytes(file, Enciphered("changed behind our back"));
        FileCacheUtil.LoadCacheFileName();
        Assert.Equal(Bytes("kept"), FileCacheUtil.ReadLocal("UserConfig"));
    }

    /// <summary>
    /// Data is padded to whole 4-byte words and one more word holds the length: 5 bytes take two
    /// words plus one, 12 bytes in all, and 4 bytes take one plus one, 8 in all.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(8, 12)]
    public void A_blob_file_is_its_words_plus_a_length_word(int length, int fileLength)
    {
        using var world = new CacheWorld();
        world.Start();
        var blob = Enumerable.Range(1, length).Select(i => (byte)i).ToArray();
        FileCacheUtil.WriteLocal("Blob", blob);
        world.Settle();

        Assert.Equal(fileLength, new FileInfo(world.PathOf("Blob.fbs")).Length);
        // A fresh load must cut the padding off again and return exactly the original length.
        world.Start();
        Assert.Equal(blob, FileCacheUtil.ReadLocal("Blob"));
    }

    // Three words on disk: two of data (N = 8 bytes) and the length word m; only N - 3 <= m <= N reads.
    [Theory]
    [InlineData(4u, false)]
    [InlineData(5u, true)]
    [InlineData(8u, true)]
    [InlineData(9u, false)]
    public void A_length_word_out_of_range_leaves_that_blob_out_and_keeps_its_file(uint lengthWord, bool reads)
    {
        using var world = new CacheWorld();
        world.Start();
        FileCacheUtil.WriteLocal("Good", Bytes("fine"));
        // Written normally first so that the index lists the name; only its file is replaced
        // afterwards.
        FileCacheUtil.WriteLocal("Odd", Bytes("placeholder"));
        world.Settle();
        // In little-endian order the two data words are the bytes of "abcdefgh". A length word of
        // 5 therefore reads as "abcde", while 4 would have needed only one data word and 9 exceeds
        // the 8 bytes present.
        var odd = RawXxtea.EncipherWords(new[] { 0x64636261u, 0x68676665u, lengthWord }, GameSettings.CipherKey);
        File.WriteAllBytes(world.PathOf("Odd.fbs"), odd);

        using var log = new LogCapture();
        world.Start();

        Assert.Equal(Bytes("fine"), FileCacheUtil.ReadLocal("Good"));
        if (reads)
        {
            Assert.Equal(Bytes("abcdefgh")[..(int)lengthWord], FileCacheUtil.ReadLocal("Odd"));
            Assert.Empty(log.Errors);
            return;
        }
        Assert.Null(FileCacheUtil.ReadLocal("Odd"));
        Assert.Contains(log.Errors, e => e.Contains("\"Odd\""));
        // The rejected file is moved aside under .bad with its bytes unchanged, so the name is
        // free for a new save and nothing is lost.
        Assert.False(File.Exists(world.PathOf("Odd.fbs")));
        Assert.Equal(odd, File.ReadAllBytes(world.PathOf("Odd.fbs.bad")));
    }

    /// <summary>
    /// Null stands for a deleted file. The enciphered rows decrypt properly and fail only later, at
    /// the JSON or at the type of a member, so each stage of reading is covered.
    /// </summary>
    public static TheoryData<string, byte[]?> DamagedIndexes => new()
    {
        { "missing", null },
        { "empty file", Array.Empty<byte>() },
        { "not enciphered", Bytes("{\"fileNameArray\":[\"UserConfig\"]}") },
        { "enciphered text that is not JSON", Enciphered("fileNameArray=UserConfig") },
        { "a JSON array", Enciphered("[\"UserConfig\"]") },
        { "a list that is not a list", Enciphered("{\"fileNameArray\":\"UserConfig\"}") },
        { "a name that is not text", Enciphered("{\"fileNameArray\":[7]}") },
    };

    // The index alone damaged (its copy restores the key-value map too), or the index and its copy both.
    public static IEnumerable<object?[]> DamagedIndexCases =>
        DamagedIndexes.SelectMany(row => new[] { new[] { row[0], row[1], false }, new[] { row[0], row[1], true } });

    [Theory]
    [MemberData(nameof(DamagedIndexCases))]
    public void A_damaged_index_is_kept_aside_and_every_intact_blob_still_loads(string what, byte[]? index, bool copyToo)
    {
        using var world = new CacheWorld();
        world.Start();
        FileCacheUtil.WriteLocal("UserConfig", Bytes("twelve levels won"));
        FileCacheUtil.WriteLocal("UserConfigBackup", Bytes("twelve levels won"));
        FileCacheUtil.WriteLocal("volume", "0.5");
        world.Settle();
        // Kept to prove that recovering the index does not rewrite or move the blob files.
        var record = File.ReadAllBytes(world.PathOf("UserConfig.fbs"));
        void Damage(string file)
        {
            if (index == null) File.Delete(world.PathOf(file));
            else File.WriteAllBytes(world.PathOf(file), index);
        }
        // Done after Settle, so the first world has no queued write left that could replace the
        // damaged index when the next Start closes it.
        Damage("FileCache.ini");
        if (copyToo) Damage("FileCache.ini.copy");

        using var log = new LogCapture();
        world.Start();

        // One error is expected even when the copy is damaged as well.
        Assert.True(log.Errors.Count == 1, what);
        Assert.Contains("cache index", log.Errors[0]);
        Assert.Equal(Bytes("twelve levels won"), FileCacheUtil.ReadLocal("UserConfig"));
        Assert.Equal(Bytes("twelve levels won"), FileCacheUtil.ReadLocal("UserConfigBackup"));
        // Key-value pairs exist only in the index and its copy, so they are lost when both are
        // damaged. Blobs have their own files and survive either way.
        Assert.Equal(!copyToo, FileCacheUtil.ReadLocal("volume", out _));
        Assert.Equal(record, File.ReadAllBytes(world.PathOf("UserConfig.fbs")));
        Assert.False(File.Exists(world.PathOf("UserConfig.fbs.bad")));
        // A deleted index leaves no bytes to keep aside.
        if (index != null) Assert.Equal(index, File.ReadAllBytes(world.PathOf("FileCache.ini.bad")));

        // The index is whole again at once, and later saves go on as usual.
        Assert.Contains("\"UserConfig\"", Deciphered(world.PathOf("FileCache.ini")));
        FileCacheUtil.WriteLocal("UserConfig", Bytes("thirteen levels won"));
        world.Settle();
        world.Start();
        Assert.Equal(Bytes("thirteen levels won"), FileCacheUtil.ReadLocal("UserConfig"));
    }

    [Fact]
    public void Damage_found_twice_never_overwrites_what_was_kept_the_first_time()
    {
        using var world = new CacheWorld();
        world.Start();
        // Nothing has been written in this world yet, so the cache folder may not exist.
        Directory.CreateDirectory(world.CacheFolder);
        File.WriteAllBytes(world.PathOf("FileCache.ini"), Bytes("first"));
        // This load moves the first damaged index to .bad; the one after the next write finds that
        // name taken and uses .bad.1.
        world.Start();
        File.WriteAllBytes(world.PathOf("FileCache.ini"), Bytes("second"));
        world.Start();

        Assert.Equal(Bytes("first"), File.ReadAllBytes(world.PathOf("FileCache.ini.bad")));
        Assert.Equal(Bytes("second"), File.ReadAllBytes(world.PathOf("FileCache.ini.bad.1")));
    }

    [Fact]
    public void An_index_is_read_member_by_member_and_a_listed_file_that_is_gone_is_simply_absent()
    {
        using var world = new CacheWorld();
        world.Start();
        Directory.CreateDirectory(world.CacheFolder);
        // The index holds an unknown member, a key without a value and a listed name without a
        // file, and none of these counts as damage.
        File.WriteAllBytes(world.PathOf("FileCache.ini"), Enciphered(
            "{\"extra\":{\"a\":1},\"keyArray\":[\"a\",\"b\",\"c\"],\"contentArray\":[\"1\",\"2\"],\"fileNameArray\":[\"Gone\",\"Here\"]}"));
        File.WriteAllBytes(world.PathOf("Here.fbs"), Enciphered("here"));

        using var log = new LogCapture();
        world.Start();

        Assert.Empty(log.Errors);
        Assert.True(FileCacheUtil.ReadLocal("b", out var b));
        Assert.Equal("2", b);
        // Keys and values are paired by position, so the third key has no partner among two values
        // and is left out.
        Assert.False(FileCacheUtil.ReadLocal("c", out _));
        Assert.Null(FileCacheUtil.ReadLocal("Gone"));
        Assert.Equal(Bytes("here"), FileCacheUtil.ReadLocal("Here"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_previous_file_and_is_not_reported_as_saved()
    {
        using var world = new CacheWorld();
        world.Start();
        FileCacheUtil.WriteLocal("UserConfig", Bytes("version 1"));
        world.Settle();
        // A folder where the temporary file must go makes the next write fail half-way.
        var blocker = world.PathOf("UserConfig.fbs.tmp");
        Directory.CreateDirectory(blocker);

        using (var log = new LogCapture())
        {
            FileCacheUtil.WriteLocal("UserConfig", Bytes("version 2"));
            world.Settle();
            // The log is captured only around the failing write, so the error must come from that
            // write.
            Assert.Contains(log.Errors, e => e.Contains("UserConfig.fbs") && e.Contains("not saved"));
        }
        Assert.False(FileCacheUtil.IsAllSaved());
        // The new bytes go to the temporary file first, so a failure there leaves the old file
        // whole. Memory already holds version 2, which is why disk and memory differ here.
        Assert.Equal("version 1", Deciphered(world.PathOf("UserConfig.fbs")));
        Assert.Equal(Bytes("version 2"), FileCacheUtil.ReadLocal("UserConfig"));

        Directory.Delete(blocker);
        FileCacheUtil.WriteLocal("UserConfig", Bytes("version 3"));
        world.Settle();
        Assert.True(FileCacheUtil.IsAllSaved());
        world.Start();
        Assert.Equal(Bytes("version 3"), FileCacheUtil.ReadLocal("UserConfig"));
    }

    [Fact]
    public void Writes_still_queued_reach_the_disk_when_the_game_pauses_or_quits()
    {
        using var world = new CacheWorld();
        var host = world.Start();
        FileCacheUtil.WriteLocal("BeforePause", Bytes("a"));
        // No frame is stepped between the write and the checks, so the pause itself must do the
        // flushing.
        host.Pause(true);
        Assert.True(File.Exists(world.PathOf("BeforePause.fbs")));
        Assert.True(FileCacheUtil.IsAllSaved());

        host.Pause(false);
        FileCacheUtil.WriteLocal("BeforeQuit", Bytes("b"));
        // A key-value entry is queued as well, because it reaches the disk through the index and
        // not through a file of its own.
        FileCacheUtil.WriteLocal("lastKey", "c");
        world.Start(); // the old world quits without another frame

        Assert.Equal(Bytes("a"), FileCacheUtil.ReadLocal("BeforePause"));
        Assert.Equal(Bytes("b"), FileCacheUtil.ReadLocal("BeforeQuit"));
        Assert.True(FileCacheUtil.ReadLocal("lastKey", out var c));
        Assert.Equal("c", c);
    }

    /// <summary>A world whose dispatcher runs on a tick counter the test moves.</summary>
    sealed class TickedWorld : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the clock that was in
        /// place before it is replaced.
        /// </summary>
        readonly Func<int> _realTicks = OperatorDispatcher.TickCount;
        public readonly CacheWorld World = new();
        public int Ticks;

        public TickedWorld()
        {
            // Replaced before the world starts, so booting already runs on the counter. The lambda
            // reads the field on each call and so follows every change to Ticks.
            OperatorDispatcher.TickCount = () => Ticks;
            World.Start();
        }

        /// <summary>Moves the clock on and runs a few frames.</summary>
        public void Wait(int ms)
        {
            // The clock moves before the frames run, so a retry that falls due at the new time
            // happens within this call. Wait(0) runs frames without making any delayed retry due.
            Ticks += ms;
            World.Host.Step(3);
        }

        public void Dispose()
        {
            // The world closes first so that its last writes still run on the test's clock; only
            // then is the previous one put back.
            World.Dispose();
            OperatorDispatcher.TickCount = _realTicks;
        }
    }

    /// <summary>
    /// The index and a blob are blocked in turn, since each is written through its own temporary
    /// file.
    /// </summary>
    [Theory]
    [InlineData("FileCache.ini")]
    [InlineData("UserConfig.fbs")]
    public void A_write_that_fails_is_tried_again_until_it_is_on_disk_without_another_change(string failing)
    {
        using var t = new TickedWorld();
        var blocker = t.World.PathOf(failing + ".tmp");
        Directory.CreateDirectory(blocker);
        var failures = 0;
        FileCacheUtil.WriteFailed += () => failures++;

        FileCacheUtil.WriteLocal("UserConfig", Bytes("first save"));
        // Time stands still, so the three frames make one attempt, not three.
        t.Wait(0);
        Assert.Equal(1, failures);
        Assert.False(FileCacheUtil.IsAllSaved());
        t.Wait(FileCacheUtil.RetryDelayMs);
        Assert.Equal(2, failures); // still failing: it keeps trying
        Assert.False(FileCacheUtil.IsAllSaved());

        Directory.Delete(blocker);
        // The third attempt succeeds with no new WriteLocal call, and the failure count stays at
        // 2.
        t.Wait(FileCacheUtil.RetryDelayMs);
        Assert.True(FileCacheUtil.IsAllSaved());
        Assert.Equal(2, failures);
        Assert.Equal("{\"fileNameArray\":[\"UserConfig\"],\"keyArray\":[],\"contentArray\":[]}", Deciphered(t.World.PathOf("FileCache.ini")));
        Assert.Equal("first save", Deciphered(t.World.PathOf("UserConfig.fbs")));
    }

    [Fact]
    public void An_index_write_that_failed_is_written_with_the_next_save_of_a_known_name()
    {
        using var t = new TickedWorld();
        var blocker = t.World.PathOf("FileCache.ini.tmp");
        Directory.CreateDirectory(blocker);
        FileCacheUtil.WriteLocal("UserConfig", Bytes("level 1"));
        t.Wait(0);
        // Time has not moved since the failure, so the index's own retry is not yet due.
        Directory.Delete(blocker);

        // The name is already known, so this save adds nothing new to the index; it gets written
        // only because the earlier attempt is still owed.
        FileCacheUtil.WriteLocal("UserConfig", Bytes("level 2"));
        t.Wait(0);
        Assert.True(FileCacheUtil.IsAllSaved());
        Assert.Contains("\"UserConfig\"", Deciphered(t.World.PathOf("FileCache.ini")));
    }

    [Fact]
    public void A_failed_write_is_tried_once_more_when_the_game_quits_and_a_final_failure_says_so()
    {
        using var t = new TickedWorld();
        Directory.CreateDirectory(t.World.PathOf("UserConfig.fbs.tmp"));
        FileCacheUtil.WriteLocal("UserConfig", Bytes("won level 9"));
        // The first failure happens before the log is captured, so the error found below comes
        // from the attempt made while quitting.
        t.Wait(0);

        using var log = new LogCapture();
        // The blocking folder is still there, so this last attempt fails too and must be reported
        // as final.
        t.World.Host.Dispose(); // quits without waiting for the retry's time
        Assert.Contains(log.Errors, e => e.Contains("UserConfig.fbs") && e.Contains("before the game closed"));
    }
}
