namespace ZoqCoreEx;

public delegate ActionBase createActionDelegate();

/// <summary>Step factories by kind name, for an authoring tool's "add step" menu; the running game never reads it.</summary>
public sealed class GameProtoTypeActionManager : SingletonHideInHierarchy<GameProtoTypeActionManager>
{
    public readonly Dictionary<string, createActionDelegate> registGameActionCreateDic = new(StringComparer.Ordinal);

    public void RegistGameAction(string actionName, createActionDelegate delegateFunc) => registGameActionCreateDic[actionName] = delegateFunc;

    public Dictionary<string, createActionDelegate> GetRegistGameActionCreateDic() => registGameActionCreateDic;
}
