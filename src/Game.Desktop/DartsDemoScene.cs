using BubbleServer;
using Engine;
using Engine.Storage;
using Engine.UI;
using Microsoft.AspNetCore.Builder;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The darts arena from the main menu ("--scene darts-demo") over a scratch record at top level 40: a server of its
/// own on loopback serves the running season and keeps the board. The icon opens the intro, start is pressed, the
/// next won level joins the season (nine simulated members), the start gift is given and the ranking window opens
/// with the player last; it closes. Won levels of difficulty 2 follow (three, or more until the player has climbed): back in the menu the points fly into
/// the icon and fill its stage bar, the stages' rewards are claimed from the reward window, and the icon opens the
/// ranking window, which replays the climb. It prints each step ("darts-demo: won a level, 10 points, place 3") and
/// "darts-demo: done" at the end. Each step waits for the window it needs, not for a set frame.
/// </summary>
public static class DartsDemoScene
{
    public const string Name = "darts-demo";
    public const int TopLevel = 40, Wins = 3, MaxWins = 8;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(TopLevel);
        // A player at this level has long seen the win streak's lesson on the pre-level window.
        (user.user.streakRef ??= new StreakRef()).isTeach = true;
        // Seeded, so the members' uids, names and steps repeat from run to run.
        RandomSource.InitState(67);
        new GameObject("DartsDemoScript").AddComponent<Script>();
    }

    sealed class Script : Behaviour
    {
        Task<(WebApplication app, string address)>? _server;
        MainScrollerController? _menu;
        int _step, _frames, _wins, _flown;
        UIFormItemGet? _reward;

        static DartsSystem Darts => DartsSystem.GetInstance()!;
        static bool Climbed => Darts.GetSelfRank() < Darts.LastOpenRanking - 1;

        protected override void Update()
        {
            _frames++;
            switch (_step)
            {
                case 0:
                    _server = ServerApp.StartLoopbackAsync(new ServerSettings { Database = "sqlite:" + Path.Combine(PersistentStorage.DataPath, "darts-demo-server.db") });
                    Next();
                    break;
                case 1 when _server!.IsCompleted:
                    if (_server.IsFaulted)
                    {
                        Console.WriteLine("darts-demo: the server did not start: " + _server.Exception?.GetBaseException().Message);
                        _step = 99;
                        return;
                    }
                    GameSettings.CampaignServerHost = GameSettings.GameServerHost = _server.Result.address;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.Result.app.StopAsync().Wait(TimeSpan.FromSeconds(2));
                    StartCoroutine(GameManager.GetInstance()!.LoadDartsConfig());
                    // Other players' names and avatars, as the loader's step 40 readies them.
                    LeaderboardSystem.GetInstance()?.Load();
                    AvatarSystem.GetInstance()?.Load();
                    Darts.Load();
                    // The demo starts past the loader's SDK step: the player plays under a demo id.
                    if (Darts.uuid.Length == 0) Darts.uuid = "darts-demo-player";
                    // The desktop build ships the arena's art with the game.
                    Darts.DownLoadSuccess();
                    Next();
                    break;
                case 2 when Darts.isData && Darts.IsGetRankData() && GameManager.GetInstance() is { DartsConfig: not null, AvatarConfig: not null }:
                    Console.WriteLine($"darts-demo: season {Darts.SeasonID} {Darts.GetDataType}, {Darts.GetCountDown()} s left");
                    _menu = MainScene.BuildMenu(playQueue: false);
                    Next();
                    break;
                case 2 when _frames == 600:
                    Console.WriteLine(GameManager.GetInstance()!.AvatarConfig == null ? "darts-demo: no avatar configuration" : "darts-demo: no season or standings from the server");
                    _step = 99;
                    break;
                case 3 when _frames == 20:
                    Console.WriteLine("darts-demo: left " + string.Join(",", Columns()?.left?.Drawn.Select(t => t.ToString()) ?? []));
                    Icon()?.btn_dartsranking?.Press();
                    Next();
                    break;
                case 4 when _frames >= 40 && Find<UIFormDartsOpen>() is { } open:
                    Console.WriteLine("darts-demo: intro window");
                    open.btn_start?.Press();
                    Next();
                    break;
                case 5 when _frames >= 30 && Find<UIFormDartsOpen>() == null && Find<UIFormStandby>() is { } standby:
                    // The pre-level window the start opened, closed as the player would; the level is won off screen.
                    Console.WriteLine("darts-demo: pre-level window of level " + standby.levelId);
                    standby.btn_close?.Press();
                    Next();
                    break;
                case 6 when Find<UIFormStandby>() is { } still:
                    // A press in the window's entrance may be missed; a window that refuses to close stops the run.
                    if (_frames % 60 == 0) still.btn_close?.Press();
                    if (_frames < 600) break;
                    Console.WriteLine("darts-demo: the pre-level window does not close");
                    _step = 99;
                    break;
                case 6:
                    Darts.AddDarts(0);
                    Console.WriteLine($"darts-demo: joined with {Darts.Members.Count} members, {Darts.AllProgess} points");
                    // What the main menu does on return: the start gift, then the ranking.
                    Darts.IsStarted = true;
                    // Five hours pass: the members have had their chances to score.
                    foreach (var m in Darts.Members) m.lastTime -= 5 * 3600;
                    Darts.InitAddInfo();
                    Darts.SaveData();
                    UI_Manager.GetInstance()?.PopUpForm<UI_WindowBase>(UIFormDartsRanking.WindowName);
                    Next();
                    break;
                case 7 when _frames >= 80 && Find<UIFormDartsRanking>() is { } first:
                    Console.WriteLine($"darts-demo: ranking opened at place {first.selfRank + 1} of {first.datas.Count}");
                    first.btn_close?.Press();
                    Next();
                    break;
                case 8 when Find<UIFormDartsRanking>() != null:
                    _frames = 0;
                    break;
                case 8 when _frames >= 10 && (_wins < Wins || !Climbed) && _wins < MaxWins:
                    Darts.AddDarts(2);
                    _wins++;
                    Console.WriteLine($"darts-demo: won a level, {Darts.AllProgess} points, streak x{DartsSystem.GetRatio(Darts.GetWinStreak())}");
                    _frames = 0;
                    break;
                case 8 when _frames >= 30:
                    _flown = Darts.TaskProgressDelta2;
                    Columns()?.left?.InitData();
                    Next();
                    break;
                case 9 when _frames == 20:
                    UI_Manager.GetInstance()?.RegisterRefreshEvent(GameObject, _ =>
                    {
                        Darts.ResetProgressDelta();
                        Darts.SaveData();
                        Console.WriteLine($"darts-demo: frame {Time.FrameCount}, {_flown} points flew into the icon, stage {Darts.UnlockStage + 1}");
                        Next();
                    }, UI_Base_EventName.DartsIconFlyEnd);
                    UI_Manager.GetInstance()?.InvokeRefreshEvent("darts", UI_Base_EventName.RefreshActivityIconFly);
                    Console.WriteLine($"darts-demo: frame {Time.FrameCount}, the points fly");
                    break;
                case 10:
                    // Stages passed together wait in one reward window over the menu: the player claims it before
                    // anything under it can be tapped.
                    _reward ??= Find<UIFormItemGet>();
                    if (_reward is { isTouchEnable: true, btn_claim: { } claim })
                    {
                        Console.WriteLine($"darts-demo: frame {Time.FrameCount}, stage rewards {string.Join(" ", _reward.list.Select(r => $"{r.type}x{r.count}"))} claimed");
                        claim.Press();
                    }
                    if (_reward == null || _reward.isDone || !_reward.IsAlive()) Next();
                    break;
                case 11 when _frames >= 30 && Find<UIFormItemGet>() == null:
                    Icon()?.btn_dartsranking?.Press();
                    Next();
                    break;
                case 12 when _frames >= 20 && Find<UIFormDartsRanking>() is { } climb:
                    Console.WriteLine($"darts-demo: frame {Time.FrameCount}, ranking climbs from place {climb.oldSelfRank + 1} to {climb.selfRank + 1}");
                    Next();
                    break;
                case 13 when Find<UIFormDartsRanking>() is { isMove: false } done:
                    Console.WriteLine($"darts-demo: climb done, place {done.selfRank + 1}");
                    var windows = EngineObject.FindObjectsOfType<UI_WindowBase>().Select(w => w.GameObject.Name);
                    Console.WriteLine("darts-demo: done, windows open: " + string.Join(",", windows) + (UI_TutorManager.GetInstance()?.IsTutoring() == true ? ", a lesson running" : ""));
                    _step = 99;
                    break;
            }
        }

        void Next()
        {
            _step++;
            _frames = 0;
        }

        MainMenuIconColumns? Columns()
            => (_menu?.Page(MainScrollerController.MainPage) as MapMenuPage)?.root?.GetComponentInChildren<MainMenuIconColumns>();

        DartsIcon? Icon() => Columns()?.left?.myScroller?.ActiveCellViews.OfType<DartsIcon>().FirstOrDefault();

        static T? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>();
    }
}
