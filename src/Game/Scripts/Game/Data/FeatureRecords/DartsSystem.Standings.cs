using System.Collections;
using Engine.Serialization;
using Engine.Web;
using ZoqCoreEx;

/// <summary>The darts standings: the pull and the post on the game server, the simulated members and the merged, sorted list.</summary>
public sealed partial class DartsSystem
{
    public const string PullPath = "/api/Shooting/getData", PushPath = "/api/Shooting/SetData";
    public const int RequestTimeout = 5;

    public DartsDatas? dartsDatas;
    public int _selfRank;
    public bool isAddAi, isChangeReward;
    bool _isRoundRobinPull;
    /// <summary>Answers a request in place of the game server (path, form fields, call-back); tests put their own in.</summary>
    internal Action<string, List<KeyValuePair<string, string>>, Action<bool, string>>? sendOverride;

    public bool IsGetRankData() => dartsDatas is { data.Count: > 0 };

    public DartsDatas? GetRoundRobinData() => dartsDatas;

    public int GetSelfRank() => _selfRank;

    public List<DartsMember> Members => R._memberVec ??= new();

    // ---- the game server ------------------------------------------------------------------------------------

    List<KeyValuePair<string, string>> Fields() =>
    [
        new("appid", appid), new("uid", uuid), new("id", R.seasonID.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("version", version),
    ];

    public void PullRoundRobinData(bool isRefresh)
    {
        // An announced season has no standings yet, and a game that has not loaded the player's id has none to ask
        // for: the server refuses both.
        if (!IsPullRoundRobinData() || IsGetRankData() || _isRoundRobinPull || dataType == DataType.aPreview || uuid.Length == 0) return;
        _isRoundRobinPull = true;
        StartCoroutine(Send(PullPath, Fields(), false, (ok, text) =>
        {
            _isRoundRobinPull = false;
            if (!ok || IsGetRankData())
            {
                Log.Error("DartsSystem: " + text);
                return;
            }
            if (!Store(text)) return;
            if (!IsGetRankData()) return;
            InitAddInfo();
            if (isRefresh) UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        }));
    }

    /// <summary>Posts the player's points; the player's own row shows the new score at once.</summary>
    public void PushRoundRobinData()
    {
        CheckRewardForSeasonCard();
        var fields = Fields();
        fields.Add(new("count", R.allProgress.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var info = new UserInfo();
        info.InitData(LeaderboardSystem.GetInstance()?.GetCountryCode() ?? "WW");
        fields.Add(new("uinfo", info.ToJson()));
        // Only the row carrying the player's uid takes the player's points, never whichever row stands at _selfRank.
        if (IsGetRankData())
        {
            if (OwnRow() is { } own) own.count = R.allProgress;
            InitAddInfo();
        }
        StartCoroutine(Send(PushPath, fields, true, (ok, text) =>
        {
            if (!ok)
            {
                Log.Error("DartsSystem: " + text);
                return;
            }
            if (!Store(text)) return;
            isAddAi = false;
            if (IsGetRankData()) InitAddInfo();
        }));
    }

    DartsData? OwnRow() => dartsDatas?.data.Find(r => r.uid == uuid);

    /// <summary>Reads a standings reply (a profile sent as an empty array is an empty profile); an unreadable one keeps the standings held.</summary>
    internal bool Store(string text)
    {
        var reply = Json.FromJson<DartsDatas>(text.Replace("\"userInfos\":[]", "\"userInfos\":{}"), "darts standings");
        if (reply == null)
        {
            Log.Error("DartsSystem: the standings reply cannot be read: " + text);
            return false;
        }
        if (StandingsProblem(reply) is { } why)
        {
            Log.Error($"DartsSystem: the standings reply is refused ({why}); the standings held are kept");
            return false;
        }
        reply.data ??= new();
        reply.data.RemoveAll(r => r == null);
        foreach (var row in reply.data) row.uid ??= "";
        // A player who has posted nothing yet has no row on the server; the standings still hold one for them, after
        // the rows with equal points, so a fresh season's empty board opens the event and never lends another row.
        if (uuid.Length > 0 && reply.status == 1 && !reply.data.Exists(r => r.uid == uuid))
            reply.data.Add(new DartsData { uid = uuid, count = R.allProgress, rank = reply.data.Count + 1, userInfos = new UserInfo() });
        reply.rewards ??= new();
        dartsDatas = reply;
        isChangeReward = false;
        CheckRewardForSeasonCard();
        return true;
    }

    /// <summary>Why a standings reply cannot be stored, or null: a failure status, a negative count or award.</summary>
    internal static string? StandingsProblem(DartsDatas reply)
    {
        if (reply.status != 1) return $"status {reply.status}";
        if (reply.data?.Find(r => r is { count: < 0 }) is { } row) return $"row {row.uid} counts {row.count}";
        if (reply.rewards == null) return null;
        for (var place = 0; place < reply.rewards.Count; place++)
            if (ItemData.CountsProblem(reply.rewards[place]) is { } why) return $"the reward of place {place + 1}: {why}";
        return null;
    }

    /// <summary>One POST to the game server, once the game's own server is up; the call-back gets (true, body) or (false, the error), once.</summary>
    IEnumerator Send(string path, List<KeyValuePair<string, string>> fields, bool sign, Action<bool, string> done)
    {
        if (sendOverride != null)
        {
            sendOverride(path, fields, (ok, text) => Answer(done, ok, text));
            yield break;
        }
        yield return EmbeddedGameServer.WaitWhileStarting(RequestTimeout);
        if (string.IsNullOrWhiteSpace(GameSettings.GameServerHost))
        {
            Answer(done, false, "no game server is set");
            yield break;
        }
        var request = WebRequest.PostForm(GameSettings.GameServerHost.TrimEnd('/') + path, fields, RequestTimeout);
        if (sign && uuid.Length > 0) PlayerSecrets.Sign(request, uuid);
        yield return request.Send();
        if (request.Succeeded) Answer(done, true, request.Text ?? "");
        else Answer(done, false, request.Error ?? request.Result.ToString());
    }

    static void Answer(Action<bool, string> done, bool ok, string text)
    {
        try { done(ok, text); }
        catch (Exception e) { Log.Exception(e, "DartsSystem: reply"); }
    }

    // ---- the simulated members ------------------------------------------------------------------------------

    /// <summary>Makes the season's simulated members from the reply's AI counts; false without an AI configuration.</summary>
    public bool Join()
    {
        var entries = actConfig?.data ?? actConfig?.preview;
        if (entries is not { Count: > 0 } || entries[0]?.ai_config is not { } ai) return false;
        var now = clock();
        var counts = new[] { ai.ai1, ai.ai2, ai.ai3, ai.ai4 };
        for (var level = 0; level < counts.Length; level++)
            for (var k = 0; k < counts[level]; k++)
                AddAiMember(level, now);
        return true;
    }

    void AddAiMember(int level, long now) => Members.Add(new DartsMember
    {
        uid = draw(5_000_000, 900_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture),
        aiLevel = level, lastTime = now, startTime = (int)now,
    });

    /// <summary>
    /// Catches each member up to now: one step per whole period of its AI row since <see cref="DartsMember.lastTime"/>,
    /// the rest of a period carried to the next call.
    /// </summary>
    public void AddAIScore()
    {
        if (!IsOpen(true, true) || Members.Count == 0) return;
        var now = clock();
        foreach (var m in Members)
        {
            if (m.lastTime == 0)
            {
                m.lastTime = now;
                continue;
            }
            if (GetaiData(m.aiLevel) is not { } row) continue;
            long period = row.updatetime * 60L;
            var steps = period > 0 ? Math.Max(0, (now - m.lastTime) / period) : 0;
            for (var s = 0; s < steps; s++) UpdateAIScore(m, row);
            if (steps > 0) m.lastTime += steps * period;
        }
        SaveData();
    }

    /// <summary>One simulation step: a chance to score; a long streak may fail, and above its ceiling always falls back.</summary>
    public void UpdateAIScore(DartsMember m, DartsAIData row)
    {
        if (m.changeNum >= row.dailyMaxUpdate) return;
        if (draw(0, 100) >= row.updatePR) return;
        m.changeNum++;
        if (m.winStreak > row.maxStreak || (m.winStreak > row.streak && draw(0, 100) < row.failPR))
        {
            m.winStreak = 1;
            m.score += 3;
            return;
        }
        m.score += AiPoints[Math.Min(Math.Max(m.winStreak, 0), AiPoints.Length - 1)];
        m.winStreak++;
    }

    /// <summary>
    /// Advances the members and merges them into the standings (appended after the server rows the first time,
    /// their scores updated after), puts the player's points on the player's own row and sorts.
    /// </summary>
    public void InitAddInfo()
    {
        if (!(IsOpen(true, true) || (dataType == DataType.aExpire && !isAddAi)) || dartsDatas == null) return;
        AddAIScore();
        var rows = dartsDatas.data;
        // Members are appended once they exist; a merge before the player joined marks nothing.
        if (Members.Count == 0) { }
        else if (isAddAi)
        {
            var byUid = Members.GroupBy(m => m.uid).ToDictionary(g => g.Key, g => g.First().score);
            foreach (var row in rows)
                if (byUid.TryGetValue(row.uid, out var score)) row.count = score;
        }
        else
        {
            foreach (var m in Members) rows.Add(new DartsData { count = m.score, uid = m.uid, rank = rows.Count + 1, userInfos = new UserInfo() });
            isAddAi = true;
        }
        if (OwnRow() is { } own) own.count = R.allProgress;
        RoundRobinDataSort(rows);
        var self = rows.FindIndex(r => r.uid == uuid);
        if (self >= 0) _selfRank = self;
    }

    /// <summary>Points descending; equal points keep the server's rank order, so simulated rows follow the server rows.</summary>
    public static void RoundRobinDataSort(List<DartsData> rows)
    {
        var sorted = rows.OrderByDescending(r => r.count).ThenBy(r => r.rank).ToList();
        rows.Clear();
        rows.AddRange(sorted);
    }
}
