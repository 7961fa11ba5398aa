/*
 * Parses the game's and the desktop's sources with Roslyn, collects the asset names their calls
 * and assignments give, adds those in designer files and skeleton events, and asks the booted
 * engine whether each resolves. The constructor boots a headless host first, because the lookups
 * depend on what start-up and the art classes register. Source hands the tests pairs of name and
 * place, and a test fails with a listing of the names that resolve to nothing. Interpolated names
 * cannot be read off the syntax, so Patterns spells out their expansions, and one test fails when
 * a sound or particle pattern is not listed there.
 */
using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Particles;
using Game.Art;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Content;

/// <summary>
/// A link check of the assets the game asks for by name: every sound, particle effect, skeleton and clip named in
/// the code (read off the sources' call patterns), in the designer files and in the skeletons' events resolves to
/// something, so no moment of the game is silent or empty because a name points nowhere. Names whose lookup falls
/// back by design are listed with their reason.
/// </summary>
public sealed class ReferencedAssetsTests : IDisposable
{
    const string SceneName = "ReferencedAssetsTests";
    /// <summary>
    /// xUnit builds the class anew for each test, so each test boots a host of its own and Dispose
    /// ends it.
    /// </summary>
    readonly HeadlessHost _host = new();

    public ReferencedAssetsTests()
    {
        // Start-up registers the windows' and scenes' art; the scene adds every art class, so every code-made
        // skeleton is known as well.
        SceneManager.Register(SceneName, _ =>
        {
            foreach (var register in ArtRegistrations()) register.Invoke(null, null);
        });
        // Boot is given the scene by name, so the registration above has to come first.
        _host.Boot(SceneName);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reflection shows a static class as both abstract and sealed, which is what the filter looks
    /// for in BoardArt's namespace. GetMethod gives null for a class without a parameterless
    /// RegisterAll, and OfType drops those nulls, so a new art class joins in by having that
    /// method.
    /// </summary>
    static IEnumerable<MethodInfo> ArtRegistrations()
        => typeof(BoardArt).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(BoardArt).Namespace && t.IsAbstract && t.IsSealed)
            .Select(t => t.GetMethod("RegisterAll", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
            .OfType<MethodInfo>();

    // ---- what may be missing on purpose ---------------------------------------------------------------------

    static readonly Dictionary<string, string> OptionalSounds = new(StringComparer.Ordinal)
    {
        ["Music/mainui_bgm1"] = "the configuration's menu music field is read by nothing; the menu plays Music/map_bgm1",
        ["sounds/fx/star_boom"] = "the desktop's effects demo shows its star's events as labels and plays no sound",
    };

    /// <summary>
    /// An entry excuses its name wherever it is asked for. The value is a reason for the reader
    /// only; the checks look at the key alone.
    /// </summary>
    static readonly Dictionary<string, string> OptionalSkeletons = new(StringComparer.Ordinal)
    {
        ["ball_slime"] = "the slime bomb and the slime cover ask whether it exists and fall back to ball_effect or their sprite",
    };

    static readonly Dictionary<string, string> OptionalClips = new(StringComparer.Ordinal)
    {
    };

    /// <summary>Names built from a pattern, by the pattern as the source writes it.</summary>
    static readonly Dictionary<string, string[]> Patterns = new(StringComparer.Ordinal)
    {
        ["sounds/drill_dig{1 + RandomSource.Range(0, 3)}"] = Enumerable.Range(1, 3).Select(i => $"sounds/drill_dig{i}").ToArray(),
        ["sounds/drill_all_collected{index + 1}"] =
            Enumerable.Range(1, DrillSystem.MaxCollectionCount).Select(i => $"sounds/drill_all_collected{i}").ToArray(),
        ["blackhole_{color}"] = Enumerable.Range(1, 6).Select(i => $"blackhole_{i}").ToArray(),
    };

    // ---- the checks -----------------------------------------------------------------------------------------

    [Fact]
    public void Every_sound_the_game_asks_for_has_a_description()
    {
        // The same name may come in from several collectors or places; Listing groups them again,
        // so duplicates need no care here.
        var asked = new List<(string name, string where)>();
        asked.AddRange(Source.SoundLiterals());
        asked.AddRange(Source.PrefixedSounds());
        asked.AddRange(Source.Built(IsSoundPattern));
        asked.AddRange(SkeletonEventSounds());
        asked.AddRange(DesignerFileSounds());
        // These two checks guard the collectors: if the sources or the content gave no names at
        // all, nothing would be missing and the test would pass without having checked them.
        Assert.Contains(asked, a => a.where.StartsWith("src/", StringComparison.Ordinal));
        Assert.Contains(asked, a => a.where.StartsWith("content/", StringComparison.Ordinal));

        var missing = asked.Where(a => !OptionalSounds.ContainsKey(a.name) && Resources.Load<AudioClip>(a.name) == null);
        // The query is deferred, so it runs once for Any and again for Listing. The message is an
        // ordinary argument and is built even when nothing is missing.
        Assert.True(!missing.Any(), "sounds with no description:\n  " + Listing(missing));
    }

    [Fact]
    public void Every_particle_effect_the_game_asks_for_is_described_and_registered()
    {
        // The direct flag marks calls on ParticleEmitter, whose name is looked up in
        // ParticleTemplates. Any other name must have a template under Prefabs/Particles/.
        var asked = Source.ParticleNames().ToList();
        // A call renamed in the game but not in Source would leave this list empty, and an empty
        // list has nothing missing. The same guard stands in the skeleton, clip and picture tests.
        Assert.NotEmpty(asked);
        // The game's own effects come from templates start-up registers; the desktop's demos read descriptions directly.
        var missing = asked.Where(a => a.direct ? ParticleTemplates.Get(a.name) == null : !Templates.Exists("Prefabs/Particles/" + a.name))
            .Select(a => (a.name, a.where));
        Assert.True(!missing.Any(), "particle effects with no template:\n  " + Listing(missing));
    }

    [Fact]
    public void Every_skeleton_the_game_asks_for_is_described()
    {
        var asked = Source.SkeletonNames().ToList();
        Assert.NotEmpty(asked);
        // A name is missing if Find gives null or a placeholder. A name that is not direct must
        // also have a template under Prefabs/Spine/, so a described skeleton without one is still
        // reported, while a direct one passes on its description alone.
        var missing = asked.Where(a => !OptionalSkeletons.ContainsKey(a.name)
                && (Skeletons.Find(a.name) is not { IsPlaceholder: false } || !a.direct && !Templates.Exists("Prefabs/Spine/" + a.name)))
            .Select(a => (a.name, a.where));
        Assert.True(!missing.Any(), "skeletons with no description or template:\n  " + Listing(missing));
    }

    [Fact]
    public void Every_clip_the_game_asks_for_by_name_exists()
    {
        var asked = Source.ClipNames().ToList();
        Assert.NotEmpty(asked);
        var missing = asked.Where(a => !OptionalClips.ContainsKey(a.name) && AnimationClips.Find(a.name) == null);
        Assert.True(!missing.Any(), "clips that are not there:\n  " + Listing(missing));
    }

    [Fact]
    public void Every_picture_the_game_loads_by_its_catalogue_address_is_there()
    {
        var asked = Source.AddressLiterals().ToList();
        Assert.NotEmpty(asked);
        var missing = asked.Where(a =>
        {
            // WaitForCompletion makes the asynchronous load finish here, and the type test turns a
            // null or any other kind of asset into "not found".
            var load = AssetCatalogue.LoadAssetAsync<Sprite>(a.name);
            var found = load.WaitForCompletion() is Sprite;
            // The handle is released only after the result has been judged. As the query is
            // deferred, each pass over it loads and releases again.
            load.Release();
            return !found;
        });
        Assert.True(!missing.Any(), "addresses that load nothing:\n  " + Listing(missing));
    }

    /// <summary>
    /// The text between the quotes must equal a key of Patterns exactly, so even a changed space
    /// inside the braces makes a listed pattern unknown. Only sound paths and first-hand arguments
    /// of particle calls are held to this; other interpolated strings, such as messages, are
    /// ignored.
    /// </summary>
    [Fact]
    public void Every_built_name_in_the_sources_has_its_expansions_listed()
    {
        // A new pattern would otherwise pass unchecked.
        var unknown = Source.Interpolations().Where(i => !Patterns.ContainsKey(i.text) && (IsSoundPattern(i.text) || i.particle));
        Assert.True(!unknown.Any(), "names built from patterns this check cannot expand:\n  " + Listing(unknown.Select(u => (u.text, u.where))));
    }

    /// <summary>
    /// The case counts: "sounds/" is small and "Music/" has a capital. It serves whole names and
    /// unexpanded patterns alike, since a pattern such as sounds/drill_dig{...} still begins with
    /// its literal folder.
    /// </summary>
    static bool IsSoundPattern(string text) => text.StartsWith("sounds/", StringComparison.Ordinal) || text.StartsWith("Music/", StringComparison.Ordinal);

    /// <summary>
    /// Gives one line for each name with its distinct places, such as "sounds/a  (src/Game/X.cs:3,
    /// src/Game/Y.cs:9)".
    /// </summary>
    static string Listing(IEnumerable<(string name, string where)> items)
        => string.Join("\n  ", items.GroupBy(i => i.name).Select(g => $"{g.Key}  ({string.Join(", ", g.Select(i => i.where).Distinct())})"));

    // ---- content ---------------------------------------------------------------------------------------------

    static string Content => Resources.ContentRoot;

    /// <summary>Event sounds of every skeleton: the described ones and those code registered.</summary>
    static IEnumerable<(string, string)> SkeletonEventSounds()
    {
        // The file names serve twice: each must read as a real skeleton, and they tell described
        // skeletons from code-made ones when the place is written below.
        var described = Directory.GetFiles(Path.Combine(Content, "Skeletons"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).ToHashSet();
        foreach (var name in described) Assert.True(Skeletons.Find(name) is { IsPlaceholder: false }, $"skeleton \"{name}\" does not read");
        // Known is walked rather than the files so that skeletons registered by code are covered
        // too. Events for which SoundKey gives null ask for no sound and are passed over.
        foreach (var data in Skeletons.Known)
            foreach (var anim in data.Animations.Values)
                foreach (var e in anim.Events)
                    if (CCSpine.SoundKey(e.AudioPath) is { } key)
                        yield return (key, (described.Contains(data.Name) ? "content/Skeletons/" : "code skeleton ") + $"{data.Name}/{anim.Name}/{e.Name}");
    }

    /// <summary>Sound paths anywhere in the designer files: configurations, tables, registers and game actions.</summary>
    static IEnumerable<(string, string)> DesignerFileSounds()
    {
        // Top-level folders of the content left out of this search. Skeletons are read by
        // SkeletonEventSounds instead.
        var skip = new[] { "sounds", "Music", "Skeletons", "Particles", "Stage", "ClipAnimation", "Localization" };
        foreach (var file in Directory.GetFiles(Content, "*.json", SearchOption.AllDirectories))
        {
            // Forward slashes make the folder test below and the reported place the same on every
            // platform. The slash added to each folder name keeps a file that merely begins with
            // such a name from being skipped.
            var rel = Path.GetRelativePath(Content, file).Replace('\\', '/');
            if (skip.Any(s => rel.StartsWith(s + "/", StringComparison.Ordinal))) continue;
            // Designer files may hold comments and trailing commas, on which the parser's default
            // options would throw.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // Strings that are no sound path are dropped. The ! relies on SoundKey giving a key
            // for every text IsSoundPattern accepts.
            foreach (var s in Strings(doc.RootElement))
                if (IsSoundPattern(s)) yield return (CCSpine.SoundKey(s)!, "content/" + rel);
        }
    }

    /// <summary>
    /// Walks the values depth first and returns the strings only: {"a": ["x", {"b": "y"}], "n": 1}
    /// gives x and y. Property names, numbers, booleans and nulls give nothing, so a sound path
    /// used as a key is not seen.
    /// </summary>
    static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            case JsonValueKind.Array:
                foreach (var i in e.EnumerateArray()) foreach (var s in Strings(i)) yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) foreach (var s in Strings(p.Value)) yield return s;
                break;
        }
    }

    // ---- the sources -----------------------------------------------------------------------------------------

    /// <summary>The game's and the desktop's sources, parsed once, read off by the call patterns that ask for assets by name.</summary>
    static class Source
    {
        /// <summary>
        /// Two levels above the Game project's folder, the folder that holds src. The places in the
        /// listings are relative to it.
        /// </summary>
        static readonly string Root = Path.GetFullPath(Path.Combine(global::Tests.Architecture.ModuleGraph.SourceFolder("Game"), "..", ".."));

        /// <summary>
        /// Static fields are initialised in the order they are written: Trees needs Root, and
        /// Constants below reads Trees through All, so moving them about would leave one null when
        /// the next is built. Build output under obj and bin is left out. The relative path with
        /// forward slashes is what IsDesktop and the "src/" check in the sound test compare.
        /// </summary>
        static readonly List<SyntaxTree> Trees = new[] { "Game", "Game.Desktop" }
            .SelectMany(p => Directory.EnumerateFiles(Path.Combine(Root, "src", p), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), path: Path.GetRelativePath(Root, f).Replace('\\', '/')))
            .ToList();

        static bool IsDesktop(SyntaxNode n) => n.SyntaxTree.FilePath.StartsWith("src/Game.Desktop/", StringComparison.Ordinal);

        /// <summary>
        /// Roslyn counts lines from zero, so one is added to give the number an editor shows.
        /// </summary>
        static string At(SyntaxNode n) => $"{n.SyntaxTree.FilePath}:{n.GetLocation().GetLineSpan().StartLinePosition.Line + 1}";

        /// <summary>
        /// Each call walks all the trees afresh and lazily; only the parsing is done once.
        /// </summary>
        static IEnumerable<T> All<T>() where T : SyntaxNode => Trees.SelectMany(t => t.GetRoot().DescendantNodes().OfType<T>());

        // String constants by simple name, where every declaration of the name agrees: what an argument naming one stands for.
        static readonly Dictionary<string, string> Constants = All<VariableDeclaratorSyntax>()
            .Where(v => v.Parent?.Parent is FieldDeclarationSyntax f && (f.Modifiers.Any(SyntaxKind.ConstKeyword) || f.Modifiers.Any(SyntaxKind.ReadOnlyKeyword))
                && v.Initializer?.Value is LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression })
            .GroupBy(v => v.Identifier.Text, v => ((LiteralExpressionSyntax)v.Initializer!.Value).Token.ValueText)
            .Where(g => g.Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => g.First());

        /// <summary>The names an argument stands for: a literal, a known constant, or both arms of a choice.</summary>
        static IEnumerable<string> Values(ExpressionSyntax? e)
        {
            // An expression of any other kind, such as a variable or a method's result, gives no
            // names, and neither does null, which stands for a call without arguments.
            switch (e)
            {
                case LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } l:
                    yield return l.Token.ValueText;
                    break;
                // The lookup goes by simple name alone, whatever type declares it. If two classes
                // set the same constant name to different literals, Constants leaves it out and
                // nothing is returned, rather than a guess at which is meant.
                case IdentifierNameSyntax id when Constants.TryGetValue(id.Identifier.Text, out var c):
                    yield return c;
                    break;
                case MemberAccessExpressionSyntax m when Constants.TryGetValue(m.Name.Identifier.Text, out var c):
                    yield return c;
                    break;
                // Either arm may be asked for at run time, so both are checked: flag ? "a" : "b"
                // gives a and b. The recursion also resolves nested choices and constants in the
                // arms.
                case ConditionalExpressionSyntax q:
                    foreach (var v in Values(q.WhenTrue).Concat(Values(q.WhenFalse))) yield return v;
                    break;
                case ParenthesizedExpressionSyntax p:
                    foreach (var v in Values(p.Expression)) yield return v;
                    break;
                // A listed pattern gives all its expansions: "blackhole_{color}" becomes
                // blackhole_1 to blackhole_6.
                case InterpolatedStringExpressionSyntax i when Patterns.TryGetValue(PatternText(i), out var names):
                    foreach (var n in names) yield return n;
                    break;
            }
        }

        /// <summary>
        /// Joins the parts as the source writes them, without the dollar sign and quotes, so the
        /// braces and the code within them stay in the text. This is the form the keys of Patterns
        /// must have.
        /// </summary>
        static string PatternText(InterpolatedStringExpressionSyntax i) => string.Concat(i.Contents.Select(c => c.ToString()));

        /// <summary>
        /// The method's simple name, without type arguments. The member binding case is the call
        /// after "?.", as in x?.Play("a"). An empty string matches none of the names looked for.
        /// </summary>
        static string Called(InvocationExpressionSyntax call) => call.Expression switch
        {
            MemberAccessExpressionSyntax m => m.Name.Identifier.Text,
            MemberBindingExpressionSyntax b => b.Name.Identifier.Text,
            IdentifierNameSyntax id => id.Identifier.Text,
            GenericNameSyntax g => g.Identifier.Text,
            _ => "",
        };

        /// <summary>
        /// The last name before the method: both Skeletons.Find and Engine.Skeletons.Find give
        /// Skeletons. It is null for an unqualified call, for one after "?." and for one made on
        /// another call's result.
        /// </summary>
        static string? Qualifier(InvocationExpressionSyntax call) => call.Expression switch
        {
            MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax q } => q.Identifier.Text,
            MemberAccessExpressionSyntax { Expression: MemberAccessExpressionSyntax q } => q.Name.Identifier.Text,
            _ => null,
        };

        static ExpressionSyntax? FirstArgument(InvocationExpressionSyntax call) => call.ArgumentList.Arguments.FirstOrDefault()?.Expression;

        /// <summary>Every catalogue address of a picture the sources write out.</summary>
        public static IEnumerable<(string name, string where)> AddressLiterals()
            => All<LiteralExpressionSyntax>()
                .Where(l => l.IsKind(SyntaxKind.StringLiteralExpression) && l.Token.ValueText.StartsWith("Assets/", StringComparison.Ordinal)
                    && l.Token.ValueText.EndsWith(".png", StringComparison.Ordinal))
                .Select(l => (l.Token.ValueText, At(l)));

        /// <summary>Every complete sound or music path the sources write out (folder names are not sounds).</summary>
        public static IEnumerable<(string, string)> SoundLiterals()
            => All<LiteralExpressionSyntax>()
                .Where(l => l.IsKind(SyntaxKind.StringLiteralExpression) && IsSoundPattern(l.Token.ValueText))
                .Where(l => !Directory.Exists(Path.Combine(Content, l.Token.ValueText)) && !l.Token.ValueText.EndsWith('/'))
                .Select(l => (l.Token.ValueText, At(l)));

        /// <summary>
        /// Names given to helpers that put "sounds/" in front of their argument (and to helpers that hand their
        /// argument on to one), each call read as the helper's prefix and the literal.
        /// </summary>
        public static IEnumerable<(string, string)> PrefixedSounds()
        {
            // Maps a helper, by its type's and its own simple name, to the prefix it adds.
            // Overloads share one entry.
            var helpers = new Dictionary<(string type, string method), string>();
            // Only methods whose first parameter is written exactly as string can be helpers. They
            // are put in a list because the search below goes over them again and again.
            var methods = All<MethodDeclarationSyntax>().Where(m => m.ParameterList.Parameters.Count >= 1
                && m.ParameterList.Parameters[0].Type?.ToString() == "string").ToList();
            foreach (var m in methods)
            {
                var p = m.ParameterList.Parameters[0].Identifier.Text;
                // Looks for a literal added directly in front of the parameter, as in "sounds/fx/"
                // + name, and takes the first that is a sound path. In "sounds/" + name + tail the
                // inner addition still matches, because additions group from the left.
                var prefix = m.DescendantNodes().OfType<BinaryExpressionSyntax>()
                    .Where(b => b.IsKind(SyntaxKind.AddExpression) && b.Right is IdentifierNameSyntax r && r.Identifier.Text == p)
                    .Select(b => b.Left is LiteralExpressionSyntax l ? l.Token.ValueText : null)
                    .FirstOrDefault(s => s != null && IsSoundPattern(s));
                if (prefix != null) helpers[(TypeOf(m), m.Identifier.Text)] = prefix;
            }
            // Repeats until a pass adds nothing, since a helper may hand on to one found later.
            // Say A adds the prefix, B calls A and C calls B, with C listed before B: the first
            // pass adds B, the second C, and the third ends the loop. Entries are only ever added,
            // so it must end.
            for (var grown = true; grown;)
            {
                grown = false;
                foreach (var m in methods)
                {
                    var key = (TypeOf(m), m.Identifier.Text);
                    if (helpers.ContainsKey(key)) continue;
                    var p = m.ParameterList.Parameters[0].Identifier.Text;
                    // The method inherits the prefix only if it passes its own first parameter on
                    // unchanged, as the first argument of a known helper.
                    foreach (var call in m.DescendantNodes().OfType<InvocationExpressionSyntax>())
                        if (FirstArgument(call) is IdentifierNameSyntax a && a.Identifier.Text == p && HelperOf(helpers, call) is { } prefix)
                        {
                            helpers[key] = prefix;
                            grown = true;
                            break;
                        }
                }
            }
            // With the helpers complete, each call to one is read as prefix and argument: a helper
            // with "sounds/" called with "click" asks for sounds/click.
            foreach (var call in All<InvocationExpressionSyntax>())
                if (HelperOf(helpers, call) is { } prefix)
                    foreach (var v in Values(FirstArgument(call)))
                        yield return (prefix + v, At(call));
        }

        /// <summary>
        /// An unqualified call is taken to be to the type it stands in. A qualifier is compared as
        /// written with the helper's type name, and a pair that is not in the table gives null.
        /// </summary>
        static string? HelperOf(Dictionary<(string type, string method), string> helpers, InvocationExpressionSyntax call)
            => helpers.GetValueOrDefault((Qualifier(call) ?? TypeOf(call), Called(call)));

        /// <summary>
        /// Ancestors start from the nearest, so code in a nested type gets the inner type's name.
        /// </summary>
        static string TypeOf(SyntaxNode n) => n.Ancestors().OfType<TypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text ?? "";

        /// <summary>Names built from the patterns, where the pattern is a sound path.</summary>
        public static IEnumerable<(string, string)> Built(Func<string, bool> which)
            => Interpolations().Where(i => which(i.text) && Patterns.ContainsKey(i.text)).SelectMany(i => Patterns[i.text].Select(n => (n, i.where)));

        static readonly HashSet<string> ParticleCalls = new(StringComparer.Ordinal) { "PlayParticle", "InstantiateParticle", "GetParticle" };

        /// <summary>
        /// The three names above count whatever they are called on, but Create is too common a name
        /// and counts only on CCParticle or ParticleEmitter.
        /// </summary>
        static bool IsParticleCall(InvocationExpressionSyntax call)
            => ParticleCalls.Contains(Called(call)) || Called(call) == "Create" && Qualifier(call) is "CCParticle" or "ParticleEmitter";

        /// <summary>Interpolated names: sound paths, and the names given to the particle calls.</summary>
        public static IEnumerable<(string text, string where, bool particle)> Interpolations()
            => All<InterpolatedStringExpressionSyntax>().Select(i => (PatternText(i), At(i),
                i.Parent is ArgumentSyntax { Parent.Parent: InvocationExpressionSyntax call } && IsParticleCall(call)));

        /// <summary>Particle names: the particle calls' arguments, the death particles and the tables of pop effects by colour.</summary>
        public static IEnumerable<(string name, string where, bool direct)> ParticleNames()
        {
            foreach (var call in All<InvocationExpressionSyntax>().Where(IsParticleCall))
                foreach (var v in Values(FirstArgument(call)))
                    yield return (v, At(call), Qualifier(call) == "ParticleEmitter");
            // Matches assignments of the form x.dieParticle.name = "...". These names are played
            // through templates, so they are not direct.
            foreach (var a in All<AssignmentExpressionSyntax>())
                if (a.Left is MemberAccessExpressionSyntax { Name.Identifier.Text: "name", Expression: MemberAccessExpressionSyntax { Name.Identifier.Text: "dieParticle" } })
                    foreach (var v in Values(a.Right))
                        yield return (v, At(a), false);
            // Pop effects by ball colour: "%d" stands for the colour's number.
            foreach (var v in All<VariableDeclaratorSyntax>().Where(v => v.Identifier.Text.StartsWith("PARTICLE_", StringComparison.Ordinal)))
                foreach (var l in v.DescendantNodes().OfType<LiteralExpressionSyntax>().Where(l => l.IsKind(SyntaxKind.StringLiteralExpression) && l.Token.ValueText.Length > 0))
                    foreach (var n in l.Token.ValueText.Contains("%d") ? Enumerable.Range(1, 6).Select(c => l.Token.ValueText.Replace("%d", c.ToString())) : new[] { l.Token.ValueText })
                        yield return (n, At(l), false);
        }

        static readonly HashSet<string> SpineCalls = new(StringComparer.Ordinal) { "HasSkeleton", "InstantiateSpine", "GetSpine" };

        /// <summary>Skeleton names: the skeleton calls' arguments and the tile views' skeleton fields.</summary>
        public static IEnumerable<(string name, string where, bool direct)> SkeletonNames()
        {
            // Each call is sorted by method and qualifier: those going through CCSpine or the
            // spine helpers need a template, while those on the engine's own skeleton classes need
            // only the description.
            foreach (var call in All<InvocationExpressionSyntax>())
            {
                var (name, of) = (Called(call), Qualifier(call));
                var spine = SpineCalls.Contains(name) || of == "CCSpine" && name is "Create" or "Exist";
                // The "or" joins the patterns before && applies, so Create is required for both
                // SkeletonAnimation and SkeletonGraphic, and Get, Find and Exists count only on
                // Skeletons.
                var direct = of is "SkeletonAnimation" or "SkeletonGraphic" && name == "Create" || of == "Skeletons" && name is "Get" or "Find" or "Exists";
                if (!spine && !direct) continue;
                // The desktop's demo scenes register the templates of their own skeletons.
                foreach (var v in Values(FirstArgument(call))) yield return (v, At(call), direct || IsDesktop(call));
            }
            // The level's queued effects name their skeleton second.
            foreach (var e in All<ObjectCreationExpressionSyntax>().Where(o => o.Type.ToString() == "EffectData" && o.ArgumentList?.Arguments.Count > 1))
                foreach (var v in Values(e.ArgumentList!.Arguments[1].Expression)) yield return (v, At(e), false);
            // Matches x.skeleton.name = ... and x.dieSkeleton.name = ..., whose names must have a
            // template as well as a description.
            foreach (var a in All<AssignmentExpressionSyntax>())
                if (a.Left is MemberAccessExpressionSyntax { Name.Identifier.Text: "name", Expression: MemberAccessExpressionSyntax { Name.Identifier.Text: "skeleton" or "dieSkeleton" } })
                    foreach (var v in Values(a.Right))
                        yield return (v, At(a), false);
        }

        /// <summary>Clip names given to the clip cache.</summary>
        public static IEnumerable<(string name, string where)> ClipNames()
            => All<InvocationExpressionSyntax>().Where(c => Called(c) == "GetAimationClip")
                .SelectMany(c => Values(FirstArgument(c)).Select(v => (v, At(c))));
    }
}
