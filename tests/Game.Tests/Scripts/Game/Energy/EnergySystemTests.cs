using System.Globalization;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Energy;

/// <summary>
/// The lives over a loaded record on a clock the test moves: the device clock (the record's) for time away, the
/// real-time clock for time in the running game.
/// </summary>
public sealed class EnergySystemTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly Func<double> _previousRealtime = EnergySystem.Realtime;
    readonly UserManager _user;
    double _real = 100;

    public EnergySystemTests()
    {
        _user = _world.Start();
        EnergySystem.Realtime = () => _real;
        Energy.curEnergy = EnergySystem.MaxEnergy;
        Energy.offtime = 0;
        Energy.startTime = 0;
        Energy.show = EnergySystem.EnergyShowSource.eDefault;
        Energy.source = EnergySystem.EnergySource.eDefault;
    }

    public void Dispose()
    {
        EnergySystem.Realtime = _previousRealtime;
        Energy.curEnergy = EnergySystem.MaxEnergy;
        Energy.offtime = 0;
        Energy.show = EnergySystem.EnergyShowSource.eDefault;
        _world.Dispose();
    }

    static EnergySystem Energy => EnergySystem.GetInstance()!;

    long NowSeconds => _world.Now.ToUnixTimeSeconds();

    static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    void Away(int lives, string stamp)
    {
        _user.user.userEnergy = lives;
        _user.user.exitTime = stamp;
    }

    /// <summary>The "live" events as the lines they were made from: their key and value pairs, comma-separated.</summary>
    List<string> LiveLines() => _world.Events.Where(e => e.category == "live")
        .Select(e => string.Join(",", System.Text.Json.JsonDocument.Parse(e.data).RootElement.EnumerateObject().SelectMany(p => new[] { p.Name, p.Value.GetString() })))
        .ToList();

    public static TheoryData<string, int, string, int, float> Returns => new()
    {
        // case, lives stored, stamp (relative seconds or a literal), lives after, countdown after
        { "3 700 s away with 1 life: three lives, a third of a minute spent", 1, "-3700", 4, 1100f },
        { "a stamp in milliseconds is read by its seconds", 1, "-3700ms", 4, 1100f },
        { "the clock set back before the stamp: nothing, and more than an interval to go", 2, "+500", 2, 1700f },
        { "a full set comes back capped", 3, "-7300", 5, 0f },
        { "a new record's empty stamp", 0, "", 5, 0f },
        { "a stamp that is not a time counts like a missing one", 1, "soon", 5, 0f },
    };

    string Stamp(string form) => form switch
    {
        "" or "soon" => form,
        _ when form.EndsWith("ms", StringComparison.Ordinal) => Text((NowSeconds + long.Parse(form[..^2], CultureInfo.InvariantCulture)) * 1000 + 437),
        _ => Text(NowSeconds + long.Parse(form, CultureInfo.InvariantCulture)),
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Load_turns_the_time_since_the_stamp_into_whole_lives_and_keeps_the_rest_towards_the_next(string _, int stored, string stamp, int lives, float countdown)
    {
        Away(stored, Stamp(stamp));
        Energy.Load();
        Assert.Equal(lives, Energy.curEnergy);
        Assert.Equal(countdown, Energy.GetRecoverCountDown(), 3);
        Assert.Equal(lives, _user.user.userEnergy);
        // Every recovery writes a fresh stamp of now, in whole seconds.
        if (lives != stored) Assert.Equal(Text(NowSeconds), _user.user.exitTime);

        // The countdown runs in real time and is never clamped.
        _real += 200;
        Assert.Equal(lives > 4 ? 0f : countdown - 200f, Energy.GetRecoverCountDown(), 3);
    }

    [Fact]
    public void A_focus_change_adds_what_the_absence_earned_but_not_before_the_counted_part_has_passed()
    {
        Away(1, Text(NowSeconds - 3700));
        Energy.Load();
        Assert.Equal(4, Energy.curEnergy);
        var stamp = _user.user.exitTime;

        // Leaving for 600 s more, without a new stamp: the early stop holds while less than the counted part went by.
        Energy.offtime = 700;
        _world.Now += TimeSpan.FromSeconds(600);
        Energy.CheckEnergyReturnHome();
        Assert.Equal(4, Energy.curEnergy);
        Assert.Equal(700f, Energy.offtime);

        // 1 300 s after the stamp: one life, the stamp moved and the rest counted.
        _world.Now += TimeSpan.FromSeconds(700);
        Energy.CheckEnergyReturnHome();
        Assert.Equal(5, Energy.curEnergy);
        Assert.NotEqual(stamp, _user.user.exitTime);
        Assert.Equal(0f, Energy.GetRecoverCountDown());
    }

    public static TheoryData<int, int, bool, bool, int, bool> Increases => new()
    {
        // lives, added, bought, came due -> lives, measurement restarted
        { 0, 5, true, false, 5, true },
        { 2, 1, true, false, 5, true },
        { 2, 1, false, false, 3, false },
        { 3, 1, false, true, 4, true },
        { 4, 1, false, false, 5, true },
        { 4, 3, false, false, 5, true },
    };

    [Theory]
    [MemberData(nameof(Increases))]
    public void An_increase_caps_at_five_and_restarts_the_measurement_only_when_full_bought_or_due(int lives, int value, bool isCoin, bool isTime, int after, bool restarted)
    {
        Energy.curEnergy = lives;
        Energy.startTime = 40;
        Energy.offtime = 300;
        Energy.IncreaseEnergy(value, isCoin, isTime);
        Assert.Equal(after, Energy.curEnergy);
        Assert.Equal(after, _user.user.userEnergy);
        Assert.Equal(0f, Energy.offtime);
        Assert.Equal(restarted ? (float)_real : 40f, Energy.startTime);
        // The dropped part of the interval shows as a longer wait: 1200 - (100 - 40) = 1140 when the start is kept.
        Assert.Equal(after > 4 ? 0f : restarted ? 1200f : 1140f, Energy.GetRecoverCountDown(), 3);
        Assert.Equal(Text(NowSeconds), _user.user.exitTime);
    }

    [Fact]
    public void Losing_takes_one_life_down_to_none_starts_the_interval_from_full_and_writes_no_stamp()
    {
        _user.user.exitTime = "1700000000";
        Energy.offtime = 500;
        Energy.DecreaseEnergy();
        Assert.Equal(4, Energy.curEnergy);
        Assert.Equal(1200f, Energy.GetRecoverCountDown(), 3);
        Assert.Equal(4, _user.user.userEnergy);

        Energy.curEnergy = 0;
        Energy.DecreaseEnergy();
        Assert.Equal(0, Energy.curEnergy);
        Assert.False(Energy.IsCanPlay());
        Assert.Equal("1700000000", _user.user.exitTime);
        Assert.Equal(new[] { "change_num,-1,source,eLevel,current_num,5,show,eDefault", "change_num,-1,source,eLevel,current_num,0,show,eDefault" },
            LiveLines().Where(l => l.Contains("-1")));
    }

    [Fact]
    public void A_refill_reports_the_lives_it_adds()
    {
        Energy.curEnergy = 1;
        Energy.SetSource(EnergySystem.EnergySource.eCoin);
        Energy.SetShowSource(EnergySystem.EnergyShowSource.ePlus);
        Energy.IncreaseEnergy(5, true, false);
        Assert.Contains("change_num,5,source,eCoin,current_num,1,show,ePlus", LiveLines());
    }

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
        Assert.DoesNotContain(LiveLines(), l => l.StartsWith("change_num,-1", StringComparison.Ordinal));
        Assert.Contains("unlimited_live,30", LiveLines());

        // The player leaves with the stamp of now and comes back after the buff's end: 2 400 s, two lives.
        Energy.SaveTimeStamp();
        _world.Now += TimeSpan.FromSeconds(2400);
        Energy.CheckEnergyReturnHome();
        Assert.Equal(5, Energy.curEnergy);
        Assert.False(Energy.HasBuff());
        Assert.Null(_user.GetTimeItem(ItemType.InfiniteLife));
        Energy.DecreaseEnergy();
        Assert.Equal(4, Energy.curEnergy);
    }

    [Fact]
    public void The_loader_restores_the_lives()
    {
        Away(2, Text(NowSeconds - 1300));
        LoadControl.LoadData(40);
        Assert.Equal(3, Energy.curEnergy);
        Assert.Equal(1100f, Energy.GetRecoverCountDown(), 3);
    }
}
