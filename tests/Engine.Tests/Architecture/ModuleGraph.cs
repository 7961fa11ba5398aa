using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Tests.Architecture;

/// <summary>One use of a symbol declared in another module: where it stands and what it names.</summary>
public sealed record ModuleUse(string From, string To, string File, int Line, string Symbol)
{
    public override string ToString() => $"{From} -> {To}: {File}:{Line} uses {Symbol}";
}

/// <summary>
/// Which engine module (first folder under the engine's source) uses which, found by binding every name in the
/// sources, so a use through a shared namespace, a full name or an extension method counts the same.
/// Comments and documentation references do not count.
/// </summary>
public sealed class ModuleGraph
{
    static readonly string GlobalUsings = string.Join('\n',
        "global using System;", "global using System.Collections.Generic;", "global using System.IO;",
        "global using System.Linq;", "global using System.Net.Http;", "global using System.Threading;",
        "global using System.Threading.Tasks;");

    readonly Dictionary<string, List<ModuleUse>> _uses = new(StringComparer.Ordinal);

    ModuleGraph(IEnumerable<string> modules)
    {
        foreach (var m in modules) _uses.TryAdd(m, new List<ModuleUse>());
    }

    public IReadOnlyCollection<string> Modules => _uses.Keys;

    /// <summary>Compile errors of the analysed sources; names that do not bind would hide uses.</summary>
    public ImmutableArray<Diagnostic> Errors { get; private set; }

    /// <summary>The uses a module makes of other modules.</summary>
    public IReadOnlyList<ModuleUse> UsesFrom(string module) => _uses.TryGetValue(module, out var list) ? list : [];

    public IEnumerable<string> DependenciesOf(string module) => UsesFrom(module).Select(u => u.To).Distinct().Order(StringComparer.Ordinal);

    /// <summary>The engine's own sources, found from the test's folder upwards.</summary>
    public static ModuleGraph OfEngine()
    {
        var root = EngineSourceFolder();
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(root, f)))
            .Select(f => (Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText(f)));
        return FromSources(files);
    }

    /// <summary>Analyses sources given as (path relative to the engine folder, text); the first folder is the module.</summary>
    public static ModuleGraph FromSources(IEnumerable<(string Path, string Text)> sources)
    {
        var list = sources.ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = list.Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.Path)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(GlobalUsings, options, "GlobalUsings.g.cs"));
        var compilation = CSharpCompilation.Create("EngineModules", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true,
                nullableContextOptions: NullableContextOptions.Enable));

        var graph = new ModuleGraph(list.Select(s => ModuleOf(s.Path)).OfType<string>());
        var errors = ImmutableArray.CreateBuilder<Diagnostic>();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            errors.AddRange(model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
            var from = ModuleOf(tree.FilePath);
            if (from == null) continue;
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax)) continue;
                var symbol = model.GetSymbolInfo(node).Symbol;
                if (symbol == null || symbol is INamespaceSymbol) continue;
                if (symbol is IMethodSymbol { ReducedFrom: { } reduced }) symbol = reduced;
                foreach (var to in DeclaringModules(symbol.OriginalDefinition))
                {
                    if (to == from) continue;
                    var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    graph._uses[from].Add(new ModuleUse(from, to, tree.FilePath, line, symbol.ToDisplayString()));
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

    static IEnumerable<string> DeclaringModules(ISymbol symbol)
        => symbol.DeclaringSyntaxReferences.Select(r => ModuleOf(r.SyntaxTree.FilePath)).OfType<string>().Distinct();

    static string? ModuleOf(string path)
    {
        var slash = path.IndexOf('/');
        return slash > 0 ? path[..slash] : null;
    }

    static bool IsBuildOutput(string relative)
    {
        var first = relative.Replace('\\', '/').Split('/')[0];
        return first is "bin" or "obj";
    }

    static IEnumerable<MetadataReference> References()
    {
        var platform = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator);
        // The engine's packages sit beside the test; the engine itself is what is analysed, so it stays out.
        var packages = new[] { typeof(Raylib_cs.Raylib).Assembly.Location, typeof(Google.Protobuf.IMessage).Assembly.Location };
        return platform.Concat(packages)
            .Where(p => p.Length > 0 && Path.GetFileNameWithoutExtension(p) is not ("Engine" or "Engine.Tests"))
            .Distinct()
            .Select(p => MetadataReference.CreateFromFile(p));
    }

    static string EngineSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var engine = Path.Combine(dir.FullName, "src", "Engine");
            if (File.Exists(Path.Combine(engine, "Engine.csproj"))) return engine;
        }
        throw new DirectoryNotFoundException("the engine's sources are not above " + AppContext.BaseDirectory);
    }
}
