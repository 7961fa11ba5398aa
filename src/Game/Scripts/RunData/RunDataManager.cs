using Engine;
using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The designer tables, all read at once from the resource folder "RunData" on the first <see cref="Load"/>
/// and found by type. A file whose name is no table class, or whose text does not read, is logged and left out.
/// </summary>
public sealed class RunDataManager : Singleton<RunDataManager>
{
    public const string Folder = "RunData";

    static readonly Dictionary<string, Type> TableTypes = typeof(RunDataAsset).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(RunDataAsset).IsAssignableFrom(t))
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    public readonly List<RunDataAsset> runDataCache = new();
    public bool isLoad;

    public void Load()
    {
        if (isLoad) return;
        foreach (var file in Resources.LoadAll<TextAsset>(Folder))
        {
            if (!TableTypes.TryGetValue(file.Name, out var type))
            {
                Log.Warning($"RunDataManager: \"{Folder}/{file.Name}\" names no table; left out");
                continue;
            }
            if (Json.FromJson(file.Text, type, $"{Folder}/{file.Name}") is RunDataAsset table) runDataCache.Add(table);
        }
        isLoad = true;
    }

    public T? GetRunDataAsset<T>() where T : class => runDataCache.OfType<T>().FirstOrDefault();
}
