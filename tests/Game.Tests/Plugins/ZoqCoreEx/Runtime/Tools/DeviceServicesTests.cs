/*
 * Covers a set of small, unrelated device and utility helpers: the screen snapshot, vibration,
 * shared scratch arrays, size and time conversion, and message callbacks. Each test gets its own
 * booted host with a 720 by 1440 window. Much of what is called is static, so the order of calls
 * inside a test matters, and recorded haptics or registered callbacks are cleared where later
 * steps would see them.
 */
using Engine;
using Engine.Haptics;
using Engine.Hosting;
using ZoqCoreEx;
using ZoqCoreEx.Tools;
using FrameworkTime = ZoqCoreEx.TimeUtil;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Tools;

public sealed class DeviceServicesTests : IDisposable
{
    readonly HeadlessHost _host = new(720, 1440);

    public DeviceServicesTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_screen_snapshot_is_the_whole_window_and_stays_as_taken()
    {
        var screen = ScreenManager.GetInstance()!;
        Assert.Equal((720, 1440, Screen.RefreshRate), (screen.Width, screen.Height, screen.RefreshRate));
        Assert.Equal(new Rect(0, 0, 720, 1440), screen.SafeArea);

        // The window shrinks to 1280, yet the snapshot keeps 1440: it does not follow the screen
        // after it is taken.
        Screen.SetWindowSize(720, 1280);
        Assert.Equal(1440, screen.Height);
        // The arguments are width, height and refresh rate, then the safe area as x, y, width and
        // height.
        screen.Init(1, 2, 30, 0, 10, 1, 1);
        Assert.Equal((1, 2, 30, new Rect(0, 10, 1, 1)), (screen.Width, screen.Height, screen.RefreshRate, screen.SafeArea));
    }

    [Fact]
    public void Vibration_reaches_the_haptics_only_while_switched_on()
    {
        VibrationHelper.VibrationByType(HapticTypes.MediumImpact);
        VibrationHelper.VibrationAdvance("{}", new long[] { 0, 50 }, new[] { 0, 200 }, -1, new long[] { 50 }, new[] { 1f }, new[] { 1f }, -1);
        // A request by type is recorded with its kind. The advanced one has no kind and is known
        // by its pattern.
        Assert.Equal(new HapticKind?[] { HapticKind.MediumImpact, HapticKind.None }, Haptics.Requests.Select(r => (HapticKind?)r.Kind));
        Assert.Equal(new long[] { 0, 50 }, Haptics.Requests[1].Pattern);

        Haptics.ClearRecorded();
        // Switched off, both calls must leave no request at all. The list was cleared just before,
        // so an empty one proves it.
        VibrationHelper.SetVibrationEnable(false);
        VibrationHelper.VibrationByType(HapticTypes.HeavyImpact);
        VibrationHelper.VibrationAdvance("{}", new long[] { 0, 50 }, new[] { 0, 200 }, -1, new long[] { 50 }, new[] { 1f }, new[] { 1f }, -1);
        Assert.Empty(Haptics.Requests);

        // The desktop has no amplitude control: a kind becomes one plain vibration, a pattern nothing.
        VibrationHelper.SetVibrationEnable(true);
        // Before this call the kind went through as a kind. After it, amplitude support is known
        // to be missing and the heavy impact arrives as the pattern 0, 400.
        VibrationHelper.GlobleInit();
        Assert.False(VibrationHelper.AmplitudesSupport);
        VibrationHelper.VibrationByType(HapticTypes.HeavyImpact);
        VibrationHelper.VibrationAdvance("{}", new long[] { 0, 50 }, new[] { 0, 200 }, -1, new long[] { 50 }, new[] { 1f }, new[] { 1f }, -1);
        Assert.Equal(new long[] { 0, 400 }, Haptics.Requests.Single().Pattern);
    }

    [Fact]
    public void Scratch_arrays_grow_when_asked_for_more_and_are_replaced_when_forced()
    {
        var eight = GlobleUtil.GetGlobleCollider2DArray(8);
        Assert.Equal(8, eight!.Length);
        Assert.Same(eight, GlobleUtil.GetGlobleCollider2DArray(8));
        // A request for fewer elements gets the larger array back, so callers must not take its
        // length as the size they asked for.
        Assert.Same(eight, GlobleUtil.GetGlobleCollider2DArray(4));
        Assert.Same(eight, GlobleUtil.GetGlobleCollider2DArray());
        var sixteen = GlobleUtil.GetGlobleCollider2DArray(16);
        Assert.Equal(16, sixteen!.Length);
        // Forcing replaces the array even by a smaller one, here 16 by 4.
        Assert.Equal(4, GlobleUtil.GetGlobleCollider2DArray(4, forceNew: true)!.Length);
        // Each element type has its own array. None was ever requested with a size for this one,
        // so there is nothing to return.
        Assert.Null(GlobleUtil.GetGlobleRaycastHit2DArray());
    }

    /// <summary>
    /// The unit changes at exactly 1024, and halves round to even: 1536 / 1024 = 1.5 gives 2, and
    /// 2560 / 1024 = 2.5 also gives 2.
    /// </summary>
    [Theory]
    [InlineData(0d, "0B")]
    [InlineData(1023d, "1023B")]
    [InlineData(1024d, "1K")]
    [InlineData(1536d, "2K")]
    [InlineData(2560d, "2K")]
    [InlineData(3d * 1024 * 1024, "3M")]
    public void File_sizes_read_in_the_largest_unit(double size, string text) => Assert.Equal(text, GlobleUtil.FormatFileSize(size));

    [Fact]
    public void Seconds_since_the_epoch_round_to_even_and_dates_before_it_overflow()
    {
        var epoch = FrameworkTime.GetDateTime(0UL);
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime(), epoch);
        // Halves go to the even second, so 0.5 becomes 0 and 1.5 becomes 2.
        Assert.Equal(0UL, FrameworkTime.GetTimeSpanTotalSeconds(epoch.AddSeconds(0.5)));
        Assert.Equal(2UL, FrameworkTime.GetTimeSpanTotalSeconds(epoch.AddSeconds(1.5)));
        Assert.Equal(1_700_000_000UL, FrameworkTime.GetTimeSpanTotalSeconds(FrameworkTime.GetDateTime(TimeSpan.FromSeconds(1_700_000_000))));
        // The result is unsigned, so -1 second cannot be represented and throws instead of
        // wrapping round.
        Assert.Throws<OverflowException>(() => FrameworkTime.GetTimeSpanTotalSeconds(epoch.AddSeconds(-1)));
        // This value is cut to whole seconds while the helper rounds, and the clock may tick
        // between the two reads. The range allows for both.
        var now = (ulong)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.InRange(FrameworkTime.GetTimeSpanTotalSeconds_UtcNow(), now - 1, now + 2);
    }

    [Fact]
    public void Message_call_backs_run_in_order_and_answer_with_the_last_result()
    {
        var calls = new List<string>();
        // The delegates are kept in variables because the same ones are needed to unregister them
        // later.
        Func<object?[]?, object?> first = p => { calls.Add("first"); return 1; };
        Func<object?[]?, object?> second = p => { calls.Add("second " + p![0]); return 2; };
        RuntimeEditorMessageBridge.RegisterMessageCallback("refresh", first);
        RuntimeEditorMessageBridge.RegisterMessageCallback("refresh", second);

        Assert.Equal(2, RuntimeEditorMessageBridge.InvokeCallbackByMessage("refresh", new object?[] { "x" }));
        Assert.Equal(new[] { "first", "second x" }, calls);
        Assert.Null(RuntimeEditorMessageBridge.InvokeCallbackByMessage("unknown", null));

        RuntimeEditorMessageBridge.UnRegisterMessageCallback("refresh", second);
        // With the second callback gone, the first one's result becomes the answer.
        Assert.Equal(1, RuntimeEditorMessageBridge.InvokeCallbackByMessage("refresh", new object?[] { "y" }));
        RuntimeEditorMessageBridge.UnRegisterMessageCallback("refresh", first);
        // Once its last callback is removed, a message answers null just like an unknown one.
        Assert.Null(RuntimeEditorMessageBridge.InvokeCallbackByMessage("refresh", null));
        Assert.False(GlobleConfig.IsShowGameProtoTypeActionInitLog());
    }
}
