/*
 * Checks how RemoteConfig answers a key from three places in turn: values already held in
 * remoteConfigOnline, the SDK reached through a recording bridge, and the local defaults. The
 * lookup tests build a RemoteConfig over such a bridge, set answers by SDK method name, then look
 * at both the returned record and the calls the bridge saw. The last two tests turn to the
 * defaults asset and how its JSON is read. Rejected data shows up as log lines, so these are
 * collected from construction to Dispose, which also clears the static instances before another
 * test runs.
 */
using Engine;
using Engine.Serialization;
using Game.Tests.Scripts.Zoq;

namespace Game.Tests.Scripts.Game;

public sealed class RemoteConfigDefaultsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object of this class for each test case, so the list starts empty and
    /// needs no clearing.
    /// </summary>
    readonly List<(LogLevel level, string text)> _log = new();

    public RemoteConfigDefaultsTests() => Log.Message += OnLog;

    void OnLog(LogLevel level, string text) => _log.Add((level, text));

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this object alive and go on
        // collecting lines from later tests.
        Log.Message -= OnLog;
        QuolSdk._instance = null;
        RemoteConfig._instance = null;
    }

    /// <summary>
    /// The bridge becomes the static SDK instance, while the RemoteConfig is only returned and not
    /// put in its own static field. Without pairs the local store is an empty dictionary, not null;
    /// a repeated key makes ToDictionary throw.
    /// </summary>
    static RemoteConfig WithLocal(RecordingBridge bridge, params (string key, RemoteBase record)[] local)
    {
        bridge.BindAsInstance();
        return new RemoteConfig { remoteConfigLocal = local.ToDictionary(l => l.key, l => l.record) };
    }

    [Fact]
    public void A_process_value_answers_without_asking_the_sdk_and_a_local_hit_asks_every_time()
    {
        var bridge = new RecordingBridge();
        var remote = WithLocal(bridge, ("local", new FreeBomb { show = true }));
        // Written straight into the online store, as if an earlier read had kept it, so the lookup
        // must end before it reaches the bridge.
        remote.remoteConfigOnline["set"] = new FreeBomb { show = true };

        Assert.True(remote.GetRemoteConfig<FreeBomb>("set")!.show);
        Assert.Empty(bridge.Calls);

        Assert.True(remote.GetRemoteConfig<FreeBomb>("local")!.show);
        Assert.True(remote.GetRemoteConfig<FreeBomb>("local")!.show);
        // A local hit is not copied into the online store, so each of the two reads asked the SDK
        // first and fell back after it had nothing.
        Assert.Equal(2, bridge.Calls.Count);
        Assert.False(remote.remoteConfigOnline.ContainsKey("local"));

        // Once the SDK holds a value it wins and is kept, even when the SDK changes its mind later.
        bridge.Answers["getRemoteConfigString"] = "{\"show\":false}";
        // The third call finds an SDK value, which beats the local record's true and goes into the
        // online store.
        Assert.False(remote.GetRemoteConfig<FreeBomb>("local")!.show);
        bridge.Answers["getRemoteConfigString"] = "{\"show\":true}";
        // The kept false answers here, so the new SDK text is not seen and the count stays at
        // three.
        Assert.False(remote.GetRemoteConfig<FreeBomb>("local")!.show);
        Assert.Equal(3, bridge.Calls.Count);
    }

    [Fact]
    public void A_record_of_another_type_answers_null_from_either_store()
    {
        // Both records exist under the keys asked for, so null can only come from the type check;
        // a plain cast would throw instead.
        var remote = WithLocal(new RecordingBridge(), ("local", new FreeBomb { show = true }));
        remote.remoteConfigOnline["set"] = new RemoteNum { num = 3 };

        Assert.Null(remote.GetRemoteConfig<FreeBomb>("set"));
        Assert.Null(remote.GetRemoteConfig<RemoteNum>("local"));
    }

    [Fact]
    public void Members_the_remote_text_omits_keep_the_record_defaults()
    {
        var bridge = new RecordingBridge();
        // Only level is in the text, and no local record exists, so the other three values can
        // come only from what a new Intershown starts with.
        bridge.Answers["getRemoteConfigString"] = "{\"level\":12}";
        var inter = WithLocal(bridge).GetRemoteConfig<Intershown>("inter_shown")!;

        Assert.True(inter.show);
        Assert.Equal(60, inter.space);
        Assert.Equal(12, inter.level);
        Assert.False(inter.firstopen);
    }

    /// <summary>
    /// The cases are plain text, an array, a JSON null, a bare number, a member of the wrong type
    /// and an object cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[true]")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("{\"show\":\"maybe\"}")]
    [InlineData("{\"show\":true")]
    public void A_remote_text_of_the_wrong_shape_gives_the_local_default_with_a_warning(string text)
    {
        var bridge = new RecordingBridge();
        bridge.Answers["getRemoteConfigString"] = text;
        var remote = WithLocal(bridge, ("bomb_drop", new FreeBomb { show = true }));

        Assert.True(remote.GetRemoteConfig<FreeBomb>("bomb_drop")!.show);
        // Bridge answers are set by method and not by key, so this key gets the same bad text;
        // with no local record to fall back on, the result is null.
        Assert.Null(remote.GetRemoteConfig<FreeBomb>("unknown"));
        // Rejected text must not be kept, or it would block a good SDK value on a later read.
        Assert.Empty(remote.remoteConfigOnline);
        Assert.Contains(_log, l => l.level == LogLevel.Warning && l.text.Contains("\"bomb_drop\""));
        Assert.DoesNotContain(_log, l => l.level == LogLevel.Error);
    }

    [Theory]
    [InlineData("ab", "getAbConfigString")]
    [InlineData("zoq", "getZoqRemoteConfigString")]
    public void The_other_sdk_sources_follow_the_same_order(string source, string method)
    {
        var bridge = new RecordingBridge();
        var remote = WithLocal(bridge, ("k", new RemoteNum { num = 1 }));
        // A local function, so that every call repeats the whole lookup and picks up the answer
        // set in between.
        RemoteNum? Get() => source == "ab" ? remote.GetABConfig<RemoteNum>("k") : remote.GetZOQRemoteConfig<RemoteNum>("k");

        Assert.Equal(1, Get()!.num);
        bridge.Answers[method] = "{\"num\":4}";
        Assert.Equal(4, Get()!.num);
        // The three getters share one online store: the 4 read through the other source answers
        // here without a getRemoteConfigString call.
        Assert.Equal(4, remote.GetRemoteConfig<RemoteNum>("k")!.num);
        // One call fell back to the local 1 and one brought the 4; the third read added none.
        Assert.Equal(new[] { method, method }, bridge.Calls.Select(c => c.method));
    }

    /// <summary>
    /// Pairs each key with the record type its reader asks for. A lookup with another type gives
    /// null and no exception, so a mismatch in the asset would otherwise pass unnoticed.
    /// </summary>
    public static TheoryData<string, Type> ShippedKeys => new()
    {
        { "account_delete", typeof(FreeBomb) }, { "account_delete_ios", typeof(FreeBomb) }, { "adjusted_level", typeof(FreeBomb) },
        { "banner_shown", typeof(BannerShown) }, { "bomb_center", typeof(FreeBomb) }, { "bomb_drop", typeof(FreeBomb) },
        { "bonuslevel", typeof(FreeBomb) }, { "bright_battleui", typeof(FreeBomb) }, { "bright_map_bg", typeof(FreeBomb) },
        { "cave_reward", typeof(RemoteNum) }, { "challenge_revival_video", typeof(ChallengeRevivalVideo) },
        { "changeAdTime", typeof(FreeBomb) }, { "check_internet", typeof(CheckInternet) },
        { "difficulty_add_moves", typeof(DifficultyAddMoves) }, { "evaluate", typeof(ShowRevivalVideo) },
        { "home_banner", typeof(BannerShown) }, { "inter_shown", typeof(Intershown) }, { "new_version", typeof(NewVersion) },
        { "NewGamePace", typeof(FreeBomb) }, { "noAd_AfterRevival", typeof(FreeBomb) }, { "notice_guide", typeof(FreeBomb) },
        { "pack_show", typeof(PackShow) }, { "prologue_show", typeof(FreeBomb) }, { "shop_coins", typeof(ChallengeRevivalVideo) },
        { "show_revival_video", typeof(ShowRevivalVideo) }, { "streak", typeof(RemoteOpenLevel) },
        { "user_ability", typeof(FreeBomb) }, { "window_close", typeof(FreeBomb) },
    };

    [Theory]
    [MemberData(nameof(ShippedKeys))]
    public void The_shipped_defaults_hold_each_key_as_the_record_its_reader_asks_for(string key, Type type)
    {
        var shipped = Resources.Load<RemoteConfigDefault>(RemoteConfigDefault.ResourcePath)!;
        // IsType wants the exact type, so a derived record fails as well.
        Assert.IsType(type, shipped.remoteConfigLocal[key]);
        Assert.DoesNotContain(_log, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_default_of_an_unknown_kind_or_shape_is_left_out_and_the_rest_load()
    {
        // Entries a and e are good; b names an unknown type, c names none, and d has text where a
        // number belongs. That gives two survivors and three errors.
        var text = "{\"remoteConfigLocal\":{\"a\":{\"type\":\"FreeBomb\",\"show\":true},\"b\":{\"type\":\"Missing\"},"
                   + "\"c\":{\"show\":true},\"d\":{\"type\":\"RemoteNum\",\"num\":\"many\"},\"e\":{\"type\":\"RemoteNum\",\"num\":2}}}";
        var asset = Json.FromJson<RemoteConfigDefault>(text)!;

        Assert.Equal(new[] { "a", "e" }, asset.remoteConfigLocal.Keys);
        Assert.Equal(3, _log.Count(l => l.level == LogLevel.Error));
        // The round trip works only if writing also puts out the type name, since an entry without
        // one is dropped, as c was.
        var back = Json.FromJson<RemoteConfigDefault>(Json.ToJson(asset))!;
        Assert.Equal(2, ((RemoteNum)back.remoteConfigLocal["e"]).num);
    }
}
