using System.Collections;
using Engine;
using Engine.Web;
using ZoqCoreEx;

/// <summary>
/// The statistics record of the level being played: opened at the level's start, counted into while it runs,
/// closed at its end and reported as the "start_level" event and as a form post to the statistics server.
/// </summary>
public sealed partial class DcUtil : Singleton<DcUtil>
{
    public const string UploadPath = "/api/Dot/LevelCountUseLevelInfo";
    const int UploadTimeoutSeconds = 5;

    public enum RetryType { VideoRetry = 0, CostRetry = 1, PayRetry = 2 }

    public LevelInfo levelInfo = new();

    public LevelInfo GetLevelInfo() => levelInfo;

    /// <summary>The level type the record was last opened for; with its id it tells a restart from another level.</summary>
    int startedType;

    public void StartLevel(int lv, bool isFirstEnter, int levelType)
    {
        var facts = PlayerFacts.Read();
        // The targets left per failed attempt belong to one level: another level starts with none.
        if (lv != levelInfo.levelId || levelType != startedType) levelInfo.TargetNumPerFail.Clear();
        startedType = levelType;
        levelInfo.Reset();
        levelInfo.countryCode = facts.countryCode;
        levelInfo.levelId = lv;
        levelInfo.isFirstEnter = isFirstEnter;
        levelInfo.startTime = Time.RealtimeSinceStartup;
        levelInfo.version = GetVer(levelType);
        levelInfo.streak = facts.winStreak;
    }

    public string GetVer(int type)
    {
        var name = QuolSdk.Instance.GetConfig(QuolSdk.CONFIG_KEY_VERSION_NAME);
        switch (type)
        {
            case 1:
                var test = GameData.remoteLvState == 1;
                levelInfo.lvlType = test ? "test" : "normal";
                return name + (test ? "_test" : "_normal");
            case 4: levelInfo.lvlType = ""; return name + "_hard";
            case 5: levelInfo.lvlType = ""; return name + "_challenge";
            case 8: levelInfo.lvlType = ""; return name + "_bonuslevel";
            default: return "1.0.0";
        }
    }

    public void SetRepeat(bool isWin)
    {
        var win = isWin ? 1 : 0;
        switch (PlayerFacts.Read().levelFirstTryMark)
        {
            case 0: levelInfo.repeat = 1 + win; break;
            case 1: levelInfo.repeat = 3 + win; break;
            case 2: levelInfo.repeat = 0; break;
        }
    }

    void CloseCommon(PlayerFacts facts)
    {
        levelInfo.isBuySteps = facts.isBuySteps;
        levelInfo.endTime = Time.RealtimeSinceStartup;
        if (facts.userAbility) levelInfo.ability = true;
        levelInfo.freeBombGet = levelInfo.prop[0] + (facts.freeBombReady ? 1 : 0);
        levelInfo.freeRocketGet = levelInfo.prop[1] + (facts.freeRocketReady ? 1 : 0);
    }

    public void WinLevel(int stars, int steps, bool isfirstTry)
    {
        var facts = PlayerFacts.Read();
        CloseCommon(facts);
        levelInfo.remainStep = steps;
        levelInfo.levelState = 1;
        levelInfo.stars = stars;
        levelInfo.goldenMark = isfirstTry ? 1 : 0;
        if (isfirstTry && levelInfo.RetryCount() == 0) levelInfo.fristRemainStep = steps;
        if (steps == 0 && levelInfo.isFirstEnter) levelInfo.isFristStepZero = true;
        UploadLevelInfo(levelInfo);
    }

    /// <summary>Closes the record as failed; the targets left are kept per failed attempt so the upload carries them.</summary>
    public void FailLevel(int targets)
    {
        levelInfo.TargetNumPerFail.Add(targets);
        CloseLost(2, markZeroSteps: true);
    }

    public void ExitLevel(int levelState) => CloseLost(levelState, markZeroSteps: false);

    void CloseLost(int state, bool markZeroSteps)
    {
        var facts = PlayerFacts.Read();
        CloseCommon(facts);
        levelInfo.levelState = state;
        levelInfo.goldenMark = facts.isTopLevel ? 1 : 0;
        if (markZeroSteps && levelInfo.isFirstEnter) levelInfo.isFristStepZero = true;
        levelInfo.remainStep = levelInfo.RetryCount() == 0 ? facts.remainingShots : facts.shotsSinceContinue;
        UploadLevelInfo(levelInfo);
    }

    public void RetryLevel(int type)
    {
        switch (type)
        {
            case (int)RetryType.VideoRetry: levelInfo.videoRetry++; break;
            case (int)RetryType.CostRetry: levelInfo.costRetry++; break;
            case (int)RetryType.PayRetry: levelInfo.payRetry++; break;
        }
    }

    public int GetCostRetry() => levelInfo.costRetry;

    public void UsePropInLevel(int index)
    {
        if (index >= 0 && index < levelInfo.prop.Length) levelInfo.prop[index]++;
    }

    public int GetUsePropInLevel(int index) => index >= 0 && index < levelInfo.prop.Length ? levelInfo.prop[index] : 0;

    /// <summary>Raised after the "start_level" event of a level won at the first try; the player record raises its first-try level.</summary>
    public static event Action? FirstTryLevelPassed;

    public static void ListenFirstTry()
    {
        // Every boot runs the hooks again; one listener is enough.
        FirstTryLevelPassed -= RaiseFirstTryLevel;
        FirstTryLevelPassed += RaiseFirstTryLevel;
    }

    /// <summary>The player record's first-try level moves on by one; its setter saves.</summary>
    static void RaiseFirstTryLevel()
    {
        if (UserManager.IsInstantiated && UserManager.GetInstance() is { isLoad: true } user) user.FirstTryLevelId++;
    }

    public void UploadLevelInfo(LevelInfo record)
    {
        if (!string.IsNullOrEmpty(record.lvlType))
        {
            CollectData.TrackStartLevel(record);
            if (record.goldenMark == 1) FirstTryLevelPassed?.Invoke();
        }
        StartCoroutine(Upload(record));
    }

    /// <summary>The form body of one record; every value is URL-encoded so no value can add or break a field.</summary>
    public static string UploadBody(LevelInfo record, string appId, string uid)
        => "appid=" + Uri.EscapeDataString(appId) + "&uid=" + Uri.EscapeDataString(uid) + "&version=" + Uri.EscapeDataString(record.version)
            + "&sub_version=1.0&levelInfo=" + Uri.EscapeDataString(record.ConvertToLevelInfoString());

    IEnumerator Upload(LevelInfo record)
    {
        var uid = QuolSdk.Instance.GetConfig(QuolSdk.CONFIG_KEY_UUID);
        if (string.IsNullOrEmpty(uid)) yield break;
        switch (record.levelState)
        {
            case 1: record.winCount++; break;
            case 2: record.failCount++; break;
            case 3: record.exitCount++; break;
        }
        var body = UploadBody(record, QuolSdk.Instance.GetConfig(QuolSdk.CONFIG_KEY_APP_ID), uid);
        var host = GameSettings.LevelStatisticsHost;
        if (string.IsNullOrEmpty(host))
        {
            SdkAnalyticsLog.Append("levelstatistics", UploadPath, body);
            yield break;
        }
        var request = WebRequest.PostRaw(host.TrimEnd('/') + UploadPath, body, UploadTimeoutSeconds);
        request.Headers["Content-Type"] = "application/x-www-form-urlencoded";
        // The server keeps a player's statistics only with that player's secret.
        PlayerSecrets.Sign(request, uid);
        yield return request.Send();
        if (!request.Succeeded) Log.Info("level statistics not sent: " + request.Error);
    }

}
