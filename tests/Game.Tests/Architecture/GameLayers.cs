using Tests.Architecture;

namespace Game.Tests.Architecture;

/// <summary>The game's layers, bottom to top: a layer may use the ones below it, never one above.</summary>
public enum Layer
{
    Framework,
    Data,
    Board,
    Level,
    Windows,
    Menus,
}

/// <summary>
/// Where each source under <c>src/Game</c> sits. An entry is a folder (<c>"X/"</c>, everything below it), the
/// files directly in a folder (<c>"X/*"</c>) or one file (<c>"X/Y.cs"</c>); the most specific entry that matches
/// a file gives its layer.
/// </summary>
public static class GameLayers
{
    public static readonly IReadOnlyList<(string Prefix, Layer Layer)> Map =
    [
        ("Plugins/", Layer.Framework),

        ("Scripts/Config/", Layer.Data),
        ("Scripts/RunData/", Layer.Data),
        ("Scripts/Game/Data/", Layer.Data),
        ("Scripts/Game/QmxUtils/", Layer.Data),
        ("Scripts/Game/Utils/", Layer.Data),
        ("Scripts/Extensions/", Layer.Data),
        ("Scripts/Tools/", Layer.Data),
        ("Scripts/Zoq/", Layer.Data),
        ("Scripts/Game/Energy/", Layer.Data),
        ("Scripts/Game/*", Layer.Data),

        ("Scripts/Game/Board/", Layer.Board),
        // The turn machine and the once-per-turn walk run on the core.
        ("Scripts/Game/GamePlay/Fsm/", Layer.Board),

        ("Scripts/Game/GamePlay/", Layer.Level),
        ("Scripts/Game/Cocos/", Layer.Level),
        ("Scripts/Game/Action/", Layer.Level),
        ("Scripts/Game/GameScene.cs", Layer.Level),
        ("Art/", Layer.Level),
        ("Scripts/Extend/", Layer.Level),

        ("Scripts/UI/", Layer.Windows),

        ("Scripts/Game/CoverScene.cs", Layer.Menus),
        ("Scripts/Game/LoadControl.cs", Layer.Menus),
        ("Scripts/Game/MainScene.cs", Layer.Menus),
        ("Scripts/Game/PrologueScene.cs", Layer.Menus),
        ("*", Layer.Menus),
    ];

    /// <summary>The entry that places a file (path relative to <c>src/Game</c>, forward slashes), or null when none does.</summary>
    public static (string Prefix, Layer Layer)? EntryOf(string path)
        => Map.Where(e => Matches(e.Prefix, path)).OrderByDescending(e => Specificity(e.Prefix)).Cast<(string, Layer)?>().FirstOrDefault();

    public static Layer? LayerOf(string path) => EntryOf(path)?.Layer;

    public static bool Matches(string prefix, string path)
    {
        if (prefix.EndsWith("/*", StringComparison.Ordinal) || prefix == "*")
        {
            var folder = prefix[..^1];
            return path.StartsWith(folder, StringComparison.Ordinal) && !path[folder.Length..].Contains('/');
        }
        return prefix.EndsWith('/') ? path.StartsWith(prefix, StringComparison.Ordinal) : path == prefix;
    }

    // One file beats the files of a folder, which beat a folder and all below it; a deeper folder beats a shallower.
    static int Specificity(string prefix)
        => prefix.EndsWith('/') ? prefix.Length : prefix.EndsWith('*') ? 10_000 + prefix.Length : 20_000 + prefix.Length;

    static readonly string[] References =
    [
        typeof(Engine.Hosting.HostBase).Assembly.Location,
        typeof(Raylib_cs.Raylib).Assembly.Location,
        typeof(Google.Protobuf.IMessage).Assembly.Location,
    ];

    public static string SourceRoot => ModuleGraph.SourceFolder("Game");

    /// <summary>The game's sources analysed with each file's layer as its module.</summary>
    public static ModuleGraph Graph() => FromSources(ModuleGraph.SourcesIn(SourceRoot));

    /// <summary>Sources given as (path relative to <c>src/Game</c>, text), each file placed by the map.</summary>
    public static ModuleGraph FromSources(IEnumerable<(string Path, string Text)> sources)
        => ModuleGraph.FromSources(sources, p => LayerOf(p)?.ToString(), References);

    /// <summary>
    /// What the board layer, the level's core, may name of the engine: its maths (the ray sums too), its generator
    /// and its log.
    /// Everything else there (objects, components, drawing, tweens, input, sound) is a view's.
    /// </summary>
    public static readonly IReadOnlySet<string> CoreEngineTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "Engine.Mathf", "Engine.RandomSource", "Engine.Log", "Engine.RayMath",
    };

    /// <summary>The uses of a view of the engine or of the window library by the level's core.</summary>
    public static IEnumerable<ModuleUse> CoreViewUses(ModuleGraph graph)
        => graph.ReferenceUses.Where(u => u.From == nameof(Layer.Board) && !(u.To == "Engine" && CoreEngineTypes.Contains(u.Type)));

    /// <summary>The uses of a higher layer by a lower one.</summary>
    public static IEnumerable<ModuleUse> UpwardUses(ModuleGraph graph)
        => graph.AllUses.Where(u => Enum.Parse<Layer>(u.From) < Enum.Parse<Layer>(u.To));
}
