using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tests.Architecture;

/// <summary>One use of a symbol declared in another module: where it stands, what it names and the type that declares it.</summary>
public sealed record ModuleUse(string From, string To, string File, int Line, string Symbol, string Type)
{
    public override string ToString() => $"{From} -> {To}: {File}:{Line} uses {Symbol}";
}

/// <summary>
/// Which module uses which, found by binding every name in the sources, so a use through a shared namespace,
/// a full name or an extension method counts the same. Comments and documentation references do not count.
/// The caller says what a module is: a function from a source path (relative to the analysed folder, with
/// forward slashes) to its module, or null for a file that belongs to none.
/// </summary>
public sealed class ModuleGraph
{
    static readonly string GlobalUsings = string.Join('\n',
        "global using System;", "global using System.Collections.Generic;", "global using System.IO;",
        "global using System.Linq;", "global using System.Net.Http;", "global using System.Threading;",
        "global using System.Threading.Tasks;");

    readonly Dictionary<string, List<ModuleUse>> _uses = new(StringComparer.Ordinal);
    readonly List<ModuleUse> _referenceUses = new();

    ModuleGraph(IEnumerable<string> modules)
    {
        foreach (var m in modules) _uses.TryAdd(m, new List<ModuleUse>());
    }

    public IReadOnlyCollection<string> Modules => _uses.Keys;

    /// <summary>Compile errors of the analysed sources; names that do not bind would hide uses.</summary>
    public ImmutableArray<Diagnostic> Errors { get; private set; }

    /// <summary>The uses a module makes of other modules.</summary>
    public IReadOnlyList<ModuleUse> UsesFrom(string module) => _uses.TryGetValue(module, out var list) ? list : [];

    /// <summary>Every use of one module by another.</summary>
    public IEnumerable<ModuleUse> AllUses => _uses.Values.SelectMany(u => u);

    /// <summary>Uses of symbols declared in the given references (not the framework's), the assembly's name as To.</summary>
    public IReadOnlyList<ModuleUse> ReferenceUses => _referenceUses;

    public IEnumerable<string> DependenciesOf(string module) => UsesFrom(module).Select(u => u.To).Distinct().Order(StringComparer.Ordinal);

    /// <summary>The module of a path by its first folder (the engine's modules).</summary>
    public static string? FirstFolder(string path)
    {
        var slash = path.IndexOf('/');
        return slash > 0 ? path[..slash] : null;
    }

    /// <summary>The <c>.cs</c> files under a folder outside build output, as (path relative to it, text).</summary>
    public static IEnumerable<(string Path, string Text)> SourcesIn(string root)
        => SourcePaths(root).Select(p => (p, File.ReadAllText(Path.Combine(root, p))));

    /// <summary>The paths, relative to the folder and with forward slashes, of its <c>.cs</c> files outside bin and obj.</summary>
    public static IEnumerable<string> SourcePaths(string root)
        => Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(p => p.Split('/')[0] is not ("bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Analyses sources given as (relative path, text) against the given assemblies (paths), with the
    /// framework's own assemblies added.
    /// </summary>
    public static ModuleGraph FromSources(IEnumerable<(string Path, string Text)> sources, Func<string, string?> moduleOf,
        IEnumerable<string> references)
    {
        var list = sources.ToList();
        references = references.ToList();
        var referenced = references.Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = list.Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.Path)).ToList();
        var analysed = trees.ToHashSet();
        trees.Add(CSharpSyntaxTree.ParseText(GlobalUsings, options, "GlobalUsings.g.cs"));
        Compilation compilation = CSharpCompilation.Create("AnalysedModules", trees, PlatformReferences().Concat(references)
                .Distinct().Select(p => MetadataReference.CreateFromFile(p)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true,
                nullableContextOptions: NullableContextOptions.Enable));
        // The runtime's generators write the other halves of generated regexes and JSON contexts, as the build does.
        CSharpGeneratorDriver.Create(RuntimeGenerators(), parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out compilation, out _);
        string? ModuleOfTree(SyntaxTree tree) => analysed.Contains(tree) ? moduleOf(tree.FilePath) : null;

        var graph = new ModuleGraph(list.Select(s => moduleOf(s.Path)).OfType<string>());
        var errors = ImmutableArray.CreateBuilder<Diagnostic>();
        foreach (var tree in compilation.SyntaxTrees)
        {
            var model = compilation.GetSemanticModel(tree);
            errors.AddRange(model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
            if (ModuleOfTree(tree) is not { } from) continue;
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax)) continue;
                var symbol = model.GetSymbolInfo(node).Symbol;
                if (symbol == null || symbol is INamespaceSymbol) continue;
                if (symbol is IMethodSymbol { ReducedFrom: { } reduced }) symbol = reduced;
                if (symbol.ContainingAssembly is { } assembly && referenced.Contains(assembly.Name))
                {
                    var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
                    graph._referenceUses.Add(new ModuleUse(from, assembly.Name, tree.FilePath,
                        node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, symbol.ToDisplayString(),
                        type?.OriginalDefinition.ToDisplayString() ?? symbol.ToDisplayString()));
                    continue;
                }
                foreach (var to in symbol.OriginalDefinition.DeclaringSyntaxReferences.Select(r => ModuleOfTree(r.SyntaxTree)).OfType<string>().Distinct())
                {
                    if (to == from) continue;
                    var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
                    graph._uses[from].Add(new ModuleUse(from, to, tree.FilePath, line, symbol.ToDisplayString(),
                        type?.OriginalDefinition.ToDisplayString() ?? symbol.ToDisplayString()));
                }
            }
        }
        graph.Errors = errors.ToImmutable();
        return graph;
    }

    /// <summary>Groups of modules that use each other round a loop (strongly connected, more than one module).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        // Tarjan's algorithm over the module graph.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<IReadOnlyList<string>>();
        var next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in DependenciesOf(v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            }
            while (x != v);
            if (group.Count > 1) result.Add(group.Order(StringComparer.Ordinal).ToList());
        }

        foreach (var m in Modules.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(m)) Visit(m);
        return result;
    }

    /// <summary>The uses that hold a group of modules together, for a readable failure.</summary>
    public IEnumerable<ModuleUse> UsesWithin(IReadOnlyCollection<string> group)
        => group.SelectMany(UsesFrom).Where(u => group.Contains(u.To))
            .GroupBy(u => (u.From, u.To)).Select(g => g.First());

    /// <summary>The folder <c>src/NAME</c> holding <c>NAME.csproj</c>, found from the test's folder upwards.</summary>
    public static string SourceFolder(string project)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "src", project);
            if (File.Exists(Path.Combine(folder, project + ".csproj"))) return folder;
        }
        throw new DirectoryNotFoundException($"the sources of {project} are not above " + AppContext.BaseDirectory);
    }

    // The runtime's own assemblies; what the analysed code builds on beyond them the caller names.
    static IEnumerable<string> PlatformReferences()
    {
        var runtime = Path.GetFullPath(RuntimeEnvironment.GetRuntimeDirectory());
        return ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator)
            .Where(p => p.Length > 0 && Path.GetFullPath(p).StartsWith(runtime, StringComparison.Ordinal));
    }

    // The source generators of the runtime's reference pack (dotnet/packs/Microsoft.NETCore.App.Ref/VERSION/analyzers),
    // the newest of the running major version.
    static IEnumerable<ISourceGenerator> RuntimeGenerators()
    {
        var runtime = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory().TrimEnd(Path.DirectorySeparatorChar));
        var dotnet = runtime.Parent?.Parent?.Parent;
        var packs = dotnet == null ? null : new DirectoryInfo(Path.Combine(dotnet.FullName, "packs", "Microsoft.NETCore.App.Ref"));
        if (packs is not { Exists: true }) return [];
        var major = Environment.Version.Major + ".";
        var pack = packs.EnumerateDirectories(major + "*")
            .OrderByDescending(d => Version.TryParse(d.Name.Split('-')[0], out var v) ? v : new Version()).FirstOrDefault();
        var folder = pack == null ? null : Path.Combine(pack.FullName, "analyzers", "dotnet", "cs");
        if (folder == null || !Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.dll")
            .SelectMany(f => new AnalyzerFileReference(f, GeneratorLoader.Instance).GetGenerators(LanguageNames.CSharp));
    }

    sealed class GeneratorLoader : IAnalyzerAssemblyLoader
    {
        public static readonly GeneratorLoader Instance = new();

        public void AddDependencyLocation(string fullPath) { }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}
