using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// A run over a scratch player record whose real time since start-up and UTC offset the test sets; the server
/// time is handed to the endless gift as our server's reply would be.
/// </summary>
sealed class ClockWorld : IDisposable
{
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<TimeSpan> _offset = ServerClock.UtcOffset;

    public ClockWorld(int topLevel = 50, double offsetHours = 2)
    {
        Offset = TimeSpan.FromHours(offsetHours);
        ServerClock.RealTime = () => Real;
        ServerClock.UtcOffset = () => Offset;
        Run(topLevel);
    }

    public float Real { get; set; } = 10f;
    public TimeSpan Offset { get; set; }
    public UserManager User { get; private set; } = null!;
    public EndlessGiftSystem Gift => EndlessGiftSystem.GetInstance()!;
    public DailyBonusSystem Sign => DailyBonusSystem.GetInstance()!;
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    /// <summary>A new run over the same record (the systems start afresh, the clock unset).</summary>
    public void Run(int? topLevel = null)
    {
        User = _records.Start();
        if (topLevel is { } top) User.SetTopLevelId(top);
        Gift.endlessGiftRef = User.user.endlessGiftRef;
        Sign.Load();
        Sign.tableOverride = Shipped<RDDailyBonusData>("RunData");
    }

    /// <summary>Unix seconds of a wall-clock time in the world's offset.</summary>
    public long ServerSecondsAt(DateTime local) => new DateTimeOffset(local, Offset).ToUnixTimeSeconds();

    /// <summary>Our server answers with the instant that is <paramref name="local"/> on this device.</summary>
    public void ServerSays(DateTime local) => Gift.OnTime(ServerSecondsAt(local).ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    public static UserManager.UserRef? Saved()
        => global::Zoq.Utils.FileCacheUtil.ReadLocal(UserManager.fileName) is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public static int Day(DateTime local) => (int)(local.Date - new DateTime(1970, 1, 1)).TotalDays;

    public static T Shipped<T>(string folder) where T : class => Engine.Serialization.Json.FromJson<T>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", folder, typeof(T).Name + ".json")), typeof(T).Name)!;

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        ServerClock.UtcOffset = _offset;
        _records.Dispose();
    }
}
