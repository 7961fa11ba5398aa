using System.Globalization;

namespace QmxKit.Utils;

/// <summary>
/// A dynamic JSON value: nothing, a map, a list, a text, a bool, a 64-bit integer, a 64-bit float, or any value a caller stored.
/// Map and list members are wrappers, or nothing for a JSON null.
/// </summary>
public class CustomJSONObject
{
    static readonly IFormatProvider Format = CultureInfo.InvariantCulture;

    readonly object? _o;

    public CustomJSONObject(object? value)
    {
        _o = value;
    }

    public object? o => _o;

    public static CustomJSONObject CreateDict() => new(new Dictionary<string, CustomJSONObject?>());

    public static CustomJSONObject CreateList() => new(new List<CustomJSONObject?>());

    public bool isNull => _o == null;

    public bool isDict => _o is Dictionary<string, CustomJSONObject?>;

    public bool isList => _o is List<CustomJSONObject?>;

    public Dictionary<string, CustomJSONObject?>? dict => _o as Dictionary<string, CustomJSONObject?>;

    public List<CustomJSONObject?>? list => _o as List<CustomJSONObject?>;

    /// <summary>Members of a map or elements of a list; −1 for any other value.</summary>
    public int count => dict?.Count ?? list?.Count ?? -1;

    public string? s => Convert.ToString(_o, Format);

    // The platform's general conversions: texts are parsed, floats round half to even, out of range overflows.
    public bool b => Convert.ToBoolean(_o, Format);

    public long l => Convert.ToInt64(_o, Format);

    public int i => Convert.ToInt32(_o, Format);

    public short si => Convert.ToInt16(_o, Format);

    public double d => Convert.ToDouble(_o, Format);

    public float f => Convert.ToSingle(_o, Format);

    public CustomJSONObject? this[int index]
    {
        get => Get(index);
        set => Set(index, value);
    }

    public CustomJSONObject? this[string key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    public CustomJSONObject? Get(int index)
    {
        var items = list;
        return items != null && index >= 0 && index < items.Count ? items[index] : null;
    }

    /// <summary>Sets a list element, growing the list with nothing-elements up to the index; a negative index does nothing.</summary>
    public void Set(int index, object? item)
    {
        var items = list;
        if (items == null || index < 0) return;
        while (items.Count <= index) items.Add(null);
        items[index] = Wrap(item);
    }

    public void Add(object? item) => Set(count, item);

    public void RemoveAt(int index)
    {
        var items = list;
        if (items != null && index >= 0 && index < items.Count) items.RemoveAt(index);
    }

    public CustomJSONObject? Get(string key)
    {
        var map = dict;
        if (map == null || key == null) return null;
        return map.TryGetValue(key, out var value) ? value : null;
    }

    public void Add(string key, object? value) => Set(key, value);

    public void Set(string key, object? value)
    {
        var map = dict;
        if (map == null || key == null) return;
        map[key] = Wrap(value);
    }

    public void Remove(string key)
    {
        if (key != null) dict?.Remove(key);
    }

    /// <summary>Moves a member that holds a value to a new name, replacing any member of that name.</summary>
    public void ChangeKeyName(string beforeName, string newName)
    {
        var map = dict;
        if (map == null || beforeName == null || newName == null) return;
        if (!map.TryGetValue(beforeName, out var value) || value is null || value.isNull) return;
        map.Remove(beforeName);
        map[newName] = value;
    }

    public bool TryGet(string key, out CustomJSONObject? json)
    {
        json = Get(key);
        return json is not null && !json.isNull;
    }

    public string? GetString(string key, string? def = null) => TryGet(key, out var json) ? json!.s : def;

    public float GetFloat(string key, float def = 0) => TryGet(key, out var json) ? json!.f : def;

    public double GetDouble(string key, double def = 0) => TryGet(key, out var json) ? json!.d : def;

    public int GetInt(string key, int def = 0) => TryGet(key, out var json) ? json!.i : def;

    public long GetLong(string key, long def = 0) => TryGet(key, out var json) ? json!.l : def;

    public bool GetBool(string key, bool def = false) => TryGet(key, out var json) ? json!.b : def;

    /// <summary>A deep copy of a map or list (written and read back); any other value gets a new wrapper around the same value.</summary>
    public CustomJSONObject Clone()
    {
        if (isDict || isList) return CustomJSON.Deserialize(ToString(), true) ?? new CustomJSONObject(null);
        return new CustomJSONObject(_o);
    }

    public override string ToString()
    {
        if (isDict || isList) return CustomJSON.Serialize(_o, true);
        return Convert.ToString(_o, Format) ?? "";
    }

    /// <summary>Identity: the same wrapper, or wrappers around the very same value object; a missing wrapper equals one that holds nothing.</summary>
    public static bool operator ==(CustomJSONObject? a, CustomJSONObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null) return b!._o == null;
        if (b is null) return a._o == null;
        return ReferenceEquals(a._o, b._o);
    }

    public static bool operator !=(CustomJSONObject? a, CustomJSONObject? b) => !(a == b);

    /// <summary>Value equality of the held values; a 64-bit integer never equals a 64-bit float.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is null) return _o == null;
        if (obj is not CustomJSONObject other) return false;
        return Equals(_o, other._o);
    }

    public override int GetHashCode() => _o?.GetHashCode() ?? 0;

    static CustomJSONObject? Wrap(object? item)
    {
        if (item == null) return null;
        if (item is CustomJSONObject json && json._o != null) return json;
        return new CustomJSONObject(item);
    }
}
