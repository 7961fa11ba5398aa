/*
 * Checks JSON reading and writing through Json, the order-keeping JsonTree, the MD5 helper and the
 * protobuf blob helper against literal texts and bytes. The record classes come first and serve as
 * reading targets and as writing sources. Unlike RecordSerializer, Json.FromJson leaves a missing
 * member at its initializer's value and gives up the whole object when one member cannot be read.
 * Enum members are written as numbers and enum dictionary keys by name, so the expected texts
 * depend on both the numbers and the names of Goods and Sides.
 */
using System.Numerics;
using Engine.Serialization;

namespace Engine.Tests.Serialization;

public class RemoteRecord
{
    /// <summary>
    /// Differs from int's zero, so a member the reader left alone can be told from one it zeroed.
    /// </summary>
    public int status = -1;
    public string? msg = "default";
    public Dictionary<Goods, int> prices = new();
    public List<List<RewardRow>> stages = new();
    public Vector2 offset;
    public Goods kind = Goods.Buff;
}

/// <summary>
/// Filled from mixed forms: goods_type from a number, goods_id from a name, goods_num from a quoted
/// number.
/// </summary>
public class RewardRow { public Goods goods_type; public Goods goods_id; public int goods_num; }

// Holds itself (through a list and directly) and a member no reader can describe.
public class BranchRecord
{
    public Goods kind;
    public BranchRecord? parent;
    public List<BranchRecord> children = new();
    public Dictionary<Goods, BranchRecord[]> byKind = new();
    public Action? callback;
}

public class JsonTests
{
    [Fact]
    public void Typed_records_keep_defaults_for_missing_members_and_read_names_keys_and_nested_lists()
    {
        // The unknown "extra" object must be skipped, while msg and kind are left out so that
        // their initializers show through.
        var r = Json.FromJson<RemoteRecord>("""
            {"status":1,"extra":{"a":1},"prices":{"Rocket":5,"Golds":1},
             "stages":[[{"goods_type":1,"goods_id":"Rocket","goods_num":"3"}],[]],"offset":{"x":1.5,"y":-2}}
            """)!;
        Assert.Equal(1, r.status);
        Assert.Equal("default", r.msg);
        Assert.Equal(Goods.Buff, r.kind);
        Assert.Equal(5, r.prices[Goods.Rocket]);
        Assert.Equal(Goods.Rocket, r.stages[0][0].goods_id);
        Assert.Equal(3, r.stages[0][0].goods_num);
        Assert.Empty(r.stages[1]);
        Assert.Equal(new Vector2(1.5f, -2), r.offset);

        // An explicit null overwrites the initializer, where a missing member keeps it.
        Assert.Null(Json.FromJson<RemoteRecord>("""{"msg":null}""")!.msg);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"status\":\"x\"}")]
    public void Invalid_json_logs_and_gives_default(string text)
    {
        // Exactly one error is expected per bad text. The last case is well-formed JSON that fails
        // only because "x" is no int, and it still loses the whole record.
        var errors = 0;
        void Listen(LogLevel l, string _) { if (l == LogLevel.Error) errors++; }
        Log.Message += Listen;
        try { Assert.Null(Json.FromJson<RemoteRecord>(text)); }
        finally { Log.Message -= Listen; }
        Assert.Equal(1, errors);
    }

    [Fact]
    public void Writer_is_compact_with_enum_keys_by_name_and_null_lists()
    {
        // Nulls must appear as null rather than be dropped. The same enum type comes out in two
        // forms: Rocket as a key name, Buff as the value 8.
        var r = new RemoteRecord { status = 2, msg = null, stages = null! };
        r.prices[Goods.Rocket] = 1;
        Assert.Equal("""{"status":2,"msg":null,"prices":{"Rocket":1},"stages":null,"offset":{"x":0,"y":0},"kind":8}""", Json.ToJson(r));
    }

    [Fact]
    public void Order_keeping_reader_counts_members_and_writes_one_back()
    {
        var o = JsonTree.ParseObject("""{"status":1, "data": {"b":2,"a":[1, 2]}, "sign":"x"}""")!;
        Assert.Equal(new[] { "status", "data", "sign" }, JsonTree.MemberNames(o));
        Assert.Equal(3, o.Count);
        // The member's text is rewritten without the input's spaces, yet b stays ahead of a
        // because order is kept, not sorted.
        Assert.Equal("""{"b":2,"a":[1,2]}""", JsonTree.MemberText(o, "data"));
        Assert.Null(JsonTree.MemberText(o, "none"));
        Assert.Null(JsonTree.ParseObject("[1]"));
        Assert.Null(JsonTree.ParseObject("{oops"));
    }

    /// <summary>
    /// The repeat sits at the top, in a nested object and in an array element, so the check has to
    /// reach every depth while parsing.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"status":0}""")]
    [InlineData("""{"status":1,"data":{"uid":"a","uid":"b"}}""")]
    [InlineData("""{"data":[{"x":1},{"y":1,"y":2}]}""")]
    public void A_name_given_twice_is_a_parse_error_and_no_later_lookup_throws(string text)
        => Assert.Null(JsonTree.ParseObject(text));

    /// <summary>
    /// The "ä" case pins the encoding: UTF-8 hashes two bytes where a single-byte encoding would
    /// hash one.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("ä", "8419b71c87a225a2c70b50486fbee545")]
    public void Md5_is_lower_case_hex_of_utf8(string text, string expected)
    {
        Assert.Equal(expected, Hashing.Md5Hex(text));
    }

    [Fact]
    public void Protobuf_blob_round_trip_and_bad_bytes()
    {
        var msg = new Google.Protobuf.WellKnownTypes.Struct();
        msg.Fields["level"] = Google.Protobuf.WellKnownTypes.Value.ForNumber(12);
        var bytes = ProtoBlobs.ToBytes(msg);
        var back = new Google.Protobuf.WellKnownTypes.Struct();
        Assert.True(ProtoBlobs.TryMergeFrom(back, bytes));
        Assert.Equal(12, back.Fields["level"].NumberValue);
        Assert.Empty(ProtoBlobs.ToBytes(new Google.Protobuf.WellKnownTypes.Struct()));
        // Both bad inputs are cut short: the first ends inside its length prefix, the second
        // announces five bytes and supplies one. Neither call may throw; one answers false, the
        // other null.
        Assert.False(ProtoBlobs.TryMergeFrom(new Google.Protobuf.WellKnownTypes.Struct(), new byte[] { 0x0A, 0xFF, 0xFF }));
        Assert.Null(ProtoBlobs.Parse<Google.Protobuf.WellKnownTypes.Struct>(new byte[] { 0x0A, 0x05, 0x01 }));
    }

    [Fact]
    public void Reading_prepared_ahead_ends_on_records_that_hold_themselves_and_reads_them_as_before()
    {
        const string text = """
            {"kind":"Rocket","children":[{"kind":"Golds","parent":null}],"byKind":{"Buff":[{"kind":"Golds"}]}}
            """;
        // Preparation follows member types, and BranchRecord leads back to itself directly,
        // through a list and through a dictionary of arrays, so this call returns only if types
        // already visited are not entered again.
        Json.PrepareReading([typeof(BranchRecord), typeof(RemoteRecord), typeof(Type)]);

        var r = Json.FromJson<BranchRecord>(text)!;
        Assert.Equal(Goods.Rocket, r.kind);
        Assert.Equal(Goods.Golds, Assert.Single(r.children).kind);
        Assert.Equal(Goods.Golds, Assert.Single(r.byKind[Goods.Buff]).kind);
        Assert.Null(r.callback);
        Assert.Equal(5, Json.FromJson<RemoteRecord>("""{"prices":{"Rocket":5}}""")!.prices[Goods.Rocket]);
    }
}

/// <summary>
/// Backed by short rather than int, so the writer is also tried on an enum of another width, with
/// combined, undefined and negative values.
/// </summary>
[Flags]
public enum Sides : short { None = 0, Left = 1, Right = 2, Top = 4 }

public class EnumRecord
{
    public Sides sides;
    public Goods goods;
    public Dictionary<Sides, int> bySides = new();
}

/// <summary>How enums are written, as values and as keys: stored text the writer must keep to the byte.</summary>
public class JsonEnumWritingTests
{
    [Theory]
    [InlineData(Sides.Left, """{"sides":1,"goods":0,"bySides":{"Left":1}}""")]
    [InlineData(Sides.Left | Sides.Top, """{"sides":5,"goods":0,"bySides":{"Left, Top":1}}""")]
    [InlineData(Sides.None, """{"sides":0,"goods":0,"bySides":{"None":1}}""")]
    [InlineData((Sides)8, """{"sides":8,"goods":0,"bySides":{"8":1}}""")]
    [InlineData((Sides)(-3), """{"sides":-3,"goods":0,"bySides":{"-3":1}}""")]
    public void Values_are_numbers_and_keys_names_or_numbers(Sides sides, string expected)
    {
        // One value goes in both as a member and as a key. Left | Top gives 5 and "Left, Top"; 8
        // has no name, so its key falls back to the digits.
        var r = new EnumRecord { sides = sides };
        r.bySides[sides] = 1;
        Assert.Equal(expected, Json.ToJson(r));
    }
}
