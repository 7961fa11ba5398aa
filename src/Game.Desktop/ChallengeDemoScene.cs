using Engine;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The daily-challenge page of the main menu ("--scene challenge-demo [won|play]") over a scratch record at top level
/// 40: this month's days up to three days ago are finished but the second; "won" comes back from today's challenge
/// won, so the coin flies to today, the bar moves on and the month's gift is settled; with "play" the automatic
/// player plays the level that Play starts and the win window's collect is pressed three seconds after it opens, which
/// brings the game back to the page. The demo prints the page's month, selected day and finished days whenever they
/// change, and the window on top.
/// </summary>
public static class ChallengeDemoScene
{
    public const string Name = "challenge-demo";

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        var won = CommandLine.SceneArgument == "won";
        var play = CommandLine.SceneArgument == "play";
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(40);
        var today = ChallengeSystem.Today;
        var r = user.user.challengeRef!;
        r.isTeach = true;
        r.finishLevelId = new SortedSet<int>(Enumerable.Range(1, Math.Max(0, today.Day - 3)).Where(d => d != 2)
            .Select(d => ChallengeSystem.GetLevelId(new DateTime(today.Year, today.Month, d))));
        r.year = r.month = 0;
        var challenge = ChallengeSystem.GetInstance()!;
        challenge.Load();
        if (won)
        {
            challenge.CurPage = today;
            challenge.FinishPlayedLevel(ChallengeSystem.GetLevelId(today));
            challenge.CurIndex = today.Day;
        }
        else challenge.IsFailLevel = true;
        MainScene.BuildMenu(playQueue: false);
        var script = new GameObject("ChallengeDemoScript");
        script.AddComponent<Script>().play = play;
        // It follows the game into the level and back.
        EngineObject.DontDestroyOnLoad(script);
    }

    sealed class Script : Behaviour
    {
        public bool play;
        string? _shown, _top;
        int _winFrames;

        protected override void Update()
        {
            // The automatic player takes every shot while a level runs.
            GamePlayConfig.attack.enable = play && SceneManager.ActiveScene.Name == GameScene.Name;
            if (UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.GetComponent<UIFormChallengeWin>() is { } win
                && ++_winFrames == 180)
                win.btn_collect?.Press();
            if (EngineObject.FindObjectsOfType<UIFormDailyChallenge>().FirstOrDefault(p => p.root?.ActiveInHierarchy == true) is { } page)
            {
                var shown = $"page {page.curPage:yyyy-MM} day {page.curIndex} done {ChallengeSystem.GetInstance()?.GetCurMonthPro(page.curPage)}";
                if (shown != _shown) Console.WriteLine($"{ChallengeDemoScene.Name}: {shown}");
                _shown = shown;
            }
            var top = UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName);
            if (top?.Name == _top) return;
            _top = top?.Name;
            Console.WriteLine($"{ChallengeDemoScene.Name}: on top " + (_top ?? "nothing"));
        }
    }
}
