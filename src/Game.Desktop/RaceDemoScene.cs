using System.Text.Json.Nodes;
using BubbleServer;
using Engine;
using Engine.Storage;
using Engine.UI;
using Microsoft.AspNetCore.Builder;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The fast race from the main menu ("--scene race-demo [finish|help]") over a scratch record at top level 120: a server
/// of its own on loopback hands out the running race; the race icon in the left column opens the start window,
/// start opens the race window (the members are drawn), it closes; three hours pass for the other racers and
/// the player wins three levels (the level flag flies into the icon); the icon opens the race window again and the
/// planes fly to their share of the goal. "finish" serves a goal of 3, so the third win takes the player over the
/// line: the final flight, the place stand and the claim button; "help" opens the teaching page instead. It prints each step ("race-demo: won level 121, score 1").
/// </summary>
public static class RaceDemoScene
{
    public const string Name = "race-demo";
    public const int TopLevel = 120, Wins = 3, FinishGoal = 3;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("race-demo");
        UserManager.GetInstance()!.SetTopLevelId(TopLevel);
        // Seeded, so the rows shown, the names and the racers' steps repeat from run to run.
        RandomSource.InitState(68);
        var script = new GameObject("RaceDemoScript").AddComponent<Script>();
        script.finish = CommandLine.SceneArgument == "finish";
        script.help = CommandLine.SceneArgument == "help";
    }

    /// <summary>The shipped schedule with the race's goal changed, written to the scratch folder.</summary>
    static string ScheduleWithGoal(int goal)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "schedule.json")))!;
        shipped["campaigns"]!["getCampaignFiveManRace"]!["record"]!["complete_level"] = goal;
        var path = Path.Combine(PersistentStorage.DataPath, "race-demo-schedule.json");
        File.WriteAllText(path, shipped.ToJsonString());
        return path;
    }

    sealed class Script : Behaviour
    {
        public bool finish, help;
        Task<(WebApplication app, string address)>? _server;
        MainScrollerController? _menu;
        int _step, _frames, _wins;
        bool _podium;

        static UnicornSystem Race => UnicornSystem.GetInstance()!;

        protected override void Update()
        {
            _frames++;
            switch (_step)
            {
                case 0:
                    var db = Path.Combine(PersistentStorage.DataPath, "race-demo-server.db");
                    _server = ServerApp.StartLoopbackAsync(new ServerSettings
                    {
                        Database = "sqlite:" + db,
                        SchedulePath = finish ? ScheduleWithGoal(FinishGoal) : "",
                    });
                    Next();
                    break;
                case 1 when _server!.IsCompleted:
                    if (_server.IsFaulted)
                    {
                        Console.WriteLine("race-demo: the server did not start: " + _server.Exception?.GetBaseException().Message);
                        _step = 99;
                        return;
                    }
                    GameSettings.CampaignServerHost = _server.Result.address;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.Result.app.StopAsync().Wait(TimeSpan.FromSeconds(2));
                    Race.Load();
                    // The desktop build ships the race's art with the game.
                    Race.DownLoadSuccess();
                    Next();
                    break;
                case 2 when Race.isData:
                    Console.WriteLine($"race-demo: race {Race._unicornDataRef._seadonId}, goal {Race.goalLevel}, {Race.GetUnicornTimeLong()} s left");
                    _menu = MainScene.BuildMenu();
                    Next();
                    break;
                case 3 when _frames == 20 && help:
                    UI_Manager.GetInstance()?.PopUpForm<UI_WindowBase>(UIFormFastRaceHelp.WindowName);
                    Console.WriteLine("race-demo: help window");
                    _step = 99;
                    break;
                case 3 when _frames == 20:
                    Console.WriteLine("race-demo: left " + string.Join(",", Columns()?.left?.Drawn.Select(t => t.ToString()) ?? []));
                    Icon()?.btn_fastrace?.Press();
                    Next();
                    break;
                case 4 when _frames == 40 && Find<UIFormFastRaceOpen>() is { } open:
                    Console.WriteLine("race-demo: start window");
                    open.btn_start?.Press();
                    Next();
                    break;
                case 5 when _frames == 20 && Find<UIFormFastRace>() is not null:
                    Console.WriteLine($"race-demo: joined {string.Join(", ", Race.GetUniMemberVec(false, false).Select(m => m.name + (m.isRankUser ? " (pacing)" : "")))}");
                    Next();
                    break;
                case 6 when _frames == 60 && Find<UIFormFastRace>() is { } race:
                    race.btn_close?.Press();
                    Next();
                    break;
                case 7 when _frames == 30:
                    // Three hours later: the stepping racers have had their chances.
                    foreach (var m in Race._unicornDataRef._memberVec.Where(m => m.name != UnicornSystem.SelfName && !m.isRankUser)) m.lastTime -= 3 * 3600;
                    Race.dataType = DataType.aData;
                    Next();
                    break;
                case 8 when _frames >= 6:
                    var user = UserManager.GetInstance()!;
                    var level = user.GetTopLevelId();
                    user.SetTopLevelId(level + 1);
                    Race.AddScore(level + 1);
                    Console.WriteLine($"race-demo: won level {level}, race score {Race.GetSelfScore()}");
                    _frames = 0;
                    if (++_wins == Wins)
                    {
                        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
                        Next();
                    }
                    break;
                case 9 when _frames == 30:
                    Icon()?.btn_fastrace?.Press();
                    Next();
                    break;
                case 10 when _frames == 200 && Find<UIFormFastRace>() is { } window:
                    foreach (var row in window.itemList)
                    {
                        var lane = row.panel?.SizeDelta.X ?? 1;
                        var moved = (row.plane_01?.Transform.LocalPosition.X ?? row.planeStartX) - row.planeStartX;
                        var name = row.user_own_01?.ActiveSelf == true ? row.own_name_01?.Content : row.other_name_01?.Content;
                        Console.WriteLine($"race-demo: plane {name} {(row.plane_01?.ActiveSelf == true ? $"flew {moved:0}" : "crossed the line")}");
                    }
                    Next();
                    break;
                case 11 when !_podium && Find<UIFormFastRace>() is { } shown:
                    var claim = shown.itemList.SelectMany(r => new[] { r.btn_claim1, r.btn_claim2, r.btn_claim3 }).FirstOrDefault(b => b != null && b.GameObject.ActiveInHierarchy);
                    if (claim == null) break;
                    _podium = true;
                    Console.WriteLine($"race-demo: podium {UnicornSystem.SelfName} {Race.GetRankingWithoutSave(UnicornSystem.SelfName)}, claim shown");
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

        FastRaceIcon? Icon() => Columns()?.left?.myScroller?.ActiveCellViews.OfType<FastRaceIcon>().FirstOrDefault();

        static T? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>();
    }
}
