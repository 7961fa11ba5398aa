using Engine;
using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The copy of the player's progress in the SDK's cloud store, one document per cloud account. Nothing is
/// written before the document has been read successfully, and a copy further ahead than the local record is
/// offered to the player even after a silent sign-in, instead of being overwritten by the next push.
/// </summary>
public sealed class GoogleArhiveSystem : Singleton<GoogleArhiveSystem>
{
    public const string collectionName = "userdata";
    public const string provider = "play";
    const string LinkedChannel = "playgames";

    public bool isReadSucces;
    public bool isConnected;
    public bool isPopUpConflict;
    public LoginData.UserDefaultInfo? fBUserData;
    public bool isPopUp;

    static QuolSdk Sdk => QuolSdk.Instance;

    public void Init()
    {
        Unsubscribe();
        ZoqSdkListener.OnPlayGamesLoginEvent += OnPlayGamesLogin;
        ZoqSdkListener.OnFirebaseLoginEvent += OnFirebaseLogin;
        ZoqSdkListener.OnGoogleLoginEvent += OnGoogleLogin;
        ZoqSdkListener.OnGoogleLogoutEvent += OnGoogleLogout;
        ZoqSdkListener.OnCloudDataSaveEvent += OnCloudDataSave;
        ZoqSdkListener.OnCloudDataReadEvent += OnCloudDataRead;
        if (UserManager.GetInstance()!.IsLoginGoogle) LoginPlaygames(false);
    }

    // The listener's events outlive this instance; a destroyed one must not keep answering them.
    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    void Unsubscribe()
    {
        ZoqSdkListener.OnPlayGamesLoginEvent -= OnPlayGamesLogin;
        ZoqSdkListener.OnFirebaseLoginEvent -= OnFirebaseLogin;
        ZoqSdkListener.OnGoogleLoginEvent -= OnGoogleLogin;
        ZoqSdkListener.OnGoogleLogoutEvent -= OnGoogleLogout;
        ZoqSdkListener.OnCloudDataSaveEvent -= OnCloudDataSave;
        ZoqSdkListener.OnCloudDataReadEvent -= OnCloudDataRead;
    }

    public void LoginPlaygames(bool isPopUp)
    {
        this.isPopUp = isPopUp;
        if (isPopUp) SystemWindows.PopUp<IWaitingWindow>(UI_Manager.GetInstance(), SystemWindows.Loading);
        Sdk.LoginPlayGames();
    }

    public void LogOut()
    {
        isReadSucces = false;
        isPopUp = false;
        UserManager.GetInstance()!.IsLoginGoogle = false;
        Refresh("RefreshFBLogout");
    }

    public LoginData.UserDefaultInfo? GetFBUserData() => fBUserData;

    public void RestData()
    {
        fBUserData = null;
        isPopUpConflict = false;
    }

    /// <summary>Writes the local progress to the document once it has been read and no cloud copy waits to be offered.</summary>
    public void CommitUserDefault()
    {
        if (!isReadSucces) return;
        if (!Sdk.IsFirebaseLinkedWithChannel(LinkedChannel) || isPopUpConflict) return;
        Sdk.SetFirestore(collectionName, new LoginData.UserDefaultInfo().GetLocalData(withSecrets: true), Sdk.GetFirebaseUserId());
    }

    /// <summary>Offers the copy in the text as the read handler would, without counting it as a read.</summary>
    public void PullUserData(string? data)
    {
        Log.Info($"GoogleArhiveSystem: pull {data}");
        Offer(data);
    }

    void OnPlayGamesLogin(bool ok)
    {
        RemoveLoading();
        if (ok) Sdk.LoginFBWithPlayGames();
        else Refresh(FBArhiveSystem.RefreshFBLoginFail);
    }

    void OnFirebaseLogin(string text, bool ok)
    {
        isConnected = true;
        RemoveLoading();
        if (!ok)
        {
            Refresh(FBArhiveSystem.RefreshFBLoginFail);
            return;
        }
        UserManager.GetInstance()!.IsLoginGoogle = true;
        ReadDocument();
        Refresh(FBArhiveSystem.RefreshFBLoginSucces);
    }

    void OnGoogleLogin(bool ok)
    {
        RemoveLoading();
        if (!ok)
        {
            Refresh(FBArhiveSystem.RefreshFBLoginFail);
            return;
        }
        UserManager.GetInstance()!.IsLoginGoogle = true;
        if (isConnected) ReadDocument();
        else Sdk.LoginFBWithGoogle();
        Refresh(FBArhiveSystem.RefreshFBLoginSucces);
    }

    void OnGoogleLogout(bool ok)
    {
        if (!ok) return;
        LogOut();
    }

    static void OnCloudDataSave(string collection, string id, bool ok) => Log.Info($"GoogleArhiveSystem: saved {collection}/{id}: {ok}");

    void ReadDocument() => Sdk.ReadFirestore(collectionName, Sdk.GetFirebaseUserId());

    void OnCloudDataRead(string collection, string id, string? data, bool ok)
    {
        Log.Info($"GoogleArhiveSystem: read {collection}/{id} ok={ok}: {data}");
        // A failed read says nothing about the document: pushing now could overwrite a copy never seen.
        if (!ok)
        {
            Log.Error($"GoogleArhiveSystem: the cloud document could not be read; the local progress is not written over it");
            return;
        }
        isReadSucces = true;
        if (data == "{}")
        {
            CommitUserDefault();
            return;
        }
        Offer(data);
    }

    void Offer(string? data)
    {
        var copy = Json.FromJson<LoginData.UserDefaultInfo>(data, "cloud document");
        if (copy == null) return;
        var why = copy.InvalidBecause();
        if (why != null)
        {
            Log.Error($"GoogleArhiveSystem: the cloud document is not a usable copy ({why}); it is not offered");
            return;
        }
        // A silent sign-in keeps local progress unless the cloud is further ahead: that copy must not be lost.
        if (!isPopUp && copy.topLevelId <= UserManager.GetInstance()!.GetTopLevelId()) return;
        fBUserData = copy;
        var manager = UI_Manager.GetInstance();
        // The main menu offers the copy in its own turn while its pop-ups run; with neither the menu nor the
        // prologue map open, the copy waits for the next menu.
        if (SystemWindows.Menu is { } menu)
        {
            if (!menu.IsPopUpConFlict()) return;
        }
        else if (manager?.IsWindowExist(SystemWindows.Prologue) != true)
        {
            isPopUpConflict = true;
            return;
        }
        var conflict = SystemWindows.PopUp<ICloudCopyChoice>(manager, SystemWindows.Conflict);
        if (conflict == null)
        {
            isPopUpConflict = true;
            return;
        }
        conflict.InitCloud(copy);
        RestData();
    }

    static void RemoveLoading() => SystemWindows.Remove(UI_Manager.GetInstance(), SystemWindows.Loading);

    static void Refresh(string group) => UI_Manager.GetInstance()?.InvokeRefreshEvent("", group);
}
