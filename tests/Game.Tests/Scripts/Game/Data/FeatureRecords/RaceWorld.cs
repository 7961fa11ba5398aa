using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The fast race over a scratch player record, on clocks the test sets (Unix seconds and real time since start-up),
/// with play allowed, the art present and a team table of its own: one group for levels 1 to 3600 whose teams
/// have aiLevel equal to their position.
/// </summary>
public sealed class RaceWorld : IDisposable
{
    public const long Now = 1_800_000_000;
    public const int Goal = 10;

    readonly RecordWorld _records = new();

    public RaceWorld(int topLevel = 120)
    {
        Run();
        User.SetTopLevelId(topLevel);
    }

    /// <summary>The race state saved, then a later run of the game over that record (the new run has no reply yet).</summary>
    public void SaveAndRestart()
    {
        Race.SaveData(true);
        NextRun();
    }

    /// <summary>A later run of the game over the same record.</summary>
    public void NextRun()
    {
        Run();
    }

    void Run()
    {
        User = _records.Start();
        Race = UnicornSystem.GetInstance()!;
        Race.clock = () => Clock;
        Race.realTime = () => RealTime;
        Race.playAllowed = () => PlayAllowed;
        Race.tableOverride = Table;
        Race.names = Names;
        Race.isDownloadSuccess = true;
        Race.Load();
    }

    public UserManager User { get; private set; } = null!;
    public UnicornSystem Race { get; private set; } = null!;
    public long Clock { get; set; } = Now;
    public long RealTime { get; set; } = 100;
    public bool PlayAllowed { get; set; } = true;
    public RDUnicornData Table { get; set; } = DefaultTable();
    public string[] Names { get; set; } = { "Ava", "Bruno", "Chloe", "Dmitri", "Elena", "Farah", "Gus" };
    public List<(string category, string data)> Events => _records.Events;
    public UnicornDataRef State => Race._unicornDataRef;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    public static UnicornAI Team(int position, int dailyPR, int x, int y, int updatetime, params int[] weights)
        => new() { aiLevel = position, dailyPR = dailyPR, scoreRange = new IntPair(x, y), updatetime = updatetime, weights = weights.ToList() };

    /// <summary>For the windows' worlds: race season 7 running on the fixed clock, the default table, five made-up names, not joined.</summary>
    public static UnicornSystem RunningRace()
    {
        var race = UnicornSystem.GetInstance()!;
        race.tableOverride = DefaultTable();
        race.names = ["Ava", "Bruno", "Chloe", "Dmitri", "Elena"];
        race.playAllowed = () => true;
        race.clock = () => Now;
        race.isDownloadSuccess = true;
        race._unicornDataRef = new UnicornDataRef();
        race.dataType = DataType.aNull;
        race.OnReply(Reply(running: 7), false, false);
        return race;
    }

    public static RDUnicornData DefaultTable() => new()
    {
        aiGroups =
        [
            new UnicornAIGroup
            {
                levelRange = new IntPair(1, 3600),
                aiList = [Team(0, 50, 1, 2, 600, 40, 30, 20), Team(1, 60, 1, 3, 480, 30, 35, 30), Team(2, 80, 2, 4, 300, 30, 35, 50)],
            },
        ],
    };

    /// <summary>A campaign reply: a running race (ttl), an announced one (notice) or an ended one, with place rewards.</summary>
    public static string Reply(int? running = null, long ttl = 86400, int? preview = null, long notice = 90, int? expired = null, int goal = Goal)
    {
        JsonObject Season(int id, long left, long start, long end) => new()
        {
            ["id"] = id, ["complete_level"] = goal, ["ttl"] = left, ["notice"] = notice, ["start_time"] = start, ["end_time"] = end,
            ["rewards"] = new JsonArray(
                new JsonArray(new JsonObject { ["goods_type"] = 0, ["goods_id"] = 0, ["goods_num"] = 500 }),
                new JsonArray(new JsonObject { ["goods_type"] = 0, ["goods_id"] = 0, ["goods_num"] = 200 }),
                new JsonArray(new JsonObject { ["goods_type"] = 0, ["goods_id"] = 0, ["goods_num"] = 100 })),
        };
        var data = new JsonArray();
        var pre = new JsonArray();
        var exp = new JsonArray();
        if (running is { } r) data.Add(Season(r, ttl, Now - 3600, Now + ttl));
        if (preview is { } p) pre.Add(Season(p, 0, Now + notice, Now + notice + 7 * 86400));
        if (expired is { } e) exp.Add(Season(e, 0, Now - 8 * 86400, Now - 3600));
        return new JsonObject { ["status"] = 1, ["msg"] = "", ["data"] = data, ["expire"] = exp, ["preview"] = pre }.ToJsonString();
    }

    /// <summary>A race of season <paramref name="season"/> taken from a reply, started and joined at the current top level.</summary>
    public void Joined(int season = 7, int seed = 1)
    {
        Race.OnReply(Reply(running: season), false, false);
        Race.IsStartOpen = true;
        RandomSource.InitState(seed);
        Race.Join();
        Race.SetUniOpenTime(1);
    }

    public UnicornMember Member(string name) => State._memberVec.Single(m => m.name == name);

    public UnicornMember Pacer => State._memberVec.Single(m => m.isRankUser);

    /// <summary>The race state as the saved record holds it.</summary>
    public UnicornDataRef Saved() => UnicornDataRef.Read(CardWorld.SavedRecord()?.fastRaceJsonStr);

    public void Dispose() => _records.Dispose();
}
