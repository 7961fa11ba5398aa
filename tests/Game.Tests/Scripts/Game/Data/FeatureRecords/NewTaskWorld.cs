using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The task track over a scratch player record, in a fixed UTC offset, on a real time since start-up the test
/// moves; our server's reply is written as the server writes it, with the instant of a wall-clock time.
/// </summary>
sealed class NewTaskWorld : IDisposable
{
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<TimeSpan> _offset = ServerClock.UtcOffset;
    static readonly TimeSpan Offset = TimeSpan.FromHours(3);

    public NewTaskWorld(int topLevel = 20)
    {
        ServerClock.RealTime = () => Real;
        ServerClock.UtcOffset = () => Offset;
        User = _records.Start();
        User.SetTopLevelId(topLevel);
        Track.Load();
    }

    public float Real { get; set; } = 50f;
    public UserManager User { get; }
    public NewTaskSystem Track => NewTaskSystem.GetInstance()!;
    public NewTaskRef Ref => User.user.newTaskRef!;
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    public static string Reply(long time, int ladders = 2, int status = 1)
        => $$"""{"status":{{status}},"msg":"","time":{{time}},"data":[{{string.Join(",", Enumerable.Range(1, ladders).Select(i => $"{{\"id\":{i}}}"))}}]}""";

    public static long At(DateTime local) => new DateTimeOffset(local, Offset).ToUnixTimeSeconds();

    /// <summary>Our server says it is <paramref name="local"/> on this device.</summary>
    public bool ServerSays(DateTime local) => Track.OnReply(Reply(At(local)), false);

    /// <summary>Both periods get the ladder of these targets, each stage paying golds.</summary>
    public void Ladder(params int[] targets)
    {
        NewTaskConfigInfo Make(int id) => new()
        {
            id = id,
            data = targets.Select(t => new NewTaskStageData { target = t, rewards = [Row(ItemType.Golds, t)] }).ToList(),
        };
        Track.configOverride = new NewTaskConfig { _reward = [Make(1), Make(2)] };
        Track.ResetIsCheckReward();
    }

    public static RewardData Row(ItemType type, int count)
    {
        var row = new RewardData();
        row.InitData(type, count);
        return row;
    }

    public static UserManager.UserRef? Saved()
        => RecordWorld.Saved is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public static int Day(DateTime local) => (int)(local.Date - new DateTime(1970, 1, 1)).TotalDays;

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        ServerClock.UtcOffset = _offset;
        _records.Dispose();
    }
}
