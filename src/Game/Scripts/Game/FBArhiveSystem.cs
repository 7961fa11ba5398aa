using System.Collections;
using Engine;
using Engine.Serialization;
using Engine.Web;
using ZoqCoreEx;

/// <summary>
/// The copy of the player's progress on the game server, for players signed in with the social network: pulled
/// at sign-in (a copy further ahead is offered in the conflict window), pushed after every won level.
/// Pushes go one at a time: a commit made while one is on its way waits for it and then sends the newest
/// progress, so an older copy can never arrive after a newer one.
/// </summary>
public sealed class FBArhiveSystem : Singleton<FBArhiveSystem>
{
    public const string GetUserDataPath = "/api/cloud/getUserData", SetUserDataPath = "/api/cloud/setUserData";
    // Seconds a pull or a push may take before it counts as failed.
    public static int PullTimeout = 10, PushTimeout = 5;
    public const string RefreshFBLoginFail = "RefreshFBLoginFail", RefreshFBLoginPullFail = "RefreshFBLoginPullFail",
        RefreshFBLoginSucces = "RefreshFBLoginSucces";

    (string userInfo, string storage)? _nextPush;
    bool _pushing;

    static QuolSdk Sdk => QuolSdk.Instance;

    static string Endpoint(string path) => GameSettings.GameServerHost.TrimEnd('/') + path;

    public void Init()
    {
        ZoqSdkListener.OnSNSEvent -= OnSnsEvent;
        ZoqSdkListener.OnSNSEvent += OnSnsEvent;
    }

    // The listener's event outlives this instance; a destroyed one must not keep answering it.
    protected override void OnDestroy()
    {
        ZoqSdkListener.OnSNSEvent -= OnSnsEvent;
        base.OnDestroy();
    }

    void OnSnsEvent(QuolSdk.SnsEventType kind, int value)
    {
        if (kind == QuolSdk.SnsEventType.LoginFailed)
        {
            RemoveLoading();
            Refresh(RefreshFBLoginFail);
        }
        else if (kind == QuolSdk.SnsEventType.LoginSuccess) StartCoroutine(PullUserData());
    }

    /// <summary>
    /// Reads the server's copy. Whatever goes wrong (no reply, a server error, a reply that is not a valid copy)
    /// the local record stays as it is and the player sees the pull-failed notice.
    /// </summary>
    public IEnumerator PullUserData()
    {
        var me = LoginData.FBInfo.Parse(Sdk.Me());
        if (me == null || !me.IsComplete)
        {
            Sdk.Logout();
            RemoveLoading();
            Refresh(RefreshFBLoginFail);
            yield break;
        }
        // The copy is the player's own: the server hands it out only with the uid's secret.
        var request = WebRequest.PostForm(Endpoint(GetUserDataPath), Fields(me), PullTimeout);
        PlayerSecrets.Sign(request, me.id!);
        yield return request.Send();
        if (!request.Succeeded)
        {
            Log.Error($"FBArhiveSystem: the pull failed: {request.Error}");
            Sdk.Logout();
            RemoveLoading();
            Refresh(RefreshFBLoginPullFail);
            yield break;
        }
        // A reply without a status is no answer: read as "no copy" it would push local progress over the server's.
        var reply = JsonTree.ParseObject(request.Text)?.ContainsKey("status") == true
            ? RecordSerializer.Deserialize<LoginData.FBUserData>(request.Bytes) : null;
        var why = reply == null ? "the reply is not a pull reply" : reply.status == 1 && reply.data != null ? reply.data.InvalidBecause() : null;
        if (reply?.status == 0)
        {
            Refresh(RefreshFBLoginSucces);
            CommitUserDefault();
        }
        else if (reply?.status == 1 && reply.data != null && why == null)
        {
            if (reply.data.topLevelId > UserManager.GetInstance()!.GetTopLevelId())
                SystemWindows.PopUp<ICloudCopyChoice>(UI_Manager.GetInstance(), SystemWindows.Conflict)?.InitCloud(reply.data);
            else Refresh(RefreshFBLoginSucces);
        }
        else
        {
            Log.Error($"FBArhiveSystem: the pull reply is refused ({why ?? $"status {reply?.status}"}); the local record is kept");
            Sdk.Logout();
            Refresh(RefreshFBLoginPullFail);
        }
        RemoveLoading();
    }

    /// <summary>Pushes the local progress when the social network is signed in.</summary>
    public void CommitUserDefault()
    {
        if (!Sdk.IsLogin()) return;
        PushUserData(Sdk.Me(), new LoginData.UserDefaultInfo().GetLocalData());
    }

    /// <summary>Sends <paramref name="storage"/> for the user in <paramref name="userInfo"/>, after any push already on its way.</summary>
    public void PushUserData(string userInfo, string storage)
    {
        // Only the newest waiting progress is worth sending; an older one would be overwritten at once.
        _nextPush = (userInfo, storage);
        if (!_pushing) StartCoroutine(PushInOrder());
    }

    IEnumerator PushInOrder()
    {
        _pushing = true;
        while (_nextPush is var (userInfo, storage))
        {
            _nextPush = null;
            var me = LoginData.FBInfo.Parse(userInfo);
            if (me == null || !me.IsComplete) continue;
            var fields = Fields(me);
            fields.Add(new("udata", storage));
            var request = WebRequest.PostForm(Endpoint(SetUserDataPath), fields, PushTimeout);
            PlayerSecrets.Sign(request, me.id!);
            yield return request.Send();
            if (request.Succeeded) Log.Info($"FBArhiveSystem: push succeeded: {request.Text}");
            else Log.Error($"FBArhiveSystem: the push failed: {request.Error}");
        }
        _pushing = false;
    }

    static List<KeyValuePair<string, string>> Fields(LoginData.FBInfo me) => [new("appid", Sdk.GetConfig(1)), new("uid", me.id!)];

    static void RemoveLoading() => SystemWindows.Remove(UI_Manager.GetInstance(), SystemWindows.Loading);

    static void Refresh(string group) => UI_Manager.GetInstance()?.InvokeRefreshEvent("", group);
}
