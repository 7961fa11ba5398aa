/*
 * Checks the exact analytics calls that CollectData makes, by binding a RecordingBridge as the SDK
 * instance and reading back what it recorded. One test covers how a comma-separated text turns
 * into JSON, the other which targets and fields each builder sends. The bridge and
 * PlayerFacts.Read are static, so Dispose restores both after each case.
 */
using Game.Tests.Scripts.Zoq;

namespace Game.Tests.Scripts.Game.Data;

public sealed class CollectDataTests : IDisposable
{
    readonly RecordingBridge _bridge = new();

    public CollectDataTests()
    {
        _bridge.BindAsInstance();
        // The events of a new player, whatever record an earlier test left.
        PlayerFacts.Read = () => new PlayerFacts();
    }

    public void Dispose()
    {
        QuolSdk._instance = null;
        PlayerFacts.Read = PlayerFacts.Current;
    }

    /// <summary>(method, category, json) of every analytics call the bridge saw.</summary>
    IEnumerable<string> Sent() => _bridge.Calls.Select(c => $"{c.method} {c.args[0]} {c.args[1]}");

    [Theory]
    [InlineData("", "{}")]
    [InlineData("abc", "{}")]
    [InlineData("a,1,b", "{\"a\":\"1\"}")]
    [InlineData("a,1,a,2", "{\"a\":\"1\"}")]
    [InlineData("a,,b,2", "{\"a\":\"\",\"b\":\"2\"}")]
    [InlineData("b,2,a,1", "{\"b\":\"2\",\"a\":\"1\"}")]
    [InlineData("q,say \"hi\"\\", "{\"q\":\"say \\u0022hi\\u0022\\\\\"}")]
    public void A_data_text_becomes_a_json_object_of_texts_in_first_appearance_order(string data, string json)
    {
        CollectData.TrackEvent(1, "cat", data);
        Assert.Equal(new[] { "trackEventToZoq cat " + json }, Sent());
    }

    /// <summary>
    /// Holds lambdas so that nothing is sent until the test body runs, after the constructor has
    /// bound the bridge. An empty array means the builder must stay silent, as for level 110 or the
    /// fourth game entry. Where several calls are listed, their order is checked too: ten entries
    /// send a_op_10 before a_op_5_times.
    /// </summary>
    public static TheoryData<System.Action, string[]> Builders => new()
    {
        { () => CollectData.WinLv(150), ["trackEventToConversion player_passlevel_150 {}"] },
        { () => CollectData.WinLv(100), ["trackEventToConversion player_passlevel_100 {}"] },
        { () => CollectData.WinLv(110), [] },
        { () => CollectData.WinLv(1000), ["trackEventToConversion player_passlevel_1000 {}"] },
        { () => CollectData.WinLv(10), ["trackEventToConversion player_passlevel_10 {}", "trackEventToConversion 1day_passlevel_10 {}"] },
        { () => CollectData.WinLv(7), ["trackEventToConversion player_passlevel_7 {}"] },
        { () => CollectData.TrackEnterGameTimes(10), ["trackEventToConversion a_op_10 {}", "trackEventToConversion a_op_5_times {}"] },
        { () => CollectData.TrackEnterGameTimes(15), ["trackEventToConversion a_op_5_times {}"] },
        { () => CollectData.TrackEnterGameTimes(4), [] },
        { () => CollectData.TrackRewardVideo(1, 7), ["trackEventToFirebase video {\"success\":\"success_\",\"level\":\"1\"}", "trackEventToAppsflyer video {\"success\":\"success_\",\"level\":\"1\"}"] },
        { () => CollectData.TrackRateUs(true, "like", -1), ["trackEventToZoq rate_us {\"type\":\"setting\",\"button\":\"like\"}", "trackEventToAppsflyer rate_us {\"type\":\"setting\",\"button\":\"like\"}"] },
        { () => CollectData.TrackShowSHopData(9), [] },
        { () => CollectData.Tracklive("unlimited_live,30"), ["trackEventToAppsflyer live {\"unlimited_live\":\"30\"}"] },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Each_builder_fixes_its_category_targets_and_fields(System.Action build, string[] sent)
    {
        build();
        Assert.Equal(sent, Sent());
    }
}
