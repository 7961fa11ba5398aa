using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The temple event over a scratch player record, its content downloaded, on a real time since start-up the test
/// moves; replies are written as the campaign server writes them.
/// </summary>
sealed class TempleWorld : IDisposable
{
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    public TempleWorld(int topLevel = 30)
    {
        ServerClock.RealTime = () => Real;
        User = _records.Start();
        User.SetTopLevelId(topLevel);
        Temple.templeRef = User.user.templeRef;
        Temple.DownLoadSuccess();
    }

    public float Real { get; set; } = 100f;
    public UserManager User { get; }
    public TempleSystem Temple => TempleSystem.GetInstance()!;
    public TempleRef Ref => User.user.templeRef!;
    public List<(string category, string data)> Events => _records.Events;

    /// <summary>A season record of the reply.</summary>
    public static string Season(int id, int ttl = 3600, int notice = 0, int start = 1000, int end = 5000, string rewards = "[]")
        => $$"""{"id":{{id}},"start_time":{{start}},"end_time":{{end}},"ttl":{{ttl}},"notice":{{notice}},"rewards":{{rewards}},"saeDate":"x"}""";

    public static string Reply(string data = "", string expire = "", string preview = "", int status = 1)
        => $$"""{"status":{{status}},"msg":"","data":[{{data}}],"expire":[{{expire}}],"preview":[{{preview}}]}""";

    public void Receive(string reply) => Temple.OnReply(reply, false);

    /// <summary>A joined, running season <paramref name="id"/> on board file <paramref name="lvId"/>.</summary>
    public void Running(int id = 4, int lvId = 0, int hammers = 0, string rewards = "[]")
    {
        Ref.seasonID = id;
        Ref.lvId = lvId;
        Receive(Reply(data: Season(id, rewards: rewards)));
        Ref.isStartOpen = true;
        Ref.hammerNum = hammers;
    }

    public static UserManager.UserRef? Saved()
        => RecordWorld.Saved is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        _records.Dispose();
    }
}
