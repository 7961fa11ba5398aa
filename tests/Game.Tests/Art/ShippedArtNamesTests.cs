using System.Collections;
using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.UI;
using Game.Art;

namespace Game.Tests.Art;

/// <summary>
/// Every picture and skeleton animation the shipped content names exists, so nothing a player meets draws the
/// missing-picture checker: the sprites of the designer tables, configurations and tutorials (read off the
/// members the game reads as sprites), the slot pictures of every skeleton description and of the skeletons
/// the HUD describes in code, and the animations the tables ask of a skeleton.
/// </summary>
public sealed class ShippedArtNamesTests : IDisposable
{
    const string SceneName = "ShippedArtNamesTests";
    readonly HeadlessHost _host = new();

    public ShippedArtNamesTests()
    {
        // The world a level is played in: start-up art, then what the level scene and its HUD register, and the main menu's.
        SceneManager.Register(SceneName, _ =>
        {
            UISprites.EnsureRegistered();
            BoardArt.RegisterAll();
            KindArt.RegisterAll();
            CoverArt.RegisterAll();
            LevelSceneArt.RegisterAll();
            HudSprites.RegisterAll();
            HudSkeletons.RegisterAll();
            RewardSkeletons.RegisterAll();
            MainMenuArt.RegisterAll();
            EventIconArt.RegisterAll();
        });
        _host.Boot(SceneName);
    }

    public void Dispose() => _host.Dispose();

    static string Content => Resources.ContentRoot;

    /// <summary>The content folders whose files are read into a class of the same name.</summary>
    public static TheoryData<string> TableFolders() => new() { "RunData", "Config", "ZoqCoreExData" };

    [Theory]
    [MemberData(nameof(TableFolders))]
    public void Every_sprite_a_shipped_table_names_is_painted(string folder)
    {
        var missing = new List<string>();
        var read = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(Content, folder), "*.json"))
        {
            var type = GameType(Path.GetFileNameWithoutExtension(file));
            if (type == null) continue;
            var members = SpriteMembers(type);
            if (members.Count == 0) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var name in NamesUnder(doc.RootElement, members))
            {
                read++;
                if (!Sprites.Exists(name)) missing.Add($"{Path.GetFileName(file)}: {name}");
            }
        }
        Assert.True(missing.Count == 0, "not painted: " + string.Join(", ", missing.Distinct()));
        if (folder == "RunData") Assert.True(read > 0, "no sprite names were found in the designer tables");
    }

    [Fact]
    public void Every_skeleton_slot_shows_a_painted_sprite()
    {
        // The desktop's demo scenes paint their skeletons' pictures themselves.
        var names = Directory.GetFiles(Path.Combine(Content, "Skeletons"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!)
            .Where(n => !n.Contains("_demo_", StringComparison.Ordinal))
            .Concat(new[]
            {
                HudSkeletons.FreeItemLeft, HudSkeletons.FreeItemRight, HudSkeletons.Banner, HudSkeletons.BonusClock,
                HudSkeletons.NewElements, HudSkeletons.PlayOn, HudSkeletons.UfoInside, HudSkeletons.UfoOuter,
            });
        var missing = new List<string>();
        foreach (var name in names)
        {
            var data = Skeletons.Find(name);
            Assert.True(data is { IsPlaceholder: false }, $"skeleton \"{name}\" is not described");
            foreach (var slot in data!.Slots)
                foreach (var sprite in slot.SkinSprites.Values.Append(slot.Sprite))
                    if (!string.IsNullOrEmpty(sprite) && !Sprites.Exists(sprite))
                        missing.Add($"{name}/{slot.Name}: {sprite}");
        }
        Assert.True(missing.Count == 0, "not painted: " + string.Join(", ", missing.Distinct()));
    }

    [Fact]
    public void Every_new_element_the_teaching_table_brings_has_its_introduction()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "RunData", "RDTeachData.json")));
        var rows = doc.RootElement.GetProperty("teachDatas").EnumerateArray().ToList();
        Assert.NotEmpty(rows);
        var intro = Skeletons.Find(HudSkeletons.NewElements);
        Assert.NotNull(intro);
        foreach (var row in rows)
        {
            var anim = intro.FindAnimation(row.GetProperty("animationName").GetString());
            var title = row.GetProperty("teach_title").GetString();
            Assert.True(anim != null, $"\"{title}\" has no introduction \"{row.GetProperty("animationName")}\"");
            // The title rides the name plate and fades on the animation's own events.
            Assert.Contains(anim.Events, e => e.Name == "name_in");
            Assert.Contains(anim.Events, e => e.Name == "name_out");
            Assert.NotNull(intro.FindSlot("name"));
            // The row's own picture is what the introduction presents.
            var icon = row.GetProperty("icon").GetString();
            Assert.Contains(intro.Slots, s => s.Sprite == icon && anim.Slots.TryGetValue(s.Name, out var keys)
                && keys.alpha?.Evaluate(anim.Duration / 2).X > 0.5f);
        }
    }

    // ---- reading the names ---------------------------------------------------------------------------------

    static readonly Assembly GameAssembly = typeof(RunDataAsset).Assembly;

    static Type? GameType(string name) => GameAssembly.GetTypes().FirstOrDefault(t => t.Name == name);

    /// <summary>Names of the members, anywhere under the type, that are read as sprites (one or a list).</summary>
    static HashSet<string> SpriteMembers(Type root)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (!seen.Add(t) || t.Assembly != GameAssembly) continue;
            // Records tagged by their class in "type" are read as any class deriving from the declared one.
            foreach (var derived in GameAssembly.GetTypes().Where(d => d != t && t.IsAssignableFrom(d))) queue.Enqueue(derived);
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (IsSprite(f.FieldType)) names.Add(f.Name);
                foreach (var inner in Inner(f.FieldType)) queue.Enqueue(inner);
            }
        }
        return names;
    }

    static bool IsSprite(Type t) => Inner(t).Contains(typeof(Sprite));

    /// <summary>The type itself and the element types of its lists, arrays and dictionaries.</summary>
    static IEnumerable<Type> Inner(Type t)
    {
        if (t.IsArray) return Inner(t.GetElementType()!);
        if (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t)) return t.GetGenericArguments().SelectMany(Inner);
        return new[] { Nullable.GetUnderlyingType(t) ?? t };
    }

    /// <summary>Every string given to one of the members, alone or in a list, anywhere in the document.</summary>
    static IEnumerable<string> NamesUnder(JsonElement e, HashSet<string> members)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var n in NamesUnder(item, members)) yield return n;
            yield break;
        }
        if (e.ValueKind != JsonValueKind.Object) yield break;
        foreach (var p in e.EnumerateObject())
        {
            if (members.Contains(p.Name))
            {
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } one) yield return one;
                else if (p.Value.ValueKind == JsonValueKind.Array)
                    foreach (var item in p.Value.EnumerateArray())
                        if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } many) yield return many;
            }
            foreach (var n in NamesUnder(p.Value, members)) yield return n;
        }
    }
}
