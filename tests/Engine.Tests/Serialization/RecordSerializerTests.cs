/*
 * Pins how RecordSerializer saves records to UTF-8 bytes and reads them back: full round trips, a
 * text from an older version, unreadable input, one bad field, and the exact saved text. Reading
 * does not apply field initializers, so a missing field ends up null or zero, and the records
 * carry non-zero initializers to make that visible. Goods and the record types here also describe
 * stored data: changing a name, a number or the field order changes what the expected texts must
 * say. Goods is used by the JSON tests of this namespace as well.
 */
using Engine.Serialization;

namespace Engine.Tests.Serialization;

/// <summary>
/// The numbers are part of the saved form, since this serializer writes Goods keys as digits:
/// Rocket as "1", Buff as "8". Names are still accepted when reading. Zero is Golds, so an unset
/// Goods reads as Golds.
/// </summary>
public enum Goods { Golds = 0, Rocket = 1, Buff = 8 }

public class TimeSpanRecord { public int startTime; public int endTime; }

public class Reward { public int count; }
/// <summary>
/// Stored in a list of Reward, this type needs a "$type" entry to come back as itself; a plain
/// Reward is written without one.
/// </summary>
public sealed class CoinReward : Reward { public string? note; }

public class DailyRecord { public int localDays; public List<(int, int)> todayTasksVec = new(); public bool finishFirstTask; }

public class PlayerRecordV2
{
    /// <summary>
    /// Starts at 1 so that a failed or missing read, which gives 0, cannot pass for the
    /// initializer.
    /// </summary>
    public int topLevelId = 1;
    public string? nickName;
    public bool isMusicCanPlay = true;
    public float musicVolume = 1f;
    public double lastDay;
    public Dictionary<int, int> stars = new();
    public Dictionary<Goods, int> items = new();
    public Dictionary<Goods, TimeSpanRecord> timeItemDatas = new();
    public DailyRecord dailyTaskRef = new();
    public List<Reward> rewards = new();
    public SortedSet<int> finishLevelId = new();
    // Added in the second version.
    public DailyRecord? extendData = new();
    public int version = 2;
    /// <summary>
    /// Left out of the saved text. After a round trip it is 0, neither the 99 set before saving nor
    /// the 7 given here.
    /// </summary>
    [NonSerialized] public int cachedOnly = 7;
}

public class RecordSerializerTests
{
    [Fact]
    public void Round_trip_keeps_dictionaries_nested_and_polymorphic_values()
    {
        // The quotes and the ä exercise escaping and encoding, and both fractions are exact in
        // binary, so plain equality is enough.
        var r = new PlayerRecordV2 { topLevelId = 42, nickName = "Ana \"ä\"", musicVolume = 0.25f, lastDay = 20000.5 };
        r.stars[3] = 2;
        r.items[Goods.Rocket] = 5;
        r.timeItemDatas[Goods.Buff] = new TimeSpanRecord { startTime = 10, endTime = 20 };
        r.dailyTaskRef.todayTasksVec.Add((1, 2));
        r.rewards.Add(new Reward { count = 1 });
        r.rewards.Add(new CoinReward { count = 2, note = "x" });
        r.finishLevelId.Add(9);
        r.cachedOnly = 99;

        var back = RecordSerializer.Deserialize<PlayerRecordV2>(RecordSerializer.Serialize(r))!;

        Assert.Equal(42, back.topLevelId);
        Assert.Equal("Ana \"ä\"", back.nickName);
        Assert.Equal(0.25f, back.musicVolume);
        Assert.Equal(20000.5, back.lastDay);
        Assert.Equal(2, back.stars[3]);
        Assert.Equal(5, back.items[Goods.Rocket]);
        Assert.Equal(20, back.timeItemDatas[Goods.Buff].endTime);
        Assert.Equal((1, 2), back.dailyTaskRef.todayTasksVec.Single());
        // IsType demands the exact type, so a CoinReward read as its base, or a Reward read as
        // something derived, would fail.
        Assert.IsType<Reward>(back.rewards[0]);
        Assert.Equal("x", Assert.IsType<CoinReward>(back.rewards[1]).note);
        Assert.Equal(new[] { 9 }, back.finishLevelId);
        Assert.Equal(0, back.cachedOnly);
    }

    [Fact]
    public void Record_from_an_older_version_reads_with_missing_fields_empty_and_unknown_ones_ignored()
    {
        // Written by the first version: no extendData or version, an "oldCoins" field since removed,
        // item keys by name as an early build wrote them.
        const string v1 = """
            {"topLevelId":17,"nickName":null,"isMusicCanPlay":false,"stars":{"1":3,"2":1},
             "items":{"Golds":300,"1":2},"dailyTaskRef":{"localDays":5},"oldCoins":12,"rewards":[{"count":4}]}
            """;
        // The items mix both key forms, "Golds" by name and "1" by number, and both must land in
        // the same dictionary.
        var r = RecordSerializer.Deserialize<PlayerRecordV2>(v1)!;

        Assert.Equal(17, r.topLevelId);
        Assert.Null(r.nickName);
        Assert.False(r.isMusicCanPlay);
        Assert.Equal(3, r.stars[1]);
        Assert.Equal(300, r.items[Goods.Golds]);
        Assert.Equal(2, r.items[Goods.Rocket]);
        Assert.Equal(5, r.dailyTaskRef.localDays);
        Assert.Equal(4, r.rewards.Single().count);
        // Missing: null or zero, not the constructor's default; the game re-creates these.
        Assert.Null(r.extendData);
        Assert.Equal(0, r.version);
        Assert.Equal(0f, r.musicVolume);
        Assert.Null(r.timeItemDatas);
        // The rule holds inside nested records too: dailyTaskRef is present, but its missing list
        // is null despite the initializer.
        Assert.Null(r.dailyTaskRef.todayTasksVec);
    }

    /// <summary>
    /// "[1,2,3]" is valid JSON of the wrong shape, and must be refused like broken text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"topLevelId\":")]
    [InlineData("[1,2,3]")]
    [InlineData("not json")]
    public void Unreadable_data_gives_null_and_an_error(string text)
    {
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Message += Listen;
        try
        {
            Assert.Null(RecordSerializer.Deserialize<PlayerRecordV2>(text));
            // For the empty text only the null result is checked; the other cases must also log at
            // least one error.
            if (text != "") Assert.NotEmpty(errors);
        }
        finally { Log.Message -= Listen; }
    }

    [Fact]
    public void One_bad_field_keeps_the_rest_and_foreign_types_are_refused()
    {
        // The bad number becomes 0 and the fields after it are still read. The "$type" names a
        // class that is no Reward, so that element turns null but keeps its place in the list.
        var r = RecordSerializer.Deserialize<PlayerRecordV2>("""{"topLevelId":"abc","nickName":"n","rewards":[{"$type":"System.IO.FileInfo, System.Private.CoreLib","count":1}]}""")!;
        Assert.Equal(0, r.topLevelId);
        Assert.Equal("n", r.nickName);
        Assert.Null(r.rewards.Single());
    }

    /// <summary>A record through every way of writing a value: keys of each kind, a derived value, text to escape.</summary>
    public class WideRecord
    {
        public string? name = "Ana \"ä\" \U0001F600 <b>&";
        public float volume = 0.1f;
        /// <summary>
        /// JSON has no number for NaN, so it is saved as the string "NaN".
        /// </summary>
        public double day = double.NaN;
        public Dictionary<int, int> stars = new() { [3] = 2, [-7] = 1 };
        public Dictionary<Goods, int> items = new() { [Goods.Rocket] = 5, [Goods.Buff] = 0 };
        public Dictionary<string, long> named = new() { ["a b"] = long.MaxValue };
        /// <summary>
        /// A tuple cannot be a JSON member name, so this dictionary is saved as an array of [key,
        /// value] pairs.
        /// </summary>
        public Dictionary<(int, int), string> pairs = new() { [(1, 2)] = "x" };
        public Dictionary<ulong, byte> big = new() { [ulong.MaxValue] = 3 };
        public List<Reward> rewards = new() { new Reward { count = 1 }, new CoinReward { count = 2, note = "n" } };
        /// <summary>
        /// Given out of order on purpose: the set sorts itself and is saved as [1,9].
        /// </summary>
        public SortedSet<int> set = new() { 9, 1 };
        public int[] numbers = { 1, 2 };
        public Reward? none;
        /// <summary>
        /// A UTC time is written with a closing Z, so the expected text does not depend on the
        /// machine's time zone.
        /// </summary>
        public DateTime when = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        public byte[] blob = { 1, 2, 255 };
    }

    /// <summary>
    /// Must follow WideRecord field by field, in declaration order. The emoji is escaped as a
    /// surrogate pair while ä, &lt;, &gt; and &amp; stay as they are, and the bytes 1, 2, 255
    /// become base64 "AQL/". The "$type" entry holds the namespace, class and assembly name, so
    /// renaming any of them breaks this text.
    /// </summary>
    const string WideText = """{"name":"Ana \"ä\" \uD83D\uDE00 <b>&","volume":0.1,"day":"NaN","stars":{"3":2,"-7":1},"items":{"1":5,"8":0},"named":{"a b":9223372036854775807},"pairs":[[{"Item1":1,"Item2":2},"x"]],"big":{"18446744073709551615":3},"rewards":[{"count":1},{"$type":"Engine.Tests.Serialization.CoinReward, Engine.Tests","count":2,"note":"n"}],"set":[1,9],"numbers":[1,2],"none":null,"when":"2026-01-02T03:04:05.0000000Z","blob":"AQL/"}""";

    /// <summary>
    /// A derived record at the top carries no "$type", unlike one inside a list of its base, and
    /// its inherited count comes before its own note.
    /// </summary>
    public static TheoryData<string, object, string> SavedTexts => new()
    {
        { "every kind of value", new WideRecord(), WideText },
        { "one field", new Reward { count = 3 }, """{"count":3}""" },
        { "a derived record at the top", new CoinReward { count = 4 }, """{"count":4,"note":null}""" },
        { "a list at the top", new List<int> { 5 }, "[5]" },
    };

    // Saves reuse one buffer: a small record written after a big one must not carry the big one's tail, and the
    // saved bytes must stay the record's text exactly as the file always held it.
    [Theory]
    [MemberData(nameof(SavedTexts))]
    public void Saved_bytes_are_the_record_text_whatever_was_written_before(string _, object record, string expected)
    {
        var big = new WideRecord();
        // Keys 10 to 2009 miss the existing 3 and -7, so the record grows by 2000 entries and is
        // far longer than any expected text.
        for (var i = 0; i < 2000; i++) big.stars[i + 10] = i;
        RecordSerializer.Serialize(big);

        var bytes = RecordSerializer.Serialize(record);
        var again = RecordSerializer.Serialize(record);

        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(bytes));
        Assert.Equal(expected, RecordSerializer.SerializeToText(record));
        Assert.Equal(bytes, again);
        // Equal content in separate arrays: a caller may hold on to saved bytes while later saves
        // go on.
        Assert.NotSame(bytes, again);
    }
}
