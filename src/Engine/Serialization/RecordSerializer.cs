/*
 * Turns an object graph into compact JSON and back by recursion, handing the declared type down
 * beside each value. Saving runs from Serialize or SerializeToText through WriteToBuffer to Write,
 * which learns what it needs about a type from ShapeOf; Release then puts the buffer back for the
 * next save. Loading parses the text into a JsonDocument and runs Read, which picks a branch by
 * the wanted type rather than by the JSON. Both directions take a record's fields from the same
 * Fields list, so names match. The buffer and writer are kept per thread; the type caches are
 * shared between threads and locked.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Object-graph serializer for saved records (the player record and its sub-records), written as compact JSON.
/// Fields are matched by name: public instance fields and [SerializeField] ones, not [NonSerialized] ones.
/// Reading creates objects without running constructors, so a field the stored data lacks comes back null or
/// zero, and the game re-creates what it needs; unknown fields are ignored. Dictionaries are objects keyed by
/// text, integer or enum (written as its number, read as number or name); other keys as [key, value] pairs.
/// A value whose type differs from its field's declared type carries "$type", so polymorphic lists round-trip.
/// </summary>
public static class RecordSerializer
{
    /// <summary>
    /// A C# field name cannot contain a dollar sign, so this member cannot collide with a field's
    /// own.
    /// </summary>
    const string TypeMember = "$type";
    /// <summary>
    /// Depth starts at 0 for the root and grows by one per list item, dictionary value or field: 64
    /// passes and 65 throws.
    /// </summary>
    const int MaxDepth = 64;
    /// <summary>
    /// Filled by Fields under a lock on the dictionary itself. The arrays it hands out are shared,
    /// so callers must not change them.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// A null value is a remembered miss: ResolveType does not search for that name again.
    /// </summary>
    static readonly Dictionary<string, Type?> TypeCache = new();

    /// <summary>
    /// ShapeOf encodes the field names with this same encoder, so names and values are escaped
    /// alike.
    /// </summary>
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    // Past this a record's buffer is let go rather than kept for the next save.
    const int KeptBufferLimit = 1 << 20;
    /// <summary>
    /// Null until the thread's first save, and again while a save is using it.
    /// </summary>
    [ThreadStatic] static ArrayBufferWriter<byte>? _buffer;
    /// <summary>
    /// Still refers to the last buffer it wrote to, so the two are let go together in Release.
    /// </summary>
    [ThreadStatic] static Utf8JsonWriter? _writer;

    /// <summary>The record as UTF-8 JSON, in a new array the caller may keep.</summary>
    public static byte[] Serialize(object? value)
    {
        var buffer = WriteToBuffer(value);
        // The copy has to come before Release: afterwards the next save on this thread overwrites
        // the same memory.
        var bytes = buffer.WrittenSpan.ToArray();
        Release(buffer);
        return bytes;
    }

    public static string SerializeToText(object? value)
    {
        var buffer = WriteToBuffer(value);
        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        Release(buffer);
        return text;
    }

    /// <summary>
    /// Writes into the thread's kept buffer (a save wrote through a new stream, its copies and a round trip
    /// through text each time: ten times the record's size). Taken while in use, a new one is made.
    /// </summary>
    static ArrayBufferWriter<byte> WriteToBuffer(object? value)
    {
        // Both statics are emptied before anything is written. If Write throws, they stay null, so
        // a half-written writer is not picked up by the next save.
        var buffer = _buffer ?? new ArrayBufferWriter<byte>(4096);
        var w = _writer;
        _buffer = null;
        _writer = null;
        buffer.ResetWrittenCount();
        if (w == null) w = new Utf8JsonWriter(buffer, WriterOptions);
        else w.Reset(buffer);
        // The root is its own declared type, so it gets no "$type" and the reader has to name the
        // type it wants.
        Write(w, value, value?.GetType() ?? typeof(object), 0);
        // The writer holds back its last bytes until flushed; without this the buffer would miss
        // the end of the JSON.
        w.Flush();
        // Only the writer goes back here. The caller still reads the buffer and returns it through
        // Release.
        _writer = w;
        return buffer;
    }

    /// <summary>
    /// Call once the written span is no longer needed. A buffer above 1,048,576 bytes is dropped,
    /// and the writer with it, because its reference would keep the large buffer alive.
    /// </summary>
    static void Release(ArrayBufferWriter<byte> buffer)
    {
        if (buffer.Capacity <= KeptBufferLimit) _buffer = buffer;
        else _writer = null;
    }

    /// <summary>The record in the bytes, or null (logged) when they are not a readable record.</summary>
    public static T? Deserialize<T>(byte[]? data) where T : class
    {
        if (data == null || data.Length == 0) return null;
        try { return Deserialize<T>(Encoding.UTF8.GetString(data)); }
        catch (ArgumentException e)
        {
            Log.Error($"record: cannot decode {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    public static T? Deserialize<T>(string? text) where T : class => Deserialize(text, typeof(T)) as T;

    /// <summary>
    /// Empty text gives null without a log entry, while unreadable text is logged. Failures inside
    /// a record's fields are mostly handled in Read, so what arrives here is chiefly broken JSON or
    /// a root of the wrong shape.
    /// </summary>
    public static object? Deserialize(string? text, Type type)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            // The parser allows 72 levels, a little more than Read's 64. The elements belong to
            // the document, so the whole result is built before it is disposed.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = MaxDepth + 8 });
            return Read(doc.RootElement, type, 0);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            Log.Error($"record: cannot read {type.Name}: {e.Message}");
            return null;
        }
    }

    // ---- writing ----

    static void Write(Utf8JsonWriter w, object? value, Type declared, int depth)
    {
        // A cycle would otherwise recurse until the stack overflows, which cannot be caught. The
        // exception goes to the caller of Serialize.
        if (depth > MaxDepth) throw new InvalidOperationException("record is nested too deeply (a cycle?)");
        if (value == null) { w.WriteNullValue(); return; }
        var type = value.GetType();
        // Scalars return before the "$type" check below, so they are written bare even in a field
        // declared as object.
        switch (value)
        {
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case char ch: w.WriteStringValue(ch.ToString()); return;
            case Enum: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            case float f: WriteFloat(w, f); return;
            case double d: WriteFloat(w, d); return;
            case decimal m: w.WriteNumberValue(m); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            case sbyte or byte or short or ushort or int or uint or long: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            // The "o" format keeps the full precision and the kind (UTC, local or unspecified),
            // which Read restores with RoundtripKind.
            case DateTime dt: w.WriteStringValue(dt.ToString("o", CultureInfo.InvariantCulture)); return;
            case TimeSpan ts: w.WriteStringValue(ts.ToString("c", CultureInfo.InvariantCulture)); return;
            case Guid g: w.WriteStringValue(g.ToString()); return;
            // Has to be caught before the list branch, which would write an array of numbers where
            // Read expects base64.
            case byte[] bytes: w.WriteBase64StringValue(bytes); return;
        }
        var shape = ShapeOf(type);
        // Tested before the list branch because a dictionary is enumerable too.
        if (value is IDictionary dict)
        {
            var (keyType, valueType) = (shape.KeyType, shape.ValueType);
            // With int keys, 5 to "a" becomes {"5":"a"}; with bool keys, true to "a" becomes
            // [[true,"a"]]. ReadDictionary tells the two forms apart by the JSON alone.
            if (shape.PlainKey)
            {
                w.WriteStartObject();
                foreach (DictionaryEntry e in dict)
                {
                    WriteKey(w, e.Key);
                    Write(w, e.Value, valueType, depth + 1);
                }
                w.WriteEndObject();
            }
            else
            {
                w.WriteStartArray();
                foreach (DictionaryEntry e in dict)
                {
                    w.WriteStartArray();
                    Write(w, e.Key, keyType, depth + 1);
                    Write(w, e.Value, valueType, depth + 1);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
            }
            return;
        }
        // The list itself gets no "$type", but each item is compared with the element type, so a
        // derived record in a list of its base type is marked.
        if (value is IEnumerable list && shape.ElementType is { } elementType)
        {
            w.WriteStartArray();
            foreach (var item in list) Write(w, item, elementType, depth + 1);
            w.WriteEndArray();
            return;
        }
        w.WriteStartObject();
        // A nullable struct is boxed as the plain struct, so its runtime type differs from the
        // declared one without being polymorphic; IsNullableOf keeps the mark off it.
        if (type != declared && !IsNullableOf(declared, type)) w.WriteString(TypeMember, shape.TypeName);
        // Fields and Names run in parallel: the name at an index belongs to the field at that
        // index.
        var fields = shape.Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            w.WritePropertyName(shape.Names[i]);
            Write(w, fields[i].GetValue(value), fields[i].FieldType, depth + 1);
        }
        w.WriteEndObject();
    }

    static void WriteFloat(Utf8JsonWriter w, double d)
    {
        // JSON has no NaN or infinity: keep them as text so they read back.
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Floats have their own overload because widening changes the digits: 0.1f as a double would
    /// be written 0.10000000149011612 instead of 0.1.
    /// </summary>
    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A key as <see cref="KeyText"/> writes it; whole numbers and enums without making the text.</summary>
    static void WriteKey(Utf8JsonWriter w, object key)
    {
        // A ulong may not fit a long, so it stays null here and goes through KeyText with the
        // other key types.
        long? whole = key switch
        {
            Enum => Convert.ToInt64(key, CultureInfo.InvariantCulture),
            sbyte or byte or short or ushort or int or uint or long => Convert.ToInt64(key, CultureInfo.InvariantCulture),
            _ => null,
        };
        // The longest value, -9223372036854775808, takes 20 characters, so 24 are enough.
        Span<char> digits = stackalloc char[24];
        if (whole is { } n && n.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture))
            w.WritePropertyName(digits[..length]);
        else w.WritePropertyName(KeyText(key));
    }

    /// <summary>
    /// Enums come first because they are formattable too and would otherwise give their name. The
    /// invariant culture keeps 1.5 from becoming "1,5" on some machines.
    /// </summary>
    static string KeyText(object key) => key switch
    {
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? "",
    };

    /// <summary>
    /// Gives text such as "Game.Sword, Game": the assembly's simple name without its version, in
    /// the form ResolveType splits at the comma.
    /// </summary>
    static string TypeName(Type t) => $"{t.FullName}, {t.Assembly.GetName().Name}";

    static bool IsNullableOf(Type declared, Type actual) => Nullable.GetUnderlyingType(declared) == actual;

    // ---- reading ----

    static object? Read(JsonElement e, Type type, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException("record is nested too deeply");
        var under = Nullable.GetUnderlyingType(type);
        // A stored null stays null where the type allows it; a plain value type gets its zero
        // value, so null for an int field reads as 0.
        if (e.ValueKind == JsonValueKind.Null) return under != null || !type.IsValueType ? null : RuntimeHelpers.GetUninitializedObject(type);
        if (under != null) type = under;

        // A value that is not a string is taken as its raw JSON, so a stored 12 reads into a
        // string field as "12".
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText();
        if (type == typeof(bool)) return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, JsonValueKind.Number => e.GetDouble() != 0, _ => throw new FormatException("not a bool") };
        if (type.IsEnum) return ReadEnum(e, type);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(e, type);
        if (type == typeof(DateTime)) return DateTime.Parse(e.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        if (type == typeof(TimeSpan)) return TimeSpan.Parse(e.GetString()!, CultureInfo.InvariantCulture);
        if (type == typeof(Guid)) return Guid.Parse(e.GetString()!);
        if (type == typeof(byte[])) return e.GetBytesFromBase64();

        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            var items = ReadItems(e, et, depth);
            var arr = Array.CreateInstanceFromArrayType(type, items.Count);
            for (var i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            return arr;
        }
        if (typeof(IDictionary).IsAssignableFrom(type) && type.IsGenericType)
            return ReadDictionary(e, type, depth);
        // Collections are filled in one of three ways: through IList where the type has it
        // (List<int>), by an adder from RecordCollections, or by reflection on a public Add taking
        // the element type.
        if (ElementType(type) is { } elementType && typeof(IEnumerable).IsAssignableFrom(type) && !type.IsAbstract)
        {
            var list = RecordCollections.Make(type);
            var items = ReadItems(e, elementType, depth);
            if (list is IList plain)
            {
                foreach (var item in items) plain.Add(item);
                return list;
            }
            if (RecordCollections.Adder(type) is { } adder)
            {
                foreach (var item in items) adder(list, item);
                return list;
            }
            var add = type.GetMethod("Add", new[] { elementType }) ?? throw new InvalidOperationException($"{type.Name} has no Add");
            foreach (var item in items) add.Invoke(list, new[] { item });
            return list;
        }
        // A field declared as object takes simple values as they come. A JSON object continues
        // below and needs a "$type", because object itself is no record type.
        if (type == typeof(object) && e.ValueKind != JsonValueKind.Object) return ReadLoose(e);
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object for {type.Name}");

        var actual = type;
        if (e.TryGetProperty(TypeMember, out var tn) && tn.ValueKind == JsonValueKind.String)
        {
            var resolved = ResolveType(tn.GetString()!);
            // The stored name is only a request: the type must fit the declared one and pass
            // IsRecordType. Otherwise the value becomes null and the rest of the record is still
            // read.
            if (resolved != null && type.IsAssignableFrom(resolved) && IsRecordType(resolved)) actual = resolved;
            else { Log.Warning($"record: unknown or unfit type \"{tn.GetString()}\" for {type.Name}; left empty"); return null; }
        }
        if (!IsRecordType(actual)) { Log.Warning($"record: cannot create {actual.Name}; left empty"); return null; }

        // For a struct this is a box, and SetValue below changes the box in place, so the filled
        // copy is what gets returned.
        var obj = RuntimeHelpers.GetUninitializedObject(actual);
        foreach (var f in Fields(actual))
        {
            if (!e.TryGetProperty(f.Name, out var fe)) continue; // missing: stays null or zero
            // The catch covers one field. A bad number in a list of ints throws through ReadItems
            // and costs the whole list, while a bad field in a record inside the list costs only
            // that field.
            try { f.SetValue(obj, Read(fe, f.FieldType, depth + 1)); }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException or ArgumentException or KeyNotFoundException)
            {
                // One bad field must not lose the rest of the record.
                Log.Warning($"record: field {actual.Name}.{f.Name} unreadable ({ex.Message}); left empty");
            }
        }
        return obj;
    }

    /// <summary>
    /// Null items are kept, so the remaining items hold their positions.
    /// </summary>
    static List<object?> ReadItems(JsonElement e, Type elementType, int depth)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException("expected a list");
        var list = new List<object?>();
        foreach (var item in e.EnumerateArray()) list.Add(Read(item, elementType, depth + 1));
        return list;
    }

    static object ReadDictionary(JsonElement e, Type type, int depth)
    {
        var (kt, vt) = DictionaryTypes(type);
        var dict = (IDictionary)RecordCollections.Make(type);
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                var key = ParseKey(p.Name, kt);
                if (key == null) { Log.Warning($"record: dictionary key \"{p.Name}\" is not a {kt.Name}; skipped"); continue; }
                // Assigning through the indexer lets a repeated key overwrite the earlier value,
                // where Add would throw.
                dict[key] = Read(p.Value, vt, depth + 1);
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var pair in e.EnumerateArray())
            {
                // An entry that is not a two-item array is passed over without a log entry.
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) continue;
                var key = Read(pair[0], kt, depth + 1);
                if (key != null) dict[key] = Read(pair[1], vt, depth + 1);
            }
        }
        else throw new FormatException("expected a dictionary");
        return dict;
    }

    /// <summary>
    /// Answers null for text that does not fit, so the caller skips one entry instead of losing the
    /// dictionary: "300" for a byte key overflows and gives null.
    /// </summary>
    static object? ParseKey(string text, Type kt)
    {
        if (kt == typeof(string)) return text;
        if (kt.IsEnum)
        {
            // Numbers are tried first, as WriteKey stores them. No check is made that the enum has
            // a member of that value.
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return Enum.ToObject(kt, n);
            return Enum.TryParse(kt, text, ignoreCase: false, out var v) ? v : null;
        }
        try { return Convert.ChangeType(text, kt, CultureInfo.InvariantCulture); }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException) { return null; }
    }

    static object ReadEnum(JsonElement e, Type type)
    {
        if (e.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, e.GetInt64());
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), false, out var v)) return v!;
        throw new FormatException($"not a {type.Name}");
    }

    static object ReadNumber(JsonElement e, Type type)
    {
        if (type == typeof(char))
        {
            var s = e.GetString();
            // Only the first character counts: "AB" reads as 'A', and an empty string as the zero
            // character.
            return string.IsNullOrEmpty(s) ? '\0' : s[0];
        }
        // Covers the NaN and infinity texts from WriteFloat, as well as numbers stored as strings.
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            if (type == typeof(float)) return float.Parse(s, CultureInfo.InvariantCulture);
            if (type == typeof(double)) return double.Parse(s, CultureInfo.InvariantCulture);
            return Convert.ChangeType(s, type, CultureInfo.InvariantCulture);
        }
        if (e.ValueKind != JsonValueKind.Number) throw new FormatException($"expected a number for {type.Name}");
        if (type == typeof(float)) return e.GetSingle();
        if (type == typeof(double)) return e.GetDouble();
        if (type == typeof(decimal)) return e.GetDecimal();
        // Read before the long attempt, since a value above long.MaxValue would fail it and lose
        // digits on the way through double.
        if (type == typeof(ulong)) return e.GetUInt64();
        // An integer field also reads a stored float (a field whose type changed between versions).
        if (e.TryGetInt64(out var l)) return Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
        // Truncating first makes 2.7 read as 2, where the conversion alone would round to 3. A
        // result outside the target's range throws, and the field is left empty.
        return Convert.ChangeType(Math.Truncate(e.GetDouble()), type, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An array comes back as null, as nothing here says what its items should be.
    /// </summary>
    static object? ReadLoose(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        _ => null,
    };

    // ---- types ----

    /// <summary>What writing a value of one type needs, found once per type.</summary>
    sealed class Shape
    {
        public Type KeyType = typeof(object), ValueType = typeof(object);
        public bool PlainKey;
        /// <summary>
        /// Null for dictionaries and records, and for enumerables without a generic element type,
        /// which Write then treats as records.
        /// </summary>
        public Type? ElementType;
        public FieldInfo[] Fields = Array.Empty<FieldInfo>();
        // Each field's name escaped once rather than on every write (a tenth of a save's time).
        public JsonEncodedText[] Names = Array.Empty<JsonEncodedText>();
        public string TypeName = "";
    }

    static readonly Dictionary<Type, Shape> ShapeCache = new();

    static Shape ShapeOf(Type t)
    {
        // The shape is built outside the lock, so two threads may both build one. TryAdd keeps the
        // first and both return it; it is shared from then on and must not be changed.
        lock (ShapeCache)
            if (ShapeCache.TryGetValue(t, out var cached)) return cached;
        var shape = new Shape();
        if (typeof(IDictionary).IsAssignableFrom(t))
        {
            (shape.KeyType, shape.ValueType) = DictionaryTypes(t);
            shape.PlainKey = IsPlainKey(shape.KeyType);
        }
        else if (typeof(IEnumerable).IsAssignableFrom(t)) shape.ElementType = ElementType(t);
        if (shape.ElementType == null && !typeof(IDictionary).IsAssignableFrom(t))
        {
            shape.Fields = Fields(t);
            shape.Names = Array.ConvertAll(shape.Fields, f => JsonEncodedText.Encode(f.Name, WriterOptions.Encoder));
            shape.TypeName = TypeName(t);
        }
        lock (ShapeCache) return ShapeCache.TryAdd(t, shape) ? shape : ShapeCache[t];
    }

    /// <summary>
    /// Keep in step with KeyText and ParseKey: a key type allowed here has to survive the trip
    /// through text. Bool and char keys are written as pairs.
    /// </summary>
    static bool IsPlainKey(Type t) => t == typeof(string) || t.IsEnum || (t.IsPrimitive && t != typeof(bool) && t != typeof(char));

    /// <summary>Only plain data types are created: no delegates, engine objects, streams or the like.</summary>
    static bool IsRecordType(Type t)
        => !t.IsAbstract && !t.IsInterface && !typeof(Delegate).IsAssignableFrom(t) && !typeof(EngineObject).IsAssignableFrom(t)
           && !typeof(IDisposable).IsAssignableFrom(t) && !t.IsPointer && !t.ContainsGenericParameters && t != typeof(object)
           && !typeof(Type).IsAssignableFrom(t) && !typeof(MemberInfo).IsAssignableFrom(t);

    static (Type key, Type value) DictionaryTypes(Type t)
    {
        // Climbing the base types finds the arguments of a class derived from Dictionary<int,
        // string>. When neither this nor the interface search succeeds, both types are object and
        // the entries are written as pairs.
        for (var x = t; x != null; x = x.BaseType)
            if (x.IsGenericType && x.GetGenericArguments().Length == 2) { var a = x.GetGenericArguments(); return (a[0], a[1]); }
        var i = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        if (i != null) { var a = i.GetGenericArguments(); return (a[0], a[1]); }
        return (typeof(object), typeof(object));
    }

    static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        // A string is a sequence of characters and would otherwise count as a list.
        if (t == typeof(string)) return null;
        // GetInterfaces leaves out the type itself, so a type that is IEnumerable<T> is tested
        // separately.
        var i = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IEnumerable<>) ? t
            : t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return i?.GetGenericArguments()[0];
    }

    static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Base class fields first, then the type's own, in declaration order.
            var chain = new Stack<Type>();
            // Each level is asked for its own fields because reflection on a derived type does not
            // return the private fields of its bases, and those may carry [SerializeField]. The
            // stack reverses the climb, putting the base first.
            for (var x = t; x != null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType) chain.Push(x);
            foreach (var x in chain)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)) list.Add(f);
                }
            return FieldCache[t] = list.ToArray();
        }
    }

    static Type? ResolveType(string name)
    {
        lock (TypeCache)
        {
            if (TypeCache.TryGetValue(name, out var cached)) return cached;
            Type? found = null;
            // "Game.Sword, Game" splits into type and assembly. Without a comma, the loaded
            // assemblies are searched in turn and the first match wins.
            var comma = name.IndexOf(',');
            var typeName = comma < 0 ? name : name[..comma].Trim();
            var asmName = comma < 0 ? null : name[(comma + 1)..].Trim();
            // Only assemblies already loaded: stored data never makes the game load code.
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (asmName != null && asm.GetName().Name != asmName) continue;
                found = asm.GetType(typeName, throwOnError: false);
                if (found != null) break;
            }
            return TypeCache[name] = found;
        }
    }
}
