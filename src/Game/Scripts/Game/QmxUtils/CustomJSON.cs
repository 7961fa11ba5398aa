/*
 * Converts between JSON text and object trees. Deserialize hands non-empty text to a fresh Parser,
 * where NextToken looks at what comes next and ParseByToken picks the method that reads it;
 * objects and arrays call back into ParseByToken for their contents. These methods share one read
 * position, so each must leave it just behind what it has used. Serialize goes the other way:
 * SerializeValue chooses the output by runtime type and recurses through dictionaries and lists,
 * appending to one builder. Parser and Serializer instances serve a single call, so no reading or
 * writing state outlives it.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace QmxKit.Utils;

/// <summary>
/// A tolerant JSON reader (line comments, missing or repeated commas) producing <see cref="CustomJSONObject"/> trees,
/// and a compact writer. Errors are <see cref="FormatException"/>s whose messages begin "Invalid JSON: ".
/// </summary>
public static class CustomJSON
{
    // The en-US number format; the invariant culture has the same digits, sign and decimal point
    // and exists even when the runtime carries no culture data.
    static readonly NumberFormatInfo numberFormat = CultureInfo.InvariantCulture.NumberFormat;

    public static CustomJSONObject? Deserialize(string? jsonString, bool omitError = true)
    {
        if (string.IsNullOrEmpty(jsonString))
        {
            if (omitError) return null;
            throw new FormatException("Invalid JSON: json string is null or empty.");
        }
        return Parser.Parse(jsonString, omitError);
    }

    public static string Serialize(object? obj, bool toUnicodeString = true) => Serializer.Serialize(obj, toUnicodeString);

    public sealed class Parser
    {
        const string WhiteSpace = " \t\n\r";
        /// <summary>
        /// These characters end a bare word. Since '#' and '/' are not among them, a comment right
        /// after a number needs a space or line break before it: 1#x is read as one word.
        /// </summary>
        const string WordBreak = " \t\n\r{}[],:\"";
        const string LineBreak = "\n\r";

        // Deeper input is refused rather than risking the stack.
        internal const int MaxDepth = 512;

        /// <summary>
        /// What NextToken found. NONE stands for both the end of the text and an unknown word, and
        /// is returned only when errors are omitted.
        /// </summary>
        public enum TOKEN
        {
            NONE,
            COMMENTS,
            CURLY_OPEN,
            CURLY_CLOSE,
            SQUARED_OPEN,
            SQUARED_CLOSE,
            COLON,
            COMMA,
            STRING,
            NUMBER,
            TRUE,
            FALSE,
            NULL,
        }

        /// <summary>
        /// Unwinds the whole recursion at once to Parse, which turns it into null or a
        /// FormatException. The position is left where the limit was hit, so the message points
        /// there.
        /// </summary>
        sealed class TooDeepException : Exception
        {
        }

        readonly string jsonString;
        readonly bool omitError;
        /// <summary>
        /// Reused for each string. This works because ParseString does not nest and copies the
        /// result out with ToString before the next Clear.
        /// </summary>
        readonly StringBuilder stringBuffer = new();
        /// <summary>
        /// Index of the next unread character; it only moves forward.
        /// </summary>
        int position;
        /// <summary>
        /// Number of objects and arrays currently open. Each return from ParseObject and ParseArray
        /// must lower it again, or siblings would count as nesting; after an exception it no longer
        /// matters, as the parser is dropped.
        /// </summary>
        int depth;

        Parser(string jsonString, bool omitError)
        {
            this.jsonString = jsonString;
            this.omitError = omitError;
        }

        /// <summary>Parses one value from the start of the text; anything after it is ignored.</summary>
        public static CustomJSONObject? Parse(string jsonString, bool omitError)
        {
            var parser = new Parser(jsonString, omitError);
            try
            {
                return parser.ParseByToken(parser.NextToken());
            }
            catch (TooDeepException)
            {
                if (omitError) return null;
                throw parser.Error($"nested deeper than {MaxDepth} levels ");
            }
        }

        bool AtEnd => position >= jsonString.Length;

        /// <summary>
        /// Consumes leading white space, and the token itself only for a comma, a closing bracket
        /// or brace, and words such as true. For strings, numbers, comments, colons and opening
        /// brackets the position stays on the first character, and the code handling the token must
        /// step past it.
        /// </summary>
        TOKEN NextToken()
        {
            while (!AtEnd && WhiteSpace.IndexOf(jsonString[position]) >= 0) position++;
            if (AtEnd) return Fail();
            switch (jsonString[position])
            {
                case '"':
                    return TOKEN.STRING;
                case '#':
                case '/':
                    return TOKEN.COMMENTS;
                case ',':
                    position++;
                    return TOKEN.COMMA;
                case '-':
                case '.':
                case >= '0' and <= '9':
                    return TOKEN.NUMBER;
                case ':':
                    return TOKEN.COLON;
                case '[':
                    return TOKEN.SQUARED_OPEN;
                case ']':
                    position++;
                    return TOKEN.SQUARED_CLOSE;
                case '{':
                    return TOKEN.CURLY_OPEN;
                case '}':
                    position++;
                    return TOKEN.CURLY_CLOSE;
            }
            // The whole word must match, in lower case: True or nullx fails. The word is used up
            // even then, so a failed read still moves on.
            switch (NextWord())
            {
                case "true":
                    return TOKEN.TRUE;
                case "false":
                    return TOKEN.FALSE;
                case "null":
                    return TOKEN.NULL;
                default:
                    return Fail();
            }
        }

        /// <summary>
        /// Callers must handle NONE, because this returns normally when errors are omitted and
        /// throws otherwise.
        /// </summary>
        TOKEN Fail()
        {
            if (omitError) return TOKEN.NONE;
            throw Error("");
        }

        string NextWord()
        {
            var start = position;
            while (!AtEnd && WordBreak.IndexOf(jsonString[position]) < 0) position++;
            return jsonString[start..position];
        }

        void SkipComment()
        {
            while (!AtEnd && LineBreak.IndexOf(jsonString[position]) < 0) position++;
        }

        /// <summary>
        /// A null result can mean the JSON word null, a failed read or a missing value:
        /// {"a":,"b":1} stores null under a, as the comma is taken in place of the value.
        /// </summary>
        CustomJSONObject? ParseByToken(TOKEN token)
        {
            while (token == TOKEN.COMMENTS)
            {
                SkipComment();
                token = NextToken();
            }
            switch (token)
            {
                case TOKEN.CURLY_OPEN:
                    return ParseObject();
                case TOKEN.SQUARED_OPEN:
                    return ParseArray();
                case TOKEN.STRING:
                    return new CustomJSONObject(ParseString());
                case TOKEN.NUMBER:
                    return new CustomJSONObject(ParseNumber());
                case TOKEN.TRUE:
                    return new CustomJSONObject(true);
                case TOKEN.FALSE:
                    return new CustomJSONObject(false);
                case TOKEN.COLON:
                    // A stray colon where a value belongs reads as nothing; it must be used up,
                    // or a list would keep finding it.
                    position++;
                    return null;
                default:
                    return null;
            }
        }

        /// <summary>
        /// Entered with the position on the opening brace. With errors omitted, a failure where a
        /// name or colon is expected drops the whole object, whereas an unknown word in a value's
        /// place is stored as null and reading goes on.
        /// </summary>
        CustomJSONObject? ParseObject()
        {
            if (++depth > MaxDepth) throw new TooDeepException();
            position++;
            var table = new Dictionary<string, CustomJSONObject?>();
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE:
                        depth--;
                        return null;
                    case TOKEN.COMMENTS:
                        SkipComment();
                        continue;
                    case TOKEN.CURLY_CLOSE:
                        depth--;
                        return new CustomJSONObject(table);
                    case TOKEN.COMMA:
                        continue;
                }
                var name = ParseString();
                // The colon must follow the name with nothing but white space between; a comment
                // there counts as a failure.
                if (NextToken() != TOKEN.COLON)
                {
                    // Fail either throws or returns NONE, so the code below is reached only with
                    // the position on a colon.
                    if (Fail() == TOKEN.NONE)
                    {
                        depth--;
                        return null;
                    }
                }
                position++;
                // A repeated name overwrites the earlier value: {"a":1,"a":2} keeps 2.
                table[name] = ParseByToken(NextToken());
            }
        }

        /// <summary>
        /// Entered with the position on the opening bracket. Commas are merely skipped, so [1,,2]
        /// and [1 2] both give two elements.
        /// </summary>
        CustomJSONObject? ParseArray()
        {
            if (++depth > MaxDepth) throw new TooDeepException();
            position++;
            var array = new List<CustomJSONObject?>();
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    // Unlike in an object's value, an unknown word here makes the whole array
                    // null.
                    case TOKEN.NONE:
                        depth--;
                        return null;
                    case TOKEN.COMMENTS:
                        SkipComment();
                        continue;
                    case TOKEN.SQUARED_CLOSE:
                        depth--;
                        return new CustomJSONObject(array);
                    case TOKEN.COMMA:
                        continue;
                }
                // The token is already read, so it is passed on rather than fetched again. Null
                // results are added too, which keeps the index of later elements.
                array.Add(ParseByToken(token));
            }
        }

        /// <summary>Reads a string; the current character counts as its opening quote. An unterminated string ends with the text.</summary>
        string ParseString()
        {
            stringBuffer.Clear();
            if (!AtEnd) position++;
            while (!AtEnd)
            {
                var c = jsonString[position++];
                if (c == '"') break;
                if (c != '\\')
                {
                    stringBuffer.Append(c);
                    continue;
                }
                // A backslash as the very last character is dropped.
                if (AtEnd) break;
                c = jsonString[position++];
                switch (c)
                {
                    case '"':
                    case '\\':
                    case '/':
                        stringBuffer.Append(c);
                        break;
                    case 'b':
                        stringBuffer.Append('\b');
                        break;
                    case 'f':
                        stringBuffer.Append('\f');
                        break;
                    case 'n':
                        stringBuffer.Append('\n');
                        break;
                    case 'r':
                        stringBuffer.Append('\r');
                        break;
                    case 't':
                        stringBuffer.Append('\t');
                        break;
                    case 'u':
                        var hex = position + 4 <= jsonString.Length ? jsonString.Substring(position, 4) : jsonString[position..];
                        if (hex.Length < 4 || !ushort.TryParse(hex, NumberStyles.AllowHexSpecifier, numberFormat, out var unit))
                            throw Error($"bad \\u escape \"{hex}\" ");
                        position += 4;
                        stringBuffer.Append((char)unit);
                        break;
                    // Any other escaped character is dropped with its backslash.
                }
            }
            return stringBuffer.ToString();
        }

        /// <summary>
        /// The point decides the type: 3 becomes a long, 3.0 a double. A word without a point must
        /// fit a long, so 1e5 or a longer whole number throws, while 1.0E+5 is read as a double.
        /// </summary>
        object ParseNumber()
        {
            var word = NextWord();
            if (word.IndexOf('.') < 0)
            {
                if (long.TryParse(word, NumberStyles.Integer, numberFormat, out var integer)) return integer;
            }
            else if (double.TryParse(word, NumberStyles.Float, numberFormat, out var real))
            {
                return real;
            }
            throw Error($"bad number \"{word}\" ");
        }

        /// <summary>
        /// Reasons end with a space because the position follows directly.
        /// </summary>
        FormatException Error(string reason) => new("Invalid JSON: " + reason + PositionDetails());

        /// <summary>"(line:column) excerpt" around the number of characters consumed so far.</summary>
        internal string PositionDetails()
        {
            var text = jsonString;
            var pos = Math.Min(position, text.Length);
            var line = 1;
            var lastBreak = -1;
            for (var i = 0; i < pos; i++)
            {
                var c = text[i];
                if (c == '\r')
                {
                    line++;
                    lastBreak = i;
                    // A carriage return followed by a line feed counts as one break.
                    if (i + 1 < pos && text[i + 1] == '\n')
                    {
                        i++;
                        lastBreak = i;
                    }
                }
                else if (c == '\n')
                {
                    line++;
                    lastBreak = i;
                }
            }
            var column = lastBreak < 0 ? pos + 1 : pos - lastBreak;
            // The excerpt reaches at most ten characters to either side of the position and stays
            // within its line.
            var start = Math.Max(lastBreak + 1, pos - 10);
            var end = pos;
            var limit = Math.Min(pos + 10, text.Length);
            while (end < limit && LineBreak.IndexOf(text[end]) < 0) end++;
            return $"({line}:{column}) {text[start..end]}";
        }
    }

    /// <summary>
    /// Builds compact output without spaces or line breaks. The value must not contain itself,
    /// since nested values are followed with no depth limit.
    /// </summary>
    public sealed class Serializer
    {
        readonly StringBuilder builder = new();
        readonly bool toUnicodeString;

        Serializer(bool toUnicodeString)
        {
            this.toUnicodeString = toUnicodeString;
        }

        public static string Serialize(object? obj, bool toUnicodeString)
        {
            var serializer = new Serializer(toUnicodeString);
            serializer.SerializeValue(obj);
            return serializer.builder.ToString();
        }

        void SerializeValue(object? value)
        {
            // The order of the cases matters: a type that is both a dictionary and a list is
            // written as an object.
            switch (value)
            {
                case null:
                    builder.Append("null");
                    break;
                case CustomJSONObject json:
                    SerializeValue(json.o);
                    break;
                case string text:
                    SerializeString(text);
                    break;
                case char c:
                    SerializeString(c.ToString());
                    break;
                case bool b:
                    builder.Append(b ? "true" : "false");
                    break;
                case IDictionary map:
                    SerializeObject(map);
                    break;
                case IList list:
                    SerializeArray(list);
                    break;
                case sbyte or byte or short or ushort or int or uint or long or ulong:
                    builder.Append(Convert.ToString(value, numberFormat));
                    break;
                // A float is formatted as a float, not widened first: 0.1f gives 0.1, where the
                // double would give 0.10000000149011612.
                case float f:
                    SerializeReal(f.ToString("R", numberFormat), float.IsFinite(f));
                    break;
                case double d:
                    SerializeReal(d.ToString("R", numberFormat), double.IsFinite(d));
                    break;
                case decimal m:
                    SerializeReal(m.ToString(numberFormat), true);
                    break;
                // Everything else becomes a quoted string. An enum lands here too, since a boxed
                // enum does not match the integer types above, and is written by name.
                default:
                    SerializeString(Convert.ToString(value, numberFormat) ?? "");
                    break;
            }
        }

        // The general form: a whole real is written like an integer ("3", read back as a 64-bit integer).
        // The reader takes a word without a point as an integer, so an exponent form gets a point in its
        // mantissa ("1.0E+20") and still reads back. JSON has no non-finite numbers; those are written as null.
        void SerializeReal(string text, bool finite)
        {
            if (!finite)
            {
                builder.Append("null");
                return;
            }
            var e = text.IndexOfAny(['E', 'e']);
            if (e >= 0 && text.IndexOf('.') < 0) text = text[..e] + ".0" + text[e..];
            builder.Append(text);
        }

        void SerializeObject(IDictionary map)
        {
            builder.Append('{');
            var first = true;
            foreach (DictionaryEntry entry in map)
            {
                if (!first) builder.Append(',');
                // Keys of any type are turned into text, so the number 1 becomes "1". Entries come
                // out in the dictionary's own enumeration order.
                SerializeString(Convert.ToString(entry.Key, numberFormat) ?? "");
                builder.Append(':');
                SerializeValue(entry.Value);
                first = false;
            }
            builder.Append('}');
        }

        void SerializeArray(IList list)
        {
            builder.Append('[');
            var first = true;
            foreach (var item in list)
            {
                if (!first) builder.Append(',');
                SerializeValue(item);
                first = false;
            }
            builder.Append(']');
        }

        void SerializeString(string text)
        {
            builder.Append('"');
            foreach (var c in text)
            {
                switch (c)
                {
                    case '"':
                        builder.Append("\\\"");
                        break;
                    case '\\':
                        builder.Append("\\\\");
                        break;
                    case '\b':
                        builder.Append("\\b");
                        break;
                    case '\f':
                        builder.Append("\\f");
                        break;
                    case '\n':
                        builder.Append("\\n");
                        break;
                    case '\r':
                        builder.Append("\\r");
                        break;
                    case '\t':
                        builder.Append("\\t");
                        break;
                    default:
                        if (toUnicodeString && (c < 32 || c > 126))
                            builder.Append("\\u").Append(((int)c).ToString("x4"));
                        else
                            builder.Append(c);
                        break;
                }
            }
            builder.Append('"');
        }
    }
}
