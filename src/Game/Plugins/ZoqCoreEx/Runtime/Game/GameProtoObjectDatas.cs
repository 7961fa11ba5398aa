namespace ZoqCoreEx;

/// <summary>The designer's list of template objects, each with a name, a resource path and a group.</summary>
public sealed class GameProtoObjectDatas
{
    public const string DataFilePath = "Resources/ZoqCoreExData";
    public const string DataFileName = "GameProtoObjects.asset";

    public List<GameProtoObjectData> mDatas_ = new();
    public List<string> mGroupNames_ = new();

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);
}

/// <summary>One template entry; its index in the list is its index everywhere.</summary>
public sealed class GameProtoObjectData
{
    public string mName_ = "";
    public string mPath_ = "";
    public string mDescription_ = "";
    public string mGroup_ = "";
}
