namespace Game.Tests.Scripts.Zoq;

/// <summary>A bridge that records every call and answers from a table by method name.</summary>
sealed class RecordingBridge : ISdkBridge
{
    public readonly List<(string method, object?[] args)> Calls = new();
    public readonly Dictionary<string, object?> Answers = new();

    public void CallStatic(string method, params object?[] args) => Calls.Add((method, args));

    public T? CallStatic<T>(string method, params object?[] args)
    {
        Calls.Add((method, args));
        return Answers.TryGetValue(method, out var a) && a is T t ? t : default;
    }

    /// <summary>A facade bound to this bridge, made the game's one instance.</summary>
    public QuolSdk BindAsInstance()
    {
        var sdk = new QuolSdk { _class = this };
        QuolSdk._instance = sdk;
        return sdk;
    }
}
