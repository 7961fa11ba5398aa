using System.Text.Json;
using BubbleServer;
using BubbleServer.Schedule;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Engine.Web;
using Game.Art;
using ZoqCoreEx;
using Zoq.Utils;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using BubbleServer.Store;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A player's season, headless: the game's own scenes over a data folder of its own, the game's own server on
/// loopback on a clock the run moves forward, and a driver that plays what a player would — the pop-up windows
/// answered, the levels shot by the automatic player. Between runs the game is stopped on its saved files and
/// started again, days later. Shared by the play-through test and the bench's season soak.
/// </summary>
public sealed class SeasonPlay : IDisposable
{
    /// <summary>The one clock of the run: the server's and the game's, carried forward by the frames.</summary>
    public sealed class RunClock : TimeProvider
    {
        double _seconds;
        double _base;

        public RunClock(long start) => _seconds = _base = start;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds((long)(Volatile.Read(ref _seconds) * 1000));

        /// <summary>Follows the frames of the running world.</summary>
        public void Tick() => Volatile.Write(ref _seconds, _base + Time.RealtimeSinceStartupAsDouble);

        /// <summary>A new world starts its frame clock at zero: the time passed so far becomes the base.</summary>
        public void NewWorld() => _base = Volatile.Read(ref _seconds);

        public void Jump(TimeSpan by)
        {
            _base += by.TotalSeconds;
            Volatile.Write(ref _seconds, Volatile.Read(ref _seconds) + by.TotalSeconds);
        }
    }

    /// <summary>One line the game's analytics reported: what a coin movement was for and how many.</summary>
    public sealed record CoinEntry(string Tag, int Coins);

    readonly string _folder;
    readonly string _savedPath = Application.PersistentDataPath;
    readonly long _savedLogCap = GameSettings.AnalyticsLogMaxBytes;
    readonly (string, string, string) _hosts = (GameSettings.CampaignServerHost, GameSettings.GameServerHost, GameSettings.LevelStatisticsHost);
    readonly (int, LevelType, bool, bool) _session = (GameData.currentLevelId, GameData.levelType, GameData.isStartupByCoverScene, GameData.isUnlockNewLevel);
    readonly (int, int, int) _rowsInView = (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE, GameLayer.FREE_SPACE_OFFSET);
    readonly int? _levelSeed = GameLayer.levelSeed;
    readonly Func<float> _weekDraw = WeekTaskSystem.Value;
    readonly int _seed;
    readonly Func<DateTimeOffset> _userClock = UserManager.Clock;
    readonly Action<string> _say;
    readonly Random _choices;
    HeadlessHost? _host;
    WebApplication? _server;
    readonly RunServer? _runServer;
    GameObject? _window;
    int _windowFrames, _presses;
    readonly List<string> _sceneLog = new();

    public RunClock Clock { get; }
    public string Folder => _folder;
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int Continues { get; private set; }
    public int Restarts { get; private set; }
    public int ClockJumps { get; private set; }
    public int LevelsPlayed => Wins + Losses;
    public int OpeningGolds { get; private set; }

    /// <summary>Stars the game reported for each won level, the best of each level kept as the map does.</summary>
    public Dictionary<int, int> StarsWon { get; } = new();

    /// <summary>Each window the driver answered, by name, with how many times.</summary>
    public Dictionary<string, int> WindowsAnswered { get; } = new();

    /// <summary>The game's errors and exceptions while it ran.</summary>
    public List<string> Errors { get; } = new();

    public SeasonPlay(string folder, long start, int seed, int weekSeed, Action<string>? say = null, RunServer? server = null)
    {
        _runServer = server;
        _folder = folder;
        _say = say ?? (_ => { });
        _choices = new Random(seed);
        _seed = seed;
        Clock = new RunClock(start);
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        // The whole run's analytics stay in one file: the ledger is read from it.
        GameSettings.AnalyticsLogMaxBytes = long.MaxValue;
        GameSettings.CampaignServerHost = GameSettings.GameServerHost = GameSettings.LevelStatisticsHost = "";
        // The game's one clock, set before the first frame: every season, stamp and day boundary reads it.
        UserManager.Clock = () => Clock.GetLocalNow();
        // The weeks' mission boards draw from a generator of their own, not the engine's: otherwise every frame a
        // level takes moves the boards, and a change to a level's timing alone could change the weeks.
        var weekDraws = new Random(weekSeed);
        WeekTaskSystem.Value = weekDraws.NextSingle;
        Log.Message += OnLog;
    }

    void OnLog(LogLevel severity, string text)
    {
        if (severity >= LogLevel.Error) lock (Errors) Errors.Add(text);
        // The map's stars are the normal levels'; the challenge and bonus levels keep theirs elsewhere.
        if (text.StartsWith("GameControl: level ", StringComparison.Ordinal) && text.Contains(" won with ", StringComparison.Ordinal) && GameControl.instance?.levelType is null or LevelType.eNormal)
        {
            // "GameControl: level N won with S points, K stars and R shots left"
            var words = text.Split(' ');
            var won = int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture);
            var stars = int.Parse(words[Array.IndexOf(words, "stars") - 1], System.Globalization.CultureInfo.InvariantCulture);
            StarsWon[won] = Math.Max(StarsWon.GetValueOrDefault(won), stars);
        }
        if (text.StartsWith("Scene Loaded", StringComparison.Ordinal)) _sceneLog.Add(text);
    }

    public void Dispose()
    {
        Stop();
        Log.Message -= OnLog;
        UserManager.Clock = _userClock;
        GameControl.instance = null;
        AssetManager.GetInstance()?.isLoad = false;
        CustomSceneManager.ResetForTests();
        RemoteConfig._instance = null;
        LevelManager._instance = null;
        EmbeddedGameServer.Reset();
        (GameSettings.CampaignServerHost, GameSettings.GameServerHost, GameSettings.LevelStatisticsHost) = _hosts;
        GameSettings.AnalyticsLogMaxBytes = _savedLogCap;
        (GameData.currentLevelId, GameData.levelType, GameData.isStartupByCoverScene, GameData.isUnlockNewLevel) = _session;
        (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE, GameLayer.FREE_SPACE_OFFSET) = _rowsInView;
        GameLayer.levelSeed = _levelSeed;
        WeekTaskSystem.Value = _weekDraw;
        Application.PersistentDataPath = _savedPath;
    }

    static string Scene => SceneManager.ActiveScene.Name;
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("the game is not running");
    public static UserManager User => UserManager.GetInstance()!;

    /// <summary>Starts the game as the desktop does with no server address: the cover, and its own server on the data folder's database.</summary>
    public void Start()
    {
        CustomSceneManager.ResetForTests();
        RemoteConfig._instance = null;
        LevelManager._instance = null;
        GameData.IsChangeScene = false;
        GameData.isUnlockNewLevel = false;
        EmbeddedGameServer.Reset();
        GameSettings.CampaignServerHost = GameSettings.GameServerHost = GameSettings.LevelStatisticsHost = "";
        if (_runServer is { } shared)
        {
            shared.Follow(Clock);
            EmbeddedGameServer.Starter = _ =>
            {
                _server = shared.App;
                return Task.FromResult(shared.Address);
            };
        }
        else EmbeddedGameServer.Starter = async database =>
        {
            var (app, address) = await ServerApp.StartLoopbackAsync(new ServerSettings { Database = "sqlite:" + database, Clock = Clock, LogSink = (_, _) => { } });
            _server = app;
            return address;
        };
        // The boards draw from the run's seed, not the clock: the levels, and so the run, play the same each time.
        GameLayer.levelSeed = _seed;
        CoverScene.Register();
        PrologueScene.Register();
        GameScene.Register();
        MainScene.Register();
        _host = new HeadlessHost(step: 1.0 / 60.0);
        Clock.NewWorld();
        // The game's own server is up before the cover's first frame, however long the machine takes to start it.
        if (!(EmbeddedGameServer.StartIfNoServer()?.Wait(TimeSpan.FromSeconds(30)) ?? true)) throw new SeasonFault("the game's own server never started");
        WebRequest.Sent += OnSent;
        _window = null;
        _host.Boot(CoverScene.Name);
    }

    /// <summary>Lets the record's pending writes land, then stops the game and its server.</summary>
    public void Stop()
    {
        if (_host != null)
        {
            if (UserManager.GetInstance() is { } user)
            {
                user.Save();
                Run(() => OperatorDispatcher.I.IsAllSaved(), 600);
            }
            _host.Dispose();
            _host = null;
        }
        WebRequest.Sent -= OnSent;
        lock (_requests) _requests.Clear();
        if (_server != null && _server != _runServer?.App)
        {
            _server.StopAsync().Wait(TimeSpan.FromSeconds(10));
            _server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
        _server = null;
        GameControl.instance = null;
    }

    /// <summary>Stops the game on its saved files, moves the clock on, and starts it again.</summary>
    public void Restart(TimeSpan later)
    {
        Stop();
        Restarts++;
        if (later > TimeSpan.Zero)
        {
            Clock.Jump(later);
            ClockJumps++;
        }
        Start();
    }

    /// <summary>The seasons the server runs: the run reads their ends from the same table the server serves.</summary>
    public static SeasonSchedule Schedule { get; } = SeasonSchedule.Load(new ServerSettings().ScheduleFile);

    /// <summary>One move of the clock past the running seasons' end: when, and where the reports stood.</summary>
    public sealed record SeasonEnd(long At, int ReportsBefore, int GoldsBefore, Dictionary<string, int> WindowsBefore);

    /// <summary>The season ends the run moved the clock past, in order.</summary>
    public List<SeasonEnd> SeasonEnds { get; } = new();

    /// <summary>
    /// The latest end among the event seasons running now; null when none runs (a gap between seasons).
    /// </summary>
    public long? RunningSeasonsEnd()
    {
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        long? latest = null;
        foreach (var kind in Schedule.Campaigns.Values)
        {
            if (kind.Fixed != null || now < kind.Epoch) continue;
            var id = kind.FirstId + (now - kind.Epoch) / (kind.SeasonSeconds + kind.GapSeconds);
            if (kind.Season(id) is { } season && now < season.end) latest = Math.Max(latest ?? 0, season.end);
        }
        return latest;
    }

    /// <summary>
    /// The game is left running until a minute past the end of the seasons running now: one long frame, as when
    /// the device sleeps with the game open. Its real time, its countdowns and the server's clock all move on; the
    /// events learn it from their countdowns and from the server's next reply.
    /// </summary>
    public void PastTheSeasonsEnd()
    {
        var end = RunningSeasonsEnd() ?? throw new SeasonFault("no season runs to be ended");
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        SeasonEnds.Add(new SeasonEnd(end, CountReports(), User.GetItemCount(ItemType.Golds), new Dictionary<string, int>(WindowsAnswered)));
        _say($"clock: {end - now} s on, past the seasons' end at {end}; {EventStates()}");
        var step = Host.FrameStep;
        Host.FrameStep = end - now + 60;
        try { Frame(); }
        finally { Host.FrameStep = step; }
        Clock.Tick();
        ClockJumps++;
        _say($"clock: now {Clock.GetUtcNow().ToUnixTimeSeconds()}; {EventStates()}");
    }

    /// <summary>The events whose running season the player has started.</summary>
    public static List<string> JoinedEvents()
    {
        var joined = new List<string>();
        if (UnicornSystem.IsInstantiated && UnicornSystem.GetInstance() is { IsStartOpen: true, IsShowTimeEnd: false }) joined.Add("race");
        if (DartsSystem.IsInstantiated && DartsSystem.GetInstance() is { IsStartOpen: true, IsShowTimeEnd: false }) joined.Add("darts");
        if (TempleSystem.IsInstantiated && TempleSystem.GetInstance() is { IsStartOpen: true, IsShowTimeEnd: false }) joined.Add("temple");
        if (DrillSystem.IsInstantiated && DrillSystem.GetInstance() is { IsShowTimeEnd: false } drill && drill.IsStartOpen()) joined.Add("drill");
        if (SlotSystem.IsInstantiated && SlotSystem.GetInstance() is { IsStartOpen: true, IsShowTimeEnd: false }) joined.Add("slot");
        return joined;
    }

    /// <summary>The events that have shown the player their season's end.</summary>
    public static List<string> EndedEvents()
    {
        var ended = new List<string>();
        if (UnicornSystem.IsInstantiated && UnicornSystem.GetInstance() is { IsShowTimeEnd: true }) ended.Add("race");
        if (DartsSystem.IsInstantiated && DartsSystem.GetInstance() is { IsShowTimeEnd: true }) ended.Add("darts");
        if (TempleSystem.IsInstantiated && TempleSystem.GetInstance() is { IsShowTimeEnd: true }) ended.Add("temple");
        if (DrillSystem.IsInstantiated && DrillSystem.GetInstance() is { IsShowTimeEnd: true }) ended.Add("drill");
        if (SlotSystem.IsInstantiated && SlotSystem.GetInstance() is { IsShowTimeEnd: true }) ended.Add("slot");
        return ended;
    }

    /// <summary>Each joined event's season and state, for the run's trace.</summary>
    public static string EventStates()
    {
        var parts = new List<string>();
        if (UnicornSystem.IsInstantiated && UnicornSystem.GetInstance() is { } race) parts.Add($"race {race.dataType} open {race.IsUnicornOpen(true, false)} started {race.IsStartOpen} ended {race.IsShowTimeEnd} left {race.GetUnicornTimeLong()}");
        if (DartsSystem.IsInstantiated && DartsSystem.GetInstance() is { } darts) parts.Add($"darts {darts.SeasonID} {darts.dataType} started {darts.IsStartOpen} ended {darts.IsShowTimeEnd} left {darts.GetCountDown()}");
        if (TempleSystem.IsInstantiated && TempleSystem.GetInstance() is { } temple) parts.Add($"temple {temple.SeasonID} {temple.dataType} open {temple.IsOpen(true, false)} remote {temple.IsRemoteOpen} art {temple.IsDownloadSuccess} started {temple.IsStartOpen} ended {temple.IsShowTimeEnd} left {temple.GetCountDown()}");
        if (DrillSystem.IsInstantiated && DrillSystem.GetInstance() is { } drill) parts.Add($"drill {drill.SeasonID} {drill.dataType} open {drill.IsOpen(true, false)} started {drill.IsStartOpen()} ended {drill.IsShowTimeEnd} left {drill.GetCountDown()}");
        if (SlotSystem.IsInstantiated && SlotSystem.GetInstance() is { } slot) parts.Add($"slot {slot.SeasonID} {slot.DataType} started {slot.IsStartOpen} ended {slot.IsShowTimeEnd} left {slot.GetCountDown()}");
        if (SingingSystem.IsInstantiated && SingingSystem.GetInstance() is { } sing) parts.Add($"sing {sing.SeasonID} battle {sing.IsInBattle} ended {sing.IsShowTimeEnd} score {sing.Score}");
        if (EngineObject.FindObjectOfType<UIFormMainMenu>() is { } menu) parts.Add($"menu queue {string.Join(",", menu.mainMenuPopupFormList)}");
        var t = MainMenuQueueSources.Current.Event(QueueEvent.Temple);
        parts.Add($"temple facts {t.dataType} open {t.open} left {t.countDown} started {t.isStartOpen} ended {t.isShowTimeEnd} visits {GameData.enterMapTimes}");
        return string.Join("; ", parts);
    }

    readonly Dictionary<string, long> _periodMarks = new();
    bool _inBattle;
    int _battles;

    /// <summary>
    /// Where each event's running period began among the analytics reports, by name: "slot" and "cards" a season
    /// (a new season id in the record), "task" the task track's period, "sing" a battle (the record going into battle). The ledgers count from there.
    /// </summary>
    public Dictionary<string, int> PeriodFrom { get; } = new();

    /// <summary>Each period the record went through, by event: the season ids, for the singing its battles.</summary>
    public Dictionary<string, List<long>> Periods { get; } = new();

    void WatchTheRecord()
    {
        if (UserManager.GetInstance()?.user is not { } record) return;
        Mark("slot", record.slotRef?.curId ?? 0);
        Mark("cards", record.seasonCardRef?.seasonId ?? 0);
        Mark("task", record.newTaskRef?.startDay ?? 0);
        var inBattle = record.singRef?.isInBattle ?? false;
        if (inBattle && !_inBattle) _battles++;
        _inBattle = inBattle;
        Mark("sing", _battles);
    }

    void Mark(string period, long id)
    {
        if (_periodMarks.TryGetValue(period, out var was) && was == id) return;
        _periodMarks[period] = id;
        PeriodFrom[period] = CountReports();
        if (!Periods.TryGetValue(period, out var seen)) Periods[period] = seen = new();
        seen.Add(id);
    }

    static int CountReports()
    {
        var path = SdkAnalyticsLog.FilePath;
        return File.Exists(path) ? File.ReadLines(path).Count(l => l.Contains("\"target\":\"clickhouse\"", StringComparison.Ordinal)) : 0;
    }

    readonly List<WebRequest> _requests = new();

    void OnSent(WebRequest request)
    {
        lock (_requests) _requests.Add(request);
    }

    /// <summary>Frames on which the driver stopped waiting for a reply that did not come in time.</summary>
    public int LateReplies { get; private set; }

    /// <summary>
    /// The server answers on its own threads, in real time: before each frame the driver waits for the replies of
    /// the requests sent, so every reply lands on the frame after it was asked for and the run plays the same on
    /// any machine. A reply that does not come within a few seconds is left to land when it comes.
    /// </summary>
    void AwaitReplies()
    {
        List<WebRequest> waiting;
        lock (_requests)
        {
            _requests.RemoveAll(r => r.IsDone);
            waiting = _requests.Where(r => !r.IsAnswered).ToList();
        }
        if (waiting.Count == 0) return;
        var until = DateTime.UtcNow.AddSeconds(3);
        foreach (var request in waiting)
            while (!request.IsAnswered && !request.IsDone && DateTime.UtcNow < until) Thread.Sleep(1);
        if (waiting.Any(r => !r.IsAnswered && !r.IsDone))
        {
            LateReplies++;
            lock (_requests) _requests.RemoveAll(r => !r.IsAnswered);
            _say($"replies late: {string.Join(", ", waiting.Where(r => !r.IsAnswered).Select(r => r.Url))}");
        }
    }

    void Frame()
    {
        Clock.Tick();
        AwaitReplies();
        Host.Step();
        WatchTheRecord();
        var golds = UserManager.GetInstance()?.GetItemCount(ItemType.Golds) ?? 0;
        if (golds != _golds) { _say($"golds {_golds} -> {golds} on {Scene} under {_window?.Name}"); _golds = golds; }
        // No sleep between frames: the replies are awaited above, and a millisecond's sleep on each of the run's
        // quarter of a million idle frames was most of its minutes.
    }

    bool Run(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>A new player's start: the privacy notice accepted, then the prologue's levels until the main menu.</summary>
    public void ThroughThePrologue(int maxFrames = 6 * 60 * 60 * 8)
    {
        if (!Run(() => EngineObject.FindObjectOfType<UIFormPrivacyUpdate>() != null, 6000))
            throw new SeasonFault("no privacy notice for a new player: " + string.Join(" | ", _sceneLog));
        Host.Step(60);
        // The new player's purse, before anything was granted.
        OpeningGolds = User.GetItemCount(ItemType.Golds);
        EngineObject.FindObjectOfType<UIFormPrivacyUpdate>()!.btn_accepct!.Press();
        if (!Run(() => Scene == PrologueScene.Name, 6000)) throw new SeasonFault("the cover never opened the prologue");
        PlayUntil(() => Scene == MainScene.Name, maxFrames, "the prologue never reached the main menu");
        // This player goes back to the menu after each win (the other half of the installations skip it).
        User.user.checkReturnMainMenuLocal = true;
        User.user.isSkipReturnMainMenu = false;
    }

    /// <summary>Waits for the cover of a returning player to open the main menu.</summary>
    public void ToTheMainMenu()
    {
        if (!Run(() => Scene == MainScene.Name, 6000)) throw new SeasonFault("the cover never opened the main menu: " + string.Join(" | ", _sceneLog.TakeLast(5)));
    }

    /// <summary>Plays on from wherever the game is until <paramref name="levels"/> more levels have ended.</summary>
    public void PlayLevels(int levels, int maxFramesPerLevel = 60 * 60 * 8)
    {
        var target = LevelsPlayed + levels;
        while (LevelsPlayed < target)
        {
            var before = LevelsPlayed;
            PlayUntil(() => LevelsPlayed > before, maxFramesPerLevel, $"level {LevelsPlayed + 1} of the run never ended");
        }
        // The level's result is handed on and saved once the player is back on the main menu.
        PlayUntil(() => Scene == MainScene.Name && !GameData.IsChangeScene, maxFramesPerLevel, "the last level never went back to the main menu");
    }

    void PlayUntil(Func<bool> done, int maxFrames, string fault)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return;
            if (Tutorial()) { Frame(); continue; }
            var layer = Scene == GameScene.Name ? GameControl.instance?.layer : null;
            if (layer is { scheduled: true } && Shoot(layer)) { Frame(); continue; }
            AnswerTheTopWindow();
            Frame();
        }
        throw new SeasonFault($"{fault} (on {Scene}, window {_window?.Name ?? "none"} for {_windowFrames} frames, top level {User.GetTopLevelId()}; windows: {OpenWindows()}; level: {Describe(GameControl.instance)}; road icons: {string.Join(" ", EngineObject.FindObjectsOfType<GiftLuckyspinIcon>().Select(i => $"{i.topLevel}/{i.roadLevel}/{i.IsListening}/{i.MenuWindow != null}/{i.GameObject.ActiveInHierarchy}"))})");
    }

    static string OpenWindows()
    {
        var ui = UI_Manager.GetInstance();
        if (ui == null) return "no window manager";
        return string.Join(", ", ui.GetRegisterLayerNames().Select(l => l + ": " + string.Join("/", ui.GetAllWindowByLayerName(l)?.Select(w => w.Name) ?? [])));
    }

    int _tutorFrames, _golds, _idleFrames;
    // The player has been round the menu on this visit and chose to play.
    bool _playChosen;

    int _rankVisits = -1;

    /// <summary>
    /// Once a run, when the weekly rank board is open, the player looks at the rank page: the first look joins the
    /// week's group, and the wins after it count there. The next idle moment takes them back to the map.
    /// </summary>
    bool VisitTheRankPage()
    {
        if (_rankVisits == Restarts || !LeaderboardSystem.IsInstantiated || LeaderboardSystem.GetInstance() is not { } board || !board.LeaderboardOpen()) return false;
        if (EngineObject.FindObjectOfType<MainScrollerController>() is not { } pages) return false;
        _rankVisits = Restarts;
        _say("menu idle: the rank page");
        pages.TopUIClick(MainScrollerController.RankPage, null);
        return true;
    }

    /// <summary>The weekly group as the game holds it and as our server's store holds it, at one moment.</summary>
    public sealed record GroupCheck(string When, long Week, int Group, int ShownPlace, int ShownWins, int ServerPlace, int ServerWins, string ShownOrder, string ServerOrder);

    public List<GroupCheck> GroupChecks { get; } = new();

    /// <summary>Reads the player's weekly group from the game and from the server's store; null while the player is in none.</summary>
    public GroupCheck? CheckTheWeeklyGroup(string when)
    {
        if (!LeaderboardSystem.IsInstantiated || LeaderboardSystem.GetInstance() is not { } board || board.GetRoundRobinData() is not { data.Count: > 0 } shown || _server == null) return null;
        long week;
        int group;
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_runServer?.Database ?? EmbeddedGameServer.DatabasePath};Mode=ReadOnly;Pooling=False"))
        {
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = "SELECT week, grp FROM rr_members WHERE uid = $uid ORDER BY week DESC LIMIT 1";
            query.Parameters.AddWithValue("$uid", board.uuid);
            using var row = query.ExecuteReader();
            if (!row.Read()) return null;
            (week, group) = (row.GetInt64(0), row.GetInt32(1));
        }
        // The group as the server answers it: its stored members and the simulated rivals of that moment.
        var services = _server.Services;
        var stored = services.GetRequiredService<IGameStore>().ReadGroupAsync(new GroupRef(week, group)).GetAwaiter().GetResult();
        var members = BubbleServer.Simulated.GroupRivals.Fill(services.GetRequiredService<BubbleServer.Schedule.SeasonSchedule>().RoundRobin,
            services.GetRequiredService<BubbleServer.Simulated.RivalSetting>(), new GroupRef(week, group), stored,
            BubbleServer.Api.CampaignEndpoints.Now(services.GetRequiredService<TimeProvider>()));
        var serverPlace = members.ToList().FindIndex(m => m.Uid == board.uuid) + 1;
        var check = new GroupCheck(when, week, group, board.GetSelfRank() + 1, board._score, serverPlace, members.FirstOrDefault(m => m.Uid == board.uuid)?.Count ?? -1,
            string.Join(" ", shown.data.Select(d => d.count)), string.Join(" ", members.Select(m => m.Count)));
        GroupChecks.Add(check);
        _say("weekly group " + check);
        return check;
    }

    void PressPlay()
    {
        var pages = EngineObject.FindObjectOfType<MainScrollerController>();
        if (pages != null && pages.curIdx != MainScrollerController.MainPage)
        {
            _say($"menu idle on page {pages.curIdx}: to the map page");
            pages.TopUIClick(MainScrollerController.MainPage, null);
            return;
        }
        _say("menu idle: Play");
        EngineObject.FindObjectOfType<Btn_play_lv>()?.GetComponent<UI_EventExtend>()?.OnClick?.Invoke(null!);
    }

    /// <summary>A running tutorial waits for the tap it points at: after a moment the player gives it.</summary>
    bool Tutorial()
    {
        var tutor = UI_TutorManager.GetInstance();
        if (tutor == null || !tutor.IsTutoring())
        {
            _tutorFrames = 0;
            return false;
        }
        if (++_tutorFrames % 60 == 0)
        {
            _say($"tutorial {tutor.GetCurrentRunningTutorData()?.Name} step {tutor.GetCurrentRunningDataIndex()}: tapped");
            tutor.GoNextTutor();
        }
        if (_tutorFrames > 60 * 60) throw new SeasonFault($"the tutorial {tutor.GetCurrentRunningTutorData()?.Name} never ends");
        return true;
    }

    static string Describe(GameControl? control)
    {
        if (control == null) return "none";
        var layer = control.layer;
        if (layer == null) return $"control of level {control.levelId}, no layer";
        return $"level {control.levelId} scheduled {layer.scheduled} state {layer.gameState} fsm {layer.fsm?.currentState?.GetType().Name} touch {layer.isTouchEnable} shot {layer.shootRecord != null} left {layer.remainingbubble} locks {string.Join(",", layer.core.touchEnable.Select(p => p.Key + "=" + p.Value))}";
    }

    GameLayer? _counted;

    /// <summary>Takes a turn with the automatic player when the board waits for one; counts the level's end once.</summary>
    bool Shoot(GameLayer layer)
    {
        if (layer.gameState is GameStateEnum.eWin or GameStateEnum.eFail)
        {
            if (_counted != layer || _endState != layer.gameState)
            {
                if (_counted == layer && _endState == GameStateEnum.eFail) Losses--; // the failed level went on after a continue
                _counted = layer;
                _endState = layer.gameState;
                if (layer.gameState == GameStateEnum.eWin) Wins++;
                else Losses++;
            }
            return false;
        }
        if (_counted == layer && _endState == GameStateEnum.eFail)
        {
            // Continued: the level runs again.
            Continues++;
            _endState = GameStateEnum.eWaiting;
        }
        if (UI_Manager.GetInstance()?.GetWindowCountInLayer("Popup") > 0) return false;
        if (layer.fsm?.currentState is WaitingState && layer.isTouchEnable && layer.shootRecord == null)
        {
            // Now and then a shot is thrown away, so the run also loses levels.
            if (_weakFor != layer)
            {
                // Some levels the player plays badly: most turns cost a shot more, so those levels are lost or continued.
                _weakFor = layer;
                _weak = _choices.Next(100) < WeakLevelChance;
            }
            if (_weak && layer.remainingbubble is > 1 and < GameLayer.UNLIMITED && _choices.Next(100) < 80) layer.remainingbubble = Math.Max(1, layer.remainingbubble - 2);
            AutoAttackLogic.Attack(layer);
            return true;
        }
        return false;
    }

    GameStateEnum _endState;

    /// <summary>Chance in a hundred that the player plays a level badly, so levels are also lost and continued.</summary>
    public int WeakLevelChance { get; set; } = 25;
    GameLayer? _weakFor;
    bool _weak;

    /// <summary>Chance in a hundred that a failed level is continued for coins when the player has them.</summary>
    public int ContinueChance { get; set; } = 50;

    // The buttons a player presses to get on, most wanted first.
    static readonly string[] Wanted = ["claim", "collect", "next", "start", "play", "continue", "ok", "great", "got", "quit", "close", "exit", "back"];
    static readonly string[] Leaving = ["close", "exit", "back"];

    /// <summary>The player closes the events' intro windows instead of playing from them, so the menu's queue runs to its end.</summary>
    public bool ClosingIntros { get; set; }

    void AnswerTheTopWindow()
    {
        if (Scene != MainScene.Name) _playChosen = false;
        var ui = UI_Manager.GetInstance();
        var top = ui?.GetTopWindowByLayerName("Popup");
        if (top != _window)
        {
            _window = top;
            _windowFrames = 0;
            _presses = 0;
            _pressedHere.Clear();
            if (top != null) _say($"window {top.Name} on {Scene}");
        }
        if (top == null && Scene == MainScene.Name)
        {
            // Nothing on the menu asks for the player: after a while they play what the events gave them, else they
            // go to the map page and press Play.
            if (++_idleFrames % 600 == 0 && !OpenABoard() && !OpenTheWeeklyMissions() && !VisitTheRankPage()) PressPlay();
            return;
        }
        _idleFrames = 0;
        if (top == null || top.Name == "UIFormCloud") return;
        _windowFrames++;
        // A board the player can play is played while it lasts, a move every half second; then it is closed as any window.
        if (_windowFrames >= 45 && (_windowFrames - 45) % 30 == 0 && PlayTheBoard(top))
        {
            _windowFrames = 45 + 30;
            _presses = 0;
            return;
        }
        // A window is answered once it has had time to come in, and again every few seconds while it stays.
        if (_windowFrames < 45 || (_windowFrames - 45) % 240 != 0) return;
        if (_presses++ > 6) throw new SeasonFault($"the window {top.Name} on {Scene} never closes");
        WindowsAnswered[top.Name] = WindowsAnswered.GetValueOrDefault(top.Name) + 1;
        switch (top.GetComponent<UI_WindowBase>())
        {
            // The race pays only a finisher in the first three places: the trace says where the player stood.
            case UIFormFastRace when UnicornSystem.IsInstantiated && UnicornSystem.GetInstance() is { } race && race.GetUnicornTimeLong() == 0:
                var season = race._unicornDataRef._seadonId;
                if (RaceEnds.FirstOrDefault(r => r.Season == season) is not { } end)
                {
                    var self = race.GetUniMemberVec(false, false).FirstOrDefault(m => m.name == UnicornSystem.SelfName);
                    var place = race.GetRankingWithoutSave(UnicornSystem.SelfName);
                    end = new RaceEnd(season, place, self?.score ?? 0, race.goalLevel, race.GetUniRankRewardCnt(place - 1)?.Count ?? 0);
                    RaceEnds.Add(end);
                    _say("  race over: " + end);
                }
                // A finisher on the podium watches the last flight: the claim slides in a few seconds after it starts.
                var claimShown = top.GetComponentsInChildren<Button>().Any(b => b.IsActiveAndEnabled && b.GameObject.Name.StartsWith("btn_claim", StringComparison.Ordinal));
                if (end is { Place: <= 3, PlaceRewards: > 0 } && end.Score >= end.Goal && !claimShown && _presses < 3) return;
                break;
            // The pre-level window that ends the menu's queue is closed the first time: the player looks at what the
            // events brought (boards to play, the weekly missions) and presses Play on the map when done.
            case UIFormStandby standby when Scene == MainScene.Name && !_playChosen && standby.btn_close is { IsActiveAndEnabled: true } close:
                _playChosen = true;
                _say("  UIFormStandby: btn_close (the menu first)");
                Press(close);
                return;
            case UIFormStandby standby:
                if (EnergySystem.GetInstance() is { } energy && !energy.IsCanPlay())
                {
                    // Out of lives: the player leaves the game in the background and comes back when they have
                    // refilled; coming back is what counts the lives the time away earned.
                    _say("out of lives: two hours later");
                    Host.Focus(false);
                    Host.Pause(true);
                    Frame();
                    Clock.Jump(TimeSpan.FromHours(2));
                    ClockJumps++;
                    Host.Pause(false);
                    Host.Focus(true);
                    Frame();
                }
                standby.PlayButtonClick();
                return;
            case UIFormPlayOn playOn:
                if (_choices.Next(100) < ContinueChance && User.GetItemCount(ItemType.Golds) >= playOn.price) playOn.CoinButtonClick();
                else playOn.CloseButtonClick();
                return;
            case UIFormItemGet reward:
                if (reward.isTouchEnable) ClaimTheReward(reward);
                return;
            case UIFormEnergyShop shop:
                shop.btn_close?.Press();
                return;
        }
        var buttons = top.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.IsInteractable()).ToList();
        // A button pressed twice while its window stays does nothing now (the cave's gate past its first floor):
        // the player tries the others first.
        var fresh = buttons.Any(b => _pressedHere.GetValueOrDefault(b) < 2);
        if (fresh) buttons = buttons.OrderBy(b => _pressedHere.GetValueOrDefault(b) < 2 ? 0 : 1).ToList();
        // A window that stays after a few presses of its wanted button (one that only shows a tip) is closed.
        // While the ended seasons' windows wait in the menu's queue, an event's intro is closed, not played from.
        var leave = _presses > 3 || (ClosingIntros && top.Name.EndsWith("Open", StringComparison.Ordinal));
        foreach (var word in leave ? Leaving.Concat(Wanted) : Wanted)
        {
            var button = buttons.FirstOrDefault(b => b.GameObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase));
            if (button == null || fresh && _pressedHere.GetValueOrDefault(button) >= 2) continue;
            _say($"  {top.Name}: {button.GameObject.Name}");
            Press(button);
            return;
        }
        if (buttons.Count > 0)
        {
            _say($"  {top.Name}: {buttons[0].GameObject.Name} (of {string.Join(", ", buttons.Select(b => b.GameObject.Name))})");
            Press(buttons[0]);
            return;
        }
        _say($"  {top.Name}: no button; back key");
        Host.PressKey(KeyCode.Escape);
    }

    readonly Dictionary<Button, int> _pressedHere = new();

    void Press(Button button)
    {
        _pressedHere[button] = _pressedHere.GetValueOrDefault(button) + 1;
        button.OnClick.Invoke();
    }

    /// <summary>
    /// One reward window the driver claimed: the origin and the pairs it offered (its own list), the event and season
    /// it was for, whether that season was over, the window it stood on, and what the claim changed in the record
    /// and in the analytics' coin lines under the origin's tag.
    /// </summary>
    public sealed record Claim(
        UIFormItemGet.CoinsSource Source, string Under, string Event, long Season, bool SeasonOver, int Run,
        IReadOnlyList<(ItemType type, int count)> Offered, bool GrantedBefore, int GoldsOffered, int GoldsGained,
        string? Tag, int LedgerGained, IReadOnlyDictionary<ItemType, (int offered, int gained)> Boosters, int? Place)
    {
        public string Key => $"{Event} {Season}";

        public override string ToString()
            => $"{Source} on {Under} for {Key}{(SeasonOver ? " (over)" : "")}{(Place is { } p ? " place " + p : "")} in run {Run}: offered {string.Join(" ", Offered.Select(o => $"{o.type}x{o.count}"))}; golds {GoldsOffered} offered, {GoldsGained} gained, {LedgerGained} reported as {Tag ?? "nothing"}";
    }

    /// <summary>A fast race's end as its window showed it: the player's place, levels of the goal, and the rewards of that place.</summary>
    public sealed record RaceEnd(long Season, int Place, int Score, int Goal, int PlaceRewards);

    public List<RaceEnd> RaceEnds { get; } = new();

    /// <summary>Every reward window the driver claimed, in order.</summary>
    public List<Claim> Claims { get; } = new();

    /// <summary>The final place each ranked event showed at its season-over claim, against what our server's board holds.</summary>
    public sealed record RankCheck(string Event, long Season, int ShownPlace, int ShownPoints, int? ServerRank, int? ServerPoints, int ServerPlaceAmongShown);

    public List<RankCheck> RankChecks { get; } = new();

    static readonly ItemType[] Boosters = [ItemType.VortexBall, ItemType.AddThreeBall, ItemType.LightingBall, ItemType.ColourfulBall];

    void ClaimTheReward(UIFormItemGet reward)
    {
        var user = User;
        var offered = reward.list.ToList();
        var cards = CardSystem.GetInstance();
        // A card reward is paid in golds while the season cards are closed: the window offers the golds the card system prices it at.
        var cardsInGolds = cards?.IsChangeCardReward() ?? true;
        var golds = offered.Where(o => o.type == ItemType.Golds).Sum(o => o.count)
            + (cardsInGolds ? offered.Where(o => CardSystem.IsCardReward(o.type)).Sum(o => (cards?.GetCardRewardGolds(o.type) ?? 0) * o.count) : 0);
        var boosters = reward.isSlot ? new() : offered.Where(o => Boosters.Contains(o.type)).GroupBy(o => o.type).ToDictionary(g => g.Key, g => g.Sum(o => o.count));
        var boostersBefore = boosters.Keys.ToDictionary(t => t, user.GetItemCount);
        var goldsBefore = user.GetItemCount(ItemType.Golds);
        var reportsBefore = CountReports();
        var grantedBefore = reward.isGranted;
        var popups = UI_Manager.GetInstance()?.GetAllWindowByLayerName("Popup") ?? new();
        var under = popups.Count >= 2 ? popups[^2] : null;
        var (evt, season, over) = SeasonOf(reward.myCoinSource);
        // The darts' end reward is the final place's, over the ranking: a stage that the last level's points finish
        // is paid from the icon, after the end too.
        if (reward.myCoinSource == UIFormItemGet.CoinsSource.eDarts && under?.GetComponent<UIFormDartsRanking>() == null) over = false;
        var place = reward.roundRobinRanking > 0 ? reward.roundRobinRanking : (int?)null;
        if (over && reward.myCoinSource == UIFormItemGet.CoinsSource.eDarts && under?.GetComponent<UIFormDartsRanking>() is { } board) CheckTheDartsPlace(board);
        reward.btn_claim?.OnClick.Invoke();
        // Refused (no network): nothing was granted, the window stays for the next press.
        if (reward.isTouchEnable) return;
        var tag = UIFormItemGet.CoinTag(reward.myCoinSource);
        var ledger = tag == null ? 0 : Reports().Skip(reportsBefore).Where(r => r.Category == "coins").SelectMany(r => r.Fields).Where(f => f.Key == tag)
            .Sum(f => int.Parse(f.Value, System.Globalization.CultureInfo.InvariantCulture));
        var claim = new Claim(reward.myCoinSource, under?.Name ?? "none", evt, season, over, Restarts, offered, grantedBefore, golds,
            user.GetItemCount(ItemType.Golds) - goldsBefore, tag, ledger,
            boosters.ToDictionary(p => p.Key, p => (p.Value, user.GetItemCount(p.Key) - boostersBefore[p.Key])), place);
        Claims.Add(claim);
        _say("  claimed " + claim);
    }

    /// <summary>The event and season a reward origin belongs to, and whether that season's time is over.</summary>
    (string evt, long season, bool over) SeasonOf(UIFormItemGet.CoinsSource source)
    {
        var record = User.user;
        switch (source)
        {
            case UIFormItemGet.CoinsSource.eDarts when DartsSystem.IsInstantiated && DartsSystem.GetInstance() is { } darts:
                return ("darts", darts.SeasonID, darts.GetCountDown() == 0);
            case UIFormItemGet.CoinsSource.eFastRace when UnicornSystem.IsInstantiated && UnicornSystem.GetInstance() is { } race:
                return ("race", race._unicornDataRef._seadonId, race.GetUnicornTimeLong() == 0);
            // The drill and the slot have no reward of their own at the end: what is left is dug or spun after it,
            // any number of times.
            case UIFormItemGet.CoinsSource.eDrill when DrillSystem.IsInstantiated && DrillSystem.GetInstance() is { } drill:
                return ("drill", drill.SeasonID, false);
            case UIFormItemGet.CoinsSource.eSlot when SlotSystem.IsInstantiated && SlotSystem.GetInstance() is { } slot:
                return ("slot", slot.SeasonID, false);
            // A singing reward ends a battle: each battle pays once.
            case UIFormItemGet.CoinsSource.eSing when SingingSystem.IsInstantiated && SingingSystem.GetInstance() is { } sing:
                return ("sing", sing.SeasonID * 1000L + _battles, true);
            case UIFormItemGet.CoinsSource.eWeekTask:
                return ("missions", record.weekTaskRef?.id ?? 0, false);
            case UIFormItemGet.CoinsSource.eDailyTask:
                return ("daily tasks", DailyTaskSystem.LocalDayNumber(DailyTaskSystem.LocalNow()), false);
            case UIFormItemGet.CoinsSource.eNewTask:
                return ("task track", record.newTaskRef?.startDay ?? 0, false);
            default:
                return (source.ToString(), 0, false);
        }
    }

    /// <summary>The darts board's final place and points, against the season's rows our server holds.</summary>
    void CheckTheDartsPlace(UIFormDartsRanking board)
    {
        var darts = board.darts ?? DartsSystem.GetInstance()!;
        var store = _server!.Services.GetRequiredService<IGameStore>();
        var rows = store.ReadDartsAsync(darts.SeasonID, darts.uuid, 100).GetAwaiter().GetResult();
        var own = rows.FirstOrDefault(r => r.Uid == darts.uuid);
        // The board shows the server's rows and the season's simulated members: the server's players keep their order
        // among them. A player who never scored has no row on the server and stands after its rows with no points.
        var shown = darts.GetRoundRobinData()?.data ?? new();
        var serverUids = rows.Select(r => r.Uid).Append(darts.uuid).ToHashSet();
        var amongShown = shown.Where(r => serverUids.Contains(r.uid)).ToList().FindIndex(r => r.uid == darts.uuid) + 1;
        var check = new RankCheck("darts", darts.SeasonID, board.selfRank + 1, darts.AllProgess, own?.Rank ?? rows.Count + 1, own?.Count ?? 0, amongShown);
        RankChecks.Add(check);
        _say("  darts place " + check);
    }

    /// <summary>One event the game reported to its analytics: its category and its fields in order.</summary>
    public sealed record Report(string Category, IReadOnlyList<KeyValuePair<string, string>> Fields)
    {
        public string? this[string key] => Fields.FirstOrDefault(f => f.Key == key).Value;

        public int Number(string key) => int.Parse(this[key]!, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every event the game reported to its analytics, in order, once each.</summary>
    public List<Report> Reports()
    {
        var reports = new List<Report>();
        var path = SdkAnalyticsLog.FilePath;
        if (!File.Exists(path)) return reports;
        foreach (var line in File.ReadLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            // Each event goes to every analytics target; one target's lines are the whole story.
            if (doc.RootElement.GetProperty("target").GetString() != "clickhouse") continue;
            var data = doc.RootElement.GetProperty("data").GetString();
            var fields = new List<KeyValuePair<string, string>>();
            if (!string.IsNullOrEmpty(data))
            {
                using var parsed = JsonDocument.Parse(data);
                foreach (var field in parsed.RootElement.EnumerateObject()) fields.Add(new(field.Name, field.Value.GetString() ?? ""));
            }
            reports.Add(new Report(doc.RootElement.GetProperty("category").GetString()!, fields));
        }
        return reports;
    }

    /// <summary>Moves the player made on the event boards, by board: spins of the slot, blocks dug in the temple.</summary>
    public Dictionary<string, int> BoardMoves { get; } = new();

    Gems? _lastDug;
    readonly Dictionary<string, int> _openedWith = new();

    /// <summary>Opens an event's board from its menu icon when the player has something new to play it with.</summary>
    bool OpenABoard()
    {
        return Open("slot", SlotSystem.GetInstance() is { } slot && slot.TotalCoins >= slot.CurMulti ? slot.TotalCoins : 0, EngineObject.FindObjectOfType<SlotIcon>()?.btnSlot)
            || Open("temple", TempleSystem.GetInstance()?.HammerNum ?? 0, EngineObject.FindObjectOfType<TempleIcon>()?.btn_temple)
            || Open("drill", DrillMeans(), EngineObject.FindObjectOfType<DrillIcon>()?.btn_drill);

        // The drill's intro waits deep in the menu's queue behind windows that start a level: the player who sees
        // its icon taps it to join; once joined, the fuel the levels brought is dug from the board.
        static int DrillMeans()
        {
            if (!DrillSystem.IsInstantiated || DrillSystem.GetInstance() is not { } drill || !drill.IsOpen(true, true)) return 0;
            return drill.IsStartOpen() ? drill.GetFuelCount() : DrillSystem.MaxFuelCount + 1;
        }

        bool Open(string board, int means, Button? icon)
        {
            // Opened once for each new amount: a board that cannot be played with it is not opened again.
            if (means > 0 && _openedWith.GetValueOrDefault(board) != means) _say($"menu idle: {board} means {means}, icon {(icon == null ? "none" : icon.IsActiveAndEnabled ? "on" : "off")}, opened with {_openedWith.GetValueOrDefault(board)}");
            if (means <= 0 || icon is not { IsActiveAndEnabled: true } || _openedWith.GetValueOrDefault(board) == means) return false;
            _openedWith[board] = means;
            _say($"menu idle: the {board} board, with {means}");
            icon.OnClick.Invoke();
            return true;
        }
    }

    string? _missionsOpenedFor;

    /// <summary>
    /// When the weekly missions have something new (a finished mission, a box to open, a week never looked at), the
    /// player swipes the event column to their icon and taps it; once for each new state of the week.
    /// </summary>
    bool OpenTheWeeklyMissions()
    {
        if (!WeekTaskSystem.IsInstantiated || WeekTaskSystem.GetInstance() is not { } week || !week.IsOpen(false)) return false;
        if (!week.HaveCompletedTask() && !week.HaveOpenBox() && week.IsOpened) return false;
        var state = $"{week.Ref.id} {week.Ref.claim!.Count} {week.HaveOpenBox()} {week.IsOpened} {week.IsClaimFinalReward}";
        if (_missionsOpenedFor == state) return false;
        var column = EngineObject.FindObjectsOfType<MainIconScrollerController>().FirstOrDefault(c => c.Drawn.Contains(MainIconScrollerController.IconType.WeekTask));
        if (column?.myScroller is not { } list)
        {
            _say($"menu idle: the weekly missions have news ({state}), no icon in the event column");
            return false;
        }
        var index = column.Drawn.ToList().IndexOf(MainIconScrollerController.IconType.WeekTask);
        // The swipe: the column scrolls until the icon's cell is in its viewport, and the cell gets its view.
        list.JumpToDataIndex(index);
        var icon = list.GetCellViewAtDataIndex(index) as WeekTaskIcon;
        if (icon?.btn is not { IsActiveAndEnabled: true } tap)
        {
            _say($"menu idle: the weekly missions have news ({state}), their icon {(icon == null ? "has no view" : "is off")} at {index} of {column.Drawn.Count}");
            return false;
        }
        _missionsOpenedFor = state;
        _say($"menu idle: the weekly missions ({state}), icon {index + 1} of {column.Drawn.Count}; {WeekBoard()}");
        tap.OnClick.Invoke();
        return true;
    }

    /// <summary>The week's board for the trace: each column's target, its count against its thresholds, and the seasons it counts for.</summary>
    public static string WeekBoard()
    {
        if (!WeekTaskSystem.IsInstantiated || WeekTaskSystem.GetInstance() is not { } week) return "no weekly missions";
        var r = week.Ref;
        var columns = new List<string>();
        for (var c = MissionColumn.One; c <= MissionColumn.Four; c++)
        {
            if (!week.TryGetMissionTarget(c, out var t)) { columns.Add($"{c} none"); continue; }
            var thresholds = week.GetMission(t)?.collectionCount ?? new();
            var season = WeekTaskSystem.specialTargets.Contains(t) ? $" season {r.currentSeasonId!.GetValueOrDefault(t, -1)} now {WeekTaskSystem.GetNowSeasonID(t)}" : "";
            columns.Add($"{c} {t} {week.GetCollectCount(t)}/{string.Join(",", thresholds)}{season}");
        }
        var parked = string.Join(",", r.tempCollectCount!.Select(p => $"{p.Key}={p.Value}@{r.nextSeasonId!.GetValueOrDefault(p.Key, -2)}"));
        return $"week {r.id}: {string.Join("; ", columns)}; parked {(parked.Length == 0 ? "none" : parked)}";
    }

    /// <summary>Each mission the player claimed in the weekly window: the week, the column and the stage.</summary>
    public List<(int Week, MissionColumn Column, int Stage)> MissionTaps { get; } = new();

    /// <summary>
    /// Claims what the weekly window offers, a row at a time: a finished mission of the shown stage, else the tab of
    /// the first stage with one. A box filled by the claim opens at once; what its bubble showed before is recorded as
    /// a claim with what the record gained.
    /// </summary>
    bool ClaimAMission(UIFormWeekTask window, WeekTaskSystem week)
    {
        var first = week.GetFirstClaimStage();
        if (first == 0) return OpenTheChest(window, week);
        if (window.stageChooose != first)
        {
            var tab = first switch { 1 => window.btn_Stage1, 2 => window.btn_Stage2, 3 => window.btn_Stage3, _ => window.btn_Stage4 };
            if (tab is not { IsActiveAndEnabled: true }) return false;
            _say($"  {window.Name}: stage {first}");
            tab.OnClick.Invoke();
            return true;
        }
        var row = window.LayoutTask_?.tasks.FirstOrDefault(r => r.IsAlive() && r.imageClaim is { ActiveSelf: true } && r.btn is { IsActiveAndEnabled: true } b && b.IsInteractable() && r.bottle != null);
        if (row == null) return false;
        var column = (MissionColumn)row.missionColum;
        var stage = first;
        var user = User;
        var progress = week.GetStageProgress(stage);
        // Before the bottle that fills a box, the player taps the box to see what it holds.
        var offered = progress == 3 ? ReadTheBox(window, stage) : new();
        if (offered == null) return false;
        var boostersOffered = offered.Where(o => Boosters.Contains(o.type)).GroupBy(o => o.type).ToDictionary(g => g.Key, g => g.Sum(o => o.count));
        var boostersBefore = boostersOffered.Keys.ToDictionary(t => t, user.GetItemCount);
        var goldsBefore = user.GetItemCount(ItemType.Golds);
        var reportsBefore = CountReports();
        row.btn!.OnClick.Invoke();
        if (!week.GetClaim(column, stage)) return false;
        MissionTaps.Add((week.Ref.id, column, stage));
        _say($"  {window.Name}: mission {column} of stage {stage} claimed ({week.GetStageProgress(stage)} of 4 in its box)");
        if (progress > 3 || week.GetStageProgress(stage) <= 3) return true;
        // The fourth bottle opened the stage's box: its rewards are paid at once, reported as the missions' coins.
        const string tag = "mission_coins";
        var ledger = Reports().Skip(reportsBefore).Where(r => r.Category == "coins").SelectMany(r => r.Fields).Where(f => f.Key == tag)
            .Sum(f => int.Parse(f.Value, System.Globalization.CultureInfo.InvariantCulture));
        var golds = offered.Where(o => o.type == ItemType.Golds).Sum(o => o.count);
        var claim = new Claim(UIFormItemGet.CoinsSource.eWeekTask, window.Name, $"missions box {stage}", week.Ref.id, false, Restarts, offered, false, golds,
            user.GetItemCount(ItemType.Golds) - goldsBefore, tag, ledger,
            boostersOffered.ToDictionary(p => p.Key, p => (p.Value, user.GetItemCount(p.Key) - boostersBefore[p.Key])), null);
        Claims.Add(claim);
        _say("  claimed " + claim);
        return true;
    }

    /// <summary>What the final chest's bubble showed before the player took it, by week.</summary>
    public List<(int Week, IReadOnlyList<(ItemType type, int count)> Offered)> ChestsShown { get; } = new();

    /// <summary>
    /// With all sixteen missions claimed the player taps the final chest to see what it holds, then its claim
    /// button; the reward window that follows is claimed as any other.
    /// </summary>
    bool OpenTheChest(UIFormWeekTask window, WeekTaskSystem week)
    {
        if (!week.IsAllClaim() || week.IsClaimFinalReward || window.btn_claimall is not { IsActiveAndEnabled: true } claim) return false;
        if (ReadTheBox(window, 5) is not { } shown) return false;
        ChestsShown.Add((week.Ref.id, shown));
        _say($"  {window.Name}: the final chest ({string.Join(" ", shown.Select(o => $"{o.type}x{o.count}"))})");
        claim.OnClick.Invoke();
        return true;
    }

    // The icon each kind of reward shows; a card bag's colour is not on its icon, so any bag reads as the first kind.
    static readonly ItemType[] IconKinds =
    [
        ItemType.Golds, ItemType.VortexBall, ItemType.AddThreeBall, ItemType.LightingBall, ItemType.ColourfulBall, ItemType.SilverCardBag,
        ItemType.GoldCardBag, ItemType.CardBagBrown, ItemType.BuffDouble, ItemType.InfiniteLife, ItemType.Life, ItemType.SlotCoin,
    ];

    /// <summary>
    /// Taps a box of the weekly window (5 is the final chest) and reads the rewards its bubble shows, icon and
    /// count, as the player sees them; null when the box or its bubble is not there.
    /// </summary>
    List<(ItemType type, int count)>? ReadTheBox(UIFormWeekTask window, int box)
    {
        var button = box switch { 1 => window.boxBtn1, 2 => window.boxBtn2, 3 => window.boxBtn3, 4 => window.boxBtn4, _ => window.boxBtn5 };
        if (button is not { IsActiveAndEnabled: true }) return null;
        button.OnClick.Invoke();
        if (window.hintRef is not { reward: { } first } bubble) return null;
        var shown = new List<(ItemType, int)>();
        foreach (var cell in (bubble.layout ?? first.Parent)!.Children)
        {
            if (!cell.GameObject.ActiveSelf || cell.FindDeep("icon_reward")?.GetComponent<Image>() is not { } icon || cell.FindDeep("num")?.GetComponent<Text>() is not { } num) continue;
            var kind = IconKinds.FirstOrDefault(k => RewardArt.IconOf(k, true) == icon.SpriteName, (ItemType)(-1));
            var digits = new string(num.Content.TakeWhile(char.IsDigit).ToArray());
            if (kind < 0 || digits.Length == 0) throw new SeasonFault($"box {box} shows a reward that reads as nothing: icon {icon.SpriteName}, \"{num.Content}\"");
            shown.Add((kind, int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture)));
        }
        _say($"  {window.Name}: box {box} shows {string.Join(" ", shown.Select(o => $"{o.Item1}x{o.Item2}"))}");
        return shown;
    }

    bool PlayTheBoard(GameObject top)
    {
        switch (top.GetComponent<UI_WindowBase>())
        {
            case UIFormWeekTask missions when WeekTaskSystem.GetInstance() is { } week:
                return ClaimAMission(missions, week);
            // Once the season is over the machine only shows its end: the window is answered as any other.
            case UIFormSlot machine when SlotSystem.GetInstance() is { } slot && slot.GetCountDown() > 0:
                // While the reels run (or a lesson waits for its tap) the window is answered as any other.
                if (machine.isScrolling) return false;
                if (machine.btn_spin is not { } spin || !spin.IsActiveAndEnabled || (slot.TotalCoins < machine.curMultiple && machine.curFreeTimes == 0)) return false;
                spin.isClick = true;
                spin.OnClick.Invoke();
                BoardMoves["slot spins"] = BoardMoves.GetValueOrDefault("slot spins") + 1;
                _say($"  slot: spin ({slot.TotalCoins} tokens left)");
                return true;
            case UIFormTemple temple when TempleSystem.GetInstance() is { HammerNum: > 0 } pickaxes:
                // A block that can be dug has a tap on it; the last one tapped is skipped while it still falls.
                var block = temple.GetComponentsInChildren<Gems>()
                    .FirstOrDefault(g => g != _lastDug && g.btn_block is { } b && b.IsActiveAndEnabled && b.IsInteractable() && b.OnClick.ListenerCount > 0);
                if (block == null) return false;
                _lastDug = block;
                var before = pickaxes.HammerNum;
                block.btn_block!.OnClick.Invoke();
                if (pickaxes.HammerNum < before) BoardMoves["temple digs"] = BoardMoves.GetValueOrDefault("temple digs") + 1;
                _say($"  temple: dug {block.x},{block.y} ({pickaxes.HammerNum} pickaxes left)");
                return true;
        }
        return false;
    }

    /// <summary>Every coin movement the game reported to its analytics, in order.</summary>
    public List<CoinEntry> CoinLedger() => Reports()
        .Where(r => r.Category == "coins")
        .SelectMany(r => r.Fields.Select(f => new CoinEntry(f.Key, int.Parse(f.Value, System.Globalization.CultureInfo.InvariantCulture))))
        .ToList();
}

/// <summary>
/// One game server for a run of plays one after another (the soak), as a server outlives the game processes that
/// talk to it: each play's game points at it instead of starting its own, and its clock is the running play's.
/// </summary>
public sealed class RunServer : IDisposable
{
    sealed class FollowingClock : TimeProvider
    {
        TimeProvider _now = System;

        public void Follow(TimeProvider clock) => Volatile.Write(ref _now, clock);

        public override DateTimeOffset GetUtcNow() => Volatile.Read(ref _now).GetUtcNow();
    }

    readonly FollowingClock _clock = new();

    public WebApplication App { get; }
    public string Address { get; }
    public string Database { get; }

    public RunServer(string folder)
    {
        Directory.CreateDirectory(folder);
        Database = Path.Combine(folder, EmbeddedGameServer.DatabaseFileName);
        (App, Address) = ServerApp.StartLoopbackAsync(new ServerSettings { Database = "sqlite:" + Database, Clock = _clock, LogSink = (_, _) => { } }).GetAwaiter().GetResult();
    }

    /// <summary>The server's time from now on is this play's.</summary>
    public void Follow(TimeProvider clock) => _clock.Follow(clock);

    public void Dispose()
    {
        App.StopAsync().Wait(TimeSpan.FromSeconds(10));
        App.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}

/// <summary>What the play-through found wrong in the game.</summary>
public sealed class SeasonFault(string message) : Exception(message);
