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
}
