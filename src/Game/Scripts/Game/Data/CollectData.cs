/*
 * Builds analytics events and hands them to QuolSdk. Most builders join their fields into one
 * comma-separated text and call TrackEvent, which splits it by position into pairs, writes them as
 * JSON and passes that on with a platform number and a category. Because pairing goes by position,
 * a value must not contain a comma, or every later key and value shifts. Nothing is kept between
 * calls. Builders that need player state read PlayerFacts when called, so the facts must be up to
 * date before the call.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// The one way the game reports analytics. An event is a category and a data text "key,value,key,value"
/// turned into a JSON object of texts; each builder fixes its category, targets and field layout.
/// </summary>
public static class CollectData
{
    /// <summary>
    /// The numbers index VideoStatePrefix, so the order here and there must change together.
    /// </summary>
    public enum VideoState { eVideoShow = 0, eSuccess = 1, eBtnShow = 2, eUpLoading = 3, eClick = 4, eAdShow = 5 }

    /// <summary>
    /// The numbers index InterTypeName; a new type needs its text at the same position.
    /// </summary>
    public enum InterVideoType
    {
        eLevelWin = 0, eLevelLose = 1, eLevelRetry = 2, eLevelExit = 3, eChallengeRetry = 4, eChallengeExit = 5, eChallengeWin = 6,
        eChallengeLose = 7, eBonuslevelRetry = 8, eBonuslevelExit = 9, eBonuslevelWin = 10, eBonuslevelLose = 11,
    }

    /// <summary>
    /// The numbers index ShopReason in the same way.
    /// </summary>
    public enum ShowShopType { eAddCoins = 0, eRevival = 1, eProp1 = 2, eProp2 = 3, eProp3 = 4, eProp4 = 5, eInlevelshots = 6 }

    const int CHandAf = (int)QuolSdk.EventPlatform.CHandAf;
    const int FireBaseandAF = (int)QuolSdk.EventPlatform.FireBaseandAF;
    const int Conversion = (int)QuolSdk.EventPlatform.Conversion;
    const int Appsflyer = (int)QuolSdk.EventPlatform.Appsflyer;

    /// <summary>
    /// Each entry is a key plus the start of its value, which the video type completes. State 1
    /// with type 0 at level 12 gives "success,success_revival,level,12", sent as success =
    /// success_revival and level = 12.
    /// </summary>
    static readonly string[] VideoStatePrefix = { "allshow,allshow_", "success,success_", "show,show_", "uploading,uploading_", "click,click_", "adshow,adshow_" };
    /// <summary>
    /// Position 7 has no name; the null holds the place so that "live" stays at 8.
    /// </summary>
    static readonly string?[] VideoTypeName = { "revival", "challenge", "challengeRevival", "DailyQuest", "endless", "turntable", "shopcoins", null, "live" };
    static readonly string[] InterTypeName =
    {
        "levelWin", "levelLose", "levelRetry", "levelExit", "challengeRetry", "challengeExit", "challengeWin", "challengeLose",
        "bonuslevelRetry", "bonuslevelExit", "bonuslevelWin", "bonuslevelLose",
    };
    static readonly string[] ShopReason = { "more_coins", "revival", "prop1", "prop2", "prop3", "prop4", "inlevelshots" };

    /// <summary>
    /// The invariant culture keeps the minus sign of values such as -1 and -2 the same on every
    /// device.
    /// </summary>
    static string D(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string B(bool v) => v ? "True" : "False";
    /// <summary>
    /// A number outside the table and an empty slot both give null, and the caller decides: the
    /// video builders put in an empty text, the shop builder sends nothing.
    /// </summary>
    static string? At(string?[] table, int i) => i >= 0 && i < table.Length ? table[i] : null;
    static int TopLevel => PlayerFacts.Read().topLevelId;

    /// <summary>
    /// Null or empty data still sends the event, with "{}" as its body. Milestone events rely on
    /// this, as their whole meaning is in the category.
    /// </summary>
    public static void TrackEvent(int eventPlatform, string category, string? data)
        => QuolSdk.Instance.TrackEvent(eventPlatform, category, ToJson(ParseStringToDictionary(data)));

    /// <summary>Keys and values in order of first appearance; a repeated key keeps its first value; null for an empty text.</summary>
    public static List<KeyValuePair<string, string>>? ParseStringToDictionary(string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        var pieces = data.Split(',');
        var map = new List<KeyValuePair<string, string>>();
        // The set only detects repeats; the list carries the order, which a dictionary would not
        // promise.
        var seen = new HashSet<string>();
        // Stops before a last key that has no value: "a,1,b" gives only a = 1. Empty pieces count,
        // so "a,,b,2" gives a = "" and b = 2.
        for (var i = 0; i + 1 < pieces.Length; i += 2)
            if (seen.Add(pieces[i])) map.Add(new(pieces[i], pieces[i + 1]));
        return map;
    }

    /// <summary>A compact JSON object of texts, "{}" for none.</summary>
    public static string ToJson(List<KeyValuePair<string, string>>? map)
    {
        if (map == null) return "{}";
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read. Disposing flushes its
        // buffer; without that ToArray could miss some or all of the JSON.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            // The writer escapes quotes and control characters. Numbers go out as JSON strings
            // too, since each value is already text.
            foreach (var (k, v) in map) w.WriteString(k, v);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // ---- fixed layouts ----

    public static void TrackRewardVideo(int videoState, int videotype)
        => TrackEvent(FireBaseandAF, "video", (At(VideoStatePrefix, videoState) ?? "") + (At(VideoTypeName, videotype) ?? "") + ",level," + D(TopLevel));

    public static void TrackRewardAd(string videoType, string videoMode)
        => TrackEvent(CHandAf, "ads_video", $"video_type,{videoType},video_mode,{videoMode}");

    public static void TrackInterVideo(int state, int videotype)
    {
        // The numbering differs from VideoState: here 0 is "show" and 1 is "success", while there
        // 0 is "allshow".
        var prefix = state switch { 0 => "show,show_", 1 => "success,success_", _ => "" };
        TrackEvent(FireBaseandAF, "inter", prefix + (At(InterTypeName, videotype) ?? "") + ",level," + D(TopLevel));
    }

    public static void WinLv(int lv)
    {
        // Tens up to 100 get their own category. The next condition starts at 130, so a level
        // never sends this event twice.
        if (lv <= 100 && lv % 10 == 0) TrackEvent(Conversion, "player_passlevel_" + D(lv), "");
        // Beyond 100 the steps widen: 130, 160 and 190, then each 50 from 150 to 500, then each
        // 100 from 600 to 1000.
        if (lv is 130 or 160 or 190 || (lv is >= 150 and <= 500 && lv % 50 == 0) || (lv is >= 501 and <= 1000 && lv % 100 == 0))
            TrackEvent(Conversion, "player_passlevel_" + D(lv), "");
        // Level 10 on open day 1 sends this in addition to player_passlevel_10. Level 7 is no
        // multiple of ten, so it needs its own branch.
        if (lv == 10 && PlayerFacts.Read().openDayCount == 1) TrackEvent(Conversion, "1day_passlevel_10", "");
        else if (lv == 7) TrackEvent(Conversion, "player_passlevel_7", "");
    }

    public static void TrackEnterGameTimes(int times)
    {
        // The two tests are independent: 5 and 10 send both events, 3 and 7 only the first, 15
        // only the second.
        if (times is 3 or 5 or 7 or 10) TrackEvent(Conversion, "a_op_" + D(times), "");
        // The check for more than zero is needed because 0 % 5 is also 0.
        if (times > 0 && times % 5 == 0) TrackEvent(Conversion, "a_op_5_times", "");
    }

    public static string GetOnOrOff(bool isOpen) => isOpen ? "on" : "off";

    public static void TrackSettingData(bool vibration, bool music, bool sound, bool notice)
        => TrackEvent(CHandAf, "setting",
            $"vibration,{GetOnOrOff(vibration)},music,{GetOnOrOff(music)},sound,{GetOnOrOff(sound)},notice,{GetOnOrOff(notice)}");

    public static void TrackShowSHopData(int showShopType)
    {
        // An unknown type sends no event at all, unlike the video builders.
        if (At(ShopReason, showShopType) is { } reason) TrackEvent(CHandAf, "show_shop", "avenues," + reason);
    }

    public static void TrackRepeatLv(int lv) => TrackEvent(CHandAf, "repeat_level", "level," + D(lv));
    public static void TrackEnterLevel(int lvl) => TrackEvent(CHandAf, "enter", "level_id," + D(lvl));
    /// <summary>
    /// The caller's text ends in a key, and the added 1 becomes its value.
    /// </summary>
    public static void TrackDailyTask(string data) => TrackEvent(CHandAf, "daily_task", data + ",1");
    public static void TrackAppOpen() => TrackEvent(CHandAf, "a_open", "");

    public static void TrackPay(int payId)
    {
        var f = PlayerFacts.Read();
        TrackEvent(CHandAf, "purchase", $"counts,{D(f.payTimes)},level,{D(f.topLevelId)},payid,{D(payId)},payment,{D(f.payment)}");
    }

    /// <summary>
    /// Here too the text must end in a key, which takes coinsNum as its value.
    /// </summary>
    public static void TrackCoins(string data, int coinsNum) => TrackEvent(CHandAf, "coins", data + "," + D(coinsNum));

    public static void TrackFirstOpen()
    {
        var f = PlayerFacts.Read();
        TrackEvent(CHandAf, "first_open_event",
            $"coins,{D(f.coins)},vortex_bubble,{D(f.vortexBall)},bubble_charger,{D(f.addThreeBall)},rainbow_bomb,{D(f.colourfulBall)},"
            + $"laser_bubble,{D(f.lightingBall)},maxlevel,{D(f.topLevelId)},level_daily,{D(f.passLevelCountToday)}");
    }

    public static void TrackRateUs(bool isSetting, string button, int lv)
    {
        var type = isSetting ? "setting" : "self_level";
        // A level of -1 means no level: the field is left out, not sent as -1.
        TrackEvent(CHandAf, "rate_us", lv == -1 ? $"type,{type},button,{button}" : $"type,{type},level,{D(lv)},button,{button}");
    }

    public static void TrackButtonFB(bool isShow) => TrackEvent(CHandAf, "button_fb", isShow ? "show,1" : "click,1");
    public static void TrackGoogleLogin() => TrackEvent(CHandAf, "google_login", "");
    /// <summary>
    /// The caller's text becomes part of the category, not of the data, so it is not split at
    /// commas.
    /// </summary>
    public static void NetworkTrack(string data) => TrackEvent(FireBaseandAF, "player_network_" + data, "");

    /// <summary>The "start_level" fields of a closed level record, in their fixed order.</summary>
    public static string StartLevelData(DcUtil.LevelInfo info, PlayerFacts f)
    {
        // Status is 0 unless goldenMark is 1 and nothing was retried. Then remainStep decides: 0
        // gives 1, 4 gives 2, 5 gives 3.
        var status = info.goldenMark == 1 && info.RetryCount() == 0 ? info.remainStep switch { 0 => 1, <= 4 => 2, _ => 3 } : 0;
        // Keys and values alternate, so entries must be added in pairs; a single extra one would
        // shift all that follow. The time is the difference of the record's end and start, so both
        // must be set first.
        var s = new List<string>
        {
            "level_id", D(info.levelId), "time", D((int)(info.endTime - info.startTime)),
            "vortex_bubble", D(info.prop[2]), "bubble_charger", D(info.prop[3]), "laser_bubble", D(info.prop[4]), "rainbow_bomb", D(info.prop[5]),
            "free_bomb", D(info.prop[0]), "free_rocket", D(info.prop[1]), "ball_finish", D(info.remainStep), "star", D(info.stars),
            "status", D(status), "ability", B(info.ability), "category", info.lvlType, "coin_revival", D(info.costRetry),
            "video_revival", D(info.videoRetry), "buyshots", B(info.isBuySteps), "streak", D(info.streak),
            "coins_storage", D(f.coins), "vortex_storage", D(f.vortexBall), "charger_storage", D(f.addThreeBall),
            "rainbow_storage", D(f.colourfulBall), "laser_storage", D(f.lightingBall),
            "free_bomb_get", D(info.freeBombGet), "free_rocket_get", D(info.freeRocketGet),
        };
        // Five pairs go out whatever the list's length, which keeps the layout fixed. With two
        // results, fail_ai_3 to fail_ai_5 are -2; entries past the fifth are dropped.
        for (var i = 0; i < 5; i++) s.AddRange(["fail_ai_" + D(i + 1), D(i < info.AIResult.Count ? info.AIResult[i] : -2)]);
        // Same padding, but with 0 for a missing target count.
        for (var i = 0; i < 5; i++) s.AddRange(["fail_target_" + D(i + 1), D(i < info.TargetNumPerFail.Count ? info.TargetNumPerFail[i] : 0)]);
        // levelState becomes four 0 or 1 fields: 1 success, 2 failure, 3 retry, 4 exit. Each
        // revival also counts as a failure: one video and two coin revivals, then a final loss,
        // give revival_times 3 and failed_times 4.
        s.AddRange([
            "enter_times", D(f.levelEnterTimes), "success_times", D(info.levelState == 1 ? 1 : 0),
            "retry_times", D(info.levelState == 3 ? 1 : 0), "exit_times", D(info.levelState == 4 ? 1 : 0),
            "revival_times", D(info.videoRetry + info.costRetry),
            "failed_times", D(info.videoRetry + info.costRetry + (info.levelState == 2 ? 1 : 0)),
            "free_auto_use", B(f.isAutoUseFreeProp), "live_storage", D(f.lives), "sound_levelin", B(f.soundsAssigned),
            "unlimited_life", B(f.unlimitedLife), "win10_lv", D(f.superRocketProgress), "level_process", B(f.skipReturnMainMenu),
            "invalid_shots", D(info.shootData.invalid_shots), "max_combos", D(info.shootData.max_combos),
            "combo_times", D(info.shootData.combo_times), "line_stay", D(info.shootData.line_stay),
            "large_drops", D(info.shootData.large_drops), "epic_drops", D(info.shootData.epic_drops),
            "large_clear", D(info.shootData.large_clear), "epic_clear", D(info.shootData.epic_clear), "repeat", D(info.repeat),
        ]);
        // Keys must stay unique across the list, since parsing drops a repeated one without
        // notice.
        return string.Join(",", s);
    }

    public static void TrackStartLevel(DcUtil.LevelInfo info) => TrackEvent(CHandAf, "start_level", StartLevelData(info, PlayerFacts.Read()));

    // ---- data texts written by the callers ----

    public static void TrackNewTask(string category, string data) => TrackEvent(CHandAf, category, data);
    /// <summary>
    /// From here on the caller supplies the whole "key,value" text; the methods only fix platform
    /// and category.
    /// </summary>
    public static void TrackFastrace(string data) => TrackEvent(CHandAf, "fast_race", data);
    public static void TrackDrill(string data) => TrackEvent(CHandAf, "drill", data);
    public static void TrackEndless(string data) => TrackEvent(CHandAf, "endless_pack", data);
    public static void TrackGem(string data) => TrackEvent(CHandAf, "gem_event", data);
    /// <summary>
    /// The category does not follow the method's name, here or in TrackCrystal and TrackWeekTask,
    /// so search by the text when tracing an event.
    /// </summary>
    public static void TrackNoAds(string data) => TrackEvent(CHandAf, "push_pack", data);
    public static void TrackCardCollection(string data) => TrackEvent(CHandAf, "card_collection", data);
    public static void TrackRank(string data) => TrackEvent(CHandAf, "rank", data);
    public static void TrackLuckySpin(string data) => TrackEvent(CHandAf, "turntable", data);
    public static void TrackDailySign(string data) => TrackEvent(CHandAf, "sign", data);
    public static void TrackCrystal(string data) => TrackEvent(CHandAf, "volcano", data);
    public static void TrackDarts(string data) => TrackEvent(CHandAf, "darts_arena", data);
    public static void TrackInlevelShots(string data) => TrackEvent(CHandAf, "inlevel_shots", data);
    public static void TrackBonusLevel(string data) => TrackEvent(CHandAf, "bonuslevel", data);
    public static void TrackSlot(string data) => TrackEvent(CHandAf, "slot", data);
    public static void TrackFps(string data) => TrackEvent(CHandAf, "fps", data);
    public static void TrackSing(string data) => TrackEvent(CHandAf, "sing", data);
    public static void TrackWeekTask(string data) => TrackEvent(CHandAf, "mission", data);
    /// <summary>
    /// This and the next go to the Appsflyer platform value instead of CHandAf.
    /// </summary>
    public static void Tracklive(string data) => TrackEvent(Appsflyer, "live", data);
    public static void TrackLocalTest(string data) => TrackEvent(Appsflyer, "localtest", data);
}
