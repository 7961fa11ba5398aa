namespace Engine;

/// <summary>A stored reference to a catalogue asset: its id and, for an atlas sprite, the sprite's name.</summary>
[Serializable]
public class AssetReference
{
    public string AssetGuid = "";
    public string SubObjectName = "";

    public AssetReference() { }
    public AssetReference(string guid, string subObjectName = "")
    {
        AssetGuid = guid ?? "";
        SubObjectName = subObjectName ?? "";
    }

    // Read from data, either field may hold null.
    public string RuntimeKey => AssetGuid ?? "";
    public bool RuntimeKeyIsValid() => !string.IsNullOrEmpty(AssetGuid);
    public override string ToString() => string.IsNullOrEmpty(SubObjectName) ? RuntimeKey : $"{RuntimeKey}[{SubObjectName}]";
}
