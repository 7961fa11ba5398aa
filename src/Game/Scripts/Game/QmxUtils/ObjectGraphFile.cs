using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QmxKit.Utils;

/// <summary>
/// The stored form of object graphs for <see cref="FileUtil"/>: UTF-8 JSON {"type": tag, "value": graph},
/// public fields and properties by name. The tag names the stored type without assembly versions, and reading
/// never creates a type named by the file: a typed read checks the tag against the type the caller asks for,
/// and an untyped read accepts only the plain types of <see cref="UntypedTypes"/>.
/// </summary>
internal static class ObjectGraphFile
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    static readonly Type[] UntypedTypes =
    {
        typeof(string), typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double), typeof(byte[]),
        typeof(List<string>), typeof(List<bool>), typeof(List<int>), typeof(List<long>), typeof(List<float>), typeof(List<double>),
        typeof(string[]), typeof(int[]), typeof(Dictionary<string, string>), typeof(Dictionary<string, int>),
    };

    static readonly Dictionary<string, Type> UntypedByTag = UntypedTypes.ToDictionary(Tag);

    /// <summary>A stable name for a type: full names, generic arguments in angle brackets, no assembly versions.</summary>
    internal static string Tag(Type type)
    {
        if (type.IsArray) return Tag(type.GetElementType()!) + "[]";
        if (type.IsGenericType)
        {
            var name = type.GetGenericTypeDefinition().FullName!;
            var tick = name.IndexOf('`');
            if (tick >= 0) name = name[..tick];
            return name + "<" + string.Join(",", type.GetGenericArguments().Select(Tag)) + ">";
        }
        return type.FullName ?? type.Name;
    }

    public static byte[] Serialize(object graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var type = graph.GetType();
        var root = new JsonObject
        {
            ["type"] = Tag(type),
            ["value"] = JsonSerializer.SerializeToNode(graph, type, Options),
        };
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>The stored graph when the data holds a non-null value of exactly type <typeparamref name="T"/>.</summary>
    public static bool TryDeserialize<T>(byte[] data, out T value)
    {
        value = default!;
        if (!TryRead(data, out var tag, out var node) || tag != Tag(typeof(T)) || node == null) return false;
        var result = node.Deserialize<T>(Options);
        if (result == null) return false;
        value = result;
        return true;
    }

    /// <summary>The stored graph when it is one of the plain types; anything else reads as nothing.</summary>
    public static object? Deserialize(byte[] data)
    {
        if (!TryRead(data, out var tag, out var node) || node == null) return null;
        return UntypedByTag.TryGetValue(tag, out var type) ? node.Deserialize(type, Options) : null;
    }

    static bool TryRead(byte[] data, out string tag, out JsonNode? value)
    {
        tag = "";
        value = null;
        if (JsonNode.Parse(data) is not JsonObject root) return false;
        if (root["type"] is not JsonValue typeNode || !typeNode.TryGetValue<string>(out var name)) return false;
        tag = name;
        value = root["value"];
        return true;
    }
}
