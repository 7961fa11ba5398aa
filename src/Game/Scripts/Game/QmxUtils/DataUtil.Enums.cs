namespace QmxKit.Utils;

public static partial class DataUtil
{
    /// <summary>The member named <paramref name="value"/>, names tried in the order of their values; none when no name matches.</summary>
    public static object? GetEnum(Type type, string value, bool ignoreCase)
    {
        if (ignoreCase) ArgumentNullException.ThrowIfNull(value);
        var wanted = ignoreCase ? value.ToLowerInvariant() : value;
        foreach (var member in Enum.GetValues(type))
        {
            var name = Enum.GetName(type, member)!;
            if ((ignoreCase ? name.ToLowerInvariant() : name) == wanted) return member;
        }
        return null;
    }

    /// <summary>The member of T named <paramref name="value"/>, case ignored; a text naming no member (numbers included) is an error.</summary>
    public static void ParseEnum<T>(string value, out T result) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase))
            {
                result = Enum.Parse<T>(name);
                return;
            }
        throw new ArgumentException($"\"{value}\" names no member of {typeof(T).Name}", nameof(value));
    }
}
