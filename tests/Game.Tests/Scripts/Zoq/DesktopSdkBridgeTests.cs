/*
 * Checks that DesktopSdkBridge serves purchases, adverts, the account, cloud documents, remote
 * values and analytics from settings and local files. A test calls the QuolSdk facade, steps the
 * HeadlessHost and compares the text lines SdkEvents has gathered, because answers arrive on later
 * frames and not inside the call. The constructor boots the host and removes the bridge's files
 * before Init, so a test starts without an account, documents or remote values left by another.
 * The facade instance and GameSettings are static, so Dispose or the test itself has to put them
 * back.
 */
using Game.Tests.Support;
using Engine.Hosting;
using Engine.Storage;
using static QuolSdk;

namespace Game.Tests.Scripts.Zoq;

/// <summary>The desktop bridge behind the facade, answering through the receiver as a phone's SDK would.</summary>
public sealed class DesktopSdkBridgeTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SdkEvents _events = new();
    readonly QuolSdk _sdk;

    public DesktopSdkBridgeTests()
    {
        _host.BootEmpty();
        foreach (var f in new[] { DesktopSdkBridge.RemoteValuesFile, DesktopSdkBridge.AccountFile, DesktopSdkBridge.UnshippedFile }) FileStore.Delete(f);
        // Directory.Delete throws on a missing folder, hence the check; true removes the documents
        // inside as well.
        if (FileStore.FolderExists(DesktopSdkBridge.DocumentFolder)) Directory.Delete(FileStore.PathOf(DesktopSdkBridge.DocumentFolder), true);
        _sdk = QuolSdk.Instance;
        _sdk.Init();
    }

    public void Dispose()
    {
        _events.Dispose();
        GameSettings.DesktopSimulatedAds = false;
        GameSettings.DesktopTestStore = false;
        // A facade that is already bound keeps its bridge through Init, so the next test needs a
        // new instance to bind afresh.
        QuolSdk._instance = null;
        _host.Dispose();
    }

    /// <summary>
    /// Steps a few frames so that queued answers are delivered, then takes them. Taking also
    /// empties the list: a second call in the same test returns only what came since.
    /// </summary>
    List<string> Answers(int frames = 3)
    {
        _host.Step(frames);
        return _events.Take();
    }

    /// <summary>
    /// The success row is matched by its beginning, with the quote left open, because the text
    /// after "desktop-" is not fixed. With the store off, the failure carries an empty text.
    /// </summary>
    [Theory]
    [InlineData(false, "pay Failed 7 ''")]
    [InlineData(true, "pay Success 7 'desktop-")]
    public void A_purchase_fails_unless_the_test_store_is_on_and_then_succeeds_through_the_store_answer(bool testStore, string answer)
    {
        GameSettings.DesktopTestStore = testStore;
        _sdk.Pay(7, null, null);
        Assert.Empty(_events.Raised); // answers come later, never inside the call
        Assert.StartsWith(answer, Assert.Single(Answers()));
    }

    /// <summary>
    /// A cancelled purchase carries an empty text, while a failed one still carries a "desktop-"
    /// text, unlike the failure given when the test store is off.
    /// </summary>
    [Theory]
    [InlineData(DesktopStoreAnswer.Success, "pay Success 7 'desktop-")]
    [InlineData(DesktopStoreAnswer.Cancel, "pay Cancel 7 ''")]
    [InlineData(DesktopStoreAnswer.Failure, "pay Failed 7 'desktop-")]
    public void The_test_store_answers_with_the_chosen_store_answer_as_a_phone_store_sends_it(DesktopStoreAnswer choice, string answer)
    {
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopTestStoreAnswer = choice;
        try
        {
            _sdk.Pay(7, null, null);
            Assert.StartsWith(answer, Answers().First());
        }
        finally { GameSettings.DesktopTestStoreAnswer = DesktopStoreAnswer.Success; }
    }

    /// <summary>
    /// The interstitial answers twice, first failed and then closed, so a caller that waits for the
    /// close still goes on. The video gives its failure alone, and no reward.
    /// </summary>
    [Fact]
    public void Without_an_ad_network_a_video_reports_not_shown_and_an_interstitial_still_closes()
    {
        Assert.False(_sdk.HasRewardAd());
        _sdk.ShowRewardAd("6", 6, "");
        _sdk.ShowFullAd("passlevel", FullAdType.none);
        Assert.Equal(new[] { "rewarded AD_SHOW_FAILED 6", "inter AD_SHOW_FAILED passlevel", "inter AD_CLOSED passlevel" }, Answers());
    }

    [Fact]
    public void A_simulated_video_shows_then_rewards_once_and_closes_after_its_delay()
    {
        GameSettings.DesktopSimulatedAds = true;
        _sdk.ShowRewardAd("0", 0, "");
        // Only the start is reported within the first frames; a reward here would mean that the
        // delay was skipped.
        Assert.Equal(new[] { "rewarded AD_SHOW_SUCCEED 0" }, Answers());
        // Half a second beyond the configured length, so that both the reward and the close after
        // it have arrived.
        _host.StepSeconds(GameSettings.SimulatedAdSeconds + 0.5);
        Assert.Equal(new[] { "rewarded AD_REWARD_USER 0", "rewarded AD_CLOSED 0" }, Answers());
    }

    /// <summary>
    /// null stands for no file at all. An empty file is treated like a missing one, and only text
    /// that cannot be parsed is reported. In all three rows the player still gets a 32-character
    /// id, and the UUID setting returns the same one.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{not json", true)]
    public void A_missing_account_file_is_made_quietly_and_only_an_unreadable_one_is_reported(string? content, bool reported)
    {
        if (content != null)
        {
            // File.WriteAllText does not create folders, so the folder has to exist first.
            FileStore.CreateFolder("sdk");
            File.WriteAllText(FileStore.PathOf(DesktopSdkBridge.AccountFile), content);
        }
        // The account is read on the first request and not in Init, so a file written after Init
        // still counts and the capture started here sees its report.
        using var log = new LogCapture();
        var user = _sdk.GetFirebaseUserId();

        Assert.Equal(32, user.Length);
        Assert.Equal(user, _sdk.GetConfig(CONFIG_KEY_UUID));
        Assert.Equal(reported, log.Errors.Concat(log.Warnings).Any(e => e.Contains("LocalAccount")));
    }

    [Fact]
    public void A_cloud_document_is_kept_in_a_local_file_and_read_back()
    {
        var user = _sdk.GetFirebaseUserId();
        Assert.Equal(32, user.Length);
        Assert.Equal(user, _sdk.GetConfig(CONFIG_KEY_UUID));

        // Read before anything is saved: the answer is "none" with False, not an error. The three
        // answers then come back in the order of the calls.
        _sdk.ReadFirestore("userdata", user);
        _sdk.SetFirestore("userdata", "{\"coins\":5}", user);
        _sdk.ReadFirestore("userdata", user);

        Assert.Equal(new[] { $"read userdata {user} none False", $"save userdata {user} True", $"read userdata {user} {{\"coins\":5}} True" }, Answers());
    }

    /// <summary>
    /// A parent step or a separator in either name would let the path point elsewhere. The caller
    /// still gets an answer, with False, and is not left waiting.
    /// </summary>
    [Theory]
    [InlineData("userdata", "../../escape")]
    [InlineData("..", "doc")]
    [InlineData("user/data", "doc")]
    public void A_document_name_that_could_leave_the_document_folder_is_refused(string collection, string document)
    {
        _sdk.SetFirestore(collection, "{}", document);
        Assert.Equal(new[] { $"save {collection} {document} False" }, Answers());
        Assert.False(File.Exists(Path.Combine(PersistentStorage.DataPath, "escape.json")));
    }

    [Fact]
    public void Linking_the_games_channel_answers_a_cloud_login_and_is_remembered()
    {
        Assert.False(_sdk.IsFirebaseLinkedWithChannel(FirebaseLinkChannel.PLAY_GAMES));
        _sdk.LoginFBWithPlayGames();
        // The login answers with the id of the local account, so linking does not switch the
        // player to another one.
        Assert.Equal(new[] { $"cloudlogin {_sdk.GetFirebaseUserId()} True" }, Answers());
        Assert.True(_sdk.IsFirebaseLinkedWithChannel(FirebaseLinkChannel.PLAY_GAMES));
        _sdk.LogoutFirebase();
        Assert.False(_sdk.IsFirebaseLinkedWithChannel(FirebaseLinkChannel.PLAY_GAMES));
    }

    /// <summary>
    /// An object under "remote" comes back as its JSON text, a plain string without its quotes. A
    /// name missing from its section gives the empty default, and a file that cannot be parsed
    /// behaves like no file.
    /// </summary>
    [Theory]
    [InlineData(null, "", "", "")]
    [InlineData("{\"remote\":{\"shop_coins\":{\"show\":1,\"times\":3}},\"ab\":{\"k\":\"b\"}}", "{\"show\":1,\"times\":3}", "b", "")]
    [InlineData("{\"remote\":{\"shop_coins\":\"text\"},\"zoq\":{\"z\":\"1\"}}", "text", "", "1")]
    [InlineData("not json", "", "", "")]
    public void Remote_values_come_from_a_local_file_and_fall_back_to_the_defaults(string? file, string remote, string ab, string zoq)
    {
        if (file != null)
        {
            FileStore.CreateFolder("sdk");
            FileStore.WriteAllText(DesktopSdkBridge.RemoteValuesFile, file);
        }
        Assert.Equal(remote, _sdk.GetRemoteConfigString("shop_coins", ""));
        Assert.Equal(ab, _sdk.GetAbConfigString("k", ""));
        Assert.Equal(zoq, _sdk.GetZoqRemoteConfigString("z"));
    }

    [Fact]
    public void Analytics_are_written_as_json_lines_one_per_target()
    {
        // The log is appended to, so lines left by earlier tests would spoil the exact comparison.
        if (File.Exists(SdkAnalyticsLog.FilePath)) File.Delete(SdkAnalyticsLog.FilePath);
        // The data is a flat list of names and values in turn: "type,setting,button,like" becomes
        // type = setting and button = like. One event yields one line for each target.
        CollectData.TrackEvent((int)EventPlatform.CHandAf, "rate_us", "type,setting,button,like");

        var lines = File.ReadAllLines(SdkAnalyticsLog.FilePath)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => $"{e.GetProperty("target").GetString()} {e.GetProperty("category").GetString()} {e.GetProperty("data").GetString()}");
        Assert.Equal(new[]
        {
            "clickhouse rate_us {\"type\":\"setting\",\"button\":\"like\"}",
            "appsflyer rate_us {\"type\":\"setting\",\"button\":\"like\"}",
        }, lines);
    }

    // Texts the JSON escaping changes: quotes and back-slashes, markup, non-ASCII, control characters; no data at all.
    [Theory]
    [InlineData("rate_us", "{\"type\":\"setting\"}")]
    [InlineData("a<b>&'c'+d", "line\nbreak\t\\ \u0001")]
    [InlineData("café ★", "🎈 ü")]
    [InlineData("a_open", null)]
    public void An_analytics_line_is_the_json_object_of_its_four_texts(string category, string? data)
    {
        var time = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        // The standard serialiser serves as the reference, so escaping and key order must match it
        // exactly. A null text is written as a JSON null and its key is kept.
        var expected = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["time"] = time.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["target"] = "clickhouse",
            ["category"] = category,
            ["data"] = data,
        });
        Assert.Equal(expected, SdkAnalyticsLog.Line(time, "clickhouse", category, data));
    }

    [Fact]
    public void A_grown_analytics_log_is_moved_aside_and_a_new_one_begun()
    {
        var limit = GameSettings.AnalyticsLogMaxBytes;
        try
        {
            // The first line alone is longer than 10 bytes. The size is checked before a line is
            // added, so the second append moves the file to ".1" and starts a new one with only
            // its own line.
            GameSettings.AnalyticsLogMaxBytes = 10;
            SdkAnalyticsLog.Append("clickhouse", "first", "{}");
            SdkAnalyticsLog.Append("clickhouse", "second", "{}");
            Assert.Contains("\"first\"", File.ReadAllText(SdkAnalyticsLog.FilePath + ".1"));
            Assert.Single(File.ReadAllLines(SdkAnalyticsLog.FilePath), l => l.Contains("\"second\""));
        }
        finally { GameSettings.AnalyticsLogMaxBytes = limit; }
    }

    [Fact]
    public void The_device_queries_answer_the_desktop_facts()
    {
        Assert.Equal(0, _sdk.GetNotchHeight());
        Assert.Equal(GameSettings.SdkVersionName, _sdk.GetConfig(CONFIG_KEY_VERSION_NAME));
        // Taken from the running machine's culture, so the test holds whatever language that
        // machine uses.
        Assert.Equal(System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName, _sdk.GetConfig(CONFIG_KEY_LANGUAGE));
        Assert.Equal(1, _sdk.GetNotificationPermissionState());
    }
}
