using Engine;

namespace ZoqCoreEx;

/// <summary>The designer asset holding every tutorial, in authoring order, with a lookup by name.</summary>
public sealed class UI_TutorData
{
    public const string DataFilePath = "Resources/ZoqCoreExData";
    public const string DataFileName = "UI_TutorData.asset";

    public List<UI_TutorAtomData> dataList_ = new();
    readonly Dictionary<string, UI_TutorAtomData> dataDic_ = new(StringComparer.Ordinal);

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);

    /// <summary>The loaded asset with its lookup built, or none when it is missing or unreadable.</summary>
    public static UI_TutorData? GetData()
    {
        var data = Resources.Load<UI_TutorData>(ResourcePath);
        data?.Init();
        return data;
    }

    /// <summary>
    /// Rebuilds the lookup. A hand-made asset may list a name twice: the first one keeps the name and each later
    /// one is logged and left out of the lookup, so the rest of the asset still loads.
    /// </summary>
    public void Init()
    {
        dataDic_.Clear();
        foreach (var tutor in dataList_)
        {
            if (tutor == null) continue;
            if (!dataDic_.TryAdd(tutor.Name ?? "", tutor))
                Log.Error($"UI_TutorData: the tutorial \"{tutor.Name}\" is listed twice; the first one is used");
        }
    }

    public void ClearData() => dataDic_.Clear();

    public bool IsDataNameExist(string name) => dataDic_.ContainsKey(name ?? "");

    public UI_TutorAtomData? GetTutorAtomData(string name) => dataDic_.GetValueOrDefault(name ?? "");

    // ---- authoring ----

    public bool AddTutorAtomData(string name, string des)
    {
        if (IsDataNameExist(name)) return false;
        var tutor = new UI_TutorAtomData(name, des);
        dataList_.Add(tutor);
        dataDic_[name] = tutor;
        return true;
    }

    public void RenameTutorAtomData(string srcName, string newName, string des)
    {
        if (!dataDic_.Remove(srcName ?? "", out var tutor)) return;
        tutor.Name = newName;
        tutor.Description = des;
        dataDic_[newName] = tutor;
    }

    public void CloneAndAddTutorAtomDataByName(string srcName, string desName, string des)
    {
        var src = GetTutorAtomData(srcName);
        if (src == null) return;
        var copy = src.Clone(desName, des);
        dataList_.Add(copy);
        dataDic_[desName] = copy;
    }

    public bool DeleteTutorData(string name)
    {
        if (!dataDic_.Remove(name ?? "")) return false;
        var index = dataList_.FindIndex(t => t.Name == name);
        if (index >= 0) dataList_.RemoveAt(index);
        return true;
    }
}
