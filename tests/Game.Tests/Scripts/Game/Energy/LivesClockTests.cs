/*
 * Plays short scripts of player moves against a flow world and compares lives, countdown and
 * infinite-life seconds at the end. Each script is split at semicolons and Play maps a move to an
 * energy call, a clock change, a focus or pause signal, or a restart. Restart ends the run either
 * through the host's shutdown or as a crash, moves the clock while no game is running, then loads
 * from the files again. A final crash in every row shows whether the saved state alone yields the
 * same result.
 */
using System.Globalization;
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.Game.Energy;

/// <summary>
/// The lives over what a player does with the game and its window: each row is a script of moves on the record's
/// clock, then the lives, the countdown and the infinite lives left, checked again after a reload from the files.
/// </summary>
public sealed class LivesClockTests : IDisposable
{
    readonly FlowWorld _w = new();

    public LivesClockTests()
    {
        // Reading the instance brings the listener up. A crash destroys it to skip the quit hooks,
        // so it must exist before any script runs.
        _ = ZoqSdkListener.Instance;
        Energy.Load();
        _w.Host.Step(2);
    }

    public void Dispose() => _w.Dispose();

    static EnergySystem Energy => FlowWorld.Energy;

    /// <summary>
    /// Time spent at five lives does not count, so the interval starts at the loss: 1500 s, a loss
    /// and 10 s leave 1190. Two losses and 1300 s give one life and 100 s over, hence 4 and 1100. A
    /// clock set back restarts the wait at 1200. Infinite lives with 1200 s left and the clock 7200
    /// s back would show 8400 s, but stay at the 1800 s they were given.
    /// </summary>
    public static TheoryData<string, string, int, float, int> Rows => new()
    {
        // case, moves ("quit N", "crash N": back N seconds later), lives, countdown, infinite-life seconds left
        { "25 minutes at five lives, a loss and an alt-tab 10 s later", "wait 1500; lose; blur; wait 10; focus", 4, 1190f, 0 },
        { "5 minutes at five lives, a loss, 10 s", "wait 300; lose; wait 10", 4, 1190f, 0 },
        { "a restart instead of the alt-tab", "wait 1500; lose; wait 10; quit", 4, 1190f, 0 },
        { "clicks outside the window count nothing extra", "lose; wait 600; blur; wait 300; focus; blur; wait 299; focus", 4, 1f, 0 },
        { "the life comes due behind a focus change", "lose; wait 600; blur; wait 300; focus; wait 300; blur; focus", 5, 0f, 0 },
        { "minimised 1 000 s of a 1 100 s wait", "lose; wait 100; minimise; wait 1000; restore", 4, 100f, 0 },
        { "minimised past the life's time", "lose; lose; wait 100; minimise; wait 1200; restore", 4, 1100f, 0 },
        { "quit and back an interval and a bit later", "lose; lose; wait 200; quit 1300", 4, 900f, 0 },
        { "quit at five lives: time away at five never counts", "quit 5000; lose; wait 30", 4, 1170f, 0 },
        { "a crash after a loss", "lose; wait 50; crash 100", 4, 1050f, 0 },
        { "a crash mid-interval, back hours later", "lose; lose; lose; crash 7200", 5, 0f, 0 },
        { "none left, an hour and a bit", "lose; lose; lose; lose; lose; wait 3700; blur; focus", 3, 1100f, 0 },
        { "the countdown's end and a focus change count one life once", "lose; lose; wait 1200; due; blur; focus", 4, 1200f, 0 },
        { "a gift below five keeps the interval running", "lose; lose; wait 300; gift 1", 4, 900f, 0 },
        { "the clock set back gives nothing and the wait starts again", "lose; wait 600; clock -3600; blur; focus", 4, 1200f, 0 },
        { "the clock set back, then a quit", "lose; lose; wait 1100; clock -3600; quit 100", 3, 1100f, 0 },
        { "the clock set forward a year: five at most", "lose; lose; lose; lose; lose; clock 31536000; blur; focus", 5, 0f, 0 },
        { "the clock set forward an hour with a crash", "lose; lose; lose; lose; clock 3650; crash", 4, 1150f, 0 },
        { "an unreadable stamp restarts the wait, no lives", "lose; lose; wait 600; stamp soon; crash", 3, 1200f, 0 },
        { "a loss under infinite lives takes none; after them it does", "buff 30; lose; wait 1801; lose; wait 10", 4, 1190f, 0 },
        { "infinite lives run through a quit", "buff 30; wait 600; quit 600", 5, 0f, 600 },
        { "infinite lives with the clock set back are no longer", "buff 30; wait 600; clock -7200; blur; focus", 5, 0f, 1800 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Lives_run_on_the_saved_stamp_whatever_the_window_and_the_clock_do(string _, string moves, int lives, float countdown, int buff)
    {
        foreach (var move in moves.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)) Play(move);
        // The tuples are compared exactly, countdown included; there is no tolerance here.
        Assert.Equal((lives, countdown, buff), (Energy.curEnergy, Energy.GetRecoverCountDown(), Energy.BuffRemainingTime()));
        Assert.Equal(lives, _w.User.user.userEnergy);

        // What the files hold gives the same after a crash at the end.
        Play("crash");
        Assert.Equal((lives, countdown, buff), (Energy.curEnergy, Energy.GetRecoverCountDown(), Energy.BuffRemainingTime()));
    }

    void Play(string move)
    {
        var parts = move.Split(' ');
        // Read only by moves that need a number. It fails when the number is missing, so quit and
        // crash check for it first and use 0.
        int Arg() => int.Parse(parts[1], CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            // Both moves do the same, and the two names only tell a reader whether time passed or
            // the clock was changed. The steps let the game notice the new time.
            case "wait":
            case "clock":
                _w.Record.Now += TimeSpan.FromSeconds(Arg());
                _w.Host.Step(2);
                break;
            case "lose": Energy.DecreaseEnergy(); break;
            // Claims that a life came due, as the end of a countdown would. The system still
            // checks the stamp, so a life already given is not counted twice.
            case "due": Energy.IncreaseEnergy(1, false, true); break;
            case "gift": Energy.IncreaseEnergy(Arg(), false, false); break;
            case "buff": _w.User.Decide(() => Energy.AddBuffTime(Arg(), false)); break;
            case "blur": _w.Host.Focus(false); break;
            case "focus": _w.Host.Focus(true); break;
            case "minimise": _w.Host.Pause(true); break;
            case "restore": _w.Host.Pause(false); break;
            case "stamp":
                // Stands in for a damaged file: on disk, whatever comes next.
                _w.User.user.exitTime = parts[1];
                // Saved at once, because a crash move that follows gives no other chance to write
                // the stamp.
                _w.User.SaveNow();
                break;
            case "quit": Restart(crash: false, parts.Length > 1 ? Arg() : 0); break;
            case "crash": Restart(crash: true, parts.Length > 1 ? Arg() : 0); break;
            // A misspelt move must fail its row, or the script would silently test less than it
            // says.
            default: throw new ArgumentException($"unknown move \"{move}\"");
        }
    }

    /// <summary>A new run from the files <paramref name="away"/> seconds later; a crash leaves no chance for the quit hooks.</summary>
    void Restart(bool crash, int away)
    {
        // Destroying the listener first keeps the quit hooks from running when the old run is torn
        // down, while Shutdown lets them save.
        if (crash) EngineObject.DestroyImmediate(ZoqSdkListener.Instance.GameObject);
        else _w.Host.Shutdown();
        // Moved between the two runs, so the time away can be counted only from the saved stamp.
        _w.Record.Now += TimeSpan.FromSeconds(away);
        _w.Restart();
        // The new run needs its own listener before the loader restores the lives, in case a later
        // move sends focus, pause or another crash.
        _ = ZoqSdkListener.Instance;
        LoadControl.LoadData(40);
        _w.Host.Step(2);
    }
}
