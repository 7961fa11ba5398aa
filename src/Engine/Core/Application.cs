using System.Reflection;
using System.Reflection.Metadata;

namespace Engine;

public enum StartupPhase { BeforeFirstScene, AfterFirstScene }

/// <summary>
/// Marks a static parameterless method to run at start-up. Inside a phase hooks run by <see cref="Order"/>,
/// then by full type and method name, so the order is fixed from run to run.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupHookAttribute : Attribute
{
    public StartupHookAttribute(StartupPhase phase) => Phase = phase;
    public StartupPhase Phase { get; }
    public int Order { get; set; }
}

public enum RuntimePlatform { Desktop, Headless }

/// <summary>Application-wide facts and start-up hooks.</summary>
public static class Application
{
    sealed record Hook(StartupPhase Phase, int Order, string Key, Action Run);

    static readonly List<Hook> CodeHooks = new();

    public static RuntimePlatform Platform { get; internal set; } = RuntimePlatform.Headless;
    public static bool IsHeadless => Platform == RuntimePlatform.Headless;

    static string? _persistentDataPath;

    /// <summary>
    /// The per-user folder where the game keeps its files: $XDG_DATA_HOME/<see cref="DataFolderName"/>
    /// (default ~/.local/share/...), unless set (tests set their own).
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ?? System.IO.Path.Combine(DataHome(), DataFolderName);
        set => _persistentDataPath = value;
    }

    /// <summary>The folder under the user's data folder; the game names its own at start-up.</summary>
    public static string DataFolderName
    {
        get => _dataFolderName;
        set => _dataFolderName = string.IsNullOrWhiteSpace(value) ? DefaultDataFolderName() : value;
    }

    static string _dataFolderName = DefaultDataFolderName();

    static string DefaultDataFolderName() => Assembly.GetEntryAssembly()?.GetName().Name ?? "engine";

    static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
    }

    public static bool IsQuitting => Runtime.IsQuitting;
    public static bool IsFocused { get; internal set; } = true;
    /// <summary>True while the window is minimised (the phone's "in the background").</summary>
    public static bool IsPaused { get; internal set; }
    public static string Version { get; set; } = "1.0.0";

    public static int TargetFrameRate
    {
        get => Time.TargetFrameRate;
        set => Time.TargetFrameRate = value;
    }

    /// <summary>Raised once at shutdown, after every OnApplicationQuit.</summary>
    public static event Action? Quitting;

    public static void Quit() => Runtime.RequestQuit();

    /// <summary>
    /// Asks a window host to give the heap's spare memory back once this frame is shown: for the end of a set-up
    /// that made much (a level's board built behind its entrance), where a collection's pause is not seen in play.
    /// </summary>
    public static void TrimHeapAfterFrame() => Volatile.Write(ref _trimAsked, 1);

    static int _trimAsked;

    /// <summary>Whether a trim was asked since the host last looked; the ask is taken.</summary>
    internal static bool TakeTrimAsk() => Interlocked.Exchange(ref _trimAsked, 0) != 0;

    /// <summary>
    /// True while a window host runs: Ctrl-C or SIGTERM then ends the game as closing its window does (its
    /// shut-down runs), so a signal handler of the game's own need not clear up for it.
    /// </summary>
    public static bool QuitsOnSignal { get; internal set; }

    /// <summary>Opens a web address in the system browser; only http and https are opened.</summary>
    public static Action<string> OpenUrlHandler { get; set; } = DefaultOpenUrl;
    public static void OpenURL(string url) => OpenUrlHandler(url);

    static void DefaultOpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL: refusing \"{url}\"");
            return;
        }
        if (IsHeadless) { Log.Info($"OpenURL: {uri}"); return; }
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(psi);
        }
        catch (Exception e) { Log.Warning($"OpenURL: {e.Message}"); }
    }

    /// <summary>Registers a start-up hook from code (besides <see cref="StartupHookAttribute"/> methods).</summary>
    public static void RegisterStartupHook(StartupPhase phase, Action hook, int order = 0, string? key = null)
        => CodeHooks.Add(new Hook(phase, order, key ?? $"~code{CodeHooks.Count:D4}", hook));

    /// <summary>
    /// Finds the game's assemblies, their start-up lists and their marked hooks ahead, on a worker as the process
    /// starts, so the boot finds them known (loading the assemblies and reading their metadata takes it 20-50 ms
    /// otherwise). Nothing is run; what is found is what the boot would find.
    /// </summary>
    public static void FindStartupAhead()
    {
        foreach (var asm in GameAssemblies())
        {
            if (StartupListOf(asm) is { } list)
            {
                // The lists' own steps are made as they are first asked for; a list that fails is reported by the boot.
                try { _ = list.Steps(StartupPhase.BeforeFirstScene); _ = list.Steps(StartupPhase.AfterFirstScene); }
                catch (Exception) { }
            }
            AttributeHooks(asm);
        }
    }

    /// <summary>The phase's start-up lists (by assembly name), then its hooks.</summary>
    internal static void RunStartupHooks(StartupPhase phase)
    {
        var lists = new List<(string Assembly, IStartupList List)>();
        var hooks = new List<Hook>(CodeHooks.Where(h => h.Phase == phase));
        foreach (var asm in GameAssemblies())
        {
            if (StartupListOf(asm) is { } list) lists.Add((asm.FullName ?? "", list));
            hooks.AddRange(AttributeHooks(asm).Where(h => h.Phase == phase));
        }
        foreach (var (_, list) in lists.OrderBy(l => l.Assembly, StringComparer.Ordinal))
            RunSteps(list, phase);
        foreach (var h in hooks.OrderBy(h => h.Order).ThenBy(h => h.Key, StringComparer.Ordinal))
        {
            try { h.Run(); }
            catch (Exception e) { Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, $"start-up hook {h.Key}"); }
        }
    }

    /// <summary>The name of the start-up step running now, if one is (what registers under it can say so).</summary>
    public static string? RunningStartupStep { get; private set; }

    static void RunSteps(IStartupList list, StartupPhase phase)
    {
        IReadOnlyList<StartupStep> steps;
        try { steps = list.Steps(phase); }
        catch (Exception e)
        {
            Log.Exception(e, $"start-up list {list.GetType().FullName}");
            return;
        }
        foreach (var step in steps)
        {
            try
            {
                RunningStartupStep = step.Name;
                if (step.When?.Invoke() ?? true) step.Run();
            }
            catch (Exception e) { Log.Exception(e, $"start-up step {step.Name}"); }
            finally { RunningStartupStep = null; }
        }
    }

    static readonly Dictionary<Assembly, IStartupList?> ListsByAssembly = new();

    /// <summary>The list an assembly names with <see cref="StartupListAttribute"/>, made once per process.</summary>
    static IStartupList? StartupListOf(Assembly asm)
    {
        lock (ListsByAssembly)
        {
            if (ListsByAssembly.TryGetValue(asm, out var known)) return known;
            IStartupList? list = null;
            try
            {
                if (asm.GetCustomAttribute<StartupListAttribute>()?.ListType is { } type)
                {
                    list = Activator.CreateInstance(type) as IStartupList;
                    if (list == null) Log.Error($"start-up list {type.FullName} is no {nameof(IStartupList)}; its assembly starts nothing");
                }
            }
            catch (Exception e)
            {
                Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, $"start-up list of {asm.GetName().Name}");
            }
            ListsByAssembly[asm] = list;
            return list;
        }
    }

    static readonly Dictionary<Assembly, List<Hook>> HooksByAssembly = new();

    /// <summary>An assembly's marked methods, found once per process (every boot would otherwise scan every type).</summary>
    static List<Hook> AttributeHooks(Assembly asm)
    {
        lock (HooksByAssembly)
        {
            if (HooksByAssembly.TryGetValue(asm, out var found)) return found;
            found = MarkedInMetadata(asm) ?? MarkedByReflection(asm);
            HooksByAssembly[asm] = found;
            return found;
        }
    }

    /// <summary>
    /// The marked methods read from the assembly's metadata tables: only the few marked types are loaded,
    /// where walking every type and method through reflection would load them all. Null when the metadata
    /// is not at hand or not understood; the reflection walk answers then.
    /// </summary>
    static unsafe List<Hook>? MarkedInMetadata(Assembly asm)
    {
        if (asm.IsDynamic || !asm.TryGetRawMetadata(out var blob, out var length)) return null;
        try
        {
            var reader = new MetadataReader(blob, length);
            var found = new List<Hook>();
            foreach (var handle in reader.CustomAttributes)
            {
                var attribute = reader.GetCustomAttribute(handle);
                if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsStartupHookConstructor(reader, attribute.Constructor)) continue;
                var definition = reader.GetMethodDefinition((MethodDefinitionHandle)attribute.Parent);
                var type = asm.GetType(TypeName(reader, definition.GetDeclaringType()), throwOnError: false);
                var name = reader.GetString(definition.Name);
                var method = type?.GetMethod(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                var attr = method?.GetCustomAttribute<StartupHookAttribute>();
                if (method == null || attr == null) continue;
                found.Add(new Hook(attr.Phase, attr.Order, $"{type!.FullName}.{method.Name}", Runner(method)));
            }
            return found;
        }
        catch (Exception e) when (e is BadImageFormatException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    static bool IsStartupHookConstructor(MetadataReader reader, EntityHandle constructor)
    {
        StringHandle name, ns;
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                var type = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                (name, ns) = (type.Name, type.Namespace);
                break;
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                (name, ns) = (reference.Name, reference.Namespace);
                break;
            default:
                return false;
        }
        return reader.StringComparer.Equals(name, nameof(StartupHookAttribute)) && reader.StringComparer.Equals(ns, typeof(StartupHookAttribute).Namespace!);
    }

    /// <summary>The name <see cref="Assembly.GetType(string)"/> takes: namespace, outer types joined by '+'.</summary>
    static string TypeName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var name = reader.GetString(type.Name);
        var outer = type.GetDeclaringType();
        if (!outer.IsNil) return TypeName(reader, outer) + "+" + name;
        var ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    static List<Hook> MarkedByReflection(Assembly asm)
    {
        var found = new List<Hook>();
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var attr = m.GetCustomAttribute<StartupHookAttribute>();
                if (attr == null || m.GetParameters().Length != 0) continue;
                found.Add(new Hook(attr.Phase, attr.Order, $"{t.FullName}.{m.Name}", Runner(m)));
            }
        return found;
    }

    /// <summary>A direct call where the method returns nothing; an invocation through reflection otherwise.</summary>
    static Action Runner(MethodInfo method)
        => method.ReturnType == typeof(void) && !method.ContainsGenericParameters
            ? method.CreateDelegate<Action>()
            : () => method.Invoke(null, null);

    static Assembly[]? _handedOver;

    /// <summary>
    /// The game's assemblies, named by the executable: the boot looks for start-up lists and hooks in these alone
    /// instead of walking the entry assembly's references (a build compiled to native code has no references to walk).
    /// </summary>
    public static void UseAssemblies(params Assembly[] assemblies)
    {
        lock (ListsByAssembly) _handedOver = assemblies.Distinct().ToArray();
    }

    /// <summary>Loaded assemblies and those the entry assembly references (loaded here, so their hooks are found).</summary>
    static IEnumerable<Assembly> GameAssemblies()
    {
        if (Volatile.Read(ref _handedOver) is { } named) return named;
        return ReferencedGameAssemblies();
    }

    static IEnumerable<Assembly> ReferencedGameAssemblies()
    {
        var seen = new HashSet<string>();
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        var entry = Assembly.GetEntryAssembly();
        if (entry != null) queue.Enqueue(entry);
        while (queue.Count > 0)
        {
            var asm = queue.Dequeue();
            if (!seen.Add(asm.FullName ?? asm.GetName().Name ?? "")) continue;
            if (!ReferencesEngine(asm)) continue;
            yield return asm;
            foreach (var r in asm.GetReferencedAssemblies())
            {
                if (seen.Contains(r.FullName)) continue;
                Assembly? loaded = null;
                try { loaded = Assembly.Load(r); } catch { /* not ours to load */ }
                if (loaded != null) queue.Enqueue(loaded);
            }
        }
    }

    static bool ReferencesEngine(Assembly asm)
    {
        if (asm == typeof(Application).Assembly) return true;
        if (asm.IsDynamic) return false;
        var engine = typeof(Application).Assembly.GetName().Name;
        return asm.GetReferencedAssemblies().Any(r => r.Name == engine);
    }

    internal static void RaiseQuitting()
    {
        try { Quitting?.Invoke(); } catch (Exception e) { Log.Exception(e, "application quitting"); }
    }

    internal static void Reset()
    {
        Quitting = null;
        IsFocused = true;
        IsPaused = false;
        _trimAsked = 0;
    }

    /// <summary>Forgets hooks registered from code (tests).</summary>
    public static void ClearCodeHooks() => CodeHooks.Clear();
}
