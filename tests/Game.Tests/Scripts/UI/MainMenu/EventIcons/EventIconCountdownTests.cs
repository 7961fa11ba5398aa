/*
 * Drives the two entry points of EventIconCountdown, ShowOpensIn and ShowEndsIn, on a headless
 * host. Each test builds bare board objects, calls a method, and reads which board is active; the
 * first also steps host time and counts callbacks. xUnit makes a new instance per test case, so
 * each case boots and disposes a host of its own.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

/// <summary>The event icons' two clocks: which board shows, and that a refreshed icon hears its timer's end once.</summary>
public sealed class EventIconCountdownTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public EventIconCountdownTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clock_shows_its_board_and_calls_back_once_when_it_runs_out_however_often_it_was_refreshed(bool opensIn)
    {
        var board = new GameObject("board");
        var openInBoard = new GameObject("open in");
        // As the icons hold them: the "opens in" timer on its board, the season's timer beside the board.
        var timer = new GameObject("timer").AddComponent<Timer>();
        if (opensIn) timer.Transform.SetParent(openInBoard.Transform, false);
        else timer.GameObject.SetActive(false);
        var calls = 0;
        // Three calls on the same timer stand for three refreshes. If callbacks piled up instead
        // of being replaced, calls would end at 3.
        for (var i = 0; i < 3; i++)
            if (opensIn) EventIconCountdown.ShowOpensIn(board, openInBoard, timer, 2, () => calls++);
            else EventIconCountdown.ShowEndsIn(board, openInBoard, timer, 2, () => calls++);

        Assert.Equal((!opensIn, opensIn), (board.ActiveSelf, openInBoard.ActiveSelf));
        Assert.Equal(opensIn, timer.isUseText);
        _host.StepSeconds(1);
        Assert.Equal(0, calls);
        // 1 + 1.5 = 2.5 seconds passes the 2-second span, while the check before it falls at 1
        // second.
        _host.StepSeconds(1.5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_icon_without_its_timer_still_switches_its_boards()
    {
        var board = new GameObject("board");
        var openInBoard = new GameObject("open in");
        EventIconCountdown.ShowOpensIn(board, openInBoard, null, 5, () => { });
        Assert.Equal((false, true), (board.ActiveSelf, openInBoard.ActiveSelf));
        // The second call must undo the first, so the boards are seen to switch in both
        // directions.
        EventIconCountdown.ShowEndsIn(board, openInBoard, null, 5, () => { });
        Assert.Equal((true, false), (board.ActiveSelf, openInBoard.ActiveSelf));
    }
}
