/*
 * Checks one key against an SDK answer and a local default whose show is false, so a true result
 * can only have come from the SDK. The constructor binds the bridge as the static SDK instance,
 * and Dispose releases it for the next test.
 */
using Game.Tests.Scripts.Zoq;

namespace Game.Tests.Scripts.Game;

public sealed class RemoteConfigTests : IDisposable
{
    readonly RecordingBridge _bridge = new();
    readonly RemoteConfig _remote = new() { remoteConfigLocal = new() { ["k"] = new FreeBomb { show = false } } };

    public RemoteConfigTests() => _bridge.BindAsInstance();

    public void Dispose() => QuolSdk._instance = null;

    [Theory]
    [InlineData("{\"show\":true}", true, true)]
    [InlineData("", false, false)]
    [InlineData("not json", false, false)]
    public void The_sdk_value_wins_over_the_shipped_default_and_is_kept_once_read(string sdkText, bool show, bool kept)
    {
        _bridge.Answers["getRemoteConfigString"] = sdkText;

        Assert.Equal(show, _remote.GetRemoteConfig<FreeBomb>("k")!.show);
        Assert.Equal(kept, _remote.remoteConfigOnline.ContainsKey("k"));
        _remote.GetRemoteConfig<FreeBomb>("k");
        // A kept value answers the second read; text that gave no record sends both reads to the
        // SDK.
        Assert.Equal(kept ? 1 : 2, _bridge.Calls.Count(c => c.method == "getRemoteConfigString"));
    }

    [Fact]
    public void A_key_no_source_has_is_off()
    {
        QuolSdk._instance = new QuolSdk();
        Assert.Null(_remote.GetRemoteConfig<FreeBomb>("missing"));
    }
}
