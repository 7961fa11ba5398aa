/*
 * Checks the start-up list by reflection and then by real boots. The reflection tests look at the
 * game's assembly and at the two step lists, which they join into one so that a step can't appear
 * in both. The boot test clears the global template table, boots once with the developer tools off
 * and once with them on, and compares the window manager's dictionary with the shipped register.
 */
using System.Reflection;
using Engine;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests;

/// <summary>The game starts from its one list: no class of the game hooks itself in, and a boot registers every window.</summary>
public class GameStartupTests
{
    [Fact]
    public void No_method_of_the_game_is_a_start_up_hook_of_its_own()
    {
        // DeclaredOnly leaves inherited methods to the type that declares them, so a hook is not
        // reported again for each subclass.
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var hooks = typeof(GameStartup).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(all).Where(m => m.IsDefined(typeof(StartupHookAttribute))).Select(m => $"{t.FullName}.{m.Name}"))
            .ToList();
        Assert.True(hooks.Count == 0, "start-up hooks outside the start-up list (add a step to GameStartup instead):\n  " + string.Join("\n  ", hooks));
        Assert.Equal(typeof(GameStartup), typeof(GameStartup).Assembly.GetCustomAttribute<StartupListAttribute>()?.ListType);
    }

    [Fact]
    public void Every_step_is_listed_once()
    {
        var steps = GameStartup.BeforeFirstScene.Concat(GameStartup.AfterFirstScene).ToList();
        Assert.All(steps, s => Assert.False(string.IsNullOrWhiteSpace(s.Name)));
        Assert.Empty(steps.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => "name " + g.Key));
        // Names alone would miss one method listed under two names, so the methods behind the
        // delegates are grouped as well.
        Assert.Empty(steps.GroupBy(s => s.Run.Method).Where(g => g.Count() > 1).Select(g => "step " + g.Key.DeclaringType + "." + g.Key.Name));
    }

    /// <summary>
    /// These windows are kept apart from the register's own because their expected presence follows
    /// the flag, while the shipped ones must be there in both runs.
    /// </summary>
    static readonly (string window, string template)[] DeveloperWindows =
    [
        (nameof(UIFormAdd10balls), UIFormAdd10ballsTemplate.TemplateName),
        (nameof(UIFormGMPanel), UIFormGMPanelTemplate.TemplateName),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boot_registers_every_window_the_register_names_and_the_developer_windows_only_with_the_tools_on(bool developerTools)
    {
        // Drops a register that an earlier boot may have extended, so that the list read next
        // holds just the lines of the file.
        Resources.UnloadUnusedAssets();
        var shipped = UI_WindowRegisterData.getData()!.dataList_.Select(l => (l.registName_, l.windowPrefab_)).ToList();
        // Templates outlive a host. One left by an earlier boot would make Exists true even if
        // this boot registered nothing.
        foreach (var (_, template) in shipped.Concat(DeveloperWindows)) Templates.Unregister(template);
        SceneManager.Register("GameStartupTests", _ => { });
        GameSettings.DeveloperTools = developerTools;
        try
        {
            using var host = new HeadlessHost();
            host.Boot("GameStartupTests");

            var manager = UI_Manager.GetInstance()!.GetRegisterPrototypeWindowDic();
            // A window counts as missing if its template is absent, if the manager lacks it (the
            // lookup then gives null) or if the manager maps it to another template.
            var missing = shipped.Where(w => !Templates.Exists(w.windowPrefab_) || manager.GetValueOrDefault(w.registName_) != w.windowPrefab_)
                .Select(w => w.registName_).ToList();
            Assert.True(missing.Count == 0, "windows a boot leaves without template or manager entry: " + string.Join(", ", missing));
            foreach (var (window, template) in DeveloperWindows)
            {
                Assert.Equal(developerTools, Templates.Exists(template));
                Assert.Equal(developerTools, manager.ContainsKey(window));
            }
        }
        finally
        {
            GameSettings.DeveloperTools = false;
            // The developer windows add their lines to the loaded register; the next reader gets the file again.
            Resources.UnloadUnusedAssets();
        }
    }
}
