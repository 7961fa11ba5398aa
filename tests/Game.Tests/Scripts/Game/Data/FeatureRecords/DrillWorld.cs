using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The drill event over a scratch player record, its content downloaded, on a real time since start-up the test
/// moves; replies are written as the campaign server writes them.
/// </summary>
sealed class DrillWorld : IDisposable
{
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    public DrillWorld(int topLevel = 40)
    {
        ServerClock.RealTime = () => Real;
        User = _records.Start();
        User.SetTopLevelId(topLevel);
        Drill.drillData = User.user.drillRef;
        Drill.DownLoadSuccess();
        Engine.RandomSource.InitState(72);
    }

    public float Real { get; set; } = 100f;
    public UserManager User { get; }
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;
    public DrillSystem Drill => DrillSystem.GetInstance()!;
    public DrillRef Ref => User.user.drillRef!;

    /// <summary>A season of the reply with the chest spacing 5, every 2 chests +1, at most 7.</summary>
    public static string Season(int id, long ttl = 3600, int notice = 0, long start = 1000, long end = 5000, string rewards = "[[],[],[],[],[]]")
        => $$"""{"id":{{id}},"start_level":32,"init_floor_num":5,"floor_num_change_interval":2,"floor_num_change":1,"final_floor_num":7,"start_time":{{start}},"end_time":{{end}},"ttl":{{ttl}},"notice":{{notice}},"rewards":{{rewards}},"saeDate":"x"}""";

    public static string Reply(string data = "", string expire = "", string preview = "", int status = 1)
        => $$"""{"status":{{status}},"msg":"","data":[{{data}}],"expire":[{{expire}}],"preview":[{{preview}}]}""";

    public void Receive(string reply) => Drill.OnReply(reply, false);

    /// <summary>A joined, running season <paramref name="id"/> with <paramref name="fuel"/> in the tank.</summary>
    public void Running(int id = 4, int fuel = 4, string? rewards = null)
    {
        Receive(Reply(data: rewards == null ? Season(id) : Season(id, rewards: rewards)));
        Drill.SetStartOpen(true);
        Ref.fuelCount = fuel;
        Drill.SaveData();
    }

    public static UserManager.UserRef? Saved()
        => RecordWorld.Saved is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        _records.Dispose();
    }
}
