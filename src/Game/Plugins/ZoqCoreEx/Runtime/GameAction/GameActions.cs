namespace ZoqCoreEx;

/// <summary>The designer asset holding every game action, in authoring order.</summary>
public sealed class GameActions
{
    public const string DataFilePath = "Resources/ZoqCoreExData";
    public const string DataFileName = "GameActions.asset";

    public List<GameAction> m_Actions = new();

    public static string ResourcePath => UI_RegisterPaths.ResourcePathOf(DataFilePath, DataFileName);
}
