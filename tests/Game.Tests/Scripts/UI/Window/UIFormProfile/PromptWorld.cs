using Engine.Hosting;
using Game.Tests.Scripts.Game.Data;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormProfile;

/// <summary>The shared small windows over a loaded scratch record, with the SDK recording what it is told.</summary>
sealed class PromptWorld : IDisposable
{
    readonly RecordWorld _world = new();

    public PromptWorld()
    {
        User = _world.Start();
        User.SetTopLevelId(120);
        User.SetNickName("Bubbler");
        RemoteConfig.GetInstance().Load();
    }

    public UserManager User { get; }
    public HeadlessHost Host => _world.Cache.Host;
    public RecordWorld Record => _world;
    public static UI_Manager Manager => UI_Manager.GetInstance()!;

    /// <summary>Opens the registered window and lets it start.</summary>
    public T Open<T>(string name) where T : class
    {
        var window = SystemWindows.PopUp<T>(Manager, name)!;
        Assert.NotNull(window);
        Host.Step(3);
        return window;
    }

    public static bool IsOpen(string name) => Manager.IsWindowExist(name);

    /// <summary>The SDK calls of this run by method name.</summary>
    public int Calls(string method) => _world.Bridge.Calls.Count(c => c.method == method);

    public static UserManager.UserRef SavedRecord()
        => Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved!)!;

    public void Dispose() => _world.Dispose();
}
