using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The slot event over a scratch player record, on a real-time clock the test moves, with its content downloaded
/// and a small track table of its own (unless told to use the shipped one). Every save of the slot system is
/// recorded with the track level, points, golds, boosters and tokens the record held at that save.
/// </summary>
sealed class SlotWorld : IDisposable
{
    public const int Season = 7;
    readonly RecordWorld _records = new();
    readonly Func<float> _realTime = ServerClock.RealTime;

    public SlotWorld(int topLevel = 40)
    {
        ServerClock.RealTime = () => Real;
        User = _records.Start();
        User.SetTopLevelId(topLevel);
        Slot = SlotSystem.GetInstance()!;
        Slot.slotRef = User.user.slotRef;
        Slot.startDownloads = () => Downloads++;
        Slot.saveRecord = () =>
        {
            Saves.Add(new Snapshot(Ref.curLevel, Ref.curScores, User.GetItemCount(ItemType.Golds), User.GetItemCount(ItemType.VortexBall), Ref.totalCoins));
            User.Save();
        };
        Slot.configOverride = Track();
        Slot.isDownloadSuccess = true;
    }

    public readonly record struct Snapshot(int level, int points, int golds, int vortex, int tokens);

    public float Real { get; set; } = 100f;
    public UserManager User { get; }
    public SlotSystem Slot { get; }
    public SlotRef Ref => Slot.slotRef!;
    public int Downloads { get; private set; }
    public List<Snapshot> Saves { get; } = new();
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;

    /// <summary>Levels of 100, 200, 300, ... points; level 2 pays tokens, 30 golds and a booster, the rest golds.</summary>
    public static SlotConfig Track() => new()
    {
        _datas = Enumerable.Range(1, SlotSystem.TrackLevels).Select(level => new SlotRewardData
        {
            _level = level,
            _score = level * 100,
            _itemlist = level switch
            {
                2 => [new ItemMeta(ItemType.SlotCoin, 25)],
                30 => [new ItemMeta(ItemType.Golds, 1000), new ItemMeta(ItemType.VortexBall, 2)],
                _ => [new ItemMeta(ItemType.Golds, level * 10)],
            },
        }).ToList(),
    };

    /// <summary>The server's reply: a running season (<paramref name="id"/>, <paramref name="ttl"/> seconds left) and ended ones.</summary>
    public static string Reply(int id, int ttl, params int[] expired)
    {
        var data = id == 0 ? "" : $"{{\"id\":{id},\"open_level\":32,\"start_time\":1,\"end_time\":2,\"ttl\":{ttl},\"notice\":0,\"saeDate\":\"a-b\"}}";
        var expire = string.Join(",", expired.Select(e => $"{{\"id\":{e},\"ttl\":0}}"));
        return $"{{\"status\":1,\"msg\":\"\",\"data\":[{data}],\"expire\":[{expire}],\"preview\":[]}}";
    }

    /// <summary>A running season the player joined, at the given stage.</summary>
    public void Joined(int stage = 0, int ttl = 3600)
    {
        Slot.OnReply(Reply(Season, ttl), false);
        Ref.isStartOpen = true;
        Ref.curStage = stage;
        Ref.prevStage = stage;
    }

    /// <summary>
    /// For the windows' worlds: a player at top level 40 who joined running season 3 (an hour left) with
    /// <paramref name="tokens"/> tokens, the intro and both guides behind them, the content in, on the small track.
    /// </summary>
    public static SlotSystem JoinSeason(UserManager user, int tokens)
    {
        user.SetTopLevelId(40);
        var slot = SlotSystem.GetInstance()!;
        slot.slotRef = user.user.slotRef;
        slot.configOverride = Track();
        slot.startDownloads = () => { };
        slot.OnReply(Reply(3, 3600), false);
        slot.DownloadSuccess();
        var r = slot.slotRef!;
        (r.isStartOpen, r.isFirstOpen, r.totalCoins, r.needTeach, r.needLongPressTeach) = (true, false, tokens, false, false);
        return slot;
    }

    public static UserManager.UserRef? Saved()
        => global::Zoq.Utils.FileCacheUtil.ReadLocal(UserManager.fileName) is { } bytes ? Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        _records.Dispose();
    }
}
