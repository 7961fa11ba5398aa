/*
 * Checks how the endless gift gets its clock over HTTP, with a local web server answering in place
 * of the campaign server. The constructor scripts a good reply and sets the global host before a
 * test calls LoadControl.LoadData, which sends the request. Each test then steps the frames
 * through Settle and reads the outcome from the gift, the sign-in and the server's request log.
 * Dispose clears the host again because it is static.
 */
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's step asks our server for its time once per run; later main-menu starts ask only while none has arrived.</summary>
public sealed class EndlessGiftServerTimeTests : IDisposable
{
    readonly TestWebServer _server = new();
    readonly ClockWorld _w = new();
    readonly long _seconds;

    public EndlessGiftServerTimeTests()
    {
        _seconds = _w.ServerSecondsAt(new DateTime(2026, 12, 29, 9, 0, 0));
        _server.Reply = _ => (200, _seconds + "\n", 0);
        GameSettings.CampaignServerHost = _server.Address;
    }

    public void Dispose()
    {
        GameSettings.CampaignServerHost = "";
        _w.Dispose();
        _server.Dispose();
    }

    List<(string method, string path, string body)> TimeAsks => _server.Requests.Where(r => r.path == ActivityConfig.TimePath).ToList();

    /// <summary>
    /// Waits until the pull flag for the time URL is down. A missing flag counts as down, so this
    /// returns at once when no request was started.
    /// </summary>
    void Settle() => Assert.True(LocalServer.StepUntil(_w.Host, () => !ActivityConfig.GetInstance()!.urlIsPull.GetValueOrDefault(UrlType.eTime)), "the request never ended");

    [Fact]
    public void The_clock_is_taken_from_our_server_once_per_run_and_the_sign_in_reads_it()
    {
        LoadControl.LoadData(40);
        Settle();
        EndlessGiftSystem.GetInstance()!.InitConfigData(true);
        Settle();
        // Extra frames give an unwanted second request the chance to show up before the log is
        // counted.
        _w.Host.Step(3);

        Assert.Equal("GET", Assert.Single(TimeAsks).method);
        Assert.True(_w.Gift.IsData);
        Assert.Equal(_seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), _w.Gift.TimeResult);
        Assert.Equal(new DateTime(2026, 12, 29, 9, 0, 0), _w.Gift.dt);
        Assert.True(_w.Sign.IsOpen(50));
        Assert.Equal(ClockWorld.Day(new DateTime(2026, 12, 29)), _w.User.user.sevenSignRef!.lastDay);
    }

    [Fact]
    public void A_failed_ask_leaves_the_gift_closed_and_the_next_main_menu_start_asks_again()
    {
        _server.Reply = _ => (503, "", 0);
        LoadControl.LoadData(40);
        Settle();
        Assert.False(_w.Gift.IsData);
        Assert.False(_w.Sign.IsOpen(50));

        // The server recovers before the second start, so two logged requests mean one failed and
        // one answered.
        _server.Reply = _ => (200, _seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        _w.Gift.InitConfigData(true);
        Settle();

        Assert.Equal(2, TimeAsks.Count);
        Assert.True(_w.Gift.IsOpen());
    }
}
