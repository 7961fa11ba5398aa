using Engine;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

/// <summary>
/// A window needs three things that agree: its line in the shipped window register, the template that line names
/// (registered at start-up) and its window class (the template's root component, answering the line's name).
/// </summary>
public sealed class WindowRegisterAgreementTests : IDisposable
{
    const string SceneName = "WindowRegisterAgreementTests";

    /// <summary>Window classes with no line in the register file, and why.</summary>
    static readonly Dictionary<string, string> Unregistered = new(StringComparer.Ordinal)
    {
        [nameof(UIFormAdd10balls)] = "developer window: the start-up list adds its line and template, only with the developer tools on",
        [nameof(UIFormGMPanel)] = "developer window: the start-up list adds its line and template, only with the developer tools on",
    };

    readonly HeadlessHost _host = new();

    public WindowRegisterAgreementTests()
    {
        SceneManager.Register(SceneName, _ => { });
        // With the developer tools on, so their windows' templates are there to be checked as well.
        GameSettings.DeveloperTools = true;
        _host.Boot(SceneName);
    }

    public void Dispose()
    {
        GameSettings.DeveloperTools = false;
        _host.Dispose();
        // The developer windows added their lines to the loaded register; the next reader gets the file again.
        Resources.UnloadUnusedAssets();
    }

    /// <summary>The register as shipped, without the lines added in code.</summary>
    static UI_WindowRegisterData ShippedRegister()
    {
        Resources.UnloadUnusedAssets();
        return UI_WindowRegisterData.getData() ?? throw new InvalidOperationException("the shipped window register does not load");
    }

    /// <summary>The game's window classes: concrete, and no base of another (as the closable windows' base is).</summary>
    static readonly HashSet<Type> WindowClasses = FindWindowClasses();

    static HashSet<Type> FindWindowClasses()
    {
        var all = typeof(GameStartup).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(UI_WindowBase))).ToList();
        return all.Where(t => !t.IsAbstract && !all.Any(other => other.BaseType == t)).ToHashSet();
    }

    /// <summary>The game's window a template builds, or null when its root carries none.</summary>
    static UI_WindowBase? WindowOf(string template)
        => Templates.Get(template)?.GetComponent<UI_WindowBase>() is { } w && WindowClasses.Contains(w.GetType()) ? w : null;

    static void AssertNone(List<string> problems, string what)
        => Assert.True(problems.Count == 0, $"{what}:\n  " + string.Join("\n  ", problems));

    [Fact]
    public void Every_register_line_has_its_template_and_its_window_class()
    {
        var problems = new List<string>();
        foreach (var line in ShippedRegister().dataList_)
        {
            var name = line.registName_;
            if (!WindowClasses.Any(t => t.Name == name)) problems.Add($"{name}: no window class {name}");
            if (line.mUseWindowRefPrefab_)
            {
                problems.Add($"{name}: names a catalogue reference; every window of the game is built by a template in code");
                continue;
            }
            var template = line.windowPrefab_;
            if (!Templates.Exists(template))
            {
                problems.Add($"{name}: its template \"{template}\" is not registered at start-up");
                continue;
            }
            var window = WindowOf(template);
            if (window == null) problems.Add($"{name}: its template \"{template}\" builds no window of the game");
            else if (window.GetType().Name != name || window.GetWindowName() != name)
                problems.Add($"{name}: its template \"{template}\" builds {window.GetType().Name}, named \"{window.GetWindowName()}\"");
        }
        AssertNone(problems, "window register lines without what they need");
    }

    [Fact]
    public void Every_window_class_and_window_template_is_registered_or_a_listed_exception()
    {
        var registered = ShippedRegister().dataList_.Select(l => l.registName_).ToHashSet(StringComparer.Ordinal);
        bool Known(string name) => registered.Contains(name) || Unregistered.ContainsKey(name);

        var problems = WindowClasses.Where(t => !Known(t.Name))
            .Select(t => $"window class {t.Name}: no register line (add one to the window register, or list it here with the reason)")
            .ToList();
        foreach (var template in Templates.Names.Order(StringComparer.Ordinal).ToList())
            if (WindowOf(template) is { } window && !Known(window.GetType().Name))
                problems.Add($"template \"{template}\" of window {window.GetType().Name}: no register line");
        foreach (var name in Unregistered.Keys)
        {
            if (registered.Contains(name)) problems.Add($"{name} is listed as unregistered but has a register line: drop it from the list");
            if (!WindowClasses.Any(t => t.Name == name)) problems.Add($"{name} is listed as unregistered but is no window class: drop it from the list");
        }
        AssertNone(problems, "windows the register does not know");
    }
}
