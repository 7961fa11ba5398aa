using System.Globalization;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The singing event over a scratch player record with the shipped designer asset, on a real time since start-up
/// the test sets; the season reply is handed in as the campaign server would send it, and the art counts as here.
/// The draws of the global generator can be replaced by a queue (<see cref="Draws"/>).
/// </summary>
sealed class SingWorld : IDisposable
{
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<int, int, int> _range = SingingSystem.Range;
    readonly Func<long> _unix = SingingSystem.UnixNow;

    public SingWorld(int topLevel = 50)
    {
        ServerClock.RealTime = () => Real;
        Run(topLevel);
    }

    public float Real { get; set; } = 100f;
    public UserManager User { get; private set; } = null!;
    public SingingSystem Sing => SingingSystem.GetInstance()!;
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    /// <summary>A new run over the same record: the system starts afresh with no reply.</summary>
    public void Run(int? topLevel = null)
    {
        User = _records.Start();
        if (topLevel is { } top) User.SetTopLevelId(top);
        Sing.configOverride = ClockWorld.Shipped<SingConfig>("Config");
        Sing.Load();
        Sing.DownloadSuccess();
    }

    /// <summary>For the windows' worlds: season 1 with ample time left over the shipped asset and avatars, the art in.</summary>
    public static SingingSystem RunningSeason()
    {
        AvatarSystem.GetInstance()!.Config = ClockWorld.Shipped<AvatarConfig>("Config");
        var sing = SingingSystem.GetInstance()!;
        sing.configOverride = ClockWorld.Shipped<SingConfig>("Config");
        sing.Load();
        sing.DownloadSuccess();
        sing.OnRemoteReply(Reply(1, 100_000), false);
        return sing;
    }

    public static string Reply(int id, int ttl, int openLevel = 30, int status = 1)
        => $"{{\"status\":{status},\"msg\":\"\",\"data\":[{{\"id\":{id},\"open_level\":{openLevel},\"start_time\":0,\"end_time\":0,\"ttl\":{ttl},\"notice\":0,\"saeDate\":\"\"}}],\"expire\":[],\"preview\":[]}}";

    /// <summary>The server answers season <paramref name="id"/> with <paramref name="ttl"/> seconds left.</summary>
    public void ServerSays(int id, int ttl) => Sing.OnRemoteReply(Reply(id, ttl), false);

    /// <summary>The next draws of the generator, in order; an empty queue falls back to the generator.</summary>
    public void Draws(params int[] values)
    {
        var queue = new Queue<int>(values);
        SingingSystem.Range = (min, max) => queue.Count > 0 ? queue.Dequeue() : _range(min, max);
    }

    public static UserManager.UserRef? Saved()
        => RecordWorld.Saved is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        SingingSystem.Range = _range;
        SingingSystem.UnixNow = _unix;
        _records.Dispose();
    }
}
