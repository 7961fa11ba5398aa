/*
 * Checks how the SDK's text messages, a name plus fields split by '|', become typed events on
 * ZoqSdkListener. Most tests hand a message straight to Receive and compare the lines recorded by
 * SdkEvents; one goes through SendMessage and stepped frames instead. Others cover payment
 * successes held in LastPaySuccessData until CompletedLoadPayData replays them, and the lifetime
 * of the receiver object. The receiver's events and held list are static, so the set-up and
 * Dispose around each test case must leave nothing behind for the next.
 */
using Engine;
using Engine.Hosting;
using static QuolSdk;

namespace Game.Tests.Scripts.Zoq;

/// <summary>Every typed event the receiver raises, written as one line each, in the order raised.</summary>
public sealed class ZoqSdkListenerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SdkEvents _events = new();
    /// <summary>
    /// The same list object as _events.Raised, not a copy, so it fills as events arrive.
    /// </summary>
    readonly List<string> _raised;
    readonly List<string> _warnings = new();
    /// <summary>
    /// Kept so that Dispose can remove exactly this handler from the log.
    /// </summary>
    readonly Action<LogLevel, string> _log;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of a theory starts with a
    /// freshly booted host and empty lists. The field initialisers have already subscribed _events
    /// before this body runs.
    /// </summary>
    public ZoqSdkListenerTests()
    {
        _host.BootEmpty();
        _raised = _events.Raised;
        Log.Message += _log = (level, text) => { if (level == LogLevel.Warning) _warnings.Add(text); };
    }

    public void Dispose()
    {
        // Harmless in tests that have already disposed _events to leave the receiver without their
        // listener.
        _events.Dispose();
        Log.Message -= _log;
        // A success still held here would otherwise be replayed into a later test that calls
        // CompletedLoadPayData.
        ZoqSdkListener.LastPaySuccessData = null;
        _host.Dispose();
        QuolSdk._instance = null;
    }

    /// <summary>
    /// The third column is the expected lines joined with "; ", and an empty one means that nothing
    /// may be raised. A payment cancel raises two events, so its row has two lines in order. Field
    /// counts are exact for a payment success: "12|abc" passes, "12" and "12|abc|x" do not.
    /// 99999999999 is refused because it exceeds the int maximum of 2147483647. Names are
    /// case-sensitive: "google" logs in, "Google" does not.
    /// </summary>
    [Theory]
    [InlineData("onPaymentSuccess", "12|abc", "pay Success 12 'abc'")]
    [InlineData("onPaymentSuccess", "12|", "pay Success 12 ''")]
    [InlineData("onPaymentSuccess", "12|abc|x", "")]
    [InlineData("onPaymentSuccess", "12", "")]
    [InlineData("onPaymentSuccess", "", "")]
    [InlineData("onPaymentSuccess", "x1|abc", "")]
    [InlineData("onPaymentSuccess", "99999999999|abc", "")]
    [InlineData("onPaymentSuccessWithPayload", "3|t|p", "payload Success 3 't' 'p'")]
    [InlineData("onPaymentFail", "5|t", "pay Failed 5 't'")]
    [InlineData("onPaymentCanceled", "12", "pay Cancel 12 ''; payload Cancel 12 'none' 'none'")]
    [InlineData("onPaymentCanceled", "12|abc", "")]
    [InlineData("onPaymentSystemError", "anything", "pay PaymentSystemError 0 ''")]
    [InlineData("adLoaded", "2", "rewarded AD_LOADED 0")]
    [InlineData("adLoaded", "4", "")]
    [InlineData("onAdLoadFailed", "3", "banner AD_LOAD_FAILED 0")]
    [InlineData("onAdRewardUser", "1|x|5", "rewarded AD_REWARD_USER 5")]
    [InlineData("onAdRewardUser", "2|x|5", "")]
    [InlineData("onAdRewardUser", "1|x", "")]
    [InlineData("onAdClosed", "1|x|passlevel", "inter AD_CLOSED passlevel")]
    [InlineData("onAdShowFailed", "2|x|6", "rewarded AD_SHOW_FAILED 6")]
    [InlineData("onAdShowSuccess", "1|x", "")]
    [InlineData("onNetworkChanged", "-1", "network StatusNotReachable")]
    [InlineData("onNetworkChanged", "0", "network StatusNotReachable")]
    [InlineData("onNetworkChanged", "2", "network StatusReachable")]
    [InlineData("onNetworkChanged", "wifi", "")]
    [InlineData("onCDReadSuccess", "userdata|u1|{}", "read userdata u1 {} True")]
    [InlineData("onCDReadSuccess", "userdata|u1", "")]
    [InlineData("onCDReadFailed", "userdata|u1", "read userdata u1 none False")]
    [InlineData("onCDQueryFailed", "a|b|c", "query a|b|c b none False")]
    [InlineData("onCDSaveSuccess", "userdata|u1|ok", "save userdata u1 True")]
    [InlineData("onCDSaveSuccess", "userdata|u1", "")]
    [InlineData("onLoginFailed", "google|cancelled", "google False")]
    [InlineData("onLoginFailed", "google", "")]
    [InlineData("onLoginSuccess", "google", "google True")]
    [InlineData("onLoginSuccess", "Google", "")]
    [InlineData("onUpdateAchievement", "ach1|0", "achievement UpdateAchievementSuccess ach1")]
    [InlineData("onUpdateAchievement", "ach1|1", "achievement UpdateAchievementFailed ach1")]
    [InlineData("onUpdateAchievement", "ach1|", "achievement UpdateAchievementFailed ach1")]
    [InlineData("onUpdateAchievement", "ach1", "achievement UpdateAchievementFailed -1")]
    [InlineData("onReceiveChallengeResult", "3", "sns ChallengeSuccess 3")]
    [InlineData("onReceiveChallengeResult", "-2", "sns ChallengeFailed -2")]
    [InlineData("onReceiveLoginResult", "0", "sns LoginSuccess 0")]
    [InlineData("onCacheUrlResult", "7|1", "cacheurl False 7 ''")]
    [InlineData("onCacheUrlResult", "7|0", "")]
    [InlineData("onCacheUrlResult", "7|0|/data/x.png", "cacheurl True 7 '/data/x.png'")]
    [InlineData("onSaveGameFailed", "disk full", "savedgame 'disk full'")]
    public void A_message_raises_its_typed_event_only_when_its_fields_are_right(string message, string text, string raised)
    {
        ZoqSdkListener.Instance.Receive(message, text);
        Assert.Equal(raised, string.Join("; ", _raised));
    }

    [Theory]
    [InlineData("onPaymentSuccess", "12|abc|x")]
    [InlineData("onAdRewardUser", "1|x")]
    [InlineData("onNetworkChanged", "wifi")]
    [InlineData("noSuchMessage", "1")]
    public void A_malformed_or_unknown_message_is_logged_and_ignored(string message, string text)
    {
        ZoqSdkListener.Instance.Receive(message, text);
        Assert.Empty(_raised);
        // Looks for the message name in any warning, since the list may also hold other warnings
        // logged since set-up.
        Assert.Contains(_warnings, w => w.Contains(message));
    }

    // A payment success is the one exception: money was taken, so it is held (next test).
    [Theory]
    [InlineData("onPaymentFail", "12|abc")]
    [InlineData("onPaymentCanceled", "12")]
    [InlineData("onAdRewardUser", "1|x|6")]
    public void A_message_for_an_event_without_subscribers_is_dropped_and_not_kept_for_later(string message, string text)
    {
        var listener = ZoqSdkListener.Instance;
        // Takes away this fixture's handlers, so the message arrives with none of them listening.
        _events.Dispose();
        listener.Receive(message, text);
        // Subscribes only after the message, then asks for a replay: a message wrongly kept would
        // show up here.
        using var later = new SdkEvents();
        listener.CompletedLoadPayData();
        Assert.Empty(later.Raised);
    }

    [Fact]
    public void A_payment_success_before_anyone_listens_is_held_and_delivered_once_when_the_held_list_is_replayed()
    {
        var listener = ZoqSdkListener.Instance;
        _events.Dispose();
        listener.Receive("onPaymentSuccess", "12|abc");
        listener.Receive("onPaymentSuccess", "13|def");
        // Replayed with still no one listening, they stay held rather than vanish.
        listener.CompletedLoadPayData();
        using var later = new SdkEvents();
        // The first call delivers both held payments and the second must add nothing; a list that
        // was not dropped would give four lines instead of two.
        listener.CompletedLoadPayData();
        listener.CompletedLoadPayData();
        Assert.Equal(new[] { "pay Success 12 'abc'", "pay Success 13 'def'" }, later.Raised);
        Assert.Null(ZoqSdkListener.LastPaySuccessData);
    }

    [Fact]
    public void A_reward_message_delivered_between_frames_raises_its_event_once()
    {
        ZoqSdkListener.SendMessage("onAdRewardUser", "1|x|6");
        // Steps more than one frame so that a message delivered again on a later frame would show
        // as a second line.
        _host.Step(3);
        Assert.Equal(new[] { "rewarded AD_REWARD_USER 6" }, _raised);
    }

    [Fact]
    public void A_subscriber_that_throws_ends_that_message_without_reaching_the_engine()
    {
        Action<AdEvents, string> broken = (_, _) => throw new InvalidOperationException("broken subscriber");
        // Added after the recorder, and handlers run in the order they were added, so the recorder
        // writes its line before this one throws.
        ZoqSdkListener.OnRewardedAdEvent += broken;
        try
        {
            var ex = Record.Exception(() => ZoqSdkListener.Instance.Receive("onAdRewardUser", "1|x|6"));
            Assert.Null(ex);
            // The finally below matters even when an assertion fails, as the static event would
            // carry the throwing handler into other tests.
            Assert.Equal(new[] { "rewarded AD_REWARD_USER 6" }, _raised);
        }
        finally { ZoqSdkListener.OnRewardedAdEvent -= broken; }
    }

    [Fact]
    public void Held_payment_successes_replay_in_order_and_the_list_is_dropped()
    {
        // Held entries have the same "id|text" form as the message itself, so "1|a" comes back as
        // payment 1 with text 'a'.
        ZoqSdkListener.LastPaySuccessData = ["1|a", "2|b"];
        ZoqSdkListener.Instance.CompletedLoadPayData();
        Assert.Equal(new[] { "pay Success 1 'a'", "pay Success 2 'b'" }, _raised);
        Assert.Null(ZoqSdkListener.LastPaySuccessData);
    }

    [Fact]
    public void The_receiver_is_one_persistent_object_named_for_the_sdk_and_is_remade_after_destruction()
    {
        var first = ZoqSdkListener.Instance;
        Assert.Same(first, ZoqSdkListener.Instance);
        Assert.Equal("ZoqSdkListener", first.GameObject.Name);

        // Destroyed at once, as no frame is stepped before Instance is read again and has to
        // notice that its object is gone.
        Engine.EngineObject.DestroyImmediate(first.GameObject);
        var second = ZoqSdkListener.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("ZoqSdkListener", second.GameObject.Name);
    }
}
