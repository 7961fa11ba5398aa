using Engine;

namespace ZoqCoreEx;

/// <summary>The named interface layers, in drawing order, with the canvas sorting layer of each.</summary>
public sealed class UI_LayerRegisterData
{
    public const string DataFilePath = "Resources/ZoqCoreEx";
    public const string DataFileName = "UI_LayerRegisterData.asset";

    public List<UI_LayerRegisterAtomData> dataList_ = new();

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);

    /// <summary>The register shipped in the content, or null when it is missing or unreadable.</summary>
    public static UI_LayerRegisterData? getData() => Resources.Load<UI_LayerRegisterData>(ResourcePath);

    public void AddNewAtomData(string registName, string des)
    {
        if (IsDataRegisted(registName)) return;
        dataList_.Add(new UI_LayerRegisterAtomData(registName, des));
    }

    public bool IsDataRegisted(string registName) => dataList_.Any(d => d.registName_ == registName);
}

public sealed class UI_LayerRegisterAtomData
{
    public string registName_ = "";
    public string sortingLayer_ = "";
    public string description_ = "";

    public UI_LayerRegisterAtomData() { }

    public UI_LayerRegisterAtomData(string name, string des)
    {
        registName_ = name;
        description_ = des;
    }

    /// <summary>Only the inspector offers choices here; the running game gets nothing.</summary>
    public IEnumerable<string>? GetSortingLayer() => null;
}
