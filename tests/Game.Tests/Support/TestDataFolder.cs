using System.Runtime.CompilerServices;
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>
/// Every world the tests start reads and writes its persistent files (the file cache above all) in a folder of
/// this test run, never in the player's own data folder.
/// </summary>
static class TestDataFolder
{
#pragma warning disable CA2255 // a test assembly's one-time set-up is what module initialisers are for
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"game-tests-data-{Environment.ProcessId}");
        PersistentStorage.DataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
