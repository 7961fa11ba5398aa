using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's task-track step against the game's own server: its reply sets the track's clock and period.</summary>
public sealed class NewTaskServerTests : IDisposable
{
    readonly ClockedServer _server = new();
    NewTaskWorld? _w;

    public void Dispose()
    {
        _w?.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task The_servers_reply_opens_the_track_in_the_period_of_its_own_time()
    {
        // 2027-01-01 is a Friday: half a minute before the weekend starts, on this device's wall clock.
        await _server.Start(NewTaskWorld.At(new DateTime(2027, 1, 1, 15, 59, 30)));
        _w = new NewTaskWorld();

        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Track.IsPullData()), "no task-track reply");
        Assert.True(_w.Track.IsOpen(20));
        Assert.False(_w.Track.IsWeekend);
        Assert.Equal(30, _w.Track.GetTimeRemaining());
        Assert.Equal(NewTaskWorld.Day(new DateTime(2027, 1, 1)), NewTaskWorld.Saved()!.newTaskRef!.endDay);
    }
}
