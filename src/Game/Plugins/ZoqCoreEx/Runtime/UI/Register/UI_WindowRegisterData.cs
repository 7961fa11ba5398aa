/*
 * Maps window names to their template data, loaded as one asset through getData. Lookups scan
 * dataList_ by exact name, so edits to the list take effect at once with no index to rebuild.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>Every window name with its template: a template built in code (by name) or a catalogue reference.</summary>
public sealed class UI_WindowRegisterData
{
    public const string DataFilePath = "Resources/ZoqCoreExData";
    public const string DataFileName = "UI_WindowRegisterData.asset";

    public List<UI_WindowRegisterAtomData> dataList_ = new();

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);

    public static UI_WindowRegisterData? getData() => Resources.Load<UI_WindowRegisterData>(ResourcePath);

    /// <summary>
    /// Returns the first match, or null for an unknown name, so in a hand-edited list with
    /// duplicates the earlier entry wins.
    /// </summary>
    public UI_WindowRegisterAtomData? getWindowRegisterAtomData(string name) => dataList_.FirstOrDefault(d => d.registName_ == name);

    public void AddNewAtomData(string registName, string des, string prefab)
    {
        // A name already present keeps its old description and template; the call returns without
        // logging.
        if (IsDataRegisted(registName)) return;
        dataList_.Add(new UI_WindowRegisterAtomData(registName, des, prefab));
    }

    public bool IsDataRegisted(string registName) => dataList_.Any(d => d.registName_ == registName);
}

public sealed class UI_WindowRegisterAtomData
{
    public string registName_ = "";
    public bool mUseWindowRefPrefab_;
    /// <summary>Name of the template built in code.</summary>
    public string windowPrefab_ = "";
    public AssetReference windowPrefabRef_ = new();
    public string description_ = "";
    public bool invaildWindowPrefabData_ = true;

    public UI_WindowRegisterAtomData() { }

    /// <summary>
    /// Leaves mUseWindowRefPrefab_ false and the reference empty, so the entry describes a template
    /// given by name.
    /// </summary>
    public UI_WindowRegisterAtomData(string rn, string des, string go)
    {
        registName_ = rn;
        description_ = des;
        windowPrefab_ = go;
    }

    /// <summary>
    /// Name "Shop" with description "Main" gives "Shop  [Main]".
    /// </summary>
    public string GetShowInEditorName() => string.Format("{0}  [{1}]", registName_, description_);
}
