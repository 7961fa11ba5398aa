using BubbleServer;
using Engine;
using Engine.Storage;
using Microsoft.AspNetCore.Builder;

namespace Game.Desktop;

/// <summary>
/// The ranking page over a scratch record at top level 120 ("--scene ranking-demo [players|finished|help]"): a server of
/// its own on loopback with a temporary database and a clock held at the middle of a week, two other players who win
/// levels and push them into the week's group, and the player's pull of that group, which the server fills to 30
/// with its simulated rivals. "players" opens the players tab (the world board with those players and the server's
/// simulated ones on it), "finished" shows the group after its week ended, with the claim, "help" opens the help window.
/// It prints each step ("ranking-demo: group of 30, own place 5").
/// </summary>
public static class RankingDemoScene
{
    public const string Name = "ranking-demo";
    public const int TopLevel = 120;
    /// <summary>The server's clock: a Thursday noon, half-way through one of its weeks, so every run sees the same rivals.</summary>
    public static readonly DateTimeOffset ServerNow = new(2026, 3, 12, 12, 0, 0, TimeSpan.Zero);
    static readonly (string uid, string nick, int top, int wins)[] Friends = { ("friend-ann", "Ann", 150, 14), ("friend-bo", "Bo", 95, 3) };

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("ranking-demo");
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(TopLevel);
        user.IsRankTeach = user.IsRankRename = true;
        var stars = user.GetLevelStars();
        stars.Clear();
        for (var level = 1; level < TopLevel; level++) stars[level] = 1 + level % 3;
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config ??= Resources.Load<AvatarConfig>("Config/AvatarConfig");
        var rank = LeaderboardSystem.GetInstance()!;
        rank.Load();
        // Without the phone SDK's account the desktop has no user id; the demo's player gets one of its own.
        if (rank.uuid.Length == 0) rank.uuid = "demo-player";
        new GameObject("RankingDemoScript").AddComponent<Script>().mode = CommandLine.SceneArgument ?? "";
    }

    sealed class HeldClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    sealed class Script : Behaviour
    {
        public string mode = "";
        Task<(WebApplication app, string address)>? _server;
        readonly List<LeaderboardSystem> _friends = new();
        int _step, _frames;
        MainScrollerController? _menu;

        protected override void Update()
        {
            _frames++;
            var rank = LeaderboardSystem.GetInstance();
            if (rank == null) return;
            switch (_step)
            {
                case 0:
                    var db = Path.Combine(PersistentStorage.DataPath, "ranking-demo-server.db");
                    foreach (var file in new[] { db, db + "-wal", db + "-shm" }) File.Delete(file);
                    _server = ServerApp.StartLoopbackAsync(new ServerSettings { Database = "sqlite:" + db, Clock = new HeldClock(ServerNow) });
                    _step++;
                    break;
                case 1 when _server!.IsCompleted:
                    if (_server.IsFaulted)
                    {
                        Console.WriteLine("ranking-demo: the server did not start: " + _server.Exception?.GetBaseException().Message);
                        _step = 99;
                        return;
                    }
                    GameSettings.GameServerHost = _server.Result.address;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.Result.app.StopAsync().Wait(TimeSpan.FromSeconds(2));
                    _step++;
                    break;
                // One friend at a time: their profile and score are read from the record when their posts go out.
                case 2 when _friends.All(f => f.IsGetRankData() && f.GetAllInfo() != null) && _friends.Count < Friends.Length:
                    var (uid, nick, top, wins) = Friends[_friends.Count];
                    var friend = new GameObject("rank " + uid).AddComponent<LeaderboardSystem>();
                    friend.uuid = uid;
                    friend.appid = rank.appid;
                    UserManager.GetInstance()!.SetNickName(nick);
                    UserManager.GetInstance()!.SetTopLevelId(top);
                    friend.AddRankScore(wins);
                    friend.PushRoundRobinData();
                    friend.UpdateUserInfo();
                    _friends.Add(friend);
                    break;
                case 2 when _friends.Count == Friends.Length && _friends.All(f => f.IsGetRankData() && f.GetAllInfo() != null):
                    UserManager.GetInstance()!.SetNickName("You");
                    UserManager.GetInstance()!.SetTopLevelId(TopLevel);
                    rank.AddRankScore(9);
                    rank.PushRoundRobinData();
                    _step++;
                    break;
                case 3 when rank.IsGetRankData():
                    var group = rank.GetRoundRobinData()!;
                    var real = group.data.Where(m => !(m.uid ?? "").StartsWith("sim", StringComparison.Ordinal));
                    Console.WriteLine($"ranking-demo: the server's group holds {group.data.Count} players, these real: {string.Join(", ", real.Select(m => $"{m.uid} {m.count}"))}");
                    if (mode == "finished") group.countdown = 0;
                    rank.InitAddInfo();
                    Console.WriteLine($"ranking-demo: group of {group.data.Count}, own place {rank.GetSelfRank() + 1}");
                    _menu = MainScene.BuildMenu(playQueue: false);
                    _frames = 0;
                    _step++;
                    break;
                case 4 when _frames == 3:
                    _menu?.TopUIClick(MainScrollerController.RankPage, null);
                    _step++;
                    break;
                case 5 when _frames == 40 && mode == "players":
                    (_menu?.Page(MainScrollerController.RankPage) as UIFormRanking)?.PlayersTab();
                    Console.WriteLine("ranking-demo: players tab");
                    _step++;
                    break;
                case 6 when rank.GetAllInfo() is { data.Count: > 1 } board:
                    var listed = board.data.Skip(1).ToList();
                    var own = listed.FindIndex(r => r.u == rank.uuid);
                    Console.WriteLine($"ranking-demo: world board lists {listed.Count} rows, ranks {listed[0].r} to {listed[^1].r}, own place {(own < 0 ? "none" : listed[own].r.ToString(System.Globalization.CultureInfo.InvariantCulture))}");
                    _step++;
                    break;
                case 5 when _frames == 40 && mode == "help":
                    (_menu?.Page(MainScrollerController.RankPage) as UIFormRanking)?.btn_Help?.Press();
                    Console.WriteLine("ranking-demo: help opened");
                    _step++;
                    break;
            }
        }
    }
}
