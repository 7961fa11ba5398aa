/*
 * Guards the one-way dependencies between the engine's folders by analysing source text through
 * EngineModules. The first tests look at the real engine; the others feed in tiny made-up engines
 * to show that the analysis catches the mistakes it is there for and stays quiet on legal code.
 * The results on the real engine mean something only if its sources bind without errors, which has
 * a test of its own.
 */
using Tests.Architecture;

namespace Engine.Tests.Architecture;

/// <summary>
/// The engine's folders are modules that depend one way: the core on nothing, and no loop anywhere, so a module
/// can be understood, tested and replaced from the modules below it.
/// </summary>
public class ModuleDependencyTests
{
    /// <summary>
    /// Analysing the whole engine is slow work, so it is done once, on first use, and shared by the
    /// tests.
    /// </summary>
    static readonly Lazy<ModuleGraph> Engine = new(EngineModules.Graph);

    [Fact]
    public void The_engine_sources_bind_so_every_use_is_seen()
    {
        Assert.Empty(Engine.Value.Errors.Select(e => e.ToString()));
        // An empty error list would also come from finding no sources, so a known module must be
        // present.
        Assert.Contains("Core", Engine.Value.Modules);
    }

    [Fact]
    public void Core_uses_no_other_engine_module()
        => Assert.Empty(Engine.Value.UsesFrom("Core").Select(u => u.ToString()));

    [Fact]
    public void Engine_modules_form_no_loop()
    {
        var loops = Engine.Value.Cycles();
        // The message lists each loop's modules and the uses that tie them together, which are the
        // lines to change.
        Assert.True(loops.Count == 0, string.Join("\n", loops.Select(l =>
            $"loop {string.Join(", ", l)}:\n  " + string.Join("\n  ", Engine.Value.UsesWithin(l)))));
    }

    // Small engines that go wrong the ways a real change would: a type named through a shared namespace,
    // a full name, an extension method, a target-typed new; and a loop through three modules.
    const string CoreObject = "namespace Engine; public class Thing { public static Thing Make() => new(); }";
    const string UiPanel = "namespace Engine.UI; public class Panel { public static int Width => 3; }";

    /// <summary>
    /// Each row holds a label, file paths alternating with their texts, and the module that Core
    /// must be caught using.
    /// </summary>
    public static TheoryData<string, string[], string> CoreMistakes => new()
    {
        {
            "type through the shared namespace",
            ["Core/Thing.cs", "namespace Engine; public class Thing { Sprite? _s; }", "Rendering/Sprite.cs", "namespace Engine; public class Sprite { }"],
            "Rendering"
        },
        { "full name", ["Core/Thing.cs", "namespace Engine; public class Thing { int W => UI.Panel.Width; }", "UI/Panel.cs", UiPanel], "UI" },
        {
            "extension method",
            [
                "Core/Thing.cs", "namespace Engine; public class Thing { void F() => this.Paint(); }",
                "Rendering/Paint.cs", "namespace Engine; public static class P { public static void Paint(this Thing t) { } }",
            ],
            "Rendering"
        },
        {
            "target-typed new",
            [
                "Core/Thing.cs", "namespace Engine; public class Thing { object O() { Storage.Store s = new(); return s; } }",
                "Storage/Store.cs", "namespace Engine.Storage; public class Store { }",
            ],
            "Storage"
        },
    };

    [Theory]
    [MemberData(nameof(CoreMistakes))]
    public void A_core_use_of_another_module_is_caught(string _, string[] files, string used)
    {
        var graph = EngineModules.FromSources(Pairs(files));
        // The sample has to compile: a name that does not bind gives no use, and the test would
        // then fail for a reason unrelated to the rule.
        Assert.Empty(graph.Errors);
        var uses = graph.UsesFrom("Core");
        Assert.NotEmpty(uses);
        // Uses in the other direction, such as Paint taking a Thing, must not appear among those
        // from Core.
        Assert.All(uses, u => Assert.Equal((used, "Core/Thing.cs"), (u.To, u.File)));
    }

    [Fact]
    public void A_loop_through_three_modules_is_caught_and_a_one_way_chain_is_not()
    {
        string[] chain =
        [
            "Core/Thing.cs", CoreObject,
            "Assets/Store.cs", "namespace Engine; public class Store { Thing T = Thing.Make(); }",
            "Audio/Clip.cs", "namespace Engine; public class Clip { Store? S; }",
            "UI/Panel.cs", UiPanel,
        ];
        var oneWay = EngineModules.FromSources(Pairs(chain));
        Assert.Empty(oneWay.Errors);
        Assert.Empty(oneWay.Cycles());

        // Assets comes to name an audio type: Assets -> Audio -> Assets.
        chain[3] = "namespace Engine; public class Store { Thing T = Thing.Make(); Clip? C; }";
        var loop = EngineModules.FromSources(Pairs(chain));
        Assert.Equal(["Assets", "Audio"], Assert.Single(loop.Cycles()));
    }

    [Fact]
    public void Comments_documentation_and_names_of_the_same_module_are_not_uses()
    {
        // The line breaks inside the text end the comments, so the class and its field are still
        // parsed as code.
        var graph = EngineModules.FromSources(Pairs(
        [
            "Core/Thing.cs", "namespace Engine; /// <summary>Not a <see cref=\"UI.Panel\"/>.</summary>\npublic class Thing { // UI.Panel\n Other? O; }",
            "Core/Other.cs", "namespace Engine; public class Other { }",
            "UI/Panel.cs", UiPanel,
        ]));
        Assert.Empty(graph.Errors);
        Assert.Empty(graph.UsesFrom("Core"));
    }

    static IEnumerable<(string, string)> Pairs(string[] flat)
    {
        // Expects an even count; a path without a text would throw when the last pair is read.
        for (var i = 0; i < flat.Length; i += 2) yield return (flat[i], flat[i + 1]);
    }
}
