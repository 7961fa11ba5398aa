using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Engine.Serialization;

namespace Game.Tests.Scripts.Serialization;

/// <summary>
/// What a build compiled to native code must be told ahead: every collection the record reader and the template
/// copier make by type has a maker, and every JSON shape the game reads has generated metadata that reads as
/// reflection does.
/// </summary>
public class NativeBuildShapesTests
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static IEnumerable<FieldInfo> CopiedFields(Type t)
    {
        for (var x = t; x != null && x != typeof(object) && x != typeof(ValueType) && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(Declared))
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
                    yield return f;
    }

    /// <summary>
    /// The generic collections made by type along the fields followed from the roots: the record reader makes every
    /// collection it meets; the copier makes lists only, and shares engine objects and dictionaries.
    /// </summary>
    static SortedSet<string> MissingMakers(IEnumerable<Type> roots, IReadOnlyList<Type> classes, bool listsOnly)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Type>();
        var waiting = new Stack<Type>(roots);
        while (waiting.TryPop(out var t))
        {
            if (!seen.Add(t) || t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsPointer || t.ContainsGenericParameters) continue;
            if (t.IsArray) { waiting.Push(t.GetElementType()!); continue; }
            if (Nullable.GetUnderlyingType(t) is { } under) { waiting.Push(under); continue; }
            var isComponent = typeof(Component).IsAssignableFrom(t);
            if (typeof(EngineObject).IsAssignableFrom(t) && !(isComponent && roots.Contains(t))) continue;
            if (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t))
            {
                var made = listsOnly ? t.GetGenericTypeDefinition() == typeof(List<>) : !t.IsAbstract && !t.IsInterface;
                if (!made) continue;
                if (!RecordCollections.Knows(t)) missing.Add(CSharpName(t));
                foreach (var a in t.GetGenericArguments()) waiting.Push(a);
                continue;
            }
            if (t.Assembly != typeof(GameStartup).Assembly && t.Assembly != typeof(Component).Assembly) continue;
            if (listsOnly && !isComponent && !(t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(Type.EmptyTypes) != null)) continue;
            foreach (var f in CopiedFields(t)) waiting.Push(f.FieldType);
            // A value of a derived type is read by its stored name and copied as what it is.
            if (!isComponent) foreach (var derived in classes.Where(d => d != t && t.IsAssignableFrom(d) && !d.IsAbstract)) waiting.Push(derived);
        }
        return missing;
    }

    static string CSharpName(Type t)
    {
        if (t.IsArray) return CSharpName(t.GetElementType()!) + "[]";
        var name = (t.FullName ?? t.Name).Replace('+', '.');
        if (t.IsGenericType)
        {
            var definition = t.GetGenericTypeDefinition().FullName!;
            name = definition[..definition.IndexOf('`')].Replace('+', '.');
            if (name.StartsWith("System.Collections.Generic.", StringComparison.Ordinal)) name = name["System.Collections.Generic.".Length..];
            if (name == "System.ValueTuple") return "(" + string.Join(", ", t.GetGenericArguments().Select(CSharpName)) + ")";
            return name + "<" + string.Join(", ", t.GetGenericArguments().Select(CSharpName)) + ">";
        }
        return t == typeof(int) ? "int" : t == typeof(long) ? "long" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool"
            : t == typeof(string) ? "string" : t == typeof(short) ? "short" : t == typeof(double) ? "double" : name;
    }

    static IReadOnlyList<Type> GameTypes() => typeof(GameStartup).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes())
        .Where(t => !t.ContainsGenericParameters).ToList();

    [Fact]
    public void Every_collection_the_record_and_the_copied_components_hold_has_a_maker()
    {
        GameRecordCollections.Register();
        var types = GameTypes();
        var classes = types.Where(t => t.IsClass).ToList();
        var missing = MissingMakers([typeof(UserManager.UserRef), typeof(LoginData.FBUserData)], classes, listsOnly: false);
        var components = types.Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract).ToList();
        // A component is made before its fields are copied: its type's initialiser has run by then.
        foreach (var c in components) System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(c.TypeHandle);
        missing.UnionWith(MissingMakers(components, classes, listsOnly: true));
        Assert.True(missing.Count == 0, "name these in GameRecordCollections:\n" + string.Join("\n", missing));
    }
}

/// <summary>The generated JSON metadata: every table and reply family is described, and it reads what reflection reads.</summary>
public class GeneratedJsonMetadataTests
{
    static readonly JsonSerializerOptions ByReflection = new(Json.ReadOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
    static readonly JsonSerializerOptions ByReflectionWriting = new(Json.WriteOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    static IEnumerable<Type> Concrete(Func<Type, bool> family)
        => typeof(GameStartup).Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && family(t));

    static bool IsSeasonReply(Type t)
    {
        for (var x = t.BaseType; x != null; x = x.BaseType)
            if (x.IsGenericType && x.GetGenericTypeDefinition() == typeof(SeasonReply<>)) return true;
        return false;
    }

    [Fact]
    public void Every_designer_table_remote_value_and_season_reply_is_described()
    {
        var families = Concrete(t => typeof(RunDataAsset).IsAssignableFrom(t) || typeof(RemoteBase).IsAssignableFrom(t) || IsSeasonReply(t));
        var undescribed = families.Where(t => GameJsonContext.Default.GetTypeInfo(t) == null).Select(t => t.FullName).ToList();
        Assert.True(undescribed.Count == 0, "list these in GameJsonContext:\n  " + string.Join("\n  ", undescribed));
    }

    /// <summary>Each shipped table and config with generated metadata, read both ways and written back by reflection.</summary>
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "RunData", "Config", "" })
            foreach (var file in Directory.GetFiles(Path.Combine(Resources.ContentRoot, folder), "*.json").Order(StringComparer.Ordinal))
                if (DescribedType(Path.GetFileNameWithoutExtension(file)) != null) data.Add(Path.GetRelativePath(Resources.ContentRoot, file));
        return data;
    }

    static Type? DescribedType(string name)
    {
        var type = typeof(GameStartup).Assembly.GetType(name);
        return type != null && GameJsonContext.Default.GetTypeInfo(type) != null ? type : null;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_file_reads_the_same_through_the_generated_metadata(string file)
    {
        GameJsonContext.Register();
        var type = DescribedType(Path.GetFileNameWithoutExtension(file))!;
        var text = File.ReadAllText(Path.Combine(Resources.ContentRoot, file));
        // A fresh copy of the reading options, so no type an earlier test read by reflection is taken from its cache.
        var reading = new JsonSerializerOptions(Json.ReadOptions);
        Assert.Same(GameJsonContext.Default, reading.GetTypeInfo(type).OriginatingResolver);
        var generated = JsonSerializer.Deserialize(text, type, reading);
        var reflected = JsonSerializer.Deserialize(text, type, ByReflection);
        Assert.NotNull(generated);
        Assert.Equal(JsonSerializer.Serialize(reflected, type, ByReflectionWriting), JsonSerializer.Serialize(generated, type, ByReflectionWriting));
        // and writes the same text itself
        Assert.Equal(JsonSerializer.Serialize(reflected, type, ByReflectionWriting), Json.ToJson(generated));
    }
}
