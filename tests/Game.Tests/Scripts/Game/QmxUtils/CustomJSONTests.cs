using System.Text;
using QmxKit.Utils;

namespace Game.Tests.Scripts.Game.QmxUtils;

public class CustomJSONTests
{
    [Fact]
    public void ReadsTypedTreeAndWritesItBack()
    {
        const string text = "{\"a\":1,\"b\":[true,null,\"x\"]}";
        var json = CustomJSON.Deserialize(text)!;
        Assert.True(json.isDict);
        Assert.Equal(2, json.count);
        Assert.IsType<long>(json["a"]!.o);
        Assert.Equal(1L, json["a"]!.o);
        var b = json["b"]!;
        Assert.True(b.isList);
        Assert.Equal(true, b[0]!.o);
        // A JSON null is read as a plain null, not as a wrapper holding null.
        Assert.Null(b[1]);
        Assert.Equal("x", b[2]!.o);
        Assert.Equal(text, CustomJSON.Serialize(json));
        Assert.Equal(text, json.ToString());
    }

    /// <summary>
    /// Pairs of input and rewritten result. Missing or extra commas are forgiven, # and / start a
    /// comment that runs to the end of the line, and the last of two equal keys wins. An unknown
    /// escape is dropped along with its letter, so a\qb reads as ab. An unknown word ends its
    /// container as null and stops the one around it: in [1, [2, foo], 3] the inner list becomes
    /// null and the 3 is never read.
    /// </summary>
    public static TheoryData<string, string> TolerantReads => new()
    {
        { "{\"a\":1 \"b\":2}", "{\"a\":1,\"b\":2}" },
        { "[1,,2,]", "[1,2]" },
        { "{,,\"a\":1,}", "{\"a\":1}" },
        { "{\n# note\n\"a\":1,\n// other\n\"b\":2}", "{\"a\":1,\"b\":2}" },
        { "[ # first\n 1, / second\n 2]", "[1,2]" },
        { "// lead\n[3]", "[3]" },
        { "{\"a\":1,\"a\":2}", "{\"a\":2}" },
        { "[1.5, 15, -2, .25, 1.5e3, -0.5, 2.0]", "[1.5,15,-2,0.25,1500,-0.5,2]" },
        { "[\"a\\qb\", \"\\u0041\", \"\\/\\\\\\\"\", \"\\t\\n\"]", "[\"ab\",\"A\",\"/\\\\\\\"\",\"\\t\\n\"]" },
        { "[\"open", "null" },
        { "\"unterminated", "\"unterminated\"" },
        { "[1] trailing text is ignored", "[1]" },
        { "[:]", "[null]" },
        { "[1, [2, foo], 3]", "[1,null]" },
        { "true", "true" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(TolerantReads))]
    public void TolerantReading(string input, string written)
    {
        var json = CustomJSON.Deserialize(input);
        Assert.Equal(written, CustomJSON.Serialize(json));
    }

    [Fact]
    public void NumbersKeepTheirKind()
    {
        Assert.IsType<double>(CustomJSON.Deserialize("1.5")!.o);
        Assert.IsType<long>(CustomJSON.Deserialize("15")!.o);
        // The sign has to be parsed together with the digits, since 9223372036854775808 alone does
        // not fit a long.
        Assert.Equal(long.MinValue, CustomJSON.Deserialize("-9223372036854775808")!.o);
    }

    /// <summary>
    /// Slips that tolerant reading does not repair: an unclosed container, a missing colon, an
    /// unknown word or no content at all. The result is null, with no partial tree.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1,")]
    [InlineData("[1,2")]
    [InlineData("{\"a\" 1}")]
    [InlineData("nope")]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData(null)]
    public void MalformedStructureGivesNothingWhenErrorsAreOmitted(string? input)
        => Assert.Null(CustomJSON.Deserialize(input, true));

    /// <summary>
    /// The position is line:column, counted from 1, where reading stopped: at the 1 in {"a" 1}, but
    /// just past an unknown word such as foo. "\r\n" counts as one line break. The excerpt stays
    /// within that line and takes up to ten characters on each side, so the long list shows only
    /// "1,12, nope, 13, 14, ".
    /// </summary>
    [Theory]
    [InlineData("{\"a\" 1}", "Invalid JSON: (1:6) {\"a\" 1}")]
    [InlineData("[1, foo]", "Invalid JSON: (1:8) [1, foo]")]
    [InlineData("{\n  \"a\": 1,\n  \"b\": bad\n}", "Invalid JSON: (3:11)   \"b\": bad")]
    [InlineData("[1,\r\n2,\r\nxx]", "Invalid JSON: (3:3) xx]")]
    [InlineData("{\"a\":1", "Invalid JSON: (1:7) {\"a\":1")]
    [InlineData("[1,2,3,4,5,6,7,8,9,10,11,12, nope, 13, 14, 15, 16]", "Invalid JSON: (1:34) 1,12, nope, 13, 14, ")]
    [InlineData("", "Invalid JSON: json string is null or empty.")]
    [InlineData(null, "Invalid JSON: json string is null or empty.")]
    public void ErrorsTellWhere(string? input, string message)
    {
        var error = Assert.Throws<FormatException>(() => CustomJSON.Deserialize(input, false));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("[1e5]", "Invalid JSON: bad number \"1e5\" (1:5) [1e5]")]
    [InlineData("[1.2.3]", "Invalid JSON: bad number \"1.2.3\" (1:7) [1.2.3]")]
    [InlineData("-", "Invalid JSON: bad number \"-\" (1:2) -")]
    [InlineData("99999999999999999999", "Invalid JSON: bad number \"99999999999999999999\" (1:21) 9999999999")]
    [InlineData("\"\\u00G1\"", "Invalid JSON: bad \\u escape \"00G1\" (1:4) \"\\u00G1\"")]
    [InlineData("\"\\u12", "Invalid JSON: bad \\u escape \"12\" (1:4) \"\\u12")]
    public void BadNumbersAndEscapesFailInBothModes(string input, string message)
    {
        Assert.Equal(message, Assert.Throws<FormatException>(() => CustomJSON.Deserialize(input, true)).Message);
        Assert.Equal(message, Assert.Throws<FormatException>(() => CustomJSON.Deserialize(input, false)).Message);
    }

    [Fact]
    public void DeepNestingIsRefusedInsteadOfOverflowingTheStack()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test process, so the
        // reader needs a depth limit; it must lie somewhere from 500 up to below 100000.
        var deep = new string('[', 100_000);
        Assert.Null(CustomJSON.Deserialize(deep, true));
        Assert.StartsWith("Invalid JSON: nested deeper", Assert.Throws<FormatException>(() => CustomJSON.Deserialize(deep, false)).Message);
        var fine = new string('[', 500) + new string(']', 500);
        Assert.NotNull(CustomJSON.Deserialize(fine, false));
    }

    [Fact]
    public void WritingEscapesAndNumbers()
    {
        Assert.Equal("\"\\u00e9\"", CustomJSON.Serialize("\u00e9"));
        Assert.Equal("\"\u00e9\"", CustomJSON.Serialize("\u00e9", false));
        Assert.Equal("\"a/b\\\"\\\\\\b\\f\\n\\r\\t\\u0001\"", CustomJSON.Serialize("a/b\"\\\b\f\n\r\t\u0001"));
        Assert.Equal("\"\u0001\"", CustomJSON.Serialize("\u0001", false));
        Assert.Equal("\"c\"", CustomJSON.Serialize('c'));

        var map = CustomJSONObject.CreateDict();
        map["k"] = new CustomJSONObject(0.5);
        map["f"] = new CustomJSONObject(2.5f);
        map["whole"] = new CustomJSONObject(3.0);
        map["big"] = new CustomJSONObject(1e20);
        map["tiny"] = new CustomJSONObject(1e-7f);
        map["minus"] = new CustomJSONObject(-4f);
        map["m"] = new CustomJSONObject(1.25m);
        map["n"] = new CustomJSONObject(double.NaN);
        map["u"] = new CustomJSONObject(ulong.MaxValue);
        map["day"] = new CustomJSONObject(DayOfWeek.Friday);
        // Large and small reals are written as 1.0E+20 and 1.0E-07, with a point, because the
        // reader refuses an exponent without one. NaN has no JSON form and becomes null, and an
        // enum is written as its name.
        const string expected = "{\"k\":0.5,\"f\":2.5,\"whole\":3,\"big\":1.0E+20,\"tiny\":1.0E-07,\"minus\":-4,\"m\":1.25,\"n\":null,\"u\":18446744073709551615,\"day\":\"Friday\"}";
        Assert.Equal(expected, map.ToString());
        // Every number written reads back with its value; a whole real comes back as an integer.
        // (The reader takes integers as 64-bit signed, so the unsigned maximum is left out.)
        var back = CustomJSON.Deserialize(expected.Replace(",\"u\":18446744073709551615", ""))!;
        Assert.Equal(3L, back["whole"]!.o);
        Assert.Equal(3.0, back.GetDouble("whole"));
        Assert.Equal(1e20, back["big"]!.o);
        // The text is read as a double and then narrowed, and still gives exactly the float that
        // was written.
        Assert.Equal(1e-7f, back.GetFloat("tiny"));
        Assert.Equal(-4L, back["minus"]!.o);

        // Plain .NET collections need no wrapper: integer keys become strings, and a byte array
        // becomes a list of numbers.
        var plain = new Dictionary<int, object?> { [1] = new List<object?> { 1, "a", null }, [2] = new byte[] { 7 } };
        Assert.Equal("{\"1\":[1,\"a\",null],\"2\":[7]}", CustomJSON.Serialize(plain));
        Assert.Equal("null", CustomJSON.Serialize(null));
        Assert.Equal("null", CustomJSON.Serialize(new CustomJSONObject(null)));
    }

    /// <summary>Random byte strings and damaged documents: every read ends, with a value or a "Invalid JSON: " error.</summary>
    [Fact]
    public async Task AnyInputEndsWithAValueOrAnInvalidJsonError()
    {
        // Runs as a task so that the wait below can give up on a read that loops. The fixed seed
        // makes a failing input come up again on the next run.
        var run = Task.Run(() =>
        {
            var random = new Random(1234);
            // Mostly characters that mean something to the reader, so that random text gets
            // further than the first character.
            const string alphabet = "{}[],:\"\\/#-.0123456789eEtrufalsn \t\r\nu0041x";
            string[] seeds =
            {
                "{\"a\":1,\"b\":[true,null,\"x\"],\"c\":{\"d\":-2.5e3,\"e\":\"\\u00e9\\n\"}}",
                "[1, 2, // c\n {\"k\": [ [], {} ]}, \"s\\\"q\"]",
            };
            // Takes turns between three kinds of input: random bytes decoded as UTF-8, random text
            // from the alphabet, and a valid document with a few edits.
            for (var i = 0; i < 20000; i++)
            {
                string text;
                switch (i % 3)
                {
                    case 0:
                        var bytes = new byte[random.Next(0, 48)];
                        random.NextBytes(bytes);
                        text = Encoding.UTF8.GetString(bytes);
                        break;
                    case 1:
                        var chars = new char[random.Next(0, 48)];
                        for (var c = 0; c < chars.Length; c++) chars[c] = alphabet[random.Next(alphabet.Length)];
                        text = new string(chars);
                        break;
                    default:
                        var doc = new StringBuilder(seeds[random.Next(seeds.Length)]);
                        // One to three single-character deletions or insertions. The length check
                        // matters because an emptied document has no position to pick.
                        for (var edit = random.Next(1, 4); edit > 0 && doc.Length > 0; edit--)
                        {
                            var at = random.Next(doc.Length);
                            if (random.Next(2) == 0) doc.Remove(at, 1);
                            else doc.Insert(at, alphabet[random.Next(alphabet.Length)]);
                        }
                        text = doc.ToString();
                        break;
                }
                foreach (var omit in new[] { true, false }) CheckOne(text, omit);
            }
        });
        // A read that never ends shows up as a time-out here.
        await run.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Passes when the read fails with the documented error, or when its result survives being
    /// written and read again; anything else fails the test and shows the input.
    /// </summary>
    static void CheckOne(string text, bool omitError)
    {
        CustomJSONObject? json;
        try
        {
            json = CustomJSON.Deserialize(text, omitError);
        }
        catch (FormatException e) when (e.Message.StartsWith("Invalid JSON: ", StringComparison.Ordinal))
        {
            return;
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"{e.GetType().Name} on {Escape(text)}: {e.Message}");
        }
        // Whatever was read writes as strict JSON that reads back to the same text.
        var written = CustomJSON.Serialize(json);
        // Reads in strict mode, so output the reader cannot take throws here. Texts are compared,
        // not values, because 2.0 is written as 2 and comes back as a long.
        var again = CustomJSON.Serialize(CustomJSON.Deserialize(written, false));
        if (written != again) throw new Xunit.Sdk.XunitException($"round trip of {Escape(text)}: {written} then {again}");
    }

    /// <summary>
    /// Uses the writer's default escaping so that control and non-ASCII characters stay visible in
    /// a failure message.
    /// </summary>
    static string Escape(string text) => CustomJSON.Serialize(text);
}
