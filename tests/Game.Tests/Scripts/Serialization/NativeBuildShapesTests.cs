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
        missing.UnionWith(MissingMakers(types.Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract).ToList(), classes, listsOnly: true));
        Assert.True(missing.Count == 0, "name these in GameRecordCollections:\n" + string.Join("\n", missing));
    }
}
