using BubbleServer;
using BubbleServer.Schedule;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's slot step against the game's own server: the running season arrives and a new one resets the record.</summary>
public sealed class SlotSeasonServerTests : IDisposable
{
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    readonly SlotWorld _w = new();
    readonly string _database = Path.Combine(Path.GetTempPath(), $"slot-season-{Guid.NewGuid():N}.db");
    WebApplication? _app;

    public void Dispose()
    {
        _app?.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" }) File.Delete(file);
        GameSettings.CampaignServerHost = "";
        _w.Dispose();
    }

    static CampaignKind SlotKind => SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json")).Campaigns["getCampaignSlot"];

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 4, false)]
    [InlineData(3, 2, true)]
    public async Task The_loaders_slot_step_brings_the_servers_running_season(int seasonsIn, int savedSeason, bool reset)
    {
        var id = (int)SlotKind.FirstId + seasonsIn;
        var (start, end) = SlotKind.Season(id)!.Value;
        (_app, var address) = await ServerApp.StartLoopbackAsync(new ServerSettings
        {
            Database = "sqlite:" + _database,
            Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(start + 3600)),
        });
        GameSettings.CampaignServerHost = address;
        // The record as the player's last season left it.
        var saved = savedSeason == 0 ? 0 : (int)SlotKind.FirstId + savedSeason - 1;
        (_w.Ref.curId, _w.Ref.totalCoins, _w.Ref.isStartOpen) = (saved, 40, saved != 0);

        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Slot.IsData), "no season reply");

        Assert.Equal((id, DataType.aData), (_w.Ref.curId, _w.Slot.DataType));
        Assert.Equal(end - start - 3600, _w.Slot.GetCountDown());
        Assert.True(_w.Slot.IsOpen(false, true));
        Assert.Equal(reset ? 0 : 40, _w.Ref.totalCoins);
    }

    static bool NothingAsked() => !ActivityConfig.GetInstance()!.urlIsPull.Values.Any(pulling => pulling);

    sealed class MovingClock(long now) : TimeProvider
    {
        public long Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Now);
    }

    [Theory]
    // Once the machine has shown the season's end, the menu's visits ask again: the gap brings nothing, the next season resets the record.
    [InlineData(true, true)]
    // A season whose end the player has not seen is not asked again while the game runs.
    [InlineData(false, false)]
    public async Task A_season_that_ends_while_the_game_runs_is_followed_by_the_next_once_its_end_was_shown(bool endShown, bool nextSeason)
    {
        var id = (int)SlotKind.FirstId + 3;
        var (start, end) = SlotKind.Season(id)!.Value;
        var (nextStart, nextEnd) = SlotKind.Season(id + 1)!.Value;
        var clock = new MovingClock(end - 600);
        (_app, var address) = await ServerApp.StartLoopbackAsync(new ServerSettings { Database = "sqlite:" + _database, Clock = clock });
        GameSettings.CampaignServerHost = address;
        (_w.Ref.curId, _w.Ref.totalCoins, _w.Ref.isStartOpen) = (id, 40, true);
        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Slot.IsData), "no season reply");
        Assert.Equal(600, _w.Slot.GetCountDown());

        // The season ends while the game runs; the machine shows it (or not), then the player visits the main menu in the gap.
        Advance(end + 60 - clock.Now);
        Assert.Equal(0, _w.Slot.GetCountDown());
        _w.Ref.IsShowTimeEnd = endShown;
        _w.Slot.InitConfigData(true);
        // An ask sent while the last is still out is dropped, so the gap's reply must be in before the next visit.
        Assert.True(LocalServer.StepUntil(_w.Host, NothingAsked), "the gap's ask was never answered");
        _w.Host.Step(30);
        Assert.Equal((id, 40, 0L), (_w.Ref.curId, _w.Ref.totalCoins, _w.Slot.GetCountDown()));

        // Into the next season, and back to the main menu.
        Advance(nextStart + 3600 - clock.Now);
        _w.Slot.InitConfigData(true);
        if (nextSeason) Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Ref.curId == id + 1), "the next season never came");
        else _w.Host.Step(30);

        Assert.Equal(nextSeason ? (id + 1, 0, nextEnd - nextStart - 3600) : (id, 40, 0L), (_w.Ref.curId, _w.Ref.totalCoins, _w.Slot.GetCountDown()));
        // The next season's intro is due only once the server has named it.
        Assert.Equal(nextSeason, _w.Slot.IsOpen(false, true) && _w.Slot.IsFirstOpen);

        void Advance(long seconds)
        {
            clock.Now += seconds;
            _w.Real += seconds;
        }
    }
}
