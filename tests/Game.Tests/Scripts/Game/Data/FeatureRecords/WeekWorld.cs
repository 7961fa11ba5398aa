using System.Globalization;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The weekly missions over a scratch player record with the shipped designer asset: the week's reply is handed in
/// as the campaign server sends it, the live events and card facts are set by the test, the uniform draws come
/// from a queue, and what the system asks of the windows is recorded.
/// </summary>
sealed class WeekWorld : IDisposable
{
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<float> _value = WeekTaskSystem.Value;
    readonly IWeekTaskWindows _windows = WeekTaskSystem.Windows;
    readonly IWeekTaskEvents _events = WeekTaskSystem.Events;

    public WeekWorld(int topLevel = 50)
    {
        ServerClock.RealTime = () => Real;
        Run(topLevel);
    }

    public float Real { get; set; } = 100f;
    public UserManager User { get; private set; } = null!;
    public WeekTaskSystem Week => WeekTaskSystem.GetInstance()!;
    public RecordedWindows Shown { get; } = new();
    public FakeEvents Running { get; } = new();
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    /// <summary>A new run over the same record: the system is loaded and its content is in.</summary>
    public void Run(int? topLevel = null)
    {
        User = _records.Start();
        // After the boot, whose start-up binds the real windows.
        WeekTaskSystem.Windows = Shown;
        WeekTaskSystem.Events = Running;
        if (topLevel is { } top) User.SetTopLevelId(top);
        Week.configOverride = ClockWorld.Shipped<CollectMissionConfig>("Config");
        Week.Load();
        Week.DownloadSuccess();
    }

    public static string Reply(int id, int ttl, int openLevel = 15, int status = 1)
        => $"{{\"status\":{status},\"msg\":\"\",\"data\":[{{\"id\":{id},\"open_level\":{openLevel},\"start_time\":0,\"end_time\":0,\"ttl\":{ttl},\"notice\":0,\"saeDate\":\"\"}}],\"expire\":[],\"preview\":[]}}";

    /// <summary>The server answers week <paramref name="id"/> and the cover applies it.</summary>
    public void ServerSays(int id, int ttl = 100_000)
    {
        Week.OnReply(Reply(id, ttl), false);
        Week.FinalLoad();
    }

    /// <summary>The next uniform draws, in order; an empty queue answers 0.</summary>
    public void Draws(params float[] values)
    {
        var queue = new Queue<float>(values);
        WeekTaskSystem.Value = () => queue.Count > 0 ? queue.Dequeue() : 0f;
    }

    /// <summary>A complete board with the given targets (columns One, Three, Two, Four) drawn from events in season 1.</summary>
    public void Board(CollectTarget one, CollectTarget three, CollectTarget two, CollectTarget four, int week = 1)
    {
        Running.Season(two, 1);
        Running.Season(four, 1);
        var r = Week.Ref;
        ServerSays(week);
        r.columnTarget!.Clear();
        r.collectCount!.Clear();
        foreach (var (c, t) in new[] { (MissionColumn.One, one), (MissionColumn.Three, three), (MissionColumn.Two, two), (MissionColumn.Four, four) })
        {
            r.columnTarget[c] = t;
            r.collectCount[t] = 0;
        }
    }

    public int Threshold(CollectTarget t, int stage) => Week.GetMission(t)!.collectionCount[stage - 1];

    public static UserManager.UserRef? Saved()
        => RecordWorld.Saved is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        WeekTaskSystem.Value = _value;
        WeekTaskSystem.Windows = _windows;
        WeekTaskSystem.Events = _events;
        _records.Dispose();
    }

    /// <summary>Events that run with a season the test sets; none runs until set.</summary>
    public sealed class FakeEvents : IWeekTaskEvents
    {
        readonly Dictionary<CollectTarget, int> _seasons = new();
        public int Missing { get; set; } = 135;
        public bool ChangeCardReward { get; set; }

        public void Season(CollectTarget t, int season) => _seasons[t] = season;
        public void Stop(CollectTarget t) => _seasons.Remove(t);

        public bool IsRunning(CollectTarget target) => _seasons.ContainsKey(target);
        public int SeasonId(CollectTarget target) => _seasons.GetValueOrDefault(target);
        public int CardsMissing() => Missing;
        public bool IsChangeCardReward() => ChangeCardReward;
    }

    /// <summary>Toasts queued (with the waiting ones updatable in place), reward windows opened and card bags shown.</summary>
    public sealed class RecordedWindows : IWeekTaskWindows
    {
        public readonly Dictionary<string, WeekTaskHintParam> Waiting = new();
        public readonly List<(string name, WeekTaskHintParam param)> Queued = new();
        public readonly List<List<(ItemType type, int count)>> Rewards = new();
        public readonly List<ItemType> Bags = new();

        public HintParam? WaitingHint(string name) => Waiting.GetValueOrDefault(name);

        public void QueueHint(string name, WeekTaskHintParam param)
        {
            Queued.Add((name, param));
            Waiting[name] = param;
        }

        public void OfferRewards(PendingReward reward) => Rewards.Add(reward.Items());

        public void ShowCardBag(ItemType bag, System.Action done)
        {
            Bags.Add(bag);
            done();
        }
    }
}
