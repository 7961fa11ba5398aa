/*
 * Drives ActivityConfig's requests against a local web server and checks what is sent, when the
 * caller is answered and which flags are left. The constructor boots an empty host, binds a bridge
 * for getConfig and points the static GameSettings at the server; Dispose puts those statics back.
 * A test starts a request with Send, then calls Settle, which steps the host until urlIsPull for
 * that kind is false. Only after that does it read _answers, the server's recorded requests and
 * urlIsSucces, since a request can still be open when Send returns.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Engine.Hosting;
using Game.Tests.Support;
using Game.Tests.Scripts.Zoq;

namespace Game.Tests.Scripts.Game;

public sealed class ActivityConfigTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TestWebServer _server = new();
    readonly List<string> _answers = new();

    public ActivityConfigTests()
    {
        _host.BootEmpty();
        var bridge = new RecordingBridge();
        // This value comes back in the posted forms as both appid and version, so the expected
        // form strings below change with it.
        bridge.Answers["getConfig"] = "7";
        bridge.BindAsInstance();
        GameSettings.CampaignServerHost = _server.Address;
    }

    public void Dispose()
    {
        // These settings are static and outlive the test, so a later one would otherwise inherit
        // this server's address or the timeout of 1 set below.
        GameSettings.CampaignServerHost = "";
        GameSettings.CampaignRequestTimeout = 5;
        QuolSdk._instance = null;
        _host.Dispose();
        _server.Dispose();
    }

    static ActivityConfig Client => ActivityConfig.GetInstance()!;

    void Send(UrlType url, bool reset = false) => Client.SendRequest(url, _answers.Add, reset);

    /// <summary>
    /// A kind with no entry counts as not pulling, so this also returns when no request was
    /// started. A request that stays open makes StepUntil give up and fails the test.
    /// </summary>
    void Settle(UrlType url) => Assert.True(LocalServer.StepUntil(_host, () => !Client.urlIsPull.GetValueOrDefault(url)), "the request never ended");

    [Fact]
    public void Two_requests_of_a_kind_in_one_frame_make_one_request_and_answer_only_the_first()
    {
        var second = new List<string>();
        Send(UrlType.eDrill);
        // No frame has been stepped since the first call, so the kind is still pulling: this call
        // is dropped together with its call-back, not queued behind the first.
        Client.SendRequest(UrlType.eDrill, second.Add, false);
        Settle(UrlType.eDrill);

        Assert.Single(_server.Requests);
        Assert.Single(_answers);
        Assert.Empty(second);
        Assert.True(Client.urlIsSucces[UrlType.eDrill]);
    }

    [Fact]
    public void An_answered_kind_is_asked_again_only_when_the_caller_resets_it()
    {
        Send(UrlType.eDrill);
        Settle(UrlType.eDrill);
        Send(UrlType.eDrill);
        // Checked straight after Send, without stepping: the flag is still false because an
        // answered kind opens no new request.
        Assert.False(Client.urlIsPull.GetValueOrDefault(UrlType.eDrill));

        Send(UrlType.eDrill, reset: true);
        Settle(UrlType.eDrill);

        Assert.Equal(2, _server.Requests.Count);
        Assert.Equal(2, _answers.Count);
    }

    /// <summary>
    /// Two kinds share getCampaignCommon and are told apart only by the name field of the form,
    /// sing for eSing and missioncontrol for eWeekTask.
    /// </summary>
    [Theory]
    [InlineData(UrlType.eUnicorn, "/api/campaign/getCampaignFiveManRace", "appid=7&version=7")]
    [InlineData(UrlType.eSing, "/api/campaign/getCampaignCommon", "appid=7&name=sing&version=7")]
    [InlineData(UrlType.eWeekTask, "/api/campaign/getCampaignCommon", "appid=7&name=missioncontrol&version=7")]
    [InlineData(UrlType.eSeasonCard, "/api/campaign/getCampaignBattlePass", "appid=7&version=7")]
    public void Each_kind_posts_its_form_to_its_path(UrlType url, string path, string form)
    {
        Send(url);
        Settle(url);

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", path, form), request);
    }

    /// <summary>
    /// The rows fail at different points: an error status with a good body, a reply that is too
    /// late, text that is not JSON, JSON that is no object, a status of 0 and no status at all.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"status\":1}", 0)]
    [InlineData(200, "{\"status\":1}", 2500)]
    [InlineData(200, "<html>busy</html>", 0)]
    [InlineData(200, "[1,2]", 0)]
    [InlineData(200, "{\"status\":0,\"msg\":\"maintenance\"}", 0)]
    [InlineData(200, "{\"msg\":\"no status\"}", 0)]
    public void A_failed_or_invalid_reply_is_not_answered_and_the_next_request_asks_again(int status, string body, int delayMs)
    {
        // Shorter than the 2500 ms delay of the second row, so that reply misses the timeout.
        GameSettings.CampaignRequestTimeout = 1;
        _server.Reply = _ => (status, body, delayMs);
        using var log = new LogCapture();

        Send(UrlType.eTemple);
        Settle(UrlType.eTemple);

        Assert.Empty(_answers);
        Assert.False(Client.urlIsSucces.GetValueOrDefault(UrlType.eTemple));
        Assert.NotEmpty(log.Errors.Concat(log.Warnings));

        _server.Reply = _ => (200, "{\"status\":1,\"data\":[{\"id\":3}]}", 0);
        // Sent without reset: a failure must leave the kind unanswered, or this call would be
        // ignored as in the test above.
        Send(UrlType.eTemple);
        Settle(UrlType.eTemple);
        Assert.Equal(["{\"status\":1,\"data\":[{\"id\":3}]}"], _answers);
    }

    [Fact]
    public void A_reply_over_the_size_limit_fails_like_a_failed_request_with_a_log_line()
    {
        // The limit is a static default for web requests, so it is saved here and restored in the
        // finally block even when an assertion throws.
        var limit = Engine.Web.WebRequest.DefaultMaxReplyBytes;
        Engine.Web.WebRequest.DefaultMaxReplyBytes = 2000;
        try
        {
            // The padding alone is 2000 characters, so the JSON around it takes the body over the
            // limit.
            var big = "{\"status\":1,\"data\":[{\"id\":3,\"pad\":\"" + new string('x', 2000) + "\"}]}";
            _server.Reply = _ => (200, big, 0);
            using var log = new LogCapture();

            Send(UrlType.eDrill);
            Settle(UrlType.eDrill);

            Assert.Empty(_answers);
            Assert.False(Client.urlIsSucces.GetValueOrDefault(UrlType.eDrill));
            Assert.Contains(log.Errors, e => e.Contains("eDrill failed") && e.Contains("larger than 2000 bytes"));
        }
        finally { Engine.Web.WebRequest.DefaultMaxReplyBytes = limit; }
    }

    [Fact]
    public void A_reply_call_back_that_throws_is_logged_and_the_kind_is_free_again()
    {
        using var log = new LogCapture();
        // The exception must not keep the kind pulling, or Settle would never see the flag drop
        // and later requests of this kind would be refused.
        Client.SendRequest(UrlType.eSlot, _ => throw new InvalidOperationException("reader broke"), false);
        Settle(UrlType.eSlot);

        Assert.Contains(log.Errors, e => e.Contains("reader broke"));
        Assert.False(Client.urlIsPull[UrlType.eSlot]);
    }

    [Fact]
    public void The_server_time_is_fetched_until_it_has_been_answered_once()
    {
        // A 503, a text that is no number and then a number each cost one request. The fourth call
        // finds the time answered and sends nothing, which gives three requests and one answer,
        // passed on with its newline.
        _server.Reply = _ => (503, "", 0);
        Client.SendTimeRequest(UrlType.eTime, _answers.Add);
        Settle(UrlType.eTime);
        _server.Reply = _ => (200, "not a time", 0);
        Client.SendTimeRequest(UrlType.eTime, _answers.Add);
        Settle(UrlType.eTime);
        _server.Reply = _ => (200, "1798372800\n", 0);
        Client.SendTimeRequest(UrlType.eTime, _answers.Add);
        Settle(UrlType.eTime);
        Client.SendTimeRequest(UrlType.eTime, _answers.Add);
        Settle(UrlType.eTime);

        Assert.Equal(3, _server.Requests.Count);
        Assert.All(_server.Requests, r => Assert.Equal(("GET", ActivityConfig.TimePath), (r.method, r.path)));
        Assert.Equal(["1798372800\n"], _answers);
    }

    [Fact]
    public void Without_a_server_address_every_request_fails_at_once()
    {
        GameSettings.CampaignServerHost = "";
        Send(UrlType.eDarts);
        Client.SendTimeRequest(UrlType.eTime, _answers.Add);
        // A few frames are stepped so that a request wrongly started would have time to reach the
        // server.
        _host.Step(3);

        Assert.Empty(_server.Requests);
        Assert.Empty(_answers);
        Assert.False(Client.urlIsPull.GetValueOrDefault(UrlType.eDarts));
        Assert.False(Client.urlIsSucces.GetValueOrDefault(UrlType.eDarts));
    }

    [Fact]
    public void A_reward_row_made_from_a_kind_carries_it_as_kind_and_id()
    {
        var row = new RewardData();
        // Only a kind and a count are given, so goods_id has to be filled from the kind as well.
        row.InitData(ItemType.Golds, 30);
        Assert.Equal((ItemType.Golds, ItemType.Golds, 30), (row.goods_type, row.goods_id, row.goods_num));
    }
}
