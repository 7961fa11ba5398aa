using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormDrill;

/// <summary>
/// The drill window's world: the level-flow windows over a scratch record at top level 40, the server clock held at
/// 100 s and the draws seeded, the drill's content downloaded and its running season 4 read from a reply.
/// </summary>
internal sealed class DrillWindowWorld : IDisposable
{
    // The windows' world comes first, as the clock it replaces is the one it started with.
    public FlowWorld Flow { get; } = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    /// <param name="rewards">The season's stage rewards as the reply writes them; the reply's default without.</param>
    /// <param name="before">Set-up of a test's own that must come after the windows' world and before the season.</param>
    public DrillWindowWorld(string? rewards = null, Action? before = null)
    {
        before?.Invoke();
        ServerClock.RealTime = () => 100f;
        RandomSource.InitState(72);
        Flow.User.SetTopLevelId(40);
        Drill.drillData = Flow.User.user.drillRef;
        Drill.DownLoadSuccess();
        Drill.OnReply(DrillWorld.Reply(data: rewards == null ? DrillWorld.Season(4) : DrillWorld.Season(4, rewards: rewards)), false);
    }

    public static DrillSystem Drill => DrillSystem.GetInstance()!;
    public DrillRef Ref => Flow.User.user.drillRef!;

    public global::UIFormDrill Open() => Flow.Open<global::UIFormDrill>();

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        Flow.Dispose();
    }
}
