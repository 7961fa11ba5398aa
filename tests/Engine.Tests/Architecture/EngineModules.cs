using Tests.Architecture;

namespace Engine.Tests.Architecture;

/// <summary>The engine's modules: the first folder under <c>src/Engine</c>, analysed against the engine's packages.</summary>
public static class EngineModules
{
    static readonly string[] Packages = [typeof(Raylib_cs.Raylib).Assembly.Location, typeof(Google.Protobuf.IMessage).Assembly.Location];

    public static ModuleGraph Graph() => FromSources(ModuleGraph.SourcesIn(ModuleGraph.SourceFolder("Engine")));

    /// <summary>Analyses sources given as (path relative to the engine folder, text); the first folder is the module.</summary>
    public static ModuleGraph FromSources(IEnumerable<(string Path, string Text)> sources)
        => ModuleGraph.FromSources(sources, ModuleGraph.FirstFolder, Packages);
}
