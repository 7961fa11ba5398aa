/*
 * Feeds the offer manager replies, dates and purchases and checks which offers it stores and which
 * can still be bought. Most tests hand a reply text to ReadReply; the last one serves the offers
 * from a real loopback server and lets Load fetch them. Whether an offer is open depends on a
 * replaced static clock, the top level and the titles already in the player's record, so the
 * constructor fixes the first two and Dispose puts the clock back.
 */
using System.Text.Json.Nodes;
using BubbleServer;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Scripts.Game.Payment;

/// <summary>
/// The event-gift offers: the reply's member rules, each offer read on its own, the date window (ISO dates and
/// unreadable ones), the open rules, and a reply served by the game's own server.
/// </summary>
public sealed class ExtraPaymentManagerTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly UserManager _user;
    readonly Func<DateTime> _clock = ExtraPaymentManager.Clock;
    WebApplication? _app;

    public ExtraPaymentManagerTests()
    {
        _user = _world.Start();
        _user.SetTopLevelId(30);
        // Noon in the middle of the default offer window; the rows of the date test are placed
        // around this moment.
        ExtraPaymentManager.Clock = () => new DateTime(2026, 12, 15, 12, 0, 0, DateTimeKind.Local);
    }

    public void Dispose()
    {
        ExtraPaymentManager.Clock = _clock;
        // The order matters: the server stops first, then the pooled database connections are
        // closed, and only then does the world go, whose folder holds the database file. The waits
        // are bounded, so a server that does not stop cannot hang the run.
        _app?.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        GameSettings.CampaignServerHost = "";
        _world.Dispose();
    }

    static ExtraPaymentManager Offers => ExtraPaymentManager.GetInstance()!;

    /// <summary>
    /// Builds one offer with 500 of goods type 0 and 2 of type 1, which the reader turns into golds
    /// and vortex balls. The title matters as much as the id, because purchases are remembered by
    /// title.
    /// </summary>
    static string Offer(int cgid, string title = "Winter gift", string dates = "2026-12-01 - 2026-12-31")
        => $"{{\"atitle\":\"{title}\",\"cgid\":{cgid},\"imgurl\":\"\",\"saedate\":\"{dates}\",\"goods\":[{{\"goods_type\":0,\"goods_id\":0,\"goods_num\":500}},{{\"goods_type\":1,\"goods_id\":0,\"goods_num\":2}}]}}";

    public static TheoryData<string, int[]> Replies => new()
    {
        { $"{{\"status\":1,\"msg\":\"\",\"data\":{{\"a\":{Offer(3001)},\"b\":{Offer(3002, "Spring gift")}}}}}", new[] { 3001, 3002 } },
        // "data" before the status counts for nothing, even when the status is good.
        { $"{{\"data\":{{\"a\":{Offer(3001)}}},\"status\":1,\"msg\":\"\"}}", Array.Empty<int>() },
        { $"{{\"status\":0,\"msg\":\"closed\",\"data\":{{\"a\":{Offer(3001)}}}}}", Array.Empty<int>() },
        // Exactly three members: two or four give nothing.
        { $"{{\"status\":1,\"data\":{{\"a\":{Offer(3001)}}}}}", Array.Empty<int>() },
        { $"{{\"status\":1,\"msg\":\"\",\"extra\":0,\"data\":{{\"a\":{Offer(3001)}}}}}", Array.Empty<int>() },
        { "[1,2,3]", Array.Empty<int>() },
        { "not json", Array.Empty<int>() },
        { "{\"status\":1,\"msg\":\"\",\"data\":[1]}", Array.Empty<int>() },
        // A member that is not an offer is skipped; the others stay.
        { $"{{\"status\":1,\"msg\":\"\",\"data\":{{\"a\":7,\"b\":{Offer(3002)}}}}}", new[] { 3002 } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_gives_offers_only_as_an_object_of_three_members_with_a_good_status_before_its_data(string reply, int[] stored)
    {
        Offers.ReadReply(reply);
        Assert.Equal(stored, Offers.Offers().Select(o => o.cgid));
    }

    [Fact]
    public void Each_offer_is_read_whole_and_a_later_offer_with_the_same_pay_id_replaces_the_earlier_in_its_place()
    {
        // The third offer repeats the first one's id: its content wins, but it takes the first
        // position, so the order stays 3001, 3002 and not the reverse.
        Offers.ReadReply($"{{\"status\":1,\"msg\":\"\",\"data\":{{\"a\":{Offer(3001, "First")},\"b\":{Offer(3002)},\"c\":{Offer(3001, "Second")}}}}}");
        Assert.Equal(new[] { 3001, 3002 }, Offers.Offers().Select(o => o.cgid));
        var offer = Offers.GetPayInfo()[3001];
        Assert.Equal("Second", offer.atitle);
        Assert.Equal(new[] { (ItemType.Golds, 500), (ItemType.VortexBall, 2) }, offer.goods.Select(g => (g.goods_type, g.goods_num)));
    }

    /// <summary>
    /// Both ends belong to the window: the row whose start and end equal the clock is open. The
    /// separator may stand with or without spaces, although ISO dates contain hyphens themselves.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01 - 2026-12-31", true)]
    [InlineData("2026-12-01T00:00:00-2026-12-31T23:59:59", true)]
    [InlineData("2026-12-15T12:00:00 - 2026-12-15T12:00:00", true)]
    [InlineData("12/01/2026 08:00:00-12/31/2026 22:00:00", true)]
    [InlineData("2026-12-16 - 2026-12-31", false)]
    [InlineData("2026-11-01 - 2026-12-14", false)]
    // An unreadable bound keeps the offer closed, whichever bound it is.
    [InlineData("soon - 2026-12-31", false)]
    [InlineData("2026-12-01 - later", false)]
    [InlineData("2026-12-01", false)]
    [InlineData("", false)]
    public void The_date_window_reads_iso_and_plain_dates_and_an_unreadable_one_keeps_the_offer_closed(string dates, bool open)
    {
        var offer = new PayInfo { atitle = "Gift", cgid = 3001, saedate = dates };
        // An offer made by hand has only the raw text; SetData has to read the two bounds from it
        // before the window can be checked.
        offer.SetData();
        Assert.Equal(open, Offers.CheckIsBetweenDate(offer));
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void An_offer_opens_from_top_level_25(int top, bool open)
    {
        Offers.ReadReply($"{{\"status\":1,\"msg\":\"\",\"data\":{{\"a\":{Offer(3001)}}}}}");
        // The result is true while at least one offer can still be bought, so at level 24 it is
        // false although an offer is stored.
        Assert.Equal(open, Offers.CheckHasNoBuyPay(top));
    }

    [Fact]
    public void A_bought_title_closes_every_offer_of_that_title_and_is_kept_in_the_record_once()
    {
        Offers.ReadReply($"{{\"status\":1,\"msg\":\"\",\"data\":{{\"a\":{Offer(3001)},\"b\":{Offer(3002)},\"c\":{Offer(3003, "Other")}}}}}");
        // The purchase comes in by pay id but is kept by title, so 3001 also closes 3002, which
        // shares "Winter gift". The second call must not add the title again.
        Offers.GiftBuyOver(3001);
        Offers.GiftBuyOver(3001);
        Assert.Equal(new[] { "Winter gift" }, _user.user.extraPaymentRef!._alreadyBuyList);
        Assert.False(Offers.CheckIsCanBeBuy(Offers.GetPayInfo()[3002]));
        // The offer titled "Other" is still open here; once it is bought too, nothing is left and
        // the answer turns false.
        Assert.True(Offers.CheckHasNoBuyPay(30));
        Offers.GiftBuyOver(3003);
        Assert.False(Offers.CheckHasNoBuyPay(30));
    }

    string StartServer(ServerSettings settings)
    {
        var start = ServerApp.StartLoopbackAsync(settings);
        Assert.True(start.Wait(TimeSpan.FromSeconds(30)), "the server did not start");
        // Stored at once, so Dispose stops the server even if a later assertion fails.
        _app = start.Result.app;
        return start.Result.address;
    }

    [Fact]
    public void The_offers_come_from_the_games_own_server_as_it_serves_them()
    {
        // Starts from the shipped schedule and replaces only its offers, so the server still reads
        // a complete file.
        var schedule = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "schedule.json")))!.AsObject();
        schedule["offers"] = JsonNode.Parse($"{{\"winter\":{Offer(3001)},\"spring\":{Offer(3002, "Spring gift", "2027-03-01 - 2027-03-31")}}}");
        var path = Path.Combine(_world.Cache.Folder, "schedule.json");
        File.WriteAllText(path, schedule.ToJsonString());
        var settings = new ServerSettings { Database = "sqlite:" + Path.Combine(_world.Cache.Folder, "offers.db"), SchedulePath = path };
        GameSettings.CampaignServerHost = StartServer(settings);
        new StoreBridge(new()).Bind();

        Offers.Load();
        // Load only starts the request. The host has to be stepped for the reply to be handled,
        // and both offers must arrive.
        Assert.True(LocalServer.StepUntil(_world.Cache.Host, () => Offers.GetPayInfo().Count == 2), "no offers arrived");
        Assert.Equal(new[] { 3001, 3002 }, Offers.Offers().Select(o => o.cgid));
        Assert.True(Offers.CheckHasNoBuyPay(30));
        // Both offers are stored, but the spring one lies outside the clock's window: the server
        // sends it and the client keeps it closed.
        Assert.Equal(new[] { true, false }, Offers.Offers().Select(Offers.CheckIsCanBeBuy));
    }
}
