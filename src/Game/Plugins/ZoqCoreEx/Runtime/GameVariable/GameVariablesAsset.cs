/*
 * Carries the declared variables and loads them from the path built out of the two constants;
 * GameVariablesManager works directly on the records in its list.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>The designer asset declaring every game variable.</summary>
public sealed class GameVariablesAsset
{
    public const string DataFilePath = "Resources/ZoqCoreExData";
    public const string DataFileName = "GameVariablesData.asset";

    public List<GameVariable>? mDatas_ = new();

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);

    public static GameVariablesAsset? GetData() => Resources.Load<GameVariablesAsset>(ResourcePath);

    /// <summary>
    /// Compares names alone, case-sensitively, so a record already in the list matches itself; a
    /// null list gives false.
    /// </summary>
    public bool CheckVariableExist(GameVariable d) => mDatas_ != null && mDatas_.Any(v => v.mName_ == d.mName_);

    // Hooks of the authoring tool's list.
    public void BeginDrawListElement(int index) { }
    public void EndDrawListElement(int index) { }
    public void AddGameVariable() { }
}
