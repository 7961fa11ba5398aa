using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The darts arena over a scratch player record: player uid "me", top level 40, the art present, play allowed, a
/// designer configuration of its own, clocks the test sets, and the game server answered in place with the
/// requests kept. <see cref="Running"/> stands a joined season with standings in place.
/// </summary>
sealed class DartsWorld : IDisposable
{
    public const long Now = 1_800_000_000;
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    public DartsWorld(int topLevel = 40)
    {
        ServerClock.RealTime = () => Real;
        User = _records.Start();
        User.SetTopLevelId(topLevel);
        Darts._dartsRef = User.user.dartsRef ??= new DartsRef();
        Darts.uuid = "me";
        Darts.clock = () => Clock;
        Darts.playAllowed = () => true;
        Darts.draw = (min, max) => Draws.Count > 0 ? Draws.Dequeue() : min;
        Darts.configOverride = Config;
        Darts._dartsConfig = null;
        Darts.isDownloadSucces = true;
        Darts.sendOverride = (path, fields, done) =>
        {
            Posts.Add((path, fields.ToDictionary(f => f.Key, f => f.Value)));
            if (Answer is { } answer) done(true, answer);
        };
    }

    public UserManager User { get; }
    public DartsSystem Darts => DartsSystem.GetInstance()!;
    public DartsRef Ref => Darts._dartsRef;
    public float Real { get; set; } = 100f;
    public long Clock { get; set; } = Now;
    /// <summary>Numbers the system draws, in order; once empty each draw is its lowest value.</summary>
    public Queue<int> Draws { get; } = new();
    public List<(string path, Dictionary<string, string> form)> Posts { get; } = new();
    /// <summary>The server's answer to every request; none leaves requests unanswered.</summary>
    public string? Answer { get; set; }
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    /// <summary>AI rows: always scoring every 60 minutes, failing never, with no cap; stages of 10, 20 and 30 points.</summary>
    public static DartsConfig Config => new()
    {
        aiData = Enumerable.Range(0, 4).Select(_ => new DartsAIData { streak = 99, failPR = 0, maxStreak = 99, updatetime = 60, updatePR = 100, dailyMaxUpdate = 99 }).ToList(),
        rewardData = new()
        {
            new() { target = 10, itemMeta = new ItemMeta(ItemType.Golds, 50) },
            new() { target = 20, itemMeta = new ItemMeta(ItemType.BuffDouble, 90) },
            new() { target = 30, itemMeta = new ItemMeta(ItemType.Golds, 200) },
        },
    };

    public static string Season(int id, int ttl = 36000, int notice = 0, string ai = """{"ai1":1,"ai2":1,"ai3":0,"ai4":0}""")
        => $$"""{"id":{{id}},"start_time":1000,"end_time":50000,"ttl":{{ttl}},"notice":{{notice}},"ai_config":{{ai}},"saeDate":"x"}""";

    public static string Reply(string data = "", string expire = "", string preview = "", int status = 1)
        => $$"""{"status":{{status}},"data":[{{data}}],"expire":[{{expire}}],"preview":[{{preview}}]}""";

    public static string Standings(params (string uid, int count)[] rows)
        => $$"""{"status":1,"countdown":3600,"code":0,"data":[{{string.Join(",", rows.Select((r, i) => $$"""{"rank":{{i + 1}},"uid":"{{r.uid}}","count":{{r.count}},"userInfos":[]}"""))}}],"rewards":[[{"goods_type":0,"goods_id":0,"goods_num":500}],[{"goods_type":0,"goods_id":0,"goods_num":300}]]}""";

    /// <summary>Season 7 running, joined and started, with the given server rows held.</summary>
    public void Running(params (string uid, int count)[] rows)
    {
        Darts.Store(Standings(rows));
        Darts.OnReply(Reply(data: Season(7)), false, false);
        Ref.isStartOpen = Ref.isStarted = true;
    }

    public void Dispose()
    {
        Darts.sendOverride = null;
        Darts.configOverride = null;
        Darts.draw = Engine.RandomSource.Range;
        ServerClock.RealTime = _realTime;
        _records.Dispose();
    }
}
