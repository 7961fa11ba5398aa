/*
 * Turns the SDK's text messages about accounts, social actions, leaderboards and cloud documents
 * into typed static events. A handler takes one text, splits it with Fields and reads numbers with
 * Int where needed, then raises its event; if either gives no result, no event follows. Small
 * helpers such as Sns, Update, Doc and DocData hold the shape shared by a group of messages. What
 * a status number means differs between messages, so the success test belongs to the single
 * handler.
 */
using Engine;
using static QuolSdk;

public sealed partial class ZoqSdkListener
{
    /// <summary>
    /// The events here are static and keep their subscribers alive, so an object with a shorter
    /// life has to unsubscribe. The number is 0 except for challenge results.
    /// </summary>
    public static event Action<SnsEventType, int>? OnSNSEvent;
    /// <summary>
    /// The first flag is true for a submit and false for a load, the second tells success. The last
    /// text is filled only by a successful load.
    /// </summary>
    public static event Action<bool, bool, string, string>? OnLeaderBoardEvent;
    /// <summary>
    /// Carries the id, whether the status was 0, and the third field.
    /// </summary>
    public static event Action<int, bool, string>? OnReceiveServerResult;
    /// <summary>
    /// Carries success, the id and the result, which is empty on failure.
    /// </summary>
    public static event Action<bool, int, string>? OnCacheUrlResult;
    public static event Action<bool>? OnGoogleLoginEvent, OnGoogleLogoutEvent, OnPlayGamesLoginEvent;
    public static event Action<GoogleEventType>? OnSilentLoginGoogleEvent;
    public static event Action<GoogleEventType, string>? OnUpdateLeaderBoardEvent, OnUpdateAchievementEvent;
    /// <summary>
    /// The login text is empty when the event comes from onReloadFBLoginStatus, so subscribers
    /// cannot count on it.
    /// </summary>
    public static event Action<string, bool>? OnFirebaseLoginEvent, OnFirebaseUnlinkEvent;
    /// <summary>
    /// Carries the first two fields of the message and whether the operation succeeded. Document
    /// data is not passed here, even where the message has a third field.
    /// </summary>
    public static event Action<string, string, bool>? OnCloudDataSaveEvent, OnCloudDataMergeEvent, OnCloudDataDeleteEvent, OnCloudDataSnapshotEvent;
    /// <summary>
    /// The nullable text is the data. It is null when a read or query failed, but a failed update
    /// passes its third field there.
    /// </summary>
    public static event Action<string, string, string?, bool>? OnCloudDataReadEvent, OnCloudDataQueryEvent, OnCloudDataUpdateEvent;
    /// <summary>
    /// These receive the text as it came, null included, so parsing and checking are the
    /// subscriber's work.
    /// </summary>
    public static event Action<string?>? OnReceiveServerExtra, OnReceiveNotificationData, OnSavedGameRead, OnSaveGameSuccess, OnChatMessage,
        OnFirestoreReadData, OnFirestoreReadFail, OnFirestoreUpdateSuccess, OnFirestoreConnected, OnFirestoreConnectError,
        OnFirestoreLinkError, OnFirestoreUpdateFail, OnFirestoreMergeSuccess, OnFirestoreMergeFail, OnFirestoreSetSuccess,
        OnFirestoreSetFail, OnShareSuccess, OnInAppMessageDisplayed, OnInAppMessageEvent;

    // ---- passed on unchanged ----

    public void onReceiveServerExtra(string? text) => OnReceiveServerExtra?.Invoke(text);
    public void onReceiveNotificationData(string? text) => OnReceiveNotificationData?.Invoke(text);
    public void onChatMessage(string? text) => OnChatMessage?.Invoke(text);
    public void onSavedGameRead(string? text) => OnSavedGameRead?.Invoke(text);
    public void onSaveGameSuccess(string? text) => OnSaveGameSuccess?.Invoke(text);
    // There is no failure event of its own; the failure text goes to the read event.
    public void onSaveGameFailed(string? text) => OnSavedGameRead?.Invoke(text);
    public void onFirestoreReadData(string? text) => OnFirestoreReadData?.Invoke(text);
    public void onFirestoreReadFail(string? text) => OnFirestoreReadFail?.Invoke(text);
    public void onFirestoreUpdateSuccess(string? text) => OnFirestoreUpdateSuccess?.Invoke(text);
    public void onFirestoreConnected(string? text) => OnFirestoreConnected?.Invoke(text);
    public void onFirestoreConnectError(string? text) => OnFirestoreConnectError?.Invoke(text);
    public void onFirestoreLinkError(string? text) => OnFirestoreLinkError?.Invoke(text);
    public void onFirestoreUpdateFail(string? text) => OnFirestoreUpdateFail?.Invoke(text);
    public void onFirestoreMergeSuccess(string? text) => OnFirestoreMergeSuccess?.Invoke(text);
    public void onFirestoreMergeFail(string? text) => OnFirestoreMergeFail?.Invoke(text);
    public void onFirestoreSetSuccess(string? text) => OnFirestoreSetSuccess?.Invoke(text);
    public void onFirestoreSetFail(string? text) => OnFirestoreSetFail?.Invoke(text);
    public void onShareSuccess(string? text) => OnShareSuccess?.Invoke(text);
    public void onInAppMessageDisplayed(string? text) => OnInAppMessageDisplayed?.Invoke(text);
    public void onInAppMessageEvent(string? text) => OnInAppMessageEvent?.Invoke(text);

    // ---- social network ----

    void Sns(string message, string? text, Func<int, SnsEventType> kind, bool passValue)
    {
        // The whole message is the number, so text serves both as the message and as the field to
        // read. When it cannot be read, nothing is raised.
        if (Int(message, text, text, out var r)) OnSNSEvent?.Invoke(kind(r), passValue ? r : 0);
    }

    /// <summary>
    /// 0 means success for login, invite and like, and any other number means failure.
    /// </summary>
    public void onReceiveLoginResult(string? text) => Sns(nameof(onReceiveLoginResult), text, r => r == 0 ? SnsEventType.LoginSuccess : SnsEventType.LoginFailed, false);
    public void onReceiveInviteResult(string? text) => Sns(nameof(onReceiveInviteResult), text, r => r == 0 ? SnsEventType.InviteSuccess : SnsEventType.InviteFailed, false);
    public void onReceiveLikeResult(string? text) => Sns(nameof(onReceiveLikeResult), text, r => r == 0 ? SnsEventType.LikeSuccess : SnsEventType.LikeFailed, false);
    /// <summary>
    /// The test is reversed here: a positive number is success, and the number itself is passed on.
    /// "3" gives ChallengeSuccess with 3, "0" gives ChallengeFailed with 0.
    /// </summary>
    public void onReceiveChallengeResult(string? text) => Sns(nameof(onReceiveChallengeResult), text, r => r > 0 ? SnsEventType.ChallengeSuccess : SnsEventType.ChallengeFailed, true);

    // ---- leaderboards, server, URL cache ----

    public void onSubmitSuccess(string? text) => OnLeaderBoardEvent?.Invoke(true, true, text ?? "", "");
    public void onSubmitFailure(string? text) => OnLeaderBoardEvent?.Invoke(true, false, text ?? "", "");
    /// <summary>
    /// The first flag is false because this reports a load; a failed submit differs from it only
    /// there.
    /// </summary>
    public void onLoadFailure(string? text) => OnLeaderBoardEvent?.Invoke(false, false, text ?? "", "");

    public void onLoadSuccess(string? text)
    {
        // Needs two fields, which become the event's two texts; further ones are accepted and
        // ignored.
        if (Fields(nameof(onLoadSuccess), text, 2, atLeast: true) is { } f) OnLeaderBoardEvent?.Invoke(false, true, f[0], f[1]);
    }

    public void onServerResult(string? text)
    {
        // Both numbers have to be readable before anything is raised. Fields 7, 0 and body give
        // (7, true, body); a status of 5 gives false with the same id and text.
        if (Fields(nameof(onServerResult), text, 3, atLeast: true) is { } f
            && Int(nameof(onServerResult), text, f[0], out var id) && Int(nameof(onServerResult), text, f[1], out var status))
            OnReceiveServerResult?.Invoke(id, status == 0, f[2]);
    }

    public void onCacheUrlResult(string? text)
    {
        // Two fields are enough at this point because a failure carries no result.
        if (Fields(nameof(onCacheUrlResult), text, 2, atLeast: true) is not { } f
            || !Int(nameof(onCacheUrlResult), text, f[0], out var id) || !Int(nameof(onCacheUrlResult), text, f[1], out var status)) return;
        // The third field is required only for success. Fields 4 and 1 give (false, 4, ""); 4 and
        // 0 alone are dropped; 4, 0 and a result give (true, 4, result).
        if (status != 0) OnCacheUrlResult?.Invoke(false, id, "");
        else if (f.Length < 3) Dropped(nameof(onCacheUrlResult), text, "no result");
        else OnCacheUrlResult?.Invoke(true, id, f[2]);
    }

    // ---- Google and Play Games ----

    public void onSilentLoginGoogle(string? text)
        => OnSilentLoginGoogleEvent?.Invoke(string.IsNullOrEmpty(text) || text == "1" ? GoogleEventType.SilentLoginFailed : GoogleEventType.SilentLoginSuccess);

    // These three swallow their subscribers' failures: a sign-in answer must never break the caller's flow.
    static void Guarded(string message, Action body)
    {
        // The body runs at once on the caller's stack. A subscriber that throws still keeps the
        // later subscribers of the same event from being called; only the caller is shielded.
        try { body(); }
        catch (Exception e) { Log.Exception(e, "ZoqSdkListener." + message); }
    }

    /// <summary>
    /// The text names the service that signed in. Any other name is logged and raises nothing.
    /// </summary>
    public void onLoginSuccess(string? text) => Guarded(nameof(onLoginSuccess), () =>
    {
        Log.Info("onLoginGoogleSuccess:::" + text);
        if (text == "google") OnGoogleLoginEvent?.Invoke(true);
        else if (text == "play_games") OnPlayGamesLoginEvent?.Invoke(true);
    });

    public void onLoginFailed(string? text) => Guarded(nameof(onLoginFailed), () =>
    {
        // Inside the lambda this return leaves only the guarded body. The service name is the
        // first field; the second is required but not passed on.
        if (Fields(nameof(onLoginFailed), text, 2) is not { } f) return;
        if (f[0] == "play_games") OnPlayGamesLoginEvent?.Invoke(false);
        else if (f[0] == "google") OnGoogleLoginEvent?.Invoke(false);
    });

    public void onLogout(string? text) => Guarded(nameof(onLogout), () =>
    {
        // Only the Google sign-out has an event here; other names are ignored without a log line.
        if (text == "google") OnGoogleLogoutEvent?.Invoke(true);
    });

    /// <summary>
    /// Splits the text itself instead of using Fields, so a malformed message is still reported as
    /// a failure, not dropped. "board|0" gives ok with "board"; "board|1" and "board|" give failed
    /// with "board"; "board" alone, empty text or null gives failed with "-1". The event is handed
    /// in as a delegate, which is null without subscribers.
    /// </summary>
    static void Update(Action<GoogleEventType, string>? ev, string? text, GoogleEventType ok, GoogleEventType failed)
    {
        var f = string.IsNullOrEmpty(text) ? [] : text.Split('|');
        if (f.Length < 2) ev?.Invoke(failed, "-1");
        else ev?.Invoke(f[1].Length == 0 || f[1] == "1" ? failed : ok, f[0]);
    }

    public void onUpdateLeaderBoard(string? text)
        => Update(OnUpdateLeaderBoardEvent, text, GoogleEventType.UpdateLeaderBoardSuccess, GoogleEventType.UpdateLeaderBoardFailed);

    public void onUpdateAchievement(string? text)
        => Update(OnUpdateAchievementEvent, text, GoogleEventType.UpdateAchievementSuccess, GoogleEventType.UpdateAchievementFailed);

    // ---- cloud account ----

    public void onFirebaseLoginResult(string? text)
    {
        // Here 1 means success, unlike the social results, where 0 does. The third field has to be
        // present but is not passed on.
        if (Fields(nameof(onFirebaseLoginResult), text, 3) is { } f && Int(nameof(onFirebaseLoginResult), text, f[1], out var status))
            OnFirebaseLoginEvent?.Invoke(f[0], status == 1);
    }

    public void onReloadFBLoginStatus(string? text)
    {
        // Raises the same event as a login, with empty text in place of the first field.
        if (Fields(nameof(onReloadFBLoginStatus), text, 2) is { } f && Int(nameof(onReloadFBLoginStatus), text, f[1], out var status))
            OnFirebaseLoginEvent?.Invoke("", status == 1);
    }

    public void onFirebaseUnlinkSuccess(string? text)
    {
        // The whole text is the event's argument, so an empty message has nothing to report and is
        // dropped.
        if (string.IsNullOrEmpty(text)) Dropped(nameof(onFirebaseUnlinkSuccess), text, "empty");
        else OnFirebaseUnlinkEvent?.Invoke(text, true);
    }

    public void onFirebaseUnlinkFailed(string? text)
    {
        // Passes the second field, whereas the success message has only one value, its whole text.
        if (Fields(nameof(onFirebaseUnlinkFailed), text, 2) is { } f) OnFirebaseUnlinkEvent?.Invoke(f[1], false);
    }

    // ---- cloud documents ----

    void Doc(string message, string? text, int count, Action<string, string, bool>? ev, bool success)
    {
        // count is the number of fields asked of the message, which may be more than the two
        // handed on.
        if (Fields(message, text, count) is { } f) ev?.Invoke(f[0], f[1], success);
    }

    void DocData(string message, string? text, int count, Action<string, string, string?, bool>? ev, bool success)
    {
        // Data exists only in a successful message of three fields. The test of count comes first,
        // so f[2] is not read from a two-field message.
        if (Fields(message, text, count) is { } f) ev?.Invoke(f[0], f[1], count == 3 && success ? f[2] : null, success);
    }

    /// <summary>
    /// Asks for three fields although Doc hands on two; the failure message has only two.
    /// </summary>
    public void onCDSaveSuccess(string? text) => Doc(nameof(onCDSaveSuccess), text, 3, OnCloudDataSaveEvent, true);
    public void onCDSaveFailed(string? text) => Doc(nameof(onCDSaveFailed), text, 2, OnCloudDataSaveEvent, false);
    public void onCDReadSuccess(string? text) => DocData(nameof(onCDReadSuccess), text, 3, OnCloudDataReadEvent, true);
    /// <summary>
    /// With a count of 2 the subscriber gets null as data, so it should look at the success flag
    /// first.
    /// </summary>
    public void onCDReadFailed(string? text) => DocData(nameof(onCDReadFailed), text, 2, OnCloudDataReadEvent, false);
    public void onCDMergeSuccess(string? text) => Doc(nameof(onCDMergeSuccess), text, 2, OnCloudDataMergeEvent, true);
    public void onCDMergeFailed(string? text) => Doc(nameof(onCDMergeFailed), text, 2, OnCloudDataMergeEvent, false);
    public void onCDQuerySuccess(string? text) => DocData(nameof(onCDQuerySuccess), text, 3, OnCloudDataQueryEvent, true);

    public void onCDQueryFailed(string? text)
    {
        if (Fields(nameof(onCDQueryFailed), text, 3) is { } f) OnCloudDataQueryEvent?.Invoke(text!, f[1], null, false);
    }

    /// <summary>
    /// Success and failure share one event and one field layout, so only the flag tells them apart.
    /// </summary>
    public void onCDDeleteSuccess(string? text) => Doc(nameof(onCDDeleteSuccess), text, 2, OnCloudDataDeleteEvent, true);
    public void onCDDeleteFailed(string? text) => Doc(nameof(onCDDeleteFailed), text, 2, OnCloudDataDeleteEvent, false);
    public void onCDUpdateSuccess(string? text) => DocData(nameof(onCDUpdateSuccess), text, 3, OnCloudDataUpdateEvent, true);

    public void onCDUpdateFailed(string? text)
    {
        // Does not go through DocData, which would replace the third field with null on failure;
        // here that field reaches the subscriber.
        if (Fields(nameof(onCDUpdateFailed), text, 3) is { } f) OnCloudDataUpdateEvent?.Invoke(f[0], f[1], f[2], false);
    }

    /// <summary>
    /// Reports only the two identifying fields and the flag; a snapshot's contents are not part of
    /// this event.
    /// </summary>
    public void onCDSnapshotSuccess(string? text) => Doc(nameof(onCDSnapshotSuccess), text, 2, OnCloudDataSnapshotEvent, true);
    public void onCDSnapshotFailed(string? text) => Doc(nameof(onCDSnapshotFailed), text, 2, OnCloudDataSnapshotEvent, false);
}
