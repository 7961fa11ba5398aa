/*
 * Checks the real game sources against the layer map, and checks the checker itself on small
 * made-up sources. The first tests share one graph of the game and require that it binds, that the
 * map covers every file and that no forbidden use exists. The others feed snippets through
 * GameLayers.FromSources, where a snippet's path alone decides its layer, and compare the reported
 * uses with the expected ones. Failures list the uses found, so a broken rule can be traced to its
 * place.
 */
using Tests.Architecture;

namespace Game.Tests.Architecture;

/// <summary>
/// The game's layers depend one way (<see cref="GameLayers.Map"/>): a lower layer never names a type of a higher
/// one, so a layer can be read, tested and changed from the layers below it.
/// </summary>
public class LayerDependencyTests
{
    /// <summary>
    /// Analysing the game's sources is costly, so the graph is built at first use and shared by the
    /// tests of this class. Tests must only read it. An exception while building is kept and thrown
    /// again for each test that asks.
    /// </summary>
    static readonly Lazy<ModuleGraph> Game = new(GameLayers.Graph);

    [Fact]
    public void The_game_sources_bind_so_every_use_is_seen()
    {
        // A name that doesn't bind has no known target, so a forbidden use could hide behind it.
        // The layer tests below mean something only while this one passes.
        Assert.Empty(Game.Value.Errors.Select(e => e.ToString()));
        // Guards against an empty graph, which would have no errors and no wrong uses either.
        Assert.Contains(nameof(Layer.Framework), Game.Value.Modules);
    }

    [Fact]
    public void Every_source_file_falls_in_one_layer_and_every_entry_places_a_file()
    {
        var paths = ModuleGraph.SourcePaths(GameLayers.SourceRoot).ToList();
        var unplaced = paths.Where(p => GameLayers.EntryOf(p) == null).ToList();
        Assert.True(unplaced.Count == 0, "placed by no entry of the map:\n  " + string.Join("\n  ", unplaced));
        // The same prefix twice would tie in specificity, and the order of the map would then
        // decide silently.
        Assert.Empty(GameLayers.Map.Select(e => e.Prefix).GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(GameLayers.Map.Where(e => !paths.Any(p => GameLayers.EntryOf(p) == e)).Select(e => e.Prefix));
    }

    [Fact]
    public void No_layer_uses_a_higher_one()
    {
        var wrong = GameLayers.UpwardUses(Game.Value).Select(u => u.ToString()).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} uses of a higher layer:\n  " + string.Join("\n  ", wrong));
    }

    [Fact]
    public void The_level_core_names_nothing_of_the_engine_but_its_maths()
    {
        // Looks at uses that start in the Board layer and drops those of the allowed engine types;
        // whatever is left is an error.
        var wrong = GameLayers.CoreViewUses(Game.Value).Select(u => u.ToString()).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} uses of a view by the level's core:\n  " + string.Join("\n  ", wrong));
    }

    // Small games that go wrong the ways a real change would; each lower file names a higher type once.
    const string HudWindow = "Scripts/UI/Window/UIFormHud/UIFormHud.cs";
    /// <summary>
    /// Kept on one line like the other lower and higher sources, because the expected line number
    /// below is 1.
    /// </summary>
    const string HudSource = "public class UIFormHud { public static int Shots; public void Show() { } }";
    const string Manager = "Plugins/ZoqCoreEx/Runtime/UI/Manager.cs";
    /// <summary>
    /// Lives under Plugins, so calling it from the Level layer is a downward use and only the
    /// generic argument points upwards.
    /// </summary>
    const string ManagerSource = "public class Manager { public T? PopUpForm<T>() where T : class => null; }";

    /// <summary>
    /// Each row holds a label, a flat list of path and source in turn, the expected "lower -&gt;
    /// higher" pair and the type to be named. The lower file must come first, since the test
    /// expects the use there. For the extension method the reported type is Sealing, the class that
    /// declares it, although the call mentions only Seal.
    /// </summary>
    public static TheoryData<string, string[], string, string> UpwardMistakes => new()
    {
        {
            "type through the global namespace",
            ["Scripts/Game/Data/Record.cs", "public class Record { UIFormHud? _hud; }", HudWindow, HudSource],
            "Data -> Windows", "UIFormHud"
        },
        {
            "full name",
            [
                "Scripts/Game/Board/Cell.cs", "public class Cell { int N => Game.Level.Shooter.Speed; }",
                "Scripts/Game/GamePlay/Shooter.cs", "namespace Game.Level; public class Shooter { public static int Speed; }",
            ],
            "Board -> Level", "Game.Level.Shooter"
        },
        {
            "extension method",
            [
                "Plugins/Utils/Cache.cs", "public class Cache { void F() => this.Seal(); }",
                "Scripts/Game/QmxUtils/Seal.cs", "public static class Sealing { public static void Seal(this Cache c) { } }",
            ],
            "Framework -> Data", "Sealing"
        },
        {
            "target-typed new",
            ["Scripts/Game/Data/Record.cs", "public class Record { object O() { UIFormHud h = new(); return h; } }", HudWindow, HudSource],
            "Data -> Windows", "UIFormHud"
        },
        {
            "generic argument",
            ["Scripts/Game/GamePlay/Turn.cs", "public class Turn { void End(Manager m) => m.PopUpForm<UIFormHud>(); }", HudWindow, HudSource, Manager, ManagerSource],
            "Level -> Windows", "UIFormHud"
        },
        {
            "turn rule naming a bubble view",
            [
                "Scripts/Game/GamePlay/Fsm/Stable/Glow.cs", "public class Glow { void Run(Bubble b) { } }",
                "Scripts/Game/GamePlay/Bubble/Bubble.cs", "public class Bubble { }",
            ],
            "Board -> Level", "Bubble"
        },
        {
            "deletion rule handing a view to its action",
            [
                "Scripts/Game/Board/GamePlayLogic.cs", "public class GamePlayLogic { void Take(GameBoardActionDataSet a, CCNode view) { } }",
                "Scripts/Game/Cocos/CCNode.cs", "public class CCNode { }",
                "Scripts/Game/Board/GameBoardActionDataSet.cs", "public class GameBoardActionDataSet { }",
            ],
            "Board -> Level", "CCNode"
        },
        {
            "board action runner playing its stage on the layer",
            [
                "Scripts/Game/Board/LevelCore.Drops.cs", "public partial class LevelCore { static void RunDrop(GameLayer layer, GameBoardActionDataSet a) { } }",
                "Scripts/Game/GamePlay/GameLayer.cs", "public class GameLayer { }",
                "Scripts/Game/Board/GameBoardActionDataSet.cs", "public class GameBoardActionDataSet { }",
            ],
            "Board -> Level", "GameLayer"
        },
        {
            "window naming a menu",
            ["Scripts/UI/Window/UIFormPause/UIFormPause.cs", "public class UIFormPause { void Quit() => LoadControl.Go(); }", "Scripts/Game/LoadControl.cs", "public static class LoadControl { public static void Go() { } }"],
            "Windows -> Menus", "LoadControl"
        },
    };

    [Theory]
    [MemberData(nameof(UpwardMistakes))]
    public void A_use_of_a_higher_layer_is_caught_with_its_file_line_and_symbol(string _, string[] files, string layers, string type)
    {
        var graph = GameLayers.FromSources(Pairs(files));
        // Snippets must bind cleanly, or a use could be missing or found for the wrong reason.
        Assert.Empty(graph.Errors);
        var uses = GameLayers.UpwardUses(graph).ToList();
        // Needed because Assert.All accepts an empty list, and a checker that finds nothing would
        // pass.
        Assert.NotEmpty(uses);
        Assert.All(uses, u => Assert.Equal((layers, files[0], 1, type), ($"{u.From} -> {u.To}", u.File, u.Line, u.Type)));
        // Fixes the wording seen in failure messages, such as "Data -> Windows:
        // Scripts/Game/Data/Record.cs:1 uses " and then the rest.
        Assert.StartsWith($"{layers}: {files[0]}:1 uses ", uses[0].ToString());
    }

    /// <summary>
    /// A null type means that no use may be reported. RandomSource and Mathf are on the allowed
    /// list, and Shooter.cs lies in the Level layer, where the rule doesn't apply.
    /// </summary>
    public static TheoryData<string, string, string?> CoreEngineUses => new()
    {
        { "Scripts/Game/GamePlay/Fsm/Stable/Glow.cs", "public class Glow { Engine.GameObject? _g; }", "Engine.GameObject" },
        { "Scripts/Game/Board/Cell.cs", "public class Cell { void F() => Engine.Tweening.Tweens.KillAll(); }", "Engine.Tweening.Tweens" },
        { "Scripts/Game/Board/Cell.cs", "using Engine; public class Cell { object? C() => new GameObject(\"c\").AddComponent<Transform>(); }", "Engine.GameObject" },
        { "Scripts/Game/Board/Cell.cs", "public class Cell { int F() => Engine.RandomSource.Range(0, 3) + (int)Engine.Mathf.Lerp(0f, 2f, 0.5f); }", null },
        { "Scripts/Game/GamePlay/Shooter.cs", "public class Shooter { Engine.GameObject? _g; }", null },
    };

    // A rule on the core that names an engine view is caught; the engine's maths and a scene naming views are not.
    [Theory]
    [MemberData(nameof(CoreEngineUses))]
    public void A_use_of_an_engine_view_by_the_core_is_caught(string path, string source, string? type)
    {
        var graph = GameLayers.FromSources([(path, source)]);
        Assert.Empty(graph.Errors.Select(e => e.ToString()));
        var uses = GameLayers.CoreViewUses(graph).ToList();
        // Only one matching use is asked for, as a snippet can name more than one engine type: the
        // row with AddComponent also names Transform.
        if (type == null) Assert.Empty(uses);
        else Assert.Contains(uses, u => (u.File, u.Line, u.Type) == (path, 1, type));
    }

    [Fact]
    public void Comments_documentation_and_uses_downwards_or_within_a_layer_are_not_upward()
    {
        // Record, in the Data layer, mentions UIFormHud only in a cref and a comment, which must
        // not count. Its field of type Other stays within the layer, and the window's uses of
        // Record and Shooter go down.
        var graph = GameLayers.FromSources(Pairs(
        [
            "Scripts/Game/Data/Record.cs", "/// <summary>Shown by <see cref=\"UIFormHud\"/>.</summary>\npublic class Record { // UIFormHud.Shots\n Other? O; }",
            "Scripts/Game/Data/Other.cs", "public class Other { }",
            HudWindow, "public class UIFormHud { Record? R; int S => Shooter.Speed; }",
            "Scripts/Game/GamePlay/Shooter.cs", "public class Shooter { public static int Speed; Other? O; }",
        ]));
        Assert.Empty(graph.Errors);
        Assert.Empty(GameLayers.UpwardUses(graph));
        // Shows that the downward uses were seen, so the empty result above doesn't come from a
        // graph that recorded nothing.
        Assert.NotEmpty(graph.UsesFrom(nameof(Layer.Windows)));
    }

    public static TheoryData<string, Layer?> Placements => new()
    {
        { "Plugins/ZoqCoreEx/Runtime/UI/UI_Manager.cs", Layer.Framework },
        { "Scripts/Game/RemoteConfig.cs", Layer.Data },
        { "Scripts/Game/Data/FeatureRecords/CardSystem.cs", Layer.Data },
        { "Scripts/Game/Board/LevelModel.cs", Layer.Board },
        { "Scripts/Game/GameScene.cs", Layer.Level },
        { "Scripts/Game/GamePlay/GameLayer.cs", Layer.Level },
        { "Scripts/Game/GamePlay/Fsm/StateMachine.cs", Layer.Board },
        { "Scripts/Game/GamePlay/Fsm/Stable/TornadoState.cs", Layer.Board },
        { "Scripts/Game/GamePlay/Fsm/Stable/ChompyState.cs", Layer.Board },
        { "Scripts/Game/Board/GamePlayLogic.Kinds.cs", Layer.Board },
        { "Scripts/Game/GamePlay/Runner/DestroyItemLogic.cs", Layer.Level },
        { "Scripts/UI/Window/UIFormWin/UIFormWin.cs", Layer.Windows },
        { "Scripts/Game/LoadControl.cs", Layer.Menus },
        { "GameStartup.cs", Layer.Menus },
        // A new folder needs its own entry: the files of a folder do not take in its subfolders.
        { "Scripts/Game/Shop/ShopSystem.cs", null },
        { "Scripts/Shop/ShopSystem.cs", null },
    };

    // One file beats the files of its folder, which beat a folder prefix.
    [Theory]
    [MemberData(nameof(Placements))]
    public void The_most_specific_entry_places_a_file(string path, Layer? layer) => Assert.Equal(layer, GameLayers.LayerOf(path));

    /// <summary>
    /// Turns path, source, path, source into pairs. The array must have an even length; a path
    /// without its source would throw when the last pair is read.
    /// </summary>
    static IEnumerable<(string, string)> Pairs(string[] flat)
    {
        for (var i = 0; i < flat.Length; i += 2) yield return (flat[i], flat[i + 1]);
    }
}
