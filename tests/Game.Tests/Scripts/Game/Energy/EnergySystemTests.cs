/*
 * Checks how lives are restored, added, lost and suspended, given a stored count, a time stamp and
 * a clock the test controls. Five lives are a full set and one returns every 1200 seconds; the
 * stamp in exitTime marks where the running interval began. Tests put lives and stamp into the
 * user record, call the energy system, and compare its count and countdown with the record, which
 * must agree. The energy system is a singleton, so the constructor and Dispose set its fields
 * again around each test.
 */
using System.Globalization;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Energy;

/// <summary>The lives over a loaded record on the record's clock, which the test moves.</summary>
public sealed class EnergySystemTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly UserManager _user;

    public EnergySystemTests()
    {
        _user = _world.Start();
        // Values left by an earlier test would otherwise be the starting point; the record itself
        // is new with each world.
        Energy.curEnergy = EnergySystem.MaxEnergy;
        Energy.offtime = 0;
        Energy.show = EnergySystem.EnergyShowSource.eDefault;
        Energy.source = EnergySystem.EnergySource.eDefault;
    }

    public void Dispose()
    {
        Energy.curEnergy = EnergySystem.MaxEnergy;
        Energy.offtime = 0;
        Energy.show = EnergySystem.EnergyShowSource.eDefault;
        _world.Dispose();
    }

    static EnergySystem Energy => EnergySystem.GetInstance()!;

    long NowSeconds => _world.Now.ToUnixTimeSeconds();

    static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes only to the record, as if the player had left the game. The energy system learns of
    /// it when a test calls Load, or has its own count set as well.
    /// </summary>
    void Away(int lives, string stamp)
    {
        _user.user.userEnergy = lives;
        _user.user.exitTime = stamp;
    }

    /// <summary>The "live" events as the lines they were made from: their key and value pairs, comma-separated.</summary>
    List<string> LiveLines() => _world.Events.Where(e => e.category == "live")
        .Select(e => string.Join(",", System.Text.Json.JsonDocument.Parse(e.data).RootElement.EnumerateObject().SelectMany(p => new[] { p.Name, p.Value.GetString() })))
        .ToList();

    /// <summary>
    /// Worked through: 3700 s is three intervals of 1200 s and 100 s over, so 1 life becomes 4, the
    /// stamp moves to 100 s ago and 1100 s remain. 7300 s would add six lives to 3, is capped at 5
    /// and stamps now. Nine stored lives are cut to 5 and their stamp is left alone. Only an empty
    /// stamp makes a count of 0 full; an unreadable one adds nothing and restarts the wait.
    /// </summary>
    public static TheoryData<string, int, string, int, float, string> Returns => new()
    {
        // case, lives stored, stamp (relative seconds or a literal), lives after, countdown after, stamp after
        { "3 700 s away with 1 life: three lives, 100 s of the next spent", 1, "-3700", 4, 1100f, "-100" },
        { "a stamp in milliseconds is read by its seconds", 1, "-3700ms", 4, 1100f, "-100" },
        { "the clock set back before the stamp: nothing, and the wait starts again", 2, "+500", 2, 1200f, "0" },
        { "a full set comes back capped", 3, "-7300", 5, 0f, "0" },
        { "a new record's empty stamp at five lives", 5, "", 5, 0f, "" },
        { "a new record, never stamped, starts full", 0, "", 5, 0f, "" },
        { "a stamp that is not a time gives nothing", 1, "soon", 1, 1200f, "0" },
        { "stored lives out of range are brought in", 9, "-5000", 5, 0f, "-5000" },
    };

    /// <summary>
    /// Turns a row's form into a stored stamp: "-3700" is that many seconds before now, and with
    /// "ms" the same moment is written in milliseconds plus 437, a remainder that must be dropped.
    /// It reads the clock when called, so the expected stamp has to be built before the clock
    /// moves.
    /// </summary>
    string Stamp(string form) => form switch
    {
        "" or "soon" => form,
        _ when form.EndsWith("ms", StringComparison.Ordinal) => Text((NowSeconds + long.Parse(form[..^2], CultureInfo.InvariantCulture)) * 1000 + 437),
        _ => Text(NowSeconds + long.Parse(form, CultureInfo.InvariantCulture)),
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Load_turns_the_time_since_the_stamp_into_whole_lives_and_moves_the_stamp_by_them(string _, int stored, string stamp, int lives, float countdown, string stampAfter)
    {
        Away(stored, Stamp(stamp));
        Energy.Load();
        Assert.Equal(lives, Energy.curEnergy);
        Assert.Equal(countdown, Energy.GetRecoverCountDown(), 3);
        Assert.Equal(lives, _user.user.userEnergy);
        Assert.Equal(Stamp(stampAfter), _user.user.exitTime);

        // The countdown runs on the clock.
        _world.Now += TimeSpan.FromSeconds(200);
        // A full set has no countdown and stays at 0; otherwise 200 s come off, for example 1100
        // becomes 900.
        Assert.Equal(lives > 4 ? 0f : countdown - 200f, Energy.GetRecoverCountDown(), 3);
    }

    /// <summary>
    /// The interval began 60 s ago, so an incomplete set has 1140 s left, before and after the
    /// gift. A bought life fills the set whatever its value: 2 lives and 1 bought give 5. A life
    /// said to be due is refused when the stamp shows only 60 s gone, so 3 stays 3.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int, float> Increases => new()
    {
        // lives (the interval began 60 s ago), added, bought, came due -> lives, countdown
        { 0, 5, true, false, 5, 0f },
        { 2, 1, true, false, 5, 0f },
        { 2, 1, false, false, 3, 1140f },
        { 3, 1, false, true, 3, 1140f },
        { 4, 1, false, false, 5, 0f },
        { 4, 3, false, false, 5, 0f },
    };

    [Theory]
    [MemberData(nameof(Increases))]
    public void An_increase_caps_at_five_keeps_the_running_interval_and_a_due_life_comes_only_from_the_clock(int lives, int value, bool isCoin, bool isTime, int after, float countdown)
    {
        Away(lives, Text(NowSeconds - 60));
        // Set by hand because Load is not called here, and record and system must start from the
        // same count.
        Energy.curEnergy = lives;
        Energy.IncreaseEnergy(value, isCoin, isTime);
        Assert.Equal(after, Energy.curEnergy);
        Assert.Equal(after, _user.user.userEnergy);
        Assert.Equal(countdown, Energy.GetRecoverCountDown(), 3);
    }

    [Fact]
    public void Losing_takes_one_life_down_to_none_and_starts_the_interval_only_from_full()
    {
        // An old stamp, so that the check below can see the first loss replace it with the present
        // moment.
        _user.user.exitTime = "1700000000";
        Energy.DecreaseEnergy();
        Assert.Equal(4, Energy.curEnergy);
        Assert.Equal(1200f, Energy.GetRecoverCountDown(), 3);
        Assert.Equal(4, _user.user.userEnergy);
        var stamp = Text(NowSeconds);
        Assert.Equal(stamp, _user.user.exitTime);

        // With no lives left the count stays at 0 and the stamp is not moved, so a further loss
        // cannot restart the running wait.
        Energy.curEnergy = 0;
        Energy.DecreaseEnergy();
        Assert.Equal(0, Energy.curEnergy);
        Assert.False(Energy.IsCanPlay());
        Assert.Equal(stamp, _user.user.exitTime);
        // current_num is the count before the change, 5 and then 0. The loss at zero is reported
        // too, although it takes nothing.
        Assert.Equal(new[] { "change_num,-1,source,eLevel,current_num,5,show,eDefault", "change_num,-1,source,eLevel,current_num,0,show,eDefault" },
            LiveLines().Where(l => l.Contains("-1")));
    }

    [Fact]
    public void A_refill_reports_the_lives_it_adds()
    {
        Away(1, Text(NowSeconds));
        Energy.curEnergy = 1;
        // Source and show source are set before the increase, since its event carries both names.
        // The event's current_num is 1, the count before the refill.
        Energy.SetSource(EnergySystem.EnergySource.eCoin);
        Energy.SetShowSource(EnergySystem.EnergyShowSource.ePlus);
        Energy.IncreaseEnergy(5, true, false);
        Assert.Contains("change_num,5,source,eCoin,current_num,1,show,ePlus", LiveLines());
    }

    /// <summary>
    /// Minutes are turned into seconds and added: 600 + 30 * 60 = 2400 and 900 - 600 = 300. A
    /// result below zero ends at 0, as with 300 - 600, and zero minutes change nothing.
    /// </summary>
    public static TheoryData<int, int, bool, int> Buffs => new()
    {
        // seconds left before (0: none), minutes added, refresh -> seconds left after
        { 0, 30, false, 1800 },
        { 600, 30, false, 2400 },
        { 300, -10, true, 0 },
        { 900, -10, false, 300 },
        { 300, 0, false, 300 },
    };

    [Theory]
    [MemberData(nameof(Buffs))]
    public void Buff_minutes_start_extend_or_shorten_the_infinite_lives(int left, int minutes, bool refresh, int after)
    {
        // This call takes seconds, while AddBuffTime takes minutes.
        if (left > 0) _user.AddTimeItemCount(ItemType.InfiniteLife, left, false);
        Energy.AddBuffTime(minutes, refresh);
        Assert.Equal(after, Energy.BuffRemainingTime());
        Assert.Equal(after > 0, Energy.HasBuff());
    }

    [Fact]
    public void Infinite_lives_take_no_life_and_a_buff_that_ran_out_while_away_takes_them_again()
    {
        Energy.curEnergy = 3;
        Energy.AddBuffTime(30, false);
        Energy.DecreaseEnergy();
        Assert.Equal(3, Energy.curEnergy);
        // Under infinite lives the loss is skipped entirely, so no event may be sent for it
        // either.
        Assert.DoesNotContain(LiveLines(), l => l.StartsWith("change_num,-1", StringComparison.Ordinal));
        Assert.Contains("unlimited_live,30", LiveLines());

        // The interval began now; back after the buff's end: 2 400 s, two lives.
        _user.user.exitTime = Text(NowSeconds);
        // 2400 s is longer than the 1800 s buff and equals two intervals, so one jump both ends
        // the buff and brings 3 lives to 5.
        _world.Now += TimeSpan.FromSeconds(2400);
        Energy.CheckEnergyReturnHome();
        Assert.Equal(5, Energy.curEnergy);
        Assert.False(Energy.HasBuff());
        // The expired item must be gone from the record, not merely count as zero.
        Assert.Null(_user.GetTimeItem(ItemType.InfiniteLife));
        Energy.DecreaseEnergy();
        Assert.Equal(4, Energy.curEnergy);
    }

    [Fact]
    public void The_loader_restores_the_lives()
    {
        // 1300 s is one interval and 100 s over, so 2 lives become 3 with 1100 s to go.
        Away(2, Text(NowSeconds - 1300));
        LoadControl.LoadData(40);
        Assert.Equal(3, Energy.curEnergy);
        Assert.Equal(1100f, Energy.GetRecoverCountDown(), 3);
    }
}
