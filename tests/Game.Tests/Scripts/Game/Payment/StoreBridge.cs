namespace Game.Tests.Scripts.Game.Payment;

/// <summary>
/// The SDK as the purchase tests see it: purchases go to the desktop test store, which answers through the
/// receiver as a phone store does; every call is recorded, and analytics events are noted in order.
/// </summary>
sealed class StoreBridge : ISdkBridge
{
    readonly DesktopSdkBridge _store = new();
    readonly List<string> _order;
    public readonly List<(string method, object?[] args)> Calls = new();

    public StoreBridge(List<string> order) => _order = order;

    public void CallStatic(string method, params object?[] args) => CallStatic<object>(method, args);

    public T? CallStatic<T>(string method, params object?[] args)
    {
        Calls.Add((method, args));
        // One event goes to several targets; the Zoq channel stands for all of them.
        if (method == "trackEventToZoq") _order.Add("event " + args[0]);
        return method == "pay" ? _store.CallStatic<T>(method, args) : default;
    }

    public int Purchases => Calls.Count(c => c.method == "pay");

    public QuolSdk Bind()
    {
        var sdk = new QuolSdk { _class = this };
        QuolSdk._instance = sdk;
        return sdk;
    }
}
