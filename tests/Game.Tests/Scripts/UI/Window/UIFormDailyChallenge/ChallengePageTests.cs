/*
 * Opens the daily-challenge page through the real main menu and checks its calendar grid, month
 * buttons, day selection, tutorial and seven-day reward. A test first writes the user's challenge
 * record, then calls Challenge.Load and only then OpenPage, so that the page is built from the
 * prepared state. The date comes from _today through the replaced static clock. Dispose restores
 * that clock and clears the win and fail flags, which live on a singleton.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormDailyChallenge;

/// <summary>The daily-challenge page in the main menu over a loaded record at top level 40, on a local clock the test sets.</summary>
public sealed class ChallengePageTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly Func<DateTime> _previousNow = ChallengeSystem.Now;
    DateTime _today = new(2026, 8, 20, 10, 0, 0);

    public ChallengePageTests()
    {
        // The lambda reads the field at each call, so a test can still change _today after
        // construction.
        ChallengeSystem.Now = () => _today;
        RunDataManager.GetInstance()!.Load();
        LevelManager.GetInstance().Load(LevelType.eNormal);
        // Template registration is static and outlasts one test, so it is done only when the name
        // is not there yet.
        if (!Templates.Exists(MapPageTemplate.TemplateName)) MapPageTemplate.Register();
        if (!Templates.Exists(MainMenuTemplate.TemplateName)) MainMenuTemplate.Register();
        GameData.oldStarAni = new Dictionary<int, List<int>>();
        _w.User.SetTopLevelId(40);
        // The tutorial counts as seen by default; the first-visit test turns this off again.
        _w.User.user.challengeRef!.isTeach = true;
    }

    public void Dispose()
    {
        ChallengeSystem.Now = _previousNow;
        var c = Challenge;
        c.IsWinLevel = c.IsFailLevel = false;
        GameData.oldStarAni = new Dictionary<int, List<int>>();
        _w.Dispose();
    }

    static ChallengeSystem Challenge => ChallengeSystem.GetInstance()!;

    static int Id(int y, int m, int d) => ChallengeSystem.GetLevelId(new DateTime(y, m, d));

    /// <summary>
    /// Adds days to the finished set and creates the set if the record has none; days already there
    /// are kept and duplicates collapse.
    /// </summary>
    void Finish(int y, int m, params int[] days) => (_w.User.user.challengeRef!.finishLevelId ??= new()).UnionWith(days.Select(d => Id(y, m, d)));

    global::UIFormDailyChallenge OpenPage()
    {
        // The menu is built without its popup queue, so no queued window gets between the test and
        // the page.
        var menu = MainScene.BuildMenu(playQueue: false)!;
        _w.Host.Step(3);
        menu.TopUIClick(MainScrollerController.ChallengePage, null);
        _w.Host.StepSeconds(1);
        return Assert.IsType<global::UIFormDailyChallenge>(menu.Page(MainScrollerController.ChallengePage));
    }

    /// <summary>
    /// firstPlace counts the empty places before day 1, lastPlace is the one-based place of the
    /// last day. August has 6 empty places, so day 1 sits in data_07 and day 31 in data_37.
    /// </summary>
    [Theory]
    [InlineData(2026, 8, 6, 37)]   // August 2026 starts on a Saturday; its 31st is the 37th place
    [InlineData(2026, 2, 0, 28)]   // February 2026 starts on a Sunday and fills four rows
    [InlineData(2026, 7, 3, 34)]   // July 2026 starts on a Wednesday
    public void Each_day_sits_in_the_grid_place_of_its_weekday_and_week(int y, int m, int firstPlace, int lastPlace)
    {
        _today = new DateTime(2026, 8, 31, 10, 0, 0);
        Challenge.Load();
        var page = OpenPage();
        // The page opens on August, so the argument is the distance from there: February gives 2 -
        // 8 = -6, July -1 and August 0.
        page.MoveMonth((y - 2026) * 12 + m - 8);
        Assert.Equal((y, m), (page.curPage.Year, page.curPage.Month));
        Assert.Equal($"data_{firstPlace + 1:00}", page.itemList[0].Transform.Parent!.Name);
        Assert.Equal($"data_{lastPlace:00}", page.itemList[^1].Transform.Parent!.Name);
        Assert.Equal(DateTime.DaysInMonth(y, m), page.itemList.Count);
    }

    [Fact]
    public void Month_buttons_walk_within_the_calendar_keeping_the_day_and_hide_at_its_ends()
    {
        _today = new DateTime(2026, 3, 31, 10, 0, 0);
        Challenge.Load();
        var page = OpenPage();
        Assert.False(page.btn_next!.GameObject.ActiveSelf);
        Assert.True(page.btn_last!.GameObject.ActiveSelf);
        page.LastMonth();
        // 31 March has no counterpart in February, so the day is cut to 28. It then stays 28 and
        // does not return to 31 in longer months.
        Assert.Equal(new DateTime(2026, 2, 28), page.curPage);
        Assert.Equal(28, page.curIndex);
        page.LastMonth();
        Assert.Equal(new DateTime(2026, 1, 28), page.curPage);
        Assert.False(page.btn_last.GameObject.ActiveSelf);
        // January 2026 is the calendar's first month, so a further step back changes nothing.
        page.LastMonth();
        Assert.Equal(new DateTime(2026, 1, 28), page.curPage);
        page.NextMonth();
        page.NextMonth();
        Assert.Equal(new DateTime(2026, 3, 28), page.curPage);
    }

    [Fact]
    public void An_earlier_unfinished_day_needs_a_video_and_one_watched_plays_it()
    {
        _today = new DateTime(2026, 8, 20, 10, 0, 0);
        Finish(2026, 8, 20);
        Challenge.Load();
        var page = OpenPage();
        // The 20th is finished, so the page selects the 19th, whose play button stays hidden until
        // its video counts as watched.
        Assert.Equal(19, page.curIndex);
        Assert.False(page.btn_play!.GameObject.ActiveSelf);

        Challenge.AddVideoOverId(Id(2026, 8, 19));
        // A move of zero months redraws the same page, which picks up the video recorded just
        // above.
        page.MoveMonth(0);
        Assert.True(page.btn_play.GameObject.ActiveSelf);
        page.btn_play.Press();
        Assert.Equal(LevelType.eChallenge, GameData.levelType);
        Assert.Equal(Id(2026, 8, 19), GameData.currentLevelId);
        Assert.Equal(FlowWorld.Game, _w.SceneAfterChange());
    }

    [Fact]
    public void The_first_visit_marks_the_tutorial_seen_and_its_hint_plays_today_once()
    {
        // Must be switched off before Load and OpenPage, because opening the page is what marks
        // the tutorial seen.
        _w.User.user.challengeRef!.isTeach = false;
        Challenge.Load();
        var page = OpenPage();
        Assert.True(Challenge.IsTeach);
        Assert.Equal(ChallengeSystem.LocalDayNumber, _w.User.user.challengeRef.formShowDays);
        Assert.True(page.tips_hint!.GameObject.ActiveSelf);
        page.tips_hint.Press();
        Assert.False(page.tips_hint.GameObject.ActiveSelf);
        Assert.False(_w.User.user.challengeRef.isFirstPlay);
        Assert.Equal(Id(2026, 8, 20), GameData.currentLevelId);
        Assert.Equal(FlowWorld.Game, _w.SceneAfterChange());
    }

    [Fact]
    public void Back_from_the_win_that_makes_seven_the_coin_marks_the_day_and_box_1_is_paid_once()
    {
        _today = new DateTime(2026, 8, 20, 10, 0, 0);
        _w.GiveGolds(0);
        // Six finished days plus the 20th make the seven that fill the first box's slider.
        Finish(2026, 8, 1, 2, 3, 4, 5, 6);
        Challenge.Load();
        Challenge.CurPage = _today;
        Challenge.FinishPlayedLevel(Id(2026, 8, 20));
        Challenge.CurIndex = 20;
        var page = OpenPage();
        Assert.True(_w.Host.RunUntil(() => !Challenge.IsWinLevel, 600), "the completion animation did not end");
        Assert.False(page.isProChange);
        Assert.True(page.btn_completed(20));
        // The 20th is now complete, so the selection has moved back to the 19th, which is still
        // unfinished.
        Assert.Equal(19, page.curIndex);
        Assert.Equal(1f, page.sliders[0]!.Value, 3);
        // The pending reward month is back at zero before the claim, which keeps the box from
        // being offered again.
        Assert.Equal((0, 0), (Challenge.RewardYear, Challenge.RewardMonth));
        var reward = EngineObject.FindObjectOfType<global::UIFormItemGet>();
        Assert.NotNull(reward);
        _w.Host.StepSeconds(2);
        reward!.BtnClaimClick();
        _w.Host.StepSeconds(4);
        // The balance started at 0, so exactly 100 means that the box was paid once.
        Assert.Equal(100, _w.User.GetItemCount(ItemType.Golds));

        // The page's path settled it: a main menu starting now has no gift left to queue.
        Assert.Equal((0, 0), new MainMenuQueueSources().ChallengeRewardMonth);
    }
}

static class DayCells
{
    /// <summary>
    /// Days count from 1 and itemList from 0; the day refers to the month the page currently shows.
    /// </summary>
    public static bool btn_completed(this global::UIFormDailyChallenge page, int day) => page.itemList[day - 1].btn_completed!.GameObject.ActiveSelf;
}
