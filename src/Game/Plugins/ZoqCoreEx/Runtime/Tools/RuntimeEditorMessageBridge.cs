using Engine;

namespace ZoqCoreEx;

/// <summary>Named call-backs that editor tools invoke by message name; several may share one name.</summary>
public static class RuntimeEditorMessageBridge
{
    static Dictionary<string, Func<object?[]?, object?>?>? sCallBackDic_;

    static RuntimeEditorMessageBridge() => Runtime.WorldReset += () => sCallBackDic_ = null;

    public static void RegisterMessageCallback(string name, Func<object?[]?, object?> callback)
    {
        sCallBackDic_ ??= new Dictionary<string, Func<object?[]?, object?>?>(StringComparer.Ordinal);
        sCallBackDic_[name] = sCallBackDic_.GetValueOrDefault(name) + callback;
    }

    /// <summary>Removes the call-back; the name stays known, possibly with none.</summary>
    public static void UnRegisterMessageCallback(string name, Func<object?[]?, object?> callback)
    {
        if (sCallBackDic_ != null && sCallBackDic_.TryGetValue(name, out var existing)) sCallBackDic_[name] = existing - callback;
    }

    public static void UnRegisterAllMessageCallback() => sCallBackDic_?.Clear();

    /// <summary>Runs the name's call-backs in registration order and gives the last one's result; nothing for an unknown name.</summary>
    public static object? InvokeCallbackByMessage(string name, object?[]? para)
        => sCallBackDic_ != null && sCallBackDic_.TryGetValue(name, out var callbacks) && callbacks != null ? callbacks(para) : null;
}
