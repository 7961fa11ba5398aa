/*
 * Checks the numeric codes of haptic kinds and the list of requests that the static haptics class
 * records. xUnit makes a new instance per test, so each test boots its own host in the constructor
 * and disposes of it afterwards.
 */
using Engine.Hosting;
using Engine.Haptics;
using H = Engine.Haptics.Haptics;

namespace Engine.Tests.Haptics;

public sealed class HapticsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public HapticsTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(HapticKind.Selection, 0)]
    [InlineData(HapticKind.MediumImpact, 5)]
    [InlineData(HapticKind.SoftImpact, 8)]
    [InlineData(HapticKind.None, 9)]
    public void Kinds_keep_their_codes(HapticKind kind, int code) => Assert.Equal(code, (int)kind);

    [Fact]
    public void Requests_are_recorded_unless_switched_off()
    {
        H.Haptic(HapticKind.Selection);
        H.Haptic(HapticKind.None);
        H.AdvancedPattern(new long[] { 0, 20, 40, 20 }, new[] { 0, 255, 0, 128 });
        H.Enabled = false;
        H.Haptic(HapticKind.MediumImpact);
        // Two of four calls count: the selection and the pattern. None is no request, and the
        // impact came after switching off. The total also needs the shared list to start empty.
        Assert.Equal(2, H.Requests.Count);
        Assert.Equal(HapticKind.Selection, H.Requests[0].Kind);
        Assert.Equal(new long[] { 0, 20, 40, 20 }, H.Requests[1].Pattern);
        Assert.False(H.SupportsAmplitudeControl);
    }

    [Fact]
    public void A_long_session_keeps_the_latest_requests_only()
    {
        for (var i = 0; i < 10_000; i++) H.Haptic(HapticKind.Selection);
        H.Haptic(HapticKind.Failure);
        // The count may lie anywhere from Kept to twice Kept, so old entries need not be dropped
        // at each request, but the newest must be last.
        Assert.InRange(H.Requests.Count, H.Kept, 2 * H.Kept);
        Assert.Equal(HapticKind.Failure, H.Requests[^1].Kind);
    }
}
