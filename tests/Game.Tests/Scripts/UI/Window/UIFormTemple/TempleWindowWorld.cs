using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormTemple;

/// <summary>
/// The temple's windows over a scratch record: a running, joined season on board file 1 with a chest reward per
/// stage, the content in, the board tutorial already seen unless a test says otherwise.
/// </summary>
sealed class TempleWindowWorld : IDisposable
{
    public const string Rewards = """
        [[{"goods_type":0,"goods_id":0,"goods_num":100},{"goods_type":1,"goods_id":1,"goods_num":1}],
         [{"goods_type":0,"goods_id":0,"goods_num":200}],[{"goods_type":8,"goods_id":8,"goods_num":30}],
         [{"goods_type":20,"goods_id":20,"goods_num":30}],[{"goods_type":0,"goods_id":0,"goods_num":800},{"goods_type":3,"goods_id":3,"goods_num":2}]]
        """;

    readonly FlowWorld _flow = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    public TempleWindowWorld(int hammers = 20, int ttl = 3600)
    {
        ServerClock.RealTime = () => Real;
        User.SetTopLevelId(40);
        Temple.templeRef = User.user.templeRef;
        Temple.DownLoadSuccess();
        Temple.OnReply(TempleWorld.Reply(data: TempleWorld.Season(4, ttl: ttl, rewards: Rewards)), false);
        Temple.IsStartOpen = true;
        Temple.IsFirstTeach = true;
        Temple.HammerNum = hammers;
    }

    public float Real { get; set; } = 100f;
    public UserManager User => _flow.User;
    public Engine.Hosting.HeadlessHost Host => _flow.Host;
    public List<(string category, string data)> Events => _flow.Events;
    public TempleSystem Temple => TempleSystem.GetInstance()!;
    public static UI_Manager Manager => FlowWorld.Manager;

    public T Open<T>(Action<T>? init = null, int frames = 30) where T : class => _flow.Open(init, frames);

    public static bool IsOpen<T>() where T : class => FlowWorld.IsOpen<T>();

    /// <summary>Digs cell (x, y) through its block view and lets the pickaxe strike.</summary>
    public void Tap(global::UIFormTemple window, int x, int y, double seconds = 0.5)
    {
        var block = window.Blocks().First(b => b.IsBlock(new ColorPosition(x, y)));
        block.btn_block!.OnClick.Invoke();
        Host.StepSeconds(seconds);
    }

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        _flow.Dispose();
    }
}
