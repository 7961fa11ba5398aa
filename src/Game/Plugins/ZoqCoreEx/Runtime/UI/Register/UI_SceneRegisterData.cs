/*
 * Stores, for each scene path, a dictionary from layer name to an ordered list of window names,
 * loaded as one asset through getData. Scenes are found by linear search, and
 * AddNewSceneRegisterAtomData keeps their paths unique. The entry class edits the layer lists by
 * name and ignores unknown layers or windows.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>For each scene (by path), per layer, the windows to open when it loads.</summary>
public sealed class UI_SceneRegisterData
{
    public const string DataFilePath = "Resources/ZoqCoreExData";
    public const string DataFileName = "UI_SceneRegisterData.asset";

    public List<UI_SceneRegisterAtomData> dataList_ = new();

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);

    public static UI_SceneRegisterData? getData() => Resources.Load<UI_SceneRegisterData>(ResourcePath);

    public bool IsSceneRegisted(string scene) => dataList_.Any(d => d.scenePath_ == scene);

    public void AddNewSceneRegisterAtomData(string scene)
    {
        if (IsSceneRegisted(scene))
        {
            Log.Error("Scene already registered");
            return;
        }
        dataList_.Add(new UI_SceneRegisterAtomData(scene));
    }
}

public sealed class UI_SceneRegisterAtomData
{
    public string scenePath_ = "";
    public Dictionary<string, List<string>> sceneLayerDic_ = new();

    public UI_SceneRegisterAtomData() { }

    public UI_SceneRegisterAtomData(string sa) => scenePath_ = sa;

    public void deleteLayerDataByName(string name) => sceneLayerDic_.Remove(name);

    public void deleteWindowDataByName(string layerName, string windowName)
    {
        // List.Remove takes out the first match only, so a window listed twice remains once. A
        // layer whose last window goes is dropped too, leaving no empty list behind.
        if (!sceneLayerDic_.TryGetValue(layerName, out var list) || !list.Remove(windowName)) return;
        if (list.Count == 0) sceneLayerDic_.Remove(layerName);
    }

    public void moveForwardWindowDataByName(string layerName, string windowName)
    {
        if (!sceneLayerDic_.TryGetValue(layerName, out var list)) return;
        var i = list.IndexOf(windowName);
        // IndexOf gives -1 for an unknown window and 0 for the first, and neither has a
        // predecessor to swap with. Moving C in [A, B, C] gives [A, C, B].
        if (i <= 0) return;
        (list[i - 1], list[i]) = (list[i], list[i - 1]);
    }

    public void moveBackwardWindowDataByName(string layerName, string windowName)
    {
        if (!sceneLayerDic_.TryGetValue(layerName, out var list)) return;
        var i = list.IndexOf(windowName);
        // The last window has no successor, so it stays put.
        if (i < 0 || i == list.Count - 1) return;
        (list[i + 1], list[i]) = (list[i], list[i + 1]);
    }
}
