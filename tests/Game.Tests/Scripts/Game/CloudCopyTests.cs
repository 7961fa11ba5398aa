/*
 * Checks how a player's saved progress is pulled from, pushed to and reconciled with two remote
 * copies. Each test starts from a local record at level 30 with 800 coins, then feeds in a remote
 * copy by HTTP reply, by SDK callback or by applying parsed JSON directly. Results are read back
 * from the saved bytes, the raised UI groups, the requests the web server received and the calls
 * the bridge recorded. The systems under test are singletons with static settings, so the
 * constructor must prepare them before a test acts and Dispose must put the shared state back
 * afterwards.
 */
using System.Text.Json;
using System.Web;
using Engine;
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;
using Zoq.Utils;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game;

/// <summary>
/// Both cloud copies against a player record on disk: the game-server copy through a web server of the test's
/// own, the cloud-store copy through the recording SDK bridge, and the conflict window between them.
/// </summary>
/// <summary>The main menu as the cloud copy sees it, recording each time it is asked.</summary>
sealed class RecordingCopyMenu(bool queueRunning) : ICloudCopyMenu
{
    /// <summary>
    /// Set to 1 rather than counted up, and only when the queue is running, so it tells that the
    /// copy was left to the menu but not how often.
    /// </summary>
    public int Queued;

    /// <summary>
    /// True lets the caller open the conflict window now; false means the menu has taken the
    /// request and will come to it in its own turn.
    /// </summary>
    public bool IsPopUpConFlict()
    {
        if (!queueRunning) return true;
        Queued = 1;
        return false;
    }
}

/// <summary>
/// xUnit builds a new instance for each fact and each theory row, so the constructor and Dispose
/// surround every single case and no row sees the record or requests of another.
/// </summary>
public sealed class CloudCopyTests : IDisposable
{
    /// <summary>
    /// The id "u1" comes back as the uid field of a push. All three fields are filled here because
    /// a user with an empty name sends nothing.
    /// </summary>
    const string Me = "{\"id\":\"u1\",\"name\":\"Ann\",\"picture\":\"http://p/1.png\"}";
    const string GetPath = "/api/cloud/getUserData", SetPath = "/api/cloud/setUserData";

    readonly RecordWorld _world = new();
    readonly TestWebServer _server = new();
    readonly UserManager _record;
    /// <summary>
    /// Group names in the order they were raised. Tests compare the whole list, so a second or a
    /// contradicting outcome fails them as well as a missing one.
    /// </summary>
    readonly List<string> _raised = new();

    /// <summary>
    /// Order matters here: the record is saved and the bridge answers and server address are in
    /// place before Server.Init and Store.Init run. Level 30 and 800 coins are the baseline that
    /// later assertions compare with, so changing either means changing the expected values
    /// throughout.
    /// </summary>
    public CloudCopyTests()
    {
        _record = _world.Start();
        _record.SetTopLevelId(30);
        _record.GetItems()[ItemType.Golds] = 800;
        _record.Save();
        _world.Bridge.Answers["isFacebookLoggedIn"] = true;
        _world.Bridge.Answers["getFacebookUserInfo"] = Me;
        _world.Bridge.Answers["getConfig"] = "app7";
        _world.Bridge.Answers["isFirebaseLinkedWithChannel"] = true;
        // The same id must appear in the messages that Read builds for the store callbacks.
        _world.Bridge.Answers["getFirebaseUserId"] = "doc9";
        GameSettings.CampaignServerHost = _server.Address;
        var listener = new GameObject("listener");
        // The loop variable is fresh in each iteration, so each handler adds its own group name
        // and not the last one.
        foreach (var group in new[] { "RefreshFBLoginSucces", "RefreshFBLoginFail", "RefreshFBLoginPullFail" })
            UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, _ => _raised.Add(group), group);
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ZoqCoreExData", "GameActions.json"));
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = Json.FromJson<GameActions>(shipped);
        // Called after the data is assigned, since the lookup has to be built from the new
        // actions; Dispose repeats the pair with null so that the lookup does not keep these
        // entries.
        actions.InitFindDic();
        Server.Init();
        Store.Init();
        // The main menu is open and idle unless a test says otherwise.
        SystemWindows.Menu = new RecordingCopyMenu(queueRunning: false);
    }

    /// <summary>
    /// Everything reset here is static or held by a singleton and would otherwise reach the next
    /// test, such as the timeout of 1 that the bad-pull test sets. The server and the world go
    /// last, once no setting points at them.
    /// </summary>
    public void Dispose()
    {
        SystemWindows.Menu = null;
        FBArhiveSystem.PullTimeout = 10;
        GameSettings.CampaignServerHost = "";
        GameSettings.GameServerHost = "";
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = null;
        actions.InitFindDic();
        _server.Dispose();
        _world.Dispose();
    }

    static FBArhiveSystem Server => FBArhiveSystem.GetInstance()!;
    static GoogleArhiveSystem Store => GoogleArhiveSystem.GetInstance()!;
    static UIFormConflict? Conflict => UI_Manager.GetInstance()!.GetTopPopUpForm<UIFormConflict>();

    /// <summary>
    /// Builds a copy's JSON by hand, so that impossible values can be written too. The default 1200
    /// coins differ from the local 800, which shows which side won. The stars argument is inserted
    /// as raw JSON: Copy(31) gives level 31, ads removed, 1200 coins and three stars on level 1.
    /// </summary>
    static string Copy(int topLevel, int golds = 1200, string stars = "{\"1\":3}", bool removeAds = true) =>
        $"{{\"topLevelId\":{topLevel},\"isRemoveAds\":{(removeAds ? "true" : "false")},\"items\":{{\"Golds\":{golds}}},\"stars\":{stars}}}";

    /// <summary>
    /// Worked out anew from the server's requests at each use, so it can be polled inside Step. The
    /// body is form-encoded, and parsing it also undoes the escaping of the JSON in udata.
    /// </summary>
    List<string> Pushes => _server.Requests.Where(r => r.path == SetPath)
        .Select(r => HttpUtility.ParseQueryString(r.body)["udata"]!).ToList();

    static int TopLevelOf(string payload) => JsonDocument.Parse(payload).RootElement.GetProperty("topLevelId").GetInt32();

    /// <summary>
    /// Runs the game's frames until the condition holds and returns whether it did, so callers
    /// assert the result instead of waiting a fixed time.
    /// </summary>
    bool Step(Func<bool> done) => LocalServer.StepUntil(_world.Cache.Host, done);

    void Pull()
    {
        var pulling = Server.PullUserData();
        Server.StartCoroutine(pulling);
        // Done once an outcome is reported or the window is up.
        Assert.True(Step(() => _raised.Count > 0 || Conflict != null), "the pull reports no outcome");
    }

    /// <summary>
    /// Taken for Assert.Same, which compares the array itself and not its contents, so a save that
    /// swapped in another array of equal bytes would also be noticed.
    /// </summary>
    byte[]? SavedBefore() => RecordWorld.Saved;

    [Fact]
    public void The_payload_carries_the_record_with_item_names_and_level_numbers_as_keys_in_field_order()
    {
        _record.GetItems()[ItemType.VortexBall] = 3;
        _record.SetLevelStarCount(3, 2);
        // Given as 5, 2 but expected as [2,5] below, because the sorted set enumerates in
        // ascending order.
        _record.user.challengeRef!.finishLevelId = new SortedSet<int> { 5, 2 };
        _record.user.challengeRef.videoOverId = [7];
        _record.IsRemoveAds = true;

        var root = JsonDocument.Parse(new LoginData.UserDefaultInfo().GetLocalData()).RootElement;

        Assert.Equal(["topLevelId", "isRemoveAds", "items", "stars", "challengeRef", "cardRef", "avatarRef"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal((30, true), (root.GetProperty("topLevelId").GetInt32(), root.GetProperty("isRemoveAds").GetBoolean()));
        Assert.Equal(800, root.GetProperty("items").GetProperty("Golds").GetInt32());
        Assert.Equal(3, root.GetProperty("items").GetProperty("VortexBall").GetInt32());
        Assert.Equal(2, root.GetProperty("stars").GetProperty("3").GetInt32());
        var challenge = root.GetProperty("challengeRef");
        Assert.Equal("[2,5]", challenge.GetProperty("finishLevelId").GetRawText());
        Assert.Equal("[7]", challenge.GetProperty("videoOverId").GetRawText());
        // The card record always travels in its starting state, whatever the local one holds.
        _record.user.cardRef!.isGetFreeCard = true;
        var again = JsonDocument.Parse(new LoginData.UserDefaultInfo().GetLocalData()).RootElement;
        Assert.False(again.GetProperty("cardRef").GetProperty("isGetFreeCard").GetBoolean());
    }

    /// <summary>
    /// The well-formed copies are mostly at level 99, far ahead of the local 30, so accepting one
    /// by mistake would show up as a conflict window or a changed record. In the last row, a reader
    /// keeping the first status would offer the copy, while one keeping the last would see an empty
    /// server and push; neither may happen.
    /// </summary>
    public static TheoryData<string, int, string, int> BadPulls => new()
    {
        // name, HTTP status, body, delay in ms
        { "server error", 500, "{\"status\":1,\"data\":" + Copy(99) + "}", 0 },
        { "garbage", 200, "<html>not json", 0 },
        { "unknown status", 200, "{\"status\":7,\"msg\":\"busy\"}", 0 },
        { "no status", 200, "{\"msg\":\"ok\"}", 0 },
        { "copy without data", 200, "{\"status\":1}", 0 },
        { "top level out of range", 200, "{\"status\":1,\"data\":" + Copy(99999) + "}", 0 },
        { "negative coins", 200, "{\"status\":1,\"data\":" + Copy(99, golds: -5) + "}", 0 },
        { "too many stars", 200, "{\"status\":1,\"data\":" + Copy(99, stars: "{\"4\":9}") + "}", 0 },
        { "wrong types", 200, "{\"status\":1,\"data\":{\"topLevelId\":\"lots\",\"items\":[1,2]}}", 0 },
        { "slow reply", 200, "{\"status\":1,\"data\":" + Copy(99) + "}", 3000 },
        { "a name given twice", 200, "{\"status\":1,\"status\":0,\"data\":" + Copy(99) + "}", 0 },
    };

    [Theory]
    [MemberData(nameof(BadPulls))]
    public void A_pull_that_brings_no_usable_copy_leaves_the_local_record_untouched_and_signs_out(string name, int status, string body, int delay)
    {
        _ = name;
        FBArhiveSystem.PullTimeout = 1;
        _server.Reply = _ => (status, body, delay);
        // Lets pending saves finish before the snapshot, otherwise a late write of the set-up
        // would replace the array and look like a change made by the pull.
        _world.Cache.Settle();
        var saved = SavedBefore();

        Pull();

        Assert.Equal(["RefreshFBLoginPullFail"], _raised);
        Assert.Null(Conflict);
        Assert.Equal((30, 800), (_record.GetTopLevelId(), _record.GetItemCount(ItemType.Golds)));
        Assert.Same(saved, RecordWorld.Saved);
        Assert.Contains(_world.Bridge.Calls, c => c.method == "logout");
        Assert.Empty(Pushes);
    }

    [Fact]
    public void A_pull_that_cannot_reach_the_server_keeps_the_record_and_reports_the_failure()
    {
        // A free port has no listener, so the connection itself fails, unlike the bad replies
        // above where a server does answer.
        GameSettings.GameServerHost = $"http://127.0.0.1:{LocalServer.FreePort()}";
        var saved = SavedBefore();

        Pull();

        Assert.Equal(["RefreshFBLoginPullFail"], _raised);
        Assert.Equal(30, _record.GetTopLevelId());
        Assert.Same(saved, RecordWorld.Saved);
    }

    /// <summary>
    /// Status 0 means the server holds no copy, and the local record is pushed straight away.
    /// Levels 30 and 12 are equal to and behind the local 30: sign-in succeeds without a window and
    /// without a push. The cloudLevel argument only labels the row.
    /// </summary>
    [Theory]
    [InlineData(0, "{\"status\":0}", true)]
    [InlineData(30, "{\"status\":1,\"data\":{\"topLevelId\":30}}", false)]
    [InlineData(12, "{\"status\":1,\"data\":{\"topLevelId\":12}}", false)]
    public void A_server_copy_not_ahead_keeps_local_progress_and_only_an_empty_server_receives_it_at_once(int cloudLevel, string reply, bool pushed)
    {
        _ = cloudLevel;
        _server.Reply = path => path == GetPath ? (200, reply, 0) : (200, "ok", 0);

        Pull();

        Assert.Equal(["RefreshFBLoginSucces"], _raised);
        Assert.Null(Conflict);
        if (pushed) Assert.True(Step(() => Pushes.Count == 1));
        else _world.Cache.Host.Step(30);
        Assert.Equal(pushed ? [30] : [], Pushes.Select(TopLevelOf));
        Assert.Equal(30, _record.GetTopLevelId());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_server_copy_further_ahead_is_offered_and_the_chosen_side_is_the_one_saved(bool chooseCloud)
    {
        _server.Reply = path => path == GetPath ? (200, "{\"status\":1,\"data\":" + Copy(31) + "}", 0) : (200, "ok", 0);
        // The store's document was read earlier, so the local choice may be written there too.
        Store.isReadSucces = true;
        Pull();
        var window = Conflict!;
        _world.Cache.Host.Step();
        Assert.Empty(_raised);
        Assert.Equal(("Level 31", "Coins 1200", "Level 30", "Coins 800"),
            (window.cloud_maxlv!.Content, window.cloud_coins!.Content, window.local_maxlv!.Content, window.local_coins!.Content));
        Assert.True(window.btn_confim_grey!.ActiveSelf);

        // Nothing closes it before a side is confirmed, the back key included.
        window.RemoteRunOutAction();
        window.Confirm();
        _world.Cache.Host.Step(40);
        Assert.Same(window, Conflict);

        // Changing one's mind counts: the last side chosen is the one confirmed.
        window.Select(cloud: !chooseCloud);
        window.Select(cloud: chooseCloud);
        Assert.Equal((chooseCloud, !chooseCloud, false), (window.cloud_selected!.GameObject.ActiveSelf, window.cloud_unselected!.GameObject.ActiveSelf, window.btn_confim_grey.ActiveSelf));
        window.Confirm();
        _world.Cache.Settle();

        // Reads the bytes on disk and not the live record, so the test proves that the choice was
        // saved and not merely applied in memory.
        var saved = RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved)!;
        if (chooseCloud)
        {
            Assert.Equal((31, 1200, true), (saved.topLevelId, saved.items![ItemType.Golds], saved.isRemoveAds));
            Assert.Equal(3, saved.stars![1]);
            // The record it replaced is kept aside.
            var replaced = RecordSerializer.Deserialize<UserManager.UserRef>(FileCacheUtil.ReadLocal(LoginData.UserDefaultInfo.ReplacedBackupFileName))!;
            Assert.Equal((30, 800), (replaced.topLevelId, replaced.items![ItemType.Golds]));
        }
        else
        {
            Assert.Equal((30, 800), (saved.topLevelId, saved.items![ItemType.Golds]));
            // Choosing the local side must overwrite both remote copies: one push to the game
            // server and one saveCloudData call, whose third argument is the payload.
            Assert.True(Step(() => Pushes.Count == 1));
            Assert.Equal(30, TopLevelOf(Pushes[0]));
            Assert.Contains(_world.Bridge.Calls, c => c.method == "saveCloudData" && TopLevelOf((string)c.args[2]!) == 30);
            Assert.True(Step(() => Conflict == null), "the window stays after the local choice");
        }
    }

    [Fact]
    public void Pushes_made_while_one_is_on_its_way_wait_for_it_and_only_the_newest_progress_follows()
    {
        var answeredAtArrival = new List<int>();
        // Notes how many replies were already finished when each request arrived. The first
        // request is held for 600 ms, which leaves time to commit levels 31 and 32 while it is
        // still open.
        _server.Reply = path =>
        {
            lock (answeredAtArrival) answeredAtArrival.Add(_server.Answered);
            return (200, "ok", answeredAtArrival.Count == 1 ? 600 : 0);
        };

        Server.CommitUserDefault();
        Assert.True(Step(() => _server.Requests.Count == 1));
        _record.SetTopLevelId(31);
        Server.CommitUserDefault();
        _record.SetTopLevelId(32);
        Server.CommitUserDefault();
        Assert.True(Step(() => _server.Answered == 2));
        // Extra frames give a third push the chance to appear. Level 31 must never be sent, as 32
        // replaced it while both were waiting.
        _world.Cache.Host.Step(20);

        Assert.Equal([30, 32], Pushes.Select(TopLevelOf));
        // The second push left only once the first had its answer, so it cannot be overtaken.
        Assert.Equal([0, 1], answeredAtArrival);
        var fields = HttpUtility.ParseQueryString(_server.Requests.First().body);
        Assert.Equal(("app7", "u1"), (fields["appid"], fields["uid"]));
    }

    /// <summary>
    /// One user parses but has an empty name, the other does not parse at all; both must stop the
    /// push before any request is made.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"u1\",\"name\":\"\",\"picture\":\"p\"}")]
    [InlineData("not a user")]
    public void A_push_for_an_incomplete_user_sends_nothing(string me)
    {
        _world.Bridge.Answers["getFacebookUserInfo"] = me;
        Server.CommitUserDefault();
        _world.Cache.Host.Step(30);
        Assert.Empty(_server.Requests);
    }

    // ---- the cloud-store copy ----

    int StoreWrites => _world.Bridge.Calls.Count(c => c.method == "saveCloudData");

    /// <summary>
    /// Plays the SDK's reply as a text of key, document id and content joined by bars. isPopUp is
    /// set first because the callback consults it: a copy behind the local record is offered when
    /// the player started the read and passed over when the read was silent.
    /// </summary>
    void Read(bool isPopUp, string? document, bool ok = true)
    {
        Store.isPopUp = isPopUp;
        if (ok) ZoqSdkListener.Instance.onCDReadSuccess($"userdata|doc9|{document}");
        else ZoqSdkListener.Instance.onCDReadFailed("userdata|doc9");
    }

    /// <summary>
    /// Only the failed read blocks later writes, since then nobody knows what the store holds. A
    /// copy at level 0 is unusable, so it is not offered, yet the read itself succeeded and writing
    /// is allowed.
    /// </summary>
    public static TheoryData<string, bool, string?, bool, bool, bool> StoreReads => new()
    {
        // name, player-started, document, read ok, window offered, a later commit writes
        { "failed read", true, null, false, false, false },
        { "empty document", true, "{}", true, false, true },
        { "player-started, copy behind", true, Copy(12), true, true, true },
        { "silent, copy behind", false, Copy(12), true, false, true },
        { "silent, copy ahead", false, Copy(31), true, true, true },
        { "copy out of range", true, Copy(0), true, false, true },
    };

    [Theory]
    [MemberData(nameof(StoreReads))]
    public void The_store_document_is_written_only_after_a_read_and_a_copy_worth_keeping_is_offered_first(
        string name, bool isPopUp, string? document, bool ok, bool offered, bool commitWrites)
    {
        _ = name;
        Store.isReadSucces = false;
        Store.RestData();

        Read(isPopUp, document, ok);

        Assert.Equal(offered, Conflict != null);
        Assert.Equal(30, _record.GetTopLevelId());
        // Only the difference across the commit is checked, so writes made while handling the read
        // do not count.
        var before = StoreWrites;
        Store.CommitUserDefault();
        Assert.Equal(commitWrites, StoreWrites > before);
    }

    /// <summary>
    /// With neither menu nor prologue map, the copy is held and store writes are blocked. With a
    /// busy menu it is kept and queued there, but writes go on. An idle menu or the prologue map
    /// opens the window at once.
    /// </summary>
    [Theory]
    [InlineData("no menu and no prologue map", false, false, true, false)]
    [InlineData("the menu running its pop-ups", true, true, false, false)]
    [InlineData("the menu idle", true, false, false, true)]
    [InlineData("the prologue map", false, false, false, true)]
    public void A_copy_found_after_a_sign_in_opens_now_or_waits_for_the_menu(
        string name, bool menuOpen, bool queueRunning, bool heldBack, bool opensNow)
    {
        var menu = menuOpen ? new RecordingCopyMenu(queueRunning) : null;
        SystemWindows.Menu = menu;
        // The prologue map is recognised by a window of that name in the UI, so a bare object
        // stands in for it.
        if (name == "the prologue map") UI_Manager.GetInstance()!.AddWindowByLayerName("Common", new GameObject(SystemWindows.Prologue));
        Store.isReadSucces = false;
        Store.RestData();

        Read(isPopUp: true, Copy(12));

        Assert.Equal(opensNow, Conflict != null);
        // A copy not offered yet is kept for the menu's own turn; an offered one is forgotten.
        Assert.Equal(!opensNow, Store.GetFBUserData() != null);
        Assert.Equal(heldBack, Store.isPopUpConflict);
        Assert.Equal(queueRunning ? 1 : 0, menu?.Queued ?? 0);
        var before = StoreWrites;
        Store.CommitUserDefault();
        Assert.Equal(!heldBack, StoreWrites > before);
    }

    [Fact]
    public void A_copy_that_cannot_be_shown_yet_waits_and_holds_back_every_store_write()
    {
        Store.RestData();
        Store.isReadSucces = true;
        Store.isPopUpConflict = true;
        Store.CommitUserDefault();
        Assert.Equal(0, StoreWrites);
        // Clears the pending-conflict flag but leaves isReadSucces set, which is why the next
        // commit goes through and the count rises from 0 to 1.
        Store.RestData();
        Store.CommitUserDefault();
        Assert.Equal(1, StoreWrites);
    }

    /// <summary>
    /// Each row breaks a single rule and is otherwise acceptable, so a refusal can be traced to
    /// that rule. The star limit lies between 3, which another test applies successfully, and 4.
    /// </summary>
    public static TheoryData<string, string> RefusedCopies => new()
    {
        { "top level 0", Copy(0) },
        { "top level past the last level", Copy(3601) },
        { "negative coins", Copy(40, golds: -1) },
        { "four stars", Copy(40, stars: "{\"2\":4}") },
        { "stars for level 0", Copy(40, stars: "{\"0\":1}") },
        { "unknown item", "{\"topLevelId\":40,\"items\":{\"999\":1}}" },
    };

    [Theory]
    [MemberData(nameof(RefusedCopies))]
    public void A_copy_out_of_range_is_refused_whole_and_changes_nothing(string name, string copy)
    {
        _ = name;
        _world.Cache.Settle();
        var saved = SavedBefore();
        var info = Json.FromJson<LoginData.UserDefaultInfo>(copy)!;

        Assert.False(info.UseCloud());
        Assert.Equal((30, 800), (_record.GetTopLevelId(), _record.GetItemCount(ItemType.Golds)));
        Assert.Same(saved, RecordWorld.Saved);
        // No backup either: the copy has to be judged before the local record is set aside, or a
        // refusal would leave a misleading replaced-record file.
        Assert.Null(FileCacheUtil.ReadLocal(LoginData.UserDefaultInfo.ReplacedBackupFileName));
    }

    /// <summary>
    /// The season id 7 must survive while members, open flag and open count are cleared, so the
    /// player re-enters the same season from its start. The copy itself carries nothing about the
    /// race.
    /// </summary>
    [Fact]
    public void Applying_a_copy_starts_the_fast_race_over_in_the_saved_record()
    {
        var race = UnicornSystem.GetInstance()!;
        race._unicornDataRef = new UnicornDataRef { _seadonId = 7, isStartOpen = true, _openTimes = 2, _memberVec = [new UnicornMember { name = "You", score = 4 }] };
        race.SaveData(true);

        Assert.True(Json.FromJson<LoginData.UserDefaultInfo>("{\"topLevelId\":120}")!.UseCloud());

        var saved = UnicornDataRef.Read(_record.user.fastRaceJsonStr);
        Assert.Empty(saved._memberVec);
        Assert.False(saved.isStartOpen);
        Assert.Equal((0, 7), (saved._openTimes, saved._seadonId));
    }

    [Fact]
    public void A_copy_that_replaces_the_avatar_leaves_no_edit_copy_of_the_old_one_to_save_over_it()
    {
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Load();
        // Wearing the album's badge goes through the edit copy, which stays filled.
        avatars.SwitchPart(AvatarType.aBadge, 2);
        Assert.NotEmpty(avatars.tempAvatarDatas);
        // The copy brings badge 3 while the edit copy still holds 2. If the edit copy survived,
        // SaveAvatarData would write 2 back over the badge just applied.
        var copy = Json.FromJson<LoginData.UserDefaultInfo>(
            "{\"topLevelId\":30,\"avatarRef\":{\"avatarDatas\":{\"aBadge\":{\"_colorId\":-1,\"_avatarId\":3}}}}")!;

        Assert.True(copy.UseCloud());

        Assert.Equal(3, avatars.GetTempAvatarDatas()[AvatarType.aBadge]._avatarId);
        avatars.SaveAvatarData();
        Assert.Equal(3, _record.user.avatarRef!.avatarDatas![AvatarType.aBadge]._avatarId);
    }

    /// <summary>
    /// The rows sit around two thresholds: card tips are retired at 40 but not at 39, and the rank
    /// board's red point shows at 45 but not yet at 40.
    /// </summary>
    [Theory]
    [InlineData(39, false, false)]
    [InlineData(40, true, false)]
    [InlineData(45, true, true)]
    public void Applying_a_copy_rebinds_the_systems_that_hold_the_record_and_retires_the_tips_it_has_passed(
        int topLevel, bool cardTipsRetired, bool rankRedPoint)
    {
        RunDataManager.GetInstance()!.Load();
        var challenge = ChallengeSystem.GetInstance()!;
        challenge.Load();
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Load();
        var cards = CardSystem.GetInstance()!;
        cards.Load();
        cards.SetTeach(true);
        var rank = LeaderboardSystem.GetInstance()!;
        rank.IsShowRedPoint = false;
        var drill = DrillSystem.GetInstance()!;
        drill.Load();
        // The running season's chest spacing, as its reply gives it.
        drill.giftInterval = [5, 2, 1, 12];
        // This reference is taken before the copy is applied and checked afterwards, so the drill
        // record has to be reset in place and not swapped for a new object.
        var dug = _record.user.drillRef!;
        (dug.fuelCount, dug.isStartOpen, dug.currentRow) = (9, true, 14);
        var copy = Json.FromJson<LoginData.UserDefaultInfo>(
            $"{{\"topLevelId\":{topLevel},\"challengeRef\":{{\"formShowDays\":3,\"finishLevelId\":[2,5]}},\"avatarRef\":{{}}}}")!;

        Assert.True(copy.UseCloud());

        // The systems read the copy's state, not the objects they held before.
        Assert.Equal([2, 5], challenge.finishLevelId);
        Assert.Same(_record.user.avatarRef, avatars.avatarRef);
        Assert.Same(copy.avatarRef, avatars.avatarRef);
        // The drill season dug on this device starts over with a fresh board.
        Assert.Equal((0, false, 0), (dug.fuelCount, dug.isStartOpen, dug.currentRow));
        Assert.NotEqual(-1, dug.nextChestRow);
        Assert.NotEmpty(dug.brickLayout!);
        // The challenge's first-visit tip is passed once the copy is past its opening level, and saved.
        var openLevel = RunDataManager.GetInstance()!.GetRunDataAsset<RDChallengeData>()?.openLevel ?? int.MaxValue;
        Assert.Equal(topLevel >= openLevel, _record.user.challengeRef!.isTeach);
        Assert.Equal(cardTipsRetired, !cards.IsPreview());
        Assert.Equal(cardTipsRetired, !cards.IsTeach(int.MaxValue));
        Assert.Equal(rankRedPoint, rank.IsShowRedPoint);
    }

    /// <summary>
    /// Levels 44 and 45 pin the boundary exactly. The copy holds nothing but a level, so the coins
    /// end at 0: the local 800 are replaced, not merged in.
    /// </summary>
    [Theory]
    [InlineData(44, false)]
    [InlineData(45, true)]
    public void Applying_a_copy_from_level_45_on_marks_the_rank_board_tutorial_seen(int topLevel, bool rankTeach)
    {
        Assert.True(Json.FromJson<LoginData.UserDefaultInfo>($"{{\"topLevelId\":{topLevel}}}")!.UseCloud());
        Assert.Equal(rankTeach, _record.IsRankTeach);
        // An absent dictionary reads as empty afterwards.
        Assert.Equal(0, _record.GetItemCount(ItemType.Golds));
    }
}
