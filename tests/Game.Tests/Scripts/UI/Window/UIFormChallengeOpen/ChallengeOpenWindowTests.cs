/*
 * Opens the challenge intro with the clock pinned to 9 May 2026 and checks that opening it uses up
 * the day's showing and that its play enters that day's level. The constructor swaps the static
 * clock, loads the run data and sets top level 40 before the test body runs; Dispose puts the
 * clock back for later tests.
 */
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormChallengeOpen;

/// <summary>The challenge intro: shown once a day, its play starts today's level whether or not it is finished.</summary>
public sealed class ChallengeOpenWindowTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly Func<DateTime> _previousNow = ChallengeSystem.Now;

    public ChallengeOpenWindowTests()
    {
        ChallengeSystem.Now = () => new DateTime(2026, 5, 9, 18, 0, 0);
        RunDataManager.GetInstance()!.Load();
        _w.User.SetTopLevelId(40);
    }

    public void Dispose()
    {
        ChallengeSystem.Now = _previousNow;
        _w.Dispose();
    }

    [Fact]
    public void The_intro_counts_as_today_s_and_its_play_starts_today_s_level_even_when_finished()
    {
        var c = ChallengeSystem.GetInstance()!;
        c.Load();
        // Today's level is finished beforehand, so the assertions below show that completion
        // blocks neither the intro nor its play.
        c.AddFinishId(ChallengeSystem.GetLevelId(new DateTime(2026, 5, 9)));
        Assert.True(new MainMenuQueueSources().ChallengeOpenDue);
        var window = _w.Open<global::UIFormChallengeOpen>();
        Assert.False(new MainMenuQueueSources().ChallengeOpenDue);
        Assert.Equal(c.OpenFormShowDays, _w.User.user.challengeRef!.formShowDays);

        window.btn_play!.Press();
        Assert.Equal(LevelType.eChallenge, GameData.levelType);
        // Written as a literal instead of calling GetLevelId again, so a changed date-to-id
        // mapping fails here.
        Assert.Equal(129, GameData.currentLevelId);
        Assert.False(c.IsFirstPlay);
        Assert.Equal((2026, 5, 9), (c.CurPage.Year, c.CurPage.Month, c.CurIndex));
        Assert.Equal(FlowWorld.Game, _w.SceneAfterChange());
    }
}
